using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;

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
        string scene = "TestRoom";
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
            Console.Error.WriteLine("no scene named " + scene);
            return 2;
        }
        game.Scenes.LoadNow(scene);
        if (game.FindWithTag(Tags.Player) is null)
        {
            Console.Error.WriteLine(scene + " has no player");
            return 2;
        }
        var host = new HeadlessHost(game);
        Action<Nightreel.Engine.Game> drive = Drive;
        for (int i = 0; i < warmup; i++) host.Frame(drive);

        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(drive);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(ticks);
        double median = Ms(Percentile(ticks, 0.5)), p95 = Ms(Percentile(ticks, 0.95));
        var at = game.FindWithTag(Tags.Player)!.Transform.Position;
        Console.WriteLine("player: scene " + scene + ", " + warmup + " warm-up frames, " + frames + " measured, "
            + game.World.Objects.Count + " objects, " + game.Physics.Colliders.Count + " colliders, player at "
            + F(at.X) + " " + F(at.Y) + " " + F(at.Z) + ", " + allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("player_ms_median=" + F(median) + " player_ms_p95=" + F(p95) + " alloc_bytes_per_frame=" + F(allocated / (double)frames));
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
