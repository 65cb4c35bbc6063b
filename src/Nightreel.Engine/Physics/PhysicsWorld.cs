using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>The colliders of the running scene and the queries against them.</summary>
public sealed class PhysicsWorld
{
    private readonly Game _game;
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(Game game) => _game = game;

    public Vector3 Gravity = new(0, -9.81f, 0);
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void ComponentDestroyed(Component c)
    {
        if (c is Collider col) _colliders.Remove(col);
    }

    internal void Clear() => _colliders.RemoveAll(c => !c.Object.Persistent);

    /// <summary>One fixed step: bodies, then trigger and collision reports.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>The nearest hit along the ray. Triggers are hit only when <paramref name="hitTriggers"/> is set.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f) return false;
        ray = ray with { Direction = Vector3.Normalize(ray.Direction) };
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Layers.InMask(c.Object.Layer, layerMask) || (c.IsTrigger && !hitTriggers)) continue;
            if (c.Raycast(ray, best, out var d, out var n) && d <= best)
            {
                best = d;
                hit = new RaycastHit { Collider = c, Distance = d, Normal = n, Point = ray.GetPoint(d) };
                any = true;
            }
        }
        return any;
    }
}
