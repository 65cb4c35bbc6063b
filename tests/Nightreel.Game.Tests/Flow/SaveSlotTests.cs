/*
 * Saves and loads numbered slots in a small room and checks both the stored keys and the scene
 * that follows. StartRoom enters the room, MoveAndSave stores a slot from a chosen position, and
 * LoadSlot goes through the menu and waits for the scene change. A slot keeps position, scene,
 * time and one number per trigger object, where 1 means used up. The Load key asks the next scene
 * to restore a slot and must be back at 0 afterwards.
 */
using System.Numerics;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

public class SaveSlotTests
{
    private const string Room = "SlotRoom";

    /// <summary>The player with its pause menu and two one-shot pick-ups that the slot savers remember.</summary>
    private static TestGame StartRoom(Action<Nightreel.Engine.StoredSettings>? keys = null)
    {
        // The given keys are stored before IntroLevel starts, so a load request among them has to
        // outlast that scene and take effect in the room.
        var g = TestGame.Start("IntroLevel", keys);
        g.Game.Scenes.Register(Room, game =>
        {
            var s = new SceneBuilder(game, Room);
            var a = s.Object("PickupA").At(1, 0, 0);
            var b = s.Object("PickupB").At(2, 0, 0);
            var rig = PlayerPrefab.Build(s, new Vector3(0, 0, 3));
            rig.Player.GetComponent<SavedTriggers>()!.TriggerObjects = new Nightreel.Engine.SceneObject?[] { a, b };
            // One entry per trigger object; the length has to match the two pick-ups assigned just
            // above.
            foreach (var n in rig.Player.GetComponent<SavedTriggers>()!._NumsSaveds) n.SaveTrig = new int[2];
        });
        g.Game.Scenes.LoadNow(Room);
        g.Game.Services.Set(new WallClock { Provider = new FixedClock(new DateTimeOffset(2026, 12, 23, 21, 7, 0, TimeSpan.Zero)) });
        g.Frames(2);
        return g;
    }

    private static void MoveAndSave(TestGame g, int slot, Vector3 at)
    {
        g.Find("Player").Transform.Position = at;
        g.Get<LoadSave>().PlayerSaved(slot);
    }

    private static void LoadSlot(TestGame g, int slot)
    {
        g.Get<Menu>().OnLoadGame(slot);
        FlowFixture.UntilSceneChanges(g, 2f);
        // One more frame, so that the new scene's objects have started and restored the slot
        // before the test looks at them.
        g.Frames(1);
    }

    [Fact]
    public void Saving_a_slot_stores_position_time_and_used_up_objects_under_separate_keys()
    {
        var g = StartRoom();
        // Destroying the object is how a pick-up gets used up. The frame that follows lets the
        // removal take effect before the slot is saved.
        g.Game.Destroy(g.Find("PickupB"));
        g.Frames(1);
        MoveAndSave(g, 1, new Vector3(1.5f, 0, -2));

        var k = g.Settings;
        Assert.Equal((1.5f, 0f, -2f), (k.GetFloat("LoadX1"), k.GetFloat("LoadY1"), k.GetFloat("LoadZ1")));
        Assert.Equal(1, k.GetInt("Saved1"));
        Assert.Equal(1, k.GetInt("Sav"));
        Assert.Equal("2026-12-23 21:07", k.GetString("TimeSave1"));
        // Index 0 is PickupA, still there, and index 1 is PickupB, now gone. The underscore keeps
        // slot and index apart, so the joined form NmN11 must not appear.
        Assert.Equal((0, 1), (k.GetInt("NmN1_0"), k.GetInt("NmN1_1")));
        Assert.False(k.HasKey("NmN11"));
        Assert.Equal("Saved: 2026-12-23 21:07", g.Get<Nightreel.Engine.UI.Label>("SlotCaption1").Text);
        Assert.True(g.Played("ui_click"));
    }

    /// <summary>
    /// Joined without a separator, both pairs would end in 112 and one slot would overwrite the
    /// other's entry.
    /// </summary>
    [Fact]
    public void Slot_1_index_12_and_slot_11_index_2_have_keys_of_their_own()
        => Assert.NotEqual(StoredKeys.Trigger(1, 12), StoredKeys.Trigger(11, 2));

    [Fact]
    public void Loading_a_slot_restores_it_once_and_later_scenes_start_at_their_own_starting_point()
    {
        var g = StartRoom();
        g.Game.Destroy(g.Find("PickupA"));
        g.Frames(1);
        MoveAndSave(g, 2, new Vector3(-3, 0, 1));
        // Loading starts from the open menu, where time stands still, so the check for a time
        // scale of 1 further down has something to prove.
        g.Press(Key.Escape);

        LoadSlot(g, 2);
        Assert.Equal(Room, g.Scene);
        Assert.Equal(new Vector3(-3, 0, 1), g.Find("Player").Transform.Position);
        Assert.Null(g.Game.World.Find("PickupA", includeInactive: true));
        Assert.True(g.Active("PickupB"));
        Assert.Equal(0, g.Settings.GetInt("Load"));
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.Equal("Saved: 2026-12-23 21:07", g.Get<Nightreel.Engine.UI.Label>("SlotCaption2").Text);

        // A plain load of the same room: with the request used up, the player stands at the
        // prefab's own (0, 0, 3) and PickupA is back.
        g.Game.Scenes.LoadNow(Room);
        g.Frames(1);
        Assert.Equal(new Vector3(0, 0, 3), g.Find("Player").Transform.Position);
        Assert.True(g.Active("PickupA"));
    }

    [Fact]
    public void A_slot_saved_in_another_level_is_loaded_in_that_level()
    {
        var g = StartRoom();
        MoveAndSave(g, 0, new Vector3(2, 0, 2));
        Assert.Equal(Room, g.Settings.GetString("SavedScene0"));
        // Leaves the room first, so the slot's stored scene name, not the current scene, must
        // decide where loading leads.
        g.Game.Scenes.LoadNow("TestRoom");
        g.Frames(2);
        LoadSlot(g, 0);
        Assert.Equal(Room, g.Scene);
        Assert.Equal(new Vector3(2, 0, 2), g.Find("Player").Transform.Position);
    }

    [Fact]
    public void An_empty_slot_loads_nothing()
    {
        var g = StartRoom();
        g.Press(Key.Escape);
        g.Get<Menu>().OnLoadGame(0);
        g.Frames(60);
        // The two loads are IntroLevel and the room, both made by StartRoom, so the empty slot
        // added none.
        Assert.Equal(2, g.Game.Scenes.LoadCount);
        Assert.False(g.Settings.HasKey("Load"));
        Assert.False(g.Active("LoadParent"));
    }

    [Fact]
    public void Saving_over_a_slot_forgets_an_object_that_exists_again()
    {
        var g = StartRoom();
        g.Game.Destroy(g.Find("PickupA"));
        g.Frames(1);
        MoveAndSave(g, 1, Vector3.Zero);
        // A load without a request brings PickupA back while slot 1 still has it marked as used.
        // Slot 0, saved now, must not pick up that mark.
        g.Game.Scenes.LoadNow(Room);
        g.Frames(2);
        MoveAndSave(g, 0, Vector3.Zero);
        LoadSlot(g, 0);
        Assert.True(g.Active("PickupA"));

        // Saving again has to write 0 over the old 1. If only used-up objects were written, the
        // stale mark would remove PickupA on the next load.
        MoveAndSave(g, 1, Vector3.Zero);
        Assert.Equal(0, g.Settings.GetInt("NmN1_0"));
        LoadSlot(g, 1);
        Assert.True(g.Active("PickupA"));
    }

    [Fact]
    public void Restarting_the_level_from_the_menu_starts_it_afresh_after_the_loading_bar()
    {
        // These keys make the room start as a restored slot, with X at 4. The restart must drop
        // that and return to (0, 0, 3).
        var g = StartRoom(k => { k.SetInt("Load", 1); k.SetInt("NmSav", 1); k.SetInt("Saved1", 1); k.SetFloat("LoadX1", 4); });
        Assert.Equal(4f, g.Find("Player").Transform.Position.X);
        g.Press(Key.Escape);
        g.Click("RestartButton");
        Assert.True(g.Active("LoadParent"));
        Assert.False(g.Active("MenuPanel"));
        g.Frames(10);
        Assert.True(g.Get<Nightreel.Engine.UI.UiRect>("LineBar").Size.X > 0);
        FlowFixture.UntilSceneChanges(g, 2f);
        g.Frames(1);
        Assert.Equal(new Vector3(0, 0, 3), g.Find("Player").Transform.Position);
    }
}
