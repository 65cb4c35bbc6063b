using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 2, the streets and the school: empty brick streets under a cold blue fog, a bus stop, a bench by
/// the road and the school with its corridor, a gym behind a fire and a classroom where it waits.
/// </summary>
[Scene("Level03")]
public sealed class Level03Scene : IScene
{
    public const string Plan = """
        ##############################
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,####,,###############,,###,#
        #,####,,#G.....#......#,,###,#
        #,,,,,,,#......+..M...#,,,,,a#
        #,,,,,,,#......#......#,,,,,,#
        #,,,,,,,###+######+####,,,,,,#
        #,###,,,#..............#,,,,,#
        #,###,,,#..Q.......C...#,###,#
        #,,,,,,,#######++#######,###,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,##,,,,,,,,,,,,,,,,,,,,,,##,#
        #,##,,s,,,,,,,,,,,,,,,,,b,##,#
        #,,,,,,,,,,,,,,,,,,,,,,,,,,,,#
        #,####,,,,,,,,p,,,,,,,,,####,#
        #,####,,,,,,,,,,,,,,,,,,####,#
        ##############################
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Tiles,
            Ceiling = Materials.Plaster,
            Ground = Materials.Concrete,
            Height = 3.2f,
            FogColor = new Color(0.02f, 0.03f, 0.05f),
            FogStart = 3f,
            FogEnd = 28f,
            Ambient = new Color(0.04f, 0.05f, 0.08f),
        });
        var rig = LevelKit.Player(s, level.Spot('p'), 0f);
        s.Object("Level2Com").Add<Level2Com>();
        LevelKit.Ambient(s, "drone_wind", 0.6f);

        var cold = new Color(0.55f, 0.65f, 0.9f);
        LevelKit.Lamp(s, "StreetLamp1", level.Spot('p', 3.5f) + new Vector3(-3, 0, 0), cold, 1.1f, 10f);
        LevelKit.Lamp(s, "StreetLamp2", level.Spot('s', 3.5f), cold, 0.9f, 9f);
        LevelKit.Lamp(s, "StreetLamp3", level.Spot('b', 3.5f), new Color(0.9f, 0.7f, 0.4f), 0.8f, 8f);
        LevelKit.Lamp(s, "CorridorLamp", level.Spot('Q', 2.9f) + new Vector3(4, 0, 0), new Color(0.8f, 0.9f, 0.8f), 0.8f, 9f);
        LevelKit.Lamp(s, "GymLamp", level.Spot('G', 2.9f) + new Vector3(2, 0, 1), new Color(0.7f, 0.7f, 0.8f), 0.6f, 8f);
        LevelKit.Prop(s, "BusShelter", level.Spot('s') + new Vector3(-1.2f, 0, 0), 0.2f, 2.4f, 2.5f, Materials.Metal);
        LevelKit.Prop(s, "Bench", level.Spot('b') + new Vector3(0, 0, 0.9f), 1.8f, 0.45f, 0.5f, Materials.Wood);
        for (int i = 0; i < 4; i++)
            LevelKit.Prop(s, "Desk" + i, level.Spot('M') + new Vector3(-2 + i * 1.3f, 0, 1f), 0.9f, 0.75f, 0.6f, Materials.Wood);

        // The spoken note that plays as the chapter starts.
        var spoken = s.Object("AudioText1").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; });
        s.Object("TXTLevel2").Add<TXTLevel2>(t => t.AudioText1 = spoken.Object);
        var (captions, _) = LevelKit.Captions(s);
        LevelKit.Note(s, captions, "SchoolNote", level.Spot('Q') + new Vector3(2, 0, 0), LevelTexts.SchoolNote);

        // The school's front doors stand shut, and swing open on their own as Max comes up the steps.
        var shut = s.Object("DoorClosed");
        var open = s.Object("DoorWin").Inactive();
        foreach (int x in new[] { 15, 16 })
        {
            var cell = level.Plan.CellCenter(x, 9);
            LevelKit.Prop(s, "SchoolDoor" + x, cell + new Vector3(0, 0, 0.4f), 1f, 2.3f, 0.08f, Materials.DarkWood, shut, blocks: false);
            float side = x == 15 ? -0.46f : 0.46f;
            s.Object("SchoolDoorOpen" + x, open).At(cell + new Vector3(side, 1.15f, -0.1f)).Box(0.08f, 2.3f, 1f, Materials.DarkWood, collider: false);
        }
        var creak = s.Object("DoorSaund").At(level.Plan.CellCenter(15, 9) + new Vector3(0.5f, 1.5f, 0)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_creak"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var entrance = s.Object("DoorOpenLevel02").With<DoorOpenLevel02>(d => { d.DoorClosed = shut; d.DoorWin = open; d.DoorSaund = creak.Object; });
        LevelKit.Trigger(s, "SchoolSteps", level.Plan.CellCenter(15, 11) + new Vector3(0.5f, 0, 0), new Vector3(6f, 3f, 2.5f), entrance.OK);

        // The fire in front of the gym goes out once the valve is turned.
        var fire = s.Object("BlockOgon").At(level.Plan.CellCenter(11, 6) + new Vector3(0, 0.8f, 0)).Box(0.9f, 1.6f, 0.9f, Materials.GlowRed)
            .PointLight(new Color(1f, 0.45f, 0.15f), 1.3f, 6f);
        var gymDoor = LevelKit.Prop(s, "DoorOFFpicap", level.Plan.CellCenter(11, 6) + new Vector3(0, 0, -0.45f), 1f, 2.3f, 0.1f, Materials.DarkWood, blocks: false);
        var valveZone = LevelKit.Zone(s, "TriggerQest", level.Spot('Q'), new Vector3(1.5f, 3f, 1.5f)).Object;
        var quest = s.Object("QestWin00").With<QestWin00>(q =>
        {
            q.DoorOFFpicap = gymDoor;
            q.BlockOgon = fire;
            q.TriggerQest = valveZone;
            q.openSound = SoundBank.Get("door_open");
            q.DoorAnimationRoot = gymDoor;
        });
        gymDoor.Add<AudioSource>();
        valveZone.GetComponent<PlayerZone>()!.Entered.AddListener(quest.Picap);

        // The way on: through the gym and out of its back door, towards the workshop at dusk.
        var dusk = s.Object("LevelWinS_1").With<LevelWinS_1>(w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; });
        LevelKit.Trigger(s, "GymExit", level.Spot('G'), new Vector3(2f, 3f, 2f), dusk.Picap);
        // The night bus out of town.
        var bus = LevelKit.Dormant<LWIIURII>(s, "LWIIURII", w => { w.Player = rig.Player; w.PlayerOkno = rig.Interface; w.SaveBatt = LevelKit.Saver(s, "SaveBattBus"); });
        LevelKit.Zone(s, "BusStop", level.Spot('s'), new Vector3(2f, 3f, 2f), null, bus);
        // The alley behind the school.
        LevelKit.Zone(s, "Alley", level.Spot('a'), new Vector3(2f, 3f, 2f), null, LevelKit.Dormant<LevelWin00>(s, "LevelWin00"));
        // The bench by the road: Max sits down and remembers.
        var memory = LevelKit.Dormant<TextIntroPlay>(s, "TextIntroPlay", t =>
        {
            t.Text1 = LevelKit.Caption(s, captions, "Memory1", LevelTexts.School1);
            t.Text2 = LevelKit.Caption(s, captions, "Memory2", LevelTexts.School2);
            t.Text3 = LevelKit.Caption(s, captions, "Memory3", LevelTexts.School3);
            t.Text4 = LevelKit.Caption(s, captions, "Memory4", LevelTexts.School4);
        });
        LevelKit.Zone(s, "Bench", level.Spot('b'), new Vector3(1.5f, 3f, 1.5f), null, memory);

        // Deaths. Elise in the corridor is not what she seems: touching her starts the catch.
        var elise = LevelKit.Figure(s, "ElisStart", level.Spot('C'), Materials.Paper, 1.3f);
        var levelSound = s.Object("LevelSaund").Add<AudioSource>(a => { a.Clip = SoundBank.Get("drone_low"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.3f; });
        var catchFigure = LevelKit.Figure(s, "SinemaSatr", level.Spot('C') + new Vector3(0, 0, -1f), Materials.Black, 2.2f).Inactive();
        LevelKit.ShotCamera(s, "CatchCamera", level.Spot('C', 1.7f) + new Vector3(-3, 0, 0.5f), level.Spot('C', 1.2f) + new Vector3(0, 0, -1f), catchFigure);
        var dead = LevelKit.Dormant<DeadLevel>(s, "SinemaStop");
        var touch = s.Object("DeadLevel2SPicap").With<DeadLevel2SPicap>(d =>
        {
            d.ElisStart = elise;
            d.LevelSaund = levelSound;
            d.SinemaSatr = catchFigure;
            d.SinemaStop = dead;
            d.Camera1 = rig.Camera;
        });
        var touchZone = LevelKit.Trigger(s, "TriggerOBJ", level.Spot('C'), new Vector3(1.2f, 3f, 1.2f), touch.Picap);
        touch.TriggerOBJ = touchZone.Object;
        // The classroom: the one that hears and sees sits among the desks.
        LevelKit.Figure(s, "ClassroomMonster", level.Spot('M') + new Vector3(1.5f, 0, -1.2f), Materials.Black, 2.3f);
        var classDead = LevelKit.Dormant<DeadLevel>(s, "ClassroomSinemaStop");
        var classCatch = LevelKit.Dormant<DeadLevel2Sinema>(s, "DeadLevel2Sinema", d =>
        {
            d.LevelSaund = levelSound;
            d.SinemaSatr = LevelKit.ShotCamera(s, "ClassroomCatchCamera", level.Spot('M', 1.8f) + new Vector3(-2, 0, 1.5f), level.Spot('M', 1.2f) + new Vector3(1.5f, 0, -1.2f)).Inactive();
            d.SinemaStop = classDead;
            d.Camera1 = rig.Camera;
        });
        LevelKit.Zone(s, "DeathZone", level.Spot('M'), new Vector3(2f, 3f, 2f), null, classCatch);
    }
}
