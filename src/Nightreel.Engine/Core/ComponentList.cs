namespace Nightreel.Engine;

/// <summary>A list that can be added to and removed from while it is being walked; holes are closed afterwards.</summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public int Count => _count;

    /// <summary>The item at that place, or null where one was taken out during a walk.</summary>
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] != c) continue;
            _items[i] = null;
            _holes++;
            break;
        }
        if (_walking == 0) Compact();
    }

    public void ForEach(Action<Component> action)
    {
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
        finally
        {
            _walking--;
            if (_walking == 0) Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++) if (_items[r] is not null) _items[w++] = _items[r];
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
