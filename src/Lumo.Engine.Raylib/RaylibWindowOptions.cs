namespace Lumo.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = Screen.DefaultWidth;
    public int Height { get; init; } = Screen.DefaultHeight;
    public string Title { get; init; } = "Lumo";
    public bool VSync { get; init; } = true;
    public bool Resizable { get; init; } = true;

    /// <summary>Opens the window hidden (tests and off-screen rendering under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Reports the left mouse button as finger 0 too, for content written for touch screens.</summary>
    public bool MouseAsTouch { get; init; }
}
