using System.Text.Json;

namespace Lumo.Player.Tests.EndToEnd;

/// <summary>
/// The picture book in a window, driven by the host's tap and drag lines: it opens from the launcher's third card,
/// shows its first page with the first dot lit, shows a swipe hint while the child waits, turns a page by a swipe (the dots and the carousel follow), turns to
/// the pages a carousel tap picks, and once every page has been seen sends the score and goes back to the launcher.
/// </summary>
public sealed class PictureBookTests
{
    private const string Launcher = "lumo://launcher/";
    private const int Width = 960, Height = 540;

    // the book's layout in window pixels from the top-left (960x540 is the reference size, so one to one)
    private const int BookX = 480, BookY = 200, PageWidth = 504;
    private const int DotsY = 365, DotPitch = 42; // 28-pixel dots 14 apart, centred on the book
    private const int CarouselY = 460, ItemGap = 150;
    private static (int X, int Y) PlayButton(int card) => (Width / 2 + 280 * (card - 2), Height / 2 + 138);
    private static int DotX(int page, int pages) => (int)Math.Round(BookX + DotPitch * (page - (pages - 1) / 2.0));

    // a point on the animal's head in each page picture (the page at 0.9 of its 560x300 picture)
    private static (int X, int Y) Head => (BookX, 65 + 86);

    private static readonly string[] HeadColours = ["#f7a541", "#d4923a", "#f9d423", "#6ab04c"];

    /// <summary>Waits for one line containing each text, in whatever order they come.</summary>
    private static Dictionary<string, string> WaitForAll(PlayerProcess player, params string[] texts)
    {
        var found = new Dictionary<string, string>();
        while (found.Count < texts.Length)
        {
            var line = player.WaitForLine(l => texts.Any(t => !found.ContainsKey(t) && l.Contains(t, StringComparison.Ordinal)),
                string.Join(", ", texts.Where(t => !found.ContainsKey(t))));
            foreach (var t in texts.Where(t => !found.ContainsKey(t) && line.Contains(t, StringComparison.Ordinal))) found[t] = line;
        }
        return found;
    }

    private static void AssertPage(WindowPicture picture, int page, int pages)
    {
        var (hx, hy) = Head;
        Assert.True(picture.Shows(hx, hy, HeadColours[page], 20), $"page {page + 1}'s animal is not on screen: {picture.Describe(hx, hy)}");
        for (int i = 0; i < pages; i++)
        {
            var colour = i == page ? "#ff8a3d" : "#d9c6d0";
            Assert.True(picture.Shows(DotX(i, pages), DotsY, colour, 20), $"dot {i + 1} should be {colour} on page {page + 1}: {picture.Describe(DotX(i, pages), DotsY)}");
        }
        // the carousel centres the same page: its round picture, larger than its neighbours, shows the same animal
        Assert.True(picture.Shows(BookX, CarouselY - 20, HeadColours[page], 30), $"the carousel does not centre page {page + 1}: {picture.Describe(BookX, CarouselY - 20)}");
    }

    [Fact]
    public void A_child_opens_the_picture_book_turns_its_pages_by_swipe_and_carousel_and_comes_back_to_the_launcher()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run under xvfb-run -a (./test.sh does)");
        using var player = PlayerProcess.Start(["--size", $"{Width}x{Height}"], window: true);
        Assert.Contains("picturebook:ready", player.WaitForLine(l => l.Contains("launcherShown"), "the launcher"));
        // the launcher's size check of the server game ends first: leaving while it runs lets its end call into the
        // launcher's finished Lua environment (an error on the launcher's side, not the book's)
        player.WaitForLine(l => l.Contains("gameState?param=sorting:"), "the sorting game's size check");
        var launcher = WindowPicture.Take(player, "picturebook-0-launcher");
        Assert.True(launcher.Shows(Width / 2 + 280 - 76, 230, "#ff8fab", 20), $"the picture book's card is not on screen: {launcher.Describe(Width / 2 + 280 - 76, 230)}");

        var (px, py) = PlayButton(3);
        player.Send($"tap {px} {py}");
        player.WaitForLine(l => l.Contains("playGame?param=picturebook"), "the tap on the picture book's card");
        WaitForAll(player, "onQuestionStart?param=picturebook", "onGameLoaded?param=PictureBookScene", "pictureBookReady?param=4");
        Assert.Contains("pictureBookPage?param=0:cat:1", player.WaitForLine(l => l.Contains("pictureBookPage"), "the first page"));
        Thread.Sleep(300);
        AssertPage(WindowPicture.Take(player, "picturebook-1-cat"), 0, 4);

        // a child who waits is shown how to turn the page (a repeating timer counts the idle seconds)
        Assert.Contains("pictureBookHint?param=0", player.WaitForLine(l => l.Contains("pictureBookHint"), "the swipe hint"));
        Thread.Sleep(200);
        var hint = WindowPicture.Take(player, "picturebook-1-hint");
        Assert.True(Enumerable.Range(740, 160).Any(x => hint.Shows(x, DotsY, "#8c5e9e", 40)), $"the hint is not beside the dots: {hint.Describe(800, DotsY)}");

        // a swipe to the left over the book turns to the second page
        player.Send($"drag {BookX + 160} {BookY} {BookX - 160} {BookY} 300");
        Assert.Contains("pictureBookPage?param=1:dog:2", player.WaitForLine(l => l.Contains("pictureBookPage"), "the page turned by the swipe"));
        Thread.Sleep(1000); // the book and the carousel ease to the page
        AssertPage(WindowPicture.Take(player, "picturebook-2-dog"), 1, 4);

        // a tap on the centred round picture selects it; a tap on another turns the book to its page
        player.Send($"tap {BookX} {CarouselY}");
        Assert.Contains("pictureBookSelect?param=dog", player.WaitForLine(l => l.Contains("pictureBookSelect"), "the selected picture"));
        player.Send($"tap {BookX + 2 * ItemGap} {CarouselY}");
        Assert.Contains("pictureBookPage?param=3:frog:3", player.WaitForLine(l => l.Contains("pictureBookPage"), "the page the carousel picked"));
        Thread.Sleep(1000);
        AssertPage(WindowPicture.Take(player, "picturebook-3-frog"), 3, 4);
        player.Send($"tap {BookX - ItemGap} {CarouselY}");
        Assert.Contains("pictureBookPage?param=2:duck:4", player.WaitForLine(l => l.Contains("pictureBookPage"), "the last unseen page"));

        // every page seen: the score, the question's and the game's end
        var score = player.WaitForLine(l => l.Contains("JSCommitUserScore"), "the score");
        Assert.StartsWith($"HOST {Launcher}JSCommitUserScore?param=", score);
        var json = JsonDocument.Parse(score[(score.IndexOf("param=", StringComparison.Ordinal) + 6)..score.LastIndexOf("&req_sn=", StringComparison.Ordinal)]).RootElement;
        Assert.Equal("picturebook", json.GetProperty("game").GetString());
        Assert.Equal(4, json.GetProperty("score").GetInt32());
        Assert.Equal(4, json.GetProperty("total").GetInt32());
        player.WaitForLine(l => l.Contains("onQuestionOver?param=picturebook"), "the question's end");
        player.WaitForLine(l => l.Contains("onCCBOver?param=picturebook"), "the game's end");
        var end = WindowPicture.Take(player, "picturebook-4-the-end");
        Assert.True(end.Shows(BookX, 65 + 86, "#ffffff", 6), $"the end's card is not over the book: {end.Describe(BookX, 65 + 86)}");
        Assert.True(end.Shows(BookX, 190, "#f7b500", 30), $"the end's stars are not on screen: {end.Describe(BookX, 190)}");

        Assert.Contains("picturebook:ready", player.WaitForLine(l => l.Contains("launcherShown"), "the launcher again"));
        var again = WindowPicture.Take(player, "picturebook-5-launcher-again");
        Assert.True(again.Shows(Width / 2 + 280 - 76, 230, "#ff8fab", 20), $"the launcher is not back: {again.Describe(Width / 2 + 280 - 76, 230)}");
        Assert.DoesNotContain(player.Lines, l => l.Contains("journalGeneralLog?param=[Lua Error]", StringComparison.Ordinal));
        player.Send("quit");
        Assert.Equal(0, player.WaitForExit());
        Assert.True(!player.Errors.Contains("[error]"), player.Errors);
    }
}
