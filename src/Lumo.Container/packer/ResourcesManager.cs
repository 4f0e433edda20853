using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The front through which assets are loaded by project path: from the bundles of the main app or the
/// current sub-game, from the app's built-in resources, or both in turn, as <see cref="LoadPattern"/>
/// says. A sub-game asset its own bundles lack is looked for again among the main app's assets.
/// </summary>
public static class ResourcesManager
{
    public const string CONTAINER_RESOURCES_DIRECTORY = "Assets/KXLibraryUnityContainerCore/";

    private const string SubGameRoot = "Assets/Game/";

    // The routing and the built-in lookup keep the content's fixed roots even when a script rewrites the
    // public directory fields, which only prefix the relative-path forms.
    private const string MainAppRoot = "Assets/MainApp/";
    private const string ResourcesRoot = "Assets/Resources/";

    public static string RESOURCES_LOCAL_DIRECTORY = ResourcesRoot;
    public static ILoadPattern LoadPattern = new DefaultLoadPattern();

    /// <summary>The current game folder, lower-cased; empty until one is set.</summary>
    public static string GAME_FOLDER = string.Empty;

    /// <summary>"Assets/Game/" + <see cref="GAME_FOLDER"/> + "/".</summary>
    public static string SUBGAME_RESOURCES_DIRECTORY = SubGameRoot + GAME_FOLDER + "/";

    public static string MAINGAME_RESOURCES_DIRECTORY = MainAppRoot;

    static ResourcesManager()
    {
        EngineState.RegisterReset(static () =>
        {
            RESOURCES_LOCAL_DIRECTORY = ResourcesRoot;
            LoadPattern = new DefaultLoadPattern();
            GAME_FOLDER = string.Empty;
            SUBGAME_RESOURCES_DIRECTORY = SubGameRoot + GAME_FOLDER + "/";
            MAINGAME_RESOURCES_DIRECTORY = MainAppRoot;
        });
    }

    public static void SetGameFolderName(string gameName)
    {
        GAME_FOLDER = (gameName ?? string.Empty).ToLowerInvariant();
        SUBGAME_RESOURCES_DIRECTORY = SubGameRoot + GAME_FOLDER + "/";
    }

    /// <summary>
    /// The asset at the project path <paramref name="asset"/>: from the main app's bundles when the path is
    /// under "Assets/MainApp/" or <paramref name="isMainApp"/> is set, else from the sub-game's, then from the
    /// main app's at the same place under "Assets/MainApp/", then from the built-in resources.
    /// </summary>
    public static object? Load(Type type, string asset, bool isMainApp)
    {
        if (asset is null)
            return null;
        object? result = null;
        var pattern = LoadPattern.ResourcesLoadPattern;
        if (pattern is emLoadPattern.AssetBundle or emLoadPattern.All)
        {
            var fromMain = asset.Contains(MainAppRoot, StringComparison.Ordinal) || isMainApp;
            result = fromMain
                ? AssetBundleManager.Instance?.LoadAsset(type, asset, true, false)
                : AssetBundleSubGameManager.Instance?.LoadAsset(type, asset, true, false);
            if (result is not null)
                return result;
            // A script may have emptied the directory field: there is then nothing to remove, not an error.
            var subGameDirectory = SUBGAME_RESOURCES_DIRECTORY;
            var relative = string.IsNullOrEmpty(subGameDirectory) ? asset : asset.Replace(subGameDirectory, string.Empty, StringComparison.Ordinal);
            var mainPath = MainAppRoot + relative;
            result = AssetBundleManager.Instance?.LoadAsset(type, mainPath, true, false);
            if (result is not null)
            {
                EngineLog.Warning("Subapp res loading from main: " + asset);
                return result;
            }
        }
        if (pattern is emLoadPattern.Original or emLoadPattern.All)
            return LoadResources(type, asset);
        return result;
    }

    public static TAsset? Load<TAsset>(string asset, bool isMainApp) where TAsset : class => Load(typeof(TAsset), asset, isMainApp) as TAsset;

    public static object? Load(string assetName) => Load<object>(assetName, false);

    /// <summary>An asset of the current sub-game, by its path inside "Assets/Game/&lt;game folder&gt;/".</summary>
    public static object? LoadByRelativePath(string assetName) => Load<object>(SUBGAME_RESOURCES_DIRECTORY + assetName, false);

    public static object? LoadByRelativePath(Type systemType, string assetName) => Load(systemType, SUBGAME_RESOURCES_DIRECTORY + assetName, false);

    /// <summary>An asset of the main app, by its path inside "Assets/MainApp/".</summary>
    public static object? LoadMainAppResource(string assetName) => Load<object>(MAINGAME_RESOURCES_DIRECTORY + assetName, true);

    public static object? LoadMainAppResource(Type systemType, string assetName) => Load(systemType, MAINGAME_RESOURCES_DIRECTORY + assetName, true);

    /// <summary>An asset of the container itself, looked up through the main app's bundles.</summary>
    public static object? LoadContainerResource(string assetName) => Load<object>(CONTAINER_RESOURCES_DIRECTORY + assetName, true);

    public static object? LoadContainerResource(Type systemType, string assetName) => Load(systemType, CONTAINER_RESOURCES_DIRECTORY + assetName, true);

    /// <summary>The built-in resource at the path relative to "Assets/Resources/", without its extension.</summary>
    public static object? LoadResources(Type type, string? asset) =>
        string.IsNullOrEmpty(asset) ? null : Resources.Load(FileHelper.AbsoluteToRelativePath(ResourcesRoot, FileHelper.GetPathWithoutExtension(asset)), type);

    public static TAsset? LoadResources<TAsset>(string? asset) where TAsset : class => LoadResources(typeof(TAsset), asset) as TAsset;

    /// <summary>
    /// The whole text of a device file; null when the name is empty or the file is missing or unreadable (logged).
    /// A script reads only inside the app's folders (<see cref="ScriptAccess"/>; refused with an error).
    /// </summary>
    public static string? LoadTextFile(string file_name)
    {
        if (string.IsNullOrEmpty(file_name))
            return null;
        file_name = ScriptAccess.ForReadWhole(file_name);
        if (!File.Exists(file_name))
            return null;
        try
        {
            return File.ReadAllText(file_name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>The bytes of a device file, with the rules of <see cref="LoadTextFile"/>.</summary>
    public static byte[]? LoadByteFile(string file_name)
    {
        if (string.IsNullOrEmpty(file_name))
            return null;
        file_name = ScriptAccess.ForReadWhole(file_name);
        if (!File.Exists(file_name))
            return null;
        try
        {
            return File.ReadAllBytes(file_name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
