using Lumo.Engine;

/// <summary>
/// One bundle the search-path loader holds, with the number of loads not yet released. The bundle is null
/// when its file could not be opened; the entry is kept so that later requests do not try again.
/// </summary>
public sealed class LoadedAssetBundle
{
    public ContentBundle? m_AssetBundle;

    public int m_ReferencedCount;

    public LoadedAssetBundle(ContentBundle? assetBundle)
    {
        m_AssetBundle = assetBundle;
        m_ReferencedCount = 1;
    }
}
