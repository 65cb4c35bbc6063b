/*
 * Tests a trigger volume that waits for one object, shows a hidden figure when it enters, and
 * destroys both some time after it has left. Start builds the volume, the figure and a rat that
 * MoveTo carries through by setting its position. The last test uses the TestRoom scene, where the
 * player's look sets the rat running.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class EventTrigTests
{
    private sealed class Fixture
    {
        public required TestGame Game;
        public required EventTrig Trig;
        public required SceneObject Figure;
        public required SceneObject Rat;
    }

    /// <summary>
    /// The volume spans x from -1 to 1. The rat starts at x = -4, so moving it to 0 enters the
    /// volume and moving it to 4 leaves it.
    /// </summary>
    private static Fixture Start(bool destroyYesNo = false)
    {
        EventTrig? trig = null;
        SceneObject? figure = null, rat = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            figure = s.Object("Figure").Inactive();
            rat = Runner(s, new Vector3(-4, 0.2f, -6));
            var volume = s.Object("Passage").At(0, 0.5f, -6);
            volume.BoxCollider(2, 1, 2, trigger: true);
            trig = volume.With<EventTrig>(e => { e.NachObject = figure; e.Trigger = rat; e.TimeDestroy = 1f; e.DestroyYesNo = destroyYesNo; });
        });
        return new Fixture { Game = g, Trig = trig!, Figure = figure!, Rat = rat! };
    }

    /// <summary>
    /// The name is fixed on purpose: a second runner is a different object with the same name,
    /// which the trigger could take for the awaited one.
    /// </summary>
    private static SceneObject Runner(Nightreel.Game.Content.SceneBuilder s, Vector3 at)
    {
        var o = s.Object("Rat").At(at).Box(0.2f, 0.2f, 0.3f);
        o.Add<Rigidbody>(r => r.IsKinematic = true);
        return o;
    }

    /// <summary>
    /// Jumps along x and keeps y and z. The two frames give the physics time to report the entry or
    /// exit.
    /// </summary>
    private static void MoveTo(TestGame g, SceneObject o, float x)
    {
        o.Transform.Position = o.Transform.Position with { X = x };
        g.Frames(2);
    }

    [Fact]
    public void The_awaited_object_shows_the_figure_and_both_go_some_time_after_it_has_left()
    {
        var f = Start();
        MoveTo(f.Game, f.Rat, 0);
        Assert.True(f.Figure.ActiveSelf);
        MoveTo(f.Game, f.Rat, 4);
        Assert.Equal(1, f.Trig.count);
        // TimeDestroy is 1 s: after 0.8 s the figure must still exist, and 0.3 s later the total
        // of 1.1 s has passed it. Both counters are then back at zero.
        f.Game.Step(0.8f);
        Assert.False(f.Figure.IsDestroyed);
        f.Game.Step(0.3f);
        Assert.True(f.Figure.IsDestroyed);
        Assert.True(f.Rat.IsDestroyed);
        Assert.Equal((0, 0f), (f.Trig.count, f.Trig.tim));
    }

    [Fact]
    public void A_second_object_of_that_name_before_the_time_is_up_does_not_show_the_figure_again()
    {
        var f = Start();
        MoveTo(f.Game, f.Rat, 0);
        MoveTo(f.Game, f.Rat, 4);
        // Hidden by hand, so that showing it a second time would be visible.
        f.Figure.SetActive(false);
        var s = new Nightreel.Game.Content.SceneBuilder(f.Game.Game, "late");
        var second = Runner(s, new Vector3(-4, 0.2f, -6));
        f.Game.Frames(1);
        MoveTo(f.Game, second, 0);
        Assert.False(f.Figure.ActiveSelf);
    }

    /// <summary>
    /// With the flag set, entering does not show the figure and leaving does not start the count.
    /// The 2 s wait is twice TimeDestroy, so a late destruction would be caught.
    /// </summary>
    [Fact]
    public void With_DestroyYesNo_nothing_ever_happens()
    {
        var f = Start(destroyYesNo: true);
        MoveTo(f.Game, f.Rat, 0);
        MoveTo(f.Game, f.Rat, 4);
        f.Game.Step(2f);
        Assert.False(f.Figure.ActiveSelf);
        Assert.False(f.Rat.IsDestroyed);
        Assert.Equal(0, f.Trig.count);
    }

    [Fact]
    public void In_the_test_room_looking_into_the_yard_doorway_sends_the_rat_past_the_figure()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        g.Place(new Vector3(0, 0, -5));
        g.LookAt(new Vector3(0, 1.2f, -10));
        g.Step(0.6f);
        Assert.True(g.Active("Rat"));
        bool figureSeen = false;
        // The figure is visible only for a while, so each frame is checked, for up to 1.5 s at 60
        // frames a second. Find without includeInactive skips a hidden figure.
        for (int i = 0; i < 90 && !figureSeen; i++) { g.Frames(1); figureSeen = g.Game.World.Find("Figure") is not null; }
        Assert.True(figureSeen);
        g.Step(3f);
        Assert.Null(g.Game.World.Find("Rat", includeInactive: true));
        Assert.Null(g.Game.World.Find("Figure", includeInactive: true));
        Assert.Null(g.Game.World.Find("DarkDoorway", includeInactive: true));
    }
}
