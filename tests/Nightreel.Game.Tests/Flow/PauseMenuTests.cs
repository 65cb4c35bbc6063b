/*
 * Drives the pause menu with simulated keys and clicks, then reads what it did to the panels, time
 * scale, pointer, audio, quality and window size. Every test that needs a game starts one of its
 * own and opens the menu with Escape, so a later assertion rests on the steps before it in the
 * same test. Time scale and pointer lock belong to the game rather than the scene, so closing or
 * leaving the menu has to put them right again. FixedClock supplies a time the tests can move by
 * hand.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class PauseMenuTests
{
    /// <summary>
    /// Empty on purpose: the marker interface is what lets the menu find it on the player, and the
    /// test reads only its Enabled flag.
    /// </summary>
    private sealed class FakeControl : Component, IPlayerControl
    {
    }

    [Fact]
    public void Escape_opens_the_menu_on_its_main_panel_freezing_time_and_freeing_the_pointer_then_closes_it()
    {
        var g = TestGame.Start("TestRoom");
        var control = g.Find("Player").AddComponent<FakeControl>();
        // Locked beforehand, so that both the release on opening and the new lock on closing show
        // up as changes.
        g.Game.Input.PointerLocked = true;
        g.Frames(2);
        Assert.False(g.Game.Screen.CursorVisible);
        // Left open before Escape, so the test proves that opening the menu resets the panels and
        // doesn't just find them in their starting state.
        g.Find("OptionsPanel").SetActive(true);

        g.Press(Key.Escape);
        Assert.True(g.Active("MenuCanvas"));
        Assert.True(g.Active("MenuPanel"));
        Assert.False(g.Active("OptionsPanel"));
        Assert.False(g.Active("SaveLoadPanel"));
        Assert.False(g.Active("CreditsPanel"));
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Input.PointerLocked);
        Assert.True(g.Game.Screen.CursorVisible);
        Assert.False(control.Enabled);

        g.Press(Key.Escape);
        Assert.False(g.Active("MenuCanvas"));
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Input.PointerLocked);
        Assert.False(g.Game.Screen.CursorVisible);
        Assert.True(control.Enabled);

        // The scene is replaced while the menu is still open and time stands at 0. The next scene
        // must run at 1, or it would start frozen, while the pointer stays free for its buttons.
        g.Press(Key.Escape);
        g.Game.Scenes.LoadNow("MainMenu");
        Assert.True(g.Game.Screen.CursorVisible);
        Assert.False(g.Game.Input.PointerLocked);
        Assert.Equal(1f, g.Game.Time.TimeScale);
    }

    [Fact]
    public void Panels_switch_with_a_click_and_the_highlight_returns_home()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        g.Press(Key.Escape);
        var menu = g.Get<Menu>();
        g.Click("OptionsButton");
        Assert.True(g.Active("OptionsPanel"));
        Assert.False(g.Active("MenuPanel"));
        Assert.True(g.Played("ui_click"));
        g.Click("ApplyOptions");
        Assert.True(g.Active("MenuPanel"));
        g.Click("CreditsButton");
        // Moves the highlight off zero first. Without this the check after CreditsBack would pass
        // even if going back never reset it.
        menu.OnObvodka(g.Get<Nightreel.Engine.UI.UiRect>("QuitButton"));
        Assert.NotEqual(System.Numerics.Vector2.Zero, menu.Obvod!.Position);
        g.Click("CreditsBack");
        Assert.Equal(System.Numerics.Vector2.Zero, menu.Obvod.Position);
        Assert.True(g.Active("MenuPanel"));
        g.Click("QuitButton");
        Assert.True(((HeadlessPlatform)g.Game.Platform).QuitRequested);
    }

    [Fact]
    public void The_main_menu_button_closes_the_menu_and_leaves_the_level_behind_a_fade()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        g.Press(Key.Escape);
        g.Click("MainMenuButton");
        Assert.False(g.Active("MenuCanvas"));
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        float took = FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("LoadMainMenu", g.Scene);
        // The tolerance of 0.05 s either way is three frames at 60 frames a second.
        Assert.InRange(took, 0.95f, 1.05f);
    }

    [Fact]
    public void Options_are_stored_and_applied_and_come_back_in_the_next_level()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        g.Press(Key.Escape);
        g.Click("OptionsButton");
        var menu = g.Get<Menu>();
        // The captions must follow the sliders at once, before ApplyOptions is clicked. The
        // graphics value 2.5 lies half-way between two positions and is pinned to the caption High
        // and, once applied, to level 3.
        menu.SliderSound!.Value = 0.25f;
        menu.SliderGraph!.Value = 2.5f;
        menu.SliderResolut!.Value = 3f;
        Assert.Equal(("25%", "High", "1920 × 1080"), (menu.SoundValue!.Text, menu.GraphValue!.Text, menu.ResolutionValue!.Text));
        g.Click("ApplyOptions");
        Assert.Equal(0.25f, g.Settings.GetFloat("SliderSound"));
        Assert.Equal(0.25f, g.Game.Audio.MasterVolume);
        Assert.Equal(3, g.Game.Quality.Level);
        Assert.Equal((1920, 1080), (g.Game.Screen.Width, g.Game.Screen.Height));

        // Overwrites the live volume, so the 0.25 seen after the reload can only come from the
        // stored settings and not from the earlier click.
        g.Game.Audio.MasterVolume = 1f;
        g.Game.Scenes.LoadNow("TestRoom");
        g.Frames(1);
        Assert.Equal(0.25f, g.Game.Audio.MasterVolume);
        Assert.Equal(0.25f, g.Get<Menu>().SliderSound!.Value);
    }

    [Fact]
    public void A_level_started_before_any_options_were_chosen_keeps_the_volume_quality_and_window()
    {
        // No option keys are stored here, so starting a level must not treat missing values as
        // zero: that would mute the sound and, by the table below, ask for 800 × 600.
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        Assert.Equal(1f, g.Game.Audio.MasterVolume);
        Assert.Equal(3, g.Game.Quality.Level);
        Assert.Equal((1280, 720), (g.Game.Screen.Width, g.Game.Screen.Height));
        Assert.Equal(1f, g.Get<Menu>().SliderSound!.Value);
    }

    [Theory]
    [InlineData(0f, 800, 600)]
    [InlineData(1f, 1280, 720)]
    [InlineData(2f, 1600, 900)]
    [InlineData(3f, 1920, 1080)]
    public void Resolution_positions_give_their_sizes(float position, int w, int h)
        => Assert.Equal((w, h), Menu.Resolution(position));

    [Fact]
    public void The_clock_shows_plain_hour_and_minute_and_follows_the_time()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 9, 5, 0, TimeSpan.Zero));
        var g = TestGame.Start("TestRoom");
        // Set before Escape, so the menu reads this clock from the moment it opens.
        g.Game.Services.Set(new WallClock { Provider = clock });
        g.Frames(1);
        g.Press(Key.Escape);
        // Hour and minute are joined without padding, so five past nine reads 9:5 and ten minutes
        // later 9:15.
        Assert.Equal("9:5", g.Get<Nightreel.Engine.UI.Label>("TextTime").Text);
        clock.Now = clock.Now.AddMinutes(10);
        // The open menu holds the time scale at 0, yet a single frame has to be enough to refresh
        // the text.
        g.Frames(1);
        Assert.Equal("9:15", g.Get<Nightreel.Engine.UI.Label>("TextTime").Text);
    }
}

/// <summary>
/// Reports UTC as the local zone, so GetLocalNow gives the same hour on every machine. Now can be
/// set while a game is running, which is how a test lets time pass.
/// </summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
