using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>A* over a <see cref="NavGrid"/>, with the corners pulled straight where the line between them is clear.</summary>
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
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private int _stamp;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.Width * grid.Depth;
        _cost = new float[n];
        _parent = new int[n];
        _visit = new int[n];
    }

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
        _cost[startId] = 0;
        _parent[startId] = -1;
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
                _open.Enqueue(nid, g + Heuristic(nx, nz, gx, gz));
            }
        }

        _cells.Clear();
        for (int id = best; id != -1; id = _parent[id]) _cells.Add(id);
        _cells.Reverse();

        var corners = path.Edit;
        corners.Add(start.Position);
        for (int i = 1; i < _cells.Count; i++) corners.Add(_grid.CellCenter(_cells[i] % w, _cells[i] / w));
        if (reached)
        {
            if (corners.Count > 1) corners[^1] = goalPoint;
            else corners.Add(goalPoint);
        }
        else if (corners.Count == 1) corners.Add(start.Position);
        Straighten(corners);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return reached;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Drops every corner that the line from the previous kept corner to the next one does not need.</summary>
    private void Straighten(List<Vector3> corners)
    {
        if (corners.Count <= 2) return;
        int keep = 0;
        int write = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            if (_grid.Clear(corners[keep], corners[i + 1], AgentRadius) && MathF.Abs(corners[keep].Y - corners[i + 1].Y) < 1e-3f) continue;
            corners[write++] = corners[i];
            keep = write - 1;
        }
        corners[write++] = corners[^1];
        corners.RemoveRange(write, corners.Count - write);
    }
}
