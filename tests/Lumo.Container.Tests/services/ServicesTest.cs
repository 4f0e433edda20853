using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

/// <summary>
/// Base of the asset cache, audio and dynamic sprite tests: the app's four loose-asset folders of their own
/// (streaming assets, built-in resources, persistent data, temporary cache) and writers for the files in them.
/// </summary>
public abstract class ServicesTest : ContainerTest
{
    protected ServicesTest()
    {
        StreamingDir = Folder("streaming");
        PersistentDir = Folder("persistent");
        CacheDir = Folder("cache");
        ResourcesDir = Folder("Resources");
        AppPaths.StreamingAssetsPath = StreamingDir;
        AppPaths.PersistentDataPath = PersistentDir;
        AppPaths.TemporaryCachePath = CacheDir;
    }

    protected string StreamingDir { get; }
    protected string PersistentDir { get; }
    protected string CacheDir { get; }
    protected string ResourcesDir { get; }

    protected static readonly Color32 Red = new(255, 0, 0, 255);
    protected static readonly Color32 Blue = new(0, 0, 255, 255);

    protected static byte[] Png(int width, int height, Color32 colour) => TestMedia.Png(width, height, colour);

    protected static byte[] Wav(double seconds) => TestMedia.Wav(seconds);

    /// <summary>Writes a file at <paramref name="relative"/> below <paramref name="root"/> and returns its path.</summary>
    protected static string WriteBytes(string root, string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Writes the byte-reversed form of a file: its name + ".txt".</summary>
    protected static string WriteReversed(string root, string relative, byte[] bytes) =>
        WriteBytes(root, relative + ".txt", bytes.Reverse().ToArray());

    protected static ResManager Cache => ResManager.Instance;

    protected static AudioManager Audio => AudioManager.Instance;

    /// <summary>The log lines at <paramref name="level"/> that contain <paramref name="text"/>.</summary>
    protected int CountLogged(LogLevel level, string text) => Logged.Messages(level).Count(m => m.Contains(text, StringComparison.Ordinal));

    private string Folder(string name)
    {
        var path = Path.Combine(DataDir, name);
        Directory.CreateDirectory(path);
        return path;
    }
}
