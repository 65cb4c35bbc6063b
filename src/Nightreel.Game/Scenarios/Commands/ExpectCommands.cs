/*
 * Compares the state of the running game with what a scenario line expects. In each command Check
 * looks only at the words of the line and rejects those it cannot use, while Run reads the same
 * words again, fetches the live value and reports through the ScenarioRun. Run leans on Check
 * having passed, since it does not test the count or form of its words again. Where an object,
 * component or label cannot be found, Run stops before comparing. FieldPath does the splitting and
 * lookup for the field check.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>The checks. Each prints "ok: ..." or "FAIL line N: expected X, got Y".</summary>
public abstract class ExpectCommand : ScenarioCommand
{
    public override bool IsCheck => true;
}

/// <summary><c>expect scene NAME</c>.</summary>
[ScenarioCommand("expect scene")]
public sealed class ExpectSceneCommand : ExpectCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "expect scene NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var now = run.Game.Scenes.ActiveScene;
        run.Check(line, now == line.Arg(0), line.Arg(0), now);
    }
}

/// <summary><c>expect active NAME true|false</c>: active in the scene, the object and all its parents.</summary>
[ScenarioCommand("expect active")]
public sealed class ExpectActiveCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "expect active NAME true|false");
        // The value is read only to have a bad word rejected here; Run reads it again.
        line.Bool(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var o = run.Object(line, line.Arg(0));
        if (o is null) return;
        bool want = line.Bool(1);
        run.Check(line, o.ActiveInHierarchy == want, Word(want), Word(o.ActiveInHierarchy));
    }

    internal static string Word(bool b) => b ? "true" : "false";
}

/// <summary><c>expect key NAME VALUE</c>: a missing key reads as 0 or the empty text; floats within 0.0001.</summary>
[ScenarioCommand("expect key")]
public sealed class ExpectKeyCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        // There is no upper limit, because the value is the rest of the line and may hold several
        // words.
        if (line.ArgCount < 2) throw line.Error("usage: expect key NAME VALUE");
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var key = line.Arg(0);
        var want = line.Rest(1);
        bool held;
        string got;
        if (!run.Game.Settings.All.TryGetValue(key, out var v))
        {
            // With no key called coins, "expect key coins 0" holds, while "expect key coins 5"
            // fails and reports "no key (0)".
            held = want.Length == 0 || (ScenarioValues.TryNumber(want, out var n) && n == 0);
            got = "no key (0)";
        }
        else
        {
            got = StoredKeyText.Show(run.Game, key);
            // The stored kind decides the comparison: whole numbers exactly, floats within the
            // tolerance, the rest as exact text. For the two number kinds, a word that is no
            // number fails the check instead of throwing.
            held = v.Kind switch
            {
                StoredKind.Int => ScenarioValues.TryNumber(want, out var n) && n == v.Int,
                StoredKind.Float => ScenarioValues.TryNumber(want, out var n) && Math.Abs(n - v.Float) <= ScenarioValues.Tolerance,
                _ => v.Text == want,
            };
        }
        run.Check(line, held, want, got);
    }
}

/// <summary><c>expect haskey NAME true|false</c>.</summary>
[ScenarioCommand("expect haskey")]
public sealed class ExpectHasKeyCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "expect haskey NAME true|false");
        line.Bool(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        // Tells a missing key from a stored 0, which expect key treats alike.
        bool has = run.Game.Settings.HasKey(line.Arg(0));
        bool want = line.Bool(1);
        run.Check(line, has == want, ExpectActiveCommand.Word(want), ExpectActiveCommand.Word(has));
    }
}

/// <summary><c>expect field NAME Component.field VALUE</c>: a member of a component, followed through dots.</summary>
[ScenarioCommand("expect field")]
public sealed class ExpectFieldCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        if (line.ArgCount < 3) throw line.Error("usage: expect field NAME Component.field VALUE");
        FieldPath.CheckSyntax(line, 1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        // TryRead reports a missing component or member itself, so nothing is left to say here
        // when it returns false.
        if (!FieldPath.TryRead(run, line, 0, 1, out var value)) return;
        var want = line.Rest(2);
        run.Check(line, ScenarioValues.Matches(value, want), want, ScenarioValues.Format(value));
    }
}

/// <summary><c>expect text NAME VALUE</c>: the current text of the label on the object (or below it).</summary>
[ScenarioCommand("expect text")]
public sealed class ExpectTextCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        if (line.ArgCount < 2) throw line.Error("usage: expect text NAME VALUE");
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var label = FindLabel(run, line, line.Arg(0));
        if (label is null) return;
        var want = line.Rest(1);
        run.Check(line, label.Text == want, Quote(want), Quote(label.Text));
    }

    /// <summary>
    /// The object's own label wins over one below it. Children that are switched off are searched
    /// too, so a hidden caption's text can be checked. Null means the caller must stop; a missing
    /// label is already reported by then.
    /// </summary>
    internal static Label? FindLabel(ScenarioRun run, ScenarioLine line, string name)
    {
        var o = run.Object(line, name);
        if (o is null) return null;
        var label = o.GetComponent<Label>() ?? o.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null) run.Fail(line, "a label on " + name, "none");
        return label;
    }

    /// <summary>
    /// The quotes make an empty text, or a space at either end, show up in the report.
    /// </summary>
    internal static string Quote(string s) => "\"" + s + "\"";
}

/// <summary><c>expect log TEXT</c>: some line of the platform log contains the text.</summary>
[ScenarioCommand("expect log")]
public sealed class ExpectLogCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        if (line.ArgCount < 1) throw line.Error("usage: expect log TEXT");
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var text = line.Rest(0);
        var lines = run.Game.Log.Lines;
        // Both report texts are built even when the check passes, so an empty log has to be caught
        // before lines[^1], which would throw. The last line is shown only as a hint.
        run.Check(line, run.Game.Log.Contains(text), "a log line with " + ExpectTextCommand.Quote(text),
            lines.Count == 0 ? "an empty log" : "last line " + ExpectTextCommand.Quote(lines[^1]));
    }
}

/// <summary><c>expect played CLIP</c>: a sound with that clip was played since the previous check.</summary>
[ScenarioCommand("expect played")]
public sealed class ExpectPlayedCommand : ExpectCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "expect played CLIP");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var clip = line.Arg(0);
        if (run.PlayedSinceLastCheck(clip)) { run.Pass(line); return; }
        var others = run.PlayedClipsSinceLastCheck();
        run.Fail(line, clip + " played", others.Count == 0 ? "no sound played" : "only " + string.Join(", ", others));
    }
}

/// <summary><c>expect fade ALPHA TOL</c>: the screen fader's opacity.</summary>
[ScenarioCommand("expect fade")]
public sealed class ExpectFadeCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "expect fade ALPHA TOL");
        line.Float(0);
        line.NonNegative(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var fade = run.Game.Services.Find<IScreenFade>();
        if (fade is null) { run.Fail(line, "a screen fader", "none"); return; }
        float want = line.Float(0);
        // The limit itself counts as a match: with ALPHA 1 and TOL 0.05, an opacity of 0.96 is
        // 0.04 off and passes.
        run.Check(line, MathF.Abs(fade.Opacity - want) <= line.NonNegative(1),
            ScenarioValues.Format(want) + " within " + line.Arg(1), ScenarioValues.Format(fade.Opacity));
    }
}

/// <summary><c>expect position NAME X Y Z TOL</c>: the object's world position, within TOL as a straight-line distance.</summary>
[ScenarioCommand("expect position")]
public sealed class ExpectPositionCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(5, 5, "expect position NAME X Y Z TOL");
        line.Float(1);
        line.Float(2);
        line.Float(3);
        // A negative tolerance could never be met, since a distance is at least 0, so it is
        // refused here.
        line.NonNegative(4);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var o = run.Object(line, line.Arg(0));
        if (o is null) return;
        var want = new Vector3(line.Float(1), line.Float(2), line.Float(3));
        var at = o.Transform.Position;
        // The tolerance is a ball, not a box: 0.08 off on both x and z is 0.113 away and fails TOL
        // 0.1, though each axis alone is within it.
        run.Check(line, Vector3.Distance(at, want) <= line.NonNegative(4),
            ScenarioValues.Format(want) + " within " + line.Arg(4), ScenarioValues.Format(at));
    }
}

/// <summary>"Component.field.sub" on a named object; "Transform" stands for the object's transform.</summary>
internal static class FieldPath
{
    public static void CheckSyntax(ScenarioLine line, int arg)
    {
        var path = line.Arg(arg);
        int dot = path.IndexOf('.', StringComparison.Ordinal);
        // dot is -1 without a dot and 0 with a leading one, so the first test refuses both "Label"
        // and ".Text"; "Label." and "Label..Text" fall to the other two. Further single dots are
        // allowed.
        if (dot <= 0 || dot == path.Length - 1 || path.Contains("..", StringComparison.Ordinal))
            throw line.Error("a field is written Component.field, not " + path);
    }

    public static bool TryRead(ScenarioRun run, ScenarioLine line, int nameArg, int pathArg, out object? value)
    {
        value = null;
        var o = run.Object(line, line.Arg(nameArg));
        if (o is null) return false;
        var path = line.Arg(pathArg);
        int dot = path.IndexOf('.', StringComparison.Ordinal);
        // Only the first dot splits: LHsafeLock1.dial.Position gives the component LHsafeLock1 and
        // leaves dial.Position to be followed from there. A path without a dot would make this
        // slice throw, so CheckSyntax must have accepted it first.
        var type = path[..dot];
        object? target = type == "Transform" ? o.Transform : o.GetComponent(type);
        if (target is null)
        {
            run.Fail(line, "a " + type + " on " + line.Arg(nameArg), "none");
            return false;
        }
        if (!ScenarioValues.TryRead(target, path[(dot + 1)..], out value, out var missing))
        {
            run.Fail(line, "a member " + missing + " in " + path, "none");
            return false;
        }
        return true;
    }
}
