using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// A walkable grid over the XZ plane: square cells of <see cref="CellSize"/> metres starting at
/// <see cref="Origin"/> (the corner of cell 0,0). Each cell is walkable or not and has a floor height,
/// so stairs are rows of cells that rise a step at a time. Moves go to the eight neighbours; a diagonal
/// move needs both side cells walkable, so paths never cut wall corners.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly int[] _carved;

    public NavGrid(int width, int depth, float cellSize = 1f, Vector3 origin = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        _walkable = new bool[width * depth];
        _height = new float[width * depth];
        _carved = new int[width * depth];
    }

    /// <summary>Goes up whenever a cell turns walkable or not, so routes planned before can be planned again.</summary>
    public int Version { get; private set; }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    /// <summary>The highest rise between neighbouring cells that an agent can step up or down.</summary>
    public float MaxStep { get; set; } = 0.45f;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[z * Width + x] && _carved[z * Width + x] == 0;

    public void SetWalkable(int x, int z, bool walkable, float height = 0f)
    {
        if (!InBounds(x, z)) return;
        _walkable[z * Width + x] = walkable;
        _height[z * Width + x] = height;
        Version++;
    }

    /// <summary>
    /// Shuts (<paramref name="delta"/> 1) or frees again (-1) a cell for something standing in it, such as a
    /// shut door; a cell shut by two things opens when both have gone. The cell's own walkability is kept.
    /// </summary>
    public void Carve(int x, int z, int delta)
    {
        if (!InBounds(x, z)) return;
        int i = z * Width + x;
        _carved[i] = Math.Max(0, _carved[i] + delta);
        Version++;
    }

    /// <summary>Marks every cell whose centre lies within the box on the plane as not walkable (furniture, machines).</summary>
    public void BlockArea(Vector3 min, Vector3 max)
    {
        var (x0, z0) = CellOf(Vector3.Min(min, max));
        var (x1, z1) = CellOf(Vector3.Max(min, max));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!InBounds(x, z)) continue;
                var c = CellCenter(x, z);
                if (c.X >= MathF.Min(min.X, max.X) && c.X <= MathF.Max(min.X, max.X) && c.Z >= MathF.Min(min.Z, max.Z) && c.Z <= MathF.Max(min.Z, max.Z))
                    _walkable[z * Width + x] = false;
            }
        Version++;
    }

    public float HeightAt(int x, int z) => InBounds(x, z) ? _height[z * Width + x] : 0f;

    public (int x, int z) CellOf(Vector3 p)
        => ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Z) / CellSize));

    /// <summary>The centre of a cell on its floor.</summary>
    public Vector3 CellCenter(int x, int z)
        => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + HeightAt(x, z), Origin.Z + (z + 0.5f) * CellSize);

    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return IsWalkable(x, z);
    }

    internal bool CanStep(int fx, int fz, int tx, int tz)
    {
        if (!IsWalkable(tx, tz)) return false;
        if (MathF.Abs(HeightAt(tx, tz) - HeightAt(fx, fz)) > MaxStep) return false;
        int dx = tx - fx, dz = tz - fz;
        if (dx != 0 && dz != 0)
            return IsWalkable(fx + dx, fz) && IsWalkable(fx, fz + dz)
                && MathF.Abs(HeightAt(fx + dx, fz) - HeightAt(fx, fz)) <= MaxStep
                && MathF.Abs(HeightAt(fx, fz + dz) - HeightAt(fx, fz)) <= MaxStep;
        return true;
    }

    /// <summary>Whether the cell of index z * Width + x is walkable and not shut.</summary>
    internal bool IsOpenCell(int i) => _walkable[i] && _carved[i] == 0;

    /// <summary>
    /// For every cell, one bit per move of <paramref name="dx"/>/<paramref name="dz"/> that <see cref="CanStep"/>
    /// allows from it: what a search reads instead of testing each move again.
    /// </summary>
    internal void FillSteps(byte[] steps, ReadOnlySpan<int> dx, ReadOnlySpan<int> dz)
    {
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                int bits = 0;
                if (_walkable[i] && _carved[i] == 0)
                    for (int d = 0; d < dx.Length; d++)
                        if (CanStep(x, z, x + dx[d], z + dz[d])) bits |= 1 << d;
                steps[i] = (byte)bits;
            }
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/> (measured on the plane).</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out NavHit hit)
    {
        hit = default;
        var (cx, cz) = CellOf(p);
        if (IsWalkable(cx, cz))
        {
            var c = CellCenter(cx, cz);
            hit = new NavHit { Position = new Vector3(p.X, c.Y, p.Z), Distance = 0, Hit = true };
            return true;
        }
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = float.MaxValue;
        for (int z = cz - reach; z <= cz + reach; z++)
            for (int x = cx - reach; x <= cx + reach; x++)
            {
                if (!IsWalkable(x, z)) continue;
                var q = ClosestPointInCell(x, z, p);
                float d = Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z));
                if (d < best) { best = d; hit.Position = q; }
            }
        if (best > maxDistance) { hit = default; return false; }
        hit.Distance = best;
        hit.Hit = true;
        return true;
    }

    private Vector3 ClosestPointInCell(int x, int z, Vector3 p)
    {
        // A hair inside the cell, so that the point itself counts as walkable.
        float inset = CellSize * 0.01f;
        float x0 = Origin.X + x * CellSize + inset, x1 = Origin.X + (x + 1) * CellSize - inset;
        float z0 = Origin.Z + z * CellSize + inset, z1 = Origin.Z + (z + 1) * CellSize - inset;
        return new Vector3(Math.Clamp(p.X, x0, x1), Origin.Y + HeightAt(x, z), Math.Clamp(p.Z, z0, z1));
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> over the grid. Returns true
    /// when something blocks it (a non-walkable cell or a rise too high), with the last free point in
    /// <paramref name="hit"/>; false when the whole line is walkable (hit then holds the end point).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        hit = default;
        var (x, z) = CellOf(from);
        if (!IsWalkable(x, z)) { hit = new NavHit { Position = from, Hit = true }; return true; }
        var (ex, ez) = CellOf(to);
        float dx = to.X - from.X, dz = to.Z - from.Z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        // Amanatides-Woo traversal over the cells the segment crosses.
        float tDeltaX = sx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = Origin.X + (x + (sx > 0 ? 1 : 0)) * CellSize, nextZ = Origin.Z + (z + (sz > 0 ? 1 : 0)) * CellSize;
        float tMaxX = sx != 0 ? (nextX - from.X) / dx : float.PositiveInfinity;
        float tMaxZ = sz != 0 ? (nextZ - from.Z) / dz : float.PositiveInfinity;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int guard = Width + Depth + 4;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            float t;
            int nx = x, nz = z;
            Vector3 normal;
            if (tMaxX < tMaxZ) { t = tMaxX; nx += sx; tMaxX += tDeltaX; normal = new Vector3(-sx, 0, 0); }
            else { t = tMaxZ; nz += sz; tMaxZ += tDeltaZ; normal = new Vector3(0, 0, -sz); }
            if (t > 1f) break;
            if (!IsWalkable(nx, nz) || MathF.Abs(HeightAt(nx, nz) - HeightAt(x, z)) > MaxStep)
            {
                var at = new Vector3(from.X + dx * t, Origin.Y + HeightAt(x, z), from.Z + dz * t);
                hit = new NavHit { Position = at, Distance = length * t, Normal = normal, Hit = true };
                return true;
            }
            x = nx;
            z = nz;
        }
        hit = new NavHit { Position = new Vector3(to.X, Origin.Y + HeightAt(ex, ez), to.Z), Distance = length };
        return false;
    }

    /// <summary>Whether an agent of the given radius can walk the straight line (checked along both of its sides).</summary>
    internal bool Clear(Vector3 a, Vector3 b, float radius)
    {
        if (Raycast(a, b, out _)) return false;
        if (radius <= 0) return true;
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        if (d.LengthSquared() < 1e-8f) return true;
        var side = Vector3.Normalize(new Vector3(-d.Z, 0, d.X)) * radius;
        return !Raycast(a + side, b + side, out _) && !Raycast(a - side, b - side, out _);
    }
}
