using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>filming on|off</c>: the player looks through the hand-held camera, or stops: the drawing camera shows the
/// figures that exist only on film (the layer "Monstr"), or hides them again. Takes one frame, so the next check
/// sees what the camera saw.
/// </summary>
[ScenarioCommand("filming")]
public sealed class FilmingCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(1, 1, "filming on|off");
        if (line.Arg(0) is not ("on" or "off")) throw line.Error("usage: filming on|off");
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var camera = Camera.Main(run.Game);
        if (camera is null) { run.Fail(line, "a camera to film with", "none"); return; }
        int film = 1 << GameLayers.Monstr;
        camera.CullingMask = line.Arg(0) == "on" ? camera.CullingMask | film : camera.CullingMask & ~film;
        run.Frame(null);
    }
}
