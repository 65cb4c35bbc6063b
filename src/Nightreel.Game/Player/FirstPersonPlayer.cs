using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Player;

/// <summary>The player rig as a whole: the parts that other components reach through it.</summary>
public sealed class FirstPersonPlayer : Component
{
    public PlayerInput? Input;
    public CharacterMotor? Motor;
    public CharacterController? Controller;
    public FirstPersonCamera? View;
    public Camera? Camera;
    public PlayerEventHub? Hub;
    public InteractionManager? Interaction;
    public TouchLookArea? LookArea;
    public TouchController? Touch;
    public DamageReceiver? Health;
    /// <summary>The rig's own sound source (what it takes up, what it drops).</summary>
    public AudioSource? Sound;
    /// <summary>The window holds the mouse pointer while the player plays.</summary>
    public bool LockPointer = true;

    protected override void OnCreate()
    {
        Input ??= GetComponent<PlayerInput>();
        Motor ??= GetComponent<CharacterMotor>();
        Controller ??= GetComponent<CharacterController>();
        View ??= GetComponentInChildren<FirstPersonCamera>(true);
        Camera ??= View?.GetComponent<Camera>();
        Hub ??= GetComponent<PlayerEventHub>();
        Interaction ??= GetComponent<InteractionManager>();
        LookArea ??= GetComponent<TouchLookArea>();
        Touch ??= GetComponent<TouchController>();
        Health ??= GetComponent<DamageReceiver>();
        Sound ??= GetComponent<AudioSource>();
    }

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
