using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Monsters.Paths;

/// <summary>
/// Carries a monster across the off-mesh links its agent reaches: a pause, a turn towards the far end,
/// then the arc of the link's <see cref="OffMeshLinkPath"/>, and the agent walks on. The agent must not
/// cross links by itself (<see cref="NavAgent.AutoTraverseOffMeshLink"/> off).
/// </summary>
public sealed class OffMeshLinkController : Component
{
    /// <summary>Share of the link's length covered per second.</summary>
    public float offMeshLinkTraverceSpeed = 1f;
    public float beforeLinkUsageDelay = 0.5f;
    /// <summary>The turn to the far end takes 1 / alignRatio seconds.</summary>
    public float alignRatio = 5f;
    public readonly GameEvent onBeforeLinkUsage = new();
    public readonly GameEvent onLinkUsage = new();
    public readonly GameEvent onEndOfLinkUsage = new();
    /// <summary>Multiplies the speed by how far along the link the monster is.</summary>
    public Curve traverceSpeedOverRatio = new(new CurveKey(0f, 1f), new CurveKey(1f, 1f));
    /// <summary>The share of the link over which the monster blends from where it stood onto the arc.</summary>
    public float lerpToLinkDuration = 0.25f;
    public NavAgent? agent;
    private SequenceHandle? _crossing;
    private Crossing? _routine;

    public bool IsCrossing => _crossing is { IsRunning: true };

    // Made with the monster, so that crossing link after link makes nothing; a copy of the monster makes its own.
    protected override void OnCreate()
    {
        _routine = new Crossing(this);
        _routine.PreparePause();
        _crossing = PrepareSequence(nameof(TraverceLink));
    }

    protected override void OnStart() => agent = GetComponent<NavAgent>();

    protected override void OnUpdate()
    {
        if (IsCrossing || agent is null || !agent.Enabled || !agent.IsOnOffMeshLink) return;
        _crossing = RestartSequence(_crossing, TraverceLink(), nameof(TraverceLink));
    }

    private Crossing TraverceLink() => (_routine is { } r && r.Serves(this) ? r : _routine = new Crossing(this)).Begin();

    /// <summary>
    /// The crossing as numbered steps: the pause before the link, the turn towards its far end, the arc,
    /// then the agent let go on the far side.
    /// </summary>
    private sealed class Crossing(OffMeshLinkController c) : Routine
    {
        private NavAgent? _agent;
        private OffMeshLink? _link;
        private OffMeshLinkPath? _path;
        private WaitSeconds? _pause;
        private bool _forward;
        private Quaternion _from, _to;
        private Vector3 _start, _end;
        private float _t, _ratio;

        public bool Serves(OffMeshLinkController owner) => ReferenceEquals(owner, c);

        /// <summary>The pause before the link, made again only should its length change.</summary>
        public WaitSeconds PreparePause()
        {
            if (_pause is null || _pause.Seconds != c.beforeLinkUsageDelay) _pause = new WaitSeconds(c.beforeLinkUsageDelay);
            return _pause;
        }

        public Crossing Begin()
        {
            BeginRun();
            return this;
        }

        private float DeltaTime => c.Game.Time.DeltaTime;

        public override bool MoveNext()
        {
            int run = Run;
            switch (Step)
            {
                case 0:
                    {
                        var a = _agent = c.agent!;
                        c.onBeforeLinkUsage.Invoke();
                        if (Left(run)) return false;
                        var data = a.CurrentOffMeshLinkData;
                        if (!data.Valid)
                        {
                            // Nothing to carry it over: the agent is let go rather than left standing on the link for good.
                            a.CompleteOffMeshLink();
                            return End(run);
                        }
                        _link = data.OffMeshLink!;
                        _end = data.EndPosition;
                        _path = _link.GetComponent<OffMeshLinkPath>();
                        a.Enabled = false;
                        return Yield(run, PreparePause(), 1);
                    }
                case 1:
                    {
                        c.onLinkUsage.Invoke();
                        if (Left(run)) return false;
                        var link = _link!;
                        var here = c.Transform.Position;
                        _forward = Vector3.Distance(here, link.StartPosition) < Vector3.Distance(here, link.EndPosition);
                        _from = c.Transform.Rotation;
                        var facing = _end - here;
                        facing.Y = 0;
                        if (facing.LengthSquared() <= 1e-8f) goto case 4;
                        _to = MathX.LookRotation(facing);
                        _t = 0f;
                        goto case 2;
                    }
                case 2:
                    if (_t > 1f) goto case 4;
                    c.Transform.Rotation = Quaternion.Slerp(_from, _to, _t);
                    return Yield(run, null, 3);
                case 3:
                    _t += DeltaTime * c.alignRatio;
                    goto case 2;
                case 4:
                    _start = c.Transform.Position;
                    if (_path is null) goto case 6;
                    _ratio = 0f;
                    goto case 5;
                case 5:
                    {
                        if (_ratio > 1f) goto case 6;
                        float pathRatio = _forward ? _ratio : 1f - _ratio;
                        if (_path!.Evaluate(pathRatio) is not { } arc) goto case 6;
                        float w = _ratio <= 0f ? 1f : MathX.Clamp01(MathX.Clamp01(c.lerpToLinkDuration - _ratio) / _ratio);
                        c.Transform.Position = arc + (_start - arc) * w;
                        _ratio += c.offMeshLinkTraverceSpeed * c.traverceSpeedOverRatio.Evaluate(pathRatio) * DeltaTime;
                        return Yield(run, null, 5);
                    }
                case 6:
                    _agent!.Enabled = true;
                    c.onEndOfLinkUsage.Invoke();
                    if (Left(run)) return false;
                    return Yield(run, null, 7);
                case 7:
                    _agent!.CompleteOffMeshLink();
                    _link = null;
                    _path = null;
                    return End(run);
                default:
                    return false;
            }
        }
    }
}
