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
    public StoredSettings(Log log, string path)
    {
        _log = log;
        _file = new SettingsFile(path, log);
        foreach (var kv in _file.Load()) _values[kv.Key] = kv.Value;
    }

    public string? FilePath => _file?.Path;
    public bool IsDirty { get; private set; }
    public int CommitCount { get; private set; }
    public IReadOnlyDictionary<string, StoredValue> All => _values;

    public int GetInt(string key, int fallback = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "")
        => _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Put(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    private void Put(string key, StoredValue v)
    {
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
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
