using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// The colliders that take part in the world (active and enabled), the grid that lists them by place,
/// and keeping both current as objects move. Also hands out the stamps that mark a collider as already
/// met by one grid walk.
/// </summary>
internal sealed class ColliderRegistry
{
    private const int HotFrames = 120;
    private const int StillChecksPerFrame = 256;

    private readonly Game _game;
    private readonly BodySolver _solver;
    private readonly List<Collider> _colliders = new();
    private readonly SlotList<Collider, MoverSlot> _movers = new();
    private readonly SlotList<Collider, HotSlot> _hot = new();
    private readonly List<Collider> _hierarchyBuffer = new();
    private long _frameSynced = -1;
    private int _stillCursor;
    private int _stamp;
    private int _nextId;

    public ColliderRegistry(Game game, BodySolver solver)
    {
        _game = game;
        _solver = solver;
    }

    public IReadOnlyList<Collider> All => _colliders;

    /// <summary>Colliders of bodies and character rigs: the ones that can walk into a trigger.</summary>
    public SlotList<Collider, MoverSlot> Movers => _movers;

    public SpatialGrid Grid { get; } = new(4f);

    // ---- membership ----

    public void Add(Collider c)
    {
        if (c.InWorld) return;
        EnsureId(c);
        c.Tf = c.Transform;
        c.InWorld = true;
        _colliders.Add(c);
        Refresh(c);
        Grid.Insert(c);
        _solver.WakeAround(c.BoundsMin, c.BoundsMax);
    }

    /// <summary>Takes the collider out of the lists and the grid; the pairs it was part of are the caller's.</summary>
    public void Remove(Collider c)
    {
        c.InWorld = false;
        _colliders.Remove(c);
        Grid.Remove(c);
        _movers.Remove(c);
        _hot.Remove(c);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        c.Controller = null;
        c.SyncedVersion = int.MinValue;
    }

    /// <summary>A scene is unloading: every collider that does not survive it leaves, without reports.</summary>
    public void RemoveScene()
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.Object.Persistent && !c.Object.IsDestroyed) continue;
            c.InWorld = false;
            _movers.Remove(c);
            _hot.Remove(c);
            c.Body = null;
            _colliders.RemoveAt(i);
        }
        Grid.Clear();
        foreach (var c in _colliders) Grid.Insert(c);
    }

    public void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = ++_nextId;
    }

    /// <summary>A body or character controller appeared or went on the object: its colliders re-read what they belong to.</summary>
    public void HierarchyChanged(SceneObject root)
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
    public void Sync()
    {
        if (_game.Time.FrameCount != _frameSynced) FrameSync();
        else SyncHot();
    }

    public void FrameSync()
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
            if (c.Body is null && c.Controller is null && frame - c.MovedFrame > HotFrames) _hot.Remove(c);
        }
        if ((frame & 255) == 0) Grid.RecomputeBounds(_colliders);
    }

    public void SyncHot()
    {
        for (int i = 0; i < _hot.Count; i++) Validate(_hot[i]);
    }

    /// <summary>Re-reads a collider whose object moved or whose shape settings changed.</summary>
    public void Validate(Collider c)
    {
        if (c.Tf.Version == c.SyncedVersion && c.Center == c.SyncedCenter && c.ShapeParams() == c.SyncedParams) return;
        var (oldMin, oldMax) = (c.BoundsMin, c.BoundsMax);
        Refresh(c);
        Grid.Move(c);
        c.MovedFrame = _game.Time.FrameCount;
        _hot.Add(c);
        // Something solid that is not a free body moved: what slept against it wakes up.
        if ((c.Body is null || c.Body.IsKinematic) && !c.IsTrigger && _solver.AnyAsleep)
            _solver.WakeAround(Vector3.Min(oldMin, c.BoundsMin), Vector3.Max(oldMax, c.BoundsMax));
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
        if (c.Body is not null || c.Controller is not null)
        {
            _movers.Add(c);
            _hot.Add(c);
        }
        else _movers.Remove(c);
    }

    // ---- walking the grid ----

    /// <summary>A stamp no grid walk has used yet.</summary>
    public int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            _stamp = 1;
            foreach (var c in _colliders) c.QueryMark = 0;
        }
        return _stamp;
    }

    /// <summary>Every collider listed near a box (triggers too), brought up to date.</summary>
    public void Nearby(Vector3 min, Vector3 max, List<Collider> into)
    {
        int stamp = NextStamp();
        int from = into.Count;
        Grid.Query(min, max, into, stamp);
        for (int i = from; i < into.Count; i++) Validate(into[i]);
    }
}

internal struct MoverSlot : ISlot<Collider>
{
    public static ref int Of(Collider c) => ref c.MoverIndex;
}

internal struct HotSlot : ISlot<Collider>
{
    public static ref int Of(Collider c) => ref c.HotIndex;
}
