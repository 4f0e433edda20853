/*
 * Checks how the strip cuts a line to a width, using a simple measure in place of a font, and how
 * many rows it takes from the window.
 */
using Lumo.Player.Hosting;

namespace Lumo.Player.Tests.Hosting;

public sealed class StripLayoutTests
{
    /// <summary>Ten pixels a text element (a letter with its accents counts once).</summary>
    private static float Measure(string text) => 10f * new System.Globalization.StringInfo(text).LengthInTextElements;

    /// <summary>
    /// At 100 wide there is room for ten elements, nine of the text and the ellipsis. An accented
    /// letter is not split from its accent.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("exactly ten", 110f, "exactly ten")]
    [InlineData("lumo://launcher/hello?param=1", 100f, "lumo://la…")]
    [InlineData("中文中文中文中文中文中文", 60f, "中文中文中…")]
    [InlineData("cafe\u0301 cafe\u0301 cafe\u0301", 60f, "cafe\u0301…")]
    [InlineData("abc", 5f, "…")]
    public void LongLinesAreCutToTheWidthWithAnEllipsis(string text, float width, string expected)
    {
        var cut = StripLayout.Elide(text, width, Measure);
        Assert.Equal(expected, cut);
        // The ellipsis remains even where it does not fit, hence the minimum of 10.
        Assert.True(Measure(cut) <= Math.Max(width, 10f));
    }

    [Theory]
    [InlineData(540f, 5, 1)]
    [InlineData(540f, 1, 1)]
    [InlineData(720f, 5, 2)]
    [InlineData(60f, 5, 1)]
    [InlineData(1080f, 20, 4)]
    public void TheStripKeepsToASmallBand(float windowHeight, int wanted, int rows)
    {
        Assert.Equal(rows, StripLayout.Rows(windowHeight, 18f, 4f, wanted));
        // A single row is exempt, since one is given even in a window 60 high.
        if (rows > 1) Assert.True(rows * 18f + 8f <= windowHeight * StripLayout.MaxShare);
    }
}
