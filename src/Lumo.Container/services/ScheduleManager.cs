using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Timers for scripts: a callback once after a delay, or after a delay and then every <c>loopTime</c> seconds
/// until cancelled. The timers run in one frame routine of the one manager on "[Schedule]", at the routines'
/// point of the frame; waits are in scaled game time, so timers follow the engine's time scale (0 holds them).
/// </summary>
/// <remarks>
/// Repeating timers are keyed by callback identity: the Lua bridge hands over the same delegate for the same
/// Lua function, so a script's <c>UnSchedule(f)</c> finds what <c>Schedule(f, ...)</c> started. One routine walks
/// a flat list instead of a routine per timer, because games keep thousands of timers and each routine costs
/// more to resume than the Lua callback it runs. For the same reason a run of due Lua timers is woken with one call
/// into Lua (<see cref="LuaCallBatch"/>); a callback that cancels a timer or stops them all halts the batch after
/// it, so every timer is woken as by a call of its own.
/// </remarks>
public class ScheduleManager : ScriptComponent
{
    public const string ObjectName = "[Schedule]";

    private static ScheduleManager? _inst;

    /// <summary>One entry per callback in its repeating phase: true while it repeats, false once cancelled.</summary>
    public readonly ScheduleTable schedules = new();

    private struct Timer
    {
        public Action? Action;
        public float Due;
        public float LoopTime;
        public bool Loop;
        public ScheduleTable.Entry? Entry; // set once the timer repeats
    }

    // Timers in the order they were started, which is the order they are called in within a frame.
    private List<Timer> _timers = new();
    private FrameRoutine? _runner;
    private bool _waking; // a pass over the timers is under way
    private int _cancels; // counts UnSchedule calls: a batch of Lua timers halts after the call that made one

    // The Lua timers of one environment are called in batches, one call into Lua for a run of them.
    private readonly List<LuaCallBatch> _batches = new();
    private int _batchSize = MinBatch; // timers a batch looks at; grows while batches run whole
    private int _batchCancels;
    private const int MinBatch = 32, MaxBatch = 16384;
    private const float DueSlack = 1e-6f;

    static ScheduleManager()
    {
        EngineState.RegisterReset(static () => _inst = null);
    }

    /// <summary>The manager, created on "[Schedule]" when there is none.</summary>
    public static ScheduleManager inst
    {
        get
        {
            if (!_inst.IsAlive()) new SceneObject(ObjectName).AddComponent<ScheduleManager>();
            return _inst!;
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delayTime"/> seconds, then, when
    /// <paramref name="loop"/> is set, every <paramref name="loopTime"/> seconds until <see cref="UnSchedule"/>.</summary>
    public static void Schedule(Action? action, float delayTime, bool loop, float loopTime) =>
        inst.Add(new Timer { Action = action, Due = Time.Elapsed + delayTime, LoopTime = loopTime, Loop = loop });

    /// <summary>Asks the repeating timers of <paramref name="action"/> to stop when they next wake.</summary>
    public static void UnSchedule(Action? action)
    {
        if (action is null) return;
        var manager = inst;
        manager._cancels++;
        manager.schedules.Cancel(action);
    }

    /// <summary>Stops every timer at once; the repeat entries keep the values they had.</summary>
    public static void UnScheduleAll()
    {
        var manager = inst;
        manager.StopAllRoutines();
        manager.DropBatches();
    }

    protected override void OnCreated()
    {
        if (_inst.IsAlive() && _inst != this)
        {
            Destroy(SceneObject);
            return;
        }
        _inst = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnDestroyed()
    {
        if (_inst == this) _inst = null;
        _batches.Clear(); // their handles are let go when collected: this may run inside a batch
    }

    private void Add(Timer timer)
    {
        if (_runner is not { IsRunning: true })
        {
            // The runner was stopped (UnScheduleAll, or the manager left the active hierarchy): its timers
            // ended with it, as timers that are routines of their own end with the manager's routines. A pass
            // under way (a callback stopped every timer and scheduled anew) lets go of the old list's entries.
            if (_waking) _timers = new List<Timer>();
            else
            {
                LetGo(_timers, 0, 0);
                _timers.Clear();
            }
            _runner = StartRoutine(Run());
        }
        _timers.Add(timer);
    }

    private IEnumerator Run()
    {
        // Resumed at the routines' point of every frame, the first time in the frame it was started in (when that
        // point is still ahead), as the wait of a timer routine of its own would be.
        var routinesPass = new WaitUntil(static () => true);
        while (true)
        {
            yield return routinesPass;
            Tick();
        }
    }

    /// <summary>Wakes the timers whose wait is over, in start order; timers started meanwhile wait for the next frame.</summary>
    private void Tick()
    {
        var timers = _timers;
        float now = Time.Elapsed;
        int count = timers.Count, kept = 0, next = 0;
        RewindBatches();
        _waking = true;
        try
        {
            while ((next = KeepWaiting(timers, next, count, now, ref kept)) < count)
            {
                var t = timers[next];
                if (RepeatsOrFirst(in t) && BatchFor(t.Action) is { } batch) WakeBatch(batch, timers, count, now, ref next, ref kept);
                else
                {
                    next++;
                    if (Wake(ref t, now)) timers[kept++] = t;
                }
                // A callback stopped every timer and scheduled anew: the list is the new runner's now.
                if (_timers != timers)
                {
                    LetGo(timers, kept, next);
                    return;
                }
                // A callback stopped every timer: those after it are not woken; the list stays whole (each timer
                // once) so that the next start lets go of every held entry exactly once.
                if (_runner is not { IsRunning: true }) break;
            }
            // Keep the timers not reached and those added while waking, after the survivors.
            int rest = timers.Count - next;
            for (int i = 0; i < rest; i++) timers[kept + i] = timers[next + i];
            timers.RemoveRange(kept + rest, timers.Count - kept - rest);
        }
        finally
        {
            _waking = false;
        }
    }

    /// <summary>Moves the timers from <paramref name="next"/> whose wait goes on to the survivors; returns the first due one.</summary>
    private static int KeepWaiting(List<Timer> timers, int next, int count, float now, ref int kept)
    {
        var span = CollectionsMarshal.AsSpan(timers);
        while (next < count && now < span[next].Due - DueSlack) Keep(span, ref kept, next++);
        return next;
    }

    /// <summary>Moves the timer at <paramref name="at"/> to the survivors (in place when none before it ended: a
    /// needless copy costs the collector's write barriers of a large array).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Keep(Span<Timer> span, ref int kept, int at)
    {
        if (kept != at) span[kept] = span[at];
        kept++;
    }

    /// <summary>
    /// Wakes a run of due Lua timers from <paramref name="next"/> with one call into Lua. The run ends before the first
    /// timer whose wake does more than call its callback and go on waiting, and after a first call that sets a repeat
    /// entry (later timers may read it). A callback that cancels a timer or stops them all halts the batch after it, so
    /// every timer is woken as it would be on its own; <paramref name="next"/> is then the first timer not woken.
    /// </summary>
    private void WakeBatch(LuaCallBatch batch, List<Timer> timers, int count, float now, ref int next, ref int kept)
    {
        var span = CollectionsMarshal.AsSpan(timers);
        int end = next, limit = Math.Min(count, next + _batchSize);
        while (end < limit)
        {
            ref var t = ref span[end];
            if (now >= t.Due - DueSlack)
            {
                if (!RepeatsOrFirst(in t) || !batch.TryAdd(t.Action)) break;
                if (t.Entry is null && t.Loop)
                {
                    end++;
                    break;
                }
            }
            end++;
        }

        int queued = batch.Count, done;
        Exception? error;
        _batchCancels = _cancels;
        try
        {
            done = batch.Run(out var luaError);
            error = luaError;
        }
        catch (Exception e)
        {
            // Nothing ran (the environment cannot be called from here): the first timer fails as its own call would.
            batch.Clear();
            done = 0;
            error = e;
        }
        _batchSize = done == queued ? Math.Min(MaxBatch, _batchSize * 2) : Math.Max(MinBatch, 2 * (done + 1));

        // The calls made, in order, then the failed one; the timers after them are woken anew.
        span = CollectionsMarshal.AsSpan(timers); // callbacks may have started timers
        for (int calls = 0; next < end; )
        {
            ref var t = ref span[next];
            if (now < t.Due - DueSlack)
            {
                Keep(span, ref kept, next++);
                continue;
            }
            if (calls == done)
            {
                if (error is null) break;
                next++;
                var failed = t;
                Report(error);
                AfterCall(ref failed, false, now);
                break;
            }
            calls++;
            if (AfterCall(ref t, true, now)) Keep(span, ref kept, next);
            next++;
        }
    }

    /// <summary>The halt check of the batches: a callback cancelled a timer or stopped them all.</summary>
    private bool BatchHalts() => _cancels != _batchCancels || _runner is not { IsRunning: true };

    /// <summary>Whether waking <paramref name="t"/> (due) calls its callback: a first call, or its entry still repeats.</summary>
    private static bool RepeatsOrFirst(in Timer t) => t.Entry is not { } e || (e.Present && e.Value);

    /// <summary>The batch for the Lua timers of <paramref name="action"/>'s environment, or null when it is no Lua
    /// function or its environment can run none now.</summary>
    private LuaCallBatch? BatchFor(Action? action)
    {
        var env = LuaCallBatch.EnvOf(action);
        if (env is null) return null;
        foreach (var b in _batches)
            if (b.Env == env) return b.IsReady ? b : null;
        if (env.IsDisposed) return null;
        try
        {
            var batch = new LuaCallBatch(env, BatchHalts);
            _batches.Add(batch);
            return batch;
        }
        catch (Exception)
        {
            return null; // not callable from here: each timer fails on its own call, and says why
        }
    }

    private void RewindBatches()
    {
        _batches.RemoveAll(static b => b.Env.IsDisposed);
        foreach (var b in _batches)
        {
            try { b.Rewind(); }
            catch (Exception) { /* the environment cannot be called from here; its timers fail on their own calls */ }
        }
    }

    /// <summary>The timers were stopped: the batches let go of their callbacks (a running one once it returns).</summary>
    private void DropBatches()
    {
        foreach (var b in _batches)
        {
            try { b.Dispose(); }
            catch (Exception) { /* collected later instead */ }
        }
        _batches.Clear();
    }

    /// <summary>Lets go of the entries held by <paramref name="timers"/> before <paramref name="kept"/> and from <paramref name="next"/> on.</summary>
    private void LetGo(List<Timer> timers, int kept, int next)
    {
        for (int i = 0; i < timers.Count; i++)
            if ((i < kept || i >= next) && timers[i].Entry is { } held) schedules.Release(held);
    }

    /// <summary>One wake of a timer; false when it is over (its entry handle let go).</summary>
    private bool Wake(ref Timer t, float now)
    {
        if (t.Entry is { } entry && !(entry.Present && entry.Value))
        {
            schedules.Remove(entry);
            schedules.Release(entry);
            return false;
        }
        return AfterCall(ref t, Call(t.Action), now);
    }

    /// <summary>What follows a call of the timer's callback (<paramref name="ok"/>: it returned); false when the timer is over.</summary>
    private bool AfterCall(ref Timer t, bool ok, float now)
    {
        var action = t.Action;
        if (t.Entry is not { } entry)
        {
            if (!ok || !t.Loop || action is null) return false;
            t.Entry = schedules.Repeat(action);
        }
        else if (!ok)
        {
            schedules.Release(entry);
            return false;
        }
        // The next wait starts when this call has returned; scaled time does not move within a frame.
        t.Due = now + t.LoopTime;
        return true;
    }

    /// <summary>
    /// Runs a callback. What it throws ends only its own timer (its repeat entry stays as it was): a script error
    /// is reported as script errors are, anything else is logged as a failed routine would be.
    /// </summary>
    private static bool Call(Action? action)
    {
        if (action is null) return true;
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Report(e);
        }
        return false;
    }

    private static void Report(Exception e)
    {
        if (e is LuaScriptException lua) XLuaManager.ReportScriptError(lua);
        else EngineLog.Error($"timer on {nameof(ScheduleManager)} '{ObjectName}' failed: {e}");
    }
}
