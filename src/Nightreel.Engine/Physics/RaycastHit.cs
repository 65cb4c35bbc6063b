using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider;
    /// <summary>The point on the collider's surface.</summary>
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject Object => Collider.Object;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
