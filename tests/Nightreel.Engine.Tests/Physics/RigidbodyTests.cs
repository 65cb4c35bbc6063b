/*
 * Checks Rigidbody motion by building a scene, letting simulated time run and reading where bodies
 * end and what they report. Body puts a Rigidbody on the object of an existing collider, and
 * Recorder components note the collisions. Rest heights follow from the shapes, as the top of the
 * support plus half the body's height or its radius, with a tolerance of 0.05. Several tests give
 * a body time to sleep first, because waking it is part of what they check.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Needs a collider already on its object, and returns the new body so a test can set
    /// velocities and flags before the first step.
    /// </summary>
    private static Rigidbody Body(Collider c, float mass = 1f) => c.Object.AddComponent<Rigidbody>(r => r.Mass = mass);

    /// <summary>
    /// Heights of the centre at rest: half the 0.5 box, or the radius of the sphere and of the
    /// capsule on its side.
    /// </summary>
    public static TheoryData<string, float> Resting => new()
    {
        { "box", 0.25f },
        { "tilted box", 0.25f },
        { "sphere", 0.3f },
        { "capsule lying", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void A_dropped_body_falls_onto_the_floor_comes_to_rest_and_sleeps(string what, float restHeight)
    {
        var s = new PhysicsScene();
        s.Floor();
        Collider c = what switch
        {
            "box" => s.Box("Crate", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f)),
            "tilted box" => s.Box("Crate", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), rotation: MathX.Euler(20, 10, 30)),
            "sphere" => s.Sphere("Ball", new Vector3(0, 3, 0), 0.3f),
            _ => s.Capsule("Log", new Vector3(0, 3, 0), 0.2f, 1.2f),
        };
        // The capsule stands along Y by default; a quarter turn about Z lays it along X, so it
        // rests at its radius.
        if (what == "capsule lying") c.Transform.Rotation = MathX.Euler(0, 0, 90);
        var rb = Body(c);
        var log = c.Object.AddComponent<Recorder>();
        // The floor has no Rigidbody, yet its object must hear of the landing as well.
        var floorLog = s.Game.Find("Floor")!.AddComponent<Recorder>();
        s.Seconds(4);
        Assert.Equal(restHeight, c.Transform.Position.Y, 0.05f);
        Assert.InRange(MathF.Abs(c.Transform.Position.X) + MathF.Abs(c.Transform.Position.Z), 0, 0.5f);
        Assert.True(rb.IsSleeping(), "still moving at " + rb.Velocity);
        // One report of the landing, with the impulse that stopped a fall of about 2.7 m (7.3 m/s for 1 kg).
        var hit = Assert.Single(log.Collisions);
        Assert.Equal("Floor", hit.Other.Name);
        Assert.InRange(hit.Impulse.Length(), 5f, 9f);
        Assert.True(hit.Impulse.Y > 0);
        var felt = Assert.Single(floorLog.Collisions);
        Assert.Equal(c, felt.Other);
        // Both sides get the same impulse with opposite signs.
        Assert.Equal(-hit.Impulse, felt.Impulse);
    }

    [Fact]
    public void A_box_settles_on_another_box_resting_on_the_floor()
    {
        var s = new PhysicsScene();
        s.Floor();
        var bottom = Body(s.Box("Bottom", new Vector3(0, 0.5f, 0), Vector3.One));
        var top = Body(s.Box("Top", new Vector3(0.1f, 2f, 0), new Vector3(0.6f, 0.6f, 0.6f)));
        var topLog = top.Object.AddComponent<Recorder>();
        var bottomLog = bottom.Object.AddComponent<Recorder>();
        s.Seconds(4);
        Assert.Equal("hit Bottom", topLog.Story());
        // The bottom box starts on the floor, so that contact comes first; the top one still has
        // 0.7 m to fall.
        Assert.Equal("hit Floor, hit Top", bottomLog.Story());
        Assert.Equal(0.5f, bottom.Position.Y, 0.05f);
        // The lower box's top at 1 plus half of 0.6.
        Assert.Equal(1.3f, top.Position.Y, 0.05f);
    }

    [Fact]
    public void Forces_follow_their_modes()
    {
        var s = new PhysicsScene();
        var rb = Body(s.Sphere("Ball", Vector3.Zero, 0.2f), mass: 2f);
        rb.UseGravity = false;
        // An impulse is divided by the mass, 4 / 2 = 2 m/s, and shows in Velocity at once, with no
        // step run; VelocityChange below skips the division.
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(new Vector3(2, 0, 0), rb.Velocity);
        rb.AddForce(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(new Vector3(2, 1, 0), rb.Velocity);
        // Clears the speed gained so far, so that the next step shows only the two new pushes.
        rb.Velocity = Vector3.Zero;
        // A force of 120 N on 2 kg for one 1/60 s step gives 1 m/s; an acceleration ignores the mass.
        rb.AddForce(new Vector3(120, 0, 0));
        rb.AddForce(new Vector3(0, 0, 60), ForceMode.Acceleration);
        // Forces and accelerations act over time, so they need this step to show in the velocity.
        s.Frames(1);
        Assert.Equal(1f, rb.Velocity.X, 3);
        Assert.Equal(1f, rb.Velocity.Z, 3);
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(1f, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Drag_slows_and_a_kinematic_body_ignores_forces_and_gravity()
    {
        var s = new PhysicsScene();
        var free = Body(s.Sphere("Free", Vector3.Zero, 0.2f));
        free.UseGravity = false;
        free.Drag = 2f;
        free.Velocity = new Vector3(5, 0, 0);
        var still = Body(s.Sphere("Still", new Vector3(0, 5, 0), 0.2f));
        // Set before the push, so the impulse must be refused outright and not merely kept for
        // later.
        still.IsKinematic = true;
        still.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        s.Seconds(1);
        // Drag of 2 per second leaves about 5 * e^-2 = 0.68 m/s after one second; the wide range
        // allows for stepwise integration.
        Assert.InRange(free.Velocity.X, 0.5f, 1.5f);
        Assert.Equal(new Vector3(0, 5, 0), still.Position);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_with_strength_falling_off_and_nothing_beyond_its_radius()
    {
        var s = new PhysicsScene();
        var near = Body(s.Sphere("Near", new Vector3(1, 0, 0), 0.25f));
        var farther = Body(s.Sphere("Farther", new Vector3(0, 0, -3), 0.25f));
        var outside = Body(s.Sphere("Outside", new Vector3(-6, 0, 0), 0.25f));
        foreach (var rb in new[] { near, farther, outside }) { rb.UseGravity = false; rb.AddExplosionForce(600, Vector3.Zero, 5, 0, ForceMode.Impulse); }
        Assert.True(near.Velocity.X > 0 && MathF.Abs(near.Velocity.Y) < 1e-3f);
        Assert.True(farther.Velocity.Z < 0);
        // The nearest point of the farther body is 2.75 away, which leaves 45 % of the force
        // against 85 % for the near one.
        Assert.True(near.Velocity.Length() > farther.Velocity.Length());
        // Measured from the nearest point of the body: 0.75 of 5 m, so 85 % of the force.
        Assert.Equal(600 * (1 - 0.75f / 5), near.Velocity.Length(), 1);
        // Its nearest point is 5.75 away, past the radius of 5, so the velocity must be exactly
        // zero.
        Assert.Equal(Vector3.Zero, outside.Velocity);

        var lifted = Body(s.Sphere("Lifted", new Vector3(3, 10, 0), 0.25f));
        lifted.UseGravity = false;
        // A radius of 0 switches the falloff off, so the full 10 m/s arrives 3 m away. The upward
        // modifier only tilts the direction: the speed stays 10.
        lifted.AddExplosionForce(10, new Vector3(0, 10, 0), 0, upwardsModifier: 3, ForceMode.VelocityChange);
        Assert.True(lifted.Velocity.Y > 0);
        Assert.Equal(10f, lifted.Velocity.Length(), 3);
    }

    [Fact]
    public void Bodies_told_to_ignore_each_other_pass_through_and_meet_again_when_allowed()
    {
        var s = new PhysicsScene();
        s.Floor();
        var shelf = s.Box("Shelf", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        var ball = s.Sphere("Ball", new Vector3(0, 3, 0), 0.3f);
        var rb = Body(ball);
        s.Physics.IgnoreCollision(shelf, ball);
        // Asked with the two colliders swapped, since ignoring holds for the pair in either order.
        Assert.True(s.Physics.GetIgnoreCollision(ball, shelf));
        s.Seconds(3);
        // The ball went through the shelf and lies on the floor, one radius up.
        Assert.Equal(0.3f, rb.Position.Y, 0.05f);

        s.Physics.IgnoreCollision(shelf, ball, false);
        // Moved through the transform after lying still for a while, so the body has to take over
        // the new position and fall again.
        rb.Transform.Position = new Vector3(0, 3, 0);
        s.Seconds(3);
        // The shelf's top at 1.1 plus the radius 0.3.
        Assert.Equal(1.4f, rb.Position.Y, 0.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_resting_box_and_wakes_it()
    {
        var s = new PhysicsScene();
        s.Floor();
        var crate = Body(s.Box("Crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f)));
        var pusher = Body(s.Box("Pusher", new Vector3(-1.5f, 0.5f, 0), new Vector3(0.5f, 1, 1)));
        pusher.IsKinematic = true;
        // Lets the crate fall asleep first; otherwise the push would not show that a sleeping body
        // is woken.
        s.Seconds(2);
        Assert.True(crate.IsSleeping());
        // Sixty moves of 0.03 carry the pusher 1.8 m. The gap to the crate is 1 m, so the rest has
        // to be pushed.
        for (int i = 0; i < 60; i++) s.Host.Frame(_ => pusher.MovePosition(pusher.Position + new Vector3(0.03f, 0, 0)));
        Assert.True(crate.Position.X > 0.2f, "crate at " + crate.Position);
        Assert.True(crate.Position.X > pusher.Position.X);
    }

    [Fact]
    public void Removing_the_ground_wakes_what_slept_on_it()
    {
        var s = new PhysicsScene();
        var table = s.Box("Table", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        // Placed exactly on the table, whose top is at 1.1.
        var cup = Body(s.Sphere("Cup", new Vector3(0, 1.4f, 0), 0.3f));
        s.Seconds(2);
        Assert.True(cup.IsSleeping());
        // Nothing touches or moves the cup itself; losing its support must be enough to wake it.
        table.Object.SetActive(false);
        s.Seconds(0.5f);
        // Half a second of free fall is about 1.2 m, which takes the cup from 1.4 to about 0.2.
        Assert.True(cup.Position.Y < 0.5f);
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("brick")]
    public void A_fast_throw_stops_at_a_thin_wall_instead_of_passing_through(string what)
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 1.5f, -4), new Vector3(6, 3, 0.1f));
        Collider thrown = what == "ball"
            ? s.Sphere("Ball", new Vector3(0, 1, 0), 0.08f)
            : s.Box("Brick", new Vector3(0, 1, 0), new Vector3(0.2f, 0.1f, 0.1f));
        var rb = Body(thrown);
        // At 45 m/s a body covers 0.75 m in a step of 1/60 s, far more than the wall's 0.1, so
        // checking only the end of each step would miss the wall.
        rb.Velocity = new Vector3(0, 2, -45);
        s.Seconds(2);
        Assert.True(thrown.Transform.Position.Z > -4, what + " ended at " + thrown.Transform.Position);
        // The throw must not end below the floor either.
        Assert.True(thrown.Transform.Position.Y > 0);
    }

    [Fact]
    public void A_box_slides_across_the_seams_of_floor_slabs_and_stops_at_a_real_wall()
    {
        var s = new PhysicsScene();
        // Slabs 1 m deep laid edge to edge, with seams across the crate's path.
        for (int i = 0; i < 8; i++) s.Box("Slab" + i, new Vector3(0, -0.5f, -i), new Vector3(4, 1, 1));
        s.Box("Wall", new Vector3(0, 1, -7f), new Vector3(4, 2, 0.2f));
        var crate = Body(s.Box("Crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f)));
        // Low friction keeps the crate moving all the way to the wall, so stopping early points to
        // a seam.
        crate.Friction = 0.1f;
        // Lets the crate settle on the slab before it is pushed.
        s.Frames(5);
        crate.Velocity = new Vector3(0, 0, -6);
        s.Seconds(3);
        // Without catching on a seam it reaches the wall (face at z = -6.9) and rests against it.
        Assert.Equal(-6.9f + 0.25f, crate.Position.Z, 0.05f);
        Assert.Equal(0.25f, crate.Position.Y, 0.05f);
    }

    [Fact]
    public void A_body_added_to_a_standing_collider_in_a_big_level_lands_on_a_thin_floor()
    {
        var s = new PhysicsScene();
        // Fills the level with 3000 colliders at x = 100 and beyond, where the ball never comes
        // near them.
        for (int i = 0; i < 3000; i++) s.Sphere("Pebble" + i, new Vector3(100 + i % 50, 0, i / 50), 0.1f);
        s.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(4, 0.1f, 4));
        var ball = s.Sphere("Ball", new Vector3(0, 0.6f, 0), 0.3f);
        // The ball stands as a plain collider for a few frames, so the body added next joins one
        // the world already knows.
        s.Frames(3);
        var rb = ball.Object.AddComponent<Rigidbody>();
        // 12 m/s is 0.2 m a step, twice the floor's thickness.
        rb.Velocity = new Vector3(0, -12, 0);
        s.Seconds(1);
        Assert.Equal(0.3f, rb.Position.Y, 0.05f);
    }

    [Fact]
    public void A_body_that_lands_again_and_again_is_told_each_time_and_its_reports_allocate_nothing()
    {
        var s = new PhysicsScene();
        s.Floor();
        var ball = s.Sphere("Ball", new Vector3(0, 2, 0), 0.3f);
        var rb = Body(ball);
        // Used in place of Recorder, whose strings and copies would allocate and spoil the
        // measurement.
        var landings = ball.Object.AddComponent<LandingCounter>();
        // Resets position and speed and wakes the body, which may be asleep from the last drop.
        // The fall of 1.7 m takes about 0.6 s, so 1.2 s covers the landing.
        void DropAgain()
        {
            ball.Transform.Position = new Vector3(0, 2, 0);
            rb.Velocity = Vector3.Zero;
            rb.WakeUp();
            s.Seconds(1.2f);
        }
        // Two unmeasured drops let one-time costs, such as compiling methods on first use, happen
        // before the count starts.
        DropAgain();
        DropAgain();
        // Counts only this thread's allocations, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) DropAgain();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two warm-up drops and five measured ones, each reported exactly once.
        Assert.Equal(7, landings.Count);
        Assert.Equal("Floor", landings.LastOther);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Stores only a number and a reference, so the callback itself allocates nothing.
    /// </summary>
    private sealed class LandingCounter : Component
    {
        public int Count;
        public string? LastOther;

        protected internal override void OnCollision(Collision collision)
        {
            Count++;
            LastOther = collision.Other.Name;
        }
    }
}
