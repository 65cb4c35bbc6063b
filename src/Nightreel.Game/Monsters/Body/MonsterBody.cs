using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Sensors;

namespace Nightreel.Game.Monsters.Body;

/// <summary>
/// What the player sees and hears of a monster: its figure walks, runs, strikes and falls as the monster
/// does; its steps sound by the surface under it, it breathes, it cries out when it sees the player, and
/// a chase plays that falls away a few seconds after it loses him.
/// </summary>
public sealed class MonsterBody : Component
{
    [Required] public NavAgent? Agent;
    [Required] public SkeletonAnimator? Figure;
    public MonsterAI? Brain;
    public Destructable? Health;
    public VisualSensor? Sight;
    /// <summary>The 3D source of the steps and the cry.</summary>
    public AudioSource? Voice;
    /// <summary>The looping 3D breath.</summary>
    public AudioSource? Breath;
    /// <summary>The chase music, heard flat wherever the monster is.</summary>
    public AudioSource? Chase;
    /// <summary>Metres of walking between two steps.</summary>
    public float Stride = 0.95f;
    /// <summary>Above this speed the figure runs.</summary>
    public float RunSpeed = 2.6f;
    /// <summary>Seconds the chase goes on after the player is lost, before it fades.</summary>
    public float ChaseLinger = 3f;
    public float ChaseVolume = 0.55f;

    private static readonly string[] SurfaceTags = { "Metal", "Tree", "Grass", "Dirt", "Water" };
    private static readonly string[] SurfaceSounds = { "metal", "wood", "grass", "dirt", "water" };
    private static readonly int GroundMask = ~((1 << Core.GameLayers.Player) | (1 << Core.GameLayers.Monstr) | (1 << Layers.IgnoreRaycast));
    private AudioClip[][] _steps = [];
    private AudioClip[] _thuds = [];
    private AudioClip? _cry, _stinger;
    private float _walked;
    private float _lastCry = float.NegativeInfinity;
    private bool _chasing;
    private float _lostAt = float.NegativeInfinity;
    private bool _dead;
    private Action? _onHit;
    private Action<HealthHit>? _onDestroyed;
    private Action<VisualSensorDataProvider>? _onSeen, _onLost;

    protected override void OnCreate()
    {
        _steps = new AudioClip[SurfaceSounds.Length + 1][];
        for (int i = 0; i < SurfaceSounds.Length; i++) _steps[i] = SoundBank.Steps(SurfaceSounds[i]);
        _steps[^1] = SoundBank.Steps("concrete");
        _thuds = [SoundBank.Get("monster_step_0"), SoundBank.Get("monster_step_1"), SoundBank.Get("monster_step_2"), SoundBank.Get("monster_step_3")];
        _cry = SoundBank.Get("monster_cry");
        _stinger = SoundBank.Get("chase_stinger");
        _onHit = () => Figure?.PlayOnce(FigureClips.Strike, 0.1f, 0.25f);
        _onDestroyed = _ => Die();
        _onSeen = _ => Seen();
        _onLost = _ => _lostAt = Game.Time.Time;
    }

    protected override void OnEnable()
    {
        Brain?.onHit.AddListener(_onHit!);
        Health?.onDestroyed.AddListener(_onDestroyed!);
        Sight?.OnBecomeVisible.AddListener(_onSeen!);
        Sight?.OnBecomeInvisible.AddListener(_onLost!);
    }

    protected override void OnDisable()
    {
        Brain?.onHit.RemoveListener(_onHit!);
        Health?.onDestroyed.RemoveListener(_onDestroyed!);
        Sight?.OnBecomeVisible.RemoveListener(_onSeen!);
        Sight?.OnBecomeInvisible.RemoveListener(_onLost!);
    }

    protected override void OnUpdate()
    {
        if (_dead || Agent is null || Figure is null) { FadeChase(); return; }
        var v = Agent.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool striking = Figure.Current == FigureClips.Strike && !Figure.IsFinished;
        if (!striking && !Agent.IsOnOffMeshLink)
        {
            string want = speed < 0.15f ? FigureClips.Idle : speed < RunSpeed ? FigureClips.Walk : FigureClips.Run;
            if (Figure.Current != want) Figure.Play(want, 0.3f);
            // The clips step at their own pace; the figure's feet follow the ground it covers.
            Figure.Speed = want == FigureClips.Idle ? 1f : Math.Clamp(speed / (want == FigureClips.Walk ? 1.3f : 3.4f), 0.5f, 1.8f);
        }
        _walked += speed * Game.Time.DeltaTime;
        if (_walked >= Stride)
        {
            _walked -= Stride;
            Step(speed);
        }
        if (_chasing && Sight is { VisibleCount: 0 } && Game.Time.Time - _lostAt > ChaseLinger) _chasing = false;
        FadeChase();
    }

    private void Step(float speed)
    {
        // A step nobody is near enough to hear is not played at all.
        if (Voice is null || Vector3.DistanceSquared(Voice.Position, Game.Audio.ListenerPosition) > Voice.MaxDistance * Voice.MaxDistance) return;
        int surface = _steps.Length - 1;
        if (Game.Physics.Raycast(Transform.Position + new Vector3(0, 0.4f, 0), -Vector3.UnitY, out var hit, 1.5f, GroundMask) && hit.Collider is { } c)
        {
            int i = Array.IndexOf(SurfaceTags, c.Object.Tag);
            if (i >= 0) surface = i;
        }
        var set = _steps[surface];
        float loud = Math.Clamp(0.55f + speed * 0.12f, 0.5f, 1f);
        Voice.PlayOneShot(set[Game.Random.Range(0, set.Length)], loud * 0.8f);
        Voice.PlayOneShot(_thuds[Game.Random.Range(0, _thuds.Length)], loud);
    }

    private void Seen()
    {
        if (_dead) return;
        _lostAt = float.PositiveInfinity;
        if (!_chasing)
        {
            _chasing = true;
            if (Chase is not null)
            {
                Chase.Volume = ChaseVolume;
                Chase.PlayOneShot(_stinger, 0.9f / MathF.Max(ChaseVolume, 0.05f));
            }
        }
        if (Game.Time.Time - _lastCry > 6f)
        {
            _lastCry = Game.Time.Time;
            Voice?.PlayOneShot(_cry);
        }
    }

    private void FadeChase()
    {
        if (Chase is null) return;
        float target = _chasing && !_dead ? ChaseVolume : 0f;
        // It comes in at once and falls away over four seconds.
        float rate = target > Chase.Volume ? 2f : ChaseVolume / 4f;
        Chase.Volume = Engine.Mathematics.MathX.MoveTowards(Chase.Volume, target, rate * Game.Time.DeltaTime);
        if (Chase.Volume > 0.001f && !Chase.IsPlaying) Chase.Play();
        else if (Chase.Volume <= 0.001f && Chase.IsPlaying) Chase.Stop();
    }

    private void Die()
    {
        if (_dead) return;
        _dead = true;
        _chasing = false;
        Figure?.Play(FigureClips.Fall, 0.15f);
        if (Figure is not null) Figure.Speed = 1f;
        Breath?.Stop();
    }
}
