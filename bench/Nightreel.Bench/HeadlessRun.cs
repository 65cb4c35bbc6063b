/*
 * Carries a headless benchmark from its command line to its figures. TryParse fills the options,
 * Start builds the game and loads the scene, and Measure runs the host's frames and condenses
 * their times into a FrameStats. They are called in that order, and a caller may change the
 * options or populate the scene in between. Random numbers in the game start from Seed.
 */
using System.Diagnostics;
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Content;

namespace Nightreel.Bench;

/// <summary>The options, start-up and frame timing that the headless benchmarks share.</summary>
internal sealed class HeadlessRun
{
    public string Scene = "";
    public int Frames = 6000, Warmup = 600, Seed = 1;

    /// <summary>Reads --scene, --frames, --warmup and --seed; false on anything else.</summary>
    public static bool TryParse(string[] args, string defaultScene, out HeadlessRun run)
    {
        run = new HeadlessRun { Scene = defaultScene };
        for (int i = 0; i < args.Length; i++)
        {
            // Options come in pairs, so a last name without a value fails. No arguments at all
            // leave the defaults in place.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null) return false;
            // The numbers are parsed straight into the run's fields, so after a false result the
            // run may hold a rejected value and should be dropped.
            bool ok = args[i] switch
            {
                "--scene" => (run.Scene = value) is not null,
                "--frames" => TryInt(value, 1, out run.Frames),
                "--warmup" => TryInt(value, 0, out run.Warmup),
                "--seed" => TryInt(value, int.MinValue, out run.Seed),
                _ => false,
            };
            if (!ok) return false;
            i++;
        }
        return true;
    }

    /// <summary>
    /// Accepts digits with an optional sign, but no spaces or thousands separators, whatever the
    /// machine's culture. A number below min is refused too.
    /// </summary>
    private static bool TryInt(string text, int min, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>A headless game with the whole content, in the chosen scene; null (and a message) when the scene is unknown.</summary>
    public HeadlessHost? Start()
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, Seed);
        // The content registers the scenes, so it has to be installed before the name can be
        // checked or loaded.
        GameContent.Install(game);
        if (!game.Scenes.IsRegistered(Scene))
        {
            Console.Error.WriteLine("no scene named " + Scene + "; scenes: " + string.Join(", ", game.Scenes.Names.Order(StringComparer.Ordinal)));
            return null;
        }
        game.Scenes.LoadNow(Scene);
        return new HeadlessHost(game);
    }

    /// <summary>Warms up, then times each frame and counts the bytes the game's thread allocated.</summary>
    public FrameStats Measure(HeadlessHost host, Action<Nightreel.Engine.Game>? drive = null)
    {
        // The drive callback also runs here, so any frame count it keeps has already advanced by
        // Warmup when timing starts.
        for (int i = 0; i < Warmup; i++) host.Frame(drive);
        var ticks = new long[Frames];
        // Garbage from start-up and warm-up is cleared first, so that collecting it does not fall
        // into the timed frames. The second pass takes what the finalizers have released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Read after the ticks array is made, which keeps that array out of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(drive);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        return new FrameStats(Ms(Percentile(ticks, 0.5)), Ms(Percentile(ticks, 0.95)), allocated, Frames);
    }

    /// <summary>
    /// The nearest-rank percentile of an ascending, non-empty array: for 6000 frames and q = 0.5 it
    /// takes index 2999. The clamp keeps the index inside the array at either end.
    /// </summary>
    private static long Percentile(long[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}

internal readonly record struct FrameStats(double MedianMs, double P95Ms, long Allocated, int Frames)
{
    /// <summary>
    /// The cast keeps the fraction: 3000 bytes over 6000 frames is 0.5, not 0.
    /// </summary>
    public double AllocatedPerFrame => Allocated / (double)Frames;
}
