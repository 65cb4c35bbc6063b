using System.Globalization;

namespace Nightreel.Engine;

public enum StoredKind { Int, Float, String }

public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public override string ToString() => Kind switch
    {
        StoredKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}

/// <summary>
/// The persistent key-value store of integers, floats and strings. Writes are seen by later reads at
/// once; <see cref="Commit"/> writes the file. A missing key, or one of another kind, reads 0 or "".
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly SettingsFile? _file;
    private readonly Log _log;

    /// <summary>An in-memory store, for tests.</summary>
    public StoredSettings(Log log) => _log = log;

    /// <summary>A store kept in the file at <paramref name="path"/>, loaded now.</summary>
    public StoredSettings(Log log, string path) : this(log, path, readOnly: false) { }

    /// <summary>
    /// A store loaded from the file at <paramref name="path"/>; when <paramref name="readOnly"/> it never
    /// writes, moves or removes anything there (another game owns the folder) and every commit fails.
    /// </summary>
    public StoredSettings(Log log, string path, bool readOnly)
    {
        _log = log;
        _file = new SettingsFile(path, log) { ReadOnly = readOnly };
        foreach (var kv in _file.Load()) _values[kv.Key] = kv.Value;
        foreach (var key in _file.Dropped) _dropped.Add(key);
    }

    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the file held <paramref name="key"/> as a float that was no finite number (NaN, infinite):
    /// the key was dropped when it was read, so it reads as missing, until it is set or deleted.
    /// </summary>
    public bool WasDropped(string key) => _dropped.Contains(key);

    public string? FilePath => _file?.Path;
    /// <summary>Whether commits are refused because the file belongs to another running game.</summary>
    public bool IsReadOnly => _file?.ReadOnly == true;
    internal SettingsFile? Backing => _file;
    public bool IsDirty { get; private set; }
    public int CommitCount { get; private set; }
    public IReadOnlyDictionary<string, StoredValue> All => _values;

    public int GetInt(string key, int fallback = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float && float.IsFinite(v.Float) ? v.Float : fallback;

    public string GetString(string key, string fallback = "")
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new StoredValue(StoredKind.Int, value, 0, null));
    /// <summary>Stores a float; one that is not finite is refused with a log line, as no setting means it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { _log.Write("Stored key " + key + " was not set: " + value.ToString(CultureInfo.InvariantCulture) + " is no finite number."); return; }
        Put(key, new StoredValue(StoredKind.Float, 0, value, null));
    }
    public void SetString(string key, string value) => Put(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    private void Put(string key, StoredValue v)
    {
        _dropped.Remove(key);
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        _dropped.Remove(key);
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        _dropped.Clear();
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to its file now. A failed write is logged and the values stay in memory.</summary>
    public bool Commit()
    {
        CommitCount++;
        if (_file is null) { IsDirty = false; return true; }
        if (!_file.Save(_values)) return false;
        IsDirty = false;
        return true;
    }

    public void SaveIfDirty()
    {
        if (IsDirty) Commit();
    }
}
