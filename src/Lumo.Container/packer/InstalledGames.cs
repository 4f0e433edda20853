namespace AssetBundlePacker;

/// <summary>
/// What a launcher needs to know of a game before it opens it: the version of the asset table the game would
/// launch with (the installed one in the current root, else the one shipped inside the app), without opening
/// any bundle. Reads only the game's own description file in those two roots.
/// </summary>
public static class InstalledGames
{
    /// <summary>The game's asset table version, or -1 when neither root holds the game.</summary>
    /// <exception cref="ArgumentException">the name is not one folder name (a script gets a Lua error)</exception>
    public static long Version(string gameName)
    {
        if (!Common.IsSafeGameName(gameName))
            throw new ArgumentException($"game name \"{gameName}\" is refused: it must be one folder name", nameof(gameName));
        var name = gameName.ToLowerInvariant();
        foreach (var path in new[]
                 {
                     Common.GetFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, name),
                     Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME, name),
                 })
        {
            if (File.Exists(path))
                return Common.LoadResourcesManifestByPath(path).Data.Version;
        }
        return -1;
    }
}
