using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Monsters.Sensors;
using Nightreel.Game.Player;

namespace Nightreel.Game.Monsters.Controller;

/// <summary>
/// The brain of a walking monster, beside its <see cref="NavAgent"/>: it patrols between waypoints, walks
/// to what it hears, pursues and strikes what it sees, backs off after a hit, searches where it lost the
/// player and flees when badly hurt. Whatever it does is one current action, which the next reaction
/// replaces; a strike runs beside it.
/// </summary>
public sealed class MonsterAI : Component
{
    public enum WaypointMovementType
    {
        Random = 0,
        Circular = 1,
        PingPong = 2,
    }

    public WaypointMovementType movementType = WaypointMovementType.Random;
    public int moveAfterInvisibleMinCount = 2;
    public int moveAfterInvisibleMaxCount = 4;
    public float moveAfterInvisibleMinTime = 0.5f;
    public float moveAfterInvisibleMaxTime = 0.5f;
    /// <summary>Raised as a strike starts.</summary>
    public readonly GameEvent onHit = new();
    public float minPatroolDelay = 1f;
    public float presuitEndDelay = 2f;
    public float invisibleStoppingDistance = 0.2f;
    public float visibleStoppingDistance = 2.5f;
    public float maxPatroolDelay = 5f;
    public bool retreatAfterHit = true;
    public float damageDelay = 0.2f;
    public float damage;
    public float patroolingVariation = 1f;
    public float presuitAdditionalSpeed = 2f;
    public float pursuitVariation = 4f;
    public float retreatMinTime = 1f;
    public float retreatMaxTime = 3f;
    public float attackDistance = 1f;
    public float resumeMovingAfterAttackTime = 1f;
    public float panicHealth = 30f;
    public float minimumAttackDelay = 2f;
    public List<Waypoint> localWaypoints = new();

    private bool canAttack = true;
    private float initialSpeed;
    private bool _initialSpeedRead;
    private int currentWaypoint;
    private int indexDirection = 1;
    private bool runningAway;
    private NavAgent? agent;
    private SequenceHandle? _action;
    private Destructable? _health;
    private VisualSensor? _sight;
    private AudioSensor? _hearing;
    private TouchSensor? _touch;
    private DamageSensor? _damageSensor;
    private float _swayPhase;
    private readonly NavPath _probe = new();
    private Func<float>? _patrolSway, _pursuitSway;
    private Action<HealthHit>? _onHealth;
    private Action<VisualSensorDataProvider>? _onVisible, _onInvisible;
    private Action<AudioSensorDataProvider>? _onHear;
    private Action<TouchSensorDataProvider>? _onTouch;
    private Action<DamageSensorDataProvider>? _onDamageSensor;
    // Made once, so that reacting to the player again and again allocates no delegates.
    private Action<SensorDataProvider>? _reached;
    private Action? _calmPatrol, _endRetreat, _endFlight, _search;
    private Vector3 _retreatSpot;
    private WaitSeconds? _damageWait, _resumeWait, _attackWait;

    /// <summary>True while backing off after a hit or fleeing.</summary>
    public bool RunningAway => runningAway;
    public bool CanAttack => canAttack;
    /// <summary>The name of the action now running (for tests and scenarios), or null.</summary>
    public string? CurrentAction => _action is { IsRunning: true } a ? a.Name : null;
    public int CurrentWaypointIndex => currentWaypoint;
    public float InitialSpeed => initialSpeed;
    /// <summary>Short moves made by the searches since the monster was made.</summary>
    public int SearchMoves { get; private set; }

    protected override void OnCreate()
    {
        _patrolSway = () => MathF.Sin(Game.Time.Time + _swayPhase) * MathF.Min(Remaining() * 0.1f, patroolingVariation);
        _pursuitSway = () => MathF.Sin(Game.Time.Time + _swayPhase) * MathF.Min(Remaining() * 0.5f, pursuitVariation);
        _onHealth = OnDamage;
        _onVisible = OnBecomeVisible;
        _onInvisible = OnBecomeInvisible;
        _onHear = OnHearSomething;
        _onTouch = OnTouch;
        _onDamageSensor = OnDamage;
        _reached = Reached;
        _calmPatrol = StartCalmPatrol;
        _endRetreat = () =>
        {
            runningAway = false;
            StartAction(MoveToPoint(_retreatSpot, attackDistance, null, _calmPatrol, -1f), nameof(MoveToPoint));
        };
        _endFlight = () =>
        {
            runningAway = false;
            StartCalmPatrol();
        };
        _search = () => StartAction(MoveAround(_calmPatrol), nameof(MoveAround));
    }

    private static WaitSeconds WaitFor(ref WaitSeconds? cached, float seconds)
        => cached is { } w && w.Seconds == seconds ? w : cached = new WaitSeconds(seconds);

    private float Remaining() => agent?.RemainingDistance ?? 0f;

    protected override void OnEnable()
    {
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = true;
            // Read once: a monster hidden and shown again mid-chase would otherwise keep its pursuit speed as its walk.
            if (!_initialSpeedRead) { initialSpeed = agent.Speed; _initialSpeedRead = true; }
        }
        _health = GetComponent<Destructable>();
        _health?.OnDamage.AddListener(_onHealth!);
        _sight = GetComponentInChildren<VisualSensor>();
        if (_sight is not null)
        {
            _sight.OnBecomeInvisible.AddListener(_onInvisible!);
            _sight.OnBecomeVisible.AddListener(_onVisible!);
        }
        _hearing = GetComponentInChildren<AudioSensor>();
        _hearing?.OnDetected.AddListener(_onHear!);
        _touch = GetComponentInChildren<TouchSensor>();
        _touch?.OnTouchStart.AddListener(_onTouch!);
        _damageSensor = GetComponent<DamageSensor>();
        _damageSensor?.OnDamage.AddListener(_onDamageSensor!);
        if (agent is null) { Game.Log.Error("MonsterAI on " + Object.Name + " has no NavAgent."); return; }
        StartAction(CalmPatrol(), nameof(Patrool));
    }

    protected override void OnDisable()
    {
        _action = null;
        if (agent is not null) agent.Enabled = false;
        _health?.OnDamage.RemoveListener(_onHealth!);
        _sight?.OnBecomeInvisible.RemoveListener(_onInvisible!);
        _sight?.OnBecomeVisible.RemoveListener(_onVisible!);
        _hearing?.OnDetected.RemoveListener(_onHear!);
        _touch?.OnTouchStart.RemoveListener(_onTouch!);
        _damageSensor?.OnDamage.RemoveListener(_onDamageSensor!);
        StopAllSequences();
    }

    // ---- actions ----

    private void StartAction(IEnumerator routine, string name)
    {
        StopAllSequences();
        _action = StartSequence(routine, name);
    }

    private IEnumerator CalmPatrol() => Patrool(-1f, null, true, false);

    private void StartCalmPatrol() => StartAction(CalmPatrol(), nameof(Patrool));

    /// <summary>The next patrol point in the monster's order, or null when there is none to go to.</summary>
    internal Waypoint? GetNextWaypoint(bool forceRandom)
    {
        if (forceRandom || movementType == WaypointMovementType.Random) return GetRandomWaypoint();
        localWaypoints.RemoveAll(static w => !Exists(w));
        bool local = localWaypoints.Count > 0;
        int n = local ? localWaypoints.Count : Waypoint.WaypointsCount(Game);
        if (movementType == WaypointMovementType.Circular)
            currentWaypoint = currentWaypoint + 1 < n ? currentWaypoint + 1 : 0;
        else
        {
            currentWaypoint += indexDirection;
            if (currentWaypoint < 0) { currentWaypoint = 1; indexDirection = 1; }
            else if (currentWaypoint >= n) { currentWaypoint -= 2; indexDirection = -1; }
        }
        // Ping-pong over one point, or over a list that has shrunk, has no index to give.
        if (currentWaypoint < 0 || currentWaypoint >= n)
        {
            currentWaypoint = Math.Clamp(currentWaypoint, 0, Math.Max(0, n - 1));
            return null;
        }
        return local ? localWaypoints[currentWaypoint] : Waypoint.GetWaypoint(Game, currentWaypoint);
    }

    internal Waypoint? GetRandomWaypoint()
    {
        localWaypoints.RemoveAll(static w => !Exists(w));
        if (localWaypoints.Count > 0) return localWaypoints[Game.Random.Range(0, localWaypoints.Count)];
        return Waypoint.GetWaypoint(Game, Game.Random.Range(0, Waypoint.WaypointsCount(Game)));
    }

    private IEnumerator Patrool(float time, Action? onEnd, bool simplePatrool, bool forceRandom)
    {
        agent!.Speed = initialSpeed + (simplePatrool ? 0f : presuitAdditionalSpeed);
        float end = Game.Time.Time + time;
        while ((time > 0 && Game.Time.Time < end) || time < 0)
        {
            if (_sight is not null && _sight.VisibleCount >= 1 && !runningAway)
            {
                Attack(_sight.GetVisible(0)!);
                onEnd?.Invoke();
                yield break;
            }
            if (Waypoint.WaypointsCount(Game) == 0) { yield return null; continue; }
            var waypoint = GetNextWaypoint(forceRandom);
            if (waypoint is null) { yield return null; continue; }
            if (simplePatrool)
            {
                // Counted out frame by frame, as the leg below is walked inline: a patrol allocates nothing as it goes.
                float until = Game.Time.Time + Game.Random.Range(minPatroolDelay, maxPatroolDelay);
                while (Game.Time.Time < until) yield return null;
            }
            _swayPhase = Game.Random.Range(-100, 100);
            var point = waypoint.Transform.Position;
            float legEnd = Game.Time.Time + time;
            if (BeginMove(point))
                while (StillMoving(point, attackDistance, legEnd, time))
                {
                    Variate(_patrolSway!);
                    yield return null;
                }
            yield return null;
        }
        onEnd?.Invoke();
    }

    private IEnumerator MoveToPoint(Vector3 point, float stopingDistance, Func<float>? variation, Action? onReached, float maxTime)
    {
        float end = Game.Time.Time + maxTime;
        if (BeginMove(point))
            while (StillMoving(point, stopingDistance, end, maxTime))
            {
                if (variation is not null) Variate(variation);
                yield return null;
            }
        onReached?.Invoke();
    }

    /// <summary>Sets off towards the point; false when there is no complete route there.</summary>
    private bool BeginMove(Vector3 point)
    {
        var a = agent!;
        a.Resume();
        a.SetDestination(point);
        return a.HasPath && a.PathStatus == NavPathStatus.Complete;
    }

    private bool StillMoving(Vector3 point, float stopingDistance, float end, float maxTime)
        => Vector3.Distance(Transform.Position, point) > stopingDistance && agent!.PathStatus == NavPathStatus.Complete
            && (maxTime <= 0 || Game.Time.Time < end);

    private IEnumerator MoveToTarget(SensorDataProvider provider, float stopingDistance, Func<float>? variation, Action<SensorDataProvider>? onReached)
    {
        var a = agent!;
        if (!Exists(provider)) yield break;
        a.Resume();
        a.SetDestination(provider.Transform.Position);
        if (a.PathStatus is NavPathStatus.Invalid or NavPathStatus.Partial) yield break;
        while (true)
        {
            if (!Exists(provider)) yield break;
            if (!a.HasPath || Vector3.Distance(Transform.Position, provider.Transform.Position) <= stopingDistance) break;
            a.SetDestination(provider.Transform.Position);
            if (variation is not null) Variate(variation);
            yield return null;
        }
        onReached?.Invoke(provider);
    }

    /// <summary>Weaves sideways as it walks, when the step stays on walkable ground.</summary>
    private void Variate(Func<float> variation)
    {
        var a = agent!;
        var side = Vector3.Cross(Transform.Up, a.Velocity);
        // No velocity (the first frame of a move) has no side to weave to.
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.Zero;
        var offset = side * variation() * Game.Time.DeltaTime;
        if (offset == Vector3.Zero) return;
        if (!Navigation.Of(Game).Raycast(Transform.Position + offset, a.NextPosition, out _)) a.Move(offset);
    }

    /// <summary>Pursues the provider at pursuit speed and strikes once within reach.</summary>
    private void Attack(SensorDataProvider sensorData)
    {
        agent!.Speed = initialSpeed + presuitAdditionalSpeed;
        _swayPhase = Game.Random.Range(-100, 100);
        StartAction(MoveToTarget(sensorData, attackDistance, _pursuitSway, _reached), nameof(MoveToTarget));
    }

    private void Reached(SensorDataProvider provider)
    {
        var look = provider.Transform.Position - Transform.Position;
        look.Y = 0;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(look);
        StartSequence(DoApplyDamage(provider), nameof(DoApplyDamage));
    }

    private void AfterHit(SensorDataProvider provider)
    {
        if (retreatAfterHit) StartRunning();
        else StartAction(WaitAndAttack(provider), nameof(WaitAndAttack));
    }

    private IEnumerator DoApplyDamage(SensorDataProvider provider)
    {
        var a = agent!;
        if (!canAttack)
        {
            AfterHit(provider);
            yield break;
        }
        canAttack = false;
        RunMethodLater(nameof(AllowToAttack), minimumAttackDelay);
        a.Stop();
        onHit.Invoke();
        yield return WaitFor(ref _damageWait, damageDelay);
        if (!Exists(provider) || Vector3.Distance(Transform.Position, provider.Transform.Position) > attackDistance)
        {
            AfterHit(provider);
            a.Resume();
            yield break;
        }
        provider.Object.GetComponentInChildren<DamageReceiver>()?.TakeHit(damage, Object);
        yield return WaitFor(ref _resumeWait, resumeMovingAfterAttackTime);
        a.Resume();
        AfterHit(provider);
    }

    public void AllowToAttack() => canAttack = true;

    private IEnumerator WaitAndAttack(SensorDataProvider sensorData)
    {
        yield return WaitFor(ref _attackWait, minimumAttackDelay);
        Attack(sensorData);
    }

    /// <summary>Backs off after a hit: towards the next waypoint at pursuit speed for a moment, then back to where it struck.</summary>
    private void StartRunning()
    {
        runningAway = true;
        // One retreat runs at a time (a new one stops the last), so the spot it returns to can live in a field.
        _retreatSpot = Transform.Position;
        float duration = Game.Random.Range(retreatMinTime, retreatMaxTime);
        StartAction(Patrool(duration, _endRetreat, false, false), nameof(Patrool));
    }

    /// <summary>Flees to the waypoint farthest from it, measuring one waypoint a frame.</summary>
    private IEnumerator RunAway()
    {
        runningAway = true;
        float best = float.MinValue;
        Waypoint? farthest = null;
        for (int i = 0; i < Waypoint.WaypointsCount(Game); i++)
        {
            var w = Waypoint.GetWaypoint(Game, i);
            if (w is not null)
            {
                float d = Vector3.Distance(Transform.Position, w.Transform.Position);
                if (d > best) { best = d; farthest = w; }
            }
            yield return null;
        }
        if (farthest is null)
        {
            // Nowhere to flee to: it stays and patrols, which waits for a waypoint.
            runningAway = false;
            StartCalmPatrol();
            yield break;
        }
        yield return MoveToPoint(farthest.Transform.Position, attackDistance, null, _endFlight, -1f);
    }

    /// <summary>Follows the player's real position for a while after losing him, goes there, searches, then patrols.</summary>
    private IEnumerator OnInvisible(VisualSensorDataProvider provider)
    {
        float start = Game.Time.Time;
        while (Game.Time.Time - start < presuitEndDelay)
        {
            if (!Exists(provider)) break;
            agent!.SetDestination(provider.Transform.Position);
            yield return null;
        }
        if (!Exists(provider)) { StartCalmPatrol(); yield break; }
        var there = provider.Transform.Position;
        if (!agent!.CalculatePath(there, _probe) || _probe.Status != NavPathStatus.Complete)
        {
            StartCalmPatrol();
            yield break;
        }
        yield return MoveToPoint(there, attackDistance, null, _search, -1f);
    }

    /// <summary>A few short, pausing moves in random directions: it stands, listens, takes a few steps.</summary>
    private IEnumerator MoveAround(Action? onEnd)
    {
        int count = Game.Random.Range(moveAfterInvisibleMinCount, moveAfterInvisibleMaxCount);
        for (int i = 0; i < count; i++)
        {
            float d = Game.Random.Range(moveAfterInvisibleMinTime, moveAfterInvisibleMaxTime);
            SearchMoves++;
            yield return Patrool(d, null, true, true);
        }
        onEnd?.Invoke();
    }

    // ---- what the sensors report ----

    private bool Panics(bool orEqual) => _health is not null && (orEqual ? _health.HealthAmount <= panicHealth : _health.HealthAmount < panicHealth);

    private void OnBecomeVisible(VisualSensorDataProvider provider)
    {
        agent!.StoppingDistance = visibleStoppingDistance;
        if (Panics(orEqual: true))
        {
            if (!runningAway) StartAction(RunAway(), nameof(RunAway));
            return;
        }
        Attack(provider);
    }

    private void OnBecomeInvisible(VisualSensorDataProvider provider)
    {
        if (runningAway) return;
        agent!.StoppingDistance = invisibleStoppingDistance;
        StartAction(OnInvisible(provider), nameof(OnInvisible));
    }

    private void OnHearSomething(AudioSensorDataProvider provider)
    {
        if (Panics(orEqual: false))
        {
            StartAction(RunAway(), nameof(RunAway));
            return;
        }
        if (runningAway) return;
        var there = provider.Transform.Position;
        if (!agent!.CalculatePath(there, _probe) || _probe.Status != NavPathStatus.Complete)
        {
            StartCalmPatrol();
            return;
        }
        StartAction(MoveToPoint(there, attackDistance, null, _calmPatrol, -1f), nameof(MoveToPoint));
    }

    private void OnTouch(TouchSensorDataProvider provider)
    {
        if (retreatAfterHit)
        {
            if (!runningAway) StartRunning();
        }
        else Attack(provider);
    }

    private void OnDamage(DamageSensorDataProvider provider)
    {
        if (runningAway) return;
        Attack(provider);
    }

    private void OnDamage(HealthHit hit)
    {
        if (_health is null) return;
        if (_health.Destroyed)
        {
            Enabled = false;
            return;
        }
        if (_health.HealthAmount < panicHealth) StartAction(RunAway(), nameof(RunAway));
    }
}
