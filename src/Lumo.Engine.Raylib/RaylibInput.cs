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
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);
    private static readonly List<(int, Vector2)> Fingers = new();
    private static readonly MouseButton[] RaylibButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly bool[] Sampled = new bool[PointerButtonQueue.Buttons];
    private static readonly int[] Disagree = new int[PointerButtonQueue.Buttons];
    private static X11ButtonEvents? _events;
    // read by the event thread: whether the pointer was over the window at the last poll
    private static volatile bool _onWindow;

    /// <summary>The buttons' presses and releases on their way to <see cref="Input"/>; tests add events here.</summary>
    internal static PointerButtonQueue Buttons { get; } = new();

    /// <summary>Starts reading every press and release as it happens (on X); without it, buttons are read once a frame.</summary>
    public static void Start()
    {
        Buttons.Clear();
        Array.Clear(Sampled);
        _events ??= X11ButtonEvents.TryStart(OnButton);
    }

    public static void Stop()
    {
        _events?.Dispose();
        _events = null;
    }

    private static void OnButton(int button, bool pressed)
    {
        // raw events come from the whole display: a press counts when it is on this window, a release always
        if (pressed && !_onWindow) return;
        Buttons.Add(button, pressed);
    }

    /// <summary>
    /// Raylib's once-a-frame reading feeds the queue where no event source runs; where one runs, it only mends
    /// a state the events missed (a press begun before the window opened), once both have disagreed for a few frames.
    /// </summary>
    private static void PollButtons()
    {
        // the press that gives an unfocused window the focus counts too, as on any desktop
        _onWindow = Rl.IsCursorOnScreen();
        bool idle = !Buttons.HasPending;
        for (int b = 0; b < PointerButtonQueue.Buttons; b++)
        {
            bool down = Rl.IsMouseButtonDown(RaylibButtons[b]);
            if (_events is null)
            {
                if (down != Sampled[b]) Buttons.Add(b, down);
            }
            else if (idle && down != Buttons.Held(b))
            {
                if (++Disagree[b] >= 3) { Buttons.Add(b, down); Disagree[b] = 0; }
            }
            else Disagree[b] = 0;
            Sampled[b] = down;
        }
        Buttons.NextFrame();
    }

    public static void Poll(RaylibWindowOptions options)
    {
        int height = Screen.Height;
        Vector2 ToScreen(System.Numerics.Vector2 p) => new(p.X, height - p.Y);

        var position = ToScreen(Rl.GetMousePosition());
        Input.SetMousePosition(position);
        PollButtons();
        for (int b = 0; b < PointerButtonQueue.Buttons; b++) Input.SetMouseButton(b, Buttons.Held(b));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) Input.AddMouseScroll(new Vector2(wheel.X, wheel.Y));

        // Raylib queues every key press; one released before this poll shows only there, and still counts as a press
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
            if (KeyOf.TryGetValue(pressed, out var key) && !Rl.IsKeyDown(pressed)) Input.SetKey(key, true);
        foreach (var (key, raylib) in KeyMap) Input.SetKey(key, Rl.IsKeyDown(raylib));

        Fingers.Clear();
        int touches = Rl.GetTouchPointCount();
        for (int i = 0; i < touches; i++) Fingers.Add((Rl.GetTouchPointId(i), ToScreen(Rl.GetTouchPosition(i))));
        if (touches == 0 && options.MouseAsTouch && Buttons.Held(0)) Fingers.Add((0, position));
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
