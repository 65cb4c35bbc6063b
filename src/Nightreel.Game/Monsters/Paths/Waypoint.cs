using Nightreel.Engine;

namespace Nightreel.Game.Monsters.Paths;

/// <summary>
/// A patrol point; its position is its object's. The scene's waypoints are listed once, on first use,
/// in the order the world holds them, and listed again after the next scene load.
/// </summary>
public sealed class Waypoint : Component
{
    /// <summary>How many live waypoints the scene has.</summary>
    public static int WaypointsCount(Nightreel.Engine.Game game) => WaypointRegistry.Of(game).Live(game).Count;

    /// <summary>The live waypoint at <paramref name="index"/>, or null when there is none.</summary>
    public static Waypoint? GetWaypoint(Nightreel.Engine.Game game, int index)
    {
        var list = WaypointRegistry.Of(game).Live(game);
        return index >= 0 && index < list.Count ? list[index] : null;
    }
}

/// <summary>The scene's waypoints, shared by every monster of the scene.</summary>
public sealed class WaypointRegistry
{
    private readonly List<Waypoint> _waypoints = new();
    private int _builtForLoad = -1;

    public static WaypointRegistry Of(Nightreel.Engine.Game game) => game.Services.Get<WaypointRegistry>();

    /// <summary>The list, built if this scene has not built it yet, with destroyed entries dropped.</summary>
    internal List<Waypoint> Live(Nightreel.Engine.Game game)
    {
        if (_builtForLoad != game.Scenes.LoadCount)
        {
            _waypoints.Clear();
            game.World.FindObjectsOfType(_waypoints);
            _builtForLoad = game.Scenes.LoadCount;
        }
        _waypoints.RemoveAll(static w => !Component.Exists(w));
        return _waypoints;
    }
}
