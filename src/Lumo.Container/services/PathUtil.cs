using Lumo.Engine;

/// <summary>The URL roots of the loose-asset locations, taken from the app's folders on first use.</summary>
public static class PathUtil
{
    private static string? s_streamingAssetPath;
    private static string? s_persistentDataPath;
    private static string? s_temporaryCachePath;

    static PathUtil()
    {
        EngineState.RegisterReset(static () => s_streamingAssetPath = s_persistentDataPath = s_temporaryCachePath = null);
    }

    /// <summary>The streaming assets folder followed by "/", a plain path.</summary>
    public static string streamingAssetPath => s_streamingAssetPath ??= AppPaths.StreamingAssetsPath + "/";

    /// <summary>"file://" + the persistent data folder + "/".</summary>
    public static string persistentDataPath => s_persistentDataPath ??= "file://" + AppPaths.PersistentDataPath + "/";

    /// <summary>"file://" + the temporary cache folder + "/".</summary>
    public static string temporaryCachePath => s_temporaryCachePath ??= "file://" + AppPaths.TemporaryCachePath + "/";
}
