/*
 * Runs the compare, download and record cycle against a staged new version until the comparison
 * lists nothing more to fetch, then checks the installed folder. Proxy.Rule cuts response bodies
 * meanwhile, sharing cutsLeft and random with the test under a lock. Progress passes from one
 * batch to the next on disk: in the cache file, the installed bundles and the temporary files of
 * cut transfers.
 */
using AssetBundlePacker;
using Lumo.Engine;

namespace Lumo.Container.Tests.Packer.Download;

/// <summary>
/// An update of three bundles (one compressed) through a proxy that cuts the connection at 200 random points,
/// run as the downloaders do: compare, fetch, record in the download cache, again until nothing is left.
/// </summary>
public sealed class DownloadSoakTests : DownloadTest
{
    private const string Game = "puzzle";
    private const int Cuts = 200;

    [Fact]
    public void Every_installed_file_equals_the_servers_after_200_cuts_and_every_recorded_name_really_arrived()
    {
        Settings.IsNeedHotFix = true;
        var installed = WritableGame(Game);
        var staged = new ServedBundles(Path.Combine(ServerRoot, Game));
        staged.Add("puzzle/a", 90_000, seed: 1);
        staged.Add("puzzle/b", 240_000, compress: true, seed: 2);
        staged.Add("puzzle/c", 60_000, seed: 3);
        var cacheFolder = Path.Combine(Writable, "AssetBundle", "Cache", Game);
        var stagedManifestFile = Path.Combine(cacheFolder, Common.MAIN_MANIFEST_FILE_NAME);
        staged.WriteManifestBundle(stagedManifestFile);
        var cacheFile = Path.Combine(cacheFolder, "DownloadCache.cfg");

        // The old version has the same three names with other sizes and seeds, so each bundle
        // counts as changed. The installed files hold a short text that matches neither version.
        var old = new ServedBundles(Path.Combine(DataDir, "old"));
        foreach (var name in staged.Bytes.Keys)
        {
            old.Add(name, 1_000, seed: 99);
            Write(installed, name, "installed v1");
        }

        var random = new Random(20241224);
        var cutsLeft = Cuts;
        // Keyed by request path: a compressed bundle is asked for under its name plus the
        // extension, and its body has the compressed size.
        var servedSize = staged.Table.Data.AssetBundles.Values.ToDictionary(
            r => "/" + Game + "/" + (r.IsCompress ? r.AssetBundleName + Compress.EXTENSION : r.AssetBundleName),
            r => r.IsCompress ? r.CompressSize : r.Size);
        Proxy.Rule = request =>
        {
            // A body comes for a range, or for a first request with nothing to resume (a 304 has none to cut);
            // by the time the request arrives the transfer has its temporary file open, empty when it is new.
            var size = servedSize[request.Path];
            // Skips "/puzzle/", 6 + 2 characters, so "/puzzle/puzzle/a" becomes "puzzle/a" below
            // the installed folder.
            var temp = Path.Combine(installed, request.Path[(Game.Length + 2)..] + DownloadContent.TEMP_EXTENSION_NAME);
            // "bytes=30000-" on a 90,000 byte bundle leaves a body of 60,000.
            long body = request.Header("Range") is { } range ? size - long.Parse(range["bytes=".Length..].TrimEnd('-'))
                : File.Exists(temp) && new FileInfo(temp).Length > DownloadContent.FILE_LAST_MODIFIED_SIZE ? 0 : size;
            // The proxy calls the rule from its connection tasks, and Random is not thread-safe.
            lock (random)
            {
                if (cutsLeft == 0 || body <= 0)
                    return ProxyFault.None;
                cutsLeft--;
                // NextInt64 stays below body, so at least one byte is missing and each counted cut
                // really breaks a transfer.
                return ProxyFault.CutBody(random.NextInt64(body));
            }
        };

        var oldManifest = old.Manifest;
        var newManifest = staged.Manifest;
        var started = DateTime.UtcNow;
        var batches = 0;
        var download = new List<string>();
        var delete = new List<string>();
        while (true)
        {
            Assert.True(batches < 1_000, "too many batches");
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(40), "the soak ran too long");
            // The manifests and tables are the same on each pass. What earlier batches achieved
            // reaches this call through the cache file.
            AssetBundleDifference.CompareAssetBundleDifference(download, delete, oldManifest, newManifest, old.Table, staged.Table, cacheFile, Game);
            Assert.Empty(delete);
            if (download.Count == 0)
                break;
            batches++;
            var downloader = new AssetBundleDownloader(Url + Game + "/", 1);
            Assert.True(downloader.Start(installed, download, staged.Table, newManifest));
            WaitUntil(() => downloader.IsDone, "the end of a batch");
            lock (downloader.SyncRoot)
            {
                foreach (var name in downloader.CompleteDownloads)
                    Assert.Equal(staged.Bytes[name], File.ReadAllBytes(Path.Combine(installed, name)));
            }
            // Called after failed batches too, so the bundles that did arrive are recorded and
            // need not be fetched again.
            AssetBundleDifference.SaveDownloadCacheData(true, cacheFolder, stagedManifestFile, cacheFile, downloader);
            var cache = new DownloadCache();
            cache.Load(cacheFile);
            foreach (var (name, record) in cache.Data.AssetBundles)
            {
                // A name recorded without its new content would be taken as up to date and stay
                // old, so hash and bytes are both checked after each batch.
                Assert.Equal(newManifest.GetAssetBundleHash(name).ToString(), record.Hash);
                Assert.Equal(staged.Bytes[name], File.ReadAllBytes(Path.Combine(installed, name)));
            }
        }

        Assert.True(cutsLeft == 0, $"cuts left {cutsLeft}, batches {batches}, proxy saw {Proxy.Requests.Count}: {string.Join(" ", Proxy.Requests.Take(5).Select(r => r.Path + ":" + r.Header("Range")))}");
        // A batch can lose at most one transfer per bundle, three in all, which gives the lower
        // bound of 200 / 3 = 66. Each batch but the last needs at least one cut to fail, which
        // gives 200 + 1.
        Assert.InRange(batches, Cuts / 3, Cuts + 1);
        // Most cuts were taken up again from where they stopped, not from byte 0.
        Assert.InRange(Proxy.Requests.Count(r => r.Header("Range") != null), Cuts / 2, Cuts);
        foreach (var (name, bytes) in staged.Bytes)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(installed, name)));
        // Neither a temporary file nor the packed form of "b" may stay beside the bundles.
        Assert.Equal(new[] { "a", "b", "c" }, Directory.GetFiles(Path.Combine(installed, Game)).Select(Path.GetFileName).Order());
        var recorded = new DownloadCache();
        Assert.True(recorded.Load(cacheFile));
        Assert.Equal(staged.Bytes.Keys.Order(), recorded.Data.AssetBundles.Keys.Order());
    }
}
