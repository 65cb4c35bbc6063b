/*
 * Checks that the things a player reads or uses in the story open, lock out the right controls,
 * time themselves and close again. Some tests start a whole level and act through taps and key
 * presses; the others build one component in an empty test room and call its methods directly. A
 * recurring rule is that Escape closes the open sheet and must not bring up the pause menu with
 * the same press. State moves on only as frames are run, so each check follows the frames or
 * seconds its effect needs.
 */
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Player;
using Nightreel.Game.Story;
using Nightreel.Game.Story.Notes;
using Nightreel.Game.Tests.Transitions;

namespace Nightreel.Game.Tests.Story;

public class NoteTests
{
    /// <summary>The school's note in the street level, with the player standing by it.</summary>
    private static (TestGame g, ZapiskaLevel note) Street()
    {
        // The fake voice bank goes in before the two frames run, so the level plays its first
        // frames here with speech that needs no real synthesiser.
        var g = TestGame.Start("Level03");
        g.Game.Services.Set(new VoiceBank(new FakeSynthesiser(), background: false, keepFiles: false));
        g.Frames(2);
        return (g, g.Get<ZapiskaLevel>("SchoolNote"));
    }

    [Fact]
    public void A_note_opens_full_screen_cannot_be_used_again_while_open_and_the_back_key_puts_it_away_without_the_pause_menu()
    {
        var (g, note) = Street();
        var collider = note.ZAPOBJ!.GetComponent<Nightreel.Engine.Physics.BoxCollider>()!;
        var walk = g.Get<PlayerInput>("Player");

        g.Tap("SchoolNote");
        Assert.True(note.IsOpen);
        Assert.False(collider.Enabled);
        Assert.False(walk.Enabled);
        Assert.Contains(g.Game.Audio.Played, p => p.Clip == "paper" && p.Source == "SchoolNote");
        // With its collider off the note can't be hit, so a second tap leaves it open instead of
        // toggling it shut.
        g.Tap("SchoolNote");
        Assert.True(note.IsOpen);

        g.Press(Key.Escape);
        Assert.False(note.IsOpen);
        Assert.True(collider.Enabled);
        Assert.True(walk.Enabled);
        Assert.False(g.Active("MenuCanvas"));
        // A frame between the two presses keeps them apart. The first Escape belongs to the note;
        // the second finds no note open and reaches the pause menu, which shows that the note has
        // let go of the key.
        g.Frames(1);
        g.Press(Key.Escape);
        Assert.True(g.Active("MenuCanvas"));
    }

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Escape)]
    public void The_press_that_opens_a_note_does_not_close_it_and_the_next_one_does(Key close)
    {
        var (g, note) = Street();
        // The note is opened from inside a frame, as a key press would do it. Three more frames
        // must pass with the note still up before the closing key is sent, so an opening that also
        // counted as a close would be caught here.
        g.Host.Frame(_ => note.Picap());
        g.Frames(3);
        Assert.True(note.IsOpen);
        g.Press(close);
        Assert.False(note.IsOpen);
    }

    [Fact]
    public void A_note_read_aloud_is_heard_while_it_is_up_and_goes_quiet_when_it_is_put_away()
    {
        var g = StoryFixture.Room();
        g.Game.Services.Set(new VoiceBank(new FakeSynthesiser(), background: false, keepFiles: false));
        var s = new SceneBuilder(g.Game, "TestRoom");
        var text = new Phrase("раз два три четыре пять", "one two three four five", "um dois três quatro cinco");
        var note = NoteKit.Note(s, "Letter", System.Numerics.Vector3.Zero, text, null, new VoiceLine("Letter", text, 0f, VoiceStyle.Reading, Woman: true));
        g.Frames(1);
        // The voice plays from a source on the sheet itself, and its clip is named after the
        // line's id: "Letter" gives "voice_Letter".
        var voice = note.Zapiska!.GetComponent<AudioSource>()!;

        g.Host.Frame(_ => note.Picap());
        Assert.True(voice.IsPlaying);
        Assert.Equal("voice_Letter", voice.Clip!.Name);
        g.Frames(2);
        g.Press(Key.Escape);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_note_that_opens_by_itself_is_read_for_its_time_between_its_clips_and_closes()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<OknoZapiska>(g);
        // The clip lengths set the timetable: 0.5 s to open, 4 s of reading from Vrema, then 0.25
        // s to close, so the sheet goes at 0.5 + 4 + 0.25 = 4.75 s. The voice object comes on only
        // when the opening clip is over.
        b["ZapiskaRoot"].AddComponent<AnimationPlayer>(p => { p.Add(new AnimationClip("OpenOkno", 0.5f)); p.Add(new AnimationClip("CLosedOkno", 0.25f)); });
        b.C.Vrema = 4f;
        b.C.SaundSource = b.Holder.AddComponent<AudioSource>();
        b.C.openSound = AudioClip.Silent("open", 0.1f);
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        // The holder is switched on last, after the clips, sound and watch are in place, because
        // the note starts by itself as soon as it becomes active.
        b.Holder.SetActive(true);

        watch.Run(5.5);

        watch.AssertAt("ZapiskaRoot on", 0);
        watch.AssertAt("GolosSaund on", 0.5);
        watch.AssertAt("GolosSaund off", 4.75, 0.06);
        watch.AssertAt("ZapiskaRoot off", 4.75, 0.06);
        Assert.True(g.Played("open"));
    }

    [Fact]
    public void The_diary_read_aloud_lets_the_player_walk_on_and_the_back_key_ends_it_early()
    {
        var g = TestGame.Start("Level01");
        g.Game.Services.Set(new VoiceBank(new FakeSynthesiser(), background: false, keepFiles: false));
        g.Step(18f);
        g.Find("OknoZapiska").SetActive(true);
        g.Step(1f);
        Assert.True(g.Active("AlmaDiary"));
        Assert.True(g.Get<AudioSource>("AlmaDiaryVoice").IsPlaying);
        // Unlike a note or the plaque, the diary leaves the player's input on while it is read, so
        // it must be on both before and after the Escape.
        Assert.True(g.Get<PlayerInput>("Player").Enabled);

        g.Press(Key.Escape);
        Assert.False(g.Active("AlmaDiary"));
        Assert.False(g.Active("AlmaDiaryVoice"));
        Assert.True(g.Get<PlayerInput>("Player").Enabled);
        Assert.False(g.Active("MenuCanvas"));
    }

    [Fact]
    public void The_description_toggles_and_two_presses_leave_it_closed()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<Opisanie1Level1>(g);
        b.Holder.SetActive(true);

        b.C.opendoor();
        Assert.True(b["Zapiska1"].ActiveSelf);
        // The flag dclosed is the reverse of what is seen: false while the sheet is up, true once
        // it is away.
        Assert.False(b.C.dclosed);
        b.C.opendoor();
        Assert.False(b["Zapiska1"].ActiveSelf);
        Assert.True(b.C.dclosed);
    }

    [Fact]
    public void The_plaque_in_the_lodge_opens_its_sheet_and_the_back_key_puts_it_away_without_the_pause_menu()
    {
        var g = TestGame.Start("Level01");
        g.Step(18f);
        var plaque = g.Get<Opisanie1Level1>("PortraitPlaque");
        g.Tap("PortraitPlaque");
        Assert.True(g.Active("Opisanie1"));
        Assert.False(g.Get<PlayerInput>("Player").Enabled);
        g.Press(Key.Escape);
        Assert.False(g.Active("Opisanie1"));
        Assert.True(plaque.dclosed);
        Assert.False(g.Active("MenuCanvas"));
        Assert.True(g.Get<PlayerInput>("Player").Enabled);
    }

    [Fact]
    public void The_picture_taken_down_is_another_picture()
    {
        var g = StoryFixture.Room();
        // The two names given to Build start active, so the expected false, true, false means that
        // the old picture and its use spot went off and the other picture came on.
        var b = StoryFixture.Build<KartiniONOFL5>(g, "CartinaOFF", "Picap1");
        b.Holder.SetActive(true);
        b.C.Picap();
        Assert.Equal([false, true, false], new[] { b["CartinaOFF"], b["CartinaON"], b["Picap1"] }.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_use_spot_fires_once_a_frame_however_the_press_arrives_and_not_through_a_dead_collider()
    {
        var g = StoryFixture.Room();
        var o = g.Game.CreateObject("Spot");
        var collider = o.AddComponent<Nightreel.Engine.Physics.BoxCollider>();
        // Once is turned off so that the spot may fire again in a later frame; only the limit of
        // one use a frame is then left to test.
        var spot = o.AddComponent<UseSpot>(u => u.Once = false);
        int used = 0;
        spot.Used.AddListener(() => used++);

        // Two presses in one frame count once and the use in the next frame makes two. The last
        // try comes a frame later still, so its refusal is due to the disabled collider and not to
        // the limit, and the total stays at 2.
        g.Host.Frame(_ => { spot.TryInteract(null); spot.Use(); });
        g.Frames(1);
        spot.Use();
        collider.Enabled = false;
        g.Frames(1);
        Assert.False(spot.Use());

        Assert.Equal(2, used);
    }
}
