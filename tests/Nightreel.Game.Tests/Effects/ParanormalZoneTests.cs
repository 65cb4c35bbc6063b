/*
 * Checks a haunted zone that collects the loose bodies in its volume, lifts them when the player
 * walks in, throws them at him and then lets them go. Room builds the floor, the bodies, the zone
 * and the player, counts the zone's events, and runs half a second so that things settle before a
 * test looks. A test then reads the list of bodies, or moves the player with WalkIn and follows
 * the stages through the counters and the state of the bodies.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Effects.Paranormal;
using Nightreel.Game.Tests.Lights;
using Xunit;

namespace Nightreel.Game.Tests.Effects;

public sealed class ParanormalZoneTests
{
    /// <summary>
    /// A zone scaled (2, 1, 2) round a 3 m box: it reaches 3 m out along x and z. A crate lies inside, one
    /// 4.5 m out (inside only if the box's size were taken for its half extents), and a chair of two
    /// colliders; the player waits outside.
    /// </summary>
    private sealed class Room
    {
        public readonly LightRig Rig = new();
        public readonly ParanormalZone Zone;
        public readonly Rigidbody Crate, Far, Chair;
        public readonly SceneObject Player;
        /// <summary>
        /// Raised by the listeners below, one for each event of the zone, so a stage that comes
        /// twice shows as a 2.
        /// </summary>
        public int Entered, Effect, Thrown, Finished;

        public Room(Action<ParanormalZone>? setUp = null)
        {
            // The box is 1 m thick with its centre at -0.5, which puts the top of the floor at y =
            // 0.
            Rig.Object("Floor").AddComponent<BoxCollider>(c => { c.Size = new Vector3(40, 1, 40); c.Center = new Vector3(0, -0.5f, 0); });
            // Half its 0.3 m height above the floor, so it starts at rest.
            Crate = Body("Crate", new Vector3(2.5f, 0.15f, 0));
            Far = Body("Far", new Vector3(4.5f, 0.15f, 0));
            var chair = Rig.Object("Chair");
            chair.Transform.Position = new Vector3(-1.5f, 0.5f, 1f);
            // The same drags as in Body. They differ from the 2 a body has while it hovers, so the
            // tests can tell when they have been given back.
            Chair = chair.AddComponent<Rigidbody>(b => { b.Drag = 0.3f; b.AngularDrag = 0.4f; });
            foreach (var (part, at) in new[] { ("Seat", new Vector3(0, -0.25f, 0)), ("Back", new Vector3(0, 0.2f, -0.2f)) })
            {
                var o = Rig.Game.CreateObject(part, chair.Transform);
                o.Transform.LocalPosition = at;
                o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.45f, 0.1f, 0.45f));
            }
            var zone = Rig.Object("Zone");
            zone.Transform.LocalScale = new Vector3(2, 1, 2);
            // Half of 3 m times the scale of 2 gives a reach of 3 m: the crate at 2.5 is in and
            // the far one at 4.5 is out. Taking 3 for the half extent would give 6 m and catch
            // both.
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3, 3, 3); c.IsTrigger = true; c.Center = new Vector3(0, 1.5f, 0); });
            Zone = zone.AddComponent<ParanormalZone>(z =>
            {
                z.onPlayerEnter.AddListener(() => Entered++);
                z.onStartEffect.AddListener(() => Effect++);
                z.onStartMoveToPlayer.AddListener(() => Thrown++);
                z.onFinishMoveToPlayer.AddListener(() => Finished++);
            });
            // A test's own changes come after the standard setup but before time runs, so they are
            // in place when the list of bodies is read.
            setUp?.Invoke(Zone);
            Player = Rig.Object("Player");
            Player.Tag = "Player";
            Player.Transform.Position = new Vector3(0, 0.9f, 15f);
            Player.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.5f));
            Player.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            Rig.Run(0.5f);
        }

        private Rigidbody Body(string name, Vector3 at)
        {
            var o = Rig.Object(name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
            return o.AddComponent<Rigidbody>(b => { b.Drag = 0.3f; b.AngularDrag = 0.4f; });
        }

        /// <summary>
        /// Moves the player at once, but the zone answers during the next Run.
        /// </summary>
        public void WalkIn(Vector3 at) => Player.Transform.Position = at;
    }

    [Fact]
    public void The_box_reaches_its_size_times_scale_and_a_body_of_two_colliders_is_listed_once()
    {
        var room = new Room();
        Assert.Equal(2, room.Zone.bodies.Count);
        Assert.Contains(room.Crate, room.Zone.bodies);
        Assert.Contains(room.Chair, room.Zone.bodies);
        Assert.DoesNotContain(room.Far, room.Zone.bodies);
    }

    /// <summary>
    /// The zone's scale counts, not that of the probe, which is a separate object. 1.5 * 1 falls
    /// short of the crate at 2.5, while 1.5 * 2 = 3 reaches it along x although y alone is scaled;
    /// 3 * 1 reaches it as well.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, false)]
    [InlineData(1.5f, 2f, true)]
    [InlineData(3f, 1f, true)]
    public void A_sphere_reaches_its_radius_times_the_largest_scale(float radius, float scale, bool findsCrate)
    {
        var room = new Room(z =>
        {
            var probe = z.Game.CreateObject("Probe");
            z.autoSearchCollider = probe.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
            z.Transform.LocalScale = new Vector3(1, scale, 1);
        });
        Assert.Equal(findsCrate, room.Zone.bodies.Contains(room.Crate));
        Assert.DoesNotContain(room.Far, room.Zone.bodies);
    }

    [Fact]
    public void A_volume_of_another_shape_collects_nothing_and_says_so()
    {
        var room = new Room(z => z.autoSearchCollider = z.Game.CreateObject("Capsule").AddComponent<CapsuleCollider>());
        Assert.Empty(room.Zone.bodies);
        Assert.Contains(room.Rig.Game.Log.Lines, l => l.Contains(ParanormalZone.ShapeError, StringComparison.Ordinal));
    }

    [Fact]
    public void The_player_walking_in_lifts_the_bodies_spins_them_throws_them_at_him_and_gives_them_back_their_drag()
    {
        var room = new Room();
        float rest = room.Crate.Position.Y;
        // A kinematic body without the Player tag, set in the middle of the zone, must not trigger
        // it.
        var other = room.Rig.Object("Visitor");
        other.Transform.Position = new Vector3(0, 0.5f, 0);
        other.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        other.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        room.Rig.Run(0.2f);
        Assert.False(room.Zone.wasTriggered);

        var door = new Vector3(0, 0.9f, 2.5f);
        room.WalkIn(door);
        room.Rig.Run(0.1f);
        // Entering is reported at once and the effect starts a little later, so the counters are 1
        // and 0 here.
        Assert.Equal((1, 0), (room.Entered, room.Effect));
        room.Rig.Run(0.5f);
        Assert.Equal(1, room.Effect);
        foreach (var b in new[] { room.Crate, room.Chair })
        {
            Assert.False(b.UseGravity);
            Assert.Equal((2f, 2f), (b.Drag, b.AngularDrag));
        }
        // Outside the zone, the far crate keeps its own drag while the others hover.
        Assert.Equal(0.3f, room.Far.Drag);
        Assert.True(room.Crate.AngularVelocity.Length() + room.Chair.AngularVelocity.Length() > 0.05f);

        room.Rig.Run(1.8f);
        // About 2.4 s after the entry the crate hangs clearly above its resting height and nothing
        // has been thrown yet.
        Assert.InRange(room.Crate.Position.Y - rest, 0.6f, 2.6f);
        Assert.Equal(0, room.Thrown);

        room.Rig.When(() => room.Thrown == 1, 0.5f);
        // The throw aims 1.4 m above the player's position, at y = 0.9 + 1.4 = 2.3. A dot product
        // above 0.8 keeps the crate's flight within about 37 degrees of that line.
        var aim = door + new Vector3(0, 1.4f, 0) - room.Crate.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(room.Crate.Velocity), Vector3.Normalize(aim)) > 0.8f);

        room.Rig.Run(1.1f);
        Assert.Equal(1, room.Finished);
        foreach (var b in new[] { room.Crate, room.Chair })
        {
            Assert.True(b.UseGravity);
            Assert.Equal((0.3f, 0.4f), (b.Drag, b.AngularDrag));
        }

        // It fires once.
        room.WalkIn(new Vector3(0, 0.9f, 15f));
        room.Rig.Run(0.2f);
        room.WalkIn(door);
        // Long enough for a second round to show: the first took at most 0.1 + 0.5 + 1.8 + 0.5 +
        // 1.1 = 4 s.
        room.Rig.Run(4f);
        Assert.Equal((1, 1, 1, 1), (room.Entered, room.Effect, room.Thrown, room.Finished));
    }

    [Fact]
    public void A_body_destroyed_while_it_hovers_is_left_out_and_the_rest_fly_on()
    {
        var room = new Room();
        room.WalkIn(new Vector3(0, 0.9f, 2.5f));
        // One second in, the bodies are hovering and the throw is still to come, so the crate goes
        // while the zone has it in its list.
        room.Rig.Run(1f);
        room.Rig.Game.Destroy(room.Crate.Object);
        room.Rig.Run(3f);
        // The sequence must run to its end without the crate and still give the chair its gravity
        // and drag back.
        Assert.Equal(1, room.Finished);
        Assert.True(room.Chair.UseGravity);
        Assert.Equal(0.3f, room.Chair.Drag);
    }
}
