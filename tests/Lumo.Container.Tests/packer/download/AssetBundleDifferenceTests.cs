/*
 * Checks how AssetBundleDifference sorts bundles into a download list and a delete list when
 * staged description files replace the installed ones, and how the download record shortens that
 * work. The comparison cases go through Compare, with CompareMask and CompareOrderedUpdate
 * building its inputs. Results depend on the installed files, the saved cache file and the
 * manifest hashes, so files and cache have to be written before the comparison runs. Further cases
 * cover the full fetch, the size count, and the saving and reading of the record.
 */
using AssetBundlePacker;
using Lumo.Engine;
using Lumo.Packer;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class AssetBundleDifferenceTests : PackerTest
{
    private const string Game = "puzzle";
    private const string OldHash = "11111111111111111111111111111111";
    // an installed file holds the staged version's bytes, so its hash is the staged hash
    private const string NewContent = "the staged version of a bundle";
    private static readonly string NewHash = Hash128.Compute(NewContent).ToString();

    /// <summary>
    /// Both lists start with a stale entry, so an assertion on an empty or exact list also proves
    /// that the call cleared what it was handed. xUnit creates a new instance for each test case,
    /// which puts the entry back.
    /// </summary>
    private readonly List<string> _download = new() { "left over" };
    private readonly List<string> _delete = new() { "left over" };

    public AssetBundleDifferenceTests()
    {
        Settings.IsNeedHotFix = true;
    }

    /// <summary>
    /// Evaluated on each use, so the path is worked out after the constructor body has set
    /// IsNeedHotFix; a field initializer would run before it.
    /// </summary>
    private string CacheFile => Common.GetCacheFileFullName("DownloadCache.cfg", Game);

    /// <summary>
    /// Entries keep the order of the arguments, which the ordering tests rely on. Called without
    /// arguments it gives a manifest that lists nothing, which is a different case from a null
    /// manifest.
    /// </summary>
    private static BundleManifest Manifest(params (string Name, string Hash)[] bundles) =>
        new(new BundleManifestData { Bundles = bundles.Select(b => new BundleManifestData.Entry { Name = b.Name, Hash = b.Hash }).ToList() });

    private static ResourcesManifest Table(params string[] names)
    {
        var table = new ResourcesManifest();
        foreach (var name in names)
            table.Data.AssetBundles[name] = new ResourcesManifestData.AssetBundle { AssetBundleName = name };
        // Build comes after the last entry is added, so that it works on the complete set of
        // names.
        table.Build();
        return table;
    }

    private void Install(string name) => Write(WritableGame(Game), name, NewContent);

    /// <summary>
    /// Hands over the same two list objects on each call, so a test can compare several times in a
    /// row and assert each result separately.
    /// </summary>
    private void Compare(BundleManifest? oldManifest, BundleManifest? newManifest, ResourcesManifest oldTable, ResourcesManifest? newTable) =>
        AssetBundleDifference.CompareAssetBundleDifference(_download, _delete, oldManifest, newManifest, oldTable, newTable, CacheFile, Game);

    /// <summary>
    /// Each bit of the mask puts the name into one input: 1 the installed manifest, 2 the staged
    /// manifest, 4 the installed table, 8 the staged table. Mask 13 is 1 + 4 + 8, so the name is in
    /// all but the staged manifest. The installed hash is fixed at OldHash, so newHash decides
    /// whether the manifests agree, and it matters only when bit 2 is set.
    /// </summary>
    private void CompareMask(int mask, string newHash)
    {
        var name = "puzzle/x";
        Compare(
            Manifest((mask & 1) != 0 ? new[] { (name, OldHash) } : Array.Empty<(string, string)>()),
            Manifest((mask & 2) != 0 ? new[] { (name, newHash) } : Array.Empty<(string, string)>()),
            Table((mask & 4) != 0 ? new[] { name } : Array.Empty<string>()),
            Table((mask & 8) != 0 ? new[] { name } : Array.Empty<string>()));
    }

    /// <summary>
    /// The rows are the 15 non-zero masks. With bit 8 but not bit 4 (8 to 11) a name is fetched
    /// whatever the manifests say. Otherwise bits 1 and 2 decide: both lead to a comparison of the
    /// hashes (3, 7, 15), bit 1 alone to a deletion (1, 5, 13), and without bit 1 the name is
    /// ignored (2, 4, 6, 12, 14).
    /// </summary>
    [Theory]
    [InlineData(1, "deleted")]
    [InlineData(2, "ignored")]
    [InlineData(3, "compared")]
    [InlineData(4, "ignored")]
    [InlineData(5, "deleted")]
    [InlineData(6, "ignored")]
    [InlineData(7, "compared")]
    [InlineData(8, "fetched")]
    [InlineData(9, "fetched")]
    [InlineData(10, "fetched")]
    [InlineData(11, "fetched")]
    [InlineData(12, "ignored")]
    [InlineData(13, "deleted")]
    [InlineData(14, "ignored")]
    [InlineData(15, "compared")]
    public void Each_presence_mask_sorts_its_name_into_one_group(int mask, string group)
    {
        // A changed bundle with no file on disk is not fetched, so without this the compared rows
        // would leave the download list empty in the second pass too.
        Install("puzzle/x");

        // Equal hashes first: only a compared name depends on them.
        CompareMask(mask, OldHash);
        Assert.Equal(group == "fetched" ? new[] { "puzzle/x" } : Array.Empty<string>(), _download);
        Assert.Equal(group == "deleted" ? new[] { "puzzle/x" } : Array.Empty<string>(), _delete);

        // Now the manifests disagree wherever both list the name, so the compared rows move into
        // the download list while the other groups keep their result.
        CompareMask(mask, NewHash);
        Assert.Equal(group is "fetched" or "compared" ? new[] { "puzzle/x" } : Array.Empty<string>(), _download);
        Assert.Equal(group == "deleted" ? new[] { "puzzle/x" } : Array.Empty<string>(), _delete);
    }

    [Fact]
    public void A_changed_bundle_whose_installed_file_is_missing_is_neither_fetched_nor_deleted()
    {
        // The input equals mask 15 with different hashes, which is fetched when a file exists.
        // Nothing is installed or shipped here, so the absent file alone keeps the name out.
        Compare(Manifest(("puzzle/x", OldHash)), Manifest(("puzzle/x", NewHash)), Table("puzzle/x"), Table("puzzle/x"));

        Assert.Empty(_download);
        Assert.Empty(_delete);
    }

    [Fact]
    public void A_changed_bundle_missing_from_the_writable_root_but_shipped_with_the_app_is_fetched()
    {
        // the loader would copy the shipped file in on first use: the old content under the new description files
        Write(ShippedGame(Game), "puzzle/x", "the app's own copy");
        // The control case: it is also present only as a shipped file, but its hash is the same in
        // both manifests, so being shipped is not by itself a reason to fetch.
        Write(ShippedGame(Game), "puzzle/same", "the app's own copy");

        Compare(Manifest(("puzzle/x", OldHash), ("puzzle/same", OldHash)), Manifest(("puzzle/x", NewHash), ("puzzle/same", OldHash)),
            Table("puzzle/x", "puzzle/same"), Table("puzzle/x", "puzzle/same"));

        Assert.Equal(new[] { "puzzle/x" }, _download);
        Assert.Empty(_delete);
    }

    [Fact]
    public void A_recorded_bundle_whose_file_no_longer_holds_what_was_fetched_is_fetched_again()
    {
        var cache = new DownloadCache();
        foreach (var name in new[] { "puzzle/c1", "puzzle/c2" })
            cache.Data.AssetBundles[name] = new DownloadCacheData.AssetBundle { AssetBundleName = name, Hash = NewHash };
        // The comparison is given only the path of the record, so the record has to be on disk
        // before it runs.
        Assert.True(cache.Save(CacheFile));

        CompareOrderedUpdate();
        // The installed c1 and c2 hold bytes that hash to the recorded NewHash, so both changed
        // names drop out and just the new names remain.
        Assert.Equal(new[] { "puzzle/n1", "puzzle/n2" }, _download);

        // a launch's initial copy put the app's older copy of c2 in place of the fetched one
        CompareOrderedUpdate(() => Write(WritableGame(Game), "puzzle/c2", "the app's own copy"));
        // The record still says NewHash for c2, but its file now hashes to something else, so the
        // record no longer counts. c2 returns behind the new names, as a changed one.
        Assert.Equal(new[] { "puzzle/n1", "puzzle/n2", "puzzle/c2" }, _download);
    }

    [Fact]
    public void Without_an_installed_manifest_or_staged_files_both_lists_stay_empty()
    {
        Install("puzzle/x");
        // With an installed manifest that was merely empty, this name would have mask 2 + 8 = 10
        // and be fetched. A null manifest stops the comparison from listing it.
        Compare(null, Manifest(("puzzle/x", NewHash)), Table(), Table("puzzle/x"));
        Assert.Empty(_download);
        Assert.Empty(_delete);
        // Counting the null staged manifest as empty would give mask 1 + 4 + 8 = 13 and delete an
        // installed bundle; the delete list has to stay empty instead.
        Compare(Manifest(("puzzle/x", OldHash)), null, Table("puzzle/x"), Table("puzzle/x"));
        Assert.Empty(_delete);
        // The same guard for the staged table: mask 1 + 4 = 5 would otherwise mean a deletion.
        Compare(Manifest(("puzzle/x", OldHash)), Manifest(), Table("puzzle/x"), null);
        Assert.Empty(_delete);
    }

    /// <summary>
    /// Installed: k (kept), c1 and c2 (changed), d (dropped). Staged: c2, n1, c1, k, n2. First-entered order
    /// is k, c1, c2, d, n1, n2.
    /// </summary>
    private void CompareOrderedUpdate(Action? afterInstall = null)
    {
        foreach (var name in new[] { "puzzle/k", "puzzle/c1", "puzzle/c2", "puzzle/d" })
            Install(name);
        // Runs after the installs, which rewrite all four files, so a file the callback replaces
        // is still replaced when the comparison reads it.
        afterInstall?.Invoke();
        // Only k has equal hashes. The staged manifest names c2 before c1 and the staged table
        // names n2 before n1, so a result that followed either of those orders alone would differ
        // from the expected one.
        Compare(
            Manifest(("puzzle/k", OldHash), ("puzzle/c1", OldHash), ("puzzle/c2", OldHash), ("puzzle/d", OldHash)),
            Manifest(("puzzle/c2", NewHash), ("puzzle/n1", NewHash), ("puzzle/c1", NewHash), ("puzzle/k", OldHash), ("puzzle/n2", NewHash)),
            Table("puzzle/k", "puzzle/c1", "puzzle/c2", "puzzle/d"),
            Table("puzzle/n2", "puzzle/k", "puzzle/c1", "puzzle/c2", "puzzle/n1"));
    }

    [Fact]
    public void New_names_come_first_then_changed_names_each_in_first_entered_order()
    {
        CompareOrderedUpdate();

        // n1 and n2 have mask 10 and go first. c1 and c2 have mask 15 with different hashes and
        // follow; k is equal and stays out.
        Assert.Equal(new[] { "puzzle/n1", "puzzle/n2", "puzzle/c1", "puzzle/c2" }, _download);
        Assert.Equal(new[] { "puzzle/d" }, _delete);
    }

    [Fact]
    public void The_cache_leaves_out_names_already_fetched_for_this_version()
    {
        // CompareOrderedUpdate does not install the new names, so they are put in place here.
        // Otherwise the record for n1 would have no file to back it and n1 would be fetched.
        Install("puzzle/n1");
        Install("puzzle/n2");
        var cache = new DownloadCache();
        void Record(string name, string hash) => cache.Data.AssetBundles[name] = new DownloadCacheData.AssetBundle { AssetBundleName = name, Hash = hash };
        Record("puzzle/c1", NewHash); // present, the staged hash: left out
        Record("puzzle/n1", NewHash); // present, the staged hash: left out
        Record("puzzle/c2", ""); // an empty hash never counts
        Record("puzzle/n2", OldHash); // fetched for another version
        Record("puzzle/gone", NewHash); // no installed file
        Record("../outside", NewHash); // a damaged record is skipped
        Assert.True(cache.Save(CacheFile));

        CompareOrderedUpdate();

        // Of the usual n1, n2, c1, c2, the two names with a valid record drop out and the rest
        // keep their order.
        Assert.Equal(new[] { "puzzle/n2", "puzzle/c2" }, _download);
        Assert.Equal(new[] { "puzzle/d" }, _delete);
    }

    [Fact]
    public void The_full_fetch_takes_every_staged_bundle_not_yet_in_the_cache_folder()
    {
        // The game's folder and the prefix in the bundle name are both "puzzle", so the file ends
        // up in Cache/puzzle/puzzle/b. Its text does not hash to NewHash, yet the name is left
        // out: in this folder the presence of the file is enough.
        Write(Path.Combine(Writable, "AssetBundle", "Cache", Game), "puzzle/b", "fetched earlier");

        AssetBundleDifference.FullFetch(_download, _delete, Manifest(("puzzle/c", NewHash), ("puzzle/b", NewHash), ("puzzle/a", NewHash)), CacheFile, Game);

        Assert.Equal(new[] { "puzzle/c", "puzzle/a" }, _download);
        Assert.Empty(_delete);
    }

    [Fact]
    public void The_full_fetch_leaves_out_what_an_interrupted_first_download_recorded_for_this_version()
    {
        // Both files hold the staged bytes, so b is fetched again purely because its record
        // carries OldHash.
        Install("puzzle/a");
        Install("puzzle/b");
        var cache = new DownloadCache();
        cache.Data.AssetBundles["puzzle/a"] = new DownloadCacheData.AssetBundle { AssetBundleName = "puzzle/a", Hash = NewHash };
        cache.Data.AssetBundles["puzzle/b"] = new DownloadCacheData.AssetBundle { AssetBundleName = "puzzle/b", Hash = OldHash };
        cache.Data.AssetBundles["puzzle/c"] = new DownloadCacheData.AssetBundle { AssetBundleName = "puzzle/c", Hash = NewHash };
        Assert.True(cache.Save(CacheFile));

        AssetBundleDifference.FullFetch(_download, _delete, Manifest(("puzzle/c", NewHash), ("puzzle/b", NewHash), ("puzzle/a", NewHash)), CacheFile, Game);

        // a: recorded with the staged hash and present; b: recorded for another version; c: recorded but missing.
        Assert.Equal(new[] { "puzzle/c", "puzzle/b" }, _download);
        Assert.Empty(_delete);
    }

    [Fact]
    public void The_update_size_counts_each_bundles_download_form()
    {
        var table = Table("puzzle/a", "puzzle/b");
        table.Data.AssetBundles["puzzle/a"].Size = 100;
        table.Data.AssetBundles["puzzle/b"].Size = 200;
        table.Data.AssetBundles["puzzle/b"].CompressSize = 40;
        table.Data.AssetBundles["puzzle/b"].IsCompress = true;

        // a counts its full 100 and b its packed 40 instead of 200, while a name missing from the
        // table adds nothing: 100 + 40 = 140.
        Assert.Equal(140L, AssetBundleDifference.CalcUpdateSize(new[] { "puzzle/a", "puzzle/b", "puzzle/unknown" }, table));
        Assert.Equal(0L, AssetBundleDifference.CalcUpdateSize(Array.Empty<string>(), table));
    }

    /// <summary>The sample game's staged "AssetBundle" in the cache root, as a downloader leaves it.</summary>
    private (string Folder, string ManifestFile, BundleManifest Manifest) StageSample()
    {
        var built = BuildSample(Path.Combine(DataDir, "build"));
        var folder = Path.Combine(Writable, "AssetBundle", "Cache", Game);
        // The server tree lies beside the path the build returns. It is copied before the manifest
        // is loaded, because the manifest is read from the staged copy.
        CopyTree(Path.Combine(Path.GetDirectoryName(built)!, ContentBuilder.ServerFolder, Game), folder);
        var file = Path.Combine(folder, Common.MAIN_MANIFEST_FILE_NAME);
        return (folder, file, Common.LoadMainManifestByPath(file)!);
    }

    [Fact]
    public void Saving_records_every_completed_bundle_once_with_its_staged_hash()
    {
        var (folder, file, manifest) = StageSample();
        // The downloader is not started; its list of completed names is filled by hand, so the
        // address is not contacted.
        var downloader = new AssetBundleDownloader("http://127.0.0.1:1/", 1);
        downloader.CompleteDownloads.AddRange(new[] { "puzzle/text", "puzzle/data", "puzzle/not-in-the-manifest" });

        AssetBundleDifference.SaveDownloadCacheData(true, folder, file, CacheFile, downloader);
        downloader.CompleteDownloads.Add("puzzle/scenes");
        // The completed list still holds the names from the first save. They must not be entered
        // or logged again, so only the scenes bundle is added.
        AssetBundleDifference.SaveDownloadCacheData(true, folder, file, CacheFile, downloader);

        var cache = new DownloadCache();
        Assert.True(cache.Load(CacheFile));
        Assert.Equal(new[] { "puzzle/text", "puzzle/data", "puzzle/scenes" }, cache.Data.AssetBundles.Keys);
        foreach (var (name, record) in cache.Data.AssetBundles)
        {
            Assert.Equal(name, record.AssetBundleName);
            Assert.Equal(manifest.GetAssetBundleHash(name).ToString(), cache.GetHash(name));
        }
        // The leading number continues over both saves, and the name absent from the manifest uses
        // none up.
        Assert.Equal(new[] { "0 - Cache Add:puzzle/text", "1 - Cache Add:puzzle/data", "2 - Cache Add:puzzle/scenes" },
            Logged.Messages(LogLevel.Info).Where(m => m.Contains("Cache Add", StringComparison.Ordinal)));
        var text = File.ReadAllBytes(CacheFile);
        // These three bytes are the UTF-8 byte order mark, which the saved file has to start with.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, text[..3]);
    }

    [Fact]
    public void Saving_does_nothing_before_the_bundle_stage_or_without_the_staged_files()
    {
        var (folder, file, _) = StageSample();
        var downloader = new AssetBundleDownloader("http://127.0.0.1:1/", 1);
        // With one completed name there is something to record, so in the next three calls it is
        // the one changed argument that prevents the write.
        downloader.CompleteDownloads.Add("puzzle/text");

        AssetBundleDifference.SaveDownloadCacheData(false, folder, file, CacheFile, downloader);
        Assert.False(File.Exists(CacheFile));
        AssetBundleDifference.SaveDownloadCacheData(true, folder + "-missing", file, CacheFile, downloader);
        Assert.False(File.Exists(CacheFile));
        AssetBundleDifference.SaveDownloadCacheData(true, folder, file + "-missing", CacheFile, downloader);
        Assert.False(File.Exists(CacheFile));
        // Nothing completed and nothing recorded before: no file is written.
        AssetBundleDifference.SaveDownloadCacheData(true, folder, file, CacheFile, null);
        Assert.False(File.Exists(CacheFile));
    }

    [Fact]
    public void The_cache_file_round_trips_and_answers_its_lookups()
    {
        var cache = new DownloadCache();
        Assert.False(cache.HasData());
        // Loading a file that does not exist returns false instead of throwing.
        Assert.False(cache.Load(CacheFile));
        cache.Data.AssetBundles["puzzle/b"] = new DownloadCacheData.AssetBundle { AssetBundleName = "puzzle/b", Hash = NewHash };
        cache.Data.AssetBundles["puzzle/a"] = new DownloadCacheData.AssetBundle { AssetBundleName = "puzzle/a", Hash = OldHash };
        Assert.True(cache.Save(CacheFile));

        var read = new DownloadCache();
        Assert.True(read.Load(CacheFile));
        Assert.True(read.HasData());
        // b was entered before a, so this shows that the file keeps the order of entry and does
        // not sort the names.
        Assert.Equal(new[] { "puzzle/b", "puzzle/a" }, read.Data.AssetBundles.Keys);
        Assert.True(read.IsExist("puzzle/a"));
        Assert.False(read.IsExist("puzzle/c"));
        Assert.Equal(OldHash, read.GetHash("puzzle/a"));
        Assert.Null(read.GetHash("puzzle/c"));
        Assert.Contains("\"AssetBundleName\": \"puzzle/b\"", File.ReadAllText(CacheFile));

        File.WriteAllText(CacheFile, "{ not json");
        var damaged = new DownloadCache();
        // Text that cannot be parsed is reported through the return value and leaves the record
        // empty, so a caller can carry on as if nothing had been recorded.
        Assert.False(damaged.Load(CacheFile));
        Assert.False(damaged.HasData());
    }

    [Fact]
    public void Set_dictionary_bit_ors_into_known_names_and_enters_new_ones_last()
    {
        var masks = new OrderedDictionary<string, int>();
        AssetBundleDifference._SetDictionaryBit(masks, "b", 2);
        AssetBundleDifference._SetDictionaryBit(masks, "a", 1);
        AssetBundleDifference._SetDictionaryBit(masks, "b", 8);

        // Changing the mask of b does not move it behind a. The fetch and delete lists get their
        // first-entered order from this.
        Assert.Equal(new[] { "b", "a" }, masks.Keys);
        // 2 | 8 = 10: the second call adds its bit and keeps the first.
        Assert.Equal(10, masks["b"]);
        Assert.Equal(1, masks["a"]);
    }
}
