using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Creatures;

/// <summary>
/// The plain attack: pick a seen target, let the sub-behaviours have their turn (stalking, calling for help),
/// close in, wind up, turn, strike, maybe back off, and again; with no target left, search where one was last
/// known, then hand back to the default behaviour.
/// </summary>
public sealed class BasicAttackCreatureBehaviour : AttackCreatureBehaviour
{
    /// <summary>The method run on the target's object to hurt it, with the amount.</summary>
    public string damageMessageName = "Damage";
    /// <summary>Straight-line reach of a strike, tested before the wind-up.</summary>
    public float maxAttackDistance = 1.65f;
    public float minDamageAmount = 10f;
    public float maxDamageAmount = 20f;
    /// <summary>Seconds to turn to the target before striking.</summary>
    public float alignDuration = 0.5f;
    public float beforeAttackDelay = 0.5f;
    public float afterAttackDelay = 0.5f;
    public readonly GameEvent onBeforeAttack = new();
    public readonly GameEvent onAttack = new();
    public readonly GameEvent onAfterAttack = new();
    public bool runAwayAfterAttack;
    public float runAwayAfterAttackRadius = 8f;
    public float runAwayDuration = 1.5f;

    private NavPath? path;
    private readonly List<IAttackSubBehaviour> subBehaviours = new();
    private bool cancelled;
    private Action? cancel;

    /// <summary>The target the attack is after now, or none.</summary>
    public CreatureTarget? ChosenTarget { get; private set; }
    /// <summary>Strikes dealt since the scene started.</summary>
    public int Strikes { get; private set; }

    protected override void OnStart() => path = new NavPath();

    public override void PrepareBehaviour()
    {
        base.PrepareBehaviour();
        cancel = () => cancelled = true;
    }

    private double Now => Game.Time.TimeAsDouble;

    public override IEnumerator UpdateCoroutine()
    {
        int state = 0;
        while (true)
        {
            var agent = Agent;
            switch (state)
            {
                case 0:
                    ChosenTarget = null;
                    yield return null;
                    state = 1;
                    break;

                case 1:
                    {
                        DropGoneTargets();
                        if (CreatureEyes.Gone(ChosenTarget)) ChosenTarget = null;
                        if (!HasTarget && LastKnownEnemyPosition is null) { Brain?.StartDefaultBehaviour(); yield break; }
                        ChosenTarget ??= ChooseTarget();
                        if (ChosenTarget is null)
                        {
                            var last = LastKnownEnemyPosition;
                            if (last is null) { RestoreMovement(); Brain?.StartDefaultBehaviour(); yield break; }
                            SetStoppingDistance(InitialStoppingDistance);
                            SetSpeed(attackMovementSpeed);
                            if (agent is { IsEnabled: true } && Vector3.Distance(agent.Destination, last.Value) > 0.1f)
                            {
                                agent.SetDestination(last.Value);
                                agent.IsStopped = false;
                            }
                            else if (agent is { IsEnabled: true } && agent.RemainingDistance < MathF.Max(0.1f, agent.StoppingDistance * 1.1f))
                            {
                                RestoreMovement();
                                Brain?.StartDefaultBehaviour();
                                yield break;
                            }
                            yield return null;
                            break;
                        }

                        var target = ChosenTarget;
                        subBehaviours.Clear();
                        Object.GetComponents(subBehaviours);
                        cancelled = false;
                        for (int i = 0; i < subBehaviours.Count; i++)
                        {
                            if (AgentEnabled && subBehaviours[i].ShouldBeExecutedForTarget(target))
                                yield return subBehaviours[i].Execute(target, cancel!);
                        }
                        if (cancelled || !AgentEnabled || CreatureEyes.Gone(target)) { yield return null; break; }

                        SetStoppingDistance(attackStoppingDistance);
                        SetSpeed(attackMovementSpeed);
                        agent!.SetDestination(target.Transform.Position);
                        agent.IsStopped = false;
                        while (agent.PathStatus == NavPathStatus.Invalid && !CreatureEyes.Gone(target)) yield return null;
                        state = 3;
                        break;
                    }

                case 3:
                    {
                        if (agent is null || !agent.IsEnabled) { yield return null; break; }
                        var target = ChosenTarget;
                        bool seen = !CreatureEyes.Gone(target) && IsTargetVisible(target);
                        if (seen && agent.RemainingDistance > MathF.Max(0.1f, agent.StoppingDistance)) { yield return null; break; }
                        if (seen && Vector3.Distance(Transform.Position, target!.Transform.Position) <= maxAttackDistance)
                        {
                            onBeforeAttack.Invoke();
                            agent.IsStopped = true;
                            for (double end = Now + beforeAttackDelay; Now < end;) yield return null;
                            state = 5;
                            break;
                        }
                        state = 0;
                        break;
                    }

                case 5:
                    {
                        var from = Transform.Rotation;
                        for (float remaining = alignDuration; remaining > 0f; remaining -= Game.Time.DeltaTime)
                        {
                            if (CreatureEyes.Gone(ChosenTarget)) break;
                            var look = CreatureMath.LookAt(Transform.Position, ChosenTarget!.Transform.Position, from);
                            Transform.Rotation = Quaternion.Slerp(from, look, 1f - remaining / alignDuration);
                            yield return null;
                        }
                        state = 6;
                        break;
                    }

                case 6:
                    onAttack.Invoke();
                    if (!CreatureEyes.Gone(ChosenTarget))
                    {
                        Strikes++;
                        float amount = Game.Random.Range(minDamageAmount, maxDamageAmount);
                        if (damageMessageName.Length > 0) ChosenTarget!.Object.RunMethod(damageMessageName, amount);
                    }
                    for (double end = Now + afterAttackDelay; Now < end;) yield return null;
                    state = 7;
                    break;

                case 7:
                    onAfterAttack.Invoke();
                    if (!runAwayAfterAttack)
                    {
                        ChosenTarget = null;
                        yield return null;
                        state = 1;
                    }
                    else state = 10;
                    break;

                case 10:
                    {
                        var here = Transform.Position;
                        var p = here + Game.Random.InsideUnitSphere() * runAwayAfterAttackRadius;
                        p.Y = here.Y;
                        path ??= new NavPath();
                        if (agent is not { IsEnabled: true } || !agent.SamplePosition(p, 15f, out var onGrid)
                            || !agent.CalculatePath(onGrid, path) || !agent.SetPath(path))
                        {
                            yield return null;
                            break;
                        }
                        agent.IsStopped = false;
                        yield return null;
                        state = 8;
                        break;
                    }

                case 8:
                    {
                        double end = Now + runAwayDuration;
                        while (agent is not { IsEnabled: true }
                            || (Now < end && agent.RemainingDistance > MathF.Max(0.2f, agent.StoppingDistance * 1.3f)))
                            yield return null;
                        yield return null;
                        state = 1;
                        break;
                    }

                default:
                    state = 0;
                    break;
            }
        }
    }
}
