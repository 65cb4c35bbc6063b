/*
 * Checks that the language number stored under NewLeng decides which text sets are shown and which
 * phrase code picks, with 1 for Russian, 2 for English and 3 for Portuguese. The menu tests start
 * with a stored number, and the options tests then change it by clicking buttons and stepping
 * through the delayed switch.
 */
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

public class LanguageTests
{
    [Theory]
    [InlineData(1, "MainTexts_RU")]
    [InlineData(2, "MainTexts_EN")]
    [InlineData(3, "MainTexts_PT")]
    public void The_menu_speaks_the_stored_language(int language, string shown)
    {
        var g = TestGame.Start("MainMenu", k => k.SetInt("NewLeng", language));
        g.Frames(2);
        foreach (var set in new[] { "MainTexts_RU", "MainTexts_EN", "MainTexts_PT" })
            Assert.Equal(set == shown, g.Active(set));
    }

    [Fact]
    public void Without_a_stored_language_every_switch_leaves_the_scene_as_built()
    {
        // No language is stored here. Ru and Pt start on together with En off, a mix that matches
        // no single language, so a switch that acted would show.
        var g = FlowFixture.Start(s =>
        {
            var ru = s.Object("Ru");
            var en = s.Object("En").Inactive();
            var pt = s.Object("Pt");
            s.Object("Switch").Add<RUSENG>(r => { r.thisObjectRU = ru; r.thisObjectENG = en; r.thisObjectPOR = pt; });
            var up = s.Object("UpRu").Inactive();
            s.Object("SwitchUp").Add<RusEngUP>(r => { r.RUS = up; r.ENG = s.Object("UpEn"); });
        });
        g.Frames(2);
        Assert.Equal((true, false, true), (g.Active("Ru"), g.Active("En"), g.Active("Pt")));
        Assert.Equal((false, true), (g.Active("UpRu"), g.Active("UpEn")));
    }

    [Fact]
    public void An_options_language_button_exchanges_the_three_sets_behind_a_fade()
    {
        var g = TestGame.Start("MainMenu", k => k.SetInt("NewLeng", 2));
        g.Frames(2);
        g.Click("OptionsButton");
        g.Click("PORO");
        Assert.True(g.Played("ui_click"));
        Assert.Equal(1, ScreenFader.Of(g.Game).fadeDir);
        // The exchange happens about one second after the click: at 0.9 s the old texts and number
        // must still stand, and at 1.05 s the new number is stored and the fade has turned from 1
        // to -1.
        g.Step(0.9f);
        Assert.True(g.Active("OptionsTexts_EN"));
        Assert.Equal(2, g.Settings.GetInt("NewLeng"));
        g.Step(0.15f);
        Assert.Equal(3, g.Settings.GetInt("NewLeng"));
        Assert.Equal(-1, ScreenFader.Of(g.Game).fadeDir);
        foreach (var set in new[] { "MainTexts", "OptionsTexts", "ExtrasTexts" })
        {
            // ActiveSelf reads the set's own switch, so sets on pages that are not open can be
            // checked too.
            Assert.True(g.Find(set + "_PT").ActiveSelf);
            Assert.False(g.Find(set + "_EN").ActiveSelf);
            Assert.False(g.Find(set + "_RU").ActiveSelf);
        }
    }

    [Fact]
    public void Of_two_options_buttons_tapped_within_the_wait_the_later_one_decides()
    {
        var g = TestGame.Start("MainMenu", k => k.SetInt("NewLeng", 2));
        g.Frames(2);
        g.Click("OptionsButton");
        g.Click("RUSO");
        // The second tap comes while the first is still waiting; after two more seconds only the
        // second button's number, 3, may remain.
        g.Step(0.5f);
        g.Click("PORO");
        g.Step(2f);
        Assert.Equal(3, g.Settings.GetInt("NewLeng"));
        Assert.True(g.Active("OptionsTexts_PT"));
        Assert.False(g.Active("OptionsTexts_RU"));
    }

    [Theory]
    [InlineData(0, "en")]
    [InlineData(1, "ru")]
    [InlineData(2, "en")]
    [InlineData(3, "pt")]
    [InlineData(7, "en")]
    public void Texts_chosen_in_code_follow_the_stored_language(int language, string expected)
    {
        // Both 0 and 7 stand for no known language, and the phrase falls back to English.
        var g = TestGame.Start("IntroLevel", k => k.SetInt("NewLeng", language));
        Assert.Equal(expected, new Phrase("ru", "en", "pt").In(g.Game));
    }
}
