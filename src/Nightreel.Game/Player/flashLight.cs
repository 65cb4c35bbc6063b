using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>
/// The player's flashlight: F switches the light of its object on and off. Held at the hip, it is aimed
/// each frame at what the eye looks at, so the beam's centre stays under the crosshair near a wall too.
/// </summary>
public sealed class flashLight : Component
{
    private const float AimReach = 12f;
    private const int AimMask = ~((1 << GameLayers.Player) | (1 << GameLayers.UI) | (1 << Layers.IgnoreRaycast));

    public Light? fL;
    /// <summary>The click of the switch, when set.</summary>
    public Nightreel.Engine.Audio.AudioSource? Click;

    protected override void OnStart() => fL = GetComponent<Light>();

    protected override void OnUpdate()
    {
        if (!Game.Input.GetKeyDown(Key.F) || fL is null || GamePause.IsPaused(Game)) return;
        fL.Enabled = !fL.Enabled;
        Click?.Play();
    }

    protected override void OnLateUpdate()
    {
        if (fL is null || !fL.Enabled || Transform.Parent is not { } eye) return;
        var forward = eye.Forward;
        var at = Game.Physics.Raycast(new Ray(eye.Position, forward), out var hit, AimReach, AimMask)
            ? hit.Point
            : eye.Position + forward * AimReach;
        Transform.LookAt(at, eye.Up);
    }
}
