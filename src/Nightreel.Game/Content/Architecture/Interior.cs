using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// What makes the boxes of a floor plan read as rooms: casings round the doorways, windows with frames,
/// muntins, sills and the night behind the glass, skirting boards, ceiling beams, stair nosings and rails,
/// and the odd broken floorboard.
/// </summary>
public static class Interior
{
    private static readonly (int dx, int dz)[] Sides = { (0, -1), (1, 0), (0, 1), (-1, 0) };

    public static bool IsWallish(CellKind k) => k is CellKind.Wall or CellKind.Window;

    /// <summary>
    /// A box in a cell's own frame: <paramref name="a0"/>..<paramref name="a1"/> along the side, heights
    /// <paramref name="y0"/>..<paramref name="y1"/>, and <paramref name="o0"/>..<paramref name="o1"/> outwards
    /// from the cell centre towards <paramref name="d"/>.
    /// </summary>
    internal static void LocalBox(MeshBuilder b, Vector3 c, Vector3 d, Vector3 t, float a0, float a1, float y0, float y1, float o0, float o1)
    {
        var p0 = new Vector3(c.X, y0, c.Z) + t * a0 + d * o0;
        var p1 = new Vector3(c.X, y1, c.Z) + t * a1 + d * o1;
        b.Box(Vector3.Min(p0, p1), Vector3.Max(p0, p1));
    }

    private static Vector3 Dir(int dx, int dz) => new(dx, 0, dz);

    private static Vector3 Tangent(int dx, int dz) => new(-dz, 0, dx);

    /// <summary>Casings on both faces of the wall round a doorway, and a lining on the sides of the opening.</summary>
    public static void DoorCasing(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        float c = plan.CellSize, half = c / 2f;
        var centre = plan.CellCenter(x, z);
        float floor = centre.Y;
        bool alongX = IsWallish(plan[x - 1, z]) || IsWallish(plan[x + 1, z]);
        if (!alongX && !(IsWallish(plan[x, z - 1]) || IsWallish(plan[x, z + 1]))) return;
        float top = MathF.Min(LevelBuilder.DoorOpening, style.Height - 0.05f);
        bool head = style.Height - LevelBuilder.DoorOpening > 0.12f;
        const float width = 0.09f, proud = 0.035f, lining = 0.02f;
        var b = parts.For(style.Trim, centre);
        // The two faces of the wall: the doorway runs across the wall, towards d.
        var d = alongX ? Dir(0, 1) : Dir(1, 0);
        var t = alongX ? Dir(1, 0) : Dir(0, 1);
        bool left = IsWallish(plan[x - (int)t.X, z - (int)t.Z]), right = IsWallish(plan[x + (int)t.X, z + (int)t.Z]);
        foreach (int sgn in new[] { -1, 1 })
        {
            var front = plan[x + (int)d.X * sgn, z + (int)d.Z * sgn];
            if (IsWallish(front) || front == CellKind.Void) continue;
            float o0 = sgn * half, o1 = sgn * (half + proud);
            if (left) LocalBox(b, centre, d, t, -half - width, -half, floor, top + (head ? width : 0f), o0, o1);
            if (right) LocalBox(b, centre, d, t, half, half + width, floor, top + (head ? width : 0f), o0, o1);
            if (head) LocalBox(b, centre, d, t, -half - (left ? width : 0f), half + (right ? width : 0f), top, top + width, o0, o1);
        }
        if (left) LocalBox(b, centre, d, t, -half, -half + lining, floor, top, -half, half);
        if (right) LocalBox(b, centre, d, t, half - lining, half, floor, top, -half, half);
        if (head) LocalBox(b, centre, d, t, -half, half, top - lining, top, -half, half);
    }

    /// <summary>
    /// A wall cell with a window: the wall round the opening (drawn here; the caller keeps the solid collider),
    /// the night behind the glass, a frame with muntins, casings and a sill on the indoor faces, and a little
    /// moonlight on the floor below when the window looks out.
    /// </summary>
    public static void Window(FloorPlan plan, LevelStyle style, PartBatch parts, ContactShadow shade, int x, int z, Func<Material, Material> moonlit)
    {
        float c = plan.CellSize, half = c / 2f, h = style.Height;
        var centre = plan.CellCenter(x, z);
        bool openZ = !IsWallish(plan[x, z - 1]) || !IsWallish(plan[x, z + 1]);
        bool wallX = IsWallish(plan[x - 1, z]) || IsWallish(plan[x + 1, z]);
        bool facesZ = openZ && (wallX || (IsWallish(plan[x, z - 1]) == IsWallish(plan[x, z + 1])));
        var d = facesZ ? Dir(0, 1) : Dir(1, 0);
        var t = facesZ ? Dir(1, 0) : Dir(0, 1);
        float sill = MathF.Min(0.9f, h * 0.32f), head = MathF.Min(2.05f, h - 0.3f), open = half * 0.8f;

        var wall = parts.For(style.Wall, centre);
        wall.Shading = shade.At;
        // Round the opening the wall stays whole: below the sill, above the head and a pier at each side.
        var heights = new[] { 0.3f, h - 0.3f };
        void Wall(float a0, float a1, float y0, float y1)
        {
            var p0 = new Vector3(centre.X, y0, centre.Z) + t * a0 - d * half;
            var p1 = new Vector3(centre.X, y1, centre.Z) + t * a1 + d * half;
            wall.FineBox(Vector3.Min(p0, p1), Vector3.Max(p0, p1), 1f, heights);
        }
        Wall(-half, -open, 0f, h);
        Wall(open, half, 0f, h);
        Wall(-open, open, 0f, sill);
        Wall(-open, open, head, h);
        wall.Shading = null;

        var glass = parts.For(style.MoonlitWindows ? Materials.MoonSky : Materials.NightGlass, centre);
        Vector3 G(float a, float y, float o) => new Vector3(centre.X, y, centre.Z) + t * a + d * o;
        // One pane seen from each side.
        glass.Quad(G(-open, sill, 0.01f), G(open, sill, 0.01f), G(open, head, 0.01f), G(-open, head, 0.01f));
        glass.Quad(G(open, sill, -0.01f), G(-open, sill, -0.01f), G(-open, head, -0.01f), G(open, head, -0.01f));

        var trim = parts.For(style.Trim, centre);
        const float frame = 0.06f, bar = 0.035f;
        LocalBox(trim, centre, d, t, -open, -open + frame, sill, head, -0.05f, 0.05f);
        LocalBox(trim, centre, d, t, open - frame, open, sill, head, -0.05f, 0.05f);
        LocalBox(trim, centre, d, t, -open, open, sill, sill + frame, -0.05f, 0.05f);
        LocalBox(trim, centre, d, t, -open, open, head - frame, head, -0.05f, 0.05f);
        LocalBox(trim, centre, d, t, -bar / 2f, bar / 2f, sill + frame, head - frame, -0.03f, 0.03f);
        float mid = sill + (head - sill) * 0.55f;
        LocalBox(trim, centre, d, t, -open + frame, open - frame, mid - bar / 2f, mid + bar / 2f, -0.03f, 0.03f);

        foreach (int sgn in new[] { -1, 1 })
        {
            int fx = x + (int)d.X * sgn, fz = z + (int)d.Z * sgn;
            var front = plan[fx, fz];
            if (front != CellKind.Floor) continue;
            float o0 = sgn * half;
            const float width = 0.08f, proud = 0.03f;
            LocalBox(trim, centre, d, t, -open - width, -open, sill, head + width, o0, o0 + sgn * proud);
            LocalBox(trim, centre, d, t, open, open + width, sill, head + width, o0, o0 + sgn * proud);
            LocalBox(trim, centre, d, t, -open - width, open + width, head, head + width, o0, o0 + sgn * proud);
            LocalBox(trim, centre, d, t, -open - 0.1f, open + 0.1f, sill - 0.04f, sill, 0f, o0 + sgn * 0.14f);
            LocalBox(trim, centre, d, t, -open, open, sill - 0.16f, sill - 0.04f, o0, o0 + sgn * 0.02f);

            var behind = plan[x - (int)d.X * sgn, z - (int)d.Z * sgn];
            if (behind is CellKind.Floor or CellKind.Door || IsWallish(behind)) continue;
            // The moon falls in across the floor, fading as it goes into the room.
            float floorY = plan.FloorHeight(fx, fz) + 0.004f;
            float reach = plan[fx + (int)d.X * sgn, fz + (int)d.Z * sgn] == CellKind.Floor ? 1.7f : 0.9f;
            var patch = parts.For(moonlit(style.Floor), centre);
            Vector3 F(float a, float o) => new Vector3(centre.X, floorY, centre.Z) + t * a + d * (sgn * o);
            Vector3 a0 = F(-open, half), a1 = F(open, half), b1 = F(open * 1.35f, half + reach), b0 = F(-open * 1.35f, half + reach);
            if (Vector3.Cross(a1 - a0, b1 - a0).Y > 0) patch.GlowQuad(a0, a1, b1, b0, 1f);
            else patch.GlowQuad(a1, a0, b0, b1, 1f);
        }
    }

    /// <summary>A board along the foot of every wall that faces this indoor floor cell.</summary>
    public static void Skirting(FloorPlan plan, LevelStyle style, PartBatch parts, ContactShadow shade, int x, int z)
    {
        if (style.Skirting is not { } m) return;
        float half = plan.CellSize / 2f;
        var centre = plan.CellCenter(x, z);
        var b = parts.For(m, centre);
        b.Shading = shade.At;
        foreach (var (dx, dz) in Sides)
        {
            if (!IsWallish(plan[x + dx, z + dz])) continue;
            LocalBox(b, centre, Dir(dx, dz), Tangent(dx, dz), -half, half, centre.Y, centre.Y + 0.12f, half - 0.018f, half);
        }
        b.Shading = null;
    }

    /// <summary>A beam under the ceiling across the cell, on every few columns of the plan.</summary>
    public static void Beam(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        if (style.Beams is not { } m || style.Ceiling is null || style.BeamSpacing <= 0 || x % style.BeamSpacing != 0) return;
        var centre = plan.CellCenter(x, z);
        float half = plan.CellSize / 2f;
        parts.For(m, centre).Box(new Vector3(centre.X - 0.1f, style.Height - 0.22f, centre.Z - half), new Vector3(centre.X + 0.1f, style.Height, centre.Z + half));
    }

    /// <summary>A nosing on each step's front edge and, where the stair stands open above the floor beside it, a rail.</summary>
    public static void Stair(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z)
    {
        int steps = plan.Steps(x, z);
        if (steps <= 0) return;
        float half = plan.CellSize / 2f;
        var centre = plan.CellCenter(x, z);
        float top = centre.Y;
        var trim = parts.For(style.Trim, centre);
        foreach (var (dx, dz) in Sides)
        {
            var kind = plan[x + dx, z + dz];
            var d = Dir(dx, dz);
            var t = Tangent(dx, dz);
            float drop = FloorPlan.IsWalkable(kind) ? top - plan.FloorHeight(x + dx, z + dz) : IsWallish(kind) ? 0f : top;
            if (drop <= 0.01f) continue;
            LocalBox(trim, centre, d, t, -half, half, top - 0.035f, top + 0.004f, half - 0.02f, half + 0.035f);
            if (drop < 2 * FloorPlan.StepHeight - 0.01f) continue;
            // The rail climbs with the stair: each end sits above the mean of this tread and the next one along.
            float End(int sgn)
            {
                int nx = x + (int)t.X * sgn, nz = z + (int)t.Z * sgn;
                float other = FloorPlan.IsWalkable(plan[nx, nz]) ? plan.FloorHeight(nx, nz) : top;
                return (top + other) / 2f + 0.92f;
            }
            float e0 = End(-1), e1 = End(1);
            Vector3 At(float a, float y) => new Vector3(centre.X, y, centre.Z) + t * a + d * (half - 0.06f);
            trim.Prism(At(-half, e0), At(half, e1), 0.035f, 0.035f, 4, MathF.PI / 4f);
            for (int i = 0; i < 3; i++)
            {
                float a = -half + (i + 0.5f) * (2f * half / 3f);
                float y = e0 + (e1 - e0) * (a + half) / (2f * half);
                LocalBox(trim, centre, d, t, a - 0.018f, a + 0.018f, top, y, half - 0.078f, half - 0.042f);
            }
            LocalBox(trim, centre, d, t, -half, -half + 0.07f, top, e0 + 0.06f, half - 0.095f, half - 0.025f);
        }
    }

    /// <summary>A board gone from the floor: a dark gap and the loose plank lifted beside it.</summary>
    public static void BrokenBoard(FloorPlan plan, LevelStyle style, PartBatch parts, int x, int z, float pick)
    {
        var centre = plan.CellCenter(x, z);
        float y = centre.Y + 0.003f;
        // The planks lie along X, four to a metre across.
        float z0 = MathF.Floor((centre.Z - 0.5f) * 4f + 1f + pick * 2f) / 4f;
        float x0 = centre.X - 0.45f + pick * 0.2f;
        parts.For(Materials.Black, centre).Quad(new Vector3(x0, y, z0 + 0.24f), new Vector3(x0 + 0.75f, y, z0 + 0.24f), new Vector3(x0 + 0.75f, y, z0), new Vector3(x0, y, z0));
        var turn = Matrix4x4.CreateRotationZ(0.12f + pick * 0.1f) * Matrix4x4.CreateRotationY(0.2f - pick * 0.4f);
        parts.For(style.Floor, centre).Box(new Vector3(x0 + 0.38f, y + 0.06f, z0 - 0.1f), new Vector3(0.78f, 0.025f, 0.22f), turn);
    }
}
