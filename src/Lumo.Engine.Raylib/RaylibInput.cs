using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lumo.Engine.Raylib;

/// <summary>
/// Reads the window's input into <see cref="Input"/> once a frame: the mouse (position with the origin at the
/// bottom-left, buttons, wheel), every key the engine knows, and the fingers. Where Raylib reports touch points
/// (touch screens) they are the fingers, by their ids; otherwise, with <see cref="RaylibWindowOptions.MouseAsTouch"/>,
/// the held left button is finger 0.
/// </summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly List<(int, Vector2)> Fingers = new();

    public static void Poll(RaylibWindowOptions options)
    {
        int height = Screen.Height;
        Vector2 ToScreen(System.Numerics.Vector2 p) => new(p.X, height - p.Y);

        var position = ToScreen(Rl.GetMousePosition());
        Input.SetMousePosition(position);
        Input.SetMouseButton(0, Rl.IsMouseButtonDown(MouseButton.Left));
        Input.SetMouseButton(1, Rl.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, Rl.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) Input.AddMouseScroll(new Vector2(wheel.X, wheel.Y));

        foreach (var (key, raylib) in KeyMap) Input.SetKey(key, Rl.IsKeyDown(raylib));

        Fingers.Clear();
        int touches = Rl.GetTouchPointCount();
        for (int i = 0; i < touches; i++) Fingers.Add((Rl.GetTouchPointId(i), ToScreen(Rl.GetTouchPosition(i))));
        if (touches == 0 && options.MouseAsTouch && Rl.IsMouseButtonDown(MouseButton.Left)) Fingers.Add((0, position));
        Input.SetTouches(Fingers);
    }

    /// <summary>Every engine key to the Raylib key at the same place; a key Raylib lacks would fail here, at start.</summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
                name = new[] { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" }[name[5] - '0'];
            map.Add((key, Enum.Parse<KeyboardKey>(name)));
        }
        return map.ToArray();
    }
}
