namespace Nightreel.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time. Playing a clip stops the others; a clip that runs
/// off either end stops there, shows its end pose and rewinds its time to 0.
/// </summary>
public sealed class AnimationPlayer : Component, ICloneAware
{
    private List<AnimationState> _states = new();

    /// <summary>The clip that plays when the object starts, or none.</summary>
    public string? PlayOnStart;

    public IReadOnlyList<AnimationState> States => _states;

    public void Add(AnimationClip clip)
    {
        if (Find(clip.Name) is null) _states.Add(new AnimationState(clip));
    }

    public bool Has(string name) => Find(name) is not null;

    public AnimationState? this[string name] => Find(name);

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>Any clip playing.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].Enabled) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => Find(name) is { Enabled: true };

    /// <summary>Plays the clip from where its time stands; false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        var s = Find(name);
        if (s is null) return false;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != s && _states[i].Enabled) { _states[i].Enabled = false; _states[i].SetTimeQuiet(0); }
        s.Enabled = true;
        s.Dirty = true;
        Apply(s);
        return true;
    }

    public void Rewind(string name)
    {
        var s = Find(name);
        if (s is not null) s.Time = 0;
    }

    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) { _states[i].Enabled = false; _states[i].SetTimeQuiet(0); }
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s is null) return;
        s.Enabled = false;
        s.SetTimeQuiet(0);
    }

    /// <summary>Shows the pose of the clip at its current time without playing it.</summary>
    public void Sample(string name)
    {
        var s = Find(name);
        if (s is not null) Apply(s);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart is not null) Play(PlayOnStart);
    }

    protected internal override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            Advance(s, dt);
            if (IsDestroyed) return;
        }
    }

    private void Advance(AnimationState s, float dt)
    {
        float from = s.Time;
        float to = from + dt * s.Speed;
        float len = s.Length;
        bool ended = false;
        if (s.Clip.Loop)
        {
            if (to > len || to < 0) { to %= len; if (to < 0) to += len; }
        }
        else if (to >= len && s.Speed > 0) { to = len; ended = true; }
        else if (to <= 0 && s.Speed < 0) { to = 0; ended = true; }
        s.SetTimeQuiet(to);
        if (to != from || s.Dirty) Apply(s);
        s.Dirty = false;
        if (!s.Clip.Loop) FireEvents(s, from, to);
        if (ended) { s.Enabled = false; s.SetTimeQuiet(0); }
    }

    private void FireEvents(AnimationState s, float from, float to)
    {
        var events = s.Clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            bool crossed = to > from ? t > from && t <= to : to < from && t < from && t >= to;
            if (crossed) Object.RunMethod(events[i].Method);
        }
    }

    private void Apply(AnimationState s)
    {
        var tracks = s.Clip.Tracks;
        s.Targets ??= new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = s.Targets[i] ??= tracks[i].Path.Length == 0 ? Transform : Transform.Find(tracks[i].Path) ?? FindDeep(Transform, tracks[i].Path);
            if (target is not null) tracks[i].Apply(target, s.Time);
        }
    }

    // A part re-parented at start (a door leaf moved under its hinge) is still found by its name.
    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Object.Name == name) return c;
            var d = FindDeep(c, name);
            if (d is not null) return d;
        }
        return null;
    }

    void ICloneAware.OnCloned()
    {
        var copy = new List<AnimationState>(_states.Count);
        foreach (var s in _states) copy.Add(new AnimationState(s.Clip) { Speed = s.Speed });
        _states = copy;
    }
}
