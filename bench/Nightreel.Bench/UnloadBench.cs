/*
 * Times the switch from a populated scene to an empty one. Run registers both made-up scenes, then
 * for each run loads the populated one, lets it live for three frames and puts the clock around
 * the load of the empty one alone. Fill builds the made-up scene, and its Ticker components give
 * the unload running sequences and waiting calls to clear up. The game and host are shared by all
 * runs, so the first time is reported apart from the median.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;

namespace Nightreel.Bench;

/// <summary>
/// What leaving a scene costs: either a made-up scene of N objects (groups of furniture-like objects
/// under a few roots, with colliders, renderers, components that update, run sequences and delayed
/// calls) or one of the game's scenes, built, run for a few frames and then switched away from.
/// </summary>
public static class UnloadBench
{
    private const string Usage = "usage: Nightreel.Bench unload [--objects N | --scene NAME] [--runs N]";
    private const string Made = "UnloadBench";
    private const string Empty = "UnloadBenchEmpty";

    public static int Run(string[] args)
    {
        int objects = 16000, runs = 5;
        string? scene = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) { Console.Error.WriteLine(Usage); return 2; }
            string v = args[i + 1];
            switch (args[i])
            {
                case "--scene": scene = v; break;
                // Digits only, and at least 1. A value that fails the guard falls through to the
                // default case and ends the run.
                case "--objects" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out objects) && objects >= 1: break;
                case "--runs" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs >= 1: break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, 1);
        // The game's content is installed only for a named scene; the made-up one needs none of
        // it.
        if (scene is not null)
        {
            GameContent.Install(game);
            if (!game.Scenes.IsRegistered(scene)) { Console.Error.WriteLine("no scene named " + scene); return 2; }
        }
        game.Scenes.Register(Made, g => Fill(g, objects));
        game.Scenes.Register(Empty, _ => { });
        var host = new HeadlessHost(game);
        string built = scene ?? Made;

        var times = new double[runs];
        // Overwritten in each run, so the report shows the counts of the last one.
        int count = 0, components = 0, colliders = 0;
        for (int r = 0; r < runs; r++)
        {
            game.Scenes.LoadNow(built);
            // Lets components start and update, so that the unload meets a scene in use and not
            // one freshly built.
            for (int f = 0; f < 3; f++) host.Frame();
            count = game.World.Objects.Count;
            components = 0;
            foreach (var o in game.World.Objects) components += o.Components.Count;
            colliders = game.Physics.Colliders.Count;
            long t0 = Stopwatch.GetTimestamp();
            game.Scenes.LoadNow(Empty);
            times[r] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        // Saved before the sort, which loses the order of the runs. The first run can also include
        // the runtime compiling the unload code.
        double first = times[0];
        Array.Sort(times);
        // The count of objects left is read with the empty scene loaded, so it shows what outlived
        // the switch.
        Console.WriteLine("unload: scene " + built + ", " + count + " objects, " + components + " components, " + colliders + " colliders, "
            + runs + " runs, " + game.World.Objects.Count + " objects left");
        Console.WriteLine("unload_ms_first=" + HeadlessRun.F(first) + " unload_ms_median=" + HeadlessRun.F(times[runs / 2])
            + " objects=" + count.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Rooms of twenty objects under one root each: a piece with a collider and a renderer, and a part under it.</summary>
    private static void Fill(Nightreel.Engine.Game game, int objects)
    {
        var mesh = Primitives.Cube;
        SceneObject? room = null;
        for (int i = 0; i < objects; i++)
        {
            // Index 0 makes the first root, so room is set before any piece needs it. Each root is
            // followed by 19 pieces.
            if (i % 20 == 0) { room = game.CreateObject("Room" + i / 20); continue; }
            var o = game.CreateObject("Piece", room!.Transform);
            // A grid of 200 to a row, two units apart: piece 401 gets X 2 and Z 4.
            o.Transform.Position = new Vector3(i % 200 * 2f, 0, i / 200 * 2f);
            if (i % 2 == 1)
            {
                o.AddComponent<BoxCollider>();
                o.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
                // Indices ending in 1, so two in each full room.
                if (i % 10 == 1) o.AddComponent<Ticker>();
            }
            else if (i % 4 == 0) o.Transform.SetParent(room.Transform.GetChild(room.Transform.ChildCount - 2), keepWorld: false);
        }
    }

    private sealed class Ticker : Component
    {
        private int _ticks;

        protected override void OnStart()
        {
            StartSequence(Loop());
            // The delays are far longer than three frames, so both calls should still be waiting
            // when the scene is left.
            Game.Sequences.AddDelayed(this, 100f, () => _ticks++);
            RunMethodLater(nameof(Tick), 50f);
        }

        protected override void OnUpdate() => _ticks++;

        private void Tick() => _ticks++;

        /// <summary>
        /// Has no end of its own, so it is still running when the unload has to stop it.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true) yield return new WaitSeconds(1f);
        }
    }
}
