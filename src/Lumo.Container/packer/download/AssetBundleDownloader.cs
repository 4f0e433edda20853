using Lumo.Content;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Fetches a list of bundles of one game into the game's folder, one transfer at a time, in list order.
/// Each name moves from pending to completed or failed as its transfer ends; compressed bundles are
/// unpacked on arrival; every bundle's bytes are checked against the hash the staged bundle manifest lists
/// before it is counted as arrived.
/// </summary>
/// <remarks>
/// Bookkeeping runs on the transfers' worker threads under <see cref="SyncRoot"/>, taken after the transfer's
/// own lock. Owners poll <see cref="IsDone"/>, <see cref="ErrorCode"/> and the sizes from the main thread,
/// and read the name lists under <see cref="SyncRoot"/>. Every batch (<see cref="Start"/>) has its own
/// identity: notices of a transfer started for an earlier batch change nothing. After <see cref="Cancel"/>
/// or <see cref="Abort"/> no transfer starts; names not yet started count as failed.
/// </remarks>
public sealed class AssetBundleDownloader
{
    /// <summary>The only concurrency number supported: with more, two transfers finishing at once would take the locks in opposite orders.</summary>
    public const int CONCURRENCE_DOWNLOAD_NUMBER = 1;

    private readonly object lock_obj_ = new();
    private readonly List<HttpAsyDownload> downloads_ = new();
    private volatile bool _isDone;
    private volatile emErrorCode _errorCode;
    private long _completedSize;
    private long _totalSize;
    private ResourcesManifest? resources_manifest_;
    private BundleManifest? main_manifest_;
    private int batch_;
    private bool stopped_;

    public AssetBundleDownloader(string url, int concurrence_download_number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(concurrence_download_number, 1);
        if (concurrence_download_number > CONCURRENCE_DOWNLOAD_NUMBER)
            throw new ArgumentOutOfRangeException(nameof(concurrence_download_number), concurrence_download_number,
                $"only {CONCURRENCE_DOWNLOAD_NUMBER} transfer at a time is supported");
        URL = url;
        DownloadHttpClient.MaxConnectionsPerServer = concurrence_download_number;
    }

    /// <summary>Base URL of the game's bundles on the server, ending with "/".</summary>
    public string URL { get; }

    /// <summary>The bundles are fetched for a script (see <see cref="HttpAsyDownload.ForScript"/>).</summary>
    internal bool ForScript { get; set; }

    /// <summary>The folder that receives the bundles.</summary>
    public string? Root { get; private set; }

    /// <summary>No name is pending any more.</summary>
    public bool IsDone => _isDone;

    /// <summary><see cref="emErrorCode.None"/>, <see cref="emErrorCode.ParameterError"/> or <see cref="emErrorCode.DownloadFailed"/>; written before <see cref="IsDone"/>.</summary>
    public emErrorCode ErrorCode => _errorCode;

    public bool IsFailed => ErrorCode != emErrorCode.None;

    /// <summary>Bytes written by this downloader's transfers so far.</summary>
    public long CompletedSize => Interlocked.Read(ref _completedSize);

    /// <summary>Download size of the names pending at <see cref="Start"/>.</summary>
    public long TotalSize => Interlocked.Read(ref _totalSize);

    /// <summary>Names still pending: the very list given to <see cref="Start"/>, which the caller sees shrink.</summary>
    public List<string> ImcompleteDownloads { get; private set; } = new();

    /// <summary>Names whose bundle arrived and matched its hash, in arrival order.</summary>
    public List<string> CompleteDownloads { get; } = new();

    /// <summary>Names that failed, in failure order.</summary>
    public List<string> FailedDownloads { get; } = new();

    /// <summary>The lock that guards the lists, counters and transfer slots.</summary>
    public object SyncRoot => lock_obj_;

    /// <summary>
    /// Starts fetching <paramref name="assetbundles"/> into <paramref name="root"/>. Sizes and flags come from
    /// the staged asset table <paramref name="resources_manifest"/>, the hashes from the staged bundle
    /// manifest <paramref name="main_manifest"/>. False (with <see cref="emErrorCode.ParameterError"/>) when
    /// either is missing.
    /// </summary>
    public bool Start(string root, List<string>? assetbundles, ResourcesManifest? resources_manifest, BundleManifest? main_manifest)
    {
        HttpAsyDownload[] slots;
        lock (lock_obj_)
        {
            // The transfers of an earlier batch are told apart from here on.
            batch_++;
            stopped_ = false;
            slots = downloads_.ToArray();
        }
        // Slot locks are taken before the downloader's, as the notices do.
        foreach (var slot in slots)
            slot.Abort();
        lock (lock_obj_)
        {
            if (resources_manifest == null || main_manifest == null)
            {
                _errorCode = emErrorCode.ParameterError;
                _isDone = true;
                EngineLog.Error(resources_manifest == null
                    ? "AssetBundleDownloader: Start -> resources_manifest is null"
                    : "AssetBundleDownloader: Start -> main_manifest is null");
                return false;
            }
            InitializeDownload(root, assetbundles, resources_manifest, main_manifest);
            UpdateState();
            DownloadAll();
            UpdateState();
            return true;
        }
    }

    public bool Start(string root, string assetbundlename, ResourcesManifest? resources_manifest, BundleManifest? main_manifest) =>
        Start(root, new List<string> { assetbundlename }, resources_manifest, main_manifest);

    /// <summary>Cancels every transfer; none starts afterwards.</summary>
    public void Cancel() => Stop(static slot => slot.Cancel());

    /// <summary>Aborts every transfer; none starts afterwards.</summary>
    public void Abort() => Stop(static slot => slot.Abort());

    private void Stop(Action<HttpAsyDownload> each)
    {
        HttpAsyDownload[] slots;
        lock (lock_obj_)
        {
            stopped_ = true;
            slots = downloads_.ToArray();
        }
        foreach (var slot in slots)
            each(slot);
        lock (lock_obj_)
        {
            DownloadAll();
            UpdateState();
        }
    }

    private void InitializeDownload(string root, List<string>? assetbundles, ResourcesManifest resources_manifest, BundleManifest main_manifest)
    {
        Root = root;
        ImcompleteDownloads = assetbundles ?? new List<string>();
        resources_manifest_ = resources_manifest;
        main_manifest_ = main_manifest;
        _isDone = false;
        _errorCode = emErrorCode.None;
        CompleteDownloads.Clear();
        FailedDownloads.Clear();
        Interlocked.Exchange(ref _completedSize, 0);
        Interlocked.Exchange(ref _totalSize, AssetBundleDifference.CalcUpdateSize(ImcompleteDownloads, resources_manifest));
        EngineLog.Info("Download AssetBundle Size:" + TotalSize);
    }

    private void UpdateState()
    {
        lock (lock_obj_)
        {
            if (FailedDownloads.Count > 0)
            {
                for (var i = 0; i < FailedDownloads.Count; i++)
                    DownloadLog.Failure("FAILED ==>" + FailedDownloads[i] + "  <= " + i);
                _errorCode = emErrorCode.DownloadFailed;
            }
            _isDone = ImcompleteDownloads.Count == 0;
        }
    }

    private void DownloadAll()
    {
        lock (lock_obj_)
        {
            if (stopped_)
            {
                FailUnstarted();
                return;
            }
            foreach (var name in ImcompleteDownloads.ToArray())
            {
                if (!Download(name))
                    break;
            }
        }
    }

    /// <summary>Starts the transfer of one name; false when no transfer slot is free (the walk stops there).</summary>
    private bool Download(string assetbundlename)
    {
        lock (lock_obj_)
        {
            if (stopped_)
                return false;
            // Settled meanwhile by a notice that came while this walk ran.
            if (!ImcompleteDownloads.Contains(assetbundlename))
                return true;
            if (!IsInsideRoot(assetbundlename))
            {
                EngineLog.Error("AssetBundleDownloader.Download - AssetBundleName would lead outside the game's folder, refused ->" + assetbundlename);
                SettleFailed(assetbundlename);
                return true;
            }
            var record = resources_manifest_!.Find(assetbundlename);
            if (record == null)
            {
                EngineLog.Warning("AssetBundleDownloader.Download - AssetBundleName is invalid. ->" + assetbundlename);
                SettleFailed(assetbundlename);
                return true;
            }
            var file = record.IsCompress ? Compress.GetCompressFileName(assetbundlename) : assetbundlename;
            if (IsDownLoading(file))
                return true;
            var slot = GetIdleDownload(true);
            if (slot == null)
                return false;
            EngineLog.Info(string.Format("<color=green>FILE</color>:\n{0}{1} \n=>\n{2}/{1}", slot.URL, file, Root));
            var batch = batch_;
            var expected = main_manifest_!.GetAssetBundleHash(assetbundlename);
            // A plain bundle is checked before it replaces the installed file; a compressed one after unpacking.
            Func<string, bool>? check = record.IsCompress ? null : path => HasHash(assetbundlename, path, expected);
            slot.Start(Root!, file, record.IsCompress ? record.CompressSize : record.Size,
                (d, size) => { lock (lock_obj_) { if (batch == batch_) _DownloadNotify(d, size); } },
                d => { lock (lock_obj_) { if (batch == batch_) _DownloadError(d); } },
                check);
            return true;
        }
    }

    private HttpAsyDownload? GetIdleDownload(bool is_create)
    {
        lock (lock_obj_)
        {
            foreach (var slot in downloads_)
            {
                if (slot.IsDone)
                    return slot;
            }
            if (!is_create || downloads_.Count >= DownloadHttpClient.MaxConnectionsPerServer)
                return null;
            var created = new HttpAsyDownload(URL) { ForScript = ForScript };
            downloads_.Add(created);
            return created;
        }
    }

    /// <summary>Whether a running transfer carries <paramref name="file_name"/>.</summary>
    private bool IsDownLoading(string file_name)
    {
        lock (lock_obj_)
        {
            foreach (var slot in downloads_)
            {
                if (!slot.IsDone && slot.LocalName == file_name)
                    return true;
            }
            return false;
        }
    }

    private void DownloadSucceed(string file_name)
    {
        lock (lock_obj_)
        {
            var compressed = Compress.IsCompressFile(file_name);
            var name = compressed ? Compress.GetDefaultFileName(file_name) : file_name;
            if (compressed && !InstallCompressed(name, file_name))
            {
                SettleFailed(name);
                return;
            }
            if (ImcompleteDownloads.Remove(name))
                EngineLog.Info("AssetBundleDownloader: Download Succeed ->" + name + "  has " + ImcompleteDownloads.Count);
            CompleteDownloads.Add(name);
        }
    }

    private void _DownloadNotify(HttpAsyDownload d, long size)
    {
        lock (lock_obj_)
        {
            if (d.IsDone)
            {
                DownloadSucceed(d.LocalName!);
                DownloadAll();
            }
            if (size > 0)
                Interlocked.Add(ref _completedSize, size);
            UpdateState();
        }
    }

    private void _DownloadError(HttpAsyDownload d)
    {
        lock (lock_obj_)
        {
            var file = d.LocalName ?? "";
            var name = Compress.IsCompressFile(file) ? Compress.GetDefaultFileName(file) : file;
            if (ImcompleteDownloads.Contains(name))
            {
                EngineLog.Info("AssetBundleDownloader: Download Failed ->" + d.URL + d.LocalName + "  has " + ImcompleteDownloads.Count);
                ImcompleteDownloads.Remove(name);
            }
            FailedDownloads.Add(name);
            DownloadLog.Failure("FAILED:\n" + d.URL + d.LocalName + "      <----" + d.ErrorCode);
            DownloadAll();
            UpdateState();
        }
    }

    /// <summary>Moves a name that will not arrive from pending to failed.</summary>
    private void SettleFailed(string name)
    {
        ImcompleteDownloads.Remove(name);
        FailedDownloads.Add(name);
    }

    /// <summary>After a stop: every pending name that no running transfer carries has failed.</summary>
    private void FailUnstarted()
    {
        foreach (var name in ImcompleteDownloads.ToArray())
        {
            var record = resources_manifest_?.Find(name);
            var file = record is { IsCompress: true } ? Compress.GetCompressFileName(name) : name;
            if (IsDownLoading(file))
                continue;
            EngineLog.Warning("AssetBundleDownloader: stopped before the download of " + name);
            SettleFailed(name);
        }
    }

    /// <summary>
    /// Unpacks an arrived ".7z" beside the bundle, checks the unpacked bytes against the bundle's hash and only
    /// then lets them replace the installed bundle. The ".7z" is removed either way.
    /// </summary>
    private bool InstallCompressed(string name, string file_name)
    {
        var packed = Path.Join(Root, file_name);
        var target = Path.Join(Root, name);
        var unpacked = target + UNPACK_EXTENSION;
        // The asset table says how large the bundle is: a stream that states more is not this bundle.
        var size = resources_manifest_!.GetAssetBundleSize(name);
        var ok = Compress.TryDecompressFileLZMA(packed, unpacked, size > 0 ? size : LzmaAlone.MaxUnpackedSize)
            && HasHash(name, unpacked, main_manifest_!.GetAssetBundleHash(name));
        try
        {
            if (ok)
                File.Move(unpacked, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("AssetBundleDownloader: " + name + " could not be installed: " + e.Message);
            ok = false;
        }
        if (!ok)
            EngineLog.Error("AssetBundleDownloader: " + file_name + " could not be unpacked into a good bundle; " + name + " is left as it was");
        TryDelete(unpacked);
        TryDelete(packed);
        return ok;
    }

    /// <summary>Suffix of the file a compressed bundle is unpacked into before it is checked.</summary>
    private const string UNPACK_EXTENSION = ".unpack";

    private static bool HasHash(string name, string path, Hash128 expected)
    {
        Hash128 actual;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
            actual = Hash128.Compute(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"AssetBundleDownloader: {name} could not be read back for its hash: {e.Message}; discarded");
            return false;
        }
        if (expected.IsValid && actual == expected)
            return true;
        EngineLog.Error(expected.IsValid
            ? $"AssetBundleDownloader: {name} arrived with hash {actual}, the bundle manifest lists {expected}; discarded"
            : $"AssetBundleDownloader: the bundle manifest lists no hash for {name}; discarded");
        return false;
    }

    /// <summary>A relative name without ".." whose file stays inside <see cref="Root"/>.</summary>
    private bool IsInsideRoot(string name)
    {
        if (!Common.IsSafeFileName(name) || string.IsNullOrEmpty(Root))
            return false;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Join(root, name));
        return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
