using System.Collections;
using Lumo.Container;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The main app's bundle manager, always for the game "mainapp". Created on first use of
/// <see cref="MonoSingleton{T}.Instance"/>, it launches at once: it copies the shipped content into the
/// writable root when that is newer (or an earlier copy did not finish), then loads the description files.
/// </summary>
public class AssetBundleManager : AssetBundleBaseGameManager<AssetBundleManager>
{
    public const string COPY_FINISH_KEY = "CopyAllInitialFiles_Main_IsFinish";
    public const string COPIED_VERSION_KEY = "Copied_Version_Main";

    protected override string LaunchFailText => "AssetBundleManager Launch Fail!";

    /// <summary>Starts a launch; a running one is replaced.</summary>
    public void Launch() => BeginLaunch(Preprocess());

    /// <summary>Launches again unless a launch is running (then false and nothing happens).</summary>
    public bool Relaunch()
    {
        if (!IsReady && !IsFailed)
            return false;
        ShutDown();
        Launch();
        return true;
    }

    /// <summary>The final launch step: loads the description files and marks the manager ready.</summary>
    public bool PreprocessFinished() => LoadDescriptionFiles(Common.MAINAPP);

    /// <summary>Frame routine: the main app's initial copy, description files first, then every "mainapp" bundle.</summary>
    public IEnumerator CopyAllInitialFiles()
    {
        StoreCopyState(COPY_FINISH_KEY, 0);
        foreach (var name in Common.MAIN_CONFIG_NAME_ARRAY)
            yield return Common.StartCopyInitialFile(name, Common.MAINAPP);
        var manifest = Common.LoadResourcesManifest(Common.MAINAPP);
        foreach (var record in BundleRecords(manifest))
        {
            var name = record?.AssetBundleName;
            if (name is null || !name.ToLowerInvariant().StartsWith(Common.MAINAPP, StringComparison.Ordinal))
                continue;
            if (!Common.IsSafeFileName(name))
            {
                EngineLog.Error($"bundle \"{name}\" of game \"{Common.MAINAPP}\" is not copied: its name would lead outside the game's folder");
                continue;
            }
            var folder = Path.GetDirectoryName(Common.GetFileFullName(name, Common.MAINAPP));
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            yield return Common.StartCopyInitialFile(name, Common.MAINAPP);
        }
        StoreCopyState(COPY_FINISH_KEY, 1, COPIED_VERSION_KEY);
    }

    /// <summary>The main app launches as soon as it is created; it does not register itself or call Init.</summary>
    protected override void OnCreated() => Launch();

    private IEnumerator Preprocess()
    {
        var current = Common.GetFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAINAPP);
        if (!Directory.Exists(Common.PATH))
            Directory.CreateDirectory(Common.PATH);
        var copyNeeded = false;
        if (File.Exists(current))
        {
            var staged = Common.GetCacheFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAINAPP);
            yield return Common.StartCopyFile(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, Common.MAINAPP), staged);
            var shipped = Common.LoadResourcesManifestByPath(staged).Data.Version;
            var installed = Common.LoadResourcesManifestByPath(current).Data.Version;
            if (installed < shipped || (installed == shipped && StoredPrefs.GetInt(COPY_FINISH_KEY, 1) == 0))
            {
                copyNeeded = true;
            }
            else if (PackerSettings.IsSingleGameApp)
            {
                EngineLog.Info("do_initial_copy ===> Main true");
                copyNeeded = true;
                PackerSettings.SwitchHotFixOn();
            }
            if (File.Exists(staged))
                File.Delete(staged);
        }
        else
        {
            copyNeeded = true;
        }
        if (!PackerSettings.IsNeedHotFix)
            copyNeeded = false;
        else if (copyNeeded)
            yield return CopyAllInitialFiles();
        if (!PreprocessFinished())
            EngineLog.Error(LaunchFailText);
    }
}
