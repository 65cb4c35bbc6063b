/*
 * Runs a creature's close-range attack as one resumable step machine. UpdateCoroutine rewinds the
 * creature's AttackRoutine, and each MoveNext works on from the stored step until it yields the
 * next one or ends. The base class collects the seen targets and the last known position; the
 * Choose step reads them, and the steps after it work on the target it picked. Failed approaches,
 * cancelled passes and finished strikes lead back to Choose, which is also where the attack hands
 * over to the default behaviour. PrepareBehaviour must have run first, as it finds the agent and
 * brain and makes the callback given to sub-behaviours.
 */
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
    /// <summary>
    /// Each strike draws a fresh amount between this and maxDamageAmount.
    /// </summary>
    public float minDamageAmount = 10f;
    public float maxDamageAmount = 20f;
    /// <summary>Seconds to turn to the target before striking.</summary>
    public float alignDuration = 0.5f;
    public float beforeAttackDelay = 0.5f;
    public float afterAttackDelay = 0.5f;
    public readonly GameEvent onBeforeAttack = new();
    public readonly GameEvent onAttack = new();
    /// <summary>
    /// Raised once afterAttackDelay has passed, before any backing off.
    /// </summary>
    public readonly GameEvent onAfterAttack = new();
    public bool runAwayAfterAttack;
    public float runAwayAfterAttackRadius = 8f;
    /// <summary>
    /// Upper limit in seconds of game time; coming near the chosen point ends the back-off sooner.
    /// </summary>
    public float runAwayDuration = 1.5f;

    private NavPath? path;
    private readonly List<IAttackSubBehaviour> subBehaviours = new(4);
    /// <summary>
    /// Set through the cancel callback and read after the sub-behaviours have had their turns, so a
    /// cancel does not skip those still waiting in the list.
    /// </summary>
    private bool cancelled;
    private Action? cancel;
    private AttackRoutine? routine;
    private readonly object boxedAmount = 0f;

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

    // Made when the behaviour is, so a pack's first calls and switches make nothing; a copy of the creature makes its own.
    protected override void OnCreate() => routine = new AttackRoutine(this);

    /// <summary>
    /// A routine is bound for life to the behaviour it was built with. If the field holds one bound
    /// to another creature's behaviour, running it would move that creature, so it is replaced
    /// here.
    /// </summary>
    private AttackRoutine OwnRoutine() => routine is { } r && r.Serves(this) ? r : routine = new AttackRoutine(this);

    public override IEnumerator UpdateCoroutine() => OwnRoutine().Begin();

    /// <summary>
    /// The attack's passes as numbered steps, one object for every time the attack becomes current: choose a target,
    /// give the sub-behaviours their turn, close in, wind up, turn, strike, maybe back off.
    /// </summary>
    private sealed class AttackRoutine(BasicAttackCreatureBehaviour b) : Routine
    {
        public bool Serves(BasicAttackCreatureBehaviour owner) => ReferenceEquals(owner, b);

        /// <summary>
        /// Yield takes the step to resume at, while goto case moves on within the same frame. Step
        /// 0 is the entry and has no name.
        /// </summary>
        private const int Choose = 1, SubBehaviours = 2, WaitForRoute = 3, CloseIn = 4, WindUp = 5, Align = 6, Aligning = 7,
            Turned = 8, Strike = 9, Over = 10, RunAway = 11, RunOff = 12, Running = 13;
        private CreatureTarget? _target;
        /// <summary>
        /// Index of the next sub-behaviour to offer a turn; a field, because the loop over them is
        /// left and re-entered at each yield.
        /// </summary>
        private int _sub;
        /// <summary>
        /// Game time at which the current wait ends, shared by the wind-up, the pause after a
        /// strike and the back-off, which never overlap.
        /// </summary>
        private double _end;
        private float _remaining;
        private System.Numerics.Quaternion _from;

        public AttackRoutine Begin()
        {
            BeginRun();
            return this;
        }

        public override bool MoveNext()
        {
            // Read before any step runs: an event or damage call below can make another behaviour
            // current, and this same object may then be begun again. Passing it on ties Yield, End
            // and Left to the run this call started in.
            int run = Run;
            var agent = b.Agent;
            switch (Step)
            {
                case 0:
                    b.ChosenTarget = null;
                    return Yield(run, null, Choose);

                case Choose:
                    {
                        b.DropGoneTargets();
                        if (CreatureEyes.Gone(b.ChosenTarget)) b.ChosenTarget = null;
                        if (!b.HasTarget && b.LastKnownEnemyPosition is null)
                        {
                            b.Brain?.StartDefaultBehaviour();
                            return End(run);
                        }
                        // A target kept from a cancelled pass or a back-off stays chosen even if
                        // the eyes have lost it; CloseIn tests sight later.
                        b.ChosenTarget ??= b.ChooseTarget();
                        if (b.ChosenTarget is null)
                        {
                            var last = b.LastKnownEnemyPosition;
                            if (last is null)
                            {
                                b.RestoreMovement();
                                b.Brain?.StartDefaultBehaviour();
                                return End(run);
                            }
                            b.SetStoppingDistance(b.InitialStoppingDistance);
                            b.SetSpeed(b.attackMovementSpeed);
                            // Searching passes through Choose every frame, so a newly seen target
                            // interrupts it and a newer last known position redirects it. With the
                            // destination already set, the search ends within 1.1 times the
                            // stopping distance, but at least 0.1: a distance of 0.5 gives 0.55.
                            if (agent is { IsEnabled: true } && Vector3.Distance(agent.Destination, last.Value) > 0.1f)
                            {
                                agent.SetDestination(last.Value);
                                agent.IsStopped = false;
                            }
                            else if (agent is { IsEnabled: true } && agent.RemainingDistance < MathF.Max(0.1f, agent.StoppingDistance * 1.1f))
                            {
                                b.RestoreMovement();
                                b.Brain?.StartDefaultBehaviour();
                                return End(run);
                            }
                            return Yield(run, null, Choose);
                        }

                        _target = b.ChosenTarget;
                        // Gathered anew on each pass, so components added or removed since the
                        // last one are taken into account.
                        b.subBehaviours.Clear();
                        b.Object.GetComponents(b.subBehaviours);
                        b.cancelled = false;
                        _sub = 0;
                        goto case SubBehaviours;
                    }

                case SubBehaviours:
                    {
                        var target = _target!;
                        for (; _sub < b.subBehaviours.Count; _sub++)
                        {
                            if (!b.AgentEnabled || !b.subBehaviours[_sub].ShouldBeExecutedForTarget(target)) continue;
                            var step = b.subBehaviours[_sub].Execute(target, b.cancel!);
                            // Moved on before yielding, or the same sub-behaviour would be offered
                            // another turn on resuming.
                            _sub++;
                            return Yield(run, step, SubBehaviours);
                        }
                        // The turns can take many frames, so the target and agent are checked
                        // again before the approach. Yielding here also keeps repeated cancels
                        // from looping within one frame.
                        if (b.cancelled || !b.AgentEnabled || CreatureEyes.Gone(target)) return Yield(run, null, Choose);

                        b.SetStoppingDistance(b.attackStoppingDistance);
                        b.SetSpeed(b.attackMovementSpeed);
                        // Set once per pass and not refreshed while closing in; a target that has
                        // walked off is followed by the next pass.
                        agent!.SetDestination(target.Transform.Position);
                        agent.IsStopped = false;
                        goto case WaitForRoute;
                    }

                case WaitForRoute:
                    // Until a route is valid, the remaining distance is not consulted. A target
                    // that goes meanwhile lets the step fall through to CloseIn, which restarts
                    // the choice.
                    if (agent!.PathStatus == NavPathStatus.Invalid && !CreatureEyes.Gone(_target)) return Yield(run, null, WaitForRoute);
                    goto case CloseIn;

                case CloseIn:
                    {
                        if (agent is null || !agent.IsEnabled) return Yield(run, null, CloseIn);
                        var target = b.ChosenTarget;
                        bool seen = !CreatureEyes.Gone(target) && b.IsTargetVisible(target);
                        // Losing sight ends the approach at once. With the default values, a seen
                        // target at 0.8 of remaining route is still approached; at 0.4 the
                        // straight-line distance decides: 1.5 starts the wind-up, 2 goes back to
                        // step 0 for a new choice.
                        if (seen && agent.RemainingDistance > MathF.Max(0.1f, agent.StoppingDistance)) return Yield(run, null, CloseIn);
                        if (seen && Vector3.Distance(b.Transform.Position, target!.Transform.Position) <= b.maxAttackDistance)
                        {
                            b.onBeforeAttack.Invoke();
                            agent.IsStopped = true;
                            _end = b.Now + b.beforeAttackDelay;
                            goto case WindUp;
                        }
                        goto case 0;
                    }

                case WindUp:
                    if (b.Now < _end) return Yield(run, null, WindUp);
                    goto case Align;

                case Align:
                    _from = b.Transform.Rotation;
                    _remaining = b.alignDuration;
                    goto case Aligning;

                case Aligning:
                    // An alignDuration of 0 skips the turn, which also avoids dividing by it
                    // below.
                    if (_remaining > 0f && !CreatureEyes.Gone(b.ChosenTarget))
                    {
                        var look = CreatureMath.LookAt(b.Transform.Position, b.ChosenTarget!.Transform.Position, _from);
                        // The start rotation stays fixed while the goal is worked out anew each
                        // frame, so the turn follows a moving target. With 0.5 seconds, the blend
                        // starts at 0 and is 0.5 once 0.25 seconds have passed.
                        b.Transform.Rotation = System.Numerics.Quaternion.Slerp(_from, look, 1f - _remaining / b.alignDuration);
                        return Yield(run, null, Turned);
                    }
                    goto case Strike;

                case Turned:
                    // The turn goes on by the time of the frame it waited for.
                    _remaining -= b.Game.Time.DeltaTime;
                    goto case Aligning;

                case Strike:
                    b.onAttack.Invoke();
                    // Tested after onAttack, whose handlers may have removed the target. Sight and
                    // reach are not tested again after CloseIn, so a target that merely stepped
                    // back is still struck.
                    if (!CreatureEyes.Gone(b.ChosenTarget))
                    {
                        b.Strikes++;
                        float amount = b.Game.Random.Range(b.minDamageAmount, b.maxDamageAmount);
                        if (b.damageMessageName.Length > 0)
                        {
                            // The amount goes to the method by value, so one box written over for each strike serves them all.
                            System.Runtime.CompilerServices.Unsafe.Unbox<float>(b.boxedAmount) = amount;
                            b.ChosenTarget!.Object.RunMethod(b.damageMessageName, b.boxedAmount);
                        }
                    }
                    // The event or the damage may have ended this run; going on would overwrite
                    // the wait and step of a newer one.
                    if (Left(run)) return false;
                    _end = b.Now + b.afterAttackDelay;
                    goto case Over;

                case Over:
                    if (b.Now < _end) return Yield(run, null, Over);
                    b.onAfterAttack.Invoke();
                    if (!b.runAwayAfterAttack)
                    {
                        // Without a back-off the next pass draws afresh among the seen targets;
                        // after a back-off the same target is kept.
                        b.ChosenTarget = null;
                        return Yield(run, null, Choose);
                    }
                    goto case RunAway;

                case RunAway:
                    {
                        var here = b.Transform.Position;
                        var p = here + b.Game.Random.InsideUnitSphere() * b.runAwayAfterAttackRadius;
                        p.Y = here.Y;
                        b.path ??= new NavPath();
                        // Any failure, from a disabled agent to a refused path, waits a frame and
                        // tries again with a new random point.
                        if (agent is not { IsEnabled: true } || !agent.SamplePosition(p, 15f, out var onGrid)
                            || !agent.CalculatePath(onGrid, b.path) || !agent.SetPath(b.path))
                            return Yield(run, null, RunAway);
                        // Lifts the stop set at the start of the wind-up.
                        agent.IsStopped = false;
                        return Yield(run, null, RunOff);
                    }

                case RunOff:
                    _end = b.Now + b.runAwayDuration;
                    goto case Running;

                case Running:
                    // A disabled agent holds the attack here even after the time is up. Otherwise
                    // it ends on time or near the goal: a stopping distance of 0.5 gives 0.65.
                    if (agent is not { IsEnabled: true }
                        || (b.Now < _end && agent.RemainingDistance > MathF.Max(0.2f, agent.StoppingDistance * 1.3f)))
                        return Yield(run, null, Running);
                    return Yield(run, null, Choose);

                default:
                    return false;
            }
        }
    }
}
