/*
 * Checks when a creature's eyes report a target as spotted and when as lost. Start places a
 * trigger volume, an eye point, the prey and a hidden wall, then records both events by name in
 * one list. Each test disturbs one condition, such as cover, distance, the eye point or the prey
 * itself, and lets time pass. It then compares the event list and, in most cases, what IsVisible
 * answers.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Creatures;
using Xunit;

namespace Nightreel.Game.Tests;

public class CreatureEyesTests
{
    private sealed record Watch(CreatureArena Arena, CreatureEyes Eyes, SceneObject Wall, List<string> Events);

    /// <summary>Eyes that look 12 m down -Z from the origin, the prey 6 m in front, and a wall between them, down for now.</summary>
    private static Watch Start()
    {
        CreatureEyes? eyes = null;
        SceneObject? wall = null;
        var arena = CreatureArena.Start(new Vector3(0, 0, -6), (s, _) =>
        {
            var o = s.Object("Watcher");
            // With its centre at -6 and a depth of 12, the volume reaches from z = 0 to z = -12
            // and 4 m to each side, so the prey at z = -6 starts inside it.
            o.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(8, 4, 12); c.Center = new Vector3(0, 1.5f, -6); });
            var eye = s.Object("WatcherEye", o).At(0, 1.2f, 0);
            eyes = o.With<CreatureEyes>(e => { e.raycastPosition = eye; e.visibilityBlockingMask = CreaturePrefab.SightBlockers; });
            wall = s.Object("Wall").At(0, 1.5f, -3).Box(4, 3, 0.3f).Inactive();
        });
        var events = new List<string>();
        // Both listeners are in place before the three frames below, so the first sighting is
        // already in the list when a test begins.
        eyes!.OnEnemySpotted.AddListener(t => events.Add("spotted " + t.Name));
        eyes.OnEnemyLost.AddListener(t => events.Add("lost " + t.Name));
        arena.G.Frames(3);
        return new Watch(arena, eyes, wall!, events);
    }

    /// <summary>
    /// The two rows lie on either side of a two-second grace period: 1.5 s behind the wall leaves
    /// no trace, while 2.1 s gives a loss and then a new sighting once the wall is gone.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.1f, true)]
    public void A_target_behind_cover_is_lost_only_after_the_grace_period(float behindCover, bool lost)
    {
        var (arena, eyes, wall, events) = Start();
        Assert.Equal(["spotted Prey"], events);
        Assert.True(eyes.IsVisible(arena.Target));

        wall.SetActive(true);
        arena.Seconds(behindCover);
        Assert.Equal(!lost, eyes.IsVisible(arena.Target));
        wall.SetActive(false);
        // Three seconds is longer than the grace period, so a loss still pending from the short
        // spell behind cover would show up in the list.
        arena.Seconds(3f);
        Assert.Equal(lost ? ["spotted Prey", "lost Prey", "spotted Prey"] : ["spotted Prey"], events);
    }

    [Fact]
    public void Out_of_the_volume_a_seen_target_is_lost_two_seconds_later_not_at_once()
    {
        var (arena, eyes, _, events) = Start();
        arena.MovePrey(new Vector3(0, 0, 10));
        // z = 10 is outside the volume, yet the target still counts as visible right after the
        // move, because the loss has to wait out its two seconds.
        Assert.True(eyes.IsVisible(arena.Target));
        float took = arena.Until(() => !eyes.IsVisible(arena.Target), 4f);
        Assert.InRange(took, 1.85f, 2.1f);
        Assert.Equal(["spotted Prey", "lost Prey"], events);
    }

    [Fact]
    public void Without_an_eye_point_nothing_is_seen()
    {
        var (arena, eyes, _, events) = Start();
        eyes.raycastPosition = null;
        events.Clear();
        // The new place is still inside the volume, so the missing eye point is what keeps the
        // list empty. No loss is reported either, even after three seconds.
        arena.MovePrey(new Vector3(1, 0, -7));
        arena.Seconds(3f);
        Assert.Empty(events);
    }

    [Fact]
    public void A_target_whose_object_is_gone_is_dropped_and_reported_lost_at_once()
    {
        var (arena, eyes, _, events) = Start();
        arena.Game.Destroy(arena.Prey);
        // Two frames are far less than the grace period, so a destroyed target does not wait for
        // it. The lookups below still accept the reference to it.
        arena.G.Frames(2);
        Assert.Equal(["spotted Prey", "lost Prey"], events);
        Assert.False(eyes.IsVisible(arena.Target));
        Assert.False(eyes.HasInView(arena.Target));
    }
}
