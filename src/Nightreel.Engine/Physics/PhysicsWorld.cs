using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// The physics of the running game: the colliders and bodies, the fixed step, and the queries against
/// them. Queries take the caller's buffers and a layer mask, skip the "Ignore Raycast" layer unless the
/// mask names it, see triggers only when asked, and allocate nothing. Each fixed step moves the bodies,
/// then reports trigger enter, stay and exit and collisions to the components of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what queries look at when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private readonly ColliderRegistry _colliders;
    private readonly IgnoredPairs _ignored = new();
    private readonly TriggerTracker _triggers;
    private readonly PhysicsQueries _queries;
    internal readonly BodySolver Solver;

    internal PhysicsWorld(Game game)
    {
        Solver = new BodySolver(this);
        _colliders = new ColliderRegistry(game, Solver);
        _triggers = new TriggerTracker(_colliders, _ignored);
        _queries = new PhysicsQueries(_colliders);
    }

    public Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>The live colliders (active and enabled).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders.All;

    // ---- membership ----

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c)
    {
        if (!c.InWorld) return;
        _colliders.Remove(c);
        _triggers.EndPairsOf(c);
        Solver.ColliderRemoved(c);
        Solver.WakeAround(c.BoundsMin, c.BoundsMax);
    }

    internal void ComponentDestroyed(Component c)
    {
        if (c is Collider col)
        {
            Remove(col);
            _ignored.Forget(col);
        }
        else if (c is Rigidbody rb) Solver.Remove(rb);
    }

    /// <summary>A scene is unloading: everything that does not survive it is forgotten without reports.</summary>
    internal void Clear()
    {
        _colliders.RemoveScene();
        _triggers.RemoveScene();
        _ignored.RemoveScene();
        Solver.Clear();
    }

    internal void HierarchyChanged(SceneObject root) => _colliders.HierarchyChanged(root);

    /// <summary>Brings the grid up to date; queries do it themselves.</summary>
    internal void Sync() => _colliders.Sync();

    /// <summary>Every collider listed near a box (triggers too), brought up to date; for the bodies and the character controller.</summary>
    internal void Nearby(Vector3 min, Vector3 max, List<Collider> into) => _colliders.Nearby(min, max, into);

    // ---- ignoring pairs ----

    /// <summary>Makes two colliders pass through each other (and not trigger each other), or meet again.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        _colliders.EnsureId(a);
        _colliders.EnsureId(b);
        _ignored.Set(a, b, ignore);
        if (!ignore) Solver.WakeAround(a.BoundsMin, a.BoundsMax);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignored.Contains(a, b);

    internal bool Ignores(Collider a, Collider b) => _ignored.Contains(a, b);

    // ---- the fixed step ----

    /// <summary>One fixed step: bodies, then trigger and collision reports.</summary>
    internal void Step(float dt)
    {
        _triggers.BeginStep();
        _colliders.FrameSync();
        Solver.Step(dt);
        _colliders.SyncHot();
        _triggers.Update();
        _triggers.Deliver();
        Solver.DeliverCollisions();
    }

    /// <summary>Whether <paramref name="c"/> was inside the trigger volume at the last fixed step.</summary>
    public bool IsTouchingTrigger(Collider c, Collider trigger) => _triggers.IsTouching(c, trigger);

    // ---- queries ----

    /// <summary>The nearest collider along the ray. Triggers are hit only when <paramref name="hitTriggers"/> is set.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new PhysicsQueries.Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, null);
        return _queries.Sweep(ref cast, out hit) > 0;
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
        var cast = new PhysicsQueries.Cast(ray.Origin, ray.Direction, 0f, maxDistance, layerMask, hitTriggers, results);
        return _queries.Sweep(ref cast, out _);
    }

    /// <summary>The nearest collider met by a sphere moved along the ray. Colliders the sphere already overlaps at the start are not hit.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new PhysicsQueries.Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, hitTriggers, null);
        return _queries.Sweep(ref cast, out hit) > 0;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => SphereCast(new Ray(origin, direction), radius, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider met by the swept sphere, nearest first; returns how many were written.</summary>
    public int SphereCastAll(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var cast = new PhysicsQueries.Cast(ray.Origin, ray.Direction, MathF.Max(0f, radius), maxDistance, layerMask, hitTriggers, results);
        return _queries.Sweep(ref cast, out _);
    }

    /// <summary>The colliders touching the sphere, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => _queries.Overlap(Shape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, hitTriggers);

    /// <summary>The colliders touching the oriented box, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => _queries.Overlap(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), results, layerMask, hitTriggers);

    /// <summary>The colliders touching the capsule between two points, into <paramref name="results"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => _queries.Overlap(Shape.Capsule(point0, point1, MathF.Max(0f, radius)), results, layerMask, hitTriggers);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => _queries.Overlap(Shape.Sphere(center, MathF.Max(0f, radius)), null, layerMask, hitTriggers) > 0;

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
        => _queries.Overlap(Shape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents)), null, layerMask, hitTriggers) > 0;
}
