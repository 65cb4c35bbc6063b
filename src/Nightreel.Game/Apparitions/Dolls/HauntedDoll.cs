using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>
/// What every haunted doll shares: its voice (the audio source on its own object), its numbered
/// <see cref="sounds"/>, the animator whose first-layer state it listens to, and the main sequence that
/// runs its cycle. The sequence starts whenever the doll is enabled, so a doll hidden and shown again
/// takes up its cycle where the counter stands instead of falling silent.
/// </summary>
public abstract class HauntedDoll : Component
{
    /// <summary>The doll's clips, used by index.</summary>
    public List<AudioClip> sounds = new();

    [Required] public DollAnimator Animator = null!;

    protected AudioSource? _audioSource;

    /// <summary>The highest index of <see cref="sounds"/> the doll's cycle uses.</summary>
    public abstract int HighestSound { get; }

    protected override void OnCreate()
    {
        _audioSource = Object.GetComponent<AudioSource>();
        if (_audioSource is null) Game.Log.Error(Object.Name + ": a haunted doll needs an audio source on its own object.");
    }

    protected override void OnEnable()
    {
        if (_audioSource is null) return;
        if (sounds.Count <= HighestSound)
        {
            Game.Log.Error(Object.Name + ": " + GetType().Name + " needs " + (HighestSound + 1) + " sounds, has " + sounds.Count + ".");
            return;
        }
        StopAllSequences();
        StartSequence(_mecanimSound(), "_mecanimSound");
    }

    protected override void OnDisable() => StopAllSequences();

    /// <summary>The main sequence: runs the step the counter names, for the life of the doll.</summary>
    protected abstract IEnumerator _mecanimSound();

    protected bool StateIs(string name) => Animator.CurrentState == name;
    protected bool NextIs(string name) => Animator.NextState == name;
    protected bool Silent => !_audioSource!.IsPlaying;

    protected void Select(int k) => _audioSource!.Clip = sounds[k];

    protected void Play(int k)
    {
        Select(k);
        _audioSource!.Play();
    }

    protected void Stop() => _audioSource!.Stop();

    protected IEnumerator PlayFully(int k)
    {
        Play(k);
        yield return Wait.Seconds(sounds[k].Length);
    }

    /// <summary>Waits for the state, keeps clip <paramref name="k"/> going while it lasts, and stops it the moment the state ends.</summary>
    protected IEnumerator Hold(int k, string state)
    {
        yield return Wait.Until(() => StateIs(state));
        while (StateIs(state))
        {
            if (Silent) Play(k);
            yield return null;
        }
        Stop();
    }

    protected WaitUntil WaitFor(string state) => Wait.Until(() => StateIs(state) && Silent);

    protected static IEnumerator OneFrame()
    {
        yield return null;
    }
}
