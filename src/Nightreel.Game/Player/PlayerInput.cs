using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>
/// What the player asks the rig to do this frame, from the keyboard, the mouse and the on-screen
/// controls. Gameplay input (walking and running) and interaction can each be switched off,
/// for examined items and cut-scenes; the pause menu switches the whole handler off.
/// </summary>
public sealed class PlayerInput : Component, IPlayerControl
{
    public bool GameplayInputEnabled = true;
    public bool InteractionEnabled = true;
    /// <summary>False while a scene takes running away (a reeling head walks only).</summary>
    public bool RunAllowed = true;
    /// <summary>The on-screen stick and buttons, when the device has a touch screen.</summary>
    [Required] public TouchController? Touch;

    /// <summary>x to the right, y forwards, each -1..1.</summary>
    public Vector2 Move
    {
        get
        {
            if (!GameplayInputEnabled || !IsActiveAndEnabled) return Vector2.Zero;
            var input = Game.Input;
            var m = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            if (Touch is not null) m += Touch.Stick;
            return m.LengthSquared() > 1f ? Vector2.Normalize(m) : m;
        }
    }

    public bool Run => GameplayInputEnabled && RunAllowed && IsActiveAndEnabled && (Game.Input.GetKey(Key.LeftShift) || Touch is { RunHeld: true });

    /// <summary>The use button went down this frame: E or the left mouse button.</summary>
    public bool InteractPressed => InteractionEnabled && IsActiveAndEnabled && (Game.Input.GetKeyDown(Key.E) || Game.Input.GetMouseButtonDown(0) || Touch is { UsePressed: true });

    /// <summary>The "Attack" button went down this frame: the right mouse button. It still works while walking is frozen (an examined item is let go with it).</summary>
    public bool AttackPressed => IsActiveAndEnabled && (Game.Input.GetMouseButtonDown(1) || Touch is { AttackPressed: true });
}
