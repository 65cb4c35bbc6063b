using System.Numerics;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Creatures;

/// <summary>
/// How a creature's behaviours steer its body over the walkable grid: a destination or a ready path, speed,
/// stopping distance, stop and go. The behaviours find it on the creature's own object.
/// </summary>
public interface ICreatureAgent
{
    /// <summary>False while the agent is switched off; the behaviours then wait or skip what needs it.</summary>
    bool IsEnabled { get; }
    Vector3 Position { get; }
    float Speed { get; set; }
    float StoppingDistance { get; set; }
    float Radius { get; }
    /// <summary>Stopped agents keep their destination and move again when this is cleared.</summary>
    bool IsStopped { get; set; }
    /// <summary>Slowing down before the destination; off for a figure that runs on through its waypoints.</summary>
    bool AutoBraking { get; set; }
    Vector3 Destination { get; }
    Vector3 Velocity { get; }
    /// <summary>Invalid until a path has been set or found.</summary>
    NavPathStatus PathStatus { get; }
    /// <summary>Metres left along the path; infinity while none has been found.</summary>
    float RemainingDistance { get; }
    bool SetDestination(Vector3 target);
    /// <summary>Finds the path from the agent to <paramref name="target"/> into <paramref name="path"/>; true when it is complete.</summary>
    bool CalculatePath(Vector3 target, NavPath path);
    bool SetPath(NavPath path);
    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>.</summary>
    bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit);
}
