using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumo.Engine.Raylib;

/// <summary>
/// The desktop backend: a Raylib window whose frames the player loop drives. Each frame it polls the
/// window's events into <see cref="Input"/> (mouse, keys and fingers, see <see cref="RaylibInput"/>), draws
/// the scene through <see cref="RaylibGraphicsDevice"/>, lets end-of-frame routines read the finished back
/// buffer, then presents (waiting for v-sync when enabled). Only one window exists per process.
/// </summary>
public sealed class RaylibBackend : IFrameBackend, IDisposable
{
    private static RaylibBackend? _open;
    private readonly RaylibWindowOptions _options;
    private bool _disposed;

    private RaylibBackend(RaylibWindowOptions options, RaylibGraphicsDevice device)
    {
        _options = options;
        Device = device;
    }

    public RaylibGraphicsDevice Device { get; }

    public bool CloseRequested => !_disposed && Rl.WindowShouldClose();

    /// <summary>
    /// Opens the window. Throws <see cref="InvalidOperationException"/> at once when there is no display to
    /// open it on (run under <c>xvfb-run -a</c> on a machine without one) or the window cannot be created.
    /// </summary>
    public static RaylibBackend Open(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        if (_open is not null) throw new InvalidOperationException("a Raylib window is already open in this process");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("cannot open a window: no display (DISPLAY is not set); run under xvfb-run -a for a virtual one");

        RaylibLog.Install();
        var flags = (ConfigFlags)0;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        string log = RaylibLog.Capture(() => Rl.InitWindow(options.Width, options.Height, options.Title));
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException($"cannot open a {options.Width}x{options.Height} window: {(log.Length > 0 ? log : "the platform refused")}");
        Rl.SetExitKey(KeyboardKey.Null);
        var backend = new RaylibBackend(options, new RaylibGraphicsDevice());
        RaylibInput.Start();
        _open = backend;
        return backend;
    }

    /// <summary>Makes this window the loop's backend and its device the engine's graphics device.</summary>
    public RaylibBackend Attach()
    {
        ThrowIfDisposed();
        Graphics.SetDevice(Device);
        PlayerLoop.Backend = this;
        BackendReports.ScreenResized(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Screen.ResizeRequested -= OnResizeRequested;
        Screen.ResizeRequested += OnResizeRequested;
        return this;
    }

    /// <summary>Runs the real-time loop until the window is closed or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(int maxFrames = 0)
    {
        Attach();
        PlayerLoop.Run(maxFrames);
    }

    public void PollInput()
    {
        if (_disposed) return;
        Rl.PollInputEvents();
        if (Rl.IsWindowResized()) BackendReports.ScreenResized(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        RaylibInput.Poll(_options);
    }

    public void Render()
    {
        if (_disposed) return;
        Graphics.Device.SetTarget(null);
        FrameRenderer.Render();
        // the next immediate draw binds its own target; leave the screen bound for end-of-frame reads
        Graphics.Device.SetTarget(Graphics.ActiveTarget);
    }

    public void Present()
    {
        if (_disposed) return;
        Rlgl.DrawRenderBatchActive();
        Rl.SwapScreenBuffer();
    }

    public void Dispose()
    {
        if (_disposed) return;
        Screen.ResizeRequested -= OnResizeRequested;
        Device.ReleaseAll();
        if (ReferenceEquals(Graphics.Device, Device)) Graphics.SetDevice(null);
        if (ReferenceEquals(PlayerLoop.Backend, this)) PlayerLoop.Backend = NullFrameBackend.Instance;
        RaylibInput.Stop();
        Rl.CloseWindow();
        _disposed = true;
        _open = null;
    }

    private void OnResizeRequested(int width, int height)
    {
        if (_disposed) return;
        Rl.SetWindowSize(width, height);
        BackendReports.ScreenResized(width, height);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
