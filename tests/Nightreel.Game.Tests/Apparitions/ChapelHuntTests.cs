/*
 * Plays the witch's hunt in Level05 through the real level, waking her by calling Picap1 on
 * VedmaD. The first test puts the player in her path and follows her from pursuit to his death.
 * The second leaves her alone and samples her position once a second to see that she keeps moving
 * round her waypoints. Both step frames in bounded loops, so a witch who does nothing fails the
 * test instead of hanging it.
 */
using System.Numerics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Apparitions.Witch;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Apparitions;

public class ChapelHuntTests
{
    [Fact]
    public void The_witch_woken_by_the_first_soul_sees_a_player_in_her_way_and_strikes_him_down()
    {
        var g = TestGame.Start("Level05");
        g.Frames(2);
        g.Get<VedmaD>("VedmaD").Picap1();
        var hunter = g.Find("VedmaAI");
        Assert.True(hunter.ActiveInHierarchy);
        var ai = hunter.GetComponent<MonsterAI>()!;
        var agent = hunter.GetComponent<NavAgent>()!;
        var player = g.Game.FindWithTag(GameTags.Player)!;
        var circle = g.Find("DeathZone").Transform.Position;

        // Once she sets off from her circle, the player steps into her way, three metres ahead.
        bool walking = false;
        for (int i = 0; i < 60 * 10 && !walking; i++)
        {
            g.Frames(1);
            // Height is left out, and the squared limit of 0.01 means a speed above 0.1. The
            // loop's success also ensures a vector that can be normalised below.
            walking = (agent.Velocity with { Y = 0 }).LengthSquared() > 0.01f;
        }
        Assert.True(walking, "she never left her circle");
        player.Transform.Position = hunter.Transform.Position + Vector3.Normalize(agent.Velocity with { Y = 0 }) * 3f;
        // Keeps the player clear of the DeathZone's centre, so that his death can be put down to
        // the witch; LastSource confirms it at the end.
        Assert.True(Vector3.Distance(player.Transform.Position, circle) > 2f);

        bool pursued = false;
        for (int i = 0; i < 60 * 3 && !pursued; i++)
        {
            g.Frames(1);
            pursued = ai.CurrentAction == "MoveToTarget";
        }
        Assert.True(pursued, "she kept to " + ai.CurrentAction + " with the player in sight");
        var receiver = player.GetComponent<DamageReceiver>()!;
        for (int i = 0; i < 60 * 5 && !receiver.IsDead; i++) g.Frames(1);
        Assert.True(receiver.IsDead);
        Assert.Same(hunter, receiver.LastSource);
        Assert.False(ai.CanAttack);
        Assert.True(g.Active("DeadLevel"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Left_alone_the_witch_walks_her_round_of_hiding_places_twice_without_sticking_among_the_pews(int seed)
    {
        var g = TestGame.Start("Level05", seed: seed);
        g.Frames(2);
        g.Get<VedmaD>("VedmaD").Picap1();
        var hunter = g.Find("VedmaAI");
        var ai = hunter.GetComponent<MonsterAI>()!;
        var places = Enumerable.Range(0, 5).Select(i => g.Find("VedmaWaypoint" + i).Transform.Position).ToArray();

        // A leg is a change of the waypoint index seen at a one-second sample; with five places,
        // ten legs make two rounds.
        int legs = 0, last = ai.CurrentWaypointIndex;
        float held = 0f, longest = 0f;
        var before = hunter.Transform.Position;
        for (int second = 0; second < 240 && legs < 10; second++)
        {
            g.Frames(60);
            if (ai.CurrentWaypointIndex != last) { legs++; last = ai.CurrentWaypointIndex; }
            var now = hunter.Transform.Position;
            // Pausing at a hiding place is her habit; standing still anywhere else is being stuck.
            bool atPlace = places.Any(p => Vector3.Distance(p, now) < 1.5f);
            // Counts seconds in a row with less than 0.3 of movement away from the places. Any
            // real step or a stop at a place sets it back to zero, so four slow seconds, a step
            // and three more give a longest of 4, which passes.
            held = Vector3.Distance(before, now) < 0.3f && !atPlace ? held + 1f : 0f;
            longest = MathF.Max(longest, held);
            before = now;
        }
        // Reaching the 240 second limit first leaves legs below ten and fails here.
        Assert.True(legs >= 10, "she walked " + legs + " legs of her round, last held up at " + hunter.Transform.Position);
        Assert.True(longest < 5f, "she stood stuck for " + longest + " s");
    }
}
