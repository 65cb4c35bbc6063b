/*
 * Pins down the order in which components receive their moments: create, enable, start, then
 * update and late update in every frame. Recorder components write each moment to the TestWorld's
 * journal, and the tests compare whole sequences, so an extra, missing or swapped call fails.
 * Covered are scene builds, objects made mid-update, switching components and objects off and on,
 * and sequences that end with deactivation.
 */
using System.Collections;

namespace Nightreel.Engine.Tests;

public class LifeCycleTests
{
    [Fact]
    public void A_scene_build_creates_everything_before_enabling_anything_and_starts_before_the_first_update()
    {
        var w = new TestWorld();
        w.Game.Scenes.Register("Hall", g =>
        {
            var a = w.Record("A");
            w.Record("B", a.Transform);
            w.Record("C");
        });
        w.Game.Scenes.LoadNow("Hall");
        // Enabling waits until the whole build has run, so an OnEnable can rely on objects built
        // after its own.
        Assert.Equal(new[] { "A.OnCreate", "B.OnCreate", "C.OnCreate", "A.OnEnable", "B.OnEnable", "C.OnEnable" }, w.Journal.Entries);

        w.Journal.Clear();
        w.Frames(2);
        // Two frames but one round of starts; within a frame, no late update comes before the last
        // update.
        Assert.Equal(new[]
        {
            "A.OnStart", "B.OnStart", "C.OnStart",
            "A.OnUpdate", "B.OnUpdate", "C.OnUpdate", "A.OnLateUpdate", "B.OnLateUpdate", "C.OnLateUpdate",
            "A.OnUpdate", "B.OnUpdate", "C.OnUpdate", "A.OnLateUpdate", "B.OnLateUpdate", "C.OnLateUpdate",
        }, w.Journal.Entries);
    }

    [Fact]
    public void An_object_made_during_an_update_is_created_at_once_and_started_before_its_first_update()
    {
        var w = new TestWorld();
        w.Game.CreateObject("Spawner").AddComponent<Spawner>(s => s.World = w);
        w.Frames(2);
        // Late is created and enabled inside the spawner's update, but has just one update after
        // two frames, so it started in the second.
        Assert.Equal(new[] { "Spawner.OnUpdate", "Late.OnCreate", "Late.OnEnable", "Late.OnStart", "Late.OnUpdate", "Late.OnLateUpdate" }, w.Journal.Entries);
    }

    private sealed class Spawner : Component
    {
        public TestWorld World = null!;

        protected internal override void OnUpdate()
        {
            World.Journal.Add("Spawner.OnUpdate");
            World.Record("Late");
            // Without this a second Late would appear in the next frame.
            Enabled = false;
        }
    }

    [Fact]
    public void Disabling_stops_the_moments_and_enabling_resumes_them_without_a_second_start()
    {
        var w = new TestWorld();
        var r = w.Record("Lamp");
        w.Frame();
        w.Journal.Clear();

        r.Enabled = false;
        w.Frames(3);
        r.Enabled = true;
        w.Frame();

        // No OnStart here: starting happens once in a component's life.
        Assert.Equal(new[] { "Lamp.OnDisable", "Lamp.OnEnable", "Lamp.OnUpdate", "Lamp.OnLateUpdate" }, w.Journal.Entries);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_a_component_added_while_inactive_waits_to_be_created()
    {
        var w = new TestWorld();
        var parent = w.Record("Parent").Object;
        var child = w.Record("Child", parent.Transform).Object;
        w.Frame();
        w.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // The child is inactive through its parent, so the new component gets no OnCreate yet.
        var late = child.AddComponent<Recorder>(r => { r.Journal = w.Journal; r.Who = "Added"; });
        w.Frames(2);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, w.Journal.Entries);

        w.Journal.Clear();
        parent.SetActive(true);
        // The parent's object goes first. On the child, the waiting component is created before
        // either of its components is enabled.
        Assert.Equal(new[] { "Parent.OnEnable", "Added.OnCreate", "Child.OnEnable", "Added.OnEnable" }, w.Journal.Entries);
        w.Frame();
        Assert.Equal(new[] { "Added.OnStart" }, w.Journal.Of("OnStart"));
        Assert.True(late.IsActiveAndEnabled);
    }

    [Fact]
    public void Deactivation_stops_the_objects_sequences_for_good()
    {
        var w = new TestWorld();
        var runner = w.Game.CreateObject("Clock").AddComponent<Runner>();
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var handle = runner.Run(Tick());
        w.Frames(3);
        // Run takes the first step at once, and three frames add one each: 1 + 3 = 4.
        Assert.Equal(4, ticks);

        runner.Object.SetActive(false);
        Assert.False(handle.IsRunning);
        // Switching the object on again does not revive the sequence, so the count stays at 4.
        runner.Object.SetActive(true);
        w.Frames(3);
        Assert.Equal(4, ticks);
    }
}
