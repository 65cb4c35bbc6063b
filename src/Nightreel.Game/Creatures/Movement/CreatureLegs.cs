using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content.Figures;

namespace Nightreel.Game.Creatures;

/// <summary>
/// Walks a creature along a route over the level's walkable grid, turning to face where it goes, and plays the
/// figure's walk or run while it moves. Without a grid in the scene it walks the straight line.
/// </summary>
public sealed class CreatureLegs : Component, ICreatureAgent
{
    public float speed = 2f;
    public float stoppingDistance;
    public float radius = 0.4f;
    /// <summary>Degrees a second the body turns towards where it walks.</summary>
    public float angularSpeed = 300f;
    /// <summary>Above this speed the figure runs instead of walking.</summary>
    public float runAbove = 3.5f;
    public bool autoBraking = true;
    /// <summary>The figure's animator; none leaves the body still.</summary>
    public SkeletonAnimator? animator;

    private const float ArriveInside = 0.02f;

    private readonly List<Vector3> _corners = new();
    private readonly NavPath _scratch = new();
    private int _next;
    private Vector3 _destination;
    private Vector3 _velocity;
    private bool _stopped;
    private NavPathStatus _status = NavPathStatus.Invalid;
    private float _remaining = float.PositiveInfinity;
    private string? _clip;

    public bool IsEnabled => IsActiveAndEnabled;
    public Vector3 Position => Transform.Position;
    public float Speed { get => speed; set => speed = value; }
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = value; }
    public float Radius => radius;
    public bool IsStopped { get => _stopped; set => _stopped = value; }
    public bool AutoBraking { get => autoBraking; set => autoBraking = value; }
    public Vector3 Destination => _destination;
    public Vector3 Velocity => _velocity;
    public NavPathStatus PathStatus => _status;
    public float RemainingDistance => _remaining;

    public bool SetDestination(Vector3 target)
    {
        if (!IsEnabled) return false;
        // A target that moved within the same metre keeps the route and only moves its end.
        if (_status == NavPathStatus.Complete && _corners.Count > 1 && SameCell(target, _destination))
        {
            _destination = target;
            _corners[^1] = target;
            Measure();
            return true;
        }
        _destination = target;
        if (Navigation.Of(Game).Grid is null)
        {
            _corners.Clear();
            _corners.Add(Position);
            _corners.Add(target);
            _status = NavPathStatus.Complete;
        }
        else
        {
            Navigation.Of(Game).CalculatePath(Position, target, _scratch);
            Take(_scratch);
        }
        return _status != NavPathStatus.Invalid;
    }

    public bool CalculatePath(Vector3 target, NavPath path)
    {
        if (Navigation.Of(Game).Grid is null) { path.Clear(); return false; }
        return Navigation.Of(Game).CalculatePath(Position, target, path) && path.Status == NavPathStatus.Complete;
    }

    public bool SetPath(NavPath path)
    {
        if (!IsEnabled || path.Status == NavPathStatus.Invalid || path.Corners.Count == 0) return false;
        Take(path);
        _destination = _corners[^1];
        return true;
    }

    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        if (Navigation.Of(Game).Grid is null) { hit = p; return true; }
        bool found = Navigation.Of(Game).SamplePosition(p, maxDistance, out var h);
        hit = found ? h.Position : p;
        return found;
    }

    private static bool SameCell(Vector3 a, Vector3 b) => MathF.Floor(a.X) == MathF.Floor(b.X) && MathF.Floor(a.Z) == MathF.Floor(b.Z);

    private void Take(NavPath path)
    {
        _corners.Clear();
        for (int i = 0; i < path.Corners.Count; i++) _corners.Add(path.Corners[i]);
        _status = path.Status;
        _next = 1;
        Measure();
    }

    private void Measure()
    {
        if (_status == NavPathStatus.Invalid || _corners.Count == 0) { _remaining = float.PositiveInfinity; return; }
        var at = Position;
        float d = 0f;
        for (int i = Math.Max(1, _next); i < _corners.Count; i++)
        {
            d += Flat(_corners[i] - at);
            at = _corners[i];
        }
        _remaining = d;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    protected override void OnDisable()
    {
        _velocity = Vector3.Zero;
        Animate();
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        _velocity = Vector3.Zero;
        if (_status != NavPathStatus.Invalid && _corners.Count > 1)
        {
            Measure();
            if (!_stopped && _remaining > stoppingDistance && dt > 0f) Walk(dt);
        }
        Animate();
    }

    private void Walk(float dt)
    {
        var pos = Position;
        float step = speed * dt;
        // Braking stops the body a hair inside its stopping distance, so that whoever waits for it to
        // come within that distance sees it arrive.
        if (autoBraking) step = MathF.Min(step, _remaining - stoppingDistance + ArriveInside);
        var start = pos;
        while (step > 1e-5f && _next < _corners.Count)
        {
            var to = _corners[_next];
            var d = to - pos;
            float len = Flat(d);
            if (len <= step)
            {
                pos = new Vector3(to.X, to.Y, to.Z);
                step -= len;
                _next++;
                continue;
            }
            float k = step / len;
            pos += new Vector3(d.X * k, d.Y * k, d.Z * k);
            step = 0;
        }
        Transform.Position = pos;
        _velocity = (pos - start) / dt;
        Measure();
        var flat = new Vector3(_velocity.X, 0, _velocity.Z);
        if (flat.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = CreatureMath.TurnTowards(Transform.Rotation, MathX.LookRotation(flat), angularSpeed * dt);
        }
    }

    private void Animate()
    {
        if (animator is null || !Exists(animator)) return;
        float v = Flat(_velocity);
        string want = v < 0.1f ? FigureClips.Idle : v > runAbove ? FigureClips.Run : FigureClips.Walk;
        if (want == _clip) return;
        // A strike or a fall plays out before the legs take the body back.
        if (animator.Current is FigureClips.Strike or FigureClips.Fall or FigureClips.Reach && !animator.IsFinished) return;
        _clip = want;
        animator.Play(want);
    }
}
