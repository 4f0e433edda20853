namespace Lumo.Engine.Raylib;

/// <summary>
/// The mouse buttons' presses and releases in the order they happened, handed to the pointer model one change
/// per button per frame. A tap shorter than a frame (press and release between two polls) so still reaches
/// it as a press in one frame and a release in the next, rather than being lost or seen as nothing.
/// Events may come from another thread.
/// </summary>
internal sealed class PointerButtonQueue
{
    public const int Buttons = 3;

    /// <summary>Events past this many waiting are dropped oldest first (a stalled frame loop).</summary>
    public const int MaxPending = 64;

    private readonly object _gate = new();
    private readonly Queue<(int Button, bool Pressed)> _pending = new();
    private readonly bool[] _held = new bool[Buttons];

    public bool Held(int button) => _held[button];

    public bool HasPending
    {
        get { lock (_gate) return _pending.Count > 0; }
    }

    public void Add(int button, bool pressed)
    {
        if ((uint)button >= Buttons) return;
        lock (_gate)
        {
            if (_pending.Count >= MaxPending) _pending.Dequeue();
            _pending.Enqueue((button, pressed));
        }
    }

    /// <summary>
    /// Takes the waiting events for the next frame: each button changes at most once, and an event that must
    /// wait holds back the ones after it, so every button's changes keep their order.
    /// </summary>
    public void NextFrame()
    {
        Span<bool> changed = stackalloc bool[Buttons];
        lock (_gate)
        {
            while (_pending.TryPeek(out var e))
            {
                if (_held[e.Button] == e.Pressed) { _pending.Dequeue(); continue; }
                if (changed[e.Button]) break;
                _held[e.Button] = e.Pressed;
                changed[e.Button] = true;
                _pending.Dequeue();
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
            Array.Clear(_held);
        }
    }
}
