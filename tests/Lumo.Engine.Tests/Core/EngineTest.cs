namespace Lumo.Engine.Tests.Core;

/// <summary>Base for tests on engine state: a fresh engine, a manual clock and a temporary data folder.</summary>
[Collection("Engine")]
public abstract class EngineTest : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly string TempDir;
    protected readonly LogCapture Log;

    protected EngineTest()
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        Time.Clock = Clock;
        TempDir = Path.Combine(Path.GetTempPath(), "lumo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        AppPaths.DataPath = Path.Combine(TempDir, "data");
        AppPaths.PersistentDataPath = Path.Combine(TempDir, "persistent");
        Log = new LogCapture();
    }

    /// <summary>Runs frames of 1/60 s (real and scaled), moving the manual clock along.</summary>
    protected void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            PlayerLoop.Step(dt);
        }
    }

    protected void WriteScene(string name, string json)
    {
        var dir = Path.Combine(AppPaths.DataPath, BuiltinSceneSource.FolderName);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
    }

    public virtual void Dispose()
    {
        Log.Dispose();
        EngineState.Reset();
        try { Directory.Delete(TempDir, recursive: true); } catch (IOException) { }
    }
}
