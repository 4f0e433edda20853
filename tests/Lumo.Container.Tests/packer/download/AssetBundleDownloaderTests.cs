/*
 * Runs AssetBundleDownloader against a local server behind a proxy that records each request and
 * can disturb the answers. A test adds bundles to _game, which supplies the served files as well
 * as the table and manifest given to Start, then starts a batch, waits for IsDone, and checks the
 * lists, the error code, the target files and the log. Faults are made by changing a served file
 * or by setting Proxy.Rule, and both have to happen before the batch starts. Names are fetched one
 * at a time, so the recorded requests also show the order of work.
 */
using AssetBundlePacker;
using Lumo.Content;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class AssetBundleDownloaderTests : DownloadTest
{
    private readonly ServedBundles _game;

    public AssetBundleDownloaderTests()
    {
        _game = new ServedBundles(Path.Combine(ServerRoot, "puzzle"));
    }

    /// <summary>
    /// Bundle names carry their own "puzzle/" prefix, so the request for puzzle/a has the path
    /// /puzzle/puzzle/a.
    /// </summary>
    private string GameUrl => Url + "puzzle/";

    /// <summary>
    /// Wraps the names in a new list because the downloader works on the list it receives and
    /// empties it as it goes.
    /// </summary>
    private AssetBundleDownloader StartBatch(params string[] names) => StartBatch(new List<string>(names));

    /// <summary>
    /// Passes the caller's list on without copying it, so a test that holds the list can watch it
    /// shrink.
    /// </summary>
    private AssetBundleDownloader StartBatch(List<string> names)
    {
        var downloader = new AssetBundleDownloader(GameUrl, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
        Assert.True(downloader.Start(Target, names, _game.Table, _game.Manifest));
        return downloader;
    }

    private static void WaitForEnd(AssetBundleDownloader downloader) => WaitUntil(() => downloader.IsDone, "the end of the batch");

    private string[] RequestedPaths => Proxy.Requests.Select(r => r.Path).ToArray();

    [Fact]
    public void An_empty_list_ends_at_once_without_a_request()
    {
        var downloader = StartBatch();

        // There is no wait before this, so the batch has to be finished by the time Start returns.
        Assert.True(downloader.IsDone);
        Assert.Equal(emErrorCode.None, downloader.ErrorCode);
        Assert.False(downloader.IsFailed);
        Assert.Equal(0, downloader.TotalSize);
        Assert.Empty(Proxy.Requests);
    }

    [Fact]
    public void Names_are_fetched_one_after_another_each_from_the_previous_ones_final_notice()
    {
        // Each bundle gets its own seed and size, so a file stored under the wrong name would fail
        // the byte comparison.
        var a = _game.Add("puzzle/a", 5_000, seed: 1);
        var b = _game.Add("puzzle/b", 6_000, seed: 2);
        var c = _game.Add("puzzle/c", 7_000, seed: 3);
        var arrivedBefore = new List<string[]>();
        // The rule is asked at each request and notes which targets exist at that moment, which
        // shows whether the earlier bundle was already in place.
        Proxy.Rule = _ =>
        {
            // The lock keeps the list whole should two requests reach the rule at the same time.
            lock (arrivedBefore)
                arrivedBefore.Add(new[] { "puzzle/a", "puzzle/b", "puzzle/c" }.Where(n => File.Exists(TargetFile(n))).ToArray());
            return ProxyFault.None;
        };
        var pending = new List<string> { "puzzle/a", "puzzle/b", "puzzle/c" };

        var downloader = StartBatch(pending);
        // 5,000 + 6,000 + 7,000: the total is known as soon as Start returns.
        Assert.Equal(18_000, downloader.TotalSize);
        Assert.Same(pending, downloader.ImcompleteDownloads);
        WaitForEnd(downloader);

        Assert.Equal(new[] { "/puzzle/puzzle/a", "/puzzle/puzzle/b", "/puzzle/puzzle/c" }, RequestedPaths);
        // One snapshot per request: nothing before a, a before b, a and b before c. Overlapping
        // transfers, or a request sent before the previous file was installed, would give other
        // snapshots.
        Assert.Equal(new[] { Array.Empty<string>(), new[] { "puzzle/a" }, new[] { "puzzle/a", "puzzle/b" } }, arrivedBefore);
        Assert.Empty(pending);
        Assert.Equal(new[] { "puzzle/a", "puzzle/b", "puzzle/c" }, downloader.CompleteDownloads);
        Assert.Empty(downloader.FailedDownloads);
        Assert.Equal(emErrorCode.None, downloader.ErrorCode);
        Assert.Equal(18_000, downloader.CompletedSize);
        Assert.Equal(a, File.ReadAllBytes(TargetFile("puzzle/a")));
        Assert.Equal(b, File.ReadAllBytes(TargetFile("puzzle/b")));
        Assert.Equal(c, File.ReadAllBytes(TargetFile("puzzle/c")));
        Assert.True(Logged.Contains(LogLevel.Info, "Download AssetBundle Size:18000"));
        Assert.True(Logged.Contains(LogLevel.Info, "AssetBundleDownloader: Download Succeed ->puzzle/b  has 1"));
        Assert.True(Logged.Contains(LogLevel.Info, $"<color=green>FILE</color>:\n{GameUrl}puzzle/a \n=>\n{Target}/puzzle/a"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("short")]
    [InlineData("other bytes")]
    [InlineData("cut")]
    public void A_failed_B_leaves_C_still_fetched_and_the_batch_failed(string fault)
    {
        _game.Add("puzzle/a", 3_000, seed: 1);
        _game.Add("puzzle/b", 4_000, seed: 2);
        var c = _game.Add("puzzle/c", 5_000, seed: 3);
        // Each fault breaks a different check on b, whose entry still promises the bytes first
        // added: no file at all, 3,000 bytes instead of 4,000, the right length with the wrong
        // hash, or a connection cut after 1,000 bytes.
        switch (fault)
        {
            case "missing":
                File.Delete(Path.Combine(ServerRoot, "puzzle/puzzle/b"));
                break;
            case "short":
                _game.Write("puzzle/b", new byte[3_000]);
                break;
            case "other bytes":
                _game.Write("puzzle/b", new byte[4_000]);
                break;
            case "cut":
                Proxy.Rule = r => r.Path.EndsWith("/b", StringComparison.Ordinal) ? ProxyFault.CutBody(1_000) : ProxyFault.None;
                break;
        }

        var downloader = StartBatch("puzzle/a", "puzzle/b", "puzzle/c");
        WaitForEnd(downloader);

        Assert.Equal(new[] { "puzzle/b" }, downloader.FailedDownloads);
        // c comes after the failed name and still completes, so a failure does not end the batch.
        // It does set the error code for the batch as a whole.
        Assert.Equal(new[] { "puzzle/a", "puzzle/c" }, downloader.CompleteDownloads);
        Assert.Equal(emErrorCode.DownloadFailed, downloader.ErrorCode);
        Assert.True(downloader.IsFailed);
        Assert.Equal(c, File.ReadAllBytes(TargetFile("puzzle/c")));
        Assert.False(File.Exists(TargetFile("puzzle/b")));
        Assert.True(Logged.Contains(LogLevel.Error, "FAILED ==>puzzle/b  <= 0"));
        Assert.True(Logged.Contains(LogLevel.Error, $"FAILED:\n{GameUrl}puzzle/b      <----"));
        // Every state update after the failure repeats the failure lines.
        Assert.True(Logged.Messages(LogLevel.Error).Count(m => m == "FAILED ==>puzzle/b  <= 0") > 1);
    }

    [Fact]
    public void A_compressed_bundle_is_fetched_in_its_packed_form_and_unpacked_on_arrival()
    {
        var x = _game.Add("puzzle/x", 40_000, compress: true);
        var packedSize = _game.Table.Find("puzzle/x")!.CompressSize;
        // Proves that the packed form is smaller than the 40,000 plain bytes; if the sizes were
        // equal, the check on TotalSize could not tell which of them was counted.
        Assert.InRange(packedSize, 1, 39_999);

        var downloader = StartBatch("puzzle/x");
        Assert.Equal(packedSize, downloader.TotalSize);
        WaitForEnd(downloader);

        Assert.Equal(new[] { "/puzzle/puzzle/x.7z" }, RequestedPaths);
        Assert.Equal(new[] { "puzzle/x" }, downloader.CompleteDownloads);
        Assert.Equal(x, File.ReadAllBytes(TargetFile("puzzle/x")));
        Assert.False(File.Exists(TargetFile("puzzle/x.7z")));
        // The bundle is the only file left in the folder, so neither the packed form nor a
        // temporary file stays behind.
        Assert.Equal(new[] { "x" }, Directory.GetFiles(Path.Combine(Target, "puzzle")).Select(Path.GetFileName));
        Assert.Equal(packedSize, downloader.CompletedSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bundle_whose_bytes_do_not_match_its_hash_is_refused_and_fetched_again_next_time(bool compress)
    {
        var good = _game.Add("puzzle/h", 20_000, compress);
        var other = (byte[])good.Clone();
        // Inverts a single byte and keeps the length, so for the plain form a size check passes
        // and only the hash can reveal the change.
        other[100] ^= 0xFF;
        _game.Write(compress ? "puzzle/h.7z" : "puzzle/h", compress ? LzmaAlone.Compress(other) : other);
        if (compress)
            _game.Table.Find("puzzle/h")!.CompressSize = new FileInfo(Path.Combine(ServerRoot, "puzzle/puzzle/h.7z")).Length;
        // An older installed file stands in the way on purpose: a refused download must leave it
        // as it was.
        Write(Target, "puzzle/h", "installed v1");

        var refused = StartBatch("puzzle/h");
        WaitForEnd(refused);

        Assert.Equal(new[] { "puzzle/h" }, refused.FailedDownloads);
        Assert.Empty(refused.CompleteDownloads);
        Assert.Equal("installed v1", File.ReadAllText(TargetFile("puzzle/h")));
        Assert.Equal(new[] { "h" }, Directory.GetFiles(Path.Combine(Target, "puzzle")).Select(Path.GetFileName));
        Assert.True(Logged.Contains(LogLevel.Error, $"the bundle manifest lists {Hash128.Compute(good)}"));

        // Serves the right bytes under the same name. The earlier refusal must not block the name,
        // and this time the old file is replaced.
        _game.Add("puzzle/h", good, compress);
        var again = StartBatch("puzzle/h");
        WaitForEnd(again);

        Assert.Equal(new[] { "puzzle/h" }, again.CompleteDownloads);
        Assert.Equal(good, File.ReadAllBytes(TargetFile("puzzle/h")));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("states more than the bundle")]
    public void A_damaged_packed_form_is_never_installed(string damage)
    {
        var good = _game.Add("puzzle/z", 30_000, compress: true);
        var packed = LzmaAlone.Compress(good);
        // The first form stops halfway. The second keeps 13 bytes, the length of an LZMA-alone
        // header, and zeroes the data after them. The third is a valid stream that unpacks to
        // 60,000 bytes where the bundle has 30,000.
        var served = damage switch
        {
            "truncated" => packed[..(packed.Length / 2)],
            "garbage" => packed[..13].Concat(new byte[packed.Length - 13]).ToArray(),
            _ => LzmaAlone.Compress(good.Concat(good).ToArray()),
        };
        _game.Write("puzzle/z.7z", served);
        // The stated size matches what is served, so the transfer itself succeeds and the damage
        // is met while unpacking.
        _game.Table.Find("puzzle/z")!.CompressSize = served.Length;
        Write(Target, "puzzle/z", "installed v1");

        var downloader = StartBatch("puzzle/z");
        WaitForEnd(downloader);

        Assert.Equal(new[] { "puzzle/z" }, downloader.FailedDownloads);
        Assert.Empty(downloader.CompleteDownloads);
        Assert.Equal("installed v1", File.ReadAllText(TargetFile("puzzle/z")));
        Assert.Equal(new[] { "z" }, Directory.GetFiles(Path.Combine(Target, "puzzle")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_name_the_asset_table_does_not_know_fails_and_the_batch_still_ends()
    {
        _game.Add("puzzle/a", 2_000);
        var downloader = StartBatch("puzzle/unknown", "puzzle/a");
        WaitForEnd(downloader);

        Assert.Equal(new[] { "puzzle/unknown" }, downloader.FailedDownloads);
        Assert.Equal(new[] { "puzzle/a" }, downloader.CompleteDownloads);
        // The unknown name is failed without a request, and the batch moves on to the next one.
        Assert.Equal(new[] { "/puzzle/puzzle/a" }, RequestedPaths);
        Assert.True(Logged.Contains(LogLevel.Warning, "AssetBundleDownloader.Download - AssetBundleName is invalid. ->puzzle/unknown"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("puzzle/../../escape")]
    [InlineData("/tmp/escape")]
    [InlineData("puzzle\\..\\..\\escape")]
    public void A_name_leading_outside_the_game_folder_is_refused_and_nothing_outside_is_touched(string name)
    {
        // The name is listed like a real bundle, so it is turned down for where it leads; a name
        // the table lacks is logged with a different message.
        _game.List(name, 10);
        _game.Add("puzzle/a", 2_000);
        // A marker outside the game's folder whose text would change if an escaping name were
        // written there.
        var outside = Path.Combine(DataDir, "escape");
        File.WriteAllText(outside, "keep me");

        var downloader = StartBatch(name, "puzzle/a");
        WaitForEnd(downloader);

        Assert.Equal(new[] { name }, downloader.FailedDownloads);
        // The refusal comes before the transfer: only the harmless name reaches the server.
        Assert.Equal(new[] { "/puzzle/puzzle/a" }, RequestedPaths);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.False(File.Exists("/tmp/escape"));
        Assert.True(Logged.Contains(LogLevel.Error, "would lead outside the game's folder, refused ->" + name));
    }

    [Fact]
    public void A_body_longer_than_the_asset_table_says_is_cut_off_as_a_failure()
    {
        _game.Add("puzzle/a", 2_000);
        // Only the served file grows; the table still says 2,000 bytes, which is the limit the
        // transfer is held to.
        _game.Write("puzzle/a", new byte[50_000]);

        var downloader = StartBatch("puzzle/a");
        WaitForEnd(downloader);

        Assert.Equal(new[] { "puzzle/a" }, downloader.FailedDownloads);
        Assert.False(File.Exists(TargetFile("puzzle/a")));
        // The partial file is removed as well, so a later attempt cannot continue from the wrong
        // bytes.
        Assert.False(File.Exists(TempFile("puzzle/a")));
        // Bytes received for a failed bundle do not count as completed.
        Assert.Equal(0, downloader.CompletedSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_cancel_or_abort_no_new_transfer_starts_and_the_batch_ends(bool abort)
    {
        // Set before the batch starts, so that it applies to the transfer of a, which the rule
        // below stalls.
        HttpAsyDownload.TimeoutMilliseconds = 500;
        _game.Add("puzzle/a", 8_000);
        _game.Add("puzzle/b", 2_000);
        _game.Add("puzzle/c", 2_000);
        // Only a stalls, after 1,000 of its 8,000 bytes. b and c would be answered normally, so if
        // they are not requested the stop is the cause.
        Proxy.Rule = r => r.Path.EndsWith("/a", StringComparison.Ordinal) ? ProxyFault.StallBody(1_000) : ProxyFault.None;
        var downloader = StartBatch("puzzle/a", "puzzle/b", "puzzle/c");
        // Makes sure the stop hits a running transfer and not a batch that has yet to send
        // anything.
        WaitUntil(() => Proxy.Requests.Count == 1, "the first request");

        if (abort)
            downloader.Abort();
        else
            downloader.Cancel();
        WaitForEnd(downloader);
        // Leaves 200 ms in which a transfer started by mistake would show up among the recorded
        // requests.
        Thread.Sleep(200);

        Assert.Equal(new[] { "/puzzle/puzzle/a" }, RequestedPaths);
        // Names that were not requested count as failed too, so the whole batch is accounted for.
        // Sorting keeps the order of failure out of the check.
        Assert.Equal(new[] { "puzzle/a", "puzzle/b", "puzzle/c" }, downloader.FailedDownloads.Order());
        Assert.Empty(downloader.CompleteDownloads);
        Assert.Equal(emErrorCode.DownloadFailed, downloader.ErrorCode);
        // The folder may be missing altogether; if it exists, only files with the temporary
        // extension may be in it.
        Assert.False(Directory.Exists(Path.Combine(Target, "puzzle")) && Directory.EnumerateFiles(Path.Combine(Target, "puzzle")).Any(f => !f.EndsWith(DownloadContent.TEMP_EXTENSION_NAME, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_batch_is_untouched_by_the_end_of_the_transfer_it_replaced()
    {
        _game.Add("puzzle/a", 8_000);
        var c = _game.Add("puzzle/c", 3_000);
        // a gets no answer at all, so its transfer is still open when the second Start takes over
        // the same downloader.
        Proxy.Rule = r => r.Path.EndsWith("/a", StringComparison.Ordinal) ? ProxyFault.StallBeforeHeaders : ProxyFault.None;
        var downloader = new AssetBundleDownloader(GameUrl, 1);
        downloader.Start(Target, new List<string> { "puzzle/a" }, _game.Table, _game.Manifest);
        WaitUntil(() => Proxy.Requests.Count == 1, "the first request");

        var second = new List<string> { "puzzle/c" };
        downloader.Start(Target, second, _game.Table, _game.Manifest);
        WaitForEnd(downloader);

        // The replaced transfer must not report into the new batch: its name appears in neither
        // list and its end sets no error code.
        Assert.Equal(new[] { "puzzle/c" }, downloader.CompleteDownloads);
        Assert.Empty(downloader.FailedDownloads);
        Assert.Equal(emErrorCode.None, downloader.ErrorCode);
        Assert.Equal(c, File.ReadAllBytes(TargetFile("puzzle/c")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Only_one_transfer_at_a_time_is_accepted(int number)
    {
        // 1 is the number the other tests run with; 0 and -1 lie below it and 2 above, and each is
        // refused on construction, before a batch can exist.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new AssetBundleDownloader(GameUrl, number));
        Assert.Equal("concurrence_download_number", e.ParamName);
    }

    [Fact]
    public void A_start_without_the_staged_description_files_is_a_ParameterError()
    {
        var downloader = new AssetBundleDownloader(GameUrl, 1);

        Assert.False(downloader.Start(Target, new List<string> { "puzzle/a" }, null, _game.Manifest));
        // A refused start still counts as done, so a caller that waits for IsDone does not hang.
        Assert.True(downloader.IsDone);
        Assert.Equal(emErrorCode.ParameterError, downloader.ErrorCode);
        Assert.True(Logged.Contains(LogLevel.Error, "AssetBundleDownloader: Start -> resources_manifest is null"));
        // The overload for a single name has to refuse a missing manifest in the same way.
        Assert.False(downloader.Start(Target, "puzzle/a", _game.Table, null));
        Assert.Empty(Proxy.Requests);
    }
}
