using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Fetches the bundles of the main app that its installed bundle manifest lists but the device lacks. It
/// compares no versions and fetches no description files: it trusts the main app's installed "AssetBundle" and
/// "ResourcesManifest.cfg", and checks every arrival against the hashes of the former.
/// </summary>
public sealed class PackageDownloader : ScriptComponent
{
    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadAssetBundle = 2,
        Completed = 3,
        Failed = 4,
        Cancel = 5,
        Abort = 6,
        Max = 7,
    }

    /// <summary>After every state change and progress step.</summary>
    public new event Action<PackageDownloader>? OnUpdate;

    /// <summary>Once when a run ends, cancelled and aborted runs included.</summary>
    public event Action<PackageDownloader>? OnDone;

    private readonly DownloadRun<emState> run_;

    public PackageDownloader()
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
    private string current_url_ = "";

    /// <summary>The package list given at start; its first entry names the folder that receives the bundles.</summary>
    private List<string>? packages_name_;

    private URLVerifier? verifier_;
    private AssetBundleDownloader? ab_download_;

    public bool IsFailed => run_.IsFailed;

    /// <summary>A run is active: started and not yet ended.</summary>
    public bool IsRunning => run_.IsRunning;

    /// <summary>
    /// Starts fetching the main app's missing bundles into the writable root's folder named by the first entry of
    /// <paramref name="pack_list"/>; false while the main app manager is not ready or a run is active. A URL
    /// that is not an allowed http or https URL, or a folder name that is not one folder name, is refused with an
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public bool StartDownload(List<string>? url_group, List<string>? pack_list)
    {
        var urls = DownloadRequest.CheckUrls(url_group);
        if (pack_list is { Count: > 0 })
        {
            if (string.IsNullOrEmpty(pack_list[0]))
                throw new ArgumentException("the first package name names the target folder and may not be empty", nameof(pack_list));
            DownloadRequest.CheckGameName(pack_list[0]);
        }
        if (AssetBundleManager.Instance is not { IsReady: true } || IsRunning)
            return false;
        Reset();
        url_group_ = url_group;
        checked_urls_ = urls;
        // a copy, like the URLs: the folder name checked above is the one used
        packages_name_ = pack_list?.ToList();
        current_url_ = "";
        StartRoutine(Downloading());
        return true;
    }

    /// <summary>Stops the run; the state becomes <see cref="emState.Cancel"/>.</summary>
    public void CancelDownload() => Stop(emState.Cancel, static d => d.Cancel());

    /// <summary>As <see cref="CancelDownload"/> with an abort; the state becomes <see cref="emState.Abort"/>.</summary>
    public void AbortDownload() => Stop(emState.Abort, static d => d.Abort());

    public void Reset()
    {
        run_.Reset();
        current_url_ = "";
    }

    protected override void OnCreated() => Reset();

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
        (emState.DownloadAssetBundle, StartDownloadPack));

    private IEnumerator StartVerifyURL()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 1);
        yield return DownloadStages.VerifyURL(url_group_, checked_urls_, Common.CalcAssetBundleDownloadURL, verifier => verifier_ = verifier);
        current_url_ = verifier_!.URL ?? "";
        if (string.IsNullOrEmpty(current_url_))
        {
            Error(emErrorCode.InvalidURL, null);
            yield break;
        }
        verifier_ = null;
        UpdateCompleteValue(1, 1);
    }

    private IEnumerator StartDownloadPack()
    {
        if (IsFailed)
            yield break;
        UpdateCompleteValue(0, 0);
        if (packages_name_ is not { Count: > 0 })
        {
            Error(emErrorCode.InvalidPackageName, null);
            yield break;
        }
        var manifest = Common.LoadMainManifest(Common.MAINAPP);
        if (manifest == null)
        {
            Error(emErrorCode.LoadMainManifestFailed, "Can't load MainManifest file!");
            yield break;
        }
        var names = new List<string>();
        foreach (var name in manifest.GetAllAssetBundles())
        {
            if (!Common.IsSafeFileName(name))
                EngineLog.Error($"bundle \"{name}\" of game \"{Common.MAINAPP}\" is not fetched: its name would lead outside the game's folder");
            else if (!File.Exists(Common.GetFileFullName(name, Common.MAINAPP)))
                names.Add(name);
        }
        if (names.Count == 0)
            yield break;
        var table = Common.LoadResourcesManifest(Common.MAINAPP);
        ab_download_ = new AssetBundleDownloader(current_url_, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER) { ForScript = true };
        ab_download_.Start(Common.PATH + "/" + packages_name_[0], names, table, manifest);
        yield return DownloadStages.FetchBundles(ab_download_, UpdateCompleteValue, null, reportFinalSizes: false);
        if (ab_download_.IsFailed)
        {
            Error(emErrorCode.DownloadAssetBundleFailed, null);
            yield break;
        }
        ab_download_ = null;
        yield return null;
    }

    private void Error(emErrorCode ec, string? message) => run_.Error(ec, message);

    private void UpdateCompleteValue(float current, float total) => run_.UpdateCompleteValue(current, total);

    private void OnUpdateEvent() => OnUpdate?.Invoke(this);

    private void OnDoneEvent() => OnDone?.Invoke(this);
}
