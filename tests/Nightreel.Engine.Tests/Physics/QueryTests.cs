/*
 * Checks the ray, sphere-sweep and overlap queries of PhysicsWorld against scenes whose answers
 * can be worked out by hand. Corridor lines up four colliders that differ in layer and trigger
 * flag, so one ray shows what the mask and the trigger choice let through. Other tests change
 * colliders between queries, mostly without running a frame, to show that the answers follow at
 * once. The last one compares the world's answers with a plain loop over the colliders in a random
 * scene.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer number, not a mask; a query mask holds it as 1 &lt;&lt; Actors.
    /// </summary>
    private const int Actors = 9;

    // Looking down -Z from the origin at eye height: an "Ignore Raycast" box, a trigger, a sphere on its own layer, then a wall.
    private static PhysicsScene Corridor()
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Box("Ghost", new Vector3(0, 1, -1), new Vector3(1, 1, 0.2f), layer: Layers.IgnoreRaycast);
        s.Box("Zone", new Vector3(0, 1, -2), new Vector3(2, 2, 0.2f), trigger: true);
        s.Sphere("Actor", new Vector3(0, 1, -3), 0.5f, layer: Actors);
        s.Box("Wall", new Vector3(0, 1, -6), new Vector3(4, 2, 1));
        return s;
    }

    /// <summary>
    /// Each distance is the depth of the collider's centre less half its thickness or its radius:
    /// the ghost is at 1 - 0.1 = 0.9, the wall at 6 - 0.5 = 5.5. The last row takes the actor's bit
    /// out of the mask, so the ray goes on to the wall.
    /// </summary>
    public static TheoryData<int, bool, string, float> RayCases => new()
    {
        { PhysicsWorld.DefaultRaycastLayers, false, "Actor", 2.5f },
        { PhysicsWorld.DefaultRaycastLayers, true, "Zone", 1.9f },
        { Layers.AllMask, false, "Ghost", 0.9f },
        { PhysicsWorld.DefaultRaycastLayers & ~(1 << Actors), false, "Wall", 5.5f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_finds_the_nearest_collider_the_mask_and_trigger_choice_allow(int mask, bool triggers, string expected, float distance)
    {
        var s = Corridor();
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(0, 1, 0), -Vector3.UnitZ), out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // Exact equality works as a check here because the ray runs along an axis; the normal
        // faces back towards the ray's start.
        Assert.Equal(new Vector3(0, 1, -distance), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Raycast_respects_the_maximum_distance_and_ignores_what_it_starts_in()
    {
        var s = Corridor();
        // The ghost at 0.9 and the zone at 1.9 are within 2 m but are left out by the default mask
        // and trigger choice, and the actor begins at 2.5.
        Assert.False(s.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 2f));
        // From inside the actor's sphere the ray sees the wall behind it.
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(0, 1, -3), -Vector3.UnitZ), out var hit));
        Assert.Equal("Wall", hit.Object.Name);
        // A zero direction is answered with no hit.
        Assert.False(s.Physics.Raycast(new Vector3(0, 1, 0), Vector3.Zero, 10f));
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        var s = Corridor();
        var all = new RaycastHit[8];
        // Returns how many slots were filled; the rest of the buffer must not be read. The floor
        // is missing from the list because the ray runs level, 1 m above it.
        int n = s.Physics.RaycastAll(new Ray(new Vector3(0, 1, 0), -Vector3.UnitZ), all, 100f, Layers.AllMask, hitTriggers: true);
        Assert.Equal(new[] { "Ghost", "Zone", "Actor", "Wall" }, all.Take(n).Select(h => h.Object.Name));

        // A short buffer must keep the two nearest of the four hits, whichever order the colliders
        // are tested in.
        var two = new RaycastHit[2];
        n = s.Physics.RaycastAll(new Ray(new Vector3(0, 1, 0), -Vector3.UnitZ), two, 100f, Layers.AllMask, hitTriggers: true);
        Assert.Equal(new[] { "Ghost", "Zone" }, two.Take(n).Select(h => h.Object.Name));
    }

    [Fact]
    public void SphereCast_catches_what_a_thin_ray_passes_and_reports_the_surface_point()
    {
        var s = new PhysicsScene();
        s.Sphere("Post", new Vector3(0.6f, 0, -5), 0.3f);
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);
        // The post spans x from 0.3 to 0.9, so a ray along x = 0 passes beside it.
        Assert.False(s.Physics.Raycast(ray, out _));
        Assert.True(s.Physics.SphereCast(ray, 0.5f, out var hit));
        Assert.Equal("Post", hit.Object.Name);
        // Touching when the centres are 0.8 apart: 0.6 across, so 0.529 along.
        Assert.Equal(5f - MathF.Sqrt(0.8f * 0.8f - 0.6f * 0.6f), hit.Distance, 3);
        // The hit point lies on the post's surface, one post radius from its centre, and not on
        // the line of the sweep.
        Assert.Equal(0.3f, Vector3.Distance(hit.Point, new Vector3(0.6f, 0, -5)), 3);
    }

    [Fact]
    public void SphereCast_against_a_box_meets_its_edge_and_skips_boxes_it_starts_in()
    {
        var s = new PhysicsScene();
        s.Box("Crate", new Vector3(0.9f, 0, -5), new Vector3(1, 1, 1));
        Assert.True(s.Physics.SphereCast(new Ray(Vector3.Zero, -Vector3.UnitZ), 0.5f, out var hit));
        // The crate's near face starts at x = 0.4: the sphere meets its vertical edge 0.3 short of the face plane.
        Assert.Equal(4.5f - 0.3f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0.4f, 0, -4.5f), hit.Point) < 1e-3f);
        // Starts 0.3 in front of the face with a radius of 0.5, so it already overlaps the crate
        // and must not report it.
        Assert.False(s.Physics.SphereCast(new Ray(new Vector3(0.9f, 0, -4.2f), -Vector3.UnitZ), 0.5f, out _));
    }

    [Fact]
    public void Overlaps_find_touching_colliders_and_tell_a_turned_box_from_its_bounds()
    {
        var s = new PhysicsScene();
        s.Sphere("Ball", new Vector3(0, 0, 0), 0.5f);
        s.Capsule("Pillar", new Vector3(3, 0, 0), 0.4f, 2f);
        // Turned 45 degrees: its bounds reach (1.5, 1.5) but its corner does not.
        s.Box("Diamond", new Vector3(2.2f, 2.2f, 0), new Vector3(1, 1, 1), rotation: MathX.Euler(0, 0, 45));
        s.Box("Trigger", new Vector3(0, 0, 0), new Vector3(3, 3, 3), trigger: true);
        var found = new Collider[8];

        // The sphere reaches x = 2.7 and the pillar's side is at 2.6. The ball ends at 0.5, far
        // out of reach.
        int n = s.Physics.OverlapSphere(new Vector3(2.1f, 0, 0), 0.6f, found);
        Assert.Equal(new[] { "Pillar" }, found.Take(n).Select(c => c.Name));

        n = s.Physics.OverlapBox(new Vector3(1.2f, 1.2f, 0), new Vector3(0.25f), Quaternion.Identity, found);
        Assert.Equal(0, n);
        // The 0.25 is a half extent, so the box reaches (1.85, 1.85). That is 0.35 short of the
        // diamond's centre on both axes, 0.7 in sum, just within the diamond's reach of half its
        // diagonal, 0.707.
        n = s.Physics.OverlapBox(new Vector3(1.6f, 1.6f, 0), new Vector3(0.25f), Quaternion.Identity, found);
        Assert.Equal(new[] { "Diamond" }, found.Take(n).Select(c => c.Name));

        n = s.Physics.OverlapSphere(Vector3.Zero, 0.1f, found, hitTriggers: true);
        // Sorted before comparing, because the order of overlap results is not being tested.
        Assert.Equal(new[] { "Ball", "Trigger" }, found.Take(n).Select(c => c.Name).Order());
        // The count is capped by the buffer: more colliders lie within 10 m, but only one fits.
        Assert.Equal(1, s.Physics.OverlapSphere(Vector3.Zero, 10f, new Collider[1]));
    }

    [Fact]
    public void Queries_follow_moved_resized_disabled_and_destroyed_colliders()
    {
        var s = new PhysicsScene();
        var box = s.Box("Door", new Vector3(0, 0, -5), Vector3.One);
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);
        Assert.True(s.Physics.Raycast(ray, out _));

        // No frame runs between this move and the queries, so they have to notice the change by
        // themselves. The same holds for the resizing and switching below.
        box.Transform.Position = new Vector3(30, 0, -5);
        Assert.False(s.Physics.Raycast(ray, out _));
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(30, 0, 0), -Vector3.UnitZ), out _));

        // Now 70 wide around x = 30, the box spans -5 to 65 and crosses the first ray again
        // without having moved.
        box.Size = new Vector3(70, 1, 1);
        Assert.True(s.Physics.Raycast(ray, out _));

        // Far out of the level (fallen for minutes) it is still found there, and found again on its return.
        box.Transform.Position = new Vector3(0, -9000, -5);
        Assert.Equal(1, s.Physics.OverlapSphere(new Vector3(0, -9000, -5), 1f, new Collider[2]));
        Assert.False(s.Physics.Raycast(ray, out _));
        box.Transform.Position = new Vector3(0, 0, -5);
        Assert.True(s.Physics.Raycast(ray, out _));

        // Two separate switches are tested: the collider's own Enabled here, then its object's
        // active state.
        box.Enabled = false;
        Assert.False(s.Physics.Raycast(ray, out _));
        box.Enabled = true;
        box.Object.SetActive(false);
        Assert.False(s.Physics.Raycast(ray, out _));
        box.Object.SetActive(true);
        Assert.True(s.Physics.Raycast(ray, out _));

        s.Game.Destroy(box.Object);
        // The destroyed object is looked for only after a frame has run.
        s.Frames(1);
        Assert.False(s.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Capsules_are_hit_on_their_sides_and_round_ends()
    {
        var s = new PhysicsScene();
        s.Capsule("Body", new Vector3(0, 1, -4), 0.5f, 2f);
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(0, 1, 0), -Vector3.UnitZ), out var side));
        // Centre 4 away less the radius 0.5.
        Assert.Equal(3.5f, side.Distance, 3);
        Assert.True(s.Physics.Raycast(new Ray(new Vector3(0, 5, -4), -Vector3.UnitY), out var top));
        // The capsule's top is at 1 + 2 / 2 = 2, so a ray from y = 5 travels 3.
        Assert.Equal(3f, top.Distance, 3);
        Assert.Equal(Vector3.UnitY, top.Normal);
        Assert.False(s.Physics.Raycast(new Ray(new Vector3(0.45f, 2.95f, 0), -Vector3.UnitZ), out _));
    }

    [Fact]
    public void The_grid_answers_as_a_scan_of_every_collider_would()
    {
        var s = new PhysicsScene();
        // The fixed seed builds the same scene and asks the same questions on each run.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(R(-60, 60), R(-5, 5), R(-60, 60));
            // Gives 100 boxes, 100 spheres and 100 capsules; the index in the name keeps names
            // unique, which the comparisons below rely on.
            switch (i % 3)
            {
                case 0: s.Box("b" + i, at, new Vector3(R(0.2f, 6), R(0.2f, 3), R(0.2f, 6)), rotation: MathX.Euler(R(0, 90), R(0, 90), 0)); break;
                case 1: s.Sphere("s" + i, at, R(0.1f, 2)); break;
                default: s.Capsule("c" + i, at, R(0.1f, 1), R(0.5f, 4)); break;
            }
        }
        // One very large collider among small ones, so that shapes of quite different extent are
        // searched together.
        s.Box("Ground", new Vector3(0, -6, 0), new Vector3(200, 1, 200));
        var all = s.Physics.Colliders.ToArray();
        var buffer = new Collider[400];
        for (int q = 0; q < 200; q++)
        {
            var o = new Vector3(R(-70, 70), R(-4, 4), R(-70, 70));
            var d = Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            // Half the queries have no distance limit and the others stop between 1 and 40.
            float max = q % 2 == 0 ? float.PositiveInfinity : R(1, 40);

            string? expected = null;
            // The best distance so far is passed as the limit of the next test, so each hit
            // narrows the search and the last one accepted is the nearest.
            float best = max;
            foreach (var c in all)
                if (c.Raycast(new Ray(o, d), best, out var t, out _) && t <= best) { best = t; expected = c.Name; }
            bool got = s.Physics.Raycast(new Ray(o, d), out var hit, max);
            Assert.Equal(expected, got ? hit.Object.Name : null);

            float radius = R(0.05f, 1.5f);
            string? expectedSwept = null;
            float bestSwept = max;
            // Sweeps against each collider's shape through Geometry directly, without asking the
            // world.
            foreach (var c in all)
                if (Geometry.SphereCast(c.ComputeShape(), o, d, radius, bestSwept, out var t, out _, out _) && t <= bestSwept) { bestSwept = t; expectedSwept = c.Name; }
            got = s.Physics.SphereCast(new Ray(o, d), radius, out hit, max);
            Assert.Equal(expectedSwept, got ? hit.Object.Name : null);

            float r = R(0.5f, 8);
            // A collider overlaps when its closest point is within r of the centre. The buffer
            // holds 400 and the scene 301, so no result is cut off.
            var expectedOverlap = all.Where(c => Vector3.Distance(c.ClosestPoint(o), o) <= r).Select(c => c.Name).Order().ToArray();
            int n = s.Physics.OverlapSphere(o, r, buffer);
            Assert.Equal(expectedOverlap, buffer.Take(n).Select(c => c.Name).Order().ToArray());
        }
    }
}
