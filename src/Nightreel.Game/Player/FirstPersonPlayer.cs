using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Player;

/// <summary>The player rig as a whole: the parts that other components reach through it.</summary>
public sealed class FirstPersonPlayer : Component
{
    [Required] public PlayerInput? Input;
    [Required] public CharacterMotor? Motor;
    [Required] public CharacterController? Controller;
    [Required] public FirstPersonCamera? View;
    [Required] public Camera? Camera;
    [Required] public PlayerEventHub? Hub;
    [Required] public InteractionManager? Interaction;
    [Required] public TouchLookArea? LookArea;
    [Required] public TouchController? Touch;
    [Required] public DamageReceiver? Health;
    /// <summary>The rig's own sound source (what it takes up, what it drops).</summary>
    [Required] public AudioSource? Sound;
    /// <summary>The window holds the mouse pointer while the player plays.</summary>
    public bool LockPointer = true;

    protected override void OnEnable()
    {
        if (LockPointer) Game.Input.PointerLocked = true;
    }

    protected override void OnDisable() => Game.Input.PointerLocked = false;

    /// <summary>Stops or frees walking and looking together.</summary>
    public void Freeze(bool frozen)
    {
        if (Input is not null) Input.GameplayInputEnabled = !frozen;
        if (View is not null) View.LookInputEnabled = !frozen;
    }
}
