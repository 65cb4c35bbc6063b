/*
 * Checks clip playback by stepping a headless game a counted number of 1/60 s frames, then reading
 * the arm's angle, the clip's time and the number of events fired. Each test builds its own rig,
 * so no playback state passes between tests.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Hosting;

namespace Nightreel.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private sealed class Counter : Component
    {
        public int Calls;
        public void Ping() => Calls++;
    }

    private static (HeadlessHost host, AnimationPlayer anim, Transform arm, Counter counter) Rig()
    {
        var game = new Nightreel.Engine.Game();
        var root = game.CreateObject("Door");
        var arm = game.CreateObject("Arm", root.Transform).Transform;
        var counter = root.AddComponent<Counter>();
        var anim = root.AddComponent<AnimationPlayer>();
        // The event finds Ping by its name in a string, on a component beside the player, so
        // renaming the method breaks the count without a compile error.
        anim.Add(new AnimationClip("Swing", 1f).Rotate("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0))).Event(0.5f, "Ping"));
        anim.Add(new AnimationClip("Rattle", 0.2f).Move("Arm", (0f, Vector3.Zero), (0.2f, new Vector3(0.1f, 0, 0))));
        return (new HeadlessHost(game), anim, arm, counter);
    }

    [Fact]
    public void A_clip_that_runs_off_its_end_stops_there_keeps_its_end_pose_and_rewinds()
    {
        var (host, anim, arm, counter) = Rig();
        anim.Play("Swing");
        host.Frames(30);
        Assert.InRange(anim["Swing"]!.NormalizedTime, 0.45f, 0.55f);
        Assert.InRange(arm.LocalEulerAngles.Y, 40f, 50f);
        // 70 frames in all, past the clip's 60: the time rewinds to 0 while the arm keeps the 90
        // degrees of the last key.
        host.Frames(40);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim["Swing"]!.Time);
        Assert.Equal(90f, arm.LocalEulerAngles.Y, 2);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void Backwards_playback_runs_from_where_the_time_is_set_and_fires_events_on_the_way()
    {
        var (host, anim, arm, counter) = Rig();
        var s = anim["Swing"]!;
        s.NormalizedTime = 0.6f;
        s.Speed = -1f;
        anim.Play("Swing");
        // Play poses the arm at once, before any frame: 0.6 of 90 degrees is 54.
        Assert.Equal(54f, arm.LocalEulerAngles.Y, 1);
        // From 0.6 s back to 0 takes 36 frames, and the event at 0.5 s is crossed once on the way.
        host.Frames(45);
        Assert.False(anim.IsPlaying);
        // An angle a hair below zero may read as nearly 360.
        Assert.True(arm.LocalEulerAngles.Y < 0.5f || arm.LocalEulerAngles.Y > 359.5f);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void A_clip_held_at_speed_zero_counts_as_playing_and_playing_another_stops_it()
    {
        var (host, anim, arm, _) = Rig();
        var s = anim["Swing"]!;
        s.NormalizedTime = 0.3f;
        s.Speed = 0f;
        anim.Play("Swing");
        host.Frames(20);
        Assert.True(anim.IsPlayingClip("Swing"));
        Assert.Equal(0.3f, s.NormalizedTime, 4);
        Assert.Equal(27f, arm.LocalEulerAngles.Y, 1);

        Assert.True(anim.Play("Rattle"));
        Assert.False(anim.IsPlayingClip("Swing"));
        Assert.Equal(0f, s.Time);
        Assert.False(anim.Play("Missing"));
    }
}
