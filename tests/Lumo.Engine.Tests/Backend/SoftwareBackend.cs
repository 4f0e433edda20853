namespace Lumo.Engine.Tests.Backend;

/// <summary>
/// A second backend written outside the engine against its public contract only: a frame backend that
/// reports a small screen and pushes scripted pointer input, and <see cref="SoftwareDevice"/>, which draws
/// into CPU pixel buffers.
/// </summary>
public sealed class SoftwareBackend : IFrameBackend
{
    private SoftwareBackend(SoftwareDevice device) => Device = device;

    public SoftwareDevice Device { get; }

    /// <summary>Where the pointer is next frame (screen pixels, origin bottom-left) and whether button 0 is down.</summary>
    public (Vector2 Position, bool Down)? Pointer { get; set; }

    public static SoftwareBackend Attach(int width, int height)
    {
        var backend = new SoftwareBackend(new SoftwareDevice());
        Graphics.SetDevice(backend.Device);
        PlayerLoop.Backend = backend;
        BackendReports.ScreenResized(width, height);
        return backend;
    }

    public void PollInput()
    {
        if (Pointer is not { } p) return;
        Input.SetMousePosition(p.Position);
        Input.SetMouseButton(0, p.Down);
    }

    public void Render() => FrameRenderer.Render();

    public void Present() { }

    public bool CloseRequested => false;
}
