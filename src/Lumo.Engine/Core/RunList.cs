namespace Lumo.Engine;

/// <summary>
/// An ordered list of live script components that tolerates adds and removes while it is being walked:
/// removal leaves a hole that is compacted after the next walk or once holes are half the list; adds go to the end.
/// </summary>
internal sealed class RunList
{
    private readonly List<ScriptComponent?> _items = new();
    private readonly int _slotIndex;
    private int _holes;
    private int _walking;

    public RunList(int slotIndex) => _slotIndex = slotIndex;

    public int Count => _items.Count - _holes;

    public void Add(ScriptComponent component)
    {
        if (component.Slots[_slotIndex] >= 0) return;
        component.Slots[_slotIndex] = _items.Count;
        _items.Add(component);
    }

    public void Remove(ScriptComponent component)
    {
        int slot = component.Slots[_slotIndex];
        if (slot < 0) return;
        _items[slot] = null;
        component.Slots[_slotIndex] = -1;
        _holes++;
        // Compacting walks the whole list: done once holes are half of it, so that destroying many components
        // costs each one a constant share (walks skip holes, and compact after themselves).
        if (_walking == 0 && _holes * 2 > _items.Count) Compact();
    }

    /// <summary>Calls <paramref name="action"/> for each component present when the walk started and still present.</summary>
    public void Walk(Action<ScriptComponent> action)
    {
        _walking++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is not null) action(c);
            }
        }
        finally
        {
            if (--_walking == 0 && _holes > 0) Compact();
        }
    }

    /// <summary>The raw slots for the hot per-frame walks; null entries are holes.</summary>
    public List<ScriptComponent?> BeginWalk()
    {
        _walking++;
        return _items;
    }

    public void EndWalk()
    {
        if (--_walking == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.Slots[_slotIndex] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        foreach (var c in _items)
            if (c is not null) c.Slots[_slotIndex] = -1;
        _items.Clear();
        _holes = 0;
    }
}
