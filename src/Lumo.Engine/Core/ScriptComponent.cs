/*
 * Runs component handlers in batches by frame phase, so that a component costs nothing in phases
 * whose handlers it does not override. The constructor looks up the handler set of the concrete
 * type, enabling puts the component into the matching static run lists, and disabling takes it
 * out. The Run and Broadcast methods then walk those lists. Per-frame handlers stay silent until
 * RunPendingStarts has marked the component as started, so that call has to come before the
 * updates of a frame. Exceptions thrown by handlers are logged per component and do not end the
 * walk.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumo.Engine;

/// <summary>
/// A behaviour with per-frame handlers and frame routines. Only the handlers a type overrides are
/// called; which ones it overrides is found once per type.
/// </summary>
public abstract class ScriptComponent : Behaviour
{
    [Flags]
    private enum Hooks
    {
        None = 0,
        Start = 1,
        Update = 2,
        LateUpdate = 4,
        FixedUpdate = 8,
        AppEvents = 16,
    }

    /// <summary>
    /// Each number is passed to one RunList and matches one entry of Slots, so a fifth list would
    /// also need a fifth entry there.
    /// </summary>
    private const int UpdateSlot = 0, LateSlot = 1, FixedSlot = 2, AppSlot = 3;

    /// <summary>
    /// Racing threads may both run FindHooks for a type, which is harmless because the result
    /// depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();
    internal static readonly RunList UpdateList = new(UpdateSlot);
    internal static readonly RunList LateList = new(LateSlot);
    internal static readonly RunList FixedList = new(FixedSlot);
    internal static readonly RunList AppList = new(AppSlot);
    private static readonly List<ScriptComponent> PendingStart = new();

    internal readonly int[] Slots = { -1, -1, -1, -1 };
    private readonly Hooks _hooks;
    internal bool Started;
    /// <summary>
    /// Keeps a component that is disabled and enabled again before its start from entering
    /// PendingStart twice.
    /// </summary>
    private bool _startQueued;

    protected ScriptComponent()
    {
        _hooks = HooksByType.GetOrAdd(GetType(), FindHooks);
    }

    /// <summary>Runs once, before the first per-frame handler, on the frame after the component was enabled.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnAppFocus(bool hasFocus) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }

    /// <summary>Starts a frame routine owned by this component; it runs at once up to its first wait.</summary>
    public FrameRoutine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (TeardownStarted || SceneObject.TeardownStarted)
            throw new InvalidOperationException($"cannot start a routine on {GetType().Name} '{Name}': it is {(IsDestroyed ? "destroyed" : "being destroyed")}");
        if (!SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on {GetType().Name} because '{Name}' is inactive");
        return RoutineScheduler.Start(this, routine);
    }

    public void StopRoutine(FrameRoutine? routine)
    {
        // Null, or a routine owned by another component, is ignored without an error.
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    private protected override void AfterEnabled()
    {
        // Components without an OnStart override are queued too, because RunHot skips a component
        // until Started is set.
        if (!Started && !_startQueued)
        {
            _startQueued = true;
            PendingStart.Add(this);
        }
        if ((_hooks & Hooks.Update) != 0) UpdateList.Add(this);
        if ((_hooks & Hooks.LateUpdate) != 0) LateList.Add(this);
        if ((_hooks & Hooks.FixedUpdate) != 0) FixedList.Add(this);
        if ((_hooks & Hooks.AppEvents) != 0) AppList.Add(this);
    }

    private protected override void BeforeDisabled()
    {
        // Remove is called on all four lists whatever the hooks are, so it has to accept a
        // component that never joined.
        UpdateList.Remove(this);
        LateList.Remove(this);
        FixedList.Remove(this);
        AppList.Remove(this);
    }

    private protected override void OnDestroyedInternal()
    {
        RoutineScheduler.StopAll(this);
        base.OnDestroyedInternal();
    }

    /// <summary>Stops routines when the object leaves the active hierarchy, as the loop would lose them anyway.</summary>
    internal void StopRoutinesIfInactive()
    {
        // Disabling just the component leaves its routines running here; only an inactive object
        // stops them.
        if (!IsDestroyed && !SceneObject.ActiveInHierarchy) RoutineScheduler.StopAll(this);
    }

    /// <summary>Runs the start handlers of every component enabled since the last call.</summary>
    internal static void RunPendingStarts()
    {
        if (PendingStart.Count == 0) return;
        // Copying and clearing first lets OnStart enable other components: if A's start enables C,
        // C lands in the emptied list and starts on the next call.
        var batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var c in batch)
        {
            // Reset before the checks, so a component that was disabled while waiting can queue
            // again when it is next enabled.
            c._startQueued = false;
            if (c.Started || !c.IsLive) continue;
            // Set before the call, so an OnStart that throws is not retried and the per-frame
            // handlers still run.
            c.Started = true;
            if ((c._hooks & Hooks.Start) == 0) continue;
            try { c.OnStart(); }
            catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.OnStart on '{c.Name}': {e}"); }
        }
    }

    internal static void RunUpdates() => RunHot(UpdateList, static c => c.OnUpdate(), "OnUpdate");
    internal static void RunLateUpdates() => RunHot(LateList, static c => c.OnLateUpdate(), "OnLateUpdate");
    internal static void RunFixedUpdates() => RunHot(FixedList, static c => c.OnFixedUpdate(), "OnFixedUpdate");

    private static void RunHot(RunList list, Action<ScriptComponent> call, string what)
    {
        var items = list.BeginWalk();
        try
        {
            // Read once, so with three entries at the start a fourth appended by a handler waits
            // for the next walk.
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = items[i];
                // Entries can be null, and a component enabled after this frame's starts is listed
                // but not yet started.
                if (c is null || !c.Started) continue;
                try { call(c); }
                catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.{what} on '{c.Name}': {e}"); }
            }
        }
        finally { list.EndWalk(); }
    }

    internal static void BroadcastFocus(bool focus) => AppList.Walk(c => Guard(c, () => c.OnAppFocus(focus), "OnAppFocus"));
    internal static void BroadcastPause(bool paused) => AppList.Walk(c => Guard(c, () => c.OnAppPause(paused), "OnAppPause"));
    internal static void BroadcastQuit() => AppList.Walk(c => Guard(c, c.OnAppQuit, "OnAppQuit"));

    private static void Guard(ScriptComponent c, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.{what} on '{c.Name}': {e}"); }
    }

    internal static void ClearRunLists()
    {
        UpdateList.Clear();
        LateList.Clear();
        FixedList.Clear();
        AppList.Clear();
        PendingStart.Clear();
    }

    /// <summary>
    /// A type overriding OnUpdate and OnAppQuit gets 2 | 16 = 18 and joins UpdateList and AppList;
    /// its OnAppFocus is then called as well, but runs the empty base body.
    /// </summary>
    private static Hooks FindHooks(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(OnStart))) hooks |= Hooks.Start;
        if (Overrides(type, nameof(OnUpdate))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(OnLateUpdate))) hooks |= Hooks.LateUpdate;
        if (Overrides(type, nameof(OnFixedUpdate))) hooks |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(OnAppFocus)) || Overrides(type, nameof(OnAppPause)) || Overrides(type, nameof(OnAppQuit)))
            hooks |= Hooks.AppEvents;
        return hooks;
    }

    /// <summary>
    /// The base definition test rejects a method that merely hides the handler with "new"; the last
    /// test rejects a handler nobody overrode. An override in an intermediate base class counts.
    /// </summary>
    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(ScriptComponent) && m.DeclaringType != typeof(ScriptComponent);
    }
}
