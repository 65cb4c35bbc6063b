using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 3, the workshop after dark: concrete halls lit red by the emergency lamps, a workbench, a
/// store of spare parts, a switch room that spits sparks, and a loading bay at the far end.
/// </summary>
[Scene("Level04a")]
public sealed class Level04aScene : IScene
{
    public const string Plan = """
        ###########################
        #P....#.........#.........#
        #.....+....R....+....W....#
        #.....#.........#.........#
        ###+###.........####+######
        #.....#.........#.........#
        #.....#####+#####.........#
        #.....#.........#....H....#
        #Y....+....K....+.........#
        ###+#######+###############
        #.....#.........#
        #..Z..+....X....#
        ##################
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Concrete,
            Floor = Materials.Concrete,
            Ceiling = Materials.Metal,
            Height = 3.6f,
            FogColor = new Color(0.05f, 0.015f, 0.012f),
            FogStart = 1.5f,
            FogEnd = 20f,
            Ambient = new Color(0.07f, 0.025f, 0.02f),
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level3Com").Add<Level3Com>();
        LevelKit.Ambient(s, "drone_low", 0.7f);

        var red = new Color(1f, 0.15f, 0.08f);
        foreach (var spot in "PRWKHX")
            LevelKit.Lamp(s, "EmergencyLamp" + spot, level.Spot(spot, 3.2f), red, 1.1f, 9f);
        LevelKit.Prop(s, "Workbench", level.Spot('W') + new Vector3(0, 0, -1f), 2.4f, 0.9f, 0.9f, Materials.Metal);
        LevelKit.Prop(s, "Lathe", level.Spot('R') + new Vector3(-2.5f, 0, 0), 1.2f, 1.3f, 2f, Materials.Rust);
        LevelKit.Prop(s, "Shelves", level.Spot('K') + new Vector3(0, 0, -0.9f), 3f, 2.2f, 0.5f, Materials.Wood);
        LevelKit.Prop(s, "Crates", level.Spot('X') + new Vector3(2.5f, 0, 0), 1.5f, 1.5f, 1.5f, Materials.Wood);
        // The switch room: a cabinet that spits sparks.
        var cabinet = LevelKit.Prop(s, "SwitchCabinet", level.Spot('H') + new Vector3(2.5f, 0, 0), 0.8f, 2f, 0.6f, Materials.Metal);
        s.Object("Sparks", cabinet).At(-0.45f, 0.6f, 0).Box(0.08f, 0.08f, 0.08f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.8f, 1f), 1.6f, 5f);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "WorkshopNote", level.Spot('K'), LevelTexts.WorkshopNote);

        // Walking into the first hall starts the scripted entrance.
        var intro = LevelKit.Caption(s, captions, "Intro", LevelTexts.Workshop1);
        intro.AddComponent<HideAfter>(h => h.Seconds = 6f);
        var hunter = LevelKit.Figure(s, "TargetM", level.Spot('R') + new Vector3(3, 0, 1.5f), Materials.Black, 2.1f).Inactive();
        var start = s.Object("StartIntroL3").With<StartIntroL3>(i =>
        {
            i.Intro = intro;
            i.Object1 = LevelKit.Prop(s, "Object1", level.Spot('R') + new Vector3(0, 0, -1.5f), 0.6f, 0.6f, 0.6f, Materials.Wood, blocks: false);
            i.TargetM = hunter;
            i.TartetM2 = s.Object("TartetM2").At(level.Spot('K')).Inactive();
        });
        LevelKit.Trigger(s, "IntroZone", level.Spot('R'), new Vector3(3f, 3f, 3f), start.Picap);

        // The workbench: the last part is there, and the door to the bay opens.
        var bench = s.Object("LevelWinL03").With<LevelWinL03>(w =>
        {
            w.DoorCub = LevelKit.Prop(s, "DoorCub", level.Plan.CellCenter(11, 9), 1f, 2.3f, 0.2f, Materials.Metal, blocks: false);
            w.OBJ01 = LevelKit.Prop(s, "OBJ01", level.Spot('X') + new Vector3(-1.5f, 0, -0.5f), 0.4f, 0.4f, 0.4f, Materials.Rust, blocks: false).Inactive();
            w.OBJ02 = LevelKit.Prop(s, "OBJ02", level.Spot('X') + new Vector3(-1.5f, 0, 0.5f), 0.4f, 0.6f, 0.4f, Materials.Rust, blocks: false).Inactive();
            w.OBJ03 = s.Object("OBJ03").At(level.Spot('X', 2.4f)).PointLight(new Color(0.9f, 0.8f, 0.5f), 1f, 6f).Inactive();
        });
        LevelKit.Trigger(s, "WorkbenchZone", level.Spot('W'), new Vector3(2f, 3f, 2f), bench.Picap);

        // The store's side door is chained shut. Forcing it slams the chain off, and once the noise dies
        // the side room's lamp comes on and shows who has been standing in there.
        var doorway = level.Plan.CellCenter(6, 8);
        var locked = LevelKit.Prop(s, "DoorLock", doorway, 0.1f, 2.3f, 1f, Materials.Rust, blocks: false).Add<DoorwayBarrier>();
        var chain = s.Object("DoorLock2").At(doorway + new Vector3(0.09f, 1.1f, 0)).Box(0.03f, 0.06f, 1.1f, Materials.Metal, collider: false);
        var padlock = s.Object("DoorLock3").At(doorway + new Vector3(0.12f, 1.02f, 0.3f)).Box(0.05f, 0.09f, 0.07f, Materials.Rust, collider: false);
        var hint = LevelKit.Caption(s, captions, "KeyON", ForceHint, 26);
        hint.AddComponent<HideAfter>(h => h.Seconds = 5f);
        LevelKit.Zone(s, "SideDoorZone", doorway, new Vector3(4f, 3f, 2f), null, hint);
        var sideLamp = LevelKit.Lamp(s, "SideRoomLamp", level.Spot('Y', 3.2f) + new Vector3(2, 0, 0), new Color(1f, 0.85f, 0.6f), 0.9f, 7f).Inactive();
        var watcher = LevelKit.Figure(s, "SideRoomFigure", level.Spot('Y') + new Vector3(1.5f, 0, -1.5f), Materials.Black, 2f, yaw: -90f).Inactive();
        var slam = s.Object("DoorLockSound").At(doorway + new Vector3(0, 1.2f, 0)).With<AudioSource>(a => a.SpatialBlend = 1f);
        var forced = s.Object("DoorLockLevel03").With<DoorLockLevel03>(d =>
        {
            d.DoorLock = locked; d.DoorLock2 = chain; d.DoorLock3 = padlock; d.KeyON = hint;
            d.CubeOpen = sideLamp; d.TriggerMonstr = watcher;
            d.SaundEffect = slam; d.Zvuk = SoundBank.Get("door_slam");
        });
        locked.Add<TapRelay>(r => r.Tapped.AddListener(forced.picap));

        // Ways out: the loading bay (the main one), the side room and the back yard door.
        var bay = LevelKit.Dormant<ENDL3>(s, "ENDL3", e => { e.Player = rig.Player; e.PlayerOkno = rig.Interface; e.SaveBatt = LevelKit.Saver(s); });
        LevelKit.Zone(s, "Exit", level.Spot('X'), new Vector3(2f, 3f, 2f), null, bay);
        LevelKit.Zone(s, "SideExit", level.Spot('Y'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<WinLevel01>(s, "WinLevel01", w => w.Batt = LevelKit.Saver(s, "BattSide")));
        LevelKit.Zone(s, "YardExit", level.Spot('Z'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<LevelWin03>(s, "LevelWin03", w => { w.Win = "LoadLevel4"; w.Batt = LevelKit.Saver(s, "BattYard"); }));

        // Death: too close to the sparking cabinet.
        LevelKit.Zone(s, "DeathZone", level.Spot('H') + new Vector3(1.5f, 0, 0), new Vector3(1.5f, 3f, 2f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }

    private static readonly Phrase ForceHint = new(
        "Дверь на цепи. Нажмите E, чтобы сорвать её.",
        "The door is chained. Press E to force it.",
        "A porta está acorrentada. Aperte E para forçá-la.");
}
