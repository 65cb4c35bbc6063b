using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A box, oriented with its object; <see cref="Size"/> is scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public Vector3 HalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);

    internal override Shape ComputeShape() => Shape.Box(WorldCenter, Transform.Rotation, HalfExtents);

    internal override Vector4 ShapeParams() => new(Size, 0);
}
