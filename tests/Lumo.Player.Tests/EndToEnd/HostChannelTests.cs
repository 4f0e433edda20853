/*
 * Runs the player headless as a child process and checks what it prints. Each test starts its own
 * PlayerProcess, sends command lines such as lua, callback, refresh or tap, and waits for the HOST
 * line that answers. Lua has no direct way back to the test, so the sent scripts report values
 * through CS.CSBridge.CallNative, which comes out as such a line. Apart from the run limited by
 * --frames, the tests end with quit and expect exit code 0, so a script error or a refused call
 * must leave the process able to stop normally.
 */
namespace Lumo.Player.Tests.EndToEnd;

/// <summary>The container started by the player's first scene, driven over the host channel.</summary>
public sealed class HostChannelTests
{
    private const string Launcher = "lumo://launcher/";

    /// <summary>
    /// Matches only journal lines whose parameter begins with [Lua Error]; other journalGeneralLog
    /// messages do not count as failures.
    /// </summary>
    private static bool IsLuaError(string line) => line.StartsWith($"HOST {Launcher}journalGeneralLog?param=[Lua Error]", StringComparison.Ordinal);

    [Fact]
    public void AFreshStartSendsOnUnityLoadedOnceAndExitsZero()
    {
        // No quit is sent in this test, so the run has to end by itself under --frames 60.
        using var player = PlayerProcess.Start(["--headless", "--frames", "60"]);
        Assert.Equal(0, player.WaitForExit());
        // Collected after the exit, so that a second onUnityLoaded late in the run would also be
        // counted.
        var loaded = player.Lines.Where(l => l.StartsWith($"HOST {Launcher}onUnityLoaded", StringComparison.Ordinal)).ToList();
        Assert.Single(loaded);
        Assert.DoesNotContain(player.Lines, IsLuaError);
    }

    [Fact]
    public void LuaLinesRunAndTheirMessagesComeBack()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        // The sum is worked out in Lua: 20 + 22 is joined into the address as 42, which shows that
        // the line was executed and not just echoed.
        player.Send($"lua local n = 20 + 22; CS.CSBridge.CallNative('{Launcher}answer?param=' .. n .. '&req_sn=1')");
        Assert.Equal($"HOST {Launcher}answer?param=42&req_sn=1", player.WaitForLine(l => l.Contains("answer"), "the answer"));

        player.Send("lua error('broken on purpose')");
        var error = player.WaitForLine(l => l.Contains("journalGeneralLog"), "the error report");
        Assert.True(IsLuaError(error), error);
        Assert.Contains("broken on purpose", error);

        // Quitting cleanly after the error shows that a failing script line is reported without
        // ending the player.
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void CallbackLinesReachInvokeCallbackAsJson()
    {
        // the sample entry module echoes what InvokeCallback receives back to the host
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send("callback 7 hello");
        var echo = player.WaitForLine(l => l.Contains("res_sn"), "the echo");
        // The first word after callback becomes res_sn and arrives as the JSON string "7", not as
        // a number; the rest becomes value.
        Assert.Contains("?param={\"res_sn\":\"7\",\"value\":\"hello\"}", echo);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void ScriptsLaunchASampleSubGameAndLoadItsSceneFromItsBundles()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send("lua CS.AssetBundlePacker.ResourcesManager.SetGameFolderName('balloons'); " +
                    "CS.AssetBundlePacker.AssetBundleSubGameManager.Instance:Launch('balloons')");
        // Poll until the launch (the initial copy into the writable folder) is ready, then load the scene.
        player.Send("lua local m = CS.AssetBundlePacker.AssetBundleSubGameManager.Instance; " +
                    "local routine = function() while not m:WaitForLaunch() do coroutine.yield(nil) end " +
                    $"CS.CSBridge.CallNative('{Launcher}launched?param=' .. tostring(m.IsReady)) " +
                    "CS.AssetBundlePacker.SceneResourcesManager.LoadSceneAsync('BalloonsScene', function(n) " +
                    $"CS.CSBridge.CallNative('{Launcher}loaded?param=' .. n .. ':' .. CS.Lumo.Engine.SceneManager.ActiveScene.Name) end, " +
                    "CS.Lumo.Engine.SceneLoadMode.Replace) end; " +
                    "CS.CSBridge.instance:StartRoutine(routine)");
        Assert.Equal($"HOST {Launcher}launched?param=true", player.WaitForLine(l => l.Contains("launched"), "the launch"));
        // The script joins the name passed to the callback with the active scene's name, so the
        // two equal halves show that the scene was already active when the callback ran. The match
        // is case-sensitive, so onUnityLoaded does not satisfy it.
        Assert.Equal($"HOST {Launcher}loaded?param=BalloonsScene:BalloonsScene", player.WaitForLine(l => l.Contains("loaded?"), "the scene"));
        Assert.DoesNotContain(player.Lines, IsLuaError);
        // The manifest under the data folder shows that the launch really copied the game there.
        Assert.True(File.Exists(Path.Combine(player.DataFolder, "AssetBundle", "balloons", "ResourcesManifest.cfg")));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void DotNetOutsideTheExportedTypesIsOutOfReach()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        var target = Path.Combine(player.DataFolder, "escaped.txt");
        player.Send($"lua CS.System.IO.File.WriteAllText('{target}', 'written from Lua')");
        var error = player.WaitForLine(l => l.Contains("journalGeneralLog"), "the error report");
        Assert.True(IsLuaError(error), error);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        // Checked after the process has ended, so a write that came late would still be found.
        Assert.False(File.Exists(target));
    }

    [Fact]
    public async Task ScriptsFindTheEmbeddedContentServerServingTheSampleGames()
    {
        // the server's address is an information line
        using var player = PlayerProcess.Start(["--headless", "--verbose"]);
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}server?param=' .. CS.Lumo.Player.PlayerInfo.ContentServerUrl)");
        var line = player.WaitForLine(l => l.Contains("/server?param="), "the server's address");
        // Everything after param= is taken as the address; this works because the script above
        // adds no &req_sn suffix.
        var url = new Uri(line[(line.IndexOf("param=", StringComparison.Ordinal) + "param=".Length)..]);
        Assert.Equal("127.0.0.1", url.Host);
        Assert.Contains($"content server: {url}", player.Errors);
        using var http = new HttpClient();
        // The relative path is resolved against the reported address, so the request goes to the
        // port this player announced.
        var manifest = await http.GetStringAsync(new Uri(url, "mainapp/ResourcesManifest.cfg"));
        Assert.Contains("mainapp/scenes", manifest);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void RefreshLoadsTheGameSceneAndTellsTheHost()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send("refresh");
        Assert.Equal($"HOST {Launcher}onUnityRefresh?param=null&req_sn=sm_-1", player.WaitForLine(l => l.Contains("onUnityRefresh"), "the refresh message"));
        player.Send("clear");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        // Read after the exit, so the output of clear and of the shutdown is covered as well as
        // that of refresh.
        Assert.DoesNotContain("failed", player.Errors);
    }

    [Theory]
    [InlineData(new string[0], 960, 540)]
    [InlineData(new[] { "--size", "1280x720" }, 1280, 720)]
    public void Without_a_window_the_screen_has_the_window_size_and_a_tap_presses_a_launcher_button(string[] size, int width, int height)
    {
        using var player = PlayerProcess.Start(["--headless", .. size]);
        // The tap further down needs the launcher's buttons to exist, so wait until the launcher
        // reports itself.
        player.WaitForLine(l => l.Contains("launcherShown"), "the launcher");
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}screen?param=' .. CS.Lumo.Engine.Screen.Width .. 'x' .. CS.Lumo.Engine.Screen.Height)");
        Assert.EndsWith($"screen?param={width}x{height}", player.WaitForLine(l => l.Contains("screen?param="), "the screen size"));

        // the third card's button (Animal Friends, shipped and ready): 280 to the right of the centre and 138 below
        // it at the launcher's 960x540 layout, scaled with the screen
        float scale = width / 960f;
        // At 960x540 the scale is 1 and the tap lands on 760, 408. At 1280x720 it is 1.333, which
        // gives 640 + 373.3 and 360 + 184, rounded to 1013, 544. Width alone sets the scale, so a
        // new size in the test data should keep the 16:9 shape.
        player.Send($"tap {MathF.Round(width / 2f + 280 * scale)} {MathF.Round(height / 2f + 138 * scale)}");
        player.WaitForLine(l => l.Contains("playGame?param=picturebook"), "the tap on the picture book's button");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }
}
