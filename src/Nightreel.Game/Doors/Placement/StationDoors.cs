using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;

namespace Nightreel.Game.Doors.Placement;

/// <summary>The police station's front door, standing open onto the yard the way Max found it.</summary>
public static class StationDoors
{
    public static void Place(SceneBuilder s, BuiltLevel level)
    {
        var front = DoorKit.Scripted(s, "StationFrontDoor", level.Plan.CellCenter(5, 22), 0, open: true, size: DoorSize.Heavy);
        front.Root.AddComponent<DoorWinLevel07>();
    }
}
