namespace Lumo.Engine;

/// <summary>A named clip with its length; content authors ship clips with animation components.</summary>
public sealed class AnimationClip : EngineObject
{
    private float _length;

    public AnimationClip(string name = "clip", float length = 0f)
    {
        Name = name;
        Length = length;
    }

    /// <summary>Length in seconds.</summary>
    public float Length
    {
        get => _length;
        set => _length = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "a clip's length is a finite number of seconds, zero or more");
    }

    public float FrameRate { get; set; } = 60f;
}
