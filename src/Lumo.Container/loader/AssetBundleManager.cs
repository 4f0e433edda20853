using Lumo.Content;
using Lumo.Engine;

/// <summary>
/// The reference-counted bundle loader of the shared bundles and scripts: it opens bundles by path below
/// one base folder and finds assets by asking every bundle it holds. Open bundles are keyed by their
/// full path (base folder included), which is also the key <see cref="UnloadAssetBundle"/> takes.
/// </summary>
public sealed class AssetBundleManager
{
    /// <summary>The folder below a search path that holds the platform manifest and the named bundles.</summary>
    private const string BUNDLE_FOLDER = ContentLayout.SearchPathBundleFolder;

    private static AssetBundleManager? _instance;

    // Ordered so that lookups ask bundles in the order they were opened, also after releases.
    private readonly OrderedDictionary<string, LoadedAssetBundle> _assetBundles = new(StringComparer.Ordinal);

    private readonly List<string> searchPaths = new();

    // The open bundles this loader holds (an asset lookup asks only these).
    private readonly HashSet<ContentBundle> _held = new();

    /// <summary>Not used by the loader; kept for scripts.</summary>
    public BundleManifest? abm;

    static AssetBundleManager()
    {
        // The engine's reset closes every bundle; the loader starts again empty.
        EngineState.RegisterReset(static () => _instance = null);
    }

    private AssetBundleManager()
    {
    }

    /// <summary>Never set by the loader itself.</summary>
    public BundleManifest? MainManifest { get; set; }

    /// <summary>Never set by the loader itself; scripts may set it.</summary>
    public AssetBundlePacker.ResourcesManifest? ResourcesManifest { get; set; }

    /// <summary>The search paths in the order they were added.</summary>
    public IReadOnlyList<string> SearchPaths => searchPaths;

    public static AssetBundleManager getInstance() => _instance ??= new AssetBundleManager();

    /// <summary>The loader, when one was made (reading it makes none).</summary>
    internal static AssetBundleManager? Current => _instance;

    public bool AddSearchPath(string searchPath)
    {
        if (!searchPaths.Contains(searchPath))
            searchPaths.Add(searchPath);
        return true;
    }

    public bool RemoveSearchPath(string searchPath)
    {
        searchPaths.Remove(searchPath);
        return true;
    }

    public bool ClearSearchPath()
    {
        searchPaths.Clear();
        return true;
    }

    /// <summary>
    /// The base folder with a trailing "/": the host's writable folder, or the streaming assets folder with
    /// local bundles, both as the host reported them at start-up (scripts may rewrite the bridge's copies).
    /// </summary>
    public string GetBundleDir()
    {
        var dir = (CSBridge.HostUseLocalAB ? AppPaths.StreamingAssetsPath : CSBridge.HostWritablePath) + "/";
        EngineLog.Info("GetBundleDir: " + dir);
        return dir;
    }

    /// <summary>The root-relative path of a named bundle below a search path (the same folder on every platform).</summary>
    public string GetBundlePath(string bundleName, string searchPath) => searchPath + BUNDLE_FOLDER + bundleName;

    /// <summary>The full path of the platform's manifest bundle below a search path; null for a search path that leaves the base folder.</summary>
    public string? GetManifestPath(string searchPath)
    {
        if (!IsSearchPathInside(searchPath))
        {
            EngineLog.Error($"AssetBundleManager: search path \"{searchPath}\" is refused: it leads outside the bundle folder");
            return null;
        }
        return GetBundleDir() + GetBundlePath(OperatingSystem.IsIOS() ? ContentLayout.IosManifestName : ContentLayout.AndroidManifestName, searchPath);
    }

    /// <summary>
    /// Opens the bundle at <paramref name="path"/> below the base folder, or raises the count of the one
    /// opened there before. Null when the file could not be opened or the path leaves the base folder.
    /// </summary>
    public ContentBundle? LoadAssetBundleAtPath(string path)
    {
        if (!IsInside(path))
        {
            EngineLog.Error($"AssetBundleManager: bundle path \"{path}\" is refused: it leads outside the bundle folder");
            return null;
        }
        var dir = GetBundleDir();
        if (!HasBaseFolder())
            return null;
        var fullPath = dir + path;
        EngineLog.Info("bundlePath: " + fullPath);
        var slash = path.LastIndexOf('/');
        EngineLog.Info("abDir: " + (slash < 0 ? string.Empty : path[..slash]));
        EngineLog.Info("abName: " + (slash < 0 ? path : path[(slash + 1)..]));
        return Open(fullPath);
    }

    /// <summary>Opens a named bundle below the first search path; null when there is none.</summary>
    public ContentBundle? LoadAssetBundle(string bundleName)
    {
        if (searchPaths.Count == 0)
            return null;
        var searchPath = searchPaths[0];
        if (!IsInside(bundleName) || !IsSearchPathInside(searchPath))
        {
            EngineLog.Error($"AssetBundleManager: bundle \"{bundleName}\" below search path \"{searchPath}\" is refused: it leads outside the bundle folder");
            return null;
        }
        var dir = GetBundleDir();
        if (!HasBaseFolder())
            return null;
        return Open(dir + GetBundlePath(bundleName, searchPath));
    }

    /// <summary>The entry held under a full path, or null.</summary>
    public LoadedAssetBundle? GetLoadedAssetBundle(string bundlePath) =>
        bundlePath is not null && _assetBundles.TryGetValue(bundlePath, out var loaded) ? loaded : null;

    public T? LoadAsset<T>(string asset) where T : class => LoadAsset(typeof(T), asset) as T;

    /// <summary>
    /// The first asset stored at <paramref name="asset"/> (any case) as <paramref name="type"/> in the open
    /// bundles, in the order they were opened; scene bundles are skipped.
    /// </summary>
    public object? LoadAsset(Type type, string asset)
    {
        try
        {
            var path = asset.ToLowerInvariant();
            // Only the bundles that store the path are asked (found by path, not by walking every bundle); the
            // engine lists them in opening order, which is this loader's order too: each entry opens its own bundle.
            var holders = ContentBundle.OpenBundlesHolding(path);
            for (int i = 0; i < holders.Count; i++)
            {
                var bundle = holders[i];
                if (bundle.IsSceneOnly || !_held.Contains(bundle))
                    continue;
                if (bundle.LoadAsset(path, type) is { } found)
                    return found;
            }
            return null;
        }
        catch (Exception e)
        {
            EngineLog.Error("AssetBundleSubGameManager.LoadAsset is failed!\n" + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Releases one load of the bundle held under the full path <paramref name="bundlePath"/>; the last
    /// release closes it (objects loaded from it stay alive). Unknown paths are ignored.
    /// </summary>
    public void UnloadAssetBundle(string bundlePath)
    {
        if (bundlePath is null || !_assetBundles.TryGetValue(bundlePath, out var loaded))
            return;
        loaded.m_ReferencedCount--;
        if (loaded.m_ReferencedCount > 0)
            return;
        if (loaded.m_AssetBundle.IsAlive())
            loaded.m_AssetBundle.Unload(false);
        if (loaded.m_AssetBundle is not null)
            _held.Remove(loaded.m_AssetBundle);
        _assetBundles.Remove(bundlePath);
    }

    /// <summary>Forgets every bundle, then closes every open bundle of the app and destroys what was loaded from them.</summary>
    public void UnloadAllAssetBundle()
    {
        _assetBundles.Clear();
        _held.Clear();
        ContentBundle.UnloadAll(true);
    }

    private ContentBundle? Open(string fullPath)
    {
        if (_assetBundles.TryGetValue(fullPath, out var loaded))
        {
            loaded.m_ReferencedCount++;
            return loaded.m_AssetBundle;
        }
        var bundle = ContentBundle.LoadFromFile(fullPath);
        _assetBundles[fullPath] = new LoadedAssetBundle(bundle);
        if (bundle is not null)
            _held.Add(bundle);
        return bundle;
    }

    /// <summary>Without a writable folder the base folder would be the file system's root.</summary>
    private static bool HasBaseFolder()
    {
        if (CSBridge.HostUseLocalAB || !string.IsNullOrEmpty(CSBridge.HostWritablePath))
            return true;
        EngineLog.Error("AssetBundleManager: no bundle is opened before the host's writable folder is known");
        return false;
    }

    private static bool IsInside(string? relative) => ContentPath.IsSafeRelative(relative);

    /// <summary>A search path is empty or a relative folder, with or without its closing "/".</summary>
    private static bool IsSearchPathInside(string? searchPath) =>
        searchPath is not null && (searchPath.Length == 0 || IsInside(searchPath.EndsWith('/') ? searchPath[..^1] : searchPath));
}
