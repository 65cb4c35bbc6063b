/*
 * Builds a playable police station in code from a character map, a furniture list and a set of
 * scripted events. Build makes the level first, because nearly everything after it is placed at an
 * offset from a letter on the map, and then the player rig, whose camera, head and interface are
 * handed to later scripts. Props, lamps and sounds are mostly created before the script component
 * that refers to them, so the order of statements matters. Triggers and tap relays then call
 * methods on those components at play time. Two separate routes, a trigger in the last cell and a
 * tape in the chief's office, end in the same level-ending component.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Monsters.Relays;
using Nightreel.Game.Options;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 7, the police station: the forecourt and the lobby with its front desk, a long corridor under
/// cold fluorescent tubes, some dead, the records and evidence rooms, the CCTV room, the chief's office
/// with Alma's photograph, the break room, the squad room, the interview and locker rooms, the garage, and
/// the row of cells at the back where Elise's cassette lies.
/// </summary>
[Scene("Level07")]
public sealed class Level07Scene : IScene
{
    /// <summary>
    /// One character is one square metre, columns running east and rows south, both counted from
    /// zero. The letters are anchors, used by level.Spot and by the second word of each Furnishing
    /// line, so moving a letter moves everything hung on it. X, for example, stands at column 45,
    /// row 28, and the bed at "X -15 1" therefore lands in column 30, the first cell. Walls and
    /// doorways do not follow a moved letter, so check offsets that are meant to meet them. The two
    /// film grain zones are placed by cell number and stay where they are.
    /// </summary>
    public const string Plan = """
        ##=##=##=##=##=##=##=##=##=##=##=##=##=##=##=##=#
        #........#........#.......#..........#..........#
        #........#........#.......#..........#..........=
        #........#........#.......#..........#..........#
        #........#........#.......#..........#..........#
        #...F....#...E....#...V...#....W.....#....K.....=
        #........#........#.......#..........#..........#
        #........#........#.......#..........#..........#
        #........#........#.......#..........#..........=
        ####+########+########+########+##########+######
        #...............................................#
        #.......................R.......................=
        #...............................................#
        #####+##############+############+########+######
        #..........#.................#.......#..........=
        #..........#.................#.......#..........#
        #..........#.................#.......#..........#
        #..P.......+........C........+...I...#....L.....=
        #..........#.................#.......#..........#
        #..........#.................#.......#..........#
        #..........#.................#.......#..........=
        #..........#.................#.......#..........#
        #####+##############++###########################
        #,,,,,,,,,,#....................................=
        #,,,,,,,,,,#...H................................#
        #,,,,,,,,,,#########+#########++#++#++#++#++#++##
        #,,,,,,,,,,#.................#..#..#..#..#..#..#=
        #,,!,,,,!,,#.................#..#..#..#..#..#..##
        #,,,,,,,,,,#........G........#..#..#..#..#..#X.##
        #,,,,s,,,,,#.................#..#..#..#..#..#..#=
        #,,,,,,,,,,#.................#..#..#..#..#..#..##
        #,,,,,,,,,,#.................#..#..#..#..#..#..##
        #####,,######=##=##=##=##=##=####################
        ,,!,,,,,,,,,,,!,,,,,,,,,,,!,,,,,,,,,,,!,,,,,,,,,,
        _________________________________________________
        _________________________________________________

        """;

    /// <summary>The station's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The records room, where the thing that took Elise keeps its files.
        filing.cabinet F -3 -4 0 FilingCabinets
        filing.cabinet F -2 -4 3
        filing.cabinet F 1 -4 -2
        shelf.metal F 4 -3 -90
        shelf.metal F -3 0 90
        desk F 3 1 -90
        chair F 2 1 80
        box F 2 2 20 medium
        box F -2 3 0 high
        // The evidence room.
        shelf.metal E -2 -4 0
        shelf E 2 -4 0
        box E -3 -1 0 ultra
        box E -3 0 30 medium
        box E 3 0 0 high
        crate E 3 2 10
        box E 3 2 15 0.8 free ultra
        table E 0 -1 0
        safe E -3 3 90
        // The CCTV room: screens stacked on the desk.
        desk V 0 -3 0
        tv V -0.35 -3 0 0.75 free
        tv V 0.4 -3 -8 0.75 free
        tv V -0.3 -3 4 1.3 free
        chair.office V 0 -2 180
        filing.cabinet V 3 2 -90
        shelf V -3 1 90
        // The chief's office.
        desk W 3 0 90 ChiefDesk
        chair.office W 4 0 -90
        chair W 2 -1 80
        chair W 2 1 100
        bookcase W 1 -4 0
        filing.cabinet W 5 -4 0
        plant W -4 -4 0 medium
        sofa W -2 3 180
        painting W 0 -4.47 0 1.6 free high
        // The break room.
        table K 0 -1 0
        chair K -1 -1 90
        chair K 1 -1 -100
        cupboard K 1 -4 0
        sink K 3 -4 0
        fridge K 5 -4 0
        sofa K -3 2 90
        // The corridor.
        coat.rack R -22 1 0 ultra
        bench R -12 1 0
        painting R -7 -1.47 0 1.6 free medium
        radiator R 4 -1.44 0
        filing.cabinet R 11 -1 0
        plant R 23 1 0 high
        // The lobby and its front desk.
        bench P -2 -1.5 90
        bench P -2 2 90
        coat.rack P -2 -3 0 ultra
        plant P -2 4 0 medium
        desk P 5 0 90 FrontDesk
        chair.office P 6 0 -90
        filing.cabinet P 6 -3 0
        painting P -2.47 0 90 1.6 free high
        // The squad room.
        filing.cabinet C -7 -3 0
        desk C -5 -2 0
        chair.office C -5 -1 180
        box C 2 -2 0 ultra
        desk C 5 -2 0
        chair.office C 5 -1 170
        filing.cabinet C 7 -3 0
        desk C -5 2 0
        chair.office C -5 3 20
        desk C 5 2 180
        chair C 5 1 0
        shelf.metal C -8 3 90
        plant C 8 3 0 medium
        // The interview room.
        table I 1 0 90
        chair I 0 1 90
        chair I 2 0 -90
        lamp.table I 1 0 0 0.75 free high
        mirror I 3.47 -2 -90 1.2 free
        // The locker room.
        locker L -3 -3 0
        locker L -2 -3 -3
        locker L 2 -3 0
        locker L 3 -3 4
        bench L 0 1 0
        shelf L -4 3 90
        sink L 5 1 -90
        mirror L 5.47 1 -90 1.2 free
        toilet L 5 3 -90
        // The cells: a cot or a bench in each, the cassette player in the last.
        filing.cabinet H -3 -1 0
        bed.iron X -15 1 0
        toilet X -14 2 180
        bench X -11 1 90
        box X -12 2 0 ultra
        bed.iron X -9 1 4
        bed X -6 1 0
        toilet X -5 2 180
        bench X -3 1 90
        bed.iron X 1 1 -3
        radio X 0 2 0 CassettePlayer
        // The garage.
        car G 3 0 0 PoliceCar
        shelf.metal G -8 -1 90
        barrel G -7 3 0 medium
        box G -3 3 0 high
        crate G -5 3 10
        workbench G 0 3 180
        // The forecourt.
        bench s -3 -5 0
        bush s 4 -5 0 ultra
        """;

    /// <summary>Seven seconds in, the tubes' hum falters and a child runs across the far end of the corridor, laughing.</summary>
    private static void ChildRuns(SceneBuilder s, BuiltLevel level)
    {
        // R is at column 24, so the run goes west from column 15 to column 9, both on the
        // corridor's middle row. It passes under the west tube at column 10, where there is light
        // to see the child by.
        var from = level.Spot('R') + new Vector3(-9f, 0, 0);
        var to = level.Spot('R') + new Vector3(-15f, 0, 0);
        var child = LevelKit.Figure(s, "RebonokAnimationRoot", from, Materials.Paper, 1.2f, yaw: 90f, kind: FigureKind.Child).Inactive();
        // Six metres in 1.6 seconds is 3.75 metres a second. The first key repeats the position
        // the figure was built at, so it does not jump as the clip begins.
        child.Add<Nightreel.Engine.Animation.AnimationPlayer>(p => p.Add(new Nightreel.Engine.Animation.AnimationClip("RebenokRun", 1.6f)
            .Move("", (0f, from), (1.6f, to))));
        // The hide time has to outlast the 1.6 second clip. It leaves a tenth of a second after
        // the last key; lengthen the run alone and the child would vanish before reaching the end.
        child.Add<HideAfter>(h => h.Seconds = 1.7f);
        var hum = s.Object("HumSteady").With<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.2f; });
        // The same clip as the steady hum, but louder and at 0.7 pitch, which makes it lower and
        // slower. The object is made inactive before its source is attached, so that PlayOnAwake
        // belongs to the moment something switches it on and not to the level's start.
        var falter = s.Object("HumFaltering").Inactive().With<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.3f; a.Pitch = 0.7f; });
        // Placed where the run ends and fully spatial, so the laugh comes from the far end of the
        // run, unlike the two hums, which are given no position.
        var laugh = s.Object("SV").At(to).Inactive().With<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        // Gathers the four objects built above; the child, the faltering hum and the laugh are all
        // inactive until a script wakes them, so they have to be handed over here.
        s.Object("CameraStopEffect").Add<Story.Cinema.CameraStopEffect>(c =>
        {
            c.RebonokAnimationRoot = child;
            c.Saund = hum.Object;
            c.Saund2 = falter.Object;
            c.SV = laugh.Object;
        });
    }

    /// <summary>
    /// Assembles the whole scene in one pass. The level, the rig, the preset groups, the captions
    /// and the level-ending component are each used by later statements, so keep their creation
    /// ahead of those uses.
    /// </summary>
    public void Build(SceneBuilder s)
    {
        // The ceiling height is tied to numbers further down: the tubes hang at 2.9 metres, just
        // under these 3, and must be moved with it. Fog is complete at 22 metres while the
        // corridor is 47 long, so one end cannot be seen from the other.
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Tiles,
            Floor = Materials.Concrete,
            Ceiling = Materials.Plaster,
            Height = 3f,
            FogColor = new Color(0.03f, 0.04f, 0.04f),
            FogStart = 3f,
            FogEnd = 22f,
            Ambient = new Color(0.03f, 0.038f, 0.038f),
            Skirting = Materials.Concrete,
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        ChildRuns(s, level);
        s.Object("Level7Con").Add<Level7Con>();
        LevelKit.Ambient(s, "static", 0.25f, "FluorescentHum");
        LevelKit.Ambient(s, "drone_low", 0.35f);

        // The graphics preset: the station's decorative pieces in three groups, view, fog and shadows; the horror picture forced on.
        var presetGroups = PresetGroups.Build(s, withMedium: true);
        // The list sorts its decorative pieces under the words medium, high and ultra, so it needs
        // the groups built first, with the medium one included. GlobalSettingToon is given the
        // same groups, which is how the preset reaches these pieces.
        FurnishingList.Place(s, level, Furnishing, groups: presetGroups);
        s.Object("GlobalSettingToon").Add<GlobalSettingToon>(a => { a.PlayerCamera = rig.Camera; presetGroups.SetOn(a); });
        s.Object("ONHorrorP").Add<ONHorrorP>();

        // Fluorescent tubes, a few of them dead, so the corridors go dark between the pools.
        var tube = new Color(0.75f, 0.95f, 0.9f);
        // Each character of the string is a spot letter and also ends the object's name, so 'P'
        // gives "TubeP" over the lobby spot. Adding a letter here lights another room, provided
        // the plan has that letter.
        foreach (var spot in "PCWFKI")
            s.Object("Tube" + spot).At(level.Spot(spot, 2.9f)).Box(1.2f, 0.05f, 0.15f, Materials.GlowCold, collider: false).PointLight(tube, 1.1f, 9f);
        s.Object("TubeE").At(level.Spot('E', 2.9f)).Box(1.2f, 0.05f, 0.15f, Materials.GlowCold, collider: false).PointLight(tube, 0.4f, 5f);
        // This light hangs over column 10 and the east one over column 36, each with a range of 7
        // metres. They reach columns 3 to 17 and 29 to 43, which leaves about twelve metres of
        // dark around the dead tube at R, column 24. Raising either range eats into that gap.
        s.Object("TubeCorridorWest").At(level.Spot('R', 2.9f) + new Vector3(-14, 0, 0)).Box(1.2f, 0.05f, 0.15f, Materials.GlowCold, collider: false).PointLight(tube, 0.8f, 7f);
        s.Object("TubeCorridorEast").At(level.Spot('R', 2.9f) + new Vector3(12, 0, 0)).Box(1.2f, 0.05f, 0.15f, Materials.GlowCold, collider: false).PointLight(tube, 0.7f, 7f);
        // The same box as a live tube, but in plain concrete and without a point light, so it
        // shows as a fitting that gives nothing.
        foreach (var (name, at) in new[] { ("TubeDeadR", level.Spot('R', 2.9f)), ("TubeDeadL", level.Spot('L', 2.9f)), ("TubeDeadH", level.Spot('H', 2.9f)) })
            s.Object(name).At(at).Box(1.2f, 0.05f, 0.15f, Materials.Concrete, collider: false);
        // Four metres north of X is the passage in front of the cells, and eight west is column
        // 37, close to the middle of the row of six. One light therefore serves all the cell
        // fronts; it has no visible tube of its own.
        s.Object("CellTube").At(level.Spot('X', 2.9f) + new Vector3(-8, 0, -4)).PointLight(new Color(0.5f, 0.7f, 0.6f), 0.6f, 8f);
        s.Object("CCTVGlow").At(level.Spot('V', 1.3f) + new Vector3(0, 0, -2.6f)).Box(1.2f, 0.5f, 0.02f, Materials.GlowCold, collider: false).PointLight(new Color(0.55f, 0.7f, 1f), 0.7f, 4f);
        // Two metres west and two north of s is column 3, row 27, the left of the two '!' marks
        // inside the forecourt.
        LevelKit.Lamp(s, "ForecourtLamp", level.Spot('s', 4.3f) + new Vector3(-2, 0, -2), new Color(1f, 0.58f, 0.22f), 0.9f, 8f);
        // The station's small scripts: the back office key that opens the yard door after a moment, a child's
        // shape that burns away when the player walks up (one with a hum that stops, one that stays as a scorch),
        // and the player's camera, which from the start also sees what lies on the layer "Trigger".
        var officeKey = LevelKit.Prop(s, "OfficeKey", level.Spot('P') + new Vector3(1.5f, 0.9f, 1.5f), 0.12f, 0.03f, 0.05f, Materials.Gold, blocksWalking: false);
        // The leaf has no collider, so it does not stop the player by itself. The door's sound
        // uses the same three metre offset north of s and its lamp hangs 0.4 metres in front, so
        // move all three together.
        var keyDoor = s.Object("YardDoorShut").At(level.Spot('s', 1.1f) + new Vector3(0, 0, -3f)).Box(1f, 2.2f, 0.12f, Materials.Metal, collider: false);
        var drw = s.Object("DRW07").With<DRW07>(d =>
        {
            d.KeyInfo = officeKey;
            d.KeySaund = ScriptKit.Sound(s, "OfficeKeySound", level.Spot('P', 1f), "key_pickup", 0.8f);
            d.DoorOpen = keyDoor;
            d.WinLevel = LevelKit.Lamp(s, "YardDoorLamp", level.Spot('s', 2.6f) + new Vector3(0, 0, -2.6f), new Color(1f, 0.6f, 0.3f), 0.6f, 5f).Inactive();
            d.SoundOpenDoor = ScriptKit.Sound(s, "YardDoorSound", level.Spot('s', 1.2f) + new Vector3(0, 0, -3f), "door_open", 0.8f);
        });
        // The key and DRW07 refer to each other: the script needs the key as KeyInfo, and the
        // key's relay needs the script's Picap. Hence the key is made first, then the script, and
        // the relay is added last.
        officeKey.Add<TapRelay>(r => r.Tapped.AddListener(drw.Picap));
        var hum = s.Object("RebenokHum").At(level.Spot('R', 1f)).With<Nightreel.Engine.Audio.AudioSource>(a => { a.SpatialBlend = 1f; a.Volume = 0.5f; });
        // One source serves all three shapes below, and no clip is set here because each trigger
        // brings its own. Changing its place, blend or volume alters all three scares.
        var stinger = s.Object("RebenokStinger").At(level.Spot('R', 1.5f)).With<Nightreel.Engine.Audio.AudioSource>(a => a.SpatialBlend = 0.5f);
        // The corridor is 3 metres wide and the volume 2.5 deep across it, so a player walking
        // east past R can hardly miss it.
        var dsTrigger = ScriptKit.Volume<DSTrigger>(s, "DSTrigger", level.Spot('R') + new Vector3(3, 0, 0), new Vector3(2f, 3f, 2.5f), d =>
        {
            d.sourcee = hum; d.flashLightClipp = SoundBank.Get("whisper");
            d.source = stinger; d.flashLightClip = SoundBank.Get("stinger");
        });
        var prosto = ScriptKit.Volume<DVTriggerProsto>(s, "DVTriggerProsto", level.Spot('L') + new Vector3(2, 0, 0), new Vector3(2f, 3f, 2.5f), d => { d.source = stinger; d.flashLightClip = SoundBank.Get("stinger_sharp"); });
        var remains = ScriptKit.Volume<DVTriggerNOT>(s, "DVTriggerNOT", level.Spot('H') + new Vector3(2, 0, 0), new Vector3(2f, 3f, 2.5f), d => { d.source = stinger; d.flashLightClip = SoundBank.Get("stinger"); });
        // Each figure is a child of its trigger volume, so its position is relative to that volume
        // and it moves with it. Minus 1.5 is half the volume's height of 3, which brings the feet
        // down from its middle to the floor. Names follow the parent, as in "DSTriggerChild".
        foreach (var shape in new Component[] { dsTrigger, prosto, remains })
            LevelKit.Figure(s, shape.Object.Name + "Child", new Vector3(0.6f, -1.5f, 0), Materials.Black, 1.2f, shape.Object);
        s.Object("CoolingMaskON").Add<CoolingMaskON>(c => c.PlayerCamera = rig.Camera.Object);

        // The cells' fronts: bars across one half of each doorway, the barred door of the other half swung in.
        for (int i = 0; i < 6; i++)
        {
            // Cells repeat every 3 metres and their doorways, two squares wide, lie three rows
            // north of X. For i = 0 the offset is -14, column 31, the east half of the first
            // doorway; for i = 5 it is +1, column 46, the east half of the last.
            var bars = level.Spot('X') + new Vector3(3 * i - 14, 0, -3f);
            LevelKit.Prop(s, "CellBars" + i, bars, 1f, 2.3f, 0.06f, Materials.Metal, blocksWalking: true);
            // From the centre of the bars, 1.45 metres west is the doorway's west edge, and half a
            // metre south puts the leaf inside the cell. Without a collider it leaves the open
            // half free to walk through, while the bars block theirs.
            s.Object("CellDoor" + i).At(bars + new Vector3(-1.45f, 1.15f, 0.5f)).Box(0.06f, 2.3f, 1f, Materials.Metal, collider: false);
        }

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "PoliceReport", level.Spot('C') + new Vector3(-2, 0, 0), LevelTexts.PoliceNote);

        // The level ends with Elise's cassette in the last cell.
        var leave = s.Object("LevelWinLL7").With<LevelWinLL7>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s); });
        // The first of two callers of leave.Picap; the tape in the chief's office is the other.
        // Whatever changes in Picap applies to both endings.
        LevelKit.Trigger(s, "Exit", level.Spot('X'), new Vector3(2f, 3f, 2f), leave.Picap);
        // The station's front door, standing open.
        Nightreel.Game.Doors.Placement.StationDoors.Place(s, level);

        // The chief's office: Alma's photograph, and the long scene that follows.
        var photo = LevelKit.Prop(s, "Photo", level.Spot('W') + new Vector3(3, 0.76f, 0), 0.3f, 0.02f, 0.2f, Materials.Paper, blocksWalking: false);
        // Same place and size as the photograph, so the two would overlap if both were shown. This
        // one starts inactive, and both go to the intro script as a pair.
        var burnt = LevelKit.Prop(s, "PhotoDell", level.Spot('W') + new Vector3(3, 0.76f, 0), 0.3f, 0.02f, 0.2f, Materials.Black, blocksWalking: false).Inactive();
        var cassette = LevelKit.Prop(s, "ENDGame", level.Spot('W') + new Vector3(3, 0.76f, 0.3f), 0.12f, 0.03f, 0.08f, Materials.Gold, blocksWalking: false).Inactive();
        // Tapping the tape ends the level without a walk to the cells. It starts inactive, so this
        // route opens only once something switches the tape on.
        cassette.Add<TapRelay>(r => r.Tapped.AddListener(leave.Picap));
        var startText = LevelKit.Caption(s, captions, "StartText", LevelTexts.Police1);
        startText.AddComponent<HideAfter>(hide => hide.Seconds = 10f);
        var intro = s.Object("WimLevelIntro").With<WimLevelIntro>(w =>
        {
            w.Photo = photo;
            w.PhotoDell = burnt;
            w.Sinema = s.Object("Sinema").At(level.Spot('W', 2.5f)).PointLight(new Color(0.9f, 0.9f, 1f), 0.7f, 5f).Inactive();
            w.StartText = startText;
            // Four metres south of W is row 9, the wall row, exactly in the office doorway. The
            // leaf starts inactive and is set not to block walking.
            w.DoorClose = LevelKit.Prop(s, "OfficeDoorClosed", level.Spot('W') + new Vector3(0, 0, 4f), 1f, 2.3f, 0.15f, Materials.DarkWood, blocksWalking: false).Inactive();
            w.Tady = s.Object("Tady").At(level.Spot('W'));
            w.Alma = LevelKit.Figure(s, "Alma", level.Spot('W') + new Vector3(-3, 0, 0), Materials.Paper, 1.3f, kind: FigureKind.Ghost);
            w.ENDGame = cassette;
        });
        // The zone reaches one metre from W on each side, while the doorway is four metres south
        // of it, so the player must be well inside the office before the scene begins.
        LevelKit.Trigger(s, "OfficeZone", level.Spot('W'), new Vector3(2f, 3f, 2f), intro.PlayIntro);

        // Death: the records room, where the thing that took Elise keeps its files.
        LevelKit.Figure(s, "Archivist", level.Spot('F') + new Vector3(1.5f, 0, -1), Materials.Black, 2.1f);
        // Within its reach: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone", level.Spot('F'), new Vector3(2f, 3f, 2f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
        // The records room spoils the picture: a relay on Max's eyes meets the zone tagged "CameraT" inside
        // its door and the film grain comes up; the one tagged "CameraTOFF" outside it clears the grain again.
        var eyes = s.Object("CameraRelay", rig.Head).Layer(GameLayers.Player).SphereCollider(0.15f, trigger: true);
        // Only entering counts: leaving the grain zone does not clear the picture, so it stays
        // spoiled deeper in the room until the relay below meets its own zone.
        eyes.With<PlayerCameraT>().onEnter.AddListener(_ => rig.Camera.SetFilter(CameraFilter.FilmNoise, true));
        eyes.With<PlayerCameraTOFF>().onEnter.AddListener(_ => rig.Camera.SetFilter(CameraFilter.FilmNoise, false));
        // Centred on row 7 and 2.5 metres deep, this covers 5.75 to 8.25 south, between the door
        // at row 9 and the death zone, whose near edge is at 6. The grain thus comes up about two
        // metres before the danger.
        s.Object("RecordsGrain").Tag(MonsterTags.CameraT).At(level.Plan.CellCenter(4, 7) + new Vector3(0, 1.5f, 0)).BoxCollider(4f, 3f, 2.5f, trigger: true);
        // Covers rows 10 to 12 of the corridor, clear of the grain zone that ends at 8.25. The gap
        // across the doorway keeps the two from being entered at once, so the last one met decides
        // the picture.
        s.Object("RecordsGrainOff").Tag(MonsterTags.CameraTOFF).At(level.Plan.CellCenter(4, 11) + new Vector3(0, 1.5f, 0)).BoxCollider(4f, 3f, 2f, trigger: true);
        // The child who runs ahead into a cell.
        Apparitions.ApparitionPlacements.Station(s, level);
        // Pick-ups: the camera in the evidence room, the file, the photo camera, the cassette, the cell key.
        LevelPickups.Level07(s, level, rig);
    }
}
