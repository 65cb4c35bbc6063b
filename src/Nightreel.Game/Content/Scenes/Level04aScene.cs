using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Lights;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Options;
using Nightreel.Game.Puzzles;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 3, the workshop after dark: a locker room, the machine hall and the assembly hall lit red by
/// the emergency lamps, the workbench, a store of spare parts, a switch room that spits sparks with the
/// compressor room behind it, the loading bay, and through the chained side door a side room, the tool
/// crib and the fenced yard with its shed.
/// </summary>
[Scene("Level04a")]
public sealed class Level04aScene : IScene
{
    public const string Plan = """
        ###=###=###=###=###=###=###=###=###=###%%%%%%%%%%%%%%%%%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.P.......#...............#...........#,,,,,,,,,,,,,T,,%
        #.........+.......R.......+...........#,,,,,,,,,,,,,,,,%
        #.....O...#...............#.....W.....#,,,###########,,%
        #.........#...............#...........#,,,#.........#,,%
        #.........#...............#...........#,,,#.........#,,%
        #.........#...............#...........#,,,#.........#,,%
        ###+#######...............#...........#,,,#....S....#,,%
        #.........#...............#...........#,,,#.........#,,%
        #.........########++############+######,,,#.........#,,%
        #.........#...............#...........#,,,#.........#,,%
        #.........#...............#...........#,,,##=##+=####,,%
        #...Y.....#...............#...........#,,,,,,,,,,,,,,,,%
        #.........+D......K.......#....H......#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,T,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        ####+#############+###########+########,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,!,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #....V....#.......X.......#.....C.....#,~~,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #.........#...............#...........#,,,,,,,,,,,,,,,,%
        #####+#################################,,,,,,,,,,,,,,,,%
        %,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,:,,,,,,,,!,,,,,,,,,,,,,,,,,,,!,,,,,,,,,,,,,,,,,,,,%
        %,T,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,c,,,,,,,,,,,,,,%
        %,,,,:,,~~,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,:,,,~,,,,,,,,,,a,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,!,,,,,,,,,,%
        %,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,:,,,,,,,,,,,,,,,,,,~~,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,:::::::::::::::::::::::::::::::::::::::::::::::::z,
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,T,,,,,,,,,,,,,,,,,!,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%

        """;

    /// <summary>The workshop's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The locker room by the way in.
        locker O -3 -3 0
        locker O -2 -3 4
        locker O 2 -3 -3
        bench O 0 -1 0
        coat.rack O 3 3 0 medium
        table O -3 2 0
        chair O -3 1 170
        filing.cabinet O -5 3 90
        // The machine hall.
        workbench R -5 -2 0
        chair R -5 -1 200
        shelf.metal R 5 -2 0
        barrel R 7 5 0 high
        crate R -6 5 10
        // The assembly hall and its workbench, where the last part goes.
        workbench W 0 -1.2 0 Workbench
        chair.office W 1 0 160
        desk W -4 -2 0
        shelf.metal W 5 -2 -90
        shelf W 5 3 -90
        barrel W -4 4 0 ultra
        barrel W -3 4 30 medium
        crate W 3 4 0
        box W 3 4 20 0.8 free high
        // The parts store: shelves in aisles either side of the way through.
        shelf.metal K -5 -2 0 Shelves
        shelf K -5 1 0
        shelf.metal K -3 -2 3
        barrel K -3 1 0 ultra
        shelf.metal K 3 -2 0
        shelf K 5 -2 0
        shelf.metal K 3 1 -4
        crate K 5 1 10
        box K -5 3 0 medium
        // The switch room.
        filing.cabinet H -3 -3 0
        filing.cabinet H -2 -3 5
        desk H -3 2 90
        chair.office H -2 2 -70
        shelf.metal H 6 -2 -90
        // The compressor room behind it.
        barrel C -4 -2 0 high
        barrel C -4 -1 25 ultra
        crate C 4 3 0
        shelf.metal C 5 -1 -90
        // The loading bay.
        crate X 3 0 0 Crates
        crate X 3 0 12 0.8 free
        crate X 4 1 20
        car X -5 2 0 DeliveryVan
        shelf.metal X 6 -2 -90
        barrel X -6 -3 0 medium
        // The side room someone slept in.
        bed.iron Y -2 -3 0
        table.small Y 0 -3 0
        chair Y 2 2 30
        box Y 4 3 0 high
        crate Y -3 3 0
        // The tool crib.
        shelf.metal V -4 0 90
        shelf V -4 3 90
        workbench V 2 -3 0
        barrel V 3 3 0 ultra
        // The shed in the yard.
        workbench S 0 -3 0
        shelf.metal S 4 -2 -90
        crate S -3 2 0
        barrel S -3 1 0 medium
        // The yard: a lorry, barrels, crates stacked by the fence.
        car a 0 -2 90 Lorry
        barrel a 6 0 0 high
        barrel a 7 0 40 ultra
        crate a -6 -1 0
        crate a -6 -1 8 0.8 free
        crate a -5 -1 15
        crate c 0 -2 0
        crate c 1 -2 10
        box c 0 -2 0 0.8 free medium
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
            FogEnd = 17f,
            Ambient = new Color(0.035f, 0.012f, 0.01f),
            Skirting = null,
            Beams = Materials.Rust,
            BeamSpacing = 3,
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level3Com").Add<Level3Com>();
        LevelKit.Ambient(s, "drone_low", 0.7f);

        // The graphics preset: the warehouse's decorative pieces in three groups, view, fog and shadows.
        var presetGroups = PresetGroups.Build(s, withMedium: true);
        FurnishingList.Place(s, level, Furnishing, groups: presetGroups);
        s.Object("GlobalSettingsG").Add<GlobalSettingsG>(a => { a.PlayerCamera = rig.Camera; presetGroups.SetOn(a); });
        // The machines have no pieces of their own: the lathe and the press stand as plain blocks.
        LevelKit.Prop(s, "Lathe", level.Spot('R') + new Vector3(-3, 0, 4.5f), 1.2f, 1.3f, 2f, Materials.Rust, blocksWalking: true);
        LevelKit.Prop(s, "Press", level.Spot('R') + new Vector3(4, 0, 4.5f), 1.5f, 2.2f, 1.5f, Materials.Metal, blocksWalking: true);
        LevelKit.Prop(s, "Compressor", level.Spot('C') + new Vector3(3, 0, -2), 2f, 1.6f, 1.2f, Materials.Rust, blocksWalking: true);

        // Cables along the machine hall and into the switch room.
        s.Object("CableMachineHall").At(level.Spot('R', 3f) + new Vector3(0, 0, -2.42f)).Box(14f, 0.05f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("CableAssembly").At(level.Spot('W', 3f) + new Vector3(0, 0, -3.42f)).Box(10f, 0.05f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("CableDrop").At(level.Spot('H', 1.9f) + new Vector3(-4.47f, 0, 0)).Box(0.05f, 2.2f, 0.05f, Materials.Black, collider: false, isStatic: true);

        // Red emergency lamps in pools down the halls; the yard under the moon and one sodium lamp.
        var red = new Color(1f, 0.15f, 0.08f);
        foreach (var spot in "PRWKHXC")
            LevelKit.Lamp(s, "EmergencyLamp" + spot, level.Spot(spot, 3.2f), red, 1.1f, 9f);
        LevelKit.Lamp(s, "ShedLamp", level.Spot('S', 2.6f), new Color(1f, 0.7f, 0.4f), 0.5f, 5f);
        LevelKit.Lamp(s, "YardLamp", level.Spot('a', 4.3f) + new Vector3(-6, 0, -3), new Color(1f, 0.58f, 0.22f), 1f, 10f);
        s.Object("Moon").At(level.Spot('c', 25f)).PointLight(new Color(0.45f, 0.55f, 0.8f), 0.5f, 60f);
        // The switch room: a cabinet that spits sparks.
        var cabinet = LevelKit.Prop(s, "SwitchCabinet", level.Spot('H') + new Vector3(2.5f, 0, 0), 0.8f, 2f, 0.6f, Materials.Metal, blocksWalking: true);
        // Lights that misbehave and sparks: the cabinet spits at once and its pilot lamp dies; the machine hall's
        // cable sparks for a while; the part taken from the workbench sets the hall's cable going; the
        // compressor shorts and its lamp goes for good; a fuse blows over the lockers as the level begins; two
        // emergency lamps jump colour, the shed lamp turns sickly; lightning over the machine hall; the side
        // room's gramophone.
        var cabinetSparks = LightKit.Sparks(s, "Sparks", level.Spot('H') + new Vector3(2.05f, 0.6f, 0), new Vector3(-1, 0.3f, 0.2f), floorBelow: 0.6f).Object;
        cabinetSparks.SetActive(false);
        // They belong to the cabinet, so the knife switch that cuts its current finds them there.
        cabinetSparks.Transform.SetParent(cabinet.T, keepWorld: true);
        var pilot = s.Object("CabinetPilotLamp", cabinet).At(-0.41f, 0.75f, 0.2f).Box(0.04f, 0.04f, 0.04f, Materials.GlowRed, collider: false).PointLight(new Color(1f, 0.15f, 0.05f), 0.4f, 2f);
        s.Object("Sparks05").Add<Sparks05>(k => { k.Vrema1 = 0f; k.OBJTrue = cabinetSparks; k.Vrema = 2f; k.OBJFalse = pilot; });
        var hallSparks = LightKit.Sparks(s, "MachineHallSparks", level.Spot('R', 2.9f) + new Vector3(2, 0, -2.3f), new Vector3(0.2f, -1, 0.6f), floorBelow: 2.9f).Object;
        hallSparks.SetActive(false);
        s.Object("Sparks04").Add<Sparks04>(k => { k.Vrema = 15f; k.OBJ = hallSparks; });
        s.Object("SparksFalse").Add<SparksFalse>(k => { k.Vrema = 75f; k.OBJ = hallSparks; });
        var benchSparks = LightKit.Sparks(s, "AssemblySparks", level.Spot('W', 2.9f) + new Vector3(3, 0, -3.3f), new Vector3(0, -1, 0.7f), floorBelow: 2.9f).Object;
        benchSparks.SetActive(false);
        var licensed = s.Object("SparkLicensed").With<SparkLicensed>(k => { k.Vrema = 1.5f; k.OBJ = benchSparks; });
        LevelKit.Trigger(s, "WorkbenchSparksZone", level.Spot('W'), new Vector3(2f, 3f, 2f), licensed.Picap);
        var compressorSparks = LightKit.Sparks(s, "CompressorSparks", level.Spot('C', 1.7f) + new Vector3(2.2f, 0, -1.5f), new Vector3(-1, 0.5f, 0.5f), floorBelow: 1.7f).Object;
        compressorSparks.SetActive(false);
        var compressorLamp = s.Object("CompressorLamp").At(level.Spot('C', 2.9f) + new Vector3(2, 0, -2)).PointLight(new Color(0.9f, 0.85f, 0.6f), 0.6f, 5f).O;
        s.Object("CompressorLampShade", compressorLamp).Box(0.2f, 0.12f, 0.2f, Materials.GlowWarm, collider: false);
        s.Object("Sparks06Des").Add<Sparks06Des>(k => { k.Vrema1 = 6f; k.OBJTrue = compressorSparks; k.Vrema = 6.4f; k.OBJFalse = compressorLamp; });
        LightKit.Sparks(s, "FuseBurst", level.Spot('O', 2.6f) + new Vector3(-3, 0, -3.2f), new Vector3(0.3f, -1, 0.5f), floorBelow: 2.6f).Object.AddComponent<Sparks01>();
        s.Game.Find("EmergencyLampK")?.AddComponent<distortedLight>(d => { d.distortColor = new Color(0.35f, 0.5f, 1f); d.blinkFrequency = 1.2f; });
        s.Game.Find("EmergencyLampC")?.AddComponent<distortedLight1>(d => { d.distortColor = new Color(0.1f, 0.02f, 0.01f); d.blinkFrequency = 0.6f; });
        s.Game.Find("ShedLamp")?.AddComponent<lerpedLight>(d => { d.distortColor = new Color(0.45f, 0.8f, 0.3f); d.blinkFrequency = 0.4f; });
        var lightning = LightKit.Lightning(s, "Molniya");
        ScriptKit.Volume<TriggerMolniya>(s, "TriggerMolniya", level.Spot('R') + new Vector3(4.5f, 0, 0), new Vector3(1.5f, 3f, 8f), t => t.onl = lightning);
        var hiss = ScriptKit.Sound(s, "RoomHiss", level.Spot('Y', 1f), "static", 0.15f, loop: true, shown: true);
        var record = ScriptKit.Sound(s, "GramophoneRecord", level.Spot('Y', 0.9f) + new Vector3(0, 0, -3f), "gramophone", 0.9f, loop: true, spatial: 0.7f, maxDistance: 22f);
        var gramophone = LevelKit.Prop(s, "Gramophone", level.Spot('Y') + new Vector3(0, 0.62f, -3f), 0.35f, 0.14f, 0.35f, Materials.DarkWood, blocksWalking: false);
        s.Object("GramophoneHorn", gramophone).At(0.05f, 0.25f, 0.05f).Rot(-35, 0, 0).Box(0.22f, 0.22f, 0.3f, Materials.Gold, collider: false);
        var player = gramophone.With<GramafonL3>(g => { g.Saund1S = hiss; g.Saund2S = record; });
        gramophone.Add<TapRelay>(r => r.Tapped.AddListener(player.Gramafon));
        LevelKit.Trigger(s, "GramophoneZone", level.Spot('Y') + new Vector3(-2, 0, 0), new Vector3(2f, 3f, 3f), player.Gramafon);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "WorkshopNote", level.Spot('K'), LevelTexts.WorkshopNote);

        // Walking into the first hall starts the scripted entrance.
        var intro = LevelKit.Caption(s, captions, "Intro", LevelTexts.Workshop1);
        intro.AddComponent<HideAfter>(h => h.Seconds = 6f);
        var hunter = LevelKit.Figure(s, "TargetM", level.Spot('R') + new Vector3(3, 0, 1.5f), Materials.Black, 2.1f).Inactive();
        var start = s.Object("StartIntroL3").With<StartIntroL3>(i =>
        {
            i.Intro = intro;
            i.Object1 = LevelKit.Prop(s, "Object1", level.Spot('R') + new Vector3(0, 0, -1.5f), 0.6f, 0.6f, 0.6f, Materials.Wood, blocksWalking: false);
            i.TargetM = hunter;
            i.TartetM2 = s.Object("TartetM2").At(level.Spot('K')).Inactive();
        });
        LevelKit.Trigger(s, "IntroZone", level.Spot('R'), new Vector3(3f, 3f, 3f), start.Picap);

        // The workbench: the last part is there, and the door to the bay opens.
        var bench = s.Object("LevelWinL03").With<LevelWinL03>(w =>
        {
            w.DoorCub = LevelKit.Prop(s, "DoorCub", level.Spot('X') + new Vector3(0, 0, -4f), 1f, 2.3f, 0.2f, Materials.Metal, blocksWalking: false);
            w.OBJ01 = LevelKit.Prop(s, "OBJ01", level.Spot('X') + new Vector3(-1.5f, 0, -0.5f), 0.4f, 0.4f, 0.4f, Materials.Rust, blocksWalking: false).Inactive();
            w.OBJ02 = LevelKit.Prop(s, "OBJ02", level.Spot('X') + new Vector3(-1.5f, 0, 0.5f), 0.4f, 0.6f, 0.4f, Materials.Rust, blocksWalking: false).Inactive();
            w.OBJ03 = s.Object("OBJ03").At(level.Spot('X', 2.4f)).PointLight(new Color(0.9f, 0.8f, 0.5f), 1f, 6f).Inactive();
        });
        LevelKit.Trigger(s, "WorkbenchZone", level.Spot('W'), new Vector3(2f, 3f, 2f), bench.Picap);

        // The store's side door is chained shut. Forcing it slams the chain off, and once the noise dies
        // the side room's lamp comes on and shows who has been standing in there.
        var doorway = level.Spot('D') + new Vector3(-1f, 0, 0);
        var locked = LevelKit.Prop(s, "DoorLock", doorway, 0.1f, 2.3f, 1f, Materials.Rust, blocksWalking: false).Add<DoorwayBarrier>();
        var chain = s.Object("DoorLock2").At(doorway + new Vector3(0.09f, 1.1f, 0)).Box(0.03f, 0.06f, 1.1f, Materials.Metal, collider: false);
        var padlock = s.Object("DoorLock3").At(doorway + new Vector3(0.12f, 1.02f, 0.3f)).Box(0.05f, 0.09f, 0.07f, Materials.Rust, collider: false);
        var hint = LevelKit.Caption(s, captions, "KeyON", new Phrase(KeyPrompts.Use(s.Game, ForceHint.Ru), KeyPrompts.Use(s.Game, ForceHint.En), KeyPrompts.Use(s.Game, ForceHint.Pt)), 26);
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
        LevelKit.Zone(s, "YardExit", level.Spot('z'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<LevelWin03>(s, "LevelWin03", w => { w.Win = "LoadLevel4"; w.Batt = LevelKit.Saver(s, "BattYard"); }));

        // Death: too close to the sparking cabinet.
        // The cabinet's live wires: a damage volume that kills.
        var deathZone = DeathVolume.Place(s, "DeathZone", level.Spot('H') + new Vector3(1.5f, 0, 0), new Vector3(1.5f, 3f, 2f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));

        // The switches: the knife switch on the switch room's west wall cuts the current, and with it the
        // cabinet's sparks and the death beside it; the compressor's own switch powers the bay's lamp.
        var knife = ElectricPrefabs.Lever(s, "KnifeSwitch", level.Spot('H', 1.4f) + new Vector3(-4.42f, 0, 1f), 90f, seconds: 0.9f, length: 0.3f);
        var currentOff = TaskMessages.Message(s, captions, "CurrentOff", PuzzleTexts.TaskPowerDone);
        knife.Add<RubilnikTokONOFF>(r =>
        {
            r.DoorAnimationRoot = knife;
            r.DoorOFFpicap = knife;
            r.DoorOpen = ElectricPrefabs.LeverOpen;
            r.DoorClose = ElectricPrefabs.LeverClose;
            r.openSound = SoundBank.Get("lever_throw");
            r.closeSound = SoundBank.Get("lever_throw");
            r.Molniya1 = cabinetSparks;
            r.Molniya2 = deathZone.Object;
            r.OpenDoorTrigger1 = currentOff;
        });
        UseArea.On(knife, knife, nameof(KnifeSwitch.opendoor));
        var compressor = ElectricPrefabs.Lever(s, "CompressorSwitch", level.Spot('C', 1.1f) + new Vector3(2.4f, 0, -1.38f), 0f);
        var bayOn = ElectricPrefabs.Indicator(s, "BayPower", level.Spot('C', 1.4f) + new Vector3(2.55f, 0, -1.38f), on: true).Inactive();
        var bayOff = ElectricPrefabs.Indicator(s, "BayNoPower", level.Spot('C', 1.4f) + new Vector3(2.55f, 0, -1.38f), on: false);
        compressor.Add<RubilnikLevel_3>(r =>
        {
            r.DoorAnimationRoot = compressor;
            r.DoorOFFpicap = compressor;
            r.DoorOpen = ElectricPrefabs.LeverOpen;
            r.DoorClose = ElectricPrefabs.LeverClose;
            r.openSound = SoundBank.Get("lever_throw");
            r.closeSound = SoundBank.Get("switch");
            r.OpenDoorTrigger1 = bayOn;
            r.OpenDoorTrigger2 = bayOff;
        });
        UseArea.On(compressor, compressor, nameof(KnifeSwitch.opendoor));
        // The zombie's cut in the compressor room.
        Apparitions.ApparitionPlacements.Workshop(s, level, rig);
        // The strong sway: Max comes to reeling, unable to run, until the locker room's door.
        Effects.Sways.SwayPlacements.Level04a(s, level, rig);
        // Pick-ups: the locker key, the crate key and the yard shed's switch handle.
        LevelPickups.Level04a(s, level, rig);
        // The workshop's doors: the store's double door, the locked office, the door onto bricks, the switch
        // room's three cages and the side room's back door.
        Nightreel.Game.Doors.Placement.WorkshopDoors.Place(s, level, rig, captions);
        // The cockroaches: along the locker room's wall, and the parts store's swarm woken from the machine hall.
        Effects.EffectPlacements.Workshop(s, level, rig);
    }

    private static readonly Phrase ForceHint = new(
        "Дверь на цепи. Нажмите E, чтобы сорвать её.",
        "The door is chained. Press E to force it.",
        "A porta está acorrentada. Aperte E para forçá-la.");
}
