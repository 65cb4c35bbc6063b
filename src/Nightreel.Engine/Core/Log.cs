namespace Nightreel.Engine;

/// <summary>The platform log: every line goes to standard error, to an optional file, and is kept for tests.</summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    private StreamWriter? _file;

    /// <summary>Write lines to standard error as well (off in tests).</summary>
    public bool Echo { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    public void OpenFile(string path)
    {
        try
        {
            _file?.Dispose();
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("Log file " + path + " could not be opened: " + e.Message);
        }
    }

    public void Write(string line)
    {
        _lines.Add(line);
        if (_lines.Count > 10000) _lines.RemoveRange(0, 5000);
        if (Echo) Console.Error.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("warning: " + line);
    public void Error(string line) => Write("error: " + line);

    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Close() { _file?.Dispose(); _file = null; }

    public void Dispose() => Close();
}
