using System.Runtime.InteropServices;

namespace Lumo.Lua.Binding;

/// <summary>
/// The .NET objects that Lua userdata stand for, by slot id. Reference-type objects are also found by identity, so
/// that one object always reaches Lua as one userdata while that userdata lives.
/// </summary>
internal sealed class ObjectTable
{
    private readonly List<object?> _slots = [null]; // slot 0 is never used
    private readonly Stack<int> _free = new();
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);

    public int Add(object value, bool byReference)
    {
        int id;
        if (_free.Count > 0) { id = _free.Pop(); _slots[id] = value; }
        else { id = _slots.Count; _slots.Add(value); }
        if (byReference) _ids[value] = id;
        return id;
    }

    public bool TryGetId(object value, out int id) => _ids.TryGetValue(value, out id);

    public object? Get(int id)
    {
        var slots = CollectionsMarshal.AsSpan(_slots); // read on every member access from Lua: no version or second bounds check
        return (uint)id < (uint)slots.Length ? slots[id] : null;
    }

    public void Remove(int id)
    {
        if ((uint)id >= (uint)_slots.Count || id == 0) return;
        var value = _slots[id];
        if (value == null) return;
        if (_ids.TryGetValue(value, out var current) && current == id) _ids.Remove(value);
        _slots[id] = null;
        _free.Push(id);
    }

    public int Count => _ids.Count;

    /// <summary>Slots holding an object (by reference or a boxed value).</summary>
    public int SlotsInUse => _slots.Count - 1 - _free.Count;

    public void Clear()
    {
        _slots.Clear();
        _slots.Add(null);
        _free.Clear();
        _ids.Clear();
    }
}
