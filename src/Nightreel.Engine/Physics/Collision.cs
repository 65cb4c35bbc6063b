using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// What a collision reports to each side: <see cref="Collider"/> is the receiver's own collider,
/// <see cref="Other"/> the one it met. <see cref="Impulse"/> is the total impulse of the first step of
/// contact, pointing into the receiver.
/// </summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public required Collider Other { get; init; }
    public Vector3 Point { get; init; }
    /// <summary>Points from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; init; }
    public Vector3 Impulse { get; init; }
    /// <summary>Velocity of the other side relative to the receiver, just before the contact.</summary>
    public Vector3 RelativeVelocity { get; init; }
    public SceneObject Object => Other.Object;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
}
