using Nightreel.Engine;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>
/// The cockroach's two animation states: running, with its legs going as fast as it runs, and the idle
/// pose (tagged <see cref="IdleTag"/>) that the animator's integer <see cref="IdleParameter"/> set to 1
/// starts, in which it stands a moment twitching its feelers.
/// </summary>
public sealed class InsectGait : Component
{
    public const string IdleParameter = "Idle", IdleTag = "Idle", RunTag = "Run";

    [Required] public Animator? animator;
    public string Parameter = IdleParameter;
    /// <summary>Seconds the idle pose lasts, drawn anew each time.</summary>
    public float MinIdle = 0.3f, MaxIdle = 1.6f;
    /// <summary>Leg strides per metre run.</summary>
    public float StridesPerMetre = 40f;

    public string StateTag { get; private set; } = RunTag;
    /// <summary>Where the legs are in their stride, in turns.</summary>
    public float LegPhase { get; private set; }
    /// <summary>Where the feelers are in their twitch, in turns.</summary>
    public float FeelerPhase { get; private set; }

    private float _idleLeft;

    /// <summary>Out of the idle pose at once.</summary>
    public void Startle() => StateTag = RunTag;

    public void Ran(float metres) => LegPhase = (LegPhase + metres * StridesPerMetre) % 1f;

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        FeelerPhase = (FeelerPhase + dt * (StateTag == IdleTag ? 3f : 1f)) % 1f;
        if (StateTag == IdleTag)
        {
            _idleLeft -= dt;
            if (_idleLeft <= 0f) StateTag = RunTag;
        }
        else if (animator is not null && animator.GetInteger(Parameter) == 1)
        {
            StateTag = IdleTag;
            _idleLeft = Game.Random.Range(MinIdle, MaxIdle);
        }
    }
}
