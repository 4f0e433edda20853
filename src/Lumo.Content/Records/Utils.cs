using Lumo.Content;

namespace AssetBundlePacker;

/// <summary>Packer helpers that read a game's identity from its asset table.</summary>
public static class Utils
{
    private const string MAIN_APP = ContentLayout.MainAppGameName;
    private const string MAIN_MANIFEST = ContentLayout.MainManifestFileName;

    /// <summary>
    /// The game folder: the text before the first "/" of the first bundle name (in map order) that is not
    /// the manifest bundle and does not contain "mainapp"; "mainapp" when there is none.
    /// </summary>
    public static string GetGameFolder(ResourcesManifest manifest)
    {
        var bundles = manifest?.Data?.AssetBundles;
        if (bundles == null)
            return MAIN_APP;
        foreach (var (_, bundle) in bundles)
        {
            var name = bundle?.AssetBundleName;
            if (name == null || name == MAIN_MANIFEST || name.Contains(MAIN_APP, StringComparison.Ordinal))
                continue;
            return name.Split('/')[0];
        }
        return MAIN_APP;
    }

    public static string GetSubAppCode(ResourcesManifest manifest) => GetGameFolder(manifest);
}
