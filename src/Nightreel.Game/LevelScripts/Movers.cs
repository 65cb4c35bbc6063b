using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.LevelScripts;

/// <summary>Turns about its up axis, <c>speed</c> degrees a second.</summary>
public sealed class Spin1 : Component
{
    public float speed = 10f;

    protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Game.Time.DeltaTime * MathF.PI / 180f);
}

/// <summary>A fan: turns about its own axes, <c>rotationSpeed</c> degrees a second on each.</summary>
public sealed class fanRotate : Component
{
    public Vector3 rotationSpeed;

    protected override void OnUpdate()
    {
        var d = rotationSpeed * Game.Time.DeltaTime;
        Transform.LocalRotation *= MathX.Euler(d.X, d.Y, d.Z);
    }
}

/// <summary>The sky's clouds: turns about the world's vertical, <c>Speed</c> degrees a second.</summary>
public sealed class Clouds_Rotation : Component
{
    public float Speed;

    protected override void OnUpdate() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Game.Time.DeltaTime * MathF.PI / 180f) * Transform.Rotation;
}

/// <summary>On start sets how fast one clip of its object's animation plays.</summary>
public sealed class animSpeed : Component
{
    public string clipName = "";
    public float s = 0.2f;

    protected override void OnStart()
    {
        if (GetComponent<AnimationPlayer>()?[clipName] is { } state) state.Speed = s;
    }
}

/// <summary>Takes its own object away <c>destroyTime</c> seconds after it starts counting.</summary>
public sealed class destroyAfter : Component
{
    public float destroyTime = 5f;
    public float timer;

    protected override void OnUpdate()
    {
        timer += Game.Time.DeltaTime;
        if (timer >= destroyTime && !Object.IsDestroyed) Game.Destroy(Object);
    }
}

/// <summary>Feeds a figure's animator its walking speed and cross-fades it to states by name.</summary>
public sealed class AnimationController : Component
{
    public Animator? animator;
    public float crossFade = 0.5f;
    public float speedDampTime = 0.2f;
    public float speedFactorScaller = 1f;
    public Vector3 previousPosition;

    public const string SpeedParameter = "Speed";

    private SkeletonAnimator? _skeleton;

    protected override void OnStart()
    {
        previousPosition = Transform.Position;
        animator = GetComponentInChildren<Animator>();
        _skeleton = GetComponentInChildren<SkeletonAnimator>();
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        if (dt <= 0f) return;
        var p = Transform.Position;
        float target = Vector3.Distance(p, previousPosition) / dt * speedFactorScaller;
        if (animator is not null)
        {
            float current = animator.GetFloat(SpeedParameter);
            // Damped towards the new speed: most of the way there after speedDampTime seconds.
            float k = speedDampTime <= 0f ? 1f : 1f - MathF.Exp(-dt / speedDampTime);
            animator.SetFloat(SpeedParameter, current + (target - current) * k);
        }
        previousPosition = p;
    }

    /// <summary>Cross-fades to <paramref name="stateName"/> over <c>crossFade</c> of a second-long state.</summary>
    public void Play(string stateName) => _skeleton?.Play(stateName, crossFade);

    public void SetCrossFade(float value) => crossFade = value;
}
