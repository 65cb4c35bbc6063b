using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Lights;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Monsters.Relays;
using Nightreel.Game.Monsters.Sensors;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 2, the streets and the school: an empty street of brick houses under a cold blue fog and orange
/// lamps, two houses left open and one boarded, the shop, the night bus at its stop, an alley, the little
/// park with its bench, and the school behind its yard: the lobby, the corridor of lockers, the staff and
/// music rooms, a gym behind a fire and a classroom where it waits.
/// </summary>
[Scene("Level03")]
public sealed class Level03Scene : IScene
{
    public const string Plan = """
        ####################################################=##=##=##=##
        #,,,,,,,,,,,%,,,,,,,,,,,%,,,,,,,,,,,,#............#............#
        #,,,,T,,,,,,%,,,,,,,,,,,%,,T,,,,,,T,,#............#............#
        #,T,,,,,,,,,%,,T,,,,,,,,%,,,,,,,,,,,,#.....G......#............#
        #,,,,,,,,,,,%,,,,,,,,,,,%,,,,,,,,,,,,#............#.....M......#
        #,,,,,,,,T,,%,,,,,,,T,,,%,,,,,,T,,,,,#............#............#
        #,,,,,,,,,,,%,,,,,,,,,,,%,,,,,,,,,,,,#............#............#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#............#............#
        ###=###=####,##=###=####,##=###=###,,####+##############+#######
        ##....#....#,#.........#,#........#,,#.......................C.#
        ##....#.B..#,#.........#,#.....D..#,,#......Q..................#
        ##....#....#,#.........#,#........#,,#####+######..#######+#####
        ##.A..+....#,#.........#,####+#####,,#........#......#.........#
        ##....#....#,#.........#,#........#,,#...O....#..L...#....N....#
        ##....#....#,#.........#,#........#,,#........#......#.........#
        ##....#....#,#.........#,#.....E..#,,#........#......#.........#
        ##....#....#,#.........#,#........#,,##=##=##=##=++####=##=##=##
        ###=+#=##=##,##=##=##=##,##=##+##=#,%,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,,,h,,,,,,,,,,,,,k,,,,,,,,,,,j,,,,,%,,,,,,,,,,,,y,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #%%%,%%%%%%%%%%%%%,%%%%%%%%%%%,%%%%%%,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%%%%%%%%%%%%%,,%%%%%%%%%%%%%
        #,,,,,,,!,,,,,,,,,,,,,!,,,,,,,,,,,,,!,,,,,,,,,,,,,!,,,,,,,,,,,,#
        #,,p,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #______________________________________________________________#
        #______________________________________________________________#
        #______________________________________________________________#
        #,,,,,,,,,u,,,,,,,,,s,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,!,,,,,,,,,,,,,!,,,,,,,,,,,,,!,,,,,,,,,,,,,!b,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,##=##=+######,,##=##+##=##,,##=#+=##=##,,#,,##%%%%%%%,,%%%%%%#
        #,#.......#...#,,#.........#,,#.........#,,#,,,#,,,,,,,:,,,,,,,#
        #,#.......#...#,,#....V....#,,#....X....#,,#,,,#,,,,,,,:,,,,,,,#
        #,#.......#.U.#,,#.........#,,#.........#,,#,,,#,,,,,,,:,,T,,,,#
        #,#...S...+...#,,###+#######,,#.........#,,#,,,#,,,,,,,:,,,,,,,#
        #,#.......#...#,,#.........#,,#####+#####,,#,,,#,,T,q,,:,,,,,,,#
        #,#.......#...#,,#.....W...#,,#.........#,,#,,,#,,,,,,,:,,,,,,,#
        #,#.......#...#,,#.........#,,#.....Y...#,,#,,,#,:::::::::::::,#
        #,#############,,###########,,#.........#,,#,,,#,,,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,###########,,#,,,#,,,,,T,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#,,,#,,,,,,,,,,,,,,,#
        #,,,,T,,,,,,,,,,,,,,T,,,,,,,,,,,,,,,,,,,,,,#,,,#,,,,,,,,,,,,,T,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,,,,,,,,#,a,#,T,,,,,,,,,,,,,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,T,,,,,,,,,,,,,,,,#####,,,,,,,,,,,,,,,#
        ################################################################

        """;

    /// <summary>The street's and the school's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The street: a car left at the kerb, the night bus at its stop, the shelter's bench.
        car u 3 -1.5 90 ParkedCar
        car y -12 7.5 -90 ParkedCar2
        bus s 6 -2 90 Bus
        bench s 0 2 180 ShelterBench
        // The first house: a front room and a kitchen, left as they stood.
        sofa A -1 3 90
        armchair A 1 -2 200
        tv A 2 3 -90 0.55
        table.small A 2 3 0
        lamp.floor A -1 -3 0
        painting A -1.47 0 90 1.5 free
        table.kitchen B 0 2 90
        chair B -1 3 80
        chair B 1 3 -100
        stove B 2 -1 -90
        fridge B 2 6 -90
        sink B 2 0 -90
        // The third house: a bedroom at the back, a front room with the radio still on the shelf.
        bed D -4 0 90
        wardrobe D 2 0 -90
        dresser D -2 -1 0
        sofa E -4 0 90
        bookcase E 2 -2 0
        radio E 2 -2 0 1.2 free
        armchair E 1 1 160
        plant E -5 -2 0
        // The shop: shelves in aisles, the counter, stock in the back room.
        shelf.metal S -2 -2 0
        shelf.metal S 1 -2 0
        shelf.metal S -2 1 0
        shelf S 1 1 0
        desk S -2 3 0 Counter
        chair.office S -3 2 180
        crate U 0 -2 15
        box U 1 -2 0
        barrel U 1 3 0
        crate U -1 4 -10
        // The second house on the south side: front room and bedroom.
        sofa V -3 0 90
        table V 0 1 0
        chair V 1 1 -90
        tv V 4 0 -90
        bed W 2 0 -90
        dresser W -4 1 90
        wardrobe W -1 1 180
        // The last house, emptied for a move that never came.
        box X -3 -1 0
        box X -3 1 30
        crate X 3 -1 0
        mannequin X 4 2 -120
        bed.iron Y -4 0 90
        chair Y 2 1 45
        // The gym: benches on the walls, a vaulting box, the kit shelves.
        bench G -4 -1 90
        bench G 5 2 -90
        crate G 2 1 20
        shelf.metal G 6 -1 -90
        locker G -4 3 90
        // The corridor: lockers in pairs between the doors, a radiator, a bench.
        locker Q 1 -1 0
        locker Q 2 -1 0
        locker Q 8 -1 0
        locker Q 9 -1 3
        radiator Q -5 -1.44 0
        bench C -3.5 0 0
        // The classroom where it waits: desks in rows, the teacher's desk before the board.
        desk.school M -4 -1 0 Desk0
        desk.school M -2 -1 0 Desk1
        desk.school M 2 -1 0 Desk2
        desk.school M 4 -1 5 Desk3
        desk.school M -4 1 -4
        desk.school M -2 1 0
        desk.school M 2 1 0
        desk.school M 4 2 12
        chair M -4 0 180
        chair M -2 0 170
        chair M 2 0 180
        chair M 2 2 160
        desk M 0 -3 180 TeacherDesk
        chair.office M 1 -3 0
        // The staff room.
        table O 0 1 0
        chair O -1 1 90
        chair O 1 1 -80
        sofa O -2 -1 0
        filing.cabinet O 3 -1 0
        filing.cabinet O 4 -1 0
        shelf O 4 2 -90
        // The lobby inside the doors.
        bench L -2 1 90
        plant L 3 2 0
        painting L -2.47 0.5 90 1.6 free
        // The music room.
        piano N 3 2 180
        chair N 3 1 0
        chair N -3 1 30
        chair N 1 1 -20
        desk.school N -4 -1 0
        // The bench by the road, where Max remembers, and the little park behind it.
        bench b 0 1 0 RoadBench
        bench q 2 1 0 ParkBench
        bush q -2 -2 0
        bush q 6 3 0
        bush q 8 -3 0
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Tiles,
            Ceiling = Materials.Plaster,
            Ground = Materials.Concrete,
            Height = 3.2f,
            FogColor = new Color(0.012f, 0.016f, 0.028f),
            FogStart = 2f,
            FogEnd = 24f,
            Ambient = new Color(0.015f, 0.02f, 0.035f),
            StreetLampLights = true,
            Fence = FenceKind.IronBars,
        });
        var rig = LevelKit.Player(s, level.Spot('p'), 0f);
        s.Object("Level2Com").Add<Level2Com>();
        LevelKit.Ambient(s, "drone_wind", 0.6f);

        FurnishingList.Place(s, level, Furnishing);
        // The bus shelter: a back panel and a roof over the bench.
        LevelKit.Prop(s, "BusShelter", level.Spot('s') + new Vector3(0, 0, 1.9f), 2.6f, 2.4f, 0.08f, Materials.Metal, blocksWalking: false);
        s.Object("BusShelterRoof").At(level.Spot('s', 2.45f) + new Vector3(0, 0, 1.2f)).Box(2.8f, 0.08f, 1.5f, Materials.Metal, collider: false);
        // The classroom's board on its north wall.
        s.Object("Blackboard").At(level.Spot('M', 1.6f) + new Vector3(0, 0, -3.46f)).Box(3f, 1.1f, 0.06f, Materials.Black, collider: false);

        // Sodium lamps along the street, two of them dead; sick tubes in the school; the one lit window in the first house.
        var sodium = new Color(1f, 0.58f, 0.22f);
        LevelKit.Lamp(s, "StreetLamp1", level.Spot('p', 4.3f) + new Vector3(5, 0, -1), sodium, 1.1f, 10f);
        LevelKit.Lamp(s, "StreetLamp2", level.Spot('s', 4.3f) + new Vector3(9, 0, 1), sodium, 1f, 9f);
        LevelKit.Lamp(s, "StreetLamp3", level.Spot('b', 4.3f) + new Vector3(-1, 0, 0), sodium, 0.9f, 9f);
        LevelKit.Lamp(s, "StreetLamp4", level.Spot('k', 4.3f) + new Vector3(4, 0, 4), sodium, 1f, 9f);
        LevelKit.Lamp(s, "StreetLamp5", level.Spot('u', 4.3f) + new Vector3(5, 0, 1), sodium, 0.8f, 8f);
        LevelKit.Lamp(s, "GateLamp", level.Spot('y', 4.3f) + new Vector3(1, 0, 4), sodium, 1f, 9f);
        var tube = new Color(0.78f, 0.92f, 0.8f);
        LevelKit.Lamp(s, "CorridorLamp", level.Spot('Q', 2.9f) + new Vector3(4, 0, 0), tube, 0.8f, 9f);
        LevelKit.Lamp(s, "CorridorLampFar", level.Spot('C', 2.9f) + new Vector3(-3, 0, 0), tube, 0.5f, 6f);
        // The streets' and the school's small scripts: the corridor tube breathes, the town remembers it was
        // reached, a voice on the wind by the bus stop, fear that blurs the view in the alley, a swing that moves
        // by itself, the clock whose case opens when tapped, and a figure at the corner that burns away.
        if (s.Game.Find("CorridorLamp") is { } tubeLamp)
            tubeLamp.AddComponent<LightAnimation>(a => { a.EmissiveObjects = tubeLamp.GetComponentInChildren<MeshRenderer>() is { } shade ? [shade] : []; a.randomIntensity = 0.35f; a.speed = 3f; });
        s.Object("LZOL_2").Add<LZOL_2>();
        var wind = s.Object("SaundLevel").At(level.Spot('b', 1.5f)).With<AudioSource>(a => { a.SpatialBlend = 0.5f; a.Volume = 0.7f; });
        var chalk = s.Object("AudioText1").At(level.Spot('b', 1.2f) + new Vector3(1.4f, 0, 0)).Box(0.6f, 0.3f, 0.02f, Materials.Paper, collider: false).Inactive();
        var voice = s.Object("AudioPlayLevel").With<AudioPlayLevel>(a => { a.SaundLevel = wind; a.Aidio1 = SoundBank.Get("whisper"); a.AudioText1 = chalk; });
        LevelKit.Trigger(s, "BusStopZone", level.Spot('b'), new Vector3(3f, 3f, 3f), voice.Sobitie1);
        var fear = s.Object("SerdceFear").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("heartbeat"); a.Loop = true; a.PlayOnAwake = true; });
        ScriptKit.Volume<TriggerEffect>(s, "TriggerEffect", level.Spot('s'), new Vector3(3f, 3f, 3f), t => { t.PlayerCamera = rig.Camera.Object; t.Serdce = fear.Object; });
        var swing = s.Object("Swing").At(level.Spot('k', 2.2f) + new Vector3(2, 0, 2));
        s.Object("SwingSeat", swing).At(0, -1.6f, 0).Box(0.5f, 0.05f, 0.25f, Materials.Wood, collider: false);
        swing.Add<Nightreel.Engine.Animation.AnimationPlayer>(a => a.Add(new Nightreel.Engine.Animation.AnimationClip("Swing", 3f)
            .Rotate("", (0f, Vector3.Zero), (0.75f, new Vector3(25, 0, 0)), (2.25f, new Vector3(-25, 0, 0)), (3f, Vector3.Zero))));
        ScriptKit.Volume<TriggerAnimation>(s, "TriggerAnimation", level.Spot('k'), new Vector3(3f, 3f, 3f), t => { t.AnimationObject = swing; t.AnimationSound = SoundBank.Get("door_creak"); });
        var clock = s.Object("ClockAnimationRoot").At(level.Spot('C', 1.9f) + new Vector3(2, 0, -1.3f));
        s.Object("ClockCase", clock).Box(0.4f, 0.6f, 0.15f, Materials.DarkWood, collider: false);
        var clockDoor = s.Object("ClockDoor", clock).At(-0.2f, 0, 0.08f);
        s.Object("ClockDoorLeaf", clockDoor).At(0.2f, 0, 0).Box(0.38f, 0.58f, 0.02f, Materials.Trim, collider: false);
        clock.Add<Nightreel.Engine.Animation.AnimationPlayer>(a => a.Add(new Nightreel.Engine.Animation.AnimationClip("ClockOpen", 1f).Rotate("ClockDoor", (0f, Vector3.Zero), (1f, new Vector3(0, -100, 0)))));
        clock.Add<AudioSource>(a => a.SpatialBlend = 1f);
        var clockTap = s.Object("TriggerClock", clock).At(0, 0, 0.1f).BoxCollider(0.5f, 0.7f, 0.3f).O;
        var clockScript = s.Object("ClockAnim").With<ClockAnim>(c => { c.TriggerClock = clockTap; c.ClockAnimationRoot = clock; c.openSound = SoundBank.Get("door_creak"); });
        clockTap.AddComponent<TapRelay>(r => r.Tapped.AddListener(clockScript.Picap));
        var corner = LevelKit.Figure(s, "CornerFigure", level.Spot('u') + new Vector3(3, 0, -2), Materials.Black, 2f);
        var ember = s.Object("Effect02").At(level.Spot('u', 0.3f) + new Vector3(3, 0, -2)).PointLight(new Color(1f, 0.35f, 0.1f), 0.8f, 4f).Inactive();
        corner.Add<DS02>(d => { d.Effect02 = ember; d.ObjectMonstr = corner; d.LifeTime = 4f; });
        LevelKit.Lamp(s, "LobbyLamp", level.Spot('L', 2.9f) + new Vector3(0.5f, 0, 0.5f), tube, 0.6f, 6f);
        LevelKit.Lamp(s, "GymLamp", level.Spot('G', 2.9f) + new Vector3(2, 0, 1), new Color(0.7f, 0.7f, 0.8f), 0.6f, 8f);
        LevelKit.Lamp(s, "StaffLamp", level.Spot('O', 2.9f), tube, 0.4f, 5f);
        LevelKit.Lamp(s, "HouseLamp", level.Spot('A', 1.5f) + new Vector3(-1, 0, -3), new Color(1f, 0.7f, 0.42f), 0.7f, 6f);
        s.Object("Moon").At(level.Spot('k', 25f)).PointLight(new Color(0.45f, 0.55f, 0.8f), 0.5f, 60f);

        // The spoken note that plays as the chapter starts.
        var spoken = s.Object("AudioText1").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; });
        s.Object("TXTLevel2").Add<TXTLevel2>(t => t.AudioText1 = spoken.Object);
        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "SchoolNote", level.Spot('Q') + new Vector3(2, 0, 0), LevelTexts.SchoolNote);
        // The electricity task by the school steps: a junction box left open, live and humming.
        var junction = LevelKit.Prop(s, "JunctionBox", level.Spot('y') + new Vector3(-6f, 0, 1f), 0.5f, 1.3f, 0.35f, Materials.Metal, blocksWalking: true);
        var live = s.Object("JunctionSparks", junction).At(0, 0.3f, 0.2f).Box(0.05f, 0.05f, 0.05f, Materials.GlowCold, collider: false)
            .PointLight(new Color(0.6f, 0.75f, 1f), 0.9f, 3f);
        var hum = s.Object("JunctionHum", junction).At(0, 0.3f, 0).With<AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.Loop = true; a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.3f; });
        var junctionSound = junction.With<AudioSource>(a => a.SpatialBlend = 0.7f);
        junction.Add<ElectricQestL2>(e => { e.ActiveE = live; e.ElectricON = hum.Object; e.touchSound = SoundBank.Get("spark"); e.Sound = junctionSound; });
        UseArea.On(junction, junction, nameof(ElectricQestL2.Picap));

        // The school's front doors stand shut, and swing open on their own as Max comes up the steps.
        var shut = s.Object("DoorClosed");
        var open = s.Object("DoorWin").Inactive();
        foreach (int x in new[] { 15, 16 })
        {
            var cell = level.Spot('L') + new Vector3(x - 15, 0, 3f);
            LevelKit.Prop(s, "SchoolDoor" + x, cell + new Vector3(0, 0, 0.4f), 1f, 2.3f, 0.08f, Materials.DarkWood, false, shut);
            float side = x == 15 ? -0.46f : 0.46f;
            s.Object("SchoolDoorOpen" + x, open).At(cell + new Vector3(side, 1.15f, -0.1f)).Box(0.08f, 2.3f, 1f, Materials.DarkWood, collider: false);
        }
        var creak = s.Object("DoorSaund").At(level.Spot('L') + new Vector3(0.5f, 1.5f, 3f)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_creak"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var entrance = s.Object("DoorOpenLevel02").With<DoorOpenLevel02>(d => { d.DoorClosed = shut; d.DoorWin = open; d.DoorSaund = creak.Object; });
        LevelKit.Trigger(s, "SchoolSteps", level.Spot('y') + new Vector3(0.5f, 0, 0), new Vector3(6f, 3f, 2.5f), entrance.OK);

        // The fire in the gym's doorway goes out once the valve is turned.
        var gymDoorway = level.Spot('Q') + new Vector3(-3f, 0, -2f);
        var fire = s.Object("BlockOgon").At(gymDoorway + new Vector3(0, 0.8f, 0)).Box(0.9f, 1.6f, 0.9f, Materials.GlowRed)
            .PointLight(new Color(1f, 0.45f, 0.15f), 1.3f, 6f);
        var gymDoor = LevelKit.Prop(s, "DoorOFFpicap", gymDoorway + new Vector3(0, 0, -0.45f), 1f, 2.3f, 0.1f, Materials.DarkWood, blocksWalking: false);
        var valveZone = LevelKit.Zone(s, "TriggerQest", level.Spot('Q'), new Vector3(1.5f, 3f, 1.5f)).Object;
        var quest = s.Object("QestWin00").With<QestWin00>(q =>
        {
            q.DoorOFFpicap = gymDoor;
            q.BlockOgon = fire;
            q.TriggerQest = valveZone;
            q.openSound = SoundBank.Get("door_open");
            q.DoorAnimationRoot = gymDoor;
        });
        gymDoor.Add<AudioSource>();
        valveZone.GetComponent<PlayerZone>()!.Entered.AddListener(quest.Picap);

        // The way on: through the gym and out of its back door, towards the workshop at dusk.
        var dusk = s.Object("LevelWinS_1").With<LevelWinS_1>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "GymExit", level.Spot('G'), new Vector3(2f, 3f, 2f), dusk.Picap);
        // The night bus out of town.
        var bus = LevelKit.Dormant<LWIIURII>(s, "LWIIURII", w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s, "SaveBattBus"); });
        LevelKit.Zone(s, "BusStop", level.Spot('s'), new Vector3(2f, 3f, 2f), null, bus);
        // The alley behind the school.
        LevelKit.Zone(s, "Alley", level.Spot('a'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<LevelWin00>(s, "LevelWin00"));
        // The bench by the road: Max sits down and remembers.
        var memory = LevelKit.Dormant<TextIntroPlay>(s, "TextIntroPlay", t =>
        {
            t.Text1 = LevelKit.Caption(s, captions, "Memory1", LevelTexts.School1);
            t.Text2 = LevelKit.Caption(s, captions, "Memory2", LevelTexts.School2);
            t.Text3 = LevelKit.Caption(s, captions, "Memory3", LevelTexts.School3);
            t.Text4 = LevelKit.Caption(s, captions, "Memory4", LevelTexts.School4);
        });
        LevelKit.Zone(s, "Bench", level.Spot('b'), new Vector3(1.5f, 3f, 1.5f), null, memory);

        // Deaths. Elise in the corridor is not what she seems: touching her starts the catch.
        var elise = LevelKit.Figure(s, "ElisStart", level.Spot('C'), Materials.Paper, 1.3f, kind: FigureKind.Child);
        var levelSound = s.Object("LevelSaund").Add<AudioSource>(a => { a.Clip = SoundBank.Get("drone_low"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.3f; });
        var catchFigure = LevelKit.Figure(s, "SinemaSatr", level.Spot('C') + new Vector3(0, 0, -1f), Materials.Black, 2.2f).Inactive();
        LevelKit.ShotCamera(s, "CatchCamera", level.Spot('C', 1.7f) + new Vector3(-3, 0, 0.5f), level.Spot('C', 1.2f) + new Vector3(0, 0, -1f), catchFigure);
        var dead = LevelKit.Dormant<DeadLevel>(s, "SinemaStop");
        var touch = s.Object("DeadLevel2SPicap").With<DeadLevel2SPicap>(d =>
        {
            d.ElisStart = elise;
            d.LevelSaund = levelSound;
            d.SinemaSatr = catchFigure;
            d.SinemaStop = dead;
            d.Camera1 = rig.Camera;
        });
        var touchZone = LevelKit.Trigger(s, "TriggerOBJ", level.Spot('C'), new Vector3(1.2f, 3f, 1.2f), touch.Picap);
        touch.TriggerOBJ = touchZone.Object;
        // The classroom: the one that hears and sees walks the rows of desks and its doorway, leaps the
        // desks, comes to what it hears in the corridor, and a catch is its strike.
        var plan = level.Plan;
        var classDead = LevelKit.Dormant<DeadLevel>(s, "ClassroomSinemaStop");
        var monster = MonsterPrefab.Build(s.Game, "ClassroomMonster", level.Spot('M') + new Vector3(1.5f, 0, -1.2f), 180f);
        var brain = monster.Brain;
        brain.movementType = MonsterAI.WaypointMovementType.Circular;
        brain.damage = 100f;
        (int x, int z, float dx, float dz)[] rounds = [(55, 4, 0.5f, 0), (51, 4, 0.2f, 0), (51, 6, 0.5f, 0.5f), (56, 7, 0.5f, 0.3f), (56, 9, 0.5f, 0.6f), (61, 2, 0.5f, 0.5f)];
        for (int i = 0; i < rounds.Length; i++)
        {
            var (x, z, dx, dz) = rounds[i];
            var point = s.Object("ClassWaypoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).At(plan.CellCenter(x, z) + new Vector3(dx - 0.5f, 0, dz - 0.5f));
            brain.localWaypoints.Add(point.With<Waypoint>());
        }
        var vault = s.Object("DeskVault");
        var vaultFrom = s.Object("DeskVaultStart", vault).At(plan.CellCenter(51, 4));
        var vaultTo = s.Object("DeskVaultEnd", vault).At(plan.CellCenter(55, 4));
        vault.Add<OffMeshLink>(l => { l.StartTransform = vaultFrom.T; l.EndTransform = vaultTo.T; });
        vault.Add<OffMeshLinkPath>(p => p.heightOverTraverce = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1.3f), new CurveKey(1f, 0f)));
        monster.Root.AddComponent<Regenerator>();
        var remains = s.Template("MonsterRemains");
        s.Object("Stain", remains).At(0, 0.01f, 0).Box(1.6f, 0.02f, 0.9f, Materials.Black, collider: false);
        var death = monster.Root.AddComponent<DeathHandler>(d => d.itemsToInstantiate.Add(remains));
        var fallen = monster.Root.AddComponent<DelayedInvoker>(d => d.delay = 4f);
        fallen.events.AddListener(death.Die);
        monster.Health.onDestroyed.AddListener(_ => fallen.Invoke());
        // It comes out through the door: the door's hinge complains.
        // (The watch carries a body of its own: it is what notices the monster, which has none.)
        var doorway = s.Object("ClassroomDoorway").At(plan.CellCenter(56, 8) + new Vector3(0, 1.2f, 0)).BoxCollider(1f, 2.4f, 1f, trigger: true)
            .Add<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        var hinge = doorway.With<AudioSource>(a => { a.Clip = SoundBank.Get("door_creak"); a.SpatialBlend = 1f; a.Volume = 0.6f; });
        doorway.With<MMonstrTrigger>().onEnter.AddListener(_ => { if (!hinge.IsPlaying) hinge.Play(); });
        // The school's and the houses' doors: the classroom's monster door, the locked store room, and the
        // houses' doors that open, slam and bar the way.
        Nightreel.Game.Doors.Placement.StreetDoors.Place(s, level, captions);
        // A bucket in the dark corridor; kicked over, it rings down the whole school.
        var bucket = s.Object("NoiseBucket").At(plan.CellCenter(55, 10)).SphereCollider(0.55f, trigger: true)
            .Add<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        var can = s.Object("Bucket", bucket).At(0, 0.2f, 0).Box(0.32f, 0.38f, 0.32f, Materials.Metal, collider: false);
        var clatter = bucket.With<AudioSource>(a => { a.Clip = SoundBank.Get("bucket_clatter"); a.SpatialBlend = 1f; a.MaxDistance = 35f; });
        var noise = bucket.With<NoiseMaker>(n => n.sound = clatter);
        bucket.With<PlayerTrigger>().onEnter.AddListener(_ =>
        {
            if (!noise.Sounding) can.T.LocalRotation = MathX.Euler(90, 30, 0);
            noise.MakeNoise();
        });
        // The staff room's door, standing open: shut, it keeps the thing out and out of sight.
        var staffDoor = DoorPrefabs.Cottage(s, "StaffRoomDoor", plan.CellCenter(42, 11) + new Vector3(-0.5f, 0, 0), 0);
        staffDoor.doorOpenAngle = -90f;
        staffDoor.doorStatus = true;
        staffDoor.Transform.LocalRotation = MathX.Euler(0, -90, 0);
        staffDoor.Object.Transform.Find("Leaf")!.Object.AddComponent<NavObstacle>();
        s.Object("StaffRoomHide").At(plan.CellCenter(42, 12) + new Vector3(0.3f, 0, 0.1f));
        s.Object("ClassroomDoorWatch").At(plan.CellCenter(56, 9) + new Vector3(0, 0, 0.3f));
        // The fire at the gym burns whatever walks into it; the player feels it in his chest and eyes.
        var heart = s.Object("Serdce").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("heartbeat"); a.Loop = true; a.PlayOnAwake = true; });
        s.Object("FireBurn", fire).BoxCollider(1.5f, 2f, 1.5f, trigger: true).Add<Trigger_Damage>(d => { d.DamageLow = 0.2f; d.DamageHigh = 0.5f; d.ignoreMask = 1 << GameLayers.Player; });
        s.Object("FireHeat", fire).BoxCollider(1.5f, 2f, 1.5f, trigger: true).Add<Trigger_Damage1>(d =>
        {
            d.DamageLow = 0.3f;
            d.DamageHigh = 0.6f;
            d.Serdce = heart.Object;
            d.PlayerCamera = rig.Head;
        });
        // A strike ends the chapter: it stands over him, reaching, while the catch plays.
        var catchCamera = LevelKit.ShotCamera(s, "ClassroomCatchCamera", Vector3.Zero, Vector3.UnitY, monster.Root).Inactive();
        catchCamera.T.LocalPosition = new Vector3(0.35f, 1.45f, -1.3f);
        catchCamera.T.LocalRotation = MathX.LookRotation(new Vector3(-0.35f, 0.6f, 1.3f));
        var classCatch = LevelKit.Dormant<DeadLevel2Sinema>(s, "DeadLevel2Sinema", d =>
        {
            d.LevelSaund = levelSound;
            d.SinemaSatr = catchCamera;
            d.SinemaStop = classDead;
            d.Camera1 = rig.Camera;
        });
        rig.Health.DeathObject = classCatch;
        rig.Health.OnDeath.AddListener(() =>
        {
            brain.Enabled = false;
            monster.Figure.PlayOnce(FigureClips.Reach, 0.2f, 1f);
        });
        // The school's apparitions: the crawler let out of the vent, the lockers that answer, the fire that takes a monster.
        Apparitions.ApparitionPlacements.School(s, level);
        // Amnesia: the pulse in the first house, the fit in the park that the bench ends, the ringing at the school doors.
        Effects.Sways.SwayPlacements.Level03(s, level, rig);
        // Pick-ups: the key of the open house's back room.
        LevelPickups.Level03(s, level, rig);
    }
}
