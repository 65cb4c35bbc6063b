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
