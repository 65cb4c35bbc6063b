using System.Globalization;
using System.Text;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Scenarios;

/// <summary>
/// One command line of a script, split into words. Words are separated by spaces; a word in double
/// quotes keeps its spaces (and may be empty); <c>#</c> outside quotes starts a comment.
/// </summary>
public sealed class ScenarioLine
{
    private readonly List<string> _words;
    private readonly List<bool> _quoted;
    private int _argStart;

    private ScenarioLine(int number, string text, List<string> words, List<bool> quoted)
    {
        Number = number;
        Text = text;
        _words = words;
        _quoted = quoted;
    }

    /// <summary>The line number in the file, from 1.</summary>
    public int Number { get; }
    /// <summary>The command as written, without its comment.</summary>
    public string Text { get; }
    /// <summary>The command's name: one or two words ("wait", "expect scene").</summary>
    public string Command { get; private set; } = "";
    public IReadOnlyList<string> Words => _words;
    public int ArgCount => _words.Count - _argStart;

    /// <summary>Splits a line; null for a blank or comment-only line.</summary>
    public static ScenarioLine? Parse(int number, string raw)
    {
        var words = new List<string>();
        var quoted = new List<bool>();
        var sb = new StringBuilder();
        int end = raw.Length;
        int i = 0;
        while (i < raw.Length)
        {
            char ch = raw[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            if (ch == '#') { end = i; break; }
            sb.Clear();
            if (ch == '"')
            {
                i++;
                bool closed = false;
                while (i < raw.Length)
                {
                    char q = raw[i++];
                    if (q == '\\' && i < raw.Length && raw[i] is '"' or '\\') { sb.Append(raw[i++]); continue; }
                    if (q == '"') { closed = true; break; }
                    sb.Append(q);
                }
                if (!closed) throw new ScenarioScriptException(number, "a quoted text is not closed");
                words.Add(sb.ToString());
                quoted.Add(true);
                continue;
            }
            while (i < raw.Length && !char.IsWhiteSpace(raw[i])) sb.Append(raw[i++]);
            words.Add(sb.ToString());
            quoted.Add(false);
        }
        if (words.Count == 0) return null;
        return new ScenarioLine(number, raw[..end].Trim(), words, quoted);
    }

    /// <summary>The table that bound this line, so a command can bind a line of its own (<c>wait until</c>).</summary>
    internal ScenarioCommands? Table { get; set; }

    /// <summary>A line of the same number and text made of <paramref name="lead"/> and this line's arguments from <paramref name="from"/>, <paramref name="count"/> of them.</summary>
    internal ScenarioLine Derive(string lead, int from, int count)
    {
        var words = new List<string> { lead };
        var quoted = new List<bool> { false };
        words.AddRange(_words.Skip(_argStart + from).Take(count));
        quoted.AddRange(_quoted.Skip(_argStart + from).Take(count));
        return new ScenarioLine(Number, Text, words, quoted) { Table = Table };
    }

    internal void SetCommand(int wordCount)
    {
        _argStart = wordCount;
        Command = string.Join(' ', _words.Take(wordCount));
    }

    public ScenarioScriptException Error(string message) => new(Number, message);

    /// <summary>Requires between <paramref name="min"/> and <paramref name="max"/> arguments.</summary>
    public void Args(int min, int max, string usage)
    {
        if (ArgCount < min || ArgCount > max) throw Error("usage: " + usage);
    }

    public string Arg(int i)
    {
        if (i >= ArgCount) throw Error("missing argument " + (i + 1).ToString(CultureInfo.InvariantCulture) + " of " + Command);
        return _words[_argStart + i];
    }

    public string? OptionalArg(int i) => i < ArgCount ? _words[_argStart + i] : null;

    /// <summary>The arguments from <paramref name="i"/> on as one text: a single quoted word as it stands, otherwise the words joined by spaces.</summary>
    public string Rest(int i)
    {
        if (i >= ArgCount) throw Error("missing text after " + Command);
        if (ArgCount - i == 1) return _words[_argStart + i];
        return string.Join(' ', _words.Skip(_argStart + i));
    }

    public bool IsQuoted(int i) => i < ArgCount && _quoted[_argStart + i];

    public int Int(int i)
    {
        var s = Arg(i);
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) throw Error("not a whole number: " + s);
        return v;
    }

    public float Float(int i)
    {
        var s = Arg(i);
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Error("not a number: " + s);
        return v;
    }

    /// <summary>A number of seconds or a distance: finite and not negative.</summary>
    public float NonNegative(int i)
    {
        var v = Float(i);
        if (v < 0) throw Error("must not be negative: " + Arg(i));
        return v;
    }

    /// <summary>The longest a single line may run the game: a day of game time.</summary>
    public const int MaxSeconds = 86400;

    /// <summary>A number of seconds to run the game: finite, not negative and at most <see cref="MaxSeconds"/>.</summary>
    public float Seconds(int i)
    {
        var v = NonNegative(i);
        if (v > MaxSeconds) throw Error("must be at most a day (" + MaxSeconds.ToString(CultureInfo.InvariantCulture) + " seconds): " + Arg(i));
        return v;
    }

    public bool Bool(int i)
    {
        var s = Arg(i);
        if (s == "true") return true;
        if (s == "false") return false;
        throw Error("expected true or false, not " + s);
    }

    public Key Key(int i)
    {
        var s = Arg(i);
        if (!InputState.TryParseKey(s, out var k)) throw Error("unknown key: " + s);
        return k;
    }

    public override string ToString() => Text;
}
