using System.Numerics;

namespace Nightreel.Engine.Audio;

/// <summary>Plays clips from a scene object: one looping or single voice, plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;

    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;
    /// <summary>0 plays flat (2D), 1 fully in space from the object's position.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 30f;
    public bool Mute;
    /// <summary>Which of the player's volume sliders besides the master one this source follows.</summary>
    public SoundGroup Group;

    public bool IsPlaying => _voice is { Finished: false, Paused: false };

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set { if (_voice is not null) _voice.Time = Math.Clamp(value, 0f, _voice.Clip.Length); }
    }

    public Vector3 Position => Transform.Position;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (Clip is null) return;
        Stop();
        _voice = Game.Audio.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    public void PlayDelayed(float seconds)
    {
        if (Clip is null) return;
        Play();
        if (_voice is not null) _voice.Delay = seconds;
    }

    public void Stop()
    {
        if (_voice is not null) { Game.Audio.Drop(_voice); _voice = null; }
    }

    public void Pause() { if (_voice is not null) _voice.Paused = true; }
    public void UnPause() { if (_voice is not null) _voice.Paused = false; }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Game.Audio.Start(this, clip, volumeScale, loop: false, oneShot: true);
    }
}
