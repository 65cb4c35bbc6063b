using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Physics;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides it along walls, lets it climb steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and reports what it touched.
/// It is not pushed by bodies or gravity; its owner moves it every frame. It is a collider too: rays
/// from outside hit it, and it sets off the triggers it walks into.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius = 0.5f;
    /// <summary>Full height, round ends included.</summary>
    public float Height = 2f;
    public float StepOffset = 0.3f;
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit = 45f;
    /// <summary>Surfaces this close count as touched.</summary>
    public float SkinWidth = 0.08f;
    /// <summary>Moves shorter than this do not move the controller.</summary>
    public float MinMoveDistance = 0.001f;

    private readonly List<Collider> _near = new();
    private float _fall;

    /// <summary>Whether the last move touched walkable ground below.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>How fast the last move actually went, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Game.Physics.HierarchyChanged(Object);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Game.Physics.HierarchyChanged(Object);
    }

    internal override Shape ComputeShape()
    {
        var (a, b, r) = SegmentAt(Transform.Position);
        return Shape.Capsule(a, b, r);
    }

    internal override Vector4 ShapeParams() => new(Radius, Height, 0, 3);

    private (Vector3 a, Vector3 b, float r) SegmentAt(Vector3 position)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float r = MathF.Max(0.001f, Radius * MathF.Max(s.X, s.Z));
        float half = MathF.Max(0, Height * s.Y * 0.5f - r);
        var c = position + Vector3.Transform(Center * s, Transform.Rotation);
        return (c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) as far as the level allows.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) motion = Vector3.Zero;
        if (motion.LengthSquared() < MinMoveDistance * MinMoveDistance) motion = Vector3.Zero;
        Game.Physics.Sync();
        var start = Transform.Position;
        var pos = Slide(start, motion, out var flags);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        if (StepOffset > 0 && (flags & CollisionFlags.Sides) != 0 && horizontal.LengthSquared() > 1e-8f
            && (IsGrounded || (flags & CollisionFlags.Below) != 0))
        {
            var dir = Vector3.Normalize(horizontal);
            float plain = Vector3.Dot(pos - start, dir);
            if (TryStep(start, motion, dir, plain, out var stepped, out var stepFlags)
                && Vector3.Dot(stepped - start, dir) > plain + 0.005f)
            {
                pos = stepped;
                flags = stepFlags;
            }
        }

        if (pos != start) Transform.Position = pos;
        float dt = Game.Time.DeltaTime;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> metres per second along the ground, falling under gravity; its vertical part is ignored.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Game.Time.DeltaTime;
        if (IsGrounded) _fall = 0f;
        _fall += Game.Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X, 0, speed.Z) * dt + new Vector3(0, _fall * dt, 0));
        return IsGrounded;
    }

    private bool TryStep(Vector3 start, Vector3 motion, Vector3 dir, float plainProgress, out Vector3 pos, out CollisionFlags flags)
    {
        var up = Slide(start, new Vector3(0, StepOffset, 0), out _);
        float rise = up.Y - start.Y;
        pos = start;
        flags = CollisionFlags.None;
        if (rise < 0.01f) return false;
        var across = Slide(up, new Vector3(motion.X, 0, motion.Z), out var acrossFlags);
        if (Vector3.Dot(across - start, dir) <= plainProgress + 0.005f) return false; // a wall, not a step
        float drop = rise + MathF.Max(0, -motion.Y) + SkinWidth;
        // Coming down, an edge lower than the step height carries the capsule even where its round bottom meets it steeply.
        var (feet, _, radius) = SegmentAt(start);
        var down = Slide(across, new Vector3(0, -drop, 0), out var downFlags, feet.Y - radius + StepOffset);
        if ((downFlags & CollisionFlags.Below) == 0 || down.Y - start.Y > StepOffset + 0.01f) return false;
        pos = down;
        flags = (acrossFlags & CollisionFlags.Sides) | downFlags;
        return true;
    }

    private Vector3 Slide(Vector3 pos, Vector3 motion, out CollisionFlags flags, float stepTop = float.NegativeInfinity)
    {
        flags = CollisionFlags.None;
        var (_, _, r) = SegmentAt(pos);
        float len = motion.Length();
        int steps = len <= 0 ? 1 : Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)), 1, 64);
        var step = motion / steps;
        // One look-up for the whole slide: everything the capsule could reach on the way.
        var (a0, b0, _) = SegmentAt(pos);
        var reach = new Vector3(r + SkinWidth + 0.1f);
        var lo = Vector3.Min(Vector3.Min(a0, b0), Vector3.Min(a0, b0) + motion) - reach;
        var hi = Vector3.Max(Vector3.Max(a0, b0), Vector3.Max(a0, b0) + motion) + reach;
        _near.Clear();
        Game.Physics.Nearby(lo, hi, _near);
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            pos = Resolve(pos, ref step, ref flags, stepTop);
        }
        _near.Clear();
        return pos;
    }

    /// <summary>Whether just beyond the contact, on top of the obstacle, there is ground to stand on (a step, not a steep slope).</summary>
    private static bool IsEdgeOfWalkableTop(Collider c, Vector3 contact, Vector3 n, float walkable)
    {
        var h = new Vector3(n.X, 0, n.Z);
        if (h.LengthSquared() < 1e-8f) return false;
        var probe = contact - Vector3.Normalize(h) * 0.02f + new Vector3(0, 0.05f, 0);
        return Geometry.Raycast(c.CachedShape, probe, -Vector3.UnitY, 0.2f, out _, out var top) && top.Y >= walkable;
    }

    /// <summary>Pushes the capsule out of what it overlaps; walls push sideways, ground and ceilings push vertically.</summary>
    private Vector3 Resolve(Vector3 pos, ref Vector3 step, ref CollisionFlags flags, float stepTop)
    {
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89.9f) * MathX.Deg2Rad) - 1e-4f;
        var physics = Game.Physics;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var (a, b, r) = SegmentAt(pos);
            var reach = new Vector3(r + SkinWidth);
            bool pushed = false;
            for (int i = 0; i < _near.Count; i++)
            {
                var c = _near[i];
                if (c.IsTrigger || !c.InWorld || c.Controller == this || physics.Ignores(this, c)) continue;
                var (lo, hi) = (Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
                if (c.BoundsMin.X > hi.X || c.BoundsMax.X < lo.X || c.BoundsMin.Y > hi.Y || c.BoundsMax.Y < lo.Y || c.BoundsMin.Z > hi.Z || c.BoundsMax.Z < lo.Z) continue;
                float d = Geometry.SegmentDistance(c.CachedShape, a, b, out var onAxis, out var n);
                float pen = r - d;
                if (pen <= -SkinWidth) continue;
                var kind = n.Y >= walkable ? CollisionFlags.Below : n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
                if (kind == CollisionFlags.Sides && n.Y > 0.01f && (onAxis - n * r).Y <= stepTop && IsEdgeOfWalkableTop(c, onAxis - n * r, n, walkable))
                    kind = CollisionFlags.Below;
                if (pen <= 0)
                {
                    if (Vector3.Dot(step, n) < 0 || (kind == CollisionFlags.Below && step.Y <= 0)) flags |= kind;
                    continue;
                }
                flags |= kind;
                Vector3 push;
                if (kind == CollisionFlags.Sides)
                {
                    var h = new Vector3(n.X, 0, n.Z);
                    float hl = h.Length();
                    push = hl > 1e-4f ? h / hl * (pen / MathF.Max(hl, 0.3f)) : n * pen;
                }
                else push = new Vector3(0, MathF.Sign(n.Y) * pen / MathF.Max(MathF.Abs(n.Y), 0.3f), 0);
                pos += push;
                a += push;
                b += push;
                pushed = true;
                var pn = Vector3.Normalize(push);
                float into = Vector3.Dot(step, pn);
                if (into < 0) step -= pn * into;
            }
            if (!pushed) break;
        }
        return pos;
    }
}
