using System.Numerics;

namespace Nightreel.Engine.Animation;

/// <summary>
/// Poses a skeleton from named clips each frame. One clip plays at a time and a change of clip blends
/// over from the pose that was showing; a clip played once hands back to the loop that played before
/// it; an additive clip (a jerk of the head) can play on top of either. Meshes skinned from the pose
/// read <see cref="Pose"/>.
/// </summary>
public sealed class SkeletonAnimator : Component, ICloneAware
{
    private sealed class Entry(SkeletalClip clip, int[] bones)
    {
        public readonly SkeletalClip Clip = clip;
        public readonly int[] Bones = bones;
    }

    private Skeleton? _skeleton;
    private SkeletonPose? _pose;
    private List<Entry> _clips = new();
    private HashSet<string>? _reportedNames;

    private Entry? _current;
    private float _time;
    private Entry? _returnTo;
    private float _returnFade;
    private Quaternion[] _fromRotations = [];
    private Vector3[] _fromPositions = [];
    private float _fadeLength;
    private float _fadeElapsed;
    private Entry? _overlay;
    private float _overlayTime;
    private float _overlayWeight;

    /// <summary>Playback speed of every clip (a figure that runs faster plays its run faster).</summary>
    public float Speed = 1f;
    /// <summary>The clip that plays when the figure starts, or none.</summary>
    public string? PlayOnStart;

    public Skeleton? Skeleton
    {
        get => _skeleton;
        set
        {
            _skeleton = value;
            _pose = value is null ? null : new SkeletonPose(value);
            _fromRotations = new Quaternion[value?.Count ?? 0];
            _fromPositions = new Vector3[value?.Count ?? 0];
            var old = _clips;
            _clips = new List<Entry>(old.Count);
            foreach (var e in old) Add(e.Clip);
            _current = null;
            _returnTo = null;
            _overlay = null;
        }
    }

    public SkeletonPose? Pose => _pose;
    /// <summary>The name of the clip playing, or null.</summary>
    public string? Current => _current?.Clip.Name;
    /// <summary>Seconds into the clip playing.</summary>
    public float Time => _time;
    public float NormalizedTime => _current is null ? 0f : _current.Clip.Wrap(_time) / _current.Clip.Length;
    /// <summary>A clip that does not loop has reached its end (and holds its last pose).</summary>
    public bool IsFinished => _current is { Clip.Loop: false } c && _time >= c.Clip.Length;
    /// <summary>Between 0 and 1 while a change of clip is blending, 1 once it is done.</summary>
    public float FadeProgress => _fadeLength <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
    public bool IsOverlayPlaying => _overlay is not null;

    public void Add(SkeletalClip clip)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Clip.Name == clip.Name) { _clips[i] = new Entry(clip, Bind(clip)); return; }
        _clips.Add(new Entry(clip, Bind(clip)));
    }

    public bool Has(string name) => Find(name) is not null;

    private int[] Bind(SkeletalClip clip) => _skeleton is null ? new int[clip.Tracks.Count] : clip.BindTo(_skeleton);

    private Entry? Find(string name)
    {
        for (int i = 0; i < _clips.Count; i++) if (_clips[i].Clip.Name == name) return _clips[i];
        return null;
    }

    private Entry? FindOrReport(string name)
    {
        var e = Find(name);
        if (e is null && _pose is not null && (_reportedNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
            Game.Log.Warn("figure " + Object.Name + " has no clip named " + name);
        return e;
    }

    /// <summary>Plays a clip with the usual blend (also by name from scenes and scripts).</summary>
    public bool Play(string name) => Play(name, 0.25f);

    public bool PlayOnce(string name) => PlayOnce(name, 0.15f, 0.3f);

    public bool PlayOverlay(string name) => PlayOverlay(name, 1f);

    /// <summary>
    /// Plays a clip from its start, blending over <paramref name="fade"/> seconds from the pose showing.
    /// Playing the clip that already plays changes nothing. False (and one log line) for a name the
    /// figure has no clip of.
    /// </summary>
    public bool Play(string name, float fade)
    {
        var e = FindOrReport(name);
        if (e is null || _pose is null) return false;
        _returnTo = null;
        if (e == _current && !IsFinished) return true;
        Begin(e, fade);
        return true;
    }

    /// <summary>
    /// Plays a clip once, then blends back over <paramref name="fadeBack"/> seconds into the looping
    /// clip that played before it (a reach, a strike).
    /// </summary>
    public bool PlayOnce(string name, float fade, float fadeBack = 0.3f)
    {
        var e = FindOrReport(name);
        if (e is null || _pose is null) return false;
        var back = _current is { Clip.Loop: true } ? _current : _returnTo;
        Begin(e, fade);
        _returnTo = back;
        _returnFade = fadeBack;
        return true;
    }

    /// <summary>Plays an additive clip once on top of whatever plays; its keys are offsets from the pose under it.</summary>
    public bool PlayOverlay(string name, float weight)
    {
        var e = FindOrReport(name);
        if (e is null || _pose is null) return false;
        _overlay = e;
        _overlayTime = 0f;
        _overlayWeight = weight;
        return true;
    }

    private void Begin(Entry e, float fade)
    {
        var pose = _pose!;
        Array.Copy(pose.Rotations, _fromRotations, _fromRotations.Length);
        Array.Copy(pose.Positions, _fromPositions, _fromPositions.Length);
        _fadeLength = MathF.Max(0f, fade);
        _fadeElapsed = 0f;
        _current = e;
        _time = 0f;
        Evaluate();
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart is not null && _current is null) Play(PlayOnStart, 0f);
    }

    protected internal override void OnUpdate() => Advance(Game.Time.DeltaTime);

    /// <summary>Moves playback on by <paramref name="dt"/> seconds and poses the skeleton.</summary>
    public void Advance(float dt)
    {
        if (_pose is null) return;
        float step = dt * Speed;
        _time += step;
        // A blend takes its seconds whatever the speed, so a figure held still still finishes turning to its new pose.
        _fadeElapsed += dt;
        if (_current is not null)
        {
            var c = _current.Clip;
            if (c.Loop && (_time >= c.Length || _time < 0f)) _time = c.Wrap(_time);
            if (_returnTo is not null && _time >= c.Length - _returnFade * 0.5f)
            {
                var back = _returnTo;
                _returnTo = null;
                Begin(back, _returnFade);
            }
        }
        if (_overlay is not null)
        {
            _overlayTime += MathF.Abs(step);
            if (_overlayTime >= _overlay.Clip.Length) _overlay = null;
        }
        Evaluate();
    }

    private void Evaluate()
    {
        var pose = _pose!;
        pose.ResetToBind();
        if (_current is not null) _current.Clip.Sample(_time, pose, _current.Bones);
        if (_fadeLength > 0f && _fadeElapsed < _fadeLength)
        {
            float w = _fadeElapsed / _fadeLength;
            w = w * w * (3f - 2f * w);
            for (int i = 0; i < _fromRotations.Length; i++)
            {
                pose.Rotations[i] = Quaternion.Slerp(_fromRotations[i], pose.Rotations[i], w);
                pose.Positions[i] = Vector3.Lerp(_fromPositions[i], pose.Positions[i], w);
            }
        }
        if (_overlay is not null) _overlay.Clip.SampleAdditive(_overlayTime, _overlayWeight, pose, _overlay.Bones);
        pose.Update();
    }

    void ICloneAware.OnCloned()
    {
        var clips = _clips;
        _clips = new List<Entry>();
        _reportedNames = null;
        Skeleton = _skeleton;
        foreach (var e in clips) Add(e.Clip);
    }
}
