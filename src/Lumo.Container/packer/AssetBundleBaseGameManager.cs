using System.Collections;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// Shared base of the main app's and the sub-game's bundle managers. A launched manager holds its game's
/// bundle manifest, asset table and package table, finds the bundles of an asset or scene, loads bundles
/// with their dependencies, loads assets and scenes from them and unloads them.
/// </summary>
/// <remarks>
/// Open bundles live in three sets per concrete manager class: temporary (every bundle the manager
/// opens, the only set consulted when a bundle is asked for again), cache (filled by
/// <see cref="SaveAssetBundleToCache"/>) and permanent (only searched and emptied here).
/// </remarks>
public abstract class AssetBundleBaseGameManager<T> : MonoSingleton<T> where T : AssetBundleBaseGameManager<T>
{
    private const string NotReadyText = " not ready, can not load ";
    private static readonly string[] AlwaysPackedScenes = { "Game002_TestScene", "Game001_TestScene" };

    protected static Dictionary<string, ContentBundle>? assetbundle_permanent_;
    protected static Dictionary<string, ContentBundle>? assetbundle_cache_;
    protected static Dictionary<string, ContentBundle>? assetbundle_temporary_;

    // Bumped by ShutDown: delayed disposals started before it no longer count.
    private static int _disposeGeneration;

    /// <summary>Version of the game's asset table, copied at the end of a launch.</summary>
    public uint Version;

    /// <summary>Number of running delayed disposals.</summary>
    public int waitForDisposeCount;

    static AssetBundleBaseGameManager()
    {
        EngineState.RegisterReset(static () =>
        {
            assetbundle_permanent_ = assetbundle_cache_ = assetbundle_temporary_ = null;
            _disposeGeneration = 0;
        });
    }

    /// <summary>The launch finished without error.</summary>
    public bool IsReady { get; set; }

    /// <summary>The last error; <see cref="emErrorCode.None"/> after a launch starts.</summary>
    public emErrorCode ErrorCode { get; set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    /// <summary>The game's "AssetBundle" manifest; null until loaded.</summary>
    public BundleManifest? MainManifest { get; protected set; }

    public ResourcesManifest? ResourcesManifest { get; protected set; }

    public ResourcesPackages? ResourcesPackages { get; protected set; }

    /// <summary>True once a launch has ended, ready or failed.</summary>
    public bool WaitForLaunch() => IsReady || IsFailed;

    /// <summary>The error log line of a failed launch.</summary>
    protected abstract string LaunchFailText { get; }

    // ---- lookups ----

    public string[]? FindAllAssetBundleNameByAsset(string asset)
    {
        if (!IsReady)
        {
            EngineLog.Error(SceneObject?.Name + NotReadyText + asset);
            return null;
        }
        if (ResourcesManifest is null)
        {
            EngineLog.Error(string.Format("ResourceManifest is null, can not load {0}", asset));
            return null;
        }
        return ResourcesManifest.GetAllAssetBundleName(asset);
    }

    public string? FindAssetBundleNameByScene(string scene_name) =>
        IsReady ? ResourcesManifest?.GetAssetBundleNameBySceneLevelName(scene_name) : null;

    /// <summary>
    /// The bundles a package needs: the first bundle of each of its assets, once each, then the bundles of
    /// the scenes "Game002_TestScene" and "Game001_TestScene" when the asset table has them.
    /// </summary>
    public List<string>? FindAllAssetBundleFilesNameByPackage(string package_name)
    {
        if (!IsReady || ResourcesPackages is null)
            return null;
        var package = ResourcesPackages.Find(package_name);
        if (package is null)
            return null;
        var result = new List<string>();
        void Add(string? name)
        {
            if (!string.IsNullOrEmpty(name) && !result.Contains(name))
                result.Add(name);
        }
        // A table may say "AssetList": null; such a package lists nothing.
        foreach (var asset in package.AssetList ?? [])
        {
            var names = FindAllAssetBundleNameByAsset(asset);
            Add(names is { Length: > 0 } ? names[0] : null);
        }
        foreach (var scene in AlwaysPackedScenes)
            Add(ResourcesManifest?.GetAssetBundleNameBySceneLevelName(scene));
        return result.Count == 0 ? null : result;
    }

    /// <summary>Paths of the assets inside a bundle, loaded through this manager (it stays in the temporary set).</summary>
    public string[]? FindAllAssetNames(string assetbundlename) => LoadAssetBundle(assetbundlename)?.GetAllAssetNames();

    /// <summary>True when ready and the bundle's file exists in the main app's folder of the current root.</summary>
    public bool IsExist(string assetbundlename) =>
        IsReady && Common.IsSafeFileName(assetbundlename) && File.Exists(Common.GetFileFullName(assetbundlename, Common.MAINAPP));

    public bool IsAssetExist(string asset) => IsReady && (FindAllAssetBundleNameByAsset(asset)?.Any(IsExist) ?? false);

    public bool IsSceneExist(string scene_name) => !string.IsNullOrEmpty(FindAssetBundleNameByScene(scene_name));

    // ---- loading ----

    /// <summary>Opens a bundle of this manager's game (the main app here).</summary>
    public virtual ContentBundle? LoadAssetBundle(string assetBundleName) => LoadAssetBundle(assetBundleName, Common.MAINAPP);

    /// <summary>
    /// Opens the bundle <paramref name="assetbundlename"/> of the game <paramref name="subapp"/>: from the
    /// temporary set when held there, else from the current root, copying it from the shipped content
    /// first when the file is missing. Null when it cannot be opened.
    /// </summary>
    public ContentBundle? LoadAssetBundle(string assetbundlename, string subapp)
    {
        if (assetbundlename is null || MainManifest is null)
            return null;
        var temporary = assetbundle_temporary_ ??= new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        if (temporary.TryGetValue(assetbundlename, out var held))
        {
            if (!held.IsDestroyed)
                return held;
            // Closed behind the manager's back (every open bundle can be closed at once): open it again.
            temporary.Remove(assetbundlename);
        }
        if (subapp is null || !assetbundlename.ToLowerInvariant().Contains(subapp.ToLowerInvariant(), StringComparison.Ordinal))
            return null;
        if (!Common.IsSafeFileName(assetbundlename) || !Common.IsSafeGameName(subapp))
        {
            EngineLog.Error($"bundle \"{assetbundlename}\" of game \"{subapp}\" is refused: its name would lead outside the game's folder");
            return null;
        }
        var game = subapp.ToLowerInvariant();
        var path = Common.GetFileFullName(assetbundlename, game);
        ContentBundle? bundle = null;
        if (File.Exists(path))
        {
            bundle = ContentBundle.LoadFromFile(path);
        }
        else
        {
            var writable = Common.GetWritableFileFullName(assetbundlename, game);
            try
            {
                FileHelper.SyncCopyStreamingAssetsToFile(Common.GetInitialFileFullName(assetbundlename, game), writable);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"bundle \"{assetbundlename}\" cannot be copied to {writable}: {e.Message}");
            }
            if (File.Exists(writable))
                bundle = ContentBundle.LoadFromFile(writable);
        }
        if (bundle is not null)
            temporary[assetbundlename] = bundle;
        return bundle;
    }

    /// <summary>
    /// Opens a bundle after everything it depends on (this manager's manifest), each through the sub-game
    /// manager first and the main app manager second. Null when the bundle or a dependency cannot be opened.
    /// </summary>
    public ContentBundle? LoadAssetBundleAndDependencies(string assetbundlename)
    {
        if (assetbundlename is null)
        {
            EngineLog.Error("assetbundlename is null!");
            return null;
        }
        if (MainManifest is null)
        {
            EngineLog.Error("Main manifest is null!");
            return null;
        }
        foreach (var dependency in MainManifest.GetAllDependencies(assetbundlename))
        {
            if (LoadFromEitherManager(dependency) is null)
            {
                EngineLog.Error(assetbundlename + "'s Dependencie AssetBundle can't find. Name is " + dependency + "!");
                return null;
            }
        }
        return LoadFromEitherManager(assetbundlename);
    }

    public object? LoadAsset(Type type, string asset, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        try
        {
            return LoadFromBundles(type, asset, async: false, unload_assetbundle, unload_all_loaded_objects);
        }
        catch (Exception e)
        {
            EngineLog.Error("AssetBundleSubGameManager.LoadAsset is falid!  " + e.Message + "\n" + e.StackTrace);
            return null;
        }
    }

    public TAsset? LoadAsset<TAsset>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects) where TAsset : class
    {
        try
        {
            return LoadFromBundles(typeof(TAsset), asset, async: false, unload_assetbundle, unload_all_loaded_objects) as TAsset;
        }
        catch (Exception e)
        {
            EngineLog.Error("AssetBundleSubGameManager.LoadAsset is failed!\n" + e.Message);
            return null;
        }
    }

    public AssetLoadOperation? LoadAssetAsync(Type type, string asset, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        try
        {
            return LoadFromBundles(type, asset, async: true, unload_assetbundle, unload_all_loaded_objects) as AssetLoadOperation;
        }
        catch (Exception e)
        {
            EngineLog.Error("AssetBundleSubGameManager.LoadAsset is falid!\n" + e.Message);
            return null;
        }
    }

    public AssetLoadOperation? LoadAssetAsync<TAsset>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects) where TAsset : class =>
        LoadAssetAsync(typeof(TAsset), asset, unload_assetbundle, unload_all_loaded_objects);

    /// <summary>Starts loading a scene of this manager's game out of its bundle; null when it cannot.</summary>
    public SceneLoadOperation? LoadSceneAsync(string scene_name, SceneLoadMode mode, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        try
        {
            if (!IsReady)
                return null;
            var bundleName = FindAssetBundleNameByScene(scene_name);
            if (string.IsNullOrEmpty(bundleName))
                return null;
            var bundle = LoadAssetBundleAndDependencies(bundleName);
            if (bundle is null)
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't Load AssetBundle(" + bundleName + ")");
                return null;
            }
            // From the bundle the asset table names: another open bundle may hold a scene of the same name.
            var operation = SceneManager.LoadSceneAsync(bundle, scene_name, mode);
            if (operation is not null)
                DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects);
            return operation;
        }
        catch (Exception e)
        {
            EngineLog.Error("AssetBundleManager.LoadAsset is falid!\n" + e.Message);
            return null;
        }
    }

    /// <summary>Called after each successful load; bundles stay in the temporary set, so there is nothing to do.</summary>
    public void DisposeAssetBundleTemporary(bool unload_assetbundle, bool unload_all_loaded_objects)
    {
    }

    // ---- unloading ----

    /// <summary>Unloads the bundle from the first set holding it (permanent, cache, temporary); unknown names are ignored.</summary>
    public void UnloadAssetBundle(string assetbundlename, bool unload_all_loaded_objects)
    {
        if (assetbundlename is null)
            return;
        foreach (var set in new[] { assetbundle_permanent_, assetbundle_cache_, assetbundle_temporary_ })
        {
            if (set is not null && set.Remove(assetbundlename, out var bundle))
            {
                bundle.Unload(unload_all_loaded_objects);
                return;
            }
        }
    }

    public void UnloadAllAssetBundle(bool unload_all_loaded_objects) => UnloadAssetBundleTemporary(unload_all_loaded_objects);

    /// <summary>Unloads and forgets the temporary set, then lets the engine reclaim assets nothing uses.</summary>
    public void UnloadAssetBundleTemporary(bool unload_all_loaded_objects)
    {
        UnloadSet(assetbundle_temporary_, unload_all_loaded_objects);
        Resources.UnloadUnusedAssets();
    }

    public void UnloadAssetBundleCache(bool unload_all_loaded_objects) => UnloadSet(assetbundle_cache_, unload_all_loaded_objects);

    public void UnloadAssetBundlePermanent(bool unload_all_loaded_objects) => UnloadSet(assetbundle_permanent_, unload_all_loaded_objects);

    /// <summary>
    /// Moves the temporary set into the cache set. A name the cache set already holds ends the move with an
    /// error; that bundle and the ones after it stay in the temporary set.
    /// </summary>
    public void SaveAssetBundleToCache()
    {
        var temporary = assetbundle_temporary_;
        if (temporary is null)
            return;
        var cache = assetbundle_cache_ ??= new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        foreach (var (name, bundle) in temporary.ToArray())
        {
            if (!cache.TryAdd(name, bundle))
            {
                EngineLog.Error($"bundle \"{name}\" is in the cache set already; the temporary set is not moved further");
                return;
            }
            temporary.Remove(name);
        }
    }

    /// <summary>
    /// Frame routine: unloads the temporary set (keeping the objects loaded from it) 1 second after the
    /// last of overlapping calls started. The argument is not used.
    /// </summary>
    public IEnumerator WaitForDisposeTemporary(bool unload_all_loaded_objects)
    {
        var generation = _disposeGeneration;
        waitForDisposeCount++;
        yield return new WaitSeconds(1f);
        if (generation != _disposeGeneration)
            yield break;
        waitForDisposeCount--;
        if (waitForDisposeCount == 0)
            UnloadAssetBundleTemporary(false);
    }

    /// <summary>Frame routine: unloads the cache set (keeping its objects) on the first frame <paramref name="ao"/> is done.</summary>
    public IEnumerator _WaitUnloadAssetBundleCacheFor(AsyncOp ao)
    {
        while (ao is not null && !ao.IsDone)
            yield return null;
        UnloadAssetBundleCache(false);
    }

    // ---- state ----

    /// <summary>Records the error and logs it as a warning; <see cref="IsReady"/> is not touched.</summary>
    public void Error(emErrorCode ec, string? message = null)
    {
        ErrorCode = ec;
        var text = "[AssetBundleError] - " + ec;
        if (!string.IsNullOrEmpty(message))
            text += "\n" + message;
        EngineLog.Warning(text);
    }

    /// <summary>Drops the running delayed disposals and unloads the temporary set with its objects.</summary>
    public void ShutDown()
    {
        waitForDisposeCount = 0;
        _disposeGeneration++;
        UnloadAllAssetBundle(true);
    }

    protected override void OnDestroyed()
    {
        if (IsReady)
            ShutDown();
    }

    /// <summary>
    /// Starts a launch: the bundle sets of this class are created when missing, the state is cleared,
    /// every routine on this component stops and <paramref name="preprocess"/> starts.
    /// </summary>
    protected void BeginLaunch(IEnumerator preprocess)
    {
        assetbundle_permanent_ ??= new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        assetbundle_cache_ ??= new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        assetbundle_temporary_ ??= new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        IsReady = false;
        ErrorCode = emErrorCode.None;
        StopAllRoutines();
        StartRoutine(Guarded(preprocess));
    }

    /// <summary>Loads the game's three description objects; false (and failed) when the bundle manifest is missing.</summary>
    protected bool LoadDescriptionFiles(string game)
    {
        MainManifest = Common.LoadMainManifest(game);
        if (MainManifest is null)
        {
            Error(emErrorCode.LoadMainManifestFailed, "Can't load MainManifest file!");
            return false;
        }
        ResourcesManifest = Common.LoadResourcesManifest(game);
        ResourcesPackages = Common.LoadResourcesPackages(game);
        Version = ResourcesManifest.Data.Version;
        IsReady = ErrorCode == emErrorCode.None;
        return true;
    }

    /// <summary>Records the stored key of an initial copy and saves it at once, so a copy cut off by the app's end is seen next time.</summary>
    protected static void StoreCopyState(string key, int value, string? versionKey = null)
    {
        StoredPrefs.SetInt(key, value);
        if (versionKey is not null)
            StoredPrefs.SetString(versionKey, "Test");
        StoredPrefs.Save();
    }

    /// <summary>The bundle records of a table in map order; none when its file says "AssetBundles": null.</summary>
    protected static IEnumerable<ResourcesManifestData.AssetBundle?> BundleRecords(ResourcesManifest manifest) =>
        manifest.Data.AssetBundles?.Values ?? Enumerable.Empty<ResourcesManifestData.AssetBundle?>();

    private static ContentBundle? LoadFromEitherManager(string name) =>
        AssetBundleSubGameManager.Instance?.LoadAssetBundle(name) ?? AssetBundleManager.Instance?.LoadAssetBundle(name);

    private object? LoadFromBundles(Type type, string asset, bool async, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (!IsReady || asset is null)
            return null;
        asset = asset.ToLowerInvariant();
        var names = FindAllAssetBundleNameByAsset(asset);
        if (names is null)
            return null;
        foreach (var name in names)
        {
            var bundle = LoadAssetBundleAndDependencies(name);
            if (bundle is null)
                continue;
            object? result = async ? bundle.LoadAssetAsync(asset, type) : bundle.LoadAsset(asset, type);
            if (result is not null)
                DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects);
            return result;
        }
        return null;
    }

    private static void UnloadSet(Dictionary<string, ContentBundle>? set, bool unload_all_loaded_objects)
    {
        if (set is null)
            return;
        foreach (var bundle in set.Values.ToArray())
            bundle.Unload(unload_all_loaded_objects);
        set.Clear();
    }

    /// <summary>
    /// Runs a launch routine so that a failure of its own steps (an unwritable folder, say) fails the launch
    /// instead of leaving the manager neither ready nor failed.
    /// </summary>
    private IEnumerator Guarded(IEnumerator body)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!body.MoveNext())
                    yield break;
                current = body.Current;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Error(emErrorCode.PreprocessError, e.Message);
                EngineLog.Error(LaunchFailText);
                yield break;
            }
            yield return current;
        }
    }
}
