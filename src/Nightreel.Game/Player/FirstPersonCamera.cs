using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Player;

/// <summary>
/// The head: turns the body left and right and itself up and down from the look vector, sways with a
/// slow procedural shake and bobs with the walk. Effects change how fast the shake moves and how much
/// movement speed feeds the bob.
/// </summary>
public sealed class FirstPersonCamera : Component
{
    [Required] public TouchLookArea? LookArea;
    /// <summary>The body that turns left and right; the head itself only pitches.</summary>
    [Required] public Transform? Body;
    public CharacterMotor? Motor;

    public const float DefaultShake = 1.6f, DefaultHeadBob = 0.03f;
    public bool LookInputEnabled = true;
    /// <summary>Looking up moves the view down (the player's choice).</summary>
    public bool InvertVertical;
    /// <summary>Degrees of turn per look unit.</summary>
    public float DegreesPerLookUnit = 6f;
    /// <summary>How far the head may look down, in degrees below the horizon.</summary>
    public float PitchDownLimit = 80f;
    public float PitchUpLimit = 80f;

    /// <summary>How fast the procedural shake moves (0.1 is a calm breath).</summary>
    public float ShakeSpeed = 0.1f;
    /// <summary>Degrees of sway at a shake speed of 1.</summary>
    public float ShakeAmount = DefaultShake;
    /// <summary>The cap, in centimetres per second, on how much movement speed feeds the head bob.</summary>
    public float HeadBobMaxInputVelocity = 100f;
    /// <summary>Metres of bob when the capped input is 100.</summary>
    public float HeadBobAmount = DefaultHeadBob;
    /// <summary>Bob cycles per metre walked.</summary>
    public float HeadBobFrequency = 0.9f;

    private float _yaw, _pitch, _shakeTime, _bobPhase;
    private Vector3 _rest;
    private Quaternion _bodyTurn = Quaternion.Identity;

    public float Yaw => _yaw;
    public float Pitch => _pitch;
    public Vector3 LookDirection => Transform.Forward;
    /// <summary>The head bob's share of the movement speed this frame, after the cap.</summary>
    public float BobInput { get; private set; }

    protected override void OnStart()
    {
        _rest = Transform.LocalPosition;
        if (Body is not null) { _yaw = MathX.WrapSigned(Body.EulerAngles.Y); _bodyTurn = Body.Rotation; }
        _pitch = MathX.WrapSigned(Transform.LocalEulerAngles.X);
    }

    /// <summary>Sets the view at once (teleports and scripted cameras).</summary>
    public void SetLook(float yaw, float pitch)
    {
        _yaw = MathX.WrapSigned(yaw);
        _pitch = Math.Clamp(pitch, -PitchDownLimit, PitchUpLimit);
        Apply(Vector3.Zero, 0);
    }

    protected override void OnLateUpdate()
    {
        float dt = Game.Time.DeltaTime;
        // Something else turned the body (a teleport, a restored save): look on from there.
        if (Body is not null && MathF.Abs(Quaternion.Dot(Body.Rotation, _bodyTurn)) < 0.99999f) _yaw = MathX.WrapSigned(Body.EulerAngles.Y);
        if (LookInputEnabled && LookArea is not null)
        {
            var look = LookArea.LookVector * DegreesPerLookUnit;
            _yaw = MathX.WrapSigned(_yaw - look.X);
            _pitch += InvertVertical ? -look.Y : look.Y;
        }
        _pitch = Math.Clamp(_pitch, -PitchDownLimit, PitchUpLimit);

        _shakeTime += dt * ShakeSpeed;
        float amount = ShakeAmount * (0.25f + ShakeSpeed);
        var shake = new Vector3(
            (Perlin.Noise(_shakeTime * 3f, 11.3f) - 0.5f) * 2f * amount,
            (Perlin.Noise(_shakeTime * 3f, 47.9f) - 0.5f) * 2f * amount,
            (Perlin.Noise(_shakeTime * 2f, 83.1f) - 0.5f) * amount);

        var v = Motor?.Velocity ?? Vector3.Zero;
        float speed = new Vector2(v.X, v.Z).Length();
        BobInput = MathF.Min(speed * 100f, HeadBobMaxInputVelocity);
        bool grounded = Motor?.IsGrounded ?? true;
        if (grounded && speed > 0.05f) _bobPhase += dt * speed * HeadBobFrequency * MathF.Tau;
        float bob = HeadBobAmount * BobInput / 100f;
        Apply(shake, bob);
    }

    private void Apply(Vector3 shake, float bob)
    {
        if (Body is not null) Body.Rotation = _bodyTurn = MathX.Euler(0, _yaw, 0);
        Transform.LocalRotation = MathX.Euler(_pitch + shake.X, shake.Y, shake.Z + MathF.Cos(_bobPhase) * bob * 20f);
        Transform.LocalPosition = _rest + new Vector3(MathF.Cos(_bobPhase) * bob * 0.5f, MathF.Sin(_bobPhase * 2f) * bob, 0);
    }
}
