namespace Lumo.Engine;

/// <summary>
/// Base of everything the engine owns and releases explicitly: scene objects, components and assets.
/// A destroyed object stays a valid .NET reference; <see cref="IsDestroyed"/> tells that it is gone.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public int InstanceId { get; }

    public virtual string Name { get; set; } = string.Empty;

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment teardown begins; handlers that run during it cannot restart it.</summary>
    internal bool TeardownStarted { get; private set; }

    /// <summary>
    /// Destroys the object at the end of the current frame (or after <paramref name="delaySeconds"/> of
    /// scaled time). Destroying a destroyed object or null does nothing.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        // Whether it is destroyed already is asked when it is due (a destroyed object is skipped then): reading it
        // here would touch every object once more when a game drops many at once.
        if (obj is null) return;
        ObjectRegistry.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, running its teardown handlers before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        // A handler that destroys its own object (or itself) during teardown must not run teardown again.
        if (TeardownStarted) return;
        CheckDestroyable();
        TeardownStarted = true;
        OnDestroying();
        IsDestroyed = true;
        OnDestroyedInternal();
        ObjectLifetime.End(this);
    }

    /// <summary>Throws when the object cannot be destroyed on its own; nothing has run yet.</summary>
    private protected virtual void CheckDestroyable() { }

    /// <summary>Runs before the object is marked destroyed: teardown handlers see a live object.</summary>
    private protected virtual void OnDestroying() { }

    /// <summary>Runs after the object is marked destroyed: release what it holds.</summary>
    private protected virtual void OnDestroyedInternal() { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
