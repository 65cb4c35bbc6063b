/*
 * Runs audio sources on simulated time, with no sound device. Setup puts one configured
 * AudioSource on an object named Radio; a test then starts sounds, steps the TestWorld by seconds
 * or frames, and looks at two records: Played, the history of starts, and Voices, the sounds still
 * going. The later tests pin down when a finished voice may be used again and that a burst of
 * sounds allocates nothing.
 */
using Nightreel.Engine.Audio;

namespace Nightreel.Engine.Tests;

public class AudioPlaybackTests
{
    private static (TestWorld w, AudioSource source) Setup(float clipSeconds = 1f, bool loop = false, float pitch = 1f)
    {
        var w = new TestWorld();
        var source = w.Game.CreateObject("Radio").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silent("static", clipSeconds);
            s.Loop = loop;
            s.Pitch = pitch;
        });
        return (w, source);
    }

    [Theory]
    [InlineData(1f, false, 1f, 0.5f, true)]
    [InlineData(1f, false, 1f, 1.1f, false)]
    [InlineData(1f, false, 2f, 0.6f, false)] // twice as fast, over in half a second
    [InlineData(1f, true, 1f, 2.5f, true)]
    public void Playback_time_advances_without_a_sound_device(float length, bool loop, float pitch, float after, bool playing)
    {
        var (w, source) = Setup(length, loop, pitch);
        source.Play();
        w.Seconds(after);
        Assert.Equal(playing, source.IsPlaying);
        // A looping source wraps its time: 2.5 s into a 1 s clip reads about 0.5, compared to one
        // decimal.
        if (loop) Assert.Equal(after % length, source.Time, 1);
    }

    [Fact]
    public void Stopping_disabling_and_one_shots_behave_and_every_start_is_recorded()
    {
        var (w, source) = Setup(2f);
        source.Play();
        w.Frames(10);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        // Disabling ends the sound for good: after Enabled is set back to true below, the source
        // is still not playing.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // A disabled source drops the one-shot, which is why "ignored" is missing from the history
        // checked below.
        source.PlayOneShot(AudioClip.Silent("ignored", 0.1f));
        source.Enabled = true;
        source.PlayOneShot(AudioClip.Silent("door_creak", 0.3f), 0.5f);
        Assert.False(source.IsPlaying); // a one-shot is not the source's own voice

        Assert.Equal(new[] { "static", "static", "door_creak" }, w.Game.Audio.Played.Select(p => p.Clip));
        // The number is a position in the history: door_creak is entry 2, so a search from 2 finds
        // it and one from 3 does not.
        Assert.True(w.Game.Audio.WasPlayedSince(2, "door_creak"));
        Assert.False(w.Game.Audio.WasPlayedSince(3, "door_creak"));
        w.Seconds(0.4f);
        Assert.Empty(w.Game.Audio.Voices);
    }

    [Fact]
    public void A_scene_switch_silences_the_old_scene_but_not_a_persistent_source()
    {
        var (w, source) = Setup(5f);
        var music = w.Game.CreateObject("Music").AddComponent<AudioSource>(s => s.Clip = AudioClip.Silent("theme", 5f));
        // Must come before the scene load, which removes what is not persistent.
        World.MakePersistent(music.Object);
        w.Game.Scenes.Register("Next", _ => { });
        source.Play();
        music.Play();
        w.Game.Scenes.LoadNow("Next");
        w.Frame();
        Assert.True(music.IsPlaying);
        Assert.Single(w.Game.Audio.Voices);
    }

    [Fact]
    public void A_spent_voice_is_reused_only_once_neither_its_source_nor_the_window_still_holds_it()
    {
        var (w, source) = Setup(0.1f);
        var other = w.Game.CreateObject("Bell").AddComponent<AudioSource>(s => s.Clip = AudioClip.Silent("bell", 0.5f));
        source.Play();
        // Kept so that the test can tell later whether this very voice object was handed out
        // again.
        var ended = w.Game.Audio.Voices[0];
        w.Seconds(0.2f);
        Assert.False(source.IsPlaying);

        // The radio still refers to its ended voice: the bell's voices must be other ones.
        other.PlayOneShot(AudioClip.Silent("tick", 0.05f));
        // Long enough for the 0.05 s tick to end, so that a spent voice is at hand when the bell
        // starts.
        w.Seconds(0.1f);
        other.Play();
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(ended, w.Game.Audio.Voices);

        // A voice the window still plays is not handed out again until the window lets go.
        var tick = AudioClip.Silent("tick", 0.05f);
        other.PlayOneShot(tick);
        var held = w.Game.Audio.Voices[^1];
        // Stands for a window still holding the voice; any non-null object will do.
        held.NativeHandle = new object();
        w.Seconds(0.1f);
        other.PlayOneShot(tick);
        Assert.NotSame(held, w.Game.Audio.Voices[^1]);
        held.NativeHandle = null;
        w.Seconds(0.1f);
        other.PlayOneShot(tick);
        Assert.True(other.IsPlaying);
        // The bell started 0.2 s ago and lasts 0.5 s, so it must still own its voice. Had a tick
        // been given that voice, the clip name would show it.
        Assert.Equal("bell", w.Game.Audio.Voices.First(v => !v.OneShot).Clip.Name);
        Assert.False(source.IsPlaying);

        var seen = new HashSet<Voice>();
        // Every 0.05 s tick is over before the next one starts 0.1 s later, so twenty ticks should
        // go round on at most two voice objects.
        for (int i = 0; i < 20; i++) { other.PlayOneShot(tick); seen.Add(w.Game.Audio.Voices[^1]); w.Seconds(0.1f); }
        Assert.True(seen.Count <= 2, seen.Count + " voices for one tick after another");
    }

    [Fact]
    public void The_first_crowd_of_overlapping_sounds_in_a_level_makes_no_new_voices()
    {
        var (w, source) = Setup(5f);
        var tick = AudioClip.Silent("crackle", 5f);
        // One sound and a frame go first, so that first-use costs fall outside the measurement.
        source.PlayOneShot(tick);
        w.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Forty sounds at once, more than the level has ever played together.
        for (int i = 0; i < 40; i++) source.PlayOneShot(tick);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first sound plus the forty; at 5 s long, none has ended yet.
        Assert.Equal(41, w.Game.Audio.Voices.Count);
        Assert.Equal(0, made);
    }
}
