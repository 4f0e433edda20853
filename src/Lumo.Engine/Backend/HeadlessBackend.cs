namespace Lumo.Engine;

/// <summary>
/// The frame backend of headless runs that still renders: each frame the scene is drawn into
/// <see cref="Graphics.Device"/> (a <see cref="NullGraphicsDevice"/> unless another was installed), whose
/// record is cleared when the frame starts so tests can inspect what one frame drew.
/// </summary>
public sealed class HeadlessBackend : IFrameBackend
{
    /// <summary>
    /// Installs a headless backend with a fresh null device and returns the device. Tests inspect the record;
    /// headless runs that nobody inspects pass <paramref name="recording"/> false and skip its cost (a copy of
    /// every vertex drawn, per frame).
    /// </summary>
    public static NullGraphicsDevice Attach(bool recording = true)
    {
        var device = new NullGraphicsDevice { Recording = recording };
        Graphics.SetDevice(device);
        PlayerLoop.Backend = new HeadlessBackend();
        return device;
    }

    public void PollInput()
    {
        if (Graphics.Device is NullGraphicsDevice d) d.ClearRecord();
    }

    public void Render() => FrameRenderer.Render();

    public void Present() { }

    public bool CloseRequested => false;
}
