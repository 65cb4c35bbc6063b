/*
 * Plays creatures against a prey in an open field and checks how their behaviours hand over to one
 * another: patrol, attack, search, call for help, stun, camouflage, stalking and the running
 * figure. CreatureArena.Start builds the scene through a callback, and Patroller wraps it for the
 * common case of one creature with two patrol points. A test then moves, turns or destroys the
 * prey, or damages the creature, and steps time until the expected behaviour takes over. Durations
 * with a random part are checked against ranges, and limits on waiting time keep a stuck creature
 * from hanging a test.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Creatures;
using Xunit;

namespace Nightreel.Game.Tests;

public class CreatureBehaviourTests
{
    /// <summary>
    /// Inside the field, which ends at 30, but behind creatures that start at the origin facing -Z,
    /// for tests in which no hunt should begin.
    /// </summary>
    private static readonly Vector3 FarAway = new(0, 0, 28);

    [Theory]
    [InlineData(PatroolCreatureBehaviour.PatroolMode.Forward, "P1 P2 P3 P1 P2")]
    [InlineData(PatroolCreatureBehaviour.PatroolMode.Backward, "P1 P3 P2 P1 P3")]
    public void Patrol_points_come_in_order_or_in_reverse(PatroolCreatureBehaviour.PatroolMode mode, string expected)
    {
        var arena = CreatureArena.Start(FarAway, (s, _) =>
        {
            var points = new SceneObject?[] { s.Object("P1").At(0, 0, -5), s.Object("P2").At(5, 0, -5), s.Object("P3").At(5, 0, 0) };
            CreatureArena.Creature(s, "Walker", Vector3.Zero, new CreatureOptions { Patrol = points });
        });
        var patrol = arena.G.Get<PatroolCreatureBehaviour>("Walker");
        patrol.mode = mode;
        SceneObject? at = null;
        var seen = new List<string>();
        // Each answer is passed back in as the current point. The first call passes null and must
        // give P1 in both modes; backward then wraps from P1 to P3.
        for (int i = 0; i < 5; i++) seen.Add((at = patrol.GetNextPoint(at))!.Name);
        Assert.Equal(expected, string.Join(' ', seen));
        // A gone point drops out of the round.
        arena.Game.Destroy(arena.G.Find("P2"));
        arena.G.Frames(1);
        // Going forward, P1 would lead to P2, so P3 shows that the destroyed point was passed
        // over. Going backward, P3 follows P1 either way.
        Assert.Equal("P3", patrol.GetNextPoint(arena.G.Find("P1"))?.Name);
    }

    [Fact]
    public void A_patrol_walks_its_round_and_pauses_on_some_arrivals()
    {
        var arena = CreatureArena.Start(FarAway, (s, _) =>
        {
            var points = new SceneObject?[] { s.Object("P1").At(0, 0, -3), s.Object("P2").At(3, 0, -3) };
            CreatureArena.Creature(s, "Walker", Vector3.Zero, new CreatureOptions { Patrol = points, WalkSpeed = 3f });
        });
        var patrol = arena.G.Get<PatroolCreatureBehaviour>("Walker");
        patrol.stoppingChance = 0.3f;
        arena.Seconds(90f);
        // The points are 3 units apart and the speed is 3, so a leg takes about a second and 90
        // seconds allow about 90 arrivals at most. Pauses bring the number down.
        Assert.InRange(patrol.Arrivals, 20, 90);
        // The chance is 0.3, but it is drawn anew on a limited number of arrivals, so the share of
        // pauses is given a wide range around it.
        Assert.InRange(patrol.Pauses / (float)patrol.Arrivals, 0.12f, 0.5f);
    }

    /// <summary>A creature that patrols between two points, with the prey standing in front of it at first.</summary>
    private static (CreatureArena arena, CreatureRig rig) Patroller(Vector3 preyAt, CreatureOptions? options = null)
    {
        // Filled in by the build callback, which has run by the time Start returns.
        CreatureRig? rig = null;
        var arena = CreatureArena.Start(preyAt, (s, _) =>
        {
            var points = new SceneObject?[] { s.Object("P1").At(0, 0, -2), s.Object("P2").At(-6, 0, -2) };
            var o = options ?? new CreatureOptions { CallsForHelp = false };
            // Replaces any patrol in the options passed in, so callers set the other fields only.
            o.Patrol = points;
            rig = CreatureArena.Creature(s, "Beast", Vector3.Zero, o);
        });
        arena.G.Frames(2);
        return (arena, rig!);
    }

    [Fact]
    public void A_creature_that_loses_its_target_searches_where_it_was_then_patrols_again()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -5));
        // Until gives infinity when time runs out, so comparing with the same limit turns a
        // timeout into a failure with this message.
        Assert.True(arena.Until(() => rig.Attack.Strikes > 0, 6f) < 6f, "the creature never struck");
        Assert.True(arena.Wound.Taken >= rig.Attack.minDamageAmount);

        // The prey gets out of sight; once it is lost the creature makes for where it was then, and when it gets
        // there it goes back to its round.
        arena.MovePrey(new Vector3(18, 0, 18));
        Assert.True(arena.Until(() => !rig.Eyes.IsVisible(arena.Target), 3f) < 3f);
        var lastKnown = rig.Attack.LastKnownEnemyPosition;
        // The remembered place is where the prey stood when sight was lost, not the spot in front
        // of the creature where it was struck.
        Assert.Equal(new Vector3(18, 0, 18), lastKnown);
        // The prey moves on unseen, so a creature that ends up near (18, 0, 18) went by its memory
        // and not by the prey's real position.
        arena.MovePrey(new Vector3(-25, 0, 25));
        Assert.True(arena.Until(() => rig.Brain.IsCurrentBehaviour<PatroolCreatureBehaviour>(), 15f) < 15f, "the attack never handed back");
        Assert.True(CreatureMath.FlatDistance(rig.Root.Transform.Position, lastKnown!.Value) < 2.5f);
        // The memory is cleared when the attack hands back, so an old position cannot start
        // another search.
        Assert.Null(rig.Attack.LastKnownEnemyPosition);

        // Patroller used default options here, so a fresh CreatureOptions holds the walking speed
        // that the patrol must have put back after the chase.
        Assert.Equal(new CreatureOptions().WalkSpeed, rig.Legs.Speed);
    }

    [Fact]
    public void A_target_gone_after_a_strike_ends_the_attack_and_the_creature_stopped_by_it_walks_its_round_again()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -5));
        Assert.True(arena.Until(() => rig.Attack.Strikes > 0, 6f) < 6f, "the creature never struck");
        // Gone while the creature stands after its strike: nothing is left to read a position from.
        arena.Game.Destroy(arena.Prey);
        Assert.True(arena.Until(() => rig.Brain.IsCurrentBehaviour<PatroolCreatureBehaviour>(), 3f) < 3f, "the attack never handed back");
        Assert.False(rig.Attack.HasTarget);
        Assert.DoesNotContain(arena.G.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));

        // Being in the patrol behaviour is not enough: the strike had stopped the creature, so it
        // must also be seen to cover more than one unit in three seconds.
        var before = rig.Root.Transform.Position;
        arena.Seconds(3f);
        Assert.True(Vector3.Distance(before, rig.Root.Transform.Position) > 1f, "the patrol stands still after the attack stopped the creature");
    }

    [Fact]
    public void A_killed_creature_falls_still_and_stays_so_with_its_target_in_view()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -8));
        // The creature is killed in the middle of an attack, so death has a running behaviour to
        // end.
        Assert.True(arena.Until(() => rig.Brain.IsCurrentBehaviour<BasicAttackCreatureBehaviour>(), 2f) < 2f);
        rig.Body.Damage(500f, arena.Prey);
        Assert.True(rig.Health.IsDead);
        var at = rig.Root.Transform.Position;
        int strikes = rig.Attack.Strikes;
        // The prey is put right in front of the body, where a living creature would see and strike
        // it.
        arena.MovePrey(new Vector3(0.5f, 0, -2f));
        arena.Seconds(3f);
        // An empty name means that no behaviour is running.
        Assert.Equal("", rig.Brain.Current);
        Assert.Equal(at, rig.Root.Transform.Position);
        Assert.Equal(strikes, rig.Attack.Strikes);
        Assert.False(rig.Root.GetComponent<Nightreel.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_call_brings_the_creatures_within_its_reach_and_not_those_beyond()
    {
        // The caller stands at the origin, with one creature 20 units away and the other 26, so
        // the reach of a call has to end between the two. All of them stand still, so one that
        // moves was called.
        CreatureRig? caller = null, near = null, far = null;
        var arena = CreatureArena.Start(new Vector3(0, 0, -6), (s, _) =>
        {
            caller = CreatureArena.Creature(s, "Caller", Vector3.Zero, new CreatureOptions { StandStill = true, CallChance = 1f });
            near = CreatureArena.Creature(s, "Near", new Vector3(20, 0, 0), new CreatureOptions { StandStill = true, CallsForHelp = false });
            far = CreatureArena.Creature(s, "Far", new Vector3(-26, 0, 0), new CreatureOptions { StandStill = true, CallsForHelp = false });
        });
        Assert.True(arena.Until(() => caller!.CallForHelp!.Calls == 1, 4f) < 4f, "no call");
        arena.G.Frames(1);
        Assert.True(near!.Brain.IsCurrentBehaviour<BasicAttackCreatureBehaviour>());
        // The near creature attacks without seeing the prey, so it can only have learned of it
        // from the call.
        Assert.False(near.Eyes.IsVisible(arena.Target));
        Assert.True(far!.Brain.IsCurrentBehaviour<StayStillCreatureBehaviour>());
        // No position was passed to the far creature, so the call left no trace that could send it
        // off later.
        Assert.Null(far.Attack.LastKnownEnemyPosition);

        // The one called walks to where the prey was, unseen by it.
        Assert.True(arena.Until(() => CreatureMath.FlatDistance(near.Root.Transform.Position, arena.Prey.Transform.Position) < 3f, 10f) < 10f);
        // Compared exactly, since a creature that was not called should not have moved at all.
        Assert.Equal(arena.G.Find("Far").Transform.Position, new Vector3(-26, 0, 0));
        // Locked for a while after calling.
        Assert.False(caller!.CallForHelp!.CanPerformCall);
        Assert.True(arena.Until(() => caller.CallForHelp.CanPerformCall, 10f) < 10f);
    }

    [Fact]
    public void A_call_cut_short_by_a_stun_leaves_the_creature_able_to_call_again()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -6), new CreatureOptions { StandStill = true, CallChance = 1f });
        // A certain stun removes chance from the test: the single hit below has to interrupt the
        // call.
        rig.Stun.stunChance = 1f;
        var call = rig.CallForHelp!;
        Assert.True(arena.Until(() => call.IsExecuting, 3f) < 3f, "no call began");
        rig.Health.Damage(30f, arena.Prey);
        Assert.True(rig.Brain.IsCurrentBehaviour<StunBehaviour>());
        Assert.False(call.IsExecuting);
        // Only a completed call is counted, so one that began and was cut off leaves the number at
        // 0.
        Assert.Equal(0, call.Calls);
        // The wait has to cover the rest of the stun and the return to the attack before a second
        // call can run to its end.
        Assert.True(arena.Until(() => call.Calls == 1, 14f) < 14f, "the creature never called again");
    }

    [Fact]
    public void Small_hits_add_up_to_a_stun_that_does_not_restart_and_holds_the_attack_back()
    {
        // The prey stands behind the creature, out of its sight.
        var (arena, rig) = Patroller(new Vector3(0, 0, 8), new CreatureOptions { StandStill = true, CallsForHelp = false });
        rig.Stun.damageThreshold = 0.4f;
        rig.Stun.damageReduceSpeed = 0.5f;
        rig.Stun.stunChance = 1f;
        int hits = 0;
        // Damage adds up but drains at 0.5 a second, about 0.008 a frame. After four hits of 0.1
        // with three frames between them the sum is about 0.375, under the threshold of 0.4; the
        // fifth brings it to about 0.467. The limit of 20 ends the loop if no stun comes.
        while (!rig.Brain.IsCurrentBehaviour<StunBehaviour>() && hits < 20)
        {
            rig.Health.Damage(0.1f, null);
            hits++;
            arena.G.Frames(1);
        }
        Assert.Equal(5, hits);
        double stunnedAt = arena.Game.Time.TimeAsDouble;

        // Hits and an enemy seen while stunned: the stun runs once, the attack waits for it.
        for (int i = 0; i < 10; i++) { rig.Health.Damage(1f, arena.Prey); arena.G.Frames(1); }
        arena.MovePrey(new Vector3(0, 0, -6));
        Assert.True(rig.Brain.IsCurrentBehaviour<StunBehaviour>());
        // The prey is now in view, but the attack is held as a pending switch instead of breaking
        // off the stun.
        Assert.True(rig.Attack.IsSwitchPending);
        Assert.True(arena.Until(() => rig.Brain.IsCurrentBehaviour<BasicAttackCreatureBehaviour>(), 3f) < 3f);
        double attackAt = arena.Game.Time.TimeAsDouble;
        // Counted from the first stun. Had a later hit restarted it, up to ten frames would have
        // been added to the time.
        Assert.InRange(attackAt - stunnedAt, 1.25, 1.45);
        Assert.Equal(1, rig.Stun.Stuns);
        // The pause before another stun is partly random, so the next allowed time is checked as a
        // range after the attack begins.
        Assert.InRange(rig.Stun.NextStunAllowedTime - attackAt, 1.9, 4.05);

        // Too soon for another.
        rig.Health.Damage(5f, arena.Prey);
        // A hit of 5 is far above the threshold and the chance is certain, so only the waiting
        // time can be holding the stun back.
        Assert.False(rig.Brain.IsCurrentBehaviour<StunBehaviour>());
    }

    [Fact]
    public void Camouflage_takes_no_damage_in_its_spells_full_damage_between_and_keeps_its_phase_after_the_attack()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -6), new CreatureOptions { StandStill = true, CallsForHelp = false, Camouflage = true });
        var camo = rig.Camouflage!;
        Assert.True(arena.Until(() => rig.Brain.IsCurrentBehaviour<BasicAttackCreatureBehaviour>(), 2f) < 2f);
        // The attack opens with a protected spell, so the damage that follows must leave health
        // unchanged.
        Assert.True(camo.IsInvincible);
        float health = rig.Health.currentHealth;
        rig.Health.Damage(3f, arena.Prey);
        Assert.Equal(health, rig.Health.currentHealth);

        // Measures what is left of the first spell, which may last from 4 to 10 seconds; the open
        // time after it lasts from 2 to 5. The bounds are a little wider to allow for whole
        // frames.
        float spell = arena.Until(() => !camo.IsInvincible, 11f);
        Assert.InRange(spell, 3.9f, 10.1f);
        rig.Health.Damage(3f, arena.Prey);
        Assert.Equal(health - 3f, rig.Health.currentHealth);
        float open = arena.Until(() => camo.IsInvincible, 6f);
        Assert.InRange(open, 1.9f, 5.1f);

        rig.Brain.StartBehaviour(rig.StayStill);
        // Twelve seconds is longer than the longest spell accepted above, so a spell whose clock
        // ran on after the attack would have ended in the meantime.
        arena.Seconds(12f);
        Assert.True(camo.IsInvincible);
    }

    [Fact]
    public void A_stalker_keeps_its_distance_while_watched_and_strikes_once_the_target_looks_away()
    {
        var (arena, rig) = Patroller(new Vector3(0, 0, -12), new CreatureOptions { StandStill = true, CallsForHelp = false, Stalks = true });
        // The prey looks straight at the creature.
        arena.Head.Transform.Rotation = Nightreel.Engine.Mathematics.MathX.LookRotation(Vector3.UnitZ);
        arena.Seconds(8f);
        var follow = rig.Follow!;
        Assert.True(follow.IsFollowing);
        // After eight seconds the creature has come in from 12 units and stopped short of the
        // prey, without a strike.
        Assert.InRange(CreatureMath.FlatDistance(rig.Root.Transform.Position, arena.Prey.Transform.Position), 4.5f, 6f);
        Assert.Equal(0, rig.Attack.Strikes);
        Assert.InRange(follow.CalculateAngle(arena.Target), 0f, 45f);

        arena.Head.Transform.Rotation = Nightreel.Engine.Mathematics.MathX.LookRotation(-Vector3.UnitZ);
        Assert.True(arena.Until(() => rig.Attack.Strikes > 0, 6f) < 6f, "the stalker never struck");
        // The two questions must have opposite answers, or the stalker would have reasons to
        // follow and to attack at the same time.
        Assert.True(follow.ShouldAttackTarget(arena.Target));
        Assert.False(follow.ShouldBeExecutedForTarget(arena.Target));
    }

    [Fact]
    public void The_running_figure_runs_once_along_its_waypoints_and_is_gone_at_the_end()
    {
        RunAwayBehaviour? run = null;
        var arena = CreatureArena.Start(FarAway, (s, _) =>
        {
            var zone = LevelKit.Zone(s, "RunZone", new Vector3(0, 0, 10), new Vector3(3, 3, 3));
            var figure = s.Object("Runner").At(0, 0, -5);
            var agent = figure.With<NavAgent>(a => a.Speed = 5f);
            figure.Add<CreatureLegs>(l => l.agent = agent);
            run = figure.With<RunAwayBehaviour>(r =>
            {
                // The zone spans z = 8.5 to 11.5 and the prey waits at 28, so nothing starts
                // before the listeners below are added.
                r.trigger = zone;
                r.waypoints.Add(s.Object("W1").At(8, 0, -5));
                r.waypoints.Add(s.Object("W2").At(8, 0, -15));
            });
        });
        int shown = 0, finished = 0;
        run!.onBecomeVisible.AddListener(() => shown++);
        run.onPathFinished.AddListener(() => finished++);
        arena.MovePrey(new Vector3(0, 0, 10));
        arena.MovePrey(FarAway);
        arena.MovePrey(new Vector3(0, 0, 10));
        // Entering twice and then calling the method directly makes three requests to start; both
        // events must still fire once.
        run.OnPlayerEnter();
        // The route is 8 units and then 10, about 3.6 seconds at speed 5, so eight seconds leave
        // room to spare. The figure hides itself at the end, which is what the wait looks for.
        Assert.True(arena.Until(() => !run.Object.ActiveInHierarchy, 8f) < 8f);
        Assert.True(CreatureMath.FlatDistance(run.Transform.Position, new Vector3(8, 0, -15)) < 0.5f);
        Assert.Equal((1, 1), (shown, finished));
    }
}
