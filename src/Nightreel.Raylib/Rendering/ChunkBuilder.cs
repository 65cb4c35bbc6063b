using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Raylib.Rendering;

/// <summary>One merged piece of level geometry in world space, before it goes to the graphics card.</summary>
internal sealed class ChunkData
{
    public required Material Material;
    public required int Layer;
    /// <summary>The room of the level the chunk lies in (-1: none), so a shut door can hide it.</summary>
    public int Zone = -1;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    /// <summary>Vertex colours, or null when no piece of the chunk has any (the card then uses white).</summary>
    public Color[]? Colors;
    public int[] Indices = Array.Empty<int>();
    public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
    public readonly List<MeshRenderer> Sources = new();
    public bool CastShadows;

    /// <summary>
    /// Whether the chunk goes into the shadow map. The depth pass keeps only faces turned away from the
    /// light, so a broad flat slab (a floor seen from above, a ceiling from below) leaves nothing in it
    /// but its edges and would cost its triangles for nothing.
    /// </summary>
    public bool InShadowMap => CastShadows
        && !(Max.Y - Min.Y < FlatSlab && MathF.Min(Max.X - Min.X, Max.Z - Min.Z) >= BroadSlab);

    public const float FlatSlab = 0.3f, BroadSlab = 3f;
}

/// <summary>
/// Groups the renderers that never move by material, layer and a cell of the floor, and bakes each group
/// into world-space triangles, split wherever a piece would pass the 16-bit index limit.
/// </summary>
internal static class ChunkBuilder
{
    public const float CellSize = 8f;

    public static List<ChunkData> Build(IReadOnlyList<MeshRenderer> statics, int maxVertices, Func<Vector3, int>? zoneOf = null)
    {
        var groups = new Dictionary<(Material, int, int, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, int, int, int)>();
        foreach (var r in statics)
        {
            var m = r.Mesh!;
            if (m.Vertices.Length > maxVertices) continue;
            var centre = Vector3.Transform((m.BoundsMin + m.BoundsMax) / 2, r.Transform.LocalToWorld);
            var key = (r.Material!, r.Object.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), zoneOf?.Invoke(centre) ?? -1);
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new List<MeshRenderer>(); order.Add(key); }
            list.Add(r);
        }
        var result = new List<ChunkData>();
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        var col = new List<Color>();
        foreach (var key in order)
        {
            ChunkData? chunk = null;
            foreach (var r in groups[key])
            {
                var m = r.Mesh!;
                if (chunk is not null && v.Count + m.Vertices.Length > maxVertices) { Seal(chunk, v, n, uv, idx, col, result); chunk = null; }
                chunk ??= new ChunkData { Material = key.Item1, Layer = key.Item2, Zone = key.Item5 };
                var world = r.Transform.LocalToWorld;
                var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
                int b = v.Count;
                for (int i = 0; i < m.Vertices.Length; i++)
                {
                    var p = Vector3.Transform(m.Vertices[i], world);
                    v.Add(p);
                    chunk.Min = Vector3.Min(chunk.Min, p);
                    chunk.Max = Vector3.Max(chunk.Max, p);
                    var nn = Vector3.TransformNormal(i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY, normalMatrix);
                    n.Add(nn.LengthSquared() > 0 ? Vector3.Normalize(nn) : Vector3.UnitY);
                    uv.Add(i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero);
                }
                // Colours are kept only once some piece brings them; the pieces before it were white.
                if (m.Colors is { } mc && col.Count < b) col.AddRange(Enumerable.Repeat(Color.White, b - col.Count));
                if (m.Colors is not null || col.Count > 0)
                    for (int i = 0; i < m.Vertices.Length; i++) col.Add(m.Colors is { } c && i < c.Length ? c[i] : Color.White);
                foreach (int k in m.Indices) idx.Add(b + k);
                chunk.Sources.Add(r);
                chunk.CastShadows |= r.CastShadows;
            }
            if (chunk is not null) Seal(chunk, v, n, uv, idx, col, result);
        }
        return result;
    }

    private static void Seal(ChunkData chunk, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> idx, List<Color> col, List<ChunkData> into)
    {
        if (v.Count > 0)
        {
            chunk.Colors = col.Count > 0 ? col.ToArray() : null;
            chunk.Vertices = v.ToArray();
            chunk.Normals = n.ToArray();
            chunk.Uvs = uv.ToArray();
            chunk.Indices = idx.ToArray();
            into.Add(chunk);
        }
        v.Clear(); n.Clear(); uv.Clear(); idx.Clear(); col.Clear();
    }
}
