using System.Globalization;
using System.Text;

namespace Nightreel.Engine;

/// <summary>
/// The settings file: a header line, then one "kind key value" line per key, key and value escaped.
/// Written atomically: a temporary file in the same folder is flushed and then replaces the old one.
/// </summary>
internal sealed class SettingsFile(string path, Log log)
{
    private const string Header = "nightreel-settings 1";

    public string Path { get; } = path;

    public Dictionary<string, StoredValue> Load()
    {
        var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(Path)) return result;
        string[] lines;
        try { lines = File.ReadAllLines(Path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside("could not be read (" + e.Message + ")");
            return result;
        }
        if (lines.Length == 0 || lines[0] != Header) { KeepAside("is damaged (unknown header)"); return result; }
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            if (!TryParse(lines[i], out var key, out var value))
            {
                KeepAside("is damaged (line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ")");
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            }
            result[key] = value;
        }
        return result;
    }

    private static bool TryParse(string line, out string key, out StoredValue value)
    {
        key = "";
        value = default;
        var parts = line.Split('\t');
        if (parts.Length != 3) return false;
        if (!TryUnescape(parts[1], out key) || !TryUnescape(parts[2], out var text)) return false;
        switch (parts[0])
        {
            case "i":
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var iv)) return false;
                value = new StoredValue(StoredKind.Int, iv, 0, null);
                return true;
            case "f":
                if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fv)) return false;
                value = new StoredValue(StoredKind.Float, 0, fv, null);
                return true;
            case "s":
                value = new StoredValue(StoredKind.String, 0, 0, text);
                return true;
            default:
                return false;
        }
    }

    private void KeepAside(string why)
    {
        string aside = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(Path, aside, overwrite: true);
            log.Write("Settings file " + Path + " " + why + "; kept it as " + aside + " and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write("Settings file " + Path + " " + why + " and could not be moved aside (" + e.Message + "); starting from defaults.");
        }
    }

    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            char kind = kv.Value.Kind switch { StoredKind.Int => 'i', StoredKind.Float => 'f', _ => 's' };
            sb.Append(kind).Append('\t').Append(Escape(kv.Key)).Append('\t').Append(Escape(kv.Value.ToString())).Append('\n');
        }
        string tmp = Path + ".tmp";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(sb.ToString());
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write("Settings could not be written to " + Path + " (" + e.Message + "); they stay in memory.");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(ch); break;
            }
        }
        return sb.ToString();
    }

    private static bool TryUnescape(string s, out string result)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
