/*
 * Drives a CharacterController through small scenes and checks where it ends, what it reports
 * touching and how fast it says it moved. Standing builds a floor and a player, and Walk calls
 * Move once per host frame with a downward push added. Expected positions come from the shapes: a
 * wall's face plus the capsule radius, or a surface's height, since the object's position is the
 * capsule's bottom. Tests that need another floor or order of setup build their scene by hand.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Gravity = -0.1f; // metres per frame, as a motor would pass it

    /// <summary>
    /// The centre at 0.9, half the height, puts the capsule's bottom at the object's origin, so a Y
    /// of 0 means standing on the floor.
    /// </summary>
    private static (PhysicsScene s, CharacterController cc) Standing(Vector3 at)
    {
        var s = new PhysicsScene();
        s.Floor();
        var o = s.Game.CreateObject("Player");
        o.Transform.Position = at;
        // Capsule 1.8 high, radius 0.4, its bottom at the object's position.
        var cc = o.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        return (s, cc);
    }

    /// <summary>
    /// Moves inside the host's frame callback, with gravity in each move. Without that downward
    /// part the controller would not press on the floor, and the grounded checks would have nothing
    /// to report.
    /// </summary>
    private static void Walk(PhysicsScene s, CharacterController cc, Vector3 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++) s.Host.Frame(_ => cc.Move(perFrame + new Vector3(0, Gravity, 0)));
    }

    [Fact]
    public void Falls_onto_the_floor_and_stands_there_grounded()
    {
        var (s, cc) = Standing(new Vector3(0, 1, 0));
        Assert.False(cc.IsGrounded);
        // Twenty frames push 2 m down for a 1 m drop, so the last ones are spent standing.
        Walk(s, cc, Vector3.Zero, 20);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        // Velocity follows the distance really covered, not the move asked for: gravity still
        // pushes, yet it reads zero.
        Assert.Equal(0f, cc.Velocity.Length(), 2);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_it_and_a_slanted_push_slides_along_it()
    {
        var (s, cc) = Standing(Vector3.Zero);
        s.Box("Wall", new Vector3(0, 1.5f, -3), new Vector3(10, 3, 1));
        Walk(s, cc, new Vector3(0, 0, -0.1f), 60);
        // The wall is 1 deep around z = -3, so its face is at -2.5 and the capsule stops one
        // radius in front, at -2.1, though 6 m were asked for.
        Assert.Equal(-2.5f + 0.4f, cc.Transform.Position.Z, 2);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.CollisionFlags);

        var flags = CollisionFlags.None;
        // Only the part of the push into the wall is lost; the 0.1 along X must arrive whole.
        s.Host.Frame(_ => flags = cc.Move(new Vector3(0.1f, Gravity, -0.1f)));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.Equal(0.1f, cc.Transform.Position.X, 2);
        Assert.Equal(-2.1f, cc.Transform.Position.Z, 2);
        // 0.1 m in a frame of 1/60 s is 6 m/s.
        Assert.Equal(6f, cc.Velocity.X, 1);
    }

    /// <summary>
    /// Two heights below the 0.3 step offset and one above it.
    /// </summary>
    public static TheoryData<float, bool> Steps => new() { { 0.1f, true }, { 0.25f, true }, { 0.45f, false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Climbs_steps_up_to_the_step_offset_and_no_higher(float stepHeight, bool climbs)
    {
        var (s, cc) = Standing(Vector3.Zero);
        cc.StepOffset = 0.3f;
        s.Box("Step", new Vector3(0, stepHeight / 2, -3), new Vector3(4, stepHeight, 2));
        // Eighty frames ask for 4 m, while the step's front face is only 2 m away.
        Walk(s, cc, new Vector3(0, 0, -0.05f), 80);
        if (climbs)
        {
            Assert.Equal(stepHeight, cc.Transform.Position.Y, 2);
            Assert.True(cc.Transform.Position.Z < -2.5f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.Equal(0f, cc.Transform.Position.Y, 2);
            // Blocked like a wall: the face at z = -2 plus the radius gives -1.6.
            Assert.Equal(-2f + 0.4f, cc.Transform.Position.Z, 2);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_below_the_slope_limit_only(float angle, bool walksUp)
    {
        var (s, cc) = Standing(new Vector3(0, 0, 2));
        // A long ramp rising towards -Z from the floor at z = 0.
        float len = 8;
        var rot = MathX.Euler(angle, 0, 0);
        // Moves the box half its thickness down and half its length forward in its own turned
        // axes, so the near end of its top surface lies at the origin for either angle and meets
        // the floor without a lip.
        var centre = new Vector3(0, 0, 0) + Vector3.Transform(new Vector3(0, -0.25f, -len / 2), rot);
        s.Box("Ramp", centre, new Vector3(4, 0.5f, len), rotation: rot);
        // Asks for 4.5 m, of which 2 m lead to the foot of the ramp. The 2.5 m left are enough at
        // 30 degrees, where 1 m of height takes about 1.7 m of ground.
        Walk(s, cc, new Vector3(0, 0, -0.05f), 90);
        if (walksUp) Assert.True(cc.Transform.Position.Y > 1f, "climbed to " + cc.Transform.Position);
        else Assert.True(cc.Transform.Position.Y < 0.2f, "climbed to " + cc.Transform.Position);
    }

    [Fact]
    public void A_low_ceiling_is_reported_above_and_stops_the_rise()
    {
        var (s, cc) = Standing(Vector3.Zero);
        s.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4));
        var flags = CollisionFlags.None;
        // Calls Move without gravity, so that Above is the only flag expected. The underside is at
        // 2 and the head at 1.8, so 0.2 of the 0.5 rise is left.
        s.Host.Frame(_ => flags = cc.Move(new Vector3(0, 0.5f, 0)));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(0.2f, cc.Transform.Position.Y, 2);
    }

    [Fact]
    public void Ignores_its_own_rig_and_pairs_it_was_told_to_ignore()
    {
        var s = new PhysicsScene();
        s.Floor();
        var player = s.Game.CreateObject("Player");
        var head = s.Game.CreateObject("Head", player.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        head.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        // Runs a frame so the head's collider is already in the world before the controller is
        // added.
        s.Frames(1);
        // The controller comes after the head's collider: the head still counts as part of the rig.
        var cc = player.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        var crate = s.Box("Crate", new Vector3(0, 0.5f, -1.5f), Vector3.One);
        s.Physics.IgnoreCollision(cc, crate);
        Walk(s, cc, new Vector3(0, 0, -0.1f), 20);
        // The crate fills z from -1 to -2, right in the path; arriving at the full 2 m shows that
        // it was passed through.
        Assert.Equal(-2f, cc.Transform.Position.Z, 2);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        // A Sides or Above flag here would mean that the head or the crate was still being
        // touched.
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
    }

    [Fact]
    public void Slides_along_a_tiled_wall_and_over_a_tiled_floor_without_catching_on_the_seams()
    {
        var s = new PhysicsScene();
        for (int i = 0; i < 12; i++)
        {
            // Tiles and bricks are 1 m wide and laid 1 m apart, so they meet edge to edge and form
            // a seam at each half metre.
            s.Box("Tile" + i, new Vector3(-i, -0.5f, 0), new Vector3(1, 1, 3));
            s.Box("Brick" + i, new Vector3(-i, 1.5f, -1.5f), new Vector3(1, 3, 0.2f));
        }
        var o = s.Game.CreateObject("Player");
        o.Transform.Position = new Vector3(0, 0, -1f);
        var cc = o.AddComponent<CharacterController>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        // Along the wall towards -X while leaning into it.
        Walk(s, cc, new Vector3(-0.05f, 0, -0.03f), 160);
        // 160 frames of 0.05 make 8 m, and one catch on a seam would leave it short. The float
        // third argument is a tolerance, unlike the whole numbers elsewhere, which count decimals.
        Assert.Equal(-8f, cc.Transform.Position.X, 0.1f);
        Assert.Equal(-1.4f + 0.4f, cc.Transform.Position.Z, 0.01f);
        Assert.Equal(0f, cc.Transform.Position.Y, 0.01f);
        Assert.True(cc.IsGrounded);
    }
}
