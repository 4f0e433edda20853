using System.Collections;

namespace Lumo.Engine;

/// <summary>
/// A transform's children in sibling order. A child leaving from either end costs O(1): a parent torn down with its
/// children, or a game dropping a container's children in the order it made them (or the reverse), would otherwise
/// shift the whole list once per child. Elsewhere it behaves as a list (changing it while it is walked throws).
/// Outside the transform it is read-only: it is also a non-generic <see cref="IList"/>, which is what lets scripts
/// count and index <see cref="Transform.Children"/>; writes through that view are refused, since only the transform
/// may change its children.
/// </summary>
internal sealed class ChildList : IReadOnlyList<Transform>, IList
{
    private Transform?[] _items = Array.Empty<Transform?>();
    private int _head;  // where the first child sits in _items
    private int _count;
    private int _version;

    public int Count => _count;

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[_head + index]!;
        }
        set
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            _items[_head + index] = value;
            _version++;
        }
    }

    public void Add(Transform child) => Insert(_count, child);

    public void AddRange(ChildList children)
    {
        for (int i = 0; i < children._count; i++) Add(children[i]);
    }

    public void Insert(int index, Transform child)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        if (_head + _count == _items.Length) MakeRoomAtEnd();
        int at = _head + index;
        Array.Copy(_items, at, _items, at + 1, _count - index);
        _items[at] = child;
        _count++;
        _version++;
    }

    /// <summary>Where the child is, or -1; the ends are looked at first, as children mostly leave from there.</summary>
    public int IndexOf(Transform child)
    {
        if (_count == 0) return -1;
        if (_items[_head] == child) return 0;
        if (_items[_head + _count - 1] == child) return _count - 1;
        int at = Array.IndexOf(_items, child, _head, _count);
        return at < 0 ? -1 : at - _head;
    }

    public bool Remove(Transform child)
    {
        int index = IndexOf(child);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        // The shorter side moves: the first or last child goes without moving any other.
        if (index < _count / 2)
        {
            Array.Copy(_items, _head, _items, _head + 1, index);
            _items[_head++] = null;
        }
        else
        {
            Array.Copy(_items, _head + index + 1, _items, _head + index, _count - index - 1);
            _items[_head + _count - 1] = null;
        }
        _count--;
        if (_count == 0) _head = 0;
        _version++;
    }

    public void Clear()
    {
        Array.Clear(_items, _head, _count);
        _head = 0;
        _count = 0;
        _version++;
    }

    /// <summary>Slides the children to the front when half the room is free there, else doubles the room.</summary>
    private void MakeRoomAtEnd()
    {
        if (_head > 0 && _head >= _count)
        {
            Array.Copy(_items, _head, _items, 0, _count);
            Array.Clear(_items, _count, _head);
        }
        else
        {
            var larger = new Transform?[Math.Max(4, _items.Length * 2)];
            Array.Copy(_items, _head, larger, 0, _count);
            _items = larger;
        }
        _head = 0;
    }

    bool IList.IsReadOnly => true;
    bool IList.IsFixedSize => false;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => this;

    object? IList.this[int index]
    {
        get => this[index];
        set => throw ReadOnly();
    }

    bool IList.Contains(object? value) => value is Transform t && IndexOf(t) >= 0;
    int IList.IndexOf(object? value) => value is Transform t ? IndexOf(t) : -1;

    void ICollection.CopyTo(Array array, int index) => Array.Copy(_items, _head, array, index, _count);

    int IList.Add(object? value) => throw ReadOnly();
    void IList.Insert(int index, object? value) => throw ReadOnly();
    void IList.Remove(object? value) => throw ReadOnly();
    void IList.RemoveAt(int index) => throw ReadOnly();
    void IList.Clear() => throw ReadOnly();

    private static NotSupportedException ReadOnly() =>
        new("a transform's children change through SetParent and the sibling index, not through the list");

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly ChildList _list;
        private readonly int _version;
        private int _index;

        internal Enumerator(ChildList list)
        {
            _list = list;
            _version = list._version;
            _index = -1;
        }

        public readonly Transform Current => _list._items[_list._head + _index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _list._version) throw new InvalidOperationException("the children changed while they were walked");
            return ++_index < _list._count;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
