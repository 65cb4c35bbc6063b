using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The Kovar house's doors, one set for each visit: on the first, the door between the kitchen and the
/// dining room will not give; on the second, the bathroom door opens on Elena standing inside and slams on
/// her as Max comes close; on the third, a hatch in the back room's floor lifts on the dark under the house.
/// On the first visit the rooms are portal rooms, so the garden room is out of the picture until its
/// key door opens. The other visits have none: the bathroom has a second doorway into the living room,
/// and the garden room's doorway stands empty.
/// </summary>
public static class HouseDoors
{
    private static readonly Phrase Stuck = new("E — дёрнуть дверь", "E: try the door", "E: forçar a porta");

    public static void Place(SceneBuilder s, BuiltLevel level, SceneObject visit5, SceneObject visit6, SceneObject visit8)
    {
        var plan = level.Plan;
        FirstVisitRooms(s, plan, visit5);

        // First visit: the kitchen door rattles in its frame and stays shut.
        var stuck = DoorKit.Build(s, "KitchenDiningDoor", plan.CellCenter(11, 5), -90, parent: visit5, tappable: false);
        var note = s.Object("KitchenDoorNote", stuck.Target).At(0, 0.25f, 0.03f).Box(0.2f, 0.26f, 0.004f, Materials.Paper, collider: false).Inactive();
        var rattle = stuck.Root.GetComponent<AudioSource>()!;
        var door = stuck.Root.AddComponent<DoorCloseL5>(d => d.Zametka = note);
        var use = stuck.Target.AddComponent<UseSpot>(u => { u.Once = false; u.OwnPrompt = Stuck; });
        use.Used.AddListener(door.Picap);
        use.Used.AddListener(() => rattle.PlayOneShot(SoundBank.Get("door_close_latch"), 0.9f));

        // Second visit: the bathroom door swings open on Elena, and slams on her when Max comes near.
        var bath = DoorKit.Scripted(s, "BathroomHorrorDoor", plan.CellCenter(10, 26), 90, parent: visit6);
        var elena = LevelKit.Figure(s, "BathroomElena", plan.CellCenter(8, 26), Materials.Paper, 1.7f, visit6, yaw: 90f).Inactive();
        var horror = bath.Root.AddComponent<DoorHorror>(d =>
        {
            d.SaundObjectPlay = d.ObjectRootAnimation = d.SaundObjectPlay1 = d.ObjectRootAnimation1 = bath.Root;
            d.SaundPlay = SoundBank.Get("door_creak");
            d.SaundPlay1 = SoundBank.Get("door_slam");
            d.AnimationPlay = DoorKit.OpenClip(DoorSize.Door);
            d.AnimationPlay1 = DoorKit.CloseClip(DoorSize.Door);
            d.Elena = elena.O;
        });
        bool opened = false, shut = false;
        LevelKit.Trigger(s, "BathroomHorrorZone", plan.CellCenter(15, 26), new Vector3(3f, 3f, 4f), () =>
        {
            if (opened) return;
            opened = true;
            horror.HorrorOpen();
        }, visit6);
        LevelKit.Trigger(s, "BathroomSlamZone", plan.CellCenter(12, 26), new Vector3(1.5f, 3f, 3f), () =>
        {
            if (!opened || shut) return;
            shut = true;
            horror.HorrorClosed();
        }, visit6);

        // Third visit: the cellar hatch in the back room.
        var hatchAt = plan.CellCenter(24, 25);
        s.Object("CellarDrop", visit8).At(hatchAt + new Vector3(0, 0.005f, 0)).Box(0.86f, 0.01f, 0.86f, Materials.Black, collider: false);
        DoorKit.Tap<DoorOpenGLuk>(s, "CellarHatch", hatchAt, 0, DoorSize.Hatch, parent: visit8, blocksRoutes: false);
    }

    private static void FirstVisitRooms(SceneBuilder s, FloorPlan plan, SceneObject visit)
    {
        var corridor = DoorKit.Room(s, "CorridorRoom", plan, 3, 10, 43, 12, parent: visit);
        var kitchen = DoorKit.Room(s, "KitchenRoom", plan, 3, 2, 10, 8, parent: visit);
        var dining = DoorKit.Room(s, "DiningRoom", plan, 12, 2, 22, 8, parent: visit);
        var study = DoorKit.Room(s, "StudyRoom", plan, 24, 2, 31, 8, parent: visit);
        var alma = DoorKit.Room(s, "AlmaRoom", plan, 33, 2, 43, 8, parent: visit);
        var living = DoorKit.Room(s, "LivingRoomRoom", plan, 3, 14, 20, 22, parent: visit);
        var stair = DoorKit.Room(s, "StairRoom", plan, 22, 14, 27, 22, parent: visit);
        var bedroom = DoorKit.Room(s, "BedroomRoom", plan, 29, 14, 43, 22, parent: visit);
        var bath = DoorKit.Room(s, "BathroomRoom", plan, 3, 24, 9, 28, parent: visit);
        var entrance = DoorKit.Room(s, "EntranceRoom", plan, 11, 24, 19, 28, parent: visit);
        var back = DoorKit.Room(s, "BackRoomRoom", plan, 21, 24, 27, 28, parent: visit);
        var garden = DoorKit.Room(s, "GardenRoomRoom", plan, 29, 24, 43, 28, parent: visit);
        // The kitchen's stuck door stands between the kitchen and the dining room, but both open on the corridor.
        DoorKit.Opening(s, "KitchenDoorway", plan, 7, 9, corridor, kitchen, visit);
        DoorKit.Opening(s, "DiningDoorway", plan, 17, 9, corridor, dining, visit);
        DoorKit.Opening(s, "StudyDoorway", plan, 27, 9, corridor, study, visit);
        DoorKit.Opening(s, "AlmaDoorway", plan, 38, 9, corridor, alma, visit);
        DoorKit.Opening(s, "LivingDoorwayWest", plan, 10, 13, corridor, living, visit);
        DoorKit.Opening(s, "LivingDoorwayEast", plan, 16, 13, corridor, living, visit);
        DoorKit.Opening(s, "StairDoorway", plan, 23, 13, corridor, stair, visit);
        DoorKit.Opening(s, "BedroomDoorway", plan, 36, 13, corridor, bedroom, visit);
        DoorKit.Opening(s, "BathLivingDoorway", plan, 6, 23, living, bath, visit);
        DoorKit.Opening(s, "EntranceLivingDoorway", plan, 15, 23, living, entrance, visit);
        DoorKit.Opening(s, "BackLivingDoorway", plan, 24, 23, living, back, visit);
        DoorKit.Opening(s, "BathEntranceDoorway", plan, 10, 26, bath, entrance, visit);
        DoorKit.Opening(s, "EntranceBackDoorway", plan, 20, 26, entrance, back, visit);
        // The garden room's only way in is the bedroom's locked door; its leaf is swapped for an open one with the key.
        if (s.Game.World.Find("GardenRoomDoor", includeInactive: true) is { } shut)
            DoorKit.Blocked(s, "GardenDoorway", plan, 36, 23, bedroom, garden, shut, visit);
        else
            DoorKit.Opening(s, "GardenDoorway", plan, 36, 23, bedroom, garden, visit);
        DoorKit.Straddlers(s, [corridor, kitchen, dining, study, alma, living, stair, bedroom, bath, entrance, back, garden], visit);
    }
}
