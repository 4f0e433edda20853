namespace Lumo.Engine;

/// <summary>Points in a frame where subsystems hook in; see <see cref="PlayerLoop"/> for the order.</summary>
public enum FramePhase
{
    /// <summary>After the backend polled input, before anything else.</summary>
    Input,
    /// <summary>Inside each fixed step, after fixed handlers and routines waiting for the step (contacts).</summary>
    FixedStep,
    /// <summary>After per-frame handlers and resumed routines (tweens, event dispatch).</summary>
    Update,
    /// <summary>After late handlers, before rendering (layout and canvas rebuild).</summary>
    LateUpdate,
    /// <summary>Drawing; the backend renders after these hooks.</summary>
    Render,
    /// <summary>After end-of-frame routines, before deferred destruction.</summary>
    EndOfFrame,
}
