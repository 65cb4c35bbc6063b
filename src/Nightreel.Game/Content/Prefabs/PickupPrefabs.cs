using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Pickups;

namespace Nightreel.Game.Content;

/// <summary>The pieces the levels' pick-ups are made of: the icons of what Max carries, things to take, doors they open.</summary>
public static class PickupPrefabs
{
    public const string DoorClip = "DoorOpen";

    private static readonly AnimationClip Swing = new AnimationClip(DoorClip, 1.4f)
        .Rotate("Hinge", (0f, Vector3.Zero), (0.25f, new Vector3(0, 10, 0)), (1.4f, new Vector3(0, 100, 0)));

    /// <summary>
    /// An icon of something carried, on the left of the player's interface above the caption band, <paramref name="slot"/> rows up; hidden until a pick-up shows it.
    /// </summary>
    public static SceneObject Icon(SceneBuilder s, PlayerRig rig, string name, Phrase text, int slot, bool missing = false)
    {
        var plate = MenuWidgets.Panel(s, rig.Interface, name, 24, 480 - slot * 44, 230, 36, new Color(0.03f, 0.03f, 0.03f, 0.6f)).Inactive();
        plate.O.GetComponent<UiImage>()!.BlocksClicks = false;
        var mark = missing ? new Color(0.75f, 0.2f, 0.15f) : new Color(0.85f, 0.7f, 0.3f);
        MenuWidgets.Panel(s, plate, name + "Mark", 8, 10, 16, 16, mark).O.GetComponent<UiImage>()!.BlocksClicks = false;
        LanguageSet.Build(s, plate, name + "Texts").Text(name + "Text", text, 32, 0, 194, 36, 20, TextAlign.Left, new Color(0.9f, 0.88f, 0.82f));
        return plate;
    }

    /// <summary>A small thing the player takes by tapping it once; <paramref name="taken"/> runs then.</summary>
    public static ObjectBuilder Takeable(SceneBuilder s, string name, Vector3 at, Vector3 size, Material material, Action taken, SceneObject? parent = null)
    {
        var o = LevelKit.Prop(s, name, at, size.X, size.Y, size.Z, material, blocksWalking: false, parent);
        o.Add<TapRelay>(r => r.Tapped.AddListener(taken));
        return o;
    }

    /// <summary>A key of the kind the doors take, lying flat with a faint glint.</summary>
    public static ObjectBuilder Key(SceneBuilder s, string name, Vector3 at, Action taken, SceneObject? parent = null)
    {
        var key = Takeable(s, name, at, new Vector3(0.12f, 0.02f, 0.04f), Materials.Gold, taken, parent).Tag(PickupTags.Key);
        s.Object(name + "Glint", key).At(0, 0.15f, 0).PointLight(new Color(1f, 0.85f, 0.5f), 0.3f, 1.3f);
        return key;
    }

    /// <summary>
    /// A door leaf in a doorway that swings open on the clip <see cref="DoorClip"/>; its returned blocker keeps
    /// the doorway shut until a script switches it off.
    /// </summary>
    public static (SceneObject root, SceneObject blocker) SwingDoor(SceneBuilder s, string name, Vector3 at, float yaw, Material? leaf = null, SceneObject? parent = null)
    {
        var root = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        root.With<AnimationPlayer>().Add(Swing);
        root.Add<AudioSource>(a => a.SpatialBlend = 1f);
        var hinge = s.Object("Hinge", root).At(-0.5f, 0, 0);
        s.Object(name + "Leaf", hinge).At(0.5f, 1.05f, 0).Box(0.98f, 2.08f, 0.05f, leaf ?? Materials.DarkWood, collider: false);
        s.Object(name + "Knob", hinge).At(0.86f, 1f, 0.05f).Box(0.05f, 0.05f, 0.05f, Materials.Gold, collider: false);
        var blocker = s.Object(name + "Closed", root).At(0, 1.1f, 0).BoxCollider(1f, 2.2f, 0.2f).O;
        return (root, blocker);
    }
}
