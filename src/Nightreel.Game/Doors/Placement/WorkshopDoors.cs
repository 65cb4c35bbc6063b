using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Effects;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The workshop's doors. Between the machine hall and the store a double door: one leaf wedged open, the
/// other shut; opening the shut one shows who waits behind it, and the open one slams. A locked office door
/// with a padlock in the hall, a door in the first room that creaks open onto bricks, three cages in the
/// switch room that their levers open one at a time, and the side room's back door out into the night.
/// The rooms are portal rooms: with both leaves of the double door shut and the side door still chained,
/// the store and the loading bay behind it are out of the picture.
/// </summary>
public static class WorkshopDoors
{
    private static readonly Phrase LockedText = new(
        "Заперто. Ключа от конторы нигде не видно.",
        "Locked. There is no sign of the office key.",
        "Trancada. Nem sinal da chave do escritório.");
    private static readonly Phrase OfficeTask = new("Найти ключ от конторы", "Find the office key", "Encontrar a chave do escritório");
    private static readonly Phrase PadlockPrompt = new("E — сбить замок", "E: knock the padlock off", "E: arrancar o cadeado");
    private static readonly Phrase LeverPrompt = new("E — дёрнуть рычаг", "E: pull the lever", "E: puxar a alavanca");
    private static readonly Phrase OutPrompt = new("E — выйти в ночь", "E: go out into the night", "E: sair para a noite");

    public static void Place(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject captions)
    {
        var plan = level.Plan;
        var red = new Color(0.9f, 0.12f, 0.08f);

        const float Tall = 3.6f;
        var lockers = DoorKit.Room(s, "LockerRoomRoom", plan, 1, 1, 9, 7, Tall);
        var machines = DoorKit.Room(s, "MachineHallRoom", plan, 11, 1, 25, 9, Tall);
        var assembly = DoorKit.Room(s, "AssemblyHallRoom", plan, 27, 1, 37, 9, Tall);
        var side = DoorKit.Room(s, "SideRoomRoom", plan, 1, 9, 9, 17, Tall);
        var store = DoorKit.Room(s, "PartsStoreRoom", plan, 11, 11, 25, 17, Tall);
        var switches = DoorKit.Room(s, "SwitchRoomRoom", plan, 27, 11, 37, 17, Tall);
        var crib = DoorKit.Room(s, "ToolCribRoom", plan, 1, 19, 9, 26, Tall);
        var bay = DoorKit.Room(s, "LoadingBayRoom", plan, 11, 19, 25, 26, Tall);
        var compressor = DoorKit.Room(s, "CompressorRoomRoom", plan, 27, 19, 37, 26, Tall);
        DoorKit.Opening(s, "LockerHallDoorway", plan, 10, 3, lockers, machines);
        DoorKit.Opening(s, "LockerSideDoorway", plan, 3, 8, lockers, side);
        DoorKit.Opening(s, "SideCribDoorway", plan, 4, 18, side, crib);
        DoorKit.Opening(s, "HallAssemblyDoorway", plan, 26, 3, machines, assembly);
        DoorKit.Opening(s, "AssemblySwitchDoorway", plan, 32, 10, assembly, switches);
        DoorKit.Opening(s, "SwitchCompressorDoorway", plan, 30, 18, switches, compressor);
        DoorKit.Opening(s, "StoreBayDoorway", plan, 18, 18, store, bay);
        // The store's side door: a chained plate that the scene takes away once it is forced.
        if (s.Game.World.Find("DoorLock", includeInactive: true) is { } chained)
            DoorKit.Blocked(s, "StoreSideDoorway", plan, 10, 14, side, store, chained);
        else
            DoorKit.Opening(s, "StoreSideDoorway", plan, 10, 14, side, store);
        DoorKit.Straddlers(s, [lockers, machines, assembly, side, store, switches, crib, bay, compressor]);

        // The double door: the west leaf shut, the east one standing open until the west one is opened.
        var figure = LevelKit.Figure(s, "StoreFigure", plan.CellCenter(18, 12), Materials.Black, 2.1f, yaw: 180f).Inactive();
        var glow = LevelKit.Lamp(s, "StoreGlow", plan.CellCenter(18, 13) + new Vector3(0, 2.6f, 0), red, 0.5f, 4f);
        var stinger = s.Object("StoreStinger").At(plan.CellCenter(18, 11) + new Vector3(0, 1.6f, 0)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("stinger"); a.PlayOnAwake = true; a.SpatialBlend = 0.5f; });
        var voice = s.Object("StoreWhisper").At(plan.CellCenter(18, 12) + new Vector3(0, 1.7f, 0)).With<AudioSource>(a => a.SpatialBlend = 1f);
        var scare = DoorKit.Tap<DoorSobitiya>(s, "StoreDoor", plan.CellCenter(18, 10), 0, DoorSize.Door, machines, store, init: d =>
        {
            d.Camera1 = rig.Camera;
            d.Ispug = figure.O;
            d.SaundGHUM = stinger.Object;
            d.Horror1 = glow.O;
            d.SaundObjectPlay = voice.Object;
            d.SaundPlay = SoundBank.Get("whisper");
        });
        var draught = s.Object("StoreDraught").At(plan.CellCenter(19, 10) + new Vector3(0, 1.5f, 0)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("drone_wind"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.5f; });
        var wedged = DoorKit.Tap<DoorOpenAvtomativa>(s, "StoreDoorEast", plan.CellCenter(19, 10), 180, DoorSize.Door, store, machines, init: d =>
        {
            d.dclosed = false;
            d.DoorCloseOBJ = draught.Object;
        });
        wedged.Transform.Find("Hinge")!.LocalRotation = MathX.Euler(0, -100, 0);
        wedged.OccluBox!.open = true;
        bool slammed = false;
        scare.DoorOFFpicap!.GetComponent<UseSpot>()!.Used.AddListener(() =>
        {
            if (slammed || !scare.dclosed) return;
            slammed = true;
            wedged.DoorAvtoBlock();
        });

        // The office door in the hall: locked, with a padlock on its hasp.
        var officeAt = plan.CellCenter(21, 0) + new Vector3(0, 0, 0.47f);
        var office = DoorKit.Build(s, "OfficeDoor", officeAt, 0, blocksRoutes: false);
        var padlock = s.Object("OfficePadlock").At(officeAt + new Vector3(0.3f, 1.0f, 0.09f)).Box(0.08f, 0.1f, 0.04f, Materials.Rust);
        s.Object("OfficeHasp", padlock).At(0, 0.07f, 0).Box(0.06f, 0.05f, 0.01f, Materials.Iron, collider: false);
        var snap = s.Object("PadlockSnap").At(officeAt + new Vector3(0.3f, 1.0f, 0.2f)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("metal"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var locked = s.Object("DoorLockKey").With<DoorLockKey>(d =>
        {
            d.KeyInfo = TaskMessages.Line(s, captions, "OfficeKeyTask", OfficeTask);
            d.SMS = TaskMessages.Message(s, captions, "OfficeLocked", LockedText);
        });
        office.Target.GetComponent<UseSpot>()!.Used.AddListener(locked.opendoor);
        var breaks = padlock.With<DoorAntiBlook>(d => { d.DoorClose = padlock.O; d.DoorSaunLock = snap.Object; });
        padlock.With<UseSpot>(u => u.OwnPrompt = PadlockPrompt).Used.AddListener(breaks.Picap);

        // The first room's door onto bricks: it creaks open by itself as Max makes for the hall.
        var brickAt = plan.CellCenter(0, 5) + new Vector3(0.47f, 0, 0);
        var bricked = DoorKit.Build(s, "BrickDoor", brickAt, 90, blocksRoutes: false, tappable: false);
        var bricks = s.Object("BrickWall").At(brickAt + new Vector3(-0.04f, 1.05f, 0)).Box(0.02f, 2.05f, 0.95f, Materials.Brick, collider: false).Inactive();
        var error = bricked.Root.AddComponent<DoorError>(d =>
        {
            d.DoorRoot = bricked.Root;
            d.DoorOpen = DoorKit.OpenClip(DoorSize.Door);
            d.openSound = SoundBank.Get("door_creak");
            d.openvolum = 0.8f;
            d.BoxClosed = bricks;
        });
        Once(s, "BrickDoorZone", plan.CellCenter(8, 3), new Vector3(2f, 3f, 3f), error.ErrorDoorClosed);

        // The switch room's three cages on its east wall, a lever for each on the south wall: one stands open at a time.
        var door = s.Object("FXDoor").With<FXDoor>(f =>
        {
            f.F1Open = DoorKit.OpenClip(DoorSize.Door);
            f.F1Close = DoorKit.CloseClip(DoorSize.Door);
            (f.openSound, f.closeSound) = DoorKit.Sounds(DoorSize.Heavy);
        });
        for (int i = 0; i < 3; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var at = plan.CellCenter(38, 14) + new Vector3(-0.47f, 0, i * 1.1f);
            var cage = DoorKit.Build(s, "Cage" + n, at, -90, leaf: Materials.Rust, blocksRoutes: false, tappable: false);
            s.Object("Cage" + n + "Inside").At(at + new Vector3(0.035f, 1.05f, 0)).Box(0.01f, 2.08f, 0.93f, Materials.Black, collider: false);
            var shut = s.Object("CageShut" + n).At(at + new Vector3(-0.05f, 2.3f, 0)).Box(0.04f, 0.06f, 0.06f, Materials.GlowRed, collider: false);
            var open = s.Object("CageOpen" + n).At(at + new Vector3(-0.05f, 2.3f, 0.12f)).Box(0.04f, 0.06f, 0.06f, Materials.GlowCold, collider: false).Inactive();
            var lever = s.Object("CageLever" + n).At(plan.CellCenter(34 + i, 18) + new Vector3(0, 1.3f, -0.47f)).Box(0.08f, 0.3f, 0.08f, Materials.Iron);
            Action rub = i == 0 ? door.Rub01 : i == 1 ? door.Rub02 : door.Rub03;
            lever.With<UseSpot>(u => { u.Once = false; u.OwnPrompt = LeverPrompt; }).Used.AddListener(rub);
            switch (i)
            {
                case 0: door.F1AnimationRoot = cage.Root; door.DoorOFFpicap1 = lever.O; door.DoorClose1 = shut.O; door.DoorOpen1 = open.O; break;
                case 1: door.F2AnimationRoot = cage.Root; door.DoorOFFpicap2 = lever.O; door.DoorClose2 = shut.O; door.DoorOpen2 = open.O; break;
                default: door.F3AnimationRoot = cage.Root; door.DoorOFFpicap3 = lever.O; door.DoorClose3 = shut.O; door.DoorOpen3 = open.O; break;
            }
        }

        // The side room's back door: opened, it lets Max out the side way.
        var backAt = plan.CellCenter(0, 14) + new Vector3(0.47f, 0, 0);
        var back = DoorKit.Build(s, "SideBackDoor", backAt, 90, DoorSize.Heavy, blocksRoutes: false, tappable: false);
        s.Object("SideBackNight").At(backAt + new Vector3(-0.04f, 1.2f, 0)).Box(0.01f, 2.35f, 1.15f, Materials.Black, collider: false);
        var creak = s.Object("SideBackCreak").At(backAt + new Vector3(0.2f, 1.4f, 0)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_open_large"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var win = back.Root.AddComponent<DoorWinLevel01>(d =>
        {
            d.DoorOpen = back.Root.Transform.Find("Hinge")!.Object;
            d.WinLevel = s.Game.World.Find("WinLevel01", includeInactive: true);
            d.SoundOpenDoor = creak.Object;
        });
        back.Target.AddComponent<UseSpot>(u => u.OwnPrompt = OutPrompt).Used.AddListener(win.Picap);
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
