namespace Lumo.Engine;

/// <summary>One state of an animation component: a name and the clip it plays.</summary>
public sealed class AnimationState(string name, AnimationClip clip)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public float Length => Clip.Length;
}
