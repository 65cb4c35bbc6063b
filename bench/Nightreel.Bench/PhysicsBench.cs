/*
 * Builds a grid of box rooms, lets it settle, then times the physics queries, a character move and
 * a whole frame against it. Run parses the options, fills the world through Box and holds the
 * calls to be timed in one table. Each entry is run untimed first and then handed to Time, which
 * returns its median cost and adds its allocations to a shared static total. Positions and
 * directions come from a generator with a fixed seed, so runs with the same options query the same
 * layout.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;

namespace Nightreel.Bench;

/// <summary>
/// The cost of the physics queries and step in a level-sized world: a grid of rooms (walls, floors,
/// props), trigger volumes, resting and falling bodies and a walking character controller. Prints the
/// microseconds per call of each query and the bytes allocated over all of them.
/// </summary>
public static class PhysicsBench
{
    private const string Usage = "usage: Nightreel.Bench physics [--rooms N] [--calls N]";

    public static int Run(string[] args)
    {
        int rooms = 12, calls = 20000;
        for (int i = 0; i < args.Length; i++)
        {
            // Null for a last option without a value; no case below matches then, and the usage is
            // printed.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--rooms" when value is not null => SetInt(ref rooms, value, 1),
                "--calls" when value is not null => SetInt(ref calls, value, 1),
                _ => false,
            };
            if (!ok) { Console.Error.WriteLine(Usage); return 2; }
            i++;
        }

        var game = new Nightreel.Engine.Game();
        var host = new HeadlessHost(game);
        // The order of the draws matters as well as the seed: an extra R call while building
        // changes every position and ray drawn after it.
        var rng = new Random(3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        const float room = 6f;
        for (int x = 0; x < rooms; x++)
            for (int z = 0; z < rooms; z++)
            {
                // Rooms advance along +X and -Z, six units apart, with c at floor level in the
                // middle of each.
                var c = new Vector3(x * room, 0, -z * room);
                // The slabs are 0.2 thick and centred 0.1 beyond the room, so the floor's top is
                // at 0 and the ceiling's underside at 3.
                Box(game, c + new Vector3(0, -0.1f, 0), new Vector3(room, 0.2f, room));
                Box(game, c + new Vector3(0, 3.1f, 0), new Vector3(room, 0.2f, room));
                // Two pieces 2.5 long, centred 1.75 either side of the middle, cover 0.5 to 3 each
                // way and leave a doorway one unit wide. A room builds only its -X and -Z walls,
                // as its neighbours supply the other two.
                Box(game, c + new Vector3(-room / 2, 1.5f, -1.75f), new Vector3(0.2f, 3, 2.5f));
                Box(game, c + new Vector3(-room / 2, 1.5f, 1.75f), new Vector3(0.2f, 3, 2.5f));
                Box(game, c + new Vector3(-1.75f, 1.5f, -room / 2), new Vector3(2.5f, 3, 0.2f));
                Box(game, c + new Vector3(1.75f, 1.5f, -room / 2), new Vector3(2.5f, 3, 0.2f));
                // The centre is at half the height of 0.8, so a prop stands on the floor.
                for (int p = 0; p < 4; p++) Box(game, c + new Vector3(R(-2, 2), 0.4f, R(-2, 2)), new Vector3(R(0.3f, 1), 0.8f, R(0.3f, 1)));
                if ((x + z) % 3 == 0) Box(game, c + new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
                if ((x + z) % 5 == 0)
                {
                    // Starts above the floor, so that the body has a fall to make once the frames
                    // run.
                    var body = Box(game, c + new Vector3(R(-2, 2), 2f, R(-2, 2)), new Vector3(0.4f, 0.4f, 0.4f));
                    body.Object.AddComponent<Rigidbody>();
                }
            }
        var player = game.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.05f, 0);
        var cc = player.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        // Gives the bodies time to fall and the player to start before anything is measured.
        for (int i = 0; i < 120; i++) host.Frame();

        var physics = game.Physics;
        var hits = new RaycastHit[16];
        var found = new Collider[64];
        // Drawn ahead so that random numbers cost nothing inside the timed calls. The length is
        // tied to the i & 255 mask below, which wraps call 256 back to entry 0.
        var origins = new Vector3[256];
        var dirs = new Vector3[256];
        float span = rooms * room;
        for (int i = 0; i < origins.Length; i++)
        {
            // With 12 rooms the span is 72: X runs from -2 to 68 and Z from 2 to -68, at heights
            // between floor and ceiling.
            origins[i] = new Vector3(R(-2, span - 4), R(0.3f, 2.7f), -R(-2, span - 4));
            dirs[i] = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
        }

        // Collects the results of the queries and is printed at the end, so their work cannot be
        // dropped as unused.
        int sink = 0;
        int frame = 0;
        // Each entry pairs a call count with the work. The order is fixed by the reading of us[0]
        // to us[7] further down, so a new entry needs its place there too. The dearer last two run
        // fewer times: 2000 and 1000 for the default 20000.
        var queries = new (int calls, Action<int> call)[]
        {
            (calls, i => { if (physics.Raycast(new Ray(origins[i & 255], dirs[i & 255]), out _, 20f)) sink++; }),
            (calls, i => { if (physics.Raycast(new Ray(origins[i & 255], dirs[i & 255]), out _)) sink++; }),
            (calls, i => sink += physics.RaycastAll(new Ray(origins[i & 255], dirs[i & 255]), hits, 20f, hitTriggers: true)),
            (calls, i => { if (physics.SphereCast(new Ray(origins[i & 255], dirs[i & 255]), 0.2f, out _, 20f)) sink++; }),
            (calls, i => sink += physics.OverlapSphere(origins[i & 255], 1.5f, found)),
            (calls, i => sink += physics.OverlapBox(origins[i & 255], new Vector3(1, 1, 1), Quaternion.Identity, found)),
            (calls / 10, i =>
            {
                // The counter lives outside the lambda and carries on through warm-ups and rounds.
                // The heading turns every 120 moves, or 9.6 units if nothing is in the way, and
                // closes a square after 480. The small downward part of the move presses the
                // controller to the floor.
                var dir = ((frame++ / 120) % 4) switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitX };
                cc.Move(dir * 0.08f + new Vector3(0, -0.1f, 0));
            }),
            (calls / 20, _ => host.Frame()),
        };
        // Every query runs before any is timed, and again once the runtime has had time to recompile
        // what got hot, so that the first one timed is not measured in its first, slow form.
        for (int round = 0; round < 2; round++)
        {
            foreach (var (n, call) in queries) for (int i = 0; i < Math.Min(n, 500); i++) call(i);
            Thread.Sleep(300);
        }
        GC.Collect();
        // Cleared after the untimed rounds; from here only Time adds to it.
        _allocated = 0;
        var us = new double[queries.Length];
        for (int q = 0; q < queries.Length; q++) us[q] = Time(queries[q].calls, queries[q].call);
        double ray = us[0], rayFar = us[1], rayAll = us[2], sphere = us[3], overlap = us[4], box = us[5], move = us[6], step = us[7];
        long allocated = _allocated;

        Console.WriteLine("physics: " + physics.Colliders.Count + " colliders, " + rooms * rooms + " rooms, " + calls + " calls per query, " + (sink > 0 ? "hits" : "no hits"));
        Console.WriteLine("physics_raycast_us=" + F(ray) + " physics_raycast_unbounded_us=" + F(rayFar) + " physics_raycastall_us=" + F(rayAll)
            + " physics_spherecast_us=" + F(sphere) + " physics_overlapsphere_us=" + F(overlap) + " physics_overlapbox_us=" + F(box)
            + " physics_move_us=" + F(move) + " physics_frame_us=" + F(step) + " alloc_bytes=" + allocated.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>
    /// The size and trigger flag are set in the callback given to AddComponent. The collider is
    /// returned so that a caller can reach its object and add a Rigidbody.
    /// </summary>
    private static BoxCollider Box(Nightreel.Engine.Game game, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = game.CreateObject("Box");
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }

    private static long _allocated;

    /// <summary>Microseconds per call, the median of five rounds after a warm-up; the bytes the rounds allocate are added up.</summary>
    private static double Time(int calls, Action<int> call)
    {
        for (int i = 0; i < Math.Min(calls, 500); i++) call(i);
        // On the stack, so the timing buffer adds nothing to the heap bytes being counted.
        Span<double> rounds = stackalloc double[5];
        for (int r = 0; r < rounds.Length; r++)
        {
            // The byte count is read outside the two timestamps, so its own cost stays out of the
            // time.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < calls; i++) call(i);
            // Ticks become microseconds and are then shared among the calls: 200000 ticks at 10
            // MHz are 20000 us, or 1 us each over 20000 calls.
            rounds[r] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / calls;
            _allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        rounds.Sort();
        // The third of five sorted values, so one or two disturbed rounds do not shift the result.
        return rounds[2];
    }

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes target only when the value is valid, so a refused option leaves the default as it
    /// was.
    /// </summary>
    private static bool SetInt(ref int target, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min) return false;
        target = v;
        return true;
    }
}
