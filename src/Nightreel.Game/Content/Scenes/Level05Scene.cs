using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Puzzles;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 4, the chapel and the witch: the churchyard path between graves, the narthex, a stone nave of
/// pews lit by candles under a green fog, the baptistery, the sacristy with the fuse box, the bell tower's
/// stair, the side chapel with its door out, the witch's circle in the west transept, and the chancel with
/// the way out behind the altar to the old graveyard.
/// </summary>
[Scene("Level05")]
public sealed class Level05Scene : IScene
{
    public const string Plan = """
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%
        %,,,,,,,,,,,,,,,,,,,,,,,x,,,,,,,,,,,,,,,,,,,,,,,,%
        %,T,^,^,^,^,^,^,^,^,^,,,:,,,^,^,^,^,^,^,^,^,^,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,T,%
        %,,,^,^,^,^,^,^,^,^,^,,,:,,,^,^,^,^,^,^,^,^,^,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,^,^,^,^,^,^,^,^,^,,,:,,,^,^,^,^,^,^,^,^,^,,,,%
        %,,,,,,,,,,,,,,,,,,#####+######,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,#..........#,,,,,,,,,g,,,,,,,,%
        %,T,,,,,,,h,,,,,,,,#..........#,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,#..........#,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,#..........#,,,,,,,,,,,,,,,,T,%
        %,,,,,,,,,,,,,,,,,,#....A.....#,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,#..........#,,,,,,,,,,,,,,,,,,%
        %,,T,,,,,,,,,,,,,,,#..........#,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,##=##=..........#=##=#,,,,,,,,,,T,,%
        %,,,,,,,,,,,,,#....................#,,,,,,,,,,,,,%
        %,,,,##########....................##########,,,,%
        %,,,,#......................................#,,,,%
        %,,,,#......................................#,,,,%
        %,,,,#......................................#,,,,%
        %,,,,#..V...............................F...+,w,,%
        %,,,,#......................................#,,,,%
        %,,,,#......................................#,,,,%
        %,,,,#..................N...................#,,,,%
        %,,,,#......................................#,,,,%
        %,,,,##########....................##########,,,,%
        %,,,,,#.4444.##....................=,,,,,,,,,,,,,%
        %,,,,,#.4444.##....................#,,,,,,,,,,,,,%
        %,,,,,#.4444.++....................#,,,,,,,,,,,,,%
        %,T,,,#.444..##....................=,,,,,,,,,,,T,%
        %,,,,,#.333..##....................#,,,,,,,,,,,,,%
        %,,,,,#.222..###+#######++#######+###,,,,,,,,,,,,%
        %,,,,,#.111..#.....#..........#.....#,,,,,,,,,,,,%
        %,,,,,#......#.....#..........#.....#,,,,,,,,,,,,%
        %,,,,,#......#..L..#....B.....#..C..#,,,,,,,,,,,,%
        %,,,,,########.....#..........#.....#,,,,,,,,,,,,%
        %,,,,,,,,,,,,#.....#..........#.....#,,,,,,,,,,,,%
        %,,,,,,,,,,,,###########+############,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,e,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,^,,^,,^,,^,,^,,,:,,,,^,,^,,^,,^,,^,,,,T,,%
        %,,T,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,^,,^,,^,,^,,^,,,:,,,,^,,^,,^,,^,,^,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,^,,^,,^,,^,,^,,,P,,,,^,,^,,^,,^,,^,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,T,,,%
        %,,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %%%%%%%%%%%%%%%%%%%%%%%%,%%%%%%%%%%%%%%%%%%%%%%%%%

        """;

    /// <summary>The chapel's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The nave: pews in two blocks either side of the aisle, one missing, one knocked askew; a chandelier over them.
        pew N -3 -5 180 Pew0L
        pew N 3 -5 182 Pew0R
        pew N -7 -5 177
        pew N 7 -5 181
        pew N -3 -3 178 Pew1L
        pew N 3 -3 183 Pew1R
        pew N -7 -3 179
        pew N 7 -3.2 163
        pew N -3 -1 180 Pew2L
        pew N 3 -1 177 Pew2R
        pew N -7 -1 182
        pew N 7 -1 181
        pew N -3 1 178
        pew N 3 1 180
        pew N -7 1 183
        pew N 7 1 179
        pew N -3 3 181
        pew N 3 3 178
        pew N 7 3 182
        pew N -3 5 180
        pew N 3 5 179
        pew N -7 5 183
        pew N 7 5 178
        chandelier N 0 -2 0 3.6 free
        chandelier N 0 4 15 3.6 free
        // The chancel: candles on the altar, the clergy's chairs, a reading desk.
        candle A -0.6 -1 0 1 free
        candle A 0.5 -1.1 0 1 free
        candle A 0.1 -0.9 0 1 free
        chair A -3 -1 90
        chair A -3 0 95
        chair A 3 -1 -90
        desk.school A 3 2 200 Lectern
        painting A -3 -4.47 0 2 free
        // The side chapel with its own candles.
        table F 2 0 -90 SideAltar
        candle F 2.1 -0.4 0 0.75 free
        candle F 2 0.3 0 0.75 free
        pew F -1 -2 175
        pew F -1 2 5
        painting F 3.46 -2 -90 1.8 free
        // The witch's circle in the west transept: candles round it, the pews pushed away.
        candle V 1.3 0 0 0 free
        candle V -1.3 0.1 0 0 free
        candle V 0.4 1.25 0 0 free
        candle V -0.4 -1.25 0 0 free
        candle V 0.9 -0.9 0 0 free
        pew V 3 -3 160
        pew V 2 3 205
        // The bell tower's landing.
        crate V 0 7 0 1
        box V 2 6 30 1
        // The baptistery.
        bench L -2 0 90
        candle L 1 -1 0 0 free
        painting L -2 -2.47 0 1.6 free
        // The narthex by the front door.
        bench B -3 1 90
        coat.rack B 4 -2 0
        table.small B 3 2 0
        painting B -4.47 0 90 1.6 free
        // The sacristy, where the fuse box is.
        wardrobe C 1 2 180
        table C -1 0 0
        chair C -1 1 170
        shelf C -2 -2 0
        crate C 2 -1 20
        // The graveyard: an open grave with its coffin, bare trees and scrub.
        coffin g 0 1.5 0
        bush g 3 0 0
        tree.bare h 0 2 0
        bush h 3 0 0
        """;

    private static void Cross(SceneBuilder s, string name, Vector3 foot, float height, Material material)
    {
        s.Object(name).At(foot + new Vector3(0, height / 2f, 0)).Box(0.1f, height, 0.1f, material, collider: false, isStatic: true);
        s.Object(name + "Arm").At(foot + new Vector3(0, height * 0.72f, 0)).Box(height * 0.5f, 0.09f, 0.09f, material, collider: false, isStatic: true);
    }

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Concrete,
            Ceiling = Materials.DarkWood,
            Ground = Materials.Grass,
            Height = 5f,
            FogColor = new Color(0.01f, 0.018f, 0.012f),
            FogStart = 2f,
            FogEnd = 20f,
            Ambient = new Color(0.018f, 0.026f, 0.02f),
            Beams = Materials.DarkWood,
            Stones = StoneKind.Graves,
            Stone = Materials.Granite,
            Fence = FenceKind.IronBars,
        });
        var rig = LevelKit.Player(s, level.Spot('P'), 0f);
        s.Object("Level4Con").Add<Level4Con>();
        LevelKit.Ambient(s, "drone_low", 0.5f);
        LevelKit.Ambient(s, "whisper", 0.25f, "Whispers");

        FurnishingList.Place(s, level, Furnishing);
        LevelKit.Prop(s, "Altar", level.Spot('A') + new Vector3(0, 0, -1f), 2f, 1f, 0.8f, Materials.Paper, blocksWalking: true);

        // Candle red in pools: the altar, the two side chapels, a stand before the pews, the sacristy; the
        // circle's own glow; the graveyard under the moon.
        var candle = new Color(1f, 0.5f, 0.25f);
        LevelKit.Lamp(s, "AltarCandles", level.Spot('A', 1.2f) + new Vector3(0, 0, -1f), candle, 1.3f, 7f);
        LevelKit.Lamp(s, "ChapelCandlesL", level.Spot('L', 1.2f), candle, 0.8f, 6f);
        LevelKit.Lamp(s, "ChapelCandlesF", level.Spot('F', 1.2f) + new Vector3(2, 0, 0), candle, 0.8f, 6f);
        LevelKit.Lamp(s, "NaveCandles", level.Spot('N', 1.2f) + new Vector3(-1.5f, 0, -7f), candle, 0.7f, 6f);
        LevelKit.Lamp(s, "SacristyCandle", level.Spot('C', 1.1f), candle, 0.5f, 4f);
        // The cross over the altar, wooden crosses among the graves, and the souls' faint glow over them: glowing, casting no light.
        Cross(s, "AltarCross", level.Spot('A') + new Vector3(0, 2.2f, -4.4f), 1.6f, Materials.DarkWood);
        foreach (var (spot, dx, dz, i) in new[] { ('h', -3f, -4f, 0), ('h', 5f, -2f, 1), ('g', -3f, -4f, 2), ('g', 1f, -6f, 3), ('e', -6f, 2f, 4), ('e', 7f, 4f, 5) })
            Cross(s, "GraveCross" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Spot(spot) + new Vector3(dx, 0, dz), 1.1f, Materials.Wood);
        foreach (var (spot, dx, dz, up) in new[] { ('h', 2f, -5f, 1.1f), ('g', -2f, -3f, 0.8f), ('g', 4f, -5f, 1.4f), ('e', 3f, 3f, 1f) })
            s.Object("SoulGlow").At(level.Spot(spot) + new Vector3(dx, up, dz)).Box(0.12f, 0.12f, 0.12f, Materials.GlowCold, collider: false);
        s.Object("CircleGlow").At(level.Spot('V', 0.05f)).Box(2.2f, 0.02f, 2.2f, Materials.GlowRed, collider: false).PointLight(new Color(0.9f, 0.15f, 0.1f), 1f, 5f);
        // The pentagram's glow wavers.
        s.Game.Find("CircleGlow")?.AddComponent<Lights.SPT_PentagramLightFlicker>(p => { p.minIntensity = 0.45f; p.maxIntensity = 1.4f; });
        s.Object("Moon").At(level.Spot('x', 25f) + new Vector3(0, 0, 10f)).PointLight(new Color(0.45f, 0.55f, 0.85f), 0.6f, 70f);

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

        // The first look down the nave: the screen darkens and a slow shot of the witch in her circle takes
        // over for seven seconds; after a second fade the player's own view comes back, with two more
        // candles burning at the circle's edge.
        var echen = LevelKit.ShotCamera(s, "CameraEchen", level.Spot('V', 2.6f) + new Vector3(5f, 0, 3f), level.Spot('V', 1.1f)).Inactive();
        var flare = s.Object("TargetM").At(level.Spot('V', 0.3f)).Inactive().PointLight(new Color(1f, 0.2f, 0.1f), 1.4f, 4f);
        var hiss = s.Object("TargetM2").Inactive().With<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.Volume = 0.8f; });
        var intro = s.Object("CameraIntroL04").With<Story.Cinema.CameraIntroL04>(c =>
        {
            c.Camera1 = rig.Camera;
            c.CameraEchen = echen;
            c.TargetM = flare;
            c.TargetM2 = hiss.Object;
            c.OBJ01 = LevelKit.Lamp(s, "CircleCandle1", level.Spot('V', 0.4f) + new Vector3(-1.3f, 0, 0), candle, 0.5f, 3f).Inactive();
            c.OBJ02 = LevelKit.Lamp(s, "CircleCandle2", level.Spot('V', 0.4f) + new Vector3(1.3f, 0, 0), candle, 0.5f, 3f).Inactive();
        });
        LevelKit.Trigger(s, "NaveZone", level.Spot('N'), new Vector3(8f, 3f, 2f), intro.Intro);

        // The way on: behind the altar and out to the graveyard path.
        var exit = LevelKit.Zone(s, "Exit", level.Spot('x'), new Vector3(3f, 3f, 2f), null,
            LevelKit.Dormant<ENDLevel4>(s, "ENDLevel4", e => { e.Player = rig.Player; e.PlayerOkno = rig.Interface; e.SaveBatt = LevelKit.Saver(s); }));
        // The witch between her hiding places, the six souls and their counter; the sixth lights the way out behind the altar and opens it.
        var wayOut = s.Object("ChapelWayOut").At(level.Spot('x', 2f)).Inactive().PointLight(new Color(0.6f, 0.75f, 1f), 1.5f, 8f);
        Apparitions.ApparitionPlacements.Chapel(s, level, rig, wayOut, exit.Object);
        // The puzzles: the live cable at the sacristy door, the fuse box in the sacristy whose two outer levers
        // bring the lights back and open the chapel's side door, and the broken cube in the baptistery.
        var powerTask = TaskMessages.Line(s, captions, "TaskPower", PuzzleTexts.TaskPower);
        powerTask.SetActive(true);
        var fuseTask = TaskMessages.Line(s, captions, "TaskFuseBox", PuzzleTexts.TaskFuseBox);
        var sparks = s.Object("CableSparks").At(level.Spot('C', 2.3f) + new Vector3(0.7f, 0, -3.6f))
            .Box(0.06f, 0.06f, 0.06f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.75f, 1f), 0.9f, 3f);
        var cable = s.Object("LiveCable").At(level.Spot('C', 0.03f) + new Vector3(0.3f, 0, -3.9f)).Rot(0, 25, 0).Box(1.4f, 0.03f, 0.03f, Materials.Black, collider: false);
        var breaker = ElectricPrefabs.Lever(s, "Breaker", level.Spot('C', 1.4f) + new Vector3(1.1f, 0, -3.55f), 180f);
        var electric = breaker.With<Level4_Electric>(e => { e.ElectoFlic = sparks; e.QestElectric = powerTask; e.DoorBloc = cable; e.TargetM = fuseTask; });
        UseArea.On(breaker, breaker, nameof(Level4_Electric.Picap));
        var lightsBack = LevelKit.Dormant<LevelWin2>(s, "LevelWin2", w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        ElectricPrefabs.FuseBox(s, "FuseBox", level.Spot('C', 1.3f) + new Vector3(2.35f, 0, 1f), -90f, lightsBack);
        CubePrefab.Build(s, "Cube", level.Spot('L') + new Vector3(1f, 0, 1f), rig, captions, panel);
        LevelKit.Zone(s, "SideDoor", level.Spot('w'), new Vector3(2f, 3f, 2f), null,
            LevelKit.Dormant<WinLevel02>(s, "WinLevel02", w => w.Batt = LevelKit.Saver(s, "BattSide")));

        // Death: stepping into the witch's circle.
        // The circle's power: a damage volume that kills.
        var dead = LevelKit.Dormant<DeadLevel>(s, "DeadLevel");
        DeathVolume.Place(s, "DeathZone", level.Spot('V'), new Vector3(2f, 3f, 2f), rig, dead);
        // Her touch as well: the witch who hunts strikes to kill, and the chapel's death follows.
        rig.Health.DeathObject = dead;
        // The sway near the witch's circle.
        Effects.Sways.SwayPlacements.Level05(s, level, rig);
        // Pick-ups: the letter, the bell tower's door and the three souls on film.
        LevelPickups.Level05(s, level, rig);
        // The chapel's doors in the nave's walls: the vestry behind its keypad, the charnel door, the door that
        // knocks a picture down and the tower's double door.
        Nightreel.Game.Doors.Placement.ChapelDoors.Place(s, level);
    }
}
