/*
 * Draws strings with RaylibTextOverlay and judges them by their measured width and by counting
 * pixels whose red is above 128. A drawing runs in a fixed order: Begin, a black fill of the whole
 * window, DrawText, End, then a null target before the pixels are read. ReadPixels returns the
 * bottom row first, while DrawAlone turns the rows over so that row 0 is the top. From such grids
 * the tests tell real glyphs from the hollow box of a missing character.
 */
using Lumo.Engine.Raylib;

namespace Lumo.Engine.Raylib.Tests.Overlay;

/// <summary>The window's chrome text is set in the engine's own font, whatever fonts the machine has.</summary>
public sealed class TextOverlayTests(WindowFixture window) : WindowTest(window)
{
    [Fact]
    public void TheOverlayDrawsWithTheEnginesEmbeddedFont()
    {
        using var overlay = new RaylibTextOverlay();
        Assert.True(overlay.HasTrueTypeFont);
        // In a fixed-width font both strings would measure the same, so this needs real
        // proportional glyph widths.
        Assert.True(overlay.MeasureText("WWWW", 20f) > overlay.MeasureText("iiii", 20f));

        overlay.Begin();
        overlay.FillRect(0, 0, WindowFixture.Width, WindowFixture.Height, new Color32(0, 0, 0, 255));
        overlay.DrawText("HOST", 4f, 4f, 40f, new Color32(255, 255, 255, 255));
        overlay.End();
        Graphics.Device.SetTarget(null);
        // window rows from the top: the text's band lies near the top edge, the bottom half stays black
        var pixels = Graphics.Device.ReadPixels(0, 0, WindowFixture.Width, WindowFixture.Height);
        // Row 0 is the bottom of the window, so the text drawn 4 px from the top lies in the
        // highest rows. Red alone decides, as only white and black are drawn.
        int lit(int fromRow, int toRow) => Enumerable.Range(fromRow, toRow - fromRow)
            .Sum(y => Enumerable.Range(0, WindowFixture.Width).Count(x => pixels[y * WindowFixture.Width + x].R > 128));
        Assert.True(lit(WindowFixture.Height - 40, WindowFixture.Height) > 50, "the text is drawn");
        Assert.Equal(0, lit(0, WindowFixture.Height / 2));
    }

    /// <summary>Draws <paramref name="text"/> white on black at the top left; returns the lit pixels, top row first.</summary>
    private static bool[,] DrawAlone(RaylibTextOverlay overlay, string text, float size)
    {
        overlay.Begin();
        overlay.FillRect(0, 0, WindowFixture.Width, WindowFixture.Height, new Color32(0, 0, 0, 255));
        overlay.DrawText(text, 0f, 0f, size, new Color32(255, 255, 255, 255));
        overlay.End();
        Graphics.Device.SetTarget(null);
        var pixels = Graphics.Device.ReadPixels(0, 0, WindowFixture.Width, WindowFixture.Height);
        var lit = new bool[WindowFixture.Height, WindowFixture.Width];
        // Row y from the bottom becomes Height - 1 - y from the top, so the last row read becomes
        // row 0.
        for (int y = 0; y < WindowFixture.Height; y++)
            for (int x = 0; x < WindowFixture.Width; x++)
                lit[WindowFixture.Height - 1 - y, x] = pixels[y * WindowFixture.Width + x].R > 128;
        return lit;
    }

    /// <summary>
    /// The upper bounds x1 and y1 are exclusive and are not clamped, so callers must keep them
    /// within the window.
    /// </summary>
    private static int Count(bool[,] lit, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (lit[y, x]) n++;
        return n;
    }

    [Theory]
    [InlineData("中文")]
    [InlineData("你好，世界")]
    [InlineData("éàü ñ")]
    [InlineData("ひらがな")]
    public void TextBeyondTheUiFontIsDrawnFromTheFallbackChain(string text)
    {
        using var overlay = new RaylibTextOverlay();
        float width = overlay.MeasureText(text, 30f);
        Assert.True(width > 30f, $"measured {width}");
        var lit = DrawAlone(overlay, text, 30f);
        // Two columns are added for ink at the edge of the measured width, and Min keeps the bound
        // inside the grid for text wider than the window.
        Assert.True(Count(lit, 0, Math.Min(WindowFixture.Width, (int)width + 2), 0, 45) > 100, "the text has ink");
        // A single line of size 30 ends above row 60, so ink below that would mean a wrong scale
        // or position.
        Assert.Equal(0, Count(lit, 0, WindowFixture.Width, 60, WindowFixture.Height));
    }

    [Fact]
    public void ACharacterNoFontHasIsAHollowBoxOnTheBaseline()
    {
        using var overlay = new RaylibTextOverlay();
        // unassigned in Unicode
        string missing = "\u0378";
        float width = overlay.MeasureText(missing, 40f);
        Assert.InRange(width, 15f, 40f);
        var lit = DrawAlone(overlay, missing, 40f);
        Assert.True(Count(lit, 0, (int)width + 1, 0, 60) > 60, "the box is drawn");
        // its middle is empty: find the lit bounds and look inside
        int minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0;
        // If nothing is lit, the minimum stays at int.MaxValue and the maximum at 0, so the
        // differences are negative and the size check below fails.
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
                if (lit[y, x]) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        Assert.True(maxX - minX > 10 && maxY - minY > 15, $"box {minX}..{maxX} x {minY}..{maxY}");
        // Leaves out five pixels on each side for the outline: with minX 2 and maxX 22, columns 7
        // to 17 are searched.
        Assert.Equal(0, Count(lit, minX + 5, maxX - 4, minY + 5, maxY - 4));
    }

    [Fact]
    public void AChineseCharacterIsItsGlyphNotABox()
    {
        using var overlay = new RaylibTextOverlay();
        var lit = DrawAlone(overlay, "中", 40f);
        int minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0;
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
                if (lit[y, x]) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        Assert.True(maxX - minX > 20 && maxY - minY > 20, $"中 spans {minX}..{maxX} x {minY}..{maxY}");
        // its middle stroke runs through the centre, where a box is hollow
        int cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        // The 5 by 5 square around the centre needs only one lit pixel, so the rounding of cx and
        // cy does not matter.
        Assert.True(Count(lit, cx - 2, cx + 3, cy - 2, cy + 3) > 0, "the centre stroke of 中 is drawn");
    }
}
