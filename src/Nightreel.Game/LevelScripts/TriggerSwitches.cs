using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Lights;

namespace Nightreel.Game.LevelScripts;

/// <summary>A trigger volume of the level that reacts to the player only.</summary>
public abstract class PlayerVolume : Component
{
    protected override void OnTriggerEnter(Collider other) { if (other.Object.CompareTag(GameTags.Player)) PlayerEntered(); }
    protected override void OnTriggerExit(Collider other) { if (other.Object.CompareTag(GameTags.Player)) PlayerLeft(); }

    protected abstract void PlayerEntered();
    protected virtual void PlayerLeft() { }

    protected static void Show(SceneObject? o, bool on) { if (Exists(o)) o!.SetActive(on); }
}

/// <summary>Once: shows <c>onl</c>, hides <c>offl</c> and hides itself.</summary>
public sealed class TT : PlayerVolume
{
    public SceneObject? onl, offl;
    public bool triggerEnter;

    protected override void PlayerEntered()
    {
        if (triggerEnter) return;
        triggerEnter = true;
        Show(onl, true);
        Show(offl, false);
        Object.SetActive(false);
    }
}

/// <summary>Once: shows <c>onl</c> and <c>onl1</c>, hides <c>offl</c> and takes itself away.</summary>
public sealed class Trigger2OnOff : PlayerVolume
{
    public SceneObject? onl, onl1, offl;
    public bool triggerEnter;

    protected override void PlayerEntered()
    {
        if (triggerEnter) return;
        triggerEnter = true;
        Show(onl, true);
        Show(onl1, true);
        Show(offl, false);
        Game.Destroy(Object);
    }
}

/// <summary>Every entry swaps: the first shows <c>onl</c> and hides <c>offl</c>, the next the other way round.</summary>
public sealed class TriggerMolniya : PlayerVolume
{
    public SceneObject? onl, offl;
    public bool triggerEnter;
    public bool dclosed = true;

    protected override void PlayerEntered()
    {
        Show(onl, dclosed);
        Show(offl, !dclosed);
        dclosed = !dclosed;
    }
}

/// <summary>Once: plays the first clip of <c>AnimationObject</c> and, if set, <c>AnimationSound</c> where it stands.</summary>
public sealed class TriggerAnimation : PlayerVolume
{
    public SceneObject? AnimationObject;
    public AudioClip? AnimationSound;
    public float Volume = 0.5f;
    public bool isPlayed;

    protected override void PlayerEntered()
    {
        if (isPlayed || !Exists(AnimationObject)) return;
        isPlayed = true;
        var player = AnimationObject!.GetComponent<AnimationPlayer>();
        var clip = player?.PlayOnStart ?? (player is { States.Count: > 0 } ? player.States[0].Name : null);
        if (clip is not null) player!.Play(clip);
        if (AnimationSound is not null) SoundAt.Play(Game, AnimationSound, AnimationObject.Transform.Position, Volume);
    }
}

/// <summary>While the player stands inside, the view blurs and the heart pounds.</summary>
public sealed class TriggerEffect : PlayerVolume
{
    public SceneObject? PlayerCamera;
    public SceneObject? Serdce;
    public bool triggerEnter;

    protected override void PlayerEntered() => Set(true);
    protected override void PlayerLeft() => Set(false);

    private void Set(bool on)
    {
        triggerEnter = on;
        if (Exists(PlayerCamera) && PlayerCamera!.GetComponent<Camera>() is { } cam) cam.SetFilter(CameraFilter.Blur, on);
        Show(Serdce, on);
    }
}

/// <summary>Every entry runs what the scene bound to it.</summary>
public sealed class PlayerEnterTrigger : PlayerVolume
{
    public readonly GameEvent onPlayerEnter = new();

    public GameEvent OnPlayerEnter => onPlayerEnter;

    protected override void PlayerEntered() => onPlayerEnter.Invoke();
}

/// <summary>Every entry shows (or hides) its objects, then, unless told not to, takes itself away.</summary>
public sealed class setActiveOnEnterI : PlayerVolume
{
    public List<SceneObject?> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void PlayerEntered()
    {
        foreach (var o in objectsToSet) Show(o, active);
        if (selfDestroy) Game.Destroy(Object);
    }
}

/// <summary>Every entry moves <c>parentObject</c> under <c>parentTo</c> (the scene's root when unset), then takes itself away unless told not to.</summary>
public sealed class setParentOnEnter : PlayerVolume
{
    public SceneObject? parentObject;
    public SceneObject? parentTo;
    public bool selfDestroy = true;

    protected override void PlayerEntered()
    {
        if (Exists(parentObject)) parentObject!.Transform.SetParent(Exists(parentTo) ? parentTo!.Transform : null);
        if (selfDestroy) Game.Destroy(Object);
    }
}

/// <summary>On start shows or hides its own object.</summary>
public sealed class setActiveOnAwake : Component
{
    public bool active;

    protected override void OnStart() => Object.SetActive(active);
}
