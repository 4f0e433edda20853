namespace Lumo.Engine;

/// <summary>Implemented by components that want 3D trigger reports; called at fixed steps. Implement only what you need.</summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Called at every fixed step while the overlap lasts, after the enter.</summary>
    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
