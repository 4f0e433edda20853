using System.Diagnostics;
using Lumo.Engine;

namespace Lumo.Bench.Core;

/// <summary>
/// frame-cap: the real-time loop capped at 60 fps for 10 seconds (600 frames, each doing about 2 ms of work), timed
/// from each frame's start to the next. Goal: 60 +/- 0.5 fps; the ratio is the distance from 60 over 0.5.
/// </summary>
public sealed class FrameCapBenchmark : IBenchmark
{
    private const int Frames = 600;
    private const int Rate = 60;
    private const double Tolerance = 0.5;

    public string Name => "frame-cap";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        var starts = new List<long>(Frames + 1);
        using (PlayerLoop.AddHook(FramePhase.Input, int.MinValue, () => starts.Add(Stopwatch.GetTimestamp())))
        using (PlayerLoop.AddHook(FramePhase.Update, 0, () => Work(TimeSpan.FromMilliseconds(2))))
            PlayerLoop.Run(Frames + 1, Rate);
        EngineState.Reset();

        var frameMs = starts.Zip(starts.Skip(1), (a, b) => Stopwatch.GetElapsedTime(a, b).TotalMilliseconds).Order().ToArray();
        double seconds = Stopwatch.GetElapsedTime(starts[0], starts[^1]).TotalSeconds;
        double fps = frameMs.Length / seconds;
        double p99 = frameMs[(int)Math.Ceiling(frameMs.Length * 0.99) - 1];
        output.WriteLine(FormattableString.Invariant(
            $"frame-cap 60 fps over {seconds:0.0} s: ratio (ours/limit) = {Math.Abs(fps - Rate) / Tolerance:0.###}  [{fps:0.000} fps, frame time mean {frameMs.Average():0.00} ms, 99th percentile {p99:0.00} ms, worst {frameMs[^1]:0.00} ms; goal {Rate} +/- {Tolerance} fps]"));
    }

    private static void Work(TimeSpan length)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < length) { }
    }
}
