using Nightreel.Engine;

namespace Nightreel.Game.Player;

/// <summary>
/// The player's health. Monsters hit it directly or ask the player's object to run "Damage" with an
/// amount; at 0 the player is dead, its input stops and the level's death object is switched on.
/// </summary>
public sealed class DamageReceiver : Component
{
    public float MaxHealth = 100f;
    public float Health = 100f;
    /// <summary>Switched on when the player dies: the level's death transition.</summary>
    public SceneObject? DeathObject;
    [Required] public PlayerInput? Input;
    [Required] public FirstPersonCamera? View;
    [Required] public PlayerEventHub? Hub;

    public readonly GameEvent<float> OnDamaged = new();
    public readonly GameEvent OnDeath = new();

    public bool IsDead { get; private set; }
    /// <summary>Who dealt the last hit, when it was known.</summary>
    public SceneObject? LastSource { get; private set; }

    /// <summary>The message form: RunMethod("Damage", amount).</summary>
    public void Damage(float amount) => TakeHit(amount, null);

    public void TakeHit(float amount, SceneObject? source)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0) return;
        LastSource = source;
        Health = MathF.Max(0f, Health - amount);
        OnDamaged.Invoke(amount);
        if (Health <= 0f) Die();
    }

    public void Heal(float amount)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0) return;
        Health = MathF.Min(MaxHealth, Health + amount);
    }

    private void Die()
    {
        IsDead = true;
        if (Input is not null) { Input.GameplayInputEnabled = false; Input.InteractionEnabled = false; }
        if (View is not null) View.LookInputEnabled = false;
        if (Hub?.CurrentInteractable is { } current && Exists(current)) current.FinishInteraction();
        OnDeath.Invoke();
        if (Exists(DeathObject)) DeathObject!.SetActive(true);
    }
}
