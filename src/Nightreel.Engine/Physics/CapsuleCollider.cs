using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A capsule along the object's Y axis; <see cref="Height"/> includes the two round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.4f;
    public float Height = 1.8f;

    /// <summary>The world segment between the centres of the round ends, and the world radius.</summary>
    public (Vector3 a, Vector3 b, float r) Segment()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float r = Radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0, Height * s.Y * 0.5f - r);
        var up = Transform.Up;
        var c = WorldCenter;
        return (c - up * half, c + up * half, r);
    }

    internal override Shape ComputeShape()
    {
        var (a, b, r) = Segment();
        return Shape.Capsule(a, b, r);
    }

    internal override Vector4 ShapeParams() => new(Radius, Height, 0, 2);
}
