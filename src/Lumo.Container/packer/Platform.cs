using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>The engine's two storage folders, captured on first use (and again after an engine reset).</summary>
public static class Platform
{
    private static string? _streamingAssetsPath;
    private static string? _persistentDataPath;

    static Platform()
    {
        EngineState.RegisterReset(static () => _streamingAssetsPath = _persistentDataPath = null);
    }

    /// <summary>The app's shipped content, read as files (URL fetch).</summary>
    public static string STREAMING_ASSETS_PATH => _streamingAssetsPath ??= Slashed(AppPaths.StreamingAssetsPath);

    /// <summary>The app's writable folder that survives restarts.</summary>
    public static string PERSISTENT_DATA_PATH => _persistentDataPath ??= Slashed(AppPaths.PersistentDataPath);

    // The packer joins paths with "/" on every platform.
    private static string Slashed(string path) => path.Replace('\\', '/');
}
