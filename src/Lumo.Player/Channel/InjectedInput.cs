using Lumo.Engine;

namespace Lumo.Player.Channel;

/// <summary>
/// Input the host asks for ("tap", "drag", "key" lines), given to the engine the way the window gives a person's
/// input: it wraps the loop's backend and, while a gesture plays, gives the pointer (mouse position, left button
/// and finger 0) and keys in place of the devices, which are not read meanwhile (the engine counts a button set
/// up and down again in one frame as a new press, so the two cannot be mixed). Gestures play one after another,
/// frame by frame: the pointer first moves to the start (so hovers begin), is pressed in the next frame, follows
/// the drag over its time, holds a frame at the end and is released in the frame after. A key is held for one
/// frame. Between gestures the real input passes through unchanged.
/// </summary>
public sealed class InjectedInput : IFrameBackend
{
    /// <summary>The most gestures and keys waiting at once; more is refused.</summary>
    public const int MaxQueued = 256;

    private readonly Queue<object> _queue = new();
    private IFrameBackend _inner = NullFrameBackend.Instance;
    private Step? _step;
    private bool _attached;

    private sealed class Step
    {
        public required object What;
        public int Frame;
        public float Elapsed;
        public int FramesAtEnd;
    }

    /// <summary>True while a gesture or key plays or waits.</summary>
    public bool Busy => _step is not null || _queue.Count > 0;

    /// <summary>Puts itself in front of the loop's current backend (once).</summary>
    public void Attach()
    {
        if (_attached && PlayerLoop.Backend == this) return;
        _inner = PlayerLoop.Backend;
        PlayerLoop.Backend = this;
        _attached = true;
    }

    /// <summary>Queues a tap or drag; throws <see cref="ArgumentException"/> for a point outside the window.</summary>
    public void Enqueue(PointerGesture gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        Inside(gesture.From);
        Inside(gesture.To);
        Add(gesture);
    }

    /// <summary>Queues one press of the key.</summary>
    public void Enqueue(Key key) => Add(key);

    private void Add(object what)
    {
        if (_queue.Count >= MaxQueued) throw new InvalidOperationException($"{MaxQueued} inputs are waiting already; wait for them to play");
        _queue.Enqueue(what);
    }

    private static void Inside(Vector2 point)
    {
        if (point.X >= Screen.Width || point.Y >= Screen.Height)
            throw new ArgumentException($"({point.X}, {point.Y}) is outside the {Screen.Width}x{Screen.Height} window");
    }

    public void PollInput()
    {
        if (_step is null)
        {
            if (!_queue.TryDequeue(out var next))
            {
                _inner.PollInput();
                return;
            }
            _step = new Step { What = next };
        }
        else
        {
            _step.Frame++;
            _step.Elapsed += Time.UnscaledDeltaTime;
        }
        bool finished = _step.What switch
        {
            PointerGesture g => PlayPointer(g, _step),
            Key k => PlayKey(k, _step.Frame),
            _ => true,
        };
        if (finished) _step = null;
    }

    // frame 0: over the start, not pressed; 1: pressed there; then along the way; a held frame at the end;
    // then released. True once the release has been given.
    private static bool PlayPointer(PointerGesture g, Step step)
    {
        Vector2 at;
        bool pressed;
        if (step.Frame == 0)
        {
            at = g.From;
            pressed = false;
        }
        else
        {
            float t = g.Seconds <= 0f ? 1f : Math.Clamp(step.Elapsed / g.Seconds, 0f, 1f);
            at = step.Frame == 1 ? g.From : Vector2.Lerp(g.From, g.To, t);
            if (t >= 1f) step.FramesAtEnd++;
            pressed = step.FramesAtEnd <= 2;
        }
        var screen = new Vector2(at.X, Screen.Height - at.Y);
        Input.SetMousePosition(screen);
        Input.SetMouseButton(0, pressed);
        Input.SetTouches(pressed ? [(0, screen)] : []);
        return !pressed && step.Frame > 0;
    }

    private static bool PlayKey(Key key, int frame)
    {
        Input.SetKey(key, frame == 0);
        return frame > 0;
    }

    public void Render() => _inner.Render();

    public void Present() => _inner.Present();

    public bool CloseRequested => _inner.CloseRequested;
}
