/*
 * Answers overlap tests, rays and sphere sweeps by gathering colliders from the grid and then
 * testing each against its cached shape. Both entry points sync the registry before they take a
 * stamp and read the grid. Sweep tests the large colliders first, then walks the cells along the
 * ray and hands each batch to TestAll, which either narrows the best distance or fills the sorted
 * results. The candidate list is shared by all queries, so one query must finish before the next
 * starts on the same instance.
 */
using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// Rays, swept spheres and overlap tests through the grid. They write into the caller's buffers and
/// allocate nothing; a collider counts when its layer is in the mask, and a trigger only when asked.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly ColliderRegistry _colliders;
    private readonly SpatialGrid _grid;
    /// <summary>
    /// Reused by every query, so it allocates only when it outgrows its capacity; queries clear it
    /// at the end so that it doesn't keep removed colliders alive.
    /// </summary>
    private readonly List<Collider> _candidates = new(256);

    public PhysicsQueries(ColliderRegistry colliders)
    {
        _colliders = colliders;
        _grid = colliders.Grid;
    }

    /// <summary>What one ray or swept sphere looks for; with <see cref="Results"/> every hit is kept, nearest first.</summary>
    public struct Cast
    {
        public Vector3 Origin, Dir;
        public float Radius, MaxDistance;
        public int Mask;
        public bool Triggers;
        /// <summary>
        /// Null selects nearest-only mode, in which Count stays 0 and the search can stop early.
        /// </summary>
        public RaycastHit[]? Results;
        public int Count;

        public Cast(Vector3 origin, Vector3 direction, float radius, float max, int mask, bool triggers, RaycastHit[]? results)
        {
            Origin = origin; Dir = direction; Radius = radius; MaxDistance = max; Mask = mask; Triggers = triggers; Results = results; Count = 0;
        }
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => (!c.IsTrigger || hitTriggers) && Layers.InMask(c.Object.Layer, layerMask);

    /// <summary>The colliders touching the shape, into <paramref name="results"/> (or 1 for any, without a buffer).</summary>
    public int Overlap(in Shape shape, Collider[]? results, int layerMask, bool hitTriggers)
    {
        _colliders.Sync();
        var (min, max) = shape.Bounds();
        int stamp = _colliders.NextStamp();
        _candidates.Clear();
        _grid.Query(min, max, _candidates, stamp);
        int n = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            // Must come before BoundsMin and CachedShape are read, here and in TestAll.
            _colliders.Validate(c);
            // Sharing a grid cell doesn't mean touching, so this cheap box test spares most of the
            // exact ones.
            if (!Aabb.Overlap(c.BoundsMin, c.BoundsMax, min, max)) continue;
            if (!Geometry.Overlap(shape, c.CachedShape)) continue;
            if (results is null) { n = 1; break; }
            // A full buffer ends the search: hits come in grid order, not by distance, so which
            // ones are left out is arbitrary.
            if (n >= results.Length) break;
            results[n++] = c;
        }
        _candidates.Clear();
        return n;
    }

    /// <summary>A ray (radius 0) or a swept sphere through the grid, nearest first.</summary>
    public int Sweep(ref Cast cast, out RaycastHit nearest)
    {
        nearest = default;
        var d = cast.Dir;
        // A direction too short to normalize, or a negative or NaN distance, is a miss; NaN is
        // tested by name because it fails every comparison.
        if (!Normalize(ref d) || float.IsNaN(cast.MaxDistance) || cast.MaxDistance < 0) return 0;
        // Written back because TestAll reads it from the cast, and hit distances are world lengths
        // only along a unit direction.
        cast.Dir = d;
        _colliders.Sync();
        int stamp = _colliders.NextStamp();
        float best = cast.MaxDistance;
        bool found = false;
        var o = cast.Origin;
        float r = cast.Radius;

        _candidates.Clear();
        // Large colliders are tested once here, whether or not the ray meets the grid's world box,
        // and a hit lowers best before the walk begins.
        _grid.AddLarge(_candidates, stamp);
        TestAll(ref cast, ref best, ref found, ref nearest);

        // Clip to the listed world, grown by the radius.
        var wmin = _grid.WorldMin - new Vector3(r);
        var wmax = _grid.WorldMax + new Vector3(r);
        if (ClipToBox(o, d, wmin, wmax, out float t0, out float t1))
        {
            t1 = MathF.Min(t1, cast.MaxDistance);
            var walk = _grid.Walk(o, d, t0, t1);
            while (walk.Next(out int x, out int y, out int z, out float enter, out float exit))
            {
                // Relies on cells arriving in order of entry: with best at 4, a cell entered at 5
                // can't hold anything nearer. With a results buffer the walk goes on, since
                // farther hits count too.
                if (cast.Results is null && found && enter > best) break;
                _candidates.Clear();
                if (r <= 0)
                {
                    var list = _grid.Cell(x, y, z);
                    if (list is null) continue;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var c = list[i];
                        // A collider may be listed in several cells; the stamp lets it through
                        // once per query, otherwise RaycastAll would report it twice.
                        if (c.QueryMark == stamp) continue;
                        c.QueryMark = stamp;
                        _candidates.Add(c);
                    }
                }
                else
                {
                    // The part of the swept sphere inside this cell may reach into its neighbours.
                    var a = o + d * enter;
                    var b = o + d * MathF.Min(exit, t1);
                    // For a sweep along X from 0 with radius 0.5, a cell spanning distances 2 to 4
                    // asks the grid for X from 1.5 to 4.5. Large colliders are left out because
                    // they were tested before the walk.
                    var grow = new Vector3(r);
                    _grid.Query(Vector3.Min(a, b) - grow, Vector3.Max(a, b) + grow, _candidates, stamp, withLarge: false);
                }
                TestAll(ref cast, ref best, ref found, ref nearest);
            }
        }
        _candidates.Clear();
        if (cast.Results is not null) return cast.Count;
        return found ? 1 : 0;
    }

    private void TestAll(ref Cast cast, ref float best, ref bool found, ref RaycastHit nearest)
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, cast.Mask, cast.Triggers)) continue;
            _colliders.Validate(c);
            // In nearest-only mode each hit shortens the reach for the colliders after it; with a
            // buffer, the full distance stays open.
            float limit = cast.Results is null ? best : cast.MaxDistance;
            // Growing the box by the radius lets a plain ray test stand in for the sphere. It is
            // slightly too generous at the corners, which the exact test then settles.
            var grown = new Vector3(cast.Radius);
            if (!ClipToBox(cast.Origin, cast.Dir, c.BoundsMin - grown, c.BoundsMax + grown, out float enterBox, out _) || enterBox > limit) continue;
            bool hit;
            float t;
            Vector3 n, p;
            if (cast.Radius <= 0)
            {
                hit = Geometry.Raycast(c.CachedShape, cast.Origin, cast.Dir, limit, out t, out n);
                p = cast.Origin + cast.Dir * t;
            }
            else hit = Geometry.SphereCast(c.CachedShape, cast.Origin, cast.Dir, cast.Radius, limit, out t, out n, out p);
            if (!hit) continue;
            var h = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = p };
            if (cast.Results is null)
            {
                // The first hit is taken even at exactly the maximum distance; on later ties the
                // earlier one stays.
                if (!found || t < best) { best = t; nearest = h; found = true; }
            }
            else InsertSorted(cast.Results, ref cast.Count, h);
        }
    }

    private static bool Normalize(ref Vector3 d)
    {
        float len2 = d.LengthSquared();
        if (len2 < 1e-12f || float.IsNaN(len2)) return false;
        d /= MathF.Sqrt(len2);
        return true;
    }

    /// <summary>
    /// Keeps results[0..count) sorted by distance, with equal distances in order of arrival. When
    /// full, the farthest gives way: adding 2 to [1, 3, 5] drops 5, shifts 3 and leaves [1, 2, 3].
    /// </summary>
    private static void InsertSorted(RaycastHit[] results, ref int count, RaycastHit h)
    {
        if (results.Length == 0) return;
        if (count == results.Length)
        {
            if (h.Distance >= results[count - 1].Distance) return;
            count--;
        }
        int i = count;
        while (i > 0 && results[i - 1].Distance > h.Distance) { results[i] = results[i - 1]; i--; }
        results[i] = h;
        count++;
    }

    /// <summary>
    /// Intersects the ray with the box one axis at a time, narrowing t0..t1 until it is empty or
    /// all three axes agree. Since t0 starts at 0, an origin inside gives 0 and a box wholly behind
    /// is rejected.
    /// </summary>
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t0, out float t1)
    {
        t0 = 0;
        t1 = float.PositiveInfinity;
        // Written as a negation so that NaN bounds fail along with inverted ones.
        if (!(min.X <= max.X)) return false;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a];
            // Parallel to this pair of faces, the ray is between them for its whole length or not
            // at all, and dividing would blow up.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[a] || oa > max[a]) return false;
                continue;
            }
            float ta = (min[a] - oa) / da, tb = (max[a] - oa) / da;
            // A negative direction meets the max face first: from 10 along -1, the box 2..4 gives
            // 8 and 6, swapped to 6 and 8.
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
