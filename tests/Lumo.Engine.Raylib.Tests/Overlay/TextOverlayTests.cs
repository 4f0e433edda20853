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
        Assert.True(overlay.MeasureText("WWWW", 20f) > overlay.MeasureText("iiii", 20f));

        overlay.Begin();
        overlay.FillRect(0, 0, WindowFixture.Width, WindowFixture.Height, new Color32(0, 0, 0, 255));
        overlay.DrawText("HOST", 4f, 4f, 40f, new Color32(255, 255, 255, 255));
        overlay.End();
        Graphics.Device.SetTarget(null);
        // window rows from the top: the text's band lies near the top edge, the bottom half stays black
        var pixels = Graphics.Device.ReadPixels(0, 0, WindowFixture.Width, WindowFixture.Height);
        int lit(int fromRow, int toRow) => Enumerable.Range(fromRow, toRow - fromRow)
            .Sum(y => Enumerable.Range(0, WindowFixture.Width).Count(x => pixels[y * WindowFixture.Width + x].R > 128));
        Assert.True(lit(WindowFixture.Height - 40, WindowFixture.Height) > 50, "the text is drawn");
        Assert.Equal(0, lit(0, WindowFixture.Height / 2));
    }
}
