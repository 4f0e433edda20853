namespace Lumo.Engine;

/// <summary>
/// The screen (the window's drawing area): size in pixels, orientation and the auto-rotation switches.
/// A desktop window stands for a device screen: turning between landscape and portrait swaps the
/// window's width and height. Headless, the size is 1280x720 until a backend reports another.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static ScreenOrientation _orientation = ScreenOrientation.AutoRotation;
    private static bool _toPortrait = true, _toPortraitUpsideDown = true, _toLandscapeLeft = true, _toLandscapeRight = true;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    public static bool IsLandscape => Width >= Height;

    /// <summary>Raised with the new size when the engine wants the window resized (an orientation change).</summary>
    public static event Action<int, int>? ResizeRequested;

    public static ScreenOrientation Orientation
    {
        get => _orientation;
        set { _orientation = value; ApplyOrientation(); }
    }

    public static bool AutorotateToPortrait { get => _toPortrait; set { _toPortrait = value; ApplyOrientation(); } }
    public static bool AutorotateToPortraitUpsideDown { get => _toPortraitUpsideDown; set { _toPortraitUpsideDown = value; ApplyOrientation(); } }
    public static bool AutorotateToLandscapeLeft { get => _toLandscapeLeft; set { _toLandscapeLeft = value; ApplyOrientation(); } }
    public static bool AutorotateToLandscapeRight { get => _toLandscapeRight; set { _toLandscapeRight = value; ApplyOrientation(); } }

    /// <summary>The backend reports the drawing area's size (after a user resize, say).</summary>
    internal static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width;
        Height = height;
    }

    private static void ApplyOrientation()
    {
        bool? wantLandscape = _orientation switch
        {
            ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => false,
            ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => true,
            _ => AutoRotationChoice(),
        };
        if (wantLandscape is not { } landscape || Width == Height) return;
        if (landscape == IsLandscape) return;
        (Width, Height) = (Height, Width);
        ResizeRequested?.Invoke(Width, Height);
    }

    /// <summary>Keeps the current aspect when allowed, else turns to the other one when that is allowed.</summary>
    private static bool? AutoRotationChoice()
    {
        bool landscapeAllowed = _toLandscapeLeft || _toLandscapeRight;
        bool portraitAllowed = _toPortrait || _toPortraitUpsideDown;
        if (IsLandscape ? landscapeAllowed : portraitAllowed) return null;
        if (IsLandscape && portraitAllowed) return false;
        if (!IsLandscape && landscapeAllowed) return true;
        return null;
    }

    internal static void ResetState()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        _orientation = ScreenOrientation.AutoRotation;
        _toPortrait = _toPortraitUpsideDown = _toLandscapeLeft = _toLandscapeRight = true;
        ResizeRequested = null;
    }
}
