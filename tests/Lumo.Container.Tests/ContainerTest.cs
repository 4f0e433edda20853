using Lumo.Engine;

namespace Lumo.Container.Tests;

/// <summary>
/// Base of tests in the "Container" collection: a fresh engine and container (the singleton bases and
/// host statics reset with the engine), a private data folder, and a capture of the log.
/// </summary>
[Collection("Container")]
public abstract class ContainerTest : IDisposable
{
    protected ContainerTest()
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        DataDir = Directory.CreateTempSubdirectory("lumo-container-test-").FullName;
        AppPaths.DataPath = DataDir;
        // never the user's own folders: a player run on this machine leaves its main app there
        AppPaths.PersistentDataPath = Path.Combine(DataDir, "persistent");
        AppPaths.TemporaryCachePath = Path.Combine(DataDir, "cache");
        Directory.CreateDirectory(AppPaths.PersistentDataPath);
        Directory.CreateDirectory(AppPaths.TemporaryCachePath);
        Logged = new LogCapture();
    }

    protected string DataDir { get; }

    protected LogCapture Logged { get; }

    /// <summary>Writes a built-in scene "Scenes/&lt;name&gt;.json" into the data folder.</summary>
    protected void WriteScene(string name, string json)
    {
        var folder = Path.Combine(DataDir, BuiltinSceneSource.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".json"), json);
    }

    /// <summary>Replaces the open scenes with an empty one, as a scene change in a game would.</summary>
    protected void LoadEmptyScene()
    {
        WriteScene("Nothing", """{ "objects": [] }""");
        SceneManager.LoadScene("Nothing");
    }

    /// <summary>Writes a text file at <paramref name="relative"/> below <paramref name="root"/>, making its folders.</summary>
    protected static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Copies every file below <paramref name="from"/> to the same place below <paramref name="to"/>.</summary>
    protected static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after a few seconds.</summary>
    protected static void StepUntil(Func<bool> done, string what = "the condition")
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            PlayerLoop.Step(1f / 60f);
            if (!done())
                Thread.Sleep(1);
        }
    }

    protected static void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
            PlayerLoop.Step(dt);
    }

    public void Dispose()
    {
        Logged.Dispose();
        EngineState.Reset();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
