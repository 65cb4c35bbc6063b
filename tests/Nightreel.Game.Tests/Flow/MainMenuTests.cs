using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void A_fresh_install_offers_continue_greyed_out_and_play_opens_the_intro()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        Assert.False(g.Active("ContinueON"));
        Assert.True(g.Active("ContinueOFF"));
        Assert.False(g.Active("TextLoad"));
        g.Click("Play");
        Assert.True(g.Played("ui_click"));
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        float took = FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("IntroLevel", g.Scene);
        Assert.True(took > 1f);
    }

    [Fact]
    public void A_begun_game_asks_before_starting_over_and_no_returns_to_the_menu()
    {
        var g = TestGame.Start("MainMenu", k => { k.SetInt("CON", 1); k.SetInt("Level", 4); });
        g.Frames(2);
        Assert.True(g.Active("ContinueON"));
        Assert.False(g.Active("ContinueOFF"));
        g.Tap("Play");
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("ContinueStop", g.Scene);
        g.Frames(2);
        int sounds = g.Game.Audio.Played.Count;
        g.Tap("ContinueNot");
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("MainMenu", g.Scene);
        Assert.Equal(sounds, g.Game.Audio.Played.Count);
    }

    [Fact]
    public void Starting_over_opens_the_intro_and_leaves_the_progress_to_the_levels()
    {
        var g = TestGame.Start("ContinueStop", k => { k.SetInt("CON", 1); k.SetInt("Level", 7); });
        g.Frames(2);
        g.Tap("ContinueYes");
        float took = FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("IntroLevel", g.Scene);
        Assert.InRange(took, 0.95f, 1.05f);
        Assert.Equal(7, g.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_unknown_begun_value_counts_as_no_game_started_with_one_log_line(int con)
    {
        var g = TestGame.Start("MainMenu", k => k.SetInt("CON", con));
        g.Frames(2);
        Assert.True(g.Active("ContinueOFF"));
        Assert.False(g.Active("ContinueON"));
        Assert.Single(g.Game.Log.Lines, l => l.Contains("CON", StringComparison.Ordinal));
        g.Tap("Play");
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("IntroLevel", g.Scene);
    }

    [Fact]
    public void The_live_continue_button_opens_the_continue_scene_at_once_after_its_fade()
    {
        var g = TestGame.Start("MainMenu", k => { k.SetInt("CON", 1); k.SetInt("Level", 1); k.SetInt("Sav", 1); });
        g.Frames(2);
        Assert.True(g.Active("TextLoad"));
        g.Click("ContinueON");
        float took = FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("Continue", g.Scene);
        Assert.InRange(took, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(1, "Level01")]
    [InlineData(2, "Level03")]
    [InlineData(3, "Level04a")]
    [InlineData(4, "Level05")]
    [InlineData(5, "Level06")]
    [InlineData(6, "Level06")]
    [InlineData(7, "Load7")]
    [InlineData(8, "Level06")]
    [InlineData(9, "Load9")]
    [InlineData(10, "Level08")]
    [InlineData(11, "ENDWin")]
    [InlineData(12, "ENDLost")]
    [InlineData(0, null)]
    [InlineData(13, null)]
    public void Continue_resumes_each_progress_level_in_its_scene(int level, string? scene)
        => Assert.Equal(scene, ContinueLoad.SceneFor(level));

    [Fact]
    public void Continue_waits_a_second_then_loads_the_progress_scene()
    {
        var g = TestGame.Start("Continue", k => k.SetInt("Level", 1));
        g.Game.Scenes.Register("Level01", _ => { });
        float took = FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("Level01", g.Scene);
        Assert.InRange(took, 1f + g.Game.Scenes.BackgroundLoadFrames / 60f - 0.05f, 1.6f);
    }

    [Fact]
    public void Continue_without_a_progress_level_stays_and_offers_the_way_back()
    {
        var g = TestGame.Start("Continue", k => k.SetInt("CON", 1));
        g.Step(5f);
        Assert.Equal("Continue", g.Scene);
        g.Tap("ContinueNot");
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("MainMenu", g.Scene);

        g.Game.Scenes.LoadNow("Continue");
        g.Step(2f);
        g.Press(Nightreel.Engine.Input.Key.Escape);
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void The_menu_roots_show_one_at_a_time()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        string[] roots = { "StartMenu", "MenuYaga", "MenuSlender", "MenuOkno" };
        void Only(string shown)
        {
            foreach (var r in roots) Assert.Equal(r == shown, g.Active(r));
        }
        Only("StartMenu");
        g.Click("OptionsButton");
        Only("MenuSlender");
        g.Click("OptionsBack");
        g.Click("ExtrasButton");
        Only("MenuYaga");
        g.Click("AboutButton");
        Only("MenuOkno");
        g.Click("AboutBack");
        Only("StartMenu");
    }

    [Fact]
    public void Erasing_progress_asks_first_then_clears_every_key_and_starts_over_from_the_logo()
    {
        var g = TestGame.Start("MainMenu", k => { k.SetInt("CON", 1); k.SetInt("LengSett", 1); k.SetInt("Saved1", 1); });
        g.Frames(2);
        g.Click("ExtrasButton");
        g.Click("EraseButton");
        g.Click("EraseNo");
        Assert.False(g.Active("EraseConfirm"));
        Assert.Equal(1, g.Settings.GetInt("CON"));
        g.Click("EraseButton");
        g.Click("EraseYes");
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("StartUp", g.Scene);
        Assert.Empty(g.Settings.All);
    }

    [Fact]
    public void Losing_focus_gives_the_menu_its_paused_look_and_regaining_it_restores_the_running_look()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        Assert.Equal((0.3f, true), (g.Game.Render.AmbientIntensity, g.Game.Render.Fog));
        Assert.True(g.Active("Candle"));
        Assert.False(g.Active("PausedNotice"));

        g.Game.SetFocus(false);
        Assert.Equal((1f, false), (g.Game.Render.AmbientIntensity, g.Game.Render.Fog));
        Assert.False(g.Active("Candle"));
        Assert.True(g.Active("PausedNotice"));

        g.Game.SetFocus(true);
        Assert.Equal((0.3f, true), (g.Game.Render.AmbientIntensity, g.Game.Render.Fog));
        Assert.True(g.Active("Candle"));
        Assert.False(g.Active("PausedNotice"));
    }

    [Fact]
    public void The_extras_lead_to_the_showroom()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        g.Click("ExtrasButton");
        g.Click("ShowroomButton");
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("Showroom", g.Scene);
    }
}
