/*
 * Plays short pieces of real scenes by placing the player, turning the view and sending key or
 * mouse input, then reads which objects are active, which sounds played and which scene is loaded.
 * The tests start a fresh game, run two frames so the scene settles, and only then act. A
 * placement is followed by frames before its effect is read, because triggers and prompts respond
 * while the game steps.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Doors;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests;

/// <summary>Pieces that only count once a player can reach them in the scene they live in.</summary>
public class ScenePlacementTests
{
    private static void ClickAt(TestGame g, Vector2 at)
    {
        // Press and release go into separate frames, so the game sees the button held for one
        // frame and then let go.
        g.Host.Frame(game => { game.Input.MousePosition = at; game.Input.SetMouseButton(MouseButton.Left, true); });
        g.Host.Frame(game => game.Input.SetMouseButton(MouseButton.Left, false));
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(20f, 20f)]
    [InlineData(1260f, 700f)]
    public void A_click_anywhere_on_the_ending_fades_out_and_returns_to_the_main_menu(float x, float y)
    {
        var g = TestGame.Start("END");
        g.Frames(2);
        ClickAt(g, new Vector2(x, y));
        g.Step(1.2f);
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void The_showroom_door_prompts_near_it_and_leads_into_the_test_room()
    {
        var g = TestGame.Start("Showroom", k => k.SetInt("NewLeng", 2));
        g.Frames(2);
        Assert.False(g.Active("BackRoomPrompt"));
        g.Place(new Vector3(-6.6f, 0, 3f));
        g.LookAt(new Vector3(-7.9f, 1.1f, 3f));
        g.Frames(2);
        Assert.True(g.Active("BackRoomPrompt"));

        g.Press(Key.E);
        // The door's load is delayed: 0.9 s after the key the showroom must still be loaded, and
        // by 2.4 s the test room must be.
        g.Step(0.9f);
        Assert.Equal("Showroom", g.Scene);
        g.Step(1.5f);
        Assert.Equal("TestRoom", g.Scene);
    }

    [Fact]
    public void In_the_lodge_the_key_by_the_sofa_opens_the_kitchen_from_the_hall()
    {
        var g = TestGame.Start("Level01");
        g.Frames(2);
        var door = g.Get<DoorScript>("KitchenDoor");
        Assert.False(door.keySystem.isUnlock);

        // Standing on the floor under the key is enough to unlock the door; no key press is sent
        // for it.
        g.Place(g.Find("KitchenKey").Transform.Position with { Y = 0 });
        g.Frames(3);
        Assert.True(door.keySystem.isUnlock);

        var hall = door.Transform.Position + new Vector3(-1.3f, 0, 0);
        g.Place(hall, yaw: -90);
        g.Frames(2);
        g.LookAt(door.knob!.Transform.Position);
        g.Frames(2);
        g.Press(Key.E);
        g.Step(1.3f);
        Assert.True(door.Opened);
    }

    [Fact]
    public void In_the_lodge_hall_the_portrait_stares_back_and_a_rat_runs_past_something_in_the_doorway()
    {
        var g = TestGame.Start("Level01");
        g.Frames(2);
        var portrait = g.Find("Portrait").Transform.Position;
        g.Place(portrait + new Vector3(-2.5f, -1.6f, 1.5f));
        g.Frames(2);
        g.LookAt(portrait);
        g.Step(1.1f);
        Assert.True(g.Active("PortraitEyes"));
        Assert.False(g.Active("PortraitFace"));

        Assert.False(g.Active("Rat"));
        g.Place(g.Find("HallZone").Transform.Position with { Y = 0 }, yaw: -90);
        g.Step(1.1f);
        Assert.True(g.Active("DoorwayFigure"));
        // By 3.6 s after entering the zone the figure must be gone from the world, not just
        // switched off, which is why the search includes inactive objects.
        g.Step(2.5f);
        Assert.Null(g.Game.World.Find("DoorwayFigure", includeInactive: true));
    }

    [Fact]
    public void The_school_doors_swing_open_with_a_creak_as_the_player_comes_up_the_steps()
    {
        var g = TestGame.Start("Level03");
        g.Frames(2);
        Assert.True(g.Active("DoorClosed"));
        g.Place(g.Find("SchoolSteps").Transform.Position with { Y = 0 });
        g.Frames(3);
        Assert.Equal((false, true), (g.Active("DoorClosed"), g.Active("DoorWin")));
        Assert.True(g.Played("door_creak"));
    }

    [Fact]
    public void Forcing_the_chained_store_door_drops_the_chain_and_then_lights_the_side_room()
    {
        var g = TestGame.Start("Level04a");
        g.Frames(2);
        var door = g.Find("DoorLock").Transform.Position;
        g.Place(door with { X = door.X + 1.4f, Y = 0 }, yaw: 90);
        g.Frames(2);
        Assert.True(g.Active("KeyON"));
        // The same grid cell is read before and after the press. It has to turn walkable, or path
        // finding would still treat the opened doorway as blocked.
        var grid = Nightreel.Engine.Navigation.Navigation.Of(g.Game).Grid!;
        var cell = grid.CellOf(door);
        Assert.False(grid.IsWalkable(cell.x, cell.z));
        g.LookAt(door);
        g.Frames(1);
        g.Press(Key.E);
        Assert.False(g.Active("DoorLock") || g.Active("DoorLock2") || g.Active("DoorLock3") || g.Active("KeyON"));
        Assert.True(g.Played("door_slam"));
        Assert.True(grid.IsWalkable(cell.x, cell.z));
        // The side room lights up only when the slam has played out, so the wait is taken from the
        // clip's own length with 0.1 s to spare.
        g.Step(SoundBank.Get("door_slam").Length + 0.1f);
        Assert.True(g.Active("SideRoomLamp") && g.Active("SideRoomFigure"));
    }
}
