using Lumo.Engine.Raylib;

namespace Lumo.Engine.Raylib.Tests;

/// <summary>One window for the whole test run (a process has at most one); opening fails clearly without a display.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 200;
    public const int Height = 100;

    public WindowFixture()
    {
        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Backend = RaylibBackend.Open(new RaylibWindowOptions { Width = Width, Height = Height, Title = "lumo tests", VSync = false, Resizable = false });
    }

    public RaylibBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
