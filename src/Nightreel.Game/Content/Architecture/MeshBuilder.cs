using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// How dark a point of a surface is (1 open, towards 0 shut in), from its position and outward normal
/// in world space.
/// </summary>
public delegate float Shade(Vector3 position, Vector3 normal);

/// <summary>
/// Collects triangles with a colour per vertex: quads, boxes (turned or not, with their faces cut finer
/// where a contact shadow has to be painted) and tapered prisms for posts, trunks and branches.
/// Texture coordinates are in metres along each face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();
    private readonly bool _countOnly;
    private int _vertices, _indices;

    public MeshBuilder() { }

    private MeshBuilder(bool countOnly) => _countOnly = countOnly;

    /// <summary>A builder that only counts what it is given, for pieces whose meshes are kept already.</summary>
    public static MeshBuilder Counting() => new(countOnly: true);

    public int VertexCount => _vertices;
    public int TriangleCount => _indices / 3;

    /// <summary>A tint for everything added next (weathering, lichen, soot); white leaves the material alone.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Darkens each new vertex by this, when set.</summary>
    public Shade? Shading { get; set; }

    private int Vertex(Vector3 p, Vector3 n, Vector2 uv, float emit = 1f)
    {
        if (_countOnly) return _vertices++;
        float k = Shading is { } s ? Math.Clamp(s(p, n), 0f, 1f) : 1f;
        _v.Add(p);
        _n.Add(n);
        _uv.Add(uv);
        _c.Add(new Color(Tint.R * k, Tint.G * k, Tint.B * k, emit));
        return _vertices++;
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices += 3;
        if (_countOnly) return;
        _i.Add(a); _i.Add(b); _i.Add(c);
    }

    /// <summary>A flat quad; the corners go counter-clockwise as seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var (u, w) = Basis(n);
        int i0 = Vertex(a, n, Uv(a, u, w)), i1 = Vertex(b, n, Uv(b, u, w)), i2 = Vertex(c, n, Uv(c, u, w)), i3 = Vertex(d, n, Uv(d, u, w));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>
    /// A flat quad whose glow (the alpha of its vertex colour, which weighs the material's emission) is
    /// <paramref name="near"/> in the middle of the a-b edge and fades to nothing at the sides and at the c-d edge.
    /// </summary>
    public void GlowQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float near)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var (u, w) = Basis(n);
        Vector3 mNear = (a + b) / 2f, mFar = (c + d) / 2f;
        int ia = Vertex(a, n, Uv(a, u, w), 0f), ib = Vertex(b, n, Uv(b, u, w), 0f);
        int ic = Vertex(c, n, Uv(c, u, w), 0f), id = Vertex(d, n, Uv(d, u, w), 0f);
        int im = Vertex(mNear, n, Uv(mNear, u, w), near), iff = Vertex(mFar, n, Uv(mFar, u, w), 0f);
        int ix = Vertex((mNear + mFar) / 2f, n, Uv((mNear + mFar) / 2f, u, w), near * 0.45f);
        foreach (var (p, q) in new[] { (ia, im), (im, ib), (ib, ic), (ic, iff), (iff, id), (id, ia) })
        {
            AddTriangle(ix, p, q);
        }
    }

    // Upright faces keep the texture's rows level whichever way they face.
    private static (Vector3 u, Vector3 w) Basis(Vector3 n)
    {
        var u = MathF.Abs(n.Y) < 0.7f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        return (u, Vector3.Cross(n, u));
    }

    // World-anchored coordinates, so neighbouring pieces of one material continue each other's texture.
    private static Vector2 Uv(Vector3 p, Vector3 u, Vector3 w) => new(Vector3.Dot(p, u), -Vector3.Dot(p, w));

    /// <summary>An upright triangle (a picket's point, a gable).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var (u, w) = Basis(n);
        int i0 = Vertex(a, n, Uv(a, u, w)), i1 = Vertex(b, n, Uv(b, u, w)), i2 = Vertex(c, n, Uv(c, u, w));
        AddTriangle(i0, i1, i2);
    }

    /// <summary>A box between two corners along the world axes; <paramref name="bottom"/> adds the face underneath.</summary>
    public void Box(Vector3 min, Vector3 max, bool bottom = false) => Box((min + max) / 2f, max - min, Matrix4x4.Identity, bottom);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Matrix4x4 turn, bool bottom = false)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + Vector3.TransformNormal(new Vector3(x * h.X, y * h.Y, z * h.Z), turn);
        Vector3 a = P(-1, -1, -1), b = P(1, -1, -1), c = P(1, -1, 1), d = P(-1, -1, 1);
        Vector3 e = P(-1, 1, -1), f = P(1, 1, -1), g = P(1, 1, 1), k = P(-1, 1, 1);
        Quad(d, c, g, k); // +Z
        Quad(b, a, e, f); // -Z
        Quad(c, b, f, g); // +X
        Quad(a, d, k, e); // -X
        Quad(k, g, f, e); // top
        if (bottom) Quad(a, b, c, d);
    }

    /// <summary>
    /// An axis-aligned box whose faces are cut into a grid: no cell wider than <paramref name="step"/> across,
    /// and rows at each of <paramref name="heights"/> (world heights) on the upright faces, so that the shading
    /// can darken the foot of a wall or the edge of a floor. Faces listed in <paramref name="skip"/> are left out.
    /// </summary>
    public void FineBox(Vector3 min, Vector3 max, float step, ReadOnlySpan<float> heights, Faces skip = Faces.Bottom)
    {
        Span<float> xs = stackalloc float[Cuts(min.X, max.X, step)];
        Span<float> zs = stackalloc float[Cuts(min.Z, max.Z, step)];
        Fill(xs, min.X, max.X);
        Fill(zs, min.Z, max.Z);
        Span<float> ys = stackalloc float[heights.Length + 2];
        int ny = 0;
        ys[ny++] = min.Y;
        foreach (float y in heights) if (y > min.Y + 0.01f && y < max.Y - 0.01f) ys[ny++] = y;
        ys[ny++] = max.Y;
        ys = ys[..ny];
        ys.Sort();
        if ((skip & Faces.Top) == 0) Grid(xs, zs, (x, z) => new Vector3(x, max.Y, z), true);
        if ((skip & Faces.Bottom) == 0) Grid(xs, zs, (x, z) => new Vector3(x, min.Y, z), false);
        if ((skip & Faces.South) == 0) Grid(xs, ys, (x, y) => new Vector3(x, y, max.Z), false);
        if ((skip & Faces.North) == 0) Grid(xs, ys, (x, y) => new Vector3(x, y, min.Z), true);
        if ((skip & Faces.East) == 0) Grid(zs, ys, (z, y) => new Vector3(max.X, y, z), true);
        if ((skip & Faces.West) == 0) Grid(zs, ys, (z, y) => new Vector3(min.X, y, z), false);
    }

    private static int Cuts(float a, float b, float step) => Math.Max(1, (int)MathF.Ceiling((b - a) / step - 0.001f)) + 1;

    private static void Fill(Span<float> into, float a, float b)
    {
        for (int i = 0; i < into.Length; i++) into[i] = a + (b - a) * i / (into.Length - 1);
    }

    /// <summary>A grid of quads over two sets of cuts; <paramref name="flip"/> turns the winding so the face looks out.</summary>
    private void Grid(ReadOnlySpan<float> us, ReadOnlySpan<float> ws, Func<float, float, Vector3> at, bool flip)
    {
        for (int j = 0; j + 1 < ws.Length; j++)
            for (int i = 0; i + 1 < us.Length; i++)
            {
                Vector3 a = at(us[i], ws[j]), b = at(us[i + 1], ws[j]), c = at(us[i + 1], ws[j + 1]), d = at(us[i], ws[j + 1]);
                if (flip) Quad(a, d, c, b); else Quad(a, b, c, d);
            }
    }

    /// <summary>
    /// A tapered prism of <paramref name="sides"/> sides from <paramref name="from"/> (radius <paramref name="r0"/>)
    /// to <paramref name="to"/> (radius <paramref name="r1"/>, 0 for a point), capped at the top. With
    /// <paramref name="jag"/> below 1 every other corner of the foot is pulled in that far: a star of branch tips.
    /// </summary>
    public void Prism(Vector3 from, Vector3 to, float r0, float r1, int sides, float twist = 0f, float jag = 1f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        axis /= len;
        var side = MathF.Abs(axis.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var fwd = Vector3.Cross(side, axis);
        Vector3 Ring(float r, int i, Vector3 c)
        {
            float a = twist + i * MathF.Tau / sides;
            return c + (side * MathF.Cos(a) + fwd * MathF.Sin(a)) * r;
        }
        for (int i = 0; i < sides; i++)
        {
            Vector3 a = Ring(r0 * (i % 2 == 1 ? jag : 1f), i, from), b = Ring(r0 * ((i + 1) % 2 == 1 && (i + 1) < sides ? jag : 1f), i + 1, from);
            if (r1 <= 0.0005f) Triangle(a, to, b);
            else Quad(a, Ring(r1, i, to), Ring(r1, i + 1, to), b);
        }
        if (r1 > 0.0005f)
            for (int i = 1; i + 1 < sides; i++) Triangle(Ring(r1, 0, to), Ring(r1, i + 1, to), Ring(r1, i, to));
    }

    public Mesh ToMesh(string name) => _countOnly
        ? throw new InvalidOperationException("A counting builder keeps no triangles to make a mesh of.")
        : new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray(), _c.ToArray());
}

/// <summary>Faces of an axis-aligned box: north is -Z, east +X.</summary>
[Flags]
public enum Faces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    North = 4,
    South = 8,
    East = 16,
    West = 32,
}
