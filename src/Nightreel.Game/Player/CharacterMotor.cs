using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>Walks and runs the body on the ground through its character controller, with gravity.</summary>
public sealed class CharacterMotor : Component
{
    public float WalkSpeed = 2.2f;
    public float RunSpeed = 4.2f;
    /// <summary>How quickly the body reaches the speed asked for, in metres per second squared.</summary>
    public float Acceleration = 14f;
    public float Gravity = 20f;
    [Required] public PlayerInput? Input;
    [Required] public CharacterController? Controller;

    private Vector3 _velocity;
    private bool _grounded;

    private static readonly int GroundMask = ~((1 << GameLayers.Player) | (1 << Layers.IgnoreRaycast) | (1 << GameLayers.Weapon));

    /// <summary>How the body actually moved in the last frame, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }
    public bool IsGrounded => _grounded;
    public bool IsRunning { get; private set; }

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

        // A body standing still on the ground is left where it stands; so is one over a void, with
        // nothing below to land on.
        if (flat.LengthSquared() < 1e-8f && _velocity.Y <= 0f && (GroundBelow(0.16f) || !GroundBelow(200f)))
        {
            _velocity = Vector3.Zero;
            Velocity = Vector3.Zero;
            _grounded = true;
            return;
        }

        float vy = _grounded ? -1f : _velocity.Y - Gravity * dt;
        _velocity = new Vector3(flat.X, vy, flat.Z);

        var before = Transform.Position;
        var flags = Controller.Move(_velocity * dt);
        _grounded = Controller.IsGrounded;
        Velocity = (Transform.Position - before) / dt;
        if ((flags & CollisionFlags.Below) != 0 && _velocity.Y < 0) _velocity.Y = -1f;
        if ((flags & CollisionFlags.Sides) != 0) { _velocity.X = Velocity.X; _velocity.Z = Velocity.Z; }
    }

    private bool GroundBelow(float distance)
        => Game.Physics.Raycast(new Ray(Transform.Position + new Vector3(0, 0.1f, 0), -Vector3.UnitY), out _, distance, GroundMask);

    /// <summary>Stops the body where it stands (teleports, frozen play).</summary>
    public void Halt()
    {
        _velocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }
}
