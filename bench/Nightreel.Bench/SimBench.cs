using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Paths;

namespace Nightreel.Bench;

/// <summary>
/// The cost of simulating a scene headless, without drawing: the time of each frame after a warm-up,
/// and the bytes allocated per frame on the game's thread (a menu frame should allocate nothing).
/// With <c>--monsters N</c> it walks N monsters, sensors and all, over the biggest level (or the one
/// named), and also times routes across that level's grid; with <c>--creatures N</c> it adds N hunting
/// creatures (brain, eyes and behaviours) to the forest.
/// </summary>
public static class SimBench
{
    private const string Usage = "usage: Nightreel.Bench sim [--scene NAME] [--frames N] [--warmup N] [--seed N] [--monsters N] [--creatures N]";
    /// <summary>The level with the largest walkable grid.</summary>
    private const string BiggestLevel = "Level09";
    private const int CrowdWarmup = 3600;

    public static int Run(string[] args)
    {
        int monsters = 0;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--monsters") { rest.Add(args[i]); continue; }
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out monsters) || monsters > 10000)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            i++;
        }
        args = rest.ToArray();
        // --creatures N: that many creatures in the forest (or the scene named), the pack of the wood at scale.
        if (!CreatureCrowd.TryTake(ref args, out int creatures)) { Console.Error.WriteLine(Usage); return 2; }
        bool sceneGiven = args.Contains("--scene");
        if (!HeadlessRun.TryParse(args, (monsters > 0 || creatures > 0) && !sceneGiven ? BiggestLevel : "MainMenu", out var run)) { Console.Error.WriteLine(Usage); return 2; }
        // A crowd takes a minute to spread over the level and meet the player: until then its lists and the physics
        // grid's cells grow to what it needs, once. What it allocates after that is what every frame costs.
        if ((monsters > 0 || creatures > 0) && !args.Contains("--warmup")) run.Warmup = CrowdWarmup;
        var host = run.Start();
        if (host is null) return 2;
        var game = host.Game;
        if (monsters > 0 && !Spawn(game, monsters, run.Seed)) { Console.Error.WriteLine("sim: scene " + run.Scene + " has no walkable grid for monsters"); return 2; }
        if (creatures > 0 && CreatureCrowd.Spawn(game, creatures) < creatures) { Console.Error.WriteLine("no room for " + creatures + " creatures in " + run.Scene); return 2; }
        var stats = run.Measure(host);
        Console.WriteLine("sim: scene " + run.Scene + (game.Scenes.ActiveScene != run.Scene ? " (now " + game.Scenes.ActiveScene + ")" : "")
            + ", " + run.Warmup + " warm-up frames, " + run.Frames + " measured, " + game.World.Objects.Count + " objects, "
            + stats.Allocated.ToString(CultureInfo.InvariantCulture) + " bytes allocated");
        Console.WriteLine("sim_ms_median=" + HeadlessRun.F(stats.MedianMs) + " sim_ms_p95=" + HeadlessRun.F(stats.P95Ms)
            + " alloc_bytes_per_frame=" + HeadlessRun.F(stats.AllocatedPerFrame)
            + (monsters > 0 ? " monsters=" + monsters.ToString(CultureInfo.InvariantCulture) : "")
            + (creatures > 0 ? " creatures=" + creatures.ToString(CultureInfo.InvariantCulture) : ""));
        if (monsters > 0) Paths(game);
        return 0;
    }

    /// <summary>Monsters on walkable cells all over the level, patrolling between waypoints spread the same way.</summary>
    private static bool Spawn(Nightreel.Engine.Game game, int count, int seed)
    {
        if (Navigation.Of(game).Grid is not { } grid) return false;
        var cells = new List<Vector3>();
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                if (grid.IsWalkable(x, z)) cells.Add(grid.CellCenter(x, z));
        if (cells.Count == 0) return false;
        var random = new Nightreel.Engine.Rng(seed);
        for (int i = 0; i < 24; i++)
        {
            var w = game.CreateObject("BenchWaypoint" + i.ToString(CultureInfo.InvariantCulture));
            w.Transform.Position = cells[random.Range(0, cells.Count)];
            w.AddComponent<Waypoint>();
        }
        for (int i = 0; i < count; i++)
        {
            MonsterPrefab.Build(game, "BenchMonster" + i.ToString(CultureInfo.InvariantCulture), cells[random.Range(0, cells.Count)], random.Range(0f, 360f));
        }
        return true;
    }

    /// <summary>Routes between far corners of the grid, timed one by one.</summary>
    private static void Paths(Nightreel.Engine.Game game)
    {
        var grid = Navigation.Of(game).Grid!;
        var finder = new PathFinder(grid);
        var ends = new List<Vector3>();
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                if (grid.IsWalkable(x, z)) ends.Add(grid.CellCenter(x, z));
        var random = new Nightreel.Engine.Rng(7);
        var path = new NavPath();
        const int Runs = 400;
        var ticks = new long[Runs];
        float corners = 0, length = 0;
        for (int i = 0; i < Runs + 50; i++)
        {
            var a = ends[random.Range(0, ends.Count)];
            var b = ends[random.Range(0, ends.Count)];
            long t0 = Stopwatch.GetTimestamp();
            finder.Find(a, b, path);
            long t = Stopwatch.GetTimestamp() - t0;
            if (i < 50) continue;
            ticks[i - 50] = t;
            corners += path.Corners.Count;
            length += path.Length;
        }
        Array.Sort(ticks);
        double us(long v) => v * 1e6 / Stopwatch.Frequency;
        // A straight corridor 400 cells long, end to end: the straightening's worst case before it looked ahead a bounded way.
        var corridor = new NavGrid(402, 3);
        for (int x = 1; x <= 400; x++) corridor.SetWalkable(x, 1, true);
        var along = new PathFinder(corridor);
        var runs = new long[100];
        for (int i = 0; i < runs.Length + 20; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            along.Find(corridor.CellCenter(1, 1), corridor.CellCenter(400, 1), path);
            if (i >= 20) runs[i - 20] = Stopwatch.GetTimestamp() - t0;
        }
        Array.Sort(runs);
        Console.WriteLine("sim_path: grid " + grid.Width.ToString(CultureInfo.InvariantCulture) + "x" + grid.Depth.ToString(CultureInfo.InvariantCulture)
            + " path_us_median=" + HeadlessRun.F(us(ticks[Runs / 2])) + " path_us_p95=" + HeadlessRun.F(us(ticks[Runs * 95 / 100]))
            + " path_us_max=" + HeadlessRun.F(us(ticks[^1])) + " corners_mean=" + HeadlessRun.F(corners / Runs) + " length_m_mean=" + HeadlessRun.F(length / Runs)
            + " corridor400_us_median=" + HeadlessRun.F(us(runs[runs.Length / 2])));
    }
}
