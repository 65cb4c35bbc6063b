using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The nailed coffin by the open grave: prised open, its lid swings up on Alma's cube, thunder rolls over the
/// graveyard, the forest's sound turns to a low drone, and Alma stands at the graveside.
/// </summary>
public static class GraveyardDoors
{
    private static readonly Phrase Prise = new("E — вскрыть гроб", "E: prise the coffin open", "E: abrir o caixão");

    public static void Place(SceneBuilder s, BuiltLevel level)
    {
        // Between the rows of headstones, lying across the path of the rows.
        var at = level.Spot('g') + new Vector3(-3f, 0, 0.5f);
        var coffin = s.Object("Grob").At(at).Rot(0, 90, 0);
        s.Object("GrobBody", coffin).At(0, 0.22f, 0).Box(0.7f, 0.44f, 2f, Materials.DarkWood);
        s.Object("GrobInside", coffin).At(0, 0.445f, 0).Box(0.6f, 0.01f, 1.9f, Materials.Black, collider: false);
        // The nails hold for a moment, then the lid swings over onto the grass.
        var prised = new AnimationClip("Grob_open", 1.8f).Rotate("GrobHinge", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 6)), (1.8f, new Vector3(0, 0, 115)));
        coffin.Add<AnimationPlayer>(a => a.Add(prised));
        coffin.Add<AudioSource>(a => a.SpatialBlend = 1f);
        var hinge = s.Object("GrobHinge", coffin).At(0.36f, 0.46f, 0);
        var lid = s.Object("GrobLid", hinge).At(-0.36f, 0.03f, 0).Box(0.74f, 0.06f, 2.04f, Materials.Wood);
        var nails = s.Object("GrobNails", lid).At(0, 0.035f, 0);
        for (int i = 0; i < 4; i++)
            s.Object("GrobNail" + i, nails).At(i < 2 ? -0.3f : 0.3f, 0, i % 2 == 0 ? -0.9f : 0.9f).Box(0.03f, 0.01f, 0.03f, Materials.Iron, collider: false);
        var cube = s.Object("AlmaCUB", coffin).At(0, 0.52f, 0.2f).Inactive().Box(0.14f, 0.14f, 0.14f, Materials.GlowCold, collider: false)
            .PointLight(new Color(0.55f, 0.7f, 1f), 0.5f, 2.5f);
        var alma = LevelKit.Figure(s, "CubAlma", at + new Vector3(-1.6f, 0, -0.5f), Materials.Paper, 1.3f, yaw: 90f, kind: FigureKind.Ghost).Inactive();
        var grom = s.Object("Grom").At(level.Spot('g', 12f)).With<AudioSource>(a => a.SpatialBlend = 0f);
        var open = coffin.With<GrobOpenL9>(g =>
        {
            g.DoorOpen = nails.O;
            g.AlmaCUB = cube.O;
            g.GrobOFFpicap = lid.O;
            g.GrobAnimationRoot = coffin.O;
            g.GrobOpen = prised;
            g.openSound = SoundBank.Get("door_open_small");
            g.GromSaund = SoundBank.Get("thunder");
            g.Grom = grom;
            g.SmaneSaund = SoundBank.Get("drone_low");
            g.Level = s.Game.Find("AmbientSound")?.GetComponent<AudioSource>();
            g.CubAlma = alma.O;
        });
        lid.With<UseSpot>(u => u.OwnPrompt = Prise).Used.AddListener(open.Picap);
    }
}
