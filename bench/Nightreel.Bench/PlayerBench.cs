using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;

namespace Nightreel.Bench;

/// <summary>
/// The cost of the player's frame in the test room, headless: the player walks and runs in circles,
/// turns, uses things and switches the flashlight while the physics, the rig, the gaze probe, the doors
/// and the items run. Times each frame after a warm-up and counts the bytes allocated per frame.
/// </summary>
public static class PlayerBench
{
    private const string Usage = "usage: Nightreel.Bench player [--scene NAME] [--frames N] [--warmup N] [--seed N]";

    private static int _frame;

    public static int Run(string[] args)
    {
        if (!HeadlessRun.TryParse(args, "TestRoom", out var run)) { Console.Error.WriteLine(Usage); return 2; }
        var host = run.Start();
        if (host is null) return 2;
        var game = host.Game;
        if (game.FindWithTag(GameTags.Player) is null)
        {
            Console.Error.WriteLine(run.Scene + " has no player");
            return 2;
        }
        var stats = run.Measure(host, Drive);
        // The walk may end in another scene (an exit, a death), which may have no player.
        var player = game.FindWithTag(GameTags.Player);
        string at = player is null ? "gone" : "at " + F(player.Transform.Position.X) + " " + F(player.Transform.Position.Y) + " " + F(player.Transform.Position.Z);
        Console.WriteLine("player: scene " + run.Scene + (game.Scenes.ActiveScene != run.Scene ? " (now " + game.Scenes.ActiveScene + ")" : "")
            + ", " + run.Warmup + " warm-up frames, " + run.Frames + " measured, "
            + game.World.Objects.Count + " objects, " + game.Physics.Colliders.Count + " colliders, player " + at + ", "
            + stats.Allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("player_ms_median=" + F(stats.MedianMs) + " player_ms_p95=" + F(stats.P95Ms) + " alloc_bytes_per_frame=" + F(stats.AllocatedPerFrame));
        return 0;
    }

    /// <summary>Walks in circles, runs now and then, uses what is ahead every two seconds, blinks the flashlight.</summary>
    private static void Drive(Nightreel.Engine.Game game)
    {
        int f = _frame++;
        var input = game.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.LeftShift, f / 180 % 2 == 1);
        input.SetKey(Key.D, f / 420 % 3 == 2);
        input.MouseDelta = new Vector2(6f, f / 90 % 2 == 0 ? 1.5f : -1.5f);
        input.SetKey(Key.E, f % 120 == 0);
        input.SetKey(Key.F, f % 600 == 300 || f % 600 == 330);
    }

    private static string F(double v) => HeadlessRun.F(v);
}
