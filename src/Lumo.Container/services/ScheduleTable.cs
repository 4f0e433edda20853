using System.Collections;

/// <summary>
/// The scheduler's repeat entries: callback → true while it repeats, false once a cancel was asked for. Reads as
/// a dictionary. Each repeating timer keeps a handle on its callback's entry, so waking thousands of timers a
/// frame costs no lookups; an entry removed and set again is the same entry, so every timer of that callback
/// sees it, as a lookup by callback would.
/// </summary>
public sealed class ScheduleTable : IReadOnlyCollection<KeyValuePair<Action, bool>>
{
    internal sealed class Entry(Action callback)
    {
        public readonly Action Callback = callback;
        public bool Present;
        public bool Value;
        public int Holders; // repeating timers that keep this entry
    }

    private readonly Dictionary<Action, Entry> _entries = new();
    private int _count;

    public int Count => _count;

    public bool this[Action callback] =>
        _entries.TryGetValue(callback, out var e) && e.Present ? e.Value : throw new KeyNotFoundException("no entry for that callback");

    public bool ContainsKey(Action callback) => _entries.TryGetValue(callback, out var e) && e.Present;

    public bool TryGetValue(Action callback, out bool repeating)
    {
        bool found = _entries.TryGetValue(callback, out var e) && e.Present;
        repeating = found && e!.Value;
        return found;
    }

    /// <summary>Sets the callback's entry to true and hands a repeating timer a handle on it.</summary>
    internal Entry Repeat(Action callback)
    {
        if (!_entries.TryGetValue(callback, out var e)) _entries[callback] = e = new Entry(callback);
        if (!e.Present) _count++;
        e.Present = true;
        e.Value = true;
        e.Holders++;
        return e;
    }

    /// <summary>Turns a true entry false; the repetition ends when its timer next wakes.</summary>
    internal void Cancel(Action callback)
    {
        if (_entries.TryGetValue(callback, out var e) && e.Present && e.Value) e.Value = false;
    }

    internal void Remove(Entry e)
    {
        if (!e.Present) return;
        e.Present = false;
        _count--;
    }

    /// <summary>A timer lets go of its handle; an entry that is gone and held by nobody is forgotten.</summary>
    internal void Release(Entry e)
    {
        if (--e.Holders == 0 && !e.Present) _entries.Remove(e.Callback);
    }

    public IEnumerator<KeyValuePair<Action, bool>> GetEnumerator()
    {
        foreach (var (callback, e) in _entries)
            if (e.Present) yield return new(callback, e.Value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
