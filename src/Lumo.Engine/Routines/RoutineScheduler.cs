using System.Collections;

namespace Lumo.Engine;

/// <summary>Holds every running frame routine and resumes each at the point of the frame it waits for.</summary>
internal static class RoutineScheduler
{
    private static readonly List<FrameRoutine> Running = new();
    private static readonly List<FrameRoutine> Due = new();

    public static FrameRoutine Start(ScriptComponent? owner, IEnumerator body)
    {
        var routine = new FrameRoutine(owner, body);
        Running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Starts a routine owned by the engine rather than a component (bundle and fetch helpers).</summary>
    public static FrameRoutine StartDetached(IEnumerator body) => Start(null, body);

    public static void Remove(FrameRoutine routine)
    {
        Running.Remove(routine);
        SetKind(routine, FrameRoutine.WaitKind.None);
    }

    // Routines waiting for the fixed step or the frame's end, so that the passes for them cost nothing when
    // none waits (the common case: thousands of routines wait for the next frame or for seconds).
    private static int _fixedStepWaiters, _frameEndWaiters;

    private static void SetKind(FrameRoutine routine, FrameRoutine.WaitKind kind)
    {
        if (routine.Kind == FrameRoutine.WaitKind.FixedStep) _fixedStepWaiters--;
        else if (routine.Kind == FrameRoutine.WaitKind.FrameEnd) _frameEndWaiters--;
        routine.Kind = kind;
        if (kind == FrameRoutine.WaitKind.FixedStep) _fixedStepWaiters++;
        else if (kind == FrameRoutine.WaitKind.FrameEnd) _frameEndWaiters++;
    }

    public static void StopAll(ScriptComponent owner)
    {
        for (int i = Running.Count - 1; i >= 0; i--)
        {
            if (i >= Running.Count) continue;
            var r = Running[i];
            if (r.Owner == owner) r.Stop();
        }
    }

    public static void ResumeFixedStep()
    {
        if (_fixedStepWaiters > 0) ResumeWhere(static r => r.Kind == FrameRoutine.WaitKind.FixedStep);
    }

    public static void ResumeFrameEnd()
    {
        if (_frameEndWaiters > 0) ResumeWhere(static r => r.Kind == FrameRoutine.WaitKind.FrameEnd);
    }

    /// <summary>The main resume point after per-frame handlers: next-frame waits, conditions, operations, nested routines.</summary>
    public static void ResumeFrame()
    {
        int frame = Time.FrameCount;
        ResumeWhere(r => r.Kind switch
        {
            FrameRoutine.WaitKind.NextFrame => r.ResumeFrame <= frame,
            FrameRoutine.WaitKind.Condition => !SafeKeepWaiting(r),
            FrameRoutine.WaitKind.Operation => r.Operation!.IsDone,
            FrameRoutine.WaitKind.Routine => !r.Inner!.IsRunning,
            _ => false,
        });
    }

    private static bool SafeKeepWaiting(FrameRoutine r)
    {
        try { return r.Condition!.KeepWaiting; }
        catch (Exception e)
        {
            // A failing wait condition fails its routine, like an exception in the body.
            Fail(r, e);
            return true;
        }
    }

    private static readonly List<FrameRoutine> Snapshot = new();
    private static bool _resuming;

    private static void ResumeWhere(Func<FrameRoutine, bool> isDue)
    {
        if (Running.Count == 0) return;
        // Work on a copy so that routines started, failed or stopped during the pass do not disturb it. The copies
        // are reused between passes (thousands of timers would otherwise copy the running list three times a
        // frame); a pass started from inside a pass gets lists of its own.
        bool outer = !_resuming;
        var snapshot = outer ? Snapshot : new List<FrameRoutine>();
        var due = outer ? Due : new List<FrameRoutine>();
        _resuming = true;
        try
        {
            snapshot.AddRange(Running);
            foreach (var r in snapshot)
                if (r.IsRunning && isDue(r)) due.Add(r);
            foreach (var r in due)
                if (r.IsRunning) Advance(r);
        }
        finally
        {
            snapshot.Clear();
            due.Clear();
            if (outer) _resuming = false;
        }
    }

    private static void Advance(FrameRoutine routine)
    {
        if (routine.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            routine.Stop();
            return;
        }
        bool more;
        try { more = routine.Body.MoveNext(); }
        catch (Exception e)
        {
            Fail(routine, e);
            return;
        }
        if (!routine.IsRunning) return;
        if (!more)
        {
            routine.IsRunning = false;
            Remove(routine);
            return;
        }
        SetWait(routine, routine.Body.Current);
    }

    private static void SetWait(FrameRoutine routine, object? yielded)
    {
        routine.Condition = null;
        routine.Operation = null;
        routine.Inner = null;
        routine.OwnsInner = false;
        switch (yielded)
        {
            case null:
            case Wait.NextFrameMarker:
                SetKind(routine, FrameRoutine.WaitKind.NextFrame);
                // Yielded during this frame's resume point: resume on the next frame.
                routine.ResumeFrame = Time.FrameCount + 1;
                break;
            case Wait.FrameEndMarker:
                SetKind(routine, FrameRoutine.WaitKind.FrameEnd);
                break;
            case Wait.FixedStepMarker:
                SetKind(routine, FrameRoutine.WaitKind.FixedStep);
                break;
            case WaitCondition condition:
                SetKind(routine, FrameRoutine.WaitKind.Condition);
                routine.Condition = condition;
                condition.Begin();
                break;
            case AsyncOp op:
                SetKind(routine, FrameRoutine.WaitKind.Operation);
                routine.Operation = op;
                break;
            case FrameRoutine inner:
                SetKind(routine, FrameRoutine.WaitKind.Routine);
                routine.Inner = inner;
                break;
            case IEnumerator nested:
                SetKind(routine, FrameRoutine.WaitKind.Routine);
                routine.Inner = Start(routine.Owner, nested);
                routine.OwnsInner = true;
                break;
            default:
                SetKind(routine, FrameRoutine.WaitKind.NextFrame);
                routine.ResumeFrame = Time.FrameCount + 1;
                break;
        }
    }

    private static void Fail(FrameRoutine routine, Exception e)
    {
        var where = routine.Owner is { } o ? $" on {o.GetType().Name} '{o.Name}'" : string.Empty;
        EngineLog.Error($"frame routine{where} failed: {e}");
        routine.Stop();
    }

    public static void Reset()
    {
        Running.Clear();
        Due.Clear();
        Snapshot.Clear();
        _resuming = false;
        _fixedStepWaiters = _frameEndWaiters = 0;
    }
}
