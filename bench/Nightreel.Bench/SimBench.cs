using System.Diagnostics;
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Content;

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
        string scene = "MainMenu";
        int frames = 6000, warmup = 600, seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--scene" when value is not null => Set(ref scene, value),
                "--frames" when value is not null => SetInt(ref frames, value, 1),
                "--warmup" when value is not null => SetInt(ref warmup, value, 0),
                "--seed" when value is not null => SetInt(ref seed, value, int.MinValue),
                _ => false,
            };
            if (!ok) { Console.Error.WriteLine(Usage); return 2; }
            i++;
        }

        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, seed);
        GameContent.Install(game);
        if (!game.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine("no scene named " + scene + "; scenes: " + string.Join(", ", game.Scenes.Names.Order(StringComparer.Ordinal)));
            return 2;
        }
        game.Scenes.LoadNow(scene);
        var host = new HeadlessHost(game);
        for (int i = 0; i < warmup; i++) host.Frame();
        var startScene = game.Scenes.ActiveScene;

        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(ticks);
        double median = Ms(Percentile(ticks, 0.5)), p95 = Ms(Percentile(ticks, 0.95));
        double perFrame = allocated / (double)frames;
        Console.WriteLine("sim: scene " + startScene + (game.Scenes.ActiveScene != startScene ? " (now " + game.Scenes.ActiveScene + ")" : "")
            + ", " + warmup + " warm-up frames, " + frames + " measured, " + game.World.Objects.Count + " objects, "
            + allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("sim_ms_median=" + F(median) + " sim_ms_p95=" + F(p95) + " alloc_bytes_per_frame=" + F(perFrame));
        return 0;
    }

    private static bool Set(ref string target, string value) { target = value; return true; }

    private static bool SetInt(ref int target, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min) return false;
        target = v;
        return true;
    }

    private static long Percentile(long[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
