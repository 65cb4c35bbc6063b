using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters;

namespace Nightreel.Game.Apparitions.Triggers;

/// <summary>
/// A volume that, when a collider of its tag enters, switches <see cref="objectsToSet"/> on or off (by
/// <see cref="active"/>) and destroys <see cref="objectsToDelete"/>; with <see cref="selfDestroy"/> it goes
/// with them, so it fires once.
/// </summary>
public abstract class SceneryTrigger : Component
{
    public List<SceneObject> objectsToSet = new();
    public List<SceneObject> objectsToDelete = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected abstract string Tag { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != Tag || IsDestroyed || Object.IsDestroyed) return;
        foreach (var o in objectsToSet) if (Exists(o)) o.SetActive(active);
        foreach (var o in objectsToDelete) Game.Destroy(o);
        if (selfDestroy) Game.Destroy(Object);
    }
}

/// <summary>Changes the scenery when a monster passes.</summary>
public sealed class TriggerMonstr : SceneryTrigger
{
    protected override string Tag => MonsterTags.Monstr;
}

/// <summary>Changes the scenery when the player passes.</summary>
public sealed class TriggerPlayer : SceneryTrigger
{
    protected override string Tag => GameTags.Player;
}

/// <summary>The first time the player walks in, a copy of <see cref="AIup"/> is let loose at <see cref="PlayerS"/> and <see cref="AIdell"/> goes.</summary>
public sealed class TriggerAIup : Component
{
    [Required] public SceneObject AIup = null!;
    public SceneObject? AIdell;
    [Required] public SceneObject PlayerS = null!;
    private bool _spawned;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spawned || other.Object.Tag != GameTags.Player) return;
        _spawned = true;
        var monster = Game.World.Instantiate(AIup, PlayerS.Transform.Position, System.Numerics.Quaternion.Identity);
        monster.SetActive(true);
        AIdell?.SetActive(false);
    }
}

/// <summary>When a monster first walks in: <see cref="onl"/> on, <see cref="offl"/> off, and the volume is gone.</summary>
public sealed class MonstrDead : Component
{
    public SceneObject? onl, offl;
    private bool _done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_done || other.Object.Tag != MonsterTags.Monstr) return;
        _done = true;
        onl?.SetActive(true);
        offl?.SetActive(false);
        Game.Destroy(Object);
    }
}

/// <summary>
/// One end of a pair: the player walking in is sent to <see cref="target"/>, which is marked
/// <see cref="teleported"/> so that arriving there does not send him back. The mark stays, so once the
/// far end is marked the pair works one way only.
/// </summary>
public sealed class Teleport : Component
{
    public bool teleported;
    [Required] public Teleport target = null!;
    public AudioClip? TeleportSaund;
    public AudioSource? SaundTeleport;

    protected override void OnTriggerEnter(Collider other)
    {
        if (teleported || other.Object.Tag != GameTags.Player) return;
        target.teleported = true;
        var player = other.GetComponentInParent<CharacterController>()?.Object ?? other.Object;
        player.Transform.Position = target.Transform.Position;
        SaundTeleport?.PlayOneShot(TeleportSaund);
    }
}

/// <summary>On start, runs the method named <see cref="TargetMessage"/> on <see cref="Target"/>; nothing answering is no fault.</summary>
public sealed class TargetM : Component
{
    public SceneObject? Target;
    [MessageName(nameof(Target))] public string TargetMessage = "";

    protected override void OnStart()
    {
        if (Target is null || TargetMessage.Length == 0) return;
        foreach (var c in Target.Components)
            if (c.GetType().GetMethod(TargetMessage) is not null) { Target.RunMethod(TargetMessage); return; }
    }
}

/// <summary>Feeds a monster's walking speed (metres a second over the last frame) to its animator's float parameter.</summary>
public sealed class MonsterAnimatorController : Component
{
    public string velocityName = "Velocity";
    private Nightreel.Engine.Animation.Animator? _animator;
    private NavAgent? _agent;
    private System.Numerics.Vector3 _previous;

    public NavAgent? Agent => _agent;

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponentInChildren<Nightreel.Engine.Animation.Animator>();
        _previous = Transform.Position;
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        // A frame that took no time (paused, or the first after a load) says nothing about speed.
        if (_animator is null || !_animator.IsActiveAndEnabled || dt <= 0f) return;
        _animator.SetFloat(velocityName, System.Numerics.Vector3.Distance(Transform.Position, _previous) / dt);
    }

    protected override void OnLateUpdate() => _previous = Transform.Position;
}
