/*
 * Runs the save and clear components in tiny scenes and checks what they leave behind. SaveData
 * and ClearData look for a camera store, call it if there is one and remove their own objects
 * either way, while ClearDataL1 works on a timer.
 */
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class SaveAndClearTests
{
    /// <summary>
    /// Counts calls, so a component that ran twice before removing itself would fail the (1, 1)
    /// check.
    /// </summary>
    private sealed class FakeCamera : Component, IHandheldCameraStore
    {
        public int Saves, Clears;
        public void Save() => Saves++;
        public void ClearSave() => Clears++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_save_and_clear_components_reach_the_hand_held_camera_when_there_is_one_and_then_remove_themselves(bool withCamera)
    {
        FakeCamera? camera = null;
        var g = FlowFixture.Start(s =>
        {
            if (withCamera) camera = s.Object("Camera").With<FakeCamera>();
            s.Object("Save").Add<SaveData>();
            s.Object("Clear").Add<ClearData>();
        }, k => k.SetInt("BatteryCount", 2));
        g.Frames(2);
        Assert.Null(g.Game.World.Find("Save", includeInactive: true));
        Assert.Null(g.Game.World.Find("Clear", includeInactive: true));
        if (camera is not null) Assert.Equal((1, 1), (camera.Saves, camera.Clears));
        // Clearing goes through the camera store only; the stored battery count must survive.
        Assert.Equal(2, g.Settings.GetInt("BatteryCount"));
    }

    [Fact]
    public void The_first_level_shows_its_batteries_two_seconds_in()
    {
        var g = FlowFixture.Start(s => s.Object("Clear").Add<ClearDataL1>(c => c.Batt = s.Object("Batt").Inactive()));
        // Steps of 1.9 s and then 0.2 s close in on the two-second mark from both sides.
        g.Step(1.9f);
        Assert.False(g.Active("Batt"));
        g.Step(0.2f);
        Assert.True(g.Active("Batt"));
    }
}
