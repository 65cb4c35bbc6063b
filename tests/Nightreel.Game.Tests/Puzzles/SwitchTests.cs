/*
 * Tests switches worked by taps: a fuse box with three levers, a knife switch for the current and
 * a lamp. A tap starts a movement or a short pause, and the tests step the clock to moments before
 * and after its end, so the step lengths are part of what is checked. The dclosed flags are true
 * while a lever is down and false once it has been thrown up. The object called starts begins
 * inactive and is switched on by the two outer levers together.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Puzzles;

public class SwitchTests
{
    private static (TestGame g, FusionBOXL4 box, SceneObject starts) FuseBox()
    {
        FusionBOXL4? box = null;
        SceneObject? starts = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            starts = s.Object("AIStart").Inactive();
            box = ElectricPrefabs.FuseBox(s, "Fuse", new Vector3(0, 1.3f, -1.5f), 0f, starts);
        });
        return (g, box!, starts!);
    }

    [Fact]
    public void Both_outer_levers_up_start_what_comes_next_and_the_middle_one_puts_them_back_in_turn()
    {
        var (g, box, starts) = FuseBox();
        g.Tap("FuseLever1");
        g.Step(0.8f);
        Assert.False(starts.ActiveSelf);
        Assert.False(g.Active("FuseOff1"));
        Assert.True(g.Active("FusePower"));
        g.Tap("FuseLever3");
        // The second lever's effect comes at the end of its movement: not yet at 0.6 s, but by 0.8
        // s.
        g.Step(0.6f);
        Assert.False(starts.ActiveSelf);
        g.Step(0.2f);
        Assert.True(starts.ActiveSelf);

        g.Tap("FuseLever2");
        // By now the middle lever has finished, and the power and both off signs have changed
        // before the outer levers are down.
        g.Step(0.75f);
        Assert.True(g.Active("FuseOff1") && g.Active("FuseOff3"));
        Assert.False(g.Active("FusePower"));
        // Lever 1 goes down with the middle one's end, lever 3 half a second later.
        g.Step(0.7f);
        // Counted from the tap on the middle lever, lever 1 is down by 1.45 s while lever 3 is
        // still up; lever 3 follows by 2.05 s.
        Assert.True(box.dclosed1);
        Assert.False(box.dclosed3);
        g.Step(0.6f);
        Assert.True(box.dclosed3);
        Assert.False(box.dclosed2);
        // Putting the levers back does not undo what they started.
        Assert.True(starts.ActiveSelf);
    }

    [Fact]
    public void One_lever_up_and_down_again_never_starts_it()
    {
        var (g, box, starts) = FuseBox();
        for (int i = 0; i < 2; i++)
        {
            g.Tap("FuseLever1");
            g.Step(0.8f);
        }
        Assert.True(box.dclosed1);
        Assert.True(g.Active("FuseOff1"));
        Assert.False(starts.ActiveSelf);
    }

    [Fact]
    public void A_lever_used_again_during_its_movement_ignores_it()
    {
        var (g, box, _) = FuseBox();
        g.Tap("FuseLever1");
        g.Step(0.2f);
        // The collider is off during the movement, which is why the next tap finds nothing to use.
        Assert.False(g.Find("FuseLever1").GetComponent<BoxCollider>()!.Enabled);
        g.Tap("FuseLever1");
        g.Step(1.2f);
        // False means one throw counted; if the second tap had counted too, the lever would be
        // down again and this would be true.
        Assert.False(box.dclosed1);
        Assert.True(g.Find("FuseLever1").GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_current_switch_stops_the_sparks_while_it_is_thrown()
    {
        RubilnikTokONOFF? knife = null;
        SceneObject? sparks = null, way = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            var lever = ElectricPrefabs.Lever(s, "Knife", new Vector3(0, 1.3f, -1.5f), 0f);
            sparks = s.Object("Sparks");
            way = s.Object("Way").Inactive();
            knife = lever.With<RubilnikTokONOFF>(r =>
            {
                r.DoorAnimationRoot = lever;
                r.DoorOFFpicap = lever;
                r.DoorOpen = ElectricPrefabs.LeverOpen;
                r.DoorClose = ElectricPrefabs.LeverClose;
                r.Molniya1 = sparks;
                r.OpenDoorTrigger1 = way;
            });
            UseArea.On(lever, lever, nameof(KnifeSwitch.opendoor));
        });
        g.Tap("Knife");
        // The tap alone changes nothing yet; sparks and way swap when the lever has finished
        // moving.
        Assert.True(sparks!.ActiveSelf);
        g.Step(0.8f);
        Assert.False(sparks.ActiveSelf);
        Assert.True(way!.ActiveSelf);
        g.Tap("Knife");
        g.Step(0.8f);
        Assert.True(sparks.ActiveSelf);
        Assert.False(way.ActiveSelf);
        // Two throws bring the lever back down, with the sparks on and the way shut as at the
        // start.
        Assert.True(knife!.dclosed);
    }

    [Fact]
    public void The_lamp_answers_again_three_tenths_of_a_second_after_each_use()
    {
        LampaConfig? lamp = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            var shade = s.Object("Shade").At(0, 1.5f, -1.5f).BoxCollider(0.3f, 0.3f, 0.3f, trigger: true);
            var off = s.Object("LampOff");
            var on = s.Object("LampOn").Inactive();
            lamp = shade.With<LampaConfig>(l => { l.LampRoot = shade; l.LampOFFpicap = shade; l.LampOFF = off; l.LampON = on; });
            UseArea.On(shade, shade, nameof(LampaConfig.Picap));
        });
        g.Tap("Shade");
        Assert.True(g.Active("LampOn"));
        // This tap comes inside the pause and must be ignored, otherwise the lamp would already be
        // off again.
        g.Tap("Shade");
        Assert.True(g.Active("LampOn"));
        g.Step(0.3f);
        g.Tap("Shade");
        Assert.False(g.Active("LampOn"));
        Assert.True(g.Active("LampOff"));
    }
}
