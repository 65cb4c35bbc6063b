using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// A uniform hash grid over collider bounds. Each collider is listed in every cell its bounds touch;
/// colliders that would span too many cells (a whole floor) sit in one list that every query reads.
/// A cell's list comes from pools by capacity and goes back when the cell empties; a full list is traded for a
/// larger one rather than grown, so a crowd moving about makes new lists only when it is bigger than ever before.
/// </summary>
internal sealed class SpatialGrid
{
    private const int Offset = 1 << 20;
    private const int MaxCellsPerCollider = 512;
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private const int SmallestList = 32;
    // Spare lists by capacity: SmallestList << index.
    private readonly Stack<List<Collider>>[] _pools = new Stack<List<Collider>>[16];
    private readonly int[] _made = new int[16];
    private readonly List<Collider> _large = new();
    private float _cellSize;
    private float _inv;

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = MathF.Max(0.1f, value); _inv = 1f / _cellSize; }
    }

    /// <summary>The union of all listed bounds; rays are clipped to it.</summary>
    public Vector3 WorldMin { get; private set; } = new(float.PositiveInfinity);
    public Vector3 WorldMax { get; private set; } = new(float.NegativeInfinity);

    public int CellOf(float v) => Math.Clamp((int)MathF.Floor(v * _inv), -Offset + 1, Offset - 1);

    private static long Key(int x, int y, int z) => ((long)(x + Offset) << 42) | ((long)(y + Offset) << 21) | (long)(z + Offset);

    public List<Collider>? Cell(int x, int y, int z) => _cells.TryGetValue(Key(x, y, z), out var l) ? l : null;

    /// <summary>Colliders beyond this distance from the origin (a body that fell out of the level) are kept aside.</summary>
    private const float FarLimit = 5000f;

    private static bool IsFar(Collider c)
        => !(c.BoundsMin.X > -FarLimit && c.BoundsMin.Y > -FarLimit && c.BoundsMin.Z > -FarLimit
            && c.BoundsMax.X < FarLimit && c.BoundsMax.Y < FarLimit && c.BoundsMax.Z < FarLimit);

    public void Insert(Collider c)
    {
        if (IsFar(c))
        {
            c.CellMin = c.CellMax = (int.MinValue, int.MinValue, int.MinValue);
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        WorldMin = Vector3.Min(WorldMin, c.BoundsMin);
        WorldMax = Vector3.Max(WorldMax, c.BoundsMax);
        var lo = (CellOf(c.BoundsMin.X), CellOf(c.BoundsMin.Y), CellOf(c.BoundsMin.Z));
        var hi = (CellOf(c.BoundsMax.X), CellOf(c.BoundsMax.Y), CellOf(c.BoundsMax.Z));
        long count = (long)(hi.Item1 - lo.Item1 + 1) * (hi.Item2 - lo.Item2 + 1) * (hi.Item3 - lo.Item3 + 1);
        c.CellMin = lo;
        c.CellMax = hi;
        if (count > MaxCellsPerCollider)
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        for (int x = lo.Item1; x <= hi.Item1; x++)
            for (int y = lo.Item2; y <= hi.Item2; y++)
                for (int z = lo.Item3; z <= hi.Item3; z++)
                {
                    long k = Key(x, y, z);
                    if (!_cells.TryGetValue(k, out var list))
                    {
                        list = TakeList(0);
                        _cells[k] = list;
                    }
                    else if (list.Count == list.Capacity)
                    {
                        var larger = TakeList(PoolOf(list) + 1);
                        larger.AddRange(list);
                        GiveList(list);
                        _cells[k] = larger;
                        list = larger;
                    }
                    list.Add(c);
                }
    }

    public void Remove(Collider c)
    {
        if (c.InLargeList) { _large.Remove(c); c.InLargeList = false; return; }
        var lo = c.CellMin;
        var hi = c.CellMax;
        for (int x = lo.x; x <= hi.x; x++)
            for (int y = lo.y; y <= hi.y; y++)
                for (int z = lo.z; z <= hi.z; z++)
                {
                    long k = Key(x, y, z);
                    if (!_cells.TryGetValue(k, out var list)) continue;
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        _cells.Remove(k);
                        GiveList(list);
                    }
                }
    }

    private int PoolOf(List<Collider> list) => Math.Min(System.Numerics.BitOperations.Log2((uint)(list.Capacity / SmallestList)), _pools.Length - 1);

    /// <summary>A spare list that holds at least SmallestList &lt;&lt; <paramref name="pool"/> colliders; a larger spare one does too.</summary>
    private List<Collider> TakeList(int pool)
    {
        for (int p = pool; p < _pools.Length; p++)
            if (_pools[p] is { Count: > 0 } spare) return spare.Pop();
        pool = Math.Min(pool, _pools.Length - 1);
        // As many again as there are of this size go spare with it, and at first a good number (fewer of the larger
        // sizes): a crowd that keeps finding new peaks of busy cells makes lists a few times in all, not once for
        // each new peak.
        int extra = Math.Max(_made[pool], 256 >> Math.Min(2 * pool, 8));
        var stack = _pools[pool] ??= new Stack<List<Collider>>();
        for (int i = 0; i < extra; i++) stack.Push(new List<Collider>(SmallestList << pool));
        _made[pool] += extra + 1;
        return new List<Collider>(SmallestList << pool);
    }

    private void GiveList(List<Collider> list)
    {
        list.Clear();
        (_pools[PoolOf(list)] ??= new Stack<List<Collider>>()).Push(list);
    }

    /// <summary>Re-lists a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Move(Collider c)
    {
        var lo = (CellOf(c.BoundsMin.X), CellOf(c.BoundsMin.Y), CellOf(c.BoundsMin.Z));
        var hi = (CellOf(c.BoundsMax.X), CellOf(c.BoundsMax.Y), CellOf(c.BoundsMax.Z));
        bool far = IsFar(c);
        if (!far)
        {
            WorldMin = Vector3.Min(WorldMin, c.BoundsMin);
            WorldMax = Vector3.Max(WorldMax, c.BoundsMax);
        }
        if (lo == c.CellMin && hi == c.CellMax && !far) return;
        if (far && c.InLargeList && c.CellMin.x == int.MinValue) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Shrinks the world box to what is listed now, so rays stop walking where nothing is left.</summary>
    public void RecomputeBounds(IReadOnlyList<Collider> colliders)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (IsFar(c)) continue;
            min = Vector3.Min(min, c.BoundsMin);
            max = Vector3.Max(max, c.BoundsMax);
        }
        WorldMin = min;
        WorldMax = max;
    }

    public void Clear()
    {
        foreach (var list in _cells.Values) GiveList(list);
        _cells.Clear();
        _large.Clear();
        WorldMin = new(float.PositiveInfinity);
        WorldMax = new(float.NegativeInfinity);
    }

    /// <summary>Every collider listed in a cell the box touches, once each (marked with <paramref name="stamp"/>), plus the large ones.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into, int stamp, bool withLarge = true)
    {
        if (withLarge) AddLarge(into, stamp);
        if (!(min.X <= WorldMax.X && max.X >= WorldMin.X && min.Y <= WorldMax.Y && max.Y >= WorldMin.Y && min.Z <= WorldMax.Z && max.Z >= WorldMin.Z)) return;
        min = Vector3.Max(min, WorldMin);
        max = Vector3.Min(max, WorldMax);
        int x0 = CellOf(min.X), y0 = CellOf(min.Y), z0 = CellOf(min.Z);
        int x1 = CellOf(max.X), y1 = CellOf(max.Y), z1 = CellOf(max.Z);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > _cells.Count * 2L)
        {
            // A box wider than the listed cells: walking the lists is cheaper than walking the box.
            foreach (var list in _cells.Values) AddAll(list, into, stamp);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list)) AddAll(list, into, stamp);
    }

    public void AddLarge(List<Collider> into, int stamp) => AddAll(_large, into, stamp);

    private static void AddAll(List<Collider> list, List<Collider> into, int stamp)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryMark == stamp) continue;
            c.QueryMark = stamp;
            into.Add(c);
        }
    }

    /// <summary>Walks the cells a ray crosses, in order, from distance <paramref name="t0"/> to <paramref name="t1"/>.</summary>
    public RayWalk Walk(Vector3 origin, Vector3 dir, float t0, float t1) => new(this, origin, dir, t0, t1);

    internal struct RayWalk
    {
        private readonly float _end;
        private int _x, _y, _z;
        private readonly int _sx, _sy, _sz;
        private float _tx, _ty, _tz;
        private readonly float _dx, _dy, _dz;
        private float _t;
        private int _steps;
        private bool _done;

        public RayWalk(SpatialGrid g, Vector3 o, Vector3 d, float t0, float t1)
        {
            _end = t1;
            _t = t0;
            _steps = 0;
            _done = t0 > t1;
            var p = o + d * t0;
            _x = g.CellOf(p.X); _y = g.CellOf(p.Y); _z = g.CellOf(p.Z);
            float s = g._cellSize;
            _sx = d.X > 0 ? 1 : -1; _sy = d.Y > 0 ? 1 : -1; _sz = d.Z > 0 ? 1 : -1;
            _dx = MathF.Abs(d.X) > 1e-9f ? s / MathF.Abs(d.X) : float.PositiveInfinity;
            _dy = MathF.Abs(d.Y) > 1e-9f ? s / MathF.Abs(d.Y) : float.PositiveInfinity;
            _dz = MathF.Abs(d.Z) > 1e-9f ? s / MathF.Abs(d.Z) : float.PositiveInfinity;
            _tx = Boundary(o.X, d.X, _x, _sx, s);
            _ty = Boundary(o.Y, d.Y, _y, _sy, s);
            _tz = Boundary(o.Z, d.Z, _z, _sz, s);
        }

        private static float Boundary(float o, float d, int cell, int step, float s)
        {
            if (MathF.Abs(d) <= 1e-9f) return float.PositiveInfinity;
            float edge = (cell + (step > 0 ? 1 : 0)) * s;
            return (edge - o) / d;
        }

        /// <summary>The next cell and the distances at which the ray enters and leaves it.</summary>
        public bool Next(out int x, out int y, out int z, out float enter, out float exit)
        {
            x = _x; y = _y; z = _z; enter = _t;
            exit = enter;
            if (_done || _t > _end || ++_steps > 8192) return false;
            if (_tx <= _ty && _tx <= _tz) { _t = _tx; _tx += _dx; _x += _sx; }
            else if (_ty <= _tz) { _t = _ty; _ty += _dy; _y += _sy; }
            else { _t = _tz; _tz += _dz; _z += _sz; }
            exit = MathF.Min(_t, _end);
            if (float.IsPositiveInfinity(_t)) _done = true;
            return true;
        }
    }
}
