namespace Lumo.Engine.UI;

/// <summary>How a filled image cuts its sprite (see <see cref="Image.FillOrigin"/> for where it starts).</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (1).</summary>
    Vertical,
    /// <summary>A quarter turn round a corner: lower left (0), upper left (1), upper right (2), lower right (3).</summary>
    Radial90,
    /// <summary>A half turn round the middle of an edge: bottom (0), left (1), top (2), right (3).</summary>
    Radial180,
    /// <summary>A full turn round the centre, starting downwards (0), to the right (1), upwards (2) or to the left (3).</summary>
    Radial360,
}
