/*
 * Splits text into index ranges and measures them in atlas pixels. BreakLines cuts at line feeds
 * and passes each paragraph to WrapParagraph, which appends one or more lines to the shared list.
 * Text repeats these rules for carriage returns, tabs and kerning when drawing, so both must
 * change together.
 */
namespace Lumo.Engine.UI;

/// <summary>
/// Lays text out in a rectangle: line feeds, word wrapping, kerning, alignment and truncation, in pixels of
/// the atlas size; positions come back in UI units (pixels divided by the pixel scale).
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// End is exclusive, and both indices refer to the whole string. Width leaves out trailing
    /// spaces on a wrapped line but includes them on a paragraph's last line.
    /// </summary>
    public readonly record struct Line(int Start, int End, float Width);

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> pixels (infinite: no wrapping).</summary>
    public static List<Line> BreakLines(string text, FontAtlas atlas, float maxWidth)
    {
        var lines = new List<Line>();
        int lineStart = 0;
        while (true)
        {
            int feed = text.IndexOf('\n', lineStart);
            // A trailing line feed yields a final empty line: "a\n" gives the ranges 0 to 1 and 2
            // to 2.
            int paragraphEnd = feed < 0 ? text.Length : feed;
            WrapParagraph(text, lineStart, paragraphEnd, atlas, maxWidth, lines);
            if (feed < 0) break;
            lineStart = feed + 1;
        }
        return lines;
    }

    private static void WrapParagraph(string text, int start, int end, FontAtlas atlas, float maxWidth, List<Line> lines)
    {
        int lineStart = start;
        while (true)
        {
            float width = 0f;
            int lastBreak = -1;
            int i = lineStart;
            int prevGlyph = -1;
            for (; i < end; i++)
            {
                char ch = text[i];
                if (ch == '\r') continue;
                var g = atlas.Get(ch == '\t' ? ' ' : ch);
                float advance = (ch == '\t' ? 4f : 1f) * g.Advance + Kern(atlas, prevGlyph, g.Glyph);
                if (ch == ' ') lastBreak = i;
                // A space never forces a break, and the first character is accepted however narrow
                // the limit, so each pass moves forward.
                if (width + advance > maxWidth && i > lineStart && ch != ' ')
                    break;
                width += advance;
                prevGlyph = g.Glyph;
            }
            if (i >= end)
            {
                lines.Add(new Line(lineStart, end, Measure(text, lineStart, end, atlas)));
                return;
            }
            // Breaks at the last space, or inside the word if there is none after the line's
            // start. With 10-pixel characters and a limit of 40, "ab cd" overflows at index 4,
            // ends the line at 2 and resumes at 3.
            int breakAt = lastBreak > lineStart ? lastBreak : i;
            lines.Add(new Line(lineStart, breakAt, Measure(text, lineStart, TrimEnd(text, lineStart, breakAt), atlas)));
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    public static float Measure(string text, int start, int end, FontAtlas atlas)
    {
        float width = 0f;
        int prev = -1;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            var g = atlas.Get(ch == '\t' ? ' ' : ch);
            width += (ch == '\t' ? 4f : 1f) * g.Advance + Kern(atlas, prev, g.Glyph);
            prev = g.Glyph;
        }
        return width;
    }

    public static float Kern(FontAtlas atlas, int left, int right)
    {
        // A negative left glyph means the line has just started, so there is no pair to kern.
        if (left < 0) return 0f;
        return atlas.KerningPixels(left, right);
    }
}
