using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class GazeTests
{
    private static InteractiveItem Item(SceneBuilder s, string name, Vector3 at, ACTIONS actions, bool selfDestroy = false, float distance = 5f,
        SceneObject?[]? enable = null, SceneObject?[]? disable = null)
    {
        var o = s.Object(name).At(at).Box(0.4f, 0.4f, 0.4f);
        return o.With<InteractiveItem>(i =>
        {
            i.actionType = actions;
            i.selfDestroy = selfDestroy;
            i.activateDistance = distance;
            if (enable is not null) i.enable.AddRange(enable);
            if (disable is not null) i.disable.AddRange(disable);
        });
    }

    private static SceneObject Thing(SceneBuilder s, string name, bool active) => active ? s.Object(name).O : s.Object(name).Inactive().O;

    /// <summary>Starts the gaze probe and lets its first probe run.</summary>
    private static Look Gaze(TestGame g)
    {
        var look = g.Get<Look>("Player");
        look.PrizrakON();
        g.Frames(1);
        return look;
    }

    /// <summary>Waits for the next probe.</summary>
    private static void NextProbe(TestGame g) => g.Frames(31);

    [Fact]
    public void An_item_beyond_its_activation_distance_is_neither_activated_nor_selected()
    {
        InteractiveItem? item = null;
        SceneObject? ghost = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            ghost = Thing(s, "Ghost", false);
            item = Item(s, "Far", new Vector3(0, 0.9f, -1.2f), ACTIONS.Enable, distance: 1f, enable: new[] { ghost });
        });
        g.LookAt(new Vector3(0, 0.9f, -1.2f));
        var look = Gaze(g);
        NextProbe(g);
        Assert.Equal(STATE.None, item!.State);
        Assert.Null(look.selectedItem);
        Assert.False(ghost!.ActiveSelf);
    }

    [Fact]
    public void Turning_from_one_item_to_another_deactivates_the_first_and_activates_the_second_in_one_probe()
    {
        InteractiveItem? a = null, b = null;
        SceneObject? ghostA = null, ghostB = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            ghostA = Thing(s, "GhostA", false);
            ghostB = Thing(s, "GhostB", false);
            a = Item(s, "A", new Vector3(-1, 1.6f, -3), ACTIONS.Enable, enable: new[] { ghostA });
            b = Item(s, "B", new Vector3(1, 1.6f, -3), ACTIONS.Enable, enable: new[] { ghostB });
        });
        g.LookAt(new Vector3(-1, 1.6f, -3));
        var look = Gaze(g);
        Assert.Equal((STATE.Activated, true), (a!.State, ghostA!.ActiveSelf));
        Assert.Same(a, look.selectedItem);

        g.LookAt(new Vector3(1, 1.6f, -3));
        NextProbe(g);
        Assert.Equal(STATE.Transition, a.State);
        Assert.False(ghostA.ActiveSelf);
        Assert.Equal((STATE.Activated, true), (b!.State, ghostB!.ActiveSelf));
        Assert.Same(b, look.selectedItem);
    }

    [Fact]
    public void A_wall_in_front_of_the_selected_item_deselects_it()
    {
        InteractiveItem? item = null;
        SceneObject? wall = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            wall = s.Object("Wall").At(0, 1.5f, -1.5f).Box(3, 3, 0.1f).Inactive();
            item = Item(s, "Behind", new Vector3(0, 1.6f, -3), ACTIONS.Enable | ACTIONS.EveryTime);
        });
        g.LookAt(new Vector3(0, 1.6f, -3));
        var look = Gaze(g);
        Assert.Same(item, look.selectedItem);
        wall!.SetActive(true);
        NextProbe(g);
        Assert.Null(look.selectedItem);
        Assert.Equal(STATE.Deactivated, item!.State);
    }

    [Fact]
    public void An_every_time_item_reacts_each_time_the_gaze_comes_back_and_drops_a_lock_flag()
    {
        InteractiveItem? item = null;
        SceneObject? ghost = null, lamp = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            ghost = Thing(s, "Ghost", false);
            lamp = Thing(s, "Lamp", true);
            item = Item(s, "Mirror", new Vector3(0, 1.6f, -3), ACTIONS.EveryTime | ACTIONS.Lock | ACTIONS.Enable, enable: new[] { ghost }, disable: new[] { lamp });
        });
        Assert.Contains("warning: Use EveryTime or Lock flag. Lock flag was removed.", g.Log.Lines);
        Assert.Equal(ACTIONS.EveryTime | ACTIONS.Enable, item!.actionType);
        Gaze(g);

        for (int round = 0; round < 2; round++)
        {
            g.LookAt(new Vector3(0, 1.6f, -3));
            NextProbe(g);
            Assert.Equal((STATE.Activated, true, false), (item.State, ghost!.ActiveSelf, lamp!.ActiveSelf));
            g.LookAt(new Vector3(3, 1.6f, 0));
            NextProbe(g);
            Assert.Equal((STATE.Deactivated, false, true), (item.State, ghost.ActiveSelf, lamp.ActiveSelf));
        }
    }

    [Fact]
    public void A_locked_item_stays_activated_after_the_gaze_leaves()
    {
        InteractiveItem? item = null;
        SceneObject? ghost = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            ghost = Thing(s, "Ghost", false);
            item = Item(s, "Idol", new Vector3(0, 1.6f, -3), ACTIONS.Enable | ACTIONS.Lock, enable: new[] { ghost });
        });
        g.LookAt(new Vector3(0, 1.6f, -3));
        Gaze(g);
        g.LookAt(new Vector3(3, 1.6f, 0));
        NextProbe(g);
        NextProbe(g);
        Assert.Equal((STATE.Activated, true), (item!.State, ghost!.ActiveSelf));
    }

    [Fact]
    public void Created_copies_skip_empty_entries_and_are_destroyed_when_the_gaze_leaves()
    {
        InteractiveItem? item = null;
        SceneObject? candle = null, skull = null, lamp = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            candle = s.Object("Candle").At(2, 0, -2).Inactive();
            skull = s.Object("Skull").At(-2, 0, -2).Inactive();
            lamp = Thing(s, "Lamp", true);
            item = Item(s, "Altar", new Vector3(0, 1.6f, -3), ACTIONS.Create | ACTIONS.Enable, enable: new[] { candle, null, skull }, disable: new[] { lamp });
        });
        g.LookAt(new Vector3(0, 1.6f, -3));
        Gaze(g);
        Assert.Equal(3, item!.activated.Count);
        Assert.Null(item.activated[1]);
        var copies = item.activated.Where(c => c is not null).Select(c => c!).ToArray();
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        Assert.NotSame(candle, copies[0]);
        Assert.Equal(new Vector3(2, 0, -2), copies[0].Transform.Position);
        Assert.False(candle!.ActiveSelf);
        Assert.False(lamp!.ActiveSelf);

        g.LookAt(new Vector3(3, 1.6f, 0));
        NextProbe(g);
        g.Frames(1);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(STATE.Transition, item.State);
    }

    [Fact]
    public void Two_items_on_one_collider_log_the_duplicate_and_only_the_first_ever_reacts()
    {
        InteractiveItem? first = null, second = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            first = Item(s, "First", new Vector3(0, 1.6f, -3), ACTIONS.Enable | ACTIONS.EveryTime);
            var shared = first.Object.GetComponent<Collider>();
            second = s.Object("Second").At(0, 1.6f, -3).With<InteractiveItem>(i => { i.m_Collider = shared; i.actionType = ACTIONS.Enable; i.selfDestroy = false; i.activateDistance = 5; });
            s.Object("Bare").At(5, 0, 5).Add<InteractiveItem>(i => i.actionType = ACTIONS.Enable);
            s.Object("NoFlags").At(6, 0, 6).BoxCollider(1, 1, 1).Add<InteractiveItem>();
        });
        Assert.Contains("error: Same component [Collider] for First and Second", g.Log.Lines);
        Assert.Contains("error: Add component [Collider] at: Bare", g.Log.Lines);
        Assert.Contains("warning: Doesn't set activation flag(Enable|Create) on NoFlags", g.Log.Lines);
        g.LookAt(new Vector3(0, 1.6f, -3));
        Gaze(g);
        NextProbe(g);
        Assert.Equal(STATE.Activated, first!.State);
        Assert.Equal(STATE.None, second!.State);
    }

    [Fact]
    public void An_item_that_destroyed_itself_is_not_deactivated_when_the_gaze_moves_to_the_next()
    {
        InteractiveItem? once = null, next = null;
        SceneObject? ghost = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            ghost = Thing(s, "Ghost", false);
            once = Item(s, "Once", new Vector3(-1, 1.6f, -3), ACTIONS.Enable, selfDestroy: true, enable: new[] { ghost });
            next = Item(s, "Next", new Vector3(1, 1.6f, -3), ACTIONS.Enable | ACTIONS.EveryTime);
        });
        g.LookAt(new Vector3(-1, 1.6f, -3));
        var look = Gaze(g);
        g.Frames(1);
        Assert.True(once!.IsDestroyed);
        Assert.True(ghost!.ActiveSelf);

        g.LookAt(new Vector3(1, 1.6f, -3));
        int lines = g.Log.Lines.Count;
        NextProbe(g);
        Assert.Same(next, look.selectedItem);
        Assert.Equal(STATE.Activated, next!.State);
        Assert.DoesNotContain(g.Log.Lines.Skip(lines), l => l.StartsWith("warning:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_probe_runs_only_between_PrizrakON_and_PrizrakOFF()
    {
        InteractiveItem? item = null;
        var g = PlayerDriving.Room((s, _) => item = Item(s, "Doll", new Vector3(0, 1.6f, -3), ACTIONS.Enable | ACTIONS.EveryTime));
        g.LookAt(new Vector3(0, 1.6f, -3));
        NextProbe(g);
        Assert.Equal(STATE.None, item!.State);
        var look = Gaze(g);
        Assert.Equal(STATE.Activated, item.State);
        look.PrizrakOFF();
        g.LookAt(new Vector3(3, 1.6f, 0));
        NextProbe(g);
        Assert.Equal(STATE.Activated, item.State);
    }
}
