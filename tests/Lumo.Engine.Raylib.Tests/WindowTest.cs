namespace Lumo.Engine.Raylib.Tests;

/// <summary>Base of tests that draw into the shared window: a fresh engine with the window's device attached.</summary>
[Collection("Window")]
public abstract class WindowTest : IDisposable
{
    protected readonly WindowFixture Window;
    protected readonly LogCapture Log;

    protected WindowTest(WindowFixture window)
    {
        Window = window;
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        Window.Backend.Attach();
        Log = new LogCapture();
    }

    public void Dispose()
    {
        Log.Dispose();
        EngineState.Reset();
        GC.SuppressFinalize(this);
    }
}
