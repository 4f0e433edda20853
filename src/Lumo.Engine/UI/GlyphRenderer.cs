namespace Lumo.Engine.UI;

/// <summary>
/// One character as a coverage image at a pixel size, taken from the first font of the text font's
/// <see cref="FontFallback"/> chain that has it, or a hollow box (<see cref="MissingGlyphBox"/>) when none has it.
/// The engine's atlases and the backends' own text draw from it, so every text looks the same.
/// </summary>
internal static class GlyphRenderer
{
    /// <param name="maxSide">A glyph wider or taller than this is drawn blank (it could not be packed).</param>
    /// <param name="kerningGlyph">The glyph's index in <paramref name="font"/> for kerning; -1 for a borrowed glyph or a box.</param>
    public static GlyphImage Render(Font font, int codePoint, int pixelSize, int maxSide, out int kerningGlyph)
    {
        kerningGlyph = -1;
        var source = FontFallback.Find(font, codePoint);
        if (source is null)
        {
            var box = MissingGlyphBox.For(codePoint, pixelSize, font.Ascent(pixelSize));
            return new GlyphImage(box.Advance, box.Left, box.Top, box.Width, box.Height, box.Coverage, IsMissing: true);
        }
        var ttf = source.Data;
        int glyph = ttf.GlyphIndex(codePoint);
        // kerning pairs are the text font's own: a borrowed glyph takes part in none
        if (source == font) kerningGlyph = glyph;
        float scale = (float)pixelSize / ttf.UnitsPerEm;
        float advance = ttf.AdvanceWidth(glyph) * scale;
        var outline = ttf.Outline(glyph, 0.3f / scale, out bool tooComplex);
        if (tooComplex)
            EngineLog.Warning($"font '{source.Name}': glyph {glyph} gathers more than {TrueTypeFont.MaxGlyphComponents} components or {TrueTypeFont.MaxGlyphPoints} points; it is drawn blank");
        if (outline.Count == 0) return GlyphImage.Blank(advance);

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in outline)
            foreach (var (x, y) in c)
            {
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        int left = (int)MathF.Floor(minX * scale), right = (int)MathF.Ceiling(maxX * scale);
        int bottom = (int)MathF.Floor(minY * scale), top = (int)MathF.Ceiling(maxY * scale);
        int w = Math.Max(1, right - left), h = Math.Max(1, top - bottom);
        if (w > maxSide || h > maxSide) return GlyphImage.Blank(advance);

        // to bitmap pixels: x from the left edge, y down from the top edge
        var pixelContours = new List<List<(float X, float Y)>>(outline.Count);
        foreach (var c in outline)
        {
            var list = new List<(float X, float Y)>(c.Count);
            foreach (var (x, y) in c) list.Add((x * scale - left, top - y * scale));
            pixelContours.Add(list);
        }
        return new GlyphImage(advance, left, top, w, h, GlyphRasterizer.Rasterize(pixelContours, w, h), IsMissing: false);
    }
}
