using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// A shape that rays hit, that bodies rest on, or (as a trigger) that reports what enters it. It takes
/// part in the world while it is active and enabled. A collider moves with its object; one under a
/// <see cref="Rigidbody"/> belongs to that body.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>Offset of the shape from the object's position, in local space.</summary>
    public Vector3 Center;

    // ---- bookkeeping of the physics world ----
    internal int Id;
    internal Transform Tf = null!;
    internal bool InWorld;
    internal Shape CachedShape;
    internal Vector3 BoundsMin, BoundsMax;
    internal int SyncedVersion = int.MinValue;
    internal Vector4 SyncedParams;
    internal Vector3 SyncedCenter;
    internal int QueryMark;
    internal bool InLargeList;
    internal (int x, int y, int z) CellMin, CellMax;
    internal int HotIndex = -1;
    internal int MoverIndex = -1;
    internal long MovedFrame;
    internal bool IsMover => MoverIndex >= 0;
    internal Rigidbody? Body;
    internal CharacterController? Controller;

    /// <summary>The body this collider moves with, when it has one.</summary>
    public Rigidbody? AttachedRigidbody => Body is { IsDestroyed: false } b && b.IsActiveAndEnabled ? b : FindBody();

    protected internal override void OnEnable() => Game.Physics.Add(this);
    protected internal override void OnDisable() => Game.Physics.Remove(this);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Distance along the ray to the shape's surface; misses when the ray starts inside the shape.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var d = ray.Direction;
        if (d.LengthSquared() < 1e-12f) { distance = 0; normal = default; return false; }
        var s = ComputeShape();
        return Geometry.Raycast(s, ray.Origin, Vector3.Normalize(d), maxDistance, out distance, out normal);
    }

    /// <summary>World-space bounds.</summary>
    public (Vector3 min, Vector3 max) Bounds() => ComputeShape().Bounds();

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Geometry.ClosestPoint(ComputeShape(), point);

    /// <summary>True when the point lies inside or on the shape.</summary>
    public bool Contains(Vector3 point) => Geometry.SignedDistance(ComputeShape(), point) <= 0;

    internal abstract Shape ComputeShape();

    /// <summary>The shape's own settings, so the world notices when a scene changes a size at run time.</summary>
    internal abstract Vector4 ShapeParams();

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    internal CharacterController? FindController()
    {
        if (this is CharacterController self) return self;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var cc = t.Object.GetComponent<CharacterController>();
            if (cc is not null && cc.IsActiveAndEnabled) return cc;
        }
        return null;
    }

    /// <summary>Colliders of one body, or of one character rig, never meet each other.</summary>
    internal object Group => (object?)Body ?? (object?)Controller ?? Object;
}
