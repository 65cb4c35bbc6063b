namespace Nightreel.Engine;

/// <summary>
/// An event with a listener list that scenes and components bind to. Listeners added or removed
/// while it runs take effect from the next run, so each run reaches exactly the listeners it began with.
/// </summary>
public sealed class GameEvent
{
    private ListenerList<Action> _listeners;
    public int ListenerCount => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var items = _listeners.BeginRun(out int count);
        try { for (int i = 0; i < count; i++) items[i](); }
        finally { _listeners.EndRun(); }
    }
}

public sealed class GameEvent<T>
{
    private ListenerList<Action<T>> _listeners;
    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var items = _listeners.BeginRun(out int count);
        try { for (int i = 0; i < count; i++) items[i](value); }
        finally { _listeners.EndRun(); }
    }
}

/// <summary>Listeners in an array that a change during a run copies first, so a run never sees its list move.</summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;
    private int _count;
    private int _running;
    private bool _shared;

    public readonly int Count => _count;

    public TDelegate[] BeginRun(out int count)
    {
        _running++;
        _shared = true;
        count = _count;
        return _items ?? System.Array.Empty<TDelegate>();
    }

    public void EndRun()
    {
        if (--_running == 0) _shared = false;
    }

    public void Add(TDelegate d)
    {
        var items = Writable(_count + 1);
        items[_count++] = d;
    }

    public void Remove(TDelegate d)
    {
        if (_items is null) return;
        int at = System.Array.IndexOf(_items, d, 0, _count);
        if (at < 0) return;
        var items = Writable(_count);
        System.Array.Copy(items, at + 1, items, at, _count - at - 1);
        items[--_count] = null!;
    }

    public void Clear()
    {
        if (_shared) { _items = null; _shared = false; }
        else if (_items is not null) System.Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private TDelegate[] Writable(int needed)
    {
        if (_items is null || _shared || needed > _items.Length)
        {
            var grown = new TDelegate[Math.Max(4, _items is null || needed > _items.Length ? needed * 2 : _items.Length)];
            if (_items is not null) System.Array.Copy(_items, grown, _count);
            _items = grown;
            _shared = false;
        }
        return _items;
    }
}
