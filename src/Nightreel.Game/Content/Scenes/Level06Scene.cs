using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Lights;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Relays;
using Nightreel.Game.Options;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The Kovar house, visited three times (chapters 5, 6 and 8): a long corridor, the kitchen, the dining room
/// with the television, Elena's study, Alma's room with her dolls and rocking horse, the living room, the
/// stair to the attic, Elena's bedroom, the bathroom, the entrance hall, a back room, the garden room and
/// the garden. The house is the same each time; what
/// is in it, its light and its ways out belong to the visit that the router switches on.
/// </summary>
[Scene("Level06")]
public sealed class Level06Scene : IScene
{
    public const string Plan = """
        ,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,##=##=##=##=##=##=##=##=##=##=##=##=##=##=#,,,
        ,,#........#Z..........#........#...........#,,,
        ,,=........#...........#........#...........=,,,
        ,,#........#...........#........#...........#,,,
        ,,#...N....+......D....#...S....#.....C.....#,,,
        ,,#........#...........#........#...........#,,,
        ,,=........#...........#........#...........=,,,
        ,,#........#...........#........#...........#,,,
        ,,#####+#########+#########+##########+######,,,
        ,,#.........................................#,,,
        ,,=..P......................................=,,,
        ,,#.........................................#,,,
        ,,########+#####+######+############+########,,,
        ,,#..................#......#...............#,,,
        ,,=..................#..11..#...............=,,,
        ,,#..................#..22..#...............#,,,
        ,,#........L.........#A.33..#...............#,,,
        ,,#..................#..44..#.......K.......#,,,
        ,,=..................#..54..#...............=,,,
        ,,#..................#......#...............#,,,
        ,,#..................#......#...............#,,,
        ,,#..................#......#...............#,,,
        ,,=###+########+########+###########+#######=,,,
        ,,#.......#.........#.......#...............#,,,
        ,,#.......#.........#.......#...............#,,,
        ,,#...B...+....E....+...R...#.......O.......#,,,
        ,,=.......#.........#.......#...............=,,,
        ,,#.......#.........#.......#...............#,,,
        ,,##=###=###=##+=###=###=###=###=###=###=####,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,T,,,,,,,
        ,,,,T,,,,,,,,,,:,,,,,,y,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,T,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,
        ,,,,,,,,T,,,,,,x,,,,,,,,,,,,,,,,,T,,,,,,,,,,,,,,
        %%%%%%%%%%%%%%%,%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%
        ,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,

        """;

    /// <summary>The house's furniture in every visit, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The kitchen.
        table.kitchen N -1 -1 0
        chair N -1 -2 0
        chair N -2 -1 90
        chair N 0 -1 -90
        stove N -3 -3 0
        sink N -2 -3 0
        cupboard N 0 -3 0
        fridge N 4 -3 0
        shelf N -3 2 90
        // The dining room: the long table, the clock, the stand the television is set on.
        table.kitchen D 2 0.5 90 DiningTable
        chair D 1 0 90
        chair D 1 1 95
        chair D 3 0 -90
        chair D 3 1 -85
        cupboard D -2 -3 0 TVStand
        clock D 4 -3 0 medium
        painting D 0 -3.47 0 1.6 free high
        dresser D -5.7 3 90
        // Elena's study.
        desk S 2 -2 0 Desk
        chair.office S 2 -1 180
        lamp.table S 2.4 -2.1 0 0.75 free ultra
        bookcase S -2 -3 0
        shelf S 0 -3 0
        armchair S -2 2 45
        filing.cabinet S 4 2 -90
        // Alma's room: the small bed, the rocking horse and the doll's house (her dolls are the haunted toys).
        bed.child C -4 -2 0
        teddy C -4 -2.4 10 0.7 free
        rocking.horse C 2 0 -60 medium
        doll.house C 4 -3 0 high
        wardrobe C 5 2 -90
        dresser C -4 2 90
        painting C 0 -3.47 0 1.5 free ultra
        // The corridor.
        coat.rack P -2 -1 0 medium
        radiator P 8 -1.44 0
        clock P 16 -1 0 high
        painting P 28 -1.47 0 1.5 free ultra
        table.small P 27 1 0
        plant P 38 1 0 medium
        // The living room where the dolls wait.
        sofa L -2 2 0 Sofa
        table.small L -2 3 0
        fireplace L -2 5 180
        armchair L -5 3 60
        armchair L 1 3 -60
        piano L 7 -3 0
        bookcase L -8 1 90
        lamp.floor L -8 -3 0 high
        table L 6 3 0
        chair L 6 4 180
        chair L 5 3 90
        painting L 0 -3.47 0 1.7 free ultra
        clock L 8 4 -90 medium
        // Under and beside the attic stair.
        box A 4 3 0 high
        crate A 5 4 0
        shelf A 5 -2 -90
        // Elena's bedroom.
        bed.double K -1.5 1.4 0 Bed
        table.small K -3 1 0
        lamp.table K -3 1 0 0.55 free ultra
        wardrobe K 6.7 -3 -90
        dresser K -6 -4 0
        mirror K -6 -4.47 0 1.2 free
        chair K 5 3 -120
        radiator K 3 4.44 180
        // The bathroom.
        bathtub B -3 1 0
        toilet B 3 2.15 180
        sink B -2 -2.25 0
        mirror B -2 -2.47 0 1.2 free
        // The entrance hall.
        coat.rack E -3 -2 0 medium
        dresser E 3 -2 0
        mirror E 3 -2.47 0 1.3 free
        bench E -3 2 180
        clock E 3 2 180 high
        // The back room, where the family put what it did not use.
        sofa R 0 2 180
        shelf R 3 -2 0
        box R -3 -2 0 ultra
        crate R -3 2 15
        // The garden room.
        plant O -6 -2 0 medium
        plant O 6 2 0 high
        armchair O -2 1 30
        table.small O 0 1 0
        armchair O 2 1 -30
        chair O 5 -1 -90
        // The garden and the drive.
        bench y 0 1 0
        bush y -3 -2 0 ultra
        bush y 10 -1 0 medium
        car y 12 0 0 FamilyCar
        """;

    /// <summary>What the third visit finds thrown about: nothing here blocks the way, it lies where it fell.</summary>
    public const string Wreckage = """
        box L -7 3 25 free
        crate L 7 2 40 free
        chair D -3 2 70 free
        box N 2 2 0 free
        wheelchair K 5 -3 160 free
        mannequin R 2 1 200 free
        painting C 2 2 30 0 free
        safe S 4 3 -90 Safe
        // The back room has become the paranormal room: chairs turned to face nothing, candles on the floor.
        chair R -1 0 135 free
        chair R 1 0 -135 free
        candle R 0 -1 0 0 free
        candle R -1.2 0.8 0 0 free
        candle R 1.3 0.7 0 0 free
        candle R 0.1 1.4 0 0 free
        """;

    public void Build(SceneBuilder s)
    {
        var router = s.Object("VisitRouter").With<VisitRouter>();
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Wallpaper,
            Floor = Materials.DarkWood,
            Ceiling = Materials.Plaster,
            Ground = Materials.Grass,
            Height = 3f,
            FogColor = new Color(0.015f, 0.011f, 0.008f),
            FogStart = 2f,
            FogEnd = 17f,
            Ambient = new Color(0.022f, 0.017f, 0.013f),
            BrokenBoards = 0.08f,
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        var house = new House(s, level, rig) { Groups = PresetGroups.Build(s, withMedium: true) };
        // The graphics preset's groups of the house's decorative pieces; the second and third visits hold the appliers.
        FurnishingList.Place(s, level, Furnishing, groups: house.Groups);
        LevelKit.Ambient(s, "ambient_house", 0.5f);

        router.Visit5 = FirstVisit(house);
        router.Visit6 = SecondVisit(house);
        router.Visit8 = ThirdVisit(house);
        // The house's doors, a set for each visit: the stuck kitchen door, the bathroom door on Elena, the cellar hatch.
        Nightreel.Game.Doors.Placement.HouseDoors.Place(s, level, router.Visit5!, router.Visit6!, router.Visit8!);
    }

    private sealed record House(SceneBuilder S, BuiltLevel Level, PlayerRig Rig)
    {
        public PresetGroups Groups { get; init; } = null!;

        public ObjectBuilder Root(string name, Color fog, float fogEnd, Color ambient)
        {
            var root = S.Object(name).Inactive();
            root.Add<ScenePalette>(p => { p.FogColor = fog; p.FogStart = 1.5f; p.FogEnd = fogEnd; p.Ambient = ambient; });
            return root;
        }
    }

    /// <summary>Chapter 5: the dolls, Alma's artefact in the bedroom, the study where something sits.</summary>
    private static SceneObject FirstVisit(House h)
    {
        var (s, level, rig) = h;
        var root = h.Root("Visit5", new Color(0.045f, 0.032f, 0.02f), 18f, new Color(0.06f, 0.045f, 0.03f));
        s.Object("Level5Con", root).Add<Level5Con>();
        var warm = new Color(1f, 0.7f, 0.4f);
        LevelKit.Lamp(s, "HallLamp5", level.Spot('P', 2.5f), warm, 0.8f, 6f, root);
        LevelKit.Lamp(s, "LivingLamp5", level.Spot('L', 2.5f), warm, 1f, 8f, root);
        LevelKit.Lamp(s, "BedroomLamp5", level.Spot('K', 1.1f) + new Vector3(-3, 0, 1), warm, 0.6f, 5f, root);
        LevelKit.Lamp(s, "DiningLamp5", level.Spot('D', 2.5f) + new Vector3(2, 0, 0.5f), warm, 0.7f, 6f, root);
        LevelKit.Lamp(s, "StudyLamp5", level.Spot('S', 1.3f) + new Vector3(2.4f, 0, -2.1f), warm, 0.45f, 4f, root);
        LevelKit.Lamp(s, "NightLight5", level.Spot('C', 0.6f) + new Vector3(-3, 0, 2), new Color(0.55f, 0.6f, 0.95f), 0.3f, 3.5f, root);
        // The first visit's small scripts: the corridor's two lamps die one after the other as the visit opens,
        // the hall's picture changes when tapped and burns when the cube is set down, a socket spits sparks and
        // then Igor is there; and Igor, his block and his sound stay out once the streets were reached.
        var (hall1, hall1Off) = LightKit.Dying(s, "CorridorLampA", level.Spot('P', 2.6f) + new Vector3(6, 0, 0), warm, 0.7f, 5f, root);
        var (hall2, hall2Off) = LightKit.Dying(s, "CorridorLampB", level.Spot('P', 2.6f) + new Vector3(14, 0, 0), warm, 0.7f, 5f, root);
        s.Object("LampL5", root).Add<LampL5>(l => { l.L1ON = hall1; l.L1OFF = hall1Off; l.L2ON = hall2; l.L2OFF = hall2Off; });
        var wall = level.Spot('P', 1.6f) + new Vector3(4, 0, -1.45f);
        var picture = s.Object("KartinaStart", root).At(wall).Box(0.6f, 0.45f, 0.03f, Materials.Wallpaper);
        var pictureAfter = s.Object("KartinaEND", root).At(wall).Box(0.6f, 0.45f, 0.03f, Materials.Black, collider: false).Inactive();
        var pictureBurning = s.Object("KartinaGorit", root).At(wall).Box(0.6f, 0.45f, 0.03f, Materials.GlowRed, collider: false).PointLight(new Color(1f, 0.4f, 0.1f), 0.8f, 3f).Inactive();
        var first = s.Object("Script1L5", root).With<Script1L5>(q => { q.KartinaStart = picture; q.KartinaEND = pictureAfter; });
        picture.Add<TapRelay>(r => r.Tapped.AddListener(first.qest));
        var cube = s.Object("CubeQest", root).At(level.Spot('L', 0.6f) + new Vector3(-2, 0, -2)).Box(0.25f, 0.25f, 0.25f, Materials.Gold, collider: false).BoxCollider(0.3f, 0.3f, 0.3f, trigger: true);
        var burn = s.Object("Scripty2L5", root).With<Scripty2L5>(q => { q.CubeQest = cube; q.KartinaEND = pictureAfter; q.KartinaGorit = pictureBurning; q.DoorClose = s.Object("DoorCloseL5Block", root).O; });
        cube.Add<TapRelay>(r => r.Tapped.AddListener(burn.qest));
        var socketSparks = LightKit.Sparks(s, "SocketSparks", level.Spot('C', 0.4f) + new Vector3(-4.4f, 0, -1), new Vector3(1, 0.4f, 0), root, floorBelow: 0.4f).Object;
        socketSparks.SetActive(false);
        var igor = LevelKit.Figure(s, "Igor", level.Spot('C') + new Vector3(-2.5f, 0, -1), Materials.Fabric, 1.2f, root).Inactive();
        s.Object("SparkIgor", root).Add<SparkIgor>(k => { k.Vrema = 8f; k.OBJ = socketSparks; k.OBJ1 = igor; });
        s.Object("LZSOL", root).Add<LZSOL>(l =>
        {
            l.IgorMigun = LevelKit.Figure(s, "IgorMigun", level.Spot('E') + new Vector3(2, 0, 1), Materials.Fabric, 1.2f, root);
            l.Block = LevelKit.Prop(s, "IgorBlock", level.Spot('E') + new Vector3(2, 0, -1), 0.5f, 0.5f, 0.5f, Materials.Wood, false, root);
            l.ES = ScriptKit.Sound(s, "IgorSound", level.Spot('E', 1f) + new Vector3(2, 0, 1), "whisper", 0.5f, loop: true, parent: root);
        });

        // Thirteen dolls along the living room walls, each with a "before" and an "after" pose.
        s.Object("ZeEn", root).Add<ZeEn>(z =>
        {
            var fields = typeof(ZeEn).GetFields().Where(f => f.FieldType == typeof(SceneObject)).ToArray();
            for (int i = 0; i < fields.Length / 2; i++)
            {
                var at = level.Spot('L') + new Vector3(-5.5f + i * 0.9f, 0, -1.3f);
                fields[2 * i].SetValue(z, LevelKit.Figure(s, "Doll" + i + "A", at, Materials.Paper, 0.5f, root).O);
                fields[2 * i + 1].SetValue(z, LevelKit.Figure(s, "Doll" + i + "B", at, Materials.Fabric, 0.5f, root, yaw: 180f).Inactive().O);
            }
        });

        var (captions, _) = LevelKit.Captions(s, "Captions5");
        captions.Transform.SetParent(root.T, keepWorld: false);
        LevelKit.Note(s, captions, "ElenaNote1", level.Spot('D'), LevelTexts.House5Note);

        // The family photograph on the study desk: taken down, it is another picture, with a man at the window.
        var photo = level.Spot('S') + new Vector3(2.4f, 0.8f, -2.3f);
        var before = s.Object("CartinaOFF", root).At(photo).Rot(-70, 0, 0).Box(0.22f, 0.28f, 0.02f, Materials.Paper, collider: false);
        var after = s.Object("CartinaON", root).At(photo + new Vector3(0, -0.12f, 0.1f)).Inactive().Box(0.28f, 0.01f, 0.22f, Materials.Black, collider: false);
        var pick = s.Object("Picap1", root).At(photo).BoxCollider(0.35f, 0.35f, 0.2f);
        var swap = pick.With<Story.Notes.KartiniONOFL5>(k => { k.CartinaOFF = before; k.CartinaON = after; k.Picap1 = pick; });
        var take = pick.With<Story.UseSpot>(u => u.OwnPrompt = new Phrase("E — взять фото", "E: take the photograph", "E: pegar a foto"));
        take.Used.AddListener(swap.Picap);

        var artefact = LevelKit.Prop(s, "AlmaArtefact", level.Spot('K') + new Vector3(-1.5f, 0.6f, 1.2f), 0.2f, 0.2f, 0.2f, Materials.Gold, false, root);
        var win = s.Object("LevelWinL3", root).With<LevelWinL3>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "ArtefactZone", level.Spot('K'), new Vector3(2f, 3f, 2f), win.Picap, root);
        LevelKit.Zone(s, "FrontDoor5", level.Spot('x'), new Vector3(3f, 3f, 2f), root, LevelKit.Dormant<WinLevelR2_5>(s, "WinLevelR2_5", null, root));
        _ = artefact;

        // The haunted toys of Alma's room, the living room and the study, waking as the player comes in.
        Apparitions.ApparitionPlacements.HouseDolls(s, level, root);
        // What the dolls keep in the study: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone5", level.Spot('S'), new Vector3(2f, 3f, 2f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel5", null, root), root);
        // The blackout blink on the way into the dolls' living room.
        Effects.Sways.SwayPlacements.Level06Visit5(s, level, root);
        // Pick-ups: Alma's five things, the garden room's key and its note.
        LevelPickups.Level06Visit5(s, level, rig, root);
        return root;
    }

    /// <summary>Chapter 6: Elena's apparitions, the dialogue with Alma, the running figure on the stair.</summary>
    private static SceneObject SecondVisit(House h)
    {
        var (s, level, rig) = h;
        var root = h.Root("Visit6", new Color(0.025f, 0.035f, 0.05f), 16f, new Color(0.035f, 0.045f, 0.065f));
        s.Object("Level6Con", root).Add<Level6Con>();
        // The graphics preset of the night visit: a short view, fog and shadows that grow with the preset.
        s.Object("GlobalSettingsToon", root).Add<GlobalSettingsToon>(a => { a.PlayerCamera = rig.Camera; h.Groups.SetOn(a); });
        s.Object("ShadowMenuOknoToon", root).Add<ShadowMenuOknoToon>(m => LevelInterface.ShadowIndicators(rig, m));
        var cold = new Color(0.55f, 0.65f, 0.95f);
        LevelKit.Lamp(s, "MoonWindow6", level.Spot('L', 2.6f), cold, 0.9f, 9f, root);
        LevelKit.Lamp(s, "StudyLamp6", level.Spot('S', 2.6f), cold, 0.6f, 6f, root);
        // Elena's messages: walking into her bedroom she stands there, and goes as her message is read; the
        // shape by the bathroom door goes ten seconds after its own.
        var elena = LevelKit.Figure(s, "Elena", level.Spot('K') + new Vector3(3, 0, -1), Materials.Paper, 1.7f, root, kind: FigureKind.Ghost).Inactive();
        var elenaGoes = elena.With<DSMassageV2>(d => { d.Elena = elena; d.zvuk = ScriptKit.Sound(s, "ElenaSigh", level.Spot('K', 1.5f) + new Vector3(3, 0, -1), "breath", 0.6f, parent: root); });
        var elenaRoom = ScriptKit.Volume<PlayerEnterTrigger>(s, "PlayerEnterTrigger", level.Spot('K'), new Vector3(3f, 3f, 3f), null, root);
        elenaRoom.OnPlayerEnter.AddListener(() => { if (Component.Exists(elena.O)) { elena.O.SetActive(true); elenaGoes.Dislov(); } });
        var shape = LevelKit.Figure(s, "ElenaShape", level.Spot('R') + new Vector3(2, 0, 1), Materials.Paper, 1.7f, root, kind: FigureKind.Ghost);
        var shapeGoes = shape.With<DSMassage>(d => d.Elena = shape);
        LevelKit.Trigger(s, "BathroomZone6", level.Spot('R'), new Vector3(2f, 3f, 2f), shapeGoes.Dislov, root);

        // The opening: Max by the door watching Elise's cube appear, then the player takes over.
        var max = LevelKit.Figure(s, "Max", level.Spot('P') + new Vector3(1, 0, 1), Materials.Fabric, 1.8f, root);
        s.Object("StartLevel6", root).Add<StartLevel6>(st =>
        {
            st.CubElise = LevelKit.Prop(s, "CubElise", level.Spot('D') + new Vector3(2, 0.8f, 0), 0.3f, 0.3f, 0.3f, Materials.GlowCold, false, root).Inactive();
            st.Max = max;
            st.CamIntro = LevelKit.ShotCamera(s, "CamIntro", level.Spot('P', 1.9f) + new Vector3(4.5f, 0, 1.4f), level.Spot('P', 1.1f) + new Vector3(0.5f, 0, 0.5f), root);
            st.TargetM1 = s.Object("TargetM1", root).At(level.Spot('L')).Inactive();
            st.SaundLevelON = s.Object("SaundLevelON", root).Inactive().Add<AudioSource>(a => { a.Clip = SoundBank.Get("drone_low"); a.Loop = true; a.PlayOnAwake = true; });
            st.PlayerCamera = rig.Camera;
        });
        // As the second visit opens, the house blinks: a slow darkening, and back.
        s.Object("CameraMAx", root).Add<Story.Cinema.CameraMAx>();
        var (captions, panel) = LevelKit.Captions(s, "Captions6");
        captions.Transform.SetParent(root.T, keepWorld: false);
        var alma1 = LevelKit.Figure(s, "Alma1", level.Spot('L') + new Vector3(2, 0, 1), Materials.Paper, 1.3f, root, kind: FigureKind.Ghost);
        s.Object("IIL6", root).Add<IIL6>(t =>
        {
            t.TextAnimationRoot = panel;
            t.Text1 = LevelKit.Caption(s, captions, "Text1", LevelTexts.House6[0]);
            t.Text2 = LevelKit.Caption(s, captions, "Text2", LevelTexts.House6[1]);
            t.Text3 = LevelKit.Caption(s, captions, "Text3", LevelTexts.House6[2]);
            t.Text4 = LevelKit.Caption(s, captions, "Text4", LevelTexts.House6[3]);
            t.Text5 = LevelKit.Caption(s, captions, "Text5", LevelTexts.House6[4]);
            t.Text6 = LevelKit.Caption(s, captions, "Text6", LevelTexts.House6[5]);
            t.Max1 = s.Object("Max1", root);
            t.Max2 = s.Object("Max2", root).Inactive();
            t.Smert = s.Object("Smert", root).At(level.Spot('L', 1.5f)).PointLight(new Color(0.9f, 0.1f, 0.1f), 1.2f, 5f).Inactive();
            t.Alma1 = alma1;
            t.Alma2 = LevelKit.Figure(s, "Alma2", level.Spot('L') + new Vector3(-2, 0, 1), Materials.Paper, 1.3f, root, kind: FigureKind.Ghost).Inactive();
        });

        // Elena's study: the camera opens on her desk, and the way out is switched on.
        var leave = LevelKit.Dormant<ENDLevel6Z>(s, "ENDLevel6Z", e => { e.Player = rig.Player; e.PlayerOkno = rig.Interface; e.SaveBatt = LevelKit.Saver(s, "SaveBatt6", root); }, root);
        var goOut = LevelKit.Zone(s, "FrontDoor6", level.Spot('x'), new Vector3(3f, 3f, 2f), root, leave);
        goOut.Object.SetActive(false);
        var cameraOpens = LevelKit.Dormant<Level6IntroWIn>(s, "Level6IntroWIn", w => w.ENDLevel = goOut.Object, root);
        // Elena's and Alma's appearances through the second visit.
        Apparitions.ApparitionPlacements.HouseSecondVisit(s, level, root, goOut.Object);
        LevelKit.Zone(s, "StudyZone6", level.Spot('S'), new Vector3(2f, 3f, 2f), root, cameraOpens);
        // The bedroom: Elena's notebook ends the visit too.
        var notebook = s.Object("LevelWinL4", root).With<LevelWinL4>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "NotebookZone", level.Spot('K'), new Vector3(2f, 3f, 2f), notebook.Picap, root);
        // The dining room: the door that was always locked gives way and Alma waits in the dialogue.
        var dialogCamera = LevelKit.ShotCamera(s, "TargetCamera", level.Spot('D', 1.6f) + new Vector3(-2, 0, 0.8f), level.Spot('D', 1f) + new Vector3(1, 0, 0), root).Inactive();
        var dialog = LevelKit.Dormant<StartIntroL6>(s, "StartIntroL6", d =>
        {
            d.StartDialog = LevelKit.Caption(s, captions, "StartDialog", LevelTexts.House6Dialog);
            d.Alma = LevelKit.Figure(s, "AlmaDialog", level.Spot('D') + new Vector3(1, 0, 0), Materials.Paper, 1.3f, root, kind: FigureKind.Ghost).Inactive();
            d.TargetCamera = dialogCamera;
            d.PlayerCamera = rig.Camera;
        }, root);
        // After the dialogue Max goes out with Alma's words: the visit ends.
        var afterDialog = LevelKit.Dormant<ActivateAfter>(s, "LevelWin6", a => { a.Seconds = 6f; a.Activate = [leave]; }, root);
        var lewin = s.Object("LeWin2", root).With<LeWin2>(l =>
        {
            l.Intro = dialog;
            l.LevelWin = afterDialog;
            l.Freez = s.Object("Freez6", root).Inactive();
            l.PlayerCamera = rig.Camera;
        });
        // In the corner by the window, off the way through the room.
        LevelKit.Trigger(s, "DiningZone6", level.Spot('Z'), new Vector3(1.5f, 3f, 1.5f), lewin.Picap, root);

        // The running figure: a small dark shape down the hall that darts away into the dark once the player walks in.
        var hallZone = LevelKit.Zone(s, "HallZone6", level.Spot('P') + new Vector3(7, 0, 0), new Vector3(2f, 3f, 3f), root);
        CreaturePrefab.RunningFigure(s, "RunningFigure", level.Spot('P') + new Vector3(14, 0, 0), -90f, hallZone,
            [s.Object("RunPoint1", root).At(level.Spot('P') + new Vector3(22, 0, 0)), s.Object("RunPoint2", root).At(level.Spot('P') + new Vector3(30, 0, -0.5f))], root);

        // A figure in the kitchen that burns away as the player comes in.
        Effects.EffectPlacements.HouseSecondVisit(s, level, root);

        // Death: the running figure at the top of the attic stair.
        var caught = LevelKit.Figure(s, "MaxCaught", level.Plan.Find('5'), Materials.Fabric, 1.8f, root).Inactive();
        LevelKit.ShotCamera(s, "MaxCaughtCamera", level.Plan.Find('5') + new Vector3(-2.5f, 2.2f, -1.5f), level.Plan.Find('5') + new Vector3(0, 1f, 0), caught);
        var maxDead = LevelKit.Dormant<MaxDead>(s, "MaxDead", m => { m.Max = caught; m.PlayerCamera = rig.Camera; }, root);
        LevelKit.Zone(s, "DeathZone6", level.Plan.Find('5'), new Vector3(1f, 3f, 1f), root, maxDead, LevelKit.Dormant<DeadLevel>(s, "DeadLevel6", null, root));
        return root;
    }

    /// <summary>Chapter 8: the safe, the paranormal zone, the boards; switching on the television plays the tape.</summary>
    private static SceneObject ThirdVisit(House h)
    {
        var (s, level, rig) = h;
        var root = h.Root("Visit8", new Color(0.06f, 0.015f, 0.015f), 15f, new Color(0.07f, 0.025f, 0.025f));
        s.Object("Level8Con", root).Add<Level8Con>();
        // The graphics preset of the last visit: a longer view with the fog ending at it.
        s.Object("GlobalSettingToon2", root).Add<GlobalSettingToon2>(a => { a.PlayerCamera = rig.Camera; h.Groups.SetOn(a); });
        var red = new Color(1f, 0.25f, 0.2f);
        LevelKit.Lamp(s, "HallLamp8", level.Spot('P', 2.5f), red, 0.7f, 6f, root);
        LevelKit.Lamp(s, "LivingLamp8", level.Spot('L', 2.5f), red, 0.9f, 8f, root);
        LevelKit.Lamp(s, "DiningLamp8", level.Spot('D', 2.4f) + new Vector3(-2, 0, -1), red, 0.5f, 5f, root);
        // Boards nailed over the study door and over windows, the safe in the study's corner, things thrown about.
        var boards = LevelKit.Prop(s, "Boards", level.Spot('S') + new Vector3(0, 0, 3.7f), 1f, 2f, 0.1f, Materials.Wood, false, root);
        var windows = new[] { level.Spot('P') + new Vector3(-2.45f, 0, 0), level.Spot('L') + new Vector3(-8.45f, 0, -2), level.Spot('L') + new Vector3(-8.45f, 0, 2), level.Spot('K') + new Vector3(7.45f, 0, 1) };
        for (int i = 0; i < windows.Length; i++)
            s.Object("WindowBoards" + i, root).At(windows[i] + new Vector3(0, 1.5f, 0)).Rot(0, 0, 8 - 5 * i).Box(0.05f, 1.3f, 1.1f, Materials.Wood, collider: false);
        FurnishingList.Place(s, level, Wreckage, root);
        // The paranormal room at the back: what lies about in it is thrown at the player; its dust shies from him.
        Effects.EffectPlacements.HouseThirdVisit(s, level, rig, root);

        // The television in the dining room: the tape.
        var tv = LevelKit.Prop(s, "TV8", level.Spot('D') + new Vector3(-2, 0.9f, -3f), 0.9f, 0.7f, 0.5f, Materials.Black, false, root);
        s.Object("TV8Screen", tv).At(0, 0, 0.26f).Box(0.7f, 0.5f, 0.02f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 1f, 5f);
        var tvCub = s.Object("TVCub", tv).At(0, 0.5f, 0.3f).BoxCollider(1f, 1f, 0.4f).O;
        var tvWin = s.Object("TVWin", root).With<TVWin>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.TVCub = tvCub; });
        tvCub.AddComponent<TapRelay>(r => r.Tapped.AddListener(tvWin.Picap));
        // The crowbar in the bedroom, and the front door: two more ways towards the forest.
        var crowbar = s.Object("LevelWin1", root).With<LevelWin1>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Prop(s, "Crowbar", level.Spot('K') + new Vector3(-1.5f, 0.6f, 1.6f), 0.6f, 0.05f, 0.05f, Materials.Rust, false, root)
            .Add<TapRelay>(r => r.Tapped.AddListener(crowbar.Picap));
        LevelKit.Zone(s, "FrontDoor8", level.Spot('x'), new Vector3(3f, 3f, 2f), root, LevelKit.Dormant<LevelWin06>(s, "LevelWin06", null, root));

        var (captions, _) = LevelKit.Captions(s, "Captions8");
        captions.Transform.SetParent(root.T, keepWorld: false);
        LevelKit.Note(s, captions, "ElenaNote3", level.Spot('P') + new Vector3(2, 0, 1), LevelTexts.House8Note);
        // The puzzles: the boards over the study door come down, the notice board in the hall gives the task,
        // the bedroom's window boards burst open over a key, and the safe in the study opens to its dial.
        var boardsDown = s.Object("BoardsDown", root).At(level.Spot('S', 0.05f) + new Vector3(0.6f, 0, 3.2f)).Rot(0, 70, 0)
            .Box(1f, 0.05f, 0.3f, Materials.Wood, collider: false).Inactive();
        boardsDown.Add<AudioSource>(a => { a.Clip = SoundBank.Get("board_break"); a.PlayOnAwake = true; a.SpatialBlend = 0.6f; });
        boards.Add<DoskiApp>(d => { d.ObjectDell = boards; d.ObjectON = boardsDown; });
        UseArea.On(boards, boards, nameof(DoskiApp.Up));
        var notice = s.Object("NoticeBoard", root).At(level.Spot('P', 1.5f) + new Vector3(1.5f, 0, -1.46f));
        var leaf = s.Object("NoticeLeaf", notice).At(-0.35f, 0, 0.03f);
        var noticePanel = s.Object("NoticePanel", leaf).At(0.35f, 0, 0).Box(0.7f, 0.5f, 0.03f, Materials.DarkWood);
        s.Object("NoticePaper", leaf).At(0.3f, 0.02f, 0.02f).Box(0.3f, 0.22f, 0.005f, Materials.Paper, collider: false);
        notice.Add<Nightreel.Engine.Animation.AnimationPlayer>(a => a.Add(new Nightreel.Engine.Animation.AnimationClip("Doska_open", 1.1f)
            .Rotate("NoticeLeaf", (0f, Vector3.Zero), (1.1f, new Vector3(0, -70, 0)))));
        notice.Add<AudioSource>(a => a.SpatialBlend = 0.6f);
        var doska = notice.With<DoskaLevel8>(d =>
        {
            d.DoskaRoot = notice;
            d.DoskaOFFpicap = noticePanel;
            d.OpenDoska = "Doska_open";
            d.openSound = SoundBank.Get("door_creak");
            d.openvolum = 0.7f;
            d.QestSMS = TaskMessages.Message(s, captions, "TaskBoardSms", PuzzleTexts.TaskBoard);
            d.QestMenu = TaskMessages.Line(s, captions, "TaskBoard", PuzzleTexts.TaskBoard);
        });
        UseArea.On(noticePanel, notice, nameof(DoskaLevel8.Picap));
        if (root.T.Find("WindowBoards3")?.Object is { } window)
        {
            window.AddComponent<Nightreel.Engine.Physics.BoxCollider>(c => c.Size = new Vector3(0.12f, 1.3f, 1.1f));
            var key = s.Object("WindowKey", root).At(window.Transform.Position + new Vector3(-0.15f, -0.6f, 0.2f)).Box(0.08f, 0.02f, 0.03f, Materials.Gold, collider: false).Inactive();
            var splinters = s.Object("WindowSplinters", root).At(level.Spot('K', 0.04f) + new Vector3(6.6f, 0, 1.3f)).Rot(0, 30, 0)
                .Box(0.9f, 0.04f, 0.25f, Materials.Wood, collider: false).Inactive();
            splinters.Add<AudioSource>(a => { a.Clip = SoundBank.Get("board_break"); a.PlayOnAwake = true; a.SpatialBlend = 0.6f; });
            var vzriv = s.Object("DoskiVzriv", root).With<DoskiVzriv>(d =>
            {
                d.OknoKey = key;
                d.QestDoski = splinters;
                d.KeyQest = TaskMessages.Message(s, captions, "TaskBoardsSms", PuzzleTexts.TaskBoards);
            });
            window.AddComponent<TapRelay>(r => r.Deactivate = [window]).Tapped.AddListener(vzriv.Picap);
            UsePrompt.On(window, PuzzleTexts.Use);
        }
        var safe = SafePrefab.Build(s, "SafeLock", level.Spot('S', 0.42f) + new Vector3(3.69f, 0, 3f), -90f, [14, 3, 19], root);
        safe.PlayerCamera = rig.Camera;
        safe.activateFunctions.Add(new ActivateFunctions { reciever = safe.Object, functionName = nameof(LHcontainer.AnimateContainer) });
        var found = TaskMessages.Message(s, captions, "SafeFound", PuzzleTexts.SafeFound, 9f);
        safe.activateFunctions.Add(new ActivateFunctions { reciever = LockOutcome.Make(s, "SafeOpened", found), functionName = nameof(LockOutcome.Run) });
        // A jar hangs over the living room, held by nothing; as Max comes in it is thrown down and shatters.
        var shards = s.Template("JarShards");
        for (int i = 0; i < 5; i++)
            s.Object("Shard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), shards).At(-0.3f + 0.15f * i, 0.02f, 0.1f * (i % 3) - 0.1f).Rot(0, 40 * i, 0).Box(0.12f, 0.02f, 0.08f, Materials.Paper, collider: false);
        var jar = s.Object("FloatingJar", root).At(level.Spot('L') + new Vector3(1.5f, 1.9f, -1.5f)).Box(0.22f, 0.32f, 0.22f, Materials.Paper);
        var jarBody = jar.With<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; r.Mass = 0.8f; });
        jar.Add<DestructibleObject>(d => { d._destroyMagnitude = 0.6f; d._destroyedObject = shards; d._destructionSound = SoundBank.Get("door_slam"); });
        var livingRoom = s.Object("JarThrow", root).At(level.Spot('L', 1.5f)).BoxCollider(5f, 3f, 5f, trigger: true);
        livingRoom.With<PlayerTrigger>().onEnter.AddListener(who =>
        {
            if (!jarBody.IsKinematic || !Component.Exists(jarBody)) return;
            jarBody.IsKinematic = false;
            jarBody.UseGravity = true;
            jarBody.AddForce((who.Transform.Position - jarBody.Transform.Position) * 2.5f + new Vector3(0, 2f, 0), ForceMode.VelocityChange);
        });
        // Death: the attic, where the paranormal zone throws everything: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone8", level.Plan.Find('5'), new Vector3(1f, 3f, 1f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel8", null, root), root);
        // Pick-ups: the pry bar that takes the boards off the study door.
        LevelPickups.Level06Visit8(s, level, rig, root, s.Game.World.Find("Boards", includeInactive: true)!);
        // The house's props that move by themselves: the living room's ceiling fan turning, a chair spinning in
        // the back room, a book thrown off the shelf and a chair shoved as the visit opens, a pot that flies at
        // the player in the kitchen doorway, and a hanged body that swings in the bedroom doorway and is gone.
        var fan = s.Object("CeilingFan", root).At(level.Spot('L', 3.05f));
        s.Object("CeilingFanRod", fan).At(0, 0.12f, 0).Box(0.04f, 0.25f, 0.04f, Materials.Iron, collider: false);
        var blades = s.Object("CeilingFanBlades", fan).With<fanRotate>(f => f.rotationSpeed = new Vector3(0, 200f, 0)).Object;
        s.Object("CeilingFanHub", blades).Box(0.18f, 0.08f, 0.18f, Materials.Iron, collider: false);
        for (int i = 0; i < 4; i++)
            s.Object("CeilingFanBlade" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), blades).Rot(0, 90 * i, 0)
                .Child("Blade").At(0.45f, 0, 0).Rot(8, 0, 0).Box(0.7f, 0.015f, 0.14f, Materials.DarkWood, collider: false);
        fan.Add<AudioSource>(a => { a.Clip = SoundBank.Get("fan_hum"); a.Loop = true; a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.45f; a.MaxDistance = 12f; });
        s.Object("SpinningChair", root).At(level.Spot('O') + new Vector3(1, 0, 1)).Add<Spin1>(p => p.speed = 40f)
            .Child("Seat").At(0, 0.45f, 0).Box(0.45f, 0.06f, 0.45f, Materials.DarkWood, collider: false);
        Body(s, "ThrownBook", level.Spot('L') + new Vector3(-7.6f, 1.6f, 3f), new Vector3(0.22f, 0.05f, 0.16f), Materials.Fabric, root)
            .Add<ForceStartOBJ>(f => { f.OBJPref = f.Object; f.OBJAction = SoundBank.Get("paper"); f.x = 120f; f.y = 40f; f.x1 = 3f; f.z1 = 5f; });
        var shoved = Body(s, "ShovedChair", level.Spot('D') + new Vector3(3, 0.45f, 2f), new Vector3(0.45f, 0.9f, 0.45f), Materials.DarkWood, root);
        s.Object("ForceObjectSaund", root).Add<ForceObjectSaund>(f =>
        {
            f.OBJPref = shoved;
            f.OBJSaund = s.Object("ShovedChairSound", root).At(level.Spot('D', 0.5f) + new Vector3(3, 0, 2f)).With<AudioSource>(a => a.SpatialBlend = 1f);
            f.OBJAction = SoundBank.Get("door_slam");
            f.z = -260f; f.y1 = 25f;
        });
        var pot = Body(s, "FlyingPot", level.Spot('N') + new Vector3(-2, 1.0f, -2f), new Vector3(0.25f, 0.2f, 0.25f), Materials.Iron, root);
        ScriptKit.Volume<ForceOBJ>(s, "KitchenDoorForce", level.Spot('N') + new Vector3(0, 0, 3.5f), new Vector3(2f, 3f, 1.5f), f =>
        {
            f.OBJPref = pot; f.OBJAction = SoundBank.Get("bucket_clatter");
            f.x = 90f; f.y = 160f; f.z = 260f; f.x1 = 6f; f.z1 = -4f;
        }, root);
        var trup = LevelKit.Figure(s, "Trup", level.Spot('B') + new Vector3(2.5f, 0.5f, 0), Materials.Fabric, 1.8f, root);
        trup.Add<Nightreel.Engine.Animation.AnimationPlayer>(a =>
        {
            a.Add(new Nightreel.Engine.Animation.AnimationClip("Swing", 2.4f) { Loop = true }
                .Rotate("", (0f, new Vector3(0, 0, 8)), (1.2f, new Vector3(0, 0, -8)), (2.4f, new Vector3(0, 0, 8))));
            a.PlayOnStart = "Swing";
            a.Enabled = false;
        });
        trup.Inactive();
        var hanging = s.Object("AnimatorStart", root).Inactive().With<AnimatorStart>(a =>
        {
            a.Trup = trup; a.PauseOBJ = 3.5f;
            a.ZvukSource = s.Object("TrupSound", root).At(level.Spot('B', 2f) + new Vector3(2.5f, 0, 0)).With<AudioSource>(z => z.SpatialBlend = 1f);
            a.playSound = SoundBank.Get("door_creak");
        });
        LevelKit.Zone(s, "BedroomDoorZone8", level.Spot('B') + new Vector3(3.5f, 0, 0), new Vector3(1.5f, 3f, 2f), root, trup, hanging.Object);
        // The corpse in the bathroom and the corridor that loops.
        Apparitions.ApparitionPlacements.HouseThirdVisit(s, level, root);
        // Death: the attic, where the paranormal zone throws everything.
        LevelKit.Zone(s, "DeathZone8", level.Plan.Find('5'), new Vector3(1f, 3f, 1f), root, LevelKit.Dormant<DeadLevel>(s, "DeadLevel8", null, root));
        return root;
    }

    /// <summary>A loose thing of the house that physics can throw: a box with its body and a sound of its own.</summary>
    private static ObjectBuilder Body(SceneBuilder s, string name, Vector3 at, Vector3 size, Material material, SceneObject root)
    {
        var o = s.Object(name, root).At(at).Box(size.X, size.Y, size.Z, material);
        o.Add<Nightreel.Engine.Physics.Rigidbody>(b => b.Mass = 2f);
        o.Add<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = 20f; });
        return o;
    }
}
