using System.Collections;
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
/// more to resume than the Lua callback it runs.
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
    private readonly List<Timer> _timers = new();
    private FrameRoutine? _runner;
    private int _generation; // moves on when a stopped runner's timers are let go and a new runner starts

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
        inst.schedules.Cancel(action);
    }

    /// <summary>Stops every timer at once; the repeat entries keep the values they had.</summary>
    public static void UnScheduleAll() => inst.StopAllRoutines();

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
    }

    private void Add(Timer timer)
    {
        if (_runner is not { IsRunning: true })
        {
            // The runner was stopped (UnScheduleAll, or the manager left the active hierarchy): its timers
            // ended with it, as timers that are routines of their own end with the manager's routines.
            foreach (var ended in _timers)
                if (ended.Entry is { } held) schedules.Release(held);
            _timers.Clear();
            _generation++;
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
        float now = Time.Elapsed;
        int count = _timers.Count, kept = 0, generation = _generation, next = 0;
        while (next < count)
        {
            var t = _timers[next++];
            bool keep = now < t.Due - 1e-6f || Wake(ref t, now);
            // A callback stopped every timer and scheduled anew: the list now holds only the new runner's timers.
            if (_generation != generation) return;
            if (keep) _timers[kept++] = t;
            // A callback stopped every timer: those after it are not woken; the list stays whole (each timer once)
            // so that the next start lets go of every held entry exactly once.
            if (_runner is not { IsRunning: true }) break;
        }
        // Keep the timers not reached and those added while waking, after the survivors.
        int rest = _timers.Count - next;
        for (int i = 0; i < rest; i++) _timers[kept + i] = _timers[next + i];
        _timers.RemoveRange(kept + rest, _timers.Count - kept - rest);
    }

    /// <summary>One wake of a timer; false when it is over (its entry handle let go).</summary>
    private bool Wake(ref Timer t, float now)
    {
        var action = t.Action;
        if (t.Entry is not { } entry)
        {
            if (!Call(action) || !t.Loop || action is null) return false;
            t.Entry = schedules.Repeat(action);
        }
        else
        {
            if (!entry.Present || !entry.Value)
            {
                schedules.Remove(entry);
                schedules.Release(entry);
                return false;
            }
            if (!Call(action))
            {
                schedules.Release(entry);
                return false;
            }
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
        catch (LuaScriptException e)
        {
            XLuaManager.ReportScriptError(e);
        }
        catch (Exception e)
        {
            EngineLog.Error($"timer on {nameof(ScheduleManager)} '{ObjectName}' failed: {e}");
        }
        return false;
    }
}
