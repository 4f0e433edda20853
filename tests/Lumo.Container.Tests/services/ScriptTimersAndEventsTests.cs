using Lumo.Container.Tests.Lua;
using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

/// <summary>Timers and the messenger as scripts use them: Lua functions as callbacks, identities and errors.</summary>
public class ScriptTimersAndEventsTests : LuaTest
{
    private XLuaManager Start()
    {
        WriteUnityMain();
        return StartManager();
    }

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
        var report = Assert.Single(Host.LuaErrors);
        Assert.Contains("boom in timer", report);
        Assert.Contains(Errors, l => l.Contains("boom in timer"));
    }

    [Fact]
    public void Listeners_of_each_signature_are_added_dispatched_and_removed_from_Lua()
    {
        var manager = Start();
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
        Assert.Contains("listener broke", Assert.Single(Host.LuaErrors));
    }

    [Fact]
    public void The_type_argument_types_offer_scripts_nothing_to_call()
    {
        var manager = Start();
        Assert.Equal(true, Eval(manager, "CS.System.String ~= nil and CS.System.Int32 ~= nil"));
        Assert.Equal(false, Eval(manager, "pcall(CS.System.String, 'x', 100000000)"));
        Assert.Null(Eval(manager, "CS.System.String.Join"));
        Assert.Null(Eval(manager, "CS.System.Int32.Parse"));
    }
}
