namespace Lumo.Engine;

/// <summary>
/// One character drawn at a pixel size (<see cref="FontView.RenderGlyph"/>): how far the pen moves, where the
/// image sits against the pen (left edge, top edge above the baseline), its size and its coverage (one byte a
/// pixel, rows from the top). <see cref="IsMissing"/>: no font had the character and the image is a box.
/// </summary>
public readonly record struct GlyphImage(float Advance, int Left, int Top, int Width, int Height, byte[] Coverage, bool IsMissing)
{
    /// <summary>Room without ink (a space).</summary>
    public static GlyphImage Blank(float advance) => new(advance, 0, 0, 0, 0, [], false);
}
