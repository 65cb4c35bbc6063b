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
    private PatrolRoutine? routine;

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

    // Made when the behaviour is, so a pack's first calls and switches make nothing; a copy of the creature makes its own.
    protected override void OnCreate() => routine = new PatrolRoutine(this);

    private PatrolRoutine OwnRoutine() => routine is { } r && r.Serves(this) ? r : routine = new PatrolRoutine(this);

    public IEnumerator UpdateCoroutine() => OwnRoutine().Begin();

    /// <summary>The patrol as numbered steps: choose the next point, walk there, maybe pause, and again.</summary>
    private sealed class PatrolRoutine(PatroolCreatureBehaviour b) : Routine
    {
        public bool Serves(PatroolCreatureBehaviour owner) => ReferenceEquals(owner, b);

        private const int Next = 1, Walking = 2, Pausing = 3;
        private Vector3 _goal;
        private float _threshold;
        private double _end;

        public PatrolRoutine Begin()
        {
            BeginRun();
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            var agent = b.agent;
            var game = b.Game;
            switch (Step)
            {
                case 0:
                    b.currentPoint = null;
                    return Yield(run, null, Next);
                case Next:
                    if (agent is null) return Yield(run, null, Next);
                    if (b.mode == PatroolMode.Random)
                    {
                        if (!b.SelectPoint()) return Yield(run, null, Next);
                        agent.SetPath(b.path);
                        agent.IsStopped = false;
                        _goal = b.path.Corners[^1];
                    }
                    else
                    {
                        b.currentPoint = b.GetNextPoint(b.currentPoint);
                        if (Left(run)) return false;
                        if (b.currentPoint is null) return Yield(run, null, Next);
                        agent.SetDestination(b.currentPoint.Transform.Position);
                        // Whatever stopped the creature before (an attack, a stun) is over once it patrols again.
                        agent.IsStopped = false;
                        _goal = b.currentPoint.Transform.Position;
                    }
                    _threshold = MathF.Max(0.2f, MathF.Max(agent.StoppingDistance * 1.2f, agent.Radius * 1.2f));
                    goto case Walking;
                case Walking:
                    if (agent!.IsEnabled && (!(agent.RemainingDistance <= _threshold) || CreatureMath.FlatDistance(agent.Position, _goal) > _threshold))
                        return Yield(run, null, Walking);
                    b.Arrivals++;
                    if (b.stoppingChance > game.Random.Value)
                    {
                        b.Pauses++;
                        float lo = MathF.Min(b.minStoppingTime, b.maxStoppingTime), hi = MathF.Max(b.minStoppingTime, b.maxStoppingTime);
                        _end = game.Time.TimeAsDouble + game.Random.Range(lo, hi);
                        goto case Pausing;
                    }
                    return Yield(run, null, Next);
                case Pausing:
                    if (game.Time.TimeAsDouble < _end) return Yield(run, null, Pausing);
                    return Yield(run, null, Next);
                default:
                    return false;
            }
        }
    }
}
