/*
 * Checks how UI text is wrapped, aligned and turned into glyph quads, by building a Text on a
 * canvas and reading back the mesh and texture its CanvasRenderer holds. A layout test makes a
 * canvas, adds a Text through MakeText, sets properties and calls Step before it looks, because it
 * judges the state after a frame has run. The same order is repeated when a test changes the Text
 * again. Font loading is tested apart from that, through return values, exceptions and the log.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class TextTests : UITest
{
    /// <summary>
    /// The rectangle sits at (0, 0) with its pivot at the lower left, so mesh coordinates run from
    /// 0 to w and 0 to h. The expected values in the tests count on that and on the font size of
    /// 20.
    /// </summary>
    private static Text MakeText(Transform parent, string value, float w = 400, float h = 100)
    {
        var t = Make<Text>("text", parent, 0, 0, w, h);
        t.Value = value;
        t.FontSize = 20;
        return t;
    }

    [Fact]
    public void TheDefaultFontRasterisesGlyphsIntoTheAtlasTheTextDrawsFrom()
    {
        var canvas = MakeCanvas();
        var text = MakeText(canvas.Transform, "Hi A");
        text.Color = Color.Black;
        Step();

        var mesh = text.CanvasRenderer.GetMesh()!;
        Assert.Equal(12, mesh.VertexCount); // three glyph quads; the space draws nothing
        var atlas = Assert.IsType<Texture2D>(text.CanvasRenderer.GetTexture());
        // the glyph quad of "H" covers pixels of the atlas that are opaque in its middle
        var uv = mesh.Uv.Take(4).ToArray();
        float u = (uv.Min(p => p.X) + uv.Max(p => p.X)) / 2f, v = (uv.Min(p => p.Y) + uv.Max(p => p.Y)) / 2f;
        // One pixel in from the quad's left edge at half height lands in the stem. The next check
        // takes the horizontal middle, two pixels in from the edge at the largest V, which falls
        // between the stems.
        Assert.True(atlas.GetPixel32((int)(uv.Min(p => p.X) * atlas.Width) + 1, (int)(v * atlas.Height)).A > 200, "the left stem of H is solid");
        Assert.True(atlas.GetPixel32((int)(u * atlas.Width), (int)(uv.Max(p => p.Y) * atlas.Height) - 2).A < 50, "above the bar of H is empty");
        Assert.All(mesh.Colors32, c => Assert.Equal(new Color32(0, 0, 0, 255), c));
        // the glyphs sit on one baseline below the top edge: cap height is about 0.73 em
        var top = mesh.Vertices.Max(p => p.Y);
        // With a height of 100 and a font size of 20 the highest vertex must lie between 94 and
        // 100.
        Assert.InRange(top, 100 - 20 * 0.3f, 100f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheLinesInTheRectangle(TextAnchor anchor, float fx, float fy)
    {
        var canvas = MakeCanvas();
        var text = MakeText(canvas.Transform, "Mm", 400, 100);
        text.Alignment = anchor;
        Step();
        var v = text.CanvasRenderer.GetMesh()!.Vertices;
        float left = v.Min(p => p.X), right = v.Max(p => p.X), width = right - left;
        // The free width is shared out by fx: none of it is left of the text at 0, half at 0.5,
        // all at 1.
        float expectedLeft = (400 - width) * fx;
        Near(expectedLeft, left, 3f, "left edge");
        float lineHeight = Font.Default.LineHeight(20);
        float bottom = v.Min(p => p.Y), top = v.Max(p => p.Y);
        // Only the middle of the glyphs is checked against the line's box, since ink need not be
        // centred in its line. If the line height were 24, MiddleCenter would allow 36 to 64.
        Assert.InRange((bottom + top) / 2f, (100 - lineHeight) * fy - 2f, (100 - lineHeight) * fy + lineHeight + 2f);
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndTruncatesLinesThatDoNotFit()
    {
        var canvas = MakeCanvas();
        var text = MakeText(canvas.Transform, "one two three four five six", 90, 1000);
        Step();
        float lineHeight = Font.Default.LineHeight(20);
        int lines = (int)MathF.Round(text.PreferredHeight / lineHeight);
        Assert.True(lines >= 3, $"wrapped into {lines} lines");
        Assert.True(text.CanvasRenderer.GetMesh()!.Vertices.Max(p => p.X) <= 90.5f, "no glyph runs past the width");
        // The rectangle is only 90 wide, so a value above 200 shows that the preferred width
        // ignores wrapping.
        Assert.True(text.PreferredWidth > 200f);

        // One and a half line heights hold one line. A second would reach below 0, which the check
        // on the lowest vertex would catch.
        text.RectTransform.SizeDelta = new Vector2(90, lineHeight * 1.5f);
        Step();
        var truncated = text.CanvasRenderer.GetMesh()!;
        Assert.True(truncated.Vertices.Min(p => p.Y) > 0f, "only the first line is drawn");

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Step();
        Assert.True(text.CanvasRenderer.GetMesh()!.Vertices.Max(p => p.X) > 200f);
    }

    [Fact]
    public void AFontFileThatIsNotTrueTypeIsRefusedWithAClearError()
    {
        var path = Path.Combine(TempDir, "bad.ttf");
        File.WriteAllBytes(path, [0x4F, 0x54, 0x54, 0x4F, 0, 1, 2, 3]);
        // FromFile answers a bad or missing file with null, while FromBytes throws on bad data.
        Assert.Null(Font.FromFile(path));
        Assert.True(Log.Contains(LogLevel.Error, "CFF"));
        Assert.Throws<InvalidDataException>(() => Font.FromBytes(new byte[10]));
        Assert.Null(Font.FromFile(Path.Combine(TempDir, "missing.ttf")));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("\n\n", 0)]
    [InlineData("a\nb\r\nc", 3)]
    [InlineData("Supercalifragilistic", 20)]
    public void EmptyTextNewlinesAndAWordWiderThanTheRectangleBuildWithoutError(string value, int glyphs)
    {
        var canvas = MakeCanvas();
        var text = MakeText(canvas.Transform, value, w: 40, h: 400);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Step();
        // Four vertices make a glyph, so "a\nb\r\nc" gives 12 and line breaks add none. The
        // 20-letter word keeps all 80 in a rectangle 40 wide, and empty text must still have a
        // mesh, with no vertices.
        Assert.Equal(glyphs * 4, text.CanvasRenderer.GetMesh()!.VertexCount);
        Assert.True(float.IsFinite(text.PreferredWidth) && float.IsFinite(text.PreferredHeight));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
