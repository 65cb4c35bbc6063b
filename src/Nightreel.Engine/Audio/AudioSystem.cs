using System.Numerics;

namespace Nightreel.Engine.Audio;

/// <summary>A sound being played: what the window mixes, and what a headless run advances in time.</summary>
public sealed class Voice
{
    private static long _ids;

    internal Voice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref _ids);
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
    }

    public long Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public bool Loop { get; }
    public bool OneShot { get; }
    public float Time { get; internal set; }
    public float Delay { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
    /// <summary>The window's own playback object for this voice.</summary>
    public object? NativeHandle { get; set; }

    public float Volume => Source.Mute ? 0 : Source.Volume * VolumeScale * Source.Game.Audio.GroupVolume(Source.Group);
    public float Pitch => Source.Pitch;
    public Vector3 Position => Source.Position;
}

/// <summary>Music (ambience and score), effects (everything else) and voice (calls and narration).</summary>
public enum SoundGroup { Effects, Music, Voice }

public readonly record struct PlayedSound(string Clip, string Source, long Frame);

/// <summary>Every voice that plays, the master volume, and a record of what was played for checks.</summary>
public sealed class AudioSystem
{
    private readonly Game _game;
    private readonly List<Voice> _voices = new();
    private readonly List<PlayedSound> _played = new();

    internal AudioSystem(Game game) => _game = game;

    public float MasterVolume { get; set; } = 1f;
    /// <summary>The volumes of the sound groups, each 0..1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float VoiceVolume { get; set; } = 1f;

    public float GroupVolume(SoundGroup group) => group switch
    {
        SoundGroup.Music => MusicVolume,
        SoundGroup.Voice => VoiceVolume,
        _ => EffectsVolume,
    };
    /// <summary>Paused with the game (stopping time does not by itself stop sound).</summary>
    public bool Paused { get; set; }
    public IReadOnlyList<Voice> Voices => _voices;
    public IReadOnlyList<PlayedSound> Played => _played;
    /// <summary>Where the listener is: the drawing camera, as of this frame's visibility step.</summary>
    public Vector3 ListenerPosition { get; internal set; }
    public Quaternion ListenerRotation { get; internal set; } = Quaternion.Identity;

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var v = new Voice(source, clip, volumeScale, loop, oneShot);
        _voices.Add(v);
        if (_played.Count > 4096) _played.RemoveRange(0, 2048);
        _played.Add(new PlayedSound(clip.Name, source.Object.Name, _game.Time.FrameCount));
        return v;
    }

    /// <summary>Whether a clip of that name was played after the given index of <see cref="Played"/>.</summary>
    public bool WasPlayedSince(int index, string clip)
    {
        for (int i = Math.Max(0, index); i < _played.Count; i++) if (_played[i].Clip == clip) return true;
        return false;
    }

    internal void Advance(float dt)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Finished || v.Source.IsDestroyed || !v.Source.IsActiveAndEnabled) { v.Finished = true; _voices.RemoveAt(i); continue; }
            if (v.Paused || Paused) continue;
            float step = dt;
            if (v.Delay > 0) { float d = MathF.Min(v.Delay, step); v.Delay -= d; step -= d; }
            v.Time += step * MathF.Max(0f, v.Pitch);
            if (v.Time >= v.Clip.Length)
            {
                if (v.Loop && v.Clip.Length > 0) v.Time %= v.Clip.Length;
                else { v.Finished = true; _voices.RemoveAt(i); }
            }
        }
    }

    internal void StopSceneSources()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source.Object.Persistent) continue;
            _voices[i].Finished = true;
            _voices.RemoveAt(i);
        }
    }
}
