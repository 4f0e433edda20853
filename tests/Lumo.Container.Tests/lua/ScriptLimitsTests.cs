/*
 * Runs scripts that loop forever or fill the heap and checks that each is stopped, that the
 * failure is reported, and that the manager can still run Lua afterwards. The limits are static
 * properties of ScriptLimits, so a test sets them before it starts its manager, and
 * EngineState.Reset puts the defaults back. Elapsed time is only checked against an upper bound.
 */
using System.Diagnostics;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Lua;

/// <summary>The container's limits on its scripts: reported as script errors are, and the container lives on.</summary>
public class ScriptLimitsTests : LuaTest
{
    /// <summary>
    /// Allowance on top of a budget for slow machines: a 0.2 s budget passes up to 1.7 s.
    /// </summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1.5);

    [Fact]
    public void A_runaway_host_call_is_stopped_within_its_budget_reported_to_the_host_and_the_next_call_runs()
    {
        ScriptLimits.CallBudget = TimeSpan.FromMilliseconds(200);
        WriteUnityMain();
        var manager = StartManager();

        var clock = Stopwatch.StartNew();
        manager.SafeDoString("while true do end");
        Assert.True(clock.Elapsed < ScriptLimits.CallBudget + Slack, $"stopped after {clock.Elapsed.TotalSeconds:F2} s");

        var report = Assert.Single(Host.LuaErrors);
        Assert.StartsWith("[Lua Error]LumoLua exception : chunk:1: script stopped: it ran past its time budget of 0.2 s per call\n stack traceback:", report);
        // The log receives the same report without the "[Lua Error]" prefix.
        Assert.Contains(report["[Lua Error]".Length..], Errors);
        manager.SafeDoString("CS.CSBridge.CallNative('lumo://launcher/alive')");
        Assert.Contains("lumo://launcher/alive", Host.Uris);
    }

    [Fact]
    public void A_runaway_frame_handler_is_stopped_each_frame_within_the_frame_budget_and_the_frames_go_on()
    {
        ScriptLimits.FrameBudget = TimeSpan.FromMilliseconds(200);
        WriteUnityMain(RecordingUnityMain.Replace("return UnityMain", """
            frames = 0
            function Update() frames = frames + 1; while true do end end
            return UnityMain
            """));
        var manager = StartManager();

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 3; i++) PlayerLoop.Step(1f / 60);
        Assert.True(clock.Elapsed < 3 * (ScriptLimits.FrameBudget + Slack), $"3 frames took {clock.Elapsed.TotalSeconds:F2} s");

        // The counter rises before the loop starts, so 3 means Update was entered again after each
        // stop.
        Assert.Equal(3L, Eval(manager, "frames"));
        Assert.Equal(3, Errors.Count(e => e.StartsWith("luaUpdate err : UnityMain.lua.txt:9: script stopped: the scripts of this frame ran past their time budget of 0.2 s per frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_heap_limit_holds_for_the_container_s_scripts()
    {
        ScriptLimits.MemoryLimitBytes = 16L << 20;
        WriteUnityMain();
        var manager = StartManager();

        // The table is a global, so what was built stays reachable after the failure.
        manager.SafeDoString("hoard = {}; for i = 1, 1e7 do hoard[i] = { i } end");

        Assert.Contains("not enough memory", Assert.Single(Host.LuaErrors));
        // Collects the failed chunk's garbage first, so that the comparison sees live memory.
        Env(manager).FullGc();
        Assert.True(Env(manager).MemoryInUse <= ScriptLimits.MemoryLimitBytes);
        Assert.Equal(3L, Eval(manager, "1 + 2"));
    }

    [Fact]
    public void Interrupting_from_another_thread_stops_a_runaway_at_once_whatever_its_budget()
    {
        // With a budget of a minute, a stop within about two seconds can only come from the
        // interrupt.
        ScriptLimits.CallBudget = TimeSpan.FromMinutes(1);
        WriteUnityMain();
        var manager = StartManager();
        // The delay lets the script get into its loop before the interrupt arrives.
        var interrupter = new Thread(() => { Thread.Sleep(200); ScriptLimits.InterruptScripts(); });

        var clock = Stopwatch.StartNew();
        interrupter.Start();
        manager.SafeDoString("while true do end");
        interrupter.Join();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(0.7) + Slack, $"stopped after {clock.Elapsed.TotalSeconds:F2} s");
        Assert.Contains("script stopped: interrupted by the host", Assert.Single(Host.LuaErrors));
    }

    [Fact]
    public void Limits_return_to_their_defaults_with_the_engine()
    {
        ScriptLimits.CallBudget = TimeSpan.FromSeconds(1);
        ScriptLimits.MemoryLimitBytes = 1;
        EngineState.Reset();
        Assert.Equal(ScriptLimits.DefaultCallBudget, ScriptLimits.CallBudget);
        Assert.Equal(ScriptLimits.DefaultMemoryLimitBytes, ScriptLimits.MemoryLimitBytes);
    }
}
