using Nightreel.Engine;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>One state of a doll's animator: its name, how long it lasts and the clip that moves the body.</summary>
public sealed record DollState(string Name, float Seconds, string? Clip = null);

/// <summary>
/// A doll's animation state machine on a single layer: its states follow one another in order and the
/// last leads back to the first. For the last <see cref="Blend"/> seconds of a state the machine is in
/// transition and <see cref="NextState"/> names the state it is moving into. Each state plays its clip on
/// the object's <see cref="AnimationPlayer"/>, if it has one.
/// </summary>
public sealed class DollAnimator : Component
{
    public List<DollState> States = new();
    public float Blend = 0.25f;

    private int _index;
    private float _time;

    public string CurrentState => States.Count == 0 ? "" : States[_index].Name;
    public bool IsInTransition => States.Count > 1 && _time >= States[_index].Seconds - Blend;
    public string? NextState => IsInTransition ? States[(_index + 1) % States.Count].Name : null;
    public float StateTime => _time;

    protected override void OnStart() => PlayClip();

    protected override void OnUpdate()
    {
        if (States.Count == 0) return;
        _time += Game.Time.DeltaTime;
        // A long frame may pass through a short state; every state still gets its turn.
        while (_time >= States[_index].Seconds)
        {
            _time -= States[_index].Seconds;
            _index = (_index + 1) % States.Count;
            PlayClip();
            if (States[_index].Seconds <= 0f) break;
        }
    }

    /// <summary>Jumps to the named state from its beginning; false when the machine has none of that name.</summary>
    public bool Enter(string name)
    {
        int i = States.FindIndex(s => s.Name == name);
        if (i < 0) return false;
        _index = i;
        _time = 0f;
        PlayClip();
        return true;
    }

    private void PlayClip()
    {
        if (States.Count == 0 || States[_index].Clip is not { } clip) return;
        var player = Object.GetComponent<AnimationPlayer>();
        if (player is null) return;
        player.Rewind(clip);
        player.Play(clip);
    }
}
