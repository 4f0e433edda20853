namespace Lumo.Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>True while the enable handler has run and the disable handler has not.</summary>
    internal bool IsLive { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !CreatedRan) return;
            bool live = value && SceneObject.ActiveInHierarchy;
            if (live && !IsLive) RunEnable();
            else if (!live && IsLive) RunDisable();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Runs each time the component becomes enabled in an active hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs each time the component stops being enabled in an active hierarchy, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    internal override void RunActivated()
    {
        if (_enabled && !IsLive) RunEnable();
    }

    internal void RunEnable()
    {
        // Once teardown began it is not enabled again: it would stay registered for per-frame calls.
        if (IsLive || TeardownStarted || !CreatedRan) return;
        IsLive = true;
        try { OnEnable(); }
        catch (Exception e) { EngineLog.Error($"{GetType().Name}.OnEnable on '{Name}': {e}"); }
        if (IsLive) AfterEnabled();
    }

    internal void RunDisable()
    {
        if (!IsLive) return;
        IsLive = false;
        BeforeDisabled();
        try { OnDisable(); }
        catch (Exception e) { EngineLog.Error($"{GetType().Name}.OnDisable on '{Name}': {e}"); }
    }

    /// <summary>Engine-side registration after the enable handler (run lists of script components).</summary>
    private protected virtual void AfterEnabled() { }

    /// <summary>Engine-side unregistration before the disable handler.</summary>
    private protected virtual void BeforeDisabled() { }
}
