namespace Nightreel.Engine.Physics;

/// <summary>Where an item keeps its own position in one <see cref="SlotList{T, TSlot}"/> (-1 when it is not in it).</summary>
internal interface ISlot<T>
{
    static abstract ref int Of(T item);
}

/// <summary>
/// A list whose items know their own index, so that taking one out is a swap with the last and costs
/// the same however long the list is. The order of the items is not kept.
/// </summary>
internal sealed class SlotList<T, TSlot> where T : class where TSlot : struct, ISlot<T>
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public bool Contains(T item)
    {
        int i = TSlot.Of(item);
        return i >= 0 && i < _items.Count && ReferenceEquals(_items[i], item);
    }

    public void Add(T item)
    {
        if (Contains(item)) return;
        TSlot.Of(item) = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) { TSlot.Of(item) = -1; return; }
        int i = TSlot.Of(item), last = _items.Count - 1;
        var moved = _items[last];
        _items[i] = moved;
        TSlot.Of(moved) = i;
        _items.RemoveAt(last);
        TSlot.Of(item) = -1;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
