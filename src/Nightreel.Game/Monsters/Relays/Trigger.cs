using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Monsters.Relays;

/// <summary>
/// Passes on what enters, stays in and leaves this object's trigger volume, for colliders whose object
/// carries <see cref="Tag"/> (any tag when it is null).
/// </summary>
public abstract class TagTrigger : Component
{
    public readonly GameEvent<Collider> onEnter = new();
    public readonly GameEvent<Collider> onStay = new();
    public readonly GameEvent<Collider> onExit = new();

    protected abstract string? Tag { get; }

    private bool Matches(Collider other) => Tag is null || other.Object.Tag == Tag;

    protected override void OnTriggerEnter(Collider other) { if (Matches(other)) onEnter.Invoke(other); }
    protected override void OnTriggerStay(Collider other) { if (Matches(other)) onStay.Invoke(other); }
    protected override void OnTriggerExit(Collider other) { if (Matches(other)) onExit.Invoke(other); }
}

/// <summary>Relays every collider.</summary>
public sealed class Trigger : TagTrigger
{
    protected override string? Tag => null;
}

/// <summary>Relays the player.</summary>
public sealed class PlayerTrigger : TagTrigger
{
    protected override string? Tag => Core.GameTags.Player;
}

/// <summary>Relays monsters.</summary>
public sealed class MMonstrTrigger : TagTrigger
{
    protected override string? Tag => MonsterTags.Monstr;
}

/// <summary>Relays what carries the tag "CameraT".</summary>
public sealed class PlayerCameraT : TagTrigger
{
    protected override string? Tag => MonsterTags.CameraT;
}

/// <summary>Relays what carries the tag "CameraTOFF".</summary>
public sealed class PlayerCameraTOFF : TagTrigger
{
    protected override string? Tag => MonsterTags.CameraTOFF;
}

/// <summary>Raises <see cref="events"/> <see cref="delay"/> seconds after it is asked to.</summary>
public sealed class DelayedInvoker : Component
{
    public float delay;
    public readonly GameEvent events = new();

    public void SetDelay(float inDelay) => delay = inDelay;

    public void Invoke() => RunMethodLater(nameof(DoInvoke), delay);

    public void DoInvoke() => events.Invoke();
}
