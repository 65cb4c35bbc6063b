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

    private readonly SceneBuilder _scene;
    private readonly SceneObject _root;
    private readonly Dictionary<(Material, int, int), MeshBuilder> _open = new();
    private readonly List<(Material, int, int)> _order = new();
    private int _made;

    public PartBatch(SceneBuilder scene, SceneObject root)
    {
        _scene = scene;
        _root = root;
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
        b = new MeshBuilder();
        _open[key] = b;
        return b;
    }

    private void Emit((Material m, int x, int z) key, MeshBuilder b)
    {
        if (b.VertexCount == 0) return;
        string name = "Parts_" + key.m.Name + "_" + (_made++).ToString(CultureInfo.InvariantCulture);
        _scene.Object(name, _root).Mesh(b.ToMesh(name), key.m, isStatic: true);
        Triangles += b.TriangleCount;
    }

    /// <summary>Turns everything gathered into static objects under the level's root.</summary>
    public void Flush()
    {
        foreach (var key in _order)
            if (_open.TryGetValue(key, out var b)) Emit(key, b);
        _open.Clear();
        _order.Clear();
    }
}
