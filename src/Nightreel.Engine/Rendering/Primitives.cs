/*
 * Builds vertex, normal, texture coordinate and index arrays for simple solids centred on the
 * origin and wraps them in a Mesh. Box, Sphere and Cylinder make a new mesh on each call, while
 * the properties hand out unit-sized ones that are built on first use and then shared. Triangles
 * run counter-clockwise seen from outside, and vertices are doubled wherever normals or texture
 * coordinates must break.
 */
using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>Meshes made by code: boxes, planes, spheres, cylinders. Shared instances, never changed after creation.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> UnitBox = new(() => Box(Vector3.One, 1f, "Box"));
    private static readonly Lazy<Mesh> UnitSphere = new(() => Sphere(0.5f, 16, 12));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => Cylinder(0.5f, 1f, 16));
    /// <summary>
    /// With no height only the upward face remains: four vertices in the plane y = 0.
    /// </summary>
    private static readonly Lazy<Mesh> UnitPlane = new(() => Box(new Vector3(1, 0, 1), 1f, "Plane"));

    /// <summary>A 1 m cube centred on the origin; scale its object to size it.</summary>
    public static Mesh Cube => UnitBox.Value;
    public static Mesh Ball => UnitSphere.Value;
    public static Mesh Column => UnitCylinder.Value;
    public static Mesh Quad => UnitPlane.Value;

    /// <summary>A box of the given size whose texture coordinates are in metres times <paramref name="uvPerMetre"/>.</summary>
    public static Mesh Box(Vector3 size, float uvPerMetre, string name = "Box")
    {
        // Half the size, since faces are placed outwards from the centre.
        var h = size / 2;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        // Adds one rectangle with its own four vertices, so normals stay flat and edges hard. u
        // points right and w up as seen from outside; su and sw are the lengths along them.
        void Face(Vector3 normal, Vector3 u, Vector3 w, float su, float sw)
        {
            // Drops a side wall without area; horizontal faces pass, and the caller decides about
            // the bottom one.
            if (su == 0 || sw == 0) { if (normal.Y == 0) return; }
            int b = v.Count;
            // For size (4, 2, 6) the +X face has its centre at (2, 0, 0) and half edges of 3 along
            // Z and 1 along Y.
            var c = normal * new Vector3(h.X, h.Y, h.Z);
            var hu = u * new Vector3(h.X, h.Y, h.Z);
            var hw = w * new Vector3(h.X, h.Y, h.Z);
            v.Add(c - hu - hw); v.Add(c + hu - hw); v.Add(c + hu + hw); v.Add(c - hu + hw);
            for (int i = 0; i < 4; i++) n.Add(normal);
            // V grows downwards: a wall 4 m wide and 3 m high at 0.5 per metre gets U from 0 to 2
            // and V from 1.5 at the foot to 0 at the top.
            uv.Add(new Vector2(0, sw * uvPerMetre)); uv.Add(new Vector2(su * uvPerMetre, sw * uvPerMetre));
            uv.Add(new Vector2(su * uvPerMetre, 0)); uv.Add(new Vector2(0, 0));
            // Counter-clockwise seen from outside.
            if (Vector3.Dot(Vector3.Cross(u, w), normal) > 0) { idx.Add(b); idx.Add(b + 1); idx.Add(b + 2); idx.Add(b); idx.Add(b + 2); idx.Add(b + 3); }
            else { idx.Add(b); idx.Add(b + 2); idx.Add(b + 1); idx.Add(b); idx.Add(b + 3); idx.Add(b + 2); }
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, size.X, size.Z);
        // At zero height the bottom would lie in the same plane as the top.
        if (size.Y > 0) Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, size.X, size.Z);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Rings run from the top pole (i = 0) to the bottom one; the unit direction serves as the
    /// normal.
    /// </summary>
    public static Mesh Sphere(float radius, int slices, int stacks)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            // The last column repeats the first position with U = 1 instead of 0, so the texture
            // closes without running backwards across the seam.
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(d * radius); n.Add(d); uv.Add(new Vector2(j / (float)slices, i / (float)stacks));
            }
        }
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                // b lies one ring below a: with 16 slices, i = 1 and j = 2 give a = 19 and b = 36.
                // At each pole one triangle of the pair shrinks to practically no area.
                int a = i * (slices + 1) + j, b = a + slices + 1;
                idx.Add(a); idx.Add(a + 1); idx.Add(b);
                idx.Add(b); idx.Add(a + 1); idx.Add(b + 1);
            }
        return new Mesh("Sphere", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }

    public static Mesh Cylinder(float radius, float height, int slices)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        float h = height / 2;
        // Wall vertices come in pairs, bottom at even and top at odd indices, with one extra pair
        // at the seam.
        for (int j = 0; j <= slices; j++)
        {
            float th = 2 * MathF.PI * j / slices;
            var d = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            v.Add(d * radius + new Vector3(0, -h, 0)); n.Add(d); uv.Add(new Vector2(j / (float)slices, 1));
            v.Add(d * radius + new Vector3(0, h, 0)); n.Add(d); uv.Add(new Vector2(j / (float)slices, 0));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = j * 2;
            idx.Add(a); idx.Add(a + 1); idx.Add(a + 2);
            idx.Add(a + 2); idx.Add(a + 1); idx.Add(a + 3);
        }
        // The caps need vertices of their own because their normals point along Y, not outwards
        // like the wall's.
        foreach (var (y, ny) in new[] { (h, 1f), (-h, -1f) })
        {
            int c = v.Count;
            v.Add(new Vector3(0, y, 0)); n.Add(new Vector3(0, ny, 0)); uv.Add(new Vector2(0.5f, 0.5f));
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                v.Add(new Vector3(MathF.Cos(th) * radius, y, MathF.Sin(th) * radius)); n.Add(new Vector3(0, ny, 0));
                // Maps the cap to the circle that just fits inside the texture square.
                uv.Add(new Vector2(0.5f + MathF.Cos(th) / 2, 0.5f + MathF.Sin(th) / 2));
            }
            for (int j = 0; j < slices; j++)
            {
                // Rim vertex j sits at c + 1 + j. The bottom cap reverses the order so that it
                // faces down.
                if (ny > 0) { idx.Add(c); idx.Add(c + j + 2); idx.Add(c + j + 1); }
                else { idx.Add(c); idx.Add(c + j + 1); idx.Add(c + j + 2); }
            }
        }
        return new Mesh("Cylinder", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }
}
