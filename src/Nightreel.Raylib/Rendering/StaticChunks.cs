using System.Numerics;
using System.Runtime.CompilerServices;
using Nightreel.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Nightreel.Raylib.Rendering;

/// <summary>One merged piece of the level on the graphics card.</summary>
internal sealed class Chunk
{
    public required Material Material;
    public required int Layer;
    public int Zone = -1;
    public RlMesh Mesh;
    public Vector3 Min, Max;
    public bool CastShadows;
}

/// <summary>
/// The level's static geometry as chunk meshes, rebuilt when the scene changes: a scene load, a new
/// scene version, or a static renderer switched on or off or given another material.
/// </summary>
internal sealed class StaticChunks
{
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
    public bool Update(int sceneVersion, List<MeshRenderer> statics, Portals? portals = null)
    {
        long sig = Signature(statics) * 31 + (portals?.Version ?? 0);
        if (sceneVersion == _builtVersion && sig == _builtSignature) return false;
        _builtVersion = sceneVersion;
        _builtSignature = sig;
        Clear();
        foreach (var d in ChunkBuilder.Build(statics, GpuMesh.MaxVertices, portals is { Zones.Count: > 0 } ? portals.ZoneOf : null))
        {
            _chunks.Add(new Chunk
            {
                Material = d.Material,
                Layer = d.Layer,
                Zone = d.Zone,
                Min = d.Min,
                Max = d.Max,
                CastShadows = d.InShadowMap,
                Mesh = GpuMesh.Upload(d.Vertices, d.Normals, d.Uvs, d.Colors, d.Indices, d.Vertices.Length, d.Indices.Length),
            });
        }
        return true;
    }

    public void Clear()
    {
        foreach (var c in _chunks) GpuMesh.Free(c.Mesh);
        _chunks.Clear();
    }
}
