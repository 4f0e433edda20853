/*
 * Runs the player with --dev on a temporary content tree that holds one Lua module, UnityMain. The
 * module's Answer function sends back a value written into its source, so asking for the answer
 * tells which version of the source is running. Tests rewrite the module, wait until standard
 * error shows enough reload lines, and then ask again. xUnit creates a new instance of the class
 * for each test, so each one starts with its own tree answering 1, and Dispose removes it.
 */
using System.Diagnostics;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>Live mode over a temporary content tree: a changed module runs anew, a broken one is reported and the game goes on.</summary>
public sealed class LiveContentTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("lumo-dev-content-").FullName;
    private readonly string _main;

    public LiveContentTests()
    {
        var template = Path.Combine(_content, "share", "script", "Assets", "Game", "Template");
        Directory.CreateDirectory(template);
        _main = Path.Combine(template, "UnityMain.lua.txt");
        // Needs both the folder and _main from the lines above.
        WriteMain("1");
    }

    private void WriteMain(string answer, string extra = "") => File.WriteAllText(_main, $$"""
        UnityMain = {}
        function UnityMain.Start() CS.CSBridge.CallNative("lumo://launcher/onUnityLoaded?param=null") end
        function UnityMain.OnSceneLoaded(name) end
        function UnityMain.OnApplicationQuit() end
        function UnityMain.Answer() CS.CSBridge.CallNative("lumo://launcher/answer?param={{answer}}") end
        {{extra}}
        return UnityMain
        """);

    // the reload lines are information lines: the player runs with --verbose
    private static void WaitForReload(PlayerProcess player, int count)
    {
        var watch = Stopwatch.StartNew();
        // The count is the total since the player started, not since the last change, so
        // successive calls in one test pass 1, 2, 3 and so on.
        while (CountOf(player.Errors, "dev: reloading UnityMain") < count)
        {
            Assert.True(watch.Elapsed < PlayerProcess.Patience, "no reload after the change; standard error:\n" + player.Errors);
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Counts by how much the text shrinks when the part is removed: two reload lines lose 2 x 24
    /// characters, and 48 / 24 is 2. The part must not be empty, as Replace throws on that.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    private static string Ask(PlayerProcess player, string expected)
    {
        player.Send("lua UnityMain.Answer()");
        return player.WaitForLine(l => l.Contains("answer?param=" + expected, StringComparison.Ordinal), "the answer " + expected);
    }

    [Fact]
    public void A_changed_module_is_reloaded_and_its_new_behaviour_shows_on_the_host_channel()
    {
        using var player = PlayerProcess.Start(["--headless", "--no-server", "--verbose", "--dev", _content]);
        player.WaitForLine(l => l.Contains("onUnityLoaded", StringComparison.Ordinal), "the start from the content tree");
        Ask(player, "1");

        WriteMain("2");
        // Wait for the reload before asking, or the old function could still answer.
        WaitForReload(player, 1);
        Ask(player, "2");

        // a module with a syntax error: reported with its file and line, the old functions keep running
        WriteMain("3", "function broken(");
        // The reload line is written for a failed attempt too, so the broken version counts as the
        // second.
        WaitForReload(player, 2);
        var error = player.WaitForLine(l => l.Contains("journalGeneralLog", StringComparison.Ordinal), "the error report");
        Assert.Contains("[Lua Error]", error);
        Assert.Contains("UnityMain.lua.txt:7:", error);
        Assert.Contains("stack traceback", error);
        // Still 2, not 3: a source that does not compile never runs, so it cannot replace Answer.
        Ask(player, "2");

        // fixed again, and reloaded by name from the host channel too
        WriteMain("4");
        WaitForReload(player, 3);
        Ask(player, "4");
        // The file is unchanged here, so the fourth reload comes from the command.
        player.Send("reload UnityMain");
        WaitForReload(player, 4);
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void Scripts_may_read_the_content_tree_and_still_nothing_else_outside_the_apps_folders()
    {
        var inside = Path.Combine(_content, "share", "script", "notes.txt");
        File.WriteAllText(inside, "inside");
        // A sibling of the tree whose path begins with the tree's own full path, so a check that
        // merely compared the start of the text would let it through.
        var outside = Path.Combine(Path.GetDirectoryName(_content)!, Path.GetFileName(_content) + "-outside.txt");
        File.WriteAllText(outside, "outside");
        try
        {
            using var player = PlayerProcess.Start(["--headless", "--no-server", "--dev", _content]);
            player.WaitForLine(l => l.Contains("onUnityLoaded", StringComparison.Ordinal), "the start from the content tree");
            // pcall turns a refusal into false plus its message, so both outcomes come back as
            // ordinary host lines.
            foreach (var (tag, file) in new[] { ("in", inside), ("out", outside) })
                player.Send($"lua local ok, r = pcall(CS.ResourceManager.instance.LoadTextFile, CS.ResourceManager.instance, '{file}') " +
                            $"CS.CSBridge.CallNative('lumo://launcher/{tag}?param=' .. tostring(ok) .. ':' .. tostring(r))");
            Assert.EndsWith("in?param=true:inside", player.WaitForLine(l => l.Contains("/in?param=", StringComparison.Ordinal), "the read inside"));
            var refused = player.WaitForLine(l => l.Contains("/out?param=", StringComparison.Ordinal), "the read outside");
            Assert.Contains("out?param=false:", refused);
            Assert.Contains("outside the app's folders", refused);
            player.Send("quit");
            Assert.Equal(0, player.WaitForExit());
        }
        finally
        {
            // The file lies beside the tree, so Dispose does not remove it.
            File.Delete(outside);
        }
    }

    [Fact]
    public void F5_in_the_window_reloads_the_loaded_modules_of_the_tree()
    {
        // Declared before the player, so it is disposed after it and the window keeps its display
        // until the process is gone.
        using var display = VirtualDisplay.Start();
        using var player = PlayerProcess.Start(["--size", "640x360", "--no-server", "--verbose", "--dev", _content], window: true, display: display.Name);
        player.WaitForLine(l => l.Contains("onUnityLoaded", StringComparison.Ordinal), "the start from the content tree");
        // no file event: the watcher has nothing to do, so only the key can bring the new source in
        player.Send("lua UnityMain.Answer = function() CS.CSBridge.CallNative('lumo://launcher/answer?param=patched') end");
        Ask(player, "patched");
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Lumo$").Split('\n')[0].Trim();
        // The key goes to the focused window, so focus has to be settled first.
        display.XDoTool("windowfocus", "--sync", window);
        display.XDoTool("keydown", "F5", "sleep", "0.2", "keyup", "F5");
        WaitForReload(player, 1);
        // The file on disk still says 1, so losing the patched answer proves that the module was
        // run again from its source.
        Ask(player, "1");
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void A_folder_that_is_no_content_tree_stops_the_start_with_a_message()
    {
        var empty = Directory.CreateTempSubdirectory("lumo-dev-empty-").FullName;
        try
        {
            using var player = PlayerProcess.Start(["--headless", "--no-server", "--dev", empty]);
            // No command is sent: the player has to give up by itself with exit code 1.
            Assert.Equal(1, player.WaitForExit());
            Assert.Contains("holds no game folder", player.Errors);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have already disposed the player
    /// working on this tree.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, true);
}
