using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Player;

/// <summary>Walks and runs the body on the ground through its character controller, with gravity.</summary>
public sealed class CharacterMotor : Component
{
    public float WalkSpeed = 2.2f;
    public float RunSpeed = 4.2f;
    /// <summary>How quickly the body reaches the speed asked for, in metres per second squared.</summary>
    public float Acceleration = 14f;
    public float Gravity = 20f;
    public PlayerInput? Input;
    public CharacterController? Controller;

    private Vector3 _velocity;

    /// <summary>How the body actually moved in the last frame, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }
    public bool IsGrounded => Controller is { IsGrounded: true };
    public bool IsRunning { get; private set; }

    protected override void OnCreate()
    {
        Input ??= GetComponent<PlayerInput>();
        Controller ??= GetComponent<CharacterController>();
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        if (dt <= 0f || Controller is null || !Controller.IsActiveAndEnabled) { Velocity = Vector3.Zero; return; }
        var move = Input?.Move ?? Vector2.Zero;
        IsRunning = move.Y > 0.1f && Input is { Run: true };
        var forward = Transform.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0, forward.X);
        var wish = (right * move.X + forward * move.Y) * (IsRunning ? RunSpeed : WalkSpeed);

        var flat = new Vector3(_velocity.X, 0, _velocity.Z);
        var change = wish - flat;
        float maxChange = Acceleration * dt;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        flat += change;

        float vy = IsGrounded ? -1f : _velocity.Y - Gravity * dt;
        _velocity = new Vector3(flat.X, vy, flat.Z);

        var before = Transform.Position;
        var flags = Controller.Move(_velocity * dt);
        Velocity = (Transform.Position - before) / dt;
        if ((flags & CollisionFlags.Below) != 0 && _velocity.Y < 0) _velocity.Y = -1f;
        if ((flags & CollisionFlags.Sides) != 0) { _velocity.X = Velocity.X; _velocity.Z = Velocity.Z; }
    }

    /// <summary>Stops the body where it stands (teleports, frozen play).</summary>
    public void Halt()
    {
        _velocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }
}
