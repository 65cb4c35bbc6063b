using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Creatures;

/// <summary>
/// Part of an attack: the creature stalks a target that watches it, creeping after it at a distance, and breaks
/// into the attack when the target looks away, comes too close or hurts it. Once broken, that target is attacked
/// directly from then on. Losing sight of the target calls off the current attack pass.
/// </summary>
public sealed class FollowTargetBehaviour : CreatureBehaviour, IPreparableBehaviour, IAttackSubBehaviour, IGotDamageSignalHandler
{
    public bool lookAtPlayerAtStart = true;
    public readonly GameEvent onStart = new();
    public readonly GameEvent onStop = new();
    public readonly GameEvent onStopFollowingByTimeout = new();
    /// <summary>Before following, wait until the target looks towards the creature.</summary>
    public bool waitUntillBecomeVisible;
    /// <summary>Closer than this (straight line) the stalking ends and the attack goes in.</summary>
    public float attackDistance = 2f;
    /// <summary>The agent's stopping distance while following.</summary>
    public float followDistance = 5f;
    public float alignSpeed = 2f;
    public float startDelay = 1.2f;
    public float beforeTimeoutStopDelay = 1.5f;
    public float maxPerioudOfFollowing = float.PositiveInfinity;
    public bool shouldStopOnStart = true;

    private CreatureBrain? brain;
    private ICreatureAgent? agent;
    private CreatureEyes? eyes;
    private readonly Dictionary<CreatureTarget, float> damageByTargets = new();
    private readonly HashSet<CreatureTarget> enemies = new();

    /// <summary>Whether the stalking is over for this target and it is attacked directly.</summary>
    public bool ShouldAttackTarget(CreatureTarget target) => enemies.Contains(target);
    public bool IsFollowing { get; private set; }

    public void PrepareBehaviour()
    {
        brain = GetComponent<CreatureBrain>();
        agent = GetComponent<ICreatureAgent>();
        eyes = GetComponent<CreatureEyes>();
    }

    public void OnDamage(float amount, CreatureTarget? target)
    {
        if (target is null) return;
        damageByTargets[target] = damageByTargets.GetValueOrDefault(target) + amount;
    }

    public bool ShouldBeExecutedForTarget(CreatureTarget target) => !enemies.Contains(target);

    /// <summary>0 when the target looks straight at the creature, 180 when it looks straight away.</summary>
    public float CalculateAngle(CreatureTarget target)
    {
        var look = target.LookTransform;
        if (look is null) return 0f;
        var toLook = look.Position - Transform.Position;
        var back = -look.Forward;
        if (toLook.LengthSquared() < 1e-8f || back.LengthSquared() < 1e-8f) return 0f;
        float cos = Vector3.Dot(Vector3.Normalize(back), Vector3.Normalize(toLook));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathX.Rad2Deg;
    }

    private bool Hurt(CreatureTarget target) => damageByTargets.GetValueOrDefault(target) > 0f;

    public IEnumerator Execute(CreatureTarget target, Action onCancel)
    {
        if (enemies.Contains(target)) yield break;
        if (shouldStopOnStart && agent is not null) agent.IsStopped = true;

        if (lookAtPlayerAtStart)
        {
            var from = Transform.Rotation;
            for (float t = 0f; !CreatureEyes.Gone(target) && t < 1f; t += Game.Time.DeltaTime * alignSpeed)
            {
                onStop.Invoke();
                Transform.Rotation = Quaternion.Slerp(from, CreatureMath.LookAt(Transform.Position, target.Transform.Position, from), t);
                yield return null;
            }
        }

        onStart.Invoke();
        for (double end = Game.Time.TimeAsDouble + startDelay; Game.Time.TimeAsDouble < end;) yield return null;

        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.StoppingDistance = followDistance;
        }
        float angle = CreatureEyes.Gone(target) ? 0f : CalculateAngle(target);

        if (waitUntillBecomeVisible)
            while (!CreatureEyes.Gone(target) && target.LookAngle < angle)
            {
                yield return null;
                if (!CreatureEyes.Gone(target)) angle = CalculateAngle(target);
            }

        double stopAt = Game.Time.TimeAsDouble + maxPerioudOfFollowing;
        IsFollowing = true;
        while (!CreatureEyes.Gone(target)
            && Vector3.Distance(Transform.Position, target.Transform.Position) > attackDistance
            && !Hurt(target)
            && angle < target.LookAngle)
        {
            if (Game.Time.TimeAsDouble >= stopAt)
            {
                onStopFollowingByTimeout.Invoke();
                for (double end = Game.Time.TimeAsDouble + beforeTimeoutStopDelay; Game.Time.TimeAsDouble < end;) yield return null;
                brain?.StartDefaultBehaviour();
                break;
            }
            angle = CalculateAngle(target);
            var at = target.Transform.Position;
            if (agent is { IsEnabled: true } && agent.Destination != at)
            {
                agent.SetDestination(at);
                agent.IsStopped = false;
            }
            if (agent is { IsEnabled: true } && agent.RemainingDistance < agent.StoppingDistance * 1.1f)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CreatureMath.LookAt(Transform.Position, at, Transform.Rotation), Game.Time.DeltaTime * alignSpeed);
            if (eyes is null || !eyes.IsVisible(target))
            {
                onCancel();
                break;
            }
            yield return null;
        }
        IsFollowing = false;
        if (!CreatureEyes.Gone(target)) enemies.Add(target);
    }
}
