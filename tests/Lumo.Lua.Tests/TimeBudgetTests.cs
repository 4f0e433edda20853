/*
 * Checks that scripts which never finish are cut off by a per-call budget, a per-frame budget or
 * an interrupt from another thread, and that the environment can still be used afterwards. Most
 * tests build their own LuaEnv and pass the runaway call to Stopped, which returns the error
 * together with the time taken; the test then checks the message and an upper time limit. The
 * message handler cases run on a separate thread instead, because a handler that is not stopped
 * would block the test itself. Others check that calls within their budget run to the end.
 */
using System.Collections;
using System.Diagnostics;

namespace Lumo.Lua.Tests;

/// <summary>Scripts that run too long: stopped within their budget, whatever they try, and the environment lives on.</summary>
[Collection(LuaCollection.Name)]
public sealed class TimeBudgetTests : LuaTestBase
{
    /// <summary>
    /// The expected messages spell this out as "0.2 s", so a change here has to be made in those
    /// texts too.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(200);
    /// <summary>
    /// Allowance for a slow machine on top of the budget: with 200 ms, a stop may take up to 1.7 s
    /// before a test fails.
    /// </summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1.5);
    private const string G = "local G = CS.Lumo.Lua.Tests.Gadget; ";

    /// <summary>
    /// Sets no FrameBudget, so that a stop in these environments is reported as "per call".
    /// </summary>
    private static LuaEnv WithBudget(LuaInterrupt? interrupt = null) => new(new LuaEnvOptions { CallBudget = Budget, Interrupt = interrupt });

    /// <summary>
    /// The clock covers the whole call up to the point where the exception reaches C#. If the
    /// script is never stopped, this does not return, so the time limit checked by the callers
    /// catches late stops, not missing ones.
    /// </summary>
    private static (LuaScriptException Error, TimeSpan Took) Stopped(Action run)
    {
        var clock = Stopwatch.StartNew();
        var e = Assert.Throws<LuaScriptException>(run);
        return (e, clock.Elapsed);
    }

    /// <summary>
    /// The cases differ in where the time goes: plain loops, errors swallowed by pcall or xpcall,
    /// coroutines, callbacks run from library functions such as table.sort, and C# members. The
    /// pattern cases spend it inside one library call that executes no Lua instructions: the
    /// subject has no 'b', so the matcher tries one split of the 'a's after another without
    /// success.
    /// </summary>
    public static TheoryData<string> Runaways => new()
    {
        "while true do end",
        "local function f() return f() end; f()",
        "while true do pcall(function() while true do end end) end",
        "while true do xpcall(function() while true do end end, function() return 'handled' end) end",
        "while true do pcall(error, 'again') end",
        "while true do coroutine.resume(coroutine.create(function() while true do end end)) end",
        "local co = coroutine.wrap(function() while true do pcall(coroutine.yield) end end); while true do co() end",
        "while true do pcall(G.Call, function() while true do end end) end",
        "local t = { 3, 1, 2 }; table.sort(t, function(a, b) while true do end end)",
        "string.gsub(('x'):rep(100), 'x', function() while true do end end)",
        "local t = setmetatable({}, { __index = function() while true do end end }); return t.x",
        "while true do local t = { tostring(math.random()) } end",
        "while true do G.Sleep(5) end",
        "local h = CS.Lumo.Lua.Tests.Holder(); while true do local x = h.Slow end", // a slow value: read by a C# metamethod
        "local h = CS.Lumo.Lua.Tests.Holder(); while true do pcall(function() return h.Throws end) end", // its failures give the hook back
        "local h = CS.Lumo.Lua.Tests.Holder(); coroutine.wrap(function() while true do pcall(function() return h.Throws end) end end)()",
        "local s = ('a'):rep(1e6); return s:find('.-.-.-.-.-.-.-b')",
        "local s = ('a'):rep(1e6); return s:match('(.-)(.-)(.-)(.-)b')",
        "local s = ('a'):rep(1e5); return s:gsub('.-.-.-b', 'x')",
        "local s = ('a'):rep(1e5); for w in s:gmatch('a*a*a*b') do end",
        "local s = ('a'):rep(1e6); while true do pcall(string.find, s, '.-.-.-.-.-b') end",
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void Runaway_IsStoppedWithinItsBudget_WhateverItCatches_AndTheEnvironmentLivesOn(string code)
    {
        using var env = WithBudget();
        var (e, took) = Stopped(() => env.DoString(G + code, "runaway"));

        Assert.Contains("script stopped: it ran past its time budget of 0.2 s per call", e.Message);
        Assert.True(took < Budget + Slack, $"stopped after {took.TotalSeconds:F2} s");
        Assert.StartsWith("stack traceback:", e.LuaTraceback);
        // A million iterations after the stop show that the new call has a fresh budget and is not
        // cut short by what the previous one left behind. The integer sum comes back as a long,
        // hence 3L.
        Assert.Equal([3L], env.DoString("local n = 0; for i = 1, 1e6 do n = n + 1 end; return 1 + 2"));
        Assert.Throws<LuaScriptException>(() => env.DoString("while true do end")); // the next runaway too
    }

    /// <summary>
    /// An error raised by the stop itself or by a member's failure is raised from inside a hook, where Lua runs no
    /// hook: a message handler run there could not be stopped. Run on a thread of its own, so that a handler nothing
    /// stops fails the test instead of hanging it.
    /// </summary>
    [Theory]
    [InlineData("xpcall(error, function() while true do end end)")]
    [InlineData("xpcall(function() while true do end end, function() while true do end end)")]
    [InlineData("xpcall(function() return h.Throws end, function() while true do end end)")]
    [InlineData("xpcall(function() h.Nothing = 1 end, function() while true do end end)")]
    [InlineData("coroutine.wrap(function() xpcall(function() return h.Throws end, function() while true do end end) end)()")]
    [InlineData("while true do xpcall(function() return h.Throws end, function(e) return e end) end")]
    public void ARunawayMessageHandler_IsStopped_WhateverRaisedTheError(string code)
    {
        // Stays null if the script ends without a LuaScriptException, and the message check below
        // then fails. Both locals are written by the thread and read after Join has returned true,
        // so the test sees their final values.
        string? message = null;
        TimeSpan took = default;
        var run = new Thread(() =>
        {
            using var env = WithBudget();
            var clock = Stopwatch.StartNew();
            try { env.DoString("local h = CS.Lumo.Lua.Tests.Holder(); " + code, "handler"); }
            catch (LuaScriptException e) { message = e.Message; }
            // Taken after the catch, so it is set whether the script was stopped or simply ended.
            took = clock.Elapsed;
        }) { IsBackground = true };
        // As a background thread it cannot keep the test process alive if the handler is never
        // stopped.
        run.Start();

        // Waits up to 0.2 + 1.5 + 1.5 = 3.2 s, longer than the 1.7 s limit checked below, so that
        // a late stop is reported with its time instead of as a missing one.
        Assert.True(run.Join(Budget + Slack + Slack), "the handler was never stopped");
        Assert.Contains("script stopped: it ran past its time budget of 0.2 s per call", message);
        Assert.True(took < Budget + Slack, $"stopped after {took.TotalSeconds:F2} s");
    }

    [Fact]
    public void Runaway_InACallbackARoutineOrATableAccess_IsStopped_AtTheCSharpCaller()
    {
        using var env = WithBudget();
        // Leaves three entry points for C#: a stored delegate, a routine seen as an IEnumerator,
        // and a table whose __index function loops. None of the loops runs yet, so this call ends
        // within its budget.
        env.DoString(G + """
            G.KeepAction(function() while true do end end)
            routine = G.Routine(function() coroutine.yield(); while true do end end)
            trap = setmetatable({}, { __index = function() while true do end end })
            """);
        var routine = (IEnumerator)env.Global["routine"]!;
        // Runs the routine up to its yield; the endless loop behind it is left for the second
        // MoveNext in the list below.
        Assert.True(routine.MoveNext());
        var trap = (LuaTable)env.Global["trap"]!;

        foreach (var run in new Action[] { () => Gadget.LastAction!(), () => routine.MoveNext(), () => trap.Get<object>("x") })
        {
            var (e, took) = Stopped(run);
            Assert.Contains("time budget of 0.2 s per call", e.Message);
            Assert.True(took < Budget + Slack, $"stopped after {took.TotalSeconds:F2} s");
        }
        Assert.False(routine.MoveNext()); // a stopped routine is over
    }

    [Fact]
    public void CallsThatFinish_AreNotDisturbed_AndEachCallHasItsOwnBudget()
    {
        // Eight calls of 0.05 s add up to twice the 0.2 s budget, so the test would fail if time
        // were summed over calls.
        using var env = WithBudget();
        using var busy = (LuaFunction)env.DoString(G + "return function() local t = G.Now(); while G.Now() - t < 0.05 do end; return 'done' end")[0]!;
        for (int i = 0; i < 8; i++) Assert.Equal(["done"], busy.Call()); // 0.4 s in all, 0.05 s a call
    }

    [Fact]
    public void FrameBudget_BoundsTheCallsBetweenTwoTicks_AndTheNextTickRenewsIt()
    {
        // Wall-clock loops: the budgets are wall time, and a loaded machine stretches CPU-time loops.
        using var env = new LuaEnv(new LuaEnvOptions { CallBudget = TimeSpan.FromSeconds(5), FrameBudget = TimeSpan.FromSeconds(1) });
        using var busy = (LuaFunction)env.DoString(G + "return function() local t = G.Now(); while G.Now() - t < 0.4 do end; return 'done' end")[0]!;

        // Two calls use about 0.8 s of the 1 s frame. The third has some 0.2 s left and must end
        // before 0.35 s, which is less than the 0.4 s it would need to finish. The call budget of
        // 5 s is out of reach, so it is the frame budget that stops it.
        Assert.Equal(["done"], busy.Call());
        Assert.Equal(["done"], busy.Call());
        var (e, took) = Stopped(() => busy.Call());
        Assert.Contains("the scripts of this frame ran past their time budget of 1 s per frame", e.Message);
        Assert.True(took < TimeSpan.FromSeconds(0.35), $"the third call ran {took.TotalSeconds:F2} s");
        Assert.Contains("per frame", Assert.Throws<LuaScriptException>(() => busy.Call()).Message); // refused until the next tick

        // Starts a new frame; the same function, refused just before, now runs its full 0.4 s.
        env.Tick();
        Assert.Equal(["done"], busy.Call());
    }

    [Fact]
    public void FrameBudget_CountsManyShortCalls()
    {
        using var env = new LuaEnv(new LuaEnvOptions { FrameBudget = TimeSpan.FromMilliseconds(300) });
        // One call takes about 2 ms, far below the 300 ms frame budget. No Tick comes in between,
        // so the limit is reached by the sum of many calls.
        using var brief = (LuaFunction)env.DoString("return function() local t = os.clock(); while os.clock() - t < 0.002 do end end")[0]!;
        var clock = Stopwatch.StartNew();
        // The loop gives up after 3 s, so a budget that never trips fails the assertion instead of
        // hanging the test.
        var e = Assert.Throws<LuaScriptException>(() => { while (clock.Elapsed < TimeSpan.FromSeconds(3)) brief.Call(); });
        Assert.Contains("per frame", e.Message);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.2, 0.3 + Slack.TotalSeconds);
    }

    [Fact]
    public void Interrupt_FromAnotherThread_StopsTheRunningScript_AndLaterOnesAfterTheGrace()
    {
        // The call budget of 30 s is far away, so the stop at about 0.2 s can come from the
        // request alone. The upper limit below is made of the 0.2 s delay, the 0.1 s grace and the
        // slack.
        var interrupt = new LuaInterrupt { Grace = TimeSpan.FromMilliseconds(100) };
        using var env = new LuaEnv(new LuaEnvOptions { CallBudget = TimeSpan.FromSeconds(30), Interrupt = interrupt });
        var requester = new Thread(() => { Thread.Sleep(200); interrupt.Request(); });
        requester.Start();

        var (e, took) = Stopped(() => env.DoString("while true do end"));
        requester.Join();
        Assert.Contains("script stopped: interrupted by the host", e.Message);
        Assert.InRange(took.TotalSeconds, 0.2, 0.3 + Slack.TotalSeconds);

        // The request is still set here. A later call gets the grace of 100 ms: this one ends well
        // within it, while the endless loop after it is stopped. Neither stop clears the request,
        // as the last assertion shows.
        Assert.Equal([3L], env.DoString("return 1 + 2")); // a quick call still runs
        var (later, laterTook) = Stopped(() => env.DoString("while true do end"));
        Assert.Contains("interrupted by the host", later.Message);
        Assert.True(laterTook < TimeSpan.FromMilliseconds(100) + Slack);
        Assert.True(interrupt.IsRequested);
    }

    /// <summary>
    /// Zero is refused like a negative value, so it cannot be used to mean "no limit"; leaving the
    /// option unset does that. The check happens in the LuaEnv constructor, before any script runs.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Budgets_MustBePositive(int milliseconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new LuaEnv(new LuaEnvOptions { CallBudget = TimeSpan.FromMilliseconds(milliseconds) }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LuaEnv(new LuaEnvOptions { FrameBudget = TimeSpan.FromMilliseconds(milliseconds) }));
    }
}
