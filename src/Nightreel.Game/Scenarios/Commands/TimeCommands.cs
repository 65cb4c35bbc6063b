/*
 * Advances the game by seconds, by a number of frames, or until a check holds. The first two
 * validate their number in Check and hand it to the run. The third derives an expect line from its
 * own arguments, binds it to a command and tries that command between frames. Its Split runs in
 * Check as well as in Run, so a bad inner check is refused early.
 */
namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>wait SECONDS</c>: advances the game in fixed frames, 60 to a second.</summary>
[ScenarioCommand("wait")]
public sealed class WaitCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(1, 1, "wait SECONDS");
        line.Seconds(0);
    }

    public override void Run(ScenarioRun run, ScenarioLine line) => run.Seconds(line.Seconds(0));
}

/// <summary><c>frames N</c>.</summary>
[ScenarioCommand("frames")]
public sealed class FramesCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(1, 1, "frames N");
        if (line.Int(0) < 0) throw line.Error("must not be negative: " + line.Arg(0));
        if (line.Int(0) > ScenarioLine.MaxSeconds * ScenarioRun.FramesPerSecond) throw line.Error("must be at most a day of frames (" + (ScenarioLine.MaxSeconds * ScenarioRun.FramesPerSecond).ToString(System.Globalization.CultureInfo.InvariantCulture) + "): " + line.Arg(0));
    }

    public override void Run(ScenarioRun run, ScenarioLine line) => run.Frames(line.Int(0));
}

/// <summary>
/// <c>wait until CHECK [max SECONDS]</c>: steps frames until the check (an <c>expect</c> form without the
/// word <c>expect</c>) holds, then prints ok; at the time limit the line fails with what the check saw last.
/// </summary>
[ScenarioCommand("wait until")]
public sealed class WaitUntilCommand : ScenarioCommand
{
    public const float DefaultLimit = 30f;
    private const string Usage = "wait until CHECK [max SECONDS]";

    public override void Check(ScenarioLine line) => Split(line);

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var (check, command, limit) = Split(line);
        int frames = ScenarioRun.FramesFor(limit);
        // The check is tried before each frame and once after the last: with frames at 2 there are
        // up to three tries and two steps, and a check that already holds steps none.
        for (int i = 0; ; i++)
        {
            if (run.TryCheck(command, check, out var expected, out var got)) { run.Pass(line); break; }
            if (i >= frames) { run.Fail(line, expected, got); break; }
            run.Frame();
        }
        run.EndedOnCheck();
    }

    private static (ScenarioLine Check, ScenarioCommand Command, float Limit) Split(ScenarioLine line)
    {
        int n = line.ArgCount;
        float limit = DefaultLimit;
        // Three arguments are the least that leave a word for the check. For scene Attic max 5, n
        // is 4, the limit becomes 5 and n drops to 2. A quoted "max" stays part of the check.
        if (n >= 3 && line.Arg(n - 2) == "max" && !line.IsQuoted(n - 2))
        {
            limit = line.NonNegative(n - 1);
            n -= 2;
        }
        if (n == 0) throw line.Error("usage: " + Usage);
        if (line.Arg(0) == "expect" && !line.IsQuoted(0)) throw line.Error("the check of wait until is written without the word expect");
        var check = line.Derive("expect", 0, n);
        ScenarioCommand command;
        // The line's own command table is used if it has one, so the inner check resolves among
        // the same commands. The error is reworded because the script's author never wrote the
        // word expect.
        try { command = (line.Table ?? ScenarioCommands.Default).Bind(check); }
        catch (ScenarioScriptException) { throw line.Error("wait until takes a check, and there is no check " + line.Arg(0)); }
        if (!command.IsCheck) throw line.Error("wait until takes a check, and " + check.Command + " is not one");
        command.Check(check);
        return (check, command, limit);
    }
}
