using System.Globalization;
using System.Text.Json;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The whole journey in a window, as a child makes it, driven by the host's tap and drag lines: the launcher
/// shows its cards, the sorting game opens, each fruit is dragged onto its basket, the score reaches the host,
/// and the game goes back to the launcher.
/// </summary>
public sealed class JourneyTests
{
    private const string Launcher = "lumo://launcher/";
    private const int Width = 960, Height = 540;

    // the launcher's layout (960x540 reference, centred cards 280 apart, buttons 138 below the centre)
    private static (int X, int Y) PlayButton(int card) => (Width / 2 + 280 * (card - 2), Height / 2 + 138);
    private static (int X, int Y) CardFace(int card) => (Width / 2 + 280 * (card - 2) - 105, Height / 2 + 60);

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
        var (bx, by) = PlayButton(1);
        Assert.True(picture.Shows(bx - 60, by + 12, "#ff9f43", 30), $"the first card's button is not on screen: {picture.Describe(bx - 60, by + 12)}");
    }

    [Fact]
    public void A_child_opens_the_sorting_game_sorts_every_fruit_and_comes_back_to_the_launcher()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], window: true);

        Assert.Contains(":ready", player.WaitForLine(l => l.Contains("launcherShown"), "the launcher"));
        AssertLauncherShows(WindowPicture.Take(player, "1-launcher"));

        var (px, py) = PlayButton(1);
        player.Send($"tap {px} {py}");
        player.WaitForLine(l => l.Contains("playGame?param=sorting"), "the tap on the sorting card");
        player.WaitForLine(l => l.Contains("onQuestionStart?param=sorting"), "the question's start");
        player.WaitForLine(l => l.Contains("onGameLoaded?param=SortingScene"), "the sorting scene");
        var game = WindowPicture.Take(player, "2-sorting");
        foreach (var (basket, colour) in new[] { ("Basket_red", "#e74c3c"), ("Basket_yellow", "#f1c40f"), ("Basket_purple", "#8e44ad") })
        {
            var (x, y) = OnScreen(player, basket);
            Assert.True(game.Shows(x, y - 40, colour, 24), $"{basket} is not on screen: {game.Describe(x, y - 40)}");
        }

        // a wrong basket first: the fruit goes back and the game says so
        var (lx, ly) = OnScreen(player, "Fruit_lemon");
        var (rx, ry) = OnScreen(player, "Basket_red");
        player.Send($"drag {lx} {ly} {rx} {ry - 30} 400");
        Assert.Contains("lemon:red:wrong", player.WaitForLine(l => l.Contains("sortingDrop"), "the wrong drop"));

        foreach (var (fruit, basket) in new[] { ("lemon", "yellow"), ("grapes", "purple"), ("apple", "red") })
        {
            var (fx, fy) = AtRest(player, "Fruit_" + fruit);
            var (bx, by) = OnScreen(player, "Basket_" + basket);
            player.Send($"drag {fx} {fy} {bx} {by - 30} 400");
            Assert.Contains($"{fruit}:{basket}:right", player.WaitForLine(l => l.Contains("sortingDrop"), "the drop of the " + fruit));
        }

        var score = player.WaitForLine(l => l.Contains("JSCommitUserScore"), "the score");
        Assert.StartsWith($"HOST {Launcher}JSCommitUserScore?param=", score);
        var json = JsonDocument.Parse(score[(score.IndexOf("param=", StringComparison.Ordinal) + 6)..score.LastIndexOf("&req_sn=", StringComparison.Ordinal)]).RootElement;
        Assert.Equal(3, json.GetProperty("score").GetInt32());
        Assert.Equal(3, json.GetProperty("total").GetInt32());
        Assert.Equal(1, json.GetProperty("mistakes").GetInt32());
        player.WaitForLine(l => l.Contains("onQuestionOver?param=sorting"), "the question's end");
        player.WaitForLine(l => l.Contains("onCCBOver?param=sorting"), "the game's end");
        WindowPicture.Take(player, "3-well-done");

        player.WaitForLine(l => l.Contains("launcherShown"), "the launcher again");
        AssertLauncherShows(WindowPicture.Take(player, "4-launcher-again"));
        Assert.DoesNotContain(player.Lines, l => l.Contains("journalGeneralLog?param=[Lua Error]", StringComparison.Ordinal));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        Assert.DoesNotContain("[error]", player.Errors);
    }
}
