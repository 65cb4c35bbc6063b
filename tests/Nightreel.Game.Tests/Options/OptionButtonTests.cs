/*
 * Checks the option buttons and menu components that store a choice, apply it to quality, shadows
 * or frame rate, and show it through pairs of ON and OFF objects. Most tests build a tiny scene
 * with FlowFixture, where Pairs makes the indicators and ExpectChosen verifies that just the
 * chosen one is lit. They then tap a button or call the component, and compare the stored number,
 * the engine's setting and the indicators. The last class repeats the preset and shadow choices
 * through the pause menu of a real level, where the level's own distances apply. The setting keys
 * have unusual spellings that must be matched exactly.
 */
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Options;

namespace Nightreel.Game.Tests.Options;

/// <summary>The preset, shadow and frame-rate buttons and menus, the sensitivity indicators and the camera keys.</summary>
public class OptionButtonTests
{
    private static readonly string[] PresetPairs = { "LOW", "MEDIUM", "HIGH", "ULTRA" };

    /// <summary>A fixture of indicator pairs named NAMEON and NAMEOFF, the ON ones hidden at first.</summary>
    private static SceneObject[] Pairs(SceneBuilder s, params string[] names)
    {
        var result = new List<SceneObject>();
        foreach (var n in names)
        {
            // The array alternates ON and OFF in the order of the names: for the presets, p[0] is
            // LOWON, p[1] is LOWOFF and p[7] is ULTRAOFF. The callers pass entries by index, so
            // changing this order would mix up their indicators.
            result.Add(s.Object(n + "ON").Inactive().O);
            result.Add(s.Object(n + "OFF").O);
        }
        return result.ToArray();
    }

    private static void ExpectChosen(TestGame g, string chosen, params string[] names)
    {
        // Compares both halves of a pair, so a pair with both objects lit or both dark fails as
        // well.
        foreach (var n in names) Assert.Equal((n == chosen, n != chosen), (g.Active(n + "ON"), g.Active(n + "OFF")));
    }

    private static void Indicators(PresetButton b, SceneObject[] p) => b.SetIndicators(p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7]);

    /// <summary>
    /// Stored numbers run against quality: 1 is ULTRA and 4 is LOW. The quality levels are not
    /// evenly spaced either: 0, 3, 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(4, "LOW", 0)]
    [InlineData(3, "MEDIUM", 3)]
    [InlineData(2, "HIGH", 4)]
    [InlineData(1, "ULTRA", 5)]
    public void A_preset_button_stores_its_preset_sets_its_quality_and_moves_the_indicators(int preset, string pair, int quality)
    {
        foreach (int shadow in new[] { 0, 1 })
        {
            var g = FlowFixture.Start(s =>
            {
                var p = Pairs(s, PresetPairs);
                var sound = s.Object("Sound").With<Nightreel.Engine.Audio.AudioSource>();
                // This is the one button given a sound; the other three must work without one.
                s.Object("Low").Add<Low>(b => { Indicators(b, p); b.Sound = sound; b.touchSound = SoundBank.Get("ui_click"); });
                s.Object("Medium").Add<Medium>(b => Indicators(b, p));
                s.Object("High").Add<High>(b => Indicators(b, p));
                s.Object("Ultra").Add<Ultra>(b => Indicators(b, p));
            }, k => { if (shadow == 1) k.SetInt("shadow", 1); });
            // 33 is neither of the expected results, so the button has to write the distance both
            // when shadows are on (60) and when they are off (0).
            g.Game.Quality.ShadowDistance = 33f;
            // The names are listed from preset 1 upwards, hence the index preset - 1: preset 4
            // taps Low.
            g.Tap(new[] { "Ultra", "High", "Medium", "Low" }[preset - 1]);
            Assert.Equal(preset, g.Settings.GetInt("seting"));
            Assert.Equal(quality, g.Game.Quality.Level);
            Assert.Equal(shadow == 1 ? 60f : 0f, g.Game.Quality.ShadowDistance);
            ExpectChosen(g, pair, PresetPairs);
        }
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(9, null)]
    [InlineData(3, "MEDIUM")]
    public void The_preset_menus_show_the_stored_preset_and_the_global_one_stores_it_again(int stored, string? chosen)
    {
        var g = FlowFixture.Start(s =>
        {
            var p = Pairs(s, PresetPairs);
            s.Object("SettingsGlobal").Add<SettingsGlobal>(m => m.SetIndicators(p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7]));
        }, k => k.SetInt("seting", stored));
        // Written again after the start and before any frame runs, so the menu's frames see
        // exactly this number, even 0 or 9.
        g.Settings.SetInt("seting", stored);
        g.Frames(2);
        // A number that names no preset lights no indicator; the menu does not fall back to a
        // default.
        if (chosen is null) Assert.True(PresetPairs.All(n => !g.Active(n + "ON") && g.Active(n + "OFF")));
        else ExpectChosen(g, chosen, PresetPairs);
        // Called on the menu itself: it must store the choice as well as move the lights.
        g.Get<SettingsGlobal>("SettingsGlobal").ULTRA();
        Assert.Equal(1, g.Settings.GetInt("seting"));
        ExpectChosen(g, "ULTRA", PresetPairs);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    public void The_effect_switch_shows_the_rich_version_from_high_up(int preset, bool rich)
    {
        var g = FlowFixture.Start(s =>
        {
            // Both versions start hidden, so the switch has to turn the right one on and cannot
            // pass by leaving things as they were.
            var high = s.Object("EffectHigth").Inactive();
            var low = s.Object("EffectLow").Inactive();
            s.Object("Switch").Add<EffectSettingSS>(e => { e.EffectHigth = high; e.EffectLow = low; });
        }, k => k.SetInt("seting", preset));
        g.Frames(1);
        Assert.Equal((rich, !rich), (g.Active("EffectHigth"), g.Active("EffectLow")));
    }

    [Fact]
    public void The_shadow_toggle_and_menus_follow_the_stored_switch()
    {
        var g = FlowFixture.Start(s =>
        {
            var on = s.Object("ShadowON");
            var off = s.Object("ShadowOFF");
            on.Add<ShadowON>(b => { b.ShadowONObject = on; b.ShadowOFF = off; });
            off.Add<ShadowOFF>(b => { b.ShadowON = on; b.ShadowOFFObject = off; });
            s.Object("Menu").Add<ShadowsMenu>(m => { m.ShadowON = on; m.ShadowOFF = off; });
        });
        g.Frames(1);
        // Fresh install: shadows show as off, so the face offered is "turn on".
        Assert.Equal((true, false), (g.Active("ShadowON"), g.Active("ShadowOFF")));
        // The button that was pressed hides itself and uncovers its opposite, so the two act as
        // one toggle.
        g.Tap("ShadowON");
        Assert.Equal((1, 60f), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        Assert.Equal((false, true), (g.Active("ShadowON"), g.Active("ShadowOFF")));
        g.Tap("ShadowOFF");
        Assert.Equal((0, 0f), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        Assert.Equal((true, false), (g.Active("ShadowON"), g.Active("ShadowOFF")));
    }

    /// <summary>
    /// Presets 4 to 1 reach 13, 18, 25 and 30 m. Preset 0 is unknown and must leave the distance
    /// alone, which is why its row expects the 7 set beforehand.
    /// </summary>
    [Theory]
    [InlineData(4, 13f)]
    [InlineData(3, 18f)]
    [InlineData(2, 25f)]
    [InlineData(1, 30f)]
    [InlineData(0, 7f)]
    public void The_night_house_shadow_switch_reaches_as_far_as_its_preset(int preset, float distance)
    {
        var g = FlowFixture.Start(s =>
        {
            var on = s.Object("ShadowsON").Inactive();
            var off = s.Object("ShadowsOFF");
            s.Object("Menu").Add<ShadowMenuOknoToon>(m => { m.ShadowsON = on; m.ShadowsOFF = off; });
        }, k => k.SetInt("seting", preset));
        g.Frames(1);
        // Set after the first frame, so nothing the menu does at its start can overwrite it before
        // the call.
        g.Game.Quality.ShadowDistance = 7f;
        g.Get<ShadowMenuOknoToon>("Menu").ShadowsONMenu();
        Assert.Equal((1, distance), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        // The faces mean the reverse of those in the toggle above: here ShadowsON is visible while
        // shadows are on, there ShadowON was the offer to turn them on.
        Assert.Equal((true, false), (g.Active("ShadowsON"), g.Active("ShadowsOFF")));
        g.Get<ShadowMenuOknoToon>("Menu").ShadowsOFFMenu();
        Assert.Equal((0, 0f), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        Assert.Equal((false, true), (g.Active("ShadowsON"), g.Active("ShadowsOFF")));
    }

    [Fact]
    public void The_frame_rate_buttons_set_30_or_50_and_a_level_raises_the_higher_choice_to_120()
    {
        var g = FlowFixture.Start(s =>
        {
            var p = Pairs(s, "FPS30", "FPS60");
            s.Object("B30").Add<FPS30>(b => b.SetIndicators(p[0], p[1], p[2], p[3]));
            s.Object("B60").Add<FPS60>(b => b.SetIndicators(p[0], p[1], p[2], p[3]));
            s.Object("Menu").Add<FPSMenu>(m => m.SetIndicators(p[0], p[1], p[2], p[3]));
        });
        g.Frames(1);
        ExpectChosen(g, "FPS60", "FPS30", "FPS60"); // nothing stored shows the higher choice
        g.Tap("B30");
        Assert.Equal((30, 1), (g.Game.Screen.TargetFrameRate, g.Settings.GetInt("FPS")));
        ExpectChosen(g, "FPS30", "FPS30", "FPS60");
        g.Tap("B60");
        // The higher choice is labelled 60 but sets 50 frames a second and is stored as 2; the
        // lower one sets 30 and is stored as 1.
        Assert.Equal((50, 2), (g.Game.Screen.TargetFrameRate, g.Settings.GetInt("FPS")));
        ExpectChosen(g, "FPS60", "FPS30", "FPS60");

        g.Settings.SetInt("shadow", 1);
        var level = FlowFixture.Start(s => s.Object("FPSLevel").Add<FPSLevel>(), k => { k.SetInt("FPS", 2); k.SetInt("shadow", 1); });
        level.Frames(1);
        // In a level a stored 2 becomes 120, and the stored shadow switch is applied with its 60 m
        // as well.
        Assert.Equal((120, 60f), (level.Game.Screen.TargetFrameRate, level.Game.Quality.ShadowDistance));
        // 77 is an arbitrary marker: with no frame-rate choice stored, FPSGames must leave the
        // rate untouched.
        var none = FlowFixture.Start(s => { s.Game.Screen.TargetFrameRate = 77; s.Object("FPSGames").Add<FPSGames>(); });
        none.Frames(1);
        Assert.Equal(77, none.Game.Screen.TargetFrameRate);
    }

    /// <summary>
    /// A missing key counts as 0 and shows Def. 5 is outside the four presets and lights nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "Def")]
    [InlineData(0, "Def")]
    [InlineData(2, "Medium")]
    [InlineData(5, null)]
    public void The_sensitivity_indicators_show_the_stored_preset(int? stored, string? chosen)
    {
        string[] names = { "Def", "Low", "Medium", "High" };
        var g = FlowFixture.Start(s =>
        {
            var p = Pairs(s, names);
            // One tuple assignment fills eight fields; the left side must keep the alternating ON
            // and OFF order that Pairs returns.
            s.Object("Vibor").Add<SensivitiVibor>(v => (v.DefON, v.DefOFF, v.LowON, v.LowOFF, v.MediumON, v.MediumOFF, v.HighON, v.HighOFF) = (p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7]));
        }, k => { if (stored is { } v) k.SetInt("Sen", v); });
        g.Frames(1);
        if (chosen is null) Assert.True(names.All(n => !g.Active(n + "ON") && g.Active(n + "OFF")));
        else ExpectChosen(g, chosen, names);
        g.Get<SensivitiVibor>("Vibor").HightB();
        ExpectChosen(g, "High", names);
        // HightB moves the lights but stores nothing, so the key still reads as it did before, or
        // 0 if it was missing.
        Assert.Equal(stored ?? 0, g.Settings.GetInt("Sen"));
    }

    [Fact]
    public void The_camera_keys_are_read_and_written_by_their_components()
    {
        var g = FlowFixture.Start(s =>
        {
            var ready = s.Object("CameraRedy");
            var not = s.Object("CameraNOT").Inactive();
            s.Object("Preffs").Add<CameraPreffs>(c => { c.CameraRedy = ready; c.CameraNOT = not; });
            s.Object("Horror").Add<HorrorCamera>();
        });
        g.Frames(1);
        // The two objects started the other way round, so with no key stored the component has to
        // swap both.
        Assert.Equal((false, true), (g.Active("CameraRedy"), g.Active("CameraNOT")));
        g.Get<HorrorCamera>("Horror").CameraON();
        Assert.Equal(1, g.Settings.GetInt("CameraHoror"));
        g.Get<HorrorCamera>("Horror").CameraOFF();
        Assert.Equal(0, g.Settings.GetInt("CameraHoror"));

        var carried = FlowFixture.Start(s =>
        {
            s.Object("CameraRedy").Inactive();
            // The object is already hidden when it is looked up, so the search must include
            // inactive ones.
            s.Object("Preffs").Add<CameraPreffs>(c => { c.CameraRedy = s.Game.World.Find("CameraRedy", includeInactive: true); c.CameraNOT = s.Object("CameraNOT"); });
            s.Object("Forced").Add<ONHorrorP>();
        }, k => k.SetInt("CameraONOFF", 1));
        carried.Frames(1);
        Assert.Equal((true, false), (carried.Active("CameraRedy"), carried.Active("CameraNOT")));
        // ONHorrorP writes the key by itself as the scene runs, with no call from the test.
        Assert.Equal(1, carried.Settings.GetInt("CameraHoror"));
    }

    /// <summary>
    /// The cameras swap between 0.5 s and 1.1 s after the tap, and the button is locked from the
    /// tap until it is usable again after the swap.
    /// </summary>
    [Fact]
    public void The_options_view_moves_behind_a_fade_and_a_second_press_starts_nothing()
    {
        var g = FlowFixture.Start(s =>
        {
            var cam1 = s.Object("Cam1");
            var cam2 = s.Object("Cam2").Inactive();
            var button = s.Object("OptionsButton");
            button.Add<Nightreel.Engine.UI.Button>();
            s.Object("View").Add<Nightreel.Game.Options.Options>(o => { o.CAM1 = cam1; o.CAM2 = cam2; o.Buttn = button; });
        });
        var view = g.Get<Nightreel.Game.Options.Options>("View");
        int arrived = 0;
        view.Arrived.AddListener(() => arrived++);
        g.Frames(1);
        view.Tap();
        Assert.False(g.Get<Nightreel.Engine.UI.Button>("OptionsButton").Interactable);
        g.Step(0.5f);
        // Falls in the middle of the fade. Tap is called directly, so the locked button does not
        // stop it and the view itself has to ignore it.
        view.Tap();
        Assert.Equal((true, false), (g.Active("Cam1"), g.Active("Cam2")));
        g.Step(0.6f);
        Assert.Equal((false, true), (g.Active("Cam1"), g.Active("Cam2")));
        Assert.True(g.Get<Nightreel.Engine.UI.Button>("OptionsButton").Interactable);
        g.Step(1.5f);
        // By now 2.6 s have passed; a second run started by the extra tap would show up as another
        // arrival.
        Assert.Equal(1, arrived);
        Assert.Equal(-1, Nightreel.Game.Core.ScreenFader.Of(g.Game).fadeDir);
    }
}

public class PauseMenuOptionTests
{
    [Fact]
    public void In_the_night_visit_the_pause_menus_shadow_switch_follows_the_preset()
    {
        // The stored level number and the scene together bring up the night visit, which the check
        // on Visit6 confirms before the menu is used.
        var g = TestGame.Start("Level06", k => { k.SetInt("Level", 6); k.SetInt("seting", 3); });
        g.Frames(2);
        Assert.True(g.Active("Visit6"));
        g.Press(Nightreel.Engine.Input.Key.Escape);
        g.Click("OptionsButton");
        g.Click("ShadowsOn");
        // Preset 3 gives 18 m, the same reach as the night house switch tested above, and not the
        // general 60 m.
        Assert.Equal((1, 18f), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        Assert.True(g.Active("ShadowsOnON"));
        g.Click("ShadowsOff");
        Assert.Equal((0, 0f), (g.Settings.GetInt("shadow"), g.Game.Quality.ShadowDistance));
        Assert.True(g.Active("ShadowsOffON"));
    }

    [Fact]
    public void A_preset_chosen_in_the_pause_menu_takes_the_levels_own_numbers_at_once()
    {
        // Starts on the low preset with shadows already on, so choosing High has to recompute a
        // distance that is in force.
        var g = TestGame.Start("Level06", k => { k.SetInt("Level", 6); k.SetInt("seting", 4); k.SetInt("shadow", 1); });
        g.Frames(2);
        g.Press(Nightreel.Engine.Input.Key.Escape);
        g.Click("OptionsButton");
        g.Click("PresetHigh");
        Assert.Equal((2, 4), (g.Settings.GetInt("seting"), g.Game.Quality.Level));
        // The night visit's own shadow reach for high, not the button's general 60 m.
        Assert.Equal(20f, g.Game.Quality.ShadowDistance);
        // The camera's far clip belongs to the level's numbers too, and it must change without the
        // scene being loaded again.
        Assert.Equal(35f, g.Get<Nightreel.Game.Player.FirstPersonPlayer>().Camera!.FarClip);
        Assert.True(g.Active("PresetHighON"));
        Assert.False(g.Active("PresetLowON"));
    }
}
