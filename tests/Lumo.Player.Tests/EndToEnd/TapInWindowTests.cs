/*
 * Counts presses and clicks in Lua while xdotool taps a touchable object in the player's window.
 * The object's screen position is asked from the game's camera and turned into window coordinates,
 * so the pointer lands on it. The counters are read back through a host message at the end.
 */
using System.Globalization;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>Taps shorter than a frame, made with the real X pointer on a display of the test's own, each reach the game.</summary>
[Collection(RealPointerCollection.Name)]
public sealed class TapInWindowTests
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void Every_tap_of_no_length_is_a_press_and_a_click()
    {
        using var display = VirtualDisplay.Start();
        using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}", "--no-strip"], window: true, display: display.Name);
        player.WaitForLine(l => l.Contains("onUnityLoaded"), "the container's start");
        // The names are Lua globals on purpose: later lines are separate chunks and could not see
        // locals.
        player.Send("lua piece = CS.Lumo.Engine.SceneObject('piece'); piece:AddComponent(typeof(CS.Lumo.Engine.BoxCollider2D))");
        // A mask of -1 has all bits set, so no layer is left out.
        player.Send("lua downs = 0; clicks = 0; touch = piece:AddComponent(typeof(CS.SpriteTouch)); touch.layerMask = -1");
        player.Send("lua touch.onDown:Add(function() downs = downs + 1 end); touch.onClick:Add(function() clicks = clicks + 1 end)");
        player.Send("lua local p = CS.Lumo.Engine.Camera.Main:WorldToScreenPoint(piece.Transform.Position); CS.CSBridge.CallNative('lumo://launcher/at?param=' .. p.X .. ',' .. p.Y)");
        var at = player.WaitForLine(l => l.Contains("/at?param="), "the piece's place");
        var xy = at[(at.IndexOf("param=", StringComparison.Ordinal) + 6)..].Split('&')[0].Split(',');
        float sx = float.Parse(xy[0], CultureInfo.InvariantCulture), sy = float.Parse(xy[1], CultureInfo.InvariantCulture);
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
        // The camera counts y from the bottom and xdotool from the top, hence the flip: 100
        // becomes 260 in a window 360 high.
        display.XDoTool("mousemove", "--window", window, ((int)sx).ToString(CultureInfo.InvariantCulture), ((int)(Height - sy)).ToString(CultureInfo.InvariantCulture));
        display.XDoTool("sleep", "0.3");
        // press and release back to back: both reach the X server within one frame of the player
        for (int tap = 0; tap < 5; tap++) display.XDoTool("mousedown", "1", "mouseup", "1", "sleep", "0.15");
        // Gives the player time to handle the last tap before the counters are read.
        display.XDoTool("sleep", "0.5");

        player.Send("lua CS.CSBridge.CallNative('lumo://launcher/taps?param=' .. downs .. ',' .. clicks)");
        var taps = player.WaitForLine(l => l.Contains("/taps?param="), "the count of taps");
        // Exactly five of each: a lost tap or one counted twice fails.
        Assert.EndsWith("/taps?param=5,5", taps);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
