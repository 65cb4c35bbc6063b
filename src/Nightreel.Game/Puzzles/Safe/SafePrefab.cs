/*
 * Builds a safe as two things: the real door in the room with its container, and a separate
 * close-up of the dial that carries the puzzle. Build makes the hinged door, the spot the view
 * kneels at and the prompt, then calls Template for the close-up and hands it to the container as
 * its lockobj. Template places the nodes and passes them to LHsafeLock1, which moves them while
 * the player works. ViewDistance ties the two together, since it sets both where the view stands
 * and how far off the close-up's door is put.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using static Nightreel.Game.Puzzles.PuzzleParts;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// A safe's door that opens on a swing, its container, and the close-up of its dial that tapping it offers:
/// the player kneels before it and the close-up's door stands where the real one is.
/// </summary>
public static class SafePrefab
{
    private static readonly Material Steel = Tinted("SafeSteel", new Color(0.16f, 0.17f, 0.17f));
    private static readonly Material Brass = Tinted("SafeBrass", new Color(0.62f, 0.5f, 0.25f));
    private static readonly Material Face = Tinted("SafeDialFace", new Color(0.1f, 0.1f, 0.09f));
    private static readonly Material Ticks = Tinted("SafeDialTick", new Color(0.85f, 0.82f, 0.7f), new Color(0.2f, 0.19f, 0.15f));
    private static readonly Material Rubber = Tinted("Stethoscope", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material Chrome = Tinted("StethoscopeHead", new Color(0.7f, 0.72f, 0.75f));

    /// <summary>How far before the door the close-up's view kneels.</summary>
    public const float ViewDistance = 0.62f;

    /// <summary>
    /// The safe whose door's middle is at <paramref name="front"/>, its face turned to <paramref name="faceYaw"/>
    /// degrees (0 south, 90 east), with the combination <paramref name="sequence"/>.
    /// </summary>
    public static LHcontainer Build(SceneBuilder s, string name, Vector3 front, float faceYaw, int[] sequence, SceneObject? parent = null)
    {
        var safe = s.Object(name, parent).At(front).Rot(0, faceYaw, 0);
        // The yaw turns local +z to the face: the door is a thin leaf just before the body, hinged on its left.
        safe.BoxCollider(0.56f, 0.66f, 0.06f);
        // Half the plate's width, 0.26, out to the left here and back again on the leaf keeps the
        // plate centred on the safe while the swing turns about its left edge.
        var hinge = Node(s, safe, "Hinge", new Vector3(-0.26f, 0, 0.02f));
        var leaf = Node(s, hinge, "Leaf", new Vector3(0.26f, 0, 0));
        Box(s, leaf, "Plate", Vector3.Zero, new Vector3(0.52f, 0.62f, 0.04f), Steel);
        Cylinder(s, leaf, "DialLook", new Vector3(0.08f, 0.07f, 0.03f), 0.07f, 0.02f, Face, new Vector3(90, 0, 0));
        Box(s, leaf, "HandleLook", new Vector3(-0.12f, -0.08f, 0.035f), new Vector3(0.03f, 0.14f, 0.03f), Brass);
        var animation = safe.With<AnimationPlayer>(p => p.Add(new AnimationClip("Take 001", 1.6f)
            .Rotate("Hinge", (0f, Vector3.Zero), (0.4f, new Vector3(0, -8, 0)), (1.6f, new Vector3(0, -105, 0)))));

        // The distance is laid along local +z and turned by the same yaw as the door: at 90
        // degrees (0, 0, 0.62) becomes (0.62, 0, 0), so the view lands on the side the face looks
        // to.
        var view = s.Object(name + "View", parent).At(front + Vector3.Transform(new Vector3(0, 0, ViewDistance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, faceYaw * MathF.PI / 180f)));
        view.T.LookAt(front);

        // The prompt shows only when the aimed collider is on its own object, so it goes on the
        // safe, which has the box, and not on the leaf.
        UsePrompt.On(safe, PuzzleTexts.UseSafe);
        var template = Template(s, name + "CloseUp", sequence);
        return safe.With<LHcontainer>(c =>
        {
            c.lockobj = template;
            c.lockPlace = view.T;
            c.look = leaf;
            c.Animation = animation;
            c.Sound = safe.With<AudioSource>(a => { a.SpatialBlend = 0.6f; a.Volume = 0.9f; });
            c.soundLocked = SoundBank.Get("lock_rattle");
            c.soundActivate = SoundBank.Get("door_creak");
        });
    }

    private static SceneObject Template(SceneBuilder s, string name, int[] sequence)
    {
        var root = s.Template(name);
        // The viewer is on the door's -z side once it has turned to face the view.
        Box(s, root, "Door", Vector3.Zero, new Vector3(0.52f, 0.62f, 0.06f), Steel);
        Box(s, root, "Handle", new Vector3(-0.13f, -0.09f, -0.05f), new Vector3(0.035f, 0.16f, 0.035f), Brass);
        Box(s, root, "Index", new Vector3(0.08f, 0.165f, -0.032f), new Vector3(0.008f, 0.02f, 0.004f), Ticks);
        var dial = Node(s, root, "Dial", new Vector3(0.08f, 0.07f, -0.04f));
        Cylinder(s, dial, "DialFace", Vector3.Zero, 0.08f, 0.025f, Face, new Vector3(90, 0, 0));
        Cylinder(s, dial, "DialKnob", new Vector3(0, 0, -0.025f), 0.03f, 0.03f, Brass, new Vector3(90, 0, 0));
        for (int i = 0; i < 10; i++)
        {
            // The ticks are 36 degrees apart, which at 3.6 degrees a number is ten numbers. Tick 1
            // sits at (0.040, 0.055) and is turned by -36 degrees so that it points out from the
            // centre.
            float a = i * 36f * MathF.PI / 180f;
            Box(s, dial, "Tick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector3(MathF.Sin(a) * 0.068f, MathF.Cos(a) * 0.068f, -0.014f), new Vector3(0.004f, i == 0 ? 0.02f : 0.012f, 0.004f), Ticks, new Vector3(0, 0, -i * 36f));
        }
        var scope = Node(s, root, "Stethoscope", new Vector3(-0.1f, 0.1f, -0.06f));
        Cylinder(s, scope, "Chest", Vector3.Zero, 0.024f, 0.012f, Chrome, new Vector3(90, 0, 0));
        Box(s, scope, "Tube", new Vector3(0.02f, -0.09f, -0.01f), new Vector3(0.008f, 0.17f, 0.008f), Rubber, new Vector3(0, 0, 12));
        // Only the z of this place lasts: with randomHotspot left on, the puzzle draws x within
        // 0.26 and y within 0.31 of the box's centre when it starts.
        var spot = Node(s, root, "Hotspot", new Vector3(0, 0, -0.04f));

        var view = Node(s, root, "SafeView", Vector3.Zero).Tag(LHsafeLock1.ViewTag);
        var camera = view.With<Camera>(c =>
        {
            c.FieldOfView = 52f;
            c.NearClip = 0.02f;
            c.FarClip = 10f;
            c.Depth = 2f;
            c.CullingMask = Core.GameLayers.CameraMask;
        });
        Node(s, view, "SafeLamp", new Vector3(-0.2f, 0.25f, 0.05f)).PointLight(new Color(1f, 0.85f, 0.65f), 0.9f, 2.2f);

        var door = root.With<Nightreel.Engine.Physics.BoxCollider>(c => c.Size = new Vector3(0.52f, 0.62f, 0.06f));
        var sound = root.With<AudioSource>(a => a.Volume = 0f);
        root.Add<LHsafeLock1>(p =>
        {
            p.PlayerCamera = camera;
            p.stethoscope = scope.T;
            p.hotspotObject = spot.T;
            p.dial = dial.T;
            // The caller's array is kept, not copied. Since direction starts at 1, the first
            // number must be reached by turning left, the next by turning right, and so on; an
            // empty array would open the safe on the first update.
            p.sequence = sequence;
            // The real leaf stands 0.02 before the safe's middle, so 0.62 - 0.02 = 0.60 from the
            // view puts the close-up's door in the same place.
            p.cameraOffset = ViewDistance - 0.02f;
            p.Sound = sound;
            p.Door = door;
            p.soundTurn = SoundBank.Get("dial_turn");
            p.soundClick = SoundBank.Get("dial_click");
            p.soundReset = SoundBank.Get("dial_reset");
            p.soundUnlock = SoundBank.Get("safe_open");
        });
        return root;
    }
}
