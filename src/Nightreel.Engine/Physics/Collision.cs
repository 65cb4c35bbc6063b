using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// What a collision reports to each side: <see cref="Collider"/> is the receiver's own collider,
/// <see cref="Other"/> the one it met. <see cref="Impulse"/> is the total impulse of the first step of
/// contact, pointing into the receiver. The solver reuses its reports: one is valid only during the call
/// that receives it, so copy what must be kept.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Collider Other { get; internal set; } = null!;
    public Vector3 Point { get; internal set; }
    /// <summary>Points from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; internal set; }
    public Vector3 Impulse { get; internal set; }
    /// <summary>Velocity of the other side relative to the receiver, just before the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    public SceneObject Object => Other.Object;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;

    /// <summary>A copy that stays as it is after the call that received this report.</summary>
    public Collision Copy() => (Collision)MemberwiseClone();
}
