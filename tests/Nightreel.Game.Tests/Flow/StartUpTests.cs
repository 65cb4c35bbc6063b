/*
 * Steps through the start-up scene in game time, from the logo through a fade to either the
 * language panel or the main menu. The stored LengSett key picks the way: without it the scene
 * waits for a language button, which sets it, and with 1 the panel is skipped.
 */
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class StartUpTests
{
    [Fact]
    public void First_run_shows_the_logo_then_the_language_panel_and_waits()
    {
        var g = TestGame.Start("StartUp");
        // Checks at 5.9 s and 6.1 s enclose the start of the fade; by 7.1 s the panel has replaced
        // the logo.
        g.Step(5.9f);
        Assert.True(g.Active("Developer"));
        Assert.False(g.Active("LenGUE"));
        g.Step(0.2f);
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        g.Step(1f);
        Assert.False(g.Active("Developer"));
        Assert.True(g.Active("LenGUE"));
        Assert.Equal(-1, ScreenFader.Of(g.Game).fadeDir);
        g.Step(60f);
        Assert.Equal("StartUp", g.Scene);
    }

    [Theory]
    [InlineData("RUSLEN", 1)]
    [InlineData("ENGLEN", 2)]
    [InlineData("PORLEN", 3)]
    public void A_first_start_language_button_stores_the_choice_and_opens_the_main_menu_a_second_later(string button, int language)
    {
        // Values other than the expected ones, so the button must really reset Sen to 0 and FPS to
        // 1, which stands for 30 frames a second.
        var g = TestGame.Start("StartUp", k => { k.SetInt("Sen", 3); k.SetInt("FPS", 2); });
        g.Step(7.5f);
        g.Tap(button);
        Assert.Equal(language, g.Settings.GetInt("NewLeng"));
        Assert.Equal(1, g.Settings.GetInt("LengSett"));
        Assert.Equal(1, g.Settings.GetInt("FPS"));
        Assert.Equal(0, g.Settings.GetInt("Sen"));
        Assert.Equal(30, g.Game.Screen.TargetFrameRate);
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        Assert.False(g.Played("ui_click"));
        float took = FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("MainMenu", g.Scene);
        // The lower bound is the one-second wait plus the background load, less 0.1 s of slack;
        // with 30 load frames that is 1.4 s.
        Assert.InRange(took, 1f + g.Game.Scenes.BackgroundLoadFrames / 60f - 0.1f, 1.7f);
    }

    [Fact]
    public void Once_the_language_is_chosen_the_logo_leads_straight_to_the_main_menu()
    {
        var g = TestGame.Start("StartUp", k => k.SetInt("LengSett", 1));
        // Just before the fade is due, the scene must still be there, so a stored language doesn't
        // cut the logo short.
        g.Step(5.9f);
        Assert.Equal("StartUp", g.Scene);
        FlowFixture.UntilSceneChanges(g, 1f);
        Assert.Equal("MainMenu", g.Scene);
    }
}
