using System.Numerics;
using System.Runtime.CompilerServices;
using Nightreel.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>One merged piece of the level: every static surface of one material and layer in one cell.</summary>
internal sealed class Chunk
{
    public required Material Material;
    public required int Layer;
    public RlMesh Mesh;
    public Vector3 Min, Max;
    public readonly List<MeshRenderer> Sources = new();
    public bool CastShadows;
}

/// <summary>
/// Merges the renderers that never move into chunk meshes of a few metres, rebuilt when the scene
/// changes: a scene load, a new scene version, or a static renderer switched on or off.
/// </summary>
internal sealed class StaticChunks
{
    public const float CellSize = 8f;

    private readonly List<Chunk> _chunks = new();
    private int _builtVersion = int.MinValue;
    private long _builtSignature;

    public IReadOnlyList<Chunk> Chunks => _chunks;

    public static long Signature(List<MeshRenderer> statics)
    {
        long h = statics.Count;
        foreach (var r in statics) h = h * 31 + RuntimeHelpers.GetHashCode(r) + RuntimeHelpers.GetHashCode(r.Material!);
        return h;
    }

    /// <summary>Rebuilds when needed; true when it did.</summary>
    public bool Update(int sceneVersion, List<MeshRenderer> statics)
    {
        long sig = Signature(statics);
        if (sceneVersion == _builtVersion && sig == _builtSignature) return false;
        _builtVersion = sceneVersion;
        _builtSignature = sig;
        Rebuild(statics);
        return true;
    }

    public void Clear()
    {
        foreach (var c in _chunks) GpuMesh.Free(c.Mesh);
        _chunks.Clear();
    }

    private void Rebuild(List<MeshRenderer> statics)
    {
        Clear();
        var groups = new Dictionary<(Material, int, int, int), List<MeshRenderer>>();
        foreach (var r in statics)
        {
            var m = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            var centre = Vector3.Transform((m.BoundsMin + m.BoundsMax) / 2, world);
            var key = (r.Material!, r.Object.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        foreach (var ((material, layer, _, _), list) in groups)
        {
            Chunk? chunk = null;
            foreach (var r in list)
            {
                var m = r.Mesh!;
                if (m.Vertices.Length > GpuMesh.MaxVertices) continue;
                if (v.Count + m.Vertices.Length > GpuMesh.MaxVertices) { Flush(chunk!, v, n, uv, idx); chunk = null; }
                chunk ??= new Chunk { Material = material, Layer = layer, Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };
                var world = r.Transform.LocalToWorld;
                Matrix4x4.Invert(world, out var inv);
                var normalM = Matrix4x4.Transpose(inv);
                int b = v.Count;
                for (int i = 0; i < m.Vertices.Length; i++)
                {
                    var p = Vector3.Transform(m.Vertices[i], world);
                    v.Add(p);
                    chunk.Min = Vector3.Min(chunk.Min, p);
                    chunk.Max = Vector3.Max(chunk.Max, p);
                    n.Add(Vector3.Normalize(Vector3.TransformNormal(i < m.Normals.Length ? m.Normals[i] : Vector3.UnitY, normalM)));
                    uv.Add(i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero);
                }
                foreach (int k in m.Indices) idx.Add(b + k);
                chunk.Sources.Add(r);
                chunk.CastShadows |= r.CastShadows;
            }
            if (chunk is not null) Flush(chunk, v, n, uv, idx);
        }
    }

    private void Flush(Chunk chunk, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> idx)
    {
        if (v.Count > 0)
        {
            chunk.Mesh = GpuMesh.Upload(v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray(), v.Count, idx.Count);
            _chunks.Add(chunk);
        }
        v.Clear(); n.Clear(); uv.Clear(); idx.Clear();
    }
}
