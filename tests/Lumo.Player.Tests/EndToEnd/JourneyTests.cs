using System.Globalization;
using System.Text.Json;
using Lumo.Container.Tests.Packer.Download;
using Lumo.Packer;
using Lumo.Player.Server;
using Lumo.LuaApi.Tests;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The whole journey in a window, from a fresh data folder, as a child makes it and driven by the host's tap and
/// drag lines: the launcher shows its cards, the sorting game downloads with progress and opens, each fruit is
/// dragged onto its basket, the score reaches the host, the game goes back to the launcher, and a newer version
/// on the server replaces the installed one. Also: the server going away mid-download and coming back.
/// </summary>
public sealed class JourneyTests
{
    private const string Launcher = "lumo://launcher/";
    private const int Width = 960, Height = 540;

    // the launcher's layout (960x540 reference: cards 280 apart around the centre, buttons 138 below it; the
    // retry button of the server message 70 below it)
    private static (int X, int Y) CardButton(int card) => (Width / 2 + 280 * (card - 2), Height / 2 + 138);
    private static (int X, int Y) CardFace(int card) => (Width / 2 + 280 * (card - 2) - 105, Height / 2 + 60);
    private static (int X, int Y) ProgressBar(int card) => (Width / 2 + 280 * (card - 2) - 95, Height / 2 + 110);
    private static readonly (int X, int Y) RetryButton = (Width / 2, Height / 2 + 70);
    // the games' home button (top left), and the area of Colour In's progress line
    private static readonly (int X, int Y) HomeButton = (88, 40);
    private static readonly (int X, int Y) CheckForNewerApp = (Width / 2, 97);
    private static readonly (int X, int Y, int Width, int Height) ProgressLine = (190, 16, 440, 70);

    /// <summary>The button labels of the cards <paramref name="same"/> look alike, those of <paramref name="different"/> do not.</summary>
    private static void AssertButtonLabels(WindowPicture picture, (int A, int B) same, (int A, int B) different, string what)
    {
        int Differ((int A, int B) cards)
        {
            var (ax, ay) = CardButton(cards.A);
            var (bx, by) = CardButton(cards.B);
            return picture.CountDifferent(ax - 70, ay - 14, bx - 70, by - 14, 140, 28);
        }
        Assert.True(Differ(same) < 40, $"{what}: cards {same.A} and {same.B} should say the same, {Differ(same)} pixels differ in {picture.Path}");
        Assert.True(Differ(different) > 150, $"{what}: cards {different.A} and {different.B} should say different things, only {Differ(different)} pixels differ in {picture.Path}");
    }

    private static string ServedContent => Path.Combine(Path.GetDirectoryName(PlayerProcess.ProgramPath)!, "ContentServer");

    private static string SourceContent => Path.Combine(Repository.Root, "content");

    /// <summary>A scene object's position on screen in window pixels from the top-left, asked of the game itself.</summary>
    private static (int X, int Y) OnScreen(PlayerProcess player, string objectName)
    {
        player.Send($"lua local p = CS.Lumo.Engine.Camera.Main:WorldToScreenPoint(CS.Lumo.Engine.SceneObject.Find('{objectName}').Transform.Position); " +
                    $"CS.CSBridge.CallNative('{Launcher}where?param={objectName}|' .. p.X .. '|' .. p.Y)");
        var line = player.WaitForLine(l => l.Contains($"where?param={objectName}|"), "the position of " + objectName);
        var parts = line[(line.IndexOf('|') + 1)..].Split('&')[0].Split('|');
        float x = float.Parse(parts[0], CultureInfo.InvariantCulture), y = float.Parse(parts[1], CultureInfo.InvariantCulture);
        return ((int)MathF.Round(x), (int)MathF.Round(Height - y));
    }

    /// <summary>Where the object comes to rest (a fruit sent back slides home first).</summary>
    private static (int X, int Y) AtRest(PlayerProcess player, string objectName)
    {
        var last = OnScreen(player, objectName);
        for (int i = 0; i < 40; i++)
        {
            Thread.Sleep(50);
            var now = OnScreen(player, objectName);
            if (now == last) return now;
            last = now;
        }
        throw new Xunit.Sdk.XunitException($"{objectName} does not come to rest");
    }

    private static void AssertLauncherShows(WindowPicture picture)
    {
        for (int card = 1; card <= 3; card++)
        {
            var (x, y) = CardFace(card);
            Assert.True(picture.Shows(x, y, "#ffffff"), $"card {card} is not on screen: {picture.Describe(x, y)}");
        }
        // the picture book is in the app and ready: its button is the orange one that plays
        AssertButton(picture, 3, Play);
    }

    private const string Play = "#ff9f43", Fetch = "#27ae60";

    /// <summary>The card's button shows <paramref name="colour"/>: orange to play, green to download or update.</summary>
    private static void AssertButton(WindowPicture picture, int card, string colour)
    {
        var (bx, by) = CardButton(card);
        Assert.True(picture.Shows(bx - 60, by + 12, colour, 30), $"card {card}'s button should be {(colour == Play ? "orange (play)" : "green (fetch)")}: {picture.Describe(bx - 60, by + 12)}");
    }

    private static void Tap(PlayerProcess player, (int X, int Y) at) => player.Send($"tap {at.X} {at.Y}");

    /// <summary>The game state the launcher reports next for the sorting game ("ready", "update:BYTES", ...).</summary>
    private static string NextSortingState(PlayerProcess player)
    {
        var line = player.WaitForLine(l => l.Contains("gameState?param=sorting:"), "the sorting card's state");
        return line[(line.IndexOf("sorting:", StringComparison.Ordinal) + 8)..line.IndexOf("&req_sn", StringComparison.Ordinal)];
    }

    /// <summary>Waits for the download's end; returns the whole percentages it reported on the way.</summary>
    private static List<int> FollowDownload(PlayerProcess player)
    {
        var done = player.WaitForLine(l => l.Contains("downloadDone?param=sorting"), "the end of the download");
        Assert.Contains("sorting:true:", done);
        Assert.Equal("ready", NextSortingState(player));
        return player.Lines.Where(l => l.Contains("downloadProgress?param=sorting:"))
            .Select(l => int.Parse(l[(l.LastIndexOf(':') + 1)..l.IndexOf("&req_sn", StringComparison.Ordinal)], CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>Opens the sorting game from its card and waits for its scene; returns how many fruit the round has.</summary>
    private static int OpenSorting(PlayerProcess player)
    {
        Tap(player, CardButton(1));
        player.WaitForLine(l => l.Contains("playGame?param=sorting"), "the tap on the sorting card");
        player.WaitForLine(l => l.Contains("onQuestionStart?param=sorting"), "the question's start");
        player.WaitForLine(l => l.Contains("onGameLoaded?param=SortingScene"), "the sorting scene");
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}fruit?param=' .. SortingGame.total)");
        var line = player.WaitForLine(l => l.Contains("fruit?param="), "the round's size");
        return int.Parse(line[(line.IndexOf('=') + 1)..].Split('&')[0], CultureInfo.InvariantCulture);
    }

    private static void Drop(PlayerProcess player, string fruit, string basket, string verdict)
    {
        var (fx, fy) = AtRest(player, "Fruit_" + fruit);
        var (bx, by) = OnScreen(player, "Basket_" + basket);
        player.Send($"drag {fx} {fy} {bx} {by - 30} 400");
        Assert.Contains($"{fruit}:{basket}:{verdict}", player.WaitForLine(l => l.Contains("sortingDrop"), $"the drop of the {fruit}"));
    }

    private static JsonElement Score(PlayerProcess player)
    {
        var score = player.WaitForLine(l => l.Contains("JSCommitUserScore"), "the score");
        Assert.StartsWith($"HOST {Launcher}JSCommitUserScore?param=", score);
        var json = score[(score.IndexOf("param=", StringComparison.Ordinal) + 6)..score.LastIndexOf("&req_sn=", StringComparison.Ordinal)];
        return JsonDocument.Parse(json).RootElement;
    }

    private static void AssertNoScriptErrors(PlayerProcess player) =>
        Assert.DoesNotContain(player.Lines, l => l.Contains("journalGeneralLog?param=[Lua Error]", StringComparison.Ordinal));

    /// <summary>The version the player would launch the game with (its writable copy, else the app's own).</summary>
    private static long VersionSeenBy(PlayerProcess player, string game)
    {
        player.Send($"lua CS.CSBridge.CallNative('{Launcher}version?param={game}|' .. CS.AssetBundlePacker.InstalledGames.Version('{game}'))");
        var line = player.WaitForLine(l => l.Contains($"version?param={game}|"), $"the version of {game}");
        return long.Parse(line[(line.IndexOf('|') + 1)..].Split('&')[0], CultureInfo.InvariantCulture);
    }

    private static long InstalledVersion(string data, string game)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "AssetBundle", game, "ResourcesManifest.cfg")));
        return table.RootElement.GetProperty("Version").GetInt64();
    }

    /// <summary>The served content with version 2 of the sorting game: one more fruit in its round.</summary>
    private static string ServedWithSortingVersion2(string work)
    {
        var source = Path.Combine(work, "source");
        CopyFolder(Path.Combine(SourceContent, "sorting"), Path.Combine(source, "sorting"));
        var gameFile = Path.Combine(source, "sorting", "game.json");
        File.WriteAllText(gameFile, File.ReadAllText(gameFile).Replace("\"version\": 1", "\"version\": 2"));
        File.WriteAllText(Path.Combine(source, "sorting", "Assets", "Game", "Sorting", "Data", "round.txt"), "apple lemon grapes strawberry\n");
        ContentBuilder.Build(source, Path.Combine(work, "built"));
        var served = Path.Combine(work, "served");
        CopyFolder(ServedContent, served);
        Directory.Delete(Path.Combine(served, "sorting"), recursive: true);
        CopyFolder(Path.Combine(work, "built", "server", "sorting"), Path.Combine(served, "sorting"));
        return served;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_child_downloads_the_sorting_game_plays_it_back_to_the_launcher_and_updates_replace_it_and_colour_in()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        var work = Directory.CreateTempSubdirectory("lumo-journey-").FullName;
        var data = Path.Combine(work, "data");
        try
        {
            long firstSize;
            using (var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], data, window: true))
            {
                Assert.Contains("sorting:checking,scribble:ready,picturebook:ready", player.WaitForLine(l => l.Contains("launcherShown"), "the launcher"));
                var state = NextSortingState(player);
                Assert.StartsWith("notinstalled:", state);
                firstSize = long.Parse(state["notinstalled:".Length..], CultureInfo.InvariantCulture);
                Assert.True(firstSize > 100_000, state);
                var first = WindowPicture.Take(player, "journey-1-launcher");
                AssertLauncherShows(first);
                AssertButton(first, 1, Fetch);

                Tap(player, CardButton(1));
                Assert.Equal("downloading", NextSortingState(player));
                var progress = FollowDownload(player);
                Assert.True(progress.Count >= 3, string.Join(",", progress));
                Assert.Equal(progress.Order(), progress);
                Assert.Equal(100, progress[^1]);
                Assert.Equal(1, InstalledVersion(data, "sorting"));

                Assert.Equal(3, OpenSorting(player));
                var game = WindowPicture.Take(player, "journey-2-sorting");
                foreach (var (basket, colour) in new[] { ("Basket_red", "#e74c3c"), ("Basket_yellow", "#f1c40f"), ("Basket_purple", "#8e44ad") })
                {
                    var (x, y) = OnScreen(player, basket);
                    Assert.True(game.Shows(x, y - 25, colour, 24), $"{basket} is not on screen: {game.Describe(x, y - 25)}");
                }
                // a wrong basket first: the fruit slides back and the game says so
                Drop(player, "lemon", "red", "wrong");
                Drop(player, "lemon", "yellow", "right");
                Drop(player, "grapes", "purple", "right");
                Drop(player, "apple", "red", "right");

                var score = Score(player);
                Assert.Equal(3, score.GetProperty("score").GetInt32());
                Assert.Equal(3, score.GetProperty("total").GetInt32());
                Assert.Equal(1, score.GetProperty("mistakes").GetInt32());
                player.WaitForLine(l => l.Contains("onQuestionOver?param=sorting"), "the question's end");
                player.WaitForLine(l => l.Contains("onCCBOver?param=sorting"), "the game's end");
                var end = WindowPicture.Take(player, "journey-3-well-done");
                var (ax, ay) = OnScreen(player, "Basket_red");
                Assert.True(end.Shows(ax - 45, ay - 55, "#d63031", 30), $"the apple is not in the red basket: {end.Describe(ax - 45, ay - 55)}");

                Assert.Contains("sorting:ready", player.WaitForLine(l => l.Contains("launcherShown"), "the launcher again"));
                // Colour In ships version 1 while the embedded server holds version 2: the installed card offers the update
                var scribble = player.WaitForLine(l => l.Contains("gameState?param=scribble:update:"), "the update of Colour In");
                var scribbleSize = scribble[(scribble.IndexOf("update:", StringComparison.Ordinal) + 7)..scribble.IndexOf("&req_sn", StringComparison.Ordinal)];
                Assert.True(long.Parse(scribbleSize, CultureInfo.InvariantCulture) > 0, scribble);
                var again = WindowPicture.Take(player, "journey-4-launcher-again");
                AssertLauncherShows(again);
                AssertButtonLabels(again, same: (1, 3), different: (2, 3), "Colour In's button offers the update while the others say play");
                AssertButton(again, 1, Play);
                AssertButton(again, 2, Fetch);
                // never opened yet, so it plays from the app's own copy: version 1
                Assert.Equal(1, VersionSeenBy(player, "scribble"));
                Tap(player, CardButton(2));
                Assert.Contains("scribble:true:", player.WaitForLine(l => l.Contains("downloadDone?param=scribble"), "the end of the update of Colour In"));
                player.WaitForLine(l => l.Contains("gameState?param=scribble:ready"), "Colour In ready after its update");
                // version 2 replaced version 1: its description files and the one bundle that changed are the server's,
                // the bundles that did not change came from the app's own copy
                Assert.Equal(2, InstalledVersion(data, "scribble"));
                foreach (var file in new[] { "ResourcesManifest.cfg", "AssetBundle", "scribble/scenes", "scribble/scripts", "scribble/textures" })
                    Assert.Equal(File.ReadAllBytes(Path.Combine(ServedContent, "scribble", file)), File.ReadAllBytes(Path.Combine(data, "AssetBundle", "scribble", file)));
                WindowPicture.Take(player, "journey-4b-colour-in-updated");
                // the updated game opens with version 2's blue progress line, and its home button leads back
                Tap(player, CardButton(2));
                player.WaitForLine(l => l.Contains("onGameLoaded?param=ScribbleScene"), "Colour In's scene");
                var colourIn = WindowPicture.Take(player, "journey-4c-colour-in-version-2");
                var blue = colourIn.CountShowing(ProgressLine.X, ProgressLine.Y, ProgressLine.Width, ProgressLine.Height, "#1e6fd9", 24);
                Assert.True(blue > 200, $"the progress line is not version 2's blue ({blue} pixels): {colourIn.Path}");
                Tap(player, HomeButton);
                player.WaitForLine(l => l.Contains("launcherShown"), "the launcher after Colour In");
                // the line under the title asks for a newer main app once the cards' checks are done; the server's is the same
                Assert.All(player.WaitForCardStates(["sorting", "scribble", "picturebook"]), state => Assert.Equal("ready", state.Value));
                Tap(player, CheckForNewerApp);
                Assert.EndsWith("mainAppUpdate?param=0&req_sn=sm_-1", player.WaitForLine(l => l.Contains("mainAppUpdate?param="), "the check for a newer app"));
                AssertNoScriptErrors(player);
                player.Send("quit");
                Assert.Equal(0, player.WaitForExit());
            }

            var served = ServedWithSortingVersion2(work);
            var server = ContentServer.StartAsync(served).GetAwaiter().GetResult();
            try
            {
                using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}", "--server", server.BaseUri.ToString()], data, window: true);
                player.WaitForLine(l => l.Contains("launcherShown"), "the launcher");
                var state = NextSortingState(player);
                Assert.StartsWith("update:", state);
                var updateSize = long.Parse(state["update:".Length..], CultureInfo.InvariantCulture);
                Assert.InRange(updateSize, 1, firstSize / 2);
                WindowPicture.Take(player, "journey-5-update-available");

                Tap(player, CardButton(1));
                Assert.Equal("downloading", NextSortingState(player));
                Assert.Equal(100, FollowDownload(player)[^1]);
                Assert.Equal(2, InstalledVersion(data, "sorting"));
                Assert.Equal(4, OpenSorting(player));
                WindowPicture.Take(player, "journey-6-version-2");
                AssertNoScriptErrors(player);
                player.Send("quit");
                Assert.Equal(0, player.WaitForExit());
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_download_cut_off_by_the_server_going_away_resumes_when_it_comes_back_and_the_game_plays()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        var upstream = ContentServer.StartAsync(ServedContent).GetAwaiter().GetResult();
        // the largest bundle stops halfway, so the download is caught in the middle
        const string Big = "/sorting/sorting/sounds.7z";
        var half = new FileInfo(Path.Combine(ServedContent, "sorting", "sorting", "sounds.7z")).Length / 2;
        var proxy = new FaultProxy(upstream.BaseUri) { Rule = r => r.Path == Big && r.Header("Range") is null ? ProxyFault.StallBody(half) : ProxyFault.None };
        var port = proxy.BaseUri.Port;
        try
        {
            using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}", "--server", proxy.BaseUri.ToString()], window: true);
            Assert.StartsWith("notinstalled:", NextSortingState(player));
            Tap(player, CardButton(1));
            Assert.Equal("downloading", NextSortingState(player));
            player.WaitForLine(l => l.Contains("downloadProgress?param=sorting:") && !l.Contains("sorting:0&"), "progress");
            SpinWait.SpinUntil(() => proxy.Requests.Any(r => r.Path == Big), PlayerProcess.Patience);
            Thread.Sleep(500);
            var halfway = WindowPicture.Take(player, "resume-1-downloading");
            var (bx, by) = ProgressBar(1);
            Assert.True(halfway.Shows(bx + 4, by, "#58c25a", 30), $"the progress bar is not filling: {halfway.Describe(bx + 4, by)}");
            Assert.True(halfway.Shows(bx + 186, by, "#eadfcf", 30), $"the progress bar is full already: {halfway.Describe(bx + 186, by)}");

            proxy.Dispose();
            Assert.Equal("offline", NextSortingState(player));
            var message = WindowPicture.Take(player, "resume-2-server-gone");
            Assert.True(message.Shows(Width / 2 - 200, Height / 2 - 80, "#ffffff"), $"the server message is not on screen: {message.Describe(Width / 2 - 200, Height / 2 - 80)}");

            proxy = new FaultProxy(upstream.BaseUri, port);
            Tap(player, RetryButton);
            Assert.Equal("downloading", NextSortingState(player));
            FollowDownload(player);
            var resumed = proxy.Requests.Where(r => r.Path == Big && r.Header("Range") is { } range && range.StartsWith("bytes=", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(resumed);
            var from = long.Parse(resumed[0].Header("Range")!["bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
            Assert.InRange(from, 1, half);
            // the tail only: the bytes kept from before the cut are not fetched again
            Assert.Equal(1, proxy.Requests.Count(r => r.Path == Big && r.Header("Range") is not null));

            Assert.Equal(3, OpenSorting(player));
            Drop(player, "grapes", "purple", "right");
            AssertNoScriptErrors(player);
            player.Send("quit");
            Assert.Equal(0, player.WaitForExit());
        }
        finally
        {
            proxy.Dispose();
            upstream.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
