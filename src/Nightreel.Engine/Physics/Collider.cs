using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A shape that rays hit, that bodies rest on, or (as a trigger) that reports what enters it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Offset of the shape from the object's position, in local space.</summary>
    public Vector3 Center;

    public SceneObject AttachedObject => Object;

    protected internal override void OnEnable() => Game.Physics.Add(this);
    protected internal override void OnDisable() => Game.Physics.Remove(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Distance along the ray to the shape's surface, or null when the ray misses it.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>World-space bounds, for the spatial grid.</summary>
    public abstract (Vector3 min, Vector3 max) Bounds();
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float d) => Origin + Direction * d;
}

public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject Object => Collider.Object;
}

/// <summary>What a collision reports to both sides.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public required Collider Other { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 Impulse { get; init; }
    public Vector3 RelativeVelocity { get; init; }
    public SceneObject Object => Other.Object;
}
