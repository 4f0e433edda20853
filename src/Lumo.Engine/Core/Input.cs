namespace Lumo.Engine;

/// <summary>
/// The pointer model and the keyboard: mouse buttons (0 left, 1 right, 2 middle) and keys down, held and up
/// this frame, the mouse position in screen pixels (origin bottom-left, y up), the wheel, and touches with ids.
/// Backends and tests write the next state with the Set/Add methods; each frame latches it.
/// </summary>
public static class Input
{
    private const int Buttons = 3;
    private static readonly PressStates MouseButtons = new(Buttons);
    private static readonly PressStates Keys = new(Enum.GetValues<Key>().Length);
    private static Vector2 _nextMouse;
    private static Vector2 _nextWheel;
    private static Dictionary<int, Vector2> _nextTouches = new();
    private static readonly Dictionary<int, Vector2> LastTouches = new();
    private static readonly List<Touch> CurrentTouches = new();
    private static readonly HashSet<int> CanceledTouches = new();
    private static readonly HashSet<int> SuppressedTouches = new();

    public static Vector2 MousePosition { get; private set; }
    public static Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel movement this frame; y positive is away from the user.</summary>
    public static Vector2 MouseScrollDelta { get; private set; }
    public static bool MousePresent { get; set; } = true;

    public static bool GetMouseButton(int button) => Valid(button) && MouseButtons.Held(button);
    public static bool GetMouseButtonDown(int button) => Valid(button) && MouseButtons.Down(button);
    public static bool GetMouseButtonUp(int button) => Valid(button) && MouseButtons.Up(button);

    /// <summary>Whether the key is held this frame.</summary>
    public static bool GetKey(Key key) => ValidKey(key) && Keys.Held((int)key);

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => ValidKey(key) && Keys.Down((int)key);

    /// <summary>Whether the key came up this frame.</summary>
    public static bool GetKeyUp(Key key) => ValidKey(key) && Keys.Up((int)key);

    public static int TouchCount => CurrentTouches.Count;
    public static bool TouchSupported { get; set; } = true;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)CurrentTouches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"there are {CurrentTouches.Count} touches; index {index} is out of range");
        return CurrentTouches[index];
    }

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    // ---- feeding (backends and tests) ----

    public static void SetMousePosition(Vector2 position) => _nextMouse = position;

    public static void SetMouseButton(int button, bool held)
    {
        if (!Valid(button)) throw new ArgumentOutOfRangeException(nameof(button), "mouse buttons are 0, 1 and 2");
        MouseButtons.Set(button, held);
    }

    /// <summary>Sets whether the key is held in the next frame; a press and release before it still count.</summary>
    public static void SetKey(Key key, bool held)
    {
        if (!ValidKey(key)) throw new ArgumentOutOfRangeException(nameof(key), $"{key} is not a key");
        Keys.Set((int)key, held);
    }

    public static void AddMouseScroll(Vector2 delta) => _nextWheel += delta;

    /// <summary>Sets the fingers on the screen for the next frame; phases follow from the previous frame.</summary>
    public static void SetTouches(IEnumerable<(int FingerId, Vector2 Position)> touches)
    {
        _nextTouches = new Dictionary<int, Vector2>();
        foreach (var (id, pos) in touches) _nextTouches[id] = pos;
    }

    /// <summary>Reports the finger as canceled on the next frame; it is then left out until it is lifted.</summary>
    public static void CancelTouch(int fingerId) => CanceledTouches.Add(fingerId);

    internal static void BeginFrame()
    {
        var previous = MousePosition;
        MousePosition = _nextMouse;
        MouseDelta = MousePosition - previous;
        MouseScrollDelta = _nextWheel;
        _nextWheel = Vector2.Zero;
        MouseButtons.BeginFrame();
        Keys.BeginFrame();

        // A canceled finger stays out of the touches until it is lifted, even while the backend still reports it.
        SuppressedTouches.RemoveWhere(id => !_nextTouches.ContainsKey(id));
        foreach (var id in CanceledTouches)
            if (_nextTouches.ContainsKey(id)) SuppressedTouches.Add(id);
        CurrentTouches.Clear();
        foreach (var (id, pos) in _nextTouches)
        {
            if (SuppressedTouches.Contains(id)) continue;
            if (LastTouches.TryGetValue(id, out var last))
                CurrentTouches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                CurrentTouches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, last) in LastTouches)
        {
            if (CanceledTouches.Contains(id))
                CurrentTouches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Canceled));
            else if (!_nextTouches.ContainsKey(id))
                CurrentTouches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
        }
        LastTouches.Clear();
        foreach (var (id, pos) in _nextTouches)
            if (!SuppressedTouches.Contains(id)) LastTouches[id] = pos;
        CanceledTouches.Clear();
    }

    internal static void EndFrame() { }

    private static bool Valid(int button) => (uint)button < Buttons;

    private static bool ValidKey(Key key) => (uint)key < (uint)Keys.Count;

    internal static void Reset()
    {
        MouseButtons.Clear();
        Keys.Clear();
        _nextMouse = _nextWheel = Vector2.Zero;
        MousePosition = MouseDelta = MouseScrollDelta = Vector2.Zero;
        _nextTouches = new();
        LastTouches.Clear();
        CurrentTouches.Clear();
        CanceledTouches.Clear();
        SuppressedTouches.Clear();
        MousePresent = true;
        TouchSupported = true;
    }
}
