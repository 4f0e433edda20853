namespace Lumo.Engine;

/// <summary>
/// Points in a frame where layers above the engine hook in (<see cref="PlayerLoop.AddHook"/>); the engine's
/// own work around them is stated in <see cref="PlayerLoop"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After the backend polled input; before the audio clock and UI pointer events.</summary>
    Input,
    /// <summary>Inside each fixed step, after fixed handlers, routines waiting for the step and contacts.</summary>
    FixedStep,
    /// <summary>After per-frame handlers, resumed routines, content operations and tweens.</summary>
    Update,
    /// <summary>After late handlers, before the UI layout and graphic rebuild.</summary>
    LateUpdate,
    /// <summary>After canvases were submitted to the draw queue; the backend renders after these hooks.</summary>
    Render,
    /// <summary>After end-of-frame routines, before the backend presents and deferred destruction.</summary>
    EndOfFrame,
}
