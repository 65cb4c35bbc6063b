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
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 1, the lodge at the edge of town: a bedroom, a hall with the phone, a living room with an old
/// television, a kitchen, a back passage to the woods and a stair to the loft where something waits.
/// Warm lamplight inside, moonlit grass outside.
/// </summary>
[Scene("Level01")]
public sealed class Level01Scene : IScene
{
    public const string Plan = """
        ,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,T,,,,,,,,,,,,b,,,,,,,,T,,
        ,,,,#########+#########,,,
        ,,,,#......#E.#.......#,,,
        ,,,,#..V...#..#...N...#,,,
        ,,,,#......#..+.......#,,,
        ,,,,#......+..#.......#,,,
        ,,,,####+###..#########,,,
        ,,,,#.....#....#4.....#,,,
        ,,,,#..P..+..F.#3.....#,,,
        ,,,,#.....#....#2..A..#,,,
        ,,,,#.....#....+1.....#,,,
        ,,,,#########+#########,,,
        ,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,T,,,,,,,,,,x,,,,,,,c,,T,
        ,,,,,,,,,,,,,,,,,,,,,,,,,,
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
            FogColor = new Color(0.05f, 0.035f, 0.025f),
            FogStart = 2f,
            FogEnd = 22f,
            Ambient = new Color(0.07f, 0.055f, 0.045f),
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level1Con").Add<Level1Con>();
        LevelKit.Ambient(s, "ambient_house", 0.5f);

        var warm = new Color(1f, 0.72f, 0.45f);
        LevelKit.Lamp(s, "BedroomLamp", level.Spot('P', 2.3f), warm, 0.9f, 6f);
        LevelKit.Lamp(s, "HallLamp", level.Spot('F', 2.3f), warm, 1.2f, 7f);
        LevelKit.Lamp(s, "KitchenLamp", level.Spot('N', 2.3f), new Color(0.9f, 0.8f, 0.6f), 0.7f, 6f);
        LevelKit.Lamp(s, "StairLamp", level.Spot('A', 2.3f), new Color(0.8f, 0.3f, 0.2f), 0.6f, 6f);
        s.Object("Moon").At(-10, 12, 14).PointLight(new Color(0.5f, 0.58f, 0.8f), 0.7f, 40f);
        LevelKit.Prop(s, "Bed", level.Spot('P') + new Vector3(-1.5f, 0, 1.2f), 1.4f, 0.5f, 2f, Materials.Fabric);
        LevelKit.Prop(s, "HallTable", level.Spot('F') + new Vector3(0.8f, 0, 0), 0.6f, 0.8f, 0.6f, Materials.DarkWood);
        LevelKit.Prop(s, "KitchenTable", level.Spot('N') + new Vector3(0, 0, 0.2f), 1.6f, 0.8f, 0.9f, Materials.Wood);
        LevelKit.Prop(s, "Sofa", level.Spot('V') + new Vector3(0, 0, 1.8f), 2f, 0.8f, 0.8f, Materials.Fabric);
        LevelKit.Prop(s, "Car", level.Spot('c') + new Vector3(1.2f, 0, 0), 1.8f, 1.4f, 4f, Materials.Rust);

        var (captions, panel) = LevelKit.Captions(s);
        var phone = LevelKit.Prop(s, "Telefon", level.Spot('F') + new Vector3(0.8f, 0.8f, 0), 0.25f, 0.12f, 0.18f, Materials.Black).Inactive();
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

        // The television dies when the player comes near it.
        var tv = LevelKit.Prop(s, "TV01", level.Spot('V') + new Vector3(0, 0, -1.4f), 0.9f, 0.7f, 0.5f, Materials.Black);
        s.Object("TVScreen", tv).At(0, 0, 0.26f).Box(0.7f, 0.5f, 0.02f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 0.8f, 5f);
        var broken = LevelKit.Prop(s, "TV_Des", level.Spot('V') + new Vector3(0, 0, -1.4f), 0.9f, 0.55f, 0.5f, Materials.Black).Inactive();
        var cubTv = LevelKit.Zone(s, "CUBTV", level.Spot('V'), new Vector3(2.5f, 3f, 2.5f)).Object;
        var tvl = s.Object("TVL01").With<TVL01>(t => { t.TV01 = tv; t.TV_Des = broken; t.CUBTV = cubTv; });
        cubTv.GetComponent<PlayerZone>()!.Entered.AddListener(tvl.TV);

        // The front way out: down the yard to the road.
        var front = s.Object("LevelWinStart").With<LevelWinStart>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), front.Picap);

        // Or drive: the car keys are on the seat.
        var byCar = s.Object("LevelWin1II").With<LevelWin1II>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s); });
        LevelKit.Prop(s, "CarKeys", level.Spot('c') + new Vector3(0, 0.9f, 0), 0.15f, 0.05f, 0.1f, Materials.Gold)
            .Add<TapRelay>(r => r.Tapped.AddListener(byCar.Picap));

        // Or follow Elise's voice out of the back door into the woods.
        var backDoor = LevelKit.Prop(s, "DoorClose", level.Plan.CellCenter(13, 2), 1f, 2.3f, 0.15f, Materials.DarkWood, blocks: false);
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
        LevelKit.Zone(s, "DeathZone", level.Plan.Find('4'), new Vector3(1f, 3f, 1f), null, figure, death);
        _ = rig;
    }

    /// <summary>The kitchen is locked; its key lies by the sofa in the living room.</summary>
    private static void KitchenDoor(SceneBuilder s, BuiltLevel level)
    {
        var prompt = DoorPrefabs.PromptTemplate(s);
        var door = DoorPrefabs.KeyDoor<DoorScript>(s, "KitchenDoor", level.Plan.CellCenter(14, 5), -90, prompt, locked: true);
        DoorPrefabs.Key(s, "KitchenKey", level.Plan.CellCenter(9, 5) + new Vector3(0, 0.12f, 0.3f), door.Object);
    }

    /// <summary>A photograph on the bedside table that Max can take up and turn over.</summary>
    private static void Photo(SceneBuilder s, BuiltLevel level)
    {
        var at = level.Spot('P') + new Vector3(-0.35f, 0, 1.75f);
        LevelKit.Prop(s, "BedsideTable", at, 0.5f, 0.55f, 0.45f, Materials.DarkWood);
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
        var wall = level.Plan.CellCenter(14, 8) + new Vector3(0.46f, 1.6f, 0);
        PortraitPrefab.Build(s, wall, -90f, 5f);
        var hall = level.Plan.CellCenter(11, 3) + new Vector3(1.5f, 1.5f, 4.5f);
        s.Object("GazeZone").At(hall).BoxCollider(4f, 3f, 9f, trigger: true).Add<GazeZone>();

        var from = level.Plan.CellCenter(14, 8) + new Vector3(0.3f, 0.06f, -0.3f);
        var corner = level.Plan.CellCenter(14, 11) + new Vector3(0.3f, 0.06f, 0);
        var away = level.Plan.CellCenter(16, 11) + new Vector3(0, 0.06f, 0);
        var rat = s.Object("Rat").At(from).Inactive().Box(0.1f, 0.08f, 0.22f, Materials.Black);
        rat.Add<Rigidbody>(r => r.IsKinematic = true);
        rat.With<AnimationPlayer>(a => a.PlayOnStart = "Rat_run")
            .Add(new AnimationClip("Rat_run", 1.8f).Move("", (0f, from), (1.2f, corner), (1.8f, away)));
        rat.Add<AudioSource>(a => { a.Clip = SoundBank.Get("breath"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.5f; });
        LevelKit.Zone(s, "HallZone", level.Plan.CellCenter(11, 9) + new Vector3(0, 0, 0.5f), new Vector3(1f, 3f, 4f), null, rat);

        var figure = LevelKit.Figure(s, "DoorwayFigure", level.Plan.CellCenter(16, 11), Materials.Black, 1.9f, yaw: 90f).Inactive();
        s.Object("RatPassage").At(level.Plan.CellCenter(14, 10) + new Vector3(0.3f, 0.5f, 0)).BoxCollider(0.6f, 1f, 1.4f, trigger: true)
            .Add<EventTrig>(e => { e.NachObject = figure; e.Trigger = rat; e.TimeDestroy = 1.2f; });
    }
}
