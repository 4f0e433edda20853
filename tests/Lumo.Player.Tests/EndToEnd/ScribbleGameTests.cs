/*
 * Drives the scribble game through a real player process, with Lua lines as input and host lines
 * as the only evidence of progress. Both tests load the scene first, because the autoplay call
 * needs the game's script in place, then wait for the scribbleDone message. One test checks the
 * reported progress without a window; the other compares one screenshot pixel before and after.
 */
namespace Lumo.Player.Tests.EndToEnd;

/// <summary>The sample scribble game, launched and played over the host channel.</summary>
public sealed class ScribbleGameTests
{
    private const string Launcher = "lumo://launcher/";

    /// <summary>Launches the game's bundles and loads its scene, waiting until it is loaded.</summary>
    private static void LoadScribbleScene(PlayerProcess player)
    {
        player.Send("lua CS.AssetBundlePacker.ResourcesManager.SetGameFolderName('scribble'); " +
                    "CS.AssetBundlePacker.AssetBundleSubGameManager.Instance:Launch('scribble')");
        // Launching takes several frames, so a coroutine polls until it is over and only then asks
        // for the scene; the load callback reports the scene's name, which the wait below matches.
        player.Send("lua local m = CS.AssetBundlePacker.AssetBundleSubGameManager.Instance; " +
                    "local routine = function() while not m:WaitForLaunch() do coroutine.yield(nil) end " +
                    "CS.AssetBundlePacker.SceneResourcesManager.LoadSceneAsync('ScribbleScene', function(n) " +
                    $"CS.CSBridge.CallNative('{Launcher}loaded?param=' .. n) end, CS.Lumo.Engine.SceneLoadMode.Replace) end; " +
                    "CS.CSBridge.instance:StartRoutine(routine)");
        player.WaitForLine(l => l.Contains("loaded?param=ScribbleScene"), "the scribble scene");
    }

    /// <summary>
    /// The tag travels through the Lua callback and back, so a wait for "after" cannot match the
    /// line for "before". It must hold no bar, since the path is everything behind the first one.
    /// </summary>
    private static Lumo.Engine.Texture2D Screenshot(PlayerProcess player, string tag)
    {
        player.Send($"lua function Shot(p) CS.CSBridge.CallNative('{Launcher}shot?param={tag}|' .. p) end CS.CSBridge.DoScreenShot('Shot')");
        var line = player.WaitForLine(l => l.Contains($"shot?param={tag}|"), "the screenshot " + tag);
        var path = line[(line.IndexOf('|') + 1)..];
        return Lumo.Engine.Texture2D.FromImage(File.ReadAllBytes(path), tag) ?? throw new InvalidOperationException("the screenshot is not a picture");
    }

    [Fact]
    public void Scribbling_over_the_whole_picture_finishes_the_game()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        LoadScribbleScene(player);
        player.Send("lua ScribbleGame:Autoplay()");
        var done = player.WaitForLine(l => l.Contains("scribbleDone"), "the end of the scribble");
        // Cuts out the text between "param=" (6 characters) and the first ampersand, so
        // "param=0.95&" gives 0.95.
        var progress = double.Parse(done[(done.IndexOf("param=", StringComparison.Ordinal) + 6)..done.IndexOf('&')], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(progress, 0.9, 1.0);
        // Script errors reach the host as journalGeneralLog lines, so none may have appeared
        // during play.
        Assert.DoesNotContain(player.Lines, l => l.Contains("journalGeneralLog", StringComparison.Ordinal));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        Assert.DoesNotContain("[error]", player.Errors);
    }

    [Fact]
    public void The_scribble_reveals_the_picture_in_the_window()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(["--size", "960x540"], window: true);
        LoadScribbleScene(player);
        // the door of the house: picture pixel (200, 78) from the bottom, the canvas centred at (-2.2, -0.1)
        // units on a camera of 100 pixels per unit
        const int doorX = 480 - 220, doorY = 270 - 10 - 72;
        // The point works out to (260, 188), counted from the bottom left: 72 is how far the door
        // lies below the picture's centre.
        var door = new Lumo.Engine.Color32(0x8d, 0x55, 0x24, 255);
        var before = Screenshot(player, "before").GetPixel32(doorX, doorY);
        // Without this check the later match would prove nothing, as the door could have been
        // visible from the start.
        Assert.False(Close(door, before), $"the door shows before scribbling: {before}");

        player.Send("lua ScribbleGame:Autoplay()");
        player.WaitForLine(l => l.Contains("scribbleDone"), "the end of the scribble");
        var after = Screenshot(player, "after").GetPixel32(doorX, doorY);
        Assert.True(Close(door, after), $"the door does not show after scribbling: {after}");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    /// <summary>
    /// Allows 8 steps per channel and ignores alpha: a red of 141 accepts 133 to 149.
    /// </summary>
    private static bool Close(Lumo.Engine.Color32 a, Lumo.Engine.Color32 b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
}
