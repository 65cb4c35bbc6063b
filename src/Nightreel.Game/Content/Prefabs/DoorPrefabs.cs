/*
 * Builds doors, their keys and a cupboard out of boxes, then attaches the component or animation
 * clips that move them. Clips find their targets by object name, so names such as Joint01, Shackle
 * and Hinge must stay the same in the clip and in the builder. For a locked door the order is
 * PromptTemplate, then KeyDoor, which takes the prompt, then Key, which takes the door's object.
 * Cottage and Cupboard stand alone and need neither prompt nor key. Sizes are in metres, measured
 * from the floor at the object's origin.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Doors;

namespace Nightreel.Game.Content;

/// <summary>The doors of the levels: a key door with its frame, knob, padlock and key, a swinging cottage door and a cupboard.</summary>
public static class DoorPrefabs
{
    /// <summary>
    /// Size of the opening, shared by key doors and cottage doors. Leaves are made 2 cm smaller
    /// both ways, which leaves a 1 cm gap on each side.
    /// </summary>
    public const float Width = 1f, Height = 2.1f, Leaf = 0.05f;

    /// <summary>
    /// Eases off with 12 degrees in the first 0.3 s, then covers the other 84 by 1.6 s. The
    /// CloseSound event falls halfway, at 0.8 s.
    /// </summary>
    private static readonly AnimationClip DoorOpen = new AnimationClip("Door_open", 1.6f)
        .Rotate("Joint01", (0f, Vector3.Zero), (0.3f, new Vector3(0, 12, 0)), (1.6f, new Vector3(0, 96, 0)))
        .Event(0.8f, "CloseSound");

    /// <summary>
    /// A rattle of at most 1.6 degrees that begins and ends at zero, so the joint is back at rest
    /// and the clip can be played again without a jump.
    /// </summary>
    private static readonly AnimationClip DoorLocked = new AnimationClip("Door_locked", 0.55f)
        .Rotate("Joint01", (0f, Vector3.Zero), (0.08f, new Vector3(0, 1.6f, 0)), (0.16f, new Vector3(0, -0.3f, 0)),
            (0.26f, new Vector3(0, 1.2f, 0)), (0.36f, new Vector3(0, -0.2f, 0)), (0.55f, Vector3.Zero));

    /// <summary>
    /// The shackle starts at 0.045, the height KeyDoor builds it at, so playback begins without a
    /// jump. It must first rise to 0.07 by 0.25 s; only then does it turn 70 degrees.
    /// </summary>
    private static readonly AnimationClip LockOpen = new AnimationClip("Lock_open", 0.6f)
        .Move("Shackle", (0f, new Vector3(0, 0.045f, 0)), (0.25f, new Vector3(0, 0.07f, 0)))
        .Rotate("Shackle", (0.25f, Vector3.Zero), (0.6f, new Vector3(0, 70, 0)))
        .Rotate("", (0.3f, Vector3.Zero), (0.6f, new Vector3(0, 0, -25)));

    /// <summary>The prompt panel key doors copy: a dark strip low on the screen with one label. It stays hidden itself.</summary>
    public static SceneObject PromptTemplate(SceneBuilder s)
    {
        var root = s.Object("DoorPromptTemplate").Inactive();
        root.Add<Canvas>(c => c.SortOrder = 2);
        var panel = s.Object("Panel", root.O);
        // Both anchors sit at the bottom centre and y grows downwards, so -150 lifts the strip
        // above the lower edge.
        panel.Add<UiRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f); r.Position = new Vector2(0, -150); r.Size = new Vector2(560, 54); });
        // Lets clicks pass through the strip to whatever lies under it.
        panel.Add<UiImage>(i => { i.Color = new Color(0f, 0f, 0f, 0.55f); i.BlocksClicks = false; });
        var text = s.Object("Text", panel.O);
        text.Add<UiRect>(r => r.Stretch());
        text.Add<Label>(l => { l.FontSize = 28; l.Color = new Color(0.95f, 0.92f, 0.85f); });
        return root;
    }

    /// <summary>A key door standing in a wall opening; the door swings away from +Z.</summary>
    public static T KeyDoor<T>(SceneBuilder s, string name, Vector3 at, float yaw, SceneObject prompt, bool locked, Action<T>? init = null)
        where T : KeyDoor, new()
    {
        var root = s.Object(name).At(at).Rot(0, yaw, 0);
        var anim = root.With<AnimationPlayer>();
        anim.Add(DoorOpen);
        anim.Add(DoorLocked);
        // The trigger reaches from the floor to 2.8 m and 1.8 m out on either side of the wall, so
        // the player can be noticed from both rooms.
        root.O.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 1.4f, 0); c.Size = new Vector3(2.4f, 2.8f, 3.6f); });

        // Posts and lintel stand outside the opening: with 0.12 on each side the frame takes up
        // 1.24 m by 2.22 m, which the hole in the wall has to allow for.
        const float post = 0.12f;
        s.Object("FrameL", root).At(-Width / 2 - post / 2, Height / 2, 0).Box(post, Height, 0.2f, Materials.DarkWood, isStatic: true);
        s.Object("FrameR", root).At(Width / 2 + post / 2, Height / 2, 0).Box(post, Height, 0.2f, Materials.DarkWood, isStatic: true);
        s.Object("FrameTop", root).At(0, Height + post / 2, 0).Box(Width + 2 * post, post, 0.2f, Materials.DarkWood, isStatic: true);

        // An empty object on the left edge of the opening, x = -0.5, where the hinge is. DoorOpen
        // and DoorLocked turn it by this name.
        s.Object("Joint01", root).At(-Width / 2, 0, 0);
        var leaf = s.Object("Door_bottom01", root).At(0, Height / 2, 0).Box(Width - 0.02f, Height - 0.02f, Leaf, Materials.Wood);
        s.Object("Panel", leaf).At(0, 0.35f, 0.03f).Box(0.7f, 0.7f, 0.012f, Materials.DarkWood, collider: false);
        // Offsets on the leaf count from its centre, 1.05 m up, so the knob's local y of 1.0 -
        // 1.05 = -0.05 puts it 1 m above the floor and 13 cm in from the free edge.
        var knob = s.Object("doorKnob", leaf).At(Width / 2 - 0.13f, 1.0f - Height / 2, 0.07f).Mesh(Primitives.Ball, Materials.Gold);
        knob.Scale(0.07f, 0.07f, 0.07f);
        s.Object("doorKnobBack", leaf).At(Width / 2 - 0.13f, 1.0f - Height / 2, -0.07f).Mesh(Primitives.Ball, Materials.Gold).Scale(0.07f, 0.07f, 0.07f);

        // Stays null for an unlocked door; keySystem.enabled is then false as well, so the two
        // always agree.
        SceneObject? padlock = null;
        if (locked)
        {
            // Hangs straight above the knob, 1.22 m from the floor, and is a child of the leaf so
            // that it goes wherever the leaf goes.
            var lockRoot = s.Object("Padlock", leaf).At(Width / 2 - 0.13f, 1.22f - Height / 2, 0.09f);
            s.Object("Body", lockRoot).Box(0.07f, 0.06f, 0.025f, Materials.Rust, collider: false);
            var shackle = s.Object("Shackle", lockRoot).At(0, 0.045f, 0);
            s.Object("ShackleL", shackle).At(-0.022f, 0, 0).Box(0.008f, 0.05f, 0.008f, Materials.Metal, collider: false);
            s.Object("ShackleR", shackle).At(0.022f, 0, 0).Box(0.008f, 0.05f, 0.008f, Materials.Metal, collider: false);
            s.Object("ShackleTop", shackle).At(0, 0.025f, 0).Box(0.052f, 0.008f, 0.008f, Materials.Metal, collider: false);
            lockRoot.With<AnimationPlayer>().Add(LockOpen);
            padlock = lockRoot;
        }

        // Added after the other parts because its setup needs the finished knob and padlock.
        var door = root.With<T>(d =>
        {
            d.knob = knob;
            d.doorSounds.open = SoundBank.Get("door_open");
            d.doorSounds.close = SoundBank.Get("door_close");
            d.doorSounds.closed = SoundBank.Get("lock_rattle");
            d.doorTexts.enabled = true;
            d.doorTexts.prefab = prompt;
            d.keySystem.enabled = locked;
            d.keySystem.padlock = padlock;
            // Runs last, so a caller's settings override the sounds, prompt and lock state given
            // above.
            init?.Invoke(d);
        });
        return door;
    }

    /// <summary>A key on the floor or a shelf that unlocks <paramref name="door"/> when the player walks into it.</summary>
    public static SceneObject Key(SceneBuilder s, string name, Vector3 at, SceneObject door, bool secondKind = false)
    {
        var key = s.Object(name).At(at).Rot(0, 35, 90).Tag("Key");
        s.Object("Bow", key).At(0, 0.05f, 0).Mesh(Primitives.Column, Materials.Gold).Scale(0.045f, 0.008f, 0.045f).Rot(90, 0, 0);
        s.Object("Shaft", key).At(0, -0.02f, 0).Box(0.012f, 0.1f, 0.006f, Materials.Gold, collider: false);
        s.Object("Bit", key).At(0.012f, -0.06f, 0).Box(0.018f, 0.02f, 0.006f, Materials.Gold, collider: false);
        s.Object("Glint", key).At(0, 0.15f, 0).PointLight(new Color(1f, 0.85f, 0.5f), 0.35f, 1.4f);
        // The drawn key is barely 15 cm long and its boxes have no colliders; this wider sphere is
        // what the player walks into.
        key.SphereCollider(0.45f, trigger: true);
        // Only the script type differs between the two kinds; both receive the same door and
        // sound.
        if (secondKind) key.Add<KeyScriptV2>(k => { k.Door = door; k.PickupSound = SoundBank.Get("key_pickup"); });
        else key.Add<KeyScript>(k => { k.Door = door; k.PickupSound = SoundBank.Get("key_pickup"); });
        return key;
    }

    /// <summary>A door hung on its hinge at <paramref name="hinge"/>, swinging on E when the player is near.</summary>
    public static CottageDoor Cottage(SceneBuilder s, string name, Vector3 hinge, float yaw)
    {
        // The origin is the hinge edge, not the middle of the opening as in KeyDoor, so the
        // doorway runs from x = 0 to x = 1.
        var frame = s.Object(name + "Frame").At(hinge).Rot(0, yaw, 0);
        s.Object("Post", frame).At(-0.06f, Height / 2, 0).Box(0.12f, Height, 0.18f, Materials.DarkWood, isStatic: true);
        s.Object("Post2", frame).At(Width + 0.06f, Height / 2, 0).Box(0.12f, Height, 0.18f, Materials.DarkWood, isStatic: true);
        // Sits on the hinge line and takes the plain name, while the frame gets the suffix. Leaf
        // and handle are its children and turn with it; the posts are its siblings and stay put.
        var hingeObject = s.Object(name, frame);
        s.Object("Leaf", hingeObject).At(Width / 2, Height / 2, 0).Box(Width - 0.02f, Height - 0.02f, Leaf, Materials.DarkWood);
        s.Object("Handle", hingeObject).At(Width - 0.12f, 1.0f, 0.05f).Box(0.1f, 0.02f, 0.03f, Materials.Metal, collider: false);
        return hingeObject.With<CottageDoor>(c => c.doorSqueak = SoundBank.Get("door_creak"));
    }

    /// <summary>A cupboard whose door opens and shuts with Q while the player's eye rests on its lock.</summary>
    public static AnimationPlayer Cupboard(SceneBuilder s, string name, Vector3 at, float yaw)
    {
        var root = s.Object(name).At(at).Rot(0, yaw, 0);
        s.Object("Back", root).At(0, 0.9f, -0.28f).Box(0.9f, 1.8f, 0.04f, Materials.DarkWood, isStatic: true);
        s.Object("SideL", root).At(-0.43f, 0.9f, 0).Box(0.04f, 1.8f, 0.56f, Materials.DarkWood, isStatic: true);
        s.Object("SideR", root).At(0.43f, 0.9f, 0).Box(0.04f, 1.8f, 0.56f, Materials.DarkWood, isStatic: true);
        s.Object("Top", root).At(0, 1.8f, 0).Box(0.9f, 0.04f, 0.56f, Materials.DarkWood, isStatic: true);
        s.Object("Shelf", root).At(0, 0.9f, 0).Box(0.82f, 0.03f, 0.5f, Materials.DarkWood, isStatic: true);
        // Placed at the front left edge, opposite the back panel. The leaf's centre is offset by
        // the same 0.41, so the shut door is centred on the cupboard.
        var hinge = s.Object("Hinge", root).At(-0.41f, 0, 0.28f);
        s.Object("Leaf", hinge).At(0.41f, 0.9f, 0).Box(0.8f, 1.76f, 0.03f, Materials.Wood);
        // At 0.1 m deep it stands out 3.5 cm on both faces of the 3 cm leaf, so it can be looked
        // at from either side.
        s.Object("Lock", hinge).At(0.74f, 1.0f, 0).Box(0.06f, 0.1f, 0.1f, Materials.Rust).Tag("DoorLock");
        var anim = root.With<AnimationPlayer>();
        anim.Add(new AnimationClip("Door_open", 0.9f).Rotate("Hinge", (0f, Vector3.Zero), (0.9f, new Vector3(0, -105, 0))));
        // Starts at -105 degrees, where Door_open ends. Played on a shut door it would first jump
        // to the open pose.
        anim.Add(new AnimationClip("Door_close", 0.7f).Rotate("Hinge", (0f, new Vector3(0, -105, 0)), (0.7f, Vector3.Zero)));
        return anim;
    }
}
