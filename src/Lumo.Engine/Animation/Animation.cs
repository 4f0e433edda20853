namespace Lumo.Engine;

/// <summary>
/// The clips an object can play, as ordered named states. Scripts read clip lengths to time their own
/// sequences; playback itself is driven by content scripts and tweens.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new();

    /// <summary>Clips listed in scene files; each becomes a state named after the clip.</summary>
    public List<AnimationClip> Clips = new();

    public IReadOnlyList<AnimationState> States
    {
        get
        {
            SyncFromClips();
            return _states;
        }
    }

    public int ClipCount => States.Count;

    /// <summary>Adds a state playing <paramref name="clip"/> under <paramref name="name"/> (the clip's name by default).</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SyncFromClips();
        var state = new AnimationState(name ?? clip.Name, clip);
        _states.RemoveAll(s => s.Name == state.Name);
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.Name == name);

    public AnimationState? GetState(string name) => States.FirstOrDefault(s => s.Name == name);

    private void SyncFromClips()
    {
        foreach (var clip in Clips)
            if (clip.IsAlive() && !_states.Any(s => ReferenceEquals(s.Clip, clip))) _states.Add(new AnimationState(clip.Name, clip));
    }
}
