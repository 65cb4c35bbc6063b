using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Story.Cinema;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 9, the forest and the graveyard: pines in a thick grey-green fog along the forest road, paths
/// that branch to a dead end and an old well, a stream with one footbridge, the poacher's hut on its bank,
/// the clearing where the creatures gather, and the fenced graveyard with its crypt, the way down to the mine.
/// </summary>
[Scene("Level09")]
public sealed class Level09Scene : IScene
{
    public const string Plan = """
        ########################################################################
        #TTT,TT,T,,TT,T,TTTT,,%%%%%%%%%%%%%%%%%%%%%%%%%%%%%,T,TT,,TTTTT,T,,TTTT#
        #T,T,T,,TTTTTTT,TT,T,T%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,T,,TT,,T,,T,TT,,,T#
        #T,,,,,,T,,,,,,T,T,T,,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,,,,,T,,,,#
        #,TT,,,,,,,,T,,T,,,,,,%,,,,,,,,,,,,,x,,,,,,,,,,,,,%,,,,TT,,,T,,T,,,,,T,#
        #T,T,,,,,,T,,,,,T,,,,T%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,T,,,,T,,,TTT#
        #TT,,,T,,,,,T,,,,,,,,,%,,^,^,^,^,^,,:,,^,^,^,^,^,,%,,,,,,,,,,,,TT,T,,,T#
        #TT,,,,,,,,,T,,,,,,,,,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,,,,,,,,,,#
        #TT,T,,,,,,T,,,TT,T,,T%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,,,,,,T,TT#
        #,,,,,,,,,,,,,,,T,,,T,%,,^,^,^,^,^,,:,,^,^,^,^,^,,%,,,,,,,,,,,,T,,,,,,,#
        #,T,,,,,,,,,,,T,,,,,,,%,,,,,f,,,,,,,:,,,,,,,g,,,,,%T,,,,T,,,,,,,,,,,,,T#
        #TT,,,T,,,,,,T,T,,,,T,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,T,,TT,,T,#
        #,T,,,T,,,,,,,,,T,,,,,%,,^,^,^,^,^,,:,,^,^,^,^,^,,%,,T,,,,,,T,,,,,,,,TT#
        #T,,,,,T,T,,,,,,,,,,,,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,,,,,T,,,T#
        #T,,,,,,,,T,,T,,,,T,,,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,,,,,,,,,,,,,,,TT#
        #T,,T,,,,T,,,,,T,,T,T,%,,^,^,^,^,^,,:,,^,^,^,^,^,,%,,,,,,,,,,,,,,,,,,T,#
        #TT,,,,,,,,,,TT,,,,,,,%,,,,,,,,,,,,,:,,,,,,,,,,,,,%,,,,T,,,,,,,,,,T,,,,#
        #,T,,,,,,,,,,,T,,,,,,,%%%%%%%%%%%%%::%%%%%%%%%%%%%%,,T,TT,T,,,T,,,,,,,T#
        #,TT,T,,,,,,,,,,T,,,,,,,,,,,,T,,,,,,:,,,,,,,,,,,,,,,,,,,,T,,,,,,,,,,,TT#
        #TTT,,T,,,,,,,,,,TT,,,,,,TT,,T,,T,,,:,,,,,,,,,,,,,T,,,,,,,,,,,,,,,,,,TT#
        #T,,,,,,,T,,,,T,,,,,,,,,,,T,,,,,,,,:,,,,TT,,,,,,,,T,,,T,,,,T,,,,,T,,,,,#
        #T,T,,,T,TTT,,,T,,,,,,,TT,,,T~~~~~~:~~,,,T,TT,,,,,,T,,,,,,,,,,,,T,,T,,T#
        #T,,,T,,,,,,,,,,,,,T,T,,,,~~~~~~~~~:~~~~~,,,,,,T,,,,,,,T,,,,,,,,,,,,,T~#
        #TT,,,T,,,,,,,,,,T,,,,,,~~~~~,,T,,,:,,~~~~~T,,T,,,,,,,,TT,T,,,,,,,,,~~~#
        #~,,,,,,,,,,,,,,,,,,,~~~~~T,,,,,T,b:,,,,,~~~~~,,,,,,,,,,,,,,,T,,,~~~~~T#
        #~~~,,,,,,,T,,,T,,,~~~~~,,,,,,T,,,:,,,,,,T,~~~~~,,,,,,,,,,,T,T,~~~~~,TT#
        #T~~~~~,,,,,,,,,~~~~~,,,,,,,,,,,,,:,T,,,,,,,,,~~~~~T,,,,,,,,~~~~~,,,,T,#
        #T,,~~~~##=###=##~~,,TT,,,,,T,,,,,:,,,T,T,,,,TT,~~~~~~~~~~~~~~~,,,,,,T,#
        #TT,,,,~#.......#,,,,,,T,,,,,,,,T,:,,,,,,,,,,,,,,,,~~~~~~~~~,T,,,TT,,,T#
        #T,,,,TT#.......#,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,T,,,,,,,,,,,,,,,,T,,,TT#
        #T,,,,TT#...c...=,,,,,,,,,,,,,,,,,:,,,,,,,,T,,,,,,,,T,,,,,,,,,,T,,,,,T,#
        #T,,T,,T#.......#,,T,,,,,,,,,,,,T,:,,,,,,,,,,,T,,,,,T,,,,,,,,,,T,,,,,T,#
        #,,T,,,,#.......#,,,T,,,,,T,,,,,,,::::::,,,,,,,,,,,,,,,T,^T,,,,,,,,,,T,#
        #,,,,,,T####+####,,,,,,,,,,,,,,,,,:,,,,,:::::,,,,,,T,^,,,,,T,^,,,,,,,TT#
        #,T,,,,,,,,,:::::::,,,,,,T,,T,,,,,:,,,,,,,,,,::,,,,,,,,,,,,,,,T,,,,,,,,#
        #,T,,,,T,,,,,,,,:,,:::,,,,,,,,,,,,:,,,,,,T,,,,,::,^,,,,,,,,,,,T,,,,,,TT#
        #TT,,,,,,,,,,,,:,,,,,,:::::,,,,,,:,,,,T,,,,,T,,,,:T,,,,,k,,,,,^,,,,,,,,#
        #TT,,,,,,TT,,,,:,,,,,,,,,,,::::,,:,,T,,,,,,,,,,,,,^,,,,,,,,,,,T,,,,,,,T#
        #,T,,T,,TT,T,,,:,T,,,,,,,T,,,,,:::,,,T,,,,,,,T,,,,,,,,,,,,,,,,,,,,,T,TT#
        #,T,,T,,,,,,,,:,,,,,,,,,,,,T,,,,,:,,,,,,T,,,,,,,,,,T,^,,,,,T,^,,,,,,,TT#
        #,,,,,,,,,,,,,:,,,,,,,,,,,,,,T,,:,,,,,,,,,,,,,T,,,,,,,,T,^,,,,,,e,,,,,T#
        #TTT,,TT,,,,,,:,,,,,T,,,,,,,T,,,:,,,,T,,,,,,,,,,,,,,TT,,,T,,,,,:,,,,,TT#
        #TT,,,,,,,,,,:,,,,,,,,,,,,,,,T,,:,,,,,,,,,,:::::::,,,,,,,,,,,,:,,,,,,T,#
        #,,,,,,,,,,,:,,T,,,,,,,,T,,,,,,:,,,::::::::,,,,,,,:::::::,,,,:,,,,,,,,T#
        #,T,,,,,,,,,:,,T,,,,,,,,,,,,,::::::,,,,,,,,,,,,,,,,,,,,,,::::,,,,,,,,,,#
        #T,,,,,,w:::::,,,,,,,,,::::::,,:,,,,,T,T,T,,,,,,,,,,,,,,,,,,,,T,,T,,,TT#
        #,T,,,,,,,,:,,:::::::::,,,,,,,,:,,T,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,TT,,,T#
        #TTT,,,,T,:,,,,,,,,,,,,,,,,,,,,:,,T,T,T,,,,,,,,,,,T,,T,,,,,,,,T,,,,,,,,#
        #T,T,,,T,,:,,,,,,,,,,,,,,T,,,,:,,,,,,,,,,,,T,,T,,,,,,,,,,,,,,,,,,T,,,,T#
        #,T,,,,,,,,,,,T,T,,,,,,,,,,,,,:,,,T,,,,,,,,,T,,,,,,,,,,,,,,,,,,,,,,,,,T#
        #,,,,,,,,,,,,,,,,,,T,,,,,,,,,,:,T,TT,T,,,,,T,,,,T,,,,,,,T,,,T,,,,,,,,TT#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,p,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #___________________________________________________________________r__#
        #______________________________________________________________________#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        ########################################################################

        """;

    /// <summary>The wood's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The poacher's hut.
        bed.iron c -2 -1 0
        table c 2 -1 0
        chair c 2 0 170
        radio c 2.3 -1.2 20 0.75 free
        stove c -2 2 0
        shelf c 3 2 -90
        barrel c -3 -2 0
        crate c 3 -2 10
        // Bare trees and scrub among the pines.
        tree.bare p -5 -3 0
        tree.bare b -4 1 0
        tree.bare e -3 -3 0
        bush w -1 -1 0
        bush w -2 1 0
        box w -1 1 40 AbandonedPack
        // The graveyard: a bench by the graves, an open grave with its coffin.
        bench f 0 1 0
        coffin g 0 1.5 0
        bush g 3 0 0
        """;

    private static readonly Phrase ForestLine = new("Лес за Гримхольтом. Он ждёт у старого кладбища.", "The forest behind Grimholt. He is waiting by the old graveyard.", "A floresta atrás de Grimholt. Ele espera junto ao cemitério antigo.");

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.DarkWood,
            Floor = Materials.Wood,
            Ceiling = Materials.Wood,
            Ground = Materials.Dirt,
            Obstacle = Materials.DarkWood,
            Height = 2.6f,
            ObstacleHeight = 6f,
            FogColor = new Color(0.03f, 0.04f, 0.042f),
            FogStart = 0.5f,
            FogEnd = 14f,
            Ambient = new Color(0.02f, 0.028f, 0.03f),
            Stones = StoneKind.Graves,
            Stone = Materials.Granite,
            Fence = FenceKind.IronBars,
        });
        var rig = LevelKit.Player(s, level.Spot('p'), 0f);
        s.Object("Level9Con").Add<Level9Con>();
        LevelKit.Ambient(s, "ambient_forest", 0.7f);
        // The nailed coffin by the open grave.
        Nightreel.Game.Doors.Placement.GraveyardDoors.Place(s, level);

        FurnishingList.Place(s, level, Furnishing);
        // Wooden crosses among the headstones.
        foreach (var (spot, dx, dz, i) in new[] { ('f', -2f, -3f, 0), ('f', 2f, 3f, 1), ('g', 3f, -3f, 2), ('g', -1f, 4f, 3), ('f', 4f, -6f, 4) })
        {
            var foot = level.Spot(spot) + new Vector3(dx, 0, dz);
            string name = "GraveCross" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            s.Object(name).At(foot + new Vector3(0, 0.55f, 0)).Box(0.1f, 1.1f, 0.1f, Materials.Wood, collider: false, isStatic: true);
            s.Object(name + "Arm").At(foot + new Vector3(0, 0.8f, 0)).Box(0.55f, 0.09f, 0.09f, Materials.Wood, collider: false, isStatic: true);
        }
        LevelKit.Prop(s, "OldWell", level.Spot('e') + new Vector3(1, 0, -1), 1.3f, 0.8f, 1.3f, Materials.Concrete, blocksWalking: true);

        // Cold moonlight over the wood, brighter where the trees open: the graveyard, the footbridge, the clearing.
        s.Object("Moon").At(0, 20, 0).PointLight(new Color(0.55f, 0.65f, 0.7f), 0.6f, 60f);
        var moon = new Color(0.45f, 0.55f, 0.8f);
        s.Object("MoonGraveyard").At(level.Spot('g', 6f)).PointLight(moon, 0.7f, 14f);
        s.Object("MoonBridge").At(level.Spot('b', 6f)).PointLight(moon, 0.5f, 10f);
        s.Object("ClearingGlow").At(level.Spot('k', 1.5f)).PointLight(new Color(0.5f, 0.6f, 0.45f), 0.4f, 7f);
        var lantern = new Color(1f, 0.7f, 0.35f);
        LevelKit.Lamp(s, "HutLantern", level.Spot('c', 2f), lantern, 1f, 6f);
        // Figures among the trees that burn away: one as the player arrives, one with its whisper, one the
        // player walks up to, and one that goes when its sound is cut.
        var burnt = new Material("Burnt", new Color(0.06f, 0.05f, 0.05f));
        LevelKit.Figure(s, "DSAvto", level.Spot('p') + new Vector3(4, 0, -9), burnt, 1.9f).Add<DSAvto>();
        var whisper = ScriptKit.Sound(s, "DSAvto1Whisper", level.Spot('p', 1.5f) + new Vector3(-5, 0, -12), "whisper", 0.7f);
        LevelKit.Figure(s, "DSAvto1", level.Spot('p') + new Vector3(-5, 0, -12), burnt, 1.8f).Add<DSAvto1>(d => d.zvuk = whisper);
        var ds = LevelKit.Figure(s, "DS", level.Spot('c') + new Vector3(3, 0, 3), burnt, 1.9f).With<DS>();
        LevelKit.Trigger(s, "DSZone", level.Spot('c') + new Vector3(1, 0, 1.5f), new Vector3(3f, 3f, 3f), ds.SS);
        var call = ScriptKit.Sound(s, "DS1Call", level.Spot('c', 1.5f) + new Vector3(-4, 0, 4), "creature_call", 0.7f, loop: true, shown: true);
        var callZone = s.Object("DS1CallZone").At(level.Spot('c', 1.5f) + new Vector3(-4, 0, 4)).BoxCollider(3f, 3f, 3f, trigger: true).O;
        var ds1 = LevelKit.Figure(s, "DS1", level.Spot('c') + new Vector3(-4, 0, 4), burnt, 1.8f).With<DS1>(d => { d.zvuk1 = callZone; d.zvuk = call; });
        callZone.AddComponent<Nightreel.Game.Monsters.Relays.PlayerTrigger>().onEnter.AddListener(_ => ds1.SS());
        // The graveyard: headstones in rows (the T row above the crypt) and the crypt's lamps, off until the end.
        var lampOff = s.Object("LampOFF").At(level.Spot('x', 2f)).Box(0.2f, 0.3f, 0.2f, Materials.Black, collider: false);
        var lampOn = s.Object("LampON").At(level.Spot('x', 2f)).Box(0.2f, 0.3f, 0.2f, Materials.GlowWarm, collider: false).Inactive();
        var liteOn = s.Object("LiteON").At(level.Spot('x', 2.5f)).PointLight(lantern, 1.5f, 10f).Inactive();
        LevelKit.Prop(s, "Crypt", level.Spot('x') + new Vector3(0, 0, -1.2f), 3f, 2.5f, 1.2f, Materials.Concrete, blocksWalking: true);

        // The creatures of the clearing: hunting, then standing still, then dissolving.
        var hunting = s.Object("AIOFFPack");
        var still = s.Object("AISteyPac").Inactive();
        var dissolving = s.Object("AISteyPacDislov").Inactive();
        for (int i = 0; i < 3; i++)
        {
            var at = level.Spot('k') + new Vector3(-1.5f + 1.5f * i, 0, -1.2f);
            LevelKit.Figure(s, "CreatureStill" + i, at, Materials.Black, 2f, still);
            LevelKit.Figure(s, "CreatureFading" + i, at, Materials.Paper, 2f, dissolving);
        }
        // The ward in the graveyard that burns the pale walker away, and the clearing's creatures burning out.
        Effects.EffectPlacements.Forest(s, level);
        // The creatures that hunt in the wood. In the clearing a watcher faces the path in and always calls the
        // two that prowl behind it; a stalker waits at the poacher's hut and creeps after whoever watches it; in
        // the graveyard one that only the camera shows walks the west rows, untouchable in spells once it fights.
        var k = level.Spot('k');
        s.Object("ClearingEdge").At(k + new Vector3(-7, 0, -1));
        CreaturePrefab.Build(s, "Creature0", k + new Vector3(-1, 0, 0), new CreatureOptions { StandStill = true, Yaw = 90f, CallChance = 1f, SightRange = 15f }, hunting);
        CreaturePrefab.Build(s, "Creature1", k + new Vector3(3, 0, -2), new CreatureOptions { CallsForHelp = false }, hunting);
        CreaturePrefab.Build(s, "Creature2", k + new Vector3(3, 0, 2), new CreatureOptions { CallsForHelp = false }, hunting);
        CreaturePrefab.Build(s, "HutStalker", level.Spot('c') + new Vector3(0, 0, 5), new CreatureOptions { StandStill = true, Stalks = true, CallsForHelp = false, Kind = FigureKind.Stalker, Height = 2.3f, Yaw = 180f }, hunting);
        var f = level.Spot('f');
        var graveWalk = new SceneObject?[] { s.Object("GraveWalkN").At(f + new Vector3(-3, 0, -5)), s.Object("GraveWalkS").At(f + new Vector3(-3, 0, 4)) };
        s.Object("GraveyardWest").At(f + new Vector3(2, 0, 0));
        CreaturePrefab.Build(s, "GraveWatcher", f + new Vector3(-3, 0, 0), new CreatureOptions
        {
            OnlyOnFilm = true,
            Camouflage = true,
            CallsForHelp = false,
            Patrol = graveWalk,
            SightRange = 7f,
            SightWidth = 6f,
        }, hunting);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "ForestNote", level.Spot('c'), LevelTexts.ForestNote);

        // The chapter opens on a cut-scene: the player's own camera stays off while a slow shot follows Max
        // up the forest road; through a fade it is handed back, with the chapter's line.
        s.Object("StartLevelCamera").Add<StartLevelCamera>(c => c.PlayerCamera = rig.Camera);
        var road = level.Spot('p');
        var scene = s.Object("MaxScen").Inactive();
        LevelKit.ShotCamera(s, "MaxScenCamera", road + new Vector3(2.5f, 1.7f, -6f), road + new Vector3(0, 1.2f, 0), scene);
        var walker = LevelKit.Figure(s, "MaxWalking", road + new Vector3(0, 0, 3f), Materials.Fabric, 1.8f, scene, 180f);
        walker.Add<Nightreel.Engine.Animation.AnimationPlayer>(p =>
        {
            p.Add(new Nightreel.Engine.Animation.AnimationClip("MaxWalk", 10f).Move("", (0f, road + new Vector3(0, 0, 3f)), (10f, road + new Vector3(0, 0, -3f))));
            p.PlayOnStart = "MaxWalk";
        });
        var line = LevelKit.Caption(s, captions, "TextScen", ForestLine);
        line.AddComponent<HideAfter>(h => h.Seconds = 6f);
        s.Object("SinemaScrept").Add<SinemaScrept>(c =>
        {
            c.PlayerCamera = rig.Camera;
            c.MaxScen = scene;
            c.TextScen = line;
            c.StartOnSceneStart = true;
        });

        // The crypt opens the way down: the lights come on, the creatures freeze, and the chapter ends.
        var crypt = s.Object("LevelWin9L").With<LevelWin9L>(w =>
        {
            w.Player = rig.Player;
            w.PlayerOkno = rig.Interface;
            w.SaveBatt = LevelKit.Saver(s);
            w.LampOFF = lampOff;
            w.LampON = lampOn;
            w.LiteON = liteOn;
            w.Frez = s.Object("Frez").Inactive();
            w.PlayerCamera = rig.Camera;
            w.CameraTreler = s.Object("CameraTreler").At(level.Spot('x', 4f) + new Vector3(0, 0, 6)).Rot(-20, 0, 0).Inactive().Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FarClip = 30f; });
            w.AIOFFPack = hunting;
            w.AISteyPac = still;
            w.Effect = s.Object("Effect").At(level.Spot('k', 1f)).PointLight(new Color(0.8f, 0.9f, 1f), 2f, 8f).Inactive();
            w.AISteyPacDislov = dissolving;
        });
        LevelKit.Trigger(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), crypt.Picap);

        // The poacher's cache: bottles to count, and the briefing.
        var pick = s.Object("CacheSound").At(level.Spot('c')).With<AudioSource>();
        var cache = s.Object("LevelWin").With<LevelWin>(w => { w.Coints = 3; w.pickSound = SoundBank.Get("key_pickup"); w.audioEnter = pick; });
        LevelKit.Prop(s, "PoacherCache", level.Spot('c') + new Vector3(0, 0, -0.6f), 0.6f, 0.4f, 0.4f, Materials.Wood, blocksWalking: false)
            .Add<TapRelay>(r => r.Tapped.AddListener(cache.win));
        // The forest road: back to the car and straight on to the mine.
        LevelKit.Zone(s, "Road", level.Spot('r'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<LoadLevelAllLevel>(s, "LoadLevelAllLevel", l => l.LoadLevelAll = "LoadLevel10"));

        // Death: walking into the clearing (a damage volume that kills), or the creatures' strikes.
        var dead = LevelKit.Dormant<DeadLevel>(s, "DeadLevel");
        rig.Health.DeathObject = dead;
        DeathVolume.Place(s, "DeathZone", level.Spot('k'), new Vector3(2.5f, 3f, 2.5f), rig, dead);
    }
}
