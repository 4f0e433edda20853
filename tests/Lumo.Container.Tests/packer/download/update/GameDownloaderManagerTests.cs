/*
 * These tests pin down when GameDownloaderManager starts, counts, cancels and removes downloaders.
 * Requests only join a queue; runs start when StepFrames lets the manager make a pass, so the
 * exact number of frames stepped is part of what each test asserts. The Manager property also
 * installs the stalling proxy rule, unless _served is set, which keeps started runs active while
 * the counts are read. States are then looked up by game name through GetDownloader.
 */
using AssetBundlePacker;
using Lumo.Engine;
using State = AssetBundlePacker.GameDownloader.emState;

namespace Lumo.Container.Tests.Packer.Download.Update;

/// <summary>The task manager's queue and limit; the server stalls every request, so runs stay active until cancelled.</summary>
public sealed class GameDownloaderManagerTests : UpdateTest
{
    /// <summary>
    /// Two more than the five that may run at once: when one slot is freed, g6 can take it while g7
    /// must still wait.
    /// </summary>
    private static readonly string[] Games = ["g1", "g2", "g3", "g4", "g5", "g6", "g7"];

    /// <summary>
    /// Reading this property has a side effect: each access sets the stalling rule again, so a rule
    /// a test puts on the proxy itself is overwritten by the next access while _served is false.
    /// </summary>
    private GameDownloaderManager Manager
    {
        get
        {
            // Every request stalls unless a test serves content.
            if (!_served)
                Proxy.Rule = _ => ProxyFault.StallBeforeHeaders;
            return GameDownloaderManager.Instance!;
        }
    }

    /// <summary>
    /// Has to be set before the first use of Manager, since setting it later does not take back a
    /// rule already installed.
    /// </summary>
    private bool _served;

    /// <summary>
    /// A removed game has a null downloader, fails the pattern and counts as not running. Size
    /// checks are included, unlike in the manager's own download counts.
    /// </summary>
    private int Running() => Games.Count(g => Manager.GetDownloader(g) is { IsRunning: true });

    [Fact]
    public void Seven_queued_games_run_five_at_a_time_and_a_sixth_starts_once_a_finished_one_was_removed()
    {
        foreach (var game in Games)
            Manager.StartDownload(Url + game, game);
        Assert.Equal(0, Running());

        StepFrames(1);
        Assert.Equal(5, Running());
        Assert.Equal(new[] { "g1", "g2", "g3", "g4", "g5" }, Games.Where(g => Manager.GetDownloader(g)!.IsRunning));
        // Further passes must not push the count above five while the other two wait.
        StepFrames(3);
        Assert.Equal(5, Running());

        // Cancelling takes effect in steps: the state changes at once, the next frame removes the
        // downloader, and the frame after that gives the free slot to g6.
        Manager.CancelDownload("g2");
        Assert.Equal(State.Cancel, Manager.GetDownloader("g2")!.CurrentState);
        StepFrames(1);
        Assert.Null(Manager.GetDownloader("g2"));
        StepFrames(1);
        Assert.Equal(5, Running());
        Assert.True(Manager.GetDownloader("g6")!.IsRunning);
        Assert.Equal(State.None, Manager.GetDownloader("g7")!.CurrentState);
    }

    [Fact]
    public void A_size_check_does_not_count_so_six_runs_are_active_at_once()
    {
        // One size check plus the five downloads g2 to g6 makes six running, of which
        // DownloadingCount reports five.
        Manager.StartCheckDownloadSize(Url + "g1", "g1");
        foreach (var game in Games.Skip(1).Take(5))
            Manager.StartDownload(Url + game, game);

        StepFrames(2);

        Assert.Equal(6, Running());
        Assert.Equal(5, Manager.DownloadingCount);
        Assert.False(Manager.GetDownloader("g1")!.IsDownload);
    }

    [Fact]
    public void Only_download_runs_in_progress_count_as_active()
    {
        Manager.StartDownload(Url + "g1", "g1");
        Manager.StartCheckDownloadSize(Url + "g2", "g2");
        // Both requests are still queued, so neither counts yet; after one frame both run, but
        // only g1 is a download.
        Assert.Equal(0, Manager.ActiveDownloadCount);

        StepFrames(1);
        Assert.Equal(1, Manager.ActiveDownloadCount);
        Assert.True(Manager.GetDownloader("g2")!.IsRunning);

        Manager.CancelDownload("g1");
        // The count drops without a frame being stepped, because it follows the state and not the
        // removal.
        Assert.Equal(0, Manager.ActiveDownloadCount);
    }

    [Fact]
    public void A_game_cancelled_while_queued_ends_Cancel_its_task_is_dropped_and_its_downloader_removed()
    {
        var done = new List<(string game, State state)>();
        Manager.OnDone += d => done.Add((d.GamePackName, d.CurrentState));
        Manager.StartDownload(Url + "g1", "g1");
        var downloader = Manager.GetDownloader("g1")!;

        Manager.CancelDownload("g1");
        StepFrames(3);

        Assert.Equal(State.Cancel, downloader.CurrentState);
        // the cancel reaches a downloader that the lookup itself cancelled: both report Cancel
        Assert.NotEmpty(done);
        Assert.All(done, d => Assert.Equal(State.Cancel, d.state));
        Assert.Null(Manager.GetDownloader("g1"));
        Assert.Empty(Proxy.Requests);
    }

    [Fact]
    public void A_second_request_for_a_running_game_cancels_the_run_and_starts_one_with_the_new_URLs()
    {
        var states = new List<State>();
        Manager.OnUpdate += d => states.Add(d.CurrentState);
        Manager.StartDownload(Url + "g1", "g1");
        StepFrames(1);
        var downloader = Manager.GetDownloader("g1")!;
        Assert.True(downloader.IsRunning);

        // Kept in a variable because the manager edits the caller's list: the trailing slash
        // asserted below is added to this very object.
        var urls = new List<string> { Url + "second" };
        Manager.StartDownload(urls, "g1");
        Manager.StartDownload(new List<string> { Url + "third" }, "g1");
        // The cancel is reported through OnUpdate during the StartDownload calls, before any frame
        // is stepped.
        Assert.Contains(State.Cancel, states);
        StepFrames(1);

        Assert.Same(downloader, Manager.GetDownloader("g1"));
        Assert.True(downloader.IsRunning);
        // the two queued tasks share the downloader: the second finds it running and is dropped
        Assert.Equal(Url + "second/", Assert.Single(urls));
        // CurrentURL stays empty until the run has settled on one, so it cannot be checked right
        // after the start.
        StepWhileTransfers(() => downloader.CurrentURL != "", "the URL choice");
        Assert.True(downloader.IsRunning);
        Assert.Equal(Url + "second/", downloader.CurrentURL);
    }

    [Fact]
    public void Forwarded_events_reach_Lua_functions_and_a_finished_run_is_reported_through_them()
    {
        // Set before Manager is first read, so the stalling rule is never installed in this test.
        _served = true;
        Offer(2, 5);
        var done = new List<GameDownloader>();
        var errors = new List<emErrorCode>();
        Manager.OnDone += done.Add;
        Manager.OnError += (_, code, _) => errors.Add(code);

        // An empty list leaves no URL to choose, so the run fails with InvalidURL even though
        // content is on offer.
        Manager.StartDownload(new List<string>(), Game);
        StepWhileTransfers(() => done.Count == 1, "the failed run");

        Assert.Equal(new[] { emErrorCode.InvalidURL }, errors);
        Assert.Equal(State.Failed, done[0].CurrentState);
        // The pass that started the run found no download run counted and an empty queue, so the routine
        // ended: the finished downloader stays until the next request runs a pass.
        StepFrames(2);
        Assert.Same(done[0], Manager.GetDownloader(Game));
        // counted as a download until it is removed, but no longer as one in progress
        Assert.Equal(1, Manager.DownloadingCount);
        Assert.Equal(0, Manager.ActiveDownloadCount);
        // This request for another game exists only to make the manager run a pass, which removes
        // the finished downloader.
        Manager.StartCheckDownloadSize(new List<string>(), "other");
        StepFrames(2);
        Assert.Null(Manager.GetDownloader(Game));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    public void A_hostile_game_name_is_refused_before_anything_is_queued(string name)
    {
        Assert.Throws<ArgumentException>(() => Manager.StartDownload(Url + "x", name));
        Assert.Throws<ArgumentException>(() => Manager.CancelDownload(name));
        StepFrames(2);
        // Unlike starting and cancelling, looking up a refused name does not throw but returns
        // null.
        Assert.Null(Manager.GetDownloader(name));
        Assert.Empty(Manager.Transform.Children);
    }
}
