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

    /// <summary>
    /// Fills the bundles to fetch and, given a list, those to delete, from these files and the download cache at
    /// <paramref name="cache_file"/> (<see cref="AssetBundleDifference.CompareAssetBundleDifference"/>).
    /// </summary>
    public void Difference(List<string> download_files, List<string>? delete_files, string cache_file, string game) =>
        AssetBundleDifference.CompareAssetBundleDifference(download_files, delete_files, InstalledManifest, StagedManifest,
            InstalledTable, StagedTable, cache_file, game);
}
