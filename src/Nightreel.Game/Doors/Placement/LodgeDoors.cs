using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The lodge's tap doors, and its rooms for the portals: shut, the lumber room, the pantry and the bathroom
/// are out of the picture from the kitchen and the hall. The back door answers from either side and gives
/// way on Elise's voice; the kitchen's larder (which swings shut by itself), the hall closet and the boot
/// room's cupboard are set into the walls; a hatch in the boot-room floor lifts on a black drop into the
/// root cellar.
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
        var pantry = DoorKit.Room(s, "PantryRoom", plan, 31, 6, 35, 10);
        DoorKit.Opening(s, "BedroomDoorway", plan, 11, 15, bed, hall);
        // The kitchen's key door and the bathroom's swing door are no tap doors: their doorways' portals follow their leaves.
        var leaf = Follow(s, DoorKit.Opening(s, "KitchenDoorway", plan, 16, 8, hall, kitchen), "KitchenDoor/Door_bottom01");
        if (leaf is not null)
        {
            // Routes go round the locked kitchen until its door swings open.
            leaf.AddComponent<DoorLeaf>();
            leaf.AddComponent<NavObstacle>();
        }
        Follow(s, DoorKit.Opening(s, "BathroomDoorway", plan, 11, 21, hall, bath), "BathroomDoor/Hinge");
        DoorKit.Straddlers(s, [hall, bed, kitchen, store, bath, pantry]);

        // The lumber room's door swings out into the kitchen.
        DoorKit.Tap<DoorOpenOclusion>(s, "StoreRoomDoor", plan.CellCenter(25, 13), 180, DoorSize.Door, kitchen, store);
        // The back door to the woods gives way on Elise's voice: its leaf is what the voice's script takes away.
        var back = DoorKit.Tap<DoorOpenToo>(s, "BackDoor", plan.CellCenter(7, 5), 0, DoorSize.Door);
        if (s.Game.World.Find("LevelWinIIDoor", includeInactive: true)?.GetComponent<Nightreel.Game.Flow.Scripted.LevelWinIIDoor>() is { } gives)
            gives.DoorClose = back.Transform.Find("Hinge")!.Object;
        // The pantry has no other way in: shut, it is out of the picture from the kitchen.
        DoorKit.Tap<DoorOpenTooOcl>(s, "PantryDoor", plan.CellCenter(30, 8), -90, DoorSize.Door, kitchen, pantry);

        // Cupboards: a leaf in a frame on the wall's face, dark boards behind it.
        // The larder swings shut by itself.
        Cupboard<DoorOpenAuto>(s, "LarderDoor", plan.CellCenter(19, 5) + new Vector3(0, 0, 0.47f), 0);
        Cupboard<DoorOpenSH>(s, "HallClosetDoor", plan.CellCenter(16, 15) + new Vector3(-0.47f, 0, 0), -90);
        Cupboard<DoorOpen>(s, "BootCupboardDoor", plan.CellCenter(5, 11) + new Vector3(0, 0, -0.47f), 180);

        var hatchAt = plan.CellCenter(7, 8);
        s.Object("CellarDrop").At(hatchAt + new Vector3(0, 0.005f, 0)).Box(0.86f, 0.01f, 0.86f, Materials.Black, collider: false);
        DoorKit.Tap<DoorOpenTooStopAvto>(s, "CellarHatch", hatchAt, 0, DoorSize.Hatch, blocksRoutes: false);
    }

    /// <summary>Has the portal follow the leaf at <paramref name="leafPath"/>; without one it stays open.</summary>
    private static SceneObject? Follow(SceneBuilder s, OcclusionPortal portal, string leafPath)
    {
        var leaf = s.Game.World.Find(leafPath, includeInactive: true);
        if (leaf is null) return null;
        portal.open = false;
        portal.Object.AddComponent<LeafPortal>(l => { l.Portal = portal; l.Leaf = leaf.Transform; });
        return leaf;
    }

    private static void Cupboard<T>(SceneBuilder s, string name, Vector3 at, float yaw) where T : TapDoor, new()
    {
        var back = MathX.Euler(0, yaw, 0);
        s.Object(name + "Inside").At(at + Vector3.Transform(new Vector3(0, 1.05f, -0.035f), back)).Rot(0, yaw, 0)
            .Box(0.93f, 2.08f, 0.01f, Materials.Black, collider: false);
        DoorKit.Tap<T>(s, name, at, yaw, DoorSize.Door, blocksRoutes: false);
    }
}
