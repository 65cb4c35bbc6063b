namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>scene NAME</c>: loads the scene now and runs its first frame; as the first command it is the scene the game starts in.</summary>
[ScenarioCommand("scene")]
public sealed class SceneCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "scene NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var name = line.Arg(0);
        if (!run.Started) run.Start(line, name);
        else run.LoadScene(line, name);
    }
}
