using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 9, the forest and the graveyard: pines in a thick grey-green fog, a stream, a poacher's hut,
/// the clearing where the creatures gather, and the graveyard with its crypt, the way down to the mine.
/// </summary>
[Scene("Level09")]
public sealed class Level09Scene : IScene
{
    public const string Plan = """
        ################################
        #,,T,,,T,,,,,,,,,,,,,T,,,,T,,,,#
        #,,,,,,,,,^,^,^,^,^,,,,,,,,,,T,#
        #,T,,,,,,,,,,,x,,,,,,,,T,,,,,,,#
        #,,,,T,,,,T,,,,,,,T,,,,,,,T,,,,#
        #,,,,,,,,,^,^,,,^,^,,,,T,,,,,,,#
        #,,T,,,,,,,,,,,,,,,,,,,,,,,T,,,#
        #,,,,,,~~~~~~,,,,~~~~~~~,,,,,,,#
        #,T,,,,,,,,,,,,,,,,,,,,,,,,T,,,#
        #,,,,,####,,,,,,,,,,,,T,,,,,,,,#
        #,,,,,#c.+,,,,T,,,,,,,,,,k,,,,,#
        #,,T,,####,,,,,,,,,,,,,,,,,,T,,#
        #,,,,,,,,,,,,,T,,,,,,,,,,,,,,,r#
        #,T,,,,,,,,p,,,,,,,T,,,,T,,,,,,#
        ################################
        """;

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
            FogColor = new Color(0.05f, 0.065f, 0.06f),
            FogStart = 1f,
            FogEnd = 16f,
            Ambient = new Color(0.05f, 0.065f, 0.06f),
        });
        var rig = LevelKit.Player(s, level.Spot('p'), 0f);
        s.Object("Level9Con").Add<Level9Con>();
        LevelKit.Ambient(s, "ambient_forest", 0.7f);

        s.Object("Moon").At(0, 20, 0).PointLight(new Color(0.55f, 0.65f, 0.7f), 0.6f, 60f);
        var lantern = new Color(1f, 0.7f, 0.35f);
        LevelKit.Lamp(s, "HutLantern", level.Spot('c', 2f), lantern, 1f, 6f);
        // The graveyard: headstones in rows (the T row above the crypt) and the crypt's lamps, off until the end.
        var lampOff = s.Object("LampOFF").At(level.Spot('x', 2f)).Box(0.2f, 0.3f, 0.2f, Materials.Black, collider: false);
        var lampOn = s.Object("LampON").At(level.Spot('x', 2f)).Box(0.2f, 0.3f, 0.2f, Materials.GlowWarm, collider: false).Inactive();
        var liteOn = s.Object("LiteON").At(level.Spot('x', 2.5f)).PointLight(lantern, 1.5f, 10f).Inactive();
        LevelKit.Prop(s, "Crypt", level.Spot('x') + new Vector3(0, 0, -1.2f), 3f, 2.5f, 1.2f, Materials.Concrete);

        // The creatures of the clearing: hunting, then standing still, then dissolving.
        var hunting = s.Object("AIOFFPack");
        var still = s.Object("AISteyPac").Inactive();
        var dissolving = s.Object("AISteyPacDislov").Inactive();
        for (int i = 0; i < 3; i++)
        {
            var at = level.Spot('k') + new Vector3(-1.5f + 1.5f * i, 0, -1.2f);
            LevelKit.Figure(s, "Creature" + i, at, Materials.Black, 2f, hunting);
            LevelKit.Figure(s, "CreatureStill" + i, at, Materials.Black, 2f, still);
            LevelKit.Figure(s, "CreatureFading" + i, at, Materials.Paper, 2f, dissolving);
        }

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "ForestNote", level.Spot('c'), LevelTexts.ForestNote);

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
            w.CameraTreler = s.Object("CameraTreler").At(level.Spot('x', 4f) + new Vector3(0, 0, 6)).Rot(-20, 0, 0).Inactive().Add<Camera>(c => c.FarClip = 30f);
            w.AIOFFPack = hunting;
            w.AISteyPac = still;
            w.Effect = s.Object("Effect").At(level.Spot('k', 1f)).PointLight(new Color(0.8f, 0.9f, 1f), 2f, 8f).Inactive();
            w.AISteyPacDislov = dissolving;
        });
        LevelKit.Trigger(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), crypt.Picap);

        // The poacher's cache: bottles to count, and the briefing.
        var pick = s.Object("CacheSound").At(level.Spot('c')).With<AudioSource>();
        var cache = s.Object("LevelWin").With<LevelWin>(w => { w.Coints = 3; w.pickSound = SoundBank.Get("key_pickup"); w.audioEnter = pick; });
        LevelKit.Prop(s, "PoacherCache", level.Spot('c') + new Vector3(0, 0, 0.3f), 0.6f, 0.4f, 0.4f, Materials.Wood, blocks: false)
            .Add<TapRelay>(r => r.Tapped.AddListener(cache.win));
        // The forest road: back to the car and straight on to the mine.
        LevelKit.Zone(s, "Road", level.Spot('r'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<LoadLevelAllLevel>(s, "LoadLevelAllLevel", l => l.LoadLevelAll = "LoadLevel10"));

        // Death: walking into the clearing.
        LevelKit.Zone(s, "DeathZone", level.Spot('k'), new Vector3(2.5f, 3f, 2.5f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
