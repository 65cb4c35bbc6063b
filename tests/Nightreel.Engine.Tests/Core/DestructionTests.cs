/*
 * Covers how objects and components are taken out of a running game. Destroy only marks its
 * target: the object still gets the rest of the frame, then is disabled and destroyed together
 * with its children. Killer calls Destroy from inside an update, while Recorder components write
 * their moments to the TestWorld's journal, so the tests can compare exact order. Others cover
 * delays, single components, allocation, and objects that never became active.
 */
namespace Nightreel.Engine.Tests;

public class DestructionTests
{
    /// <summary>
    /// Destroys Target during its next update, then clears the field so that one assignment causes
    /// one destruction. FoundAfterDestroy notes whether the object could still be found by name,
    /// undestroyed, right after the call.
    /// </summary>
    private sealed class Killer : Component
    {
        public SceneObject? Target;
        public bool FoundAfterDestroy;
        protected internal override void OnUpdate()
        {
            if (Target is null) return;
            Game.Destroy(Target);
            FoundAfterDestroy = Game.Find(Target.Name) is not null && !Target.IsDestroyed;
            Target = null;
        }
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_object_and_its_children()
    {
        var w = new TestWorld();
        var chest = w.Record("Chest");
        var lid = w.Record("Lid", chest.Transform);
        var killer = w.Game.CreateObject("Killer").AddComponent<Killer>();
        // Lets the creation and start moments pass, so the journal holds only the frame of the
        // destruction.
        w.Frame();
        w.Journal.Clear();

        killer.Target = chest.Object;
        w.Frame();

        Assert.True(killer.FoundAfterDestroy);
        // The killer was created last, so the late updates are the telling entries: they come
        // after the call to Destroy. The child is then taken down fully before its parent.
        Assert.Equal(new[] { "Chest.OnUpdate", "Lid.OnUpdate", "Chest.OnLateUpdate", "Lid.OnLateUpdate", "Lid.OnDisable", "Lid.OnDestroy", "Chest.OnDisable", "Chest.OnDestroy" }, w.Journal.Entries);
        Assert.True(chest.Object.IsDestroyed && lid.Object.IsDestroyed);
        Assert.False(Component.Exists(chest.Object));
        Assert.False(Component.Exists(lid));
        Assert.Null(w.Game.Find("Lid"));
        Assert.DoesNotContain(lid.Object, w.Game.World.Objects);

        w.Journal.Clear();
        w.Frame();
        Assert.Empty(w.Journal.Entries);
    }

    private sealed class Ticking : Component
    {
        protected internal override void OnUpdate() { }
    }

    [Fact]
    public void Taking_away_objects_with_children_and_components_frame_after_frame_allocates_nothing()
    {
        var w = new TestWorld();
        var crates = new List<SceneObject>();
        // Six crates, three objects deep, with an updating component at every level.
        for (int i = 0; i < 6; i++)
        {
            var crate = w.Game.CreateObject("Crate");
            crate.AddComponent<Ticking>();
            var lid = w.Game.CreateObject("Lid", crate.Transform);
            lid.AddComponent<Ticking>();
            w.Game.CreateObject("Hinge", lid.Transform).AddComponent<Ticking>();
            crates.Add(crate);
        }
        var killer = w.Game.CreateObject("Killer").AddComponent<Killer>();
        w.Frame();
        // The first crate is a rehearsal outside the measurement; the loop below measures the
        // other five.
        killer.Target = crates[0];
        w.Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < crates.Count; i++)
        {
            killer.Target = crates[i];
            w.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(crates, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void A_delayed_destruction_counts_game_seconds_and_a_destroyed_component_leaves_its_object()
    {
        var w = new TestWorld();
        var candle = w.Record("Candle");
        w.Game.Destroy(candle.Object, 0.5f);
        // 0.45 s falls short of the 0.5 s delay, and the further 0.1 s passes it.
        w.Seconds(0.45f);
        Assert.False(candle.Object.IsDestroyed);
        w.Seconds(0.1f);
        Assert.True(candle.Object.IsDestroyed);

        var lamp = w.Record("Lamp");
        w.Frame();
        w.Game.Destroy(lamp);
        // A destroyed component also stays on its object until the frame ends.
        Assert.Same(lamp, lamp.Object.GetComponent<Recorder>());
        w.Frame();
        Assert.True(lamp.IsDestroyed);
        Assert.False(lamp.Object.IsDestroyed);
        Assert.Null(lamp.Object.GetComponent<Recorder>());
        Assert.Empty(lamp.Object.Components);
    }

    [Fact]
    public void A_component_never_created_is_not_told_it_is_destroyed()
    {
        var w = new TestWorld();
        var box = w.Game.CreateObject("Box");
        // Switched off before the recorder is added, so OnCreate never runs, and therefore neither
        // OnDisable nor OnDestroy may be sent.
        box.SetActive(false);
        var r = box.AddComponent<Recorder>(x => x.Journal = w.Journal);
        w.Game.Destroy(box);
        w.Frame();
        Assert.True(r.IsDestroyed);
        Assert.Empty(w.Journal.Entries);
    }
}
