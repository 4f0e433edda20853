namespace Lumo.Engine;

/// <summary>An open scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private static int _nextHandle;

    // Roots in sibling order. Each root knows its slot, so adding and removing one costs O(1) and touches no
    // other root: a removal leaves a hole; holes at the front are dropped by moving the list's base (slots are
    // numbered from it), holes inside are compacted once they outnumber the roots or an index is asked for.
    private readonly List<SceneObject?> _roots = new();
    private long _base;   // the slot number of _roots[0]
    private int _lead;    // holes at the front of _roots
    private int _holes;   // every hole in _roots, the front ones included

    internal Scene(string name, string path)
    {
        Name = name;
        Path = path;
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }

    /// <summary>Where the scene came from (a file path or a bundle path), for messages.</summary>
    public string Path { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count - _holes;

    public SceneObject[] GetRootObjects()
    {
        var result = new List<SceneObject>(RootCount);
        foreach (var root in _roots)
            if (root is not null && !root.IsDestroyed) result.Add(root);
        return result.ToArray();
    }

    /// <summary>The roots in order, destroyed ones included, as a copy that may be walked while roots change.</summary>
    internal SceneObject[] RootSnapshot()
    {
        var result = new SceneObject[RootCount];
        int n = 0;
        foreach (var root in _roots)
            if (root is not null) result[n++] = root;
        return result;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.RootOf != this)
        {
            obj.RootOf?.RemoveRoot(obj);
            obj.RootOf = this;
            obj.RootSlot = _base + _roots.Count;
            _roots.Add(obj);
        }
        if (obj.Scene is null) SceneObject.Detached.Remove(obj);
        obj.Scene = this;
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.RootOf != this) return;
        int i = (int)(obj.RootSlot - _base);
        obj.RootOf = null;
        obj.RootSlot = -1;
        _roots[i] = null;
        _holes++;
        if (i == _roots.Count - 1)
        {
            while (_roots.Count > 0 && _roots[^1] is null)
            {
                _roots.RemoveAt(_roots.Count - 1);
                _holes--;
            }
            _lead = Math.Min(_lead, _roots.Count);
        }
        else if (i == _lead)
        {
            while (_lead < _roots.Count && _roots[_lead] is null) _lead++;
        }
        if (_lead > 0 && _lead * 2 >= _roots.Count)
        {
            _roots.RemoveRange(0, _lead);
            _base += _lead;
            _holes -= _lead;
            _lead = 0;
        }
        if (_holes - _lead > RootCount) Compact();
    }

    /// <summary>Drops the destroyed roots still listed (a teardown handler may have left one behind).</summary>
    internal void RemoveDestroyedRoots()
    {
        foreach (var root in RootSnapshot())
            if (root.IsDestroyed) RemoveRoot(root);
    }

    internal int IndexOfRoot(SceneObject obj)
    {
        if (obj.RootOf != this) return -1;
        if (_holes > 0) Compact();
        return (int)(obj.RootSlot - _base);
    }

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (obj.RootOf != this) return;
        if (_holes > 0) Compact();
        int from = (int)(obj.RootSlot - _base);
        int to = Math.Clamp(index, 0, _roots.Count - 1);
        if (from == to) return;
        _roots.RemoveAt(from);
        _roots.Insert(to, obj);
        for (int i = Math.Min(from, to); i <= Math.Max(from, to); i++) _roots[i]!.RootSlot = _base + i;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _roots.Count; read++)
        {
            var root = _roots[read];
            if (root is null) continue;
            root.RootSlot = _base + write;
            _roots[write++] = root;
        }
        _roots.RemoveRange(write, _roots.Count - write);
        _holes = 0;
        _lead = 0;
    }

    public override string ToString() => Name;
}
