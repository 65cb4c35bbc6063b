/*
 * Checks that a six-second wait begun in OnStart ends exactly 360 frames after its object appears,
 * whichever way it appears. The Hall scene holds either the Waiter itself or a Spawner, which in
 * frame At makes one directly or loads Attic, whose setup makes it. The Waiter notes its start
 * time and end frame, and the test compares them after stepping the world.
 */
using System.Collections;

namespace Nightreel.Engine.Tests;

/// <summary>A sequence begun in OnStart counts its waits from the moment its object appeared, not one frame later.</summary>
public class StartTimingTests
{
    public enum Appears { WithTheFirstScene, WithASceneSwitchedIn, DuringAnUpdate }

    [Theory]
    [InlineData(Appears.WithTheFirstScene, 0)]
    [InlineData(Appears.WithASceneSwitchedIn, 90)]
    [InlineData(Appears.DuringAnUpdate, 100)]
    public void A_six_second_wait_begun_in_on_start_ends_after_360_frames(Appears how, int framesBefore)
    {
        var w = new TestWorld();
        // A one-element array lets the scene callbacks and the spawner hand the waiter back to the
        // test whenever it is made.
        var waiter = new Waiter?[1];
        w.Game.Scenes.Register("Hall", g =>
        {
            if (how == Appears.WithTheFirstScene) waiter[0] = g.CreateObject("Clock").AddComponent<Waiter>();
            else g.CreateObject("Spawner").AddComponent<Spawner>(s => { s.At = framesBefore; s.Made = x => waiter[0] = x; s.SwitchScene = how == Appears.WithASceneSwitchedIn; });
        });
        w.Game.Scenes.Register("Attic", g => waiter[0] = g.CreateObject("Clock").AddComponent<Waiter>());
        w.Game.Scenes.LoadNow("Hall");

        // The 400 frames leave 40 to spare after the wait, so a slightly late end shows as a wrong
        // number and not as -1. With 90 frames before, the start is at 1.5 seconds and the end in
        // frame 450.
        w.Frames(framesBefore + 400);

        var clock = waiter[0];
        Assert.NotNull(clock);
        Assert.Equal(framesBefore / 60f, clock.StartedAt, 4);
        Assert.Equal(framesBefore + 360, clock.EndedInFrame);
    }

    private sealed class Waiter : Component
    {
        public float StartedAt = -1;
        public long EndedInFrame = -1;

        protected internal override void OnStart()
        {
            StartedAt = Game.Time.Time;
            StartSequence(Wait6());
        }

        private IEnumerator Wait6()
        {
            yield return Wait.Seconds(6f);
            EndedInFrame = Game.Time.FrameCount;
        }
    }

    /// <summary>In frame <see cref="At"/> makes the waiter, or loads the scene that holds one.</summary>
    private sealed class Spawner : Component
    {
        public int At;
        public bool SwitchScene;
        public Action<Waiter> Made = _ => { };

        protected internal override void OnUpdate()
        {
            if (Game.Time.FrameCount != At) return;
            if (SwitchScene) Game.Scenes.Load("Attic");
            else Made(Game.CreateObject("Clock").AddComponent<Waiter>());
        }
    }
}
