/*
 * Checks how scenes replace each other and what survives. Load waits for the end of the frame,
 * LoadNow switches inside the call, and LoadInBackground returns an operation that advances frame
 * by frame. The World helper starts each test in "Hall", whose one object is Clock, with "Cellar"
 * and its Barrel registered as the place to go. Recorders write lifecycle calls to a shared
 * journal, which the tests clear just before the step they want to see.
 */
namespace Nightreel.Engine.Tests;

public class SceneLoadingTests
{
    /// <summary>
    /// This method hides the engine's World type inside the class, so the tests below have to write
    /// that type's full name to call MakePersistent. Its LoadNow is also the one load counted in
    /// LoadCount.
    /// </summary>
    private static TestWorld World()
    {
        var w = new TestWorld();
        w.Game.Scenes.Register("Hall", _ => w.Record("Clock"));
        w.Game.Scenes.Register("Cellar", _ => w.Record("Barrel"));
        w.Game.Scenes.LoadNow("Hall");
        return w;
    }

    private sealed class Loader : Component
    {
        public string? Scene;
        public bool SwitchedDuringFrame;
        protected internal override void OnUpdate()
        {
            // Scene is cleared after the request, so one assignment gives one load. ActiveScene is
            // read straight after Load to catch a switch in the middle of the frame.
            if (Scene is null) return;
            Game.Scenes.Load(Scene);
            SwitchedDuringFrame = Game.Scenes.ActiveScene == Scene;
            Scene = null;
        }
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_ends_the_old_scene()
    {
        var w = World();
        var loader = w.Game.CreateObject("Loader").AddComponent<Loader>();
        w.Frame();
        w.Journal.Clear();

        loader.Scene = "Cellar";
        w.Frame();

        Assert.False(loader.SwitchedDuringFrame);
        Assert.Equal("Cellar", w.Game.Scenes.ActiveScene);
        // Clock still gets its full update in the switching frame before it is disabled and
        // destroyed. Barrel is created and enabled after that and gets no update until the next
        // frame.
        Assert.Equal(new[] { "Clock.OnUpdate", "Clock.OnLateUpdate", "Clock.OnDisable", "Clock.OnDestroy", "Barrel.OnCreate", "Barrel.OnEnable" }, w.Journal.Entries);
        Assert.True(loader.IsDestroyed);
        Assert.Null(w.Game.Find("Clock"));
    }

    [Fact]
    public void A_background_load_reports_progress_up_to_0_9_and_switches_in_at_1()
    {
        var w = World();
        w.Game.Scenes.BackgroundLoadFrames = 10;
        var op = w.Game.Scenes.LoadInBackground("Cellar");
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 15; i++) { w.Frame(); progress.Add(op.Progress); }

        // Loading fills the range up to 0.9 over 10 frames, so each adds 0.09. After frame 10 the
        // value holds at 0.9 for the last five, because activation isn't allowed yet.
        Assert.Equal(0.09f, progress[0], 4);
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second));
        Assert.Equal(0.9f, progress[^1], 4);
        Assert.False(op.IsDone);
        Assert.Equal("Hall", w.Game.Scenes.ActiveScene);

        op.AllowSceneActivation = true;
        w.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Cellar", w.Game.Scenes.ActiveScene);
    }

    [Fact]
    public void Loading_a_scene_at_once_drops_the_background_load_of_the_scene_it_replaces()
    {
        var w = World();
        w.Game.Scenes.Register("Attic", _ => { });
        w.Game.Scenes.BackgroundLoadFrames = 5;
        var op = w.Game.Scenes.LoadInBackground("Cellar");
        w.Frame();
        w.Game.Scenes.LoadNow("Attic");
        // Ten frames are more than the five the background load needed, so Cellar would have taken
        // over by now if it were still alive. The dropped operation reports IsDone, so IsDone
        // means that it has ended, not that its scene is active.
        w.Frames(10);
        Assert.Equal("Attic", w.Game.Scenes.ActiveScene);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void An_unregistered_name_is_one_log_line_and_no_load()
    {
        var w = World();
        Assert.False(w.Game.Scenes.Load("Atic"));
        var op = w.Game.Scenes.LoadInBackground("Atic");
        w.Game.Scenes.LoadNow("Atic");
        w.Frames(3);

        Assert.True(op.IsDone && op.Failed);
        Assert.Equal("Hall", w.Game.Scenes.ActiveScene);
        Assert.Equal(1, w.Game.Scenes.LoadCount);
        // Load, LoadInBackground and LoadNow each log one line. Only the first two can report the
        // failure to the caller, through the return value and the operation.
        Assert.Equal(3, w.Log.Lines.Count);
        Assert.All(w.Log.Lines, l => Assert.Equal("error: Scene 'Atic' is not registered; nothing was loaded.", l));
        Assert.NotNull(w.Game.Find("Clock"));
    }

    [Fact]
    public void Persistent_objects_keep_their_components_and_sequences_across_a_load()
    {
        var w = World();
        var keeper = w.Record("Music");
        var child = w.Record("Track", keeper.Transform);
        // MakePersistent is called on the child, yet its parent Music has to survive as well:
        // persistence covers the hierarchy the object belongs to.
        Nightreel.Engine.World.MakePersistent(child.Object);
        var runner = keeper.Object.AddComponent<Runner>();
        int ticks = 0;
        IEnumerable<object?> Tick() { while (true) { ticks++; yield return null; } }
        var h = runner.Run(Tick().GetEnumerator());
        w.Frame();
        w.Journal.Clear();

        w.Game.Scenes.Load("Cellar");
        w.Frame();
        w.Frame();

        Assert.Same(keeper.Object, w.Game.Find("Music"));
        Assert.False(keeper.IsDestroyed || child.IsDestroyed);
        Assert.DoesNotContain("Music.OnDestroy", w.Journal.Entries);
        Assert.Contains("Track.OnUpdate", w.Journal.Entries);
        Assert.True(h.IsRunning);
        // Four ticks are one from starting the sequence and one for each of the three frames, so
        // the switching frame neither skips nor restarts it.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void An_unload_ends_every_object_of_a_hierarchy_once_and_stops_what_they_left_running()
    {
        var w = World();
        var keeper = w.Record("Keeper");
        Nightreel.Engine.World.MakePersistent(keeper.Object);
        var root = w.Record("Room");
        var shelves = new List<Recorder>();
        for (int i = 0; i < 3; i++)
        {
            var shelf = w.Record("Shelf" + i, root.Transform);
            shelves.Add(shelf);
            for (int j = 0; j < 3; j++) w.Record("Jar" + i + j, shelf.Transform);
        }
        var jar = w.Game.Find("Jar11")!;
        jar.AddComponent<Nightreel.Engine.Physics.BoxCollider>();
        var inner = jar.AddComponent<Runner>();
        System.Collections.IEnumerator Forever() { while (true) yield return null; }
        var jarLoop = inner.Run(Forever());
        int laterRan = 0;
        // The delayed call belongs to the jar's runner, so it has to be dropped with it and not
        // run later from a destroyed object.
        var later = w.Game.Sequences.AddDelayed(inner, 0.5f, () => laterRan++);
        bool resumed = false;
        // Keeper waits for a loop that never ends by itself. The unload must end that loop and
        // also wake whoever waits for it, or a persistent object would hang for good.
        System.Collections.IEnumerator AwaitJar() { yield return jarLoop; resumed = true; }
        keeper.Object.AddComponent<Runner>().Run(AwaitJar());
        w.Frame();
        w.Journal.Clear();

        w.Game.Scenes.LoadNow("Cellar");
        w.Frames(60);

        // Clock, Room, 3 shelves and 9 jars make 14. The distinct count is the same, so no object
        // is destroyed a second time through its parent.
        Assert.Equal(14, w.Journal.Of("OnDestroy").Length);
        Assert.Equal(14, w.Journal.Of("OnDestroy").Distinct().Count());
        Assert.DoesNotContain("Keeper.OnDestroy", w.Journal.Entries);
        Assert.Contains("Keeper.OnUpdate", w.Journal.Entries);
        Assert.All(shelves, s => Assert.True(s.IsDestroyed && s.Transform.Parent is null && s.Transform.ChildCount == 0));
        Assert.Equal(new[] { "Keeper", "Barrel" }, w.Game.World.Objects.Select(o => o.Name));
        Assert.False(jarLoop.IsRunning);
        Assert.True(resumed);
        Assert.False(later.IsPending);
        Assert.Equal(0, laterRan);
        Assert.Empty(w.Game.Physics.Colliders);
        // The ray starts above where the jar stood and points down through it; a miss shows that
        // the collider has left the queries as well as the list.
        Assert.False(w.Game.Physics.Raycast(jar.Transform.Position + new System.Numerics.Vector3(0, 5, 0), -System.Numerics.Vector3.UnitY, out _));
    }
}
