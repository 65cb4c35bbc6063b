/*
 * Parses the wanted level in Check, so a malformed number is refused before running, then compares
 * it exactly with the game's current level and passes both on as invariant text.
 */
using System.Globalization;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>expect quality LEVEL</c>: the render quality level in force, 0 (lowest) to 5.</summary>
[ScenarioCommand("expect quality")]
public sealed class ExpectQualityCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(1, 1, "expect quality LEVEL");
        line.Int(0);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        int want = line.Int(0), now = run.Game.Quality.Level;
        run.Check(line, now == want, want.ToString(CultureInfo.InvariantCulture), now.ToString(CultureInfo.InvariantCulture));
    }
}
