using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Player;

using Nightreel.Game.Story.Cinema;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The showroom: a gallery of the game's pieces, the furniture along its walls, with the desktop test controllers. Q and E switch day
/// and night, Z and X step through the pieces on the pedestal, 1 and 2 change the look, the arrows
/// jump between the viewing points, and the arrow keys also walk the test figure in its pen.
/// </summary>
[Scene("Showroom")]
public sealed class ShowroomScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.0156f, 0.047f, 0.055f), 2f, 30f).Ambient(new Color(0.05f, 0.055f, 0.06f));
        Gallery(s);

        var rig = PlayerPrefab.Build(s, new Vector3(0, 0, 5), 0);
        var teleports = s.Object("Teleports").At(0, 0, 5);
        s.Object("ViewPedestal", teleports).At(0, 0, -2.5f).Rot(0, 0, 0);
        s.Object("ViewPen", teleports).At(-4.5f, 0, -3f).Rot(0, 5, 0);
        s.Object("ViewDoors", teleports).At(4.5f, 0, -3.5f).Rot(0, -10, 0);
        s.Object("ShowroomKeys").Add<UIKeys>(k =>
        {
            k.FPC = rig.Player;
            k.Teleports = teleports;
            k.PPProfiles = new List<CameraFilter> { CameraFilter.None, CameraFilter.FilmNoise | CameraFilter.VhsTape };
        });

        Showcase(s, rig);
        // The ceiling projector that grows into view, on its wall switch.
        Nightreel.Game.Doors.Placement.ShowroomDoors.Place(s);
        Furniture(s);
        Pen(s);
        // The lights and small scripts on show: a porch light switched with E from beside it, a floor whose
        // lamps take over from the other's as it is walked into, a box that burns away each time it is
        // clicked, a pendulum slowed to a crawl, a walker whose animator is fed its speed, and a smoke puff
        // that goes after twenty seconds.
        var porch = s.Object("CottagePorchlight").At(-6, 2.4f, 8).Box(0.2f, 0.3f, 0.2f, Materials.GlowWarm, collider: false);
        s.Object("PorchBulb", porch).At(0, -0.2f, 0).PointLight(new Color(1f, 0.85f, 0.5f), 1f, 6f);
        var porchLight = porch.With<Lights.CottagePorchlight>(p => p.lightSwitchSound = SoundBank.Get("switch"));
        LevelScripts.ScriptKit.Volume<Lights.PorchlightReach>(s, "PorchReach", new Vector3(-6, 0, 8), new Vector3(3f, 3f, 3f), r => r.Porchlight = porchLight);
        var floorA = s.Object("FloorLightsA").At(6, 0, 6);
        var floorB = s.Object("FloorLightsB").At(6, 0, 10).Inactive();
        s.Object("FloorLampA", floorA).At(0, 0.1f, 0).Box(0.3f, 0.05f, 0.3f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 0.8f, 4f);
        s.Object("FloorLampB", floorB).At(0, 0.1f, 0).Box(0.3f, 0.05f, 0.3f, Materials.GlowWarm, collider: false).PointLight(new Color(1f, 0.75f, 0.45f), 0.8f, 4f);
        LevelScripts.ScriptKit.Volume<Lights.toggleFloorLights>(s, "toggleFloorLights", new Vector3(6, 0, 9), new Vector3(3f, 3f, 2f), t => { t.floorToActivate = floorB; t.floorToDeactivate = floorA; });
        s.Object("DVTest").At(0, 0.5f, 10).Box(0.6f, 1f, 0.6f, Materials.Wood).Add<LevelScripts.DVTest>();
        // An armchair whose upholstery rots and grows mould as it is used.
        Effects.EffectPlacements.Showroom(s, new Vector3(2.5f, 0, 10));
        var pendulum = s.Object("Pendulum").At(-3, 2.2f, 10);
        s.Object("PendulumBob", pendulum).At(0, -1.2f, 0).Box(0.15f, 0.15f, 0.15f, Materials.Gold, collider: false);
        pendulum.Add<AnimationPlayer>(a =>
        {
            a.Add(new AnimationClip("Swing", 2f) { Loop = true }.Rotate("", (0f, new Vector3(0, 0, 30)), (1f, new Vector3(0, 0, -30)), (2f, new Vector3(0, 0, 30))));
            a.PlayOnStart = "Swing";
        });
        pendulum.Add<LevelScripts.animSpeed>(a => { a.clipName = "Swing"; a.s = 0.2f; });
        var round = s.Object("WalkerRound").At(3, 0, 12).Add<LevelScripts.Spin1>(p => p.speed = 20f);
        var walker = s.Object("AnimationController", round).At(1.5f, 0, 0).Add<LevelScripts.AnimationController>();
        s.Object("WalkerBody", walker).With<Animator>();
        s.Object("WalkerShape", walker).At(0, 0.8f, 0).Box(0.3f, 1.6f, 0.3f, Materials.Fabric, collider: false);
        s.Object("SmokePuff").At(0, 0.2f, 12).Rot(-90, 0, 0).Add<Nightreel.Engine.Particles.ParticleSystem>(p =>
        {
            p.Rate = 25f; p.MinSpeed = 0.3f; p.MaxSpeed = 0.6f; p.Gravity = new Vector3(0, 0.2f, 0); p.MinLife = 2f; p.MaxLife = 3f; p.Streak = 0f;
            p.StartSize = 0.04f; p.EndSize = 0.12f; p.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.5f); p.EndColor = new Color(0.2f, 0.2f, 0.22f, 0f);
        }).Add<LevelScripts.destroyAfter>(d => d.destroyTime = 20f);
        Doors(s, rig);
        BackRoomDoor(s);
        // The sinkhole by the entrance.
        Effects.Quakes.QuakePlacements.Showroom(s, rig);
        // The two-way switch by the pen.
        LevelPickups.Showroom(s, new Vector3(-4.5f, 0, 0.5f));

        // The showroom's film: a projector by the entrance starts it; the room seen from a slow turn round the
        // pedestal, on grainy stock; a press ends it.
        FilmKit.Film(s, VideoTest.FilmName, 8f, CameraFilter.FilmNoise | CameraFilter.VhsTape, 16f / 9f,
            (0f, new Vector3(-5, 2.2f, 6), new Vector3(0, 1, 0)),
            (4f, new Vector3(0, 2.6f, 7), new Vector3(0, 1, 0)),
            (8f, new Vector3(5, 2.2f, 6), new Vector3(0, 1, 0)));
        var film = LevelKit.Dormant<VideoTest>(s, "VideoTest");
        var projector = s.Object("Projector").At(2.2f, 0.5f, 7.5f).Box(0.4f, 0.3f, 0.5f, Materials.Metal);
        projector.Add<TapRelay>(r => r.Activate = [film]);

        var drone = s.Object("Drone").At(0, 2.6f, 0);
        drone.Mesh(Primitives.Ball, Materials.GlowCold).Scale(0.12f, 0.12f, 0.12f);
        drone.PointLight(new Color(0.6f, 0.75f, 1f), 0.6f, 5f);
        drone.Add<SuperSimpleMovement>(m => m.movementSpeed = 1.5f);
    }

    private static void Gallery(SceneBuilder s)
    {
        s.Object("Floor").At(0, -0.05f, 0).Box(16, 0.1f, 14, Materials.Tiles, isStatic: true).Tag("Metal");
        s.Object("Ceiling").At(0, 4.05f, 0).Box(16, 0.1f, 14, Materials.Plaster, isStatic: true);
        s.Object("WallN").At(0, 2, -7.1f).Box(16.4f, 4, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("WallS").At(0, 2, 7.1f).Box(16.4f, 4, 0.2f, Materials.Wallpaper, isStatic: true);
        s.Object("WallE").At(8.1f, 2, 0).Box(0.2f, 4, 14, Materials.Wallpaper, isStatic: true);
        s.Object("WallW").At(-8.1f, 2, 0).Box(0.2f, 4, 14, Materials.Wallpaper, isStatic: true);
        foreach (var x in new[] { -5f, 0f, 5f })
        {
            s.Object("Lamp").At(x, 3.9f, 0).Mesh(Primitives.Ball, Materials.GlowWarm).Scale(0.15f, 0.08f, 0.15f);
            s.Object("LampLight").At(x, 3.6f, 0).PointLight(new Color(1f, 0.8f, 0.6f), 0.7f, 7f);
        }
    }

    private static void Showcase(SceneBuilder s, PlayerRig rig)
    {
        s.Object("Pedestal").At(0, 0.5f, 0).Box(1, 1, 1, Materials.Concrete, isStatic: true);
        var holder = s.Object("Showcase").At(0, 1.0f, 0);
        var lantern = s.Object("Lantern", holder);
        s.Object("Base", lantern).At(0, 0.05f, 0).Box(0.2f, 0.1f, 0.2f, Materials.Rust, collider: false);
        s.Object("Glass", lantern).At(0, 0.22f, 0).Mesh(Primitives.Column, Materials.GlowWarm).Scale(0.14f, 0.25f, 0.14f);
        var doll = s.Object("Doll", holder);
        s.Object("Body", doll).At(0, 0.2f, 0).Mesh(Primitives.Column, Materials.Fabric).Scale(0.16f, 0.3f, 0.12f);
        s.Object("Head", doll).At(0, 0.45f, 0).Mesh(Primitives.Ball, Materials.Paper).Scale(0.16f, 0.17f, 0.16f);
        var radio = s.Object("Radio", holder);
        s.Object("Case", radio).At(0, 0.14f, 0).Box(0.4f, 0.26f, 0.16f, Materials.DarkWood, collider: false);
        s.Object("Dial", radio).At(0.1f, 0.16f, 0.085f).Mesh(Primitives.Ball, Materials.Gold).Scale(0.06f, 0.06f, 0.02f);

        var caption = s.Object("ShowcaseCaption", rig.Interface);
        caption.Add<UiRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f); r.Position = new Vector2(0, 60); r.Size = new Vector2(600, 40); });
        var label = caption.With<Label>(l => l.FontSize = 30);

        var sun = s.Object("Sun").At(0, 10, 0).Rot(-60, 30, 0).Tag("Sun");
        var sunLight = sun.With<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.6f; l.Color = new Color(1f, 0.95f, 0.85f); });
        sunLight.Enabled = false;
        s.Object("ShowcaseBrowser").Add<UIController>(u =>
        {
            u.holder = holder;
            u.text = label;
            u.directionalLight = sunLight;
            u.daySkyboxMaterial = new Material("DaySky", new Color(0.45f, 0.55f, 0.65f));
            u.nightSkyboxMaterial = new Material("NightSky", new Color(0.0156f, 0.047f, 0.055f));
        });
    }

    /// <summary>The furniture the levels are dressed with, standing along the gallery's walls to be looked at.</summary>
    private static void Furniture(SceneBuilder s)
    {
        var pieces = new (string piece, float x, float z, float yaw)[]
        {
            // The south wall, facing into the room.
            ("bookcase", -7.2f, 6.78f, 180f), ("piano", -5.6f, 6.65f, 180f), ("sofa", -3.5f, 6.5f, 180f), ("armchair", -1.8f, 6.55f, 200f),
            ("clock", -0.8f, 6.78f, 180f), ("wardrobe", 0.6f, 6.65f, 180f), ("fridge", 1.9f, 6.6f, 180f), ("dresser", 3.2f, 6.7f, 180f), ("plant", 4.5f, 6.6f, 0f),
            // The north wall, between the pen and the cottage door.
            ("bed", -2f, -5.95f, 0f), ("desk", 0.2f, -6.6f, 0f), ("chair.office", 0.2f, -5.9f, 170f), ("locker", 1.8f, -6.7f, 0f), ("filing.cabinet", 2.9f, -6.65f, 0f),
            // The east wall.
            ("safe", 7.6f, -3.6f, -90f), ("workbench", 7.55f, -1.6f, -90f), ("crate", 7.5f, 0.4f, 10f), ("barrel", 7.6f, 1.6f, 0f),
        };
        var gallery = s.Object("FurnitureGallery");
        // The showroom has no floor plan, so the pieces take nothing out of a walkable grid.
        foreach (var (piece, x, z, yaw) in pieces)
            FurnitureKit.Place(s, "Show_" + piece, piece, new Vector3(x, 0, z), yaw, blocksWalking: false, parent: gallery);
    }

    private static void Pen(SceneBuilder s)
    {
        s.Object("PenRail1").At(-5f, 0.5f, -3.5f).Box(4, 1, 0.08f, Materials.Metal, isStatic: true);
        s.Object("PenRail2").At(-5f, 0.5f, -6.5f).Box(4, 1, 0.08f, Materials.Metal, isStatic: true);
        s.Object("PenRail3").At(-7f, 0.5f, -5f).Box(0.08f, 1, 3, Materials.Metal, isStatic: true);
        s.Object("PenRail4").At(-3f, 0.5f, -5f).Box(0.08f, 1, 3, Materials.Metal, isStatic: true);
        var figure = s.Object("THC7").At(-5f, 0, -5f);
        figure.Add<CharacterController>(c => { c.Center = new Vector3(0, 0.8f, 0); c.Height = 1.6f; c.Radius = 0.25f; });
        figure.Add<Animator>();
        s.Object("Torso", figure).At(0, 1.0f, 0).Box(0.4f, 0.6f, 0.22f, Materials.Fabric, collider: false);
        s.Object("Head", figure).At(0, 1.45f, 0).Mesh(Primitives.Ball, Materials.Paper).Scale(0.22f, 0.24f, 0.22f);
        s.Object("Legs", figure).At(0, 0.35f, 0).Box(0.3f, 0.7f, 0.18f, Materials.DarkWood, collider: false);
        s.Object("Nose", figure).At(0, 1.45f, -0.12f).Box(0.04f, 0.04f, 0.06f, Materials.GlowRed, collider: false);
        figure.Add<THC7_ctrl>(t => { t.speed = 1.5f; t.runSpeed = 2f; });
    }

    /// <summary>A plain door in the west wall that leads to the lodge's back room, the test room; its prompt shows as the player comes near.</summary>
    private static void BackRoomDoor(SceneBuilder s)
    {
        var frame = s.Object("BackRoomDoorFrame").At(-7.95f, 0, 3f).Rot(0, 90, 0);
        s.Object("PostL", frame).At(-0.56f, 1.1f, 0).Box(0.12f, 2.2f, 0.12f, Materials.DarkWood, isStatic: true);
        s.Object("PostR", frame).At(0.56f, 1.1f, 0).Box(0.12f, 2.2f, 0.12f, Materials.DarkWood, isStatic: true);
        s.Object("Top", frame).At(0, 2.26f, 0).Box(1.24f, 0.12f, 0.12f, Materials.DarkWood, isStatic: true);
        var leaf = s.Object("BackRoomDoor", frame).At(0, 1.05f, 0.02f).Box(1f, 2.1f, 0.06f, Materials.Wood);
        s.Object("Knob", leaf).At(0.37f, -0.05f, 0.05f).Mesh(Primitives.Ball, Materials.Gold).Scale(0.07f, 0.07f, 0.07f);

        var loader = s.Object("BackRoomLoader").Inactive().With<st>(l => l.LoadLevel = "TestRoom");
        var fader = s.Game.World.FindObjectOfType<FadeInOut>(includeInactive: true);
        leaf.Add<TapRelay>(r => { r.Activate = [loader.Object]; if (fader is not null) r.Tapped.AddListener(fader.fadeOut); });

        var (captions, _) = LevelKit.Captions(s, "DoorCaptions");
        var prompt = LevelKit.Caption(s, captions, "BackRoomPrompt", BackRoomText, 26);
        prompt.AddComponent<HideAfter>(h => h.Seconds = 6f);
        LevelKit.Zone(s, "BackRoomZone", new Vector3(-6.9f, 0, 3f), new Vector3(2.2f, 3f, 2.4f), null, prompt).Once = false;
    }

    private static readonly Phrase BackRoomText = new(
        "Задняя комната сторожки. E — войти; назад — через меню паузы.",
        "The lodge's back room. E to go in; the pause menu brings you back.",
        "O quarto dos fundos da cabana. E para entrar; o menu de pausa traz você de volta.");

    private static void Doors(SceneBuilder s, PlayerRig rig)
    {
        // A locked alcove in the south-east corner, and the key to it on the gallery floor.
        s.Object("AlcoveWall1").At(5.5f, 1.5f, 3.09f).Box(0.2f, 3f, 1.58f, Materials.Brick, isStatic: true);
        s.Object("AlcoveWall2").At(5.5f, 1.5f, 6.06f).Box(0.2f, 3f, 1.88f, Materials.Brick, isStatic: true);
        s.Object("AlcoveLintel").At(5.5f, 2.61f, 4.5f).Box(0.2f, 0.78f, 1.24f, Materials.Brick, isStatic: true);
        s.Object("AlcoveSide").At(6.8f, 1.5f, 2.3f).Box(2.6f, 3f, 0.2f, Materials.Brick, isStatic: true);
        s.Object("AlcoveLamp").At(7f, 2.5f, 4.5f).PointLight(new Color(1f, 0.3f, 0.2f), 0.5f, 3f);
        var prompt = DoorPrefabs.PromptTemplate(s);
        var keyDoor = DoorPrefabs.KeyDoor<DoorScript>(s, "ShowKeyDoor", new Vector3(5.5f, 0, 4.5f), -90, prompt, locked: true);
        DoorPrefabs.Key(s, "ShowKey", new Vector3(1.5f, 0.12f, 3f), keyDoor.Object, secondKind: true);

        DoorPrefabs.Cottage(s, "ShowDoor", new Vector3(4f, 0, -5.5f), 0);
        var cupboard = DoorPrefabs.Cupboard(s, "ShowCupboard", new Vector3(6.5f, 0, -6.6f), 0);
        rig.Head.AddComponent<Door>(d =>
        {
            d.doorAnimation = cupboard;
            d.sound = cupboard.Object.AddComponent<AudioSource>(a => a.SpatialBlend = 1f);
            d.audioClipLock = SoundBank.Get("door_creak");
            d.RayDistance = 2.2f;
        });
    }
}
