/*
 * Plays a scripted escape, started by the zone's Entered event, as one sequence: appear, wait,
 * visit the waypoints in list order, then switch the object off. The agent does the walking while
 * the sequence polls the distance to each point and matches the animation to the speed. The stored
 * sequence handle doubles as the mark that the run has been used.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Creatures;

/// <summary>
/// A figure that shows itself when the player walks into a zone, runs off along its waypoints and is gone at the
/// end of them. It runs once.
/// </summary>
public sealed class RunAwayBehaviour : Component
{
    public readonly GameEvent onBecomeVisible = new();
    public readonly GameEvent onStartRunAway = new();
    public readonly GameEvent onPathFinished = new();
    public float startRunDelay = 1f;
    /// <summary>The zone whose entry by the player starts the run.</summary>
    [Required] public PlayerZone? trigger;
    public List<SceneObject?> waypoints = new();

    /// <summary>
    /// Set when the run starts and never cleared, which is what makes later entries do nothing.
    /// </summary>
    private SequenceHandle? runningMove;
    private SkeletonAnimator? animator;
    private ICreatureAgent? agent;
    private Action? entered;

    public bool HasRun => runningMove is not null;

    protected override void OnStart()
    {
        agent = GetComponent<ICreatureAgent>();
        animator = GetComponentInChildren<SkeletonAnimator>();
    }

    protected override void OnEnable()
    {
        // The delegate is kept so that OnDisable removes the same one that was added, however
        // often the component is toggled.
        entered ??= OnPlayerEnter;
        trigger?.Entered.AddListener(entered);
    }

    protected override void OnDisable()
    {
        if (entered is not null) trigger?.Entered.RemoveListener(entered);
    }

    public void OnPlayerEnter()
    {
        // An entry while the object is inactive doesn't use up the run.
        if (runningMove is not null || !Object.ActiveInHierarchy) return;
        runningMove = StartSequence(Run());
    }

    private IEnumerator Run()
    {
        onBecomeVisible.Invoke();
        for (double end = Game.Time.TimeAsDouble + startRunDelay; Game.Time.TimeAsDouble < end;) yield return null;
        onStartRunAway.Invoke();
        agent ??= GetComponent<ICreatureAgent>();
        if (agent is not null) agent.AutoBraking = false;
        foreach (var point in waypoints)
        {
            // Without an agent every point is skipped, so the run goes straight to its finish.
            if (!Exists(point) || agent is null) continue;
            agent.SetDestination(point!.Transform.Position);
            agent.IsStopped = false;
            // The 0.3 floor lets an agent with a stopping distance of 0 still count as arrived.
            while (CreatureMath.FlatDistance(Transform.Position, point.Transform.Position) > MathF.Max(agent.StoppingDistance, 0.3f))
            {
                // At velocity 1 and speed 4 the ratio 0.25 is raised to 0.6; the 0.1 floor
                // prevents division by zero.
                if (animator is not null) animator.Speed = MathF.Max(0.6f, agent.Velocity.Length() / MathF.Max(0.1f, agent.Speed));
                yield return null;
            }
        }
        onPathFinished.Invoke();
        Object.SetActive(false);
    }
}
