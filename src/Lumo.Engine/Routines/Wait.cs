namespace Lumo.Engine;

/// <summary>The waits that are tied to a point in the frame rather than a condition.</summary>
public static class Wait
{
    /// <summary>Resume after rendering, at the end of the current frame.</summary>
    public static readonly object FrameEnd = new FrameEndMarker();

    /// <summary>Resume in the next fixed step.</summary>
    public static readonly object FixedStep = new FixedStepMarker();

    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object NextFrame = new NextFrameMarker();

    internal sealed class FrameEndMarker { public override string ToString() => "Wait.FrameEnd"; }
    internal sealed class FixedStepMarker { public override string ToString() => "Wait.FixedStep"; }
    internal sealed class NextFrameMarker { public override string ToString() => "Wait.NextFrame"; }
}
