using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The ending after the explosion: the pit head in ruins under an orange sky of ash, broken sheds, the
/// crater where the shaft was, and the road out of Grimholt.
/// </summary>
[Scene("ENDLost")]
public sealed class ENDLostScene : IScene
{
    public const string Plan = """
        ########################
        #,,,,,,,,,,,,,,,,,,,,,x#
        #,,###,,,,,,,,,,,###,,,#
        #,,#.+,,,,~~~~,,,#.#,,,#
        #,,###,,,,~~~~,,,#+#,,,#
        #,,,,,,,,,~~~~,,,,,,,,,#
        #,^,,,,,,,,c,,,,,,,,,^,#
        #,,,,,,,,,,,,,,,,,,,,,,#
        #,,,,,,,,,,P,,,,,,,,,,,#
        ########################
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Concrete,
            Ceiling = null,
            Ground = Materials.Dirt,
            Obstacle = Materials.Black,
            Canopy = null,
            Stone = Materials.Brick,
            Height = 2.5f,
            FogColor = new Color(0.16f, 0.07f, 0.03f),
            FogStart = 1f,
            FogEnd = 18f,
            Ambient = new Color(0.07f, 0.035f, 0.02f),
            Skirting = null,
        });
        LevelKit.Player(s, level.Spot('P'), 0f);
        s.Object("Level12Con").Add<Level12Con>();
        LevelKit.Ambient(s, "drone_wind", 0.7f);

        s.Object("Embers").At(level.Spot('c', 0.5f) + new Vector3(0, 0, -2)).PointLight(new Color(1f, 0.4f, 0.1f), 1.8f, 12f);
        s.Object("AshSky").At(0, 15, 0).PointLight(new Color(0.9f, 0.5f, 0.25f), 0.6f, 40f);
        for (int i = 0; i < 6; i++)
            s.Object("Beam" + i).At(level.Spot('c') + new Vector3(-3 + 1.2f * i, 0.3f, -3.5f + (i % 3))).Rot(0, 25 * i, 10 + 5 * i).Box(0.2f, 0.2f, 2.5f, Materials.DarkWood, collider: false);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "Aftermath", level.Spot('P') + new Vector3(3, 0, -1), LevelTexts.Aftermath, 10f);

        // The road out.
        LevelKit.Zone(s, "Exit", level.Spot('x'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<ENDEL>(s, "ENDEL"));
        // Death: the edge of the crater gives way.
        LevelKit.Zone(s, "DeathZone", level.Spot('c'), new Vector3(1.5f, 3f, 1.5f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
