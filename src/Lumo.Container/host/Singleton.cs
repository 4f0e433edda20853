using Lumo.Engine;

/// <summary>A plain object that exists once per process for each concrete type <typeparamref name="T"/>.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;

    static Singleton()
    {
        // A fresh start forgets the instance without tearing it down: the objects it held are gone already.
        EngineState.RegisterReset(static () => _instance = null);
    }

    /// <summary>The instance, created on first read.</summary>
    public static T instance
    {
        get
        {
            CreateInstance();
            return _instance!;
        }
    }

    public static bool HasInstance() => _instance is not null;

    /// <summary>Creates the instance and runs its <see cref="Init"/> when there is none.</summary>
    public static void CreateInstance()
    {
        if (_instance is not null) return;
        var created = new T();
        _instance = created;
        created.Init();
    }

    /// <summary>Runs the instance's <see cref="UnInit"/> and forgets it (the spelling is the one scripts call).</summary>
    public static void DestoryInstance()
    {
        if (_instance is null) return;
        var old = _instance;
        try { old.UnInit(); }
        finally { _instance = null; }
    }

    public virtual void Init()
    {
    }

    public virtual void UnInit()
    {
    }
}
