using System.Collections;

namespace Lumo.Engine;

/// <summary>
/// A routine advanced by the player loop: each yielded value says what to wait for. A routine yielded by
/// another routine makes the outer one wait for it.
/// </summary>
public sealed class FrameRoutine
{
    internal enum WaitKind { None, NextFrame, FrameEnd, FixedStep, Condition, Operation, Routine }

    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal WaitCondition? Condition;
    internal AsyncOp? Operation;
    internal FrameRoutine? Inner;
    /// <summary>True when <see cref="Inner"/> was started for a yielded enumerator, so it ends with this one.</summary>
    internal bool OwnsInner;
    internal int ResumeFrame;

    internal FrameRoutine(ScriptComponent? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that runs the routine (null for routines owned by the engine itself).</summary>
    public ScriptComponent? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        RoutineScheduler.Remove(this);
        // A routine yielded by reference may have other waiters; only a nested one of our own goes with us.
        if (OwnsInner) Inner?.Stop();
    }
}
