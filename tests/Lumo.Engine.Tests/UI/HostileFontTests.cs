using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>Small font files built to cost a lot: they load and draw in bounded work and memory.</summary>
public sealed class HostileFontTests : UITest
{
    private Text Draw(Font font, string value)
    {
        var canvas = MakeCanvas();
        var text = Make<Text>("text", canvas.Transform, 0, 0, 400, 100);
        text.Font = font;
        text.FontSize = 40;
        text.Value = value;
        Step();
        return text;
    }

    [Fact]
    public void A_glyph_that_nests_copies_of_itself_is_drawn_blank_with_a_warning_and_the_others_draw()
    {
        var builder = new FontBuilder();
        int bomb = builder.AddGlyph(FontBuilder.Composite(component: 2, count: 40)); // 40^8 copies if followed
        int pair = builder.AddGlyph(FontBuilder.Composite(component: 1, count: 2));
        var bytes = builder.Format4((65, 65, 1 - 65), (66, 66, bomb - 66), (67, 67, pair - 67)).Build();
        Assert.True(bytes.Length < 1024, $"{bytes.Length} bytes");

        var text = Draw(Font.FromBytes(bytes, "bomb"), "ABC");

        Assert.Equal(2 * 4, text.CanvasRenderer.GetMesh()!.VertexCount); // "A" and the two-square "C"
        Assert.True(Log.Contains(LogLevel.Warning, $"font 'bomb': glyph {bomb} gathers more than"), string.Join("\n", Log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_character_map_stating_millions_of_characters_is_looked_up_in_place()
    {
        // "A" first, then 49 groups of every code point (as millions of characters each)
        var groups = Enumerable.Range(0, 49).Select(_ => (0u, 0x10FFFFu, 1u)).Prepend((65u, 65u, 1u)).ToArray();
        var bytes = new FontBuilder().Format12(groups).Build();
        Assert.True(bytes.Length < 1024, $"{bytes.Length} bytes");

        long before = GC.GetTotalAllocatedBytes(precise: true);
        var font = Font.FromBytes(bytes, "wide");
        Assert.True(font.HasCharacter('A') && font.HasCharacter('\u4E2D'));
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 4 << 20, "the map was not built");

        var text = Draw(font, "AAA");
        Assert.Equal(3 * 4, text.CanvasRenderer.GetMesh()!.VertexCount);
    }

    [Fact]
    public void Counts_beyond_their_tables_are_cut_to_the_tables()
    {
        // maxp states 60000 glyphs for a "loca" of four; "C" maps to one of the missing ones
        var builder = new FontBuilder { StatedGlyphs = 60000 };
        var bytes = builder.Format12((65, 65, 1), (67, 67, 50000)).Build();

        var text = Draw(Font.FromBytes(bytes, "short"), "AC");

        Assert.Equal(4, text.CanvasRenderer.GetMesh()!.VertexCount);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_kerning_table_stating_65535_subtables_of_65535_pairs_is_read_once()
    {
        // a 1.4 MB table of subtable headers: followed as stated, each header would read 65535 pairs
        var header = new byte[14];
        header[2] = 0; header[3] = 14;       // length 14
        header[5] = 1;                       // horizontal, format 0
        header[6] = 0xFF; header[7] = 0xFF;  // 65535 pairs
        var kern = new List<byte> { 0, 0, 0xFF, 0xFF };
        for (int i = 0; i < 100_000; i++) kern.AddRange(header);
        var bytes = new FontBuilder().Table("kern", kern.ToArray()).Build();

        var text = Draw(Font.FromBytes(bytes, "kern"), "AA");

        Assert.Equal(2 * 4, text.CanvasRenderer.GetMesh()!.VertexCount);
    }
}
