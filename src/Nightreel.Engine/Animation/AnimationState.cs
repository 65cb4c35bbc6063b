namespace Nightreel.Engine.Animation;

/// <summary>One clip on one player: where playback stands, how fast and in which direction it runs.</summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    /// <summary>Playback speed; negative runs the clip backwards, 0 holds it where it stands.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Playing (a state held at speed 0 still counts as playing).</summary>
    public bool Enabled { get; internal set; }
    /// <summary>Set when the time was moved by hand, so the next frame shows the new pose even at speed 0.</summary>
    internal bool Dirty;
    internal Transform?[]? Targets;

    public float Time
    {
        get => _time;
        set { _time = value; Dirty = true; }
    }

    /// <summary>Time as a fraction of the clip's length.</summary>
    public float NormalizedTime
    {
        get => _time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    internal void SetTimeQuiet(float t) => _time = t;
}
