using System.Collections;
using Lumo.Container;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The bundle manager of the current sub-game, named by <see cref="GamePackName"/>. It serves no game
/// until <see cref="Launch"/> or <see cref="Relaunch"/>: a launch copies the shipped content into the
/// writable root when that is newer (or an earlier copy did not finish), loads the description files and
/// unpacks the store description files.
/// </summary>
public class AssetBundleSubGameManager : AssetBundleBaseGameManager<AssetBundleSubGameManager>
{
    /// <summary>One key for all sub-games: an unfinished copy of one makes the next launch copy again.</summary>
    public const string COPY_FINISH_KEY = "CopyAllInitialFiles_IsFinish";
    public const string COPIED_VERSION_KEY = "Copied_Version";

    private const string CopyLogPrefix = "SubGameManager => CopyAllInitialFiles";

    /// <summary>The store description files, unpacked without their ".txt" under the game's writable folder.</summary>
    public static readonly string[] STORE_FILES =
    {
        "Store/Chinese/productInfo.plist.txt",
        "Store/English/productInfo.plist.txt",
        "Store/HUAWEI/productInfo.plist.txt",
    };

    /// <summary>The lower-cased name of the sub-game served; empty until the first launch.</summary>
    public string GamePackName = string.Empty;

    protected override string LaunchFailText => "AssetBundleSubGameManager Launch Fail!";

    /// <summary>Starts a launch for <paramref name="gamePackName"/>; a running one is replaced.</summary>
    public void Launch(string gamePackName)
    {
        GamePackName = (gamePackName ?? string.Empty).ToLowerInvariant();
        BeginLaunch(Preprocess());
    }

    /// <summary>
    /// Launches for <paramref name="gamePackName"/>, shutting down first when ready for another game.
    /// False, doing nothing, when ready (or failed while ready) for exactly that name.
    /// </summary>
    public bool Relaunch(string gamePackName)
    {
        if (IsReady)
        {
            if (GamePackName != gamePackName && !IsFailed)
                ShutDown();
            else
                return false;
        }
        Launch(gamePackName);
        return true;
    }

    /// <summary>Opens a bundle from the sub-game's folder; null before a game is set.</summary>
    public override ContentBundle? LoadAssetBundle(string assetbundlename) =>
        string.IsNullOrEmpty(GamePackName) ? null : LoadAssetBundle(assetbundlename, GamePackName.ToLowerInvariant());

    /// <summary>The final launch step: loads the description files and marks the manager ready.</summary>
    public bool PreprocessFinished()
    {
        var game = GamePackName.ToLowerInvariant();
        if (!LoadDescriptionFiles(game))
            return false;
        EngineLog.Info("AssetbundleSubGameManager launch finish:" + game);
        return true;
    }

    /// <summary>
    /// Frame routine: the sub-game's initial copy. The description files are always copied; the bundles
    /// only with the hot-fix switch on, each after emptying its folder (with the real-time switch on the
    /// folders are only emptied and the bundles come on demand).
    /// </summary>
    public IEnumerator CopyAllInitialFiles()
    {
        EngineLog.Info(CopyLogPrefix);
        StoreCopyState(COPY_FINISH_KEY, 0);
        foreach (var name in Common.MAIN_CONFIG_NAME_ARRAY)
            yield return Common.StartCopyInitialFile(name, GamePackName);
        var manifest = Common.LoadResourcesManifest(GamePackName);
        if (!PackerSettings.IsNeedHotFix)
        {
            StoreCopyState(COPY_FINISH_KEY, 1);
            yield break;
        }
        var game = GamePackName.ToLowerInvariant();
        var gameFolder = Path.GetFullPath(Common.GetFileFullName(Common.MAIN_MANIFEST_FILE_NAME, game)).Replace('\\', '/');
        gameFolder = gameFolder[..gameFolder.LastIndexOf('/')];
        EngineLog.Info(CopyLogPrefix + " : " + GamePackName);
        foreach (var record in BundleRecords(manifest))
        {
            var name = record?.AssetBundleName;
            if (name is null || !name.ToLowerInvariant().StartsWith(game, StringComparison.Ordinal))
                continue;
            EngineLog.Info(CopyLogPrefix + " : " + name);
            if (!Common.IsSafeFileName(name))
            {
                EngineLog.Error($"bundle \"{name}\" of game \"{game}\" is not copied: its name would lead outside the game's folder");
                continue;
            }
            var folder = Path.GetDirectoryName(Common.GetFileFullName(name, GamePackName));
            if (!string.IsNullOrEmpty(folder) && Directory.Exists(folder))
            {
                // Only a bundle's own sub-folder is emptied, never the game folder with its description files.
                if (IsBelow(folder, gameFolder))
                {
                    EngineLog.Info("Delete directory:" + folder);
                    Directory.Delete(folder, recursive: true);
                }
            }
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            if (PackerSettings.IsRealtimeHotFix)
                yield return null;
            else
                yield return Common.StartCopyInitialFile(name, GamePackName);
        }
        StoreCopyState(COPY_FINISH_KEY, 1, COPIED_VERSION_KEY);
        EngineLog.Info(CopyLogPrefix + " End");
    }

    /// <summary>
    /// Frame routine: writes the store description files that the sub-game holds as text assets into its
    /// writable folder, without ".txt"; ends at the first one already there.
    /// </summary>
    public IEnumerator UnbundleStoreFile()
    {
        if (ErrorCode != emErrorCode.None)
            yield break;
        foreach (var name in STORE_FILES)
        {
            if (ResourcesManager.LoadByRelativePath(name) is not TextAsset text)
                continue;
            var target = FileHelper.GetPathWithoutExtension(Common.PATH + "/" + GamePackName + "/" + name);
            if (File.Exists(target))
                yield break;
            FileHelper.WriteTextToFile(target, text.Text);
            yield return null;
        }
    }

    /// <summary>Creation does nothing: the manager serves no game until launched.</summary>
    protected override void OnCreated()
    {
    }

    protected override void OnDestroyed()
    {
        if (IsReady)
            ShutDown();
    }

    private IEnumerator Preprocess()
    {
        var game = GamePackName.ToLowerInvariant();
        if (!Common.IsSafeGameName(game))
        {
            Error(emErrorCode.ParameterError, $"game name \"{GamePackName}\" is not one folder name");
            EngineLog.Error(LaunchFailText);
            yield break;
        }
        var gameFolder = Common.PATH + "/" + game;
        if (!Directory.Exists(gameFolder))
            Directory.CreateDirectory(gameFolder);
        var copyNeeded = false;
        var current = Common.GetFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, game);
        if (File.Exists(current))
        {
            var staged = Common.GetCacheFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, game);
            var shippedTable = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, game);
            // A game the app does not ship (downloaded only) has no shipped version to compare with: staging
            // nothing spares the "file not found" error its every launch would log. A table already at the staged
            // path is then a download's or a size check's (newer) one, never a shipped version: read as one, it
            // would start an initial copy that empties the game's folders with nothing to copy back.
            var appShips = File.Exists(shippedTable);
            if (appShips)
                yield return Common.StartCopyFile(shippedTable, staged);
            var shipped = appShips ? Common.LoadResourcesManifestByPath(staged).Data.Version : 0;
            var installed = Common.LoadResourcesManifestByPath(current).Data.Version;
            if (installed < shipped)
            {
                EngineLog.Info("COPY TRUE: Current Version smaller than Resource Version :" + installed + "  <  " + shipped);
                copyNeeded = true;
            }
            else if (installed == shipped && StoredPrefs.GetInt(COPY_FINISH_KEY, 1) == 0)
            {
                EngineLog.Info("COPY TRUE: Current Version == Resource Version :" + installed + "  ==  " + shipped + "      CopyAllInitialFiles_IsFinish:0");
                copyNeeded = true;
            }
            else if (PackerSettings.IsSingleGameApp)
            {
                EngineLog.Info("do_initial_copy ===> Sub true");
                copyNeeded = true;
                PackerSettings.SwitchHotFixOn();
            }
            if (appShips && File.Exists(staged))
                File.Delete(staged);
            if (copyNeeded)
                yield return CopyAllInitialFiles();
        }
        else
        {
            copyNeeded = true;
            yield return CopyAllInitialFiles();
        }
        if (!PreprocessFinished())
            EngineLog.Error(LaunchFailText);
        if (!copyNeeded && PackerSettings.IsNeedHotFix)
            yield break;
        yield return UnbundleStoreFile();
    }

    private static bool IsBelow(string folder, string parent)
    {
        var full = Path.GetFullPath(folder).Replace('\\', '/').TrimEnd('/');
        return full.StartsWith(parent.TrimEnd('/') + "/", StringComparison.Ordinal);
    }
}
