/*
 * Plays queued taps, drags and key presses through InjectedInput and checks what the engine's
 * Input reports on each frame. The constructor resets the static engine state, sets a 400x300
 * screen, attaches the input and adds a hook that notes the pointer in _frames; Run steps
 * PlayerLoop, so an index in that list is a frame number. Gesture points count y from the top and
 * Input counts it from the bottom, so an expected y is 300 minus the given one.
 */
using Lumo.Engine;
using Lumo.Player.Channel;

namespace Lumo.Player.Tests.Channel;

/// <summary>Host gestures reach the engine's pointer and keys frame by frame, as a person's input would.</summary>
[Collection(EngineCollection.Name)]
public sealed class InjectedInputTests : IDisposable
{
    /// <summary>A backend whose "devices" hold the left button down at (5, 5) and the A key.</summary>
    private sealed class HeldDevices : IFrameBackend
    {
        public int Polls;
        /// <summary>
        /// Writes a state that no queued gesture asks for, so a single poll during playback would
        /// show up as the A key being held.
        /// </summary>
        public void PollInput()
        {
            Polls++;
            Input.SetMousePosition(new Vector2(5, 5));
            Input.SetMouseButton(0, true);
            Input.SetKey(Key.A, true);
        }
        public void Render() { }
        public void Present() { }
        public bool CloseRequested => false;
    }

    private readonly InjectedInput _input = new();
    private readonly List<(bool Down, bool Held, bool Up, Vector2 At, int Touches)> _frames = new();
    private readonly IDisposable _probe;

    public InjectedInputTests()
    {
        EngineState.Reset();
        BackendReports.ScreenResized(400, 300);
        _input.Attach();
        _probe = PlayerLoop.AddHook(FramePhase.Input, 0, () => _frames.Add(
            (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.MousePosition, Input.TouchCount)));
    }

    public void Dispose()
    {
        _probe.Dispose();
        EngineState.Reset();
    }

    private void Run(int frames, float delta = 0.1f)
    {
        for (int i = 0; i < frames; i++) PlayerLoop.Step(delta);
    }

    [Fact]
    public void A_tap_hovers_presses_once_and_releases_at_its_point_counted_from_the_top_left()
    {
        _input.Enqueue(new PointerGesture(new Vector2(100, 50), new Vector2(100, 50), 0f));
        Run(6);

        var at = new Vector2(100, 300 - 50);
        // The pointer reaches the point one frame before the press, with the button up and no
        // touch.
        Assert.Equal((false, false, false, at, 0), _frames[0]);
        // Even a tap of zero time is held for two frames, 1 and 2, and only the first of them
        // reports the button going down.
        Assert.Equal((true, true, false, at, 1), _frames[1]);
        Assert.Equal((false, true, false, at, 1), _frames[2]);
        // the finger's last report: it ended
        Assert.Equal((false, false, true, at, 1), _frames[3]);
        // The ending touch still counted on frame 3, so the count drops to zero one frame after
        // the release.
        Assert.Equal(0, _frames[4].Touches);
        Assert.Equal(1, _frames.Count(f => f.Down));
        Assert.False(_input.Busy);
    }

    [Fact]
    public void A_drag_follows_its_way_over_its_time_and_is_released_at_the_end()
    {
        // Runs along y = 290 from the top, which is 10 from the bottom. Half a second is about
        // five frames of 0.1 s, so twelve leave room for the hover, the press and the release.
        _input.Enqueue(new PointerGesture(new Vector2(0, 300 - 10), new Vector2(200, 300 - 10), 0.5f));
        Run(12);

        Assert.Equal(1, _frames.Count(f => f.Down));
        Assert.Equal(1, _frames.Count(f => f.Up));
        var held = _frames.Where(f => f.Held).Select(f => f.At.X).ToList();
        // Equal to its own sorted copy, so the pointer never moves backwards; repeated values are
        // allowed.
        Assert.Equal(held.Order(), held);
        Assert.Equal(0f, held[0]);
        // The end point is reached while the button is still held, not just on the release frame.
        Assert.Equal(200f, held[^1]);
        Assert.Contains(held, x => x is > 0f and < 200f);
        Assert.Equal(new Vector2(200, 10), _frames.Single(f => f.Up).At);
    }

    [Fact]
    public void The_devices_are_not_read_while_a_gesture_plays_and_are_read_again_after()
    {
        EngineState.Reset();
        // The screen size has to be set again after the reset, because Enqueue checks points
        // against the window.
        BackendReports.ScreenResized(400, 300);
        var devices = new HeldDevices();
        PlayerLoop.Backend = devices;
        var input = new InjectedInput();
        input.Attach();
        var keys = new List<bool>();
        using var probe = PlayerLoop.AddHook(FramePhase.Input, 0, () => keys.Add(Input.GetKey(Key.A)));

        // The key and the tap together keep the input busy for the six frames run below; the
        // devices are read again within the two frames after that.
        input.Enqueue(Key.Space);
        input.Enqueue(new PointerGesture(new Vector2(10, 10), new Vector2(10, 10), 0f));
        int before = devices.Polls;
        Run(6);
        Assert.Equal(before, devices.Polls);
        Assert.DoesNotContain(true, keys);

        Run(2);
        Assert.True(devices.Polls > before);
        Assert.True(keys[^1]);
    }

    [Fact]
    public void A_key_is_held_for_one_frame()
    {
        var keys = new List<(bool Down, bool Up)>();
        using var probe = PlayerLoop.AddHook(FramePhase.Input, 1, () => keys.Add((Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape))));
        _input.Enqueue(Key.Escape);
        Run(3);
        // The release is reported one frame after the press, and both flags are gone on the third.
        Assert.Equal([(true, false), (false, true), (false, false)], keys);
    }

    /// <summary>
    /// Both points lie exactly on an edge: x must be below 400 and y below 300. The end point (1,
    /// 1) is valid, so the start alone causes the refusal, and nothing is queued.
    /// </summary>
    [Theory]
    [InlineData(400, 10)]
    [InlineData(10, 300)]
    public void A_point_outside_the_window_is_refused(float x, float y)
    {
        var e = Assert.Throws<ArgumentException>(() => _input.Enqueue(new PointerGesture(new Vector2(x, y), new Vector2(1, 1), 0f)));
        Assert.Contains("outside the 400x300 window", e.Message);
        Assert.False(_input.Busy);
    }

    [Fact]
    public void The_queue_is_bounded()
    {
        // No frame runs in between, so none of the entries is played and the queue is exactly full
        // when the next one throws.
        for (int i = 0; i < InjectedInput.MaxQueued; i++) _input.Enqueue(Key.A);
        Assert.Throws<InvalidOperationException>(() => _input.Enqueue(Key.A));
    }
}
