/*
 * Halts the creature's agent on becoming current and leaves it stopped, so the next behaviour that
 * walks must clear IsStopped itself.
 */
namespace Nightreel.Game.Creatures;

/// <summary>Stands where it is while current.</summary>
public sealed class StayStillCreatureBehaviour : CreatureBehaviour, IPreparableBehaviour, IInitializableBehaviour
{
    private ICreatureAgent? agent;

    public void PrepareBehaviour() => agent = GetComponent<ICreatureAgent>();

    public void Initialize()
    {
        if (agent is not null) agent.IsStopped = true;
    }
}
