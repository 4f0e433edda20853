using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// What an update fetches and deletes, from the installed and the staged description files and the
/// download cache, and the recording of arrived bundles in that cache. The sub-game downloader and the
/// main-app updater both call these; they differ only in the game name, the cache file and the folders
/// they pass.
/// </summary>
public static class AssetBundleDifference
{
    /// <summary>Presence bit: listed by the installed bundle manifest.</summary>
    public const int OLD_MANIFEST = 1;

    /// <summary>Presence bit: listed by the staged bundle manifest.</summary>
    public const int NEW_MANIFEST = 2;

    /// <summary>Presence bit: a bundle record of the installed asset table.</summary>
    public const int OLD_RESOURCES = 4;

    /// <summary>Presence bit: a bundle record of the staged asset table.</summary>
    public const int NEW_RESOURCES = 8;

    /// <summary>
    /// Fills <paramref name="download_files"/> with the bundles to fetch (new ones first, then changed ones,
    /// each in first-entered order, less those the cache at <paramref name="cache_file"/> shows as already
    /// fetched for this version) and <paramref name="delete_files"/> with those only the installed side lists.
    /// Both lists stay empty when the installed bundle manifest, the staged one or the staged asset table is absent.
    /// A changed bundle counts when the current root or the app's shipped copy holds a file of it (the loader
    /// copies a shipped file in on first use).
    /// </summary>
    public static void CompareAssetBundleDifference(
        List<string>? download_files,
        List<string>? delete_files,
        BundleManifest? old_manifest,
        BundleManifest? new_manifest,
        ResourcesManifest old_resourcesmanifest,
        ResourcesManifest? new_resourcesmanifest,
        string cache_file,
        string game_name)
    {
        download_files?.Clear();
        delete_files?.Clear();
        if (old_manifest == null || new_manifest == null || new_resourcesmanifest == null)
            return;

        // Walked in first-entered order, which decides the order of the fetches.
        var masks = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in old_manifest.GetAllAssetBundles())
            _SetDictionaryBit(masks, name, OLD_MANIFEST);
        foreach (var name in new_manifest.GetAllAssetBundles())
            _SetDictionaryBit(masks, name, NEW_MANIFEST);
        SetTableBits(masks, old_resourcesmanifest?.Data.AssetBundles, OLD_RESOURCES);
        SetTableBits(masks, new_resourcesmanifest.Data.AssetBundles, NEW_RESOURCES);

        var added = new List<string>();
        var common = new List<string>();
        foreach (var (name, mask) in masks)
        {
            if ((mask & (OLD_RESOURCES | NEW_RESOURCES)) == NEW_RESOURCES)
                added.Add(name);
            else if ((mask & (OLD_MANIFEST | NEW_MANIFEST)) == (OLD_MANIFEST | NEW_MANIFEST))
                common.Add(name);
            else if ((mask & OLD_MANIFEST) != 0)
                delete_files?.Add(name);
        }

        var cache = new DownloadCache();
        cache.Load(cache_file);
        var kept = cache.HasData() ? cache : null;

        if (download_files == null)
            return;
        download_files.AddRange(added);
        foreach (var name in common)
        {
            // A bundle missing from the current root but shipped with the app is not absent: the loader copies the
            // shipped file in on first use, so a changed one must be fetched or the old content would load under
            // the new description files (an initial copy leaves such gaps: it empties a bundle's folder before
            // each copy).
            if ((InstalledFileExists(name, game_name) || ShippedFileExists(name, game_name))
                && !string.Equals(old_manifest.GetAssetBundleHash(name).ToString(), new_manifest.GetAssetBundleHash(name).ToString(), StringComparison.Ordinal))
                download_files.Add(name);
        }
        if (kept != null)
            SkipCached(download_files, kept, new_manifest, game_name);
    }

    /// <summary>
    /// The bundles a game compared with its shipped copy keeps from that copy: listed by the staged asset table
    /// and by both bundle manifests with the same hash, present in the shipped folder, and not in
    /// <paramref name="download_files"/>; in the staged manifest's order. A download copies them into the
    /// writable root beside the fetched ones, so the game launches whole from there.
    /// </summary>
    public static List<string> KeptFromShipped(IReadOnlyCollection<string> download_files, BundleManifest shipped_manifest,
        BundleManifest new_manifest, ResourcesManifest new_resourcesmanifest, string game_name)
    {
        var shipped = new HashSet<string>(shipped_manifest.GetAllAssetBundles(), StringComparer.Ordinal);
        // A set: the walk below asks once per bundle, and the list may hold most of them.
        var fetched = new HashSet<string>(download_files, StringComparer.Ordinal);
        var kept = new List<string>();
        foreach (var name in new_manifest.GetAllAssetBundles())
        {
            if (!shipped.Contains(name) || fetched.Contains(name) || new_resourcesmanifest.Find(name) == null
                || !ShippedFileExists(name, game_name))
                continue;
            var hash = new_manifest.GetAssetBundleHash(name);
            if (hash.IsValid && string.Equals(hash.ToString(), shipped_manifest.GetAssetBundleHash(name).ToString(), StringComparison.Ordinal))
                kept.Add(name);
        }
        return kept;
    }

    /// <summary>
    /// Removes from <paramref name="download_files"/> every name the cache records with its staged hash and whose
    /// installed file holds that content. The file is checked too: a launch's initial copy may have put the
    /// app's older copy in place of what the interrupted run fetched.
    /// </summary>
    private static void SkipCached(List<string> download_files, DownloadCache kept, BundleManifest new_manifest, string game_name)
    {
        foreach (var (_, record) in kept.Data.AssetBundles!)
        {
            if (record == null || string.IsNullOrEmpty(record.Hash) || !InstalledFileExists(record.AssetBundleName, game_name))
                continue;
            var staged = new_manifest.GetAssetBundleHash(record.AssetBundleName);
            if (staged.IsValid && string.Equals(record.Hash, staged.ToString(), StringComparison.Ordinal)
                && InstalledFileHas(record.AssetBundleName!, game_name, staged))
                download_files.Remove(record.AssetBundleName);
        }
    }

    /// <summary>Whether the installed file of the bundle has <paramref name="hash"/> (the hash of its bytes); an unreadable one has not.</summary>
    private static bool InstalledFileHas(string name, string game_name, Hash128 hash)
    {
        try
        {
            using var stream = new FileStream(Common.GetFileFullName(name, game_name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
            return Hash128.Compute(stream) == hash;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>ORs <paramref name="bit"/> into the mask of <paramref name="name"/>, entering the name when it is new.</summary>
    public static void _SetDictionaryBit(OrderedDictionary<string, int> dic, string name, int bit)
    {
        if (dic.TryGetValue(name, out var mask))
            dic[name] = mask | bit;
        else
            dic.Add(name, bit);
    }

    /// <summary>
    /// The rule when nothing usable is installed: every bundle of the staged manifest, in its order, less
    /// those whose file is already in the game's folder under the cache root and those the cache at
    /// <paramref name="cache_file"/> records as fetched for this version (an interrupted first download resumes
    /// at the bundles still missing); nothing to delete.
    /// </summary>
    public static void FullFetch(List<string> download_files, List<string>? delete_files, BundleManifest new_manifest, string cache_file, string game_name)
    {
        download_files.Clear();
        delete_files?.Clear();
        foreach (var name in new_manifest.GetAllAssetBundles())
        {
            if (!Common.IsSafeFileName(name) || !File.Exists(Common.GetCacheFileFullName(name, game_name)))
                download_files.Add(name);
        }
        var cache = new DownloadCache();
        cache.Load(cache_file);
        if (cache.HasData())
            SkipCached(download_files, cache, new_manifest, game_name);
    }

    /// <summary>Bytes an update of <paramref name="names"/> transfers: each bundle's download form size from the staged asset table.</summary>
    public static long CalcUpdateSize(IEnumerable<string> names, ResourcesManifest resources_manifest)
    {
        long size = 0;
        foreach (var name in names)
        {
            var record = resources_manifest.Find(name);
            if (record != null)
                size += record.IsCompress ? record.CompressSize : record.Size;
        }
        return size;
    }

    /// <summary>
    /// Records in the cache file every bundle that <paramref name="downloader"/> completed, with its hash in the
    /// staged bundle manifest at <paramref name="staged_manifest_file"/>. Nothing happens before the bundle stage
    /// (<paramref name="bundle_stage_reached"/> false), without <paramref name="folder"/>, or without that manifest.
    /// Records are only ever added; the file is written when it holds at least one.
    /// </summary>
    public static void SaveDownloadCacheData(bool bundle_stage_reached, string folder, string staged_manifest_file, string cache_file, AssetBundleDownloader? downloader) =>
        SaveDownloadCacheData(bundle_stage_reached, folder, () => Common.LoadMainManifestByPath(staged_manifest_file), cache_file, downloader);

    /// <summary>
    /// As the overload above, with the staged bundle manifest from <paramref name="staged_manifest"/> (asked only
    /// when there is something to record), so a downloader that records after every arrival reads it once a run.
    /// </summary>
    internal static void SaveDownloadCacheData(bool bundle_stage_reached, string folder, Func<BundleManifest?> staged_manifest, string cache_file, AssetBundleDownloader? downloader)
    {
        if (!bundle_stage_reached || !Directory.Exists(folder))
            return;
        var manifest = staged_manifest();
        if (manifest == null)
            return;
        var cache = new DownloadCache();
        cache.Load(cache_file);
        cache.Data.AssetBundles ??= new();
        if (downloader != null)
        {
            string[] complete;
            lock (downloader.SyncRoot)
                complete = downloader.CompleteDownloads.ToArray();
            foreach (var name in complete)
            {
                var hash = manifest.GetAssetBundleHash(name);
                if (!hash.IsValid || cache.IsExist(name))
                    continue;
                EngineLog.Info(cache.Data.AssetBundles.Count + " - Cache Add:" + name);
                cache.Data.AssetBundles.Add(name, new DownloadCacheData.AssetBundle { AssetBundleName = name, Hash = hash.ToString() });
            }
        }
        if (cache.HasData())
            cache.Save(cache_file);
    }

    private static void SetTableBits(OrderedDictionary<string, int> masks, OrderedDictionary<string, ResourcesManifestData.AssetBundle>? bundles, int bit)
    {
        if (bundles == null)
            return;
        foreach (var (_, record) in bundles)
        {
            if (record?.AssetBundleName != null)
                _SetDictionaryBit(masks, record.AssetBundleName, bit);
        }
    }

    /// <summary>Whether the app ships a copy of the bundle; a name that would lead outside the folder never does.</summary>
    private static bool ShippedFileExists(string? name, string game_name) =>
        Common.IsSafeFileName(name) && File.Exists(Common.GetInitialFileFullName(name!, game_name));

    /// <summary>Whether the game's installed copy of a bundle exists; a name that would lead outside the folder never does.</summary>
    private static bool InstalledFileExists(string? name, string game_name) =>
        Common.IsSafeFileName(name) && File.Exists(Common.GetFileFullName(name!, game_name));
}
