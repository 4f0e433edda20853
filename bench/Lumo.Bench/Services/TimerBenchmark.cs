using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Bench.Services;

/// <summary>
/// 10,000 repeating Lua timers that fire every frame, per frame, against a plain Lua loop calling the same
/// 10,000 functions in the same run. Goal: at most 2x.
/// </summary>
public sealed class TimerBenchmark : IBenchmark
{
    private const int Timers = 10_000;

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
        double reference = Measure.BestSecondsPerCall(() => plain.Call(), callsPerRound: 200);

        env.DoString($"for i = 1, {Timers} do CS.ScheduleManager.Schedule(funcs[i], 0, true, 0) end");
        PlayerLoop.Step(1f / 60f);
        long before = Convert.ToInt64(env.Global["calls"]);
        double ours = Measure.BestSecondsPerCall(() => PlayerLoop.Step(1f / 60f), callsPerRound: 200);
        long fired = Convert.ToInt64(env.Global["calls"]) - before;
        if (fired < Timers * 200L) throw new InvalidOperationException($"timers fired {fired} times, fewer than every frame");

        Measure.Report(output, "timers 10k Lua timers per frame vs plain Lua loop over the same functions", ours, reference, limit: 2.0);
        ScheduleManager.UnScheduleAll();
        EngineState.Reset();
    }
}
