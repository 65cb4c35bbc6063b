/*
 * Builds a level's static geometry, colliders and lookup grids from a floor plan and a style.
 * Build goes over the plan twice: first row by row, joining like cells into long slabs, then cell
 * by cell for trim that belongs to single cells. One ContactShadow is shared by the whole build:
 * it shades the slabs as they are cut, then passes with the list of slabs to FurnitureShadow,
 * which darkens the same meshes when the scene starts and the furniture is standing. The
 * navigation and sight grids are set last and come from the plan, not from the geometry.
 */
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Architecture;
using Nightreel.Game.Core;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// Turns a floor plan into the static level: walls, floors, ceilings and ground merged into runs of cells
/// along each row (each run one static piece with its collider, its faces cut finely enough to carry the
/// baked contact shadow), the architecture the plan implies (door casings, windows, skirting, beams, stairs,
/// fences, street lamps, trees, graves, kerbs), the scene's fog and ambient light, and the walkable grid.
/// </summary>
public static class LevelBuilder
{
    private const float SlabThickness = 0.1f;

    /// <summary>How high a doorway is open; the wall continues above it.</summary>
    public const float DoorOpening = 2.3f;

    /// <summary>
    /// Sets the scene's fog and ambient light as well as the geometry, and replaces the game's
    /// navigation and sight grids. DoorwayBarrier looks up the navigation grid when it is enabled,
    /// so the level must be built before any barrier is switched on.
    /// </summary>
    public static BuiltLevel Build(SceneBuilder s, FloorPlan plan, LevelStyle style, string rootName = "Level")
    {
        s.Fog(style.FogColor, style.FogStart, style.FogEnd).Ambient(style.Ambient);
        var root = s.Object(rootName).O;
        float c = plan.CellSize;
        // Kept alive after Build by the FurnitureShadow component, which adds the furniture as
        // blockers to this same object.
        var shade = new ContactShadow(plan, style.Height, style.Ceiling is not null);
        var pieces = SlabShapes.For(plan.Text, c, style.Height, style.Ceiling is not null);
        var parts = new PartBatch(s, root, (plan.Text, c, style));
        var slabs = new List<(Mesh, Vector3)>();
        var moonlit = new Dictionary<Material, Material>();
        // Makes a glowing copy of a material the first time it is asked for and hands out that
        // copy afterwards, so windows of one material share it and the source material stays
        // unlit.
        Material Moonlit(Material m)
        {
            if (!moonlit.TryGetValue(m, out var lit))
            {
                moonlit[m] = lit = m.Copy(m.Name + "_Moonlit");
                lit.Emission = new Color(0.06f, 0.075f, 0.13f);
            }
            return lit;
        }

        // Adds one box centred on at. A fine slab is cut by step, gets its shading baked in and is
        // listed for the furniture shadow; with fine off it is a plain box that gets neither.
        // Faces in skip are left out of fine slabs only, the collider is always the full box.
        void Slab(string name, Vector3 at, Vector3 size, Material material, bool collider = true, float step = 0.5f, Faces skip = Faces.Bottom, bool fine = true)
        {
            var o = s.Object(name, root).At(at);
            Mesh mesh;
            if (fine)
            {
                // The position is part of the key because the shading is taken from world
                // positions: two boxes of equal size in different places need different meshes.
                mesh = pieces.Mesh(new SlabShapes.Key(at, size, step, skip), name, _ =>
                {
                    // Vertices are relative to the slab's centre, so at is added to look up shadow
                    // and grime in level space; that way neighbouring slabs agree where they meet.
                    var b = new MeshBuilder { Shading = (p, n) => shade.At(p + at, n) * Grime(p + at) };
                    float floorY = at.Y - size.Y / 2f;
                    // Pieces taller than half a metre get two extra cuts, 0.3 m above their bottom
                    // and 0.3 m below the style's height. For a 3 m wall centred at 1.5 these are
                    // -1.2 and 1.2 from the centre.
                    ReadOnlySpan<float> rows = size.Y > 0.5f ? stackalloc float[] { floorY + 0.3f - at.Y, style.Height - 0.3f - at.Y } : default;
                    b.FineBox(-size / 2f, size / 2f, step, rows, skip);
                    return b;
                });
                slabs.Add((mesh, at));
            }
            else mesh = Primitives.Box(size, 1f);
            o.Mesh(mesh, material, isStatic: true);
            if (collider) o.BoxCollider(size.X, size.Y, size.Z);
        }

        // A collider with nothing to see, for cells whose visible shape is made by the Interior
        // and Exterior helpers.
        void Solid(string name, Vector3 at, Vector3 size) => s.Object(name, root).At(at).BoxCollider(size.X, size.Y, size.Z);

        string Name(CellKind kind, int z, int x) => kind + "_" + z.ToString(CultureInfo.InvariantCulture) + "_" + x.ToString(CultureInfo.InvariantCulture);

        for (int z = 0; z < plan.Depth; z++)
        {
            int x = 0;
            while (x < plan.Width)
            {
                var kind = plan[x, z];
                int steps = plan.Steps(x, z);
                // The run always holds at least the cell itself, so the loop moves on even for
                // kinds that never merge.
                int end = x + 1;
                while (end < plan.Width && Merges(plan, kind, steps, end, z)) end++;
                int run = end - x;
                var a = plan.CellCenter(x, z);
                // Shifts from the first cell's centre to the middle of the run: three 1 m cells
                // move it by (3 - 1) / 2 = 1 m, onto the second cell.
                var centre = new Vector3(a.X + (run - 1) * c / 2f, 0, a.Z);
                string name = Name(kind, z, x);
                switch (kind)
                {
                    case CellKind.Wall:
                        // Along a wall the shadow only changes near its corners, so a metre between cuts will do.
                        // Under a ceiling nobody sees a wall's top.
                        Slab(name, centre with { Y = style.Height / 2f }, new Vector3(run * c, style.Height, c), style.Wall, step: 1f,
                            skip: style.Ceiling is null ? Faces.Bottom : Faces.Bottom | Faces.Top);
                        break;
                    case CellKind.Window:
                        // Closed over the full height, though the night shows through; windows
                        // never merge, so one cell's width is enough.
                        Solid(name, centre with { Y = style.Height / 2f }, new Vector3(c, style.Height, c));
                        Interior.Window(plan, style, parts, shade, x, z, Moonlit);
                        break;
                    case CellKind.Floor:
                    case CellKind.Door:
                        {
                            // Top at the step height, bottom always at -0.1. Three steps give h =
                            // 0.75 and thick = 0.85, centred at 0.75 - 0.425 = 0.325.
                            float h = steps * FloorPlan.StepHeight;
                            // Raised cells are solid blocks, so a stair is a row of boxes one step apart.
                            float thick = SlabThickness + h;
                            Slab(name, centre with { Y = h - thick / 2f }, new Vector3(run * c, thick, c), style.Floor);
                            if (style.Ceiling is { } ceil)
                                Slab(name + "_ceiling", centre with { Y = style.Height + SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), ceil,
                                    collider: false, step: 2f, skip: Faces.Top);
                            if (kind == CellKind.Door)
                            {
                                // In a 3 m room this leaves 0.7 m of wall centred at 2.65. Where
                                // the ceiling is at or below the opening the value is zero or
                                // negative, and the test keeps such a box from being made.
                                float above = style.Height - DoorOpening;
                                if (above > 0.05f)
                                    Slab(name + "_lintel", centre with { Y = DoorOpening + above / 2f }, new Vector3(run * c, above, c), style.Wall, fine: false);
                            }
                            break;
                        }
                    case CellKind.Ground:
                        // Centred half a thickness down, so the walking surface lies at exactly 0,
                        // level with unraised indoor floor.
                        Slab(name, centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, step: 1f);
                        break;
                    case CellKind.Road:
                        Slab(name, centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Road, step: 1f);
                        break;
                    case CellKind.Path:
                        Slab(name, centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Path, step: 1f);
                        break;
                    case CellKind.Obstacle:
                        Slab(name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false, step: 1f);
                        Solid(name + "_trunk", a with { Y = style.ObstacleHeight / 2f }, new Vector3(c * 0.45f, style.ObstacleHeight, c * 0.45f));
                        Exterior.Tree(plan, style, parts, x, z);
                        break;
                    case CellKind.Stone:
                        Slab(name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false, step: 1f);
                        Solid(name + "_stone", a with { Y = 0.45f }, new Vector3(c * 0.7f, 0.9f, c * 0.25f));
                        Exterior.Stone(plan, style, parts, x, z);
                        break;
                    case CellKind.Fence:
                        {
                            Slab(name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false, step: 1f);
                            bool alongX = Exterior.FenceAlongX(plan, x, z);
                            float tall = style.Fence == FenceKind.IronBars ? 1.8f : 1.2f;
                            // The collider is a thin strip along the fence's own direction, a
                            // tenth of a cell thick, rather than the whole cell.
                            Solid(name, a with { Y = tall / 2f }, alongX ? new Vector3(c, tall, c * 0.1f) : new Vector3(c * 0.1f, tall, c));
                            Exterior.Fence(plan, style, parts, x, z);
                            break;
                        }
                    case CellKind.LampPost:
                        Slab(name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false, step: 1f);
                        Solid(name + "_post", a with { Y = 2.2f }, new Vector3(0.2f, 4.4f, 0.2f));
                        Exterior.StreetLamp(s, root, plan, style, parts, x, z, name);
                        break;
                    case CellKind.Water:
                        // The surface lies at -0.35, below the ground. It has no collider and
                        // takes no baked shadow; Edges walls it off from the walkable cells beside
                        // it.
                        Slab(name, centre with { Y = -0.4f }, new Vector3(run * c, SlabThickness, c), style.Water, collider: false, fine: false);
                        break;
                }
                // Jumps past the whole run, otherwise its cells would be built again. Void cells
                // match no case and leave nothing behind.
                x = end;
            }
        }

        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
                switch (plan[x, z])
                {
                    case CellKind.Door:
                        Interior.DoorCasing(plan, style, parts, x, z);
                        break;
                    case CellKind.Floor:
                        Interior.Skirting(plan, style, parts, shade, x, z);
                        Interior.Beam(plan, style, parts, x, z);
                        Interior.Stair(plan, style, parts, x, z);
                        float pick = Exterior.Hash(x, z, 101);
                        // Only unraised floor qualifies. Dividing by the share stretches the
                        // passing picks to below 1: a pick of 0.03 with a share of 0.1 becomes
                        // 0.3. A share of 0 fails the comparison for any pick from 0 up, so it is
                        // not divided by.
                        if (plan.Steps(x, z) == 0 && pick < style.BrokenBoards) Interior.BrokenBoard(plan, style, parts, x, z, pick / style.BrokenBoards);
                        break;
                    case CellKind.Road:
                        Exterior.Road(plan, style, parts, shade, x, z);
                        break;
                }
        Edges(s, root, plan);
        // Comes after both passes, because the helpers in each of them are handed this batch.
        parts.Flush();
        // Sits on the root so that it can tell the level's own colliders, which are children of
        // the root, from furniture.
        root.AddComponent<FurnitureShadow>(f => { f.Shadow = shade; f.Surfaces = slabs; });

        var grid = plan.ToNavGrid();
        Navigation.Of(s.Game).Set(s.Game, grid);
        // Only full wall cells are marked here; windows, doorways, fences and trees are not.
        SightGrid.Of(s.Game).Set(s.Game, plan.Origin.X, plan.Origin.Z, c, plan.Width, plan.Depth, WallCells(plan), -0.3f, style.Height);
        return new BuiltLevel(root, plan, grid);
    }

    /// <summary>
    /// Unseen walls along every side of the floor where nothing stands to walk on: the plan's edge, a gap
    /// in it, water or a pit. Without them the player walks off the world and falls for ever. Queries that
    /// look rather than move (the gaze, a ground probe) pass through them.
    /// </summary>
    private static void Edges(SceneBuilder s, SceneObject root, FloorPlan plan)
    {
        const float thick = 0.1f, bottom = -1f, top = 4f;
        float c = plan.CellSize, h = top - bottom;
        var o = plan.Origin;
        // The plan returns Void for cells outside it, so the outer border counts as a gap without
        // a range check.
        bool Open(int x, int z, int dx, int dz) => FloorPlan.IsWalkable(plan[x, z]) && plan[x + dx, z + dz] is CellKind.Void or CellKind.Water;
        void Wall(string name, Vector3 at, Vector3 size)
            => s.Object(name, root).At(at).Layer(Layers.IgnoreRaycast).BoxCollider(size.X, size.Y, size.Z);

        // North side first, then south; neighbouring open cells in a row share one long wall.
        foreach (int dz in (ReadOnlySpan<int>)[-1, 1])
            for (int z = 0; z < plan.Depth; z++)
                for (int x = 0; x < plan.Width; x++)
                {
                    if (!Open(x, z, 0, dz)) continue;
                    int end = x + 1;
                    while (end < plan.Width && Open(end, z, 0, dz)) end++;
                    // Pushed outwards by half its thickness, so the inner face lies on the cell
                    // border. With the origin at -5 and 1 m cells, row 0 gets its north wall at
                    // -5.05 and its south wall at -3.95.
                    float edge = o.Z + (z + (dz > 0 ? 1 : 0)) * c + dz * thick / 2f;
                    Wall("Edge_" + z + "_" + x + (dz > 0 ? "_S" : "_N"), new Vector3(o.X + (x + end) * c / 2f, bottom + h / 2f, edge), new Vector3((end - x) * c, h, thick));
                    // The loop's own increment then skips cell end, which has already failed Open
                    // or lies past the row.
                    x = end;
                }
        // The same for the west and east sides, with runs going down the columns.
        foreach (int dx in (ReadOnlySpan<int>)[-1, 1])
            for (int x = 0; x < plan.Width; x++)
                for (int z = 0; z < plan.Depth; z++)
                {
                    if (!Open(x, z, dx, 0)) continue;
                    int end = z + 1;
                    while (end < plan.Depth && Open(x, end, dx, 0)) end++;
                    float edge = o.X + (x + (dx > 0 ? 1 : 0)) * c + dx * thick / 2f;
                    Wall("Edge_" + z + "_" + x + (dx > 0 ? "_E" : "_W"), new Vector3(edge, bottom + h / 2f, o.Z + (z + end) * c / 2f), new Vector3(thick, h, (end - z) * c));
                    z = end;
                }
    }

    private static bool[] WallCells(FloorPlan plan)
    {
        // Indexed z * Width + x, the same row order the floor plan uses.
        var walls = new bool[plan.Width * plan.Depth];
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
                walls[z * plan.Width + x] = plan[x, z] == CellKind.Wall;
        return walls;
    }

    /// <summary>Old dirt and damp that does not repeat with the texture: a slow variation over a few metres.</summary>
    private static float Grime(Vector3 p)
    {
        float a = MathF.Sin(p.X * 0.61f + MathF.Sin(p.Z * 0.37f) * 1.7f) * MathF.Sin(p.Z * 0.53f + p.Y * 0.8f + MathF.Sin(p.X * 0.29f));
        float b = MathF.Sin(p.X * 1.7f + p.Z * 1.3f) * MathF.Sin(p.Z * 2.1f - p.X * 0.9f + p.Y * 1.1f);
        // Both waves stay within -1 and 1, so the factor runs from 0.72 to 1: grime darkens and
        // never brightens.
        return 0.86f + a * 0.1f + b * 0.04f;
    }

    /// <summary>The triangles of every static piece under a level's root, for the budget.</summary>
    public static int Triangles(SceneObject root)
    {
        int n = 0;
        // Looks at direct children only, and those without a mesh, such as bare colliders, add
        // nothing. Three indices make one triangle.
        foreach (var t in root.Transform.Children)
            if (t.Object.GetComponent<MeshRenderer>() is { Mesh: { } m }) n += m.Indices.Length / 3;
        return n;
    }

    /// <summary>
    /// Equal steps are required so that a run has one height: in "..1" the first two cells join and
    /// the raised one stands alone. The kinds listed as exceptions carry something of their own in
    /// each cell, or are void, so they are handled singly.
    /// </summary>
    private static bool Merges(FloorPlan plan, CellKind kind, int steps, int x, int z)
        => plan[x, z] == kind && plan.Steps(x, z) == steps && kind is not CellKind.Void and not CellKind.Obstacle and not CellKind.Stone
            and not CellKind.LampPost and not CellKind.Window and not CellKind.Fence;
}

/// <summary>
/// Darkens the level's floor under and round the furniture once every piece of the scene is in place:
/// solid boxes that stand on the floor and are not part of the level itself.
/// </summary>
public sealed class FurnitureShadow : Component
{
    public ContactShadow? Shadow;
    /// <summary>The level's finely cut pieces and where each stands.</summary>
    public List<(Mesh mesh, Vector3 at)>? Surfaces;

    /// <summary>
    /// Runs at start rather than in Build, because the furniture is placed after the level is
    /// built. Without a shadow or surfaces it does nothing.
    /// </summary>
    protected override void OnStart()
    {
        if (Shadow is null || Surfaces is null) return;
        var root = Transform;
        foreach (var col in Game.Physics.Colliders)
        {
            if (col.IsTrigger || col is not BoxCollider || col.Transform.IsChildOf(root) || col.Object.Tag == GameTags.Player) continue;
            // The box must be on an object that is itself drawn, and a piece with a rigidbody is
            // left out since it may move away from a baked shadow.
            if (col.Object.GetComponent<MeshRenderer>() is null || col.AttachedRigidbody is not null) continue;
            var (min, max) = col.Bounds();
            var size = max - min;
            // Keeps furniture-sized boxes near the floor: a table 1.2 by 0.8 m and 0.75 m high
            // counts, a painting hung at 1.5 m or a rug 0.02 m thick does not.
            if (size.X > 4f || size.Z > 4f || size.Y < 0.2f || min.Y > 0.6f) continue;
            Shadow.AddBlocker(min, max);
        }
        if (Shadow.Blockers == 0) return;
        foreach (var (mesh, at) in Surfaces) Shadow.DarkenByBlockers(mesh, at);
        // The darkening now lives in the meshes, so the blockers are dropped and cannot be applied
        // a second time.
        Shadow.ClearBlockers();
    }
}
