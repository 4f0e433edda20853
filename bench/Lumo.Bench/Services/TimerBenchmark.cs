using System.Diagnostics;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Bench.Services;

/// <summary>
/// 10,000 repeating Lua timers that fire every frame, per frame, against a plain Lua loop calling the same
/// 10,000 functions in the same run. Goal: at most 2x. Rounds alternate, so load on the machine hits both alike.
/// </summary>
public sealed class TimerBenchmark : IBenchmark
{
    private const int Timers = 10_000;
    private const int Rounds = 15, FramesPerRound = 50;

    public string Name => "timers";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        LuaExports.Register(typeof(ScheduleManager));
        using var env = new LuaEnv();
        env.DoString($$"""
            calls = 0
            funcs = {}
            for i = 1, {{Timers}} do funcs[i] = function() calls = calls + 1 end end
            function plain() for i = 1, #funcs do funcs[i]() end end
            """);
        using var plain = (LuaFunction)env.Global["plain"]!;
        env.DoString($"for i = 1, {Timers} do CS.ScheduleManager.Schedule(funcs[i], 0, true, 0) end");
        PlayerLoop.Step(1f / 60f); // the first calls, after which the timers repeat

        // Rounds alternate so that both sides see the same machine state; each side's best round counts.
        long frames = 0, fired = 0;
        void Frames()
        {
            long before = Convert.ToInt64(env.Global["calls"]);
            for (int i = 0; i < FramesPerRound; i++) PlayerLoop.Step(1f / 60f);
            fired += Convert.ToInt64(env.Global["calls"]) - before;
            frames += FramesPerRound;
        }
        void Loops()
        {
            for (int i = 0; i < FramesPerRound; i++) plain.Call();
        }
        Frames();
        Loops();
        double ours = double.MaxValue, reference = double.MaxValue;
        for (int r = 0; r < Rounds; r++)
        {
            ours = Math.Min(ours, PerFrame(Frames));
            reference = Math.Min(reference, PerFrame(Loops));
        }
        if (fired < Timers * frames) throw new InvalidOperationException($"timers fired {fired} times in {frames} frames, fewer than every frame");

        Measure.Report(output, "timers 10k Lua timers per frame vs plain Lua loop over the same functions", ours, reference, limit: 2.0);
        ScheduleManager.UnScheduleAll();
        EngineState.Reset();
    }

    private static double PerFrame(Action round)
    {
        var sw = Stopwatch.StartNew();
        round();
        return sw.Elapsed.TotalSeconds / FramesPerRound;
    }
}
