using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>
/// Finds the interactable under the crosshair, shows the crosshair, the prompt and the HUD line, and
/// hands the use button to the interactable.
/// </summary>
public sealed class InteractionManager : Component
{
    [Required] public Transform? View;
    [Required] public PlayerEventHub? Hub;
    [Required] public PlayerInput? Input;
    [Required] public FirstPersonPlayer? Player;
    public float InteractDistance = 2.2f;
    /// <summary>How thick the aim is, so small things need no pixel-exact crosshair.</summary>
    public float AimRadius = 0.04f;
    /// <summary>Game time until which the crosshair is hidden and nothing is aimed at.</summary>
    public float CrosshairTimeout;
    public UiImage? Crosshair;
    public Label? PromptLabel;
    public Label? HudLabel;

    private static readonly int AimMask = ~((1 << GameLayers.Player) | (1 << GameLayers.Weapon) | (1 << Layers.IgnoreRaycast) | (1 << GameLayers.UI));

    public Interactable? Aimed { get; private set; }

    protected override void OnUpdate()
    {
        Aim();
        if (Input is { InteractPressed: true }) Interact();
    }

    protected override void OnLateUpdate() => ShowHud();

    private bool TimedOut => Game.Time.Time < CrosshairTimeout;

    private void Aim()
    {
        Aimed = null;
        if (View is null || TimedOut) return;
        if (!Game.Physics.SphereCast(new Ray(View.Position, View.Forward), AimRadius, out var hit, InteractDistance, AimMask)) return;
        var found = hit.Object.GetComponentInParent<Interactable>();
        if (found is not null && found.IsActiveAndEnabled) Aimed = found;
    }

    /// <summary>Uses what the player is busy with, else what the crosshair rests on.</summary>
    public void Interact()
    {
        if (Input is { InteractionEnabled: false } || Hub is { IsDead: true }) return;
        var target = Hub?.CurrentInteractable is { IsEngaged: true } busy && Exists(busy) ? busy : Aimed;
        target?.TryInteract(Player);
    }

    private void ShowHud()
    {
        bool busy = Hub?.CurrentInteractable is { IsEngaged: true } c && Exists(c);
        if (!busy && !TimedOut && Hub is not null) Hub.CrosshairTexture = null;
        if (Crosshair is not null)
        {
            Crosshair.Texture = Hub?.CrosshairTexture ?? HudTextures.Crosshair;
            Crosshair.Color = TimedOut || Hub is { IsDead: true } ? new Color(1, 1, 1, 0) : Color.White;
        }
        if (PromptLabel is not null)
        {
            bool show = Aimed is not null && !busy && Input is not { InteractionEnabled: false };
            PromptLabel.Text = show ? Aimed!.Prompt : "";
        }
        if (HudLabel is not null) HudLabel.Text = Hub?.HudText ?? "";
    }
}
