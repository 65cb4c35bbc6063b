using System.Numerics;
using Nightreel.Game.Content;
using Nightreel.Game.Creatures;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Tests.Monsters;

namespace Nightreel.Game.Tests.Frame;

/// <summary>
/// A crowd that keeps changing what it does (seeing the player, pursuing, striking, backing off, losing him, searching,
/// patrolling again) allocates nothing once every kind of change has happened a few times.
/// Run alone, after the tests that run side by side: their collections show on this thread as bytes it did not ask for.
/// </summary>
[Collection(nameof(HuntingCrowdAllocationTests))]
public class HuntingCrowdAllocationTests
{
    private const int Warmup = 40 * 60, Measured = 20 * 60;

    [Fact]
    public void Monsters_hunting_a_player_who_keeps_changing_rooms_allocate_nothing()
    {
        var arena = new MonsterArena();
        foreach (char c in "WXYZ") arena.Waypoint(arena.Spot(c), "Waypoint" + c);
        var brains = new List<MonsterAI>();
        foreach (char c in "AWYB") brains.Add(arena.Monster(arena.Spot(c), yaw: -90f).Brain);
        foreach (var b in brains) b.visibleStoppingDistance = 0.9f;
        var (player, _, _) = arena.Player(arena.Spot('Z'));
        // Every four seconds he stands in the other room, so the monsters lose him, search and find him again.
        var rooms = new[] { arena.Spot('Z'), arena.Spot('W') + new Vector3(2, 0, 1) };
        int frame = 0;
        Action<Nightreel.Engine.Game> drive = _ =>
        {
            if (frame++ % 240 == 0) player.Transform.Position = rooms[frame / 240 % 2];
        };

        for (int i = 0; i < Warmup; i++) arena.Host.Frame(drive);
        var changes = new Changes(brains.Count);
        long bytes = Allocated(() =>
        {
            arena.Host.Frame(drive);
            for (int i = 0; i < brains.Count; i++) changes.Note(i, brains[i].CurrentAction);
        });

        Assert.True(changes.Count >= 20, "the monsters changed action only " + changes.Count + " times");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_pack_of_creatures_chasing_calling_and_striking_allocates_nothing()
    {
        var brains = new List<CreatureBrain>();
        var arena = CreatureArena.Start(new Vector3(0, 0, 0), (s, a) =>
        {
            for (int i = 0; i < 5; i++)
                brains.Add(CreatureArena.Creature(s, "Creature" + i, new Vector3(-12 + 6 * i, 0, 10), new CreatureOptions { Yaw = 180f }).Brain);
        });
        // The prey runs round a square and now and then out of sight, so the pack loses it and patrols, then finds it again.
        var corners = new[] { new Vector3(-8, 0, 0), new Vector3(8, 0, 0), new Vector3(8, 0, -8), new Vector3(-8, 0, -8), new Vector3(0, 0, -27) };
        int frame = 0;
        Action<Nightreel.Engine.Game> drive = _ =>
        {
            if (frame++ % 150 == 0) arena.Prey.Transform.Position = corners[frame / 150 % corners.Length];
        };

        for (int i = 0; i < Warmup; i++) arena.G.Host.Frame(drive);
        var changes = new Changes(brains.Count);
        long bytes = Allocated(() =>
        {
            arena.G.Host.Frame(drive);
            for (int i = 0; i < brains.Count; i++) changes.Note(i, brains[i].Current);
        });

        Assert.True(changes.Count >= 10, "the creatures changed behaviour only " + changes.Count + " times");
        Assert.True(arena.Wound.Hits > 0, "no creature struck");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The fewest bytes over up to three runs of the measured frames: the runtime recompiling a hot method can
    /// allocate once on this thread, while what the crowd allocates as it changes shows in every run. A frame in
    /// which the collector ran (for the tests beside this one as well) can show bytes on this thread that the frame
    /// did not ask for; such frames are left out, and an allocation of the crowd's still shows in the others.
    /// </summary>
    private static long Allocated(Action frame)
    {
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest > 0; run++)
        {
            long bytes = 0;
            for (int i = 0; i < Measured; i++)
            {
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                frame();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (GC.CollectionCount(0) == collections) bytes += after - before;
            }
            fewest = Math.Min(fewest, bytes);
        }
        return fewest;
    }

    /// <summary>Counts how often each member's current action or behaviour changed.</summary>
    private sealed class Changes(int members)
    {
        private readonly string?[] _last = new string?[members];
        public int Count { get; private set; }

        public void Note(int member, string? now)
        {
            if (!ReferenceEquals(now, _last[member]) && now != _last[member]) Count++;
            _last[member] = now;
        }
    }
}

[CollectionDefinition(nameof(HuntingCrowdAllocationTests), DisableParallelization = true)]
public sealed class HuntingCrowdAllocationRunsAlone
{
}
