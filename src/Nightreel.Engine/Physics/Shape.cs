using System.Numerics;

namespace Nightreel.Engine.Physics;

internal enum ShapeKind : byte { Sphere, Capsule, Box }

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a segment <see cref="A"/>-<see cref="B"/>
/// with a radius (a sphere's segment is a point); a box is a centre, a rotation and half extents.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Quaternion Rotation;
    public Vector3 Half;

    public static Shape Sphere(Vector3 c, float r) => new() { Kind = ShapeKind.Sphere, A = c, B = c, Radius = r, Rotation = Quaternion.Identity };
    public static Shape Capsule(Vector3 a, Vector3 b, float r) => new() { Kind = ShapeKind.Capsule, A = a, B = b, Radius = r, Rotation = Quaternion.Identity };
    public static Shape Box(Vector3 c, Quaternion rot, Vector3 half) => new() { Kind = ShapeKind.Box, A = c, B = c, Rotation = rot, Half = half };

    public readonly bool IsRound => Kind != ShapeKind.Box;
    public readonly Vector3 Center => Kind == ShapeKind.Box ? A : (A + B) * 0.5f;

    public readonly (Vector3 min, Vector3 max) Bounds()
    {
        if (Kind != ShapeKind.Box)
        {
            var r = new Vector3(Radius);
            return (Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
        }
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
            MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
            MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
        return (A - ext, A + ext);
    }
}
