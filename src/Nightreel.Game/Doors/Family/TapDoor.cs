using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Doors.Family;

/// <summary>
/// A door the player taps open and shut: it plays its recorded swing with its sound, ignores taps while
/// it moves where it switches its tap targets, opens its portal as it starts to open and shuts the portal
/// only once it is shut, and closes itself 10 s after opening where the kind does that.
/// </summary>
public abstract class TapDoor : Component
{
    public const string AutoCloseName = "AutoCloseF";

    public SceneObject? DoorAnimationRoot;
    public AnimationClip? DoorOpen, DoorClose;
    public bool dclosed = true;
    public bool autoclose = true;
    public AudioClip? openSound, closeSound;
    public float openvolum = 1f, closevolum = 1f;

    /// <summary>The object that swings and sounds.</summary>
    protected virtual SceneObject? Root => DoorAnimationRoot;
    /// <summary>The portal in the doorway, for the kinds that have one.</summary>
    protected virtual OcclusionPortal? Portal => null;
    protected virtual bool AutoCloses => true;
    protected virtual float AutoCloseWait => 10f;
    /// <summary>The tap targets whose colliders are off while the door moves (none for some kinds).</summary>
    protected virtual IEnumerable<SceneObject?> Targets => [];
    /// <summary>Whether the targets come back on once the door is open.</summary>
    protected virtual bool TargetsBackAfterOpening => true;

    /// <summary>Whether the door is moving: an opening or a closing is under way.</summary>
    public bool Swinging { get; private set; }

    /// <summary>What a tap on the door's tap target runs.</summary>
    public virtual void opendoor() => Run(dclosed ? Open() : Close(), dclosed ? "Open" : "Close");

    protected void Run(IEnumerator routine, string name)
    {
        if (IsActiveAndEnabled) StartSequence(routine, name);
    }

    /// <summary>Called right after the portal opens, before the swing starts.</summary>
    protected virtual void Opening() { }
    /// <summary>Called at the very end of an opening.</summary>
    protected virtual void Opened() { }

    public virtual IEnumerator Open()
    {
        if (Portal is { } portal) portal.open = true;
        Opening();
        if (AutoCloses) StopSequence(AutoCloseName);
        SetTargets(false);
        Swinging = true;
        Sound(Root, openSound, openvolum);
        yield return Play(Root, DoorOpen);
        Swinging = false;
        dclosed = false;
        if (AutoCloses) autoclose = true;
        if (TargetsBackAfterOpening) SetTargets(true);
        if (AutoCloses) Run(AutoCloseF(), AutoCloseName);
        Opened();
    }

    public virtual IEnumerator Close()
    {
        if (AutoCloses) StopSequence(AutoCloseName);
        SetTargets(false);
        Swinging = true;
        Sound(Root, closeSound, closevolum);
        yield return Play(Root, DoorClose);
        Swinging = false;
        Shut();
        SetTargets(true);
    }

    /// <summary>The end of every closing: shut, with the rooms beyond out of sight.</summary>
    protected void Shut()
    {
        dclosed = true;
        if (Portal is { } portal) portal.open = false;
        if (AutoCloses) autoclose = false;
    }

    public virtual IEnumerator AutoCloseF()
    {
        yield return Wait.Seconds(AutoCloseWait);
        if (autoclose) Run(Close(), "Close");
    }

    protected void SetTargets(bool on)
    {
        foreach (var t in Targets) SetCollider(t, on);
    }

    public static void SetCollider(SceneObject? o, bool on)
    {
        if (!Exists(o)) return;
        var c = o!.GetComponent<Collider>();
        if (c is not null) c.Enabled = on;
    }

    /// <summary>Plays the clip once on the object's sound source at the volume, leaving it as the source's clip.</summary>
    public static void Sound(SceneObject? on, AudioClip? clip, float volume)
    {
        if (!Exists(on) || clip is null) return;
        Sound(on!.GetComponent<AudioSource>(), clip, volume);
    }

    public static void Sound(AudioSource? source, AudioClip? clip, float volume)
    {
        if (!Exists(source) || clip is null) return;
        source!.Clip = clip;
        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the clip on the object's animation player and gives the wait of its length.</summary>
    public static WaitSeconds Play(SceneObject? on, AnimationClip? clip)
    {
        if (clip is null) return Wait.Seconds(0f);
        var player = Exists(on) ? on!.GetComponent<AnimationPlayer>() : null;
        if (player is not null)
        {
            if (!player.Has(clip.Name)) player.Add(clip);
            player.Play(clip.Name);
        }
        return Wait.Seconds(clip.Length);
    }

    public static void Switch(SceneObject? o, bool on)
    {
        if (Exists(o)) o!.SetActive(on);
    }
}
