namespace Lumo.Engine.Tests.Core;

/// <summary>The real-time loop's pacing, on a clock that moves only when the pacer sleeps or yields.</summary>
public sealed class FramePacerTests
{
    private readonly ManualClock _clock = new();
    private readonly List<int> _sleeps = new();

    /// <summary>
    /// Sleeping takes 0.2 ms longer than asked, as a real sleep may, and a yield costs 0.05 ms. The
    /// pacer has to absorb that overshoot, and the requested sleeps are recorded for the tests to
    /// inspect.
    /// </summary>
    private FramePacer Pacer(double sleepOvershoot = 0.0002) => new(60, _clock,
        ms => { _sleeps.Add(ms); _clock.Advance(ms / 1000.0 + sleepOvershoot); },
        () => _clock.Advance(0.00005));

    [Theory]
    [InlineData(0.001)]
    [InlineData(0.010)]
    [InlineData(0.0165)]
    public void Frames_end_on_a_fixed_schedule_that_rounding_does_not_move(double work)
    {
        var pacer = Pacer();
        double start = _clock.Seconds;
        for (int frame = 1; frame <= 600; frame++)
        {
            _clock.Advance(work);
            pacer.WaitForNextFrame();
            // Due times are measured from the start, not from the previous wake-up, so lateness in
            // one frame must not shift the next.
            Assert.Equal(start + frame / 60.0, pacer.Due, 9);
            // It may never return early, and at most 0.1 ms late, which is two yields.
            Assert.InRange(_clock.Seconds - pacer.Due, 0, 0.0001);
        }
        // Ten seconds of frames take ten seconds, not the 9.6 that whole-millisecond sleeps gave.
        Assert.Equal(10.0, _clock.Seconds - start, 3);
        Assert.All(_sleeps, ms => Assert.InRange(ms, 1, 16));
    }

    [Fact]
    public void A_frame_more_than_a_budget_late_restarts_the_schedule_instead_of_rushing()
    {
        var pacer = Pacer();
        _clock.Advance(0.005);
        pacer.WaitForNextFrame();
        _clock.Advance(0.100); // a stall of six frames
        pacer.WaitForNextFrame();
        // The next frame was due at about 0.033 s but the clock stands near 0.117 s, more than one
        // budget of 0.0167 s behind. The schedule restarts from now, and the following frame is
        // due one full budget later.
        Assert.Equal(_clock.Seconds, pacer.Due, 9);
        double resumed = _clock.Seconds;
        _clock.Advance(0.005);
        pacer.WaitForNextFrame();
        Assert.Equal(resumed + 1 / 60.0, pacer.Due, 9);
    }

    [Fact]
    public void A_short_wait_only_yields()
    {
        var pacer = Pacer();
        // Leaves 1 ms of the budget, which the pacer must pass by yielding alone, since even a 1
        // ms sleep would overshoot.
        _clock.Advance(1 / 60.0 - 0.001);
        pacer.WaitForNextFrame();
        Assert.Empty(_sleeps);
        Assert.True(_clock.Seconds >= pacer.Due);
    }
}
