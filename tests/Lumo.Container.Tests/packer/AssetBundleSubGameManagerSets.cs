using AssetBundlePacker;

namespace Lumo.Container.Tests.Packer;

/// <summary>Reads the sub-game manager's bundle sets (protected, class-wide) for assertions.</summary>
internal sealed class AssetBundleSubGameManagerSets : AssetBundleSubGameManager
{
    public static string[] Temporary => assetbundle_temporary_?.Keys.ToArray() ?? Array.Empty<string>();

    public static string[] Cache => assetbundle_cache_?.Keys.ToArray() ?? Array.Empty<string>();
}
