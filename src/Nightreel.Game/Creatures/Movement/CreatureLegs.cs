using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content.Figures;

namespace Nightreel.Game.Creatures;

/// <summary>
/// A creature's legs: its navigation agent as the behaviours steer it, and the figure's walk or run while it
/// moves. A ready path is walked by planning the same route to its end.
/// </summary>
public sealed class CreatureLegs : Component, ICreatureAgent
{
    [Required] public NavAgent? agent;
    /// <summary>The figure's animator; none leaves the body still.</summary>
    public SkeletonAnimator? animator;
    /// <summary>Above this speed the figure runs instead of walking.</summary>
    public float runAbove = 3.5f;

    private string? _clip;

    public bool IsEnabled => agent is not null && agent.IsActiveAndEnabled;
    public Vector3 Position => Transform.Position;
    public float Speed { get => agent?.Speed ?? 0f; set { if (agent is not null) agent.Speed = value; } }
    public float StoppingDistance { get => agent?.StoppingDistance ?? 0f; set { if (agent is not null) agent.StoppingDistance = value; } }
    public float Radius => agent?.Radius ?? 0f;
    public bool IsStopped { get => agent?.IsStopped ?? true; set { if (agent is not null) agent.IsStopped = value; } }
    public bool AutoBraking { get => agent?.AutoBraking ?? true; set { if (agent is not null) agent.AutoBraking = value; } }
    public Vector3 Destination => agent?.Destination ?? Transform.Position;
    public Vector3 Velocity => agent?.Velocity ?? Vector3.Zero;
    public NavPathStatus PathStatus => agent?.PathStatus ?? NavPathStatus.Invalid;
    /// <summary>Infinity while no route has been planned, so that waiting to arrive does not end before setting off.</summary>
    public float RemainingDistance => agent is { HasPath: true } a ? a.RemainingDistance : float.PositiveInfinity;

    public bool SetDestination(Vector3 target) => IsEnabled && agent!.SetDestination(target);

    public bool CalculatePath(Vector3 target, NavPath path)
    {
        if (agent is null) { path.Clear(); return false; }
        return agent.CalculatePath(target, path) && path.Status == NavPathStatus.Complete;
    }

    public bool SetPath(NavPath path)
        => IsEnabled && path.Status != NavPathStatus.Invalid && path.Corners.Count > 0 && agent!.SetDestination(path.Corners[^1]);

    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        bool found = Navigation.Of(Game).SamplePosition(p, maxDistance, out var h);
        hit = found ? h.Position : p;
        return found;
    }

    protected override void OnStart()
    {
        // A creature set down on a tree or a grave steps to the nearest walkable ground rather than stand stuck.
        if (agent is not null && Navigation.Of(Game).Grid is not null && !agent.IsOnNavMesh && !agent.Warp(Transform.Position))
            Game.Log.Warn(Object.Name + " stands off the walkable ground and cannot move.");
    }

    protected override void OnLateUpdate()
    {
        if (animator is null || !Exists(animator)) return;
        var v = Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        string want = speed < 0.1f ? FigureClips.Idle : speed > runAbove ? FigureClips.Run : FigureClips.Walk;
        if (want == _clip) return;
        // A strike or a fall plays out before the legs take the body back.
        if (animator.Current is FigureClips.Strike or FigureClips.Fall or FigureClips.Reach && !animator.IsFinished) return;
        _clip = want;
        animator.Play(want);
    }
}
