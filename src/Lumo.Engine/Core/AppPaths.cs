namespace Lumo.Engine;

/// <summary>
/// The app's folders. The data folder holds what ships with the app (built-in resources and scenes);
/// streaming assets hold shipped content read as files; persistent data and the temporary cache are
/// writable. The player configures them at start-up; tests point them at temporary folders.
/// </summary>
public static class AppPaths
{
    private static string? _dataPath;
    private static string? _streamingAssetsPath;
    private static string? _persistentDataPath;
    private static string? _temporaryCachePath;

    /// <summary>The app's own data folder (default: the folder of the running program).</summary>
    public static string DataPath
    {
        get => _dataPath ??= Path.Combine(AppContext.BaseDirectory, "Data");
        set => _dataPath = Normalize(value);
    }

    /// <summary>Shipped content read as plain files (default: DataPath/StreamingAssets).</summary>
    public static string StreamingAssetsPath
    {
        get => _streamingAssetsPath ??= Path.Combine(DataPath, "StreamingAssets");
        set => _streamingAssetsPath = Normalize(value);
    }

    /// <summary>The writable folder that survives restarts (default: the user's data folder + "/lumo").</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= Path.Combine(DefaultUserDataFolder(), "lumo");
        set => _persistentDataPath = Normalize(value);
    }

    /// <summary>A writable folder the system may clear (default: the system temp folder + "/lumo-cache").</summary>
    public static string TemporaryCachePath
    {
        get => _temporaryCachePath ??= Path.Combine(Path.GetTempPath(), "lumo-cache");
        set => _temporaryCachePath = Normalize(value);
    }

    /// <summary>The platform's name as content sees it.</summary>
    public static string PlatformName =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Desktop";

    /// <summary>True while the player loop is running frames.</summary>
    public static bool IsPlaying => PlayerLoop.IsPlaying;

    private static string Normalize(string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(value);
        return Path.GetFullPath(value).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
    }

    private static string DefaultUserDataFolder()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(folder) ? Path.Combine(Path.GetTempPath(), "lumo-data") : folder;
    }

    internal static void Reset()
    {
        _dataPath = _streamingAssetsPath = _persistentDataPath = _temporaryCachePath = null;
    }
}
