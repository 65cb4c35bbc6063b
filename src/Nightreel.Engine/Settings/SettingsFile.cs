/*
 * Turns a dictionary of typed values into escaped, tab-separated UTF-8 text and back. Load clears
 * leftovers, reads the bytes through DataFiles, checks the header and parses line by line; damage
 * moves the file aside and yields an empty dictionary, never a partial one. Save sorts and escapes
 * the values, then lets DataFiles.WriteReplacing swap the new file in. StoredSettings loads once
 * when constructed and saves on each commit.
 */
using System.Globalization;
using System.Text;

namespace Nightreel.Engine;

/// <summary>
/// The settings file: a header line, then one "kind key value" line per key, key and value escaped.
/// Written atomically: a temporary file of its own in the same folder is flushed and then replaces the old one.
/// </summary>
internal sealed class SettingsFile(string path, Log log)
{
    /// <summary>
    /// Load compares the whole first line with this, so changing it makes existing files count as
    /// damaged.
    /// </summary>
    private const string Header = "nightreel-settings 1";

    public string Path { get; } = path;

    /// <summary>A settings file larger than this is not the game's: it is kept aside unread.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>
    /// Set by Load when the path is a link, cleared once that link has been dealt with; it only
    /// decides whether Save logs the replacement.
    /// </summary>
    private bool _replacesLink;

    /// <summary>Whether the file is only read: nothing is written, moved aside or removed.</summary>
    public bool ReadOnly { get; init; }

    /// <summary>Wraps the stream a save writes through (tests put a failing disk there).</summary>
    internal Func<Stream, Stream>? WriteThrough { get; set; }

    /// <summary>The keys the last load dropped because their float was no finite number.</summary>
    public List<string> Dropped { get; } = new();

    public Dictionary<string, StoredValue> Load()
    {
        Dropped.Clear();
        var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        // Matches temporaries of any process, so a read-only instance must skip it or it could
        // delete one the owning game is still writing.
        if (!ReadOnly) DataFiles.RemoveStaleTemporaries(Path);
        if (!DataFiles.Exists(Path)) return result;
        _replacesLink = DataFiles.IsLink(Path);
        var bytes = DataFiles.ReadRegular(Path, MaxBytes, out var problem);
        if (bytes is null)
        {
            KeepAside(problem);
            return result;
        }
        var text = Encoding.UTF8.GetString(bytes);
        // Decoding keeps a byte order mark as a character, which would make the header comparison
        // fail.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var lines = text.Split('\n');
        if (lines.Length > 0 && lines[^1].Length == 0) lines = lines[..^1];
        // Accepts CRLF line ends. No data is lost, since Save writes a carriage return inside a
        // value as an escape.
        for (int i = 0; i < lines.Length; i++) if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];
        if (lines.Length == 0 || lines[0] != Header) { KeepAside("is damaged (unknown header)"); return result; }
        var dropped = Dropped;
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            if (!TryParse(lines[i], out var key, out var value))
            {
                KeepAside("is damaged (line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ")");
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            }
            // Not a number the game could have meant: the key reads as if it had never been stored.
            if (value.Kind == StoredKind.Float && !float.IsFinite(value.Float)) { dropped.Add(key); continue; }
            // When a key is stored twice, the later value replaces the earlier.
            result[key] = value;
        }
        if (dropped.Count > 0)
            log.Write("Settings file " + Path + " holds " + string.Join(", ", dropped) + " as no finite number; "
                + (dropped.Count == 1 ? "it reads" : "they read") + " as the default.");
        return result;
    }

    /// <summary>
    /// Needs exactly three tab-separated fields, which holds for saved lines because Escape removes
    /// raw tabs. An "f" field of "NaN" parses successfully here; Load then drops that key instead
    /// of rejecting the file.
    /// </summary>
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

    /// <summary>
    /// Logs the reason and, unless read-only, renames the file with a ".damaged-" stamp so that the
    /// next save does not overwrite it.
    /// </summary>
    private void KeepAside(string why)
    {
        if (ReadOnly)
        {
            log.Write("Settings file " + Path + " " + why + "; starting from defaults.");
            return;
        }
        var aside = DataFiles.KeepAside(Path, ".damaged-", DateTime.UtcNow, out var error);
        if (aside is not null)
            log.Write("Settings file " + Path + " " + why + "; kept it as " + aside + " and started from defaults.");
        else
            log.Write("Settings file " + Path + " " + why + " and could not be moved aside (" + error + "); starting from defaults.");
        _replacesLink = false;
    }

    /// <summary>
    /// Returns false when read-only or when writing fails; StoredSettings then stays dirty, so a
    /// later SaveIfDirty tries again.
    /// </summary>
    public bool Save(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (ReadOnly) return false;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        // Ordinal order makes equal contents give identical bytes, whatever order the keys were
        // set in.
        foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            char kind = kv.Value.Kind switch { StoredKind.Int => 'i', StoredKind.Float => 'f', _ => 's' };
            sb.Append(kind).Append('\t').Append(Escape(kv.Key)).Append('\t').Append(Escape(kv.Value.ToString())).Append('\n');
        }
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Read before the write, because the rename replaces the link and its target could no
            // longer be looked up.
            string? linkedTo = _replacesLink ? new FileInfo(Path).LinkTarget : null;
            DataFiles.WriteReplacing(Path, stream =>
            {
                using var through = WriteThrough?.Invoke(stream);
                (through ?? stream).Write(bytes);
                // Pushes whatever the wrapper buffers into the temporary file before
                // WriteReplacing flushes that to disk and renames it.
                through?.Flush();
            });
            if (linkedTo is not null)
            {
                log.Write("Settings file " + Path + " was a link to " + linkedTo + "; it is now a file of its own and " + linkedTo + " is left as it was.");
                _replacesLink = false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The rename comes last in WriteReplacing, so a failure while writing the temporary
            // leaves the previous settings file in place.
            log.Write("Settings could not be written to " + Path + " (" + e.Message + "); they stay in memory.");
            return false;
        }
    }

    /// <summary>
    /// Doubles backslashes as well, so a real tab (written as \t) stays distinct from a backslash
    /// followed by t (written as \\t).
    /// </summary>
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

    /// <summary>
    /// Scans left to right, consuming each escape as a pair, so \\n gives a backslash and an n, not
    /// a newline. An unknown escape fails, and Load then treats the file as damaged.
    /// </summary>
    private static bool TryUnescape(string s, out string result)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            // Steps onto the character after the backslash; a backslash that ends the text has
            // none and fails.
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
