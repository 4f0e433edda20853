namespace Lumo.Engine;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component is named after its object.</summary>
    public override string Name
    {
        get => _owner?.Name ?? string.Empty;
        set { if (_owner is not null) _owner.Name = value; }
    }

    internal bool CreatedRan { get; private set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? argument = null) => SceneObject.SendMessage(methodName, argument);

    /// <summary>Runs once, inside the add (or when a loaded scene's objects are all built).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once when the component or its object is destroyed, after it was disabled.</summary>
    protected internal virtual void OnDestroyed() { }

    internal void RunCreated()
    {
        if (CreatedRan) return;
        CreatedRan = true;
        OnCreated();
    }

    /// <summary>Called when the component first becomes part of an active hierarchy after creation.</summary>
    internal virtual void RunActivated() { }

    private protected override void CheckDestroyable()
    {
        if (this is Lumo.Engine.Transform && !_owner!.IsDestroyed)
            throw new InvalidOperationException($"the transform of '{Name}' cannot be destroyed on its own; destroy the object");
    }

    private protected override void OnDestroying()
    {
        if (this is Behaviour { IsLive: true } b) b.RunDisable();
        if (CreatedRan)
            try { OnDestroyed(); }
        catch (Exception e) { EngineLog.Error($"{GetType().Name}.OnDestroyed on '{Name}': {e}"); }
    }

    private protected override void OnDestroyedInternal()
    {
        if (this is not Lumo.Engine.Transform) _owner?.RemoveComponent(this);
    }
}
