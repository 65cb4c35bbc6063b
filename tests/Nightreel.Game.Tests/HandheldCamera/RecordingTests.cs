/*
 * Checks what recording does to the player's view and display: the delayed start, film-only
 * objects, night vision, zoom, the horror effect, messages to a scene target and the timer text.
 * Tests drive the camera by key presses (C records, N is night vision, Z zooms) or by direct
 * calls, step the clock, then look at the head camera's filters, layers and field of view and at
 * which display objects are active. Stopping has to undo whatever recording switched on, so
 * several tests stop in the middle of an effect.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

public class RecordingTests
{
    [Fact]
    public void Recording_starts_two_seconds_after_the_press_and_a_second_press_meanwhile_changes_nothing()
    {
        var (g, camera) = CameraFixture.Start(batteries: 1);
        g.Press(Key.C);
        Assert.True(g.Active("TimerText"));
        g.Step(1f);
        g.Press(Key.C);
        // A stop during the start-up is ignored as well; recording still begins below.
        camera.StopRecord();
        Assert.False(camera.isActive);
        // The steps add up to about two seconds from the first press. Had the second press
        // restarted the wait, the camera would still be inactive here.
        g.Step(0.95f);
        Assert.True(camera.isActive);
        Assert.True(g.Active("BB"));
        g.Step(10f);
        // One drain: ten seconds cost ten units.
        Assert.InRange(camera.FrontCharge, 189.9f, 190.1f);
        Assert.Equal("00:00:10", g.Get<Nightreel.Engine.UI.Label>("TimerText").Text);
    }

    [Fact]
    public void Without_a_battery_the_press_shows_nothing_and_without_the_camera_the_key_does_nothing()
    {
        var (g, camera) = CameraFixture.Start();
        g.Press(Key.C);
        g.Step(2.5f);
        Assert.False(camera.isActive);
        Assert.False(g.Active("TimerText"));

        // This camera has a battery, so only the missing camera can be what blocks the key. The 0
        // overrides the 1 that the fixture sets.
        var (g2, notCarried) = CameraFixture.Start(keys: k => k.SetInt(StoredKeys.CameraCarried, 0), batteries: 1);
        Assert.False(g2.Active("ButtonCamera"));
        g2.Press(Key.C);
        g2.Step(2.5f);
        Assert.False(notCarried.isActive);
    }

    [Fact]
    public void What_exists_only_on_film_shows_while_recording_and_goes_when_it_stops()
    {
        SceneObject? ghost = null, figure = null;
        var (g, camera) = CameraFixture.Start((s, c) =>
        {
            ghost = s.Object("OnlyOnFilm").Inactive();
            c.objectsToSetCameraON.Add(ghost);
            figure = s.Object("Creature").Layer(GameLayers.Monstr).At(0, 0, -4).Box(0.5f, 1.8f, 0.5f, collider: false);
        }, batteries: 1);
        var view = CameraFixture.View(g);
        var renderer = figure!.GetComponent<MeshRenderer>()!;
        g.Frames(2);
        // The figure stands in view from the start, so it is its layer alone that hides it until
        // recording adds that layer to the view.
        Assert.False(renderer.IsVisible);
        CameraFixture.Record(g, camera);
        g.Frames(2);
        Assert.True(ghost!.ActiveInHierarchy);
        Assert.True(view.Draws(GameLayers.Monstr));
        Assert.True(view.HasFilter(CameraFilter.ArcadeTv));
        Assert.True(renderer.IsVisible);

        g.Press(Key.C);
        g.Frames(1);
        Assert.False(ghost.ActiveInHierarchy);
        Assert.False(view.Draws(GameLayers.Monstr));
        Assert.False(view.HasFilter(CameraFilter.ArcadeTv));
        Assert.False(renderer.IsVisible);
        Assert.False(g.Active("TimerText"));
    }

    [Fact]
    public void Night_vision_swaps_its_objects_and_shadows_and_stopping_puts_everything_back()
    {
        SceneObject? shown = null, hidden = null;
        var (g, camera) = CameraFixture.Start((s, c) =>
        {
            shown = s.Object("SeenInInfrared").Inactive();
            hidden = s.Object("GoneInInfrared");
            c.objectsToSet.Add(shown);
            c.objectsToDelete.Add(hidden);
        }, batteries: 1);
        // A known value other than zero, so the checks can tell that the old shadow distance was
        // put back.
        g.Game.Quality.ShadowDistance = 35f;
        var view = CameraFixture.View(g);
        // Night vision needs a running recording, so this press must do nothing.
        g.Press(Key.N);
        Assert.False(camera.NightVision);
        CameraFixture.Record(g, camera);
        g.Press(Key.N);
        Assert.True(view.HasFilter(CameraFilter.Thermal));
        Assert.True(shown!.ActiveInHierarchy);
        Assert.False(hidden!.ActiveInHierarchy);
        Assert.Equal(0f, g.Game.Quality.ShadowDistance);
        Assert.True(g.Active("ICOFF") && g.Active("PointL") && !g.Active("IC"));
        g.Press(Key.N);
        Assert.False(view.HasFilter(CameraFilter.Thermal));
        Assert.Equal(35f, g.Game.Quality.ShadowDistance);
        Assert.True(g.Active("IC"));

        // Stops with night vision still on, so StopRecord has to undo both. Unlike switching it
        // off by key, this leaves IC hidden too.
        g.Press(Key.N);
        camera.StopRecord();
        Assert.False(view.HasFilter(CameraFilter.Thermal));
        Assert.False(shown.ActiveInHierarchy);
        Assert.True(hidden.ActiveInHierarchy);
        Assert.Equal(35f, g.Game.Quality.ShadowDistance);
        Assert.False(g.Active("PointL") || g.Active("ICSaund") || g.Active("IC"));
    }

    [Fact]
    public void The_zoom_goes_in_and_out_in_a_second_and_takes_no_press_halfway()
    {
        var (g, camera) = CameraFixture.Start(batteries: 1);
        var view = CameraFixture.View(g);
        CameraFixture.Record(g, camera);
        g.Press(Key.Z);
        g.Step(0.4f);
        // The zoom runs from 60 to 20 degrees in a second. At an even pace it would be at 60 - 0.4
        // * 40 = 44 here.
        Assert.InRange(view.FieldOfView, 30f, 50f);
        // None of these three may turn the running zoom round or restart it; 0.4 s + 0.7 s then
        // pass its end, where it rests at exactly 20.
        g.Press(Key.Z);
        camera.PlusS();
        camera.MinusS();
        g.Step(0.7f);
        Assert.Equal(20f, view.FieldOfView);
        g.Press(Key.Z);
        g.Step(1.1f);
        Assert.Equal(60f, view.FieldOfView);

        g.Press(Key.Z);
        g.Step(0.5f);
        camera.StopRecord();
        // Waits past the end of the interrupted zoom, which would otherwise be free to move the
        // view away from 60 again.
        g.Step(1f);
        Assert.Equal(60f, view.FieldOfView);
        Assert.False(g.Active("CameraDOWN"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_horror_effect_pulses_only_when_the_option_is_on(int option, bool pulses)
    {
        var (g, camera) = CameraFixture.Start(keys: k => k.SetInt(StoredKeys.CameraHorror, option), batteries: 1);
        var view = CameraFixture.View(g);
        // The effect comes and goes, so each frame is looked at and any sighting kept; a single
        // look could fall between two pulses.
        bool everOn = false, heartEver = false;
        CameraFixture.Record(g, camera);
        for (int i = 0; i < 60 * 6; i++)
        {
            g.Frames(1);
            everOn |= view.HasFilter(CameraFilter.VhsTelevision);
            heartEver |= g.Active("Serdce");
        }
        Assert.Equal(pulses, everOn);
        Assert.Equal(pulses, heartEver);
        camera.StopRecord();
        // Leaves time for a pulse that was already due at the stop to show itself.
        g.Step(30f);
        Assert.False(view.HasFilter(CameraFilter.VhsTelevision));
        Assert.False(g.Active("Serdce"));
    }

    [Fact]
    public void Recording_tells_the_scene_target_as_it_starts_and_stops()
    {
        var (g, camera) = CameraFixture.Start((s, c) =>
        {
            var target = s.Object("Lamp").Inactive();
            c.Target = s.Object("Relay").With<Nightreel.Game.Content.Levels.TapRelay>().Object;
            c.TargetMessage = "Pressed";
            // No method has this name, so the stop must get through a message that nobody
            // receives.
            c.TargetMessage2 = "NoSuchMethod";
            c.Target.GetComponent<Nightreel.Game.Content.Levels.TapRelay>()!.Activate = [target];
        }, batteries: 1);
        CameraFixture.Record(g, camera);
        Assert.True(g.Active("Lamp"));
        camera.StopRecord();
        Assert.False(camera.isActive);
    }

    [Theory]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(125f, "00:02:05")]
    [InlineData(3725f, "01:02:05")]
    public void The_timer_shows_whole_seconds(float seconds, string shown)
    {
        var (g, camera) = CameraFixture.Start();
        camera.gui.UpdateTimerText(seconds);
        Assert.Equal(shown, g.Get<Nightreel.Engine.UI.Label>("TimerText").Text);
    }
}
