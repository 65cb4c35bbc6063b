/*
 * Plays through the main menu and the continue scenes by clicking and tapping named objects,
 * starting from chosen stored keys. CON tells whether a game was begun and Level holds the
 * progress of the chapter reached. FlowFixture.UntilSceneChanges runs frames until a load happens;
 * it returns infinity rather than failing when time runs out, so the scene name is checked after
 * it.
 */
using Nightreel.Game.Content.Levels;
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
        // The scene must not change before the fade begun by the click has had its time.
        Assert.True(took > 1f);
    }

    [Fact]
    public void A_begun_game_asks_before_starting_over_and_no_returns_to_the_menu()
    {
        var g = TestGame.Start("MainMenu", k => { k.SetInt("CON", 1); k.SetInt("Level", Chapters.Chapel.Progress); });
        g.Frames(2);
        Assert.True(g.Active("ContinueON"));
        Assert.False(g.Active("ContinueOFF"));
        g.Tap("Play");
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("ContinueStop", g.Scene);
        g.Frames(2);
        // Taken before the tap, so the equal count at the end shows that neither this button nor
        // the return to the menu played a sound.
        int sounds = g.Game.Audio.Played.Count;
        g.Tap("ContinueNot");
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("MainMenu", g.Scene);
        Assert.Equal(sounds, g.Game.Audio.Played.Count);
    }

    [Fact]
    public void Starting_over_opens_the_intro_and_leaves_the_progress_to_the_levels()
    {
        var g = TestGame.Start("ContinueStop", k => { k.SetInt("CON", 1); k.SetInt("Level", Chapters.PoliceStation.Progress); });
        g.Frames(2);
        g.Tap("ContinueYes");
        float took = FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("IntroLevel", g.Scene);
        Assert.InRange(took, 0.95f, 1.05f);
        // The old progress must survive this step, since starting over does not reset it here.
        Assert.Equal(Chapters.PoliceStation.Progress, g.Settings.GetInt("Level"));
    }

    /// <summary>
    /// Only 1 counts as begun; these cases cover a value just above it, a negative one and the
    /// largest integer.
    /// </summary>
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
        var g = TestGame.Start("MainMenu", k => { k.SetInt("CON", 1); k.SetInt("Level", Chapters.Lodge.Progress); k.SetInt("Sav", 1); });
        g.Frames(2);
        // With these keys stored the text is shown, while a fresh install hides it.
        Assert.True(g.Active("TextLoad"));
        g.Click("ContinueON");
        float took = FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("Continue", g.Scene);
        Assert.InRange(took, 0.95f, 1.05f);
    }

    public static TheoryData<int> EveryChapter() => new(Chapters.All.Select(c => c.Progress));

    /// <summary>Continue reopens the chapter (through its loading scene where it has one), and the chapter's own marker agrees with the stored progress.</summary>
    [Theory]
    [MemberData(nameof(EveryChapter))]
    public void Continue_resumes_every_chapter_in_its_scene_and_visit(int progress)
    {
        // Cannot be null here, because the progress values come from the chapter table itself.
        var chapter = Chapters.ByProgress(progress)!;
        var g = TestGame.Start("Continue", k => k.SetInt("Level", progress));
        // Waits for the chapter's scene by name, at most 8 seconds, because the way there may pass
        // through a loading scene and so change scenes more than once.
        for (int i = 0; i < 8 * 60 && g.Scene != chapter.Scene; i++) g.Frames(1);
        g.Frames(2);

        Assert.Equal(chapter.Scene, g.Scene);
        Assert.Equal(progress, g.Settings.GetInt("Level"));
        // Visit 0 marks a scene used by a single chapter, so there is no visit to compare.
        if (chapter.Visit > 0) Assert.Same(chapter, g.Game.World.FindObjectOfType<VisitRouter>()!.ActiveVisit);
    }

    [Fact]
    public void Continue_has_nothing_to_resume_for_a_value_that_is_no_chapters_progress()
    {
        Assert.Null(ContinueLoad.SceneFor(0));
        // One above the highest progress in the table, so the check stays valid when chapters are
        // added.
        Assert.Null(ContinueLoad.SceneFor(Chapters.All.Max(c => c.Progress) + 1));
    }

    [Fact]
    public void Continue_shows_the_chapter_while_it_loads_then_opens_the_progress_scene()
    {
        var g = TestGame.Start("Continue", k => k.SetInt("Level", Chapters.Lodge.Progress));
        // Registers an empty scene under the target's name, so the test times Continue alone and
        // nothing in the real scene can lead onward.
        g.Game.Scenes.Register(Chapters.Lodge.ResumeIn, _ => { });
        g.Frames(1);
        Assert.Equal(Chapters.Lodge.Title.En, g.Get<Nightreel.Engine.UI.Label>("ContinueTexts_EN/Chapter").Text);
        // The load already runs behind the title after one frame; Stay then decides when the scene
        // opens.
        Assert.NotNull(g.Game.Scenes.BackgroundLoad);
        float took = FlowFixture.UntilSceneChanges(g, 4f);
        Assert.Equal(Chapters.Lodge.ResumeIn, g.Scene);
        Assert.InRange(took, ContinueLoad.Stay - 0.1f, ContinueLoad.Stay + 0.1f);
    }

    [Fact]
    public void Continue_without_a_progress_level_stays_and_offers_the_way_back()
    {
        // A begun game without a Level key: there is no chapter to open, so the scene must remain.
        var g = TestGame.Start("Continue", k => k.SetInt("CON", 1));
        g.Step(5f);
        Assert.Equal("Continue", g.Scene);
        g.Tap("ContinueNot");
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("MainMenu", g.Scene);

        g.Game.Scenes.LoadNow("Continue");
        g.Step(2f);
        // Escape is the second way back, and the menu must be there as soon as the press returns,
        // with no further wait.
        g.Press(Nightreel.Engine.Input.Key.Escape);
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void The_menu_roots_show_one_at_a_time()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        string[] roots = { "StartMenu", "MenuYaga", "MenuSlender", "MenuOkno" };
        // Checks all four roots on each call, so a menu left open behind the new one fails as well
        // as one that does not open.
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
        // Back from here leads straight to the start menu, not to the extras it was opened from.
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
        // Answering no must leave the stored keys alone.
        Assert.Equal(1, g.Settings.GetInt("CON"));
        g.Click("EraseButton");
        g.Click("EraseYes");
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("StartUp", g.Scene);
        // Checked after the logo scene has loaded, so a key written again on the way there would
        // show up.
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
        // Asserted without running a frame: the change of focus has to take effect within the
        // call, and so does its return below.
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
        // The fade must start with the click itself, before the scene change is waited for.
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        FlowFixture.UntilSceneChanges(g, 3f);
        Assert.Equal("Showroom", g.Scene);
    }
}
