namespace AssetBundlePacker;

/// <summary>Built-in resources only, for assets and scenes.</summary>
public sealed class OriginalResourcesLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.Original;

    public emLoadPattern SceneLoadPattern => emLoadPattern.Original;
}
