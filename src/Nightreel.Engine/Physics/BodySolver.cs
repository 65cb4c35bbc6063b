/*
 * Takes every registered body through one fixed step and turns new touches into collision
 * callbacks. Step first updates velocities, then syncs the world, lets FindContacts fill the
 * contact list, and has Prepare and SolveVelocities work on that list until the velocities fit.
 * Positions follow from the solved velocities, PushApart corrects leftover overlap, and Report
 * compares this step's touches with the pairs remembered from earlier steps. The resulting reports
 * wait in a queue until DeliverCollisions sends them out. Contacts are rebuilt each step, while
 * pairs and their stamps persist between steps.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nightreel.Engine.Physics;

/// <summary>
/// Moves the rigid bodies each fixed step: forces and gravity, then contacts against everything solid
/// (sequential impulses with friction), then positions, a gentle push out of overlaps, and sleep.
/// Sleeping, kinematic and static shapes count as immovable for the bodies that touch them.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>
    /// Contacts are corrected one after another, so fixing one disturbs its neighbours; repeated
    /// passes bring them closer to agreement.
    /// </summary>
    private const int Iterations = 10;
    /// <summary>
    /// Overlap that PushApart leaves in place, so resting bodies stay in contact.
    /// </summary>
    private const float Slop = 0.005f;
    /// <summary>
    /// Share of the remaining overlap removed per step: a lone contact 0.025 deep has 0.02 left
    /// after Slop and is moved 0.01.
    /// </summary>
    private const float PushFraction = 0.5f;
    /// <summary>
    /// Seconds a body must stay below its sleep threshold without a break before it is put to
    /// sleep.
    /// </summary>
    private const float SleepDelay = 0.5f;
    /// <summary>Shapes this close already get a contact, so a resting body does not lose and regain it every step.</summary>
    private const float Margin = 0.02f;

    private readonly PhysicsWorld _world;
    /// <summary>
    /// Each body's slot is kept in its SolverIndex, which FindContacts also uses to decide which of
    /// two moving bodies owns their contact.
    /// </summary>
    private readonly SlotList<Rigidbody, SolverSlot> _bodies = new();
    // Room for a crowd pressing together from the start: growing these mid-game allocates.
    private readonly List<Contact> _contacts = new(256);
    /// <summary>
    /// Candidates around the collider being tested. IsSeam reads them too while Generate runs, so
    /// nothing may refill the list in between.
    /// </summary>
    private readonly List<Collider> _near = new(256);
    /// <summary>
    /// Collider pairs in touch, kept between steps; a pair found here already is not reported
    /// again.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _pairs = new(256);
    private readonly List<long> _stale = new(256);
    private readonly List<Collision> _reports = new(64);
    // Reports handed out before: a landing or a thrown thing must not allocate one each time it hits.
    private readonly List<Collision> _spareReports = new(64);
    private readonly RaycastHit[] _sweepHits = new RaycastHit[8];
    /// <summary>
    /// Step counter. A pair carrying the current value was touched, or kept alive, in this step.
    /// </summary>
    private int _stamp;

    public BodySolver(PhysicsWorld world) => _world = world;

    public void Add(Rigidbody rb)
    {
        if (_bodies.Contains(rb)) return;
        _bodies.Add(rb);
        // Seeds the pose that MoveKinematic measures from, so the first step does not read the
        // whole distance to the spawn point as velocity.
        rb.PreviousPosition = rb.Transform.Position;
        rb.PreviousRotation = rb.Transform.Rotation;
        rb.WakeUp();
    }

    public void Remove(Rigidbody rb) => _bodies.Remove(rb);

    /// <summary>
    /// Bodies of persistent objects stay registered, but all pairs are forgotten, so a touch that
    /// continues afterwards counts as new. Undelivered reports are dropped.
    /// </summary>
    public void Clear()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
            if (rb.Object.Persistent && !rb.IsDestroyed) continue;
            Remove(rb);
        }
        _pairs.Clear();
        RecycleReports();
    }

    public bool AnyAsleep
    {
        get
        {
            foreach (var rb in _bodies) if (rb.Asleep) return true;
            return false;
        }
    }

    public void WakeAround(Vector3 min, Vector3 max)
    {
        foreach (var rb in _bodies)
        {
            if (!rb.Asleep) continue;
            foreach (var c in rb.Colliders)
                if (Aabb.Overlap(c.BoundsMin, c.BoundsMax, min, max, 0.05f)) { rb.WakeUp(); break; }
        }
    }

    public void ColliderRemoved(Collider c) => ColliderPairs.RemoveWith(_pairs, c, _stale);

    // ---- the step ----

    public void Step(float dt)
    {
        // A zero dt must not get further: the kinematic velocities and the contact targets divide
        // by it.
        if (_bodies.Count == 0 || dt <= 0) return;
        var gravity = _world.Gravity;
        foreach (var rb in _bodies)
        {
            // The version was noted at the end of the last step, so a difference means something
            // else has moved the body since, and its old resting place no longer holds.
            if (rb.Transform.Version != rb.WrittenVersion) rb.WakeUp();
            if (rb.IsKinematic) { MoveKinematic(rb, dt); continue; }
            // For a dynamic body a target is a plain jump: the pose changes at once and the
            // velocity stays as it was. This comes before the sleep check, so it reaches sleepers
            // too.
            if (rb.TargetPosition is { } tp) { rb.Transform.Position = tp; rb.TargetPosition = null; }
            if (rb.TargetRotation is { } tr) { rb.Transform.Rotation = tr; rb.TargetRotation = null; }
            // Done for sleepers as well, because FindContacts may wake one later in this step and
            // then solve it with these values.
            RefreshInertia(rb);
            if (rb.Asleep) continue;
            ref var v = ref rb.V;
            ref var w = ref rb.W;
            if (rb.UseGravity) v += gravity * dt;
            v += rb.Force * rb.InvMass * dt;
            w += Mul(rb.InvInertiaWorld, rb.Torque) * dt;
            rb.Force = Vector3.Zero;
            rb.Torque = Vector3.Zero;
            // Dividing by 1 + drag * dt slows the body without ever reversing it, however large
            // the drag. Drag 2 at dt 0.02 keeps 1 / 1.04, about 96%, of the speed.
            v *= 1f / (1f + MathF.Max(0, rb.Drag) * dt);
            w *= 1f / (1f + MathF.Max(0, rb.AngularDrag) * dt);
            float wl = w.Length();
            if (wl > rb.MaxAngularVelocity && wl > 0) w *= rb.MaxAngularVelocity / wl;
        }
        // Must follow the pose changes above and precede the contact search, which reads collider
        // bounds and cached shapes.
        _world.Sync();
        int stamp = ++_stamp;
        _contacts.Clear();
        // Asleep is read as each body is reached, so one woken by an earlier body in the list
        // still gets its own search in this step.
        foreach (var rb in _bodies)
            if (!rb.IsKinematic && !rb.Asleep) FindContacts(rb);
        Prepare(dt);
        for (int it = 0; it < Iterations; it++) SolveVelocities();

        foreach (var rb in _bodies)
        {
            if (rb.IsKinematic || rb.Asleep) continue;
            var t = rb.Transform;
            var w = rb.W;
            var q = t.Rotation;
            if (w.LengthSquared() > 1e-12f)
            {
                // Adds half of spin times rotation times dt, the first-order change of a
                // quaternion. The sum is no longer of unit length, hence the normalizing.
                var dq = new Quaternion(w * (0.5f * dt), 0) * q;
                q = Quaternion.Normalize(new Quaternion(q.X + dq.X, q.Y + dq.Y, q.Z + dq.Z, q.W + dq.W));
                t.Rotation = q;
            }
            if (rb.V.LengthSquared() > 0) t.Position += Sweep(rb, rb.V * dt);
        }
        PushApart();
        // Has to come after the last position change of the step; otherwise the solver's own moves
        // would look like outside ones and wake every body at the next step.
        foreach (var rb in _bodies) rb.WrittenVersion = rb.Transform.Version;
        foreach (var rb in _bodies)
        {
            if (rb.IsKinematic || rb.Asleep) continue;
            // Mass is left out, so the threshold compares motion alone and means the same for
            // light and heavy bodies.
            float energy = 0.5f * (rb.V.LengthSquared() + rb.W.LengthSquared());
            if (energy < rb.SleepThreshold)
            {
                rb.StillTime += dt;
                if (rb.StillTime >= SleepDelay) rb.Sleep();
            }
            else rb.StillTime = 0;
        }
        Report(stamp);
    }

    /// <summary>
    /// A body moving more than half its thickness in one step is swept along its path first, so a thrown
    /// object stops just short of a thin wall instead of passing through it. Its velocity is left alone:
    /// the contact of the next step stops it, and reports the impact.
    /// </summary>
    private Vector3 Sweep(Rigidbody rb, Vector3 move)
    {
        // The first solid collider in the world stands in for the whole body; without one the move
        // goes through unchecked.
        Collider? own = null;
        foreach (var c in rb.Colliders) if (!c.IsTrigger && c.InWorld) { own = c; break; }
        if (own is null) return move;
        var shape = own.CachedShape;
        float inner = shape.Kind == ShapeKind.Box ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
        float len = move.Length();
        // inner is the radius or the smallest half extent. With 0.2, moves up to 0.1 skip the
        // sweep.
        if (inner <= 0 || len <= inner * 0.5f) return move;
        var dir = move / len;
        // The sphere is a tenth slimmer than the body, which leaves some room to surfaces the body
        // is sliding along.
        int n = _world.SphereCastAll(new Ray(shape.Center, dir), inner * 0.9f, _sweepHits, len, Layers.AllMask);
        for (int i = 0; i < n; i++)
        {
            var other = _sweepHits[i].Collider;
            if (other.Body == rb || Ignored(rb, other)) continue;
            float distance = _sweepHits[i].Distance;
            // Drops the collider references, so the reused array does not keep removed objects
            // alive.
            Array.Clear(_sweepHits, 0, n);
            return dir * MathF.Max(0, distance - 0.01f);
        }
        Array.Clear(_sweepHits, 0, n);
        return move;
    }

    private bool Ignored(Rigidbody rb, Collider other)
    {
        foreach (var c in rb.Colliders) if (_world.Ignores(c, other)) return true;
        return false;
    }

    /// <summary>
    /// Derives velocities from the change of pose since the last step, whether it came from a
    /// target or from a direct write. Relative uses them, so a moving platform carries or shoves
    /// what touches it.
    /// </summary>
    private static void MoveKinematic(Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        if (rb.TargetPosition is { } tp) { t.Position = tp; rb.TargetPosition = null; }
        if (rb.TargetRotation is { } tr) { t.Rotation = tr; rb.TargetRotation = null; }
        var p = t.Position;
        var q = t.Rotation;
        rb.KinematicVelocity = (p - rb.PreviousPosition) / dt;
        var dq = q * Quaternion.Conjugate(rb.PreviousRotation);
        // A quaternion and its negative are the same turn; a positive W picks the short way, so 10
        // degrees is not read as 350 the other way.
        if (dq.W < 0) dq = Quaternion.Negate(dq);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        // The vector part has length sin(angle / 2) and W is its cosine. For a quarter turn both
        // are 0.707, giving 1.571 radians, or about 78.5 per second at dt 0.02. Tiny turns have no
        // usable axis and count as zero.
        rb.KinematicAngular = s > 1e-6f ? axis / s * (2f * MathF.Atan2(s, dq.W) / dt) : Vector3.Zero;
        rb.PreviousPosition = p;
        rb.PreviousRotation = q;
    }

    /// <summary>
    /// The first non-trigger collider alone sets the inertia. It is recomputed each step because
    /// mass, shape and rotation may all have changed.
    /// </summary>
    internal static void RefreshInertia(Rigidbody rb)
    {
        float m = MathF.Max(rb.Mass, 1e-4f);
        rb.InvMass = rb.IsKinematic ? 0 : 1f / m;
        // Fallback for a body without a solid collider: a solid sphere of radius 0.5, so mass 10
        // gives 1 on each axis.
        var inertia = new Vector3(0.4f * m * 0.25f);
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            var s = c.CachedShape;
            if (s.Kind == ShapeKind.Box)
            {
                var d = s.Half * 2;
                inertia = m / 12f * new Vector3(d.Y * d.Y + d.Z * d.Z, d.X * d.X + d.Z * d.Z, d.X * d.X + d.Y * d.Y);
            }
            else if (s.Kind == ShapeKind.Sphere) inertia = new Vector3(0.4f * m * s.Radius * s.Radius);
            else
            {
                // A capsule is treated as a solid cylinder of its full height, round ends
                // included, standing along the body's Y axis.
                float h = Vector3.Distance(s.A, s.B) + 2 * s.Radius, r = s.Radius;
                float side = m * (3 * r * r + h * h) / 12f;
                inertia = new Vector3(side, 0.5f * m * r * r, side);
            }
            break;
        }
        // Keeps the division below finite for shapes with no extent.
        inertia = Vector3.Max(inertia, new Vector3(1e-6f));
        rb.InvInertiaLocal = rb.IsKinematic ? Vector3.Zero : Vector3.One / inertia;
        rb.InvInertiaWorld = Rotate(Matrix4x4.CreateFromQuaternion(rb.Transform.Rotation), rb.InvInertiaLocal);
    }

    // ---- contacts ----

    private void FindContacts(Rigidbody a)
    {
        foreach (var ca in a.Colliders)
        {
            if (ca.IsTrigger || !ca.InWorld) continue;
            // Slightly wider than Margin, so this rough test does not discard a pair that Generate
            // would accept.
            const float margin = Margin + 0.01f;
            _near.Clear();
            _world.Nearby(ca.BoundsMin - new Vector3(margin), ca.BoundsMax + new Vector3(margin), _near);
            for (int i = 0; i < _near.Count; i++)
            {
                var cb = _near[i];
                if (cb == ca || cb.IsTrigger || !cb.InWorld || cb.Body == a) continue;
                if (!Aabb.Overlap(cb, ca, margin)) continue;
                var b = cb.Body;
                bool otherMoves = b is not null && !b.IsKinematic && !b.Asleep;
                // Two moving bodies would each find the other; letting the lower index keep the
                // contact stops it from being solved twice.
                if (otherMoves && b!.SolverIndex < a.SolverIndex) continue; // found from b's side
                if (_world.Ignores(ca, cb)) continue;
                int before = _contacts.Count;
                Generate(a, ca, otherMoves ? b : null, cb);
                if (_contacts.Count > before && b is not null && b.Asleep && !b.IsKinematic)
                {
                    var rel = a.V - b.V;
                    // The limit is 0.2 squared: slower touches leave the sleeper asleep. The
                    // contact just made has no B, so the sleeper still acts as immovable in it for
                    // this step.
                    if (rel.LengthSquared() > 0.04f) b.WakeUp();
                }
            }
        }
        _near.Clear();
    }

    /// <summary>
    /// Creates the contacts between two shapes. In each one the normal points from cb towards a,
    /// and depth is positive for overlap and negative for a gap.
    /// </summary>
    private void Generate(Rigidbody a, Collider ca, Rigidbody? b, Collider cb)
    {
        var sa = ca.CachedShape;
        var sb = cb.CachedShape;
        if (sa.IsRound)
        {
            RoundPoint(a, ca, b, cb, sa.A, sa.Radius, sb);
            if (sa.Kind == ShapeKind.Capsule)
            {
                RoundPoint(a, ca, b, cb, sa.B, sa.Radius, sb);
                float d = Geometry.SegmentDistance(sb, sa.A, sa.B, out var p, out var n);
                // The middle contact matters when a capsule lies across an edge. Within half a
                // radius of either end it would nearly repeat the end's contact, so it is skipped.
                if (Vector3.DistanceSquared(p, sa.A) > sa.Radius * sa.Radius * 0.25f && Vector3.DistanceSquared(p, sa.B) > sa.Radius * sa.Radius * 0.25f)
                    AddRound(a, ca, b, cb, p, n, sa.Radius - d, sa.Radius);
            }
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(sa, corners);
        foreach (var corner in corners)
        {
            float d = Geometry.SignedDistance(sb, corner, out var n);
            // The seam test is limited to sides that do not move and to normals close to
            // horizontal; a floor's upward normal always gives a contact.
            if (d < Margin && !(b is null && MathF.Abs(n.Y) < 0.7f && IsSeam(a, cb, sb, corner, corner - n * d, n)))
                Add(a, ca, b, cb, corner, n, -d);
        }
        if (sb.IsRound)
        {
            InverseRound(a, ca, b, cb, sa, sb.A, sb.A, sb.Radius);
            if (sb.Kind == ShapeKind.Capsule)
            {
                InverseRound(a, ca, b, cb, sa, sb.B, sb.B, sb.Radius);
                InverseRound(a, ca, b, cb, sa, sb.A, sb.B, sb.Radius);
            }
        }
        else
        {
            // A box's corners alone miss a smaller box touching the middle of its face, so the
            // other box's corners are tested too, with the normal turned round.
            Corners(sb, corners);
            foreach (var corner in corners)
            {
                float d = Geometry.SignedDistance(sa, corner, out var n);
                if (d < Margin) Add(a, ca, b, cb, corner, -n, -d);
            }
        }
    }

    /// <summary>
    /// Whether a corner grazing the top edge of an upright static box is only crossing the seam to the next
    /// slab of the floor (something solid continues the surface beyond the edge): a box sliding over
    /// it must not catch on the hidden side face. A real ledge or a wall is not a seam.
    /// </summary>
    private bool IsSeam(Rigidbody a, Collider face, in Shape box, Vector3 corner, Vector3 onFace, Vector3 n)
    {
        if (box.Kind != ShapeKind.Box || Vector3.Transform(Vector3.UnitY, box.Rotation).Y < 0.99f) return false;
        float top = box.A.Y + box.Half.Y;
        if (MathF.Abs(corner.Y - top) > 2 * Margin) return false;
        // Probes 0.05 past the side face and 0.01 below the top. With the top at height 0 the
        // probe sits at -0.01, inside a neighbouring slab that is level with this one but above
        // one that is clearly lower.
        var beyond = new Vector3(onFace.X, top, onFace.Z) + n * 0.05f - new Vector3(0, 0.01f, 0);
        for (int i = 0; i < _near.Count; i++)
        {
            var c = _near[i];
            if (c == face || c.IsTrigger || !c.InWorld || c.Body == a || c.Body is { IsKinematic: false }) continue;
            if (Geometry.SignedDistance(c.CachedShape, beyond) < 0) return true;
        }
        return false;
    }

    private void RoundPoint(Rigidbody a, Collider ca, Rigidbody? b, Collider cb, Vector3 p, float r, in Shape other)
    {
        // A segment with equal ends turns the segment query into a point query.
        float d = Geometry.SegmentDistance(other, p, p, out _, out var n);
        AddRound(a, ca, b, cb, p, n, r - d, r);
    }

    private void AddRound(Rigidbody a, Collider ca, Rigidbody? b, Collider cb, Vector3 centre, Vector3 n, float depth, float r)
    {
        if (depth <= -Margin) return;
        // Places the point halfway through the overlap: radius 0.5 and depth 0.02 put it 0.49 from
        // the centre.
        Add(a, ca, b, cb, centre - n * (r - depth * 0.5f), n, depth);
    }

    // A round shape of the other side against this body's box: the normal is turned round to push the box away.
    private void InverseRound(Rigidbody a, Collider ca, Rigidbody? b, Collider cb, in Shape box, Vector3 p, Vector3 q, float r)
    {
        float d = Geometry.SegmentDistance(box, p, q, out var pt, out var n);
        float depth = r - d;
        if (depth <= -Margin) return;
        Add(a, ca, b, cb, pt - n * (r - depth * 0.5f), -n, depth);
    }

    private static void Corners(in Shape box, Span<Vector3> into)
    {
        // System.Numerics uses row vectors, so the matrix rows are the box's rotated axes.
        var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
        var ax = new Vector3(m.M11, m.M12, m.M13) * box.Half.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * box.Half.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * box.Half.Z;
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    into[i++] = box.A + ax * sx + ay * sy + az * sz;
    }

    private void Add(Rigidbody a, Collider ca, Rigidbody? b, Collider cb, Vector3 point, Vector3 normal, float depth)
    {
        _contacts.Add(new Contact { A = a, B = b, CA = ca, CB = cb, Point = point, Normal = normal, Depth = depth });
    }

    // ---- solving ----

    private void Prepare(float dt)
    {
        // The span looks straight into the list's storage, so no contact may be added while it is
        // in use.
        var span = CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            var a = c.A;
            // Arms start at the transform's position, the point the body turns about here, not at
            // the collider's centre.
            c.RA = c.Point - a.Transform.Position;
            var other = c.CB.Body;
            c.RB = other is not null ? c.Point - other.Transform.Position : Vector3.Zero;
            var n = c.Normal;
            // Crosses with an axis that is not nearly parallel to the normal, as the result could
            // not be normalized otherwise. When X is at least 0.57, Y is at most about 0.82, so
            // the second choice holds.
            c.T1 = MathF.Abs(n.X) < 0.57f ? Vector3.Normalize(Vector3.Cross(n, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(n, Vector3.UnitY));
            c.T2 = Vector3.Cross(n, c.T1);
            c.MassN = EffectiveMass(c, n);
            c.MassT1 = EffectiveMass(c, c.T1);
            c.MassT2 = EffectiveMass(c, c.T2);
            var rel = Relative(c);
            c.RelativeVelocity = rel;
            float vn = Vector3.Dot(rel, n);
            // The bouncier side decides. At vn -4 and bounce 0.5 the target is +2 away from the
            // surface, while approaches of 1 or slower just stop. A gap of 0.01 at dt 0.02 allows
            // an approach of 0.5.
            float bounce = MathF.Max(a.Bounciness, other?.Bounciness ?? 0);
            // A contact not yet touching only stops the approach that would close its gap within this step.
            c.Target = c.Depth < 0 ? c.Depth / dt : vn < -1f ? -bounce * vn : 0f;
            // Geometric mean, so zero on either side means no grip: 0.15 against 0.6 gives 0.3. A
            // collider without a body counts as 0.6.
            c.Friction = MathF.Sqrt(MathF.Max(0, a.Friction) * MathF.Max(0, other?.Friction ?? 0.6f));
            c.Jn = c.Jt1 = c.Jt2 = 0;
        }
    }

    /// <summary>
    /// The impulse needed to change the relative speed along dir by one, counting both shift and
    /// spin. A mass of 2 hit through its centre gives 2; if neither side can move the result is 0
    /// and the contact does nothing.
    /// </summary>
    private static float EffectiveMass(in Contact c, Vector3 dir)
    {
        var a = c.A;
        float k = a.InvMass + Vector3.Dot(dir, Vector3.Cross(Mul(a.InvInertiaWorld, Vector3.Cross(c.RA, dir)), c.RA));
        if (c.B is { } b) k += b.InvMass + Vector3.Dot(dir, Vector3.Cross(Mul(b.InvInertiaWorld, Vector3.Cross(c.RB, dir)), c.RB));
        return k > 1e-9f ? 1f / k : 0f;
    }

    /// <summary>Velocity of the body at the contact relative to the other side.</summary>
    private static Vector3 Relative(in Contact c)
    {
        // A kinematic body is not in B, so it takes no impulse, yet its measured motion still
        // counts here. Static and sleeping sides count as still.
        var va = c.A.V + Vector3.Cross(c.A.W, c.RA);
        Vector3 vb = Vector3.Zero;
        if (c.B is { } b) vb = b.V + Vector3.Cross(b.W, c.RB);
        else if (c.CB.Body is { IsKinematic: true } k) vb = k.KinematicVelocity + Vector3.Cross(k.KinematicAngular, c.RB);
        return va - vb;
    }

    private void SolveVelocities()
    {
        var span = CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            var rel = Relative(c);
            float vn = Vector3.Dot(rel, c.Normal);
            float dj = (c.Target - vn) * c.MassN;
            float old = c.Jn;
            // The running total is clamped, not the change, so a later pass can take back excess
            // push while the contact never pulls. A total of 3 with a change of -5 becomes 0, and
            // -3 is applied.
            c.Jn = MathF.Max(0, old + dj);
            Apply(c, c.Normal * (c.Jn - old));

            float limit = c.Friction * c.Jn;
            // Read again because the normal impulse has just changed the velocities.
            rel = Relative(c);
            float dt1 = -Vector3.Dot(rel, c.T1) * c.MassT1;
            old = c.Jt1;
            c.Jt1 = Math.Clamp(old + dt1, -limit, limit);
            Apply(c, c.T1 * (c.Jt1 - old));
            float dt2 = -Vector3.Dot(rel, c.T2) * c.MassT2;
            old = c.Jt2;
            c.Jt2 = Math.Clamp(old + dt2, -limit, limit);
            Apply(c, c.T2 * (c.Jt2 - old));
        }
    }

    private static void Apply(in Contact c, Vector3 impulse)
    {
        var a = c.A;
        a.V += impulse * a.InvMass;
        a.W += Mul(a.InvInertiaWorld, Vector3.Cross(c.RA, impulse));
        if (c.B is { } b)
        {
            b.V -= impulse * b.InvMass;
            b.W -= Mul(b.InvInertiaWorld, Vector3.Cross(c.RB, impulse));
        }
    }

    /// <summary>Moves bodies part of the way out of what they overlap; each contact sees the pushes already given.</summary>
    private void PushApart()
    {
        foreach (var c in _contacts) { c.A.Push = Vector3.Zero; if (c.B is { } b) b.Push = Vector3.Zero; }
        foreach (var c in _contacts)
        {
            // Pushes already given along this normal are subtracted, so the four corners of a
            // resting box do not each push it in full. At depth 0.025 the first corner pushes 0.01
            // and the second another 0.005.
            float depth = c.Depth - Vector3.Dot(c.A.Push - (c.B?.Push ?? Vector3.Zero), c.Normal) - Slop;
            if (depth <= 0) continue;
            float ia = c.A.InvMass, ib = c.B?.InvMass ?? 0;
            float sum = ia + ib;
            if (sum <= 0) continue;
            var push = c.Normal * (depth * PushFraction / sum);
            c.A.Push += push * ia;
            if (c.B is { } b) b.Push -= push * ib;
        }
        foreach (var c in _contacts)
        {
            // Zeroed once applied, since the same body can appear in several contacts.
            if (c.A.Push != Vector3.Zero) { c.A.Transform.Position += c.A.Push; c.A.Push = Vector3.Zero; }
            if (c.B is { } b && b.Push != Vector3.Zero) { b.Transform.Position += b.Push; b.Push = Vector3.Zero; }
        }
    }

    // ---- reports ----

    private void Report(int stamp)
    {
        foreach (var c in _contacts)
        {
            long key = ColliderPairs.Key(c.CA, c.CB);
            if (c.Depth < 0 && c.Jn <= 0)
            {
                // Near but not pressing: keeps a contact alive, never starts one.
                ref var near = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                if (!Unsafe.IsNullRef(ref near)) near.Stamp = stamp;
                continue;
            }
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
            if (!existed) pair = new ContactPair { A = c.CA, B = c.CB, FirstStamp = stamp, Point = c.Point, Normal = c.Normal, Relative = c.RelativeVelocity };
            pair.Stamp = stamp;
            // During the first step the impulses of all pressing contacts of the pair add up;
            // point and normal stay those of the first one.
            if (pair.FirstStamp == stamp) pair.Impulse += c.Normal * c.Jn;
        }
        _stale.Clear();
        foreach (var kv in _pairs)
        {
            var p = kv.Value;
            // Sleepers do not search for contacts, so their pairs get no fresh stamp by
            // themselves. Renewing it below keeps a body that wakes in place from reporting a new
            // hit.
            if (p.Stamp == stamp)
            {
                if (p.FirstStamp == stamp) QueueReports(p);
            }
            else if (Sleeping(p.A) || Sleeping(p.B)) CollectionsMarshal.GetValueRefOrNullRef(_pairs, kv.Key).Stamp = stamp;
            else _stale.Add(kv.Key);
        }
        foreach (var k in _stale) _pairs.Remove(k);
        _stale.Clear();
    }

    private static bool Sleeping(Collider c) => c.Body is { Asleep: true };

    /// <summary>
    /// Each side gets its own report with the signs turned, so the normal points towards the
    /// receiver and the velocity is the other side's relative to it.
    /// </summary>
    private void QueueReports(in ContactPair p)
    {
        Report(p.A, p.B, p.Point, p.Normal, p.Impulse, -p.Relative);
        Report(p.B, p.A, p.Point, -p.Normal, -p.Impulse, p.Relative);
    }

    private void Report(Collider receiver, Collider other, Vector3 point, Vector3 normal, Vector3 impulse, Vector3 relative)
    {
        Collision r;
        if (_spareReports.Count > 0)
        {
            r = _spareReports[^1];
            _spareReports.RemoveAt(_spareReports.Count - 1);
        }
        else r = new Collision();
        // All fields must be set here, as a recycled report still holds old values.
        r.Collider = receiver;
        r.Other = other;
        r.Point = point;
        r.Normal = normal;
        r.Impulse = impulse;
        r.RelativeVelocity = relative;
        _reports.Add(r);
    }

    /// <summary>
    /// Reports are reused, so a component that wants to keep a collision must copy what it needs
    /// during the callback.
    /// </summary>
    private void RecycleReports()
    {
        foreach (var r in _reports)
        {
            r.Collider = r.Other = null!;
            _spareReports.Add(r);
        }
        _reports.Clear();
    }

    public void DeliverCollisions()
    {
        if (_reports.Count == 0) return;
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            SendTo(r.Collider.Object, r);
            // A collider may sit on another object than its body, in which case the body's
            // components hear of the hit too.
            var body = r.Collider.Body?.Object;
            if (body is not null && body != r.Collider.Object) SendTo(body, r);
        }
        RecycleReports();
    }

    private static void SendTo(SceneObject o, Collision collision)
    {
        // Checked at delivery, because an earlier callback may have destroyed or switched off the
        // receiver.
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.IsActiveAndEnabled) comp.OnCollision(collision);
        }
    }

    // ---- small matrix helpers ----

    internal static Vector3 Mul(Matrix4x4 m, Vector3 v) => Vector3.TransformNormal(v, m);

    /// <summary>A diagonal tensor given in the frame of <paramref name="r"/>, expressed in world axes.</summary>
    internal static Matrix4x4 Rotate(Matrix4x4 r, Vector3 diagonal)
        => Matrix4x4.Transpose(r) * Matrix4x4.CreateScale(diagonal) * r;

    private struct Contact
    {
        public Rigidbody A;
        /// <summary>
        /// Null when the other side is immovable for this step, even if CB belongs to a sleeping or
        /// kinematic body.
        /// </summary>
        public Rigidbody? B;
        public Collider CA, CB;
        public Vector3 Point, Normal, RA, RB, T1, T2, RelativeVelocity;
        public float Depth, MassN, MassT1, MassT2, Jn, Jt1, Jt2, Target, Friction;
    }

    private struct ContactPair : IColliderPair
    {
        public Collider A { get; init; }
        public Collider B { get; init; }
        /// <summary>
        /// Equal stamps mark a pair that began in that step, which is what triggers its reports.
        /// </summary>
        public int Stamp, FirstStamp;
        public Vector3 Impulse, Point, Normal, Relative;
    }
}

internal struct SolverSlot : ISlot<Rigidbody>
{
    /// <summary>
    /// Returns a reference, so the list can write the slot as well as read it.
    /// </summary>
    public static ref int Of(Rigidbody rb) => ref rb.SolverIndex;
}
