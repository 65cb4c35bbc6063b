/*
 * Sounds the game's voices through raylib, or does nothing when the constructor left Ready false.
 * Each Update first attaches a Playing to every voice that needs one, then walks those already
 * attached, either releasing them or bringing the device in line with the voice. Looping voices
 * run as music streams over a WAV image in native memory, and the rest as aliases of one sound per
 * clip. The links are kept in NativeHandle, on the voice for its Playing and on the clip for its
 * ClipSound, so Dispose clears both before it closes the device.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Raylib_cs;

namespace Nightreel.Raylib.Audio;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Plays the game's voices through raylib: one sound per clip, an alias of it per playing voice (so a
/// clip can overlap itself), volume, pitch, distance attenuation and panning from the listener.
/// Without a sound device everything stays silent.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    private sealed class ClipSound
    {
        public required AudioClip Clip;
        public Sound Base;
        /// <summary>
        /// Stopped aliases waiting for the next voice of this clip; Release pushes them and Update
        /// pops them before loading a new one.
        /// </summary>
        public readonly Stack<Sound> Free = new();
        /// <summary>The clip as a WAV file in native memory, for looping voices (streams loop without a gap).</summary>
        public byte* Wav;
        public int WavSize;
    }

    private sealed class Playing
    {
        public required Voice Voice;
        public required ClipSound Clip;
        public Sound Alias;
        public Music Stream;
        public bool Streamed;
        public bool Started;
        public bool PausedNow;
        // What the device was last told: each call takes the mixer's lock, so unchanged values are not sent again.
        public float Volume = -1, Pitch = -1, Pan = -1;

        /// <summary>
        /// Stores the values as it compares them, so a true result obliges the caller to send all
        /// three. Mix never yields a negative volume, so the starting -1 forces the first send.
        /// </summary>
        public bool Changed(float volume, float pitch, float pan)
        {
            if (volume == Volume && pitch == Pitch && pan == Pan) return false;
            Volume = volume; Pitch = pitch; Pan = pan;
            return true;
        }
    }

    private readonly Game _game;
    private readonly List<Playing> _playing = new();
    private readonly Stack<Playing> _spare = new();
    private readonly List<ClipSound> _clips = new();
    public bool Ready { get; }

    /// <summary>
    /// The null device is tested before raylib opens anything, so on that path there is no device
    /// to close and Ready stays false.
    /// </summary>
    public SoundPlayer(Game game)
    {
        _game = game;
        if (NullSink.IsDefaultOutput())
        {
            game.Log.Warn("The sound output is a null device that plays nothing: the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) game.Log.Warn("No sound device: the game runs silent.");
    }

    public void Update(bool focused)
    {
        if (!Ready) return;
        var audio = _game.Audio;
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            // A voice with a handle is already attached, and an empty clip has nothing to load, so
            // it never gets one.
            if (v.NativeHandle is not null || v.Finished || v.Clip.Samples.Length == 0) continue;
            var clip = ClipFor(v.Clip);
            var p = _spare.Count > 0 ? _spare.Pop() : new Playing { Voice = v, Clip = clip };
            p.Voice = v;
            p.Clip = clip;
            // Loop is read only here, so the choice between stream and alias holds until the voice
            // is released.
            p.Streamed = v.Loop;
            if (p.Streamed) p.Stream = LoopStream(clip, v.Clip);
            else p.Alias = clip.Free.Count > 0 ? clip.Free.Pop() : Raylib.LoadSoundAlias(clip.Base);
            p.Started = false;
            p.PausedNow = false;
            // A reused alias still carries the levels of its previous voice; resetting these makes
            // the next update send new ones.
            p.Volume = p.Pitch = p.Pan = -1;
            v.NativeHandle = p;
            _playing.Add(p);
        }

        var listener = audio.ListenerPosition;
        var right = Vector3.Transform(Vector3.UnitX, audio.ListenerRotation);
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var p = _playing[i];
            var v = p.Voice;
            if (v.Finished || v.Source.IsDestroyed)
            {
                Release(p);
                v.NativeHandle = null;
                _playing.RemoveAt(i);
                _spare.Push(p);
                continue;
            }
            // A held voice that has not started is simply not started yet, which is how Delay
            // postpones the first sound.
            bool hold = v.Paused || audio.Paused || !focused || v.Delay > 0f;
            if (p.Streamed) UpdateStream(p, hold, listener, right, audio.MasterVolume);
            else UpdateSound(p, hold, listener, right, audio.MasterVolume);
        }
    }

    private static void UpdateSound(Playing p, bool hold, Vector3 listener, Vector3 right, float master)
    {
        if (hold)
        {
            if (p.Started && !p.PausedNow) { Raylib.PauseSound(p.Alias); p.PausedNow = true; }
            return;
        }
        Mix(p.Voice, listener, right, master, out float volume, out float pitch, out float pan);
        // Levels go out before PlaySound, so a reused alias does not begin at its former volume or
        // pan.
        if (p.Changed(volume, pitch, pan))
        {
            Raylib.SetSoundVolume(p.Alias, volume);
            Raylib.SetSoundPitch(p.Alias, pitch);
            Raylib.SetSoundPan(p.Alias, pan);
        }
        if (!p.Started) { Raylib.PlaySound(p.Alias); p.Started = true; }
        else if (p.PausedNow) { Raylib.ResumeSound(p.Alias); p.PausedNow = false; }
    }

    private static void UpdateStream(Playing p, bool hold, Vector3 listener, Vector3 right, float master)
    {
        if (hold)
        {
            if (p.Started && !p.PausedNow) { Raylib.PauseMusicStream(p.Stream); p.PausedNow = true; }
            return;
        }
        Mix(p.Voice, listener, right, master, out float volume, out float pitch, out float pan);
        if (p.Changed(volume, pitch, pan))
        {
            Raylib.SetMusicVolume(p.Stream, volume);
            Raylib.SetMusicPitch(p.Stream, pitch);
            Raylib.SetMusicPan(p.Stream, pan);
        }
        if (!p.Started)
        {
            // Joins the loop where the voice's clock already stands: at 9 s in a 4 s clip it seeks
            // to 1 s. The lower bound keeps the remainder from dividing by zero.
            if (p.Voice.Time > 0.01f) Raylib.SeekMusicStream(p.Stream, p.Voice.Time % MathF.Max(0.01f, p.Voice.Clip.Length));
            Raylib.PlayMusicStream(p.Stream);
            p.Started = true;
        }
        else if (p.PausedNow) { Raylib.ResumeMusicStream(p.Stream); p.PausedNow = false; }
        // Refills the stream's buffers, so it must run every frame while the loop plays; a held
        // stream returns earlier and is not fed.
        Raylib.UpdateMusicStream(p.Stream);
    }

    private static void Release(Playing p)
    {
        // A stream belongs to one voice and is unloaded, while an alias is only stopped and kept
        // for reuse. The clip's WAV bytes stay for later loops.
        if (p.Streamed)
        {
            Raylib.StopMusicStream(p.Stream);
            Raylib.UnloadMusicStream(p.Stream);
            p.Stream = default;
        }
        else
        {
            Raylib.StopSound(p.Alias);
            p.Clip.Free.Push(p.Alias);
        }
    }

    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private static Music LoopStream(ClipSound c, AudioClip clip)
    {
        // Built once per clip: a 44-byte header, then 16-bit mono samples. For 1000 samples the
        // data is 2000 bytes, the file 2044 and the RIFF size field 2036. The stream reads from
        // this memory as it plays, so it must outlive every stream made from it.
        if (c.Wav == null)
        {
            var samples = clip.Samples;
            int data = samples.Length * 2;
            c.WavSize = 44 + data;
            c.Wav = (byte*)Raylib.MemAlloc((uint)c.WavSize);
            var span = new Span<byte>(c.Wav, c.WavSize);
            "RIFF"u8.CopyTo(span);
            BitConverter.TryWriteBytes(span[4..], 36 + data);
            "WAVEfmt "u8.CopyTo(span[8..]);
            BitConverter.TryWriteBytes(span[16..], 16);
            BitConverter.TryWriteBytes(span[20..], (short)1);
            BitConverter.TryWriteBytes(span[22..], (short)1);
            BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
            BitConverter.TryWriteBytes(span[28..], clip.SampleRate * 2);
            BitConverter.TryWriteBytes(span[32..], (short)2);
            BitConverter.TryWriteBytes(span[34..], (short)16);
            "data"u8.CopyTo(span[36..]);
            BitConverter.TryWriteBytes(span[40..], data);
            var pcm = new Span<short>(c.Wav + 44, samples.Length);
            // Clamping comes before the cast because a sample of -1.2 scales to about -39320,
            // which a short cannot hold.
            for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        }
        Music m;
        fixed (byte* type = WavType) m = Raylib.LoadMusicStreamFromMemory((sbyte*)type, c.Wav, c.WavSize);
        m.Looping = true;
        return m;
    }

    private static void Mix(Voice v, Vector3 listener, Vector3 right, float master, out float outVolume, out float outPitch, out float outPan)
    {
        var src = v.Source;
        float volume = v.Volume * Math.Clamp(master, 0f, 1f);
        float pan = 0.5f;
        float blend = Math.Clamp(src.SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var to = v.Position - listener;
            float d = to.Length();
            // Keeping max above min also keeps the fade's divisor above zero.
            float min = MathF.Max(0.01f, src.MinDistance), max = MathF.Max(min + 0.01f, src.MaxDistance);
            // Gain falls as min / d, then fades to zero over the last fifth of the range. With min
            // 1 and max 10, d = 5 gives 0.2, and d = 9 gives 0.11 halved to about 0.056.
            float gain = d <= min ? 1f : min / d;
            if (d > max) gain = 0f;
            else if (d > max * 0.8f) gain *= (max - d) / (max * 0.2f);
            // Only the spatial share is attenuated: a blend of 0.5 with gain 0.2 leaves 0.6 of the
            // volume.
            volume *= 1f - blend + blend * gain;
            // A source straight to the right at full blend gives 0.075 and one to the left 0.925,
            // so neither side is cut off entirely. At almost no distance there is no direction,
            // and the pan stays centred.
            if (d > 0.001f) pan = 0.5f - 0.5f * blend * Vector3.Dot(to / d, right) * 0.85f;
        }
        outVolume = Math.Clamp(volume, 0f, 1f);
        outPitch = Math.Clamp(v.Pitch, 0.05f, 4f);
        outPan = pan;
    }

    private ClipSound ClipFor(AudioClip clip)
    {
        if (clip.NativeHandle is ClipSound c) return c;
        var samples = clip.Samples;
        // Allocated with raylib's own allocator because UnloadWave frees it below, once the sound
        // has taken its copy.
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        for (int i = 0; i < samples.Length; i++) data[i] = Math.Clamp(samples[i], -1f, 1f);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        c = new ClipSound { Clip = clip, Base = Raylib.LoadSoundFromWave(wave) };
        Raylib.UnloadWave(wave);
        clip.NativeHandle = c;
        _clips.Add(c);
        return c;
    }

    public void Dispose()
    {
        if (!Ready) return;
        // Releasing first returns the aliases to their clips' stacks, where the next loop unloads
        // them, and ends the streams before their WAV memory is freed.
        foreach (var p in _playing) { Release(p); p.Voice.NativeHandle = null; }
        _playing.Clear();
        foreach (var c in _clips)
        {
            while (c.Free.Count > 0) Raylib.UnloadSoundAlias(c.Free.Pop());
            // Aliases share the base sound's sample data, so the base is unloaded after them.
            Raylib.UnloadSound(c.Base);
            if (c.Wav != null) { Raylib.MemFree(c.Wav); c.Wav = null; }
            c.Clip.NativeHandle = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
