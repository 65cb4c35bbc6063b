/*
 * Checks the ways out of a scene: the back key, the exit from a level, the quit button and the
 * exit scene, along with two small utility components. Each test starts the plain test room, adds
 * the component in question, runs a frame so that it can start, and then sends input through the
 * TestGame helpers. Results are read from the active scene, the fader, the headless platform's
 * quit flag or a Listener that counts messages. The level exit is timed with a SceneWatch and a
 * Probe.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests.Transitions;

public class BackKeyAndExitTests
{
    private sealed class Listener : Component
    {
        public int Calls;
        /// <summary>
        /// Reached by its name, which the back key component holds as a string, so renaming it
        /// means changing those strings too.
        /// </summary>
        public void Close() => Calls++;
    }

    private static TestGame Room()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(1);
        return g;
    }

    [Theory]
    [InlineData(nameof(ReturnMenu), "MainMenu")]
    [InlineData(nameof(ExitAndroidGame), "ExitA")]
    public void The_back_key_leaves_at_once_without_a_fade(string member, string scene)
    {
        var g = Room();
        // The theory passes only a type name, so the type is looked up in the game's assembly.
        // Single fails when no type or more than one has that name.
        g.Game.CreateObject(member).AddComponent(typeof(BackKeyComponent).Assembly.GetTypes().Single(t => t.Name == member));
        g.Frames(1);
        int dir = ScreenFader.Of(g.Game).fadeDir;

        g.Host.Frame(h => h.Input.SetKey(Key.Escape, true));

        Assert.Equal(scene, g.Scene);
        // The fade direction is the same as before the key, so the scene changed without turning
        // the fader.
        Assert.Equal(dir, ScreenFader.Of(g.Game).fadeDir);
    }

    [Fact]
    public void The_back_key_sends_both_messages_once_per_press_and_every_frame_the_menu_key_is_held()
    {
        var g = Room();
        var a = g.Game.CreateObject("A").AddComponent<Listener>();
        var b = g.Game.CreateObject("B").AddComponent<Listener>();
        g.Game.CreateObject("Back").AddComponent<BackHardAndroid>(k =>
        {
            k.Target = a.Object;
            k.TargetMessage = "Close";
            k.Target1 = b.Object;
            k.TargetMessage1 = "Close";
        });
        g.Frames(1);

        g.Hold(Key.Escape, 0.5f);
        Assert.Equal((1, 1), (a.Calls, b.Calls));
        // Half a second of Escape was 30 frames and gave one call each. Five frames of Menu add
        // five more, which makes six.
        g.Hold(Key.Menu, 5f / 60f);
        Assert.Equal((6, 6), (a.Calls, b.Calls));
    }

    [Fact]
    public void The_back_key_with_no_message_names_does_nothing()
    {
        var g = Room();
        var a = g.Game.CreateObject("A").AddComponent<Listener>();
        // Both targets are the same listener, so a call through either of them would show in the
        // one counter.
        g.Game.CreateObject("Back").AddComponent<BackHardAndroid>(k => { k.Target = a.Object; k.Target1 = a.Object; });
        g.Frames(1);

        g.Press(Key.Escape);

        Assert.Equal(0, a.Calls);
        Assert.DoesNotContain(g.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_a_level_fades_removes_the_player_after_a_second_and_opens_the_loading_scene()
    {
        var g = Room();
        var player = g.Game.FindWithTag(GameTags.Player)!;
        var probe = player.AddComponent<Probe>();
        var exit = g.Game.CreateObject("ExitLevel");
        // Kept inactive until its fields are set and the watch is counting, so that the exit
        // begins at second 0 of the watch.
        exit.SetActive(false);
        exit.AddComponent<ExitLevel>(e => { e.Player = player; e.Okno = g.Game.FindWithTag(GameTags.Okno); });
        var watch = new SceneWatch(g);
        exit.SetActive(true);

        watch.Run(2f);

        // The 0.5 in the event name is the fade speed, not a time. The fade must turn within 0.02
        // seconds of the start.
        watch.AssertAt("fade out 0.5", 0f, 0.02);
        watch.AssertAt("load LoadMainMenu", 1f);
        // The probe notes the frame number at each late update. A number below the current count
        // shows that the player had stopped running by the time the scene changed.
        Assert.True(probe.LastLateFrame < g.Game.Time.FrameCount);
    }

    [Fact]
    public void The_quit_button_and_the_exit_scene_end_the_game()
    {
        var g = Room();
        var button = g.Game.CreateObject("Quit");
        button.AddComponent<ExitGame>();
        g.Frames(1);
        var platform = (HeadlessPlatform)g.Game.Platform;
        // Checked before the tap, so a component that quits as soon as it starts would fail here.
        Assert.False(platform.QuitRequested);
        g.Tap("Quit");
        Assert.True(platform.QuitRequested);

        var exit = TestGame.Start("ExitA");
        exit.Frames(1);
        Assert.True(((HeadlessPlatform)exit.Game.Platform).QuitRequested);
    }

    [Fact]
    public void The_small_utilities_show_and_remove_what_they_should()
    {
        var g = Room();
        var buttn = g.Game.CreateObject("Buttn");
        var one = g.Game.CreateObject("One");
        var two = g.Game.CreateObject("Two");
        one.SetActive(false);
        two.SetActive(false);
        var sound = g.Game.CreateObject("Sound").AddComponent<Nightreel.Engine.Audio.AudioSource>();
        var demoButton = g.Game.CreateObject("DemoButton");
        demoButton.AddComponent<Demo>(d => { d.Buttn = buttn; d.OBJECT = one; d.OBJECT2 = two; d.Sound = sound; d.touchSound = Nightreel.Game.Content.SoundBank.Get("click"); });
        var removed = g.Game.CreateObject("DemoOnly");
        removed.AddComponent<demo>();
        g.Frames(2);
        // The component destroys its own object without any input, within the two frames just run.
        Assert.True(removed.IsDestroyed);

        g.Tap("DemoButton");

        Assert.False(buttn.ActiveSelf);
        Assert.True(one.ActiveSelf && two.ActiveSelf);
        Assert.True(g.Played("click"));
    }
}
