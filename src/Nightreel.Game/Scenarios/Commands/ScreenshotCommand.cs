namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>screenshot FILE</c>: writes the last drawn frame as a PNG; without a window it is skipped.</summary>
[ScenarioCommand("screenshot")]
public sealed class ScreenshotCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "screenshot FILE");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        if (!run.Host.IsWindowed)
        {
            run.Note("skipped line " + line.Number + ": screenshots need the window");
            return;
        }
        var path = Path.GetFullPath(line.Arg(0));
        if (!run.Host.TakeScreenshot(path)) run.Fail(line, "a screenshot in " + path, "none written");
        else run.Note("screenshot " + path);
    }
}
