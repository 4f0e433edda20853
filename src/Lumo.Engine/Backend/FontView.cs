using Lumo.Engine.UI;

namespace Lumo.Engine;

/// <summary>
/// A backend's read-only look at a font. Game text needs nothing of it: the engine lays text out and
/// rasterises glyphs into atlas textures that reach the device as ordinary draws. A backend that draws
/// text of its own (the app's chrome, such as a host message strip) reads the TrueType file here, so it
/// uses the engine's font (<see cref="Font.Default"/>) instead of one it must find on the machine.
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
}
