using System.Globalization;
using Lumo.Engine;

namespace Lumo.Player.Hosting;

/// <summary>
/// The player's <c>--stats</c>: frame times (from one frame's start to the next) summed up as mean, 99th percentile
/// and worst, on standard error every few seconds and once more for the whole run when the app ends. Times are
/// counted in a histogram of 0.05 ms steps (times past a quarter of a second share its last step), so a long run
/// costs no more memory than a short one; the worst is kept exactly.
/// </summary>
public sealed class FrameStats : IDisposable
{
    /// <summary>Seconds between two reports.</summary>
    public const double ReportSeconds = 5.0;

    private const double StepMs = 0.05;
    private const int Steps = 5000;

    private readonly TextWriter _output;
    private readonly IClock _clock;
    private readonly double _reportSeconds;
    private readonly Summary _window = new();
    private readonly Summary _run = new();
    private IDisposable? _hook;
    private double _lastStart = double.NaN;
    private double _windowStart;
    private bool _ended;

    public FrameStats(TextWriter output, IClock? clock = null, double reportSeconds = ReportSeconds)
    {
        _output = output;
        _clock = clock ?? new SystemClock();
        _reportSeconds = reportSeconds;
    }

    /// <summary>Starts counting: every frame's start is taken before anything else in the frame runs.</summary>
    public void Attach() => _hook ??= PlayerLoop.AddHook(FramePhase.Input, int.MinValue, () => FrameStarted(_clock.Seconds));

    /// <summary>Counts a frame that started at <paramref name="now"/> (seconds of the clock); reports when one is due.</summary>
    public void FrameStarted(double now)
    {
        if (double.IsNaN(_lastStart))
        {
            _lastStart = _windowStart = now;
            return;
        }
        double ms = (now - _lastStart) * 1000.0;
        _lastStart = now;
        _window.Add(ms);
        _run.Add(ms);
        if (now - _windowStart >= _reportSeconds)
        {
            _output.WriteLine("frame time: " + _window.Describe());
            _output.Flush();
            _window.Clear();
            _windowStart = now;
        }
    }

    /// <summary>Writes the whole run's line (once) and stops counting.</summary>
    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
        if (_ended) return;
        _ended = true;
        _output.WriteLine("frame time over the run: " + _run.Describe());
        _output.Flush();
    }

    private sealed class Summary
    {
        private readonly int[] _counts = new int[Steps];
        private int _frames;
        private double _sumMs;
        private double _worstMs;

        public void Add(double ms)
        {
            _counts[Math.Clamp((int)(ms / StepMs), 0, Steps - 1)]++;
            _frames++;
            _sumMs += ms;
            _worstMs = Math.Max(_worstMs, ms);
        }

        public void Clear()
        {
            Array.Clear(_counts);
            _frames = 0;
            _sumMs = 0;
            _worstMs = 0;
        }

        /// <summary>The smallest step edge that 99% of the frames fit below (never past the worst).</summary>
        private double Percentile99()
        {
            long need = (long)Math.Ceiling(_frames * 0.99);
            long seen = 0;
            for (int i = 0; i < Steps; i++)
            {
                seen += _counts[i];
                if (seen >= need) return Math.Min((i + 1) * StepMs, _worstMs);
            }
            return _worstMs;
        }

        public string Describe()
        {
            if (_frames == 0) return "no frames";
            double mean = _sumMs / _frames;
            return string.Format(CultureInfo.InvariantCulture,
                "mean {0:0.00} ms, 99th percentile {1:0.00} ms, worst {2:0.00} ms ({3} frames, {4:0.00} fps)",
                mean, Percentile99(), _worstMs, _frames, 1000.0 / mean);
        }
    }
}
