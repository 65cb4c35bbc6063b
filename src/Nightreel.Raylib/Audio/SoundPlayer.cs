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
        public Sound Base;
        public readonly Stack<Sound> Free = new();
    }

    private sealed class Playing
    {
        public required Voice Voice;
        public required ClipSound Clip;
        public Sound Alias;
        public bool Started;
        public bool PausedNow;
    }

    private readonly Game _game;
    private readonly List<Playing> _playing = new();
    private readonly Stack<Playing> _spare = new();
    private readonly List<ClipSound> _clips = new();
    public bool Ready { get; }

    public SoundPlayer(Game game)
    {
        _game = game;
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
            if (v.NativeHandle is not null || v.Finished || v.Clip.Samples.Length == 0) continue;
            var clip = ClipFor(v.Clip);
            var p = _spare.Count > 0 ? _spare.Pop() : new Playing { Voice = v, Clip = clip };
            p.Voice = v;
            p.Clip = clip;
            p.Alias = clip.Free.Count > 0 ? clip.Free.Pop() : Raylib.LoadSoundAlias(clip.Base);
            p.Started = false;
            p.PausedNow = false;
            v.NativeHandle = p;
            _playing.Add(p);
        }

        var listener = audio.ListenerPosition;
        var right = Vector3.Transform(Vector3.UnitX, audio.ListenerRotation);
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var p = _playing[i];
            var v = p.Voice;
            if (v.Finished || v.Source.IsDestroyed)
            {
                Raylib.StopSound(p.Alias);
                p.Clip.Free.Push(p.Alias);
                v.NativeHandle = null;
                _playing.RemoveAt(i);
                _spare.Push(p);
                continue;
            }
            bool hold = v.Paused || audio.Paused || !focused || v.Delay > 0f;
            if (hold)
            {
                if (p.Started && !p.PausedNow) { Raylib.PauseSound(p.Alias); p.PausedNow = true; }
                continue;
            }
            Apply(p.Alias, v, listener, right, audio.MasterVolume);
            if (!p.Started)
            {
                Raylib.PlaySound(p.Alias);
                p.Started = true;
            }
            else if (p.PausedNow)
            {
                Raylib.ResumeSound(p.Alias);
                p.PausedNow = false;
            }
            else if (v.Loop && !Raylib.IsSoundPlaying(p.Alias)) Raylib.PlaySound(p.Alias);
        }
    }

    private static void Apply(Sound s, Voice v, Vector3 listener, Vector3 right, float master)
    {
        var src = v.Source;
        float volume = v.Volume * Math.Clamp(master, 0f, 1f);
        float pan = 0.5f;
        float blend = Math.Clamp(src.SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var to = v.Position - listener;
            float d = to.Length();
            float min = MathF.Max(0.01f, src.MinDistance), max = MathF.Max(min + 0.01f, src.MaxDistance);
            float gain = d <= min ? 1f : min / d;
            if (d > max) gain = 0f;
            else if (d > max * 0.8f) gain *= (max - d) / (max * 0.2f);
            volume *= 1f - blend + blend * gain;
            if (d > 0.001f) pan = 0.5f - 0.5f * blend * Vector3.Dot(to / d, right) * 0.85f;
        }
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(v.Pitch, 0.05f, 4f));
        Raylib.SetSoundPan(s, pan);
    }

    private ClipSound ClipFor(AudioClip clip)
    {
        if (clip.NativeHandle is ClipSound c) return c;
        var samples = clip.Samples;
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        for (int i = 0; i < samples.Length; i++) data[i] = Math.Clamp(samples[i], -1f, 1f);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        c = new ClipSound { Base = Raylib.LoadSoundFromWave(wave) };
        Raylib.UnloadWave(wave);
        clip.NativeHandle = c;
        _clips.Add(c);
        return c;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var p in _playing) { Raylib.StopSound(p.Alias); p.Voice.NativeHandle = null; }
        _playing.Clear();
        foreach (var c in _clips)
        {
            while (c.Free.Count > 0) Raylib.UnloadSoundAlias(c.Free.Pop());
            Raylib.UnloadSound(c.Base);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
