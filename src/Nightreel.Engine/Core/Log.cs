namespace Nightreel.Engine;

/// <summary>
/// The platform log: every line goes to standard error, to an optional file, and is kept for tests.
/// Writing a line never throws: a file that fails (a full disk) is dropped after one line on standard
/// error, and standard error that fails is given up silently.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    private TextWriter? _file;
    private string _filePath = "";

    /// <summary>Write lines to standard error as well (off in tests).</summary>
    public bool Echo { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Starts a new log file at <paramref name="path"/>. Whatever is at the name (last run's log, or a
    /// link someone put there) is removed first and the file is created new, so nothing outside is written.
    /// </summary>
    public void OpenFile(string path)
    {
        Close();
        try
        {
            if (DataFiles.Exists(path) && !Directory.Exists(path)) File.Delete(path);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            Attach(new StreamWriter(stream) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Write("Log file " + path + " could not be opened: " + e.Message);
        }
    }

    /// <summary>Writes the log's lines to <paramref name="writer"/> from now on (tests give a failing one).</summary>
    internal void Attach(TextWriter writer, string name)
    {
        Close();
        _file = writer;
        _filePath = name;
    }

    public void Write(string line)
    {
        _lines.Add(line);
        if (_lines.Count > 10000) _lines.RemoveRange(0, 5000);
        if (Echo) ToStandardError(line);
        if (_file is null) return;
        try { _file.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            var failed = _file;
            _file = null;
            try { failed.Dispose(); }
            catch (Exception d) when (d is IOException or ObjectDisposedException or NotSupportedException) { }
            string note = "Log file " + _filePath + " could not be written (" + e.Message + "); the log goes on without it.";
            _lines.Add(note);
            ToStandardError(note);
        }
    }

    private void ToStandardError(string line)
    {
        if (!Echo) return;
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Echo = false;
        }
    }

    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("warning: " + line);
    public void Error(string line) => Write("error: " + line);

    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Close()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException) { }
    }

    public void Dispose() => Close();
}
