using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Content.Levels;

/// <summary>What the level builder made: the root of the static geometry, the plan it came from and its walkable grid.</summary>
public sealed class BuiltLevel(SceneObject root, FloorPlan plan, NavGrid grid)
{
    public SceneObject Root { get; } = root;
    public FloorPlan Plan { get; } = plan;
    public NavGrid Grid { get; } = grid;

    /// <summary>A named spot's position on its floor.</summary>
    public Vector3 Spot(char name) => Plan.Spot(name);

    /// <summary>A named spot lifted by <paramref name="up"/> metres.</summary>
    public Vector3 Spot(char name, float up) => Plan.Spot(name) + new Vector3(0, up, 0);
}
