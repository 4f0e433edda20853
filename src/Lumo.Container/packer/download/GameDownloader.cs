using System.Collections;
using Lumo.Content;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Brings one sub-game up to the version the content server offers, as a frame routine on its own scene
/// object: choose a server URL, stage the game's two description files in the cache root, compare them with
/// the installed ones, delete bundles that disappeared, fetch new and changed bundles into the writable root,
/// install the staged description files and clean up. A size-check run stops after the comparison and only
/// computes <see cref="TotalSize"/>. A game the app ships and that was never launched (so never copied into the
/// writable root) is compared with its shipped copy: only the bundles that differ are fetched, the others are
/// copied from the app.
/// </summary>
/// <remarks>
/// The installed description files are replaced only after every bundle arrived, each in one rename, so the
/// game keeps loading with its old files until then and a crash never leaves a torn one. Bundles are recorded
/// in the download cache as they arrive, so a run that fails or is killed resumes at the bundles still
/// missing. Main thread only; the transfers underneath are polled once per frame.
/// </remarks>
public sealed class GameDownloader : ScriptComponent
{
    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadManifeset = 2,
        DownloadAssetBundle = 3,
        CopyCacheFile = 4,
        Dispose = 5,
        Completed = 6,
        Failed = 7,
        Cancel = 8,
        Abort = 9,
        Max = 10,
    }

    /// <summary>After every state change and progress step.</summary>
    public new event Action<GameDownloader>? OnUpdate;

    /// <summary>Once when a run ends, cancelled and aborted runs included.</summary>
    public event Action<GameDownloader>? OnDone;

    /// <summary>Once per error, with its code and message (may be null).</summary>
    public event Action<GameDownloader, emErrorCode, string?>? OnError;

    private readonly DownloadRun<emState> run_;

    public GameDownloader()
    {
        run_ = new DownloadRun<emState>(OnUpdateEvent, OnDoneEvent);
    }

    public bool IsDone => run_.IsDone;

    /// <summary>The last run was a download run rather than a size check; stays set after the run ends.</summary>
    public bool IsDownload { get; private set; }

    public emErrorCode ErrorCode => run_.ErrorCode;

    public emState CurrentState => run_.CurrentState;

    public float CurrentStateCompleteValue => run_.CompleteValue;

    public float CurrentStateTotalValue => run_.TotalValue;

    /// <summary>The caller's list of candidate URLs, changed in place (each entry ends with "/" once the run started).</summary>
    private List<string>? url_group_;

    /// <summary>The candidate URLs as they were checked at the call: what the run fetches from.</summary>
    private List<string>? checked_urls_;

    /// <summary>The chosen URL, ending with "/"; empty before the URL stage ends.</summary>
    private string current_url_ = "";

    public string GamePackName { get; private set; } = "";

    /// <summary>Bytes an update would fetch, computed by a size-check run.</summary>
    public long TotalSize { get; private set; }

    private URLVerifier? verifier_;
    private AssetBundleDownloader? ab_download_;
    private FileDownload? file_download_;
    private bool bundle_stage_reached_;
    private BundleManifest? cache_manifest_;

    /// <summary>The game's download cache file; "" until a run starts.</summary>
    public string DOWNLOADCACHE_FILE_PATH { get; private set; } = "";

    public bool IsFailed => run_.IsFailed;

    /// <summary>The current stage's progress, 0 when its total is zero.</summary>
    public float CurrentStateProgress =>
        MathF.Abs(CurrentStateTotalValue) < float.Epsilon ? 0f : CurrentStateCompleteValue / CurrentStateTotalValue;

    /// <summary>The whole run's progress from 0 to 1; 1 only once it completed.</summary>
    public float CurrentProgress => CurrentState switch
    {
        emState.DownloadAssetBundle => CurrentStateProgress * 0.8f,
        // A stage entered after an error has a total of 0: its base value, never NaN.
        emState.CopyCacheFile => CurrentStateProgress * 0.1f + 0.8f,
        emState.Dispose => CurrentStateProgress * 0.05f + 0.9f,
        emState.Completed => 1f,
        > emState.Max => throw new ArgumentOutOfRangeException(nameof(CurrentState), CurrentState, "not a state of the downloader"),
        _ => 0f,
    };

    /// <summary>The chosen server URL, ending with "/"; empty before the URL stage ends.</summary>
    public string CurrentURL => current_url_;

    /// <summary>A run is active: started and not yet ended.</summary>
    public bool IsRunning => run_.IsRunning;

    /// <summary>
    /// Starts a download run of <paramref name="gamePackName"/> from the first usable URL of
    /// <paramref name="url_group"/>; false while a run is active. A game name that is not one folder name, or a
    /// URL that is not an allowed http or https URL, is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public bool StartDownload(List<string>? url_group, string gamePackName) => Begin(url_group, gamePackName, download: true);

    /// <summary>As <see cref="StartDownload"/>, but the run only computes <see cref="TotalSize"/>.</summary>
    public bool StartCheckDownloadSize(List<string>? url_group, string gamePackName) => Begin(url_group, gamePackName, download: false);

    /// <summary>Stops the run: the URL choice and the bundles in flight are cancelled; the state becomes <see cref="emState.Cancel"/>.</summary>
    public void CancelDownload() => Stop(emState.Cancel, static d => d.Cancel());

    /// <summary>As <see cref="CancelDownload"/> with the bundle transfers aborted and the state <see cref="emState.Abort"/>.</summary>
    public void AbortDownload() => Stop(emState.Abort, static d => d.Abort());

    /// <summary>Clears the run fields, so the downloader accepts a new start.</summary>
    public void Reset()
    {
        run_.Reset();
        IsDownload = false;
        current_url_ = "";
    }

    protected override void OnCreated() => Reset();

    /// <summary>Starts a run the manager queued, with the URLs it checked when the request was made.</summary>
    internal bool StartQueued(List<string>? url_group, List<string>? checkedUrls, string gamePackName, bool download) =>
        Begin(url_group, gamePackName, download, checkedUrls);

    private bool Begin(List<string>? url_group, string gamePackName, bool download, List<string>? checkedUrls = null)
    {
        DownloadRequest.CheckGameName(gamePackName);
        var urls = checkedUrls ?? DownloadRequest.CheckUrls(url_group);
        if (IsRunning)
            return false;
        Reset();
        url_group_ = url_group;
        checked_urls_ = urls;
        current_url_ = "";
        GamePackName = gamePackName;
        TotalSize = 0;
        bundle_stage_reached_ = false;
        cache_manifest_ = null;
        DOWNLOADCACHE_FILE_PATH = string.IsNullOrEmpty(gamePackName)
            ? ""
            : Common.CACHE_PATH + "/" + gamePackName.ToLowerInvariant() + "/" + ContentLayout.DownloadCacheFileName;
        IsDownload = download;
        StartRoutine(download ? Downloading() : CheckDownloadingSize());
        return true;
    }

    private void Stop(emState state, Action<AssetBundleDownloader> stopBundles)
    {
        StopAllRoutines();
        verifier_?.Abort();
        verifier_ = null;
        if (ab_download_ != null)
            stopBundles(ab_download_);
        ab_download_ = null;
        run_.End(state);
    }

    private IEnumerator Downloading() => run_.Stages(emState.Failed, emState.Completed,
        (emState.VerifyURL, StartVerifyURL),
        (emState.DownloadManifeset, StartDownloadMainConfig),
        (emState.DownloadAssetBundle, StartDownloadPack),
        (emState.CopyCacheFile, StartCopyCacheFile),
        (emState.Dispose, StartDispose));

    private IEnumerator CheckDownloadingSize() => run_.Stages(emState.Failed, emState.Completed,
        (emState.VerifyURL, StartVerifyURL),
        (emState.DownloadManifeset, () => DownloadStages.Sequence(StartDownloadMainConfig(), GetTotalUpdateSize())),
        (emState.Dispose, StartDispose));

    private IEnumerator StartVerifyURL()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 1);
        yield return DownloadStages.VerifyURL(url_group_, checked_urls_, url => Common.CalcAssetBundleDownloadURLBySubGame(url, GamePackName), verifier => verifier_ = verifier);
        current_url_ = verifier_!.URL ?? "";
        if (string.IsNullOrEmpty(current_url_))
        {
            Error(emErrorCode.InvalidURL, "Empty URL");
            yield break;
        }
        verifier_ = null;
        UpdateCompleteValue(1, 1);
    }

    private IEnumerator StartDownloadMainConfig()
    {
        if (IsFailed)
            return Enumerable.Empty<object>().GetEnumerator();
        return DownloadStages.DownloadDescriptionFiles([Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAIN_MANIFEST_FILE_NAME], current_url_, StagedFolder,
            file => file_download_ = file, UpdateCompleteValue,
            name => Error(emErrorCode.DownloadMainConfigFileFailed, current_url_ + name + " download failed!"));
    }

    private IEnumerator GetTotalUpdateSize()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 0);
        var download_files = new List<string>();
        var files = Compare(download_files, null);
        if (files == null)
            yield break;
        TotalSize = AssetBundleDifference.CalcUpdateSize(download_files, files.StagedTable);
        EngineLog.Info("GetTotalDownloadSize:" + TotalSize);
        yield return null;
    }

    private IEnumerator StartDownloadPack()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 0);
        if (string.IsNullOrEmpty(GamePackName))
        {
            Error(emErrorCode.InvalidPackageName, null);
            yield break;
        }
        var download_files = new List<string>();
        var delete_files = new List<string>();
        var files = Compare(download_files, delete_files);
        if (files == null)
            yield break;
        yield return DownloadStages.DeleteBundles(delete_files, GamePackName);
        if (files.InstalledIsShipped)
        {
            // The installed description files about to be written list every bundle, so the unchanged ones
            // join the fetched ones in the writable root.
            var kept = AssetBundleDifference.KeptFromShipped(download_files, files.InstalledManifest!, files.StagedManifest!, files.StagedTable, GamePackName);
            DropMainAppBundles(kept);
            yield return DownloadStages.CopyShippedBundles(kept, GamePackName, message => Error(emErrorCode.DownloadAssetBundleFailed, message));
            if (IsFailed)
                yield break;
        }
        DropMainAppBundles(download_files);
        if (download_files.Count == 0)
        {
            EngineLog.Info("local files are right, no need to download again");
            yield break;
        }
        EngineLog.Info("--> download_files count: " + download_files.Count);
        bundle_stage_reached_ = true;
        ab_download_ = new AssetBundleDownloader(current_url_, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER) { ForScript = true };
        ab_download_.Start(Common.PATH + "/" + GamePackName.ToLowerInvariant(), download_files, files.StagedTable, files.StagedManifest);
        yield return DownloadStages.FetchBundles(ab_download_, UpdateCompleteValue, SaveDownloadCacheData, reportFinalSizes: false);
        if (ab_download_.IsFailed)
        {
            Error(emErrorCode.DownloadAssetBundleFailed, ab_download_.URL + " failed!");
            yield break;
        }
        yield return null;
    }

    // After an error the installed files stay as they are: the game keeps its old version whole.
    private IEnumerator StartCopyCacheFile() => DownloadStages.InstallDescriptionFiles(GamePackName, () => IsFailed, UpdateCompleteValue,
        message => Error(emErrorCode.DownloadMainConfigFileFailed, message), logCopies: true);

    private IEnumerator StartDispose()
    {
        UpdateCompleteValue(0, 1);
        if (IsFailed)
        {
            EngineLog.Error("Cache content as Download Errors Happened:" + ErrorCode);
            SaveDownloadCacheData();
        }
        else
        {
            DownloadStages.DeleteFolder(StagedFolder);
            AssetBundleSubGameManager.Instance?.Startup();
        }
        UpdateCompleteValue(1, 1);
        yield return null;
    }

    /// <summary>A sub-game's run neither fetches nor copies the main app's bundles (those whose name holds its name).</summary>
    private void DropMainAppBundles(List<string> names)
    {
        if (GamePackName != Common.MAINAPP)
            names.RemoveAll(static name => name.Contains(Common.MAINAPP, StringComparison.Ordinal));
    }

    /// <summary>The game's folder under the cache root, where the new description files are staged.</summary>
    private string StagedFolder => Common.CACHE_PATH + "/" + GamePackName.ToLowerInvariant();

    /// <summary>
    /// Loads the game's description files (a never-launched shipped game against its shipped copy) and fills the
    /// bundles to fetch and, given a list, those to delete; null, with the error set, when the staged files are unusable.
    /// </summary>
    private DescriptionFiles? Compare(List<string> download_files, List<string>? delete_files)
    {
        var files = DownloadStages.LoadForUpdate(GamePackName, Error, shippedBase: true);
        if (files == null)
            return null;
        if (files.NothingInstalled)
            AssetBundleDifference.FullFetch(download_files, delete_files, files.StagedManifest!, DOWNLOADCACHE_FILE_PATH, GamePackName);
        else
            files.Difference(download_files, delete_files, DOWNLOADCACHE_FILE_PATH, GamePackName);
        return files;
    }

    private void SaveDownloadCacheData() =>
        AssetBundleDifference.SaveDownloadCacheData(bundle_stage_reached_, StagedFolder, StagedManifest, DOWNLOADCACHE_FILE_PATH, ab_download_);

    /// <summary>The staged bundle manifest the cache records hashes from, read once a run: the cache is saved after every arrival.</summary>
    private BundleManifest? StagedManifest() =>
        cache_manifest_ ??= Common.LoadMainManifestByPath(Common.GetCacheFileFullName(Common.MAIN_MANIFEST_FILE_NAME, GamePackName));

    private void Error(emErrorCode ec, string? message)
    {
        run_.Error(ec, message);
        OnError?.Invoke(this, ec, message);
    }

    private void UpdateCompleteValue(float current, float total) => run_.UpdateCompleteValue(current, total);

    private void OnUpdateEvent() => OnUpdate?.Invoke(this);

    private void OnDoneEvent() => OnDone?.Invoke(this);
}
