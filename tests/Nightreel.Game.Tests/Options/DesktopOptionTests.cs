/*
 * Checks the player's desktop settings from the stored value to its effect in the running game.
 * Most tests start a game with prepared settings, written by the callback passed to the start, and
 * then read the player, the audio voices, the input or the screen. Others click through the
 * options menu and look at what was stored. Changes made through DesktopOptions or KeyBindings are
 * expected to take effect without a restart. The later classes cover the size and backing of
 * captions, and prompts that name the bound key.
 */
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Options;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Options;

/// <summary>The desktop options: stored, clamped when damaged, applied at once and on the next start; the key bindings.</summary>
public class DesktopOptionTests
{
    /// <summary>
    /// Each row stores a value that is too high, too low or of the wrong type. Numbers go to the
    /// nearer limit, so 500 becomes 100 and -3 becomes 0.5; the text "huge" has no nearest number
    /// and reads as 0.
    /// </summary>
    [Theory]
    [InlineData("FieldOfView", "int", "500", 100f)]
    [InlineData("Brightness", "float", "-3", 0.5f)]
    [InlineData("HeadBob", "int", "7", 1f)]
    [InlineData("VolumeMusic", "float", "1.7", 1f)]
    [InlineData("WindowMode", "string", "huge", 0f)]
    public void A_damaged_value_is_clamped_to_the_nearest_valid_one_with_one_log_line(string key, string kind, string value, float expected)
    {
        var g = TestGame.Start("TestRoom", k =>
        {
            switch (kind)
            {
                // The invariant culture keeps the decimal point in values like 1.7 from being read
                // differently on another machine.
                case "int": k.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "float": k.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: k.SetString(key, value); break;
            }
        });
        var setting = DesktopOptions.All.Single(s => s.Key == key);
        Assert.Equal(expected, DesktopOptions.Read(g.Game, setting));
        Assert.Single(g.Log.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
        // A second read and a scene load both consult the options again, yet the log must still
        // hold exactly one line for this key.
        DesktopOptions.Read(g.Game, setting);
        g.Game.Scenes.LoadNow("TestRoom");
        Assert.Single(g.Log.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void The_view_options_reach_the_player_as_a_level_starts_and_at_once_when_changed()
    {
        var g = TestGame.Start("TestRoom", k =>
        {
            k.SetInt("FieldOfView", 80);
            k.SetInt("HeadBob", 0);
            k.SetInt("InvertLook", 1);
        });
        var player = g.Get<FirstPersonPlayer>();
        Assert.Equal(80f, player.Camera!.FieldOfView);
        Assert.Equal(0f, player.View!.HeadBobAmount);
        Assert.True(player.View.InvertVertical);
        // No shake setting was stored, so the camera keeps its default.
        Assert.Equal(FirstPersonCamera.DefaultShake, player.View.ShakeAmount);
        DesktopOptions.SetOn(g.Game, DesktopOptions.CameraShake, false);
        DesktopOptions.Write(g.Game, DesktopOptions.FieldOfView, 20f);
        // 20 lies below the lowest field of view, so 50 reaches the camera, and the store holds
        // the same clamped number rather than the one asked for.
        Assert.Equal((0f, 50f), (player.View.ShakeAmount, player.Camera.FieldOfView));
        Assert.Equal(50, g.Settings.GetInt("FieldOfView"));
    }

    [Fact]
    public void Each_sound_group_follows_its_own_volume()
    {
        var g = TestGame.Start("TestRoom", k => { k.SetFloat("VolumeMusic", 0.25f); k.SetFloat("VolumeVoice", 0.5f); });
        var music = g.Game.CreateObject("Music").AddComponent<AudioSource>(a => { a.Group = SoundGroup.Music; a.Clip = SoundBank.Get("ui_click"); a.Loop = true; });
        var voice = g.Game.CreateObject("Voice").AddComponent<AudioSource>(a => { a.Group = SoundGroup.Voice; a.Clip = SoundBank.Get("ui_click"); a.Loop = true; });
        // No group is set here, so this source shows that the default group follows the effects
        // volume.
        var effect = g.Game.CreateObject("Effect").AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ui_click"); a.Loop = true; });
        music.Play();
        voice.Play();
        effect.Play();
        // Looks the volume up on the playing voice, not on the source. Single needs exactly one
        // voice for each source, and looping keeps the short clip playing until it is read.
        float Volume(AudioSource s) => g.Game.Audio.Voices.Single(v => v.Source == s).Volume;
        Assert.Equal((0.25f, 0.5f, 1f), (Volume(music), Volume(voice), Volume(effect)));
        // The voice is already playing, so the new volume has to reach running sounds and not just
        // later ones.
        DesktopOptions.Write(g.Game, DesktopOptions.EffectsVolume, 0.1f);
        Assert.Equal(0.1f, Volume(effect), 4);
    }

    [Fact]
    public void A_rebound_key_presses_the_action_and_the_old_key_no_longer_does()
    {
        var g = TestGame.Start("TestRoom");
        Assert.True(KeyBindings.Bind(g.Game, KeyBindings.Use, Key.G));
        var input = g.Game.Input;
        input.SetKey(Key.G, true);
        // Game code goes on asking for an action by its default key: with Use bound to G, pressing
        // G makes GetKey(Key.E) true, while pressing the real E no longer does.
        Assert.True(input.GetKey(Key.E));
        input.SetKey(Key.G, false);
        input.SetKey(Key.E, true);
        Assert.False(input.GetKey(Key.E));
        input.SetKey(Key.E, false);
        Assert.Equal("G", g.Settings.GetString("KeyUse"));

        // Binding a key another action has gives that action the old key.
        KeyBindings.Bind(g.Game, KeyBindings.Flashlight, Key.G);
        // Use held G and the flashlight held F, so the two swap and no action is left without a
        // key.
        Assert.Equal((Key.F, Key.G), (KeyBindings.Bound(g.Game, KeyBindings.Use), KeyBindings.Bound(g.Game, KeyBindings.Flashlight)));
        // Escape is refused as a binding for another action, and Bind reports this by returning
        // false.
        Assert.False(KeyBindings.Bind(g.Game, KeyBindings.Run, Key.Escape));

        // The pause action may move, but Escape stays the back key.
        KeyBindings.Bind(g.Game, KeyBindings.Pause, Key.P);
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetKey(Key.Escape));
        input.SetKey(Key.Escape, false);

        // The bindings are the next start's too.
        var next = TestGame.Start("TestRoom", k => { foreach (var (key, v) in g.Settings.All) if (v.Text is { } t) k.SetString(key, t); });
        next.Game.Input.SetKey(Key.G, true);
        // The flashlight's default is F and its carried binding is G, so a press of G answers for
        // F in the new game.
        Assert.True(next.Game.Input.GetKey(Key.F));
        KeyBindings.ResetAll(next.Game);
        Assert.All(KeyBindings.All, a => Assert.Equal(a.Default, KeyBindings.Bound(next.Game, a)));
    }

    [Fact]
    public void A_stored_key_that_is_no_key_falls_back_to_the_default_with_a_log_line()
    {
        var g = TestGame.Start("TestRoom", k => { k.SetString("KeyUse", "Banana"); k.SetString("KeyRun", "F12"); });
        // Both stored names are rejected, and each action falls back to its own default rather
        // than to a common one.
        Assert.Equal((Key.E, Key.LeftShift), (KeyBindings.Bound(g.Game, KeyBindings.Use), KeyBindings.Bound(g.Game, KeyBindings.Run)));
        Assert.Contains(g.Log.Lines, l => l.Contains("Banana", StringComparison.Ordinal));
        Assert.Contains(g.Log.Lines, l => l.Contains("F12", StringComparison.Ordinal));
    }

    [Fact]
    public void The_keys_page_binds_the_next_key_pressed_and_shows_it()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        g.Click("OptionsButton");
        g.Click("KeysTab");
        g.Click("KeyUse");
        // The ellipsis shows that the page is waiting for a key; the next press is taken as the
        // binding.
        Assert.Equal("…", g.Find("KeyUse").Transform.Find("KeyName")!.Object.GetComponent<Nightreel.Engine.UI.Label>()!.Text);
        g.Press(Key.G);
        Assert.Equal("G", g.Settings.GetString("KeyUse"));
        Assert.Equal("G", g.Find("KeyUse").Transform.Find("KeyName")!.Object.GetComponent<Nightreel.Engine.UI.Label>()!.Text);
        g.Click("KeyFlashlight");
        g.Press(Key.Escape);
        // Escape during the wait cancels it, so the flashlight keeps F.
        Assert.Equal(Key.F, KeyBindings.Bound(g.Game, KeyBindings.Flashlight));
        // Escape also leaves the options screen, as it always does there.
        g.Click("OptionsButton");
        g.Click("ResetKeys");
        // Resetting removes the stored entry instead of writing the default key into it.
        Assert.False(g.Settings.HasKey("KeyUse"));
    }

    [Fact]
    public void The_options_choices_store_and_show_the_window_mode()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(2);
        g.Click("OptionsButton");
        g.Click("Borderless");
        // The mode is stored as a number, which is why the text "huge" above counts as damaged.
        Assert.Equal(1, g.Settings.GetInt("WindowMode"));
        Assert.Equal(Nightreel.Engine.Rendering.FullScreenMode.Borderless, g.Game.Screen.Mode);
        Assert.True(g.Active("BorderlessON"));
        Assert.False(g.Active("WindowedON"));
    }
}

public class SubtitleOptionTests
{
    /// <summary>
    /// Starts a scene with one caption, Line, written for size 30; the sizes expected below are
    /// multiples of that.
    /// </summary>
    private static TestGame Captions(Action<Nightreel.Engine.StoredSettings>? keys = null) => FlowFixture.Start(s =>
    {
        var (canvas, _) = Nightreel.Game.Content.Levels.LevelKit.Captions(s);
        Nightreel.Game.Content.Levels.LevelKit.Caption(s, canvas, "Line", new Phrase("а", "a", "a"), 30);
    }, keys);

    [Fact]
    public void Captions_are_drawn_at_the_chosen_size_over_a_dark_band_while_one_shows()
    {
        var plain = Captions();
        var backed = Captions(k => { k.SetFloat("SubtitleSize", 1.5f); k.SetInt("SubtitleBacking", 1); });
        foreach (var g in new[] { plain, backed })
        {
            g.Frames(1);
            // The band is judged a frame after the caption changes, because it follows whichever
            // caption is showing.
            g.Find("Line").SetActive(true);
            g.Frames(1);
        }
        // Inactive children are included, since the last check reads the label while its caption
        // is hidden.
        float Size(TestGame g) => g.Find("Line").GetComponentInChildren<Nightreel.Engine.UI.Label>(true)!.FontSize;
        // 30 x 1.5 = 45, while the game with no stored size keeps 30.
        Assert.Equal((30f, 45f), (Size(plain), Size(backed)));
        Assert.Equal((false, true), (plain.Active("CaptionsBacking"), backed.Active("CaptionsBacking")));
        backed.Find("Line").SetActive(false);
        backed.Frames(1);
        Assert.False(backed.Active("CaptionsBacking"));
        DesktopOptions.Write(backed.Game, DesktopOptions.SubtitleSize, 1f);
        Assert.Equal(30f, Size(backed));
    }
}

public class KeyPromptTests
{
    /// <summary>
    /// Just an E standing alone is replaced, also between quotes. The E that begins EXIT or Exam
    /// belongs to a word and stays.
    /// </summary>
    [Theory]
    [InlineData("Press E to use", "Press G to use")]
    [InlineData("Нажмите E, чтобы осмотреть", "Нажмите G, чтобы осмотреть")]
    [InlineData("Pressione E para usar", "Pressione G para usar")]
    [InlineData("Press 'E' to open", "Press 'G' to open")]
    [InlineData("EXIT the Exam room", "EXIT the Exam room")]
    public void A_prompt_names_the_bound_use_key(string written, string shown)
    {
        var g = TestGame.Start("TestRoom");
        Assert.Equal(written, KeyPrompts.Use(g.Game, written));
        KeyBindings.Bind(g.Game, KeyBindings.Use, Key.G);
        Assert.Equal(shown, KeyPrompts.Use(g.Game, written));
        // Asking twice returns the same string object, so a prompt requested again and again
        // builds no new text.
        Assert.Same(KeyPrompts.Use(g.Game, written), KeyPrompts.Use(g.Game, written));
    }
}
