namespace Lumo.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World values are derived from the parent chain and cached until something above changes. The chain is
/// walked in loops, never by recursion, and a hierarchy is at most <see cref="MaxHierarchyDepth"/> levels deep,
/// so neither a script nor a scene file can build one that overflows the stack or takes quadratic time.
/// </summary>
public class Transform : Component
{
    /// <summary>Most levels a hierarchy may have, a root counting as one; real content stays far below it.</summary>
    public const int MaxHierarchyDepth = 1000;

    // The dirty part of a parent chain while its world matrices are brought up to date; reused, one per thread.
    [ThreadStatic] private static List<Transform>? t_dirtyChain;


    // Most transforms never get a child: they share one empty list until the first child arrives.
    private static readonly ChildList NoChildren = new();
    private ChildList _children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition = Vector3.Zero;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, keepWorld: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_children.Count} children; index {index} is out of range");
        return _children[index];
    }

    /// <summary>Set when any local value or the parent chain changed; code that caches world values may clear it.</summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Position;
        set => LocalPosition = _parent is null ? value : _parent.WorldToLocal.MultiplyPoint3x4(value);
    }

    public Quaternion Rotation
    {
        get
        {
            var rotation = _localRotation;
            for (var p = _parent; p is not null; p = p._parent) rotation = p._localRotation * rotation;
            return rotation;
        }
        set => LocalRotation = _parent is null ? value : _parent.Rotation.Inverse * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = _parent; p is not null; p = p._parent) scale = Vector3.Scale(p._localScale, scale);
            return scale;
        }
    }

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldDirty) return _localToWorld;
            if (_parent is null || !_parent._worldDirty)
            {
                UpdateLocalToWorld();
                return _localToWorld;
            }
            // Up to the nearest ancestor whose matrix is current (a clean transform has clean ancestors), then down.
            var dirty = t_dirtyChain ??= new List<Transform>();
            for (var t = this; t is not null && t._worldDirty; t = t._parent) dirty.Add(t);
            for (int i = dirty.Count - 1; i >= 0; i--) dirty[i].UpdateLocalToWorld();
            dirty.Clear();
            return _localToWorld;
        }
    }

    /// <summary>Recomputes the world matrix from the parent's, which must be current.</summary>
    private void UpdateLocalToWorld()
    {
        var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        _localToWorld = _parent is null ? local : _parent._localToWorld * local;
        _worldDirty = false;
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>, built level by level so that an axis scaled to zero (a
    /// flattened object) maps to 0 on that axis while the other axes still convert exactly.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var result = InverseLocal(this);
            for (var p = _parent; p is not null; p = p._parent) result *= InverseLocal(p);
            return result;

            static Matrix4x4 InverseLocal(Transform t)
            {
                var inverseScale = Matrix4x4.Scale(new Vector3(SafeReciprocal(t._localScale.X), SafeReciprocal(t._localScale.Y), SafeReciprocal(t._localScale.Z)));
                return inverseScale * Matrix4x4.Rotate(t._localRotation.Inverse) * Matrix4x4.Translate(-t._localPosition);
            }

            static float SafeReciprocal(float s) => s == 0f ? 0f : 1f / s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => LocalToWorld.MultiplyPoint3x4(local);
    public Vector3 InverseTransformPoint(Vector3 world) => WorldToLocal.MultiplyPoint3x4(world);
    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;
    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverse * world;
    /// <summary>Transforms a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => LocalToWorld.MultiplyVector(local);
    public Vector3 InverseTransformVector(Vector3 world) => WorldToLocal.MultiplyVector(world);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Quaternion.Euler(eulerDegrees);

    /// <summary>"Parent/Child/Grandchild" from the root down to this transform.</summary>
    public string HierarchyPath
    {
        get
        {
            var names = new List<string>();
            for (var t = this; t is not null; t = t._parent) names.Add(t.Name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    /// <summary>Levels from the root down to this transform, the root counting as one.</summary>
    public int Depth
    {
        get
        {
            int depth = 1;
            for (var p = _parent; p is not null; p = p._parent) depth++;
            return depth;
        }
    }

    /// <summary>Finds a descendant by a "Child/Grandchild" path of names.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in t._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        if (parent is not null)
        {
            if (parent.SceneObject.TeardownStarted) throw new InvalidOperationException($"cannot parent '{Name}' to '{parent.Name}': it is destroyed or being destroyed");
            if (parent.IsChildOf(this)) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent.Name}'");
            int room = MaxHierarchyDepth - parent.Depth;
            if (!HeightFits(room))
                throw new InvalidOperationException($"cannot parent '{Name}' under '{parent.Name}': the hierarchy would be more than {MaxHierarchyDepth} levels deep");
        }
        var owner = SceneObject;
        var before = owner.HierarchySnapshot();
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        var oldParent = _parent;
        if (oldParent is not null)
        {
            oldParent._children.Remove(this);
            oldParent.OnChildrenChanged();
        }
        else owner.Scene?.RemoveRoot(owner);

        _parent = parent;
        if (parent is not null)
        {
            parent.OwnChildren().Add(this);
            SetSceneRecursive(owner, parent.SceneObject.Scene);
        }
        else (owner.Scene ?? SceneManager.ActiveScene).AddRoot(owner);

        if (keepWorld)
        {
            _localPosition = parent is null ? worldPos : parent.WorldToLocal.MultiplyPoint3x4(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(parent.Rotation.Inverse * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
        parent?.OnChildrenChanged();
        if (owner.Scene is not null) SceneObject.ApplyActivationChanges(before);

        static float Div(float a, float b) => b == 0f ? a : a / b;
    }

    /// <summary>True when this transform and its descendants span at most <paramref name="levels"/> levels; stops as soon as they do not.</summary>
    private bool HeightFits(int levels)
    {
        if (_children.Count == 0) return levels >= 1;
        var level = new List<Transform> { this };
        for (int height = 1; level.Count > 0; height++)
        {
            if (height > levels) return false;
            var next = new List<Transform>();
            foreach (var t in level)
                foreach (var child in t._children) next.Add(child);
            level = next;
        }
        return true;
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        if (obj.Scene == scene) return;
        if (obj.Scene is null) SceneObject.Detached.Remove(obj);
        obj.Scene = scene;
        if (scene is null) SceneObject.Detached.Add(obj);
        foreach (var child in obj.Transform._children) SetSceneRecursive(child.SceneObject, scene);
    }

    internal static void MoveTreeToScene(SceneObject root, Scene scene)
    {
        root.Scene?.RemoveRoot(root);
        SetSceneRecursive(root, scene);
        scene.AddRoot(root);
    }

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is not null)
        {
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            _parent!.OnChildrenChanged();
        }
        else SceneObject.Scene?.MoveRoot(SceneObject, index);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Called when a local value or an ancestor changed.</summary>
    protected virtual void OnTransformChanged() { }

    private void MarkDirty()
    {
        HasChanged = true;
        _worldDirty = true;
        OnTransformChanged();
        if (_children.Count == 0) return; // the common case (a leaf moved every frame) allocates nothing
        var pending = new Stack<Transform>();
        for (int i = _children.Count - 1; i >= 0; i--) pending.Push(_children[i]);
        while (pending.TryPop(out var t))
        {
            t.HasChanged = true;
            t._worldDirty = true;
            t.OnTransformChanged();
            for (int i = t._children.Count - 1; i >= 0; i--) pending.Push(t._children[i]);
        }
    }

    /// <summary>Copies placement and hierarchy from the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(old)] = this;
        if (old._children.Count > 0)
        {
            OwnChildren().AddRange(old._children);
            old._children.Clear();
        }
        foreach (var c in _children) c._parent = this;
        old._parent = null;
        MarkDirty();
    }

    private ChildList OwnChildren() => _children == NoChildren ? _children = new ChildList() : _children;

    internal void DetachFromParentOnDestroy()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        if (!_parent.IsDestroyed) _parent.OnChildrenChanged();
        _parent = null;
    }
}
