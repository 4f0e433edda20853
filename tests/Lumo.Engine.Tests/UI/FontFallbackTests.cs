/*
 * Checks which font supplies a character that the text's own font lacks, and what is drawn when
 * none has it. Some tests question FontFallback directly; others render a string through Draw and
 * inspect the resulting mesh and atlas pixels with AlphaAt and OpaquePixels. A drawn character
 * takes one quad of four vertices, so vertex counts show how many were drawn. The list of added
 * fonts is static, and the chain tests expect it to be empty when they start.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class FontFallbackTests : UITest
{
    /// <summary>Unassigned in Unicode: no font of the chain can have it.</summary>
    private const char Unassigned = '\u0378';

    private Text Draw(string value)
    {
        var canvas = MakeCanvas();
        var text = Make<Text>("text", canvas.Transform, 0, 0, 400, 100);
        text.Value = value;
        text.FontSize = 24;
        Step();
        return text;
    }

    /// <summary>Alpha of the atlas at the glyph quad <paramref name="quad"/>'s relative point (0..1 across, 0..1 up).</summary>
    private static byte AlphaAt(Text text, int quad, float fx, float fy)
    {
        // Takes the smallest and largest UV of the quad's four vertices, so their order does not
        // matter, and interpolates between them. With u from 0.25 to 0.5 in an atlas 256 wide, fx
        // 0.5 gives 0.375 * 256 = column 96. The clamp keeps a UV of exactly 1 inside the texture.
        var mesh = text.CanvasRenderer.GetMesh()!;
        var atlas = Assert.IsType<Texture2D>(text.CanvasRenderer.GetTexture());
        var uv = mesh.Uv.Skip(quad * 4).Take(4).ToArray();
        float u0 = uv.Min(p => p.X), u1 = uv.Max(p => p.X), v0 = uv.Min(p => p.Y), v1 = uv.Max(p => p.Y);
        int x = Math.Clamp((int)((u0 + (u1 - u0) * fx) * atlas.Width), 0, atlas.Width - 1);
        int y = Math.Clamp((int)((v0 + (v1 - v0) * fy) * atlas.Height), 0, atlas.Height - 1);
        return atlas.GetPixel32(x, y).A;
    }

    /// <summary>
    /// Samples the centres of a 16 x 16 grid over the quad, so the result runs from 0 to 256
    /// whatever the glyph's size in the atlas.
    /// </summary>
    private static int OpaquePixels(Text text, int quad)
    {
        int n = 0;
        for (int i = 0; i < 16; i++)
            for (int j = 0; j < 16; j++)
                if (AlphaAt(text, quad, (i + 0.5f) / 16f, (j + 0.5f) / 16f) > 128) n++;
        return n;
    }

    [Fact]
    public void ChineseTextInTheUiFontIsDrawnFromTheCjkFont()
    {
        Assert.False(Font.Default.HasCodePoint('中'));
        Assert.True(FontFallback.Cjk.HasCodePoint('中'));
        Assert.Same(FontFallback.Cjk, FontFallback.Find(Font.Default, '中'));

        var text = Draw("A中文");
        var mesh = text.CanvasRenderer.GetMesh()!;
        Assert.Equal(12, mesh.VertexCount); // one quad each, all from the one atlas
        Assert.True(OpaquePixels(text, 1) > 20, "中 has ink");
        Assert.True(OpaquePixels(text, 2) > 20, "文 has ink");
        // the borrowed glyphs sit on the same line as the Latin one
        float aTop = mesh.Vertices.Take(4).Max(p => p.Y), zhTop = mesh.Vertices.Skip(4).Take(4).Max(p => p.Y);
        // The tolerance of 6 is a quarter of the font size of 24.
        Assert.InRange(zhTop, aTop - 6f, aTop + 6f);
    }

    [Fact]
    public void ACharacterNoFontHasIsAHollowBox()
    {
        Assert.Null(FontFallback.Find(Font.Default, Unassigned));
        var text = Draw("A" + Unassigned);
        var mesh = text.CanvasRenderer.GetMesh()!;
        Assert.Equal(8, mesh.VertexCount);
        // A filled block would fail here and a missing glyph would fail the edge checks, sampled
        // 2% in from the border.
        Assert.True(AlphaAt(text, 1, 0.5f, 0.5f) < 50, "the box is hollow");
        Assert.True(AlphaAt(text, 1, 0.5f, 0.02f) > 200, "its bottom edge is drawn");
        Assert.True(AlphaAt(text, 1, 0.02f, 0.5f) > 200, "its left edge is drawn");
    }

    [Fact]
    public void AGamesFontComesBeforeTheEnginesAndTheChainNamesEachFontOnce()
    {
        var game = Font.FromBytes(File.ReadAllBytes(FontFile()), "game");
        FontFallback.Add(game);
        FontFallback.Add(game);
        var chain = FontFallback.Chain(Font.Default);
        // The requested font leads, then the added ones, then the CJK font. The second Add of the
        // same font leaves no second entry, so a single Remove takes it out.
        Assert.Equal(new[] { Font.Default, game, FontFallback.Cjk }, chain);
        Assert.Equal(new[] { game, Font.Default, FontFallback.Cjk }, FontFallback.Chain(game));
        Assert.True(FontFallback.Remove(game));
        Assert.Equal(new[] { Font.Default, FontFallback.Cjk }, FontFallback.Chain(Font.Default));
    }

    [Fact]
    public void SpacesAndControlCharactersNoFontHasDrawNoBox()
    {
        var text = Draw("A\u200B\u0007B");
        // Two quads, for A and B: the zero-width space and the bell character take none, unlike
        // the unassigned character above.
        Assert.Equal(8, text.CanvasRenderer.GetMesh()!.VertexCount);
    }

    private static string FontFile()
    {
        var path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        Assert.True(File.Exists(path), "fonts-dejavu-core is missing (./test.sh installs it)");
        return path;
    }

    [Fact]
    public void AGameBringsAFontAsAContentAssetAndTheChainIsBounded()
    {
        var bytes = File.ReadAllBytes(FontFile());
        Assert.Equal(typeof(Font), AssetDecoders.DefaultTypeFor("fonts/bold.ttf"));
        var font = Assert.IsType<Font>(AssetDecoders.Decode(new AssetSource("fonts/bold.ttf", bytes, "test"), typeof(Font)));
        Assert.Equal("bold", font.Name);
        Assert.True(font.HasCodePoint('A'));
        Assert.Throws<InvalidDataException>(() => AssetDecoders.Decode(new AssetSource("fonts/broken.ttf", [1, 2, 3], "test"), typeof(Font)));

        // These fonts share their bytes but are separate instances, so each fills a place. The
        // font added next is not among them and needs one more.
        for (int i = 0; i < FontFallback.MaxAdded; i++) FontFallback.Add(Font.FromBytes(bytes, $"copy {i}"));
        var e = Assert.Throws<InvalidOperationException>(() => FontFallback.Add(font));
        Assert.Contains($"holds {FontFallback.MaxAdded} fonts already", e.Message);
        // The two extra entries are the default font and the CJK font, which do not count towards
        // the limit.
        Assert.Equal(FontFallback.MaxAdded + 2, FontFallback.Chain(Font.Default).Count);
    }
}
