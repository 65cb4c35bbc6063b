using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// A creature's hit points. A hit first tells the brain (with the raw amount and who hit), then the creature's
/// damage modifiers may shrink it (camouflage), then it comes off the health; at 0 the creature dies, once.
/// </summary>
public sealed class CreatureHealth : Component, IDamagable
{
    public readonly GameEvent onDamage = new();
    public readonly GameEvent onDeath = new();
    public float currentHealth;
    /// <summary>The starting and full health.</summary>
    public float health = 100f;

    private CreatureBrain? brain;
    private readonly List<ICreatureDamageModifier> modifiers = new();

    public bool IsDead => currentHealth <= 0f;

    protected override void OnCreate() => brain = GetComponent<CreatureBrain>();

    protected override void OnStart() => currentHealth = health;

    public void Damage(float amount, SceneObject? source)
    {
        if (currentHealth <= 0f || !float.IsFinite(amount)) return;
        var target = Exists(source) ? source!.GetComponent<CreatureTarget>() : null;
        brain?.RaiseSignal<IGotDamageSignalHandler, (float, CreatureTarget?)>(static (l, a) => l.OnDamage(a.Item1, a.Item2), (amount, target));
        modifiers.Clear();
        Object.GetComponents(modifiers);
        for (int i = 0; i < modifiers.Count; i++) modifiers[i].ModifyDamage(ref amount);
        modifiers.Clear();
        currentHealth -= amount;
        onDamage.Invoke();
        if (currentHealth <= 0f)
        {
            currentHealth = -1f;
            onDeath.Invoke();
        }
    }

    /// <summary>The message form, for a hit sent by name: RunMethod("Damage", amount).</summary>
    public void Damage(float amount) => Damage(amount, null);
}
