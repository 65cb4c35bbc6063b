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
    // One routine object for each action and one handle for the action and one for the strike: an action that
    // replaces the last one begins its routine again on the same handle. A routine used inside another one
    // (the move of a flight, the steps of a search) is left with it when the next action starts.
    private SequenceHandle? _strike;
    // Made in OnCreate, which a copy of the monster runs again, so a copy never drives the original.
    private PatrolRoutine _patrol = null!, _searchStep = null!;
    private MoveToPointRoutine _moveToPoint = null!;
    private MoveToTargetRoutine _moveToTarget = null!;
    private ApplyDamageRoutine _applyDamage = null!;
    private WaitAndAttackRoutine _waitAndAttack = null!;
    private RunAwayRoutine _runAway = null!;
    private LostRoutine _lost = null!;
    private MoveAroundRoutine _moveAround = null!;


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
        // Handles with room for the routines an action runs inside it, so a monster's first flight or search makes nothing.
        _action = PrepareSequence();
        _strike = PrepareSequence();
        _patrol = new PatrolRoutine(this);
        _searchStep = new PatrolRoutine(this);
        _moveToPoint = new MoveToPointRoutine(this);
        _moveToTarget = new MoveToTargetRoutine(this);
        _applyDamage = new ApplyDamageRoutine(this);
        _waitAndAttack = new WaitAndAttackRoutine(this);
        _runAway = new RunAwayRoutine(this);
        _lost = new LostRoutine(this);
        _moveAround = new MoveAroundRoutine(this);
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
            StartAction(_moveToPoint.Begin(_retreatSpot, attackDistance, _calmPatrol, -1f), Actions.MoveToPoint);
        };
        _endFlight = () =>
        {
            runningAway = false;
            StartCalmPatrol();
        };
        _search = () => StartAction(_moveAround.Begin(_calmPatrol), Actions.MoveAround);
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
        // The waits of a strike, made before the first one.
        WaitFor(ref _damageWait, damageDelay);
        WaitFor(ref _resumeWait, resumeMovingAfterAttackTime);
        WaitFor(ref _attackWait, minimumAttackDelay);
        StartAction(CalmPatrol(), Actions.Patrool);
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
        _action = RestartSequence(_action, routine, name);
    }

    private PatrolRoutine CalmPatrol() => _patrol.Begin(-1f, null, true, false);

    private void StartCalmPatrol() => StartAction(CalmPatrol(), Actions.Patrool);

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
        StartAction(_moveToTarget.Begin(sensorData), Actions.MoveToTarget);
    }

    private void Reached(SensorDataProvider provider)
    {
        var look = provider.Transform.Position - Transform.Position;
        look.Y = 0;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(look);
        _strike = RestartSequence(_strike, _applyDamage.Begin(provider), Actions.DoApplyDamage);
    }

    private void AfterHit(SensorDataProvider provider)
    {
        if (retreatAfterHit) StartRunning();
        else StartAction(_waitAndAttack.Begin(provider), Actions.WaitAndAttack);
    }

    public void AllowToAttack() => canAttack = true;

    /// <summary>Backs off after a hit: towards the next waypoint at pursuit speed for a moment, then back to where it struck.</summary>
    private void StartRunning()
    {
        runningAway = true;
        // One retreat runs at a time (a new one stops the last), so the spot it returns to can live in a field.
        _retreatSpot = Transform.Position;
        float duration = Game.Random.Range(retreatMinTime, retreatMaxTime);
        StartAction(_patrol.Begin(duration, _endRetreat, false, false), Actions.Patrool);
    }

    // ---- what the sensors report ----

    private bool Panics(bool orEqual) => _health is not null && (orEqual ? _health.HealthAmount <= panicHealth : _health.HealthAmount < panicHealth);

    private void OnBecomeVisible(VisualSensorDataProvider provider)
    {
        agent!.StoppingDistance = visibleStoppingDistance;
        if (Panics(orEqual: true))
        {
            if (!runningAway) StartAction(_runAway.Begin(), Actions.RunAway);
            return;
        }
        Attack(provider);
    }

    private void OnBecomeInvisible(VisualSensorDataProvider provider)
    {
        if (runningAway) return;
        agent!.StoppingDistance = invisibleStoppingDistance;
        StartAction(_lost.Begin(provider), Actions.OnInvisible);
    }

    private void OnHearSomething(AudioSensorDataProvider provider)
    {
        if (Panics(orEqual: false))
        {
            StartAction(_runAway.Begin(), Actions.RunAway);
            return;
        }
        if (runningAway) return;
        var there = provider.Transform.Position;
        if (!agent!.CalculatePath(there, _probe) || _probe.Status != NavPathStatus.Complete)
        {
            StartCalmPatrol();
            return;
        }
        StartAction(_moveToPoint.Begin(there, attackDistance, _calmPatrol, -1f), Actions.MoveToPoint);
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
        if (_health.HealthAmount < panicHealth) StartAction(_runAway.Begin(), Actions.RunAway);
    }

    /// <summary>The names of the actions, as <see cref="CurrentAction"/> reports them.</summary>
    private static class Actions
    {
        public const string Patrool = "Patrool";
        public const string MoveToPoint = "MoveToPoint";
        public const string MoveToTarget = "MoveToTarget";
        public const string DoApplyDamage = "DoApplyDamage";
        public const string WaitAndAttack = "WaitAndAttack";
        public const string RunAway = "RunAway";
        public const string OnInvisible = "OnInvisible";
        public const string MoveAround = "MoveAround";
    }

    /// <summary>
    /// Walks from waypoint to waypoint, for <c>time</c> seconds or (below 0) for good; a calm patrol pauses at each
    /// point first. Seeing the player, when not running away, ends it with a pursuit.
    /// </summary>
    private sealed class PatrolRoutine(MonsterAI ai) : Routine
    {
        private const int LoopTop = 1, Pausing = 2, Walking = 3, SetOff = 4;
        private float _time, _end, _until, _legEnd;
        private Action? _onEnd;
        private bool _simple, _forceRandom;
        private Vector3 _point;
        private Waypoint? _waypoint;

        public PatrolRoutine Begin(float time, Action? onEnd, bool simplePatrool, bool forceRandom)
        {
            BeginRun();
            _time = time;
            _onEnd = onEnd;
            _simple = simplePatrool;
            _forceRandom = forceRandom;
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            var game = ai.Game;
            switch (Step)
            {
                case 0:
                    ai.agent!.Speed = ai.initialSpeed + (_simple ? 0f : ai.presuitAdditionalSpeed);
                    _end = game.Time.Time + _time;
                    goto case LoopTop;
                case LoopTop:
                    {
                        if (!((_time > 0 && game.Time.Time < _end) || _time < 0))
                        {
                            var onEnd = _onEnd;
                            onEnd?.Invoke();
                            return End(run);
                        }
                        if (ai._sight is { } sight && sight.VisibleCount >= 1 && !ai.runningAway)
                        {
                            var onEnd = _onEnd;
                            ai.Attack(sight.GetVisible(0)!);
                            onEnd?.Invoke();
                            return End(run);
                        }
                        if (Waypoint.WaypointsCount(game) == 0) return Yield(run, null, LoopTop);
                        var waypoint = ai.GetNextWaypoint(_forceRandom);
                        if (waypoint is null) return Yield(run, null, LoopTop);
                        _waypoint = waypoint;
                        if (_simple)
                        {
                            // Counted out frame by frame, as the leg below is walked inline: a patrol allocates nothing as it goes.
                            _until = game.Time.Time + game.Random.Range(ai.minPatroolDelay, ai.maxPatroolDelay);
                            goto case Pausing;
                        }
                        goto case SetOff;
                    }
                case Pausing:
                    if (game.Time.Time < _until) return Yield(run, null, Pausing);
                    goto case SetOff;
                case SetOff:
                    ai._swayPhase = game.Random.Range(-100, 100);
                    _point = _waypoint!.Transform.Position;
                    _legEnd = game.Time.Time + _time;
                    if (ai.BeginMove(_point)) goto case Walking;
                    return Yield(run, null, LoopTop);
                case Walking:
                    if (ai.StillMoving(_point, ai.attackDistance, _legEnd, _time))
                    {
                        ai.Variate(ai._patrolSway!);
                        return Yield(run, null, Walking);
                    }
                    return Yield(run, null, LoopTop);
                default:
                    return false;
            }
        }
    }

    /// <summary>Walks to a point, then calls <c>onReached</c> (also when there is no complete route there).</summary>
    private sealed class MoveToPointRoutine(MonsterAI ai) : Routine
    {
        private Vector3 _point;
        private float _stop, _maxTime, _end;
        private Action? _onReached;

        public MoveToPointRoutine Begin(Vector3 point, float stopingDistance, Action? onReached, float maxTime)
        {
            BeginRun();
            _point = point;
            _stop = stopingDistance;
            _onReached = onReached;
            _maxTime = maxTime;
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            switch (Step)
            {
                case 0:
                    _end = ai.Game.Time.Time + _maxTime;
                    if (!ai.BeginMove(_point)) break;
                    goto case 1;
                case 1:
                    if (ai.StillMoving(_point, _stop, _end, _maxTime)) return Yield(run, null, 1);
                    break;
                default:
                    return false;
            }
            _onReached?.Invoke();
            return End(run);
        }
    }

    /// <summary>A routine about one sensed provider, begun again for each.</summary>
    private abstract class ProviderRoutine : Routine
    {
        protected SensorDataProvider? _provider;

        public ProviderRoutine Begin(SensorDataProvider provider)
        {
            BeginRun();
            _provider = provider;
            return this;
        }
    }

    /// <summary>Pursues the provider, weaving, and strikes once within reach.</summary>
    private sealed class MoveToTargetRoutine(MonsterAI ai) : ProviderRoutine
    {
        public override bool MoveNext()
        {
            int run = Run;
            var a = ai.agent!;
            var provider = _provider!;
            switch (Step)
            {
                case 0:
                    if (!Exists(provider)) return End(run);
                    a.Resume();
                    a.SetDestination(provider.Transform.Position);
                    if (a.PathStatus is NavPathStatus.Invalid or NavPathStatus.Partial) return End(run);
                    goto case 1;
                case 1:
                    if (!Exists(provider)) return End(run);
                    if (!a.HasPath || Vector3.Distance(ai.Transform.Position, provider.Transform.Position) <= ai.attackDistance)
                    {
                        ai._reached!(provider);
                        return End(run);
                    }
                    a.SetDestination(provider.Transform.Position);
                    ai.Variate(ai._pursuitSway!);
                    return Yield(run, null, 1);
                default:
                    return false;
            }
        }
    }

    /// <summary>The strike: stops, winds up, hits the player's damage receiver when still within reach, then what follows a hit.</summary>
    private sealed class ApplyDamageRoutine(MonsterAI ai) : ProviderRoutine
    {
        public override bool MoveNext()
        {
            int run = Run;
            var a = ai.agent!;
            var provider = _provider!;
            switch (Step)
            {
                case 0:
                    if (!ai.canAttack)
                    {
                        ai.AfterHit(provider);
                        return End(run);
                    }
                    ai.canAttack = false;
                    ai.RunMethodLater(nameof(AllowToAttack), ai.minimumAttackDelay);
                    a.Stop();
                    ai.onHit.Invoke();
                    return Yield(run, WaitFor(ref ai._damageWait, ai.damageDelay), 1);
                case 1:
                    if (!Exists(provider) || Vector3.Distance(ai.Transform.Position, provider.Transform.Position) > ai.attackDistance)
                    {
                        ai.AfterHit(provider);
                        a.Resume();
                        return End(run);
                    }
                    provider.Object.GetComponentInChildren<DamageReceiver>()?.TakeHit(ai.damage, ai.Object);
                    return Yield(run, WaitFor(ref ai._resumeWait, ai.resumeMovingAfterAttackTime), 2);
                case 2:
                    a.Resume();
                    ai.AfterHit(provider);
                    return End(run);
                default:
                    return false;
            }
        }
    }

    /// <summary>Waits out the time between strikes, then pursues again.</summary>
    private sealed class WaitAndAttackRoutine(MonsterAI ai) : ProviderRoutine
    {
        public override bool MoveNext()
        {
            int run = Run;
            switch (Step)
            {
                case 0:
                    return Yield(run, WaitFor(ref ai._attackWait, ai.minimumAttackDelay), 1);
                case 1:
                    ai.Attack(_provider!);
                    return End(run);
                default:
                    return false;
            }
        }
    }

    /// <summary>Flees to the waypoint farthest from it, measuring one waypoint a frame.</summary>
    private sealed class RunAwayRoutine(MonsterAI ai) : Routine
    {
        private float _best;
        private Waypoint? _farthest;
        private int _i;

        public RunAwayRoutine Begin()
        {
            BeginRun();
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            var game = ai.Game;
            switch (Step)
            {
                case 0:
                    ai.runningAway = true;
                    _best = float.MinValue;
                    _farthest = null;
                    _i = 0;
                    goto case 1;
                case 1:
                    if (_i < Waypoint.WaypointsCount(game))
                    {
                        var w = Waypoint.GetWaypoint(game, _i);
                        if (w is not null)
                        {
                            float d = Vector3.Distance(ai.Transform.Position, w.Transform.Position);
                            if (d > _best) { _best = d; _farthest = w; }
                        }
                        _i++;
                        return Yield(run, null, 1);
                    }
                    if (_farthest is null)
                    {
                        // Nowhere to flee to: it stays and patrols, which waits for a waypoint.
                        ai.runningAway = false;
                        ai.StartCalmPatrol();
                        return End(run);
                    }
                    return Yield(run, ai._moveToPoint.Begin(_farthest.Transform.Position, ai.attackDistance, ai._endFlight, -1f), 2);
                default:
                    return End(run);
            }
        }
    }

    /// <summary>Follows the player's real position for a while after losing him, goes there, searches, then patrols.</summary>
    private sealed class LostRoutine(MonsterAI ai) : Routine
    {
        private VisualSensorDataProvider? _provider;
        private float _start;

        public LostRoutine Begin(VisualSensorDataProvider provider)
        {
            BeginRun();
            _provider = provider;
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            var game = ai.Game;
            var provider = _provider!;
            switch (Step)
            {
                case 0:
                    _start = game.Time.Time;
                    goto case 1;
                case 1:
                    if (game.Time.Time - _start < ai.presuitEndDelay && Exists(provider))
                    {
                        ai.agent!.SetDestination(provider.Transform.Position);
                        return Yield(run, null, 1);
                    }
                    if (!Exists(provider))
                    {
                        ai.StartCalmPatrol();
                        return End(run);
                    }
                    var there = provider.Transform.Position;
                    if (!ai.agent!.CalculatePath(there, ai._probe) || ai._probe.Status != NavPathStatus.Complete)
                    {
                        ai.StartCalmPatrol();
                        return End(run);
                    }
                    return Yield(run, ai._moveToPoint.Begin(there, ai.attackDistance, ai._search, -1f), 2);
                default:
                    return End(run);
            }
        }
    }

    /// <summary>A few short, pausing moves in random directions: it stands, listens, takes a few steps.</summary>
    private sealed class MoveAroundRoutine(MonsterAI ai) : Routine
    {
        private Action? _onEnd;
        private int _count, _i;

        public MoveAroundRoutine Begin(Action? onEnd)
        {
            BeginRun();
            _onEnd = onEnd;
            return this;
        }

        public override bool MoveNext()
        {
            int run = Run;
            var game = ai.Game;
            switch (Step)
            {
                case 0:
                    _count = game.Random.Range(ai.moveAfterInvisibleMinCount, ai.moveAfterInvisibleMaxCount);
                    _i = 0;
                    goto case 1;
                case 1:
                    if (_i < _count)
                    {
                        float d = game.Random.Range(ai.moveAfterInvisibleMinTime, ai.moveAfterInvisibleMaxTime);
                        ai.SearchMoves++;
                        _i++;
                        return Yield(run, ai._searchStep.Begin(d, null, true, true), 1);
                    }
                    _onEnd?.Invoke();
                    return End(run);
                default:
                    return false;
            }
        }
    }
}
