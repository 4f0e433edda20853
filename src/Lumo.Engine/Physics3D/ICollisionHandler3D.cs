namespace Lumo.Engine;

/// <summary>Implemented by components that want 3D collision reports; called at fixed steps. Implement only what you need.</summary>
public interface ICollisionHandler3D
{
    void OnCollisionEnter(Collision3D collision) { }

    /// <summary>Called at every fixed step while the colliders keep touching, after the enter.</summary>
    void OnCollisionStay(Collision3D collision) { }

    void OnCollisionExit(Collision3D collision) { }
}
