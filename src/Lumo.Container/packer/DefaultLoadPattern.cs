namespace AssetBundlePacker;

/// <summary>Bundles first, then built-in resources, for assets and scenes.</summary>
public sealed class DefaultLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.All;

    public emLoadPattern SceneLoadPattern => emLoadPattern.All;
}
