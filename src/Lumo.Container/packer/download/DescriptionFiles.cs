using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>A game's installed and staged description files, as one update compares them.</summary>
internal sealed record DescriptionFiles(
    ResourcesManifest InstalledTable,
    ResourcesManifest StagedTable,
    BundleManifest? InstalledManifest,
    BundleManifest? StagedManifest)
{
    /// <summary>Nothing usable is installed: no readable asset table or no bundle manifest.</summary>
    public bool NothingInstalled => InstalledTable.AssetTable == null || InstalledManifest == null;
}
