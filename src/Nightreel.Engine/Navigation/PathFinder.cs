using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> and the off-mesh links of <see cref="Links"/>, with the corners pulled
/// straight where the line between them is clear.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    // The eight moves: the four straight ones first, then the diagonals.
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visit;
    private readonly int[] _parentLink;
    private readonly OpenSet _open;
    private readonly byte[] _steps;
    private readonly int[] _stepOffset = new int[8];
    private readonly int[] _linkMark;
    private readonly WalkableAreas _areas;
    private readonly List<int> _reachedAreas = new();
    private int _stepsVersion = -1;
    private float _stepsMaxStep = float.NaN;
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
        _linkMark = new int[n];
        _steps = new byte[n];
        _open = new OpenSet(n);
        _areas = new WalkableAreas(n);
        for (int d = 0; d < 8; d++) _stepOffset[d] = StepZ[d] * grid.Width + StepX[d];
        // Sized for the longest route the grid holds, so that no route grows them while monsters walk.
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

        if (_stepsVersion != _grid.Version || _stepsMaxStep != _grid.MaxStep)
        {
            _grid.FillSteps(_steps, StepX, StepZ);
            _areas.Build(_grid, _steps, _stepOffset);
            _stepsVersion = _grid.Version;
            _stepsMaxStep = _grid.MaxStep;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_visit);
            Array.Clear(_linkMark);
            _stamp = 1;
        }
        CollectLinks();

        int best;
        bool reached;
        if (!MayReach(startId, goalId))
        {
            // Nothing leads there: the route goes to the reachable cell nearest the goal, found without searching
            // every cell that can be reached.
            int near = NearestReachable(startId, gx, gz);
            Search(startId, near, near % w, near / w, out best);
            reached = false;
        }
        else reached = Search(startId, goalId, gx, gz, out best);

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

    /// <summary>A* from <paramref name="startId"/> towards cell (<paramref name="gx"/>, <paramref name="gz"/>); best is the goal, or the cell searched nearest to it.</summary>
    private bool Search(int startId, int goalId, int gx, int gz, out int best)
    {
        int w = _grid.Width;
        var steps = _steps;
        var offsets = _stepOffset;
        var cost = _cost;
        var visit = _visit;
        var parent = _parent;
        int stamp = _stamp;
        _open.Clear();
        cost[startId] = 0;
        parent[startId] = -1;
        _parentLink[startId] = -1;
        visit[startId] = stamp;
        float startH = Heuristic(startId % w, startId / w, gx, gz);
        _open.Push(startId, startH, startH);
        best = startId;
        float bestH = startH;

        while (_open.Count > 0)
        {
            int id = _open.Pop();
            if (id == goalId) { best = id; return true; }
            int x = id % w, z = id / w;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH) { bestH = h; best = id; }
            float here = cost[id];
            int bits = steps[id];
            for (int d = 0; bits != 0; d++, bits >>= 1)
            {
                if ((bits & 1) == 0) continue;
                int nid = id + offsets[d];
                float g = here + (d < 4 ? 1f : Diagonal);
                if (visit[nid] == stamp && cost[nid] <= g) continue;
                visit[nid] = stamp;
                cost[nid] = g;
                parent[nid] = id;
                _parentLink[nid] = -1;
                float nh = Heuristic(x + StepX[d], z + StepZ[d], gx, gz);
                _open.Push(nid, g + nh, nh);
            }
            if (_linkMark[id] != stamp) continue;
            for (int k = 0; k < _linkCells.Count; k++)
            {
                var (lf, lt, lc, link) = _linkCells[k];
                int nid;
                bool reverse;
                if (lf == id) { nid = lt; reverse = false; }
                else if (lt == id && link.Bidirectional) { nid = lf; reverse = true; }
                else continue;
                float g = here + lc;
                if (visit[nid] == stamp && cost[nid] <= g) continue;
                visit[nid] = stamp;
                cost[nid] = g;
                parent[nid] = id;
                _parentLink[nid] = k * 2 + (reverse ? 1 : 0);
                float nh = Heuristic(nid % w, nid / w, gx, gz);
                _open.Push(nid, g + nh, nh);
            }
        }
        return false;
    }

    /// <summary>
    /// Lists in <see cref="_reachedAreas"/> the walkable areas a route from <paramref name="startId"/> may reach (its own,
    /// and those the links usable now lead to); false when the goal's cell is certainly not among them.
    /// </summary>
    private bool MayReach(int startId, int goalId)
    {
        int from = _areas.Of(startId), to = goalId >= 0 ? _areas.Of(goalId) : -1;
        _reachedAreas.Clear();
        _reachedAreas.Add(from);
        if (from == to) return true;
        // Areas reached over links, grown until no link adds one (there are only a few links).
        bool grew = _linkCells.Count > 0;
        while (grew)
        {
            grew = false;
            for (int k = 0; k < _linkCells.Count; k++)
            {
                var (lf, lt, _, link) = _linkCells[k];
                int a = _areas.Of(lf), b = _areas.Of(lt);
                if (_reachedAreas.Contains(a) && !_reachedAreas.Contains(b)) { _reachedAreas.Add(b); grew = true; }
                else if (link.Bidirectional && _reachedAreas.Contains(b) && !_reachedAreas.Contains(a)) { _reachedAreas.Add(a); grew = true; }
            }
        }
        return to >= 0 && _reachedAreas.Contains(to);
    }

    /// <summary>The cell of the areas listed by <see cref="MayReach"/> whose distance estimate to the goal is least.</summary>
    private int NearestReachable(int startId, int gx, int gz)
    {
        int w = _grid.Width, n = _steps.Length;
        int only = _reachedAreas.Count == 1 ? _reachedAreas[0] : -2;
        int best = startId;
        float bestH = Heuristic(startId % w, startId / w, gx, gz);
        for (int i = 0; i < n; i++)
        {
            int a = _areas.Of(i);
            if (a < 0 || (a != only && (only != -2 || !_reachedAreas.Contains(a)))) continue;
            float h = Heuristic(i % w, i / w, gx, gz);
            if (h < bestH) { bestH = h; best = i; }
        }
        return best;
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
            int from = az * w + ax, to = bz * w + bx;
            _linkCells.Add((from, to, cost / _grid.CellSize, link));
            _linkMark[from] = _stamp;
            if (link.Bidirectional) _linkMark[to] = _stamp;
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

    /// <summary>
    /// The open cells of a search as a binary heap indexed by cell, so that a cheaper way to a cell moves its
    /// entry instead of adding another. Of two entries that cost the same, the one nearer the goal comes first.
    /// </summary>
    private sealed class OpenSet
    {
        private struct Entry
        {
            public float F, H;
            public int Cell;
        }

        private readonly Entry[] _heap;
        // Where a cell sits in the heap, plus one (0: not in it).
        private readonly int[] _at;
        private int _count;

        public OpenSet(int cells)
        {
            _heap = new Entry[cells];
            _at = new int[cells];
        }

        public int Count => _count;

        public void Clear()
        {
            for (int i = 0; i < _count; i++) _at[_heap[i].Cell] = 0;
            _count = 0;
        }

        /// <summary>Adds the cell, or moves it up when it is already open at a higher cost.</summary>
        public void Push(int cell, float f, float h)
        {
            int i = _at[cell] - 1;
            if (i < 0) i = _count++;
            Up(i, new Entry { F = f, H = h, Cell = cell });
        }

        public int Pop()
        {
            int top = _heap[0].Cell;
            _at[top] = 0;
            var last = _heap[--_count];
            if (_count > 0) Down(last);
            return top;
        }

        private static bool Before(in Entry a, in Entry b) => a.F < b.F || (a.F == b.F && a.H < b.H);

        private void Up(int i, Entry e)
        {
            var heap = _heap;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (!Before(e, heap[parent])) break;
                heap[i] = heap[parent];
                _at[heap[i].Cell] = i + 1;
                i = parent;
            }
            heap[i] = e;
            _at[e.Cell] = i + 1;
        }

        private void Down(Entry e)
        {
            var heap = _heap;
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= _count) break;
                if (child + 1 < _count && Before(heap[child + 1], heap[child])) child++;
                if (!Before(heap[child], e)) break;
                heap[i] = heap[child];
                _at[heap[i].Cell] = i + 1;
                i = child;
            }
            heap[i] = e;
            _at[e.Cell] = i + 1;
        }
    }

    /// <summary>
    /// The walkable cells split into areas joined by moves in either direction (a union-find over the moves), so a
    /// goal in another area is known to be out of reach without a search.
    /// </summary>
    private sealed class WalkableAreas
    {
        private readonly int[] _root;

        public WalkableAreas(int cells) => _root = new int[cells];

        /// <summary>The area of a cell (one of its cells stands for it), or -1 for a cell that is not walkable.</summary>
        public int Of(int cell) => _root[cell];

        public void Build(NavGrid grid, byte[] steps, int[] offsets)
        {
            var root = _root;
            for (int i = 0; i < root.Length; i++) root[i] = grid.IsOpenCell(i) ? i : -1;
            for (int i = 0; i < root.Length; i++)
            {
                int bits = steps[i];
                for (int d = 0; bits != 0; d++, bits >>= 1)
                    if ((bits & 1) != 0) Union(i, i + offsets[d]);
            }
            for (int i = 0; i < root.Length; i++) if (root[i] >= 0) root[i] = Find(i);
        }

        private int Find(int i)
        {
            var root = _root;
            int r = i;
            while (root[r] != r) r = root[r];
            while (root[i] != r) { int next = root[i]; root[i] = r; i = next; }
            return r;
        }

        private void Union(int a, int b)
        {
            int ra = Find(a), rb = Find(b);
            if (ra == rb) return;
            if (ra < rb) _root[rb] = ra;
            else _root[ra] = rb;
        }
    }
}
