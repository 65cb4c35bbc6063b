using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>The six planes of a view, for throwing away what the camera cannot see.</summary>
public struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>From a view-projection matrix in System.Numerics (row-vector) form.</summary>
    public static Frustum From(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum { _p0 = N(c3 + c0), _p1 = N(c3 - c0), _p2 = N(c3 + c1), _p3 = N(c3 - c1), _p4 = N(c2), _p5 = N(c3 - c2) };
    }

    private static Vector4 N(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    public readonly bool Sphere(Vector3 c, float r) =>
        D(_p0, c) > -r && D(_p1, c) > -r && D(_p2, c) > -r && D(_p3, c) > -r && D(_p4, c) > -r && D(_p5, c) > -r;

    public readonly bool Box(Vector3 min, Vector3 max) =>
        B(_p0, min, max) && B(_p1, min, max) && B(_p2, min, max) && B(_p3, min, max) && B(_p4, min, max) && B(_p5, min, max);

    /// <summary>Whether the sphere round a mesh's bounds, placed by <paramref name="world"/>, reaches into the view.</summary>
    public readonly bool Mesh(Mesh mesh, Matrix4x4 world)
    {
        var (centre, radius) = mesh.BoundingSphere(world);
        return Sphere(centre, radius);
    }

    private static float D(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static bool B(Vector4 p, Vector3 min, Vector3 max)
    {
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return D(p, v) >= 0;
    }
}
