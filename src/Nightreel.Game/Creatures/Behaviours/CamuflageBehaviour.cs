using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// While it attacks, the creature turns untouchable in spells: 4 to 10 s in which hits do nothing, then 2 to 5 s
/// in which they count, and again. When the attack ends the cycle stops in whatever phase it was in.
/// </summary>
public sealed class CamuflageBehaviour : CreatureBehaviour, IAttackHasStartedSignalHandler, IAttackHasFinishedSignalHandler, ICreatureDamageModifier
{
    public readonly GameEvent onBecomeInvincible = new();
    public readonly GameEvent onBecomeUsual = new();
    /// <summary>Bounds of the phase in which hits count.</summary>
    public float minCamuflagedPerioud = 2f;
    public float maxCamuflagedPerioud = 5f;
    /// <summary>Bounds of the phase in which hits do nothing.</summary>
    public float minUncamuflagedPerioud = 4f;
    public float maxUncamuflagedPerioud = 10f;

    private bool isInVincible;

    public bool IsInvincible => isInVincible;

    public void ModifyDamage(ref float damage)
    {
        if (isInVincible) damage = 0f;
    }

    public void MakeInvincible()
    {
        if (isInVincible) return;
        isInVincible = true;
        onBecomeInvincible.Invoke();
    }

    public void MakeDamagable()
    {
        if (!isInVincible) return;
        isInVincible = false;
        onBecomeUsual.Invoke();
    }

    public void OnAttackStarted()
    {
        MakeDamagable();
        if (Object.ActiveInHierarchy) StartSequence(Cycle());
    }

    public void OnAttackHasFinished() => StopAllSequences();

    private IEnumerator Cycle()
    {
        while (true)
        {
            MakeInvincible();
            for (double end = Game.Time.TimeAsDouble + Game.Random.Range(minUncamuflagedPerioud, maxUncamuflagedPerioud); Game.Time.TimeAsDouble < end;) yield return null;
            MakeDamagable();
            for (double end = Game.Time.TimeAsDouble + Game.Random.Range(minCamuflagedPerioud, maxCamuflagedPerioud); Game.Time.TimeAsDouble < end;) yield return null;
        }
    }
}
