/*
 * Exercises the tap doors and their relatives by stepping a small scene through exact moments of a
 * swing. Fixture builds two zones with one door between them and exposes what the tests watch: the
 * tap target, the portal and whether an object in the far room is drawn. Tests act by tap, direct
 * call or by moving a tagged monster body, then step time to just before and just after an
 * expected change. Two tests work on navigation routes, and the last one on a set of three doors
 * run by switches.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Doors.Effects;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Monsters;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Doors;

public class TapDoorTests
{
    // A door's swing is 1.4 s and its closing 1.05 s.
    private const float Swing = 1.4f, Shutting = 1.05f;

    /// <summary>A door between the player's room (z &lt; 0) and a room behind it with something standing in it.</summary>
    private sealed class Fixture<T> where T : TapDoor, new()
    {
        public readonly TestGame G;
        public readonly T Door;
        public readonly SceneObject Beyond;

        /// <summary>
        /// The zones are 8 deep and centred at z = -4 and z = 4, so they meet at z = 0, where the
        /// door stands. The player looks straight at Beyond from z = -3, which leaves the shut
        /// portal as the reason for it not being drawn. The closing frame brings visibility up to
        /// date before a test reads it.
        /// </summary>
        public Fixture(Action<T>? init = null)
        {
            T? door = null;
            SceneObject? beyond = null;
            G = PlayerDriving.Room((s, _) =>
            {
                var near = DoorKit.Zone(s, "Hall", new Vector3(0, 0, -4), new Vector3(8, 3, 8));
                var far = DoorKit.Zone(s, "Back", new Vector3(0, 0, 4), new Vector3(8, 3, 8));
                door = DoorKit.Tap(s, "D", Vector3.Zero, 0, DoorSize.Door, near, far, init);
                beyond = s.Object("Beyond").At(0, 1, 3).Box(0.5f, 1.8f, 0.5f, Materials.Black, collider: false);
            }, playerAt: new Vector3(0, 0, -3));
            Door = door!;
            Beyond = beyond!;
            G.LookAt(new Vector3(0, 1, 3));
            G.Frames(1);
        }

        /// <summary>
        /// Reads the leaf's collider, not whether the leaf object is active; the code panel test
        /// switches the object itself and so checks ActiveSelf instead.
        /// </summary>
        public bool TargetOn => G.Find("DLeaf").GetComponent<BoxCollider>()!.Enabled;
        public bool PortalOpen => G.Find("DPortal").GetComponent<OcclusionPortal>()!.open;
        public bool BeyondDrawn => Beyond.GetComponent<MeshRenderer>()!.IsVisible;
        public void Tap() => G.Tap("DLeaf");
    }

    [Fact]
    public void A_tap_opens_the_door_and_the_room_beyond_is_drawn_from_the_first_moment_until_the_door_is_shut_again()
    {
        var f = new Fixture<DoorOpenOclusion>();
        Assert.False(f.BeyondDrawn);
        Assert.Equal(f.G.Game.Services.Get<Portals>().ZoneOf(new Vector3(0, 1.6f, -3)), f.G.Game.Services.Get<Portals>().CameraZone);

        f.Tap();
        Assert.True(f.PortalOpen);
        Assert.True(f.BeyondDrawn);
        Assert.False(f.TargetOn);
        Assert.True(f.G.Played("door_open"));
        // This tap falls in the swing, while the target is off. If it got through, the door would
        // not stand open after the full swing.
        f.Tap();
        f.G.Step(Swing);
        Assert.False(f.Door.dclosed);
        Assert.True(f.TargetOn);

        f.Tap();
        // 0.85 s into a closing of 1.05 s, the room must still be drawn, since the gap is not yet
        // covered. The next 0.3 s pass the end.
        f.G.Step(Shutting - 0.2f);
        Assert.True(f.PortalOpen);
        Assert.True(f.BeyondDrawn);
        f.G.Step(0.3f);
        Assert.True(f.Door.dclosed);
        Assert.False(f.PortalOpen);
        Assert.False(f.BeyondDrawn);
        Assert.True(f.G.Played("door_close"));
    }

    [Fact]
    public void The_rooms_behind_a_shut_door_are_all_drawn_when_culling_is_off()
    {
        var f = new Fixture<DoorOpenOclusion>();
        f.G.Game.Services.Get<Portals>().Culling = false;
        f.G.Frames(1);
        Assert.True(f.BeyondDrawn);
    }

    [Fact]
    public void A_door_closed_by_hand_and_opened_again_closes_itself_ten_seconds_after_the_second_opening()
    {
        var f = new Fixture<DoorOpenOclusion>();
        f.Tap();
        f.G.Step(Swing + 4f);
        f.Tap();
        f.G.Step(Shutting + 0.1f);
        Assert.True(f.Door.dclosed);
        f.Tap();
        // 8.4 s after the second opening, and about 15 s after the first. A wait left over from
        // the first opening would have run out by now and shut the door, so this shows that
        // closing by hand cancelled it.
        f.G.Step(Swing + 7f);
        Assert.False(f.Door.dclosed);
        // Now 11.6 s after the second opening, just past the 1.4 s swing plus ten seconds, so the
        // closing swing has begun but not ended.
        f.G.Step(3.2f);
        Assert.True(f.Door.Swinging);
        f.G.Step(Shutting);
        Assert.True(f.Door.dclosed);
    }

    public static TheoryData<string, bool, bool, bool> Members => new()
    {
        // kind, has a portal, closes by itself, ignores a tap mid-swing
        { nameof(DoorOpenOclusion), true, true, true },
        { nameof(DoorOpen), false, false, true },
        { nameof(DoorOpenSH), false, false, true },
        { nameof(DoorOpenTooStopAvto), false, false, false },
        { nameof(DoorOpenAuto), false, true, true },
        { nameof(DoorOpenToo), false, true, true },
        { nameof(DoorOpenTooOcl), true, true, true },
        { nameof(DoorOpenGLuk), true, true, false },
        { nameof(DoorOpenAvtomativa), true, false, true },
        { nameof(DoorOpenAvtoCod), false, true, true },
        { nameof(DoorSobitiya), true, true, true },
        { nameof(DoorOpenWan), true, false, true },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_kind_differs_from_the_standard_door_only_where_it_should(string kind, bool portal, bool closesItself, bool ignoresMidSwing)
    {
        // A new row in Members needs its own arm here: a name without one falls to the last arm
        // and would test DoorOpenWan under the wrong label.
        var (g, door, tap, portalOpen) = kind switch
        {
            nameof(DoorOpenOclusion) => Make<DoorOpenOclusion>(),
            nameof(DoorOpen) => Make<DoorOpen>(),
            nameof(DoorOpenSH) => Make<DoorOpenSH>(),
            nameof(DoorOpenTooStopAvto) => Make<DoorOpenTooStopAvto>(),
            nameof(DoorOpenAuto) => Make<DoorOpenAuto>(),
            nameof(DoorOpenToo) => Make<DoorOpenToo>(),
            nameof(DoorOpenTooOcl) => Make<DoorOpenTooOcl>(),
            nameof(DoorOpenGLuk) => Make<DoorOpenGLuk>(),
            nameof(DoorOpenAvtomativa) => Make<DoorOpenAvtomativa>(),
            nameof(DoorOpenAvtoCod) => Make<DoorOpenAvtoCod>(),
            nameof(DoorSobitiya) => Make<DoorSobitiya>(),
            _ => Make<DoorOpenWan>(),
        };
        // A tap through the door's own entry, as a member without a tap target of its own is reached.
        tap();
        Assert.Equal(portal, portalOpen());
        // The second tap comes at 0.7 s, halfway through the swing. Counting the opening sounds
        // tells whether it was taken: one if ignored, two if the door started its opening again.
        g.Step(Swing * 0.5f);
        tap();
        g.Step(Swing);
        Assert.Equal(ignoresMidSwing ? 1 : 2, g.Game.Audio.Played.Count(p => p.Clip == "door_open"));
        Assert.False(door.dclosed);
        g.Step(10f);
        // 12.1 s after the first tap, a door that closes itself may still be swinging or already
        // be shut, so either state counts.
        Assert.Equal(closesItself, door.Swinging || door.dclosed);
    }

    /// <summary>
    /// Wraps the typed fixture in one common shape so that the theory can treat the kinds alike.
    /// The tap checks the target first, because a direct call to opendoor would pass by a disabled
    /// collider. The portal comes as a function since its state is read after the tap, not when the
    /// door is made.
    /// </summary>
    private static (TestGame, TapDoor, Action, Func<bool>) Make<T>() where T : TapDoor, new()
    {
        var f = new Fixture<T>();
        return (f.G, f.Door, () => { if (f.TargetOn) f.Door.opendoor(); }, () => f.PortalOpen);
    }

    [Fact]
    public void The_door_that_waits_for_a_slam_stays_open_until_it_is_slammed_and_then_closes_itself_like_the_others()
    {
        var f = new Fixture<DoorOpenAvtomativa>();
        var barrier = f.G.Game.CreateObject("Barrier");
        barrier.SetActive(false);
        f.Door.DoorCloseOBJ = barrier;
        f.Tap();
        // Thirty seconds is far beyond the ten-second wait of the self-closing doors, so the door
        // is truly waiting for the slam.
        f.G.Step(Swing + 30f);
        Assert.False(f.Door.dclosed);

        f.Door.DoorAvtoBlock();
        // The slam is delayed: at 0.6 s the barrier is still off, and by 1.85 s it is on and the
        // door is shut.
        f.G.Step(0.6f);
        Assert.False(barrier.ActiveSelf);
        f.G.Step(0.2f + Shutting);
        Assert.True(barrier.ActiveSelf);
        Assert.True(f.Door.dclosed);

        f.Tap();
        f.G.Step(Swing + 10.1f + Shutting);
        Assert.True(f.Door.dclosed);
    }

    [Fact]
    public void The_scare_runs_on_the_first_opening_only()
    {
        var f = new Fixture<DoorSobitiya>();
        var ghost = f.G.Game.CreateObject("Ispug");
        ghost.SetActive(false);
        f.Door.Ispug = ghost;
        f.Tap();
        f.G.Step(2.05f);
        Assert.True(ghost.ActiveSelf);
        f.G.Step(0.15f);
        Assert.False(ghost.ActiveSelf);
        // Brings the time to 10.2 s after the opening, before the door would close itself at about
        // 11.4 s, so the next tap is the one that shuts it.
        f.G.Step(8f);
        f.Tap();
        f.G.Step(Shutting + 0.1f);
        Assert.True(f.Door.dclosed);
        f.Tap();
        // The same moment after a tap at which the ghost was visible the first time, so its
        // absence here means the scare was not repeated.
        f.G.Step(2.05f);
        Assert.False(ghost.ActiveSelf);
    }

    [Fact]
    public void The_door_behind_the_code_panel_has_no_tap_target_until_the_code_is_entered()
    {
        var f = new Fixture<DoorOpenAvtoCod>();
        var target = f.G.Find("DLeaf");
        target.SetActive(false);
        // A frame passes to show that the door does not switch its leaf back on by itself before
        // CODEON is called.
        f.G.Frames(1);
        Assert.False(target.ActiveSelf);
        f.Door.CODEON();
        Assert.True(target.ActiveSelf);
        f.Tap();
        f.G.Step(Swing);
        Assert.False(f.Door.dclosed);
    }

    [Fact]
    public void The_door_opened_once_keeps_its_tap_target_off_and_its_slam_shuts_it_for_good()
    {
        var f = new Fixture<DoorOpenWan>(d => d.DoorClose1 = DoorKit.CloseClip(DoorSize.Door));
        f.Tap();
        // One second past the moment when a self-closing door would start to shut. The target is
        // still off, so this door can no longer be closed by tapping.
        f.G.Step(Swing + 11f);
        Assert.False(f.Door.dclosed);
        Assert.False(f.TargetOn);
        f.Door.Close2();
        f.G.Step(Shutting + 0.1f);
        Assert.True(f.Door.dclosed);
        Assert.False(f.PortalOpen);
        Assert.False(f.TargetOn);
    }

    [Fact]
    public void Routes_go_through_a_door_only_while_it_stands_open()
    {
        // A wall along z = 0 with one doorway, the door in it.
        DoorOpenOclusion? door = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            var grid = new NavGrid(10, 10, 1f, new Vector3(-5, 0, -5));
            // Cells are 1 unit wide from -5, so row 5 covers z from 0 to 1 and is blocked except
            // at x = 5. That gap is centred on (0.5, 0.5), where the door is placed, so every
            // route between the two sides has to pass it.
            for (int z = 0; z < 10; z++)
                for (int x = 0; x < 10; x++)
                    grid.SetWalkable(x, z, z != 5 || x == 5);
            Navigation.Of(s.Game).Set(s.Game, grid);
            door = DoorKit.Tap<DoorOpenOclusion>(s, "D", new Vector3(0.5f, 0, 0.5f), 0);
        }, playerAt: new Vector3(0.5f, 0, -3.5f));
        var nav = Navigation.Of(g.Game);
        var path = new NavPath();
        // Asks for a fresh route on each call, from one side of the wall to the other, so each
        // answer reflects the door at that moment.
        bool Through() => nav.CalculatePath(new Vector3(0.5f, 0, -3.5f), new Vector3(0.5f, 0, 3.5f), path);

        Assert.False(Through());
        door!.opendoor();
        // It sticks in its frame for the first moment of the swing.
        g.Step(Swing * 0.1f);
        Assert.False(Through());
        g.Step(Swing * 0.9f + 0.1f);
        Assert.True(Through());
        door.opendoor();
        g.Step(Shutting + 0.1f);
        Assert.False(Through());
    }

    [Fact]
    public void The_lodge_kitchen_is_out_of_the_routes_and_out_of_the_picture_until_its_key_door_swings_open()
    {
        var g = TestGame.Start("Level01");
        g.Frames(2);
        var nav = Navigation.Of(g.Game);
        var path = new NavPath();
        // Built from the same plan as the level, so the two spots follow the layout instead of
        // relying on fixed coordinates.
        var plan = new Nightreel.Game.Content.Levels.FloorPlan(Nightreel.Game.Content.Scenes.Level01Scene.Plan);
        var hall = plan.Spot('F');
        var kitchen = plan.Spot('N');
        var portal = g.Find("KitchenDoorway").GetComponent<OcclusionPortal>()!;
        Assert.False(nav.CalculatePath(hall, kitchen, path));
        Assert.False(portal.open);

        var door = g.Get<Nightreel.Game.Doors.DoorScript>("KitchenDoor");
        door.Unlock();
        door.OpenDoor();
        g.Step(2f);
        Assert.True(nav.CalculatePath(hall, kitchen, path));
        Assert.True(portal.open);
    }

    // ---- monster doors ----

    private static SceneObject Monster(TestGame g, Vector3 at)
    {
        // The tag and layer mark the body as a monster. The capsule is 1.8 high and centred at
        // 0.9, so it stands on the given position and reaches from the floor up.
        var o = g.Game.CreateObject("MonsterBody");
        o.Tag = MonsterTags.Monstr;
        o.Layer = Nightreel.Game.Core.GameLayers.Monstr;
        o.Transform.Position = at;
        o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        return o;
    }

    [Fact]
    public void A_monster_walking_through_opens_the_door_and_it_closes_a_second_after_the_monster_has_left()
    {
        var f = new Fixture<DoorMonstrOpen>();
        var m = Monster(f.G, new Vector3(0, 0, -6));
        f.G.Frames(2);
        Assert.True(f.Door.dclosed);
        m.Transform.Position = new Vector3(0, 0, -1);
        f.G.Frames(2);
        Assert.True(f.Door.Swinging);
        Assert.True(f.PortalOpen);
        f.G.Step(Swing);
        m.Transform.Position = new Vector3(0, 0, 6);
        // The wait is bracketed: 0.9 s after the monster leaves the door is still at rest, and a
        // further 0.2 s plus the closing time must find it shut.
        f.G.Step(0.9f);
        Assert.False(f.Door.dclosed);
        Assert.False(f.Door.Swinging);
        f.G.Step(0.2f + Shutting);
        Assert.True(f.Door.dclosed);
    }

    [Fact]
    public void A_monster_door_that_the_player_shut_and_opened_again_after_the_monster_left_is_not_shut_behind_the_player()
    {
        var f = new Fixture<DoorMonstrOpen>();
        var m = Monster(f.G, new Vector3(0, 0, -1));
        f.G.Step(Swing + 0.1f);
        m.Transform.Position = new Vector3(0, 0, 6);
        f.G.Frames(1);
        // The player shuts it at once and opens it again.
        f.Tap();
        // The monster's one-second wait runs out while the player's own closing is under way. The
        // reopened door must then stay open, so that wait may not carry over to the new opening.
        f.G.Step(Shutting + 0.05f);
        f.Tap();
        f.G.Step(Swing + 0.2f);
        Assert.False(f.Door.dclosed);
        Assert.False(f.Door.Swinging);
        // and a monster still in the doorway keeps it open too
        var second = Monster(f.G, new Vector3(0, 0, -1));
        f.G.Frames(2);
        var third = Monster(f.G, new Vector3(0, 0, 1));
        f.G.Frames(2);
        // One of two monsters leaves. The 1.2 s step outlasts the one-second wait, but the count
        // only drops to 1, and the door may start closing only when it reaches zero.
        third.Transform.Position = new Vector3(0, 0, 8);
        f.G.Step(1.2f);
        Assert.False(f.Door.Swinging);
        Assert.False(f.Door.dclosed);
        Assert.Equal(1, f.Door.MonstersInside);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_monster_door_does_not_shut_on_a_monster_standing_in_its_doorway()
    {
        // One that lingers there past the auto-close wait keeps it open.
        var f = new Fixture<DoorMonstrOpen>();
        var m = Monster(f.G, new Vector3(0, 0, -1));
        // 11.9 s covers the swing and the ten-second wait, so the automatic closing has come due
        // with the monster still inside.
        f.G.Step(Swing + 10.5f);
        Assert.False(f.Door.dclosed);
        Assert.False(f.Door.Swinging);
        m.Transform.Position = new Vector3(0, 0, 6);
        f.G.Step(1.1f + Shutting);
        Assert.True(f.Door.dclosed);

        // One that walks in while it swings shut has it open again.
        m.Transform.Position = new Vector3(0, 0, -1);
        f.G.Step(Swing + 0.1f);
        m.Transform.Position = new Vector3(0, 0, 6);
        // Closing starts about 1 s after the monster leaves and lasts 1.05 s, so 1.625 s lands in
        // the middle of it.
        f.G.Step(1.1f + Shutting * 0.5f);
        Assert.True(f.Door.Swinging);
        m.Transform.Position = new Vector3(0, 0, 1);
        // Leaves time for the rest of the closing and then a whole new opening, so the test holds
        // whether the door turns back at once or shuts first.
        f.G.Step(Shutting * 0.5f + Swing + 0.1f);
        Assert.False(f.Door.dclosed);
        Assert.Equal(1, f.Door.MonstersInside);
    }

    [Fact]
    public void The_player_leaving_a_monster_doors_volume_changes_nothing()
    {
        var f = new Fixture<DoorMonstrOpen>();
        f.Tap();
        f.G.Step(Swing);
        f.G.Place(new Vector3(0, 0, -0.8f));
        f.G.Frames(3);
        // Steps the player into the doorway and out again. The 1.5 s that follow exceed the wait
        // that a monster's leaving would start, so a player wrongly counted as one would have the
        // door closing.
        f.G.Place(new Vector3(0, 0, -3.5f));
        f.G.Step(1.5f);
        Assert.False(f.Door.dclosed);
        Assert.False(f.Door.Swinging);
    }

    [Fact]
    public void The_quick_monster_door_shuts_a_second_after_a_tap_opened_it()
    {
        var f = new Fixture<DoorCloseOPenMonstr2>();
        f.Tap();
        // The second counts from the end of the swing, not from the tap: at 2.3 s the door rests
        // open and at 2.5 s it is closing.
        f.G.Step(Swing + 0.9f);
        Assert.False(f.Door.Swinging);
        f.G.Step(0.2f);
        Assert.True(f.Door.Swinging);
    }

    [Fact]
    public void The_locked_monster_door_unlocks_on_the_first_tap_ignores_a_second_and_lets_a_monster_through_while_locked()
    {
        var f = new Fixture<DoorMonstrKey>(d => d.OpenDSound = SoundBank.Get("unlock"));
        f.Tap();
        Assert.True(f.G.Played("unlock"));
        f.Tap();
        // The swing follows the unlocking sound, so the wait is the sound's length plus the swing.
        // The second tap fell inside that time and must not have shut the door again.
        f.G.Step(f.Door.OpenDSound!.Length + Swing + 0.1f);
        Assert.False(f.Door.keyclosed);
        Assert.False(f.Door.dclosed);
        f.Tap();
        f.G.Step(Shutting + 0.1f);
        Assert.True(f.Door.dclosed);

        // A fresh, still locked door: the monster opens it, yet keyclosed stays true, so its
        // passing does not unlock the door for the player.
        var locked = new Fixture<DoorMonstrKey>();
        Monster(locked.G, new Vector3(0, 0, 1));
        locked.G.Step(Swing + 0.1f);
        Assert.False(locked.Door.dclosed);
        Assert.True(locked.Door.keyclosed);
    }

    [Fact]
    public void The_second_switch_shuts_the_open_door_while_its_own_opens()
    {
        FXDoor? fx = null;
        var o = new Dictionary<string, SceneObject>();
        var g = PlayerDriving.Room((s, _) =>
        {
            // The digit in each name sets the place: '1' - '2' is -1, giving x = -2, and the
            // others stand at 0 and 2. Names starting with F become full doors; the rest are plain
            // boxes whose active state or collider is read later.
            foreach (var n in new[] { "F1", "F2", "F3", "T1", "T2", "T3", "Close1", "Close2", "Close3", "Open1", "Open2", "Open3" })
                o[n] = n[0] == 'F' ? DoorKit.Build(s, n, new Vector3((n[1] - '2') * 2f, 0, 4), 0).Root : s.Object(n).BoxCollider(0.2f, 0.2f, 0.2f).O;
            fx = s.Object("FX").With<FXDoor>(f =>
            {
                f.F1AnimationRoot = o["F1"]; f.F2AnimationRoot = o["F2"]; f.F3AnimationRoot = o["F3"];
                f.F1Open = DoorKit.OpenClip(DoorSize.Door); f.F1Close = DoorKit.CloseClip(DoorSize.Door);
                f.DoorOFFpicap1 = o["T1"]; f.DoorOFFpicap2 = o["T2"]; f.DoorOFFpicap3 = o["T3"];
                f.DoorClose1 = o["Close1"]; f.DoorClose2 = o["Close2"]; f.DoorClose3 = o["Close3"];
                f.DoorOpen1 = o["Open1"]; f.DoorOpen2 = o["Open2"]; f.DoorOpen3 = o["Open3"];
            });
        });
        fx!.Rub01();
        g.Step(Swing + 0.1f);
        Assert.False(fx.dclosed1);
        Assert.True(o["Open1"].ActiveSelf);
        fx.Rub03();
        // The third switch goes dead while its door swings, and the last assertion checks that it
        // works again afterwards.
        Assert.False(o["T3"].GetComponent<BoxCollider>()!.Enabled);
        g.Step(Swing + 0.1f);
        Assert.True(fx.dclosed1);
        Assert.False(fx.dclosed3);
        // One swing's time covers both movements, as closing is the shorter. Each door's Open and
        // Close objects must then be opposites: door 3 shows Open, doors 1 and 2 show Close.
        Assert.Equal(new[] { false, false, true }, new[] { "Open1", "Open2", "Open3" }.Select(n => o[n].ActiveSelf));
        Assert.Equal(new[] { true, true, false }, new[] { "Close1", "Close2", "Close3" }.Select(n => o[n].ActiveSelf));
        Assert.True(o["T3"].GetComponent<BoxCollider>()!.Enabled);
    }
}
