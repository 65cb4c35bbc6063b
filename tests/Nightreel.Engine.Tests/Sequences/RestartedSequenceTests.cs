/*
 * Checks that a stopped sequence handle can carry another routine, and that a routine object can
 * be begun again while its own step is still on the stack. Ticker writes its name and step number
 * to the journal and may call a replacement in mid-step; Actor stops what it runs and starts the
 * next routine on the handle it kept. A routine's first step runs inside the starting call and
 * later ones in the frames, so the journal shows which run was live.
 */
using System.Collections;

namespace Nightreel.Engine.Tests;

/// <summary>Handles started again and routine objects begun again, as a monster replaces one action with the next.</summary>
public class RestartedSequenceTests
{
    /// <summary>Notes each step in the journal; at step <see cref="ReplaceAt"/> it calls <see cref="Replace"/>, then goes on as if nothing happened.</summary>
    private sealed class Ticker(Journal journal) : Routine
    {
        private string _name = "";
        public int ReplaceAt = -1;
        public Action? Replace;

        public Ticker Begin(string name)
        {
            BeginRun();
            _name = name;
            return this;
        }

        public override bool MoveNext()
        {
            // Taken before Replace, which may begin this same object again. Yield and End get the
            // number of the run this step belongs to, and a stale one must change nothing: once
            // again0 has run inside once2, an accepted Yield from the old step would move the new
            // run on and again1 would be missing.
            int run = Run;
            journal.Add(_name + Step);
            if (Step == ReplaceAt) Replace?.Invoke();
            return Step < 3 ? Yield(run, null, Step + 1) : End(run);
        }
    }

    private sealed class Actor : Component
    {
        public SequenceHandle? Action;

        public void Start(IEnumerator routine, string name)
        {
            // Stopping comes first because a handle still running is not taken over;
            // RestartSequence would return a different one.
            StopAllSequences();
            Action = RestartSequence(Action, routine, name);
        }
    }

    [Fact]
    public void An_action_that_starts_the_next_one_on_its_own_handle_is_left_at_once_and_the_next_runs_once_a_frame()
    {
        var w = new TestWorld();
        var actor = w.Game.CreateObject("Actor").AddComponent<Actor>();
        var first = new Ticker(w.Journal);
        var next = new Ticker(w.Journal);
        first.ReplaceAt = 1;
        first.Replace = () => actor.Start(next.Begin("b"), "B");
        actor.Start(first.Begin("a"), "A");
        var handle = actor.Action;

        w.Frames(6);

        Assert.Equal(new[] { "a0", "a1", "b0", "b1", "b2", "b3" }, w.Journal.Entries);
        Assert.Same(handle, actor.Action);
        Assert.Equal("B", handle!.Name);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, w.Game.Sequences.RunningCount);
    }

    [Fact]
    public void A_routine_begun_again_from_inside_its_own_step_starts_over_and_its_old_run_writes_nothing()
    {
        var w = new TestWorld();
        var actor = w.Game.CreateObject("Actor").AddComponent<Actor>();
        var ticker = new Ticker(w.Journal) { ReplaceAt = 2 };
        // ReplaceAt is reset first, or the new run would replace itself at its own step 2.
        ticker.Replace = () => { ticker.ReplaceAt = -1; actor.Start(ticker.Begin("again"), "Again"); };
        actor.Start(ticker.Begin("once"), "Once");

        w.Frames(6);

        Assert.Equal(new[] { "once0", "once1", "once2", "again0", "again1", "again2", "again3" }, w.Journal.Entries);
    }

    [Fact]
    public void A_handle_still_running_is_not_taken_over_and_a_nested_routine_ends_with_the_run_it_was_in()
    {
        var w = new TestWorld();
        var runner = w.Game.CreateObject("Runner").AddComponent<Runner>();
        IEnumerator Forever(string name) { while (true) { w.Journal.Add(name); yield return null; } }
        IEnumerator Outer() { yield return Forever("inner"); w.Journal.Add("outer went on"); }

        var running = runner.Run(Forever("kept"));
        var other = runner.RestartSequence(running, Forever("beside"));
        Assert.NotSame(running, other);
        Assert.True(running.IsRunning && other.IsRunning);

        runner.StopAllSequences();
        var nested = runner.RestartSequence(running, Outer());
        w.Frame();
        runner.StopSequence(nested);
        var after = runner.RestartSequence(nested, Forever("after"));
        w.Frames(2);

        Assert.Same(running, after);
        Assert.DoesNotContain("outer went on", w.Journal.Entries);
        // Once inside RestartSequence and once in each of the two frames. The kept and beside
        // routines were stopped before any frame, so they have only their first step.
        Assert.Equal(3, w.Journal.Entries.Count(e => e == "after"));
        Assert.Single(w.Journal.Entries, e => e == "kept");
        Assert.Single(w.Journal.Entries, e => e == "beside");
    }
}
