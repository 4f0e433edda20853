/*
 * Exercises LuaCallBatch, which queues Lua-backed Action delegates with TryAdd and calls them in
 * one Run. Run returns how many callbacks completed, hands back an error if one failed, and leaves
 * the queue empty. The tests watch the order through a global Lua table named log, and reach C# in
 * the middle of a run through the static event Gadget.Pinged.
 */
namespace Lumo.Lua.Tests;

/// <summary>Runs of Lua callbacks in one call into Lua: order, errors, halts, slots kept between rounds, budgets.</summary>
[Collection(LuaCollection.Name)]
public sealed class LuaCallBatchTests : LuaTestBase
{
    private bool _halt;

    /// <summary>
    /// The lambda reads the field at each query, so a test can raise or lower _halt after the batch
    /// is built.
    /// </summary>
    private LuaCallBatch NewBatch(LuaEnv? env = null) => new(env ?? Env, () => _halt);

    /// <summary>Lua callbacks named <paramref name="names"/> that append their name to the global "log".</summary>
    private Action[] Callbacks(params string[] names)
    {
        Env.DoString("log = log or {}");
        return names.Select(n =>
        {
            // The function handle is disposed on return, so the delegate has to keep the Lua
            // function alive by itself.
            using var f = (LuaFunction)Env.DoString($"return function() table.insert(log, '{n}') end")[0]!;
            return f.ToDelegate<Action>();
        }).ToArray();
    }

    /// <summary>
    /// Reading also empties the log, so each assertion sees only the callbacks run since the
    /// previous one.
    /// </summary>
    private string Log() => (string)Env.DoString("local s = table.concat(log, ','); log = {}; return s")[0]!;

    private static void Queue(LuaCallBatch batch, IEnumerable<Action> actions)
    {
        // A refused callback would otherwise just be missing from the run, so each TryAdd is
        // asserted.
        foreach (var a in actions) Assert.True(batch.TryAdd(a));
    }

    [Fact]
    public void Calls_the_queued_callbacks_in_order_and_again_with_other_callbacks_in_the_same_slots()
    {
        using var batch = NewBatch();
        var cb = Callbacks("a", "b", "c", "d");
        Queue(batch, [cb[0], cb[1], cb[2]]);
        Assert.Equal(3, batch.Count);
        Assert.Equal(3, batch.Run(out var error));
        Assert.Null(error);
        Assert.Equal(0, batch.Count);
        Assert.Equal("a,b,c", Log());

        // The next round hands over only what changed: the slots must hold the new callbacks, the dropped one none.
        batch.Rewind();
        // Here the first slot keeps a, the second changes from b to d, and the third, which held
        // c, must not be called.
        Queue(batch, [cb[0], cb[3]]);
        Assert.Equal(2, batch.Run(out _));
        Assert.Equal("a,d", Log());
        batch.Rewind();
        // All three slots change this time, including the third, which was left empty by the round
        // before.
        Queue(batch, [cb[2], cb[1], cb[0]]);
        batch.Run(out _);
        Assert.Equal("c,b,a", Log());
    }

    [Fact]
    public void Takes_only_Lua_functions_of_its_own_environment()
    {
        using var other = new LuaEnv();
        using var batch = NewBatch();
        using var elsewhere = (LuaFunction)other.DoString("return function() end")[0]!;
        using var withArgument = (LuaFunction)Env.DoString("return function(x) end")[0]!;
        Assert.False(batch.TryAdd(() => { }));
        Assert.False(batch.TryAdd(null));
        Assert.False(batch.TryAdd(elsewhere.ToDelegate<Action>()));
        // A declared parameter is no obstacle: an Action passes nothing, so x is nil.
        Assert.True(batch.TryAdd(withArgument.ToDelegate<Action>()));
        Assert.Equal(1, batch.Count);
        Assert.Same(Env, LuaCallBatch.EnvOf(withArgument.ToDelegate<Action>()));
        Assert.Null(LuaCallBatch.EnvOf(() => { }));
    }

    [Fact]
    public void A_failing_callback_ends_the_run_with_its_error_and_the_rest_run_as_the_next_batch()
    {
        using var batch = NewBatch();
        var cb = Callbacks("a", "b");
        // The chunk name "timers" is what the error message must start its position with.
        using var failing = (LuaFunction)Env.DoString("return function() error('broken callback') end", "timers")[0]!;
        Queue(batch, [cb[0], failing.ToDelegate<Action>(), cb[1]]);

        // Only the callback before the failing one counts as completed.
        Assert.Equal(1, batch.Run(out var error));
        Assert.NotNull(error);
        Assert.Contains("timers:1: broken callback", error.Message);
        Assert.StartsWith("stack traceback:", error.LuaTraceback);
        Assert.Equal("a", Log());

        // The callback left over is queued again by the caller; a result of 1 shows that the batch
        // had not kept it itself.
        Queue(batch, [cb[1]]);
        Assert.Equal(1, batch.Run(out error));
        Assert.Null(error);
        Assert.Equal("b", Log());
    }

    [Fact]
    public void A_halt_asked_after_a_member_call_stops_the_run_after_the_callback_that_made_it()
    {
        using var batch = NewBatch();
        var cb = Callbacks("a", "c");
        Gadget.Pinged += () => _halt = true;
        try
        {
            using var halting = (LuaFunction)Env.DoString(
                "return function() table.insert(log, 'b'); CS.Lumo.Lua.Tests.Gadget.Ping(); table.insert(log, 'b2') end")[0]!;
            Queue(batch, [cb[0], halting.ToDelegate<Action>(), cb[1]]);
            // The halting callback runs to its end, hence b2 in the log, and counts as completed;
            // only c is skipped.
            Assert.Equal(2, batch.Run(out var error));
            Assert.Null(error);
            Assert.Equal("a,b,b2", Log());

            _halt = false;
            Queue(batch, [cb[1]]);
            Assert.Equal(1, batch.Run(out _));
            Assert.Equal("c", Log());
        }
        finally
        {
            // Pinged is static, so a handler left behind would run in later tests too.
            Gadget.ClearPinged();
        }
    }

    [Fact]
    public void The_call_budget_stops_a_runaway_callback_and_the_batch_after_it_runs_with_a_fresh_budget()
    {
        using var env = new LuaEnv(new LuaEnvOptions { CallBudget = TimeSpan.FromMilliseconds(200) });
        using var batch = NewBatch(env);
        env.DoString("n = 0");
        using var count = (LuaFunction)env.DoString("return function() n = n + 1 end")[0]!;
        // The inner loop sits in a pcall inside another endless loop, so a budget error that Lua
        // code could catch would never end this callback.
        using var runaway = (LuaFunction)env.DoString("return function() while true do pcall(function() while true do end end) end end")[0]!;
        var add = count.ToDelegate<Action>();
        Assert.True(batch.TryAdd(add));
        Assert.True(batch.TryAdd(runaway.ToDelegate<Action>()));
        Assert.True(batch.TryAdd(add));

        Assert.Equal(1, batch.Run(out var error));
        Assert.Contains("ran past its time budget of 0.2 s per call", error!.Message);
        Assert.True(batch.TryAdd(add));
        Assert.Equal(1, batch.Run(out error));
        Assert.Null(error);
        // One increment comes from before the runaway and one from the second batch; a value of 3
        // would mean that the callback queued after the runaway had run.
        Assert.Equal(2L, env.DoString("return n")[0]);
    }

    [Fact]
    public void Cannot_run_inside_a_running_batch_of_its_environment_nor_after_it_is_disposed()
    {
        var batch = NewBatch();
        using var inner = NewBatch();
        var cb = Callbacks("a");
        // This handler runs while the outer batch is inside Run. An exception thrown here passes
        // through Lua, so a failed assertion surfaces as the outer run's error, which is checked
        // for null below.
        Gadget.Pinged += () =>
        {
            Assert.False(inner.IsReady);
            // Queuing is still allowed while another batch runs; only Run is refused.
            Assert.True(inner.TryAdd(cb[0]));
            Assert.Throws<InvalidOperationException>(() => inner.Run(out _));
            inner.Clear();
        };
        try
        {
            using var nesting = (LuaFunction)Env.DoString("return function() CS.Lumo.Lua.Tests.Gadget.Ping() end")[0]!;
            Assert.True(inner.IsReady);
            Queue(batch, [nesting.ToDelegate<Action>()]);
            Assert.Equal(1, batch.Run(out var error));
            Assert.Null(error);
            Assert.True(inner.IsReady);
        }
        finally
        {
            Gadget.ClearPinged();
        }
        batch.Dispose();
        Assert.False(batch.IsReady);
        Assert.False(batch.TryAdd(cb[0]));
        // After disposal, Run returns 0 instead of throwing, and TryAdd refuses with false.
        Assert.Equal(0, batch.Run(out _));
    }
}
