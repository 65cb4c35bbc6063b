using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Monsters.Damage;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The ending after the explosion: the pit head in ruins under an orange sky of ash, the roofless winding
/// house, lamp house, offices and store, the crater where the shaft was, and the road out of Grimholt past
/// a burnt-out car.
/// </summary>
[Scene("ENDLost")]
public sealed class ENDLostScene : IScene
{
    public const string Plan = """
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,^,,,,,,,,,,,,,,,,,,,,,,,,^
        ^,,###########,,,,,,,,,,,,,,,,_____________________,
        %,,#.........#,,,,,,^,,,,,,,,,:___________________x,
        %,,#.........#,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,%
        %,,#.........^,,,,,,,,,,^,,,,,:,,,,,,,,,,,,,,,,,,,,%
        ^,,#....A....#,,,,,,,,,,,,,,,,:,,,^,,,,,,,,,,,,,,,,%
        ^,,,.........#,,,,,,,,,,,,,,,,,,,,,,,,#########,,,,%
        ^,,#.........#,,,,,,,,~~~~~~~~~,,,,,,,#.......#,,,,%
        ^,,#.........#,,,,,,~~~~~~~~~~~~~,,,,,#.......#,,,,%
        %,,#####+#####,,,,~~~~~~~~~~~~~~~~~,,,#.......#,,,,%
        %,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,#...E...^,,,,^
        ^,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,#.......#,,,,%
        %,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,#.......#,,,,^
        %,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,#.......#,,,,%
        ^,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,####+####,,,,%
        ^,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,,,%
        %,,,,,,,,,T,,,,,,~~~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,,,^
        %,,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,^,,^
        ^,^,,,,,,,,,,,,,,,,,~~~~~~~~~~~~~,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,~~~~~~~~~,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,c,,,,,,,,,,,#####^#####,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#.........#,,^
        %,,,#####+#####,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#....F....#,^,,,,,,,,,,,,,,,,,,,,,+....B....#,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        ^,,,###+#######,,,,,,,,,,,,,,,,,,^,,,,#.........,,,^
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#.........,,,,,,^,,,,,,,,,,,,,,,,,#.........#,,%
        ^,,,#....D....#,,,,,,,,,,,,,,,,,,,,,,,###########,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        ^,,,###########,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,P,,,,,,,,,^,,,,,,,,,,,,,,%
        ^,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,,,,,%
        ^,,,,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%

        """;

    /// <summary>What the blast left of the pit head, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // A burnt-out car across the road out.
        car x -10 -0.5 95 BurntCar
        // The winding house.
        shelf.metal A -3 -3 0
        barrel A 3 -3 20
        crate A 3 2 35
        crate A -3 2 0
        // The offices.
        desk B -2 -3 0
        chair.office B -2 -2 150
        filing.cabinet B 4 -3 0
        filing.cabinet B 3 -3 -8
        locker B 4 3 -90
        // The lamp house and its stores.
        bench F -3 0 90
        locker F 3 -1 -90
        shelf.metal D -3 0 90
        box D 2 1 30
        // The store by the road.
        workbench E 0 -3 0
        barrel E -2 2 0
        crate E 2 2 15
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
        var rig = LevelKit.Player(s, level.Spot('P'), 0f);
        s.Object("Level12Con").Add<Level12Con>();
        LevelKit.Ambient(s, "drone_wind", 0.7f);

        FurnishingList.Place(s, level, Furnishing);
        s.Object("Embers").At(level.Spot('c', 0.5f) + new Vector3(0, 0, -2)).PointLight(new Color(1f, 0.4f, 0.1f), 1.8f, 12f);
        s.Object("AshSky").At(0, 15, 0).PointLight(new Color(0.9f, 0.5f, 0.25f), 0.6f, 40f);
        s.Object("BurningCar").At(level.Spot('x', 1f) + new Vector3(-10, 0, -0.5f)).PointLight(new Color(1f, 0.45f, 0.12f), 1f, 8f);
        s.Object("SmoulderingShed").At(level.Spot('B', 1f)).PointLight(new Color(1f, 0.35f, 0.1f), 0.7f, 6f);
        for (int i = 0; i < 6; i++)
            s.Object("Beam" + i).At(level.Spot('c') + new Vector3(-3 + 1.2f * i, 0.3f, -3.5f + (i % 3))).Rot(0, 25 * i, 10 + 5 * i).Box(0.2f, 0.2f, 2.5f, Materials.DarkWood, collider: false);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "Aftermath", level.Spot('P') + new Vector3(3, 0, -1), LevelTexts.Aftermath, 10f);

        // The road out.
        LevelKit.Zone(s, "Exit", level.Spot('x'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<ENDEL>(s, "ENDEL"));
        // Death: the edge of the crater gives way.
        // The fall: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone", level.Spot('c'), new Vector3(1.5f, 3f, 1.5f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
