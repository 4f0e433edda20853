using System.Collections.Concurrent;
using System.Reflection;

namespace Lumo.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a transform and a list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal static readonly HashSet<SceneObject> Detached = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo>> MessageMethods = new();

    // The transform, typed as a component so that it can stand as the whole component list of an object that has
    // no other component: most objects never get one, and then no list is made for them.
    private Component _transform;
    private List<Component>? _components;
    private int _behaviours; // how many of the components are behaviours: destroying an object without any reads no list
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, SceneManager.ActiveScene)
    {
    }

    /// <summary>Creates an object; a null scene leaves it detached until a loader attaches it.</summary>
    internal SceneObject(string name, Scene? scene)
    {
        Name = name;
        var transform = new Transform();
        transform.Attach(this);
        _transform = transform;
        // The scene is set before the root is added: a new object was never detached, so nothing is looked up.
        Scene = scene;
        if (scene is null) Detached.Add(this);
        else scene.AddRoot(this);
    }

    public Transform Transform => (Transform)_transform;

    /// <summary>The scene whose root list holds this object, and its slot there (see <see cref="Scene"/>).</summary>
    internal Scene? RootOf;
    internal long RootSlot = -1;

    /// <summary>The scene that holds this object (null while a loader is still building it).</summary>
    public Scene? Scene { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0 to 31");
            _layer = value;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || Scene is null) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var before = HierarchySnapshot();
        _activeSelf = value;
        ApplyActivationChanges(before);
    }

    /// <summary>Sets the flag of an object a loader is still building (no handlers run yet).</summary>
    internal void SetActiveUnbuilt(bool value) => _activeSelf = value;

    /// <summary>Marks this object's hierarchy to survive scene loads (the root of its hierarchy moves).</summary>
    public void KeepAcrossSceneLoads()
    {
        if (IsDestroyed) return;
        var root = Transform.Root.SceneObject;
        if (root.Scene == SceneManager.KeptScene) return;
        SceneManager.MoveToScene(root, SceneManager.KeptScene);
    }

    /// <summary>The components in order, the transform first; a live list.</summary>
    public IReadOnlyList<Component> Components => OwnComponents();

    private List<Component> OwnComponents() => _components ??= new List<Component>(4) { _transform };

    /// <summary>The components in order, for loops that call no handler; makes no list for a bare object.</summary>
    private ReadOnlySpan<Component> ComponentSpan =>
        _components is null ? new ReadOnlySpan<Component>(in _transform) : System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_components);

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        var component = CreateComponent(type);
        if (component is Lumo.Engine.Transform) return component;
        RunCreated(component);
        if (ActiveInHierarchy) component.RunActivated();
        return component;
    }

    /// <summary>Creates and attaches a component without running any handler; loaders finish it later.</summary>
    internal Component CreateComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (TeardownStarted)
            throw new InvalidOperationException($"cannot add {type.Name} to '{Name}': the object is {(IsDestroyed ? "destroyed" : "being destroyed")}");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"could not create {type.FullName}"));
        component.Attach(this);
        OwnComponents().Add(component);
        if (component is Behaviour) _behaviours++;
        return component;
    }

    internal static void RunCreated(Component component)
    {
        try { component.RunCreated(); }
        catch (Exception e) { EngineLog.Error($"{component.GetType().Name}.OnCreated on '{component.SceneObject.Name}': {e}"); }
    }

    private Transform ReplaceTransform(Type type)
    {
        if (type.IsInstanceOfType(Transform)) return Transform;
        if (!type.IsSubclassOf(Transform.GetType()))
            throw new InvalidOperationException($"'{Name}' already has a {Transform.GetType().Name}; it cannot become a {type.Name}");
        var replacement = (Transform)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"could not create {type.FullName}"));
        replacement.Attach(this);
        replacement.TakeOver(Transform);
        if (_components is not null) _components[0] = replacement;
        _transform = replacement;
        RunCreated(replacement);
        return replacement;
    }

    internal void RemoveComponent(Component component)
    {
        if (_components is not null && _components.Remove(component) && component is Behaviour) _behaviours--;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentSpan)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentSpan)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentSpan)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    public Component[] GetComponents(Type type)
    {
        var result = new List<Component>();
        foreach (var c in ComponentSpan)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) result.Add(c);
        return result.ToArray();
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        result.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object that has one, with
    /// <paramref name="argument"/> when the method takes one parameter; an <see cref="IMessageReceiver"/> without
    /// such a method is handed the name and the argument. Other components are skipped. What a receiver throws is
    /// logged, and the other components still hear the message. A null or empty name reaches nobody.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => SendMessage(methodName, argument, allow: null);

    /// <summary>
    /// <see cref="SendMessage(string, object?)"/> that calls only the methods <paramref name="allow"/> accepts, for
    /// callers that may name any method (scripts); <see cref="IMessageReceiver"/>s still hear every name.
    /// </summary>
    public void SendMessage(string methodName, object? argument, Func<MethodInfo, bool>? allow)
    {
        if (string.IsNullOrEmpty(methodName)) return;
        foreach (var component in ComponentSpan.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = FindMessageMethod(component.GetType(), methodName);
            if (method is not null && allow is not null && !allow(method)) method = null;
            if (method is null)
            {
                if (component is IMessageReceiver receiver) Receive(receiver, component, methodName, argument);
                continue;
            }
            var parameters = method.GetParameters();
            object?[] args = parameters.Length == 0 ? Array.Empty<object?>() : new[] { argument };
            try { method.Invoke(component, args); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                EngineLog.Error($"{component.GetType().Name}.{methodName} on '{Name}': {e.InnerException}");
            }
            catch (ArgumentException e)
            {
                EngineLog.Error($"{component.GetType().Name}.{methodName} on '{Name}' cannot take {argument?.GetType().Name ?? "null"}: {e.Message}");
            }
        }
    }

    private void Receive(IMessageReceiver receiver, Component component, string methodName, object? argument)
    {
        try { receiver.ReceiveMessage(methodName, argument); }
        catch (Exception e) { EngineLog.Error($"{component.GetType().Name}.{methodName} on '{Name}': {e}"); }
    }

    /// <summary>
    /// The method a message of that name calls on a component of <paramref name="type"/>. Looked up in a table
    /// made once per type of every candidate name, so names that callers invent do not grow a cache.
    /// </summary>
    private static MethodInfo? FindMessageMethod(Type type, string name) =>
        MessageMethods.GetOrAdd(type, static t => BuildMessageTable(t)).GetValueOrDefault(name);

    private static Dictionary<string, MethodInfo> BuildMessageTable(Type type)
    {
        var table = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        // The most derived declaration wins; within one type, the first method of a name with at most one parameter.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) table.TryAdd(m.Name, m);
        }
        return table;
    }

    /// <summary>
    /// The first active object with that name; a name with "/" is matched as a path from a root
    /// ("/Canvas/Panel" or "Canvas/Panel").
    /// </summary>
    public static SceneObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/'))
        {
            var parts = name.Trim('/').Split('/');
            foreach (var scene in SceneManager.AllScenesIncludingKept())
                foreach (var root in scene.RootSnapshot())
                {
                    if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                    var t = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts.Skip(1)));
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        foreach (var obj in AllActive())
            if (obj.Name == name) return obj;
        return null;
    }

    /// <summary>Every component of the type on active objects, in hierarchy order.</summary>
    public static T[] FindComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var obj in AllActive()) result.AddRange(obj.GetComponents<T>());
        return result.ToArray();
    }

    public static T? FindComponent<T>() where T : class
    {
        foreach (var obj in AllActive())
        {
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every active object in every loaded scene, depth first in hierarchy order.</summary>
    public static IEnumerable<SceneObject> AllActive()
    {
        foreach (var scene in SceneManager.AllScenesIncludingKept())
            foreach (var root in scene.RootSnapshot())
                foreach (var obj in Walk(root))
                    yield return obj;

        static IEnumerable<SceneObject> Walk(SceneObject obj)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed) yield break;
            yield return obj;
            foreach (var child in obj.Transform.Children.ToArray())
                foreach (var o in Walk(child.SceneObject))
                    yield return o;
        }
    }

    /// <summary>
    /// Copies an object tree with its components' saved fields; references inside the tree point at
    /// the copies. The copy's handlers run as for newly added components.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null, bool keepWorld = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot clone destroyed object '{original.Name}'");
        if (parent is not null && parent.SceneObject.TeardownStarted)
            throw new InvalidOperationException($"cannot clone '{original.Name}' under '{parent.Name}': it is destroyed or being destroyed");
        return ObjectCloner.Clone(original, original.Name + "(Clone)", parent, keepWorld);
    }

    /// <summary>Which behaviours are live before an activation change, to diff against afterwards.</summary>
    internal List<(Behaviour Behaviour, bool WasLive)> HierarchySnapshot()
    {
        var list = new List<(Behaviour, bool)>();
        Collect(this, list);
        return list;

        static void Collect(SceneObject obj, List<(Behaviour, bool)> list)
        {
            foreach (var c in obj.ComponentSpan)
                if (c is Behaviour b) list.Add((b, b.IsLive));
            foreach (var child in obj.Transform.Children) Collect(child.SceneObject, list);
        }
    }

    internal static void ApplyActivationChanges(List<(Behaviour Behaviour, bool WasLive)> before)
    {
        foreach (var (behaviour, wasLive) in before)
        {
            if (behaviour.IsDestroyed) continue;
            bool live = behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy;
            if (live && !wasLive) behaviour.RunEnable();
            else if (!live && wasLive) behaviour.RunDisable();
            // Leaving the active hierarchy ends routines even of a switched-off component: they run
            // while it is disabled, but not on an inactive object.
            if (behaviour is ScriptComponent script) script.StopRoutinesIfInactive();
        }
    }

    /// <summary>Runs the created and enabled handlers of a tree that a loader or cloner has built.</summary>
    internal void ActivateBuiltTree() => ActivateBuiltTrees(new[] { this });

    /// <summary>Every created handler of the trees first, then the enabled handlers of the active ones.</summary>
    internal static void ActivateBuiltTrees(IEnumerable<SceneObject> roots)
    {
        var all = new List<Component>();
        foreach (var root in roots) CollectAll(root, all);
        foreach (var c in all) RunCreated(c);
        foreach (var c in all)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) c.RunActivated();

        static void CollectAll(SceneObject obj, List<Component> list)
        {
            list.AddRange(obj.ComponentSpan);
            foreach (var child in obj.Transform.Children) CollectAll(child.SceneObject, list);
        }
    }

    private protected override void OnDestroying()
    {
        // Disable the whole tree first (parents before children), then destroy children, then the
        // object's own components; the transform goes last so handlers still see the hierarchy.
        if (HasBehaviourInTree())
            foreach (var (behaviour, wasLive) in HierarchySnapshot())
                if (wasLive) behaviour.RunDisable();
        if (Transform.ChildCount > 0)
            foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        // Most objects hold only their transform: no copy of the list is needed to walk it then.
        if (_components is { Count: > 1 })
            foreach (var c in _components.ToArray())
                if (c is not Lumo.Engine.Transform && !c.IsDestroyed) c.DestroyNow();
    }

    private bool HasBehaviourInTree()
    {
        if (_behaviours > 0) return true;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.HasBehaviourInTree()) return true;
        return false;
    }

    private protected override void OnDestroyedInternal()
    {
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.DetachFromParentOnDestroy();
        Transform.DestroyNow();
        if (Scene is null) Detached.Remove(this);
        Scene = null;
    }
}
