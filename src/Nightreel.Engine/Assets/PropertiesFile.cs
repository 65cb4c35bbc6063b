/*
 * Turns the bytes of a library's catalogue into a dictionary, from which ModelLibrary takes its
 * header and entries. Parse joins continued lines into one logical line, Add splits that into key
 * and value, and Unescape resolves the escapes in each half. Escapes must stay raw until after the
 * split, or an escaped = or : in a key would end it early.
 */
using System.Text;

namespace Nightreel.Engine.Assets;

/// <summary>
/// Reads the key=value text of a .properties file: Latin-1, <c>\uXXXX</c> escapes, lines continued by a
/// trailing backslash, <c>#</c> and <c>!</c> comments, <c>=</c>, <c>:</c> or a space between key and value.
/// </summary>
public static class PropertiesFile
{
    public static Dictionary<string, string> Parse(byte[] data) => Parse(Encoding.Latin1.GetString(data));

    public static Dictionary<string, string> Parse(string text)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        var logical = new StringBuilder();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').TrimStart(' ', '\t', '\f');
            // Within a continued line a leading # is text, so comments are recognised only while
            // nothing is buffered.
            if (logical.Length == 0 && (line.Length == 0 || line[0] == '#' || line[0] == '!')) continue;
            if (EndsInOddBackslashes(line))
            {
                logical.Append(line, 0, line.Length - 1);
                // A backslash on the last line has nothing to join, so what was gathered is added
                // at once.
                if (i + 1 < lines.Length) continue;
            }
            else logical.Append(line);
            Add(logical.ToString(), result);
            logical.Clear();
        }
        return result;
    }

    private static bool EndsInOddBackslashes(string s)
    {
        // A pair of backslashes is one escaped backslash; only an odd count leaves one over to
        // continue the line.
        int n = 0;
        for (int i = s.Length - 1; i >= 0 && s[i] == '\\'; i--) n++;
        return (n & 1) == 1;
    }

    private static void Add(string line, Dictionary<string, string> into)
    {
        int k = 0;
        while (k < line.Length && line[k] is not ('=' or ':' or ' ' or '\t'))
        {
            if (line[k] == '\\') k++;
            k++;
        }
        k = Math.Min(k, line.Length);
        string key = Unescape(line[..k]);
        // At most one = or : is skipped, with the blanks around it: "a = =b" gives the value "=b",
        // and a key alone gets an empty value.
        int v = k;
        while (v < line.Length && line[v] is ' ' or '\t') v++;
        if (v < line.Length && line[v] is '=' or ':') v++;
        while (v < line.Length && line[v] is ' ' or '\t') v++;
        into[key] = Unescape(line[v..]);
    }

    private static string Unescape(string s)
    {
        if (!s.Contains('\\', StringComparison.Ordinal)) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\' || i + 1 >= s.Length) { sb.Append(c); continue; }
            char e = s[++i];
            switch (e)
            {
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'f': sb.Append('\f'); break;
                // Without four characters that parse as hex, this falls to the default case, which
                // drops the backslash and keeps the u.
                case 'u' when i + 4 < s.Length && int.TryParse(s.AsSpan(i + 1, 4), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out int code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: sb.Append(e); break;
            }
        }
        return sb.ToString();
    }
}
