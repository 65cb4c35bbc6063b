/*
 * Checks what a sequence can wait for and how it is stopped or fails. FrameAfter does most of the
 * timing: it runs a routine with a single wait, steps the world until the routine gets past it and
 * returns that frame's number. The world steps 60 frames to a second, so a one-second wait ends in
 * frame 60. Run carries out a routine's first step at once, before any frame, and the counts in
 * the stop and failure tests depend on that.
 */
using System.Collections;

namespace Nightreel.Engine.Tests;

public class SequenceWaitTests
{
    private static (TestWorld w, Runner runner) Setup()
    {
        var w = new TestWorld();
        var runner = w.Game.CreateObject("Runner").AddComponent<Runner>();
        return (w, runner);
    }

    /// <summary>The frame (1-based count of stepped frames) in which the routine got past its wait.</summary>
    private static int FrameAfter(TestWorld w, Runner runner, Func<object?> wait, int maxFrames = 600, Action<TestWorld>? before = null)
    {
        // Stays -1 if the wait outlasts maxFrames, which is how a test shows that a wait did not
        // end.
        int resumed = -1;
        IEnumerator Routine() { yield return wait(); resumed = (int)w.Game.Time.FrameCount; }
        // Comes before Run, which calls wait() at once, so the time scale or trigger is already
        // set when the wait begins.
        before?.Invoke(w);
        runner.Run(Routine());
        for (int i = 0; i < maxFrames && resumed < 0; i++) w.Frame();
        return resumed;
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var (w, r) = Setup();
        Assert.Equal(60, FrameAfter(w, r, () => Wait.Seconds(1f)));

        (w, r) = Setup();
        Assert.Equal(120, FrameAfter(w, r, () => Wait.Seconds(1f), before: x => x.Game.Time.TimeScale = 0.5f));

        (w, r) = Setup();
        Assert.Equal(-1, FrameAfter(w, r, () => Wait.Seconds(0.1f), maxFrames: 300, before: x => x.Game.Time.TimeScale = 0f));

        (w, r) = Setup();
        Assert.Equal(60, FrameAfter(w, r, () => Wait.RealSeconds(1f), before: x => x.Game.Time.TimeScale = 0f));
    }

    [Fact]
    public void Null_waits_one_frame_and_the_end_of_frame_comes_after_the_updates_of_the_same_frame()
    {
        var (w, runner) = Setup();
        w.Record("Probe");
        // Lets the probe get through its first frame, then drops what was written, so only one
        // ordinary frame is compared.
        w.Frame();
        w.Journal.Clear();
        IEnumerator Routine()
        {
            w.Journal.Add("seq.begin");
            yield return null;
            w.Journal.Add("seq.nextFrame");
            yield return Wait.EndOfFrame;
            w.Journal.Add("seq.endOfFrame");
        }
        runner.Run(Routine());
        // One frame holds both waits: the null wait ends between update and late update, and the
        // end-of-frame wait begun there ends after the late update.
        w.Frame();
        Assert.Equal(new[] { "seq.begin", "Probe.OnUpdate", "seq.nextFrame", "Probe.OnLateUpdate", "seq.endOfFrame" }, w.Journal.Entries);
    }

    [Fact]
    public void Until_a_condition_a_background_load_and_another_sequence()
    {
        var (w, r) = Setup();
        bool open = false;
        // The trigger opens the condition in the update of frame 10, and conditions are looked at
        // after the updates, so the wait ends in that same frame.
        Assert.Equal(10, FrameAfter(w, r, () => Wait.Until(() => open), before: x => x.Game.CreateObject("Timer").AddComponent<FrameTrigger>(t => { t.At = 10; t.Fire = () => open = true; })));

        (w, r) = Setup();
        w.Game.Scenes.BackgroundLoadFrames = 5;
        w.Game.Scenes.Register("Next", g => g.CreateObject("Stairs"));
        // Keeps the runner through the scene switch; a sequence ends with its object and could not
        // see the load finish.
        r.Object.Persistent = true;
        SceneLoadOperation? op = null;
        int loaded = FrameAfter(w, r, () => op = w.Game.Scenes.LoadInBackground("Next"));
        Assert.True(op!.IsDone);
        Assert.Equal("Next", w.Game.Scenes.ActiveScene);
        Assert.Equal(6, loaded); // switched in at the end of frame 5, seen by the sequence in frame 6

        (w, r) = Setup();
        IEnumerator Inner() { yield return Wait.Seconds(0.5f); }
        var inner = r.Run(Inner(), "inner");
        Assert.Equal(30, FrameAfter(w, r, () => inner)); // the inner one ends first in the same frame

        (w, r) = Setup();
        Assert.Equal(30, FrameAfter(w, r, () => Inner())); // a nested routine runs inside the outer one
    }

    [Fact]
    public void Sequences_stop_by_name_by_handle_all_at_once_and_with_their_object()
    {
        var w = new TestWorld();
        var runner = w.Game.CreateObject("Runner").AddComponent<Runner>();
        var counts = new Dictionary<string, int>();
        IEnumerator Count(string key) { while (true) { counts[key] = counts.GetValueOrDefault(key) + 1; yield return null; } }

        var a = runner.Run(Count("a"), "Amnesia");
        var b = runner.Run(Count("b"), "Quake");
        var c = runner.Run(Count("c"));
        w.Frame();
        runner.StopSequence("Amnesia");
        runner.StopSequence(b);
        w.Frames(2);
        // The first two ran once in Run and once in the first frame; c also ran in the two frames
        // after the stops, which makes 4.
        Assert.Equal((2, 2, 4), (counts["a"], counts["b"], counts["c"]));
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);

        runner.StopAllSequences();
        Assert.False(c.IsRunning);

        var d = runner.Run(Count("d"));
        w.Game.Destroy(runner.Object);
        w.Frames(3);
        Assert.False(d.IsRunning);
        Assert.Equal(2, counts["d"]); // once when started, once in the frame the object was destroyed in
        Assert.Equal(0, w.Game.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_ended_and_an_unknown_wait_is_refused()
    {
        var w = new TestWorld();
        var runner = w.Game.CreateObject("Runner").AddComponent<Runner>();
        IEnumerator Broken() { yield return null; throw new InvalidOperationException("wire cut"); }
        // The first step only yields, so Run returns a handle and the exception comes in the next
        // frame, where it is logged.
        var h = runner.Run(Broken(), "Bomb");
        w.Frames(2);
        Assert.False(h.IsRunning);
        Assert.Contains(w.Log.Lines, l => l.StartsWith("error: Sequence Bomb on Runner failed", StringComparison.Ordinal) && l.Contains("wire cut", StringComparison.Ordinal));

        IEnumerator Odd() { yield return 5; }
        // Here the odd value comes from the first step, inside Run, so the caller gets the
        // exception.
        Assert.Throws<InvalidOperationException>(() => runner.Run(Odd()));
    }

    private sealed class FrameTrigger : Component
    {
        public int At;
        public Action Fire = () => { };
        protected internal override void OnUpdate() { if (Game.Time.FrameCount == At) Fire(); }
    }
}
