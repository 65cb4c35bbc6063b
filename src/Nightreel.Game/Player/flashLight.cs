using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Player;

/// <summary>The player's flashlight: F switches the light of its object on and off.</summary>
public sealed class flashLight : Component
{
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
}
