namespace AssetBundlePacker;

/// <summary>The whole content of a "DownloadCache.cfg": the bundles an earlier, unfinished download already brought in.</summary>
public sealed class DownloadCacheData
{
    /// <summary>One bundle that arrived. Field order is the stored member order.</summary>
    public sealed class AssetBundle
    {
        public string AssetBundleName = "";

        /// <summary>The bundle's hash as the staged bundle manifest listed it when the record was made (32 hex digits).</summary>
        public string Hash = "";
    }

    public OrderedDictionary<string, AssetBundle> AssetBundles = new();
}
