namespace Lumo.Engine;

/// <summary>
/// Implemented by components that want 2D trigger reports about colliders of their scene object (or of
/// the body on their object). Called at fixed steps; implement only the reports you need.
/// </summary>
public interface ITriggerHandler2D
{
    /// <summary>The other collider began to overlap a trigger on this side (or this side entered a trigger).</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The overlap goes on; called at every fixed step after the enter.</summary>
    void OnTriggerStay2D(Collider2D other) { }

    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
