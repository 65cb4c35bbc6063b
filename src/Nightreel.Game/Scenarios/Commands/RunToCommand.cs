namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>runto NAME</c>: as <c>walkto</c>, with the run key held the whole way, so the player is as fast
/// (and as loud) as he can be.
/// </summary>
[ScenarioCommand("runto")]
public sealed class RunToCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "runto NAME");

    public override void Run(ScenarioRun run, ScenarioLine line) => WalkToCommand.Walk(run, line, running: true);
}
