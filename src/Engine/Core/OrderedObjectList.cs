namespace Lakeside.Engine.Core;

/// <summary>
/// Objects in the order they joined, any of which leaves in constant time: each item keeps its own place (told through
/// the callback), a removal leaves a hole, and the holes are closed, order kept, before the list is read in order or
/// once they are half of it. A list that searched for the item would make building or tearing down N objects cost
/// N squared: every object is made at a scene's root and most are parented at once, and an unload destroys front to back.
/// </summary>
internal sealed class OrderedObjectList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Action<T, int> _placeChanged;
    private int _holes;

    public OrderedObjectList(Action<T, int> placeChanged) => _placeChanged = placeChanged;

    public int Count => _items.Count - _holes;

    /// <summary>The items in order, without holes; read it again after a removal.</summary>
    public List<T> Items
    {
        get
        {
            Compact();
            return _items;
        }
    }

    /// <summary>Adds at the end and tells the item its place.</summary>
    public void Add(T item)
    {
        _items.Add(item);
        _placeChanged(item, _items.Count - 1);
    }

    /// <summary>Removes <paramref name="item"/> from <paramref name="place"/>, the place it was last told; an item not there stays.</summary>
    public void Remove(T item, int place)
    {
        if ((uint)place >= (uint)_items.Count || !ReferenceEquals(_items[place], item)) return;
        if (place == _items.Count - 1)
        {
            _items.RemoveAt(place);
            return;
        }

        _items[place] = null!;
        if (++_holes * 2 > _items.Count) Compact();
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> items with the holes they may leave (up to as many again before the
    /// holes are closed), so that adding and removing them never grows the list.
    /// </summary>
    public void MakeRoom(int count) => _items.EnsureCapacity(2 * count + 1);

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // A hole.
            if (item is null) continue;
            if (kept != i) _placeChanged(item, kept);
            _items[kept++] = item;
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
