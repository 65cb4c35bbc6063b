/*
 * Builds the bomb twice from the same Body: a plain look for the level, and a template with
 * cuttable wires, a cutter, a camera and the LHbombLockTest that runs them. Build hands the
 * template to the LHcontainer on the level's bomb, which also gets the look and the player's
 * camera. The puzzle finds several parts by name or tag, so "WireCut", "IconCut", the wire tag and
 * the clip name must match what LHbombLockTest looks for.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using static Nightreel.Game.Puzzles.PuzzleParts;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// The caller's bomb: a steel case with dynamite, a red countdown and four wires. <see cref="Build"/> makes
/// the level's bomb (its container, tapped to look at it close up) and the template of the close-up.
/// </summary>
public static class BombPrefab
{
    private static readonly Material Case = Tinted("BombCase", new Color(0.2f, 0.21f, 0.19f));
    private static readonly Material Dynamite = Tinted("Dynamite", new Color(0.36f, 0.08f, 0.05f));
    private static readonly Material Tape = Tinted("BombTape", new Color(0.08f, 0.08f, 0.08f));
    private static readonly Material Display = Tinted("BombDisplay", new Color(0.03f, 0.02f, 0.02f), new Color(0.12f, 0.01f, 0.01f));
    private static readonly Material Beeper = Tinted("BombBeeper", new Color(0.35f, 0.03f, 0.02f), new Color(0.25f, 0.02f, 0.01f));
    private static readonly Material Plain = Tinted("BombWire", new Color(0.07f, 0.07f, 0.07f));
    private static readonly Material Mark = Tinted("BombMark", new Color(0.9f, 0.9f, 0.85f), new Color(0.35f, 0.35f, 0.3f));
    private static readonly Material Handle = Tinted("CutterHandle", new Color(0.75f, 0.1f, 0.05f));
    private static readonly Material Steel = Tinted("CutterSteel", new Color(0.6f, 0.62f, 0.65f));

    /// <summary>The wires' colours, dealt at random to the winning, failing and timer wires; the fourth wire stays black.</summary>
    public static readonly Color[] WireColors = [new(0.85f, 0.1f, 0.06f), new(0.1f, 0.3f, 0.95f), new(0.95f, 0.8f, 0.1f)];

    /// <summary>
    /// One more than WireColors holds: the level look paints wire 0 black and takes colour i - 1
    /// for the others, so raising this needs more colours too.
    /// </summary>
    public const int WireCount = 4;

    /// <summary>The case, dynamite, display and beeper; the wires and what acts on them are added by the callers.</summary>
    private static (Transform timer, Transform beeper) Body(SceneBuilder s, SceneObject root)
    {
        Box(s, root, "Case", new Vector3(0, -0.02f, 0), new Vector3(0.44f, 0.12f, 0.3f), Case);
        // The sticks lie at z -0.11 and -0.035, turned 90 degrees to run along x; the tapes,
        // centred at z -0.072, cover both.
        for (int i = 0; i < 2; i++)
            Cylinder(s, root, "Stick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0, 0.075f, -0.11f + 0.075f * i), 0.036f, 0.38f, Dynamite, new Vector3(0, 0, 90));
        Box(s, root, "TapeL", new Vector3(-0.15f, 0.075f, -0.072f), new Vector3(0.03f, 0.085f, 0.16f), Tape);
        Box(s, root, "TapeR", new Vector3(0.15f, 0.075f, -0.072f), new Vector3(0.03f, 0.085f, 0.16f), Tape);
        var timer = Box(s, root, "Timer", new Vector3(0.02f, 0.05f, 0.09f), new Vector3(0.2f, 0.03f, 0.08f), Display);
        var beeper = Box(s, root, "Beeper", new Vector3(0.17f, 0.05f, 0.1f), new Vector3(0.03f, 0.03f, 0.03f), Beeper);
        // Starts switched off. The puzzle's SetLook finds it among the beeper's children and turns
        // it on for the length of a beep.
        Node(s, beeper, "BeeperLight", new Vector3(0, 0.05f, 0)).Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.1f, 0.05f);
            l.Intensity = 1.4f;
            l.Range = 1.2f;
            l.Enabled = false;
        });
        return (timer.T, beeper.T);
    }

    /// <summary>
    /// Places the wires 0.09 apart and centred on the case: x is -0.135, -0.045, 0.045 and 0.135
    /// for 0 to 3.
    /// </summary>
    private static Vector3 WirePlace(int i) => new(-0.135f + 0.09f * i, 0.125f, 0.0f);

    /// <summary>
    /// The level's bomb at <paramref name="at"/> (the middle of its case), its close-up template, and the
    /// container that the level's outcomes are listed on.
    /// </summary>
    public static LHcontainer Build(SceneBuilder s, string name, Vector3 at, float yaw, PlayerRig rig, Action<LHbombLockTest>? tune = null)
    {
        var bomb = s.Object(name).At(at).Rot(0, yaw, 0);
        bomb.BoxCollider(0.46f, 0.3f, 0.34f);
        var look = s.Object(name + "Look", bomb);
        Body(s, look);
        // These colours stand in fixed order and tell nothing of the outcome, because the close-up
        // deals its own when it starts.
        for (int i = 0; i < WireCount; i++)
            Box(s, look, "Wire", WirePlace(i), new Vector3(0.012f, 0.012f, 0.2f), i == 0 ? Plain : Tinted("BombWireLook", WireColors[i - 1] * 0.8f));

        UsePrompt.On(bomb, PuzzleTexts.UseBomb);
        var template = Template(s, name + "CloseUp", rig, tune);
        return bomb.With<LHcontainer>(c =>
        {
            // The container gets the template here, while its own object is the one that stands in
            // the level.
            c.lockobj = template;
            c.lockPlace = bomb.T;
            c.look = look;
            c.PlayerCamera = rig.Camera;
            c.Sound = bomb.With<AudioSource>(a => { a.SpatialBlend = 0.6f; a.Volume = 0.9f; });
            c.soundLocked = SoundBank.Get("lock_rattle");
        });
    }

    private static SceneObject Template(SceneBuilder s, string name, PlayerRig rig, Action<LHbombLockTest>? tune)
    {
        var root = s.Template(name);
        var (timer, beeper) = Body(s, root);
        // Filled in step with WirePlace, so the index follows the place from left to right until
        // the puzzle shuffles its copy.
        var wires = new Transform?[WireCount];
        for (int i = 0; i < WireCount; i++)
        {
            var wire = Box(s, root, "Wire" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), WirePlace(i), new Vector3(0.014f, 0.014f, 0.2f), Plain)
                .Tag(LHbombLockTest.WireTag);
            // Gives the thin wire a wider target for the pointer's ray. At 0.09 between wires, a
            // radius of 0.035 leaves 0.02 free between neighbours.
            wire.Add<SphereCollider>(c => c.Radius = 0.035f);
            // The stump shown after a cut. It covers z -0.1 to -0.03 of the wire and its child end
            // covers 0.015 to 0.075, which leaves a visible gap of 0.045. It must be a direct
            // child of the wire, as the puzzle looks no deeper.
            var cut = Box(s, wire, "WireCut", new Vector3(0, 0, -0.065f), new Vector3(0.014f, 0.014f, 0.07f), Plain);
            Box(s, cut, "WireCutEnd", new Vector3(0, 0, 0.11f), new Vector3(0.014f, 0.014f, 0.06f), Plain);
            Box(s, wire, "IconCut", new Vector3(0, 0.011f, 0.02f), new Vector3(0.02f, 0.004f, 0.005f), Mark);
            wires[i] = wire.T;
        }

        // The cutter: two jaws that close in one second; its handles point away from the bomb.
        var cutter = Node(s, root, "Cutter", new Vector3(0.3f, 0.2f, 0.2f));
        // The jaws start at the 22 degrees of the clip's first key, so starting the clip causes no
        // jump.
        var jawA = Node(s, cutter, "JawA", Vector3.Zero, new Vector3(0, 22, 0));
        Box(s, jawA, "BladeA", new Vector3(0.008f, 0, 0.03f), new Vector3(0.008f, 0.01f, 0.06f), Steel);
        Box(s, jawA, "HandleA", new Vector3(0.02f, 0, 0.13f), new Vector3(0.016f, 0.018f, 0.14f), Handle);
        var jawB = Node(s, cutter, "JawB", Vector3.Zero, new Vector3(0, -22, 0));
        Box(s, jawB, "BladeB", new Vector3(-0.008f, 0, 0.03f), new Vector3(0.008f, 0.01f, 0.06f), Steel);
        Box(s, jawB, "HandleB", new Vector3(-0.02f, 0, 0.13f), new Vector3(0.016f, 0.018f, 0.14f), Handle);
        // The clip turns each jaw from 22 to 2 degrees in one second, the same time as the
        // puzzle's default wireCutTime. If one changes, the blades and the cut no longer meet. The
        // clip name must equal cutterAnimation, and the rotated parts are found by their object
        // names.
        cutter.Add<AnimationPlayer>(p => p.Add(new AnimationClip("SnipSnip", 1f)
            .Rotate("JawA", (0f, new Vector3(0, 22, 0)), (1f, new Vector3(0, 2, 0)))
            .Rotate("JawB", (0f, new Vector3(0, -22, 0)), (1f, new Vector3(0, -2, 0)))));

        var view = Node(s, root, "BombCamera", new Vector3(0, 0.46f, 0.42f));
        view.T.LookAt(Vector3.Zero);
        view.Add<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClip = 0.02f;
            c.FarClip = 14f;
            c.Depth = 2f;
            c.CullingMask = GameLayers.CameraMask;
            c.Background = new Color(0.02f, 0.018f, 0.014f);
        });
        Node(s, view, "BombLamp", new Vector3(0.25f, 0.25f, 0)).PointLight(new Color(1f, 0.82f, 0.55f), 0.8f, 2.2f);

        var sound = root.With<AudioSource>(a => a.Volume = 1f);
        root.Add<LHbombLockTest>(b =>
        {
            b.cameraObject = view.T;
            b.cutterObject = cutter.T;
            b.timerObject = timer;
            b.beeperObject = beeper;
            b.wires = wires;
            // This is the shared static array itself; the puzzle clones it before shuffling, which
            // keeps the level look's order intact.
            b.wireColors = WireColors;
            // A starting value that AttachTo replaces with the player it is given.
            b.activator = rig.Player;
            b.Sound = sound;
            b.soundCut = SoundBank.Get("wire_cut");
            b.soundBeep = SoundBank.Get("bomb_beep");
            b.soundFail = SoundBank.Get("explosion");
            b.soundUnlock = SoundBank.Get("defused");
            // Runs last, so a level's tuning can override the values set above as well as the
            // component's defaults.
            tune?.Invoke(b);
        });
        return root;
    }
}
