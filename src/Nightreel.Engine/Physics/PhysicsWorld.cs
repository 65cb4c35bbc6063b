using System.Numerics;
using System.Runtime.InteropServices;

namespace Nightreel.Engine.Physics;

/// <summary>
/// The colliders and bodies of the running game and the queries against them. Queries take the caller's
/// buffers and a layer mask, skip the "Ignore Raycast" layer unless the mask names it, see triggers only
/// when asked, and allocate nothing. Each fixed step moves the bodies, then reports trigger enter, stay
/// and exit and collisions to the components of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what queries look at when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private readonly Game _game;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _hot = new();
    private long _frameSynced = -1;
    private readonly SpatialGrid _grid = new(4f);
    private readonly List<Collider> _candidates = new();
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<long> _staleKeys = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _pendingExits = new();
    private readonly Dictionary<long, (Collider a, Collider b)> _ignored = new();
    private readonly List<Collider> _hierarchyBuffer = new();
    internal readonly BodySolver Solver;
    private int _stamp;
    private int _stepStamp;
    private int _nextId;

    internal PhysicsWorld(Game game)
    {
        _game = game;
        Solver = new BodySolver(this);
    }

    public Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>The live colliders (active and enabled).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Side of a grid cell in metres; a few metres suits rooms and corridors.</summary>
    public float GridCellSize
    {
        get => _grid.CellSize;
        set
        {
            _grid.CellSize = value;
            _grid.Clear();
            foreach (var c in _colliders) _grid.Insert(c);
        }
    }

    // ---- membership ----

    internal void Add(Collider c)
    {
        if (c.InWorld) return;
        EnsureId(c);
        c.Tf = c.Transform;
        c.InWorld = true;
        _colliders.Add(c);
        Refresh(c);
        _grid.Insert(c);
        Solver.WakeAround(c.BoundsMin, c.BoundsMax);
    }

    internal void Remove(Collider c)
    {
        if (!c.InWorld) return;
        c.InWorld = false;
        _colliders.Remove(c);
        _grid.Remove(c);
        SetMover(c, false);
        SetHot(c, false);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        c.Controller = null;
        c.SyncedVersion = int.MinValue;
        EndPairsOf(c);
        Solver.ColliderRemoved(c);
        Solver.WakeAround(c.BoundsMin, c.BoundsMax);
    }

    internal void ComponentDestroyed(Component c)
    {
        if (c is Collider col)
        {
            Remove(col);
            if (_ignored.Count > 0)
            {
                _staleKeys.Clear();
                foreach (var kv in _ignored) if (kv.Value.a == col || kv.Value.b == col) _staleKeys.Add(kv.Key);
                foreach (var k in _staleKeys) _ignored.Remove(k);
                _staleKeys.Clear();
            }
        }
        else if (c is Rigidbody rb) Solver.Remove(rb);
    }

    /// <summary>A scene is unloading: everything that does not survive it is forgotten without reports.</summary>
    internal void Clear()
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.Object.Persistent && !c.Object.IsDestroyed) continue;
            c.InWorld = false;
            SetMover(c, false);
            SetHot(c, false);
            c.Body = null;
            _colliders.RemoveAt(i);
        }
        _grid.Clear();
        foreach (var c in _colliders) _grid.Insert(c);
        _pendingExits.Clear();
        _staleKeys.Clear();
        foreach (var kv in _triggerPairs) if (!Survives(kv.Value.A) || !Survives(kv.Value.B)) _staleKeys.Add(kv.Key);
        foreach (var kv in _ignored) if (!Survives(kv.Value.a) || !Survives(kv.Value.b)) _staleKeys.Add(kv.Key);
        foreach (var k in _staleKeys) { _triggerPairs.Remove(k); _ignored.Remove(k); }
        _staleKeys.Clear();
        Solver.Clear();
    }

    private static bool Survives(Collider c) => c.InWorld;

    private void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = ++_nextId;
    }

    /// <summary>A body or character controller appeared or went on the object: its colliders re-read what they belong to.</summary>
    internal void HierarchyChanged(SceneObject root)
    {
        _hierarchyBuffer.Clear();
        root.GetComponentsInChildren(_hierarchyBuffer, includeInactive: true);
        foreach (var c in _hierarchyBuffer)
        {
            c.SyncedVersion = int.MinValue;
            if (c.InWorld) Validate(c);
        }
        _hierarchyBuffer.Clear();
    }

    // ---- keeping the grid current ----

    /// <summary>
    /// Brings the grid up to date before a query. Hot colliders (bodies, character rigs, whatever moved
    /// lately) are checked before every query, and each candidate a query meets is checked before it is
    /// used. The still ones are checked a slice per frame, all of them within eight frames (every frame in
    /// a scene of a few hundred). So level geometry costs next to nothing per query, and a wall that starts
    /// to move is seen at once by queries passing where it stood and everywhere a few frames later.
    /// </summary>
    internal void Sync()
    {
        if (_game.Time.FrameCount != _frameSynced) FrameSync();
        else SyncHot();
    }

    private void FrameSync()
    {
        long frame = _game.Time.FrameCount;
        _frameSynced = frame;
        SyncHot();
        int n = _colliders.Count;
        int slice = Math.Min(n, Math.Max(StillChecksPerFrame, (n + 7) / 8));
        for (int k = 0; k < slice; k++)
        {
            if (_stillCursor >= n) _stillCursor = 0;
            Validate(_colliders[_stillCursor++]);
        }
        for (int i = _hot.Count - 1; i >= 0; i--)
        {
            var c = _hot[i];
            if (c.Body is null && c.Controller is null && frame - c.MovedFrame > HotFrames) SetHot(c, false);
        }
        if ((frame & 255) == 0) _grid.RecomputeBounds(_colliders);
    }

    private void SyncHot()
    {
        for (int i = 0; i < _hot.Count; i++) Validate(_hot[i]);
    }

    private const int HotFrames = 120;
    private const int StillChecksPerFrame = 256;
    private int _stillCursor;

    /// <summary>Re-reads a collider whose object moved or whose shape settings changed.</summary>
    internal void Validate(Collider c)
    {
        if (c.Tf.Version == c.SyncedVersion && c.Center == c.SyncedCenter && c.ShapeParams() == c.SyncedParams) return;
        var (oldMin, oldMax) = (c.BoundsMin, c.BoundsMax);
        Refresh(c);
        _grid.Move(c);
        c.MovedFrame = _game.Time.FrameCount;
        SetHot(c, true);
        // Something solid that is not a free body moved: what slept against it wakes up.
        if ((c.Body is null || c.Body.IsKinematic) && !c.IsTrigger && Solver.AnyAsleep)
            Solver.WakeAround(Vector3.Min(oldMin, c.BoundsMin), Vector3.Max(oldMax, c.BoundsMax));
    }

    private void SetHot(Collider c, bool hot)
    {
        if (c.IsHot == hot) return;
        c.IsHot = hot;
        if (hot) { c.HotIndex = _hot.Count; _hot.Add(c); return; }
        int i = c.HotIndex, last = _hot.Count - 1;
        if (i >= 0 && i <= last && _hot[i] == c)
        {
            _hot[i] = _hot[last];
            _hot[i].HotIndex = i;
            _hot.RemoveAt(last);
        }
        c.HotIndex = -1;
    }

    private void Refresh(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        c.SyncedCenter = c.Center;
        c.SyncedParams = c.ShapeParams();
        c.CachedShape = c.ComputeShape();
        (c.BoundsMin, c.BoundsMax) = c.CachedShape.Bounds();
        var body = c.FindBody();
        if (body != c.Body)
        {
            c.Body?.Colliders.Remove(c);
            c.Body = body;
            body?.Colliders.Add(c);
        }
        c.Controller = c.FindController();
        SetMover(c, c.Body is not null || c.Controller is not null);
        if (c.IsMover) SetHot(c, true);
    }

    private void SetMover(Collider c, bool mover)
    {
        if (c.IsMover == mover) return;
        c.IsMover = mover;
        if (mover) { c.MoverIndex = _movers.Count; _movers.Add(c); }
        else
        {
            int i = c.MoverIndex;
            int last = _movers.Count - 1;
            if (i >= 0 && i <= last && _movers[i] == c)
            {
                _movers[i] = _movers[last];
                _movers[i].MoverIndex = i;
                _movers.RemoveAt(last);
            }
            c.MoverIndex = -1;
        }
    }

    // ---- ignoring pairs ----

    private static long PairKey(Collider a, Collider b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Makes two colliders pass through each other (and not trigger each other), or meet again.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        EnsureId(a);
        EnsureId(b);
        long k = PairKey(a, b);
        if (ignore) _ignored[k] = (a, b);
        else
        {
            _ignored.Remove(k);
            Solver.WakeAround(a.BoundsMin, a.BoundsMax);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _ignored.ContainsKey(PairKey(a, b));

    internal bool Ignores(Collider a, Collider b) => _ignored.Count > 0 && _ignored.ContainsKey(PairKey(a, b));

    // ---- the fixed step ----

    /// <summary>One fixed step: bodies, then trigger and collision reports.</summary>
    internal void Step(float dt)
    {
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        FrameSync();
        Solver.Step(dt);
        SyncHot();
        UpdateTriggers();
        Deliver();
        Solver.DeliverCollisions();
    }

    private void UpdateTriggers()
    {
        int step = ++_stepStamp;
        for (int i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            int stamp = NextStamp();
            _candidates.Clear();
            _grid.Query(m.BoundsMin, m.BoundsMax, _candidates, stamp);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var c = _candidates[j];
                if (c == m || (!m.IsTrigger && !c.IsTrigger)) continue;
                Validate(c);
                if (c.IsMover && c.Id < m.Id) continue; // that pair is found from c's side
                if (ReferenceEquals(c.Group, m.Group) || !BoundsOverlap(m, c) || Ignores(m, c)) continue;
                if (!Geometry.Overlap(m.CachedShape, c.CachedShape)) continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, PairKey(m, c), out bool existed);
                if (!existed) { pair = new TriggerPair(m, c, step); _events.Add(new PhysicsEvent(PhysicsEventKind.Enter, m, c)); }
                else { pair.Stamp = step; _events.Add(new PhysicsEvent(PhysicsEventKind.Stay, pair.A, pair.B)); }
            }
        }
        _staleKeys.Clear();
        foreach (var kv in _triggerPairs)
            if (kv.Value.Stamp != step) { _staleKeys.Add(kv.Key); _events.Add(new PhysicsEvent(PhysicsEventKind.Exit, kv.Value.A, kv.Value.B)); }
        foreach (var k in _staleKeys) _triggerPairs.Remove(k);
        _staleKeys.Clear();
    }

    private void EndPairsOf(Collider c)
    {
        if (_triggerPairs.Count == 0) return;
        _staleKeys.Clear();
        foreach (var kv in _triggerPairs)
            if (kv.Value.A == c || kv.Value.B == c) { _staleKeys.Add(kv.Key); _pendingExits.Add(new PhysicsEvent(PhysicsEventKind.Exit, kv.Value.A, kv.Value.B)); }
        foreach (var k in _staleKeys) _triggerPairs.Remove(k);
        _staleKeys.Clear();
    }

    private void Deliver()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        _events.Clear();
    }

    private static void Send(PhysicsEventKind kind, Collider receiver, Collider other)
    {
        var o = receiver.Object;
        SendTo(o, kind, other);
        var body = receiver.Body?.Object;
        if (body is not null && body != o) SendTo(body, kind, other);
    }

    private static void SendTo(SceneObject o, PhysicsEventKind kind, Collider other)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (!comp.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PhysicsEventKind.Enter: comp.OnTriggerEnter(other); break;
                case PhysicsEventKind.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
        }
    }

    /// <summary>Whether <paramref name="c"/> was inside the trigger volume at the last fixed step.</summary>
    public bool IsTouchingTrigger(Collider c, Collider trigger)
        => c.Id != 0 && trigger.Id != 0 && _triggerPairs.ContainsKey(PairKey(c, trigger));

    // ---- queries ----

    internal int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            _stamp = 1;
            foreach (var c in _colliders) c.QueryMark = 0;
        }
        return _stamp;
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => (!c.IsTrigger || hitTriggers) && Layers.InMask(c.Object.Layer, layerMask);

    private static bool BoundsOverlap(Collider a, Collider b)
        => a.BoundsMin.X <= b.BoundsMax.X && a.BoundsMax.X >= b.BoundsMin.X
        && a.BoundsMin.Y <= b.BoundsMax.Y && a.BoundsMax.Y >= b.BoundsMin.Y
        && a.BoundsMin.Z <= b.BoundsMax.Z && a.BoundsMax.Z >= b.BoundsMin.Z;

    private static bool Normalize(ref Vector3 d)
    {
        float len2 = d.LengthSquared();
        if (len2 < 1e-12f || float.IsNaN(len2)) return false;
        d /= MathF.Sqrt(len2);
        return true;
    }

    /// <summary>The nearest collider along the ray. Triggers are hit only when <paramref name="hitTriggers"/> is set.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, null, 0);
        return Sweep(ref cast, out hit) > 0;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Whether anything lies along the ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, hitTriggers);

    /// <summary>The first collider between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Raycast(new Ray(from, to - from), out hit, Vector3.Distance(from, to), layerMask, hitTriggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, results, 0);
        return Sweep(ref cast, out _);
    }

    /// <summary>The nearest collider met by a sphere moved along the ray. Colliders the sphere already overlaps at the start are not hit.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, hitTriggers, null, 0);
        return Sweep(ref cast, out hit) > 0;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => SphereCast(new Ray(origin, direction), radius, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider met by the swept sphere, nearest first; returns how many were written.</summary>
    public int SphereCastAll(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, hitTriggers, results, 0);
        return Sweep(ref cast, out _);
    }

    /// <summary>The colliders touching the sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(Shape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, hitTriggers);

    /// <summary>The colliders touching the oriented box, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), results, layerMask, hitTriggers);

    /// <summary>The colliders touching the capsule between two points, into <paramref name="results"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(Shape.Capsule(point0, point1, MathF.Max(0f, radius)), results, layerMask, hitTriggers);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(Shape.Sphere(center, MathF.Max(0f, radius)), null, layerMask, hitTriggers) > 0;

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => Overlap(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), null, layerMask, hitTriggers) > 0;

    private int Overlap(in Shape shape, Collider[]? results, int layerMask, bool hitTriggers)
    {
        Sync();
        var (min, max) = shape.Bounds();
        int stamp = NextStamp();
        _candidates.Clear();
        _grid.Query(min, max, _candidates, stamp);
        int n = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            Validate(c);
            if (c.BoundsMin.X > max.X || c.BoundsMax.X < min.X || c.BoundsMin.Y > max.Y || c.BoundsMax.Y < min.Y || c.BoundsMin.Z > max.Z || c.BoundsMax.Z < min.Z) continue;
            if (!Geometry.Overlap(shape, c.CachedShape)) continue;
            if (results is null) return 1;
            if (n >= results.Length) break;
            results[n++] = c;
        }
        _candidates.Clear();
        return n;
    }

    /// <summary>Every collider listed near a box (triggers too), brought up to date; for the bodies and the character controller.</summary>
    internal void Nearby(Vector3 min, Vector3 max, List<Collider> into)
    {
        int stamp = NextStamp();
        int from = into.Count;
        _grid.Query(min, max, into, stamp);
        for (int i = from; i < into.Count; i++) Validate(into[i]);
    }

    private struct Cast
    {
        public Vector3 Origin, Dir;
        public float Radius, Max;
        public int Mask;
        public bool Triggers;
        public RaycastHit[]? Results;
        public int Count;

        public Cast(Vector3 o, Vector3 d, float radius, float max, int mask, bool triggers, RaycastHit[]? results, int count)
        {
            Origin = o; Dir = d; Radius = radius; Max = max; Mask = mask; Triggers = triggers; Results = results; Count = count;
        }
    }

    /// <summary>A ray (radius 0) or a swept sphere through the grid, nearest first.</summary>
    private int Sweep(ref Cast cast, out RaycastHit nearest)
    {
        nearest = default;
        var d = cast.Dir;
        if (!Normalize(ref d) || float.IsNaN(cast.Max) || cast.Max < 0) return 0;
        cast.Dir = d;
        Sync();
        int stamp = NextStamp();
        float best = cast.Max;
        bool found = false;
        var o = cast.Origin;
        float r = cast.Radius;

        _candidates.Clear();
        _grid.AddLarge(_candidates, stamp);
        TestAll(ref cast, ref best, ref found, ref nearest);

        // Clip to the listed world, grown by the radius.
        var wmin = _grid.WorldMin - new Vector3(r);
        var wmax = _grid.WorldMax + new Vector3(r);
        if (ClipToBox(o, d, wmin, wmax, out float t0, out float t1))
        {
            t1 = MathF.Min(t1, cast.Max);
            var walk = _grid.Walk(o, d, t0, t1);
            while (walk.Next(out int x, out int y, out int z, out float enter, out float exit))
            {
                if (cast.Results is null && found && enter > best) break;
                _candidates.Clear();
                if (r <= 0)
                {
                    var list = _grid.Cell(x, y, z);
                    if (list is null) continue;
                    for (int i = 0; i < list.Count; i++)
                    {
                        var c = list[i];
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
            Validate(c);
            float limit = cast.Results is null ? best : cast.Max;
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
                if (!found || t < best) { best = t; nearest = h; found = true; }
            }
            else InsertSorted(cast.Results, ref cast.Count, h);
        }
    }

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

    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t0, out float t1)
    {
        t0 = 0;
        t1 = float.PositiveInfinity;
        if (!(min.X <= max.X)) return false;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = d[a];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[a] || oa > max[a]) return false;
                continue;
            }
            float ta = (min[a] - oa) / da, tb = (max[a] - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private struct TriggerPair
    {
        public Collider A, B;
        public int Stamp;
        public TriggerPair(Collider a, Collider b, int stamp) { A = a; B = b; Stamp = stamp; }
    }

    private enum PhysicsEventKind : byte { Enter, Stay, Exit }

    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B);
}
