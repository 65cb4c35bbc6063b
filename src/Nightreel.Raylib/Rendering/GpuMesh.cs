using System.Numerics;
using Raylib_cs;
using EngineColor = Nightreel.Engine.Color;
using EngineMesh = Nightreel.Engine.Rendering.Mesh;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Uploads engine meshes to the graphics card on first use. Scenes make their own meshes each time they
/// load, so a mesh not drawn for a while is let go and uploaded again should it come back into view.
/// </summary>
internal static unsafe class GpuMesh
{
    /// <summary>Indices are 16-bit on the card, so no uploaded mesh may have more vertices than this.</summary>
    public const int MaxVertices = 65535;

    private sealed class Resident
    {
        public EngineMesh? Source;
        public Mesh Gpu;
        public long LastUsed;
        public int Version;
    }

    /// <summary>
    /// Room for every mesh a furnished level shows at once, made with the window: a mesh seen for the
    /// first time mid-level (a figure appearing) takes a spare record instead of allocating one.
    /// </summary>
    private const int Room = 1024;

    private static readonly List<Resident> Residents = new(Room);
    private static readonly Stack<Resident> Spare = Fill(Room);

    private static Stack<Resident> Fill(int n)
    {
        var spare = new Stack<Resident>(n);
        for (int i = 0; i < n; i++) spare.Push(new Resident());
        return spare;
    }

    /// <summary>The frame being drawn, for telling which meshes are still in use.</summary>
    public static long Frame;

    public static Mesh Of(EngineMesh mesh)
    {
        if (mesh.NativeHandle is Resident r)
        {
            r.LastUsed = Frame;
            if (r.Version != mesh.Version) { SkinnedUpload.Refresh(r.Gpu, mesh); r.Version = mesh.Version; }
            return r.Gpu;
        }
        var m = mesh.Vertices.Length > MaxVertices ? UploadUnindexed(mesh) : Upload(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices, mesh.Vertices.Length, mesh.Indices.Length);
        r = Spare.Count > 0 ? Spare.Pop() : new Resident();
        r.Source = mesh;
        r.Gpu = m;
        r.LastUsed = Frame;
        r.Version = mesh.Version;
        mesh.NativeHandle = r;
        Residents.Add(r);
        return m;
    }

    /// <summary>Frees the meshes not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    public static int Sweep(long idleFrames)
    {
        int freed = 0;
        for (int i = Residents.Count - 1; i >= 0; i--)
        {
            var r = Residents[i];
            if (Frame - r.LastUsed <= idleFrames) continue;
            Raylib.UnloadMesh(r.Gpu);
            r.Source!.NativeHandle = null;
            r.Source = null;
            r.Gpu = default;
            Residents.RemoveAt(i);
            Spare.Push(r);
            freed++;
        }
        return freed;
    }

    public static Mesh Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, EngineColor[]? colors, int[] indices, int vertexCount, int indexCount)
    {
        var m = new Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        if (colors is not null)
        {
            m.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
            for (int i = 0; i < vertexCount; i++) PutColor(m.Colors + i * 4, i < colors.Length ? colors[i] : EngineColor.White);
        }
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(indexCount, 1) * sizeof(ushort)));
        for (int i = 0; i < vertexCount; i++)
        {
            var v = vertices[i];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            var t = i < uvs.Length ? uvs[i] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < indexCount; i++) m.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>A mesh too big for 16-bit indices goes up as plain triangles, three vertices each.</summary>
    private static Mesh UploadUnindexed(EngineMesh mesh)
    {
        int n = mesh.Indices.Length;
        var m = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        var colors = mesh.Colors;
        if (colors is not null) m.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            int k = mesh.Indices[i];
            if (colors is not null) PutColor(m.Colors + i * 4, k < colors.Length ? colors[k] : EngineColor.White);
            var v = mesh.Vertices[k];
            m.Vertices[i * 3] = v.X; m.Vertices[i * 3 + 1] = v.Y; m.Vertices[i * 3 + 2] = v.Z;
            var nn = k < mesh.Normals.Length ? mesh.Normals[k] : Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            var t = k < mesh.Uvs.Length ? mesh.Uvs[k] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void PutColor(byte* p, EngineColor c)
    {
        p[0] = ToByte(c.R); p[1] = ToByte(c.G); p[2] = ToByte(c.B); p[3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Frees a mesh this class uploaded (the static chunks are rebuilt with each scene).</summary>
    public static void Free(Mesh m) => Raylib.UnloadMesh(m);
}
