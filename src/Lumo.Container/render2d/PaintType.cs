/// <summary>How a <see cref="RenderTexturePainter"/> shows its canvas and blends its pen.</summary>
public enum PaintType
{
    /// <summary>A hidden source picture shows where the child scribbles.</summary>
    Scribble = 0,
    /// <summary>Free drawing in the pen colour on a transparent canvas.</summary>
    DrawLine = 1,
    /// <summary>Like <see cref="DrawLine"/>, the pen colour drifting through a palette.</summary>
    DrawColorfulLine = 2,
    /// <summary>Plain painting on the canvas colour.</summary>
    None = 100,
}
