using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Player;

/// <summary>Told when a weapon change the player asked for has finished.</summary>
public interface IWeaponChangeListener
{
    void OnStop_SetWeapon();
}

/// <summary>
/// Where the parts of the player meet: its buttons, its interaction, the weapon in hand, what it
/// interacts with, its crosshair and HUD line, its movement and whether it is dead.
/// </summary>
public sealed class PlayerEventHub : Component
{
    [Required] public PlayerInput? Input;
    [Required] public InteractionManager? Interaction;
    [Required] public CharacterMotor? Motor;
    [Required] public FirstPersonCamera? View;
    [Required] public DamageReceiver? Health;
    /// <summary>Seconds a weapon takes to be put away or taken up.</summary>
    public float WeaponChangeTime = 0.35f;

    private readonly List<IWeaponChangeListener> _weaponListeners = new();
    private int _pendingWeapon = -1;
    private float _hudUntil;

    public int CurrentWeapon { get; private set; }
    public bool IsChangingWeapon => _pendingWeapon >= 0;
    public Interactable? CurrentInteractable { get; set; }
    /// <summary>The crosshair to show instead of the usual one (a blank texture hides it); null for the usual one.</summary>
    public Texture? CrosshairTexture { get; set; }
    public string HudText { get; private set; } = "";
    public bool IsDead => Health is { IsDead: true };
    public Vector3 Velocity => Motor?.Velocity ?? Vector3.Zero;
    public Vector3 LookDirection => View?.LookDirection ?? Transform.Forward;

    /// <summary>Whether a named button went down this frame; the rig knows "Attack".</summary>
    public bool GetButtonDown(string button) => button == "Attack" && Input is { AttackPressed: true };

    /// <summary>The player uses whatever the crosshair rests on, as if the use button was pressed.</summary>
    public void StartInteract() => Interaction?.Interact();

    public void Register(IWeaponChangeListener listener)
    {
        if (!_weaponListeners.Contains(listener)) _weaponListeners.Add(listener);
    }

    public void Unregister(IWeaponChangeListener listener) => _weaponListeners.Remove(listener);

    /// <summary>Puts the weapon in hand away and takes up the one in <paramref name="slot"/> (0: no weapon).</summary>
    public void SetWeapon(int slot)
    {
        if (slot < 0 || slot == (IsChangingWeapon ? _pendingWeapon : CurrentWeapon)) return;
        _pendingWeapon = slot;
        StopSequence("WeaponChange");
        StartSequence(ChangeWeapon(), "WeaponChange");
    }

    private System.Collections.IEnumerator ChangeWeapon()
    {
        yield return Wait.Seconds(WeaponChangeTime);
        CurrentWeapon = _pendingWeapon;
        _pendingWeapon = -1;
        for (int i = 0; i < _weaponListeners.Count; i++) _weaponListeners[i].OnStop_SetWeapon();
    }

    public void ShowHudText(string text, float seconds = 3f)
    {
        HudText = text;
        _hudUntil = Game.Time.Time + seconds;
    }

    protected override void OnUpdate()
    {
        if (HudText.Length > 0 && Game.Time.Time >= _hudUntil) HudText = "";
    }
}
