using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// Gathers the small static pieces of a level (casings, rails, pickets, branches) by material and by a square
/// of the floor, so that hundreds of pieces become a handful of static objects for the window to merge.
/// </summary>
public sealed class PartBatch
{
    private const float Region = 8f;
    private const int MaxVertices = 60000;

    // The meshes each level's batch handed out, in the order it did, by plan and style: the same plan in
    // the same style always makes the same pieces, so a level built again only counts them and takes
    // these. What is kept is never changed.
    private static readonly ConcurrentDictionary<object, Mesh[]> Kept = new();

    private readonly SceneBuilder _scene;
    private readonly SceneObject _root;
    private readonly Dictionary<(Material, int, int), MeshBuilder> _open = new();
    private readonly List<(Material, int, int)> _order = new();
    private readonly object? _key;
    private readonly Mesh[]? _kept;
    private readonly List<Mesh>? _making;
    private int _made;

    /// <param name="key">What the pieces follow from (the plan and the style), for keeping them; null keeps nothing.</param>
    public PartBatch(SceneBuilder scene, SceneObject root, object? key = null)
    {
        _scene = scene;
        _root = root;
        _key = key;
        if (key is null) return;
        if (Kept.TryGetValue(key, out var kept)) _kept = kept;
        else _making = new List<Mesh>();
    }

    /// <summary>Triangles handed to the scene so far.</summary>
    public int Triangles { get; private set; }

    /// <summary>The builder for pieces of <paramref name="material"/> near <paramref name="at"/>.</summary>
    public MeshBuilder For(Material material, Vector3 at)
    {
        var key = (material, (int)MathF.Floor(at.X / Region), (int)MathF.Floor(at.Z / Region));
        if (_open.TryGetValue(key, out var b))
        {
            if (b.VertexCount < MaxVertices) return b;
            Emit(key, b);
        }
        else _order.Add(key);
        b = _kept is null ? new MeshBuilder() : MeshBuilder.Counting();
        _open[key] = b;
        return b;
    }

    private void Emit((Material m, int x, int z) key, MeshBuilder b)
    {
        if (b.VertexCount == 0) return;
        int made = _made++;
        string name = "Parts_" + key.m.Name + "_" + made.ToString(CultureInfo.InvariantCulture);
        Mesh mesh;
        if (_kept is null)
        {
            mesh = b.ToMesh(name);
            _making?.Add(mesh);
        }
        else if (made >= _kept.Length)
        {
            _scene.Game.Log.Error("The kept pieces of this level ran out at " + name + "; it is left out.");
            return;
        }
        else
        {
            var k = _kept[made];
            mesh = new Mesh(name, k.Vertices, k.Normals, k.Uvs, k.Indices, k.Colors);
        }
        _scene.Object(name, _root).Mesh(mesh, key.m, isStatic: true);
        Triangles += b.TriangleCount;
    }

    /// <summary>Turns everything gathered into static objects under the level's root.</summary>
    public void Flush()
    {
        foreach (var key in _order)
            if (_open.TryGetValue(key, out var b)) Emit(key, b);
        _open.Clear();
        _order.Clear();
        if (_making is not null) Kept.TryAdd(_key!, _making.ToArray());
    }
}
