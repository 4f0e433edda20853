using System.Reflection;
using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// A component that exists once per process for each concrete type <typeparamref name="T"/>: found in
/// the loaded scenes, or created on demand (under "BootObj" when there is one) unless the type's
/// <see cref="AutoSingletonAttribute"/> forbids it. Roots that hold one survive scene loads.
/// </summary>
[AutoSingleton(true)]
public abstract class MonoSingleton<T> : ScriptComponent where T : MonoSingleton<T>
{
    /// <summary>The parent that on-demand instances are put under when it exists; it is never created here.</summary>
    public const string BootObjectName = "BootObj";

    private static T? _instance;
    private static bool _destroyed;

    static MonoSingleton()
    {
        EngineState.RegisterReset(ResetStatics);
    }

    public static T? instance => GetInstance();

    public static T? GetInstance()
    {
        if (_instance.IsAlive() || _destroyed) return _instance;

        _instance = SceneObject.FindComponent<T>();
        if (_instance is not null) return _instance;

        var mark = typeof(T).GetCustomAttribute<AutoSingletonAttribute>(inherit: true);
        if (mark is { bAutoCreate: false }) return null;

        var obj = new SceneObject(typeof(T).Name);
        _instance = obj.AddComponent<T>();

        var boot = SceneObject.Find(BootObjectName);
        if (boot is not null && !obj.IsDestroyed) obj.Transform.SetParent(boot.Transform, keepWorld: true);
        return _instance;
    }

    /// <summary>True when an instance is registered and not destroyed.</summary>
    public static bool HasInstance() => _instance.IsAlive();

    /// <summary>Destroys the instance's whole scene object; lookups then answer none until <see cref="ClearDestroy"/>.</summary>
    public static void DestroyInstance()
    {
        if (_instance.IsAlive()) SceneObjectRelease.Now(_instance.SceneObject);
        _destroyed = true;
        _instance = null;
    }

    /// <summary>Destroys the instance and allows the next lookup to find or create a new one.</summary>
    public static void ClearDestroy()
    {
        DestroyInstance();
        _destroyed = false;
    }

    /// <summary>Initialisation hook, run at the end of creation (duplicates included).</summary>
    public virtual void Init()
    {
    }

    protected override void OnCreated()
    {
        if (_instance.IsAlive() && _instance.SceneObject != SceneObject)
        {
            // A duplicate: the first instance stays.
            SceneObjectRelease.Request(SceneObject);
        }
        else if (!_instance.IsAlive())
        {
            _instance = SceneObject.GetComponent<T>();
        }
        if (!SceneObject.IsDestroyed && Transform.Parent is null) SceneObject.KeepAcrossSceneLoads();
        Init();
    }

    protected override void OnDestroyed()
    {
        if (_instance.IsAlive() && _instance.SceneObject == SceneObject) _instance = null;
    }

    private static void ResetStatics()
    {
        _instance = null;
        _destroyed = false;
    }
}
