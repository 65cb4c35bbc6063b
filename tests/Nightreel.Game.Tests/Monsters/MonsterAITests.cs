/*
 * Runs a complete monster in the two-room arena and checks what it decides when it hears, sees,
 * loses, strikes or flees from someone, and in which order it takes its waypoints. The static
 * Arena helper prepares the monster for all but the waypoint-order test. Most tests then place a
 * player or a noise and wait with Until for the brain's CurrentAction to name the expected step.
 * Until returns on the first frame that meets its condition, so successive waits follow one course
 * of events and their order matters; the times given are upper limits, not expected durations.
 */
using System.Numerics;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Monsters.Paths;

namespace Nightreel.Game.Tests.Monsters;

public class MonsterAITests
{
    private const float FacingEast = -90f;

    /// <summary>
    /// The start is given as a function because cell positions exist only once the arena has been
    /// built. Waypoints are made before the monster and in the order W, X, Y, Z, which decides
    /// between equally distant ones.
    /// </summary>
    private static (MonsterArena arena, MonsterRig monster) Arena(Func<MonsterArena, Vector3>? at = null, float yaw = FacingEast, bool waypoints = true)
    {
        var arena = new MonsterArena();
        if (waypoints) foreach (char c in "WXYZ") arena.Waypoint(arena.Spot(c), "Waypoint" + c);
        var monster = arena.Monster(at?.Invoke(arena) ?? arena.Spot('A'), yaw);
        monster.Brain.visibleStoppingDistance = 0.9f;
        return (arena, monster);
    }

    [Fact]
    public void Hears_a_noise_behind_the_wall_and_walks_round_to_it_then_patrols()
    {
        var (arena, monster) = Arena(waypoints: false);
        // The noise is in the east room, past the dividing wall at column 9, while the monster
        // starts in the west room; the single doorway, at row 3, is the way round.
        var noise = arena.Noise(arena.Plan.CellCenter(12, 1), loudness: 30f);
        arena.Seconds(0.5f);
        noise.MakeNoise();

        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "MoveToPoint", 1f));
        Assert.True(arena.Until(() => MonsterArena.Planar(monster.Root.Transform.Position, noise.Transform.Position) < 1.1f, 15f), "it did not get to the noise");
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "Patrool", 3f));
    }

    [Theory]
    [InlineData(true, true)]   // running behind the wall: loud enough through it
    [InlineData(false, false)] // walking there: too quiet at that distance
    public void Hears_the_player_s_steps_behind_the_wall_and_comes_to_where_he_was(bool running, bool heard)
    {
        // It faces the west wall of its room; he is in the next room, 4 m away through the wall, and goes east.
        var (arena, monster) = Arena(a => a.Plan.CellCenter(6, 1), yaw: 90f, waypoints: false);
        // A threshold of 3 lies between the two loudnesses that reach the monster: running steps
        // come through above it, walking steps below.
        monster.Hearing.threshold = 3f;
        // The game's own player, whose steps are as loud as he is fast.
        var rig = Nightreel.Game.Content.PlayerPrefab.Build(new Nightreel.Game.Content.SceneBuilder(arena.Game, "Arena"), arena.Plan.CellCenter(10, 1));
        rig.FirstPerson.View!.SetLook(-90f, 0f);
        arena.Seconds(0.5f);
        // Forty frames are two thirds of a second at 60 frames a second. The keys are set anew in
        // each frame, and one more frame releases them before his position is taken.
        for (int i = 0; i < 40; i++)
            arena.Host.Frame(g =>
            {
                g.Input.SetKey(Nightreel.Engine.Input.Key.W, true);
                g.Input.SetKey(Nightreel.Engine.Input.Key.LeftShift, running);
            });
        arena.Host.Frame(g => { g.Input.SetKey(Nightreel.Engine.Input.Key.W, false); g.Input.SetKey(Nightreel.Engine.Input.Key.LeftShift, false); });
        var there = rig.Player.Transform.Position;

        // In the walking case the full second must run out without a reaction, and there is then
        // no arrival to wait for.
        Assert.Equal(heard, arena.Until(() => monster.Brain.CurrentAction == "MoveToPoint", 1f));
        if (!heard) return;
        Assert.True(arena.Until(() => MonsterArena.Planar(monster.Root.Transform.Position, there) < 1.2f, 15f), "it did not come round to him");
    }

    [Fact]
    public void Sees_the_player_pursues_at_speed_strikes_within_reach_and_backs_off()
    {
        var (arena, monster) = Arena();
        // One strike of 40 takes the player from 100 to 60, so the exact value checked below also
        // rules out a second hit by then.
        monster.Brain.damage = 40f;
        float walk = monster.Agent.Speed;
        var (player, _, health) = arena.Player(arena.Spot('A') + new Vector3(5, 0, 0));
        int hits = 0;
        monster.Brain.onHit.AddListener(() => hits++);

        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "MoveToTarget", 2f));
        Assert.Equal(walk + monster.Brain.presuitAdditionalSpeed, monster.Agent.Speed);
        Assert.True(arena.Until(() => health.Health < 100f, 6f), "no strike landed");
        Assert.Equal(60f, health.Health);
        Assert.Same(monster.Root, health.LastSource);

        // It backs off after the hit (he gets away meanwhile), then comes back to where it struck and patrols.
        var struck = monster.Root.Transform.Position;
        Assert.True(arena.Until(() => monster.Brain.RunningAway, 2f));
        // With the player gone, the monster cannot see him again and strike twice; the final count
        // of one hit relies on this.
        player.SetActive(false);
        Assert.True(arena.Until(() => !monster.Brain.RunningAway, 8f));
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "Patrool", 10f));
        Assert.True(MonsterArena.Planar(monster.Root.Transform.Position, struck) < 1.2f);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_standing_player_out_of_its_sight_box_or_behind_the_wall_is_not_pursued()
    {
        var (arena, monster) = Arena(arena0 => arena0.Plan.CellCenter(5, 3));
        // Behind it, in the next room past the wall, and in line with the doorway but beyond its sight.
        arena.Player(arena.Plan.CellCenter(2, 3));
        arena.Player(arena.Plan.CellCenter(12, 1));
        arena.Player(arena.Plan.CellCenter(17, 3));
        arena.Seconds(3f);

        // All three players are present together, so a single one seen would make the count differ
        // from zero.
        Assert.Equal(0, monster.Sight.VisibleCount);
        Assert.NotEqual("MoveToTarget", monster.Brain.CurrentAction);
    }

    [Fact]
    public void Losing_sight_it_follows_for_a_while_goes_there_searches_two_or_three_moves_and_patrols()
    {
        var (arena, monster) = Arena();
        var (player, _, _) = arena.Player(arena.Spot('A') + new Vector3(6, 0, 0));
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "MoveToTarget", 2f));

        // He slips through the doorway into the other room, and is gone by the time it gets there.
        player.Transform.Position = arena.Plan.CellCenter(12, 5);
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "OnInvisible", 2f));
        // He stays active until just past the follow delay, so the monster can track him into the
        // other room; the extra 0.1 s is some six frames.
        arena.Seconds(monster.Brain.presuitEndDelay + 0.1f);
        player.SetActive(false);
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "MoveAround", 12f), "it never searched");
        Assert.True(MonsterArena.Planar(monster.Root.Transform.Position, player.Transform.Position) < 1.1f);
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "Patrool", 25f), "it never went back to patrol");
        Assert.InRange(monster.Brain.SearchMoves, 2, 3);
    }

    [Fact]
    public void Below_its_panic_health_it_flees_from_the_player_to_the_farthest_waypoint()
    {
        var (arena, monster) = Arena();
        monster.Health.HealthAmount = 20f;
        arena.Player(arena.Spot('A') + new Vector3(4, 0, 0));

        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "RunAway", 2f));
        Assert.True(monster.Brain.RunningAway);
        // X and Z are as far from A; the one listed first wins.
        var far = arena.Spot('X');
        Assert.True(arena.Until(() => MonsterArena.Planar(monster.Root.Transform.Position, far) < 1.1f, 20f), "it did not reach the far waypoint");
        Assert.True(arena.Until(() => !monster.Brain.RunningAway, 2f));
    }

    /// <summary>
    /// The two senses differ at the limit: sight makes it flee at 30 and below, a noise does so
    /// below 30 but not at 30.
    /// </summary>
    [Theory]
    [InlineData(30f, "RunAway", "MoveToPoint")] // at exactly its panic health: sight flees, a noise is followed
    [InlineData(29f, "RunAway", "RunAway")]
    [InlineData(31f, "MoveToTarget", "MoveToPoint")]
    public void Panic_health_decides_between_fleeing_and_coming(float health, string onSight, string onNoise)
    {
        var (arena, monster) = Arena();
        monster.Health.HealthAmount = health;
        var noise = arena.Noise(arena.Spot('Y') + new Vector3(1, 0, 0), loudness: 30f);
        arena.Seconds(0.3f);
        noise.MakeNoise();
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == onNoise, 1f), "heard: " + monster.Brain.CurrentAction);

        var (seen, _, _) = arena.Player(arena.Spot('A') + new Vector3(4, 0, 0));
        // At 29 both answers are RunAway, so the sight of the player would change nothing that
        // could be waited for.
        if (onSight != onNoise) Assert.True(arena.Until(() => monster.Brain.CurrentAction == onSight, 2f), "saw: " + monster.Brain.CurrentAction);
    }

    [Fact]
    public void Ten_hits_of_ten_kill_it_where_it_stands_and_nothing_revives_it()
    {
        var (arena, monster) = Arena();
        // The regenerator is there to try to undo the death: five seconds pass after the tenth
        // hit, and the health must still be 0.
        monster.Root.AddComponent<Nightreel.Game.Monsters.Health.Regenerator>();
        int destroyed = 0;
        monster.Health.onDestroyed.AddListener(_ => destroyed++);
        arena.Seconds(1f);
        for (int i = 0; i < 10; i++) monster.Health.GetDamage(10f, Vector3.Zero);
        var at = monster.Root.Transform.Position;
        arena.Seconds(5f);

        Assert.Equal(1, destroyed);
        Assert.True(monster.Health.Destroyed);
        Assert.Equal(0f, monster.Health.HealthAmount);
        Assert.False(monster.Brain.Enabled);
        Assert.False(monster.Agent.Enabled);
        Assert.Equal(0, monster.Sight.OnBecomeVisible.ListenerCount - 1); // only the body's own listener is left
        Assert.Equal(at, monster.Root.Transform.Position);
    }

    /// <summary>
    /// The expected text lists positions in the waypoint list, with '-' for no waypoint. The first
    /// call already moves on from 0, so a circle of four gives 1 2 3 and wraps to 0, while three
    /// points in ping-pong give 1 2 and turn back to 1 0.
    /// </summary>
    [Theory]
    [InlineData(MonsterAI.WaypointMovementType.Circular, 4, -1, "1 2 3 0 1")]
    [InlineData(MonsterAI.WaypointMovementType.PingPong, 2, -1, "1 0 1 0")]
    [InlineData(MonsterAI.WaypointMovementType.PingPong, 3, -1, "1 2 1 0 1 2")]
    [InlineData(MonsterAI.WaypointMovementType.PingPong, 1, -1, "- - -")]     // one point has nowhere to turn back to
    [InlineData(MonsterAI.WaypointMovementType.PingPong, 4, 2, "1 2 3 - 0 1")] // the list shrinks to two at its far end
    [InlineData(MonsterAI.WaypointMovementType.Circular, 0, -1, "1 2 0")]      // no local points: the scene's, in their order
    public void Waypoints_are_taken_in_the_monster_s_order(MonsterAI.WaypointMovementType order, int local, int shrinkTo, string expected)
    {
        var arena = new MonsterArena();
        var scene = new List<Waypoint> { arena.Waypoint(arena.Spot('W'), "S0"), arena.Waypoint(arena.Spot('X'), "S1"), arena.Waypoint(arena.Spot('Y'), "S2") };
        var monster = arena.Monster(arena.Spot('A'));
        var brain = monster.Brain;
        // The brain is switched off so that it does not take waypoints itself while a frame runs,
        // which would shift the sequence.
        brain.Enabled = false;
        brain.movementType = order;
        for (int i = 0; i < local; i++) brain.localWaypoints.Add(arena.Waypoint(arena.Spot('B'), "L" + i));
        // ToList makes a copy, so the numbers stay those of the full list after points are
        // destroyed; a waypoint from the wrong list would show as -1.
        var all = local > 0 ? brain.localWaypoints.ToList() : scene;

        var got = new List<string>();
        foreach (var _ in expected.Split(' '))
        {
            // After three calls the sequence stands at the far end, 3. Destroying the last two
            // points leaves that position beyond a list of two, which gives one empty answer
            // before 0 and 1.
            if (got.Count == 3 && shrinkTo >= 0)
            {
                foreach (var w0 in brain.localWaypoints.Skip(shrinkTo)) arena.Game.Destroy(w0.Object);
                arena.Host.Frame();
            }
            var w = brain.GetNextWaypoint(forceRandom: false);
            got.Add(w is null ? "-" : all.IndexOf(w).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void Hiding_and_showing_it_mid_chase_keeps_its_walking_speed()
    {
        var (arena, monster) = Arena();
        float walk = monster.Agent.Speed;
        var (player, _, _) = arena.Player(arena.Spot('A') + new Vector3(6, 0, 0));
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "MoveToTarget", 2f));
        // The first hiding comes while the speed still carries the chase bonus. If showing the
        // monster took its current speed as the walking speed, InitialSpeed would come out too
        // high, and repeated rounds could add to the error.
        for (int i = 0; i < 3; i++)
        {
            monster.Root.SetActive(false);
            arena.Host.Frame();
            monster.Root.SetActive(true);
            arena.Host.Frame();
        }
        player.SetActive(false);
        // Shown again it still sees him, so it loses him only now, and searches before it walks its round again.
        Assert.True(arena.Until(() => monster.Brain.CurrentAction == "Patrool", 15f));
        arena.Seconds(1f);

        Assert.Equal(walk, monster.Brain.InitialSpeed);
        Assert.Equal(walk, monster.Agent.Speed);
    }
}
