/*
 * Checks how a creature's brain hands control between behaviours, how signals travel, and how the
 * master mind keeps its list of creatures. Two probe behaviours on one object write to one shared
 * list, so the order of calls across both can be compared as a single sequence. Most tests go
 * through Start, which builds the arena, lets the first behaviour run for three frames and returns
 * the pieces. They then clear the list, act on the brain and compare what was written. The last
 * two tests build their own scenes, because they need a bare first scene or several creatures.
 */
using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Creatures;
using Xunit;

namespace Nightreel.Game.Tests;

/// <summary>A behaviour that writes down every call its brain makes, and counts its frames.</summary>
public sealed class ProbeBehaviour : CreatureBehaviour, IPreparableBehaviour, IInitializableBehaviour, IDeinitializableBehaviour,
    ICoroutineUpdatableBehaviour, IUpdatableBehaviour, ISeeEnemySignalListener
{
    /// <summary>
    /// Start replaces this list with one shared by both probes, and the label then tells their
    /// entries apart. A probe added without that set-up keeps its own list and an empty label.
    /// </summary>
    public List<string> Log = new();
    public string Label = "";
    public int Ticks, Updates;
    /// <summary>Switched to when this one hears an enemy is seen.</summary>
    public CreatureBehaviour? OnSeeSwitchTo;
    public CreatureBrain? Owner { get; private set; }

    public void PrepareBehaviour() { Owner = GetComponent<CreatureBrain>(); Log.Add(Label + " prepare"); }
    public void Initialize() => Log.Add(Label + " init");
    public void Deinitialize() => Log.Add(Label + " deinit");
    public void UpdateBehaviour() => Updates++;

    /// <summary>
    /// The start line is written once per run of the sequence, so a second one in the log means the
    /// sequence was begun again and not resumed. Ticks rises once for each resume, which lets a
    /// test count frames exactly.
    /// </summary>
    public IEnumerator UpdateCoroutine()
    {
        Log.Add(Label + " start");
        while (true) { Ticks++; yield return null; }
    }

    public void OnSeeEnemy(CreatureBrain brain, CreatureTarget enemy)
    {
        // The current behaviour is read before any switch, so the entry shows what the previous
        // listener left behind. The cast holds only while each behaviour on the creature is a
        // probe; another type would throw here.
        Log.Add(Label + " sees, current " + ((ProbeBehaviour?)brain.CurrentBehaviour)?.Label);
        if (OnSeeSwitchTo is not null) brain.StartBehaviour(OnSeeSwitchTo);
    }
}

public class CreatureBrainTests
{
    private sealed record Probed(CreatureArena Arena, CreatureBrain Brain, ProbeBehaviour A, ProbeBehaviour B, List<string> Log);

    private static Probed Start()
    {
        var log = new List<string>();
        CreatureBrain? brain = null;
        ProbeBehaviour? a = null, b = null;
        var arena = CreatureArena.Start(new Vector3(0, 0, 20), (s, _) =>
        {
            var o = s.Object("Probe");
            brain = o.With<CreatureBrain>();
            a = o.With<ProbeBehaviour>(p => { p.Log = log; p.Label = "A"; });
            b = o.With<ProbeBehaviour>(p => { p.Log = log; p.Label = "B"; });
            // Both fields are set directly instead of through StartBehaviour, which is why no init
            // line appears for A. The default is what StartDefaultBehaviour goes back to later.
            brain.defaultBehaviour = a;
            brain.currentBehaviour = a;
        });
        arena.G.Frames(3);
        return new Probed(arena, brain!, a!, b!, log);
    }

    [Fact]
    public void Switching_hands_over_cleanly_and_asking_for_the_current_behaviour_changes_nothing()
    {
        var (arena, brain, a, b, log) = Start();
        // Prepared once each, the starting behaviour runs without being initialized.
        Assert.Equal(["A prepare", "B prepare", "A start"], log);
        Assert.True(a.Ticks >= 2);
        Assert.True(a.Updates >= 2);

        log.Clear();
        brain.StartBehaviour(b);
        // Read after the switch and before the frames, so a single further tick or update of A in
        // the next five frames would break the equalities below.
        int aTicks = a.Ticks, aUpdates = a.Updates;
        arena.G.Frames(5);
        Assert.Equal(["A deinit", "B init", "B start"], log);
        Assert.Equal(aTicks, a.Ticks);
        Assert.Equal(aUpdates, a.Updates);
        Assert.True(b.Ticks >= 5 && b.Updates >= 5);

        log.Clear();
        // Asking for the running behaviour must leave its sequence alone: no line is logged and
        // one frame adds exactly one tick. A restart would have written another "B start".
        int bTicks = b.Ticks;
        brain.StartBehaviour(b);
        arena.G.Frames(1);
        Assert.Empty(log);
        Assert.Equal(bTicks + 1, b.Ticks);

        brain.StartDefaultBehaviour();
        // No frame runs between the call and this check, so the new sequence has already reached
        // its first yield inside StartDefaultBehaviour.
        Assert.Equal(["B deinit", "A init", "A start"], log);
        // A base type counts as a match for the running probe, both through the Type overload and
        // the generic one, while an unrelated behaviour does not.
        var baseType = typeof(CreatureBehaviour);
        Assert.True(brain.IsCurrentBehaviour(baseType));
        Assert.True(brain.IsCurrentBehaviour<ProbeBehaviour>());
        Assert.False(brain.IsCurrentBehaviour<StunBehaviour>());
    }

    [Fact]
    public void A_signal_reaches_every_listener_in_order_and_a_switch_made_by_one_is_seen_by_the_next()
    {
        var (arena, brain, a, b, log) = Start();
        a.OnSeeSwitchTo = b;
        log.Clear();
        brain.RaiseSignal<ISeeEnemySignalListener>(l => l.OnSeeEnemy(brain, arena.Target));
        // A hears first and switches inside its own callback, so deinit, init and start are all
        // written before the signal moves on. B then finds itself current. B has no OnSeeSwitchTo,
        // so the chain ends there.
        Assert.Equal(["A sees, current A", "A deinit", "B init", "B start", "B sees, current B"], log);
        // A null call is accepted; the test would fail here if it threw.
        brain.RaiseSignal<ISeeEnemySignalListener>(null);
    }

    [Fact]
    public void Switched_off_a_creature_stops_its_sequence_and_on_again_it_restarts_it_without_preparing_again()
    {
        var (arena, brain, a, _, log) = Start();
        var master = CreatureMasterMind.Of(arena.Game);
        Assert.Contains(brain, master.Creatures);

        brain.Object.SetActive(false);
        // Taken once the object is off, so the four frames that follow must add nothing to it.
        int ticks = a.Ticks;
        arena.G.Frames(4);
        Assert.Equal(ticks, a.Ticks);
        Assert.DoesNotContain(brain, master.Creatures);

        log.Clear();
        brain.Object.SetActive(true);
        arena.G.Frames(2);
        // The lone entry shows the sequence beginning again from its top, with neither a prepare
        // nor an init before it.
        Assert.Equal(["A start"], log);
        Assert.True(a.Ticks > ticks);
        Assert.Contains(brain, master.Creatures);
    }

    [Fact]
    public void The_first_scene_gets_its_master_mind_on_first_use_and_it_outlives_the_scene()
    {
        // A game whose very first scene holds a creature: nothing has made the master mind before it.
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        CreatureBrain? brain = null;
        game.Scenes.Register("Wood", g =>
        {
            var o = g.CreateObject("Lone");
            brain = o.AddComponent<CreatureBrain>();
            brain.currentBehaviour = brain.defaultBehaviour = o.AddComponent<ProbeBehaviour>();
        });
        game.Scenes.Register("Empty", _ => { });
        game.Scenes.LoadNow("Wood");
        var host = new Nightreel.Engine.Hosting.HeadlessHost(game);
        host.Frames(3);

        // Nothing in this test has asked for the master mind before this line, so one found here
        // came into being while the scene's creature was being set up or run.
        var master = CreatureMasterMind.Find(game);
        Assert.NotNull(master);
        Assert.Equal([brain!], master!.Creatures);
        var probe = (ProbeBehaviour)brain!.CurrentBehaviour!;
        Assert.True(probe.Ticks > 0);

        game.Scenes.LoadNow("Empty");
        // Read after the scene change, so equality three frames later shows that the old
        // creature's sequence has stopped, although the test still holds a reference to the probe.
        int ticks = probe.Ticks;
        host.Frames(3);
        // The same instance must survive the change while its list empties. A new master mind
        // would also have an empty list, so the identity check is what tells the two cases apart.
        Assert.Same(master, CreatureMasterMind.Of(game));
        Assert.False(master.IsDestroyed);
        Assert.Empty(master.Creatures);
        Assert.Equal(ticks, probe.Ticks);
    }

    [Fact]
    public void Lookups_answer_from_the_registered_creatures()
    {
        List<CreatureBrain> found = new();
        var arena = CreatureArena.Start(new Vector3(0, 0, 25), (s, _) =>
        {
            // Measured from Near, Mid is 20 m away and Far 26 m, so a radius of 25 m falls between
            // them.
            CreatureArena.Creature(s, "Near", new Vector3(0, 0, 0));
            CreatureArena.Creature(s, "Mid", new Vector3(20, 0, 0));
            CreatureArena.Creature(s, "Far", new Vector3(-26, 0, 0));
        });
        arena.G.Frames(2);
        var master = CreatureMasterMind.Of(arena.Game);
        var near = arena.G.Get<CreatureBrain>("Near");

        // The result follows the order in which the creatures were created, not their distance or
        // name.
        master.FindCreatures(found, b => b != near);
        Assert.Equal(["Mid", "Far"], found.Select(b => b.Name));
        // The list still holds two names from the call above, so finding it empty shows that it is
        // cleared even when the predicate is null.
        master.FindCreatures(found, null);
        Assert.Empty(found);
        master.FindCreatures(null, _ => true);
        Assert.Equal("Mid", master.FindCreature(b => b.Name == "Mid")?.Name);
        Assert.Null(master.FindCreature(null));

        // Near lies at distance zero and would match the radius, so its absence comes from passing
        // it as the creature to leave out.
        master.FindCreaturesNear(found, near.Transform.Position, 25f, near);
        Assert.Equal(["Mid"], found.Select(b => b.Name));
        int count = 0;
        master.ForeachCreature(_ => count++);
        master.ForeachCreature(null);
        // Three creatures were counted by the first call, and the null call neither threw nor
        // added to the count.
        Assert.Equal(3, count);
    }
}
