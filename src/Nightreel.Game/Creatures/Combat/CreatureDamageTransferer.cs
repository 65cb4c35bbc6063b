using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>A body part: hits on it reach the creature's health, scaled (a head takes more than an arm).</summary>
public sealed class CreatureDamageTransferer : Component, IDamagable
{
    public float damageMultiplier = 1f;

    private CreatureHealth? health;

    /// <summary>The health of this object or of its nearest ancestor that has one.</summary>
    public CreatureHealth? Health => Exists(health) ? health : health = GetComponentInParent<CreatureHealth>();

    public bool IsDead => Health?.IsDead ?? false;

    public void Damage(float amount, SceneObject? source) => Health?.Damage(damageMultiplier * amount, source);

    public void Damage(float amount) => Damage(amount, null);
}
