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

    public IEnumerator UpdateCoroutine()
    {
        Stuns++;
        if (agent is not null) agent.IsStopped = true;
        for (double end = Game.Time.TimeAsDouble + beforeStunDelay; Game.Time.TimeAsDouble < end;) yield return null;
        onStun.Invoke();
        for (double end = Game.Time.TimeAsDouble + stunDelay; Game.Time.TimeAsDouble < end;) yield return null;
        onStunFinished.Invoke();
        if (agent is not null) agent.IsStopped = false;
        nextStunAllowedTime = Game.Time.TimeAsDouble + Game.Random.Range(minDelayBetweenStuns, maxDelayBetweenStuns);
        brain?.StartDefaultBehaviour();
    }
}
