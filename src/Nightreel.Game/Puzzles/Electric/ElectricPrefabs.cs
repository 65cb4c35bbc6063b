using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using static Nightreel.Game.Puzzles.PuzzleParts;

namespace Nightreel.Game.Puzzles;

/// <summary>Levers, knife switches and the fuse box, with their clips and sounds.</summary>
public static class ElectricPrefabs
{
    public const string LeverOpen = "F1Open", LeverClose = "F1Close";
    private static readonly Material Bakelite = Tinted("Bakelite", new Color(0.12f, 0.05f, 0.03f));
    private static readonly Material Copper = Tinted("Copper", new Color(0.7f, 0.38f, 0.18f));
    private static readonly Material Slate = Tinted("Slate", new Color(0.15f, 0.15f, 0.16f));
    public static readonly Material LampOff = Tinted("IndicatorOff", new Color(0.3f, 0.04f, 0.03f), new Color(0.5f, 0.05f, 0.03f));
    public static readonly Material LampOn = Tinted("IndicatorOn", new Color(0.8f, 0.9f, 0.6f), new Color(0.7f, 0.9f, 0.5f));

    /// <summary>
    /// A lever on a plate at <paramref name="at"/>, facing <paramref name="yaw"/>; its handle swings down
    /// (closed) to up (open) in <paramref name="seconds"/>. Its collider is where it is used.
    /// </summary>
    public static ObjectBuilder Lever(SceneBuilder s, string name, Vector3 at, float yaw, SceneObject? parent = null, float seconds = 0.7f, float length = 0.22f)
    {
        var root = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        root.BoxCollider(0.12f, 0.3f, 0.12f);
        Box(s, root, "Plate", new Vector3(0, 0, -0.02f), new Vector3(0.1f, 0.26f, 0.02f), Slate);
        var pivot = Node(s, root, "Pivot", new Vector3(0, 0, 0.01f), new Vector3(40, 0, 0));
        Box(s, pivot, "Arm", new Vector3(0, -length / 2f, 0.02f), new Vector3(0.02f, length, 0.02f), Copper);
        Box(s, pivot, "Grip", new Vector3(0, -length, 0.04f), new Vector3(0.07f, 0.035f, 0.035f), Bakelite);
        root.Add<AnimationPlayer>(p =>
        {
            p.Add(new AnimationClip(LeverOpen, seconds).Rotate("Pivot", (0f, new Vector3(40, 0, 0)), (seconds, new Vector3(140, 0, 0))));
            p.Add(new AnimationClip(LeverClose, seconds).Rotate("Pivot", (0f, new Vector3(140, 0, 0)), (seconds, new Vector3(40, 0, 0))));
        });
        root.Add<AudioSource>(a => { a.SpatialBlend = 0.7f; a.Volume = 0.9f; });
        UsePrompt.On(root, PuzzleTexts.UseLever);
        return root;
    }

    /// <summary>A small lamp of a panel: its look while on, or while off.</summary>
    public static ObjectBuilder Indicator(SceneBuilder s, string name, Vector3 at, bool on, SceneObject? parent = null)
        => s.Object(name, parent).At(at).Box(0.035f, 0.035f, 0.02f, on ? LampOn : LampOff, collider: false);

    /// <summary>
    /// The fuse box whose front is at <paramref name="front"/> (facing <paramref name="yaw"/>), with its three
    /// levers, the red lamps over the outer two while they are down, and the hum of power once one is up.
    /// </summary>
    public static FusionBOXL4 FuseBox(SceneBuilder s, string name, Vector3 front, float yaw, SceneObject? starts, SceneObject? parent = null)
    {
        var box = s.Object(name, parent).At(front).Rot(0, yaw, 0);
        Box(s, box, "Cabinet", new Vector3(0, 0, -0.16f), new Vector3(0.62f, 0.8f, 0.3f), Tinted("FuseCabinet", new Color(0.22f, 0.24f, 0.22f)));
        var levers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
            levers[i] = Lever(s, name + "Lever" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-0.19f + 0.19f * i, -0.05f, 0.0f), 0f, box);
        var red1 = Indicator(s, name + "Off1", new Vector3(-0.19f, 0.27f, 0.005f), on: false, box);
        var red3 = Indicator(s, name + "Off3", new Vector3(0.19f, 0.27f, 0.005f), on: false, box);
        var power = Indicator(s, name + "Power", new Vector3(0, 0.27f, 0.005f), on: true, box).PointLight(new Color(0.75f, 0.9f, 0.6f), 0.6f, 3f).Inactive();
        var fuse = box.With<FusionBOXL4>(f =>
        {
            f.F1AnimationRoot = levers[0];
            f.F2AnimationRoot = levers[1];
            f.F3AnimationRoot = levers[2];
            f.DoorOFFpicap1 = levers[0];
            f.DoorOFFpicap2 = levers[1];
            f.DoorOFFpicap3 = levers[2];
            f.F1Open = LeverOpen;
            f.F1Close = LeverClose;
            f.openSound = SoundBank.Get("lever_throw");
            f.closeSound = SoundBank.Get("switch");
            f.DoorClose1 = red1;
            f.DoorClose2 = red3;
            f.DoorCloseDv1 = power;
            f.AIStart = starts;
        });
        for (int i = 0; i < 3; i++) UseArea.On(levers[i], box, "opendoor" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fuse;
    }
}
