using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Effects;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Family;

/// <summary>How big a door is: its leaf, how long it swings and how it sounds.</summary>
public enum DoorSize
{
    /// <summary>A lid or floor hatch that lifts on hinges along its far edge.</summary>
    Hatch,
    Door,
    /// <summary>A tall, broad door of old heavy boards.</summary>
    Heavy,
}

/// <summary>What a placed door is made of.</summary>
public sealed record DoorParts(SceneObject Root, SceneObject Target, SceneObject Body, OcclusionPortal? Portal);

/// <summary>
/// Builds the tap doors of the levels: a frame, a panelled leaf on a hinge with its knob and hinge plates,
/// a swing recorded for its size with a creak that fits it, the tap target on the leaf and a portal in
/// the doorway between two rooms.
/// </summary>
public static class DoorKit
{
    public static readonly Phrase Prompt = new("E — открыть / закрыть", "E: open or close", "E: abrir ou fechar");

    public static (float width, float height, float swing) Measures(DoorSize size) => size switch
    {
        DoorSize.Hatch => (0.9f, 0.9f, 0.8f),
        DoorSize.Heavy => (1.2f, 2.4f, 2.1f),
        _ => (1f, 2.1f, 1.4f),
    };

    public static AnimationClip OpenClip(DoorSize size)
    {
        var (_, _, t) = Measures(size);
        var open = size == DoorSize.Hatch ? new Vector3(-100, 0, 0) : new Vector3(0, -100, 0);
        // It sticks in its frame for a moment, then gives.
        return new AnimationClip("Door_open", t).Rotate("Hinge", (0f, Vector3.Zero), (t * 0.2f, open * 0.08f), (t, open));
    }

    public static AnimationClip CloseClip(DoorSize size)
    {
        var (_, _, t) = Measures(size);
        var open = size == DoorSize.Hatch ? new Vector3(-100, 0, 0) : new Vector3(0, -100, 0);
        float shut = t * 0.75f;
        return new AnimationClip("Door_close", shut).Rotate("Hinge", (0f, open), (shut * 0.85f, open * 0.04f), (shut, Vector3.Zero));
    }

    public static (AudioClip open, AudioClip close) Sounds(DoorSize size) => size switch
    {
        DoorSize.Hatch => (SoundBank.Get("door_open_small"), SoundBank.Get("door_close_small")),
        DoorSize.Heavy => (SoundBank.Get("door_open_large"), SoundBank.Get("door_close_large")),
        _ => (SoundBank.Get("door_open"), SoundBank.Get("door_close")),
    };

    /// <summary>
    /// A door standing shut at <paramref name="at"/> (the middle of its threshold) facing along +z turned by
    /// <paramref name="yaw"/>. Its leaf shuts the walkable cells it stands across when
    /// <paramref name="blocksRoutes"/>, so routes follow the door as it swings.
    /// </summary>
    public static DoorParts Build(SceneBuilder s, string name, Vector3 at, float yaw, DoorSize size = DoorSize.Door,
        PortalZone? near = null, PortalZone? far = null, bool blocksRoutes = true, Material? leaf = null, SceneObject? parent = null, bool tappable = true)
    {
        var (w, h, _) = Measures(size);
        var wood = leaf ?? (size == DoorSize.Heavy ? Materials.DarkWood : Materials.Wood);
        var root = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        root.Add<AnimationPlayer>(a => { a.Add(OpenClip(size)); a.Add(CloseClip(size)); });
        root.Add<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = size == DoorSize.Heavy ? 30f : 18f; });

        SceneObject target, body;
        if (size == DoorSize.Hatch)
        {
            // A hatch lies in the floor with a rim of boards; it lifts along its far edge.
            s.Object(name + "Rim", root).At(0, 0.02f, 0).Box(w + 0.16f, 0.04f, w + 0.16f, Materials.DarkWood, collider: false);
            var hinge = s.Object("Hinge", root).At(0, 0.05f, w / 2f);
            var lid = s.Object(name + "Leaf", hinge).At(0, 0.03f, -w / 2f).Box(w, 0.06f, w, wood);
            s.Object(name + "Ring", lid).At(0, 0.04f, -w * 0.35f).Box(0.12f, 0.02f, 0.12f, Materials.Iron, collider: false);
            for (int i = -1; i <= 1; i += 2)
                s.Object(name + "Strap" + (i < 0 ? "L" : "R"), lid).At(i * w * 0.3f, 0.035f, 0).Box(0.06f, 0.01f, w * 0.95f, Materials.Iron, collider: false);
            target = lid;
            body = s.Object(name + "Body", lid).BoxCollider(w, 0.06f, w).O;
        }
        else
        {
            var frame = Materials.DarkWood;
            for (int i = -1; i <= 1; i += 2)
                s.Object(name + (i < 0 ? "JambL" : "JambR"), root).At(i * (w / 2f + 0.05f), (h + 0.1f) / 2f, 0).Box(0.1f, h + 0.1f, 0.2f, frame, isStatic: true);
            s.Object(name + "Lintel", root).At(0, h + 0.05f, 0).Box(w + 0.2f, 0.1f, 0.2f, frame, isStatic: true);
            var hinge = s.Object("Hinge", root).At(-w / 2f, 0, 0);
            var panel = s.Object(name + "Leaf", hinge).At(w / 2f, h / 2f, 0).Box(w - 0.02f, h - 0.02f, 0.05f, wood);
            // Two sunk panels on each face, a knob on each side and the iron of the hinges.
            var sunk = Materials.DarkWood;
            for (int face = -1; face <= 1; face += 2)
            {
                s.Object(name + "PanelHigh" + face, panel).At(0, h * 0.2f, face * 0.027f).Box(w * 0.62f, h * 0.4f, 0.006f, sunk, collider: false);
                s.Object(name + "PanelLow" + face, panel).At(0, -h * 0.24f, face * 0.027f).Box(w * 0.62f, h * 0.3f, 0.006f, sunk, collider: false);
                s.Object(name + "Knob" + face, panel).At(w / 2f - 0.1f, -0.05f, face * 0.05f).Box(0.05f, 0.05f, 0.05f, Materials.Iron, collider: false);
            }
            for (int i = -1; i <= 1; i += 2)
                s.Object(name + "HingePlate" + (i < 0 ? "Low" : "High"), panel).At(-w / 2f + 0.02f, i * h * 0.35f, 0).Box(0.05f, 0.12f, 0.07f, Materials.Iron, collider: false);
            target = panel;
            body = s.Object(name + "Body", panel).BoxCollider(w - 0.02f, h - 0.02f, 0.05f).O;
        }
        if (tappable) target.AddComponent<UseSpot>(u => { u.Once = false; u.OwnPrompt = Prompt; });
        body.AddComponent<DoorLeaf>();
        if (blocksRoutes) body.AddComponent<NavObstacle>();

        OcclusionPortal? portal = null;
        if (near is not null && far is not null)
            portal = s.Object(name + "Portal", root).At(0, h / 2f, 0).With<OcclusionPortal>(p => { p.open = false; p.ZoneA = near; p.ZoneB = far; });
        return new DoorParts(root, target, body, portal);
    }

    /// <summary>A tap door of kind <typeparamref name="T"/> built by <see cref="Build"/>, its tap target calling it.</summary>
    public static T Tap<T>(SceneBuilder s, string name, Vector3 at, float yaw, DoorSize size = DoorSize.Door,
        PortalZone? near = null, PortalZone? far = null, Action<T>? init = null, SceneObject? parent = null, bool blocksRoutes = true) where T : TapDoor, new()
    {
        bool monster = typeof(MonsterDoor).IsAssignableFrom(typeof(T));
        // A monster's route goes through its door: the door opens as it comes, not in its way.
        var parts = Build(s, name, at, yaw, size, near, far, blocksRoutes: blocksRoutes && !monster, parent: parent);
        SceneObject? back = null;
        if (typeof(T) == typeof(DoorOpenToo) || typeof(T) == typeof(DoorOpenTooOcl))
        {
            // A second tap target on the far face, so the door answers from either side.
            var (w, h, _) = Measures(size);
            back = s.Object(name + "LeafBack", parts.Target).At(0, 0, 0.03f).BoxCollider(w - 0.06f, h - 0.06f, 0.01f).O;
            back.AddComponent<UseSpot>(u => { u.Once = false; u.OwnPrompt = Prompt; });
        }
        var (open, close) = Sounds(size);
        if (monster)
        {
            var (_, h, _) = Measures(size);
            parts.Root.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.6f, h, 3.2f); c.Center = new Vector3(0, h / 2f, 0); });
            parts.Root.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        }
        var door = parts.Root.AddComponent<T>(d =>
        {
            d.DoorAnimationRoot = parts.Root;
            d.DoorOpen = OpenClip(size);
            d.DoorClose = CloseClip(size);
            d.openSound = open;
            d.closeSound = close;
            d.openvolum = 0.9f;
            d.closevolum = 0.9f;
            Wire(d, parts);
            if (d is DoorOpenToo too) too.DoorOFFpicap2 = back;
            if (d is DoorOpenTooOcl tooOcl) tooOcl.DoorOFFpicap2 = back;
            init?.Invoke(d);
        });
        parts.Target.GetComponent<UseSpot>()!.Used.AddListener(door.opendoor);
        back?.GetComponent<UseSpot>()!.Used.AddListener(door.opendoor);
        return door;
    }

    private static void Wire(TapDoor door, DoorParts p)
    {
        switch (door)
        {
            case DoorOpenOclusion d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorOpen d: d.DoorOFFpicap = p.Target; break;
            case DoorOpenSH d: d.Door = p.Root; d.DoorO = p.Target; break;
            case DoorOpenAuto d: d.DoorOFFpicap1 = p.Target; break;
            case DoorOpenToo d: d.DoorOFFpicap1 = p.Target; break;
            case DoorOpenTooOcl d: d.DoorOFFpicap1 = p.Target; d.OccluBox = p.Portal; break;
            case DoorOpenGLuk d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorOpenAvtomativa d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorOpenAvtoCod d: d.DoorOFFpicap1 = p.Target; break;
            case DoorSobitiya d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorOpenWan d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorMonstrOpen d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorCloseOPenMonstr2 d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case DoorMonstrKey d: d.DoorOFFpicap = p.Target; d.OccluBox = p.Portal; break;
            case MonsterDoor d: d.DoorOFFpicap = p.Target; break;
        }
    }

    /// <summary>
    /// A door that only scene events move (no tap target), its opening and closing clips named "Door_open" and
    /// "Door_close" on its root; standing open from the start when <paramref name="open"/>.
    /// </summary>
    public static DoorParts Scripted(SceneBuilder s, string name, Vector3 at, float yaw, bool open = false, DoorSize size = DoorSize.Door,
        PortalZone? near = null, PortalZone? far = null, SceneObject? parent = null)
    {
        var parts = Build(s, name, at, yaw, size, near, far, parent: parent, tappable: false);
        if (open)
        {
            var hinge = parts.Root.Transform.Find("Hinge")!;
            hinge.LocalRotation = MathX.Euler(size == DoorSize.Hatch ? new Vector3(-100, 0, 0) : new Vector3(0, -100, 0));
            if (parts.Portal is { } portal) portal.open = true;
        }
        return parts;
    }

    /// <summary>A room of the level for the portals covering the floor plan's cells from (x0, z0) to (x1, z1).</summary>
    public static PortalZone Room(SceneBuilder s, string name, FloorPlan plan, int x0, int z0, int x1, int z1, float height = 3.2f, SceneObject? parent = null)
    {
        var lo = plan.CellCenter(x0, z0);
        var hi = plan.CellCenter(x1, z1);
        var centre = new Vector3((lo.X + hi.X) / 2f, Math.Min(lo.Y, hi.Y), (lo.Z + hi.Z) / 2f);
        var size = new Vector3(Math.Abs(hi.X - lo.X) + plan.CellSize, height, Math.Abs(hi.Z - lo.Z) + plan.CellSize);
        return Zone(s, name, centre, size, parent);
    }

    /// <summary>A doorway without a door between two rooms: always open, so each is seen from the other.</summary>
    public static OcclusionPortal Opening(SceneBuilder s, string name, FloorPlan plan, int x, int z, PortalZone a, PortalZone b, SceneObject? parent = null)
        => s.Object(name, parent).At(plan.CellCenter(x, z)).With<OcclusionPortal>(p => { p.ZoneA = a; p.ZoneB = b; });

    /// <summary>
    /// A doorway shut by something that is no door of ours (a chained plate, a leaf swapped for an open one):
    /// its portal opens once <paramref name="leaf"/> moves or is gone.
    /// </summary>
    public static OcclusionPortal Blocked(SceneBuilder s, string name, FloorPlan plan, int x, int z, PortalZone a, PortalZone b, SceneObject leaf, SceneObject? parent = null)
    {
        var portal = Opening(s, name, plan, x, z, a, b, parent);
        portal.open = false;
        portal.Object.AddComponent<LeafPortal>(l => { l.Portal = portal; l.Leaf = leaf.Transform; });
        return portal;
    }

    /// <summary>
    /// The level's static pieces are merged by squares of the floor, not by room, so one piece can reach over
    /// a wall into the next room while its centre decides the one room it is drawn with. Each such piece
    /// gets a small room of its own round its centre, open onto every room it reaches into, so it is drawn
    /// while any of them is. Called once every room of the level is placed.
    /// </summary>
    public static void Straddlers(SceneBuilder s, IReadOnlyList<PortalZone> rooms, SceneObject? parent = null)
    {
        var renderers = new List<MeshRenderer>();
        s.Game.World.FindObjectsOfType(renderers, includeInactive: true);
        var reached = new List<PortalZone>();
        int n = 0;
        foreach (var r in renderers)
        {
            if (!r.Static || r.Mesh is not { } mesh) continue;
            var world = r.Transform.LocalToWorld;
            var a = Vector3.Transform(mesh.BoundsMin, world);
            var b = Vector3.Transform(mesh.BoundsMax, world);
            var lo = Vector3.Min(a, b);
            var hi = Vector3.Max(a, b);
            reached.Clear();
            // A wall's thickness of slack: a piece that only touches a wall's far face belongs where it stands.
            const float Slack = 0.05f;
            foreach (var room in rooms)
                if (room.Min.X < hi.X - Slack && room.Max.X > lo.X + Slack && room.Min.Z < hi.Z - Slack && room.Max.Z > lo.Z + Slack
                    && room.Min.Y < hi.Y && room.Max.Y > lo.Y)
                    reached.Add(room);
            if (reached.Count < 2) continue;
            string name = "Straddle" + n++.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var centre = (lo + hi) / 2f;
            var own = s.Object(name, parent).At(centre).With<PortalZone>(z => { z.Size = new Vector3(0.02f, 0.02f, 0.02f); z.SeenThrough = false; });
            foreach (var room in reached)
                s.Object(name + "To" + room.Object.Name, parent).At(centre).With<OcclusionPortal>(p => { p.ZoneA = own; p.ZoneB = room; });
        }
    }

    /// <summary>A room of the level for the portals: an upright box from the floor at <paramref name="centre"/>.</summary>
    public static PortalZone Zone(SceneBuilder s, string name, Vector3 centre, Vector3 size, SceneObject? parent = null)
        => s.Object(name, parent).At(centre + new Vector3(0, size.Y / 2f, 0)).With<PortalZone>(z => z.Size = size);
}

/// <summary>Marks the body of a door's leaf: what stands in the doorway while it is shut.</summary>
public sealed class DoorLeaf : Component
{
}
