using Lumo.Engine;

namespace Lumo.Player.Hosting;

/// <summary>
/// Keeps the first scene's designed view on screen in a window of any shape. The scene is laid out for a
/// landscape window (<see cref="DesignAspect"/>); in a narrower one (portrait) its camera widens its view
/// until the whole designed frame fits the window's shorter side, keeping the frame's bottom edge (the
/// ground) at the bottom of the window and showing more sky above.
/// </summary>
public sealed class FirstSceneFit : IDisposable
{
    public const float DesignAspect = 16f / 9f;

    private readonly Camera _camera;
    private readonly float _designSize;
    private readonly Vector3 _designPosition;
    private IDisposable? _hook;
    private float _fittedAspect = float.NaN;

    private FirstSceneFit(Camera camera)
    {
        _camera = camera;
        _designSize = camera.OrthographicSize;
        _designPosition = camera.Transform.Position;
    }

    /// <summary>The camera's half height that shows the designed frame in a window of <paramref name="windowAspect"/> (width / height).</summary>
    public static float OrthographicSizeFor(float designSize, float windowAspect) =>
        windowAspect >= DesignAspect || windowAspect <= 0f ? designSize : designSize * DesignAspect / windowAspect;

    /// <summary>Fits the main camera of the scene just loaded, now and whenever the window changes shape; null without a camera.</summary>
    public static FirstSceneFit? Attach()
    {
        if (Camera.Main is not { } camera) return null;
        var fit = new FirstSceneFit(camera);
        fit.Fit();
        fit._hook = PlayerLoop.AddHook(FramePhase.LateUpdate, 0, fit.Fit);
        return fit;
    }

    private void Fit()
    {
        if (_camera.IsDestroyed)
        {
            // another scene took over; it fits itself
            Dispose();
            return;
        }
        if (Screen.Height <= 0) return;
        float aspect = (float)Screen.Width / Screen.Height;
        if (aspect == _fittedAspect) return;
        _fittedAspect = aspect;
        float size = OrthographicSizeFor(_designSize, aspect);
        _camera.OrthographicSize = size;
        _camera.Transform.Position = new Vector3(_designPosition.X, _designPosition.Y - _designSize + size, _designPosition.Z);
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
    }
}
