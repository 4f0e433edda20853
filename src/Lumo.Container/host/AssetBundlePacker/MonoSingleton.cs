using Lumo.Container;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The packer's component singleton: created on demand as a child of the "Boot" scene object, which it
/// creates when missing and keeps across scene loads. Once an instance of <typeparamref name="T"/> has
/// been destroyed through the base destruction handler, <see cref="Instance"/> never searches or
/// creates again for the rest of the process.
/// </summary>
public abstract class MonoSingleton<T> : ScriptComponent where T : MonoSingleton<T>
{
    /// <summary>The scene object that holds the packer's singletons.</summary>
    public const string BootObjectName = "Boot";

    protected static T? mInstance;
    protected static bool applicationIsQuitting;

    static MonoSingleton()
    {
        EngineState.RegisterReset(ResetStatics);
    }

    /// <summary>The instance; none or a destroyed reference once the type's instance was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (!mInstance.IsAlive() && !applicationIsQuitting)
            {
                mInstance = SceneObject.FindComponent<T>();
                if (mInstance is null)
                {
                    var obj = new SceneObject(typeof(T).Name);
                    mInstance = obj.AddComponent<T>();
                    var boot = SceneObject.Find(BootObjectName) ?? new SceneObject(BootObjectName);
                    boot.KeepAcrossSceneLoads();
                    if (!obj.IsDestroyed) obj.Transform.SetParent(boot.Transform, keepWorld: true);
                }
            }
            return mInstance;
        }
    }

    /// <summary>Does nothing: <c>T.Instance.Startup()</c> forces creation through the read of <see cref="Instance"/>.</summary>
    public void Startup()
    {
    }

    /// <summary>Disposes the instance, forgets it and destroys its scene object.</summary>
    public void DestroySelf()
    {
        Dispose();
        mInstance = null;
        SceneObjectRelease.Now(SceneObject);
    }

    public virtual void Init()
    {
    }

    public virtual void Dispose()
    {
    }

    protected override void OnCreated()
    {
        // Taken first: a duplicate destroyed at once no longer has a parent, and its parent is kept all the same.
        var parent = Transform.Parent;
        if (!mInstance.IsAlive()) mInstance = (T)this;
        if (mInstance != this)
        {
            EngineLog.Warning("Destroy unused instances of " + typeof(T).Name);
            SceneObjectRelease.Request(SceneObject);
        }
        if (parent is not null) parent.SceneObject.KeepAcrossSceneLoads();
        Init();
    }

    protected override void OnDestroyed()
    {
        applicationIsQuitting = true;
    }

    private static void ResetStatics()
    {
        mInstance = null;
        applicationIsQuitting = false;
    }
}
