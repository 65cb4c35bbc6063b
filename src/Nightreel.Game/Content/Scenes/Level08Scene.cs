using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 10, the mine: timbered tunnels of rust and dirt, a few caged lamps, the lamp room, the
/// flooded shaft, and the chamber at the bottom where the caller's bomb is ticking.
/// </summary>
[Scene("Level08")]
public sealed class Level08Scene : IScene
{
    public const string Plan = """
        ###############################
        #P..#.........................#
        #...+...####################..#
        #...#...#.....#.......~~~~~#..#
        ##.##...#..L..+..B....~~~~~#..#
        ##.#....#.....#......S~~~~~#..#
        ##.#..###########+##########..#
        ##.#..........................#
        ###############################
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Dirt,
            Floor = Materials.Dirt,
            Ceiling = Materials.Rust,
            Water = Materials.Water,
            Height = 2.6f,
            FogColor = new Color(0.02f, 0.018f, 0.014f),
            FogStart = 1f,
            FogEnd = 14f,
            Ambient = new Color(0.035f, 0.03f, 0.025f),
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level10Con").Add<Level10Con>();
        LevelKit.Ambient(s, "ambient_mine", 0.7f);

        var caged = new Color(1f, 0.8f, 0.45f);
        LevelKit.Lamp(s, "EntryLamp", level.Spot('P', 2.2f), caged, 0.9f, 6f);
        LevelKit.Lamp(s, "LampRoom", level.Spot('L', 2.2f), caged, 1.2f, 7f);
        LevelKit.Lamp(s, "TunnelLamp", level.Plan.CellCenter(16, 7) + new Vector3(0, 2.2f, 0), caged, 0.7f, 7f);
        s.Object("BombLight").At(level.Spot('B', 1.2f)).Box(0.1f, 0.1f, 0.1f, Materials.GlowRed, collider: false).PointLight(new Color(1f, 0.1f, 0.05f), 1f, 4f);
        for (int i = 0; i < 6; i++)
            s.Object("Timber" + i).At(level.Plan.CellCenter(6 + 4 * i, 7) + new Vector3(0, 1.3f, 0)).Box(0.2f, 2.6f, 0.2f, Materials.DarkWood, collider: false);
        LevelKit.Prop(s, "LampRack", level.Spot('L') + new Vector3(0, 0, -1.2f), 2.5f, 1.6f, 0.4f, Materials.Rust);
        LevelKit.Prop(s, "BombCrate", level.Spot('B') + new Vector3(0, 0, -0.8f), 0.9f, 0.7f, 0.6f, Materials.Wood);

        // The opening: the caller's message, then the prompt to go on.
        var (captions, _) = LevelKit.Captions(s);
        var message = LevelKit.Caption(s, captions, "CallerMessage", LevelTexts.MineCaller);
        message.SetActive(true);
        var prompt = LevelKit.Caption(s, captions, "TapToContinue", LevelTexts.TapToContinue, 22);
        prompt.AddComponent<TapRelay>(r => r.Deactivate = [message, prompt]);
        s.Object("LL10Pause").Add<LL10Pause>(p => p.TapToContinue = prompt);

        // The bomb: the right wire ends the story well, the wrong one does not.
        var defused = LevelKit.Dormant<WinLostLevelEND>(s, "BombDefused", w => { w.Win = "ENDWin"; w.Batt = LevelKit.Saver(s, "BattWin"); });
        var exploded = LevelKit.Dormant<WinLostLevelEND>(s, "BombExploded", w => { w.Win = "ENDLost"; w.Batt = LevelKit.Saver(s, "BattLost"); });
        var blue = s.Object("WireBlue").At(level.Spot('B', 0.75f) + new Vector3(-0.2f, 0, -0.5f)).Box(0.05f, 0.05f, 0.4f, Materials.GlowCold);
        var red = s.Object("WireRed").At(level.Spot('B', 0.75f) + new Vector3(0.2f, 0, -0.5f)).Box(0.05f, 0.05f, 0.4f, Materials.GlowRed);
        blue.Add<TapRelay>(r => { r.Activate = [defused]; r.Deactivate = [red]; });
        red.Add<TapRelay>(r => { r.Activate = [exploded]; r.Deactivate = [blue]; });
        LevelKit.Note(s, captions, "BombNote", level.Spot('B'), LevelTexts.BombNote, 12f);

        // Death: the ledge over the flooded shaft.
        LevelKit.Zone(s, "DeathZone", level.Spot('S'), new Vector3(1f, 3f, 1f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
