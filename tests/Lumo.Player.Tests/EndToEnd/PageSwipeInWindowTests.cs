/*
 * Builds a page view of three pages by sending one Lua chunk to a windowed player, drags across it
 * with xdotool, then has a script report the view's state over the host channel. The display is
 * created before the player and, by the order of the using declarations, disposed after it. The
 * sleeps between the pointer commands give the player time to see each move as a separate event.
 */
using System.Globalization;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>Real input: the X pointer, moved by xdotool on a display of the test's own, turns the page of a page view a script built.</summary>
[Collection(RealPointerCollection.Name)]
public sealed class PageSwipeInWindowTests
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void A_drag_with_the_real_pointer_turns_the_page()
    {
        using var display = VirtualDisplay.Start();
        using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], window: true, display: display.Name);
        player.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
        // a page view 400 x 300 in the middle of the window (120..520 x 30..330), three pages side by side
        player.Send("lua local UI = CS.Lumo.Engine.UI; local V = CS.Lumo.Engine.Vector2; " +
                    "CS.Lumo.Engine.SceneObject('events'):AddComponent(typeof(UI.EventSystem)); " +
                    "local c = UI.RectTransform.Create('canvas'); c.SceneObject:AddComponent(typeof(UI.Canvas)); " +
                    "c.SceneObject:AddComponent(typeof(UI.GraphicRaycaster)); " +
                    "local v = UI.RectTransform.Create('view', c); v.SizeDelta = V(400, 300); " +
                    "v.SceneObject:AddComponent(typeof(UI.Image)); v.SceneObject:AddComponent(typeof(UI.RectMask2D)); " +
                    "view = v.SceneObject:AddComponent(typeof(CS.PageView)); view.Vertical = false; " +
                    "local content = UI.RectTransform.Create('content', v); content.AnchorMin = V(0, 0.5); content.AnchorMax = V(0, 0.5); " +
                    "content.SizeDelta = V(1200, 300); view.Content = content; " +
                    "for i = 0, 2 do local p = UI.RectTransform.Create('page' .. i, content); p.AnchorMin = V(0, 0.5); p.AnchorMax = V(0, 0.5); " +
                    "p.Pivot = V(0, 0.5); p.SizeDelta = V(400, 300); p.AnchoredPosition = V(400 * i, 0); " +
                    "p.SceneObject:AddComponent(typeof(UI.Image)).Color = CS.Lumo.Engine.Color(0.2 + 0.3 * i, 0.5, 0.8, 1) end; " +
                    "changes = 0; view.onPageChange:Add(function() changes = changes + 1 end)");
        // The --sync option makes xdotool wait until a visible window matches, so the search may
        // run before the window appears. Only the first id is used if several match.
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
        static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

        // xdotool counts window pixels from the top-left; a slow drag of 260 pixels to the left, more than half the view
        display.XDoTool("mousemove", "--window", window, N(440), N(Height - 180));
        display.XDoTool("sleep", "0.3", "mousedown", "1", "sleep", "0.2");
        // Thirteen moves of 20 pixels take x from 440 to 180 at y 180, which stays inside the
        // view's 120..520 by 30..330.
        for (int step = 1; step <= 13; step++)
            display.XDoTool("mousemove", "--window", window, N(440 - 20 * step), N(Height - 180), "sleep", "0.05");
        // The pause after the release leaves time for the page to settle before its position is
        // read.
        display.XDoTool("sleep", "0.3", "mouseup", "1", "sleep", "1.5");

        // This is a separate Lua chunk, so it can read view and changes only because the first
        // chunk left them global; its locals are out of reach here.
        player.Send("lua CS.CSBridge.CallNative('lumo://launcher/page?param=' .. view.currentPage .. ',' .. changes .. ',' .. view.Content.AnchoredPosition.X)");
        var line = player.WaitForLine(l => l.Contains("/page?param="), "the page view's state");
        // Skips the six characters of "param=" and drops everything from '&', so
        // "param=1,1,-400&..." gives "1", "1" and "-400".
        var values = line[(line.IndexOf("param=", StringComparison.Ordinal) + 6)..].Split('&')[0].Split(',');
        Assert.True(values[0] == "1" && values[1] == "1", $"the drag should have turned to page 1 once; page, changes, content x: {string.Join(", ", values)}\n{player.Errors}");
        // Page 1 starts 400 units into the content, so the content must rest at -400, compared to
        // one decimal place.
        Assert.Equal(-400.0, double.Parse(values[2], CultureInfo.InvariantCulture), 1);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
