namespace AssetBundlePacker;

/// <summary>Assets from nowhere this front serves; scenes from bundles, then built-in scenes.</summary>
public sealed class StreamingResourcesLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.StreamingAssets;

    public emLoadPattern SceneLoadPattern => emLoadPattern.All;
}
