/*
 * Builds the outdoor geometry of a level one plan cell at a time. Each piece takes a mesh builder
 * from the batch by material and place, then adds boxes and prisms to it. Fences, lamps and roads
 * read the neighbouring cells to decide which way they run or face. Size, lean and colour come
 * from hashes of the cell's coordinates, so the same plan and style give the same shapes whatever
 * order the cells are built in. Tint and shading are set on the builder itself, so each method
 * puts them back to neutral when it is done. The street lamp may also add a light to the scene.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// The outdoor pieces of a floor plan, shaped in code: fences of pickets or iron bars, street lamps, pines
/// and bare trees, headstones, crosses and rocks, kerbs and lane marks. Each cell gets its own size, turn
/// and wear from a hash of where it stands, so a row of them never repeats.
/// </summary>
public static class Exterior
{
    /// <summary>A stable 0..1 value for a cell and a purpose.</summary>
    public static float Hash(int x, int z, int salt)
    {
        // Negative coordinates and salts are fine here: the casts and products simply wrap. The
        // shifts and the second product spread the bits, so that neighbouring cells do not get
        // neighbouring values.
        uint h = (uint)x * 73856093u ^ (uint)z * 19349663u ^ (uint)salt * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        // Both ends can come out, 0 and exactly 1, so a caller that scales the result to an
        // integer must allow for the top value.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>
    /// Walls, windows and lamp posts count as well, so a fence turns to meet them. East-west
    /// neighbours win at a corner, and a fence with no such neighbour runs along X.
    /// </summary>
    private static bool Fenceish(CellKind k) => k is CellKind.Fence or CellKind.Wall or CellKind.Window or CellKind.LampPost;

    /// <summary>Whether the fence in this cell runs east-west (else north-south).</summary>
    public static bool FenceAlongX(FloorPlan plan, int x, int z)
        => Fenceish(plan[x - 1, z]) || Fenceish(plan[x + 1, z]) || !(Fenceish(plan[x, z - 1]) || Fenceish(plan[x, z + 1]));

    /// <summary>
    /// Fills the cell with one panel, worked out in two directions: t runs along the fence and d
    /// across it. Bars and pickets differ only in shape.
    /// </summary>
    public static void Fence(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        var centre = plan.CellCenter(x, z);
        float half = plan.CellSize / 2f;
        bool alongX = FenceAlongX(plan, x, z);
        var t = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var d = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var b = parts.For(style.FenceMaterial ?? (style.Fence == FenceKind.IronBars ? Materials.Iron : style.Obstacle), centre);
        b.Tint = Weathered(x, z, 0.75f);
        if (style.Fence == FenceKind.IronBars)
        {
            // The post stands only at the low end of the cell; the next cell's post closes the
            // panel. The pyramid after it sits on the post's top at 1.75.
            Interior.LocalBox(b, centre, d, t, -half, -half + 0.08f, 0f, 1.75f, -0.04f, 0.04f);
            b.Prism(Along(centre, t, -half + 0.04f, 1.75f), Along(centre, t, -half + 0.04f, 1.9f), 0.06f, 0f, 4, MathF.PI / 4f);
            Interior.LocalBox(b, centre, d, t, -half, half, 0.12f, 0.17f, -0.02f, 0.02f);
            Interior.LocalBox(b, centre, d, t, -half, half, 1.38f, 1.43f, -0.02f, 0.02f);
            // In a cell 1 unit wide, a runs from -0.36 in steps of 0.125 while below 0.45, which
            // gives seven bars.
            for (float a = -half + 0.14f; a < half - 0.05f; a += 0.125f)
            {
                // The bar's own position is the salt, so each bar leans differently, by at most
                // 0.02 along and across the fence. The spike starts from the leaning tip and stays
                // joined to it.
                float lean = (Hash(x, z, (int)(a * 100)) - 0.5f) * 0.04f;
                var foot = Along(centre, t, a, 0f);
                var tip = Along(centre, t, a + lean, 1.58f) + d * lean;
                b.Prism(foot, tip, 0.012f, 0.012f, 4, MathF.PI / 4f);
                b.Prism(tip, tip + Vector3.UnitY * 0.1f, 0.03f, 0f, 4, MathF.PI / 4f);
            }
        }
        else
        {
            Interior.LocalBox(b, centre, d, t, -half, -half + 0.09f, 0f, 1.15f, -0.05f, 0.05f);
            Interior.LocalBox(b, centre, d, t, -half, half, 0.28f, 0.36f, 0.025f, 0.065f);
            Interior.LocalBox(b, centre, d, t, -half, half, 0.82f, 0.9f, 0.025f, 0.065f);
            int i = 0;
            // The counter i advances in the loop header, so a skipped picket still uses up its
            // place and its salt and the others keep their shapes.
            for (float a = -half + 0.12f; a < half - 0.04f; a += 0.14f, i++)
            {
                float r = Hash(x, z, 40 + i);
                if (r < 0.08f) continue; // a picket gone
                float top = 0.95f + r * 0.12f;
                var turn = Matrix4x4.CreateFromAxisAngle(d, (r - 0.5f) * 0.12f);
                // Pickets are 0.02 thick and centred 0.075 out, so their backs at 0.065 just touch
                // the front of the rails, which span 0.025 to 0.065.
                var mid = Along(centre, t, a, top / 2f) + d * 0.075f;
                b.Box(mid, new Vector3(alongX ? 0.075f : 0.02f, top, alongX ? 0.02f : 0.075f), turn);
                // The half height is turned with the picket, so the point sits on the leaning top
                // and not straight above the middle.
                var peak = mid + Vector3.TransformNormal(new Vector3(0, top / 2f, 0), turn);
                b.Prism(peak, peak + Vector3.UnitY * 0.07f, 0.05f, 0f, 4, alongX ? 0f : MathF.PI / 2f);
            }
        }
        // Without this, whatever is added to the same builder next would take on this cell's wear.
        b.Tint = Color.White;
    }

    /// <summary>
    /// A point a along the fence at height y. The centre's own height is dropped, so y counts from
    /// zero and not from the cell.
    /// </summary>
    private static Vector3 Along(Vector3 centre, Vector3 t, float a, float y) => new Vector3(centre.X, y, centre.Z) + t * a;

    /// <summary>A post, an arm towards the road and a lamp head whose glass glows; an orange sodium light when the level asks.</summary>
    public static void StreetLamp(SceneBuilder s, SceneObject root, FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z, string name)
    {
        var foot = plan.CellCenter(x, z);
        var arm = Vector3.UnitX;
        // The first road found wins, in the order +X, -X, +Z, -Z; with no road beside the lamp the
        // arm stays at +X.
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            if (plan[x + dx, z + dz] == CellKind.Road) { arm = new Vector3(dx, 0, dz); break; }
        var b = parts.For(Materials.Iron, foot);
        b.Tint = Weathered(x, z, 0.8f);
        const float height = 4.3f;
        b.Prism(foot, foot + new Vector3(0, 0.55f, 0), 0.15f, 0.11f, 8);
        b.Prism(foot + new Vector3(0, 0.55f, 0), foot + new Vector3(0, height, 0), 0.075f, 0.05f, 8);
        var top = foot + new Vector3(0, height, 0);
        var end = top + arm * 0.95f + new Vector3(0, 0.12f, 0);
        b.Prism(top - new Vector3(0, 0.1f, 0), end, 0.035f, 0.03f, 6);
        var headCentre = end + arm * 0.15f;
        // The long side of the head, 0.55, follows the arm.
        var size = new Vector3(MathF.Abs(arm.X) > 0 ? 0.55f : 0.28f, 0.13f, MathF.Abs(arm.Z) > 0 ? 0.55f : 0.28f);
        b.Box(headCentre, size, Matrix4x4.Identity);
        b.Tint = Color.White;
        // The glass under the head, facing down.
        var g = parts.For(style.StreetLampLights ? Materials.SodiumGlow : Materials.SodiumDim, foot);
        // Half a hundredth under the head's lower face, so the two surfaces do not fight for the
        // same depth.
        float y = headCentre.Y - size.Y / 2f - 0.005f;
        float hx = size.X / 2f - 0.04f, hz = size.Z / 2f - 0.04f;
        g.Quad(new Vector3(headCentre.X - hx, y, headCentre.Z - hz), new Vector3(headCentre.X + hx, y, headCentre.Z - hz),
            new Vector3(headCentre.X + hx, y, headCentre.Z + hz), new Vector3(headCentre.X - hx, y, headCentre.Z + hz));
        if (style.StreetLampLights)
            s.Object(name + "_light", root).At(headCentre - new Vector3(0, 0.35f, 0)).PointLight(new Color(1f, 0.52f, 0.18f), 1.5f, 9f);
    }

    /// <summary>A pine or a bare tree standing in the cell, of its own size and turn.</summary>
    public static void Tree(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        float r0 = Hash(x, z, 1), r1 = Hash(x, z, 2), r2 = Hash(x, z, 3);
        // Sunk by 0.05 so the trunk's base does not show, and shifted up to 0.175 each way so that
        // trees do not stand on a grid.
        var foot = plan.CellCenter(x, z) + new Vector3((r1 - 0.5f) * 0.35f, -0.05f, (r2 - 0.5f) * 0.35f);
        float height = style.ObstacleHeight * (1.1f + r0 * 0.8f);
        // A style without a canopy always gives a bare tree, and the needles' material below
        // relies on that. In a mixed wood about three in ten are bare.
        bool bare = style.Canopy is null || style.Trees == TreeKind.Bare || (style.Trees == TreeKind.Mixed && Hash(x, z, 4) < 0.3f);
        var bark = parts.For(style.Bark, foot);
        bark.Tint = Weathered(x, z, 0.7f);
        float twist = r1 * MathF.Tau;
        if (bare) BareTree(bark, foot, height * 0.85f, twist, x, z);
        else
        {
            bark.Prism(foot, foot + new Vector3(0, height * 0.85f, 0), 0.16f + r2 * 0.06f, 0.04f, 7, twist);
            var needles = parts.For(style.Canopy!, foot);
            needles.Tint = new Color(0.75f + r2 * 0.3f, 0.8f + r0 * 0.2f, 0.75f + r1 * 0.25f);
            // Five to seven tiers. With five, the last starts at 0.78 of the height and is 0.18 of
            // it long, so the crown ends near 0.96 and hides the trunk's tip at 0.85.
            int tiers = 5 + (int)(r0 * 2.5f);
            float radius = height * (0.17f + r2 * 0.05f);
            for (int i = 0; i < tiers; i++)
            {
                float f = i / (float)tiers;
                float baseY = height * (0.3f + f * 0.6f);
                float r = radius * (1f - f * 0.75f) * (0.9f + Hash(x, z, 60 + i) * 0.2f);
                float len = height * 0.24f * (1f - f * 0.3f);
                var c0 = foot + new Vector3(0, baseY, 0);
                // Flat underneath, so that the crown does not show its inside from below.
                needles.Prism(c0 + new Vector3(0, 0.02f, 0), c0, r * 0.98f, r * 0.02f, 10, twist + i * 0.9f, jag: 0.62f);
                // Twist, sides and jag match those of the underside, so the two rims line up.
                needles.Prism(c0, c0 + new Vector3(0, len, 0), r, 0f, 10, twist + i * 0.9f, jag: 0.62f);
            }
            needles.Tint = Color.White;
        }
        bark.Tint = Color.White;
    }

    private static void BareTree(MeshBuilder b, Vector3 foot, float height, float twist, int x, int z)
    {
        float lean = (Hash(x, z, 9) - 0.5f) * 0.25f;
        var top = foot + new Vector3(MathF.Cos(twist) * lean, height, MathF.Sin(twist) * lean);
        b.Prism(foot, top, 0.2f, 0.03f, 6, twist);
        // Five to seven branches, or eight when the hash is exactly 1. The salts from 20 and from
        // 30 therefore never overlap.
        int branches = 5 + (int)(Hash(x, z, 5) * 3f);
        for (int i = 0; i < branches; i++)
        {
            // Branches start at 0.35 of the trunk and stay below 0.85. Multiplying by 0.5f first
            // keeps the division in floats.
            float f = 0.35f + 0.5f * i / branches;
            var start = Vector3.Lerp(foot, top, f);
            // About 137 degrees further round for each branch, plus up to one radian of chance, so
            // that they do not stack above each other.
            float yaw = twist + i * 2.4f + Hash(x, z, 20 + i);
            float pitch = 0.5f + Hash(x, z, 30 + i) * 0.5f;
            float len = height * (0.42f - f * 0.22f);
            var dir = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
            var end = start + dir * len;
            float r = 0.07f * (1f - f * 0.6f);
            b.Prism(start, end, r, 0.008f, 4, yaw);
            for (int k = 0; k < 2; k++)
            {
                float yaw2 = yaw + (k == 0 ? 0.7f : -0.8f);
                var from = Vector3.Lerp(start, end, 0.55f + k * 0.15f);
                var dir2 = new Vector3(MathF.Cos(yaw2) * 0.7f, 0.75f, MathF.Sin(yaw2) * 0.7f);
                b.Prism(from, from + Vector3.Normalize(dir2) * len * 0.45f, r * 0.45f, 0.005f, 3, yaw2);
            }
        }
    }

    /// <summary>A headstone, a cross, a grave slab or an obelisk, sunk a little and tilted; or a rock.</summary>
    public static void Stone(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        float r0 = Hash(x, z, 11), r1 = Hash(x, z, 12), r2 = Hash(x, z, 13);
        var foot = plan.CellCenter(x, z) + new Vector3((r1 - 0.5f) * 0.2f, -0.06f, (r2 - 0.5f) * 0.2f);
        var b = parts.For(style.Stone, foot);
        // Weathered stone: darker, some greener with lichen.
        float k = 0.38f + r1 * 0.3f;
        b.Tint = new Color(k * (0.92f + r2 * 0.08f), k, k * (0.85f + r0 * 0.1f));
        var turn = Matrix4x4.CreateRotationX((r1 - 0.5f) * 0.22f) * Matrix4x4.CreateRotationZ((r2 - 0.5f) * 0.16f) * Matrix4x4.CreateRotationY((r0 - 0.5f) * 0.6f);
        // Takes a point from the stone's own upright frame into the world. Boxes get the same
        // turn, so all the pieces of a stone tilt as one.
        Vector3 P(float px, float py, float pz) => foot + Vector3.TransformNormal(new Vector3(px, py, pz), turn);
        if (style.Stones == StoneKind.Rocks)
        {
            b.Prism(foot, foot + new Vector3(0, 0.35f + r0 * 0.3f, 0), 0.4f + r1 * 0.15f, 0.18f + r2 * 0.1f, 6, r0 * 3f);
            b.Prism(P(0.35f, 0, 0.2f), P(0.35f, 0.22f, 0.2f), 0.2f, 0.08f, 5, r1 * 3f);
        }
        else
        {
            // Gives 0 to 3, and 4 when r0 is exactly 1; the default case takes both 3 and 4.
            int shape = (int)(r0 * 4f);
            switch (shape)
            {
                case 0:
                    float w = 0.5f + r2 * 0.15f, h = 0.65f + r1 * 0.3f;
                    b.Box(P(0, h / 2f, 0), new Vector3(w, h, 0.12f), turn);
                    // A ten-sided drum lying front to back, as wide as the slab; its lower half is
                    // buried in the slab and its upper half makes the round top.
                    b.Prism(P(0, h, -0.06f), P(0, h, 0.06f), w / 2f, w / 2f, 10, 0f);
                    b.Box(P(0, 0.05f, 0.05f), new Vector3(w + 0.16f, 0.12f, 0.32f), turn);
                    break;
                case 1:
                    float ch = 0.95f + r1 * 0.35f;
                    b.Box(P(0, ch / 2f, 0), new Vector3(0.11f, ch, 0.1f), turn);
                    b.Box(P(0, ch * 0.72f, 0), new Vector3(0.52f, 0.1f, 0.1f), turn);
                    b.Box(P(0, 0.08f, 0), new Vector3(0.3f, 0.16f, 0.24f), turn);
                    break;
                case 2:
                    b.Box(P(0, 0.08f, 0.45f), new Vector3(0.75f, 0.16f, 1.35f), turn);
                    b.Box(P(0, 0.3f, -0.25f), new Vector3(0.6f, 0.55f, 0.1f), turn);
                    break;
                default:
                    b.Box(P(0, 0.12f, 0), new Vector3(0.45f, 0.24f, 0.45f), turn);
                    b.Prism(P(0, 0.24f, 0), P(0, 1.25f + r1 * 0.4f, 0), 0.17f, 0.09f, 4, MathF.PI / 4f + r2);
                    b.Prism(P(0, 1.25f + r1 * 0.4f, 0), P(0, 1.42f + r1 * 0.4f, 0), 0.09f, 0f, 4, MathF.PI / 4f + r2);
                    break;
            }
        }
        b.Tint = Color.White;
    }

    /// <summary>Kerbs on the road's edges against other ground, and a dashed worn line down the middle of the carriageway.</summary>
    public static void Road(FloorPlan plan, LevelStyle style, PartBatch parts, ContactShadow shade, int x, int z)
    {
        var centre = plan.CellCenter(x, z);
        float c = plan.CellSize, half = c / 2f;
        var kerb = parts.For(style.Kerb, centre);
        // Kerb vertices are darkened by the plan's walls and floors while this is set; furniture
        // is not felt here.
        kerb.Shading = shade.At;
        foreach (var (dx, dz) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
        {
            var k = plan[x + dx, z + dz];
            if (k is CellKind.Road or CellKind.Void or CellKind.Water) continue;
            var d = new Vector3(dx, 0, dz);
            var t = new Vector3(-dz, 0, dx);
            // The kerb lies inside the road cell, in the outer 0.16 next to the edge.
            Interior.LocalBox(kerb, centre, d, t, -half, half, -0.02f, 0.13f, half - 0.16f, half);
        }
        kerb.Shading = null;

        // The road is taken to run the way its unbroken stretch of road cells is longer; a tie
        // goes to X.
        bool alongX = Run(plan, x, z, 1, 0) >= Run(plan, x, z, 0, 1);
        int across0 = alongX ? z : x, lo = across0, hi = across0;
        while (plan[alongX ? x : lo - 1, alongX ? lo - 1 : z] == CellKind.Road) lo--;
        while (plan[alongX ? x : hi + 1, alongX ? hi + 1 : z] == CellKind.Road) hi++;
        // A road one cell wide gets no line, and only even cells along it are painted, which makes
        // the dashes.
        if (hi - lo < 1 || (alongX ? x : z) % 2 != 0) return;
        // The line runs where the road's middle is: through this cell, or along its near edge.
        float middle = (lo + hi + 1) / 2f;
        // Offset from this cell's middle, in cells. With road cells 3 to 6 across, the middle is
        // 5: cell 4 gets 0.5 and is skipped, cell 5 gets -0.5 and paints on its edge. The
        // half-open range leaves exactly one cell across to paint.
        float offset = middle - (across0 + 0.5f);
        if (offset < -0.5f || offset >= 0.5f) return;
        var paint = parts.For(Materials.RoadPaint, centre);
        float y = 0.006f, o = offset * c;
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var side = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var m = new Vector3(centre.X, y, centre.Z) + side * o;
        Vector3 a = m - axis * (half * 0.9f) - side * 0.06f, b = m + axis * (half * 0.9f) - side * 0.06f;
        Vector3 e = m + axis * (half * 0.9f) + side * 0.06f, f = m - axis * (half * 0.9f) + side * 0.06f;
        // The corners must go round so that the face looks up. Along X the cross product points
        // down, so the order is reversed; along Z it is used as it is.
        if (Vector3.Cross(b - a, e - a).Y > 0) paint.Quad(a, b, e, f); else paint.Quad(a, f, e, b);
    }

    /// <summary>
    /// Road cells in a straight line through this one, both ways, itself included. The walk ends
    /// only at a cell that is not road, so the plan must answer with another kind beyond its edges.
    /// </summary>
    private static int Run(FloorPlan plan, int x, int z, int dx, int dz)
    {
        int n = 1;
        for (int i = 1; plan[x + dx * i, z + dz * i] == CellKind.Road; i++) n++;
        for (int i = 1; plan[x - dx * i, z - dz * i] == CellKind.Road; i++) n++;
        return n;
    }

    private static Color Weathered(int x, int z, float darkest)
    {
        // From darkest up to 1, slightly warm since green and blue are cut a little more. With
        // 0.75 and a hash of 0.5, red is 0.875.
        float k = darkest + (1f - darkest) * Hash(x, z, 77);
        return new Color(k, k * 0.97f, k * 0.94f);
    }
}
