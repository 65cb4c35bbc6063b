using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> and the off-mesh links of <see cref="Links"/>, with the corners pulled
/// straight where the line between them is clear.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly (int dx, int dz, float cost)[] Moves =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    };

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly PriorityQueue<int, float> _open;
    private readonly int[] _parentLink;
    private readonly List<int> _cells;
    private readonly List<Vector3> _raw;
    private readonly List<(int at, OffMeshLink link, bool reverse)> _rawLinks = new();
    private readonly List<(int from, int to, float cost, OffMeshLink link)> _linkCells = new();
    private readonly List<int> _turns;
    private int _stamp;

    /// <summary>The straightening looks this many turns of the cell route ahead at most.</summary>
    private const int StraightenWindow = 24;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.Width * grid.Depth;
        _cost = new float[n];
        _parent = new int[n];
        _visit = new int[n];
        _parentLink = new int[n];
        // Sized for the longest route the grid holds, so that no route grows them while monsters walk.
        _open = new PriorityQueue<int, float>(n);
        _cells = new List<int>(n);
        _raw = new List<Vector3>(n + 2);
        _turns = new List<int>(n + 2);
    }

    /// <summary>The off-mesh links routes may take (those switched off or missing an end are passed over).</summary>
    public IReadOnlyList<OffMeshLink>? Links { get; set; }

    public NavGrid Grid => _grid;

    /// <summary>Keeps corners this far from walls when pulling the path straight.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/>. Both ends are first moved to the nearest
    /// walkable point within <paramref name="snap"/> metres. Returns true when the path is complete.
    /// </summary>
    public bool Find(Vector3 from, Vector3 to, NavPath path, float snap = 1.5f)
    {
        path.Clear();
        if (!_grid.SamplePosition(from, snap, out var start)) return false;
        bool goalOnGrid = _grid.SamplePosition(to, snap, out var goalHit);
        var goalPoint = goalOnGrid ? goalHit.Position : to;

        var (sx, sz) = _grid.CellOf(start.Position);
        var (gx, gz) = _grid.CellOf(goalPoint);
        int w = _grid.Width;
        int startId = sz * w + sx, goalId = goalOnGrid ? gz * w + gx : -1;

        if (++_stamp == int.MaxValue) { Array.Clear(_visit); _stamp = 1; }
        _open.Clear();
        CollectLinks();
        _cost[startId] = 0;
        _parent[startId] = -1;
        _parentLink[startId] = -1;
        _visit[startId] = _stamp;
        _open.Enqueue(startId, Heuristic(sx, sz, gx, gz));
        int best = startId;
        float bestH = Heuristic(sx, sz, gx, gz);
        bool reached = false;

        while (_open.TryDequeue(out int id, out float f))
        {
            int x = id % w, z = id / w;
            if (f - Heuristic(x, z, gx, gz) > _cost[id] + 1e-4f) continue; // a stale entry
            if (id == goalId) { reached = true; best = id; break; }
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; best = id; }
            foreach (var (dx, dz, c) in Moves)
            {
                int nx = x + dx, nz = z + dz;
                if (!_grid.CanStep(x, z, nx, nz)) continue;
                int nid = nz * w + nx;
                float g = _cost[id] + c;
                if (_visit[nid] == _stamp && _cost[nid] <= g) continue;
                _visit[nid] = _stamp;
                _cost[nid] = g;
                _parent[nid] = id;
                _parentLink[nid] = -1;
                _open.Enqueue(nid, g + Heuristic(nx, nz, gx, gz));
            }
            for (int k = 0; k < _linkCells.Count; k++)
            {
                var (lf, lt, lc, link) = _linkCells[k];
                int nid;
                bool reverse;
                if (lf == id) { nid = lt; reverse = false; }
                else if (lt == id && link.Bidirectional) { nid = lf; reverse = true; }
                else continue;
                float g = _cost[id] + lc;
                if (_visit[nid] == _stamp && _cost[nid] <= g) continue;
                _visit[nid] = _stamp;
                _cost[nid] = g;
                _parent[nid] = id;
                _parentLink[nid] = k * 2 + (reverse ? 1 : 0);
                _open.Enqueue(nid, g + Heuristic(nid % w, nid / w, gx, gz));
            }
        }

        _cells.Clear();
        for (int id = best; id != -1; id = _parent[id]) _cells.Add(id);
        _cells.Reverse();

        // The cells as corners, with each link crossing as its two ends.
        _raw.Clear();
        _rawLinks.Clear();
        _raw.Add(start.Position);
        bool endsOnLink = false;
        for (int i = 1; i < _cells.Count; i++)
        {
            int pl = _parentLink[_cells[i]];
            if (pl >= 0)
            {
                var link = _linkCells[pl / 2].link;
                bool reverse = (pl & 1) == 1;
                _rawLinks.Add((_raw.Count, link, reverse));
                _raw.Add(reverse ? link.EndPosition : link.StartPosition);
                _raw.Add(reverse ? link.StartPosition : link.EndPosition);
                endsOnLink = true;
            }
            else
            {
                _raw.Add(_grid.CellCenter(_cells[i] % w, _cells[i] / w));
                endsOnLink = false;
            }
        }
        if (reached)
        {
            if (_raw.Count > 1 && !endsOnLink) _raw[^1] = goalPoint;
            else _raw.Add(goalPoint);
        }
        else if (_raw.Count == 1) _raw.Add(start.Position);

        var corners = path.Edit;
        var links = path.EditLinks;
        int run = 0;
        for (int k = 0; k < _rawLinks.Count; k++)
        {
            var (at, link, reverse) = _rawLinks[k];
            Straighten(_raw, run, at, corners);
            links.Add(new NavPathLink(corners.Count - 1, link, reverse));
            run = at + 1;
        }
        Straighten(_raw, run, _raw.Count - 1, corners);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return reached;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void CollectLinks()
    {
        _linkCells.Clear();
        if (Links is null) return;
        int w = _grid.Width;
        for (int i = 0; i < Links.Count; i++)
        {
            var link = Links[i];
            if (link is null || !link.Usable) continue;
            if (!_grid.SamplePosition(link.StartPosition, 1f, out var a) || !_grid.SamplePosition(link.EndPosition, 1f, out var b)) continue;
            var (ax, az) = _grid.CellOf(a.Position);
            var (bx, bz) = _grid.CellOf(b.Position);
            float cost = link.CostOverride >= 0 ? link.CostOverride : Vector3.Distance(link.StartPosition, link.EndPosition);
            _linkCells.Add((az * w + ax, bz * w + bx, cost / _grid.CellSize, link));
        }
    }

    /// <summary>
    /// Appends the corners <paramref name="from"/> to <paramref name="to"/> of <paramref name="src"/> to
    /// <paramref name="dst"/>, dropping every corner that the line from the last kept corner to the next one
    /// does not need. Straight runs of cells are joined first, without a line test; the look-ahead over
    /// the turns that are left is bounded, which keeps the cost linear in the route's length.
    /// </summary>
    private void Straighten(List<Vector3> src, int from, int to, List<Vector3> dst)
    {
        _turns.Clear();
        _turns.Add(from);
        for (int i = from + 1; i < to; i++)
            if (!SameStep(src[i - 1], src[i], src[i + 1])) _turns.Add(i);
        if (to > from) _turns.Add(to);

        int first = dst.Count;
        dst.Add(src[from]);
        int keep = 0;
        for (int t = 1; t < _turns.Count - 1; t++)
        {
            var a = src[_turns[keep]];
            var b = src[_turns[t + 1]];
            if (t + 1 - keep <= StraightenWindow && _grid.Clear(a, b, AgentRadius) && MathF.Abs(a.Y - b.Y) < 1e-3f) continue;
            dst.Add(src[_turns[t]]);
            keep = t;
        }
        if (_turns.Count > 1) dst.Add(src[to]);
        // Join corners that lie on one line (both segments were clear, so their union is).
        int write = first + 1;
        for (int i = first + 1; i < dst.Count; i++)
        {
            if (i < dst.Count - 1 && write - 1 >= first && Collinear(dst[write - 1], dst[i], dst[i + 1])) continue;
            dst[write++] = dst[i];
        }
        dst.RemoveRange(write, dst.Count - write);
    }

    /// <summary>Whether b sits on a straight run of cells: the step into it and the step out of it are the same.</summary>
    private static bool SameStep(Vector3 a, Vector3 b, Vector3 c)
    {
        var d1 = b - a;
        var d2 = c - b;
        return MathF.Abs(d1.X - d2.X) < 1e-4f && MathF.Abs(d1.Z - d2.Z) < 1e-4f && MathF.Abs(d1.Y) < 1e-4f && MathF.Abs(d2.Y) < 1e-4f;
    }

    private static bool Collinear(Vector3 a, Vector3 b, Vector3 c)
    {
        if (MathF.Abs(a.Y - b.Y) > 1e-3f || MathF.Abs(b.Y - c.Y) > 1e-3f) return false;
        float abx = b.X - a.X, abz = b.Z - a.Z, bcx = c.X - b.X, bcz = c.Z - b.Z;
        float cross = abx * bcz - abz * bcx;
        float dot = abx * bcx + abz * bcz;
        float lab = MathF.Sqrt(abx * abx + abz * abz), lbc = MathF.Sqrt(bcx * bcx + bcz * bcz);
        return dot > 0 && MathF.Abs(cross) <= 1e-3f * lab * lbc;
    }
}
