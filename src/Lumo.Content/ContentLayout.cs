using Lumo.Engine;

namespace Lumo.Content;

/// <summary>
/// The names of the content layout, shared by the build tool that writes it, the container that reads it,
/// the downloads that fetch it and the host that ships it: description files, content roots, share bundles
/// and download forms (see docs/CONTENT.md). Every other declaration of these names reads them from here.
/// </summary>
public static class ContentLayout
{
    // ----- a game's folder -----

    /// <summary>The folder of the writable and the shipped content roots, below the persistent data and streaming assets folders.</summary>
    public const string RootFolderName = "AssetBundle";

    /// <summary>The bundle of a game that holds only the bundle manifest.</summary>
    public const string MainManifestFileName = "AssetBundle";

    /// <summary>The asset of <see cref="MainManifestFileName"/> (and of the platform manifests) that holds the bundle manifest.</summary>
    public const string ManifestAssetName = BundleFormat.ManifestAssetName;

    /// <summary>A game's asset table.</summary>
    public const string ResourcesManifestFileName = "ResourcesManifest.cfg";

    /// <summary>A game's package table.</summary>
    public const string ResourcesPackageFileName = "ResourcesPackage.cfg";

    /// <summary>A scene's configuration file is the scene's path or name followed by this.</summary>
    public const string SceneConfigSuffix = "Config.txt";

    /// <summary>The game name (and folder) of the main app.</summary>
    public const string MainAppGameName = "mainapp";

    /// <summary>The packer's bundle extension constant, kept for scripts that read it; no path rule uses it.</summary>
    public const string BundleNameExtension = "_ab";

    /// <summary>The packer's native manifest extension constant, kept for scripts that read it; no path rule uses it.</summary>
    public const string NativeManifestExtension = ".manifest";

    // ----- the cache root and downloads -----

    /// <summary>The cache root's folder below the writable root, where new description files are staged.</summary>
    public const string CacheFolderName = "Cache";

    /// <summary>The record of bundles that arrived, in the cache root and per game below it.</summary>
    public const string DownloadCacheFileName = "DownloadCache.cfg";

    /// <summary>A bundle's compressed download form is its name followed by this (LZMA-Alone, <see cref="LzmaAlone"/>).</summary>
    public const string CompressedExtension = ".7z";

    /// <summary>A file in transfer is its target's name followed by this until it is complete.</summary>
    public const string DownloadingExtension = ".download";

    // ----- share bundles (the search-path loader's layout) -----

    /// <summary>The content root of release content.</summary>
    public const string ReleaseShareRoot = "ccbres";

    /// <summary>The content root of test content, and the bridge's root before the host is asked.</summary>
    public const string TestShareRoot = "ccbres_test";

    /// <summary>Both content roots; the app ships the share bundles of each.</summary>
    public static IReadOnlyList<string> ShareRoots { get; } = [ReleaseShareRoot, TestShareRoot];

    /// <summary>The folder below a content root that holds the share bundles.</summary>
    public const string ShareBundleFolder = "u3d_share";

    /// <summary>The share bundles' names inside <see cref="ShareBundleFolder"/>, in the order they are opened.</summary>
    public static IReadOnlyList<string> ShareBundleNames { get; } = ["script", "prefab", "audio", "share_spine"];

    /// <summary>The share bundles relative to a content root ("u3d_share/script", ...), in the order they are opened.</summary>
    public static IReadOnlyList<string> ShareBundles { get; } = ShareBundleNames.Select(n => ShareBundleFolder + "/" + n).ToArray();

    /// <summary>The folder below a search path that holds the platform manifests and the named bundles, on every platform.</summary>
    public const string SearchPathBundleFolder = "AssetBundles/Android/";

    /// <summary>The platform manifest bundle read on Android and every platform but iOS.</summary>
    public const string AndroidManifestName = "Android";

    /// <summary>The platform manifest bundle read on iOS.</summary>
    public const string IosManifestName = "iOS";

    /// <summary>Both platform manifests; the build writes each beside the share bundles.</summary>
    public static IReadOnlyList<string> PlatformManifestNames { get; } = [AndroidManifestName, IosManifestName];
}
