using Lumo.Engine;

namespace Lumo.Container;

/// <summary>The single pointer the sprite input components follow: mouse button 0 and its position.</summary>
internal static class PointerInput
{
    public static bool Down => Input.GetMouseButtonDown(0);

    public static bool Held => Input.GetMouseButton(0);

    public static bool Up => Input.GetMouseButtonUp(0);

    /// <summary>
    /// The button went down and came up again between two frames (a quick tap, or a click sent by a tool): the
    /// press frame must also end the press, or it would stay pending with no release ever seen.
    /// </summary>
    public static bool TappedWithinFrame => Down && Up && !Held;

    /// <summary>Two or more fingers: the sprite components leave such frames alone.</summary>
    public static bool MultiTouch => Input.TouchCount >= 2;

    /// <summary>The pointer's world point at <paramref name="depth"/> in front of <paramref name="camera"/>.</summary>
    public static Vector3 WorldPoint(Camera camera, float depth = 0f)
    {
        var screen = Input.MousePosition;
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    /// <summary>The camera given, or the main camera when it is empty or gone (null when there is none).</summary>
    public static Camera? CameraOr(Camera? camera) => camera.IsAlive() ? camera : Camera.Main;
}
