using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The lodge's tap doors, and its rooms for the portals: shut, the lumber room and the bathroom are out of
/// the picture from the kitchen and the hall. The pantry door shuts itself behind whoever goes in; the hall
/// closet and the kitchen's larder are cupboards set into the wall; a hatch in the boot-room floor lifts on a
/// black drop into the root cellar.
/// </summary>
public static class LodgeDoors
{
    public static void Place(SceneBuilder s, BuiltLevel level)
    {
        var plan = level.Plan;
        var hall = DoorKit.Room(s, "HallRoom", plan, 12, 6, 15, 26);
        var bed = DoorKit.Room(s, "BedroomRoom", plan, 4, 13, 10, 18);
        var kitchen = DoorKit.Room(s, "LivingRoom", plan, 17, 6, 29, 12);
        var store = DoorKit.Room(s, "StoreRoom", plan, 17, 14, 27, 15);
        var bath = DoorKit.Room(s, "BathroomRoom", plan, 4, 20, 10, 23);
        DoorKit.Opening(s, "BedroomDoorway", plan, 11, 15, bed, hall);
        // The kitchen's key door is no tap door: its doorway's portal follows its leaf.
        var kitchenDoorway = DoorKit.Opening(s, "KitchenDoorway", plan, 16, 8, hall, kitchen);
        kitchenDoorway.open = false;
        if (s.Game.World.Find("KitchenDoor/Door_bottom01", includeInactive: true) is { } leaf)
        {
            kitchenDoorway.Object.AddComponent<LeafPortal>(l => { l.Portal = kitchenDoorway; l.Leaf = leaf.Transform; });
            // Routes go round the locked kitchen until its door swings open.
            leaf.AddComponent<DoorLeaf>();
            leaf.AddComponent<NavObstacle>();
        }
        else kitchenDoorway.open = true;

        // The lumber room's door swings out into the kitchen.
        DoorKit.Tap<DoorOpenOclusion>(s, "StoreRoomDoor", plan.CellCenter(25, 13), 180, DoorSize.Door, kitchen, store);
        DoorKit.Tap<DoorOpenTooOcl>(s, "BathroomDoor", plan.CellCenter(11, 21), -90, DoorSize.Door, hall, bath);
        DoorKit.Tap<DoorOpenToo>(s, "BootRoomDoor", plan.CellCenter(11, 8), -90, DoorSize.Door);
        DoorKit.Tap<DoorOpenAuto>(s, "PantryDoor", plan.CellCenter(30, 8), -90, DoorSize.Door);

        // Cupboards: a leaf in a frame on the wall's face, dark boards behind it.
        Cupboard<DoorOpen>(s, "LarderDoor", plan.CellCenter(19, 5) + new Vector3(0, 0, 0.47f), 0);
        Cupboard<DoorOpenSH>(s, "HallClosetDoor", plan.CellCenter(16, 15) + new Vector3(-0.47f, 0, 0), -90);

        var hatchAt = plan.CellCenter(7, 8);
        s.Object("CellarDrop").At(hatchAt + new Vector3(0, 0.005f, 0)).Box(0.86f, 0.01f, 0.86f, Materials.Black, collider: false);
        DoorKit.Tap<DoorOpenTooStopAvto>(s, "CellarHatch", hatchAt, 0, DoorSize.Hatch, blocksRoutes: false);
    }

    private static void Cupboard<T>(SceneBuilder s, string name, Vector3 at, float yaw) where T : TapDoor, new()
    {
        var back = MathX.Euler(0, yaw, 0);
        s.Object(name + "Inside").At(at + Vector3.Transform(new Vector3(0, 1.05f, -0.035f), back)).Rot(0, yaw, 0)
            .Box(0.93f, 2.08f, 0.01f, Materials.Black, collider: false);
        DoorKit.Tap<T>(s, name, at, yaw, DoorSize.Door, blocksRoutes: false);
    }
}
