/*
 * Checks transform arithmetic against places worked out by hand. Forward is -Z and up is +Y,
 * positive yaw turns to the left and positive pitch looks up. The tests cover local and world
 * coordinates under a parent, reparenting, the conversion between Euler angles and quaternions,
 * and LookAt. Results go through Near, which allows for rounding.
 */
using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// axis.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(want, got) <= tol, "expected " + want + ", got " + got);

    [Fact]
    public void Children_follow_a_moved_turned_and_scaled_parent()
    {
        var g = new Game();
        var parent = g.CreateObject("Cart").Transform;
        var child = g.CreateObject("Lamp", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, -2);
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        Near(new Vector3(6, 0, 0), child.Position); // -Z turned 90 degrees to the left is -X, twice as far
        Near(new Vector3(-1, 0, 0), child.Forward);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 4, 0);
        // Four units above the parent in the world are two in its doubled scale.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_asked_not_to_and_refuses_a_loop()
    {
        var g = new Game();
        var a = g.CreateObject("A").Transform;
        var b = g.CreateObject("B").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.LocalEulerAngles = new Vector3(0, 45, 0);
        b.Position = new Vector3(5, 0, 0);

        b.SetParent(a);
        // Keeping the world place is the default, so the local position has to absorb the parent's
        // offset and turn.
        Near(new Vector3(5, 0, 0), b.Position);
        Assert.Same(b, a.Find("B"));
        Assert.Equal("A/B", b.Object.Path);

        var c = g.CreateObject("C").Transform;
        c.LocalPosition = new Vector3(0, 1, 0);
        c.SetParent(b, keepWorld: false);
        // Here the local offset is kept instead. A is only turned about the vertical and nothing
        // is scaled, so one unit up stays one unit up.
        Near(b.Position + new Vector3(0, 1, 0), c.Position);
        Assert.Same(c, a.Find("B/C"));
        Assert.Null(a.Find("B/D"));

        // C hangs below B, which hangs below A, so this would close a circle.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(-20, 200, 10)]
    [InlineData(89, 45, 0)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 300, 0)]
    public void Euler_angles_turn_back_into_the_same_rotation(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. Angles
        // are not compared directly, because at a pitch of 90 or -90 yaw and roll merge and
        // several triples describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, "round trip of " + new Vector3(x, y, z) + " gave " + MathX.ToEuler(q));
    }

    [Fact]
    public void Yaw_turns_about_up_pitch_about_right_and_look_at_faces_the_target()
    {
        var g = new Game();
        var t = g.CreateObject("Head").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(-1, 0, 0), t.Forward);
        t.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees raises forward to about (0, 0.5, -0.87).
        Near(new Vector3(0, MathF.Sin(30 * MathX.Deg2Rad), -MathF.Cos(30 * MathX.Deg2Rad)), t.Forward);

        t.Position = new Vector3(1, 1, 1);
        // The target lies along +Z, straight behind the default forward, so this is a half turn
        // that must still leave up upright.
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
