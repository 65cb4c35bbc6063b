/*
 * Checks skeletal clips at two levels. The first tests sample a clip straight into a pose through
 * the map that BindTo makes for a skeleton. The later ones run a SkeletonAnimator in a headless
 * host and read the head's yaw after a stretch of game time, to check fades, clips played once,
 * overlays and speed. The rig's clips hold or reach round angles, so each expected yaw can be
 * worked out by hand.
 */
using System.Numerics;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Tests.Animation;

public class SkeletalClipTests
{
    /// <summary>
    /// Bone 0 is turned 10 degrees in the bind pose, so a key that replaced the bind rotation
    /// instead of adding to it would show. The tests share this skeleton and pose it only through a
    /// SkeletonPose.
    /// </summary>
    private static readonly Skeleton OneBone = new([
        new Bone("Root", -1, Vector3.Zero, MathX.Euler(0, 10, 0)),
        new Bone("Head", 0, new Vector3(0, 1, 0), Quaternion.Identity),
    ]);

    /// <summary>
    /// Rotations are relative to the parent, so the root's 10 degrees do not appear in the head's
    /// yaw.
    /// </summary>
    private static float HeadYaw(SkeletonPose pose) => MathX.ToEuler(pose.Rotations[1]).Y;

    // Keys from the bind pose: 0 degrees at 0 s and 90 at 1 s, in a clip 2 s long.
    private static SkeletalClip Turn(bool loop, string name = "turn") =>
        new SkeletalClip(name, 2f, loop).Rotate("Head", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));

    /// <summary>
    /// Smoothstep is 3t² - 2t³: at 0.25 it gives 0.15625, and times 90 that is 14.0625. In the
    /// looping clip the stretch from 1 s to 2 s leads back to the first key, so 1.5 s is halfway
    /// home at 45 degrees, and -0.5 s wraps to that same 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 45f)]
    [InlineData(false, 0.25f, 14.0625f)] // eased: smoothstep(0.25) of the way
    [InlineData(false, 1.5f, 90f)]        // after the last key, held
    [InlineData(false, 7f, 90f)]          // past the end of a clip that does not loop
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 1.5f, 45f)]         // from the last key back round to the first
    [InlineData(true, 2.5f, 45f)]         // wrapped
    [InlineData(true, 4f, 0f)]
    [InlineData(true, -0.5f, 45f)]
    public void Sampling_eases_between_keys_and_wraps_or_holds_at_the_ends(bool loop, float time, float yaw)
    {
        var pose = new SkeletonPose(OneBone);
        var clip = Turn(loop);
        clip.Sample(time, pose, clip.BindTo(OneBone));
        Assert.Equal(yaw, HeadYaw(pose), 2);
    }

    [Fact]
    public void Keys_are_offsets_from_the_bind_pose_and_a_bone_the_skeleton_lacks_is_skipped()
    {
        var pose = new SkeletonPose(OneBone);
        var clip = new SkeletalClip("c", 1f, false)
            .Rotate("Root", (0f, new Vector3(0, 20, 0)))
            .Move("Head", (0f, new Vector3(0, 0.5f, 0)))
            .Rotate("Tail", (0f, new Vector3(0, 90, 0)));
        var map = clip.BindTo(OneBone);
        // The map has one entry per track in the order they were added, so index 2 is Tail, and -1
        // marks a bone the skeleton lacks.
        Assert.Equal(-1, map[2]);
        clip.Sample(0f, pose, map);
        // 10 degrees of bind pose plus 20 from the key; below, 1 m plus 0.5 m.
        Assert.Equal(30f, MathX.ToEuler(pose.Rotations[0]).Y, 2);
        Assert.Equal(1.5f, pose.Positions[1].Y, 4);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new SkeletalClip("c", 1f, false).Rotate("Head", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
    }

    /// <summary>
    /// The clip named by PlayOnStart begins with the first frame, so tests step one frame before
    /// they ask for anything else.
    /// </summary>
    private static (HeadlessHost host, SkeletonAnimator anim) Rig()
    {
        var game = new Game();
        var o = game.CreateObject("Figure");
        var anim = o.AddComponent<SkeletonAnimator>(a =>
        {
            a.Skeleton = OneBone;
            a.Add(new SkeletalClip("rest", 1f, loop: true).Rotate("Head", (0f, Vector3.Zero)));
            a.Add(new SkeletalClip("look", 1f, loop: true).Rotate("Head", (0f, new Vector3(0, 90, 0))));
            a.Add(Turn(false, "once"));
            a.Add(new SkeletalClip("jerk", 0.5f, loop: false).Rotate("Head", (0f, Vector3.Zero), (0.25f, new Vector3(0, 20, 0)), (0.5f, Vector3.Zero)));
            a.PlayOnStart = "rest";
        });
        return (new HeadlessHost(game), anim);
    }

    [Fact]
    public void A_change_of_clip_blends_over_the_fade_from_the_pose_that_showed()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        Assert.Equal("rest", anim.Current);
        Assert.True(anim.Play("look", fade: 0.5f));
        // Half of the 0.5 s fade from 0 to 90 degrees, hence 45.
        host.Seconds(0.25f);
        Assert.Equal(45f, HeadYaw(anim.Pose!), 0);
        host.Seconds(0.3f);
        Assert.Equal(90f, HeadYaw(anim.Pose!), 2);
        Assert.Equal(1f, anim.FadeProgress);

        // Halfway back, turned away again: the new fade starts from where the head is, not from either clip.
        anim.Play("rest", fade: 0.5f);
        host.Seconds(0.25f);
        anim.Play("look", fade: 0.5f);
        Assert.Equal(45f, HeadYaw(anim.Pose!), 0);
        // One frame is a thirtieth of the fade, so the head may move only a degree or two from 45;
        // a jump to either clip's own pose would fall outside the range.
        host.Frames(1);
        Assert.InRange(HeadYaw(anim.Pose!), 45f, 47f);
    }

    [Fact]
    public void Playing_the_clip_that_plays_does_not_restart_it()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        anim.Play("look", 0f);
        host.Seconds(0.5f);
        // A restart would put the time back to 0 instead of leaving it near 0.5 s.
        anim.Play("look");
        Assert.InRange(anim.Time, 0.49f, 0.52f);
    }

    [Fact]
    public void A_clip_played_once_hands_back_to_the_loop_before_it()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        anim.Play("look", 0f);
        anim.PlayOnce("once", fade: 0f, fadeBack: 0.2f);
        // The clip is 2 s long, so it still plays at 1.5 s and has handed back by 2.1 s.
        host.Seconds(1.5f);
        Assert.Equal("once", anim.Current);
        host.Seconds(0.6f);
        Assert.Equal("look", anim.Current);
        host.Seconds(0.3f);
        Assert.Equal(90f, HeadYaw(anim.Pose!), 2);

        // Played plainly, a clip that does not loop stays on its last pose.
        anim.Play("once", 0f);
        host.Seconds(3f);
        Assert.True(anim.IsFinished);
        Assert.Equal("once", anim.Current);
        Assert.Equal(90f, HeadYaw(anim.Pose!), 2);
    }

    [Fact]
    public void An_overlay_adds_to_the_clip_under_it_and_ends_by_itself()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        anim.Play("look", 0f);
        anim.PlayOverlay("jerk", weight: 0.5f);
        // The overlay peaks at 20 degrees at 0.25 s; at half weight it adds 10 to the 90 beneath.
        host.Seconds(0.25f);
        Assert.Equal(100f, HeadYaw(anim.Pose!), 1);
        host.Seconds(0.3f);
        Assert.False(anim.IsOverlayPlaying);
        Assert.Equal(90f, HeadYaw(anim.Pose!), 2);
    }

    [Fact]
    public void A_name_without_a_clip_is_logged_once_and_changes_nothing()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        Assert.False(anim.Play("wlak"));
        Assert.False(anim.PlayOnce("wlak"));
        Assert.Equal("rest", anim.Current);
        // Two failed calls with the same name leave a single line in the log.
        Assert.Single(anim.Game.Log.Lines, l => l.Contains("no clip named wlak", StringComparison.Ordinal));
    }

    [Fact]
    public void Speed_scales_playback_but_not_the_length_of_a_blend()
    {
        var (host, anim) = Rig();
        host.Frames(1);
        anim.Play("once", 0f);
        anim.Speed = 2f;
        // At double speed 0.25 s of game time is 0.5 s of the clip, halfway to its key at 1 s.
        host.Seconds(0.25f);
        Assert.Equal(45f, HeadYaw(anim.Pose!), 1);

        // With the clip's time frozen the fade must still finish, since it runs on game time; the
        // single key of "look" gives 90 degrees at any clip time.
        anim.Speed = 0f;
        anim.Play("look", fade: 0.2f);
        host.Seconds(0.3f);
        Assert.Equal(90f, HeadYaw(anim.Pose!), 2);
    }
}
