using Lumo.Engine;

namespace Lumo.Container.Tests.Interaction;

/// <summary>
/// The mouse driven in world units through a camera, one frame of 1/60 s (real and scaled) per step, on a manual
/// clock so that press durations are exact.
/// </summary>
internal sealed class ScenePointer
{
    public const float Frame = 1f / 60f;

    private readonly Camera _camera;
    private readonly ManualClock _clock;

    public ScenePointer(Camera camera, ManualClock clock)
    {
        _camera = camera;
        _clock = clock;
    }

    /// <summary>
    /// A main camera at (0, 0, -10) showing 10 units of height on the 1280x720 headless screen (72 pixels a unit,
    /// the screen's centre at the world origin), and the pointer that looks through it.
    /// </summary>
    public static ScenePointer WithMainCamera(ManualClock clock)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        return new ScenePointer(cameraObject.AddComponent<Camera>(), clock);
    }

    public Camera Camera => _camera;

    public Vector2 ScreenOf(float x, float y)
    {
        var s = _camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void Down(float x, float y) => Frame_(ScreenOf(x, y), true);

    public void MoveTo(float x, float y, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame_(ScreenOf(x, y), null);
    }

    public void Up(float x, float y) => Frame_(ScreenOf(x, y), false);

    /// <summary>The same in screen pixels, for the user interface.</summary>
    public void DownAt(Vector2 screen) => Frame_(screen, true);

    public void MoveToScreen(Vector2 screen) => Frame_(screen, null);

    public void UpAt(Vector2 screen) => Frame_(screen, false);

    /// <summary>Press at <paramref name="from"/>, drag in steps to <paramref name="to"/>, release there.</summary>
    public void DragOnScreen(Vector2 from, Vector2 to, int steps = 4)
    {
        DownAt(from);
        for (int i = 1; i <= steps; i++) MoveToScreen(Vector2.Lerp(from, to, (float)i / steps));
        UpAt(to);
    }

    /// <summary>Down and up between two frames, as a quick tap or a tool's click: one frame sees both.</summary>
    public void ClickWithinFrame(float x, float y)
    {
        Input.SetMousePosition(ScreenOf(x, y));
        Input.SetMouseButton(0, true);
        Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Frames with nothing changed, for <paramref name="seconds"/>.</summary>
    public void Wait(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _clock.Advance(Frame);
            PlayerLoop.Step(Frame);
        }
    }

    private void Frame_(Vector2 screen, bool? held)
    {
        Input.SetMousePosition(screen);
        if (held is { } h) Input.SetMouseButton(0, h);
        Step();
    }
}
