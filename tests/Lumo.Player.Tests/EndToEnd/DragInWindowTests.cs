/*
 * Checks dragging from real pointer events through to a sprite's position. The test starts a
 * virtual display and a player on it, builds a draggable sprite with Lua lines on standard input,
 * moves the pointer with xdotool and compares the sprite's screen point before and after. Report
 * brings the values back: Lua sends a vector as a host message, which is parsed from the player's
 * output.
 */
using System.Globalization;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>Real input: the X pointer, moved by xdotool on a display of the test's own, drags a sprite in the player's window.</summary>
[Collection(RealPointerCollection.Name)]
public sealed class DragInWindowTests
{
    private const int Width = 640, Height = 360;

    private static (float X, float Y) Report(PlayerProcess player, string name, string lua)
    {
        player.Send($"lua local v = {lua}; CS.CSBridge.CallNative('lumo://launcher/{name}?param=' .. v.X .. ',' .. v.Y)");
        var line = player.WaitForLine(l => l.Contains($"/{name}?param="), name);
        // Skips the six characters of param=, drops anything from an & on and splits at the comma:
        // param=240.5,180 gives 240.5 and 180.
        var values = line[(line.IndexOf("param=", StringComparison.Ordinal) + 6)..].Split('&')[0].Split(',');
        return (float.Parse(values[0], CultureInfo.InvariantCulture), float.Parse(values[1], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_click_drag_with_the_real_pointer_drags_a_draggable_sprite()
    {
        using var display = VirtualDisplay.Start();
        using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], window: true, display: display.Name);
        player.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
        player.Send("lua piece = CS.Lumo.Engine.SceneObject('piece'); piece.Transform.Position = CS.Lumo.Engine.Vector3(-1, 0, 0)");
        player.Send("lua piece:AddComponent(typeof(CS.Lumo.Engine.BoxCollider2D)); drag = piece:AddComponent(typeof(CS.SpriteDragAndDrop))");
        var (sx, sy) = Report(player, "start", "CS.Lumo.Engine.Camera.Main:WorldToScreenPoint(piece.Transform.Position)");
        // Waits until a visible window has exactly this title, then takes the first id if there
        // are several.
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
        // xdotool counts window pixels from the top-left; the engine's screen from the bottom-left
        string X(float x) => ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture);
        // Turns y over within the window's height: 100 from the bottom becomes 260 from the top.
        string Y(float y) => ((int)MathF.Round(Height - y)).ToString(CultureInfo.InvariantCulture);

        display.XDoTool("mousemove", "--window", window, X(sx), Y(sy));
        // The pauses let frames run between the move, the press and the drag, so the player can
        // see them apart.
        display.XDoTool("sleep", "0.3", "mousedown", "1", "sleep", "0.3");
        // Five steps of (40, 10) add up to the (200, 50) expected below.
        for (int step = 1; step <= 5; step++)
            display.XDoTool("mousemove", "--window", window, X(sx + 40f * step), Y(sy + 10f * step), "sleep", "0.1");
        // Holds the button a while longer, so the sprite has time to reach the pointer before the
        // release.
        display.XDoTool("sleep", "1.5", "mouseup", "1", "sleep", "0.3");

        var (ex, ey) = Report(player, "end", "CS.Lumo.Engine.Camera.Main:WorldToScreenPoint(piece.Transform.Position)");
        // Allows under three pixels on each axis, since the pointer moves in whole pixels.
        Assert.True(MathF.Abs(ex - (sx + 200f)) < 3f && MathF.Abs(ey - (sy + 50f)) < 3f,
            $"the sprite should have followed the pointer from ({sx}, {sy}) by (200, 50); it is at ({ex}, {ey})\n{player.Errors}");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
