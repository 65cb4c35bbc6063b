using System.Numerics;
using Nightreel.Engine.Mathematics;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>lookat NAME</c>: the player turns his head to look straight at the object (its position), as far as
/// the head can tilt; one frame. Fails when there is no player who looks about.
/// </summary>
[ScenarioCommand("lookat")]
public sealed class LookAtCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "lookat NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var target = run.Object(line, line.Arg(0), mustBeActive: false);
        if (target is null) return;
        var view = run.Game.FindWithTag(GameTags.Player)?.GetComponent<FirstPersonPlayer>()?.View;
        if (view is null) { run.Fail(line, "a player who looks about in " + run.Game.Scenes.ActiveScene, "none"); return; }
        var d = target.Transform.Position - view.Transform.Position;
        float flat = new Vector2(d.X, d.Z).Length();
        view.SetLook(MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg, MathF.Atan2(d.Y, flat) * MathX.Rad2Deg);
        run.Frame(null);
    }
}
