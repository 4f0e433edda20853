namespace Lumo.Engine;

/// <summary>
/// Holds the real-time loop to a frame rate. Frames are due on a fixed schedule (one budget after the last
/// due time, so rounding never adds up), and the wait ends on time: the thread sleeps in whole milliseconds
/// (what the OS offers) until about a millisecond and a half before the due time, then yields until it.
/// A frame that ran more than a whole budget late starts the schedule again from now instead of rushing
/// frames to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How long before the due time the coarse sleep stops (a sleep may overshoot by about this).</summary>
    public const double SpinSeconds = 0.0015;

    private readonly IClock _clock;
    private readonly Action<int> _sleepMs;
    private readonly Action _yield;
    private readonly double _budget;
    private double _due;

    public FramePacer(int framesPerSecond, IClock clock, Action<int>? sleepMs = null, Action? yield = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _budget = 1.0 / framesPerSecond;
        _clock = clock;
        _sleepMs = sleepMs ?? Thread.Sleep;
        _yield = yield ?? (() => Thread.Yield());
        _due = clock.Seconds; // the first frame starts now
    }

    /// <summary>When the frame running now was due, in the clock's seconds.</summary>
    public double Due => _due;

    /// <summary>Waits until the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        double now = _clock.Seconds;
        _due += _budget;
        if (now - _due > _budget)
        {
            _due = now;
            return;
        }
        double coarse = _due - now - SpinSeconds;
        if (coarse >= 0.001) _sleepMs((int)(coarse * 1000));
        while (_clock.Seconds < _due) _yield();
    }
}
