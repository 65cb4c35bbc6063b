/*
 * Edits the game's stored settings from a script: one command writes a typed value, one deletes a
 * key and one empties the store. All three allow themselves to run before the game starts, so a
 * script can prepare the store ahead of its first scene. A static helper goes the other way and
 * turns a stored value into text, which the print command uses.
 */
using System.Globalization;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>key set NAME int|float|string VALUE</c>: writes a stored key.</summary>
[ScenarioCommand("key set")]
public sealed class KeySetCommand : ScenarioCommand
{
    public override bool RunsBeforeStart => true;

    public override void Check(ScenarioLine line)
    {
        if (line.ArgCount < 3) throw line.Error("usage: key set NAME int|float|string VALUE");
        switch (line.Arg(1))
        {
            case "int": line.Args(3, 3, "key set NAME int VALUE"); line.Int(2); break;
            case "float": line.Args(3, 3, "key set NAME float VALUE"); line.Float(2); break;
            // No upper limit on arguments here: Run stores Rest(2), so the text may span several
            // words.
            case "string": break;
            default: throw line.Error("the kind of a key is int, float or string, not " + line.Arg(1));
        }
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var settings = run.Game.Settings;
        var key = line.Arg(0);
        switch (line.Arg(1))
        {
            case "int": settings.SetInt(key, line.Int(2)); break;
            case "float": settings.SetFloat(key, line.Float(2)); break;
            // Only string gets this far, because Check has refused every other kind.
            default: settings.SetString(key, line.Rest(2)); break;
        }
    }
}

/// <summary><c>key delete NAME</c>.</summary>
[ScenarioCommand("key delete")]
public sealed class KeyDeleteCommand : ScenarioCommand
{
    public override bool RunsBeforeStart => true;
    public override void Check(ScenarioLine line) => line.Args(1, 1, "key delete NAME");
    public override void Run(ScenarioRun run, ScenarioLine line) => run.Game.Settings.DeleteKey(line.Arg(0));
}

/// <summary><c>key clear</c>: deletes every stored key.</summary>
[ScenarioCommand("key clear")]
public sealed class KeyClearCommand : ScenarioCommand
{
    public override bool RunsBeforeStart => true;
    public override void Check(ScenarioLine line) => line.Args(0, 0, "key clear");
    public override void Run(ScenarioRun run, ScenarioLine line) => run.Game.Settings.DeleteAll();
}

internal static class StoredKeyText
{
    /// <summary>A stored key as the language shows it: a missing key reads as 0 or the empty text.</summary>
    public static string Show(Nightreel.Engine.Game game, string key)
    {
        if (!game.Settings.All.TryGetValue(key, out var v)) return "0";
        // Floats keep at most five decimals and drop trailing zeros: 0.1234567 shows as 0.12346
        // and 2 as 2.
        return v.Kind == Nightreel.Engine.StoredKind.Float ? v.Float.ToString("0.#####", CultureInfo.InvariantCulture) : v.ToString();
    }
}
