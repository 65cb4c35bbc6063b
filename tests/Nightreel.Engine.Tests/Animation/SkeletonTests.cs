/*
 * Checks the chain from bone rotations to skinned vertices. A test sets rotations relative to the
 * parent in a SkeletonPose and calls Update, which refreshes the World and Skin matrices;
 * SkinnedMesh.Skin then writes moved vertices and normals into the caller's arrays. Without Update
 * the matrices would still show the earlier pose. Malformed skeletons and weights must be refused
 * on construction.
 */
using System.Numerics;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Animation;

public class SkeletonTests
{
    // An arm: a shoulder at the origin, an elbow 1 m out along X, a hand 1 m further.
    private static Skeleton Arm() => new([
        new Bone("Shoulder", -1, Vector3.Zero, Quaternion.Identity),
        new Bone("Elbow", 0, new Vector3(1, 0, 0), Quaternion.Identity),
        new Bone("Hand", 1, new Vector3(1, 0, 0), Quaternion.Identity),
    ]);

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_turned_parent_carries_its_children_and_the_child_turns_on_top()
    {
        var pose = new SkeletonPose(Arm());
        // A new pose already has its matrices for the bind pose, with no call to Update.
        Near(new Vector3(2, 0, 0), pose.World[2].Translation);

        pose.Rotations[0] = MathX.Euler(0, 0, 90);
        pose.Rotations[1] = MathX.Euler(0, 0, 90);
        pose.Update();

        // The shoulder's quarter turn swings the elbow from +x to +y. The elbow's own quarter turn
        // comes on top, so the forearm points along -x and the hand lands at (-1, 1, 0).
        Near(new Vector3(0, 1, 0), pose.World[1].Translation);
        Near(new Vector3(-1, 1, 0), pose.World[2].Translation);
    }

    [Fact]
    public void A_bind_pose_whose_bones_are_turned_skins_to_itself()
    {
        var bent = new Skeleton([
            new Bone("Root", -1, new Vector3(0, 1, 0), MathX.Euler(30, 0, 0)),
            new Bone("Tip", 0, new Vector3(0, 0.5f, 0), MathX.Euler(0, 45, 20)),
        ]);
        var pose = new SkeletonPose(bent);
        // A skin matrix takes a vertex from the bind pose to the current one, so while the two are
        // the same it must be the identity, however the bones are turned.
        foreach (var m in pose.Skin) Assert.True(Matrix4x4.Identity.Equals(Round(m)), m.ToString());
    }

    private static Matrix4x4 Round(Matrix4x4 m)
    {
        // Rounding can leave a negative zero; adding 0 makes it a plain one.
        static float R(float v) => MathF.Round(v, 4) + 0f;
        return new Matrix4x4(R(m.M11), R(m.M12), R(m.M13), R(m.M14), R(m.M21), R(m.M22), R(m.M23), R(m.M24),
            R(m.M31), R(m.M32), R(m.M33), R(m.M34), R(m.M41), R(m.M42), R(m.M43), R(m.M44));
    }

    [Fact]
    public void A_bone_listed_before_its_parent_is_refused()
    {
        // The child at index 0 names index 1 as its parent, but a parent must have the lower
        // index.
        Assert.Throws<ArgumentException>(() => new Skeleton([
            new Bone("Child", 1, Vector3.Zero, Quaternion.Identity),
            new Bone("Parent", -1, Vector3.Zero, Quaternion.Identity),
        ]));
    }

    // Two vertices past the elbow (one on the forearm, one at the joint half on each bone) and one on the upper arm.
    private static SkinnedMesh Sleeve() => new("Sleeve",
        [new Vector3(1.5f, 0, 0), new Vector3(1, 0.1f, 0), new Vector3(0.5f, 0, 0)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.Zero, Vector2.Zero],
        [0, 1, 2],
        [1, 1, 0], [1, 0, 0], [1f, 0.5f, 1f]);

    [Fact]
    public void Vertices_follow_their_bones_and_a_shared_vertex_lands_between_them()
    {
        var pose = new SkeletonPose(Arm());
        var mesh = Sleeve();
        var v = new Vector3[3];
        var n = new Vector3[3];

        mesh.Skin(pose.Skin, v, n);
        Near(mesh.Vertices[0], v[0]);
        Near(mesh.Vertices[1], v[1]);

        // Bend the elbow a quarter turn up.
        pose.Rotations[1] = MathX.Euler(0, 0, 90);
        pose.Update();
        mesh.Skin(pose.Skin, v, n);

        // The vertex lies 0.5 m past the elbow along x, and the turn puts that half metre along y.
        // Its normal turns from +y to -x.
        Near(new Vector3(1, 0.5f, 0), v[0]);
        Near(new Vector3(-1, 0, 0), n[0]);
        // Half of (0.9, 0, 0) from the forearm and half of (1, 0.1, 0) from the upper arm.
        Near(new Vector3(0.95f, 0.05f, 0), v[1]);
        // The mean of the two turned normals is only about 0.71 long, so skinning has to normalise
        // it.
        Assert.Equal(1f, n[1].Length(), 4);
        Near(new Vector3(0.5f, 0, 0), v[2]);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_weight_outside_zero_to_one_is_refused(float weight)
    {
        // NaN fails every comparison, so a check that only asks whether the weight is below 0 or
        // above 1 would let it through.
        Assert.Throws<ArgumentException>(() => new SkinnedMesh("Bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [], [0], [0], [weight]));
    }
}
