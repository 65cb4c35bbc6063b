using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// Part of an attack: now and then the creature stops, turns to its target and calls; every other creature
/// within reach hears about the target and comes for it. After a call the creature cannot call again for a while.
/// </summary>
public sealed class CallForHelpBehaviour : CreatureBehaviour, IAttackSubBehaviour, IPreparableBehaviour, IAttackHasFinishedSignalHandler
{
    /// <summary>Chance (0 to 1) that a call happens when the attack offers one.</summary>
    public float callChance = 0.45f;
    public float minumumTimeBeforeCall = 4f;
    public float maximumTimeBeforeCall = 10f;
    /// <summary>Straight-line metres between creatures that a call reaches.</summary>
    public float callForHelpRadius = 25f;
    public float waitBeforeCallForHelp = 0.5f;
    public float waitAfterCallForHelp = 0.5f;
    public bool turnToPlayerWhileCallingForHelp = true;
    public readonly GameEvent onBeforeCallForHelp = new();
    public readonly GameEvent onCallForHelp = new();
    public readonly GameEvent onAfterCallForHelp = new();

    private CreatureBrain? brain;
    private ICreatureAgent? agent;
    // The lock after a call, as the game time it ends at: nothing has to run to lift it.
    private double callAllowedAt;
    private bool isExecuting;
    private bool wasStopped;
    private CallRoutine? routine;

    private bool canPerformCall => Game.Time.TimeAsDouble >= callAllowedAt;
    public bool CanPerformCall => canPerformCall;
    public bool IsExecuting => isExecuting;
    /// <summary>Calls made since the scene started.</summary>
    public int Calls { get; private set; }

    public void PrepareBehaviour()
    {
        brain = GetComponent<CreatureBrain>();
        agent = GetComponent<ICreatureAgent>();
    }

    public bool ShouldBeExecutedForTarget(CreatureTarget target) => canPerformCall && !isExecuting;

    /// <summary>
    /// A call runs inside the attack's sequence; an attack cut short (a stun, a switch) ends it half-way, so it
    /// lets the creature call again and gives the agent back as it found it.
    /// </summary>
    public void OnAttackHasFinished()
    {
        if (!isExecuting) return;
        isExecuting = false;
        if (agent is not null) agent.IsStopped = wasStopped;
    }

    /// <summary>The call, when the lock allows one and the draw falls within <see cref="callChance"/>; it never cancels the attack.</summary>
    public IEnumerator Execute(CreatureTarget target, Action onCancel)
    {
        // Most offers end at the draw; they make no sequence at all.
        if (!canPerformCall || isExecuting) return Enumerable.Empty<object>().GetEnumerator();
        if (Game.Random.Value > callChance) return Enumerable.Empty<object>().GetEnumerator();
        return Call(target);
    }

    // Made when the behaviour is, so a pack's first calls and switches make nothing; a copy of the creature makes its own.
    protected override void OnCreate() => routine = new CallRoutine(this);

    private CallRoutine OwnRoutine() => routine is { } r && r.Serves(this) ? r : routine = new CallRoutine(this);

    private CallRoutine Call(CreatureTarget target) => OwnRoutine().Begin(target);

    /// <summary>The call as numbered steps: turn to the target, wait, call everyone within reach, wait, give the agent back.</summary>
    private sealed class CallRoutine(CallForHelpBehaviour b) : Routine
    {
        public bool Serves(CallForHelpBehaviour owner) => ReferenceEquals(owner, b);

        private const int Turning = 1, Calling = 2, BeforeCall = 3, Called = 4;
        private CreatureTarget? _target;
        private System.Numerics.Quaternion _from;
        private float _t;
        private double _end;

        public CallRoutine Begin(CreatureTarget target)
        {
            BeginRun();
            _target = target;
            return this;
        }

        private double Now => b.Game.Time.TimeAsDouble;

        public override bool MoveNext()
        {
            int run = Run;
            var target = _target!;
            switch (Step)
            {
                case 0:
                    b.isExecuting = true;
                    b.callAllowedAt = Now + b.Game.Random.Range(b.minumumTimeBeforeCall, b.maximumTimeBeforeCall);
                    b.wasStopped = b.agent?.IsStopped ?? false;
                    if (b.agent is not null) b.agent.IsStopped = true;
                    if (b.turnToPlayerWhileCallingForHelp && !CreatureEyes.Gone(target))
                    {
                        _from = b.Transform.Rotation;
                        _t = 0f;
                        goto case Turning;
                    }
                    goto case Calling;
                case Turning:
                    if (_t <= 1f && !CreatureEyes.Gone(target))
                    {
                        _t += b.Game.Time.DeltaTime;
                        b.Transform.Rotation = System.Numerics.Quaternion.Slerp(_from, CreatureMath.LookAt(b.Transform.Position, target.Transform.Position, _from), MathF.Min(1f, _t));
                        return Yield(run, null, Turning);
                    }
                    goto case Calling;
                case Calling:
                    b.onBeforeCallForHelp.Invoke();
                    if (Left(run)) return false;
                    _end = Now + b.waitBeforeCallForHelp;
                    goto case BeforeCall;
                case BeforeCall:
                    if (Now < _end) return Yield(run, null, BeforeCall);
                    b.onCallForHelp.Invoke();
                    b.Calls++;
                    if (b.brain is not null && !CreatureEyes.Gone(target))
                    {
                        var master = CreatureMasterMind.Of(b.Game);
                        var called = master.CallScratch;
                        master.FindCreaturesNear(called, b.Transform.Position, b.callForHelpRadius, b.brain);
                        for (int i = 0; i < called.Count; i++)
                            called[i].RaiseSignal<INotifiedAboutEnemySignalHandler, CreatureTarget>(static (l, t) => l.OnNotifiedAboutEnemy(t), target);
                        called.Clear();
                    }
                    if (Left(run)) return false;
                    _end = Now + b.waitAfterCallForHelp;
                    goto case Called;
                case Called:
                    if (Now < _end) return Yield(run, null, Called);
                    b.onAfterCallForHelp.Invoke();
                    if (b.agent is not null) b.agent.IsStopped = b.wasStopped;
                    b.isExecuting = false;
                    return End(run);
                default:
                    return false;
            }
        }
    }
}
