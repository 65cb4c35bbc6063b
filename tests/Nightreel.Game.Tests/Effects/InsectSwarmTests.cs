/*
 * Exercises a swarm of insects that run about a rectangular patch of floor: waking, idling,
 * fleeing from light, shuttling, renewal, sizes and the mesh they are drawn with. Patch builds the
 * swarm, its insect template and its mesh on a LightRig; a test changes the swarm's settings, runs
 * the rig and looks at the insects through Live. The slot array in Swarm.Cockroach is the state
 * they have in common: the swarm fills and clears it, Live filters it and the mesh has a block of
 * vertices for each slot.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Effects.Swarm;
using Nightreel.Game.Tests.Lights;
using Xunit;

namespace Nightreel.Game.Tests.Effects;

public sealed class InsectSwarmTests
{
    /// <summary>A swarm of eight slots over a 4 by 3 m patch of floor at 0.1 m, drawn as one mesh.</summary>
    private sealed class Patch
    {
        public readonly LightRig Rig = new();
        public readonly Insects Swarm;
        public readonly InsectSwarmMesh Drawn;

        public Patch(int count, int mode = Insects.Wander, bool asleep = false)
        {
            // The parts are added in the order in which they refer to each other: the gait needs
            // the animator, and the child needs both.
            var template = Rig.Game.World.CreateTemplate("Cockroach");
            var animator = template.AddComponent<Animator>();
            var gait = template.AddComponent<InsectGait>(g => g.animator = animator);
            template.AddComponent<InsetChild>(c => { c.animator = animator; c.gait = gait; });
            var o = Rig.Object("Swarm");
            o.Transform.Position = new Vector3(0, 0.1f, 0);
            Swarm = o.AddComponent<Insects>(i =>
            {
                i.TheNumberCockroach = count;
                // Eight slots leave room above the highest count used here, five, so there are
                // empty ones to check too.
                i.Cockroach = new SceneObject?[8];
                i.Template = template;
                i.SpeedMove = 0.6f;
                i.Mode = mode;
                // The area lies 5 to 8 m along z, away from the swarm's own object at x = z = 0,
                // so insects bound to that object instead of the area would fail the range checks.
                i.MinX = -2; i.MaxX = 2; i.MinZ = 5; i.MaxZ = 8;
                i.TimeDestroy = 1f;
            });
            Drawn = o.AddComponent<InsectSwarmMesh>(m => m.Swarm = Swarm);
            // Set before any time has passed on the rig, so a sleeping swarm gets no chance to put
            // insects out first.
            Swarm.Enabled = !asleep;
        }

        /// <summary>
        /// Evaluated anew at each use, so it follows the slots as they change. Tests that compare
        /// two moments must copy it with ToArray or ToHashSet first.
        /// </summary>
        public IEnumerable<SceneObject> Live => Swarm.Cockroach.Where(c => c is { IsDestroyed: false }).Select(c => c!);
    }

    [Fact]
    public void A_sleeping_swarm_wakes_as_the_player_steps_into_its_trigger_and_scuttles_over_its_area()
    {
        var patch = new Patch(5, asleep: true);
        var volume = patch.Rig.Object("Trigger");
        volume.Transform.Position = new Vector3(0, 1, 0);
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });
        volume.AddComponent<InsetCollider>(c => c._Insects = patch.Swarm);
        var player = patch.Rig.Object("Player");
        player.Tag = "Player";
        // The trigger reaches 1 m from x = z = 0, so at z = 10 the player is far outside it.
        player.Transform.Position = new Vector3(0, 1, 10);
        player.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.5f));
        player.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        patch.Rig.Run(1f);
        Assert.Empty(patch.Live);

        player.Transform.Position = new Vector3(0, 1, 0);
        patch.Rig.Run(0.1f);
        // From here on these same five objects are watched; an insect put in later would not be in
        // the array.
        var insects = patch.Live.ToArray();
        Assert.Equal(5, insects.Length);
        var start = insects.Select(i => i.Transform.Position).ToArray();
        bool stoodStill = false;
        patch.Rig.Run(6f, () =>
        {
            foreach (var i in insects)
            {
                var p = i.Transform.Position;
                Assert.Equal(0.1f, p.Y, 3);
                // The range is 0.2 m wider than the area on either side, which allows a small
                // overshoot at its edge.
                Assert.InRange(p.X, -2.2f, 2.2f);
                Assert.InRange(p.Z, 4.8f, 8.2f);
            }
            // Gathers over the whole run whether an insect was seen idle at some step, since a
            // pose may well be over by the last one.
            stoodStill |= insects.Any(i => i.GetComponent<InsectGait>()!.StateTag == InsectGait.IdleTag);
        });
        // Zip pairs each insect with its own starting point, so one that stayed put fails even if
        // the others ran.
        Assert.All(insects.Zip(start), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) > 0.05f));
        // Arriving at a spot, a cockroach stops for its idle pose before it runs on.
        Assert.True(stoodStill);
    }

    [Fact]
    public void An_idle_cockroach_stands_still_until_its_pose_ends()
    {
        var patch = new Patch(1);
        patch.Rig.Run(0.1f);
        var insect = patch.Live.Single();
        var gait = insect.GetComponent<InsectGait>()!;
        patch.Rig.When(() => gait.StateTag == InsectGait.IdleTag);
        var at = insect.Transform.Position;
        // The position is compared before each single frame, so the frame in which the pose ends,
        // and in which the insect may already move, is not held against it. Equality is exact:
        // even a slight drift while idle fails.
        while (gait.StateTag == InsectGait.IdleTag)
        {
            Assert.Equal(at, insect.Transform.Position);
            patch.Rig.Run(1f / 60f);
        }
        patch.Rig.Run(0.3f);
        Assert.NotEqual(at, insect.Transform.Position);
    }

    [Fact]
    public void A_cockroach_caught_in_the_torch_beam_breaks_off_and_runs_out_of_it_fast()
    {
        var patch = new Patch(1);
        patch.Rig.Run(0.1f);
        var insect = patch.Live.Single();
        var gait = insect.GetComponent<InsectGait>()!;
        // Waiting for the idle pose means that the insect is at rest when the light falls on it,
        // so the running seen later is a pose broken off.
        patch.Rig.When(() => gait.StateTag == InsectGait.IdleTag);
        var torch = patch.Rig.Object("Torch").AddComponent<Nightreel.Engine.Rendering.Light>(l => { l.Type = Nightreel.Engine.Rendering.LightType.Spot; l.SpotAngle = 50f; l.Range = 8f; });
        // Hung 2 m straight above the insect and turned down at it, so it stands in the middle of
        // the beam wherever it has wandered. FleeLight is set once the light is in place.
        torch.Transform.Position = insect.Transform.Position + new Vector3(0, 2f, 0);
        torch.Transform.LookAt(insect.Transform.Position);
        patch.Swarm.FleeLight = torch;
        var from = insect.Transform.Position;
        float start = patch.Rig.Time;
        // Seconds from lighting up until the insect's position is no longer lit. The distance
        // below is a straight line, so detours count against the speed, which must exceed 2 * 0.6
        // = 1.2 m/s.
        float took = patch.Rig.When(() => !patch.Swarm.Lit(insect.Transform.Position), 3f) - start;
        Assert.Equal(InsectGait.RunTag, gait.StateTag);
        // Out of a beam about a metre across, at more than twice its walking pace.
        Assert.True(Vector3.Distance(from, insect.Transform.Position) / took > 2f * patch.Swarm.SpeedMove);
        // Fleeing must not drive it off its patch.
        Assert.True(patch.Swarm.InArea(insect.Transform.Position));
    }

    [Fact]
    public void A_shuttling_cockroach_runs_between_its_two_spots_for_ever()
    {
        var patch = new Patch(1, Insects.Shuttle);
        patch.Rig.Run(0.1f);
        var insect = patch.Live.Single().GetComponent<InsetChild>()!;
        var (a, b) = (insect.ZapStartPos, insect.ZapEndPos);
        var reached = new List<int>();
        // Notes mode2 when it differs from the last entry, so 1, 1, 2, 2, 1 is kept as 1, 2, 1:
        // one entry for each leg however many frames it lasts.
        patch.Rig.Run(30f, () => { if (reached.Count == 0 || reached[^1] != insect.mode2) reached.Add(insect.mode2); });
        Assert.True(reached.Count >= 4, "legs run: " + string.Join(",", reached));
        Assert.Equal([1, 2, 1, 2], reached.Take(4));
        // The end points must be the same after 30 s, or the insect would be wandering and not
        // shuttling.
        Assert.Equal((a, b), (insect.ZapStartPos, insect.ZapEndPos));
    }

    [Fact]
    public void A_swarm_of_none_stays_empty_and_idle_and_fills_when_its_count_is_raised()
    {
        var patch = new Patch(0, Insects.WanderRenewing);
        patch.Rig.Run(3f);
        Assert.Empty(patch.Live);
        Assert.Equal(0f, patch.Swarm.tm);

        patch.Swarm.TheNumberCockroach = 3;
        patch.Rig.Run(0.05f);
        Assert.Equal(3, patch.Live.Count());
        Assert.All(patch.Swarm.Cockroach.Take(3), c => Assert.NotNull(c));

        // Cutting the count from three to one must leave the insect in slot 0, so the surplus goes
        // from the later slots.
        patch.Swarm.TheNumberCockroach = 1;
        patch.Rig.Run(0.05f);
        Assert.Single(patch.Live);
        Assert.NotNull(patch.Swarm.Cockroach[0]);
    }

    [Fact]
    public void Renewal_replaces_one_insect_at_a_time_and_keeps_the_count()
    {
        var patch = new Patch(4, Insects.WanderRenewing);
        patch.Rig.Run(0.1f);
        var first = patch.Live.ToHashSet();
        // TimeDestroy is 1 s and 1.15 s have now passed in all, which is time for one renewal but
        // not for a second.
        patch.Rig.Run(1.05f);
        var now = patch.Live.ToHashSet();
        Assert.Equal(4, now.Count);
        // One insect is new and the count is still four, so one of the first four has gone.
        Assert.Single(now.Except(first));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Sizes_follow_the_swarm(bool randomSize, bool spawnEqualsSize)
    {
        var patch = new Patch(3);
        // The random range stays below both sizes used, 1.5 and 1.2, so a scale tells which
        // setting it came from.
        patch.Swarm.MinSize = 0.5f; patch.Swarm.MaxSize = 0.8f;
        patch.Swarm.Size = 1.5f;
        patch.Rig.Run(0.05f);
        Assert.All(patch.Live, i => Assert.Equal(1.5f, i.Transform.LocalScale.X));

        patch.Swarm.RandomSize = randomSize;
        patch.Swarm.SpawnEqualsSize = spawnEqualsSize;
        patch.Swarm.Size = 1.2f;
        // Raised from three to five, so the check below covers insects already alive, which have
        // to change from 1.5, as well as two new ones.
        patch.Swarm.TheNumberCockroach = 5;
        patch.Rig.Run(0.05f);
        var scales = patch.Live.Select(i => i.Transform.LocalScale.X).ToArray();
        Assert.Equal(5, scales.Length);
        if (randomSize) Assert.All(scales, s => Assert.InRange(s, 0.5f, 0.8f));
        else Assert.All(scales, s => Assert.Equal(1.2f, s));
    }

    [Fact]
    public void The_swarm_draws_as_one_mesh_with_each_insect_where_it_is_and_empty_slots_folded_away()
    {
        var patch = new Patch(2);
        patch.Rig.Run(0.5f);
        var mesh = patch.Drawn.Mesh!;
        // The vertices are split evenly over the eight slots: slot s owns those from s * per up to
        // (s + 1) * per, whether it is filled or not.
        int per = mesh.Vertices.Length / 8;
        for (int s = 0; s < 8; s++)
        {
            var slot = mesh.Vertices.AsSpan(s * per, per);
            var insect = patch.Swarm.Cockroach[s];
            // With its vertices at one point an empty slot has no area to draw, and the mesh keeps
            // its size.
            if (insect is null) { foreach (var v in slot) Assert.Equal(Vector3.Zero, v); continue; }
            // Mesh points are relative to the swarm. Subtracting its position is enough because
            // Patch neither turns nor scales it.
            var local = insect.Transform.Position - patch.Swarm.Transform.Position;
            foreach (var v in slot) Assert.True(Vector3.Distance(v, local) < 0.15f);
        }
        // Insects have moved in the meantime, so the version has to rise for the new vertices to
        // be noticed.
        int version = mesh.Version;
        patch.Rig.Run(0.1f);
        Assert.True(mesh.Version > version);
    }
}
