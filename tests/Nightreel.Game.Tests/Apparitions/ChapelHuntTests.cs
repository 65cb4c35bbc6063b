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
            walking = (agent.Velocity with { Y = 0 }).LengthSquared() > 0.01f;
        }
        Assert.True(walking, "she never left her circle");
        player.Transform.Position = hunter.Transform.Position + Vector3.Normalize(agent.Velocity with { Y = 0 }) * 3f;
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
}
