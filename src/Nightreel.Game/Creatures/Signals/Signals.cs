namespace Nightreel.Game.Creatures;

/// <summary>Marks a component that hears one of a creature's signals; the brain delivers each signal to every component that implements its interface.</summary>
public interface ISignalListener
{
}

/// <summary>The creature's eyes started seeing a target.</summary>
public interface ISeeEnemySignalListener : ISignalListener
{
    void OnSeeEnemy(CreatureBrain brain, CreatureTarget enemy);
}

/// <summary>The creature's eyes lost a target (after the grace period).</summary>
public interface IStopVisualContactWithEnemySignalListener : ISignalListener
{
    void OnLostEnemySight(CreatureBrain brain, CreatureTarget enemy);
}

/// <summary>The living creature was hurt: the raw amount before modifiers, and the target that hurt it when it was one.</summary>
public interface IGotDamageSignalHandler : ISignalListener
{
    void OnDamage(float amount, CreatureTarget? target);
}

/// <summary>A neighbour called for help against this target.</summary>
public interface INotifiedAboutEnemySignalHandler : ISignalListener
{
    void OnNotifiedAboutEnemy(CreatureTarget target);
}

/// <summary>The attack became the current behaviour.</summary>
public interface IAttackHasStartedSignalHandler : ISignalListener
{
    void OnAttackStarted();
}

/// <summary>The attack stopped being the current behaviour.</summary>
public interface IAttackHasFinishedSignalHandler : ISignalListener
{
    void OnAttackHasFinished();
}
