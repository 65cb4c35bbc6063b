using System.Collections.Concurrent;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// The finely cut, shaded pieces of the levels built so far, by floor plan and piece. A plan always cuts
/// and shades a piece the same way, so the level built again, or built first after the start-up warm-up
/// built it in its spare game, takes its pieces from here instead of cutting them again. What is kept is
/// never changed: each mesh made from it gets colours of its own, which the furniture's shadow darkens.
/// </summary>
public sealed class SlabShapes
{
    private static readonly ConcurrentDictionary<(string plan, float cell, float height, bool ceiling), SlabShapes> Plans = new();

    private readonly ConcurrentDictionary<Key, Shape> _shapes = new();

    private SlabShapes() { }

    /// <summary>A piece: where it stands, its size, how finely it is cut and the faces it leaves out.</summary>
    public readonly record struct Key(Vector3 At, Vector3 Size, float Step, Faces Skip);

    private sealed record Shape(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Indices, Color[] Colors);

    /// <summary>The pieces of the plan written <paramref name="plan"/> at one storey height, under a ceiling or open.</summary>
    public static SlabShapes For(string plan, float cell, float height, bool ceiling)
        => Plans.GetOrAdd((plan, cell, height, ceiling), _ => new SlabShapes());

    /// <summary>The piece's mesh named <paramref name="name"/>; <paramref name="cut"/> makes it the first time.</summary>
    public Mesh Mesh(Key key, string name, Func<Key, MeshBuilder> cut)
    {
        if (_shapes.TryGetValue(key, out var shape))
            return new Mesh(name, shape.Vertices, shape.Normals, shape.Uvs, shape.Indices, (Color[])shape.Colors.Clone());
        var mesh = cut(key).ToMesh(name);
        _shapes.TryAdd(key, new Shape(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, (Color[])mesh.Colors!.Clone()));
        return mesh;
    }
}
