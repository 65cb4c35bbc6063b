using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// What a creature can be doing (patrolling, attacking, stunned, ...). A behaviour takes part in its brain's
/// life cycle through the interfaces below that it implements; the brain makes one of them current at a time.
/// </summary>
public abstract class CreatureBehaviour : Component
{
}

/// <summary>Called once per creature, before anything else: the behaviour looks up its agent, brain and so on.</summary>
public interface IPreparableBehaviour
{
    void PrepareBehaviour();
}

/// <summary>Called each time the behaviour becomes current.</summary>
public interface IInitializableBehaviour
{
    void Initialize();
}

/// <summary>Called each time the behaviour stops being current.</summary>
public interface IDeinitializableBehaviour
{
    void Deinitialize();
}

/// <summary>Called once a frame while the behaviour is current.</summary>
public interface IUpdatableBehaviour
{
    void UpdateBehaviour();
}

/// <summary>A behaviour whose timed sequence runs, on the master mind, while it is current.</summary>
public interface ICoroutineUpdatableBehaviour
{
    CreatureBrain? Owner { get; }
    IEnumerator UpdateCoroutine();
}

/// <summary>A step the attack runs before it closes in on a target (stalking, calling for help).</summary>
public interface IAttackSubBehaviour
{
    bool ShouldBeExecutedForTarget(CreatureTarget target);
    IEnumerator Execute(CreatureTarget target, Action onCancel);
}

/// <summary>Changes the damage a creature is about to take (camouflage makes it 0).</summary>
public interface ICreatureDamageModifier
{
    void ModifyDamage(ref float damage);
}

/// <summary>Something that can be hurt: a creature's health or one of its body parts.</summary>
public interface IDamagable
{
    bool IsDead { get; }
    void Damage(float amount, SceneObject? source);
}
