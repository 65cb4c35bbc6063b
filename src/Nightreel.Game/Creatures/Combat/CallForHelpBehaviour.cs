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

    private IEnumerator Call(CreatureTarget target)
    {
        isExecuting = true;
        callAllowedAt = Game.Time.TimeAsDouble + Game.Random.Range(minumumTimeBeforeCall, maximumTimeBeforeCall);
        wasStopped = agent?.IsStopped ?? false;
        if (agent is not null) agent.IsStopped = true;

        if (turnToPlayerWhileCallingForHelp && !CreatureEyes.Gone(target))
        {
            var from = Transform.Rotation;
            for (float t = 0f; t <= 1f && !CreatureEyes.Gone(target);)
            {
                t += Game.Time.DeltaTime;
                Transform.Rotation = System.Numerics.Quaternion.Slerp(from, CreatureMath.LookAt(Transform.Position, target.Transform.Position, from), MathF.Min(1f, t));
                yield return null;
            }
        }

        onBeforeCallForHelp.Invoke();
        for (double end = Game.Time.TimeAsDouble + waitBeforeCallForHelp; Game.Time.TimeAsDouble < end;) yield return null;

        onCallForHelp.Invoke();
        Calls++;
        if (brain is not null && !CreatureEyes.Gone(target))
        {
            var called = CreatureMasterMind.Of(Game).CallScratch;
            CreatureMasterMind.Of(Game).FindCreaturesNear(called, Transform.Position, callForHelpRadius, brain);
            for (int i = 0; i < called.Count; i++)
                called[i].RaiseSignal<INotifiedAboutEnemySignalHandler, CreatureTarget>(static (l, t) => l.OnNotifiedAboutEnemy(t), target);
            called.Clear();
        }
        for (double end = Game.Time.TimeAsDouble + waitAfterCallForHelp; Game.Time.TimeAsDouble < end;) yield return null;

        onAfterCallForHelp.Invoke();
        if (agent is not null) agent.IsStopped = wasStopped;
        isExecuting = false;
    }
}
