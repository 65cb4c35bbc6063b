using System.Collections;
using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// What every attack shares: it keeps the targets the eyes see and the last place one was known to be, whether
/// or not it is current, and asks the brain to make it current when a target shows up, a neighbour calls or the
/// creature is hurt, waiting first for a stun to end. While current it runs faster and stops closer.
/// </summary>
public abstract class AttackCreatureBehaviour : CreatureBehaviour, IPreparableBehaviour, IInitializableBehaviour, IDeinitializableBehaviour,
    ICoroutineUpdatableBehaviour, ISeeEnemySignalListener, IStopVisualContactWithEnemySignalListener, INotifiedAboutEnemySignalHandler, IGotDamageSignalHandler
{
    /// <summary>Agent speed while attacking.</summary>
    public float attackMovementSpeed = 8f;
    /// <summary>Agent stopping distance while closing in.</summary>
    public float attackStoppingDistance = 0.5f;

    private readonly List<CreatureTarget> currentTargets = new(4);
    private Vector3? lastEnemyKnownPosition;
    private float initialSpeed, initialStoppingDistance;
    private bool switchPending;

    public ICreatureAgent? Agent { get; private set; }
    public CreatureBrain? Brain { get; private set; }
    public CreatureBrain? Owner => Brain;
    public Vector3? LastKnownEnemyPosition => lastEnemyKnownPosition;
    public bool HasTarget => currentTargets.Count > 0;
    public int TargetCount => currentTargets.Count;
    public bool IsTargetVisible(CreatureTarget? target) => target is not null && currentTargets.Contains(target);
    /// <summary>Whether the attack is waiting for a stun to end before it takes over.</summary>
    public bool IsSwitchPending => switchPending;
    protected float InitialSpeed => initialSpeed;
    protected float InitialStoppingDistance => initialStoppingDistance;

    public virtual void PrepareBehaviour()
    {
        Agent = GetComponent<ICreatureAgent>();
        if (Agent is not null)
        {
            initialSpeed = Agent.Speed;
            initialStoppingDistance = Agent.StoppingDistance;
        }
        Brain = GetComponent<CreatureBrain>();
    }

    public void OnSeeEnemy(CreatureBrain brain, CreatureTarget enemy)
    {
        if (!currentTargets.Contains(enemy)) currentTargets.Add(enemy);
        BeginSwitchIn();
    }

    public void OnLostEnemySight(CreatureBrain brain, CreatureTarget enemy)
    {
        if (!CreatureEyes.Gone(enemy)) lastEnemyKnownPosition = enemy.Transform.Position;
        currentTargets.Remove(enemy);
    }

    public void OnNotifiedAboutEnemy(CreatureTarget target) => Alerted(target);

    public void OnDamage(float amount, CreatureTarget? target) => Alerted(target);

    private void Alerted(CreatureTarget? target)
    {
        // A hit from something that is not a target, or a call about one already gone, gives no place to go.
        if (CreatureEyes.Gone(target)) return;
        lastEnemyKnownPosition = target!.Transform.Position;
        BeginSwitchIn();
    }

    /// <summary>Takes over now, or, while the creature is stunned, as soon as the stun is over (tested each frame).</summary>
    private void BeginSwitchIn()
    {
        // A brain switched off (a dead creature) takes no new behaviour.
        if (switchPending || Brain is null || !Brain.IsActiveAndEnabled) return;
        switchPending = true;
        WaitForEndOfStunAndStart();
    }

    // A poll rather than a timed sequence: creatures alerted again and again (a pack calling each other) would
    // otherwise make a new sequence for every call.
    private void WaitForEndOfStunAndStart()
    {
        if (Brain is null || !Brain.IsActiveAndEnabled) { switchPending = false; return; }
        if (Brain.IsCurrentBehaviour<StunBehaviour>()) return;
        switchPending = false;
        Brain.StartBehaviour(this);
    }

    protected override void OnUpdate()
    {
        if (switchPending) WaitForEndOfStunAndStart();
    }

    protected override void OnDisable() => switchPending = false;

    public virtual void Initialize() => Brain?.RaiseSignal<IAttackHasStartedSignalHandler>(static l => l.OnAttackStarted());

    public virtual void Deinitialize()
    {
        lastEnemyKnownPosition = null;
        RestoreMovement();
        Brain?.RaiseSignal<IAttackHasFinishedSignalHandler>(static l => l.OnAttackHasFinished());
    }

    public abstract IEnumerator UpdateCoroutine();

    protected void ClearLastKnownPosition() => lastEnemyKnownPosition = null;

    /// <summary>Forgets targets whose objects are gone, before anything reads where they are.</summary>
    protected void DropGoneTargets()
    {
        for (int i = currentTargets.Count - 1; i >= 0; i--)
            if (CreatureEyes.Gone(currentTargets[i])) currentTargets.RemoveAt(i);
    }

    /// <summary>A uniformly drawn current target, or none.</summary>
    protected CreatureTarget? ChooseTarget()
        => currentTargets.Count == 0 ? null : currentTargets[Game.Random.Range(0, currentTargets.Count)];

    protected void SetSpeed(float speed)
    {
        if (Agent is not null && Agent.Speed != speed) Agent.Speed = speed;
    }

    protected void SetStoppingDistance(float distance)
    {
        if (Agent is not null && Agent.StoppingDistance != distance) Agent.StoppingDistance = distance;
    }

    protected void RestoreMovement()
    {
        SetStoppingDistance(initialStoppingDistance);
        SetSpeed(initialSpeed);
    }

    protected bool AgentEnabled => Agent is { IsEnabled: true };
}
