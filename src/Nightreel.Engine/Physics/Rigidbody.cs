using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// Makes its object a physical body: gravity, forces and contacts move it each fixed step. The body's
/// shape is made of the colliders on its object and children. A kinematic body is moved only by
/// <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform, and pushes the others.
/// A body that lies still falls asleep until something wakes it.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    /// <summary>Linear damping per second.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    private bool _kinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Below this energy per unit mass a body counts as still.</summary>
    public float SleepThreshold = 0.005f;
    /// <summary>Bounciness of its contacts, 0 (none) to 1.</summary>
    public float Bounciness;
    public float Friction = 0.6f;
    public float MaxAngularVelocity = 7f;

    internal readonly List<Collider> Colliders = new();
    internal Vector3 Force;
    internal Vector3 Torque;
    internal Vector3? TargetPosition;
    internal Quaternion? TargetRotation;
    internal bool Asleep;
    internal float StillTime;
    internal int SolverIndex = -1;
    internal float InvMass;
    internal Vector3 InvInertiaLocal;
    internal Matrix4x4 InvInertiaWorld;
    internal Vector3 KinematicVelocity;
    internal Vector3 KinematicAngular;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation;
    internal int WrittenVersion = int.MinValue;
    internal Vector3 Push;

    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (!value) WakeUp();
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => _kinematic ? KinematicVelocity : _velocity;
        set { _velocity = Sanitize(value); WakeUp(); }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _kinematic ? KinematicAngular : _angularVelocity;
        set { _angularVelocity = Sanitize(value); WakeUp(); }
    }

    internal ref Vector3 V => ref _velocity;
    internal ref Vector3 W => ref _angularVelocity;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    protected internal override void OnEnable()
    {
        Game.Physics.Solver.Add(this);
        Game.Physics.HierarchyChanged(Object);
    }

    protected internal override void OnDisable()
    {
        Game.Physics.Solver.Remove(this);
        Game.Physics.HierarchyChanged(Object);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        force = Sanitize(force);
        if (_kinematic || force == Vector3.Zero) return;
        float m = MathF.Max(Mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * m; break;
            case ForceMode.Impulse: _velocity += force / m; break;
            default: _velocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        torque = Sanitize(torque);
        if (_kinematic || torque == Vector3.Zero) return;
        BodySolver.RefreshInertia(this);
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: Torque += BodySolver.Mul(Inertia(), torque); break;
            case ForceMode.Impulse: _angularVelocity += BodySolver.Mul(InvInertiaWorld, torque); break;
            default: _angularVelocity += torque; break;
        }
        WakeUp();
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(position - Position, Sanitize(force));
        if (torque.LengthSquared() > 1e-12f) AddTorque(torque, mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the body away from it, at the body's point
    /// nearest to the blast, with a strength falling to zero at <paramref name="explosionRadius"/> (radius 0:
    /// full strength at any distance). <paramref name="upwardsModifier"/> lowers the blast's centre for the
    /// direction only, which lifts what it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || !float.IsFinite(explosionForce) || explosionForce == 0) return;
        Game.Physics.Sync();
        var point = Position;
        float nearest = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            var p = Geometry.ClosestPoint(c.CachedShape, explosionPosition);
            float dist = Vector3.Distance(p, explosionPosition);
            if (dist < nearest) { nearest = dist; point = p; }
        }
        float distance = Vector3.Distance(point, explosionPosition);
        float scale = 1f;
        if (explosionRadius > 0)
        {
            if (distance >= explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0, upwardsModifier, 0);
        var dir = point - from;
        if (dir.LengthSquared() < 1e-10f) dir = Position - from;
        if (dir.LengthSquared() < 1e-10f) dir = Vector3.UnitY;
        dir = Vector3.Normalize(dir);
        AddForceAtPosition(dir * explosionForce * scale, point, mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next fixed step; a kinematic body pushes what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        TargetPosition = Sanitize(position);
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        TargetRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    public bool IsSleeping() => Asleep;

    public void Sleep()
    {
        Asleep = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        StillTime = 0;
    }

    public void WakeUp()
    {
        Asleep = false;
        StillTime = 0;
    }

    internal Matrix4x4 Inertia()
    {
        var inv = InvInertiaLocal;
        var local = new Vector3(inv.X > 0 ? 1 / inv.X : 0, inv.Y > 0 ? 1 / inv.Y : 0, inv.Z > 0 ? 1 / inv.Z : 0);
        var r = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        return BodySolver.Rotate(r, local);
    }

    private static Vector3 Sanitize(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
