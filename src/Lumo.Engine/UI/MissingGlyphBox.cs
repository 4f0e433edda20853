namespace Lumo.Engine.UI;

/// <summary>
/// The image drawn for a character no font has: a hollow box the height of a capital letter, so a reader
/// sees that something is missing. Spaces and control characters get blank space instead.
/// </summary>
internal readonly record struct MissingGlyphBox(float Advance, int Left, int Top, int Width, int Height, byte[] Coverage)
{
    /// <param name="pixelSize">The atlas size (pixels per em).</param>
    /// <param name="ascent">The text font's height above the baseline at that size.</param>
    public static MissingGlyphBox For(int codePoint, int pixelSize, float ascent)
    {
        if (codePoint < 0x20 || codePoint is >= 0x7F and < 0xA0 || codePoint is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF)
            return new MissingGlyphBox(0f, 0, 0, 0, 0, []);
        if (codePoint <= 0xFFFF && char.IsWhiteSpace((char)codePoint))
            return new MissingGlyphBox(pixelSize * 0.3f, 0, 0, 0, 0, []);
        int width = Math.Max(3, (int)MathF.Round(pixelSize * 0.5f));
        int height = Math.Max(4, (int)MathF.Round(MathF.Min(ascent, pixelSize * 0.75f)));
        int stroke = Math.Max(1, pixelSize / 14);
        var coverage = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x < stroke || y < stroke || x >= width - stroke || y >= height - stroke) coverage[y * width + x] = 255;
        int left = Math.Max(1, pixelSize / 12);
        return new MissingGlyphBox(width + 2 * left, left, height, width, height, coverage);
    }
}
