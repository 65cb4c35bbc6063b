using System.Numerics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable grid (<see cref="Navigation"/>): it plans a route to
/// <see cref="Destination"/>, speeds up, turns and brakes along it, stops <see cref="StoppingDistance"/>
/// short of the end, steers round the other agents and is held up by solid bodies on
/// <see cref="ObstacleMask"/> (a shut door, the player), and never leaves the walkable cells. At an
/// off-mesh link of its route it stands on the link: it crosses by itself when
/// <see cref="AutoTraverseOffMeshLink"/> is set, otherwise it waits until someone who carried it across
/// calls <see cref="CompleteOffMeshLink"/>. Switched off it keeps its route and does not move.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in metres per second.</summary>
    public float Speed = 3.5f;
    /// <summary>How fast it gains and loses speed, in metres per second per second.</summary>
    public float Acceleration = 8f;
    /// <summary>How fast it turns to face where it walks, in degrees per second.</summary>
    public float AngularSpeed = 120f;
    /// <summary>It stops when the rest of its route is this short.</summary>
    public float StoppingDistance;
    /// <summary>Slows down to arrive at the end of the route instead of running through it.</summary>
    public bool AutoBraking = true;
    public float Radius = 0.4f;
    public float Height = 2f;
    /// <summary>Crosses the off-mesh links of its route by itself, in a straight line at its speed.</summary>
    public bool AutoTraverseOffMeshLink = true;
    /// <summary>When cleared, the agent plans and steers but leaves the object where it is.</summary>
    public bool UpdatePosition = true;
    /// <summary>When cleared, the agent leaves the object's rotation alone.</summary>
    public bool UpdateRotation = true;
    /// <summary>Solid colliders on these layers hold the agent up (triggers never do).</summary>
    public int ObstacleMask = PhysicsWorld.DefaultRaycastLayers;
    /// <summary>Of two agents that meet, the one with the higher number gives way more.</summary>
    public int AvoidancePriority = 50;

    private readonly NavPath _path = new();
    private NavPathStatus _status = NavPathStatus.Invalid;
    private bool _hasPath;
    private int _corner;
    private Vector3 _destination;
    private Vector3 _velocity;
    private Vector3 _desired;
    private bool _stopped;
    private bool _onLink;
    private int _linkCorner;
    private OffMeshLinkData _link;
    private int _destinationCell = -1;
    private int _gridVersion;

    /// <summary>Where the agent is going; setting it plans a route (<see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The route being walked, start first (read it, do not keep it: the agent reuses it).</summary>
    public NavPath Path => _path;
    public bool HasPath => _hasPath;
    /// <summary>Routes are planned at once, so none is ever waiting.</summary>
    public bool PathPending => false;
    /// <summary>Of the route last planned: complete, partial (it ends as near as the grid allows) or invalid (no route).</summary>
    public NavPathStatus PathStatus => _status;
    /// <summary>Metres still to walk along the route (links counted straight); 0 without a route.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || _path.Corners.Count == 0) return 0f;
            var corners = _path.Corners;
            int c = Math.Min(_corner, corners.Count - 1);
            float d = Vector3.Distance(Transform.Position, corners[c]);
            for (int i = c + 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    /// <summary>How the agent actually moved in the last frame, in metres per second.</summary>
    public Vector3 Velocity => _velocity;
    /// <summary>How it wanted to move in the last frame, before bodies and walls held it up.</summary>
    public Vector3 DesiredVelocity => _desired;
    /// <summary>Where the agent stands in the simulation (the object's position unless <see cref="UpdatePosition"/> is cleared).</summary>
    public Vector3 NextPosition { get; private set; }
    /// <summary>The corner of the route it walks towards now.</summary>
    public Vector3 SteeringTarget => _hasPath && _path.Corners.Count > 0 ? _path.Corners[Math.Min(_corner, _path.Corners.Count - 1)] : Transform.Position;

    /// <summary>A stopped agent brakes and stands, keeping its route for <see cref="Resume"/>.</summary>
    public bool IsStopped
    {
        get => _stopped;
        set => _stopped = value;
    }

    public void Stop() => _stopped = true;
    public void Resume() => _stopped = false;

    public bool IsOnOffMeshLink => _onLink;
    /// <summary>The link the agent stands on (<see cref="OffMeshLinkData.Valid"/> is false when none).</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => _onLink ? _link : default;

    /// <summary>Whether the agent stands on a walkable cell of the scene's grid.</summary>
    public bool IsOnNavMesh => Navigation.Of(Game).Grid is { } g && g.IsWalkable(Transform.Position);

    /// <summary>
    /// Plans a route from where the agent stands. True when there is one (complete or partial), which the
    /// agent then walks; false when there is none (the agent then stands).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Navigation.Of(Game);
        var grid = nav.Grid;
        if (grid is null) { ResetPath(); _status = NavPathStatus.Invalid; return false; }
        if (_onLink)
        {
            // The route is planned again from the link's far end once the crossing is done.
            _destination = target;
            return true;
        }
        var from = Transform.Position;
        var (cx, cz) = grid.CellOf(target);
        int cell = grid.InBounds(cx, cz) ? cz * grid.Width + cx : -1;
        // A target that moves inside one cell (a pursued player) only moves the route's end.
        if (_hasPath && _status == NavPathStatus.Complete && cell >= 0 && cell == _destinationCell && _path.Links.Count == 0
            && _path.Corners.Count >= 2 && grid.IsWalkable(cx, cz))
        {
            var last = _path.Corners[^1];
            _path.Edit[^1] = new Vector3(target.X, last.Y, target.Z);
            _destination = target;
            return true;
        }
        nav.CalculatePath(from, target, _path, Math.Min(Radius, 0.3f));
        _gridVersion = grid.Version;
        _status = _path.Status;
        _destinationCell = cell;
        _destination = target;
        if (_status == NavPathStatus.Invalid || _path.Corners.Count == 0) { _hasPath = false; return false; }
        _hasPath = true;
        _corner = _path.Corners.Count > 1 ? 1 : 0;
        return true;
    }

    /// <summary>Plans a route from the agent to <paramref name="target"/> into <paramref name="path"/> without walking it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        Navigation.Of(Game).CalculatePath(Transform.Position, target, path, Math.Min(Radius, 0.3f));
        return path.Status != NavPathStatus.Invalid;
    }

    /// <summary>Whether the straight walk from the agent to <paramref name="target"/> is blocked, with where it stops.</summary>
    public bool Raycast(Vector3 target, out NavHit hit) => Navigation.Of(Game).Raycast(Transform.Position, target, out hit);

    /// <summary>Forgets the route; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasPath = false;
        _corner = 0;
        _destinationCell = -1;
        _onLink = false;
        _link = default;
    }

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="position"/> (within 2 m), without a route.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = Navigation.Of(Game);
        if (!nav.SamplePosition(position, 2f, out var hit)) return false;
        ResetPath();
        _velocity = Vector3.Zero;
        Transform.Position = hit.Position;
        NextPosition = hit.Position;
        return true;
    }

    /// <summary>
    /// Moves the agent by <paramref name="offset"/> at once, without turning it: along a wall it slides,
    /// and it never leaves the walkable cells. The route stays as it was.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (Navigation.Of(Game).Grid is not { } grid) return;
        var pos = Transform.Position;
        var to = Constrain(grid, pos, new Vector3(offset.X, 0, offset.Z));
        Place(grid, to, 0f);
    }

    /// <summary>The crossing of the link the agent stands on is done: it walks on from the link's far end.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink) return;
        _onLink = false;
        _link = default;
        _corner = Math.Min(_linkCorner + 2, _path.Corners.Count - 1);
        if (Navigation.Of(Game).Grid is { } grid && grid.SamplePosition(Transform.Position, 1f, out var hit))
            Transform.Position = new Vector3(Transform.Position.X, hit.Position.Y, Transform.Position.Z);
        // A destination set while on the link is planned now.
        if (_hasPath && _path.Corners.Count > 0 && Vector3.DistanceSquared(_destination, _path.Corners[^1]) > 0.01f) SetDestination(_destination);
    }

    protected internal override void OnEnable()
    {
        Navigation.Of(Game).AddAgent(this);
        NextPosition = Transform.Position;
    }

    protected internal override void OnDisable()
    {
        Navigation.Of(Game).RemoveAgent(this);
        _velocity = Vector3.Zero;
        _desired = Vector3.Zero;
    }

    protected internal override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        var nav = Navigation.Of(Game);
        if (nav.Grid is not { } grid || dt <= 0f) { _velocity = Vector3.Zero; return; }
        var pos = Transform.Position;
        NextPosition = pos;

        if (_onLink)
        {
            _desired = Vector3.Zero;
            if (!AutoTraverseOffMeshLink) { _velocity = Vector3.Zero; return; }
            var end = _link.EndPosition;
            var next = MathXMoveTowards(pos, end, Speed * dt);
            _velocity = (next - pos) / dt;
            if (UpdatePosition) Transform.Position = next;
            NextPosition = next;
            if (Vector3.DistanceSquared(next, end) < 1e-4f) CompleteOffMeshLink();
            return;
        }

        // A door shut or opened since the route was planned: plan it again.
        if (_hasPath && grid.Version != _gridVersion) { _destinationCell = -1; SetDestination(_destination); }
        _desired = Vector3.Zero;
        if (_hasPath && !_stopped) _desired = Steer(pos);
        if (_onLink) { _velocity = Vector3.Zero; return; }
        if (_desired != Vector3.Zero || _velocity != Vector3.Zero) _desired += Separation(nav, pos);

        _velocity = MathXMoveTowards(_velocity, _desired, Acceleration * dt);
        var step = _velocity * dt;
        step.Y = 0;
        if (step.LengthSquared() < 1e-12f) { _velocity = Vector3.Zero; return; }
        step = KeepApart(nav, pos, step);
        if (step.LengthSquared() > 1e-12f) step = HeldUpByBodies(pos, step);
        var target = Constrain(grid, pos, step);
        _velocity = (target - pos) / dt;
        _velocity.Y = 0;
        Place(grid, target, dt);
        if (UpdateRotation) Face(_velocity, dt);
    }

    /// <summary>The velocity that follows the route from <paramref name="pos"/>; it also moves on to the next corner and onto links.</summary>
    private Vector3 Steer(Vector3 pos)
    {
        var corners = _path.Corners;
        if (corners.Count == 0) return Vector3.Zero;
        float reach = MathF.Max(0.1f, _velocity.Length() * Game.Time.DeltaTime * 1.5f);
        while (_corner < corners.Count)
        {
            var c = corners[_corner];
            float planar = Planar(c - pos).Length();
            if (planar > reach) break;
            if (_path.LinkAt(_corner, out var link))
            {
                _onLink = true;
                _linkCorner = _corner;
                var far = corners[Math.Min(_corner + 1, corners.Count - 1)];
                _link = new OffMeshLinkData(link.Link, c, far, link.Reverse);
                _velocity = Vector3.Zero;
                return Vector3.Zero;
            }
            if (_corner == corners.Count - 1) break;
            _corner++;
        }
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 0.02f)) return Vector3.Zero;
        var dir = Planar(corners[Math.Min(_corner, corners.Count - 1)] - pos);
        float len = dir.Length();
        if (len < 1e-5f) return Vector3.Zero;
        float speed = Speed;
        if (AutoBraking && !HasLinkAhead())
        {
            float left = remaining - StoppingDistance;
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(left, 0f)) + 0.05f);
        }
        return dir / len * speed;
    }

    private bool HasLinkAhead()
    {
        var links = _path.Links;
        for (int i = 0; i < links.Count; i++) if (links[i].Corner >= _corner) return true;
        return false;
    }

    /// <summary>
    /// A push away from every other agent closer than the two radii and a little room, and a turn to the
    /// right round one that stands ahead on the way (two that meet both turn right and pass).
    /// </summary>
    private Vector3 Separation(Navigation nav, Vector3 pos)
    {
        var push = Vector3.Zero;
        var agents = nav.Agents;
        var heading = Planar(_desired);
        float hl = heading.Length();
        var ahead = hl > 1e-4f ? heading / hl : Vector3.Zero;
        var right = new Vector3(-ahead.Z, 0, ahead.X);
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this)) continue;
            var d = Planar(pos - other.Transform.Position);
            float room = Radius + other.Radius + 0.2f;
            float look = room + Speed * 0.6f;
            float dist2 = d.LengthSquared();
            if (dist2 >= look * look) continue;
            float dist = MathF.Sqrt(dist2);
            float share = AvoidancePriority > other.AvoidancePriority ? 1f : AvoidancePriority < other.AvoidancePriority ? 0.25f : 0.6f;
            if (hl > 1e-4f && Vector3.Dot(ahead, -d) > 0.3f * dist)
                push += right * ((look - dist) / look) * Speed * share;
            if (dist >= room) continue;
            // Two agents on one spot part along a fixed side rather than not at all.
            var away = dist > 1e-4f ? d / dist : (AvoidancePriority >= other.AvoidancePriority ? Vector3.UnitX : -Vector3.UnitX);
            push += away * ((room - dist) / room) * Speed * 2f * share;
        }
        return push;
    }

    /// <summary>Takes out of a step the part that would run into another agent.</summary>
    private Vector3 KeepApart(Navigation nav, Vector3 pos, Vector3 step)
    {
        var agents = nav.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this)) continue;
            var d = Planar(other.Transform.Position - pos);
            float min = Radius + other.Radius;
            float dist2 = Planar(other.Transform.Position - (pos + step)).LengthSquared();
            if (dist2 >= min * min) continue;
            float dl = d.Length();
            if (dl < 1e-4f) continue;
            var toward = d / dl;
            float into = Vector3.Dot(step, toward);
            if (into > 0) step -= toward * into;
        }
        return step;
    }

    /// <summary>Shortens (and slides) a step that would run into a solid body: a shut door, the player, a crate.</summary>
    private Vector3 HeldUpByBodies(Vector3 pos, Vector3 step)
    {
        float len = step.Length();
        var dir = step / len;
        // Thinner than the route's clearance from walls (0.3 m), so that only what stands in the way holds it up.
        float r = MathF.Min(Radius * 0.8f, 0.2f);
        var origin = pos + new Vector3(0, MathF.Max(r + 0.05f, MathF.Min(Height * 0.5f, 1f)), 0);
        if (!Game.Physics.SphereCast(origin, r, dir, out var hit, len + 0.05f, ObstacleMask)) return step;
        if (hit.Collider is { } c && c.Object.Transform.IsChildOf(Transform)) return step;
        float allowed = MathF.Max(0f, hit.Distance - 0.05f);
        var moved = dir * allowed;
        var n = Planar(hit.Normal);
        if (n.LengthSquared() < 1e-6f) return moved;
        n = Vector3.Normalize(n);
        var rest = step - moved;
        var slide = rest - n * Vector3.Dot(rest, n);
        float sl = slide.Length();
        // Square on to a round body (a person in the way) there is nothing to slide along: step round it, to the right first.
        if (sl < rest.Length() * 0.3f)
        {
            var right = new Vector3(-dir.Z, 0, dir.X) * rest.Length();
            slide = !Game.Physics.SphereCast(origin + moved, r, Vector3.Normalize(right), out _, right.Length() + 0.05f, ObstacleMask) ? right : -right;
            sl = slide.Length();
        }
        if (sl < 1e-5f) return moved;
        if (Game.Physics.SphereCast(origin + moved, r, slide / sl, out _, sl + 0.05f, ObstacleMask)) return moved;
        return moved + slide;
    }

    /// <summary>Where a step from <paramref name="pos"/> ends without leaving the walkable cells (sliding along their edge).</summary>
    private static Vector3 Constrain(NavGrid grid, Vector3 pos, Vector3 step)
    {
        var to = pos + step;
        // Caught in a cell that has just been shut (a door closing on it), it may step out.
        if (!grid.IsWalkable(pos)) return to;
        if (!grid.Raycast(pos, to, out _)) return to;
        var alongX = pos + new Vector3(step.X, 0, 0);
        if (step.X != 0 && !grid.Raycast(pos, alongX, out _)) return alongX;
        var alongZ = pos + new Vector3(0, 0, step.Z);
        if (step.Z != 0 && !grid.Raycast(pos, alongZ, out _)) return alongZ;
        return pos;
    }

    private void Place(NavGrid grid, Vector3 to, float dt)
    {
        var (x, z) = grid.CellOf(to);
        float floor = grid.Origin.Y + grid.HeightAt(x, z);
        float y = dt > 0 ? MathXMoveTowards(Transform.Position.Y, floor, MathF.Max(2f, Speed * 1.5f) * dt) : floor;
        var p = new Vector3(to.X, y, to.Z);
        NextPosition = p;
        if (UpdatePosition) Transform.Position = p;
    }

    private void Face(Vector3 velocity, float dt)
    {
        var flat = Planar(velocity);
        if (flat.LengthSquared() < 0.0025f) return;
        var want = Mathematics.MathX.LookRotation(Vector3.Normalize(flat));
        var have = Transform.Rotation;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(have, want)));
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        float maxTurn = AngularSpeed * dt;
        Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? want : Quaternion.Slerp(have, want, maxTurn / angle);
    }

    private static Vector3 Planar(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 MathXMoveTowards(Vector3 a, Vector3 b, float max) => Mathematics.MathX.MoveTowards(a, b, max);

    private static float MathXMoveTowards(float a, float b, float max) => Mathematics.MathX.MoveTowards(a, b, max);
}
