/*
 * Assembles the lodge chapter: the house and yard, its lights and small scares, the phone call,
 * notes, tasks, doors, three ways out and one death. Build lays out the level and player first,
 * because everything after it is positioned from plan spots or attached to the rig, then hands
 * larger pieces to the helpers. Captions and the phone must exist before LodgeCall, which wires
 * the ring, the conversation and the closet's camera together. Most events follow one pattern: the
 * object is built switched off, and a zone, use spot or timer switches it on.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Content.Voice;
using Nightreel.Game.Core;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Lights;
using Nightreel.Game.Monsters.Relays;
using Nightreel.Game.Options;
using Nightreel.Game.Pickups;
using Nightreel.Game.Player;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Story;
using Nightreel.Game.Story.Notes;
using Nightreel.Game.Story.Phone;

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
    /// <summary>
    /// A cell is one metre, with X growing to the right and Z growing down the text. That is why
    /// offsets can be read off the plan: the + under M is three rows down, and the closet door is
    /// placed at M plus 3 in Z. Inserting a row or column inside a room breaks such offsets, while
    /// moving a whole room does not.
    /// </summary>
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
        lamp.table B -2 -1 0 0.55 free high
        painting B -3 -1.47 0 1.4 free ultra
        wardrobe P -2 1 90
        radiator P -2.44 0 90
        dresser B 0 5 180
        chair B 1 4 200
        lamp.floor B 2 -1 0 high
        // The boot room by the back door: coats, boots and the woodpile's crates.
        coat.rack O -1 -3 0 ultra
        shelf O -1 0 90
        bench O 4 1 180
        box O 1 1 15 high
        crate E 3 0 8
        // The hall with the phone.
        dresser F 2.2 0 -90 HallTable
        clock F 0 -4 0 ultra
        bench F -1.2 9 90
        coat.rack F -1 12 0 high
        painting F -1.47 3 90 1.5 free ultra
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
        barrel R 2 -2 0 high
        crate R 2 2 20
        box R -2 2 0 ultra
        // The store room behind the kitchen, and the loft over it, up the stair.
        shelf.metal S -4 0 0
        box S -2 1 30 high
        mannequin S 2 0 160
        crate S 4 1 10
        barrel S 5 0 0 ultra
        bed.iron S 4 7 90 0.75
        crate S 5 3 0 0.75
        box S 4 3 25 0.75 high
        chair S 1 7 200 0.75
        box S 0 8 0 0.75 ultra
        // The closet under the stair.
        box M -1 -1 0 high
        crate M 1 -1 0
        barrel M -1 1 0 ultra
        // The child's room that nobody has slept in for years.
        bed.child C -2 -2 0
        teddy C -2 -1.6 20 0.7 free
        rocking.horse C 2 2 -30 high
        doll.house C 3 -2 -90 ultra
        dresser C -2 3 180
        painting C 0 -2.47 0 1.5 free high
        // The bathroom.
        bathtub W -3 0 0
        toilet W 2 -2.15 0
        sink W 0 -2.25 0
        mirror W 0 -2.47 0 1.2 free
        // The entry hall by the front door.
        bench G 4 1 180
        plant G 9 1 0 ultra
        coat.rack G 11 1 0 high
        painting G 3 -0.47 0 1.5 free ultra
        // The living room: the television, the sofa, the fire and the family photographs.
        cupboard V 0 -2 0 TVStand
        sofa V 0 3 180 Sofa
        table V 0 1 0 CoffeeTable
        armchair V -3 2 135
        piano V -7 0 90
        fireplace V 7 4 -90
        armchair V 5 5 -120
        painting V 7.46 -2 -90 1.5 free high
        painting V 6 -2.47 0 1.6 free ultra
        bookcase K -3 6 180
        table L -5 0 90 DiningTable
        chair L -6 0 90
        chair L -4 0 -90
        lamp.floor L 2 2 0 high
        plant L 2 -9 0 ultra
        // The yard.
        car c 2.6 0.5 90 Car
        bush y -4 0 0 high
        bush y 6 0 0 ultra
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
        // A yaw of -90 faces east, so Max starts looking along his own row at the bedroom door,
        // five cells away.
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level1Con").Add<Level1Con>();
        LevelKit.Ambient(s, "ambient_house", 0.5f);

        // The graphics preset: decorative furniture from high up, some for ultra only, and the lodge's frame-rate cap.
        var presetGroups = PresetGroups.Build(s, withMedium: false);
        // The groups must exist before the furniture, because lines marked high or ultra are
        // sorted into them. The same groups then go to GlobalSettingsL1, which is how the preset
        // reaches the furniture. No line asks for a medium group, so none is built.
        FurnishingList.Place(s, level, Furnishing, groups: presetGroups);
        s.Object("GlobalSettingsL1").Add<GlobalSettingsL1>(a => { a.PlayerCamera = rig.Camera; presetGroups.SetOn(a); });

        // Pools of lamplight room by room, dark between them; moonlight and the road's sodium lamps outside.
        var warm = new Color(1f, 0.72f, 0.45f);
        // The light hangs over the table lamp that Furnishing places at the same offset, 2 m west
        // and 1 m north of B. Moving the lamp in the list does not move this light.
        LevelKit.Lamp(s, "BedroomLamp", level.Spot('B', 1.15f) + new Vector3(-2, 0, -1), warm, 0.8f, 5f);
        LevelKit.Lamp(s, "HallLamp", level.Spot('F', 2.5f), warm, 1.1f, 6f);
        LevelKit.Lamp(s, "KitchenLamp", level.Spot('N', 2.4f), new Color(0.9f, 0.8f, 0.6f), 0.7f, 6f);
        LevelKit.Lamp(s, "StairLamp", level.Plan.Find('2') + new Vector3(0, 2f, 0), new Color(0.8f, 0.3f, 0.2f), 0.6f, 6f);
        // This light belongs to the floor lamp listed at L 2 2, so the offset has to follow that
        // line.
        LevelKit.Lamp(s, "LivingLamp", level.Spot('L', 1.5f) + new Vector3(2, 0, 2), warm, 0.9f, 7f);
        LevelKit.Lamp(s, "NightLight", level.Spot('C', 0.6f) + new Vector3(-1, 0, -2), new Color(0.5f, 0.55f, 0.9f), 0.35f, 3.5f);
        LevelKit.Lamp(s, "PorchLamp", level.Spot('y', 2.4f) + new Vector3(4, 0, -1.2f), warm, 0.8f, 6f);
        var sodium = new Color(1f, 0.6f, 0.25f);
        // The two offsets from x, 8 m west and 20 m east and one row up, land exactly on the first
        // and last of the three ! marks by the road.
        LevelKit.Lamp(s, "StreetLampWest", level.Spot('x', 4.4f) + new Vector3(-8, 0, -1), sodium, 1f, 9f);
        LevelKit.Lamp(s, "StreetLampEast", level.Spot('x', 4.4f) + new Vector3(20, 0, -1), sodium, 1f, 9f);
        s.Object("Moon").At(-10, 12, 14).PointLight(new Color(0.5f, 0.58f, 0.8f), 0.7f, 40f);
        // Lights that misbehave and the lodge's small triggers: the boot room's bulb buzzes, the store room's bare
        // bulb stutters, the hall lamp dies as the player passes under it, the entry hall's bulb gives out when
        // someone knocks and a figure stands on the porch, a breath follows the player out of the bathroom, the
        // child's room whispers once, the living room's radio and the bathroom's pipes change their sound.
        LightKit.Flickering(s, "BootRoomBulb", level.Spot('O', 2.4f) + new Vector3(1, 0, 0), warm, 0.7f, 5f);
        // The lamp is put together by hand because its script needs the renderer of the visible
        // bulb: light first, then the glowing box as its child, then the script that gets both.
        var storeBulb = s.Object("StoreRoomBulb").At(level.Spot('S', 2.3f)).PointLight(warm, 0.6f, 5f);
        var storeGlow = s.Object("StoreRoomBulbGlow", storeBulb).Box(0.1f, 0.14f, 0.1f, Materials.GlowWarm, collider: false).O.GetComponent<MeshRenderer>();
        storeBulb.Add<Nightreel.Game.Lights.Lamp>(l => { l.minLightIntensity = 0.15f; l.maxLightIntensity = 0.7f; l.minFlickerSpeed = 0.03f; l.maxFlickerSpeed = 0.5f; l.Glow = storeGlow; });
        // The hall lamp comes back as two objects, one lit and one dead, and LampCrash is given
        // the pair. It lies switched off until the zone wakes it, so the lamp burns normally
        // before that.
        var (hallLit, hallDead) = LightKit.Dying(s, "HallCeilingLamp", level.Spot('H', 2.5f) + new Vector3(0, 0, 3f), warm, 0.9f, 5f);
        var crash = s.Object("LampCrash").Inactive().With<LampCrash>(c => { c.LampGorit = hallLit; c.LampOFF = hallDead; c.vremya = 0.35f; });
        // The zone spans 2 to 3 m south of H and the lamp hangs at 3 m, so a player coming from
        // the bedroom door sets it off just before standing beneath it.
        ScriptKit.Volume<setActiveOnEnterI>(s, "HallLampZone", level.Spot('H') + new Vector3(0, 0, 2.5f), new Vector3(1.2f, 3f, 1f), t => t.objectsToSet = [crash.Object]);
        var entryBulb = LightKit.Flickering<LightFlickerNew>(s, "EntryHallBulb", level.Spot('G', 2.5f), warm, 0.8f, 6f, minOn: 0.05f, maxOn: 0.6f);
        var knock = ScriptKit.Sound(s, "PorchKnock", level.Spot('y', 1.2f), "door_slam", 0.7f);
        // The figure stands outside, by the entry hall's front window, which is where someone in
        // the hall can catch sight of it. It is built switched on and turns itself off on waking,
        // so it is not there until the hall's zone brings it back.
        var visitor = LevelKit.Figure(s, "PorchFigure", level.Spot('y') + new Vector3(1.5f, 0, -0.5f), Materials.Black, 1.9f, yaw: 180f);
        visitor.Add<setActiveOnAwake>(a => a.active = false);
        ScriptKit.Volume<Trigger2OnOff>(s, "EntryHallZone", level.Spot('G'), new Vector3(3f, 3f, 2f), t => { t.onl = knock; t.onl1 = visitor; t.offl = entryBulb.Object; });
        var breath = ScriptKit.Sound(s, "BreathBehind", level.Spot('W', 1.6f), "breath", 0.5f);
        // Both volumes have the same position and size, so one step into them reparents the breath
        // to the player's head and triggers the second volume as well. Keep them identical.
        // Despite the name, they lie in front of the sink; the door is further east.
        ScriptKit.Volume<setParentOnEnter>(s, "BathroomDoorZone", level.Spot('W') + new Vector3(0, 0, -2f), new Vector3(2f, 3f, 1f), t => { t.parentObject = breath; t.parentTo = rig.Head; });
        ScriptKit.Volume<TT>(s, "BathroomBreathZone", level.Spot('W') + new Vector3(0, 0, -2f), new Vector3(2f, 3f, 1f), t => t.onl = breath);
        ScriptKit.Volume<TT>(s, "ChildRoomZone", level.Spot('C'), new Vector3(2f, 3f, 2f), t => t.onl = ScriptKit.Sound(s, "ChildRoomWhisper", level.Spot('C', 1.2f) + new Vector3(2, 0, -2), "whisper", 0.6f));
        // The radio's source has no clip of its own. Its sounds are given to SaundJenjLS1 below,
        // and walking into RadioZone calls that script.
        var radio = LevelKit.Prop(s, "Radio", level.Spot('L') + new Vector3(-3, 0.75f, 2.5f), 0.35f, 0.2f, 0.15f, Materials.DarkWood, blocksWalking: false)
            .With<AudioSource>(a => { a.SpatialBlend = 1f; a.Loop = true; a.Volume = 0.35f; a.MaxDistance = 14f; });
        var radioChange = s.Object("SaundJenjLS1").With<SaundJenjLS1>(j => { j.SaundPlay = radio; j.Sound2 = SoundBank.Get("static"); j.Sound1 = SoundBank.Get("drone_wind"); j.openvolum = 0.6f; j.openvolum2 = 0.3f; });
        LevelKit.Trigger(s, "RadioZone", level.Spot('L'), new Vector3(3f, 3f, 3f), radioChange.Saund);
        // Like the radio, the pipes have a looping source without a clip, and the clips and
        // volumes are held by the script that the bathroom zone calls.
        var pipes = s.Object("BathroomPipes").At(level.Spot('W', 0.5f) + new Vector3(-2, 0, 0)).With<AudioSource>(a => { a.SpatialBlend = 1f; a.Loop = true; a.Volume = 0.4f; });
        var pipesChange = s.Object("SmenaSaund1-1").With<SmenaSaund1_1>(j => { j.SaundPlay = pipes; j.Sound2 = SoundBank.Get("breath"); j.Sound1 = SoundBank.Get("drone_low"); j.openvolum = 0.5f; j.openvolum2 = 0.4f; });
        LevelKit.Trigger(s, "PipesZone", level.Spot('W'), new Vector3(2f, 3f, 2f), pipesChange.Saund);

        var (captions, panel) = LevelKit.Captions(s);
        // The hall phone: it comes with the opening captions, rings after its build-up, and its call opens the
        // closet under the stair with the hand-held camera and two batteries in it.
        var phone = PhoneKit.Desk(s, "Telefon", level.Spot('F') + new Vector3(2.2f, 0.9f, 0), -90f);
        // The phone is hidden straight after it is built and passed to TextStart as Telefon below.
        // LodgeCall can still attach children to it while it is off.
        phone.Phone.SetActive(false);
        LodgeCall(s, level, rig, captions, panel, phone);
        var logo = LevelKit.Caption(s, captions, "StartLogo", LevelTexts.Title, 48);
        logo.AddComponent<HideAfter>(h => h.Seconds = 4f);
        // TextStart holds all the opening needs in one place: the logo, three captions, the band
        // behind them, the UnFreez object and the hidden phone. Without the Telefon reference the
        // lodge's call could never be reached.
        s.Object("TextStart").Add<TextStart>(t =>
        {
            t.TextLebel1 = LevelKit.Caption(s, captions, "TextLebel1", LevelTexts.Lodge1);
            t.TextLabel2 = LevelKit.Caption(s, captions, "TextLabel2", LevelTexts.Lodge2);
            t.TextLabel3 = LevelKit.Caption(s, captions, "TextLabel3", LevelTexts.Lodge3);
            t.Telefon = phone.Phone;
            t.TextAnimationRoot = panel;
            t.UnFreez = s.Object("UnFreez").Inactive();
            t.StartLogo = logo;
        });
        // Notes: Elena's on the kitchen floor (a case-file entry), Alma's diary that opens by itself in her
        // room and is read aloud (another), and the description under the hall's portrait.
        LodgeNotes(s, level);

        // The lodge's small tasks: the reading lamp in the living room, the sparking meter in the hall, the
        // chair wedged under the store room's handle, and the number plate in the boot room whose painting
        // swings aside.
        var lamp = s.Object("ReadingLamp").At(level.Spot('L') + new Vector3(-3f, 0, -1f));
        LevelKit.Prop(s, "ReadingLampPole", level.Spot('L') + new Vector3(-3f, 0, -1f), 0.12f, 1.45f, 0.12f, Materials.Black, blocksWalking: true);
        lamp.Add<AudioSource>(a => a.SpatialBlend = 0.7f);
        // The trigger box is a little larger than the visible shade, 0.4 m against 0.36 m, which
        // makes it easier to aim at.
        var shade = s.Object("ReadingLampShade", lamp).At(0, 1.6f, 0).BoxCollider(0.4f, 0.35f, 0.4f, trigger: true);
        var dark = s.Object("ReadingLampOff", shade).Box(0.36f, 0.28f, 0.36f, Materials.Fabric, collider: false);
        // The light is part of the lit shade, so showing or hiding this one object changes the
        // look and the lighting together.
        var lit = s.Object("ReadingLampOn", shade).Box(0.36f, 0.28f, 0.36f, Materials.GlowWarm, collider: false).PointLight(warm, 0.9f, 5f).Inactive();
        shade.Add<LampaConfig>(l =>
        {
            l.LampRoot = lamp;
            l.LampOFFpicap = shade;
            l.openSound = SoundBank.Get("switch");
            l.closeSound = SoundBank.Get("switch");
            l.LampOFF = dark;
            l.LampON = lit;
        });
        // The method to call is passed as text. Using nameof keeps that text right when the method
        // is renamed, where a plain string would break only at run time.
        UseArea.On(shade, shade, nameof(LampaConfig.Picap));
        var meter = s.Object("ElectricMeter").At(level.Spot('F', 1.6f) + new Vector3(-1.4f, 0, -1f)).Box(0.12f, 0.4f, 0.3f, Materials.Metal);
        var meterSparks = s.Object("MeterSparks", meter).At(0.08f, -0.22f, 0.1f).Box(0.04f, 0.04f, 0.04f, Materials.GlowCold, collider: false)
            .PointLight(new Color(0.6f, 0.75f, 1f), 0.7f, 2.5f);
        // The source has to be added before the script, because the next line looks it up on the
        // same object and would get null.
        meter.Add<AudioSource>(a => a.SpatialBlend = 0.7f);
        meter.Add<ElectricLevel1>(e => { e.QestElectric = meterSparks; e.touchSound = SoundBank.Get("spark"); e.Sound = meter.O.GetComponent<AudioSource>(); });
        UseArea.On(meter, meter, nameof(ElectricLevel1.Picap));
        // The visible chair has no collider; the upright box around it is only a trigger for using
        // it. The chair leans 15 degrees, as if wedged under the handle.
        var chair = s.Object("StoreDoorChair").At(level.Spot('R') + new Vector3(-2.3f, 0.45f, 0)).Rot(0, 0, -15)
            .Box(0.45f, 0.9f, 0.45f, Materials.Wood, collider: false).BoxCollider(0.5f, 0.9f, 0.5f, trigger: true);
        var shelf = LevelKit.Prop(s, "StoreShelf", level.Spot('R') + new Vector3(0, 0, -2f), 1.2f, 1.8f, 0.4f, Materials.DarkWood, blocksWalking: true);
        // The shelf rocks 3 degrees one way and 2 the other and is back at zero after 0.8 seconds,
        // so it can be shaken again without drifting. The clip's name is repeated in
        // AnimationPlay2 below and must match it.
        shelf.Add<Nightreel.Engine.Animation.AnimationPlayer>(a => a.Add(new Nightreel.Engine.Animation.AnimationClip("Shelf_shake", 0.8f)
            .Rotate("", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, 3)), (0.5f, new Vector3(0, 0, -2)), (0.8f, Vector3.Zero))));
        var shelfSound = shelf.With<AudioSource>(a => a.SpatialBlend = 0.7f);
        chair.Add<QestKeyLevel1>(q =>
        {
            q.DoorBlock = chair;
            q.DoorBlock2 = shelf;
            q.ObjectRootAnimation2 = shelf;
            q.AnimationPlay2 = "Shelf_shake";
            q.SaundObjectPlay2 = shelfSound;
            q.SaundPlay2 = SoundBank.Get("door_slam");
            q.volume = 0.8f;
            // The same phrase is used twice, once as a message and once as a task line, so
            // changing the text in PuzzleTexts changes both.
            q.QestSMS = TaskMessages.Message(s, captions, "TaskKeySms", PuzzleTexts.TaskKey);
            q.KeyInfo = TaskMessages.Line(s, captions, "TaskKey", PuzzleTexts.TaskKey);
        });
        UseArea.On(chair, chair, nameof(QestKeyLevel1.Avto));
        var plate = s.Object("NumberPlate").At(level.Spot('E', 1.5f) + new Vector3(-2.95f, 0, 1f)).Box(0.03f, 0.12f, 0.25f, Materials.Gold);
        // The painting and the dark opening behind it are two objects at nearly the same place.
        // The script gets both, the painting as what closes the way and the opening, still
        // switched off, as what is revealed.
        var paintingShut = s.Object("BootRoomPainting").At(level.Spot('E', 1.6f) + new Vector3(-2.96f, 0, -1.5f)).Box(0.04f, 0.7f, 0.9f, Materials.Paper, collider: false);
        var paintingOpen = s.Object("BootRoomPassage").At(level.Spot('E', 1.6f) + new Vector3(-2.9f, 0, -1.5f)).Box(0.02f, 0.7f, 0.8f, Materials.Black, collider: false).Inactive();
        var plateSound = plate.With<AudioSource>(a => a.SpatialBlend = 0.7f);
        plate.Add<QestCodeLS1>(q =>
        {
            q.DoorCloseTrigger = paintingShut;
            q.openCartina = plateSound;
            q.openSound = SoundBank.Get("door_creak");
            q.TargetM = paintingOpen;
            q.PicapNamber = plate;
        });
        UseArea.On(plate, plate, nameof(QestCodeLS1.Picap));

        // The television on its stand dies when the player comes near it.
        var tv = LevelKit.Prop(s, "TV01", level.Spot('V') + new Vector3(0, 0.9f, -2f), 0.9f, 0.7f, 0.5f, Materials.Black, blocksWalking: false);
        // The screen sits 1 cm in front of the casing, whose face is 0.25 m from its centre, so
        // the two do not flicker through each other. As a child it goes dark together with the
        // set.
        s.Object("TVScreen", tv).At(0, 0, 0.26f).Box(0.7f, 0.5f, 0.02f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 0.8f, 5f);
        // The wreck takes the same spot and is lower than the set, 0.55 m against 0.7 m. It stays
        // hidden until it replaces the working one.
        var broken = LevelKit.Prop(s, "TV_Des", level.Spot('V') + new Vector3(0, 0.9f, -2f), 0.9f, 0.55f, 0.5f, Materials.Black, blocksWalking: false).Inactive();
        // The zone is built without a target, because the script needs the zone's object and the
        // zone needs the script's method. The listener that closes the circle is therefore added
        // last.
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
        var voice = s.Object("ElisSaund1").At(level.Spot('b')).With<Nightreel.Engine.Audio.AudioSource>();
        var door = s.Object("LevelWinIIDoor").With<LevelWinIIDoor>(d => { d.ElisSound = SoundBank.Get("whisper"); d.ElisSaund1 = voice; });
        LevelKit.Trigger(s, "BackDoorZone", level.Spot('E'), new Vector3(2f, 3f, 2f), door.DoorWin);
        // The ending lies dormant until the player enters the zone around b, at the far end of the
        // path from the back door.
        var woods = LevelKit.Dormant<ENDIntroLevel>(s, "ENDIntroLevel");
        LevelKit.Zone(s, "WoodsZone", level.Spot('b'), new Vector3(4f, 3f, 2f), null, woods);

        KitchenDoor(s, level);
        // The hand-held camera, its batteries and what only its film shows; the closet's key door, the doll house's key.
        LevelPickups.Level01(s, level, rig);
        // The lodge's tap doors, hatch and cupboards (the back door among them, which gives way on Elise's
        // voice), and its rooms for the portals.
        Nightreel.Game.Doors.Placement.LodgeDoors.Place(s, level);
        Photo(s, level);
        Hall(s, level);

        // Death: the loft at the top of the stair.
        var figure = LevelKit.Figure(s, "LoftFigure", level.Plan.Find('4') + new Vector3(0.6f, 0, 0), Materials.Black, 2f).Inactive();
        var death = LevelKit.Dormant<DeadLevel01>(s, "DeadLevel01");
        // The loft's relay: the player stepping onto the top of the stair is what it waits for.
        var loft = s.Object("DeathZone").At(level.Plan.Find('4') + new Vector3(0, 1.5f, 0)).BoxCollider(1f, 3f, 1f, trigger: true);
        // PlayerTrigger is used so that the loft answers to the player and not to other moving
        // things. The figure is shown before the death script starts, so it is already standing
        // there when that runs.
        loft.With<PlayerTrigger>().onEnter.AddListener(_ =>
        {
            figure.O.SetActive(true);
            death.SetActive(true);
        });
        _ = rig;
    }

    /// <summary>
    /// The lodge's call: footsteps in the loft, a bang, then the ring; answering it plays the caller line by line
    /// and opens the closet under the stair, where the camera and the batteries are when the call ends. Taking
    /// the camera makes the picture stutter to black, and something stands in the closet while it does.
    /// </summary>
    private static void LodgeCall(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject captions, SceneObject panel, PhoneKit.Set phone)
    {
        var closet = level.Spot('M');
        // An empty object that stands for the silent phone. The scripts below switch between a
        // ringing object and a quiet one, and this gives them something to turn on while nothing
        // is heard.
        var quiet = s.Object("TelefonQuiet", phone.Phone).O;
        // Boards creaking overhead in the loft, then a bang from the store room.
        var steps = s.Object("Shagi").At(level.Plan.Find('4') + new Vector3(0, 2.5f, 0)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_creak"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.7f; });
        var boom = s.Object("Boom").At(level.Spot('S', 1.5f)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_slam"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var scare = s.Object("StrashniyZvuk").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("stinger"); a.PlayOnAwake = true; a.Volume = 0.6f; });
        s.Object("TimerTelefon").Add<TimerTelefon>(t =>
        {
            t.TelefonON = phone.Ringing;
            t.TelefonOFF = quiet;
            t.Shagi = steps.Object;
            t.Boom = boom.Object;
            t.StrashniyZvuk = scare.Object;
            t.PicapTelefon = phone.UseArea;
        });
        // This script gets the same ringing, quiet and use-area objects as the timer. The timer's
        // part is to start the ring; this one is called when the player answers.
        var onOff = s.Object("TelefonONOFF").With<TelefonONOFF>(o => { o.TelefonON = phone.Ringing; o.TelefonOFF = quiet; o.TriggerTelefon = phone.UseArea; });

        // The closet's door, shut until the call.
        var doorClose = LevelKit.Prop(s, "ClosetDoorClose", closet + new Vector3(0, 0, 3f), 0.95f, 2.2f, 0.08f, Materials.DarkWood, blocksWalking: false);
        // The open door is a second leaf with width and depth exchanged, turned into the closet
        // along its west side. Opening swaps one object for the other, so there is no swing to
        // animate.
        var doorOpen = LevelKit.Prop(s, "ClosetDoorOpen", closet + new Vector3(-0.45f, 0, 2.5f), 0.08f, 2.2f, 0.95f, Materials.DarkWood, blocksWalking: false).Inactive();
        var bulb = LevelKit.Lamp(s, "ClosetBulb", closet + new Vector3(0, 2.3f, 0), new Color(1f, 0.8f, 0.55f), 0.5f, 3.5f);
        // The shelf's top is at 0.8 m, and everything on it is placed by that: the camera is 0.14
        // m high and centred at 0.88, so its underside is at 0.81. A change to the shelf's height
        // must be carried over to the hook, camera and batteries.
        LevelKit.Prop(s, "ClosetShelf", closet + new Vector3(1f, 0, 1f), 0.6f, 0.8f, 0.45f, Materials.Wood, blocksWalking: true);
        var hook = s.Object("CameraHook").At(closet + new Vector3(1f, 0.81f, 1f)).Box(0.1f, 0.02f, 0.1f, Materials.Rust, collider: false);
        // Pickup sounds play from the player's head because the item is switched off the moment it
        // is taken, and a source on the item would go silent with it.
        var hands = s.Object("Hands", rig.Head).With<AudioSource>();
        var handCamera = Pickup(s, hands, "HandCamera", closet + new Vector3(1f, 0.88f, 1f), new Vector3(0.22f, 0.14f, 0.12f), TakeCamera, "key_pickup");
        var batt1 = Pickup(s, hands, "Batt1", closet + new Vector3(0.8f, 0.84f, 0.85f), new Vector3(0.05f, 0.08f, 0.05f), BatteryPhrase, "battery_pickup");
        var batt2 = Pickup(s, hands, "Batt2", closet + new Vector3(1.2f, 0.84f, 0.85f), new Vector3(0.05f, 0.08f, 0.05f), BatteryPhrase, "battery_pickup");
        // A cold light over the camera on the shelf, switched off for now and handed to the
        // conversation as CameraPoisk.
        var search = s.Object("CameraPoisk").At(closet + new Vector3(1f, 1.4f, 1f)).Inactive().PointLight(new Color(0.7f, 0.8f, 1f), 0.5f, 2.5f);

        var figure = LevelKit.Figure(s, "Ispug", closet + new Vector3(-0.6f, 0, -0.6f), Materials.Black, 1.9f, yaw: 135f).Inactive();
        // The hum and the worn second view share one object on the player's head, so they come and
        // go together and the view turns as the player does.
        var hum = s.Object("SaundGHUM", rig.Head).Inactive();
        hum.Add<AudioSource>(a => { a.Clip = SoundBank.Get("drone_low"); a.PlayOnAwake = true; a.Volume = 0.9f; });
        // While the player's own view is off, the stutter is seen through this one, worn and cold.
        hum.Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 65f; c.FarClip = 12f; c.Filters = CameraFilter.VhsTape | CameraFilter.Distortion; });
        var stinger = s.Object("ScareSound", rig.Head).With<AudioSource>();
        var button = s.Object("TelefonCnopca", phone.Phone).At(0.08f, 0.11f, 0.07f).Inactive().Box(0.03f, 0.01f, 0.03f, Materials.GlowWarm, collider: false);
        // This script serves two moments of the scene. Picap runs when the phone is answered, and
        // Liza2 runs when the camera is taken, which is why it holds both the phone's parts and
        // the closet's.
        var picap = s.Object("TelefonPicap").With<TelefonPicap>(p =>
        {
            p.TelefonObject = phone.Handset;
            p.TelefonCnopca = button;
            p.DoorOpen = doorOpen;
            p.DoorClose = doorClose;
            p.Camera1 = rig.Camera;
            p.Ispug = figure;
            p.SaundGHUM = hum;
            p.Horror1 = bulb;
            p.SaundObjectPlay = stinger;
            p.SaundPlay = SoundBank.Get("stinger_sharp");
            p.volume = 0.8f;
            p.SaundRazgovor = phone.Line;
            p.PicapSaund = SoundBank.Get("phone_pickup");
        });
        handCamera.GetComponent<UseSpot>()!.Used.AddListener(picap.Liza2);
        // Taken up, the camera is Max's from now on; the batteries beside it go into its queue.
        var carried = s.Object("PicapCameraL7").With<PicapCameraL7>(p => p.CameraPicapON = rig.Camcorder.ButtonCamera);
        handCamera.GetComponent<UseSpot>()!.Used.AddListener(carried.Picap);
        // The camera is looked up when a battery is taken, not while the scene is being built. If
        // there is no camera then, the battery still vanishes from the shelf but nothing is
        // queued.
        foreach (var battery in new[] { batt1, batt2 })
            battery.GetComponent<UseSpot>()!.Used.AddListener(() => CineCamera.InstanceIn(s.Game)?.AddBattery(new Battery()));

        // The conversation uses eleven labels, lines[0] to lines[10], so a shorter text list would
        // throw here during the build.
        var lines = PhoneKit.Lines(s, captions, "TelefonLodge", CallTexts.Lodge, TelefonOtvet.Times, phone.Line);
        var task = LevelKit.Caption(s, captions, "Zadanie", CallTexts.LodgeTask);
        task.AddComponent<HideAfter>(h => h.Seconds = 8f);
        var hiss = s.Object("LineHiss", phone.Phone).Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.PlayOnAwake = true; a.Volume = 0.15f; });
        // The call itself, switched off until the phone is answered. It gets the hook as CameraOFF
        // and the camera as CameraON, along with both batteries, which lie hidden on the shelf
        // until they are given.
        var talk = s.Object("TelefonOtvet").Inactive().With<TelefonOtvet>(o =>
        {
            o.Label1 = lines[0]; o.Label2 = lines[1]; o.Label3 = lines[2]; o.Label4 = lines[3]; o.Label5 = lines[4]; o.Label6 = lines[5];
            o.Label7 = lines[6]; o.Label8 = lines[7]; o.Label9 = lines[8]; o.Label10 = lines[9]; o.Label11 = lines[10];
            o.CameraOFF = hook;
            o.CameraON = handCamera;
            o.Batt1 = batt1;
            o.Batt2 = batt2;
            o.CameraPoisk = search;
            o.TextAnimationRoot = panel;
            o.Zadanie = task;
            o.OFFTelefon = phone.Handset;
            o.Pause = PauseControl.Build(s);
        });
        var l1 = s.Object("TelefonPicapL1").With<TelefonPicapL1>(p => { p.Telefon = phone.Handset; p.TextLevel = talk.Object; p.Saund = hiss.Object; });
        // Answering has three separate listeners on one use: the first deals with ring and
        // silence, the second with the closet and the scare, the third holds the conversation and
        // the hiss on the line. Leave one out and that part of the call is missing.
        phone.Use.Used.AddListener(onOff.Picap);
        phone.Use.Used.AddListener(picap.Picap);
        phone.Use.Used.AddListener(l1.Picap);
    }

    private static void LodgeNotes(SceneBuilder s, BuiltLevel level)
    {
        // One PicapRisunki serves both notes: reading the kitchen note calls Risunok2 and entering
        // Alma's room calls Risunok1.
        var marks = s.Object("PicapRisunki").With<PicapRisunki>();
        var kitchen = NoteKit.Note(s, "KitchenNote", level.Spot('N'), LevelTexts.LodgeNote, null,
            new VoiceLine("KitchenNote", LevelTexts.LodgeNote, 0f, VoiceStyle.Reading, Woman: true));
        kitchen.GetComponent<UseSpot>()!.Used.AddListener(marks.Risunok2);

        var diary = NoteKit.Sheet(s, "AlmaDiary", AlmaDiary, null, Phrase.None);
        // The object is switched off first and only then given its source and spoken line, so the
        // diary is not read aloud until OknoZapiska, which holds it as GolosSaund, has a use for
        // it.
        var reading = s.Object("AlmaDiaryVoice").Inactive();
        var voice = reading.With<AudioSource>();
        // The same line object goes to the speaker and to the preparer, so the voice made ready is
        // exactly the one that is spoken. The preparer's object is active from the start, unlike
        // the speaker's.
        var line = new VoiceLine("AlmaDiary", AlmaDiary, 10f, VoiceStyle.Reading, Woman: true);
        reading.Add<SpokenLine>(l => { l.Line = line; l.Source = voice; });
        s.Object("AlmaDiaryVoices").Add<VoicePreparer>(p => p.Lines = [line]);
        var pages = s.Object("DiarySound").With<AudioSource>();
        var opens = LevelKit.Dormant<OknoZapiska>(s, "OknoZapiska", z =>
        {
            z.ZapiskaRoot = diary;
            z.SaundSource = pages;
            z.openSound = SoundBank.Get("paper");
            z.closedSound = SoundBank.Get("paper");
            z.GolosSaund = reading;
            z.Vrema = 10f;
        });
        // Entering the room does two things: it calls Risunok1 through the trigger's action, and
        // it wakes the dormant diary through Activate.
        LevelKit.Trigger(s, "AlmaRoomZone", level.Spot('C'), new Vector3(3f, 3f, 3f), marks.Risunok1).Activate = [opens];

        var plaque = s.Object("PortraitPlaque").At(level.Spot('Q') + new Vector3(0.44f, 1.05f, 0)).Box(0.03f, 0.07f, 0.24f, Materials.Gold);
        var sheet = NoteKit.Sheet(s, "Opisanie1", PortraitText, null, PlaqueHint);
        var toggle = plaque.With<Opisanie1Level1>(o => o.Zapiska1 = sheet);
        // Once is turned off because the same key both shows and puts away the sheet, so the spot
        // has to work again after its first use. The other pickups leave this setting alone, since
        // they disappear when used.
        var use = plaque.With<UseSpot>(u => { u.Once = false; u.OwnPrompt = PlaqueHint; });
        use.Used.AddListener(toggle.opendoor);
    }

    /// <summary>
    /// Phrases are given in Russian, English and Portuguese, in that order; swapping two arguments
    /// still compiles but shows the wrong language.
    /// </summary>
    private static readonly Phrase AlmaDiary = new(
        "Дневник Алмы. «Дядя в телефоне говорит, что он мой друг. Он знает, как меня зовут. Мама говорит, не отвечать. А я ответила».",
        "Alma's diary. \"The man in the phone says he is my friend. He knows my name. Mum says never answer it. I answered it.\"",
        "Diário da Alma. \"O homem do telefone diz que é meu amigo. Ele sabe meu nome. A mamãe diz para nunca atender. Eu atendi.\"");
    private static readonly Phrase PortraitText = new(
        "На раме: «Семья Ковар, 1978. Дар сторожке от шахты». Лицо отца кто-то выцарапал.",
        "On the frame: \"The Kovar family, 1978. A gift to the lodge from the mine.\" Someone has scratched out the father's face.",
        "Na moldura: \"Família Kovar, 1978. Presente da mina para a cabana.\" Alguém arranhou o rosto do pai.");
    private static readonly Phrase PlaqueHint = new("E — прочитать табличку (E или Esc — убрать)", "E: read the plaque (E or Esc puts it away)", "E: ler a placa (E ou Esc para guardar)");

    private static readonly Phrase TakeCamera = new("E — взять камеру", "E: take the camera", "E: pegar a câmera");
    private static readonly Phrase BatteryPhrase = new("E — взять батарейку", "E: take the battery", "E: pegar a pilha");

    /// <summary>A small thing on the closet's shelf, switched off until the call gives it; using it takes it.</summary>
    private static SceneObject Pickup(SceneBuilder s, AudioSource hands, string name, Vector3 at, Vector3 size, Phrase prompt, string sound)
    {
        // The item starts inactive, so it can be neither seen nor used before the call gives it.
        var o = s.Object(name).At(at).Inactive().Box(size.X, size.Y, size.Z, Materials.Black);
        var use = o.With<UseSpot>(u => u.OwnPrompt = prompt);
        var taken = o.O;
        // This listener only plays the sound and hides the item. What taking it means is added by
        // the caller on the same use spot, which is why the object is returned.
        use.Used.AddListener(() =>
        {
            hands.PlayOneShot(SoundBank.Get(sound));
            taken.SetActive(false);
        });
        return o;
    }

    /// <summary>The kitchen is locked; its key lies by the sofa in the living room.</summary>
    private static void KitchenDoor(SceneBuilder s, BuiltLevel level)
    {
        var prompt = DoorPrefabs.PromptTemplate(s);
        // The door stands one cell east of D, on the plan's + between hall and kitchen. It is
        // built before the key because the key is given this very door to open.
        var door = DoorPrefabs.KeyDoor<DoorScript>(s, "KitchenDoor", level.Spot('D') + new Vector3(1f, 0, 0), -90, prompt, locked: true);
        DoorPrefabs.Key(s, "KitchenKey", level.Spot('K') + new Vector3(0, 0.12f, 0.3f), door.Object);
    }

    /// <summary>A photograph on the bedside table that Max can take up and turn over.</summary>
    private static void Photo(SceneBuilder s, BuiltLevel level)
    {
        // The offset follows BedsideTable in Furnishing, 2 m west and 1 m north of B, moved
        // slightly aside to leave room for the lamp.
        var at = level.Spot('B') + new Vector3(-2.1f, 0, -0.95f);
        // The table's top is at 0.55 m, the height at which the lamp stands. The frame's underside
        // starts at 0.56, so it settles down by a centimetre instead of starting inside the table.
        var photo = s.Object("AlmaPhoto").At(at + new Vector3(0, 0.57f, 0)).Rot(0, 15, 0).Box(0.2f, 0.02f, 0.26f, Materials.Wood);
        // The picture lies 3 mm proud of the frame, reaching 0.013 m above its centre where the
        // frame ends at 0.01. It has no collider, so only the frame takes part in the physics.
        s.Object("Picture", photo).At(0, 0.011f, 0).Box(0.16f, 0.004f, 0.21f, Materials.Paper, collider: false);
        photo.Add<Rigidbody>(r => r.Mass = 0.3f);
        photo.Add<LookableItem>(l =>
        {
            l.fetchSpeed = 9f;
            // Held up, the photo is 0.4 m in front of the eyes. It was lying flat with the picture
            // on top, and the 75-degree tilt turns that side towards the player.
            l.lookPosition = new Vector3(0, -0.02f, -0.4f);
            l.lookRotation = new Vector3(75, 0, 0);
            // The text is picked for the game's language here, during the build, and not when the
            // photo is taken up.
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
        // The wall beside Q begins half a metre east of the spot's centre, so 0.46 hangs the
        // portrait just clear of its surface.
        var wall = level.Spot('Q') + new Vector3(0.46f, 1.6f, 0);
        PortraitPrefab.Build(s, wall, -90f, 5f);
        // The box fills the whole hall. It is 4 m wide and centred 1.5 m west of Q, and its 18 m
        // cover the rows from the north wall down to the entry hall, so the portrait can react
        // from anywhere along it.
        s.Object("GazeZone").At(level.Spot('Q') + new Vector3(-1.5f, 1.5f, 0.5f)).BoxCollider(4f, 3f, 18f, trigger: true).Add<GazeZone>();

        // The run has three points: beside Q, level with U by the stair room's doorway, and the
        // cell marked 1 behind it. The height of 0.06 keeps the 0.08 m tall rat just above the
        // boards.
        var from = level.Spot('Q') + new Vector3(0.3f, 0.06f, -0.3f);
        var corner = level.Spot('U') + new Vector3(0.3f, 0.06f, 0);
        var away = level.Plan.Find('1') + new Vector3(0, 0.06f, 0);
        var rat = s.Object("Rat").At(from).Inactive().Box(0.1f, 0.08f, 0.22f, Materials.Black);
        // A kinematic body lets the animation set the position without gravity or collisions
        // interfering, while the triggers on the way can still notice the rat.
        rat.Add<Rigidbody>(r => r.IsKinematic = true);
        // PlayOnStart must repeat the clip's name. The key times keep the pace nearly even: 3.3 m
        // in the first 1.2 seconds, then 1.7 m in the remaining 0.6. Since the rat has no parent,
        // the clip can use world positions directly.
        rat.With<AnimationPlayer>(a => a.PlayOnStart = "Rat_run")
            .Add(new AnimationClip("Rat_run", 1.8f).Move("", (0f, from), (1.2f, corner), (1.8f, away)));
        rat.Add<AudioSource>(a => { a.Clip = SoundBank.Get("breath"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.5f; });
        // Whatever runs past the corner scrabbles on the boards there: a relay that hears anything.
        var scrabble = s.Object("RatCorner").At(corner + new Vector3(0, 0.3f, 0)).BoxCollider(0.8f, 0.6f, 0.8f, trigger: true)
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("paper"); a.SpatialBlend = 1f; a.Volume = 0.7f; a.Pitch = 1.6f; });
        scrabble.Object.AddComponent<Trigger>().onEnter.AddListener(_ => scrabble.Play());
        // The zone covers the first metre of the hall inside the bedroom door. Switching the rat
        // on starts both its run and its sound, as both wait for the object to wake.
        LevelKit.Zone(s, "HallZone", level.Spot('H') + new Vector3(0, 0, 0.5f), new Vector3(1f, 3f, 4f), null, rat);

        // The figure stands on the cell where the rat's run ends, so a player whose eyes follow
        // the rat is looking straight at it.
        var figure = LevelKit.Figure(s, "DoorwayFigure", level.Plan.Find('1'), Materials.Black, 1.9f, yaw: 90f).Inactive();
        // The box lies across the rat's path just before the corner and reacts to the rat, which
        // is passed in as Trigger. The rat enters it after about 0.6 seconds, having covered 1.6 m
        // of the first 3.3.
        s.Object("RatPassage").At(level.Spot('U') + new Vector3(0.3f, 0.5f, -1f)).BoxCollider(0.6f, 1f, 1.4f, trigger: true)
            .Add<EventTrig>(e => { e.NachObject = figure; e.Trigger = rat; e.TimeDestroy = 1.2f; });
    }
}
