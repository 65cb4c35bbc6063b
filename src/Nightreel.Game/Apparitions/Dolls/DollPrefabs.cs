/*
 * Turns a toy's kind into a finished scene object. Build makes the root, assembles a body from
 * primitive shapes hung on named pivots, registers one clip per animator state, adds the doll
 * component with its sounds and returns that component. The clip functions at the end return
 * recipes, which States calls with a state's name and length so that clip and state agree on both.
 * Bodies and clips are tied together by pivot names and local positions alone, so moving or
 * renaming a pivot means checking the clips that drive it, and changing a clip's last key means
 * checking the next clip's first.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>
/// The eight haunted toys, each with its own body (moving parts under pivots named "Body", "Head",
/// "ArmL", "ArmR", "Lid", "Jaw", "Seat"), its own animator whose states carry the names its voice
/// listens for, and its own generated sounds in cycle order.
/// </summary>
public static class DollPrefabs
{
    public const string Baby = "baby", Demonic = "demonic", Halloween = "halloween", Igor = "igor",
        JackInTheBox = "jack", Laughing = "laughing", Monkey = "monkey", Ventriloquist = "ventriloquist";

    /// <summary>
    /// A new toy needs a constant, an entry here and a case in Build; without the case it would
    /// fall through to the default and come out as the ventriloquist.
    /// </summary>
    public static readonly string[] Kinds = { Baby, Demonic, Halloween, Igor, JackInTheBox, Laughing, Monkey, Ventriloquist };

    /// <summary>The toys are built a little larger than life, so that they hold the eye across a room.</summary>
    private const float Size = 1.35f;

    /// <summary>
    /// Each of these materials is a single static instance handed to every shape that uses it, so
    /// recolouring one at run time is not a change to one doll.
    /// </summary>
    private static readonly Material Porcelain = Tint("DollPorcelain", Materials.Plaster, new Color(0.86f, 0.8f, 0.74f));
    private static readonly Material Gown = Tint("DollGown", Materials.Fabric, new Color(0.75f, 0.72f, 0.66f));
    private static readonly Material Mourning = Tint("DollMourning", Materials.Fabric, new Color(0.12f, 0.07f, 0.08f));
    private static readonly Material Pumpkin = Tint("DollPumpkin", Materials.Fabric, new Color(0.7f, 0.3f, 0.06f));
    private static readonly Material Clown = Tint("DollClown", Materials.Fabric, new Color(0.55f, 0.1f, 0.12f));
    private static readonly Material Tweed = Tint("DollTweed", Materials.Fabric, new Color(0.3f, 0.26f, 0.2f));
    private static readonly Material Fur = Tint("DollFur", Materials.Fabric, new Color(0.35f, 0.22f, 0.12f));
    private static readonly Material Suit = Tint("DollSuit", Materials.Fabric, new Color(0.1f, 0.1f, 0.13f));
    private static readonly Material Hair = Tint("DollHair", Materials.Fabric, new Color(0.06f, 0.04f, 0.03f));
    private static readonly Material Blonde = Tint("DollBlonde", Materials.Fabric, new Color(0.6f, 0.5f, 0.28f));
    private static readonly Material Box = Tint("DollBox", Materials.Wood, new Color(0.45f, 0.14f, 0.1f));
    private static readonly Material Ember = new("DollEmber", new Color(0.9f, 0.15f, 0.05f)) { Emission = new Color(0.7f, 0.08f, 0.02f) };

    /// <summary>
    /// The colour is set on a named copy, so the library material it starts from keeps its own
    /// colour for the rest of the game.
    /// </summary>
    private static Material Tint(string name, Material from, Color c)
    {
        var m = from.Copy(name);
        m.Color = c;
        return m;
    }

    /// <summary>Builds the toy of <paramref name="kind"/> standing at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public static HauntedDoll Build(SceneBuilder s, string kind, string name, Vector3 at, float yaw = 0f, SceneObject? parent = null)
    {
        // Everything below hangs from this root and is written in unscaled units; the root's scale
        // enlarges it, so the 0.42 tall baby stands about 0.57 high.
        var root = s.Object(name, parent).At(at).Rot(0, yaw, 0).Scale(Size, Size, Size);
        // Lit from low at one side, so the face is half in the dark.
        s.Object("FaceLight", root).At(0.35f, 0.2f, 0.5f).PointLight(new Color(1f, 0.78f, 0.55f), 0.6f, 2f);
        root.Add<AudioSource>(a => { a.SpatialBlend = 1f; a.MinDistance = 1.5f; a.MaxDistance = 14f; });
        // The player has to sit on the same object as the animator, because DollAnimator looks it
        // up there for each state and silently plays nothing when there is none.
        var player = root.With<AnimationPlayer>();
        var animator = root.With<DollAnimator>();
        HauntedDoll doll;
        // Within a case the body comes first, since the extra shapes are hung on pivots that Find
        // must already be able to reach.
        switch (kind)
        {
            case Baby:
                Figure(s, root, 0.42f, Gown, Porcelain, Blonde, Materials.Black, 1.15f);
                {
                    // A lace bonnet, and a crack running down the porcelain from under it.
                    var head = Find(root, "Head");
                    // The two numbers must repeat the height and head scale passed to Figure
                    // above. Here r is 0.42 * 0.3 * 1.15, about 0.145, and the bonnet and crack
                    // are placed as fractions of it, so a mismatch would leave them floating or
                    // sunk in the head.
                    float r = HeadSize(0.42f, 1.15f);
                    Shape(s, head, Primitives.Ball, Gown, new Vector3(0, r * 0.64f, -r * 0.07f), new Vector3(r * 1.14f, r * 1.02f, r * 1.02f));
                    Shape(s, head, Primitives.Cube, Materials.Black, new Vector3(r * 0.14f, r * 0.66f, r * 0.48f), new Vector3(r * 0.04f, r * 0.4f, r * 0.03f));
                }
                States(animator, player, ("Sit", 3f, Still()), ("Bug", 2.5f, Contort()), ("Cry", 3f, Rock(8f)), ("HeadBug", 3.6f, HeadKnocks()), ("Still", 4f, Still()));
                doll = root.With<HauntedBabyDoll>();
                Sounds(doll, "doll_crack", "doll_cry");
                break;
            case Demonic:
                Figure(s, root, 0.55f, Mourning, Porcelain, Hair, Ember, 1f);
                // A look is a pair of turns: the second starts at the angle where the first ended
                // (80 or -95) and brings the head back to 0, so the head does not jump between
                // states.
                States(animator, player, ("Idle", 3f, Still()), ("Look right", 1.5f, Turn(0, 80)), ("Return", 1.5f, Turn(80, 0)),
                    ("Subtle Laugh", 2.5f, Rock(4f)), ("Look left", 1.5f, Turn(0, -95)), ("Return from look left", 1.5f, Turn(-95, 0)),
                    ("Seek", 3f, Seek()), ("Creepy Movement", 3f, Contort()));
                doll = root.With<HauntedDemonicDoll>();
                Sounds(doll, "doll_crack", "doll_creak", "doll_chuckle", "doll_whisper", "doll_laugh_deep");
                break;
            case Halloween:
                Figure(s, root, 0.5f, Pumpkin, Porcelain, Hair, Materials.Black, 1.05f);
                // The brim and crown of the hat use fixed sizes, not fractions of the head (about
                // 0.158 across here), so they have to be adjusted by hand if the figure's height
                // or head scale changes.
                Shape(s, Find(root, "Head"), Primitives.Column, Mourning, new Vector3(0, 0.1f, 0), new Vector3(0.22f, 0.015f, 0.22f));
                Shape(s, Find(root, "Head"), Primitives.Column, Mourning, new Vector3(0, 0.15f, 0), new Vector3(0.08f, 0.12f, 0.08f));
                States(animator, player, ("Idle", 3f, Still()), ("Left Turn - laugh 0", 2f, Turn(0, -70)), ("CL", 1.5f, Rock(10f)), ("CL1", 1.5f, Rock(14f)),
                    ("CL2", 1.5f, Rock(14f)), ("CL3", 1.5f, Rock(10f)), ("Right Turn - laugh", 2f, Turn(0, 70)), ("Back", 1.5f, Turn(70, 0)));
                doll = root.With<HauntedHalloweenDoll>();
                Sounds(doll, "doll_giggle", "doll_laugh_big", "doll_creak");
                break;
            case Igor:
            case JackInTheBox:
                // Both box toys share one body builder and one set of states; the flag picks the
                // figure and colours, and the doll component and sounds are chosen further down.
                BoxToy(s, root, kind == Igor);
                // The heights of the "Inner" pivot chain through the cycle: -0.25 while cranking,
                // up to 0.22 on the pop, held there while seeking, back to -0.25 on the sink and
                // held until the cycle restarts. Reordering the states would make the figure jump.
                States(animator, player, ("Box Handle", 5f, Crank()), ("Box Open", 1f, Pop()), ("Char - Seek", 4f, Seek(up: true)),
                    ("Char / Box - End", 2f, Sink()), ("Box Closed", 4f, Closed()));
                if (kind == Igor)
                {
                    doll = root.With<HauntedIgor>();
                    Sounds(doll, "doll_music_box", "doll_pop", "doll_cackle", "doll_laugh_deep", "doll_slam");
                }
                else
                {
                    doll = root.With<HauntedJackInTheBoxDoll>();
                    Sounds(doll, "doll_music_box", "doll_pop", "doll_giggle", "doll_laugh_big", "doll_slam");
                }
                break;
            case Laughing:
                SwingToy(s, root);
                States(animator, player, ("Swinging", 4f, Swing(25f)), ("Head Move", 4.5f, Turn(0, 40)), ("Swinging 0", 4f, Swing(35f)),
                    ("Slow Laugh", 6.5f, Rock(6f)), ("Swinging 1", 4f, Swing(45f)), ("Head Move 2", 3f, Turn(40, 0)));
                doll = root.With<HauntedLaughingDoll>();
                Sounds(doll, "doll_creak", "doll_giggle", "doll_laugh_slow", "doll_laugh_stutter");
                break;
            case Monkey:
                Figure(s, root, 0.38f, Fur, Fur, null, Materials.Black, 1.2f);
                {
                    // Round ears, a pale muzzle and the little red fez of a wind-up monkey.
                    var head = Find(root, "Head");
                    float r = HeadSize(0.38f, 1.2f);
                    foreach (float x in new[] { -1f, 1f })
                        Shape(s, head, Primitives.Ball, Fur, new Vector3(x * r * 0.56f, r * 0.58f, 0), new Vector3(r * 0.36f, r * 0.36f, r * 0.14f));
                    Shape(s, head, Primitives.Ball, Gown, new Vector3(0, r * 0.34f, r * 0.38f), new Vector3(r * 0.56f, r * 0.4f, r * 0.32f));
                    Shape(s, head, Primitives.Column, Clown, new Vector3(0, r * 1.06f, 0), new Vector3(r * 0.46f, r * 0.3f, r * 0.46f));
                }
                // The cymbals hang on the arm pivots, a little beyond the hands (0.12 down against
                // about 0.084), so the clap clip carries them without a track of their own.
                foreach (var (arm, x) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
                    Shape(s, Find(root, arm), Primitives.Column, Materials.Gold, new Vector3(0, -0.12f, 0.04f), new Vector3(0.09f, 0.008f, 0.09f));
                States(animator, player, ("Clap", 4f, Clap()), ("Breath", 2.5f, Rock(5f)));
                doll = root.With<HauntedMonkeyDoll>();
                Sounds(doll, "doll_cymbals", "doll_cackle", "doll_breath_laugh");
                break;
            // Any kind that matches no case above, a misspelt one included, also builds the
            // ventriloquist instead of failing.
            default:
                ChairToy(s, root);
                States(animator, player, ("Sit", 3f, Still()), ("Creepiness#1 PART 1", 3f, Turn(0, 30)), ("Creepiness2", 5f, Jaw()),
                    ("Sit Still", 2.5f, Still()), ("STAND UP", 2f, StandUp()), ("Creepiness#3", 4f, Seek(up: true)), ("Sit Down", 2f, SitDown()));
                doll = root.With<HauntedVentriloquistDoll>();
                Sounds(doll, "doll_whisper", "doll_mutter", "doll_step", "doll_laugh_deep");
                break;
        }
        doll.Animator = animator;
        return doll;
    }

    /// <summary>
    /// Clips are appended in argument order, and that order is the one the doll's list keeps.
    /// </summary>
    private static void Sounds(HauntedDoll doll, params string[] clips)
    {
        foreach (var c in clips) doll.sounds.Add(SoundBank.Get(c));
    }

    /// <summary>
    /// The state's name doubles as the clip's name, which is how DollAnimator finds the clip to
    /// play. The argument order becomes the order of the cycle, and names should be unique within a
    /// toy because Enter stops at the first match.
    /// </summary>
    private static void States(DollAnimator animator, AnimationPlayer player, params (string name, float seconds, Func<string, float, AnimationClip> clip)[] states)
    {
        foreach (var (name, seconds, clip) in states)
        {
            player.Add(clip(name, seconds));
            animator.States.Add(new DollState(name, seconds, name));
        }
    }

    /// <summary>
    /// Tries the transform's own lookup first, then searches the whole tree. A pivot that does not
    /// exist ends in a null reference exception, so a misspelt name fails while the toy is being
    /// built.
    /// </summary>
    private static SceneObject Find(SceneObject root, string pivot) => root.Transform.Find(pivot)?.Object ?? FindDeep(root.Transform, pivot)!.Object;

    /// <summary>
    /// Depth first: a child's name is checked before its descendants, and one child's whole branch
    /// before the next child. Should two objects share a name, the earlier branch wins.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.Object.Name == name) return c;
            if (FindDeep(c, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// An empty object that marks a joint. Clips turn or move the pivot, and whatever hangs on it
    /// follows around that point.
    /// </summary>
    private static SceneObject Pivot(SceneBuilder s, SceneObject parent, string name, Vector3 at) => s.Object(name, parent).At(at).O;

    /// <summary>
    /// The size goes on the shape's own object and not on the pivot, so other parts hung on the
    /// same pivot are not stretched. The "Shape" suffix keeps it from being found in place of the
    /// pivot: "HeadShape" is not "Head".
    /// </summary>
    private static void Shape(SceneBuilder s, SceneObject pivot, Mesh mesh, Material material, Vector3 at, Vector3 size)
        => s.Object(pivot.Name + "Shape", pivot).At(at).Scale(size.X, size.Y, size.Z).Mesh(mesh, material);

    /// <summary>The diameter of the head that <see cref="Figure"/> gives a body <paramref name="h"/> tall.</summary>
    private static float HeadSize(float h, float headScale) => h * 0.3f * headScale;

    /// <summary>A small doll body <paramref name="h"/> tall: dress, porcelain head and hands, hair, eyes.</summary>
    private static void Figure(SceneBuilder s, SceneObject root, float h, Material dress, Material skin, Material? hair, Material eyes, float headScale)
    {
        var body = Pivot(s, root, "Body", new Vector3(0, h * 0.3f, 0));
        Shape(s, body, Primitives.Column, dress, new Vector3(0, h * 0.12f, 0), new Vector3(h * 0.42f, h * 0.42f, h * 0.34f));
        Shape(s, body, Primitives.Ball, dress, new Vector3(0, -h * 0.1f, 0), new Vector3(h * 0.55f, h * 0.3f, h * 0.5f));
        foreach (float x in new[] { -1f, 1f })
            Shape(s, body, Primitives.Column, skin, new Vector3(x * h * 0.1f, -h * 0.22f, h * 0.08f), new Vector3(h * 0.09f, h * 0.22f, h * 0.09f));
        // The neck sits at 0.3h + 0.36h = 0.66h. The head ball reaches 1.025r above it, which at
        // head scale 1 (r = 0.3h) puts the crown at about 0.97h; a larger head scale pushes it
        // slightly past h.
        var head = Pivot(s, body, "Head", new Vector3(0, h * 0.36f, 0));
        float r = HeadSize(h, headScale);
        Shape(s, head, Primitives.Ball, skin, new Vector3(0, r * 0.5f, 0), new Vector3(r, r * 1.05f, r));
        // The hair is a wider ball pushed back behind the skin. Its front reaches 0.43r and the
        // face 0.5r, so the face shows through in front while the hair covers the top, sides and
        // back.
        if (hair is not null) Shape(s, head, Primitives.Ball, hair, new Vector3(0, r * 0.62f, -r * 0.08f), new Vector3(r * 1.08f, r * 1f, r * 1.02f));
        // At the eyes' place the head's surface lies about 0.46r forward and the eyes reach 0.49r,
        // so they stand just proud of it.
        foreach (float x in new[] { -1f, 1f })
            Shape(s, head, Primitives.Ball, eyes, new Vector3(x * r * 0.2f, r * 0.52f, r * 0.44f), new Vector3(r * 0.17f, r * 0.2f, r * 0.1f));
        Shape(s, head, Primitives.Cube, Materials.Black, new Vector3(0, r * 0.26f, r * 0.46f), new Vector3(r * 0.3f, r * 0.05f, r * 0.05f));
        foreach (var (arm, x) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var a = Pivot(s, body, arm, new Vector3(x * h * 0.2f, h * 0.3f, 0));
            Shape(s, a, Primitives.Column, dress, new Vector3(0, -h * 0.1f, 0), new Vector3(h * 0.08f, h * 0.2f, h * 0.08f));
            Shape(s, a, Primitives.Ball, skin, new Vector3(0, -h * 0.22f, 0), new Vector3(h * 0.07f, h * 0.07f, h * 0.07f));
        }
    }

    /// <summary>A painted box with a crank; the figure inside rides up on its "Body" pivot and the "Lid" swings open.</summary>
    private static void BoxToy(SceneBuilder s, SceneObject root, bool igor)
    {
        s.Object("Box", root).At(0, 0.14f, 0).Box(0.28f, 0.28f, 0.28f, igor ? Tweed : Box, collider: false);
        // The pivot lies on the box's back edge and the lid's shape is offset by the same 0.14
        // forward, so it covers the box when closed and swings up and back from a hinge.
        var lid = Pivot(s, root, "Lid", new Vector3(0, 0.285f, -0.14f));
        Shape(s, lid, Primitives.Cube, igor ? Tweed : Box, new Vector3(0, 0.01f, 0.14f), new Vector3(0.3f, 0.02f, 0.3f));
        var crank = Pivot(s, root, "Crank", new Vector3(0.15f, 0.16f, 0));
        Shape(s, crank, Primitives.Cube, Materials.Iron, new Vector3(0.02f, 0.04f, 0), new Vector3(0.02f, 0.1f, 0.02f));
        var inner = Pivot(s, root, "Inner", new Vector3(0, 0.05f, 0));
        Figure(s, inner, 0.42f, igor ? Tweed : Clown, Porcelain, igor ? Hair : null, igor ? Ember : Materials.Black, igor ? 1.25f : 1.1f);
        var head = Find(inner, "Head");
        if (igor) Shape(s, Find(inner, "Body"), Primitives.Ball, Tweed, new Vector3(0, 0.16f, -0.06f), new Vector3(0.16f, 0.14f, 0.12f));
        else
        {
            // The clown: a red nose, a white ruff and a tall hat.
            float r = HeadSize(0.42f, 1.1f);
            Shape(s, head, Primitives.Ball, Ember, new Vector3(0, 0.065f, 0.065f), new Vector3(0.03f, 0.03f, 0.03f));
            Shape(s, head, Primitives.Column, Porcelain, new Vector3(0, 0, 0), new Vector3(r * 1.35f, r * 0.12f, r * 1.35f));
            Shape(s, head, Primitives.Column, Clown, new Vector3(0, r * 1.02f, 0), new Vector3(r * 0.6f, r * 0.24f, r * 0.6f));
            Shape(s, head, Primitives.Column, Clown, new Vector3(0, r * 1.24f, 0), new Vector3(r * 0.34f, r * 0.26f, r * 0.34f));
        }
        // Lowers the whole figure to where the crank clip holds it, so it is hidden before any
        // clip plays. Igor's head tops out near 0.44 above this pivot, which leaves it at about
        // 0.19, under the box's 0.28 rim.
        inner.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
    }

    /// <summary>A doll sitting on a swing hung from a little frame; the "Seat" pivot swings.</summary>
    private static void SwingToy(SceneBuilder s, SceneObject root)
    {
        foreach (float x in new[] { -0.3f, 0.3f })
            s.Object("Post", root).At(x, 0.55f, 0).Box(0.03f, 1.1f, 0.03f, Materials.DarkWood, collider: false);
        s.Object("Beam", root).At(0, 1.1f, 0).Box(0.66f, 0.03f, 0.03f, Materials.DarkWood, collider: false);
        // The pivot is at the beam's height and the rods, plank and sitter all hang below it, so
        // turning this one pivot swings them together.
        var seat = Pivot(s, root, "Seat", new Vector3(0, 1.1f, 0));
        foreach (float x in new[] { -0.2f, 0.2f })
            Shape(s, seat, Primitives.Cube, Materials.Iron, new Vector3(x, -0.38f, 0), new Vector3(0.01f, 0.76f, 0.01f));
        Shape(s, seat, Primitives.Cube, Materials.Wood, new Vector3(0, -0.77f, 0), new Vector3(0.44f, 0.02f, 0.16f));
        // The figure's body pivot is 0.15 above its own origin, so -0.9 brings it to -0.75, just
        // over the plank at -0.77.
        var sitter = Pivot(s, seat, "Sitter", new Vector3(0, -0.9f, 0));
        Figure(s, sitter, 0.5f, Gown, Porcelain, Blonde, Materials.Black, 1.1f);
        float r = HeadSize(0.5f, 1.1f);
        Shape(s, Find(sitter, "Head"), Primitives.Cube, Clown, new Vector3(r * 0.32f, r * 1.02f, -r * 0.05f), new Vector3(r * 0.34f, r * 0.16f, r * 0.1f));
    }

    /// <summary>A dummy in a suit on a small chair, with a hinged jaw.</summary>
    private static void ChairToy(SceneBuilder s, SceneObject root)
    {
        s.Object("ChairSeat", root).At(0, 0.3f, 0).Box(0.34f, 0.03f, 0.32f, Materials.DarkWood, collider: false);
        s.Object("ChairBack", root).At(0, 0.55f, -0.15f).Box(0.34f, 0.5f, 0.03f, Materials.DarkWood, collider: false);
        foreach (var (x, z) in new[] { (-0.15f, -0.14f), (0.15f, -0.14f), (-0.15f, 0.14f), (0.15f, 0.14f) })
            s.Object("ChairLeg", root).At(x, 0.15f, z).Box(0.03f, 0.3f, 0.03f, Materials.DarkWood, collider: false);
        // The resting height of 0.2 is also where StandUp starts and SitDown ends; change all
        // three together.
        var inner = Pivot(s, root, "Inner", new Vector3(0, 0.2f, 0));
        Figure(s, inner, 0.62f, Suit, Porcelain, Hair, Materials.Black, 1.2f);
        var head = Find(inner, "Head");
        // The jaw hangs from the head, so it follows each turn of the head while its own track
        // opens and closes it.
        var jaw = Pivot(s, head, "Jaw", new Vector3(0, 0.06f, 0.05f));
        // Painted cheeks and a bow tie.
        float r = HeadSize(0.62f, 1.2f);
        foreach (float x in new[] { -1f, 1f })
            Shape(s, head, Primitives.Ball, Clown, new Vector3(x * r * 0.27f, r * 0.36f, r * 0.43f), new Vector3(r * 0.16f, r * 0.1f, r * 0.05f));
        Shape(s, head, Primitives.Cube, Clown, new Vector3(0, -0.015f, r * 0.3f), new Vector3(r * 0.42f, r * 0.12f, r * 0.08f));
        Shape(s, jaw, Primitives.Cube, Porcelain, new Vector3(0, -0.01f, 0.03f), new Vector3(0.1f, 0.035f, 0.07f));
    }

    // ---- the clips: each a function of its state's name and length ----

    private static Func<string, float, AnimationClip> Still() => (n, l) => new AnimationClip(n, l)
        .Rotate("Head", (0, Vector3.Zero), (l, new Vector3(0, 3, 0)));

    /// <summary>
    /// The head gets there within 0.6 seconds, tilted by 4 degrees, then levels out over the rest
    /// of the state. A state shorter than 0.6 seconds spends its whole length on the turn.
    /// </summary>
    private static Func<string, float, AnimationClip> Turn(float from, float to) => (n, l) => new AnimationClip(n, l)
        .Rotate("Head", (0, new Vector3(0, from, 0)), (MathF.Min(0.6f, l), new Vector3(0, to, 4)), (l, new Vector3(0, to, 0)));

    /// <summary>
    /// Both tracks advance 3 radians per key (12 * 0.25 and 15 * 0.2), just under half a turn, so
    /// the sign flips from key to key while the swing builds over about eleven keys. With 8 degrees
    /// the body goes 0, 1.1, -2.2, 3.3, -4.3. The jerky shudder comes from this sampling, so
    /// changing a step or a rate changes the motion entirely.
    /// </summary>
    private static Func<string, float, AnimationClip> Rock(float degrees) => (n, l) =>
    {
        var keys = new List<(float, Vector3)>();
        for (float t = 0; t <= l + 1e-3f; t += 0.25f) keys.Add((t, new Vector3(0, 0, MathF.Sin(t * 12f) * degrees)));
        var heads = new List<(float, Vector3)>();
        // The small allowance in the limit keeps the last key when repeated adding of 0.2 drifts a
        // hair past the length.
        for (float t = 0; t <= l + 1e-3f; t += 0.2f) heads.Add((t, new Vector3(-10 + MathF.Sin(t * 15f) * degrees, 0, 0)));
        return new AnimationClip(n, l).Rotate("Body", keys.ToArray()).Rotate("Head", heads.ToArray());
    };

    /// <summary>
    /// Key times are fractions of the length, and each part peaks at its own moment, so the limbs
    /// do not move in step. All four tracks start and end at zero.
    /// </summary>
    private static Func<string, float, AnimationClip> Contort() => (n, l) => new AnimationClip(n, l)
        .Rotate("Body", (0, Vector3.Zero), (l * 0.2f, new Vector3(25, 0, -20)), (l * 0.5f, new Vector3(-15, 30, 25)), (l, Vector3.Zero))
        .Rotate("Head", (0, Vector3.Zero), (l * 0.25f, new Vector3(0, 0, 70)), (l * 0.6f, new Vector3(0, 160, 80)), (l, Vector3.Zero))
        .Rotate("ArmL", (0, Vector3.Zero), (l * 0.4f, new Vector3(-150, 0, -30)), (l, Vector3.Zero))
        .Rotate("ArmR", (0, Vector3.Zero), (l * 0.3f, new Vector3(-120, 0, 40)), (l, Vector3.Zero));

    /// <summary>
    /// The knocks come at fixed times, 0.3, 1.4 and 2.5 seconds, each with a rebound 0.12 later.
    /// The state must therefore last longer than 2.62 seconds for the closing key to stay last; the
    /// baby's 3.6 does.
    /// </summary>
    private static Func<string, float, AnimationClip> HeadKnocks() => (n, l) =>
    {
        var keys = new List<(float, Vector3)> { (0, Vector3.Zero) };
        for (int k = 0; k < 3; k++)
        {
            float t = 0.3f + k * 1.1f;
            keys.Add((t, new Vector3(50, 0, 0)));
            keys.Add((t + 0.12f, new Vector3(-10, 0, 0)));
        }
        keys.Add((l, Vector3.Zero));
        return new AnimationClip(n, l).Rotate("Head", keys.ToArray());
    };

    /// <summary>
    /// The flag decides the height at which the "Inner" pivot is held: 0.22 is where Pop leaves the
    /// figure and Sink picks it up, -0.25 is down in the box.
    /// </summary>
    private static Func<string, float, AnimationClip> Seek(bool up = false) => (n, l) => new AnimationClip(n, l)
        .Rotate("Head", (0, Vector3.Zero), (l * 0.25f, new Vector3(-15, 60, 0)), (l * 0.5f, new Vector3(10, -60, 0)), (l * 0.75f, new Vector3(-20, 30, 10)), (l, Vector3.Zero))
        .Move("Inner", (0, new Vector3(0, up ? 0.22f : -0.25f, 0)), (l, new Vector3(0, up ? 0.22f : -0.25f, 0)));

    /// <summary>
    /// One turn a second in quarter steps: 0, 90, 180, 270, then 0 again as the remainder wraps.
    /// The constant tracks keep the figure down and the lid shut, even when Enter jumps here from a
    /// state that had it open.
    /// </summary>
    private static Func<string, float, AnimationClip> Crank() => (n, l) =>
    {
        var keys = new List<(float, Vector3)>();
        for (float t = 0; t <= l + 1e-3f; t += 0.25f) keys.Add((t, new Vector3(t * 360f % 360f, 0, 0)));
        return new AnimationClip(n, l).Rotate("Crank", keys.ToArray())
            .Move("Inner", (0, new Vector3(0, -0.25f, 0)), (l, new Vector3(0, -0.25f, 0)))
            .Rotate("Lid", (0, Vector3.Zero), (l, Vector3.Zero));
    };

    /// <summary>
    /// The lid is thrown open by 0.12 seconds, before the figure peaks at 0.15; both overshoot and
    /// then settle at -110 degrees and 0.22, the values Sink starts from. The times are fixed, so
    /// the state must last longer than 0.45 seconds.
    /// </summary>
    private static Func<string, float, AnimationClip> Pop() => (n, l) => new AnimationClip(n, l)
        .Rotate("Lid", (0, Vector3.Zero), (0.12f, new Vector3(-120, 0, 0)), (0.3f, new Vector3(-100, 0, 0)), (l, new Vector3(-110, 0, 0)))
        .Move("Inner", (0, new Vector3(0, -0.25f, 0)), (0.15f, new Vector3(0, 0.3f, 0)), (0.4f, new Vector3(0, 0.18f, 0)), (l, new Vector3(0, 0.22f, 0)))
        .Rotate("Body", (0, Vector3.Zero), (0.2f, new Vector3(0, 0, 15)), (0.45f, new Vector3(0, 0, -12)), (l, Vector3.Zero));

    /// <summary>
    /// The lid waits until the figure is fully down, then shuts. In a 2 second state the figure is
    /// in at 1.0 and the lid closed at 1.2; overlapping them would drive the lid through the head.
    /// </summary>
    private static Func<string, float, AnimationClip> Sink() => (n, l) => new AnimationClip(n, l)
        .Move("Inner", (0, new Vector3(0, 0.22f, 0)), (l * 0.5f, new Vector3(0, -0.25f, 0)), (l, new Vector3(0, -0.25f, 0)))
        .Rotate("Lid", (0, new Vector3(-110, 0, 0)), (l * 0.5f, new Vector3(-110, 0, 0)), (l * 0.6f, Vector3.Zero), (l, Vector3.Zero));

    private static Func<string, float, AnimationClip> Closed() => (n, l) => new AnimationClip(n, l)
        .Move("Inner", (0, new Vector3(0, -0.25f, 0)), (l, new Vector3(0, -0.25f, 0)))
        .Rotate("Lid", (0, Vector3.Zero), (l, Vector3.Zero));

    /// <summary>
    /// One full swing takes 2 seconds, so a length that is a whole number of seconds, such as the 4
    /// used here, ends with the seat hanging straight. Keys fall every 0.2 seconds and miss the
    /// exact peak: for 25 degrees the largest is about 23.8.
    /// </summary>
    private static Func<string, float, AnimationClip> Swing(float degrees) => (n, l) =>
    {
        var keys = new List<(float, Vector3)>();
        for (float t = 0; t <= l + 1e-3f; t += 0.2f) keys.Add((t, new Vector3(MathF.Sin(t * MathF.Tau / 2f) * degrees, 0, 0)));
        return new AnimationClip(n, l).Rotate("Seat", keys.ToArray());
    };

    private static Func<string, float, AnimationClip> Clap() => (n, l) =>
    {
        var left = new List<(float, Vector3)>();
        var right = new List<(float, Vector3)>();
        for (float t = 0; t <= l + 1e-3f; t += 0.225f)
        {
            // Odd keys are shut and even ones open, so a clap comes every 0.45 seconds, nine in a
            // 4 second state. Rounding matters because the accumulated time may divide to slightly
            // less than a whole number, and a plain cast would then pick the wrong key.
            bool shut = (int)MathF.Round(t / 0.225f) % 2 == 1;
            left.Add((t, new Vector3(-80, 0, shut ? 40 : -20)));
            right.Add((t, new Vector3(-80, 0, shut ? -40 : 20)));
        }
        return new AnimationClip(n, l).Rotate("ArmL", left.ToArray()).Rotate("ArmR", right.ToArray())
            .Rotate("Head", (0, Vector3.Zero), (l * 0.5f, new Vector3(0, 0, 12)), (l, Vector3.Zero));
    };

    private static Func<string, float, AnimationClip> Jaw() => (n, l) =>
    {
        var keys = new List<(float, Vector3)>();
        // The absolute value lets the jaw open in one direction only, between 0 and 25 degrees;
        // the first keys are 0, 24.4, 10.7 and 19.7.
        for (float t = 0; t <= l + 1e-3f; t += 0.15f) keys.Add((t, new Vector3(MathF.Abs(MathF.Sin(t * 9f)) * 25f, 0, 0)));
        // The head starts at 30 degrees because the state before this one in the ventriloquist's
        // cycle ends its turn there.
        return new AnimationClip(n, l).Rotate("Jaw", keys.ToArray()).Rotate("Head", (0, new Vector3(0, 30, 0)), (l, new Vector3(-10, 10, 15)));
    };

    /// <summary>
    /// The body leans forward 30 degrees before the rise is complete, then straightens as the
    /// figure settles 0.3 in front of the chair.
    /// </summary>
    private static Func<string, float, AnimationClip> StandUp() => (n, l) => new AnimationClip(n, l)
        .Move("Inner", (0, new Vector3(0, 0.2f, 0)), (l * 0.7f, new Vector3(0, 0.3f, 0.25f)), (l, new Vector3(0, 0.22f, 0.3f)))
        .Rotate("Body", (0, Vector3.Zero), (l * 0.4f, new Vector3(30, 0, 0)), (l, new Vector3(-5, 0, 0)));

    /// <summary>
    /// Starts from the position where StandUp ends and returns to the seated one, so the next cycle
    /// begins from the pose ChairToy built.
    /// </summary>
    private static Func<string, float, AnimationClip> SitDown() => (n, l) => new AnimationClip(n, l)
        .Move("Inner", (0, new Vector3(0, 0.22f, 0.3f)), (l, new Vector3(0, 0.2f, 0)));
}
