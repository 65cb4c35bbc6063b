using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Scenarios;

/// <summary>
/// <c>walkto NAME</c>: the player plans a route over the level's walkable grid to the object, then turns
/// towards each corner and walks it with the forward key, so walls and furniture stop the body as they
/// would stop a player. The line fails when there is no complete route, or when the player does not get
/// there in time. It ends early, and passes, when the walk leads into another scene (an exit, a death).
/// </summary>
[ScenarioCommand("walkto")]
public sealed class WalkToCommand : ScenarioCommand
{
    /// <summary>How close counts as there, on the floor plane, for a body without a collider; a body with one may stop this much further out, against what it bumps into.</summary>
    public const float Arrive = 0.45f;
    /// <summary>Speed of a player without a walking rig, who is moved along the route directly.</summary>
    private const float BareSpeed = 2.2f;

    public override void Check(ScenarioLine line) => line.Args(1, 1, "walkto NAME");

    public override void Run(ScenarioRun run, ScenarioLine line) => Walk(run, line, running: false);

    /// <summary>The walk, shared with <c>runto</c>, which holds the run key as well.</summary>
    internal static void Walk(ScenarioRun run, ScenarioLine line, bool running)
    {
        var target = run.Object(line, line.Arg(0), mustBeActive: true);
        if (target is null) return;
        var game = run.Game;
        var player = game.FindWithTag(GameTags.Player);
        if (player is null) { run.Fail(line, "a player in " + game.Scenes.ActiveScene, "none"); return; }
        var nav = Navigation.Of(game);
        if (nav.Grid is null) { run.Fail(line, "a walkable grid in " + game.Scenes.ActiveScene, "none"); return; }

        var path = new NavPath();
        nav.CalculatePath(player.Transform.Position, target.Transform.Position, path);
        if (path.Status != NavPathStatus.Complete)
        {
            run.Fail(line, "a route to " + target.Name, path.Status == NavPathStatus.Partial ? "only a partial route" : "no route");
            return;
        }

        string scene = game.Scenes.ActiveScene;
        long loads = game.Scenes.LoadCount;
        var view = player.GetComponent<FirstPersonPlayer>()?.View;
        float arrive = Arrive + (player.GetComponent<CharacterController>()?.Radius ?? 0f);
        var corners = path.Corners;
        int next = 1;
        int budget = ScenarioRun.FramesFor(path.Length / BareSpeed * 2f + 6f);
        var lastProgress = player.Transform.Position;
        int stuckFrames = 0;

        for (int frame = 0; frame < budget && next < corners.Count; frame++)
        {
            var at = player.Transform.Position;
            var goal = corners[next];
            var flat = new Vector2(goal.X - at.X, goal.Z - at.Z);
            bool final = next == corners.Count - 1;
            if (flat.Length() <= (final ? Arrive : Arrive * 0.8f)) { next++; continue; }
            float yaw = MathF.Atan2(-flat.X, -flat.Y) * MathX.Rad2Deg;
            if (view is not null && view.IsActiveAndEnabled)
            {
                view.SetLook(yaw, 0f);
                run.Frame(g => { g.Input.SetKey(Key.W, true); if (running) g.Input.SetKey(Key.LeftShift, true); });
            }
            else
            {
                player.Transform.Rotation = MathX.Euler(0, yaw, 0);
                var step = Vector2.Normalize(flat) * MathF.Min(flat.Length(), BareSpeed / ScenarioRun.FramesPerSecond);
                player.Transform.Position = new Vector3(at.X + step.X, goal.Y, at.Z + step.Y);
                run.Frame();
            }
            if (game.Scenes.LoadCount != loads || player.IsDestroyed)
            {
                Release(run);
                run.Note("walkto " + target.Name + ": the walk led on into " + game.Scenes.ActiveScene + " (from " + scene + ")");
                run.Pass(line);
                return;
            }
            if (Vector3.Distance(player.Transform.Position, lastProgress) > 0.05f) { lastProgress = player.Transform.Position; stuckFrames = 0; continue; }
            stuckFrames++;
            // Pressed against what stands at the goal (a table, a crate): that is as close as a body gets.
            if (final && stuckFrames > ScenarioRun.FramesPerSecond / 2 && flat.Length() <= arrive) break;
            // Held against something for two seconds on the way: stuck.
            if (stuckFrames > 2 * ScenarioRun.FramesPerSecond) break;
        }
        Release(run);

        var end = player.Transform.Position;
        var last = corners[^1];
        float left = new Vector2(last.X - end.X, last.Z - end.Z).Length();
        if (left <= arrive) run.Pass(line);
        else run.Fail(line, "the player at " + target.Name, left.ToString("0.00", CultureInfo.InvariantCulture) + " m short, at " + Format(end));
    }

    private static void Release(ScenarioRun run)
    {
        if (run.Game.Input.GetKey(Key.W) || run.Game.Input.GetKey(Key.LeftShift)) run.Frame(g => { g.Input.SetKey(Key.W, false); g.Input.SetKey(Key.LeftShift, false); });
    }

    private static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})");
}
