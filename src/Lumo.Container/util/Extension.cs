using Lumo.Engine;

/// <summary>Safe creation, parenting, lookup and destruction of scene objects, and guarded callbacks.</summary>
public static class Extension
{
    /// <summary>Sets the object's own active flag only when it differs, so no redundant activation runs.</summary>
    public static void CustomSetActive(this SceneObject? target, bool active)
    {
        if (target.IsAlive() && target.ActiveSelf != active) target.SetActive(active);
    }

    public static void SetGameObjectPos(this SceneObject? target, float x, float y, float z, bool isLocal)
    {
        if (!target.IsAlive()) return;
        var p = new Vector3(x, y, z);
        if (isLocal) target.Transform.LocalPosition = p;
        else target.Transform.Position = p;
    }

    /// <summary>Clones <paramref name="target"/> under <paramref name="parent"/> at local origin with unit scale.</summary>
    public static SceneObject InstantiateSafe(this SceneObject? target, Transform? parent)
    {
        if (!target.IsAlive()) throw new ArgumentException("InstantiateSafe failured");
        var clone = SceneObject.Clone(target, parent);
        clone.Transform.LocalScale = Vector3.One;
        clone.Transform.LocalPosition = Vector3.Zero;
        return clone;
    }

    public static Component? GetOrAddComponent(this SceneObject? target, Type type)
    {
        if (!target.IsAlive()) return null;
        return target.GetComponent(type) ?? target.AddComponent(type);
    }

    public static T? GetOrAddComponent<T>(this SceneObject? target) where T : Component
    {
        if (!target.IsAlive()) return null;
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }

    /// <summary>The object's own component of the type, else the nearest ancestor's; null when none has one.</summary>
    public static T? FindInParents<T>(this SceneObject? go) where T : class
    {
        if (!go.IsAlive()) return null;
        return go.GetComponentInParent<T>();
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time (at the end of the frame for 0).</summary>
    public static void DestroySafe(this SceneObject? obj, float delay)
    {
        EngineObject.Destroy(obj, delay);
    }

    /// <summary>Calls the callback when there is one; what it throws reaches the caller unchanged.</summary>
    public static void TryInvoke(Action? action) => action?.Invoke();

    public static void TryInvoke<T>(Action<T>? action, T param) => action?.Invoke(param);

    /// <summary>Parents <paramref name="target"/> keeping its world position, then resets its local rotation, scale and position.</summary>
    public static Transform SetSelfParent(this Transform target, Transform? parent)
    {
        target.SetParent(parent, keepWorld: true);
        target.LocalEulerAngles = Vector3.Zero;
        target.LocalScale = Vector3.One;
        target.LocalPosition = Vector3.Zero;
        return target;
    }

    /// <summary>The length in seconds of the clip of the first state whose clip is named <paramref name="name"/>; 0 when none is.</summary>
    public static float GetClipLength(this Animation? anim, string name)
    {
        if (anim is null || anim.IsDestroyed) return 0f;
        foreach (var state in anim.States)
            if (state.Clip.IsAlive() && state.Clip.Name == name) return state.Clip.Length;
        return 0f;
    }
}
