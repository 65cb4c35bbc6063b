using System.Numerics;

namespace Nightreel.Engine.Audio;

/// <summary>A sound being played: what the window mixes, and what a headless run advances in time.</summary>
public sealed class Voice
{
    private static long _ids;

    internal Voice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot) => Reset(source, clip, volumeScale, loop, oneShot);

    /// <summary>A spare voice made ahead, given its sound by <see cref="Reset"/> when first taken.</summary>
    internal Voice()
    {
        Source = null!;
        Clip = null!;
        Finished = true;
    }

    /// <summary>Makes a spent voice a new one: sounds start many times a second and a voice is reused rather than made.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Source), nameof(Clip))]
    internal void Reset(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Id = Interlocked.Increment(ref _ids);
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
        Time = 0f;
        Delay = 0f;
        Paused = false;
        Finished = false;
        NativeHandle = null;
    }

    public long Id { get; private set; }
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public float VolumeScale { get; private set; }
    public bool Loop { get; private set; }
    public bool OneShot { get; private set; }
    public float Time { get; internal set; }
    public float Delay { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
    /// <summary>The window's own playback object for this voice.</summary>
    public object? NativeHandle { get; set; }
    /// <summary>Its source still refers to it as the sound it plays.</summary>
    internal bool Held;
    /// <summary>It is in the list of voices that play.</summary>
    internal bool Listed;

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
    // Room for a crowd's worth of voices at once, so a new peak of sounds does not grow the lists.
    private readonly List<Voice> _voices = new(128);
    // Sized for the most it keeps, so that footsteps and doors do not grow it during play.
    private readonly List<PlayedSound> _played = new(PlayedKept + 1);
    // Spent voices wait in _retired until the window has let go of them too.
    private readonly List<Voice> _retired = new(128);
    private readonly Stack<Voice> _spare = new(128);

    private const int PlayedKept = 4096;

    // Voices made with the game, so the first time this many sounds overlap (sparks crackling over a swarm's
    // scuttle and the footsteps) makes none mid-level.
    private const int SpareAhead = 48;

    internal AudioSystem(Game game)
    {
        _game = game;
        for (int i = 0; i < SpareAhead; i++) _spare.Push(new Voice());
    }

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
        Reclaim();
        Voice v;
        if (_spare.Count > 0) { v = _spare.Pop(); v.Reset(source, clip, volumeScale, loop, oneShot); }
        else v = new Voice(source, clip, volumeScale, loop, oneShot);
        v.Held = !oneShot;
        v.Listed = true;
        _voices.Add(v);
        if (_played.Count >= PlayedKept) _played.RemoveRange(0, PlayedKept / 2);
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
            if (v.Finished || v.Source.IsDestroyed || !v.Source.IsActiveAndEnabled) { v.Finished = true; Unlist(i); continue; }
            if (v.Paused || Paused) continue;
            float step = dt;
            if (v.Delay > 0) { float d = MathF.Min(v.Delay, step); v.Delay -= d; step -= d; }
            v.Time += step * MathF.Max(0f, v.Pitch);
            if (v.Time >= v.Clip.Length)
            {
                if (v.Loop && v.Clip.Length > 0) v.Time %= v.Clip.Length;
                else { v.Finished = true; Unlist(i); }
            }
        }
    }

    internal void StopSceneSources()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source.Object.Persistent) continue;
            _voices[i].Finished = true;
            Unlist(i);
        }
    }

    private void Unlist(int i)
    {
        var v = _voices[i];
        _voices.RemoveAt(i);
        v.Listed = false;
        if (!v.Held) _retired.Add(v);
    }

    /// <summary>The source no longer refers to the voice; once it has stopped and left the list it may be reused.</summary>
    internal void Drop(Voice v)
    {
        v.Finished = true;
        if (!v.Held) return;
        v.Held = false;
        if (!v.Listed) _retired.Add(v);
    }

    private void Reclaim()
    {
        for (int i = _retired.Count - 1; i >= 0; i--)
        {
            var v = _retired[i];
            if (v.NativeHandle is not null) continue;
            _retired.RemoveAt(i);
            _spare.Push(v);
        }
    }
}
