/*
 * Drives the timers and the messenger from Lua through the CS table and checks the result from C#.
 * A test starts a manager, runs a chunk with Run, steps frames, then reads Lua globals with Eval
 * or Log, or looks at the reported errors. Chunks keep what is needed later in globals, since Lua
 * locals end with their chunk. The central demands are that a Lua function converts to an equal
 * delegate each time, and that batching Lua timers changes neither their order nor how a failure
 * or a cancel in one affects the rest.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;
using Lumo.Lua;

namespace Lumo.Container.Tests.Services;

/// <summary>Timers and the messenger as scripts use them: Lua functions as callbacks, identities and errors.</summary>
public class ScriptTimersAndEventsTests : LuaTest
{
    private XLuaManager Start()
    {
        WriteUnityMain();
        return StartManager();
    }

    /// <summary>
    /// Runs in the same environment that Eval reads, so globals set by one call are there for the
    /// next.
    /// </summary>
    private static void Run(XLuaManager manager, string lua) => Env(manager).DoString(lua);

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++) PlayerLoop.Step(0.1f);
    }

    [Fact]
    public void The_same_Lua_function_reaches_Schedule_and_UnSchedule_as_one_callback()
    {
        var manager = Start();
        Run(manager, """
            ticks = 0
            tick = function() ticks = ticks + 1 end
            CS.ScheduleManager.Schedule(tick, 0.1, true, 0.1)
            """);
        Frames(3);
        Assert.Equal(3L, Eval(manager, "ticks"));
        Assert.Single(ScheduleManager.inst.schedules);

        // tick is converted to a delegate a second time here. The cancel works because that
        // delegate equals the key stored by Schedule; otherwise UnSchedule would find no entry and
        // ticks would keep rising.
        Run(manager, "CS.ScheduleManager.UnSchedule(tick)");
        Frames(5);
        Assert.Equal(3L, Eval(manager, "ticks"));
        Assert.Empty(ScheduleManager.inst.schedules);
    }

    [Fact]
    public void A_failing_timer_is_reported_and_ends_alone_while_the_other_timers_run()
    {
        var manager = Start();
        Run(manager, """
            good = 0
            CS.ScheduleManager.Schedule(function() error("boom in timer") end, 0.1, true, 0.1)
            CS.ScheduleManager.Schedule(function() good = good + 1 end, 0.1, true, 0.1)
            """);
        Frames(4);
        Assert.Equal(4L, Eval(manager, "good"));
        // The failing timer repeats and four frames pass, yet there is one report: the error ended
        // the timer at its first call.
        var report = Assert.Single(Host.LuaErrors);
        Assert.Contains("boom in timer", report);
        Assert.Contains(Errors, l => l.Contains("boom in timer"));
    }

    // Lua timers of a frame run in batches (one call into Lua for a run of them); these show that each timer is still
    // woken as it would be by a call of its own.
    private const string Marks = """
        log = {}
        S = CS.ScheduleManager
        function mark(name) return function() table.insert(log, name) end end

        """;

    /// <summary>
    /// The log is joined with commas without spaces, so expected strings must have none either.
    /// </summary>
    private static string Log(XLuaManager manager) => (string)Eval(manager, "table.concat(log, ',')")!;

    [Fact]
    public void Lua_and_CSharp_timers_with_different_periods_fire_in_start_order()
    {
        var manager = Start();
        Run(manager, Marks + "S.Schedule(mark('a'), 0.1, true, 0.1)");
        // A C# callback between Lua ones cannot be part of a single call into Lua, so the timers
        // before and after it have to be run separately to keep the order.
        ScheduleManager.Schedule(() => Run(manager, "table.insert(log, 'cs')"), 0.1f, true, 0.1f);
        Run(manager, """
            S.Schedule(mark('b'), 0.1, true, 0.2)
            S.Schedule(mark('c'), 0.1, true, 0.1)
            S.Schedule(mark('once'), 0.25, false, 0)
            """);
        Frames(4);
        // Spaces separate the four frames for reading and are removed before comparing. "b" has a
        // period of 0.2 s and fires at 0.1 and 0.3 s; "once" is due at 0.25 s and fires in the 0.3
        // s frame.
        Assert.Equal("a,cs,b,c, a,cs,c, a,cs,b,c,once, a,cs,c".Replace(" ", ""), Log(manager));
    }

    [Fact]
    public void A_Lua_callback_that_unschedules_a_later_timer_keeps_it_from_firing_in_the_same_frame()
    {
        var manager = Start();
        Run(manager, Marks + """
            n = 0
            b = mark('b')
            S.Schedule(function() n = n + 1; table.insert(log, 'a'); if n == 3 then S.UnSchedule(b) end end, 0.1, true, 0.1)
            S.Schedule(b, 0.1, true, 0.1)
            S.Schedule(mark('c'), 0.1, true, 0.1)
            """);
        Frames(4);
        // In the third frame "a" cancels "b" just before b's turn, so the frame gives "a,c". A
        // batch that had settled its callbacks beforehand would still log "b" there.
        Assert.Equal("a,b,c,a,b,c,a,c,a,c", Log(manager));
        // The entries of the first timer and of "c" remain; that of "b" went when its cancelled
        // repetition was due.
        Assert.Equal(2, ScheduleManager.inst.schedules.Count);
    }

    [Fact]
    public void Lua_timers_that_halt_their_batch_one_after_another_all_fire_once_a_frame_in_order()
    {
        var manager = Start();
        // Two timers out of three call UnSchedule from inside the batch. The function they pass
        // has no timer, so nothing is cancelled and the full order must survive the interruptions.
        Run(manager, Marks + """
            other = function() end
            for i = 1, 300 do
              S.Schedule(function() table.insert(log, i); if i % 3 ~= 0 then S.UnSchedule(other) end end, 0.1, true, 0.1)
            end
            """);
        Frames(3);
        var frame = string.Join(",", Enumerable.Range(1, 300));
        // A timer skipped or run twice when the batch picks up again would break the run of 1 to
        // 300 in that frame.
        Assert.Equal(string.Join(",", frame, frame, frame), Log(manager));
    }

    [Fact]
    public void A_Lua_callback_that_stops_every_timer_leaves_the_later_ones_unwoken_and_keeps_what_it_scheduled()
    {
        var manager = Start();
        Run(manager, Marks + """
            a, after = mark('a'), mark('after')
            S.Schedule(a, 0.1, true, 0.1)
            S.Schedule(function() table.insert(log, 'stop'); S.UnScheduleAll(); S.Schedule(mark('fresh'), 0.1, false, 0) end, 0.2, false, 0)
            S.Schedule(after, 0.1, true, 0.1)
            """);
        // Frame one gives "a,after". In frame two the stop comes before "after", so that frame
        // ends with "stop"; "fresh" follows in frame three, and the last two frames stay silent.
        Frames(5);
        Assert.Equal("a,after,a,stop,fresh", Log(manager));
        // Stopped timers keep their entries, and start again cleanly.
        Assert.True(ScheduleManager.inst.schedules[Env(manager).Global.Get<Action>("a")!]);
        Run(manager, "S.Schedule(after, 0.1, true, 0.1)");
        Frames(2);
        Assert.Equal("a,after,a,stop,fresh,after,after", Log(manager));
    }

    [Fact]
    public void A_Lua_timer_failing_among_others_is_reported_once_and_the_timers_after_it_run_in_the_same_frame()
    {
        var manager = Start();
        Run(manager, Marks + """
            n = 0
            S.Schedule(mark('a'), 0.1, true, 0.1)
            S.Schedule(function() n = n + 1; table.insert(log, 'f'); if n == 2 then error('boom on the second call') end end, 0.1, true, 0.1)
            S.Schedule(mark('c'), 0.1, true, 0.1)
            """);
        Frames(4);
        // The second frame still reaches "c" after the error, and "f" is missing from the third
        // frame on because its repetition has ended.
        Assert.Equal("a,f,c,a,f,c,a,c,a,c", Log(manager));
        var report = Assert.Single(Host.LuaErrors);
        Assert.Contains("boom on the second call", report);
        Assert.Contains("stack traceback:", report);
        Assert.Contains("chunk:6: in local 'callback'", report);
        Assert.Contains(Errors, l => l.Contains("[Lua Error]") || l.Contains("boom on the second call"));
    }

    [Fact]
    public void Time_scale_zero_holds_Lua_timers()
    {
        var manager = Start();
        Run(manager, Marks + "S.Schedule(mark('a'), 0.1, true, 0.1); S.Schedule(mark('b'), 0.3, false, 0)");
        Frames(1);
        Time.TimeScale = 0f;
        Frames(5);
        Assert.Equal("a", Log(manager));
        Time.TimeScale = 1f;
        // Held at 0.1 s, time goes on to 0.2 and 0.3 s. "a" fires in both frames and "b", whose
        // 0.3 s delay was held as well, follows it in the last.
        Frames(2);
        Assert.Equal("a,a,a,b", Log(manager));
    }

    [Fact]
    public void A_runaway_Lua_timer_is_stopped_by_the_call_budget_and_the_other_timers_run_on()
    {
        // The call budget is far below the frame budget, so the endless loop meets the call limit
        // first and the frame has time left for the timers behind it.
        ScriptLimits.CallBudget = TimeSpan.FromMilliseconds(300);
        ScriptLimits.FrameBudget = TimeSpan.FromSeconds(2);
        var manager = Start();
        // The loop wraps its inner loop in pcall and starts over whenever that returns, so an
        // ordinary Lua error would be swallowed. The stop has to end the callback in spite of
        // pcall.
        Run(manager, Marks + """
            k = 0
            S.Schedule(mark('a'), 0.1, true, 0.1)
            S.Schedule(function() k = k + 1; if k == 2 then while true do pcall(function() while true do end end) end end end, 0.1, true, 0.1)
            S.Schedule(mark('c'), 0.1, true, 0.1)
            """);
        Frames(4);
        Assert.Equal("a,c,a,c,a,c,a,c", Log(manager));
        Assert.Contains("ran past its time budget", Assert.Single(Host.LuaErrors));
        // The count stays at 2 because the stopped timer is not called again in the remaining two
        // frames.
        Assert.Equal(2L, Eval(manager, "k"));
    }

    [Fact]
    public void Lua_timers_of_two_environments_fire_in_start_order_and_those_of_a_closed_one_fail_alone()
    {
        var manager = Start();
        using var other = new LuaEnv();
        // The two environments share no Lua table, so the callbacks write to the engine log, where
        // one common order can be read.
        const string Tell = "function tell(name) return function() CS.Lumo.Engine.EngineLog.Info('timer ' .. name) end end\n";
        Run(manager, Tell + "CS.ScheduleManager.Schedule(tell('a'), 0.1, true, 0.1)");
        other.DoString(Tell + "CS.ScheduleManager.Schedule(tell('x'), 0.1, true, 0.1)");
        Run(manager, "CS.ScheduleManager.Schedule(tell('b'), 0.1, true, 0.1)");
        other.DoString("CS.ScheduleManager.Schedule(tell('y'), 0.1, true, 0.1)");
        Frames(2);
        // "timer " is six characters long, so the slice leaves the bare name.
        string Told() => string.Join(",", Logged.Messages(LogLevel.Info).Where(l => l.StartsWith("timer ")).Select(l => l[6..]));
        Assert.Equal("a,x,b,y,a,x,b,y", Told());

        // The timers of this environment are still scheduled, so their next wake calls into a
        // disposed environment. The using declaration disposes it once more when the test ends.
        other.Dispose();
        Frames(2);
        Assert.Equal("a,x,b,y,a,x,b,y,a,b,a,b", Told());
        // One error each for "x" and "y" over two frames: both end at their first failed wake,
        // while "a" and "b" go on.
        Assert.Equal(2, Errors.Count(l => l.Contains(nameof(ScheduleManager)) && l.Contains("disposed")));
    }

    [Fact]
    public void A_Lua_timer_callback_cannot_reach_the_batch_that_calls_it()
    {
        var manager = Start();
        // Level 2 of debug.getinfo is the function that called the callback. The or chain yields
        // nil just when all four debug functions are absent.
        Run(manager, Marks + """
            S.Schedule(function()
              local info = debug.getinfo(2, 'Sf')
              caller, callerFunction = info.short_src, info.func
              reach = debug.getlocal or debug.getupvalue or debug.upvalueid or debug.sethook
            end, 0.1, true, 0.1)
            """);
        Frames(2);
        // This also proves that the callback ran, since otherwise caller would be nil and the two
        // null checks below would mean nothing.
        Assert.Equal("[callbacks]", Eval(manager, "caller"));
        Assert.Null(Eval(manager, "callerFunction"));
        Assert.Null(Eval(manager, "reach"));
    }

    [Fact]
    public void Listeners_of_each_signature_are_added_dispatched_and_removed_from_Lua()
    {
        var manager = Start();
        // The C# types passed ahead of the event name select the signature, and a listener must be
        // added, dispatched and removed with the same ones. Removal also needs each Lua function
        // to convert to an equal delegate. tostring is there because Lua cannot concatenate a
        // boolean.
        Run(manager, """
            heard = {}
            local M = CS.Messenger
            none = function() table.insert(heard, "none") end
            one = function(s) table.insert(heard, "one:" .. s) end
            two = function(s, n) table.insert(heard, "two:" .. s .. n) end
            three = function(a, b, c) table.insert(heard, "three:" .. a .. b .. tostring(c)) end
            M.AddListener("none", none)
            M.AddListener(CS.System.String, "one", one)
            M.AddListener(CS.System.String, CS.System.Int32, "two", two)
            M.AddListener(CS.System.String, CS.System.String, CS.System.Boolean, "three", three)
            M.DispatchEvent("none")
            M.DispatchEvent(CS.System.String, "one", "a")
            M.DispatchEvent(CS.System.String, CS.System.Int32, "two", "b", 2)
            M.DispatchEvent(CS.System.String, CS.System.String, CS.System.Boolean, "three", "c", "d", true)
            M.RemoveListener("none", none)
            M.RemoveListener(CS.System.String, "one", one)
            M.RemoveListener(CS.System.String, CS.System.Int32, "two", two)
            M.RemoveListener(CS.System.String, CS.System.String, CS.System.Boolean, "three", three)
            left = M.HasEventListener("none") or M.HasEventListener("one") or M.HasEventListener("two") or M.HasEventListener("three")
            """);
        Assert.Equal("none,one:a,two:b2,three:cdtrue", Eval(manager, "table.concat(heard, ',')"));
        Assert.Equal(false, Eval(manager, "left"));
    }

    [Fact]
    public void A_signature_error_reaches_the_script_with_its_text_and_a_failing_listener_does_not_stop_the_rest()
    {
        var manager = Start();
        // Both listeners take no argument, so dispatching "e" with a String argument is a
        // signature mismatch. It is raised as an error, which pcall turns into false and the error
        // value.
        Run(manager, """
            heard = {}
            CS.Messenger.AddListener("e", function() error("listener broke") end)
            CS.Messenger.AddListener("e", function() table.insert(heard, "second") end)
            CS.Messenger.DispatchEvent("e")
            ok, err = pcall(CS.Messenger.DispatchEvent, CS.System.String, "e", "x")
            """);
        Assert.Equal("second", Eval(manager, "table.concat(heard, ',')"));
        Assert.Equal(false, Eval(manager, "ok"));
        Assert.Contains("Broadcasting message \"e\" but listeners have a different signature than the broadcaster.",
            (string)Eval(manager, "tostring(err)")!);
        // The single report comes from the broken listener. The signature error was caught by the
        // script's own pcall and is not listed here.
        Assert.Contains("listener broke", Assert.Single(Host.LuaErrors));
    }

    [Fact]
    public void The_type_argument_types_offer_scripts_nothing_to_call()
    {
        var manager = Start();
        Assert.Equal(true, Eval(manager, "CS.System.String ~= nil and CS.System.Int32 ~= nil"));
        // Eval gives the first result of pcall, so false means that calling the type raised an
        // error.
        Assert.Equal(false, Eval(manager, "pcall(CS.System.String, 'x', 100000000)"));
        Assert.Null(Eval(manager, "CS.System.String.Join"));
        Assert.Null(Eval(manager, "CS.System.Int32.Parse"));
    }
}
