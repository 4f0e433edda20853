using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// A game's installed and staged description files, as one update compares them. With
/// <see cref="InstalledIsShipped"/> the installed side is the copy shipped inside the app: the game was never
/// launched, so its initial copy into the writable root has not happened yet.
/// </summary>
internal sealed record DescriptionFiles(
    ResourcesManifest InstalledTable,
    ResourcesManifest StagedTable,
    BundleManifest? InstalledManifest,
    BundleManifest? StagedManifest,
    bool InstalledIsShipped = false)
{
    /// <summary>Nothing usable is installed: no readable asset table or no bundle manifest.</summary>
    public bool NothingInstalled => InstalledTable.AssetTable == null || InstalledManifest == null;
}
