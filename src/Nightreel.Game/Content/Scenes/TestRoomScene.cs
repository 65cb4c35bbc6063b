/*
 * Builds a small walkable level from boxes, prefabs and scripted objects, placed by hard-coded
 * numbers with the floor tops at y = 0. Build lays out the hall, yard, store room and closet
 * first, then the doors and the player rig, then the corridor, props and events; some of that
 * order is forced, because later steps take objects made by earlier ones. The rooms share no
 * constants: a wall opening, the door in it and the room behind it repeat the same numbers, so
 * moving one means moving the others. The class keeps no state of its own; everything goes into
 * the SceneBuilder.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Player;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The test room: a dark back room of a lodge with a locked door to the yard, its key on the metal
/// grating, a store room behind a door left ajar, a boiler closet, a cupboard, a music box to examine,
/// a portrait that stares back, a doorway in the yard fence where something runs past, and a long
/// corridor behind the hall with someone standing at its end.
/// </summary>
[Scene("TestRoom")]
public sealed class TestRoomScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.01f, 0.012f, 0.016f), 1.5f, 18f).Ambient(new Color(0.018f, 0.018f, 0.022f));
        Hall(s);
        Yard(s);
        StoreRoom(s);
        Closet(s);

        // One prompt template serves both key doors; the closet door and the cupboard are built
        // without it.
        var prompt = DoorPrefabs.PromptTemplate(s);
        // A key door is placed at the middle of its opening: the north wall leaves x from -0.62 to
        // 0.62 free around x = 0, and the west wall leaves z from 2.38 to 3.62 free around the
        // store door's z = 3.
        var keyDoor = DoorPrefabs.KeyDoor<DoorScript>(s, "KeyDoor", new Vector3(0, 0, -3), 0, prompt, locked: true);
        // The key is tied to its door by object reference, so the door has to exist first. It lies
        // on the grating, which covers z from -3 to -1.
        DoorPrefabs.Key(s, "Key", new Vector3(2.4f, 0.12f, -1.7f), keyDoor.Object);
        DoorPrefabs.KeyDoor<DoorScriptV2>(s, "StoreDoor", new Vector3(-4f, 0, 3f), 90, prompt, locked: false, d => d.controls.OpenedAtStart = 0.3f);
        // Unlike the key doors, this one is placed at the edge of its opening: the east wall is
        // open from z = 2.9 to 4.1, and the door stands at 2.9.
        DoorPrefabs.Cottage(s, "ClosetDoor", new Vector3(4.05f, 0, 2.9f), -90);
        var cupboard = DoorPrefabs.Cupboard(s, "Cupboard", new Vector3(-2.5f, 0, 5.65f), 180);

        var rig = PlayerPrefab.Build(s, new Vector3(0, 0, 4), 0);
        // The Door component sits on the player's head but refers to the cupboard, so the cupboard
        // has to be built before this point.
        rig.Head.AddComponent<Door>(d =>
        {
            d.doorAnimation = cupboard;
            // The source is added to the cupboard and not to the head, and it is fully spatial, so
            // the sound comes from the furniture.
            d.sound = cupboard.Object.AddComponent<AudioSource>(a => a.SpatialBlend = 1f);
            d.audioClipLock = SoundBank.Get("door_creak");
            d.RayDistance = 2.2f;
        });

        Corridor(s);
        MusicBox(s);
        Portrait(s);
        YardDoorway(s);

        // The trigger spans x from -4 to 4, y from 0 to 3 and z from -10 to 7: the hall, the yard
        // up to the fence and the first 0.8 of the corridor. The player starts inside it, at z =
        // 4; the store room and the closet lie outside.
        var zone = s.Object("GazeZone").At(0, 1.5f, -1.5f);
        zone.BoxCollider(8f, 3f, 17f, trigger: true);
        zone.Add<GazeZone>();

        s.Object("ControlsHint").Add<HudHint>(h =>
        {
            // The order is Russian, English, Portuguese, as in the music box's phrase.
            h.Text = new("WASD — идти, Shift — бежать, E — действие, F — фонарик",
                "WASD to walk, Shift to run, E to use, F for the flashlight",
                "WASD para andar, Shift para correr, E para usar, F para a lanterna");
        });
    }

    /// <summary>
    /// A wall with a passage consists of two side pieces and a lintel. In the south wall S1 ends at
    /// x = -1.6 and S2 starts at -0.4, which leaves 1.2 around the corridor's x = -1, and S3
    /// reaches from 3.0 down to 2.2, the underside of the corridor's ceiling. To move an opening,
    /// shift all three pieces together with whatever stands in it or behind it.
    /// </summary>
    private static void Hall(SceneBuilder s)
    {
        // Boxes are placed by their centre, so a slab 0.1 thick at y = -0.05 has its top at y = 0.
        // The tag does not repeat the material's name: the wooden floors here and in the corridor
        // are tagged Tree.
        s.Object("HallFloor").At(0, -0.05f, 2.5f).Box(8, 0.1f, 7, Materials.Wood, isStatic: true).Tag("Tree");
        s.Object("Grating").At(0, -0.05f, -2).Box(8, 0.1f, 2, Materials.Metal, isStatic: true).Tag("Metal");
        s.Object("HallCeiling").At(0, 3.05f, 1.5f).Box(8.4f, 0.1f, 9.2f, Materials.Plaster, isStatic: true);
        s.Object("HallWallS1").At(-2.9f, 1.5f, 6.1f).Box(2.6f, 3, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallS2").At(1.9f, 1.5f, 6.1f).Box(4.6f, 3, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallS3").At(-1f, 2.6f, 6.1f).Box(1.2f, 0.8f, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallE1").At(4.1f, 1.5f, -0.1f).Box(0.2f, 3, 6, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallE2").At(4.1f, 1.5f, 5.1f).Box(0.2f, 3, 2, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallE3").At(4.1f, 2.6f, 3.5f).Box(0.2f, 0.8f, 1.2f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallW1").At(-4.1f, 1.5f, -0.31f).Box(0.2f, 3, 5.38f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallW2").At(-4.1f, 1.5f, 4.81f).Box(0.2f, 3, 2.38f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallW3").At(-4.1f, 2.61f, 3f).Box(0.2f, 0.78f, 1.24f, Materials.Wallpaper, isStatic: true);
        s.Object("HallWallN1").At(-2.41f, 1.5f, -3f).Box(3.58f, 3, 0.2f, Materials.Brick, isStatic: true);
        s.Object("HallWallN2").At(2.41f, 1.5f, -3f).Box(3.58f, 3, 0.2f, Materials.Brick, isStatic: true);
        s.Object("HallWallN3").At(0, 2.61f, -3f).Box(1.24f, 0.78f, 0.2f, Materials.Brick, isStatic: true);

        // The back room has no floor plan, so nothing here takes cells out of a walkable grid.
        FurnitureKit.Place(s, "Table", "table", new Vector3(2.8f, 0, 4.5f), 0f, blocksWalking: false);
        FurnitureKit.Place(s, "Crate", "crate", new Vector3(-3.3f, 0, -2.2f), 12f, blocksWalking: false);
        // Raised to 0.8 and set almost exactly over the first crate, so the two have to be moved
        // together.
        FurnitureKit.Place(s, "Crate2", "box", new Vector3(-3.4f, 0.8f, -2.25f), -7f, blocksWalking: false);
        FurnitureKit.Place(s, "Bookcase", "bookcase", new Vector3(-3.75f, 0, 1.2f), 90f, blocksWalking: false);
        FurnitureKit.Place(s, "Radiator", "radiator", new Vector3(3.93f, 0, 1.4f), -90f, blocksWalking: false);
        FurnitureKit.Place(s, "CoatRack", "coat.rack", new Vector3(-3.6f, 0, 5.6f), 20f, blocksWalking: false);

        // The turn of 90 degrees about z lays the column's long y axis along x, so the 8 in the
        // scale becomes the run from wall to wall.
        foreach (var (y, z) in new[] { (2.72f, -2.55f), (2.55f, -2.3f) })
            s.Object("Pipe").At(0, y, z).Rot(0, 0, 90).Mesh(Primitives.Column, Materials.Rust, isStatic: true).Scale(0.09f, 8f, 0.09f);
        FurnitureKit.Place(s, "Chair", "chair", new Vector3(1.7f, 0, 4.35f), 205f, blocksWalking: false);
        // Each sheet spans y from 0.001 to 0.005: its underside stays clear of the floor's plane,
        // so the two surfaces do not flicker. Without a collider it cannot get in the way of
        // walking.
        foreach (var (x, z, yaw) in new[] { (-1.2f, 1.4f, 20f), (-0.9f, 1.7f, -35f), (0.6f, -0.4f, 70f), (-2.8f, 3.9f, 5f) })
            s.Object("Paper").At(x, 0.003f, z).Rot(0, yaw, 0).Box(0.21f, 0.004f, 0.3f, Materials.Paper, collider: false, isStatic: true);
        s.Object("Ambience").At(0, 1.5f, 1f).Add<AudioSource>(a => { a.Clip = SoundBank.Get("ambient_house"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.35f; });

        // Wire, bulb and light are separate objects that share x and z. The wire hangs from the
        // ceiling at 3.0 down to 2.7, where the bulb takes over; move all three together, or the
        // light will no longer come from the glowing ball.
        s.Object("BulbWire").At(0, 2.85f, 2f).Box(0.01f, 0.3f, 0.01f, Materials.Black, collider: false);
        s.Object("Bulb").At(0, 2.68f, 2f).Mesh(Primitives.Ball, Materials.GlowWarm).Scale(0.07f, 0.09f, 0.07f);
        s.Object("BulbLight").At(0, 2.6f, 2f).PointLight(new Color(1f, 0.72f, 0.42f), 0.35f, 5.5f);
    }

    /// <summary>
    /// The ground begins at z = -3.1, at the outer face of the hall's north wall, and ends at the
    /// fence at -10.1; grass and dirt meet at x = 0. The north fence leaves an opening 1.2 wide and
    /// 2.4 high, and YardDoorway and the black panel use the same two sizes.
    /// </summary>
    private static void Yard(SceneBuilder s)
    {
        s.Object("Grass").At(-2, -0.05f, -6.6f).Box(4, 0.1f, 7, Materials.Grass, isStatic: true).Tag("Grass");
        s.Object("Dirt").At(2, -0.05f, -6.6f).Box(4, 0.1f, 7, Materials.Dirt, isStatic: true).Tag("Dirt");
        // The slab spans y from 0 to 0.01, so the water's surface lies just above the dirt it
        // covers.
        s.Object("Puddle").At(1.6f, 0.005f, -5.4f).Box(1.6f, 0.01f, 1.3f, Materials.Water, isStatic: true).Tag("Water");
        s.Object("FenceE").At(4.1f, 1.75f, -6.6f).Box(0.2f, 3.5f, 7.2f, Materials.Brick, isStatic: true);
        s.Object("FenceW").At(-4.1f, 1.75f, -6.6f).Box(0.2f, 3.5f, 7.2f, Materials.Brick, isStatic: true);
        s.Object("FenceN1").At(-2.4f, 1.75f, -10.1f).Box(3.6f, 3.5f, 0.2f, Materials.Brick, isStatic: true);
        s.Object("FenceN2").At(2.4f, 1.75f, -10.1f).Box(3.6f, 3.5f, 0.2f, Materials.Brick, isStatic: true);
        s.Object("FenceN3").At(0, 2.95f, -10.1f).Box(1.2f, 1.1f, 0.2f, Materials.Brick, isStatic: true);
        // A black panel as large as the opening, half a unit behind the fence, so that the view
        // through it ends in darkness.
        s.Object("Beyond").At(0, 1.2f, -10.6f).Box(1.2f, 2.4f, 0.2f, Materials.Black, isStatic: true);
        // Centring the column at h / 2 keeps its foot on the ground at any height. The capsule is
        // given in the column's own units and grows with its scale: radius 0.5 and height 1 become
        // 0.11 and 4.5 for the first tree.
        foreach (var (x, z, h) in new[] { (-3.2f, -8.8f, 4.5f), (3.1f, -7.6f, 3.8f), (-1.4f, -9.3f, 5f) })
            s.Object("DeadTree").At(x, h / 2, z).Mesh(Primitives.Column, Materials.DarkWood, isStatic: true).Scale(0.22f, h, 0.22f).Tag("Tree")
                .Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 1f; });
        s.Object("Moonlight").At(0, 4.5f, -7.5f).PointLight(new Color(0.45f, 0.55f, 0.8f), 0.3f, 9f);
    }

    /// <summary>
    /// Three walls are enough, because the hall's west wall closes the fourth side. The room is
    /// centred on z = 3, like the opening that leads into it.
    /// </summary>
    private static void StoreRoom(SceneBuilder s)
    {
        s.Object("StoreFloor").At(-6.1f, -0.05f, 3f).Box(4, 0.1f, 4.4f, Materials.Dirt, isStatic: true).Tag("Dirt");
        s.Object("StoreCeiling").At(-6.1f, 3.05f, 3f).Box(4.2f, 0.1f, 4.4f, Materials.Plaster, isStatic: true);
        s.Object("StoreWallN").At(-6.1f, 1.5f, 0.9f).Box(4, 3, 0.2f, Materials.Concrete, isStatic: true);
        s.Object("StoreWallS").At(-6.1f, 1.5f, 5.1f).Box(4, 3, 0.2f, Materials.Concrete, isStatic: true);
        s.Object("StoreWallW").At(-8.2f, 1.5f, 3f).Box(0.2f, 3, 4.4f, Materials.Concrete, isStatic: true);
        FurnitureKit.Place(s, "Shelves", "shelf.metal", new Vector3(-7.9f, 0, 2.3f), 90f, blocksWalking: false);
        FurnitureKit.Place(s, "Shelves2", "shelf", new Vector3(-7.95f, 0, 3.7f), 90f, blocksWalking: false);
        FurnitureKit.Place(s, "StoreBarrel", "barrel", new Vector3(-5f, 0, 4.6f), 0f, blocksWalking: false);
    }

    /// <summary>
    /// The hall's east wall is the fourth side here, and z = 3.5 is the middle of its opening.
    /// </summary>
    private static void Closet(SceneBuilder s)
    {
        s.Object("ClosetFloor").At(5.2f, -0.05f, 3.5f).Box(2, 0.1f, 2, Materials.Metal, isStatic: true).Tag("Metal");
        s.Object("ClosetCeiling").At(5.2f, 3.05f, 3.5f).Box(2.2f, 0.1f, 2.2f, Materials.Plaster, isStatic: true);
        s.Object("ClosetWallN").At(5.2f, 1.5f, 2.4f).Box(2.2f, 3, 0.2f, Materials.Concrete, isStatic: true);
        s.Object("ClosetWallS").At(5.2f, 1.5f, 4.6f).Box(2.2f, 3, 0.2f, Materials.Concrete, isStatic: true);
        s.Object("ClosetWallE").At(6.3f, 1.5f, 3.5f).Box(0.2f, 3, 2.2f, Materials.Concrete, isStatic: true);
        // The scale carries over to the capsule, giving radius 0.4 and height 1.6; with the centre
        // at 0.8 the boiler stands on the floor.
        s.Object("Boiler").At(5.7f, 0.8f, 3.5f).Mesh(Primitives.Column, Materials.Rust, isStatic: true).Scale(0.8f, 1.6f, 0.8f)
            .Add<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 1f; });
    }

    /// <summary>A long unlit corridor behind the hall, and at its far end, half in the light of a dying bulb, someone standing.</summary>
    private static void Corridor(SceneBuilder s)
    {
        // The first two values tie the corridor to the hall: x is the middle of the south opening
        // and 6.2 is the outer face of that wall. The length can be changed through the third
        // alone, since the end wall, bulb, light and figure are measured from it. With 6.2 and
        // 15.2 the middle is 10.7 and the length 9.
        const float x = -1f, from = 6.2f, to = 15.2f;
        float mid = (from + to) / 2, length = to - from;
        s.Object("CorridorFloor").At(x, -0.05f, mid).Box(1.4f, 0.1f, length, Materials.Wood, isStatic: true).Tag("Tree");
        s.Object("CorridorCeiling").At(x, 2.25f, mid).Box(1.6f, 0.1f, length, Materials.Plaster, isStatic: true);
        // Walls 0.2 thick at 0.8 from the axis have their inner faces at 0.7, which matches the
        // floor's width of 1.4.
        s.Object("CorridorWallW").At(x - 0.8f, 1.1f, mid).Box(0.2f, 2.2f, length, Materials.Wallpaper, isStatic: true);
        s.Object("CorridorWallE").At(x + 0.8f, 1.1f, mid).Box(0.2f, 2.2f, length, Materials.Wallpaper, isStatic: true);
        s.Object("CorridorEnd").At(x, 1.1f, to + 0.1f).Box(1.6f, 2.2f, 0.2f, Materials.Concrete, isStatic: true);
        s.Object("CorridorBulb").At(x + 0.5f, 2.05f, to - 0.25f).Mesh(Primitives.Ball, Materials.GlowCold).Scale(0.05f, 0.07f, 0.05f);
        s.Object("CorridorLight").At(x + 0.5f, 1.95f, to - 0.3f).PointLight(new Color(0.55f, 0.62f, 0.75f), 0.3f, 3.2f);
        // A centre at half of the height 1.75 puts the capsule's lower end at the figure's origin,
        // on the floor.
        LevelKit.Figure(s, "CorridorFigure", new Vector3(x - 0.1f, 0, to - 0.7f), Materials.Black, 2.05f, yaw: -8f)
            .Add<CapsuleCollider>(c => { c.Radius = 0.2f; c.Height = 1.75f; c.Center = new Vector3(0, 0.875f, 0); });
    }

    private static void MusicBox(SceneBuilder s)
    {
        var props = s.Object("Props");
        // The x and z repeat those of the hall's table, so the two must move together. The lid,
        // crank and dancer are children with offsets from the box's centre and travel with it when
        // it is picked up: the lid at 0.07, half of 0.02 thick, rests on the box's top at 0.06.
        var box = s.Object("MusicBox", props).At(2.8f, 0.85f, 4.5f).Rot(0, 20, 0);
        box.Box(0.22f, 0.12f, 0.16f, Materials.Wood);
        s.Object("Lid", box).At(0, 0.07f, 0).Box(0.23f, 0.02f, 0.17f, Materials.DarkWood, collider: false);
        s.Object("Crank", box).At(0.13f, 0, 0).Box(0.04f, 0.015f, 0.015f, Materials.Gold, collider: false);
        s.Object("Dancer", box).At(0, 0.1f, 0).Mesh(Primitives.Ball, Materials.Paper).Scale(0.03f, 0.06f, 0.03f).Layer(Layers.Default);
        box.Add<Rigidbody>(r => r.Mass = 0.6f);
        box.Add<LookableItem>(l =>
        {
            l.fetchSpeed = 9f;
            l.lookSpeed = 5f;
            l.lookPosition = new Vector3(0, -0.05f, -0.42f);
            l.lookRotation = new Vector3(20, 0, 0);
            // The language is chosen here, once, while the scene is built; the controls hint is
            // given all three texts instead.
            l.OnGrabText = new Phrase("Старая музыкальная шкатулка. Ещё тёплая.", "An old music box. It is still warm.", "Uma velha caixa de música. Ainda está morna.").In(s.Game);
            l.GrabSounds.Add(SoundBank.Get("paper"));
            l.DropSounds.Add(SoundBank.Get("click"));
        });
    }

    /// <summary>
    /// The wall's inner face is at z = -2.9, so the portrait hangs 0.04 in front of it.
    /// </summary>
    private static void Portrait(SceneBuilder s) => PortraitPrefab.Build(s, new Vector3(-2.2f, 1.7f, -2.86f), 0f, 4.5f);

    private static void YardDoorway(SceneBuilder s)
    {
        // This collider is solid, not a trigger: it closes the fence opening and also carries the
        // interactive item added below.
        var doorway = s.Object("DarkDoorway").At(0, 1.2f, -10f);
        doorway.BoxCollider(1.2f, 2.4f, 0.1f);
        var figure = s.Object("Figure").At(0.3f, 0, -11.2f).Inactive();
        s.Object("FigureBody", figure).At(0, 0.85f, 0).Mesh(Primitives.Column, Materials.Black).Scale(0.35f, 1.7f, 0.25f);
        s.Object("FigureHead", figure).At(0, 1.82f, 0).Mesh(Primitives.Ball, Materials.Black).Scale(0.22f, 0.26f, 0.22f);

        // The rat waits inactive until the doorway's item enables it. Its run and its sound are
        // both set to play on start, so they begin at that moment and not with the scene.
        var rat = s.Object("Rat").At(-3.5f, 0.06f, -8.6f).Rot(0, -90, 0).Inactive();
        rat.Box(0.1f, 0.08f, 0.22f, Materials.Black);
        rat.Add<Rigidbody>(r => r.IsKinematic = true);
        var run = rat.With<AnimationPlayer>(a => a.PlayOnStart = "Rat_run");
        // The first key repeats the rat's own placement, so the run starts without a jump. On its
        // way from x = -3.5 to 3.6 the rat crosses the passage box, which spans x from -1.1 to
        // 1.1; a changed path must still go through it.
        run.Add(new AnimationClip("Rat_run", 2.4f).Move("", (0f, new Vector3(-3.5f, 0.06f, -8.6f)), (1.1f, new Vector3(-0.4f, 0.06f, -8.9f)), (2.4f, new Vector3(3.6f, 0.06f, -8.4f))));
        rat.Add<AudioSource>(a => { a.Clip = SoundBank.Get("breath"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.5f; });

        var passage = s.Object("RatPassage").At(0, 0.5f, -8.7f);
        passage.BoxCollider(2.2f, 1f, 1.6f, trigger: true);
        // The passage refers to both the rat and the figure, so they have to be created before it.
        passage.Add<EventTrig>(e => { e.NachObject = figure; e.Trigger = rat; e.TimeDestroy = 1.2f; });

        doorway.Add<InteractiveItem>(i =>
        {
            i.actionType = ACTIONS.Enable;
            i.activateDistance = 7f;
            i.enable.Add(rat);
        });
    }
}
