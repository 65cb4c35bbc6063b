/*
 * Answers narrow geometric questions about single shapes with stateless static functions, so calls
 * need no order and share nothing but two constants. Shapes take two forms: a box, read as centre
 * A, half extents and rotation, and everything else, read as a segment A-B with a radius. Box
 * questions are carried into the box's own axes by the conjugate rotation, solved there by the
 * Local helpers, and their normals are turned back. Swept spheres become rays against a grown
 * shape, and overlaps with a round shape become a segment distance compared with its radius.
 */
using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// Distances, ray and swept-sphere tests and overlaps between shapes. Rays and swept spheres that start
/// inside a shape do not hit it, so a query from inside a character's own body sees past it.
/// </summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with plain lengths in some places and squared lengths in others. Where a squared
    /// length is tested against Eps itself, segments up to about 0.001 long count as points;
    /// against Eps * Eps the limit is 0.000001.
    /// </summary>
    private const float Eps = 1e-6f;
    /// <summary>
    /// This ratio g satisfies g * g = 1 - g, which lets the search in SegmentDistance reuse one of
    /// its two samples each round.
    /// </summary>
    private const float Golden = 0.618034f;

    /// <summary>
    /// Projects p on the line and clamps to the ends; coinciding ends give a, which avoids dividing
    /// by zero. With a = (0,0,0), b = (4,0,0), p = (6,1,0), t is 24 / 16 = 1.5, clamped to 1, so
    /// the answer is b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Eps * Eps) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        // The first segment is a point, so this is a plain projection onto the second.
        if (a <= Eps) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // A near-zero denom means parallel segments, where many pairs may be equally
                // close; starting from s = 0 is enough because t is solved from it next.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for it. For
                // segments x 0 to 4 and x 6 to 8 on parallel lines, s = 0 gives t = -3; t becomes
                // 0 and s becomes 1.5 clamped to 1, pairing the facing ends.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ---- signed distance ----

    /// <summary>Signed distance from <paramref name="p"/> to the shape's surface (negative inside) and the outward normal there.</summary>
    public static float SignedDistance(in Shape s, Vector3 p, out Vector3 normal)
    {
        if (s.Kind != ShapeKind.Box)
        {
            var q = ClosestOnSegment(s.A, s.B, p);
            var d = p - q;
            float len = d.Length();
            // On the axis itself no direction is nearest, so up stands in and callers still get a
            // unit normal.
            normal = len > Eps ? d / len : Vector3.UnitY;
            return len - s.Radius;
        }
        // The conjugate undoes the rotation only while the quaternion has unit length.
        var inv = Quaternion.Conjugate(s.Rotation);
        var local = Vector3.Transform(p - s.A, inv);
        float dist = BoxDistanceLocal(local, s.Half, out var nl);
        normal = Vector3.Transform(nl, s.Rotation);
        return dist;
    }

    public static float SignedDistance(in Shape s, Vector3 p) => SignedDistance(s, p, out _);

    /// <summary>
    /// Each part of q is the distance past a face, negative within. For half extents of 1, p =
    /// (3,0,0) gives 2 with normal +X, and p = (0.5,0,0) gives -0.5 with normal +X.
    /// </summary>
    private static float BoxDistanceLocal(Vector3 p, Vector3 h, out Vector3 normal)
    {
        var q = Vector3.Abs(p) - h;
        var outside = Vector3.Max(q, Vector3.Zero);
        float lenOut = outside.Length();
        // Zero counts as positive, so a point at the centre still gets a non-zero normal.
        var sign = new Vector3(p.X < 0 ? -1 : 1, p.Y < 0 ? -1 : 1, p.Z < 0 ? -1 : 1);
        if (lenOut > Eps)
        {
            normal = sign * outside / lenOut;
            return lenOut;
        }
        float m = MathF.Max(q.X, MathF.Max(q.Y, q.Z));
        // Inside, the nearest face has the largest (least negative) q; ties go to X, then Y.
        normal = q.X >= q.Y && q.X >= q.Z ? new Vector3(sign.X, 0, 0) : q.Y >= q.Z ? new Vector3(0, sign.Y, 0) : new Vector3(0, 0, sign.Z);
        return MathF.Min(m, 0f) + lenOut;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in Shape s, Vector3 p)
    {
        float d = SignedDistance(s, p, out var n);
        // Stepping back along the outward normal by the distance lands on the surface, which works
        // beside corners and edges too because the normal there points straight from the nearest
        // point.
        return d > 0 ? p - n * d : p;
    }

    /// <summary>
    /// The least signed distance from the shape to any point of the segment a-b, the point of the
    /// segment where it is reached, and the shape's outward normal towards it.
    /// </summary>
    public static float SegmentDistance(in Shape s, Vector3 a, Vector3 b, out Vector3 point, out Vector3 normal)
    {
        if (s.Kind != ShapeKind.Box)
        {
            ClosestSegmentSegment(s.A, s.B, a, b, out var c1, out var c2);
            var d = c2 - c1;
            float len = d.Length();
            if (len > Eps) normal = d / len;
            else
            {
                // The axes meet, so no direction joins the two points. A direction perpendicular
                // to both is used instead, or up when they are parallel or one has no length.
                var cross = Vector3.Cross(s.B - s.A, b - a);
                normal = cross.LengthSquared() > Eps ? Vector3.Normalize(cross) : Vector3.UnitY;
            }
            point = c2;
            return len - s.Radius;
        }
        var inv = Quaternion.Conjugate(s.Rotation);
        var la = Vector3.Transform(a - s.A, inv);
        var lb = Vector3.Transform(b - s.A, inv);
        float t = 0;
        float best;
        if ((lb - la).LengthSquared() < Eps * Eps) best = BoxDistanceLocal(la, s.Half, out _);
        else
        {
            // The distance to a convex shape is convex along a segment: a golden-section search finds its least value.
            float lo = 0, hi = 1;
            // The first samples sit at about 0.382 and 0.618 of the segment.
            float x1 = hi - Golden, x2 = lo + Golden;
            float f1 = BoxDistanceLocal(Vector3.Lerp(la, lb, x1), s.Half, out _);
            float f2 = BoxDistanceLocal(Vector3.Lerp(la, lb, x2), s.Half, out _);
            // Each round keeps 0.618 of the bracket, so 18 rounds leave about 0.00017 of the
            // segment's length.
            for (int i = 0; i < 18; i++)
            {
                // The least value lies on the side of the smaller sample, so the far part is
                // dropped. The surviving sample takes the other's role and only one new distance
                // is measured.
                if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - Golden * (hi - lo); f1 = BoxDistanceLocal(Vector3.Lerp(la, lb, x1), s.Half, out _); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + Golden * (hi - lo); f2 = BoxDistanceLocal(Vector3.Lerp(la, lb, x2), s.Half, out _); }
            }
            t = (lo + hi) * 0.5f;
            best = BoxDistanceLocal(Vector3.Lerp(la, lb, t), s.Half, out _);
            // The midpoint of the bracket never reaches 0 or 1, so the ends are measured
            // separately; otherwise a nearest end point would come out slightly off.
            float f0 = BoxDistanceLocal(la, s.Half, out _), fEnd = BoxDistanceLocal(lb, s.Half, out _);
            if (f0 < best) { best = f0; t = 0; }
            if (fEnd < best) { best = fEnd; t = 1; }
        }
        var lp = Vector3.Lerp(la, lb, t);
        // Measured once more at the chosen t because the search discarded its normals.
        best = BoxDistanceLocal(lp, s.Half, out var nl);
        normal = Vector3.Transform(nl, s.Rotation);
        // Rotation and translation keep proportions along a segment, so the local t also holds in
        // world space.
        point = Vector3.Lerp(a, b, t);
        return best;
    }

    // ---- rays ----

    /// <summary>First entry of the ray (unit <paramref name="d"/>) into the shape within <paramref name="max"/>.</summary>
    public static bool Raycast(in Shape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        if (s.Kind != ShapeKind.Box)
        {
            // A hit beyond max also fails, and t may then still hold a value; it means something
            // only when the result is true.
            if (!RayCapsule(o, d, s.A, s.B, s.Radius, out t) || t > max) { normal = default; return false; }
            var q = ClosestOnSegment(s.A, s.B, o + d * t);
            var n = o + d * t - q;
            // With a radius near zero the hit lies on the axis and gives no direction, so the
            // normal faces back along the ray.
            normal = n.LengthSquared() > Eps * Eps ? Vector3.Normalize(n) : -d;
            return true;
        }
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.A, inv);
        // A direction is only rotated, not shifted; its length stays 1, so t remains a world
        // distance.
        var ld = Vector3.Transform(d, inv);
        if (!RayBoxLocal(lo, ld, s.Half, out t, out var nl) || t > max) { normal = default; return false; }
        normal = Vector3.Transform(nl, s.Rotation);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the nearer root, which relies on d having unit length. From
    /// (-5,0,0) along +X at a unit sphere on the origin, b = -5, cc = 24, h = 1 and t = 4.
    /// </summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        t = 0;
        if (cc < 0) return false;
        float h = b * b - cc;
        if (h < 0) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    private static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = float.PositiveInfinity;
        // This must come before the sphere tests: a ray starting in the middle of the capsule lies
        // outside the end spheres and would otherwise report hitting one from within.
        if ((o - ClosestOnSegment(a, b, o)).LengthSquared() < r * r) return false;
        bool hit = false;
        if (RaySphere(o, d, a, r, out var ta)) { t = ta; hit = true; }
        if (RaySphere(o, d, b, r, out var tb) && tb < t) { t = tb; hit = true; }
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > Eps * Eps)
        {
            var oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = oa.LengthSquared();
            // Approaches zero when the ray runs along the axis; the side is then skipped, as a ray
            // from outside can only enter through an end.
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (qa > Eps && h >= 0)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis scaled by baba, so 0 to baba spans the side between the
                // ends. For an axis (0,0,0)-(0,2,0), radius 0.5 and a ray from (-3,1,0) along +X,
                // tc = 2.5 and y = 2 of 4.
                float y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba && tc < t) { t = tc; hit = true; }
            }
        }
        return hit;
    }

    /// <summary>
    /// Clips the ray against three pairs of faces: it is in the box from the latest entry to the
    /// earliest exit.
    /// </summary>
    private static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, out float t, out Vector3 normal)
    {
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        normal = default;
        t = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], ha = h[axis];
            // A ray parallel to these faces never crosses them, so it must already lie between
            // them; dividing would give huge or undefined values.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            // Moving in the positive direction enters by the negative face, hence -1; the swap
            // below covers the opposite case.
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tmin)
            {
                tmin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin < 0) return false; // behind, or starting inside
        t = tmin;
        return true;
    }

    // ---- swept spheres ----

    /// <summary>
    /// First contact of a sphere of <paramref name="radius"/> moved from <paramref name="o"/> along unit
    /// <paramref name="d"/>; <paramref name="point"/> is the contact on the shape's surface.
    /// </summary>
    public static bool SphereCast(in Shape s, Vector3 o, Vector3 d, float radius, float max, out float t, out Vector3 normal, out Vector3 point)
    {
        normal = default;
        point = default;
        t = 0;
        // A sphere already touching or overlapping at the start reports no hit. The box path also
        // needs this check, since its pieces are tested one by one.
        if (SignedDistance(s, o) <= radius) return false;
        bool hit;
        if (s.Kind != ShapeKind.Box) hit = RayCapsule(o, d, s.A, s.B, s.Radius + radius, out t);
        else
        {
            var inv = Quaternion.Conjugate(s.Rotation);
            var lo = Vector3.Transform(o - s.A, inv);
            var ld = Vector3.Transform(d, inv);
            hit = RayRoundedBoxLocal(lo, ld, s.Half, radius, out t);
        }
        if (!hit || t > max) return false;
        var c = o + d * t;
        // Here c is the sphere's centre at contact, so the shape's normal towards it leads back by
        // radius to the surface. A box of half extent 1 met by a 0.5 sphere along +X has c at x =
        // -1.5 and the point at x = -1.
        SignedDistance(s, c, out normal);
        point = c - normal * radius;
        return true;
    }

    // A box grown by a sphere is three boxes each grown along one axis plus a capsule round every edge.
    private static bool RayRoundedBoxLocal(Vector3 o, Vector3 d, Vector3 h, float r, out float t)
    {
        // Expects a start outside the whole grown box: a start within one piece could otherwise
        // hit another piece from inside.
        t = float.PositiveInfinity;
        bool hit = false;
        for (int axis = 0; axis < 3; axis++)
        {
            var grown = h;
            grown[axis] += r;
            if (RayBoxLocal(o, d, grown, out var tb, out _) && tb < t) { t = tb; hit = true; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            // The two axes across the edge; their four sign pairs give the four edges parallel to
            // axis, twelve in all. The capsules' round ends cover the corners.
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int su = -1; su <= 1; su += 2)
                for (int sv = -1; sv <= 1; sv += 2)
                {
                    var a = Vector3.Zero;
                    a[u] = su * h[u];
                    a[v] = sv * h[v];
                    var b = a;
                    a[axis] = -h[axis];
                    b[axis] = h[axis];
                    if (RayCapsule(o, d, a, b, r, out var tc) && tc < t) { t = tc; hit = true; }
                }
        }
        return hit;
    }

    // ---- overlaps ----

    public static bool Overlap(in Shape a, in Shape b)
    {
        // A round shape overlaps when its axis comes within its radius of the other shape; exact
        // touching counts.
        if (a.IsRound) return SegmentDistance(b, a.A, a.B, out _, out _) <= a.Radius;
        if (b.IsRound) return SegmentDistance(a, b.A, b.B, out _, out _) <= b.Radius;
        return BoxBox(a, b);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxBox(in Shape a, in Shape b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        // System.Numerics multiplies row vectors, so the matrix rows are the box's axes in world
        // space.
        ua[0] = new(ma.M11, ma.M12, ma.M13); ua[1] = new(ma.M21, ma.M22, ma.M23); ua[2] = new(ma.M31, ma.M32, ma.M33);
        ub[0] = new(mb.M11, mb.M12, mb.M13); ub[1] = new(mb.M21, mb.M22, mb.M23); ub[2] = new(mb.M31, mb.M32, mb.M33);
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // Parallel edges have a cross product near zero, where rounding could fake a gap;
                // the small padding prevents that, at the price of counting boxes a hair apart as
                // overlapping.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-5f;
            }
        var tw = b.A - a.A;
        var t = new Vector3(Vector3.Dot(tw, ua[0]), Vector3.Dot(tw, ua[1]), Vector3.Dot(tw, ua[2]));
        var ha = a.Half;
        var hb = b.Half;
        for (int i = 0; i < 3; i++)
        {
            float ra = ha[i];
            // Half the width of b seen along a's axis. With half extents of 1 and b turned 45
            // degrees about Z, it is 1.414 on X, so centres more than about 2.414 apart on X are
            // separate.
            float rb = hb.X * absR[i * 3] + hb.Y * absR[i * 3 + 1] + hb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha.X * absR[j] + ha.Y * absR[3 + j] + ha.Z * absR[6 + j];
            float rb = hb[j];
            if (MathF.Abs(t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j]) > ra + rb) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // Tests the cross product of a's axis i and b's axis j. Those two extents are
                // perpendicular to it and drop out, and it needs no normalizing since both sides
                // scale alike.
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb) return false;
            }
        }
        return true;
    }
}
