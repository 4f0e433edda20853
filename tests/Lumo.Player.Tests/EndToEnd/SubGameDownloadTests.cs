using Lumo.Packer;
using Lumo.LuaApi.Tests;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// Sub-game downloads driven over the host channel from the player's embedded content server: the progress and
/// the end come back as host messages, and a player killed mid-update loses nothing that the next run cannot
/// repair.
/// </summary>
public sealed class SubGameDownloadTests
{
    private const string Launcher = "lumo://launcher/";
    private const string Game = "balloons";

    /// <summary>
    /// A host line that queues the download of <paramref name="game"/> from the embedded server and reports each
    /// new whole percent as "downloadProgress" and the end as "downloadDone?param=game:completed:error code".
    /// </summary>
    private static string QueueDownloadLine(string game) =>
        "lua local m = CS.AssetBundlePacker.GameDownloaderManager.Instance; local last = -1; " +
        "m.OnUpdate:Add(function(d) local p = math.floor(d.CurrentProgress * 100); if p ~= last then last = p; " +
        $"CS.CSBridge.CallNative('{Launcher}downloadProgress?param=' .. d.GamePackName .. ':' .. p) end end); " +
        $"m.OnDone:Add(function(d) CS.CSBridge.CallNative('{Launcher}downloadDone?param=' .. d.GamePackName .. ':' .. " +
        "tostring(d.CurrentState == CS.AssetBundlePacker.GameDownloader.emState.Completed) .. ':' .. d.ErrorCode) end); " +
        $"m:StartDownload(CS.Lumo.Player.PlayerInfo.ContentServerUrl .. '{game}', '{game}')";

    /// <summary>A host line that launches the game's bundles and reports "launched?param=ready:version".</summary>
    private static string LaunchLine(string game) =>
        $"lua local m = CS.AssetBundlePacker.AssetBundleSubGameManager.Instance; m:Launch('{game}'); " +
        "CS.CSBridge.instance:StartRoutine(function() while not m:WaitForLaunch() do coroutine.yield(nil) end " +
        $"CS.CSBridge.CallNative('{Launcher}launched?param=' .. tostring(m.IsReady) .. ':' .. m.Version) end)";

    private static string ServedGame => Path.Combine(Path.GetDirectoryName(PlayerProcess.ProgramPath)!, "ContentServer", Game);

    private static string InstalledGame(string data) => Path.Combine(data, "AssetBundle", Game);

    /// <summary>The served files a download installs: the two description files and the plain bundles.</summary>
    private static string[] InstalledByDownload => Directory.EnumerateFiles(ServedGame, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(ServedGame, f))
        .Where(f => !f.EndsWith(".7z", StringComparison.Ordinal) && f != "ResourcesPackage.cfg")
        .Order(StringComparer.Ordinal).ToArray();

    private static void AssertInstalledEqualsServed(string data)
    {
        foreach (var file in InstalledByDownload)
            Assert.True(File.ReadAllBytes(Path.Combine(ServedGame, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(InstalledGame(data), file))), $"{file} equals the server's");
        var leftovers = Directory.EnumerateFiles(InstalledGame(data), "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".download") || f.EndsWith(".install") || f.EndsWith(".unpack") || f.EndsWith(".7z"));
        Assert.Empty(leftovers);
    }

    [Fact]
    public void A_lua_line_queues_a_download_and_its_progress_and_end_come_back_as_host_lines()
    {
        using var player = PlayerProcess.Start(["--headless"]);
        player.Send(QueueDownloadLine(Game));

        var done = player.WaitForLine(l => l.Contains("downloadDone"), "the end of the download");
        Assert.Equal($"HOST {Launcher}downloadDone?param={Game}:true:0", done);
        var progress = player.Lines.Where(l => l.Contains("downloadProgress")).Select(l => int.Parse(l[(l.LastIndexOf(':') + 1)..])).ToArray();
        Assert.True(progress.Length >= 4, string.Join(",", progress));
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(100, progress[^1]);
        AssertInstalledEqualsServed(player.DataFolder);

        player.Send(LaunchLine(Game));
        Assert.StartsWith($"HOST {Launcher}launched?param=true:", player.WaitForLine(l => l.Contains("launched"), "the launch"));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
    }

    [Fact]
    public void A_player_killed_at_random_points_of_an_update_completes_it_on_the_next_run_byte_for_byte_and_launches()
    {
        var data = Directory.CreateTempSubdirectory("lumo-crash-test-").FullName;
        try
        {
            var old = BuildOldVersion(Path.Combine(data, "old"));
            var writable = Path.Combine(data, "writable");
            var random = new Random(20261224);
            var steps = 0;
            var interrupted = 0;
            for (var round = 0; round < 20; round++)
            {
                Install(old, writable);
                if (round == 0)
                {
                    // the first round counts the progress steps of a whole update, so the kills land inside one
                    steps = CompleteUpdate(writable);
                    Assert.True(steps >= 4, $"an update reported only {steps} progress steps");
                    Install(old, writable);
                }
                using (var victim = PlayerProcess.Start(["--headless"], writable))
                {
                    victim.WaitForLine(l => l.Contains("onUnityLoaded"), "the start");
                    victim.Send(QueueDownloadLine(Game));
                    // killed after a random progress step short of the last, at a random moment before the next
                    var step = random.Next(1, steps);
                    for (var seen = 0; seen < step; seen++)
                        victim.WaitForLine(l => l.Contains("downloadProgress"), $"progress step {seen + 1}");
                    Thread.Sleep(random.Next(0, 20));
                    victim.Kill();
                    if (!victim.Lines.Any(l => l.Contains("downloadDone")))
                        interrupted++;
                }
                CompleteUpdate(writable);
            }
            Assert.True(interrupted >= 15, $"only {interrupted} of 20 kills landed inside an update");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Runs the player until the update has completed, checks the installed game and that it launches; returns
    /// how many progress steps the update reported.
    /// </summary>
    private static int CompleteUpdate(string writable)
    {
        using var player = PlayerProcess.Start(["--headless"], writable);
        player.Send(QueueDownloadLine(Game));
        Assert.Equal($"HOST {Launcher}downloadDone?param={Game}:true:0", player.WaitForLine(l => l.Contains("downloadDone"), "the end of the update"));
        var steps = player.Lines.Count(l => l.Contains("downloadProgress"));
        AssertInstalledEqualsServed(writable);
        player.Send(LaunchLine(Game));
        Assert.StartsWith($"HOST {Launcher}launched?param=true:", player.WaitForLine(l => l.Contains("launched"), "the launch"));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        AssertInstalledEqualsServed(writable);
        return steps;
    }

    /// <summary>Puts the old version in place of whatever the writable folder holds of the game.</summary>
    private static void Install(string oldGame, string writable)
    {
        foreach (var folder in new[] { InstalledGame(writable), Path.Combine(writable, "AssetBundle", "Cache") })
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        foreach (var file in Directory.EnumerateFiles(oldGame, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(InstalledGame(writable), Path.GetRelativePath(oldGame, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Builds an older version of the sample game with lumo-pack (version 0, one picture and the scene changed,
    /// so both bundles differ from the served ones) and returns its installed layout.
    /// </summary>
    private static string BuildOldVersion(string folder)
    {
        var source = Path.Combine(folder, "source");
        var sample = Path.Combine(Repository.Root, "content", Game);
        foreach (var file in Directory.EnumerateFiles(sample, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(source, Game, Path.GetRelativePath(sample, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var gameJson = Path.Combine(source, Game, "game.json");
        File.WriteAllText(gameJson, File.ReadAllText(gameJson).Replace("\"version\": 1", "\"version\": 0"));
        var textures = Path.Combine(source, Game, "Assets", "Game", "Balloons", "Textures");
        File.Copy(Path.Combine(textures, "balloon_blue.png"), Path.Combine(textures, "balloon_red.png"), overwrite: true);
        var scene = Directory.EnumerateFiles(Path.Combine(source, Game, "Assets", "Game", "Balloons", "Scenes")).Single();
        File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"BackgroundColor\": \"#dff1ff\"", "\"BackgroundColor\": \"#000000\"", StringComparison.Ordinal));
        var output = Path.Combine(folder, "out");
        ContentBuilder.Build(source, output);
        return Path.Combine(output, ContentBuilder.ShippedFolder, "AssetBundle", Game);
    }
}
