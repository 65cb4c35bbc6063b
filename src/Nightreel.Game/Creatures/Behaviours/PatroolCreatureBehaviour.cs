using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Creatures;

/// <summary>
/// Walks between points (in order, in reverse order) or wanders around where the creature started, pausing now
/// and then on arrival. Coming back to the patrol after something else stopped the creature sets it walking again.
/// </summary>
public sealed class PatroolCreatureBehaviour : CreatureBehaviour, IPreparableBehaviour, ICoroutineUpdatableBehaviour, IDeinitializableBehaviour
{
    public enum PatroolMode
    {
        Forward = 0,
        Backward = 1,
        Random = 2,
    }

    /// <summary>Chance (0 to 1) of a pause at each arrival.</summary>
    public float stoppingChance = 0.3f;
    public float minStoppingTime = 1f;
    public float maxStoppingTime = 3f;
    /// <summary>Radius of the wandering circle around the start (mode Random).</summary>
    public float randomPatroolRadius = 10f;
    public PatroolMode mode = PatroolMode.Forward;
    /// <summary>Raised each time a next point is chosen in mode Forward.</summary>
    public readonly GameEvent onStart = new();
    public List<SceneObject?> patroolPoints = new();

    private Vector3 initialPosition;
    private ICreatureAgent? agent;
    private CreatureBrain? brain;
    private readonly NavPath path = new();
    private SceneObject? currentPoint;

    public CreatureBrain? Owner => brain;
    public SceneObject? CurrentPoint => currentPoint;
    /// <summary>Pauses made on arrival since the scene started.</summary>
    public int Pauses { get; private set; }
    public int Arrivals { get; private set; }

    public void PrepareBehaviour()
    {
        initialPosition = Transform.Position;
        brain = GetComponent<CreatureBrain>();
        agent = GetComponent<ICreatureAgent>();
        if (agent is null) return;
        foreach (var p in patroolPoints)
            if (Exists(p) && agent.SamplePosition(p!.Transform.Position, 30f, out var onGrid)) p.Transform.Position = onGrid;
    }

    public void Deinitialize()
    {
        if (agent is not null) agent.IsStopped = true;
    }

    public SceneObject? GetNextPoint(SceneObject? current)
    {
        patroolPoints.RemoveAll(p => !Exists(p));
        int n = patroolPoints.Count;
        if (n == 0) return null;
        switch (mode)
        {
            case PatroolMode.Forward:
                {
                    onStart.Invoke();
                    if (current is null) return patroolPoints[0];
                    int i = patroolPoints.IndexOf(current);
                    return i < 0 ? null : patroolPoints[(i + 1) % n];
                }
            case PatroolMode.Backward:
                {
                    if (current is null) return patroolPoints[0];
                    int i = patroolPoints.IndexOf(current);
                    return patroolPoints[i <= 0 ? n - 1 : i - 1];
                }
            default:
                return patroolPoints[Game.Random.Range(0, n)];
        }
    }

    public bool SelectPoint()
    {
        if (agent is null) return false;
        var c = Game.Random.InsideUnitCircle() * randomPatroolRadius;
        var p = new Vector3(initialPosition.X + c.X, initialPosition.Y, initialPosition.Z + c.Y);
        if (!agent.SamplePosition(p, 15f, out _)) return false;
        return agent.CalculatePath(p, path) && path.Status == NavPathStatus.Complete;
    }

    public IEnumerator UpdateCoroutine()
    {
        currentPoint = null;
        yield return null;
        while (true)
        {
            Vector3 goal;
            if (agent is null) { yield return null; continue; }
            if (mode == PatroolMode.Random)
            {
                if (!SelectPoint()) { yield return null; continue; }
                agent.SetPath(path);
                agent.IsStopped = false;
                goal = path.Corners[^1];
            }
            else
            {
                currentPoint = GetNextPoint(currentPoint);
                if (currentPoint is null) { yield return null; continue; }
                agent.SetDestination(currentPoint.Transform.Position);
                // Whatever stopped the creature before (an attack, a stun) is over once it patrols again.
                agent.IsStopped = false;
                goal = currentPoint.Transform.Position;
            }

            float threshold = MathF.Max(0.2f, MathF.Max(agent.StoppingDistance * 1.2f, agent.Radius * 1.2f));
            while (agent.IsEnabled && (!(agent.RemainingDistance <= threshold) || CreatureMath.FlatDistance(agent.Position, goal) > threshold))
                yield return null;
            Arrivals++;

            if (stoppingChance > Game.Random.Value)
            {
                Pauses++;
                float lo = MathF.Min(minStoppingTime, maxStoppingTime), hi = MathF.Max(minStoppingTime, maxStoppingTime);
                for (double end = Game.Time.TimeAsDouble + Game.Random.Range(lo, hi); Game.Time.TimeAsDouble < end;) yield return null;
            }
            yield return null;
        }
    }
}
