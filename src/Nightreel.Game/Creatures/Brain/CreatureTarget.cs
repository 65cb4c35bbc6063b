using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>Marks what creatures hunt (the player). Eyes aim at its look object, the stalker reads where that object faces.</summary>
public sealed class CreatureTarget : Component
{
    /// <summary>The point eyes aim at and the way the target looks (the player's head); none means the target's own position.</summary>
    public SceneObject? lookTransform;
    /// <summary>Within this many degrees of the target's view a stalking creature counts as watched.</summary>
    public float lookAngle = 45f;

    public Transform? LookTransform => Exists(lookTransform) ? lookTransform!.Transform : null;
    public float LookAngle => lookAngle;
    /// <summary>Where eyes aim.</summary>
    public Vector3 LookPoint => LookTransform?.Position ?? Transform.Position;
}
