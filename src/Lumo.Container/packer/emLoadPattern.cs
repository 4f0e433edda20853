namespace AssetBundlePacker;

/// <summary>Where assets and scenes are loaded from.</summary>
public enum emLoadPattern
{
    /// <summary>Content bundles only.</summary>
    AssetBundle = 0,

    /// <summary>The app's built-in resources only.</summary>
    Original = 1,

    /// <summary>No loader serves it: loads yield nothing.</summary>
    StreamingAssets = 2,

    /// <summary>Content bundles first, then built-in resources.</summary>
    All = 3,
}
