/*
 * Checks the levels as they are really built: where batteries lie, which exits store the camera's
 * data, and what taps on pick-ups open. Each test starts a named scene, then inspects its objects
 * or taps them and looks at what became active. Objects are found by name, so renaming one in a
 * level breaks its test.
 */
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Pickups;

namespace Nightreel.Game.Tests;

public class CameraPlacementTests
{
    public static TheoryData<string> AllScenes() => SceneRegistryTests.AllScenes();

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Batteries_lie_only_where_a_camera_takes_them_and_no_save_slot_remembers_a_start_battery(string scene)
    {
        var g = TestGame.Start(scene);
        var all = g.Game.World.Objects.ToArray();
        bool batteries = all.Any(o => o.GetComponent<BatteryHolder>() is not null || o.GetComponent<BatteryStart>() is not null);
        if (batteries) Assert.NotNull(all.Select(o => o.GetComponent<CineCamera>()).FirstOrDefault(c => c is not null));
        // A slot loaded later would take the start battery away before it reached the camera.
        foreach (var saved in all.Select(o => o.GetComponent<SavedTriggers>()).Where(t => t is not null))
            Assert.DoesNotContain(saved!.TriggerObjects, o => o?.GetComponent<BatteryStart>() is not null);
    }

    [Theory]
    [InlineData("Level01", "Exit")]
    [InlineData("Level03", "GymExit")]
    [InlineData("Level06", "ArtefactZone")]
    public void The_main_way_out_stores_the_camera_s_batteries(string scene, string zone)
    {
        var g = TestGame.Start(scene, k => k.SetInt(Nightreel.Game.Settings.StoredKeys.Level, 5));
        var way = g.Get<Nightreel.Game.Content.Levels.PlayerZone>(zone);
        // Only the zone's list is inspected; the player does not walk out.
        Assert.Contains(way.Activate, o => o?.GetComponent<SaveData>() is not null);
    }

    [Fact]
    public void The_pick_ups_of_a_level_open_what_they_promise()
    {
        var g = TestGame.Start("Level03");
        g.Frames(2);
        Assert.True(g.Active("BackRoomDoor"));
        g.Tap("StreetKey");
        Assert.False(g.Active("BackRoomDoor"));
        Assert.True(g.Active("BackRoomDoorOpen"));
        Assert.True(g.Active("StreetKeyIcon"));
        Assert.True(g.Active("BackRoomFigure"));
        // This layer is drawn only while the camera records, so the figure is active but shows
        // only on film.
        Assert.Equal(Nightreel.Game.Core.GameLayers.Monstr, g.Find("BackRoomFigure").Layer);
    }

    [Fact]
    public void The_shed_opens_only_once_its_switch_has_its_handle()
    {
        var g = TestGame.Start("Level04a");
        g.Frames(2);
        g.Tap("RubilnikBox");
        Assert.True(g.Active("SMSRubilnikOFF"));
        Assert.True(g.Active("ShedDoorClosed"));
        g.Tap("PicapRubilnik");
        Assert.True(g.Active("SMSRubilnikON"));
        Assert.True(g.Active("MonstrPila"));
        // The same box is tapped twice: without the handle the door stayed shut, and now the tap
        // fits the handle and starts the opening.
        g.Tap("RubilnikBox");
        Assert.True(g.Active("RubilnikObject"));
        var blocker = g.Get<Nightreel.Engine.Physics.Collider>("ShedDoorClosed");
        Assert.True(blocker.Enabled);
        // The door goes on blocking right after the tap; its collider is off 2.1 s later, while
        // the door clip is still playing.
        g.Step(2.1f);
        Assert.False(blocker.Enabled);
        Assert.True(g.Get<Nightreel.Engine.Animation.AnimationPlayer>("ShedDoor").IsPlayingClip(PickupPrefabs.DoorClip));
    }
}
