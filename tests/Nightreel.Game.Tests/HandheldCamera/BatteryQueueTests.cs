/*
 * Checks the hand-held camera's battery queue: how batteries drain one after another while
 * recording, how their count, front charge and recorded time pass through the stored settings, and
 * how new ones join. Most tests build a scene with CameraFixture.Start, begin recording with
 * CameraFixture.Record and move the clock with g.Step. Stored keys must be seeded before the scene
 * starts, through the keys callback, because the camera loads them at the start of a level. A
 * battery holds at most 200 units and recording uses one a second, which gives most of the
 * expected numbers.
 */
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

public class BatteryQueueTests
{
    [Fact]
    public void Three_batteries_record_ten_minutes_then_the_camera_shuts_down()
    {
        var (g, camera) = CameraFixture.Start(batteries: 3);
        var heard = new List<(int count, float at)>();
        float started = 0;
        // The listener reads started when it is called, not when it is added, so setting it after
        // Record makes the times count from about the moment recording began.
        camera.OnBatteryCountUpdate.AddListener(n => heard.Add((n, g.Game.Time.Time - started)));
        CameraFixture.Record(g, camera);
        started = g.Game.Time.Time;
        // Three batteries of 200 s end at 600 s. The ten seconds beyond that show that camera.time
        // stops near 600 instead of running on to 610.
        g.Step(610f);

        Assert.Equal(new[] { 2, 1, 0 }, heard.Select(h => h.count));
        for (int i = 0; i < 3; i++) Assert.InRange(heard[i].at, 200f * (i + 1) - 0.5f, 200f * (i + 1) + 0.5f);
        Assert.False(camera.isActive);
        Assert.Equal(0, camera.BatteryCount);
        var view = CameraFixture.View(g);
        Assert.False(view.HasFilter(CameraFilter.ArcadeTv));
        Assert.False(view.Draws(GameLayers.Monstr));
        Assert.InRange(camera.time, 599.5f, 600.5f);
        // The display and the REC marks go, and the empty camera takes no more presses.
        Assert.False(g.Active("TimerText"));
        Assert.False(g.Active("BB"));
        camera.gui.ChangeRecordState();
        // Three seconds outlast the two-second start-up, so a press that had been taken would show
        // by now.
        g.Step(3f);
        Assert.False(camera.isActive);
    }

    [Fact]
    public void What_a_level_saves_the_next_level_loads_and_the_display_shows_it()
    {
        var (g, camera) = CameraFixture.Start(batteries: 1);
        CameraFixture.Record(g, camera);
        g.Step(150f);
        camera.StopRecord();
        camera.Save();
        Assert.Equal(1, g.Settings.GetInt(StoredKeys.BatteryCount));
        Assert.InRange(g.Settings.GetFloat(StoredKeys.BatteryCharge), 49.9f, 50.1f);
        Assert.InRange(g.Settings.GetFloat(StoredKeys.CameraTime), 149.9f, 150.1f);

        // The second game has a store of its own, so only the three copied keys carry the first
        // game's state over.
        var (next, loaded) = CameraFixture.Start(keys: k =>
        {
            foreach (var key in new[] { StoredKeys.BatteryCount, StoredKeys.BatteryCharge, StoredKeys.CameraTime })
                CopyKey(g, k, key);
        });
        Assert.Equal(1, loaded.BatteryCount);
        // 150 s of recording leave 50 of 200 units, so the icon is filled to 0.25, and the timer
        // below reads 150 s as 2 min 30 s.
        Assert.InRange(next.Get<Nightreel.Engine.UI.UiImage>("BatteryIcon").FillAmount, 0.249f, 0.251f);
        Assert.Equal(" 1", next.Get<Nightreel.Engine.UI.Label>("BatteryCounter").Text);
        Assert.Equal("00:02:30", next.Get<Nightreel.Engine.UI.Label>("TimerText").Text);
        CameraFixture.Record(next, loaded);
        // Record has already used about 0.05 of the 50 units, so 49 s leave just under one, and
        // the next 1.5 s pass the end.
        next.Step(49f);
        Assert.True(loaded.isActive);
        next.Step(1.5f);
        Assert.False(loaded.isActive);
    }

    /// <summary>
    /// Writes the value back in the kind it was stored in: the count as an int, the charge and the
    /// time as floats.
    /// </summary>
    private static void CopyKey(TestGame from, Nightreel.Engine.StoredSettings to, string key)
    {
        var v = from.Settings.All[key];
        if (v.Kind == Nightreel.Engine.StoredKind.Int) to.SetInt(key, v.Int);
        else to.SetFloat(key, v.Float);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stored_batteries_go_in_front_of_the_level_start_battery_whichever_starts_first(bool startBatteryFirst)
    {
        // Either way there is one start battery besides the stored one, added by the fixture's
        // loop or by the callback. A front charge of 30 proves that the stored one is used first.
        var (g, camera) = CameraFixture.Start(
            (s, _) => { if (!startBatteryFirst) s.Object("LateStart").Add<BatteryStart>(); },
            k => { k.SetInt(StoredKeys.BatteryCount, 1); k.SetFloat(StoredKeys.BatteryCharge, 30f); },
            batteries: startBatteryFirst ? 1 : 0);
        _ = g;
        Assert.Equal(2, camera.BatteryCount);
        Assert.Equal(30f, camera.FrontCharge);
    }

    [Fact]
    public void A_count_stored_without_a_charge_loads_an_empty_battery_that_the_first_frame_drops()
    {
        // The missing charge reads as 0 and belongs to the front battery; the one behind it is
        // full. Recording drops the empty one and goes on with the other, hence a charge just
        // under 200.
        var (g, camera) = CameraFixture.Start(keys: k => k.SetInt(StoredKeys.BatteryCount, 2));
        Assert.Equal(2, camera.BatteryCount);
        CameraFixture.Record(g, camera);
        Assert.Equal(1, camera.BatteryCount);
        Assert.True(camera.isActive);
        Assert.InRange(camera.FrontCharge, 199f, 200f);
    }

    [Fact]
    public void Saving_an_empty_queue_keeps_the_old_charge_and_loading_it_adds_nothing()
    {
        // A charge with no count beside it: the queue starts empty, so Save writes a count of 0
        // and leaves the 80 alone.
        var (g, camera) = CameraFixture.Start(keys: k => k.SetFloat(StoredKeys.BatteryCharge, 80f));
        camera.Save();
        Assert.Equal(0, g.Settings.GetInt(StoredKeys.BatteryCount));
        Assert.Equal(80f, g.Settings.GetFloat(StoredKeys.BatteryCharge));
        camera.Load();
        Assert.Equal(0, camera.BatteryCount);
    }

    [Fact]
    public void Clearing_deletes_the_three_keys_and_writes_the_store()
    {
        var (g, camera) = CameraFixture.Start(keys: k =>
        {
            k.SetInt(StoredKeys.BatteryCount, 3);
            k.SetFloat(StoredKeys.BatteryCharge, 10f);
            k.SetFloat(StoredKeys.CameraTime, 99f);
        });
        // Taken just before ClearSave, so that commits made during the start of the scene do not
        // count.
        int commits = g.Settings.CommitCount;
        camera.ClearSave();
        Assert.False(g.Settings.HasKey(StoredKeys.BatteryCount));
        Assert.False(g.Settings.HasKey(StoredKeys.BatteryCharge));
        Assert.False(g.Settings.HasKey(StoredKeys.CameraTime));
        Assert.True(g.Settings.CommitCount > commits);
    }

    [Fact]
    public void A_new_game_forgets_the_last_one_s_batteries()
    {
        var g = TestGame.Start("IntroLevel", k => { k.SetInt(StoredKeys.BatteryCount, 3); k.SetFloat(StoredKeys.CameraTime, 500f); });
        g.Frames(1);
        Assert.False(g.Settings.HasKey(StoredKeys.BatteryCount));
        Assert.False(g.Settings.HasKey(StoredKeys.CameraTime));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(900, 200)]
    public void A_damaged_stored_charge_loads_as_a_charge_a_battery_can_hold(float stored, float loaded)
    {
        var (_, camera) = CameraFixture.Start(keys: k => { k.SetInt(StoredKeys.BatteryCount, 1); k.SetFloat(StoredKeys.BatteryCharge, stored); });
        Assert.Equal(loaded, camera.FrontCharge);
    }

    [Fact]
    public void A_battery_taken_while_recording_joins_the_back_and_the_one_in_use_keeps_draining()
    {
        var (g, camera) = CameraFixture.Start((s, _) => s.Object("Lying").Box(0.1f, 0.1f, 0.1f).Add<BatteryHolder>(), batteries: 1);
        CameraFixture.Record(g, camera);
        g.Step(10f);
        g.Get<BatteryHolder>("Lying").PickUp();
        g.Step(10f);
        Assert.Equal(2, camera.BatteryCount);
        // Twenty seconds take the battery in use from 200 to 180. Had the new one gone in front
        // after ten, this would read about 190.
        Assert.InRange(camera.FrontCharge, 179.5f, 180.5f);
        Assert.Null(g.Game.World.Find("Lying", includeInactive: true));
    }

    [Fact]
    public void A_slot_saved_in_the_pause_menu_keeps_the_batteries_for_when_it_is_loaded()
    {
        var g = TestGame.Start("Level01", k => k.SetInt(StoredKeys.CameraCarried, 1));
        g.Frames(2);
        var camera = g.Get<CineCamera>();
        camera.AddBattery(new Battery { Energy = 42f });
        g.Get<LoadSave>().PlayerSaved(1);
        // Compared with the camera instead of 42, since an added battery goes to the back and is
        // in front only if the queue was empty.
        Assert.Equal(camera.BatteryCount, g.Settings.GetInt(StoredKeys.BatteryCount));
        Assert.Equal(camera.FrontCharge, g.Settings.GetFloat(StoredKeys.BatteryCharge));
    }
}
