namespace AssetBundlePacker;

/// <summary>Content bundles only, for assets and scenes.</summary>
public sealed class AssetBundleLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.AssetBundle;

    public emLoadPattern SceneLoadPattern => emLoadPattern.AssetBundle;
}
