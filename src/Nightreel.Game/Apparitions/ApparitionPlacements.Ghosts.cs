using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Apparitions.Ghosts;
using Nightreel.Game.Apparitions.Triggers;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Player;

namespace Nightreel.Game.Apparitions;

public static partial class ApparitionPlacements
{
    private static readonly Color Moonlit = new(0.55f, 0.65f, 0.95f);

    /// <summary>The yaw that turns a figure (which faces -Z unturned) to look along <paramref name="d"/>.</summary>
    private static float Facing(Vector3 d) => MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;

    /// <summary>
    /// A ghost that crosses from <paramref name="from"/> to <paramref name="to"/> in <paramref name="seconds"/>,
    /// hidden until its appearance shows it, a faint cold light on its face; returns the mover the appearance starts.
    /// </summary>
    private static AnimationPlayer Crossing(SceneBuilder s, string name, Vector3 from, Vector3 to, float seconds, float height, string gait,
        SceneObject? parent = null, FigureKind kind = FigureKind.Ghost)
    {
        var ghost = LevelKit.Figure(s, name, from, Materials.Paper, height, parent, Facing(to - from), kind).Inactive();
        if (ghost.O.GetComponent<SkeletonAnimator>() is { } body) body.PlayOnStart = gait;
        s.Object(name + "Pallor", ghost).At(0.3f, height + 0.3f, -0.3f).PointLight(Moonlit, 1.1f, 2.6f);
        var clip = name + "Cross";
        var mover = ghost.With<AnimationPlayer>(a =>
        {
            a.Add(new AnimationClip(clip, seconds).Move("", (0f, from), (seconds, to)));
            a.PlayOnStart = clip;
        });
        mover.Enabled = false;
        return mover;
    }

    /// <summary>A figure that stands in a pose of the figure kit, gone <paramref name="seconds"/> after it shows (0: it stays).</summary>
    private static ObjectBuilder Standing(SceneBuilder s, string name, Vector3 at, float yaw, float height, FigureKind kind, Material body, string pose,
        float seconds, SceneObject? parent = null)
    {
        var figure = LevelKit.Figure(s, name, at, body, height, parent, yaw, kind).Inactive();
        if (figure.O.GetComponent<SkeletonAnimator>() is { } animator) animator.PlayOnStart = pose;
        if (seconds > 0f) figure.Add<HideAfter>(h => h.Seconds = seconds);
        return figure;
    }

    /// <summary>A flash where something was: a light that is gone in a moment, with its sound.</summary>
    private static SceneObject Flash(SceneBuilder s, string name, Vector3 at, Color color, string clip, SceneObject? parent = null)
    {
        var flash = s.Object(name, parent).At(at).PointLight(color, 2.2f, 6f).Inactive();
        flash.Add<AudioSource>(a => { a.Clip = SoundBank.Get(clip); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; a.MaxDistance = 25f; });
        flash.Add<HideAfter>(h => h.Seconds = 0.35f);
        return flash;
    }

    /// <summary>A volume a monster walks into: monsters carry no body of the physics, so the volume carries one.</summary>
    private static ObjectBuilder MonsterVolume(SceneBuilder s, string name, Vector3 at, Vector3 size)
        => s.Object(name).At(at + new Vector3(0, size.Y / 2f, 0)).BoxCollider(size.X, size.Y, size.Z, trigger: true)
            .Add<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });

    /// <summary>
    /// The school: stepping into the music room lets a crawler out of the corridor's vent behind the player;
    /// a locker bangs from inside as he passes the lockers; a locker door slams as a monster passes the
    /// lobby's opening; and a monster that walks into the gym's fire flares up in it, shrieking.
    /// </summary>
    public static void School(SceneBuilder s, BuiltLevel level)
    {
        var plan = level.Plan;
        var vent = s.Object("VentGrille").At(plan.CellCenter(60, 9) + new Vector3(0, 0.35f, -0.47f)).Box(0.7f, 0.4f, 0.04f, Materials.Iron, collider: false);
        var crawler = MonsterPrefab.Build(s.Game, "VentCrawler", plan.CellCenter(60, 9), 180f, new MonsterPrefab.Options
        {
            Kind = FigureKind.Crawler,
            Cloth = Materials.Black,
            Height = 1.2f,
            Speed = 2.2f,
            SightRange = 9f,
        });
        crawler.Brain.damage = 25f;
        crawler.Brain.localWaypoints.Add(s.Object("VentCrawlerWaypoint0").At(plan.CellCenter(39, 9)).With<Waypoint>());
        crawler.Brain.localWaypoints.Add(s.Object("VentCrawlerWaypoint1").At(plan.CellCenter(61, 10)).With<Waypoint>());
        crawler.Root.AddComponent<Animator>();
        crawler.Root.AddComponent<MonsterAnimatorController>();
        crawler.Root.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_shriek"); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; a.Volume = 0.8f; a.MaxDistance = 30f; });
        crawler.Root.SetActive(false);
        var spawnAt = s.Object("VentCrawlerOut").At(plan.CellCenter(60, 9));
        s.Object("TriggerAIup").At(plan.CellCenter(58, 12) + new Vector3(0, 1.5f, 0)).BoxCollider(1.6f, 3f, 1.4f, trigger: true)
            .Add<TriggerAIup>(t => { t.AIup = crawler.Root; t.AIdell = vent; t.PlayerS = spawnAt; });

        var banging = ScriptKit.Sound(s, "LockerBang", plan.CellCenter(53, 9) + new Vector3(0, 1.2f, -0.4f), "door_slam", 0.9f, shown: true);
        banging.GetComponent<AudioSource>()!.PlayOnAwake = false;
        var knock = s.Object("TargetM").Inactive().With<TargetM>(t => { t.Target = banging; t.TargetMessage = nameof(AudioSource.Play); });
        s.Object("TriggerPlayer").At(plan.CellCenter(52, 9) + new Vector3(0.5f, 1.5f, 0.5f)).BoxCollider(1f, 3f, 2f, trigger: true)
            .Add<TriggerPlayer>(t => t.objectsToSet.Add(knock.Object));

        var slam = ScriptKit.Sound(s, "LockerSlam", plan.CellCenter(47, 9) + new Vector3(0, 1.2f, -0.4f), "door_slam", 1f, maxDistance: 35f);
        MonsterVolume(s, "TriggerMonstr", plan.CellCenter(49, 10) + new Vector3(0.5f, 0.1f, 0), new Vector3(1.8f, 2.4f, 0.8f))
            .Add<TriggerMonstr>(t => t.objectsToSet.Add(slam));

        var flare = s.Object("FireFlare").At(plan.CellCenter(41, 8) + new Vector3(0, 1.2f, 0.4f)).PointLight(new Color(1f, 0.5f, 0.15f), 3f, 9f).Inactive();
        flare.Add<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_shriek"); a.PlayOnAwake = true; a.SpatialBlend = 0.7f; a.MaxDistance = 35f; });
        flare.Add<HideAfter>(h => h.Seconds = 1.4f);
        MonsterVolume(s, "MonstrDead", plan.CellCenter(41, 9) + new Vector3(0, 0.1f, 0.2f), new Vector3(1.2f, 2.2f, 0.5f)).Add<MonstrDead>(m => m.onl = flare);
    }

    /// <summary>
    /// The workshop's compressor room: coming in, the view cuts to what stands in its far corner, reaching,
    /// groaning; the player's view comes back on an empty corner, and the groan is behind him.
    /// </summary>
    public static void Workshop(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var corner = level.Spot('C') + new Vector3(3.6f, 0, 2.8f);
        var zombie = Standing(s, "Zombie", corner, Facing(new Vector3(-1, 0, -1)), 1.85f, FigureKind.Stalker, Materials.Fabric, FigureClips.Reach, 2.4f);
        s.Object("ZombieRedLight", zombie).At(0.6f, 2.2f, -0.8f).PointLight(new Color(0.9f, 0.12f, 0.08f), 0.9f, 3.5f);
        var shot = LevelKit.ShotCamera(s, "CameraZombi", corner + new Vector3(-1.6f, 1.1f, -1.5f), corner + new Vector3(0, 1.55f, 0)).Inactive();
        shot.O.GetComponent<Camera>()!.FieldOfView = 40f;
        var groan = ScriptKit.Sound(s, "SaundM", corner + new Vector3(0, 1.5f, 0), "ghost_groan", 1f, spatial: 0.3f);
        var behind = ScriptKit.Sound(s, "TargetM2", level.Spot('C', 1.5f) + new Vector3(-2.5f, 0, -4.2f), "ghost_groan", 0.8f);
        var cut = s.Object("ZombiCameraAction").With<ZombiCameraAction>(z =>
        {
            z.TargetM = zombie;
            z.Pause = rig.Interface;
            z.CameraZombi = shot;
            z.SaundM = groan;
            z.TargetM2 = behind;
            z.Camera1 = rig.Camera;
        });
        LevelKit.Trigger(s, "ZombieZone", level.Spot('C') + new Vector3(-2f, 0, -2.6f), new Vector3(2f, 3f, 1.4f), cut.intro);
    }

    /// <summary>
    /// The chapel's other two: Alma crossing the far end of the nave as the player comes in from the narthex,
    /// her running steps in the stone; and the witch who comes through a red portal on the bell tower's landing,
    /// and, if the player stays, lunges at him shrieking and bursts.
    /// </summary>
    private static void ChapelGhosts(SceneBuilder s, BuiltLevel level)
    {
        var nave = level.Spot('N');
        var alma = Crossing(s, "AlmaNave", nave + new Vector3(-4.5f, 0, 1.5f), nave + new Vector3(3.5f, 0, 1.5f), 2f, 1.3f, FigureClips.Run);
        var steps = s.Object("AlmaNaveSteps", alma.Object).With<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_run"); a.PlayOnAwake = true; a.SpatialBlend = 0.6f; a.MaxDistance = 30f; }).Object;
        steps.SetActive(false);
        var almaL4 = LevelKit.Dormant<AlmaL4>(s, "AlmaL4", a => { a.Elis = alma; a.Saund = steps; });
        LevelKit.Zone(s, "AlmaZone4", level.Spot('B') + new Vector3(0, 0, -3f), new Vector3(4f, 3f, 1.5f), null, almaL4);

        var plan = level.Plan;
        var landing = plan.CellCenter(9, 28) + new Vector3(0.5f, 0, 0);
        var wall = plan.CellCenter(7, 28) + new Vector3(-0.45f, 0, 0);
        var portal = s.Object("PortalActive").At(wall + new Vector3(0.05f, 1.2f, 0)).Box(0.04f, 2.2f, 1.2f, Materials.GlowRed, collider: false)
            .PointLight(new Color(0.9f, 0.1f, 0.06f), 1.4f, 5f).Inactive();
        portal.Add<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_rush"); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; });
        var witch1 = Standing(s, "Vedma01", wall + new Vector3(0.35f, 0, 0), Facing(Vector3.UnitX), 1.9f, FigureKind.Robed, Materials.Fabric, FigureClips.Idle, 0f);
        var witch2 = Standing(s, "Vedma02", landing + new Vector3(-0.9f, 0, 0), Facing(Vector3.UnitX), 1.9f, FigureKind.Robed, Materials.Fabric, FigureClips.Reach, 0f);
        s.Object("Vedma02Light", witch2).At(0.5f, 2.1f, 0).PointLight(new Color(0.9f, 0.2f, 0.12f), 1.2f, 3f);
        var heart = ScriptKit.Sound(s, "Freez", landing + new Vector3(0, 1.5f, 0), "heartbeat", 0.9f, loop: true, spatial: 0f);
        var vedma = s.Object("Vedma04").With<Vedma04>(v =>
        {
            v.PortalActive = portal;
            v.Vedma01 = witch1;
            v.Vedma02 = witch2;
            v.Freez = heart;
            v.Effect = Flash(s, "VedmaBurst", landing + new Vector3(-0.9f, 1.4f, 0), new Color(1f, 0.3f, 0.2f), "ghost_vanish");
            v.VedmaOret = SoundBank.Get("ghost_shriek");
            v.Saund = s.Object("VedmaOret").At(landing + new Vector3(-0.9f, 1.6f, 0)).With<AudioSource>(a => { a.SpatialBlend = 0.5f; a.Volume = 1f; });
        });
        // Still on the landing when she is through, the player gets her face.
        var stay = LevelKit.Trigger(s, "Trigger2", landing, new Vector3(3f, 3f, 3.5f), vedma.Rolic2);
        stay.Object.SetActive(false);
        vedma.Trigger2 = stay.Object;
        LevelKit.Trigger(s, "TowerLanding", landing, new Vector3(2f, 3f, 2f), vedma.Rolic);
    }

    /// <summary>
    /// The house's second visit: Elena under the kitchen's one lamp until the bulb bursts; in the study the
    /// desk lamp comes up and she is in the corner, screaming; Alma running through the back room and gone
    /// in a flash; Alma running past the garden room's windows, sobbing.
    /// </summary>
    public static void HouseSecondVisit(SceneBuilder s, BuiltLevel level, SceneObject root, SceneObject wayOut)
    {
        var kitchen = level.Spot('N');
        var lamp = LevelKit.Lamp(s, "KitchenLamp6", kitchen + new Vector3(-1.6f, 2.5f, -2f), new Color(1f, 0.82f, 0.6f), 0.9f, 5f, root);
        var deadLamp = s.Object("KitchenLamp6Dead", root).At(kitchen + new Vector3(-1.6f, 2.5f, -2f)).Box(0.25f, 0.18f, 0.25f, Materials.Iron, collider: false).Inactive();
        var elena = Standing(s, "ElenaKitchen", kitchen + new Vector3(-1.6f, 0, -2.1f), Facing(Vector3.UnitZ), 1.7f, FigureKind.Ghost, Materials.Paper, FigureClips.Idle, 0f, root);
        s.Object("ElenaKitchenPallor", elena).At(0.3f, 1.9f, -0.5f).PointLight(Moonlit, 0.9f, 2.2f);
        var pop = ScriptKit.Sound(s, "LampOFFSaund", kitchen + new Vector3(-1.6f, 2.4f, -2f), "spark", 1f, parent: root);
        var krik = LevelKit.Dormant<ElenaKrik>(s, "ElenaKrik", e => { e.ElenaOFF = elena; e.LampOFF = lamp; e.LampON = deadLamp; e.LampOFFSaund = pop; }, root);
        krik.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.Volume = 0.7f; });
        LevelKit.Zone(s, "KitchenZone6", kitchen + new Vector3(1f, 0, 2.6f), new Vector3(2f, 3f, 1.4f), root, elena, krik);

        var study = level.Spot('S');
        var desk = s.Object("PoinLite", root).At(study + new Vector3(2.4f, 1.3f, -1.8f)).PointLight(Moonlit, 1.1f, 5f).Inactive();
        var inCorner = Standing(s, "ElenaStudy", study + new Vector3(3.8f, 0, -2.9f), Facing(new Vector3(-1, 0, 1)), 1.75f, FigureKind.Ghost, Materials.Paper, FigureClips.Reach, 1.6f, root);
        var cube = s.Object("CubEx", root).At(study + new Vector3(1.8f, 0.85f, -2f)).Box(0.14f, 0.14f, 0.14f, Materials.GlowCold, collider: false).Inactive();
        var whisper = ScriptKit.Sound(s, "SSS", study + new Vector3(3.8f, 1.6f, -2.9f), "whisper", 0.8f, parent: root);
        var scream = ScriptKit.Sound(s, "Krik", study + new Vector3(3.8f, 1.6f, -2.9f), "scream", 1f, spatial: 0.5f, parent: root);
        var elena06 = LevelKit.Dormant<ElenaKrik06>(s, "ElenaKrik06", e =>
        {
            e.PoinLite = desk; e.TargetM = inCorner; e.CubEx = cube; e.SSS = whisper; e.LevelWin = wayOut; e.Krik = scream;
        }, root);
        LevelKit.Zone(s, "StudyDoor6", study + new Vector3(-1f, 0, 2.6f), new Vector3(2f, 3f, 1.4f), root, elena06);

        var back = level.Spot('B');
        var run = Crossing(s, "AlmaBack", back + new Vector3(-2.5f, 0, 1.8f), back + new Vector3(3.2f, 0, 0.2f), 4f, 1.3f, FigureClips.Run, root);
        run.Object.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_run"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.MaxDistance = 20f; });
        var almaBeg = LevelKit.Dormant<AlmaBeg>(s, "AlmaBeg", a =>
        {
            a.Elis = run;
            a.Effect = Flash(s, "AlmaBegFlash", back + new Vector3(3.2f, 1f, 0.2f), Moonlit, "ghost_vanish", root);
        }, root);
        LevelKit.Zone(s, "BackRoomZone6", back + new Vector3(0, 0, -2.2f), new Vector3(2f, 3f, 1.4f), root, almaBeg);

        var garden = level.Spot('O');
        var past = Crossing(s, "AlmaGarden", garden + new Vector3(-5f, 0, 1.8f), garden + new Vector3(5f, 0, 1.8f), 5f, 1.3f, FigureClips.Run, root);
        var sob = past.Object.AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = 25f; });
        var almaBegv2 = LevelKit.Dormant<AlmaBegv2>(s, "AlmaBegv2", a => { a.Elis = past; a.ElisSound = SoundBank.Get("ghost_sob"); a.ElisSaund1 = sob; }, root);
        LevelKit.Zone(s, "GardenRoomZone6", garden + new Vector3(0, 0, -2.2f), new Vector3(2f, 3f, 1.4f), root, almaBegv2);
    }

    /// <summary>
    /// The house's third visit: a corpse in the bathroom that twitches and groans every twenty seconds, and
    /// the corridor that loops: walking into its east end puts the player back at its west end.
    /// </summary>
    public static void HouseThirdVisit(SceneBuilder s, BuiltLevel level, SceneObject root)
    {
        var bath = level.Spot('R');
        var corpse = LevelKit.Figure(s, "TrupBody", bath + new Vector3(1.8f, 0.12f, 1.2f), Materials.Fabric, 1.75f, root, 0f, FigureKind.Stalker);
        corpse.T.LocalEulerAngles = new Vector3(-88f, 70f, 0);
        if (corpse.O.GetComponent<SkeletonAnimator>() is { } body) body.PlayOnStart = FigureClips.Twitch;
        var jerk = corpse.With<AnimationPlayer>(a =>
        {
            a.Add(new AnimationClip("TrupJerk", 2.6f) { Loop = true }
                .Rotate("", (0f, new Vector3(-88f, 70f, 0)), (0.1f, new Vector3(-80f, 74f, 4f)), (0.25f, new Vector3(-88f, 70f, 0)),
                    (1.7f, new Vector3(-88f, 70f, 0)), (1.8f, new Vector3(-84f, 66f, -3f)), (2.6f, new Vector3(-88f, 70f, 0))));
            a.PlayOnStart = "TrupJerk";
        });
        jerk.Enabled = false;
        s.Object("TrupLight", root).At(bath + new Vector3(1.2f, 2.4f, 0.6f)).PointLight(new Color(0.6f, 0.7f, 0.55f), 0.35f, 3.5f);
        var voice = s.Object("TrupVoice", root).At(bath + new Vector3(1.8f, 0.4f, 1.2f)).With<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = 22f; });
        s.Object("TrupAnimatorON", root).Add<TrupAnimatorON>(t => { t.Trup = jerk; t.ZvukSource = voice; t.playSound = SoundBank.Get("ghost_groan"); });

        var plan = level.Plan;
        var rush = s.Object("SaundTeleport", root).With<AudioSource>(a => a.SpatialBlend = 0f);
        var east = s.Object("TeleportEast", root).At(plan.CellCenter(42, 11) + new Vector3(0, 1.5f, 0)).BoxCollider(1.2f, 3f, 3f, trigger: true).With<Teleport>();
        var west = s.Object("TeleportWest", root).At(plan.CellCenter(3, 11) + new Vector3(0, 1.5f, 0)).BoxCollider(1.2f, 3f, 3f, trigger: true).With<Teleport>();
        east.target = west;
        west.target = east;
        east.TeleportSaund = west.TeleportSaund = SoundBank.Get("ghost_rush");
        east.SaundTeleport = west.SaundTeleport = rush;
        s.Object("TeleportApproach", root).At(plan.CellCenter(39, 11));
    }

    /// <summary>The police station: walking down the cells' corridor, a child darts out ahead and into a cell, laughing.</summary>
    public static void Station(SceneBuilder s, BuiltLevel level)
    {
        var plan = level.Plan;
        var run = Crossing(s, "RebenokCells", plan.CellCenter(41, 23), plan.CellCenter(39, 25) + new Vector3(0.5f, 0, 0.6f), 0.9f, 1.15f, FigureClips.Run, kind: FigureKind.Child);
        run.Enabled = true;
        run.PlayOnStart = null;
        run.Object.AddComponent<HideAfter>(h => h.Seconds = 1f);
        run.Object.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("doll_giggle"); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; a.MaxDistance = 25f; });
        s.Object("RebenokCellsSteps", run.Object).With<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_run"); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; });
        var ruun = LevelKit.Dormant<RebenokRUUN>(s, "RebenokRUUN", r => { r.RebonokAnimationRoot = run; r.RebenokRun = "RebenokCellsCross"; });
        LevelKit.Zone(s, "CellsCorridorZone", plan.CellCenter(31, 23) + new Vector3(0, 0, 0.5f), new Vector3(1.4f, 3f, 2.2f), null, run.Object, ruun);
    }
}
