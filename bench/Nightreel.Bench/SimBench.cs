using System.Globalization;

namespace Nightreel.Bench;

/// <summary>
/// The cost of simulating a scene headless, without drawing: the time of each frame after a warm-up,
/// and the bytes allocated per frame on the game's thread (a menu frame should allocate nothing).
/// </summary>
public static class SimBench
{
    private const string Usage = "usage: Nightreel.Bench sim [--scene NAME] [--frames N] [--warmup N] [--seed N] [--creatures N]";

    public static int Run(string[] args)
    {
        // --creatures N: that many creatures in the forest (or the scene named), the pack of the wood at scale.
        if (!CreatureCrowd.TryTake(ref args, out int creatures)
            || !HeadlessRun.TryParse(args, creatures > 0 ? "Level09" : "MainMenu", out var run)) { Console.Error.WriteLine(Usage); return 2; }
        var host = run.Start();
        if (host is null) return 2;
        var game = host.Game;
        if (creatures > 0 && CreatureCrowd.Spawn(game, creatures) < creatures) { Console.Error.WriteLine("no room for " + creatures + " creatures in " + run.Scene); return 2; }
        var stats = run.Measure(host);
        Console.WriteLine("sim: scene " + run.Scene + (game.Scenes.ActiveScene != run.Scene ? " (now " + game.Scenes.ActiveScene + ")" : "")
            + ", " + run.Warmup + " warm-up frames, " + run.Frames + " measured, " + game.World.Objects.Count + " objects, "
            + stats.Allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("sim_ms_median=" + HeadlessRun.F(stats.MedianMs) + " sim_ms_p95=" + HeadlessRun.F(stats.P95Ms)
            + " alloc_bytes_per_frame=" + HeadlessRun.F(stats.AllocatedPerFrame));
        return 0;
    }
}
