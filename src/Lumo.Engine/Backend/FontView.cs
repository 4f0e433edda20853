using Lumo.Engine.UI;

namespace Lumo.Engine;

/// <summary>
/// A backend's read-only look at a font. Game text needs nothing of it: the engine lays text out and
/// rasterises glyphs into atlas textures that reach the device as ordinary draws. A backend that draws
/// text of its own (the app's chrome, such as a host message strip) reads the TrueType file here, so it
/// uses the engine's font (<see cref="Font.Default"/>) and its fallback chain instead of fonts it must find on the machine.
/// </summary>
public readonly struct FontView
{
    private readonly Font _font;

    public FontView(Font font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _font = font;
    }

    public Font Font => _font;

    public string Name => _font.Name;

    /// <summary>The TrueType file the font was read from.</summary>
    public ReadOnlySpan<byte> FileData => _font.Data.FileData;

    /// <summary>Height above the baseline at <paramref name="pixelSize"/> pixels per em.</summary>
    public float Ascent(float pixelSize) => _font.Ascent(pixelSize);

    /// <summary>
    /// <paramref name="codePoint"/> at <paramref name="pixelSize"/> pixels per em, from this font or the next of its
    /// <see cref="FontFallback"/> chain that has it, else a box: what game text shows for it.
    /// </summary>
    public GlyphImage RenderGlyph(int codePoint, int pixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pixelSize, MaxPixelSize);
        return GlyphRenderer.Render(_font, codePoint, pixelSize, MaxPixelSize * 2, out _);
    }

    /// <summary>The largest size <see cref="RenderGlyph"/> draws at.</summary>
    public const int MaxPixelSize = 512;
}
