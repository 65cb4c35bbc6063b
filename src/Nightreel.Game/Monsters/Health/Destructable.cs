using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Monsters.Health;

/// <summary>What can be hurt: <see cref="Destructable.GetDamage"/>.</summary>
public interface IDestroyable
{
    void GetDamage(float damage, Vector3 position);
}

/// <summary>A hit as health reports it: the amount and the position or direction that came with it.</summary>
public readonly record struct HealthHit(float Amount, Vector3 Position);

/// <summary>
/// Health as a percentage of <see cref="maxHealth"/>. Destroyed at or below 0.01 %, where health is set to
/// exactly 0, so that every reader agrees; from there only <see cref="Restore"/> (or writing
/// <see cref="HealthAmount"/>) brings it back.
/// </summary>
public sealed class Destructable : Component, IDestroyable
{
    public const float DestroyedPercent = 0.01f;

    public float maxHealth = 100f;
    public float currentHealthPercent = 100f;
    public readonly GameEvent<HealthHit> onDamage = new();
    public readonly GameEvent<HealthHit> onDestroyed = new();
    public readonly GameEvent onRespawn = new();

    public GameEvent<HealthHit> OnDamage => onDamage;

    public float HealthAmount
    {
        get => maxHealth * currentHealthPercent / 100f;
        set => currentHealthPercent = maxHealth > 0f ? Math.Clamp(value * 100f / maxHealth, 0f, 100f) : 0f;
    }

    public bool Destroyed => currentHealthPercent <= DestroyedPercent;

    /// <summary>Bound by scenes (or run by name) to whatever hurts this object.</summary>
    public void GetDamage(float damage, Vector3 position)
    {
        if (Destroyed) return;
        HealthAmount -= damage;
        if (Destroyed) currentHealthPercent = 0f;
        onDamage.Invoke(new HealthHit(damage, position));
        if (Destroyed) onDestroyed.Invoke(new HealthHit(damage, position));
    }

    /// <summary>The message form: RunMethod("Damage", amount), as the damage volumes send it.</summary>
    public void Damage(float amount) => GetDamage(amount, Transform.Position);

    public void Restore()
    {
        HealthAmount = maxHealth;
        onRespawn.Invoke();
    }
}

/// <summary>Heals the <see cref="Destructable"/> of its object by <see cref="amount"/> points a second; never what is destroyed.</summary>
public sealed class Regenerator : Component
{
    public float amount = 1f;
    private Destructable? _health;

    protected override void OnEnable()
    {
        _health = GetComponent<Destructable>();
        if (_health is null) Game.Log.Error("Regenerator on " + Object.Name + " has no Destructable on its object.");
    }

    protected override void OnUpdate()
    {
        if (_health is null || _health.Destroyed) return;
        _health.HealthAmount += amount * Game.Time.DeltaTime;
    }
}

/// <summary>Replaces its object by what it leaves behind.</summary>
public sealed class DeathHandler : Component
{
    public List<SceneObject> itemsToInstantiate = new();

    public void Die()
    {
        var at = Transform.Position;
        var rotation = Transform.Rotation;
        Game.Destroy(Object);
        foreach (var item in itemsToInstantiate)
            if (Exists(item)) Game.World.Instantiate(item, at, rotation);
    }
}
