/*
 * Runs the sub-game downloader from start to end against sample builds served over loopback, and
 * checks the states it announces, its requests and the files it leaves. A test first arranges up
 * to three sides: what the app ships, what is installed in the writable root, and what the server
 * offers. It then starts a run and steps frames until the downloader is done, because transfers
 * only advance the run while frames are stepped. Proxy rules make chosen requests fail, and the
 * proxy's request list shows what was fetched. Many tests finish by comparing installed bytes with
 * served bytes or by launching the game.
 */
using AssetBundlePacker;
using Lumo.Engine;
using State = AssetBundlePacker.GameDownloader.emState;

namespace Lumo.Container.Tests.Packer.Download.Update;

public sealed class GameDownloaderTests : UpdateTest
{
    /// <summary>
    /// The states of a successful download in order. Repeats are already collapsed by the recorder
    /// in NewDownloader, so a state that lasts many frames appears once here.
    /// </summary>
    private static readonly State[] FullRun =
        [State.VerifyURL, State.DownloadManifeset, State.DownloadAssetBundle, State.CopyCacheFile, State.Dispose, State.Completed];

    /// <summary>
    /// Lies beside the game's installed files, not among them, so a run can hold new description
    /// files here without touching the installed ones. Completed runs must remove it; a failed one
    /// may leave it behind.
    /// </summary>
    private string StagedFolder => Path.Combine(Writable, "AssetBundle", "Cache", Game);

    /// <summary>
    /// Performs one whole run and hands back the finished downloader. NewDownloader subscribes the
    /// recorders before StartDownload is called, so the first state is caught too. The run may end
    /// Completed or Failed: only a refused start or the time limit of StepWhileTransfers fails
    /// here, so callers must check the outcome themselves.
    /// </summary>
    private GameDownloader Download(List<string> urls, out List<State> states, out List<(emErrorCode code, string? message)> errors)
    {
        var (downloader, s, e) = NewDownloader();
        states = s;
        errors = e;
        Assert.True(downloader.StartDownload(urls, Game));
        StepWhileTransfers(() => downloader.IsDone, "the end of the run");
        return downloader;
    }

    [Fact]
    public void A_fresh_sub_game_gets_every_bundle_of_the_server_and_the_staged_folder_is_removed()
    {
        Offer(2, 5);

        var downloader = Download(UrlsOf(Game), out var states, out var errors);

        Assert.Equal(FullRun, states);
        Assert.Empty(errors);
        Assert.False(downloader.IsFailed);
        Assert.True(downloader.IsDownload);
        Assert.Equal(1f, downloader.CurrentProgress);
        AssertInstalledEqualsServed(Game);
        // Together with the byte comparison above, equal counts mean no bundle was requested
        // twice: each served bundle had to arrive, and there are only as many requests as bundles.
        Assert.Equal(ServedBundles(Game).Length, BundleRequests(Game).Length);
        Assert.False(Directory.Exists(StagedFolder));
        Assert.True(Logged.Contains(LogLevel.Info, "--> download_files count: 4"));
        Assert.True(AssetBundleSubGameManager.Instance.IsAlive());
    }

    /// <summary>
    /// Versions 5 and 6 of the game differ in the data bundle alone, so the other three must be
    /// recognised as current and not requested.
    /// </summary>
    [Fact]
    public void An_update_fetches_only_the_changed_bundle_and_then_the_game_launches_with_the_new_version()
    {
        Install(Game, 2, 5);
        Offer(2, 6);

        var downloader = Download(UrlsOf(Game), out _, out var errors);

        Assert.Empty(errors);
        // The first "puzzle" is the game's folder on the server and the rest, "puzzle/data", is
        // the bundle name. BundleRequests leaves out the description files, which are requested
        // directly below the game's folder.
        Assert.Equal(new[] { "/puzzle/puzzle/data" }, BundleRequests(Game));
        AssertInstalledEqualsServed(Game);
        var manager = LaunchSub(Game);
        Assert.True(manager.IsReady);
        Assert.Equal(6u, manager.Version);
        Assert.Equal("puzzle v6", manager.LoadAsset<TextAsset>("assets/game/puzzle/data/version.txt", false, false)!.Text);
        // the app does not ship the game: its launch has no shipped version to compare with, and says nothing of it
        Assert.False(Logged.Contains(LogLevel.Error, "file not found"));
    }

    [Fact]
    public void An_update_with_nothing_to_fetch_copies_the_description_files_and_completes()
    {
        Install(Game, 2, 5);
        Offer(2, 5);

        var downloader = Download(UrlsOf(Game), out var states, out _);

        // Finding nothing to fetch does not shorten the run: the bundle state is still announced,
        // and the copy and clean-up stages still follow it.
        Assert.Equal(FullRun, states);
        Assert.Empty(BundleRequests(Game));
        Assert.True(Logged.Contains(LogLevel.Info, "local files are right, no need to download again"));
        Assert.False(Directory.Exists(StagedFolder));
        AssertInstalledEqualsServed(Game);
    }

    [Fact]
    public void A_start_while_running_is_refused_and_after_the_end_a_new_run_starts()
    {
        Offer(2, 5);
        var (downloader, _, _) = NewDownloader();
        var urls = UrlsOf(Game);
        Assert.True(downloader.StartDownload(urls, Game));

        // A second start is refused by returning false, not by an exception, and the size check
        // shares that rule. Both calls pass fresh lists, so the assertion on urls below sees only
        // what the accepted start did.
        Assert.False(downloader.StartDownload(UrlsOf(Game), Game));
        Assert.False(downloader.StartCheckDownloadSize(UrlsOf(Game), Game));
        // The accepted start edits the caller's own list: UrlsOf gave the address without a final
        // slash, and the entry now ends in exactly one. A caller that reuses its list therefore
        // passes the changed form next time.
        Assert.Equal(Url + Game + "/", Assert.Single(urls));
        StepWhileTransfers(() => downloader.IsDone, "the first run");

        Assert.Equal(State.Completed, downloader.CurrentState);
        Assert.True(downloader.StartDownload(UrlsOf(Game), Game));
        StepWhileTransfers(() => downloader.IsDone, "the second run");
        Assert.Equal(State.Completed, downloader.CurrentState);
    }

    /// <summary>
    /// An empty list is an accepted start that fails later: StartDownload returns true, and the
    /// error arrives through OnError. The remaining stages are still announced on the way, and only
    /// the last state differs from FullRun. A malformed URL, by contrast, throws at the start.
    /// </summary>
    [Fact]
    public void An_empty_URL_list_ends_Failed_with_InvalidURL_after_every_state_was_announced()
    {
        var downloader = Download(new List<string>(), out var states, out var errors);

        Assert.Equal([State.VerifyURL, State.DownloadManifeset, State.DownloadAssetBundle, State.CopyCacheFile, State.Dispose, State.Failed], states);
        Assert.Equal((emErrorCode.InvalidURL, (string?)"Empty URL"), Assert.Single(errors));
        Assert.True(downloader.IsFailed);
        Assert.Equal(0f, downloader.CurrentProgress);
        Assert.True(Logged.Contains(LogLevel.Error, "InvalidURL - Empty URL"));
    }

    [Fact]
    public void Progress_is_four_fifths_of_the_bundle_progress_then_the_copy_and_clean_up_steps_and_1_only_when_completed()
    {
        Offer(2, 5);
        var (downloader, _, _) = NewDownloader();
        var seen = new List<(State state, float progress)>();
        // Samples every update, unlike the recorder in NewDownloader, which drops repeated states;
        // the progress within one state is what matters here.
        downloader.OnUpdate += d => seen.Add((d.CurrentState, d.CurrentProgress));
        Assert.True(downloader.StartDownload(UrlsOf(Game), Game));
        StepWhileTransfers(() => downloader.IsDone, "the run");

        var bundles = seen.Where(s => s.state == State.DownloadAssetBundle).Select(s => s.progress).ToArray();
        Assert.All(bundles, p => Assert.InRange(p, 0f, 0.8f));
        // Sorting is stable and must change nothing, so progress may stand still between two
        // updates but not fall.
        Assert.Equal(bundles.OrderBy(p => p), bundles);
        // Copying covers 0.8 to 0.9 and clean-up 0.9 to 1. Each is seen only at its base and
        // halfway, for example 0.8 + 0.1 × 1/2 = 0.85; the upper end of a stage first shows as the
        // base of the next.
        Assert.Equal(new[] { 0.8f, 0.85f }, seen.Where(s => s.state == State.CopyCacheFile).Select(s => s.progress).Distinct().Order());
        Assert.Equal(new[] { 0.9f, 0.95f }, seen.Where(s => s.state == State.Dispose).Select(s => s.progress).Distinct().Order());
        Assert.All(seen.Where(s => s.progress == 1f), s => Assert.Equal(State.Completed, s.state));
        Assert.Equal(1f, seen[^1].progress);
        // never backwards, also where one stage hands over to the next
        Assert.Equal(seen.Select(s => s.progress).Order(), seen.Select(s => s.progress));
    }

    [Fact]
    public void After_an_error_with_a_stage_total_of_0_the_copy_and_clean_up_stages_report_their_base_never_NaN()
    {
        Offer(2, 5);
        // The file is still served, so its transfer succeeds and the failure comes only when it is
        // loaded as a bundle manifest. The run thus breaks before any bundle work is counted.
        File.WriteAllText(Path.Combine(ServerRoot, Game, Common.MAIN_MANIFEST_FILE_NAME), "not a bundle");
        var (downloader, _, errors) = NewDownloader();
        var seen = new List<(State state, float progress)>();
        downloader.OnUpdate += d => seen.Add((d.CurrentState, d.CurrentProgress));
        Assert.True(downloader.StartDownload(UrlsOf(Game), Game));
        StepWhileTransfers(() => downloader.IsDone, "the run");

        Assert.Equal(emErrorCode.LoadNewMainManifestFailed, Assert.Single(errors).code);
        // A share computed as 0/0 in floating point is NaN, which would pass silently into a
        // progress bar. The first value seen in each stage must be its plain base instead.
        Assert.Equal(0.8f, seen.First(s => s.state == State.CopyCacheFile).progress);
        Assert.Equal(0.9f, seen.First(s => s.state == State.Dispose).progress);
        Assert.DoesNotContain(seen, s => float.IsNaN(s.progress));
        Assert.False(File.Exists(Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME)));
    }

    /// <summary>
    /// Covers a first install and an update. When nothing is installed, all four bundles are wanted
    /// and the second of those four fails; with version 5 installed, only the three changed ones
    /// are wanted.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_second_of_three_bundles_lets_the_others_arrive_keeps_the_old_description_files_and_the_next_run_fetches_only_it(bool installed)
    {
        if (installed)
            Install(Game, 2, 5);
        // Read before the run, since the later comparison needs the bytes that a failed run must
        // leave alone.
        var oldTable = installed ? File.ReadAllBytes(Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME)) : null;
        // Version 6 changes three of the four bundles.
        Offer(2, 6, edit: source =>
        {
            Write(source, "puzzle/Assets/Game/Puzzle/Text/t.txt", "puzzle t v6");
            Write(source, "puzzle/Assets/Game/Puzzle/Store/English/productInfo.plist.txt", "english store v6");
        });
        var changed = installed ? new[] { "puzzle/data", "puzzle/text", "puzzle/store" } : ServedBundles(Game);
        // The second wanted bundle in the order of the served manifest, not in the order of the
        // array above.
        var second = ServedBundles(Game).Where(changed.Contains).ElementAt(1);
        Proxy.Rule = r => r.Path == $"/{Game}/{second}" ? ProxyFault.Answer(500) : ProxyFault.None;

        var failed = Download(UrlsOf(Game), out var states, out var errors);

        Assert.Equal(State.Failed, states[^1]);
        // A single error for the run, although the remaining bundles go on downloading after the
        // failure.
        Assert.Equal(emErrorCode.DownloadAssetBundleFailed, Assert.Single(errors).code);
        // Dropping Game.Length + 2 = 8 characters removes "/puzzle/", so "/puzzle/puzzle/data"
        // becomes "puzzle/data". Both sides are sorted because the order of requests is not part
        // of the rule, but each bundle must be requested exactly once, the failed one included.
        Assert.Equal(changed.Order(), BundleRequests(Game).Select(p => p[(Game.Length + 2)..]).Order());
        // The asset table may change only when every bundle is in place. If it were installed now,
        // it would describe a bundle that never arrived, and a later run could take the game for
        // complete.
        var installedTable = Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME);
        if (installed)
            Assert.Equal(oldTable, File.ReadAllBytes(installedTable));
        else
            Assert.False(File.Exists(installedTable));
        foreach (var other in changed.Where(b => b != second))
            Assert.Equal(File.ReadAllBytes(Path.Combine(ServerRoot, Game, other)), File.ReadAllBytes(Path.Combine(WritableGame(Game), other)));
        // The cache file outlives the failed run and names just the bundles that arrived. This
        // record is what lets the next run ask for the missing one alone.
        Assert.Equal(changed.Where(b => b != second).Order(), CachedBundles(failed.DOWNLOADCACHE_FILE_PATH).Order());

        Proxy.Rule = _ => ProxyFault.None;
        // The proxy keeps the requests of the first run, so the count taken here marks where the
        // second run begins.
        var before = Proxy.Requests.Count;
        Download(UrlsOf(Game), out _, out var againErrors);

        Assert.Empty(againErrors);
        Assert.Equal(new[] { $"/{Game}/{second}" }, BundleRequests(Game, before));
        AssertInstalledEqualsServed(Game);
        Assert.False(Directory.Exists(StagedFolder));
    }

    [Fact]
    public void A_size_check_counts_what_an_update_would_fetch_and_changes_nothing_installed()
    {
        Install(Game, 2, 5);
        var served = Offer(2, 6);
        var installedTable = File.ReadAllBytes(Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME));
        var (downloader, states, _) = NewDownloader();

        Assert.True(downloader.StartCheckDownloadSize(UrlsOf(Game), Game));
        StepWhileTransfers(() => downloader.IsDone, "the size check");

        // A size check has no bundle or copy state: it reads the description files, adds up the
        // sizes, cleans up and completes.
        Assert.Equal([State.VerifyURL, State.DownloadManifeset, State.Dispose, State.Completed], states);
        Assert.False(downloader.IsDownload);
        var table = Common.LoadResourcesManifestByPath(Path.Combine(served, Game, Common.RESOURCES_MANIFEST_FILE_NAME));
        // What counts is the number of bytes to transfer: the compressed size for a compressed
        // bundle, the plain size otherwise.
        Assert.Equal(table.Find("puzzle/data")!.IsCompress ? table.Find("puzzle/data")!.CompressSize : table.Find("puzzle/data")!.Size, downloader.TotalSize);
        Assert.True(Logged.Contains(LogLevel.Info, "GetTotalDownloadSize:" + downloader.TotalSize));
        Assert.Empty(BundleRequests(Game));
        Assert.Equal(installedTable, File.ReadAllBytes(Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME)));
        Assert.False(Directory.Exists(StagedFolder));
    }

    /// <summary>
    /// With the shipped version on offer nothing differs, so the expected size is 0 and no bundle
    /// is requested; with version 6 only the data bundle counts.
    /// </summary>
    [Theory]
    [InlineData(5u, new string[0])]
    [InlineData(6u, new[] { "/puzzle/puzzle/data" })]
    public void A_shipped_game_never_launched_counts_and_fetches_only_the_bundles_that_differ_and_then_launches_whole(uint offered, string[] fetched)
    {
        Ship(2, 5);
        var served = Offer(2, offered);
        var table = Common.LoadResourcesManifestByPath(Path.Combine(served, Game, Common.RESOURCES_MANIFEST_FILE_NAME));
        var (checker, _, _) = NewDownloader();

        Assert.True(checker.StartCheckDownloadSize(UrlsOf(Game), Game));
        StepWhileTransfers(() => checker.IsDone, "the size check");

        Assert.False(checker.IsFailed);
        var records = fetched.Select(path => table.Find(path[(Game.Length + 2)..])!);
        Assert.Equal(records.Sum(r => r.IsCompress ? r.CompressSize : r.Size), checker.TotalSize);
        // The check must not begin an install: the game's writable folder is either missing or
        // holds no file.
        Assert.False(Directory.Exists(WritableGame(Game)) && FilesBelow(WritableGame(Game)).Length > 0);

        var downloader = Download(UrlsOf(Game), out var states, out var errors);

        Assert.Empty(errors);
        Assert.Equal(FullRun, states);
        Assert.Equal(fetched, BundleRequests(Game));
        // This demands every served bundle in the writable folder, though at most one was
        // requested. The others must have been copied there from the shipped game during the run.
        AssertInstalledEqualsServed(Game);
        var manager = LaunchSub(Game);
        Assert.True(manager.IsReady);
        Assert.Equal(offered, manager.Version);
        Assert.Equal($"puzzle v{offered}", manager.LoadAsset<TextAsset>("assets/game/puzzle/data/version.txt", false, false)!.Text);
    }

    [Fact]
    public void Bundles_a_failed_run_fetched_and_a_launch_then_replaced_with_the_shipped_ones_are_fetched_again()
    {
        Ship(2, 5);
        // version 6 changes three bundles; the last of them fails, so the run ends after the other two arrived
        Offer(2, 6, edit: source =>
        {
            Write(source, "puzzle/Assets/Game/Puzzle/Text/t.txt", "puzzle t v6");
            Write(source, "puzzle/Assets/Game/Puzzle/Store/English/productInfo.plist.txt", "english store v6");
        });
        var changed = new[] { "puzzle/data", "puzzle/text", "puzzle/store" };
        var last = ServedBundles(Game).Where(changed.Contains).Last();
        Proxy.Rule = r => r.Path == $"/{Game}/{last}" ? ProxyFault.Answer(500) : ProxyFault.None;
        var failed = Download(UrlsOf(Game), out _, out _);
        Assert.True(failed.IsFailed);
        // Both bundles that arrived are on record, so a run that relied on the cache alone would
        // later request just the third.
        Assert.Equal(2, CachedBundles(failed.DOWNLOADCACHE_FILE_PATH).Count);

        // the child plays meanwhile: the first launch copies the app's version 5 over what the run fetched
        var manager = LaunchSub(Game);
        Assert.Equal(5u, manager.Version);
        manager.ShutDown();

        Proxy.Rule = _ => ProxyFault.None;
        var before = Proxy.Requests.Count;
        Download(UrlsOf(Game), out _, out var errors);

        Assert.Empty(errors);
        // All three are requested again, although two are in the cache: the launch has put version
        // 5 files in their place, so a cache entry counts only while the installed file still
        // matches.
        Assert.Equal(changed.Order(), BundleRequests(Game, before).Select(p => p[(Game.Length + 2)..]).Order());
        // what the copy left out comes from the app on first use, and the app's copy is the served one
        foreach (var bundle in ServedBundles(Game))
        {
            // AssertInstalledEqualsServed does not fit here, as it requires a writable copy of
            // each bundle; one that is missing there is compared through its shipped copy.
            var installed = Path.Combine(WritableGame(Game), bundle);
            Assert.Equal(File.ReadAllBytes(Path.Combine(ServerRoot, Game, bundle)),
                File.ReadAllBytes(File.Exists(installed) ? installed : Path.Combine(ShippedGame(Game), bundle)));
        }
        var updated = LaunchSub(Game);
        Assert.Equal(6u, updated.Version);
        Assert.Equal("puzzle v6", updated.LoadAsset<TextAsset>("assets/game/puzzle/data/version.txt", false, false)!.Text);
        Assert.Equal("puzzle t v6", updated.LoadAsset<TextAsset>("assets/game/puzzle/text/t.txt", false, false)!.Text);
    }

    [Fact]
    public void A_shipped_bundle_that_cannot_be_copied_fails_the_run_and_installs_no_description_file()
    {
        Ship(2, 5);
        Offer(2, 6);
        // a folder where the unchanged bundle's file must go
        Directory.CreateDirectory(Path.Combine(WritableGame(Game), "puzzle", "text"));

        // Version 6 leaves puzzle/text unchanged, so the run takes it from the shipped game, and
        // the folder in its place makes that copy fail. The error must name the bundle, and
        // neither description file may be installed.
        var downloader = Download(UrlsOf(Game), out var states, out var errors);

        Assert.Equal(State.Failed, states[^1]);
        var (code, message) = Assert.Single(errors);
        Assert.Equal(emErrorCode.DownloadAssetBundleFailed, code);
        Assert.Contains("puzzle/text", message);
        Assert.False(File.Exists(Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME)));
        Assert.False(File.Exists(Path.Combine(WritableGame(Game), Common.MAIN_MANIFEST_FILE_NAME)));

        // This non-recursive delete throws if the folder is not empty, so it also shows that the
        // failed copy put nothing inside. With the obstacle gone, a plain second run completes.
        Directory.Delete(Path.Combine(WritableGame(Game), "puzzle", "text"));
        Download(UrlsOf(Game), out _, out var againErrors);
        Assert.Empty(againErrors);
        AssertInstalledEqualsServed(Game);
    }

    [Fact]
    public void A_downloaded_game_launched_after_a_size_check_that_staged_a_newer_table_keeps_its_bundles()
    {
        // the app does not ship the game; a check of version 6 got its asset table and then failed (or was cut off)
        Install(Game, 2, 5);
        Offer(2, 6);
        var installed = FilesBelow(WritableGame(Game));
        // Only the bundle manifest fails. The asset table still arrives and stays in the staged
        // folder, which is the leftover this test needs.
        Proxy.Rule = r => r.Path == $"/{Game}/{Common.MAIN_MANIFEST_FILE_NAME}" ? ProxyFault.Answer(500) : ProxyFault.None;
        var (checker, _, _) = NewDownloader();
        Assert.True(checker.StartCheckDownloadSize(UrlsOf(Game), Game));
        StepWhileTransfers(() => checker.IsDone, "the size check");
        Assert.True(checker.IsFailed);
        Assert.True(File.Exists(Path.Combine(StagedFolder, Common.RESOURCES_MANIFEST_FILE_NAME)));

        var manager = LaunchSub(Game);

        // the staged table is the check's, not a shipped version: no initial copy empties the game's folders
        Assert.True(manager.IsReady);
        Assert.Equal(5u, manager.Version);
        Assert.Equal("puzzle v5", manager.LoadAsset<TextAsset>("assets/game/puzzle/data/version.txt", false, false)!.Text);
        // Filtering by the earlier list allows the launch to add files, but each file that was
        // there before must still exist.
        Assert.Equal(installed, FilesBelow(WritableGame(Game)).Where(installed.Contains));
        Assert.True(File.Exists(Path.Combine(StagedFolder, Common.RESOURCES_MANIFEST_FILE_NAME)));
    }

    [Fact]
    public void A_crash_between_the_two_description_files_is_repaired_by_the_next_run()
    {
        Install(Game, 2, 5);
        Offer(2, 6, edit: source => File.Delete(Path.Combine(source, "puzzle/Assets/Game/Puzzle/Text/t.txt")));
        // What a run killed after installing the first file leaves: bundles and asset table new, bundle manifest old.
        foreach (var bundle in ServedBundles(Game))
            File.Copy(Path.Combine(ServerRoot, Game, bundle), Path.Combine(WritableGame(Game), bundle), overwrite: true);
        File.Copy(Path.Combine(ServerRoot, Game, Common.RESOURCES_MANIFEST_FILE_NAME), Path.Combine(WritableGame(Game), Common.RESOURCES_MANIFEST_FILE_NAME), overwrite: true);

        // The installed asset table already equals the served one, so a run that judged by the
        // table alone would find nothing to do and leave the old bundle manifest in place.
        var downloader = Download(UrlsOf(Game), out _, out var errors);

        Assert.Empty(errors);
        AssertInstalledEqualsServed(Game);
        // No file ending in ".install" may remain in the game's folder once the run has completed.
        Assert.Empty(Directory.EnumerateFiles(WritableGame(Game), "*" + ".install", SearchOption.AllDirectories));
        Assert.True(LaunchSub(Game).IsReady);
    }

    /// <summary>
    /// The name becomes part of folder paths. With Path.Combine, ".." climbs one level and a rooted
    /// "/etc" discards everything before it, so the name must be a single plain folder name; the
    /// backslash is refused as well.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("/etc")]
    [InlineData("..")]
    [InlineData("a\\b")]
    public void A_game_name_that_would_lead_outside_the_content_roots_is_refused_with_a_clear_error(string name)
    {
        var (downloader, _, _) = NewDownloader();

        var e = Assert.Throws<ArgumentException>(() => downloader.StartDownload(UrlsOf(Game), name));

        Assert.Contains($"game name \"{name}\" is refused", e.Message);
        // The refusal comes before any work: the state has not moved, and no request has gone out.
        Assert.Equal(State.None, downloader.CurrentState);
        Assert.Empty(Proxy.Requests);
    }

    /// <summary>
    /// A URL with another scheme or without a host is a caller's mistake and throws at the start,
    /// with the URL quoted in the message, and leaves the downloader idle.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("puzzle/")]
    [InlineData("")]
    public void A_URL_that_is_not_absolute_http_is_refused(string url)
    {
        var (downloader, _, _) = NewDownloader();

        var e = Assert.Throws<ArgumentException>(() => downloader.StartDownload(new List<string> { url }, Game));

        Assert.Contains($"URL \"{url}\" is refused", e.Message);
        Assert.Equal(State.None, downloader.CurrentState);
    }
}
