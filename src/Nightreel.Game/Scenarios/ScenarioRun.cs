using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Hosting;

namespace Nightreel.Game.Scenarios;

/// <summary>
/// A script being run: the host whose frames it drives, what it prints, and the tallies of checks.
/// Commands use it to step frames, to find objects by the names the language allows and to report.
/// </summary>
public sealed class ScenarioRun
{
    public const int FramesPerSecond = 60;

    private int _playedMark;
    private PlayedSound? _playedMarkLast;
    private bool _lastWasCheck;

    public ScenarioRun(IHost host, TextWriter output, string startScene)
    {
        Host = host;
        Output = output;
        StartScene = startScene;
    }

    public IHost Host { get; }
    public Nightreel.Engine.Game Game => Host.Game;
    public TextWriter Output { get; }
    /// <summary>The scene the game starts in unless the script's first command names another.</summary>
    public string StartScene { get; }
    public bool Started { get; private set; }
    public int Passed { get; private set; }
    public int Failed { get; private set; }
    /// <summary>The folder of the script file, when the script came from one: screenshots may go there.</summary>
    public string? ScriptFolder { get; init; }

    /// <summary>Starts the game in a scene and runs its first frame; a name that is not registered is an error of the script.</summary>
    public void Start(ScenarioLine? line, string scene)
    {
        Started = true;
        LoadScene(line, scene);
    }

    /// <summary>
    /// Switches to a scene at once and runs its first frame, so that what the scene does on starting
    /// (showing its menu, placing the player) has happened before the next line acts on it.
    /// </summary>
    public void LoadScene(ScenarioLine? line, string scene)
    {
        if (!Game.Scenes.IsRegistered(scene))
            throw new ScenarioScriptException(line?.Number ?? 0, "no scene is registered as " + scene);
        Game.Scenes.LoadNow(scene);
        Frame();
    }

    public static int FramesFor(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);

    /// <summary>One frame; <paramref name="beforeFrame"/> sets its input after the previous frame's has rolled over.</summary>
    public void Frame(Action<Nightreel.Engine.Game>? beforeFrame = null)
    {
        if (Host.IsWindowed && Host.ShouldClose) throw new ScenarioClosedException();
        Host.Frame(beforeFrame);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Frames for <paramref name="seconds"/>: that many 1/60 s frames, in the window too, whose scripted
    /// frames each step the game by exactly 1/60 s however long they take to draw.
    /// </summary>
    public void Seconds(float seconds, Action<Nightreel.Engine.Game>? eachFrame = null)
    {
        for (int i = FramesFor(seconds); i > 0; i--) Frame(eachFrame);
    }

    public void Pass(ScenarioLine line)
    {
        if (_trial is { } t) { t.Passed = true; return; }
        Passed++;
        Output.WriteLine(Printable("ok: " + line.Text));
    }

    public void Fail(ScenarioLine line, string expected, string got)
    {
        if (_trial is { } t)
        {
            if (!t.Failed) (t.Failed, t.Expected, t.Got) = (true, expected, got);
            return;
        }
        Failed++;
        Output.WriteLine(Printable("FAIL line " + line.Number + ": expected " + expected + ", got " + got));
    }

    private sealed class Trial
    {
        public bool Passed, Failed;
        public string Expected = "the check to hold", Got = "no answer";
    }

    private Trial? _trial;

    /// <summary>Runs a check quietly: it is neither printed nor counted. True when it held; otherwise what it expected and got.</summary>
    public bool TryCheck(ScenarioCommand check, ScenarioLine line, out string expected, out string got)
    {
        var trial = new Trial();
        _trial = trial;
        try { check.Run(this, line); }
        finally { _trial = null; }
        (expected, got) = (trial.Expected, trial.Got);
        return trial.Passed && !trial.Failed;
    }

    /// <summary>For a command that steps frames and ends on a check: the checks right after it share its moment.</summary>
    public void EndedOnCheck() => _lastWasCheck = true;

    /// <summary>Passes or fails a check on whether <paramref name="held"/>.</summary>
    public void Check(ScenarioLine line, bool held, string expected, string got)
    {
        if (held) Pass(line);
        else Fail(line, expected, got);
    }

    public void Note(string text)
    {
        if (_trial is null) Output.WriteLine(Printable(text));
    }

    /// <summary>The text with its control characters written as escapes (\x1b), so a line of a script cannot work the terminal.</summary>
    public static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            if (!char.IsControl(ch)) sb.Append(ch);
            else if (ch == '\t') sb.Append("\\t");
            else sb.Append("\\x").Append(((int)ch).ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    // ---- finding objects ----

    /// <summary>
    /// The object a script names: a name, a "Parent/Child" path, "@Component" (the first object
    /// carrying it, active or not) or "@Component.field" (the object that field refers to); any of
    /// these may be followed by "/Child". Among objects of the same name an active one is preferred.
    /// Fails the line and returns null when there is none, or when it must be active and is not.
    /// </summary>
    public SceneObject? Object(ScenarioLine line, string name, bool mustBeActive = false)
    {
        var found = Resolve(name, out var why);
        if (found is null)
        {
            Fail(line, why, "none");
            return null;
        }
        if (mustBeActive && !found.ActiveInHierarchy)
        {
            Fail(line, name + " active", "inactive");
            return null;
        }
        return found;
    }

    public SceneObject? Resolve(string name, out string expected)
    {
        expected = "an object named " + name;
        string head = name, tail = "";
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (name.StartsWith('@'))
        {
            if (slash >= 0) { head = name[..slash]; tail = name[(slash + 1)..]; }
            var root = ResolveComponentRef(head[1..], out expected);
            if (root is null) return null;
            if (tail.Length == 0) return root;
            expected = "an object at " + name;
            return Descend(new List<SceneObject> { root }, tail.Split('/'));
        }
        var parts = name.Split('/');
        var first = new List<SceneObject>();
        foreach (var o in Game.World.Objects) if (!o.IsDestroyed && o.Name == parts[0]) first.Add(o);
        if (parts.Length == 1) return Pick(first);
        expected = "an object at " + name;
        return Descend(first, parts.AsSpan(1).ToArray());
    }

    private static SceneObject? Descend(List<SceneObject> from, string[] parts)
    {
        var current = from;
        foreach (var part in parts)
        {
            var next = new List<SceneObject>();
            foreach (var o in current)
                foreach (var child in o.Transform.Children)
                    if (!child.Object.IsDestroyed && child.Object.Name == part) next.Add(child.Object);
            current = next;
        }
        return Pick(current);
    }

    private static SceneObject? Pick(List<SceneObject> candidates)
    {
        foreach (var o in candidates) if (o.ActiveInHierarchy) return o;
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private SceneObject? ResolveComponentRef(string text, out string expected)
    {
        int dot = text.IndexOf('.', StringComparison.Ordinal);
        string type = dot < 0 ? text : text[..dot];
        expected = "an object with " + type;
        var component = Game.World.FindComponentByTypeName(type, includeInactive: true);
        if (component is null) return null;
        if (dot < 0) return component.Object;
        var path = text[(dot + 1)..];
        expected = "an object in " + type + "." + path;
        if (!ScenarioValues.TryRead(component, path, out var value, out _)) return null;
        return value switch
        {
            SceneObject o when !o.IsDestroyed => o,
            Transform t when !t.Object.IsDestroyed => t.Object,
            Component c when !c.Object.IsDestroyed => c.Object,
            _ => null,
        };
    }

    // ---- what was played ----

    /// <summary>Whether a clip of that name was played since the previous check (checks with no frame between them share one moment).</summary>
    public bool PlayedSinceLastCheck(string clip)
    {
        var played = Game.Audio.Played;
        for (int i = PlayedStart(); i < played.Count; i++) if (played[i].Clip == clip) return true;
        return false;
    }

    /// <summary>The clips played since the previous check, each named once, in the order they first played.</summary>
    public IReadOnlyList<string> PlayedClipsSinceLastCheck()
    {
        var played = Game.Audio.Played;
        var clips = new List<string>();
        for (int i = PlayedStart(); i < played.Count; i++) if (!clips.Contains(played[i].Clip)) clips.Add(played[i].Clip);
        return clips;
    }

    private int PlayedStart()
    {
        var played = Game.Audio.Played;
        if (_playedMarkLast is not { } last) return 0;
        // The record drops its oldest entries when it grows long; find the last entry seen at the mark again.
        if (_playedMark <= played.Count && _playedMark > 0 && played[_playedMark - 1] == last) return _playedMark;
        for (int i = Math.Min(_playedMark, played.Count) - 1; i >= 0; i--) if (played[i] == last) return i + 1;
        return 0;
    }

    internal void BeforeCommand(ScenarioCommand command)
    {
        if (command.IsCheck) { _lastWasCheck = true; return; }
        if (_lastWasCheck && Started) MarkPlayed();
        _lastWasCheck = false;
    }

    private void MarkPlayed()
    {
        var played = Game.Audio.Played;
        _playedMark = played.Count;
        _playedMarkLast = played.Count > 0 ? played[^1] : null;
        if (played.Count == 0) _playedMarkLast = new PlayedSound("", "", -1);
    }
}

/// <summary>The window was closed while a script was running.</summary>
public sealed class ScenarioClosedException() : Exception("The window was closed.");
