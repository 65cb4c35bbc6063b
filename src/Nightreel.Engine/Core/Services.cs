namespace Nightreel.Engine;

/// <summary>
/// State that belongs to the whole running game rather than to one object (what a class-wide value would
/// be elsewhere): one instance per type, made on first use.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _items = new();

    public T Get<T>() where T : class, new()
    {
        if (_items.TryGetValue(typeof(T), out var o)) return (T)o;
        var t = new T();
        _items[typeof(T)] = t;
        return t;
    }

    public void Set<T>(T value) where T : class => _items[typeof(T)] = value;

    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out var o) ? (T)o : null;
}

/// <summary>What the operating system does for the game: quitting and opening an address in the browser.</summary>
public interface IPlatform
{
    void Quit();
    /// <summary>Opens an https address with the system's opener; the address is passed as one argument, never through a shell.</summary>
    bool OpenUrl(string url);
    /// <summary>A computer with a keyboard and a window (not a phone): menus leave out what only a phone build offers.</summary>
    bool IsDesktop => false;
}

/// <summary>The platform of a headless run: it remembers what it was asked to do.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public void Quit() => QuitRequested = true;
    public bool OpenUrl(string url) { OpenedUrls.Add(url); return true; }
}
