using System.Collections;
using Lumo.Engine;
using Lumo.Lua;

/// <summary>
/// Timers for scripts: a callback once after a delay, or after a delay and then every <c>loopTime</c> seconds
/// until cancelled. Each timer is a frame routine of the one manager on "[Schedule]"; waits are in scaled game
/// time, so timers follow the engine's time scale (0 holds them).
/// </summary>
/// <remarks>
/// Repeating timers are keyed by callback identity: the Lua bridge hands over the same delegate for the same
/// Lua function, so a script's <c>UnSchedule(f)</c> finds what <c>Schedule(f, ...)</c> started.
/// </remarks>
public class ScheduleManager : ScriptComponent
{
    public const string ObjectName = "[Schedule]";

    private static ScheduleManager? _inst;

    /// <summary>One entry per callback in its repeating phase: true while it repeats, false once cancelled.</summary>
    public readonly Dictionary<Action, bool> schedules = new();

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
    public static void Schedule(Action? action, float delayTime, bool loop, float loopTime)
    {
        var manager = inst;
        manager.StartRoutine(manager.Timer(action, delayTime, loop, loopTime));
    }

    /// <summary>Asks the repeating timers of <paramref name="action"/> to stop when they next wake.</summary>
    public static void UnSchedule(Action? action)
    {
        if (action is null) return;
        var table = inst.schedules;
        if (table.TryGetValue(action, out var repeating) && repeating) table[action] = false;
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

    private IEnumerator Timer(Action? action, float delayTime, bool loop, float loopTime)
    {
        yield return new WaitSeconds(delayTime);
        if (!Call(action) || !loop || action is null) yield break;
        schedules[action] = true;
        // Each repeat waits from the moment the previous call returned; a wait starts counting when it is
        // yielded, so one wait object serves every repeat.
        var wait = new WaitSeconds(loopTime);
        while (true)
        {
            yield return wait;
            if (!schedules.TryGetValue(action, out var repeating)) yield break;
            if (!repeating)
            {
                schedules.Remove(action);
                yield break;
            }
            if (!Call(action)) yield break;
        }
    }

    /// <summary>Runs a callback; a script error ends only this timer (its entry stays as it was) and is reported.</summary>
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
            return false;
        }
    }
}
