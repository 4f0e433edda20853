/*
 * Drives the main app's updater against a loopback server. Each test installs version 2 through
 * Ship, launches the manager, puts a version 3 build on the server with Offer, and then steps
 * frames until the updater is done or aborted. The tests judge a run by the sequence of states it
 * announces, the bundle requests the proxy logged, and the files and manager version left behind.
 * The manager has to be launched before a run starts, since the updater turns a start down while
 * the manager is neither ready nor failed.
 */
using AssetBundlePacker;
using Lumo.Engine;
using State = AssetBundlePacker.Updater.emState;

namespace Lumo.Container.Tests.Packer.Download.Update;

public sealed class UpdaterTests : UpdateTest
{
    private const string Main = "mainapp";

    [Fact]
    public void The_updater_refuses_while_the_main_app_manager_launches_and_then_updates_deletes_the_cache_root_and_relaunches()
    {
        Ship(mainVersion: 2);
        var manager = LaunchMain();
        var updater = Updater.Instance!;
        // a launch in progress: not ready and not failed
        manager.IsReady = false;

        // A refused start returns false, leaves the state at None and sends the server nothing, so
        // the proxy log is still empty.
        Assert.False(updater.StartUpdate(UrlsOf(Main), Main));
        Assert.Equal(State.None, updater.CurrentState);
        Assert.Empty(Proxy.Requests);

        manager.IsReady = true;
        Assert.Equal(2u, manager.Version);
        Offer(3, 5);
        // A sub-game's download cache, written by hand outside the main app's own files, shows
        // whether the update clears the whole cache root.
        var stagedOfAGame = Path.Combine(Writable, "AssetBundle", "Cache", Game, "DownloadCache.cfg");
        Write(Path.GetDirectoryName(stagedOfAGame)!, "DownloadCache.cfg", "{}");
        var states = new List<State>();
        // Keeps a state when it differs from the last one kept, so repeated announcements during a
        // transfer count once.
        updater.OnUpdate += u => { if (states.Count == 0 || states[^1] != u.CurrentState) states.Add(u.CurrentState); };
        // Read inside OnDone, because a check after the wait would also pass if the relaunch came
        // after the announcement.
        var relaunchedBeforeDone = false;
        updater.OnDone += _ => relaunchedBeforeDone = manager.IsReady && manager.Version == 3;

        Assert.True(updater.StartUpdate(UrlsOf(Main), Main));
        // A second start during a run returns false and does not disturb the first, whose state
        // list below holds one pass.
        Assert.False(updater.StartUpdate(UrlsOf(Main), Main));
        StepWhileTransfers(() => updater.IsDone, "the update");

        Assert.Equal([State.Initialize, State.VerifyURL, State.DownloadMainConfig, State.UpdateAssetBundle, State.CopyCacheFile, State.Dispose, State.Completed], states);
        Assert.False(updater.IsFailed);
        // the whole cache root went, a sub-game's download cache included (the relaunch stages nothing that stays)
        Assert.False(File.Exists(stagedOfAGame));
        Assert.Empty(FilesBelow(Path.Combine(Writable, "AssetBundle", "Cache")));
        Assert.True(relaunchedBeforeDone);
        Assert.Equal(new[] { "/mainapp/mainapp/lua" }, BundleRequests(Main));
        AssertInstalledEqualsServed(Main);
        Assert.Equal("main v3", manager.LoadAsset<TextAsset>("assets/mainapp/lua/version.txt", false, false)!.Text);
    }

    [Fact]
    public void A_size_check_counts_the_changed_bundles_fetches_none_and_relaunches_the_main_app_manager()
    {
        Ship(mainVersion: 2);
        var manager = LaunchMain();
        var served = Offer(3, 5);
        var updater = Updater.Instance!;
        var states = new List<State>();
        updater.OnUpdate += u => { if (states.Count == 0 || states[^1] != u.CurrentState) states.Add(u.CurrentState); };

        Assert.True(updater.StartCheckUpdateSize(UrlsOf(Main), Main));
        StepWhileTransfers(() => updater.IsDone, "the size check");

        Assert.Equal([State.Initialize, State.VerifyURL, State.DownloadMainConfig, State.Dispose, State.Completed], states);
        var table = Common.LoadResourcesManifestByPath(Path.Combine(served, Main, Common.RESOURCES_MANIFEST_FILE_NAME));
        var lua = table.Find("mainapp/lua")!;
        // The size counts what would be transferred: the compressed size for a compressed bundle,
        // otherwise the plain size.
        Assert.Equal(lua.IsCompress ? lua.CompressSize : lua.Size, updater.TotalSize);
        Assert.True(Logged.Contains(LogLevel.Info, "GetTotalUpdateSize:" + updater.TotalSize));
        Assert.Empty(BundleRequests(Main));
        Assert.True(manager.IsReady);
        Assert.Equal(2u, manager.Version);
    }

    [Fact]
    public void An_abort_in_the_bundle_stage_records_what_arrived_and_the_next_update_skips_it()
    {
        Ship(mainVersion: 2);
        LaunchMain();
        // The edited text changes the shared bundle as well as the lua one, which gives this
        // update two bundles to fetch.
        Offer(3, 5, edit: source => Write(source, "mainapp/Assets/MainApp/Shared/Common/hello.txt", "hello v3"));
        var updater = Updater.Instance!;
        // the second bundle never answers, so the run waits in the bundle stage after the first arrived
        Proxy.Rule = r => r.Path == "/mainapp/mainapp/shared" ? ProxyFault.StallBeforeHeaders : ProxyFault.None;
        Assert.True(updater.StartUpdate(UrlsOf(Main), Main));
        StepWhileTransfers(() => BundleRequests(Main).Length == 2, "the second bundle's request");

        // an abort ends the stalled request at once (a cancel would wait for the next read of its body)
        updater.AbortUpdate();

        Assert.Equal(State.Abort, updater.CurrentState);
        // The abort saves the finished bundle in the download cache; the stalled one is not
        // recorded.
        Assert.Equal(new[] { "mainapp/lua" }, CachedBundles(Common.DOWNLOADCACHE_FILE_PATH));
        Proxy.Rule = _ => ProxyFault.None;
        // Marks where the second run's requests begin, so that the first run's two are not
        // counted.
        var before = Proxy.Requests.Count;
        Assert.True(updater.StartUpdate(UrlsOf(Main), Main));
        StepWhileTransfers(() => updater.IsDone, "the second update");
        Assert.Equal(State.Completed, updater.CurrentState);
        Assert.Equal(new[] { "/mainapp/mainapp/shared" }, BundleRequests(Main, before));
        AssertInstalledEqualsServed(Main);
    }
}
