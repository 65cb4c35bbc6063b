namespace Nightreel.Engine;

/// <summary>
/// A list that can be added to and removed from while it is being walked, in the order of adding.
/// A removal leaves a hole found through an index, so it costs the same however long the list is;
/// the holes are closed before the next walk, or once they make up half of the list.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _holes;
    private int _walking;

    /// <summary>The places in use, holes included.</summary>
    public int Count => _count;

    /// <summary>The item at that place, or null where one was taken out.</summary>
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (_index.ContainsKey(c)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _index[c] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        if (!_index.Remove(c, out int i)) return;
        _items[i] = null;
        _holes++;
        if (_walking == 0 && _holes * 2 > _count) Compact();
    }

    public void ForEach(Action<Component> action)
    {
        if (_walking == 0) Compact();
        _walking++;
        try
        {
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is not null) action(c);
            }
        }
        finally { _walking--; }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            if (w != r) _index[c] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _index.Clear();
        _count = 0;
        _holes = 0;
    }
}
