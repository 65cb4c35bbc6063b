using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 7, the police station: tiled corridors under cold fluorescent tubes, the front desk, the
/// records room, the chief's office with Alma's photograph, and a row of cells at the back where
/// Elise's cassette lies.
/// </summary>
[Scene("Level07")]
public sealed class Level07Scene : IScene
{
    public const string Plan = """
        ############################
        #P.....+......#............#
        #......#......+.....W......#
        #......#......#............#
        ###+####..C...######+#######
        #......#......#..#..#..#...#
        #..F...+......#..#..#..#...#
        #......#......+..+..+..+.X.#
        ############################
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Tiles,
            Floor = Materials.Concrete,
            Ceiling = Materials.Plaster,
            Height = 3f,
            FogColor = new Color(0.03f, 0.04f, 0.04f),
            FogStart = 3f,
            FogEnd = 26f,
            Ambient = new Color(0.06f, 0.075f, 0.075f),
        });
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level7Con").Add<Level7Con>();
        LevelKit.Ambient(s, "static", 0.25f, "FluorescentHum");
        LevelKit.Ambient(s, "drone_low", 0.35f);

        var tube = new Color(0.75f, 0.95f, 0.9f);
        foreach (var spot in "PCWF")
            s.Object("Tube" + spot).At(level.Spot(spot, 2.9f)).Box(1.2f, 0.05f, 0.15f, Materials.GlowCold, collider: false).PointLight(tube, 1.1f, 9f);
        s.Object("CellTube").At(level.Spot('X', 2.9f) + new Vector3(-4, 0, -1)).PointLight(new Color(0.5f, 0.7f, 0.6f), 0.6f, 8f);
        LevelKit.Prop(s, "FrontDesk", level.Spot('C') + new Vector3(0, 0, 1.2f), 3f, 1.1f, 0.7f, Materials.DarkWood);
        LevelKit.Prop(s, "FilingCabinets", level.Spot('F') + new Vector3(-2, 0, -1), 1.5f, 1.8f, 0.6f, Materials.Metal);
        LevelKit.Prop(s, "ChiefDesk", level.Spot('W') + new Vector3(3, 0, 0), 1.6f, 0.8f, 0.9f, Materials.Wood);
        for (int i = 0; i < 4; i++)
            s.Object("CellBars" + i).At(level.Plan.CellCenter(15 + 3 * i, 5) + new Vector3(0, 1.2f, 0)).Box(0.9f, 2.4f, 0.05f, Materials.Metal, collider: false);

        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "PoliceReport", level.Spot('C') + new Vector3(-2, 0, 0), LevelTexts.PoliceNote);

        // The level ends with Elise's cassette in the last cell.
        var leave = s.Object("LevelWinLL7").With<LevelWinLL7>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s); });
        LevelKit.Trigger(s, "Exit", level.Spot('X'), new Vector3(2f, 3f, 2f), leave.Picap);

        // The chief's office: Alma's photograph, and the long scene that follows.
        var photo = LevelKit.Prop(s, "Photo", level.Spot('W') + new Vector3(3, 0.8f, 0), 0.3f, 0.02f, 0.2f, Materials.Paper, blocks: false);
        var burnt = LevelKit.Prop(s, "PhotoDell", level.Spot('W') + new Vector3(3, 0.8f, 0), 0.3f, 0.02f, 0.2f, Materials.Black, blocks: false).Inactive();
        var cassette = LevelKit.Prop(s, "ENDGame", level.Spot('W') + new Vector3(3, 0.85f, 0.3f), 0.12f, 0.03f, 0.08f, Materials.Gold, blocks: false).Inactive();
        cassette.Add<TapRelay>(r => r.Tapped.AddListener(leave.Picap));
        var startText = LevelKit.Caption(s, captions, "StartText", LevelTexts.Police1);
        startText.AddComponent<HideAfter>(hide => hide.Seconds = 10f);
        var intro = s.Object("WimLevelIntro").With<WimLevelIntro>(w =>
        {
            w.Photo = photo;
            w.PhotoDell = burnt;
            w.Sinema = s.Object("Sinema").At(level.Spot('W', 2.5f)).PointLight(new Color(0.9f, 0.9f, 1f), 0.7f, 5f).Inactive();
            w.StartText = startText;
            w.DoorClose = LevelKit.Prop(s, "OfficeDoorClosed", level.Plan.CellCenter(20, 4), 1f, 2.3f, 0.15f, Materials.DarkWood, blocks: false).Inactive();
            w.Tady = s.Object("Tady").At(level.Spot('W'));
            w.Alma = LevelKit.Figure(s, "Alma", level.Spot('W') + new Vector3(-3, 0, 0), Materials.Paper, 1.3f);
            w.ENDGame = cassette;
        });
        LevelKit.Trigger(s, "OfficeZone", level.Spot('W'), new Vector3(2f, 3f, 2f), intro.PlayIntro);

        // Death: the records room, where the thing that took Elise keeps its files.
        LevelKit.Figure(s, "Archivist", level.Spot('F') + new Vector3(1.5f, 0, -1), Materials.Black, 2.1f);
        LevelKit.Zone(s, "DeathZone", level.Spot('F'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
