using System.Diagnostics;

namespace Lumo.Bench;

/// <summary>Timing helpers shared by the benchmarks: warm up, then take the best of several rounds.</summary>
public static class Measure
{
    /// <summary>The smallest mean seconds per call of <paramref name="action"/> over <paramref name="rounds"/> rounds.</summary>
    public static double BestSecondsPerCall(Action action, int callsPerRound, int rounds = 7, int warmupCalls = 0)
    {
        for (int i = 0; i < Math.Max(warmupCalls, callsPerRound / 4 + 1); i++) action();
        double best = double.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < callsPerRound; i++) action();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalSeconds / callsPerRound);
        }
        return best;
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times.</summary>
    public static void Repeat(Action frame, int count)
    {
        for (int i = 0; i < count; i++) frame();
    }

    /// <summary>The mean milliseconds of one of <paramref name="count"/> consecutive runs of <paramref name="frame"/>.</summary>
    public static double MeanMs(Action frame, int count)
    {
        var sw = Stopwatch.StartNew();
        Repeat(frame, count);
        return sw.Elapsed.TotalMilliseconds / count;
    }

    public static void Report(TextWriter output, string name, double ours, double reference, double limit)
    {
        double ratio = ours / reference;
        output.WriteLine(FormattableString.Invariant($"{name}: ratio (ours/limit) = {ratio / limit:0.###}  [ours {ours * 1e6:0.###} us, reference {reference * 1e6:0.###} us, ours/reference {ratio:0.##}x, goal <= {limit}x]"));
    }
}
