using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Effects;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The doors of the streets and the school. The classroom's door lets the thing that patrols it out into the
/// corridor and shuts behind it; the store room across the corridor is locked until Max works its lock. The
/// empty houses along the streets play with him: a door swings open to greet him and another slams in the
/// next room, doors open as he comes up the path and shut behind him, and in the last house the front door
/// slams and a plank bars the back room until he forces his way out.
/// </summary>
public static class StreetDoors
{
    private static readonly Phrase Trapped = new(
        "Дверь захлопнулась. Выбить её изнутри.",
        "The door slammed shut. Force it from inside.",
        "A porta bateu e fechou. Force-a por dentro.");
    private static readonly Phrase ForcePrompt = new("E — выбить дверь", "E: force the door", "E: forçar a porta");
    private static readonly Phrase Breathing = new(
        "За дверью кто-то дышит.",
        "Someone is breathing behind the door.",
        "Alguém respira atrás da porta.");
    private static readonly Phrase Nailed = new(
        "Проход в комнату заколотили. Изнутри.",
        "The way into the back room is nailed shut. From inside.",
        "A passagem para o quarto dos fundos foi pregada. Por dentro.");

    public static void Place(SceneBuilder s, BuiltLevel level, SceneObject captions)
    {
        var plan = level.Plan;
        // The school: the classroom's door opens for what patrols it; the store room waits for its lock.
        var classroom = DoorKit.Room(s, "ClassroomRoom", plan, 51, 1, 62, 7);
        var corridor = DoorKit.Room(s, "SchoolCorridor", plan, 38, 9, 62, 10);
        var store = DoorKit.Room(s, "SchoolStoreRoom", plan, 54, 12, 62, 15);
        DoorKit.Tap<DoorMonstrOpen>(s, "ClassroomDoor", plan.CellCenter(56, 8), 180, DoorSize.Door, corridor, classroom);
        DoorKit.Tap<DoorMonstrKey>(s, "SchoolStoreDoor", plan.CellCenter(58, 11), 0, DoorSize.Door, corridor, store,
            d => d.OpenDSound = SoundBank.Get("unlock"));

        // The house across the street: its doors open for anything that comes, and the inner one shuts again at once.
        var front = DoorKit.Room(s, "HouseTwoFront", plan, 26, 13, 33, 16);
        var back = DoorKit.Room(s, "HouseTwoBack", plan, 26, 9, 33, 11);
        DoorKit.Tap<DoorOPenMonstrV2>(s, "HouseTwoDoor", plan.CellCenter(30, 17), 180, DoorSize.Heavy);
        DoorKit.Tap<DoorCloseOPenMonstr2>(s, "HouseTwoInnerDoor", plan.CellCenter(29, 12), 180, DoorSize.Door, front, back);

        // The first house: its front door swings open as Max arrives, and a door inside slams.
        var greet = DoorKit.Scripted(s, "HouseOneDoor", plan.CellCenter(4, 17), 180, size: DoorSize.Heavy);
        greet.Root.AddComponent<AutoAnimL2>(a => { a.ObjectRootAnimation = greet.Root; a.AnimationPlay = DoorKit.OpenClip(DoorSize.Heavy); });
        var roomA = DoorKit.Room(s, "HouseOneA", plan, 2, 9, 5, 16);
        var roomB = DoorKit.Room(s, "HouseOneB", plan, 7, 9, 10, 16);
        var slam = DoorKit.Scripted(s, "HouseOneInnerDoor", plan.CellCenter(6, 12), 90, open: true, near: roomA, far: roomB);
        DoorKit.Straddlers(s, [classroom, corridor, store, front, back, roomA, roomB]);
        slam.Root.AddComponent<AnimationDoorCloseOPen>(a =>
        {
            a.SaundObjectPlay = a.ObjectRootAnimation = slam.Root;
            a.SaundPlay = SoundBank.Get("door_slam");
            a.AnimationPlay = DoorKit.CloseClip(DoorSize.Door);
            a.OccluBox = slam.Portal;
        });

        // The house on the south-west corner: the door opens as he comes up the path, and once he is in, the
        // back room's door slams and something breathes behind it.
        var swFront = DoorKit.Scripted(s, "HouseSDoor", plan.CellCenter(8, 31), 0);
        var swInner = DoorKit.Scripted(s, "HouseSInnerDoor", plan.CellCenter(10, 35), 90, open: true);
        var breathing = TaskMessages.Message(s, captions, "HouseSBreathing", Breathing);
        var sw = s.Object("AvtoAnimToo").With<AvtoAnimToo>(a =>
        {
            a.SaundObjectPlay = a.ObjectRootAnimation = swFront.Root;
            a.SaundPlay = SoundBank.Get("door_creak");
            a.AnimationPlay = DoorKit.OpenClip(DoorSize.Door);
            a.DoorBlock2 = swInner.Body;
            a.SaundObjectPlay2 = a.ObjectRootAnimation2 = swInner.Root;
            a.SaundPlay2 = SoundBank.Get("door_slam");
            a.AnimationPlay2 = DoorKit.CloseClip(DoorSize.Door);
            a.QestPredmet = breathing;
        });
        Once(s, "HouseSApproach", plan.CellCenter(8, 29), new Vector3(3f, 3f, 2f), sw.Avto);
        Once(s, "HouseSInside", plan.CellCenter(6, 35), new Vector3(3f, 3f, 3f), sw.Avto2);

        // The middle house: the same welcome, and the door to its back room swings to behind him.
        var midFront = DoorKit.Scripted(s, "HouseVDoor", plan.CellCenter(22, 31), 0);
        var opens = s.Object("AvtoAnimation").With<AvtoAnimation>(a =>
        {
            a.SaundObjectPlay = a.ObjectRootAnimation = midFront.Root;
            a.SaundPlay = SoundBank.Get("door_creak");
            a.AnimationPlay = DoorKit.OpenClip(DoorSize.Door);
        });
        Once(s, "HouseVApproach", plan.CellCenter(22, 29), new Vector3(3f, 3f, 2f), opens.Avto);
        var midInner = DoorKit.Scripted(s, "HouseVInnerDoor", plan.CellCenter(20, 35), 0, open: true);
        var shuts = s.Object("AvtoAnimationClosed").With<AvtoAnimationClosed>(a =>
        {
            a.DoorBlock2 = midInner.Body;
            a.SaundObjectPlay2 = a.ObjectRootAnimation2 = midInner.Root;
            a.SaundPlay2 = SoundBank.Get("door_slam");
            a.AnimationPlay2 = DoorKit.CloseClip(DoorSize.Door);
        });
        Once(s, "HouseVInside", plan.CellCenter(23, 33), new Vector3(3f, 3f, 2f), shuts.Avto);

        // The last house: a brick keeps the front door open; inside, the door slams behind him and a plank
        // drops across the back room's doorway. He has to force the front door to get out.
        var trapAt = plan.CellCenter(34, 31);
        var trap = DoorKit.Scripted(s, "HouseXDoor", trapAt, 0, open: true, size: DoorSize.Heavy);
        var wedge = s.Object("DoorWedge").At(trapAt + new Vector3(-0.9f, 0.06f, 1.1f)).Rot(0, 20, 0).Box(0.22f, 0.12f, 0.1f, Materials.Brick, collider: false);
        var task = TaskMessages.Line(s, captions, "HouseXTask", Trapped);
        var force = s.Object("ForceDoor").At(trapAt + new Vector3(0, 1.05f, 0.08f)).Inactive().BoxCollider(0.9f, 2f, 0.04f).O;
        var blocks = s.Object("DoorBlockL02").With<DoorBlockL02>(d =>
        {
            d.DoorBlock = wedge.O;
            d.DoorBlock2 = trap.Body;
            d.SaundObjectPlay2 = d.ObjectRootAnimation2 = trap.Root;
            d.SaundPlay2 = SoundBank.Get("door_slam");
            d.AnimationPlay2 = DoorKit.CloseClip(DoorSize.Heavy);
            d.KeyInfo = task;
            d.QestMenu = force;
        });
        Once(s, "SlamZone", plan.CellCenter(34, 33), new Vector3(2f, 3f, 1.5f), blocks.Avto);
        var frees = trap.Root.AddComponent<AutoAnimationTouch>(a =>
        {
            a.SaundObjectPlay = a.ObjectRootAnimation = trap.Root;
            a.SaundPlay = SoundBank.Get("door_open_large");
            a.AnimationPlay = DoorKit.OpenClip(DoorSize.Heavy);
            a.DoorClose = trap.Body;
        });
        var use = force.AddComponent<UseSpot>(u => u.OwnPrompt = ForcePrompt);
        use.Used.AddListener(frees.Picap);
        use.Used.AddListener(() => { force.SetActive(false); task.SetActive(false); });

        var plankAt = plan.CellCenter(35, 36);
        var planks = s.Object("BackRoomPlanks").At(plankAt).Inactive();
        for (int i = 0; i < 3; i++)
            s.Object("Plank" + i, planks).At(0, 0.5f + i * 0.55f, -0.3f).Rot(0, 0, i == 1 ? -8 : 6).Box(1.1f, 0.16f, 0.04f, Materials.DarkWood, collider: false);
        var plankBody = s.Object("BackRoomPlanksBody", planks).At(0, 1.05f, -0.3f).BoxCollider(1f, 2.1f, 0.06f).O;
        plankBody.AddComponent<Nightreel.Engine.Navigation.NavObstacle>();
        var crash = s.Object("PlankCrash").At(plankAt + new Vector3(0, 1.2f, 0)).With<AudioSource>(a => a.SpatialBlend = 1f);
        var nailed = TaskMessages.Message(s, captions, "HouseXNailed", Nailed);
        var bars = s.Object("AvtoClosedNotAnim").With<AvtoClosedNotAnim>(a =>
        {
            a.DoorBlock2 = planks.O;
            a.SaundObjectPlay2 = crash.Object;
            a.SaundPlay2 = SoundBank.Get("door_slam");
            a.SMS = nailed;
        });
        Once(s, "PlankZone", plan.CellCenter(36, 34), new Vector3(2f, 3f, 2f), bars.Avto);
    }

    /// <summary>A volume that runs <paramref name="entered"/> the first time the player walks into it.</summary>
    private static void Once(SceneBuilder s, string name, Vector3 at, Vector3 size, Action entered)
    {
        bool done = false;
        LevelKit.Trigger(s, name, at, size, () =>
        {
            if (done) return;
            done = true;
            entered();
        });
    }
}
