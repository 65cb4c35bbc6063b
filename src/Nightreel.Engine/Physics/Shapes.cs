/*
 * Box, sphere and capsule colliders, each with its own ray test and world-space bounds, worked out
 * from the transform at every call. The ray tests take the direction as given, and the sphere
 * formula, which the capsule uses for its ends, holds only for a unit direction. A ray starting
 * inside a box or sphere that counts as a hit reports distance 0 and a normal facing back along
 * the ray. PhysicsQueries goes through Geometry and the cached shapes instead of calling these ray
 * tests directly.
 */
using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A box, oriented with its object; <see cref="Size"/> is scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    /// <summary>
    /// The absolute scale keeps mirrored objects from getting negative extents: size 2 at scale -3
    /// gives 3.
    /// </summary>
    public Vector3 HalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);

    public override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var rot = Transform.Rotation;
        var inv = Quaternion.Inverse(rot);
        // In the box's own frame its faces are axis-aligned. Rotating and shifting keep lengths,
        // so distances found here hold in world space.
        var o = Vector3.Transform(ray.Origin - WorldCenter, inv);
        var d = Vector3.Transform(ray.Direction, inv);
        var h = HalfExtents;
        // Starts at minus infinity, not 0, so that a negative tmin afterwards tells that the ray
        // began inside.
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axisMin = -1;
        float signMin = 0;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) { distance = 0; normal = default; return false; }
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            // Sign of the entry face's normal: a ray going up the axis enters by the negative
            // face, and one going down, whose two distances need swapping, by the positive face.
            float s = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tmin) { tmin = t1; axisMin = a; signMin = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) { distance = 0; normal = default; return false; }
        }
        // Even the exit lies behind the origin, so the whole box does.
        if (tmax < 0) { distance = 0; normal = default; return false; }
        if (tmin < 0)
        {
            // Starts inside the box: the hit is at the origin, as engines report it.
            distance = 0;
            normal = -ray.Direction;
            return true;
        }
        distance = tmin;
        if (distance > maxDistance) { normal = default; return false; }
        // tmin is not negative here, so some axis has set axisMin. From local (-5, 0, 0) along +X
        // with half extents 1, the ray enters at 4 and the normal is -X, then turned to world
        // space.
        var n = axisMin switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * signMin;
        normal = Vector3.Transform(n, rot);
        return true;
    }

    public override (Vector3 min, Vector3 max) Bounds()
    {
        var h = HalfExtents;
        var rot = Transform.Rotation;
        var c = WorldCenter;
        // Each world axis sums the reach of the three rotated half extents. A cube of half extent
        // 1 turned 45 degrees about Z reaches about 1.414 on X and Y and 1 on Z.
        var ext = new Vector3(
            MathF.Abs(Vector3.Transform(Vector3.UnitX, rot).X) * h.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, rot).X) * h.Y + MathF.Abs(Vector3.Transform(Vector3.UnitZ, rot).X) * h.Z,
            MathF.Abs(Vector3.Transform(Vector3.UnitX, rot).Y) * h.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, rot).Y) * h.Y + MathF.Abs(Vector3.Transform(Vector3.UnitZ, rot).Y) * h.Z,
            MathF.Abs(Vector3.Transform(Vector3.UnitX, rot).Z) * h.X + MathF.Abs(Vector3.Transform(Vector3.UnitY, rot).Z) * h.Y + MathF.Abs(Vector3.Transform(Vector3.UnitZ, rot).Z) * h.Z);
        return (c - ext, c + ext);
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            // A sphere can't be stretched, so the largest scale wins: radius 0.5 at scale (1, 2,
            // 3) becomes 1.5.
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
        => RaySphere(ray, WorldCenter, WorldRadius, maxDistance, out distance, out normal);

    /// <summary>
    /// Solves t² + 2bt + cc = 0, whose leading factor is 1 for a unit direction. From 5 away,
    /// straight at a sphere of radius 1: b = -5, cc = 24, disc = 1, so the near root is 4.
    /// </summary>
    internal static bool RaySphere(Ray ray, Vector3 c, float r, float maxDistance, out float distance, out Vector3 normal)
    {
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        distance = 0;
        normal = default;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // The near root is behind the origin; if the far one is too, the sphere lies behind and
        // the next line rejects it.
        if (t < 0) t = -b + sq;
        if (t < 0 || t > maxDistance) return false;
        // Negative cc means that the origin is closer to the centre than the radius.
        if (cc < 0) { distance = 0; normal = -ray.Direction; return true; }
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - c);
        return true;
    }

    public override (Vector3 min, Vector3 max) Bounds()
    {
        var r = new Vector3(WorldRadius);
        return (WorldCenter - r, WorldCenter + r);
    }
}

/// <summary>An upright capsule (along the object's Y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.4f;
    public float Height = 1.8f;

    /// <summary>
    /// The segment joins the centres of the two round ends, so the radius comes off the half
    /// height: 1.8 and 0.4 at scale 1 leave 0.5 each way. When the radius takes it all, the clamp
    /// makes both ends meet and the capsule is a sphere.
    /// </summary>
    public (Vector3 a, Vector3 b, float r) Segment()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float r = Radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0, Height * s.Y * 0.5f - r);
        var up = Transform.Up;
        var c = WorldCenter;
        return (c - up * half, c + up * half, r);
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var (a, b, r) = Segment();
        // Sample the closest approach by testing the two end spheres and the cylinder between them.
        distance = float.MaxValue;
        normal = default;
        bool hit = false;
        if (SphereCollider.RaySphere(ray, a, r, maxDistance, out var d1, out var n1) && d1 < distance) { distance = d1; normal = n1; hit = true; }
        if (SphereCollider.RaySphere(ray, b, r, maxDistance, out var d2, out var n2) && d2 < distance) { distance = d2; normal = n2; hit = true; }
        var axis = b - a;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var oc = ray.Origin - a;
            // Dropping the part along the axis from direction and origin leaves a flat
            // ray-against-circle problem for the side wall.
            var dp = ray.Direction - Vector3.Dot(ray.Direction, u) * u;
            var op = oc - Vector3.Dot(oc, u) * u;
            float qa = dp.LengthSquared(), qb = 2 * Vector3.Dot(dp, op), qc = op.LengthSquared() - r * r;
            float disc = qb * qb - 4 * qa * qc;
            // With qa near 0 the ray runs along the axis and can only meet the round ends; a
            // negative disc passes the cylinder by.
            if (qa > 1e-9f && disc >= 0)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                if (t >= 0 && t <= maxDistance && t < distance)
                {
                    var p = ray.GetPoint(t);
                    float along = Vector3.Dot(p - a, u);
                    // The quadratic describes an endless cylinder, so a point beyond either end is
                    // refused and left to the end spheres.
                    if (along >= 0 && along <= len)
                    {
                        distance = t;
                        // Points straight out from the axis at the height of the hit.
                        normal = Vector3.Normalize(p - (a + u * along));
                        hit = true;
                    }
                }
            }
        }
        // Clears the starting float.MaxValue so that a miss reports 0.
        if (!hit) distance = 0;
        return hit;
    }

    public override (Vector3 min, Vector3 max) Bounds()
    {
        var (a, b, r) = Segment();
        // The box around both end points, grown by the radius, encloses the end spheres and the
        // wall between them at any tilt.
        return (Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
    }
}
