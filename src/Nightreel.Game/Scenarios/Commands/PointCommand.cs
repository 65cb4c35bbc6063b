using System.Numerics;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>point NAME</c>: the pointer moves to where the object shows through the drawing camera (the middle of
/// its collider, else its position) and stays there; one frame, without moving the look axes.
/// </summary>
[ScenarioCommand("point")]
public sealed class PointCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "point NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var o = run.Object(line, line.Arg(0), mustBeActive: true);
        if (o is null) return;
        var camera = Camera.Main(run.Game);
        if (camera is null) { run.Fail(line, "a camera drawing the scene", "none"); return; }
        var target = o.GetComponent<Collider>()?.WorldCenter ?? o.Transform.Position;
        var p = camera.WorldToScreenPoint(target);
        var size = run.Game.Screen.Size;
        if (p.Z <= 0f || p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y)
        {
            run.Fail(line, line.Arg(0) + " on the screen", "out of view");
            return;
        }
        var at = new Vector2(p.X, p.Y);
        run.Frame(g => g.Input.MousePosition = at);
    }
}
