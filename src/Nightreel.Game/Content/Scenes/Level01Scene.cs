using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.Monsters.Relays;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 1, the lodge at the edge of town: Max's bedroom, a long hall with the phone, a boot room and the
/// back door to the woods, a bathroom, the kitchen behind its locked door with a pantry and a store room, a
/// child's room, a living room with an old television, the entry hall, and a stair up to the loft where
/// something waits. Warm lamplight inside, the yard, the car and the road under moonlight outside.
/// </summary>
[Scene("Level01")]
public sealed class Level01Scene : IScene
{
    public const string Plan = """
        ,,,,,T,,,,,,,,,,,,,,,,T,,,,,,,,,,,,,,,T,,,,,,,,,
        ,T,,,,,b,,,,,,T,,,,,,,,,,,,,,,T,,,,,,,,,,,,,,,T,
        ,,,,,,,:,,T,,,,,,,,,,,,,,,T,,,,,,,,,,,,,,,T,,,,,
        ,,,,,,,:,,,,,,,,,,T,,,,,,,,,,,,,,,T,,,,,,,,,,,,,
        ,T,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,
        ,,,###=+###=####=####=####=####=####=####=###,,,
        ,,,#...E...#....#.............#.....#.......#,,,
        ,,,=.......#....#.............#.....#.......#,,,
        ,,,#.......+...D+.............+..R..#.......=,,,
        ,,T#.O.....#....#......N......#.....#...C...#,,,
        ,,,#.......#.F..#.............#.....#.......#,T,
        ,,,=########....#.............#######.......#,,,
        ,,,#.......#....#.............#######.......=,,,
        ,,,#....B..#....#########+##############+####,,,
        ,,,#.......#...Q#.....S.....#...............#,,,
        ,,,=..P....+H...#...........#...............#,,,
        ,T,#.......#....#############.......V.......=,,,
        ,,,#.......#...U+12343333333#...............#,T,
        ,,,#.......#....#12343333333#...............#,,,
        ,,,=########....#####3333333#...............#,,,
        ,,,#.......#....#...#3333333#.....K.........=,,,
        ,,,#.......+....#.M.#3333333#...............#,,,
        ,,,#...W...#....#...#3333333#...............#,,,
        ,,T=.......#....#...#########...............#,,,
        ,,,#########....##+##########............L..=,T,
        ,,,,,,,,,,,#..G.............+...............#,,,
        ,,,,,,,,,,,#................#...............#,,,
        ,,,,,,,,,,,##=####=#+##=######=###=###=###=##,,,
        ,,,,,,,,,T,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,T,,
        ,,,,T,,,,,,,,,,,y,,,:,,,,,,,,,,,c,,,,,,,T,,,,,,,
        ,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,:,,,,,,,,,,,,,,,
        %%%%%%%%%%%%%%%%%%%,:,%%%%%%%%%,:,%%%%%%%%%%%%%%
        ,,,,,,,,,,,,!,,,,,,,:,,,,,!,,,,,:,,,,,,,!,,,,,,,
        ____________________x___________________________
        ________________________________________________
        ,,T,,,,,,,,,,,T,,,,,,,,,,,T,,,,,,,,,,,T,,,,,,,T,
        """;

    /// <summary>The lodge's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The bedroom, where Max wakes.
        bed.double B -3 -0.45 0 Bed
        table.small B -2 -1 0 BedsideTable
        lamp.table B -2 -1 0 0.55 free
        painting B -3 -1.47 0 1.4 free
        wardrobe P -2 1 90
        radiator P -2.44 0 90
        dresser B 0 5 180
        chair B 1 4 200
        lamp.floor B 2 -1 0
        // The boot room by the back door: coats, boots and the woodpile's crates.
        coat.rack O -1 -3 0
        shelf O -1 0 90
        bench O 4 1 180
        box O 1 1 15
        crate E 3 0 8
        // The hall with the phone.
        dresser F 2.2 0 -90 HallTable
        clock F 0 -4 0
        bench F -1.2 9 90
        coat.rack F -1 12 0
        painting F -1.47 3 90 1.5 free
        // The kitchen, behind the locked door.
        table.kitchen N -3 1 0 KitchenTable
        chair N -3 0 10
        chair N -3 2 170
        chair N -1.9 1 -80
        cupboard N 0 -3 0
        stove N 2 -3 0
        sink N 3 -3 0
        fridge N 6 -3 0
        shelf N -6 2 90
        // The pantry off the kitchen.
        shelf.metal R -2 -1.2 90
        shelf R 0 -2 0
        barrel R 2 -2 0
        crate R 2 2 20
        box R -2 2 0
        // The store room behind the kitchen, and the loft over it, up the stair.
        shelf.metal S -4 0 0
        box S -2 1 30
        mannequin S 2 0 160
        crate S 4 1 10
        barrel S 5 0 0
        bed.iron S 4 7 90 0.75
        crate S 5 3 0 0.75
        box S 4 3 25 0.75
        chair S 1 7 200 0.75
        box S 0 8 0 0.75
        // The closet under the stair.
        box M -1 -1 0
        crate M 1 -1 0
        barrel M -1 1 0
        // The child's room that nobody has slept in for years.
        bed.child C -2 -2 0
        teddy C -2 -1.6 20 0.7 free
        rocking.horse C 2 2 -30
        doll.house C 3 -2 -90
        dresser C -2 3 180
        painting C 0 -2.47 0 1.5 free
        // The bathroom.
        bathtub W -3 0 0
        toilet W 2 -2.15 0
        sink W 0 -2.25 0
        mirror W 0 -2.47 0 1.2 free
        // The entry hall by the front door.
        bench G 4 1 180
        plant G 9 1 0
        coat.rack G 11 1 0
        painting G 3 -0.47 0 1.5 free
        // The living room: the television, the sofa, the fire and the family photographs.
        cupboard V 0 -2 0 TVStand
        sofa V 0 3 180 Sofa
        table V 0 1 0 CoffeeTable
        armchair V -3 2 135
        piano V -7 0 90
        fireplace V 7 4 -90
        armchair V 5 5 -120
        painting V 7.46 -2 -90 1.5 free
        painting V 6 -2.47 0 1.6 free
        bookcase K -3 6 180
        table L -5 0 90 DiningTable
        chair L -6 0 90
        chair L -4 0 -90
        lamp.floor L 2 2 0
        plant L 2 -9 0
        // The yard.
        car c 2.6 0.5 90 Car
        bush y -4 0 0
        bush y 6 0 0
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Wallpaper,
            Floor = Materials.Wood,
            Ceiling = Materials.Plaster,
            Ground = Materials.Grass,
            Obstacle = Materials.DarkWood,
            Height = 2.8f,
            FogColor = new Color(0.02f, 0.014f, 0.01f),
            FogStart = 1.5f,
            FogEnd = 18f,
            Ambient = new Color(0.028f, 0.022f, 0.018f),
            Beams = Materials.DarkWood,
            BrokenBoards = 0.06f,
            MoonlitWindows = true,
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level1Con").Add<Level1Con>();
        LevelKit.Ambient(s, "ambient_house", 0.5f);

        FurnishingList.Place(s, level, Furnishing);

        // Pools of lamplight room by room, dark between them; moonlight and the road's sodium lamps outside.
        var warm = new Color(1f, 0.72f, 0.45f);
        LevelKit.Lamp(s, "BedroomLamp", level.Spot('B', 1.15f) + new Vector3(-2, 0, -1), warm, 0.8f, 5f);
        LevelKit.Lamp(s, "HallLamp", level.Spot('F', 2.5f), warm, 1.1f, 6f);
        LevelKit.Lamp(s, "KitchenLamp", level.Spot('N', 2.4f), new Color(0.9f, 0.8f, 0.6f), 0.7f, 6f);
        LevelKit.Lamp(s, "StairLamp", level.Plan.Find('2') + new Vector3(0, 2f, 0), new Color(0.8f, 0.3f, 0.2f), 0.6f, 6f);
        LevelKit.Lamp(s, "LivingLamp", level.Spot('L', 1.5f) + new Vector3(2, 0, 2), warm, 0.9f, 7f);
        LevelKit.Lamp(s, "NightLight", level.Spot('C', 0.6f) + new Vector3(-1, 0, -2), new Color(0.5f, 0.55f, 0.9f), 0.35f, 3.5f);
        LevelKit.Lamp(s, "PorchLamp", level.Spot('y', 2.4f) + new Vector3(4, 0, -1.2f), warm, 0.8f, 6f);
        var sodium = new Color(1f, 0.6f, 0.25f);
        LevelKit.Lamp(s, "StreetLampWest", level.Spot('x', 4.4f) + new Vector3(-8, 0, -1), sodium, 1f, 9f);
        LevelKit.Lamp(s, "StreetLampEast", level.Spot('x', 4.4f) + new Vector3(20, 0, -1), sodium, 1f, 9f);
        s.Object("Moon").At(-10, 12, 14).PointLight(new Color(0.5f, 0.58f, 0.8f), 0.7f, 40f);

        var (captions, panel) = LevelKit.Captions(s);
        var phone = LevelKit.Prop(s, "Telefon", level.Spot('F') + new Vector3(2.2f, 0.9f, 0), 0.25f, 0.12f, 0.18f, Materials.Black, blocksWalking: false).Inactive();
        var logo = LevelKit.Caption(s, captions, "StartLogo", LevelTexts.Title, 48);
        logo.AddComponent<HideAfter>(h => h.Seconds = 4f);
        s.Object("TextStart").Add<TextStart>(t =>
        {
            t.TextLebel1 = LevelKit.Caption(s, captions, "TextLebel1", LevelTexts.Lodge1);
            t.TextLabel2 = LevelKit.Caption(s, captions, "TextLabel2", LevelTexts.Lodge2);
            t.TextLabel3 = LevelKit.Caption(s, captions, "TextLabel3", LevelTexts.Lodge3);
            t.Telefon = phone;
            t.TextAnimationRoot = panel;
            t.UnFreez = s.Object("UnFreez").Inactive();
            t.StartLogo = logo;
        });
        LevelKit.Note(s, captions, "KitchenNote", level.Spot('N'), LevelTexts.LodgeNote);

        // The television on its stand dies when the player comes near it.
        var tv = LevelKit.Prop(s, "TV01", level.Spot('V') + new Vector3(0, 0.9f, -2f), 0.9f, 0.7f, 0.5f, Materials.Black, blocksWalking: false);
        s.Object("TVScreen", tv).At(0, 0, 0.26f).Box(0.7f, 0.5f, 0.02f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 0.8f, 5f);
        var broken = LevelKit.Prop(s, "TV_Des", level.Spot('V') + new Vector3(0, 0.9f, -2f), 0.9f, 0.55f, 0.5f, Materials.Black, blocksWalking: false).Inactive();
        var cubTv = LevelKit.Zone(s, "CUBTV", level.Spot('V'), new Vector3(2.5f, 3f, 2.5f)).Object;
        var tvl = s.Object("TVL01").With<TVL01>(t => { t.TV01 = tv; t.TV_Des = broken; t.CUBTV = cubTv; });
        cubTv.GetComponent<PlayerZone>()!.Entered.AddListener(tvl.TV);

        // The front way out: down the yard to the road.
        var front = s.Object("LevelWinStart").With<LevelWinStart>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), front.Picap);

        // Or drive: the car keys lie on the roof, where whoever parked it left them.
        var byCar = s.Object("LevelWin1II").With<LevelWin1II>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s); });
        LevelKit.Prop(s, "CarKeys", level.Spot('c') + new Vector3(1.1f, 1.41f, 0.3f), 0.15f, 0.05f, 0.1f, Materials.Gold, blocksWalking: false)
            .Add<TapRelay>(r => r.Tapped.AddListener(byCar.Picap));

        // Or follow Elise's voice out of the back door into the woods.
        var backDoor = LevelKit.Prop(s, "DoorClose", level.Spot('E') + new Vector3(0, 0, -1f), 1f, 2.3f, 0.15f, Materials.DarkWood, blocksWalking: false);
        var voice = s.Object("ElisSaund1").At(level.Spot('b')).With<Nightreel.Engine.Audio.AudioSource>();
        var door = s.Object("LevelWinIIDoor").With<LevelWinIIDoor>(d => { d.DoorClose = backDoor; d.ElisSound = SoundBank.Get("whisper"); d.ElisSaund1 = voice; });
        LevelKit.Trigger(s, "BackDoorZone", level.Spot('E'), new Vector3(2f, 3f, 2f), door.DoorWin);
        var woods = LevelKit.Dormant<ENDIntroLevel>(s, "ENDIntroLevel");
        LevelKit.Zone(s, "WoodsZone", level.Spot('b'), new Vector3(4f, 3f, 2f), null, woods);

        KitchenDoor(s, level);
        Photo(s, level);
        Hall(s, level);

        // Death: the loft at the top of the stair.
        var figure = LevelKit.Figure(s, "LoftFigure", level.Plan.Find('4') + new Vector3(0.6f, 0, 0), Materials.Black, 2f).Inactive();
        var death = LevelKit.Dormant<DeadLevel01>(s, "DeadLevel01");
        // The loft's relay: the player stepping onto the top of the stair is what it waits for.
        var loft = s.Object("DeathZone").At(level.Plan.Find('4') + new Vector3(0, 1.5f, 0)).BoxCollider(1f, 3f, 1f, trigger: true);
        loft.With<PlayerTrigger>().onEnter.AddListener(_ =>
        {
            figure.O.SetActive(true);
            death.SetActive(true);
        });
        _ = rig;
    }

    /// <summary>The kitchen is locked; its key lies by the sofa in the living room.</summary>
    private static void KitchenDoor(SceneBuilder s, BuiltLevel level)
    {
        var prompt = DoorPrefabs.PromptTemplate(s);
        var door = DoorPrefabs.KeyDoor<DoorScript>(s, "KitchenDoor", level.Spot('D') + new Vector3(1f, 0, 0), -90, prompt, locked: true);
        DoorPrefabs.Key(s, "KitchenKey", level.Spot('K') + new Vector3(0, 0.12f, 0.3f), door.Object);
    }

    /// <summary>A photograph on the bedside table that Max can take up and turn over.</summary>
    private static void Photo(SceneBuilder s, BuiltLevel level)
    {
        var at = level.Spot('B') + new Vector3(-2.1f, 0, -0.95f);
        var photo = s.Object("AlmaPhoto").At(at + new Vector3(0, 0.57f, 0)).Rot(0, 15, 0).Box(0.2f, 0.02f, 0.26f, Materials.Wood);
        s.Object("Picture", photo).At(0, 0.011f, 0).Box(0.16f, 0.004f, 0.21f, Materials.Paper, collider: false);
        photo.Add<Rigidbody>(r => r.Mass = 0.3f);
        photo.Add<LookableItem>(l =>
        {
            l.fetchSpeed = 9f;
            l.lookPosition = new Vector3(0, -0.02f, -0.4f);
            l.lookRotation = new Vector3(75, 0, 0);
            l.OnGrabText = new Phrase(
                "Фото девочки у этой сторожки. На обороте: «Алма, 9 лет».",
                "A photo of a girl outside this lodge. On the back: \"Alma, age 9\".",
                "Uma foto de uma menina diante desta cabana. No verso: \"Alma, 9 anos\".").In(s.Game);
            l.GrabSounds.Add(SoundBank.Get("paper"));
            l.DropSounds.Add(SoundBank.Get("paper"));
        });
    }

    /// <summary>
    /// The hall: a portrait on its east wall stares back while the player looks at it, and stepping in from
    /// the bedroom sends a rat along the wall; while it runs, something stands in the stair room's doorway.
    /// </summary>
    private static void Hall(SceneBuilder s, BuiltLevel level)
    {
        var wall = level.Spot('Q') + new Vector3(0.46f, 1.6f, 0);
        PortraitPrefab.Build(s, wall, -90f, 5f);
        s.Object("GazeZone").At(level.Spot('Q') + new Vector3(-1.5f, 1.5f, 0.5f)).BoxCollider(4f, 3f, 18f, trigger: true).Add<GazeZone>();

        var from = level.Spot('Q') + new Vector3(0.3f, 0.06f, -0.3f);
        var corner = level.Spot('U') + new Vector3(0.3f, 0.06f, 0);
        var away = level.Plan.Find('1') + new Vector3(0, 0.06f, 0);
        var rat = s.Object("Rat").At(from).Inactive().Box(0.1f, 0.08f, 0.22f, Materials.Black);
        rat.Add<Rigidbody>(r => r.IsKinematic = true);
        rat.With<AnimationPlayer>(a => a.PlayOnStart = "Rat_run")
            .Add(new AnimationClip("Rat_run", 1.8f).Move("", (0f, from), (1.2f, corner), (1.8f, away)));
        rat.Add<AudioSource>(a => { a.Clip = SoundBank.Get("breath"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.5f; });
        // Whatever runs past the corner scrabbles on the boards there: a relay that hears anything.
        var scrabble = s.Object("RatCorner").At(corner + new Vector3(0, 0.3f, 0)).BoxCollider(0.8f, 0.6f, 0.8f, trigger: true)
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("paper"); a.SpatialBlend = 1f; a.Volume = 0.7f; a.Pitch = 1.6f; });
        scrabble.Object.AddComponent<Trigger>().onEnter.AddListener(_ => scrabble.Play());
        LevelKit.Zone(s, "HallZone", level.Spot('H') + new Vector3(0, 0, 0.5f), new Vector3(1f, 3f, 4f), null, rat);

        var figure = LevelKit.Figure(s, "DoorwayFigure", level.Plan.Find('1'), Materials.Black, 1.9f, yaw: 90f).Inactive();
        s.Object("RatPassage").At(level.Spot('U') + new Vector3(0.3f, 0.5f, -1f)).BoxCollider(0.6f, 1f, 1.4f, trigger: true)
            .Add<EventTrig>(e => { e.NachObject = figure; e.Trigger = rat; e.TimeDestroy = 1.2f; });
    }
}
