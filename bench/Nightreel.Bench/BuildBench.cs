/*
 * Times the loading of one scene in a game made without a window. Run reads the options, installs
 * the content, loads the scene once and then again for each rebuild, with Time around each load.
 * The optional warm-up is waited out before the first load and timed apart from it. Count then
 * walks the world the last rebuild left. The figures go to standard output as one line, remarks
 * and log lines to the error stream; a bad option or an unknown scene returns 2.
 */
using System.Diagnostics;
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Flow;

namespace Nightreel.Bench;

/// <summary>
/// What building a scene costs headless with its furniture models: the first build, which reads the
/// libraries and decodes the models, against the median of later rebuilds, which take them from the cache.
/// </summary>
public static class BuildBench
{
    private const string Usage = "usage: Nightreel.Bench build [--scene NAME] [--runs N] [--furniture DIR] [--after-logo]";

    public static int Run(string[] args)
    {
        string scene = "Showroom";
        string? furniture = null;
        int runs = 10;
        bool afterLogo = false;
        for (int i = 0; i < args.Length; i += 2)
        {
            // This flag has no value after it, so stepping back by one cancels half of the loop's
            // step of two: found at index 2, it sets i to 1 and the next option is read at 3.
            if (args[i] == "--after-logo") { afterLogo = true; i--; continue; }
            if (i + 1 >= args.Length) { Console.Error.WriteLine(Usage); return 2; }
            string v = args[i + 1];
            switch (args[i])
            {
                case "--scene": scene = v; break;
                case "--furniture": furniture = v; break;
                // A count that fails the guard falls to the default case. NumberStyles.None takes
                // digits alone, so "-5" and " 5" are refused, and "0" fails the lower bound that
                // keeps the median's index inside the array.
                case "--runs" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs >= 1: break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, 1);
        if (furniture is not null) game.Services.Set(new FurnitureShelf(furniture));
        GameContent.Install(game);
        if (!game.Scenes.IsRegistered(scene)) { Console.Error.WriteLine("no scene named " + scene); return 2; }

        double warm = 0;
        if (afterLogo)
        {
            // What the start-up scene does while the logo shows, waited for here.
            warm = Time(() =>
            {
                var warmUp = StartUpWarmUp.Of(game);
                warmUp.Begin(game);
                warmUp.Wait();
                StartUpWarmUp.Finish(game);
                if (warmUp.Fault is { } fault) Console.Error.WriteLine("warm-up: " + fault);
            });
        }
        // Must stay ahead of the rebuild loop, since any earlier load of the scene would fill the
        // cache this figure is meant to miss.
        double first = Time(() => game.Scenes.LoadNow(scene));
        var later = new double[runs];
        for (int i = 0; i < runs; i++) later[i] = Time(() => game.Scenes.LoadNow(scene));
        // Sorting puts the median at runs / 2; with 10 runs that is index 5, the sixth fastest,
        // not an average of the middle two.
        Array.Sort(later);
        var (models, tris) = Count(game);
        var shelf = FurnitureShelf.Of(game);
        Console.Error.WriteLine("build: scene " + scene + ", " + runs + " rebuilds, "
            + (afterLogo ? "after the start-up warm-up of " + HeadlessRun.F(warm) + " ms, " : "") + "heaviest model kept " + shelf.HeaviestName + " "
            + shelf.HeaviestTriangles.ToString(CultureInfo.InvariantCulture) + " triangles, " + shelf.Used.Count + " distinct models");
        foreach (var line in log.Lines) Console.Error.WriteLine("log: " + line);
        Console.WriteLine("build_ms_first=" + HeadlessRun.F(first) + " build_ms_median=" + HeadlessRun.F(later[runs / 2])
            + " models=" + models.ToString(CultureInfo.InvariantCulture) + " tris=" + tris.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private static double Time(Action a)
    {
        long t0 = Stopwatch.GetTimestamp();
        a();
        // The factor 1000.0 comes before the division to keep it in floating point: 25,000 ticks
        // at 10,000,000 a second give 2.5 ms.
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>The placed library models of the scene (the objects FurnitureKit names NAME_Model) and their triangles.</summary>
    private static (int models, long tris) Count(Nightreel.Engine.Game game)
    {
        int models = 0;
        long tris = 0;
        var renderers = new List<MeshRenderer>();
        foreach (var o in game.World.Objects)
        {
            if (o.IsDestroyed || !o.Name.EndsWith("_Model", StringComparison.Ordinal)) continue;
            models++;
            // One list serves all the models, so it is emptied before each to keep the previous
            // model's renderers out of the sum.
            renderers.Clear();
            o.GetComponentsInChildren(renderers, includeInactive: true);
            // Three indices make a triangle, so 36 count as 12. A renderer without a mesh adds
            // nothing, and a mesh shared by two renderers counts twice.
            foreach (var r in renderers) tris += (r.Mesh?.Indices.Length ?? 0) / 3;
        }
        return (models, tris);
    }
}
