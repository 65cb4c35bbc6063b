using System.Numerics;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>press KEY</c>: down this frame, up the next.</summary>
[ScenarioCommand("press")]
public sealed class PressCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(1, 1, "press KEY");
        line.Key(0);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var key = line.Key(0);
        run.Frame(g => g.Input.SetKey(key, true));
        run.Frame(g => g.Input.SetKey(key, false));
    }
}

/// <summary><c>hold KEY SECONDS</c>: down for that many frames, then up for one.</summary>
[ScenarioCommand("hold")]
public sealed class HoldCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "hold KEY SECONDS");
        line.Key(0);
        line.Seconds(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var key = line.Key(0);
        Action<Nightreel.Engine.Game> down = g => g.Input.SetKey(key, true);
        run.Frame(down);
        run.Seconds(Math.Max(0f, line.Seconds(1) - 1f / ScenarioRun.FramesPerSecond), down);
        run.Frame(g => g.Input.SetKey(key, false));
    }
}

/// <summary><c>mouse DX DY</c>: moves the pointer for one frame, so the look axes follow.</summary>
[ScenarioCommand("mouse")]
public sealed class MouseCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "mouse DX DY");
        line.Float(0);
        line.Float(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var delta = new Vector2(line.Float(0), line.Float(1));
        run.Frame(g =>
        {
            g.Input.MouseDelta = delta;
            g.Input.MousePosition += delta;
        });
    }
}
