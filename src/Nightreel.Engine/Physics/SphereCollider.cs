using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override Shape ComputeShape() => Shape.Sphere(WorldCenter, WorldRadius);

    internal override Vector4 ShapeParams() => new(Radius, 0, 0, 1);
}
