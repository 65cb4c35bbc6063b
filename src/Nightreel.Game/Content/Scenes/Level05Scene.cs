using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 4, the chapel and the witch: a stone nave lit by candles under a green fog, two side chapels,
/// the altar alcove with the way out to the old graveyard, the fuse box, and the witch's circle.
/// </summary>
[Scene("Level05")]
public sealed class Level05Scene : IScene
{
    public const string Plan = """
        ,,,,,,,,,,,,,,,,,,,,,,,
        ,TTT,,,,,,,x,,,,,,TTT,,
        ,,,,#######+#######,,,,
        ,,,,#.....#A#.....#,,,,
        ,,,,#..L..#.#..F..#,,,,
        ,,,,#.....+.+.....#,,,,
        ,,,,#.............#,,,,
        ,,,,#...V.....C...#,,,,
        ,,,,#.............#,,,,
        ,,,,#.............+,,w,
        ,,,,######+########,,,,
        ,,,,,,,,,,P,,,,,,,,,,,,
        ,T,,,,,,,,,,,,,,,,,,T,,
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Concrete,
            Ceiling = Materials.DarkWood,
            Ground = Materials.Grass,
            Height = 5f,
            FogColor = new Color(0.025f, 0.045f, 0.03f),
            FogStart = 2f,
            FogEnd = 24f,
            Ambient = new Color(0.04f, 0.06f, 0.045f),
        });
        var rig = LevelKit.Player(s, level.Spot('P'), 0f);
        s.Object("Level4Con").Add<Level4Con>();
        LevelKit.Ambient(s, "drone_low", 0.5f);
        LevelKit.Ambient(s, "whisper", 0.25f, "Whispers");

        var candle = new Color(1f, 0.7f, 0.35f);
        LevelKit.Lamp(s, "AltarCandles", level.Spot('A', 1.2f), candle, 1.3f, 7f);
        LevelKit.Lamp(s, "ChapelCandlesL", level.Spot('L', 1.2f), candle, 0.8f, 6f);
        LevelKit.Lamp(s, "ChapelCandlesF", level.Spot('F', 1.2f), candle, 0.8f, 6f);
        s.Object("CircleGlow").At(level.Spot('V', 0.05f)).Box(2.2f, 0.02f, 2.2f, Materials.GlowRed, collider: false).PointLight(new Color(0.9f, 0.15f, 0.1f), 1f, 5f);
        for (int row = 0; row < 3; row++)
            for (int side = -1; side <= 1; side += 2)
                LevelKit.Prop(s, "Pew" + row + (side < 0 ? "L" : "R"), level.Spot('C') + new Vector3(side * 2.5f - 3f, 0, 1f + row * 1.1f) - new Vector3(0, 0, 0), 2f, 0.8f, 0.45f, Materials.DarkWood);
        LevelKit.Prop(s, "Altar", level.Spot('F') + new Vector3(0, 0, -0.3f), 1.6f, 1f, 0.4f, Materials.Paper);
        LevelKit.Prop(s, "FuseBox", level.Spot('C') + new Vector3(0, 0, -1f), 0.6f, 0.8f, 0.3f, Materials.Metal);
        LevelKit.Figure(s, "Witch", level.Spot('V'), Materials.Fabric, 1.9f);

        var (captions, panel) = LevelKit.Captions(s);
        s.Object("IIL4").Add<IIL4>(t =>
        {
            t.TextAnimationRoot = panel;
            t.Text1 = LevelKit.Caption(s, captions, "Text1", LevelTexts.Chapel[0]);
            t.Text2 = LevelKit.Caption(s, captions, "Text2", LevelTexts.Chapel[1]);
            t.Text3 = LevelKit.Caption(s, captions, "Text3", LevelTexts.Chapel[2]);
            t.Text4 = LevelKit.Caption(s, captions, "Text4", LevelTexts.Chapel[3]);
            t.Text5 = LevelKit.Caption(s, captions, "Text5", LevelTexts.Chapel[4]);
            t.Text6 = LevelKit.Caption(s, captions, "Text6", LevelTexts.Chapel[5]);
            t.Text7 = LevelKit.Caption(s, captions, "Text7", LevelTexts.Chapel[6]);
            t.Text8 = LevelKit.Caption(s, captions, "Text8", LevelTexts.Chapel[7]);
            t.Text9 = LevelKit.Caption(s, captions, "Text9", LevelTexts.Chapel[8]);
        });
        LevelKit.Note(s, captions, "ChapelNote", level.Spot('L'), LevelTexts.ChapelNote);

        // The way on: behind the altar and out to the graveyard path.
        LevelKit.Zone(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), null,
            LevelKit.Dormant<ENDLevel4>(s, "ENDLevel4", e => { e.Player = rig.Player; e.PlayerOkno = rig.Interface; e.SaveBatt = LevelKit.Saver(s); }));
        // The fuse box brings the lights back and the side door of the chapel opens.
        LevelKit.Prop(s, "FuseLever", level.Spot('C') + new Vector3(0.2f, 0.9f, -0.8f), 0.08f, 0.25f, 0.08f, Materials.GlowRed)
            .Add<TapRelay>(r => r.Activate = [LevelKit.Dormant<LevelWin2>(s, "LevelWin2", w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; })]);
        LevelKit.Zone(s, "SideDoor", level.Spot('w'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<WinLevel02>(s, "WinLevel02", w => w.Batt = LevelKit.Saver(s, "BattSide")));

        // Death: stepping into the witch's circle.
        LevelKit.Zone(s, "DeathZone", level.Spot('V'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
