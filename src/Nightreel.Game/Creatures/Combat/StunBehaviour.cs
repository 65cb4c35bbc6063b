using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// Heavy damage stuns: hits add up (the sum fades by <see cref="damageReduceSpeed"/> a second), and once the sum
/// passes the threshold the creature may freeze for a moment. A stun does not restart while stunned, and another
/// cannot come for a few seconds after one ends; an attack that wants to take over waits for it.
/// </summary>
public sealed class StunBehaviour : CreatureBehaviour, IPreparableBehaviour, ICoroutineUpdatableBehaviour, IGotDamageSignalHandler
{
    public readonly GameEvent onStun = new();
    public readonly GameEvent onStunFinished = new();
    /// <summary>Seconds of the stun proper.</summary>
    public float stunDelay = 1f;
    public float beforeStunDelay = 0.3f;
    public float damageThreshold = 0.4f;
    public float damageReduceSpeed = 0.5f;
    public float stunChance = 0.5f;
    public float minDelayBetweenStuns = 2f;
    public float maxDelayBetweenStuns = 4f;

    private double nextStunAllowedTime;
    private float receivedDamage;
    private ICreatureAgent? agent;
    private CreatureBrain? brain;
    private StunRoutine? routine;

    public CreatureBrain? Owner => brain;
    public float ReceivedDamage => receivedDamage;
    public double NextStunAllowedTime => nextStunAllowedTime;
    /// <summary>Stuns begun since the scene started.</summary>
    public int Stuns { get; private set; }

    public void PrepareBehaviour()
    {
        agent = GetComponent<ICreatureAgent>();
        brain = GetComponent<CreatureBrain>();
    }

    protected override void OnUpdate()
    {
        if (receivedDamage > 0.01f) receivedDamage = MathF.Max(0f, receivedDamage - Game.Time.DeltaTime * damageReduceSpeed);
    }

    public void OnDamage(float amount, CreatureTarget? target)
    {
        if (Game.Time.TimeAsDouble < nextStunAllowedTime || brain is null || brain.IsCurrentBehaviour<StunBehaviour>()) return;
        receivedDamage += amount;
        if (receivedDamage <= damageThreshold) return;
        receivedDamage = 0f;
        if (Game.Random.Value <= stunChance) brain.StartBehaviour(this);
    }

    // Made when the behaviour is, so a pack's first calls and switches make nothing; a copy of the creature makes its own.
    protected override void OnCreate() => routine = new StunRoutine(this);

    private StunRoutine OwnRoutine() => routine is { } r && r.Serves(this) ? r : routine = new StunRoutine(this);

    public IEnumerator UpdateCoroutine() => OwnRoutine().Begin();

    /// <summary>The stun as numbered steps: a moment before it, the stun proper, then back to the default behaviour.</summary>
    private sealed class StunRoutine(StunBehaviour b) : Routine
    {
        public bool Serves(StunBehaviour owner) => ReferenceEquals(owner, b);

        private double _end;

        public StunRoutine Begin()
        {
            BeginRun();
            return this;
        }

        private double Now => b.Game.Time.TimeAsDouble;

        public override bool MoveNext()
        {
            int run = Run;
            switch (Step)
            {
                case 0:
                    b.Stuns++;
                    if (b.agent is not null) b.agent.IsStopped = true;
                    _end = Now + b.beforeStunDelay;
                    goto case 1;
                case 1:
                    if (Now < _end) return Yield(run, null, 1);
                    b.onStun.Invoke();
                    if (Left(run)) return false;
                    _end = Now + b.stunDelay;
                    goto case 2;
                case 2:
                    if (Now < _end) return Yield(run, null, 2);
                    b.onStunFinished.Invoke();
                    if (b.agent is not null) b.agent.IsStopped = false;
                    b.nextStunAllowedTime = Now + b.Game.Random.Range(b.minDelayBetweenStuns, b.maxDelayBetweenStuns);
                    b.brain?.StartDefaultBehaviour();
                    return End(run);
                default:
                    return false;
            }
        }
    }
}
