namespace Lumo.Engine;

/// <summary>
/// Implemented by components that want 2D collision reports (neither collider a trigger, at least one
/// on a dynamic body). Called at fixed steps; implement only the reports you need.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>Called at every fixed step while the colliders keep touching, after the enter.</summary>
    void OnCollisionStay2D(Collision2D collision) { }

    /// <summary>The colliders stopped touching, or one side was disabled, deactivated or destroyed; no contacts.</summary>
    void OnCollisionExit2D(Collision2D collision) { }
}
