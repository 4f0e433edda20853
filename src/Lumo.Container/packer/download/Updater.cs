using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Brings the main app's own content up to the version on the content server, or computes how many bytes such
/// an update would fetch. It works stage for stage like <see cref="GameDownloader"/>, and differs in this: one
/// instance for the container; no start while the main app manager is not ready; a first stage that makes the
/// cache root; always a comparison with the installed files; on success the whole cache root is deleted and the
/// main app manager relaunched, and the run ends only when that launch has ended; no error event; a cancel or
/// abort records the bundles that arrived.
/// </summary>
public sealed class Updater : MonoSingleton<Updater>
{
    public enum emState
    {
        None = 0,
        Initialize = 1,
        VerifyURL = 2,
        DownloadMainConfig = 3,
        UpdateAssetBundle = 4,
        CopyCacheFile = 5,
        Dispose = 6,
        Completed = 7,
        Failed = 8,
        Cancel = 9,
        Abort = 10,
        Max = 11,
    }

    /// <summary>After every state change and progress step; subscribers are called in subscription order.</summary>
    public new event Action<Updater>? OnUpdate;

    /// <summary>Once when a run ends, cancelled and aborted runs included.</summary>
    public event Action<Updater>? OnDone;

    private readonly DownloadRun<emState> run_;

    static Updater()
    {
        EngineState.RegisterReset(static () => GamePackName = "");
    }

    public Updater()
    {
        run_ = new DownloadRun<emState>(OnUpdateEvent, OnDoneEvent);
    }

    public bool IsDone => run_.IsDone;

    public emErrorCode ErrorCode => run_.ErrorCode;

    public emState CurrentState => run_.CurrentState;

    public float CurrentStateCompleteValue => run_.CompleteValue;

    public float CurrentStateTotalValue => run_.TotalValue;

    private List<string>? url_group_;

    /// <summary>The candidate URLs as they were checked at the call: what the run fetches from.</summary>
    private List<string>? checked_urls_;
    private string? current_url_;

    /// <summary>The game the updater works on, set by each start; one value for the whole container.</summary>
    public static string GamePackName { get; private set; } = "";

    /// <summary>Bytes an update would fetch, computed by a size-check run.</summary>
    public long TotalSize { get; private set; }

    private URLVerifier? verifier_;
    private FileDownload? file_download_;
    private AssetBundleDownloader? ab_download_;
    private bool bundle_stage_reached_;
    private BundleManifest? cache_manifest_;

    public bool IsFailed => run_.IsFailed;

    /// <summary>The chosen server URL, ending with "/"; null before the URL stage ends.</summary>
    public string? CurrentURL => current_url_;

    /// <summary>A run is active: started and not yet ended.</summary>
    public bool IsRunning => run_.IsRunning;

    /// <summary>
    /// Starts an update of <paramref name="gameName"/>; false while the main app manager is not ready or a run is
    /// active. Refuses a game name or URL as <see cref="GameDownloader.StartDownload"/> does.
    /// </summary>
    public bool StartUpdate(List<string>? url_group, string gameName) => Begin(url_group, gameName, Updating());

    /// <summary>As <see cref="StartUpdate"/>, but the run only computes <see cref="TotalSize"/> (and relaunches the main app manager on success).</summary>
    public bool StartCheckUpdateSize(List<string>? url_group, string gameName) => Begin(url_group, gameName, CheckUpdateSize());

    /// <summary>Stops the run, cancelling what is in flight, and records the bundles that arrived.</summary>
    public void CancelUpdate() => Stop(emState.Cancel, static f => f.Cancel(), static d => d.Cancel());

    /// <summary>As <see cref="CancelUpdate"/> with aborts.</summary>
    public void AbortUpdate() => Stop(emState.Abort, static f => f.Abort(), static d => d.Abort());

    /// <summary>Clears the run fields, so the updater accepts a new start.</summary>
    public void Reset()
    {
        run_.Reset();
        current_url_ = "";
    }

    public override void Init() => Reset();

    private bool Begin(List<string>? url_group, string gameName, IEnumerator run)
    {
        if (string.IsNullOrEmpty(gameName))
            throw new ArgumentException("the updater needs the name of the game it updates", nameof(gameName));
        DownloadRequest.CheckGameName(gameName);
        var urls = DownloadRequest.CheckUrls(url_group);
        if (AssetBundleManager.Instance is not { IsReady: true } || IsRunning)
            return false;
        Reset();
        url_group_ = url_group;
        checked_urls_ = urls;
        current_url_ = null;
        GamePackName = gameName;
        TotalSize = 0;
        bundle_stage_reached_ = false;
        cache_manifest_ = null;
        ab_download_ = null;
        StartRoutine(run);
        return true;
    }

    private void Stop(emState state, Action<FileDownload> stopFile, Action<AssetBundleDownloader> stopBundles)
    {
        StopAllRoutines();
        verifier_?.Abort();
        verifier_ = null;
        if (file_download_ != null)
            stopFile(file_download_);
        file_download_ = null;
        if (ab_download_ != null)
            stopBundles(ab_download_);
        SaveDownloadCacheData();
        ab_download_ = null;
        run_.End(state);
    }

    private IEnumerator Updating() => run_.Stages(emState.Failed, emState.Completed,
        (emState.Initialize, StartInitialize),
        (emState.VerifyURL, StartVerifyURL),
        (emState.DownloadMainConfig, StartDownloadMainConfig),
        (emState.UpdateAssetBundle, StartUpdateAssetBundle),
        (emState.CopyCacheFile, StartCopyCacheFile),
        (emState.Dispose, StartDispose));

    private IEnumerator CheckUpdateSize() => run_.Stages(emState.Failed, emState.Completed,
        (emState.Initialize, StartInitialize),
        (emState.VerifyURL, StartVerifyURL),
        (emState.DownloadMainConfig, () => DownloadStages.Sequence(StartDownloadMainConfig(), GetTotalUpdateSize())),
        (emState.Dispose, StartDispose));

    private IEnumerator StartInitialize()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 1);
        Directory.CreateDirectory(Common.CACHE_PATH);
        UpdateCompleteValue(1, 1);
        yield return null;
    }

    private IEnumerator StartVerifyURL()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 1);
        yield return DownloadStages.VerifyURL(url_group_, checked_urls_, url => Common.CalcAssetBundleDownloadURLBySubGame(url, GamePackName), verifier => verifier_ = verifier);
        current_url_ = verifier_!.URL;
        if (string.IsNullOrEmpty(current_url_))
        {
            EngineLog.Warning("Can't find valid Resources URL");
            Error(emErrorCode.InvalidURL, null);
        }
        verifier_ = null;
        UpdateCompleteValue(1, 1);
        yield return null;
    }

    private IEnumerator StartDownloadMainConfig()
    {
        if (IsFailed)
            return Enumerable.Empty<object>().GetEnumerator();
        return DownloadStages.DownloadDescriptionFiles(Common.MAIN_CONFIG_NAME_ARRAY, current_url_!, StagedFolder,
            file => file_download_ = file, UpdateCompleteValue,
            name => Error(emErrorCode.DownloadMainConfigFileFailed, name + " download failed!"));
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
        EngineLog.Info("GetTotalUpdateSize:" + TotalSize);
        yield return null;
    }

    private IEnumerator StartUpdateAssetBundle()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 0);
        var download_files = new List<string>();
        var delete_files = new List<string>();
        var files = Compare(download_files, delete_files);
        if (files == null)
            yield break;
        yield return DownloadStages.DeleteBundles(delete_files, GamePackName);
        if (download_files.Count == 0)
        {
            EngineLog.Info("local files are right, no need to download again");
            yield break;
        }
        EngineLog.Info("--> download_files count: " + download_files.Count);
        bundle_stage_reached_ = true;
        ab_download_ = new AssetBundleDownloader(current_url_!, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER) { ForScript = true };
        ab_download_.Start(Common.PATH + "/" + GamePackName.ToLowerInvariant(), download_files, files.StagedTable, files.StagedManifest);
        yield return DownloadStages.FetchBundles(ab_download_, UpdateCompleteValue, SaveDownloadCacheData, reportFinalSizes: true);
        if (ab_download_.IsFailed)
            Error(emErrorCode.DownloadAssetBundleFailed, null);
    }

    private IEnumerator StartCopyCacheFile() => DownloadStages.InstallDescriptionFiles(GamePackName, () => IsFailed, UpdateCompleteValue,
        message => Error(emErrorCode.DownloadMainConfigFileFailed, message), logCopies: false);

    private IEnumerator StartDispose()
    {
        UpdateCompleteValue(0, 1);
        var manager = AssetBundleManager.Instance;
        if (IsFailed)
        {
            SaveDownloadCacheData();
        }
        else
        {
            DownloadStages.DeleteFolder(Common.CACHE_PATH);
            manager?.Relaunch();
        }
        while (manager != null && !manager.WaitForLaunch())
            yield return null;
        UpdateCompleteValue(1, 1);
        yield return null;
    }

    private static string StagedFolder => Common.CACHE_PATH + "/" + GamePackName.ToLowerInvariant();

    /// <summary>
    /// Loads the game's description files and fills the bundles to fetch and, given a list, those to delete; null,
    /// with the error set, when the staged files are unusable.
    /// </summary>
    private DescriptionFiles? Compare(List<string> download_files, List<string>? delete_files)
    {
        var files = DownloadStages.LoadForUpdate(GamePackName, Error);
        files?.Difference(download_files, delete_files, Common.DOWNLOADCACHE_FILE_PATH, GamePackName);
        return files;
    }

    private void SaveDownloadCacheData()
    {
        if (string.IsNullOrEmpty(GamePackName))
            return;
        AssetBundleDifference.SaveDownloadCacheData(bundle_stage_reached_, Common.CACHE_PATH, StagedManifest, Common.DOWNLOADCACHE_FILE_PATH, ab_download_);
    }

    /// <summary>The staged bundle manifest the cache records hashes from, read once a run: the cache is saved after every arrival.</summary>
    private BundleManifest? StagedManifest() =>
        cache_manifest_ ??= Common.LoadMainManifestByPath(Common.GetCacheFileFullName(Common.MAIN_MANIFEST_FILE_NAME, Common.MAINAPP));

    private void Error(emErrorCode ec, string? message) => run_.Error(ec, message);

    private void UpdateCompleteValue(float current, float total) => run_.UpdateCompleteValue(current, total);

    private void OnUpdateEvent() => OnUpdate?.Invoke(this);

    private void OnDoneEvent() => OnDone?.Invoke(this);
}
