namespace Lumo.Player.Dev;

/// <summary>Which module names the script loader maps onto a source file, following its search order.</summary>
public static class LuaModules
{
    public const string SourceSuffix = ".lua.txt";

    /// <summary>The asset paths (lower case) the loader tries for <paramref name="module"/>, in its order.</summary>
    public static IEnumerable<string> AssetPathsOf(string module)
    {
        var relative = module.Replace('.', '/') + SourceSuffix;
        return new[] { XLuaManager.gamePathFolder + relative, XLuaManager.frameworkPathFolder + relative, relative }
            .Select(p => p.ToLowerInvariant());
    }

    /// <summary>The names among <paramref name="loaded"/> whose source is the asset at <paramref name="assetPath"/>.</summary>
    public static IEnumerable<string> ForAsset(string assetPath, IEnumerable<string> loaded) =>
        loaded.Where(m => AssetPathsOf(m).Contains(assetPath.ToLowerInvariant()));
}
