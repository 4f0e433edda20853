using System.Collections;
using Lumo.Container;
using Lumo.Content;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The packer's toolbox: description file names, the three content roots, the rules that turn a file
/// name and a game name into a path, the loaders of a game's description files, the copies out of the
/// shipped content, and URL and hierarchy helpers.
/// </summary>
/// <remarks>
/// Game names are lower-cased and must be one folder name; file names (bundle names included) must be
/// relative paths that stay inside the game folder. A path rule given any other name throws
/// <see cref="ArgumentException"/>, so no name from a content file can lead outside its game's folder.
/// </remarks>
public static class Common
{
    public const string EXTENSION = ContentLayout.BundleNameExtension;
    public const string NATIVE_MANIFEST_EXTENSION = ContentLayout.NativeManifestExtension;
    public const string ROOT_FOLDER_NAME = ContentLayout.RootFolderName;
    public const string MAIN_MANIFEST_FILE_NAME = ContentLayout.MainManifestFileName;
    public const string RESOURCES_MANIFEST_FILE_NAME = ContentLayout.ResourcesManifestFileName;
    public const string RESOURCES_PACKAGE_FILE_NAME = ContentLayout.ResourcesPackageFileName;
    public const string MAINAPP = ContentLayout.MainAppGameName;

    private static Roots? _roots;

    static Common()
    {
        EngineState.RegisterReset(static () => _roots = null);
    }

    /// <summary>The writable root: the persistent data folder + "/AssetBundle".</summary>
    public static string PATH => Computed.Path;

    /// <summary>The initial root: the shipped content, the streaming assets folder + "/AssetBundle".</summary>
    public static string INITIAL_PATH => Computed.InitialPath;

    /// <summary>The cache root, where new description files are staged: <see cref="PATH"/> + "/Cache".</summary>
    public static string CACHE_PATH => Computed.CachePath;

    public static string DOWNLOADCACHE_FILE_PATH => Computed.DownloadCacheFilePath;

    /// <summary>The description files copied before any bundle and downloaded first, in this order.</summary>
    public static string[] MAIN_CONFIG_NAME_ARRAY => new[] { MAIN_MANIFEST_FILE_NAME, RESOURCES_MANIFEST_FILE_NAME };

    /// <summary>A game's current root: the writable root with the hot-fix switch on, else the initial root.</summary>
    public static string CurrentRoot => PackerSettings.IsNeedHotFix ? PATH : INITIAL_PATH;

    private static Roots Computed => _roots ??= new Roots();

    public static string GetFileFullName(string file, string gamename) => Join(CurrentRoot, file, gamename);

    public static string GetInitialFileFullName(string file, string gamename) => Join(INITIAL_PATH, file, gamename);

    /// <summary>The game's file in the writable root, whichever root is current (where a shipped file is copied to).</summary>
    public static string GetWritableFileFullName(string file, string gamename) => Join(PATH, file, gamename);

    public static string GetCacheFileFullName(string file, string gamename) => Join(CACHE_PATH, file, gamename);

    /// <summary>True for a relative "/"-separated name that stays inside its folder (no absolute path, drive or "..").</summary>
    public static bool IsSafeFileName(string? file) => ContentPath.IsSafeRelative(file);

    /// <summary>True for a game name that is one folder name (checked as given; the rules lower-case it).</summary>
    public static bool IsSafeGameName(string? gamename) => ContentPath.IsSafeRelative(gamename) && !gamename!.Contains('/');

    /// <summary>
    /// The engine's bundle manifest in the "AssetBundle" bundle at <paramref name="full_name"/>; null when
    /// there is no such file or it is not a bundle holding one. The bundle is closed again at once.
    /// </summary>
    public static BundleManifest? LoadMainManifestByPath(string full_name)
    {
        if (!File.Exists(full_name))
            return null;
        var bundle = ContentBundle.LoadFromFile(full_name);
        if (bundle is null)
            return null;
        var manifest = bundle.LoadAsset<BundleManifest>(ContentLayout.ManifestAssetName);
        bundle.Unload(false);
        return manifest;
    }

    /// <summary>The asset table at <paramref name="full_name"/>; an empty one (version 0) when it cannot be read.</summary>
    public static ResourcesManifest LoadResourcesManifestByPath(string full_name)
    {
        var manifest = new ResourcesManifest();
        manifest.Load(full_name);
        return manifest;
    }

    /// <summary>The package table at <paramref name="full_name"/>; an empty one when it cannot be read.</summary>
    public static ResourcesPackages LoadResourcesPackagesByPath(string full_name)
    {
        var packages = new ResourcesPackages();
        packages.Load(full_name);
        return packages;
    }

    public static BundleManifest? LoadMainManifest(string gameName) =>
        LoadMainManifestByPath(GetFileFullName(MAIN_MANIFEST_FILE_NAME, gameName));

    public static ResourcesManifest LoadResourcesManifest(string gameName) =>
        LoadResourcesManifestByPath(GetFileFullName(RESOURCES_MANIFEST_FILE_NAME, gameName));

    public static ResourcesPackages LoadResourcesPackages(string gameName) =>
        LoadResourcesPackagesByPath(GetFileFullName(RESOURCES_PACKAGE_FILE_NAME, gameName));

    /// <summary>Frame routine: copies <paramref name="str"/> (a path or URL) to <paramref name="dest"/>.</summary>
    public static IEnumerator StartCopyFile(string str, string dest)
    {
        yield return FileHelper.CopyStreamingAssetsToFile(str, dest);
    }

    /// <summary>Frame routine: copies one file of the game from the initial root to the current root.</summary>
    public static IEnumerator StartCopyInitialFile(string local_name, string gameName)
    {
        var game = gameName.ToLowerInvariant();
        yield return FileHelper.CopyStreamingAssetsToFile(GetInitialFileFullName(local_name, game), GetFileFullName(local_name, game));
    }

    /// <summary><paramref name="url"/> ending in "/", followed by "AssetBundle/".</summary>
    public static string CalcAssetBundleDownloadURL(string url) => WithSlash(url) + ROOT_FOLDER_NAME + "/";

    /// <summary><paramref name="url"/> ending in "/"; the game's folder is added by the downloader.</summary>
    public static string CalcAssetBundleDownloadURLBySubGame(string url, string gamename) => WithSlash(url);

    /// <summary>The names of the scene objects from the top of the hierarchy down to <paramref name="trans"/>, joined by "/".</summary>
    public static string CalcTransformHierarchyPath(Transform trans) => trans.HierarchyPath;

    private static string WithSlash(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        return url.EndsWith('/') ? url : url + "/";
    }

    private static string Join(string root, string file, string gamename)
    {
        if (!IsSafeGameName(gamename))
            throw new ArgumentException($"game name \"{gamename}\" is not one folder name (absolute paths, \"/\" and \"..\" are refused)", nameof(gamename));
        if (!IsSafeFileName(file))
            throw new ArgumentException($"file name \"{file}\" of game \"{gamename}\" would lead outside the game's folder (absolute paths and \"..\" are refused)", nameof(file));
        return root + "/" + gamename.ToLowerInvariant() + "/" + file;
    }

    private sealed class Roots
    {
        public Roots()
        {
            Path = Platform.PERSISTENT_DATA_PATH + "/" + ROOT_FOLDER_NAME;
            InitialPath = Platform.STREAMING_ASSETS_PATH + "/" + ROOT_FOLDER_NAME;
            CachePath = Path + "/" + ContentLayout.CacheFolderName;
            DownloadCacheFilePath = CachePath + "/" + ContentLayout.DownloadCacheFileName;
        }

        public string Path { get; }
        public string InitialPath { get; }
        public string CachePath { get; }
        public string DownloadCacheFilePath { get; }
    }
}
