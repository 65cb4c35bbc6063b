using System.Globalization;

namespace Nightreel.Bench;

/// <summary>
/// The cost of simulating a scene headless, without drawing: the time of each frame after a warm-up,
/// and the bytes allocated per frame on the game's thread (a menu frame should allocate nothing).
/// </summary>
public static class SimBench
{
    private const string Usage = "usage: Nightreel.Bench sim [--scene NAME] [--frames N] [--warmup N] [--seed N]";

    public static int Run(string[] args)
    {
        if (!HeadlessRun.TryParse(args, "MainMenu", out var run)) { Console.Error.WriteLine(Usage); return 2; }
        var host = run.Start();
        if (host is null) return 2;
        var game = host.Game;
        var stats = run.Measure(host);
        Console.WriteLine("sim: scene " + run.Scene + (game.Scenes.ActiveScene != run.Scene ? " (now " + game.Scenes.ActiveScene + ")" : "")
            + ", " + run.Warmup + " warm-up frames, " + run.Frames + " measured, " + game.World.Objects.Count + " objects, "
            + stats.Allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("sim_ms_median=" + HeadlessRun.F(stats.MedianMs) + " sim_ms_p95=" + HeadlessRun.F(stats.P95Ms)
            + " alloc_bytes_per_frame=" + HeadlessRun.F(stats.AllocatedPerFrame));
        return 0;
    }
}
