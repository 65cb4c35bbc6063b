/*
 * Checks how static boxes are merged into chunks for drawing. Box puts a cube into the test's
 * scene and adds its renderer to a shared list; each test then hands the whole list to
 * ChunkBuilder.Build with a vertex limit and inspects the chunks. The expected numbers follow from
 * the unit cube, which reaches 0.5 from its centre, and from the order in which the boxes were
 * added.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Raylib.Rendering;

namespace Nightreel.Raylib.Tests;

public sealed class ChunkBuilderTests
{
    private readonly Game _game = new();
    /// <summary>
    /// Holds the renderers in the order they were made. xUnit creates a new instance of the class
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<MeshRenderer> _statics = new();
    /// <summary>
    /// Stone and Wood have the same grey, so a builder that grouped by colour alone would wrongly
    /// join them.
    /// </summary>
    private static readonly Material Stone = new("Stone", Color.Gray);
    private static readonly Material Wood = new("Wood", Color.Gray);

    private MeshRenderer Box(Vector3 at, Material m, int layer = 0, Vector3? euler = null, Vector3? scale = null)
    {
        var o = _game.CreateObject("b" + _statics.Count);
        o.Layer = layer;
        o.Transform.Position = at;
        if (euler is { } e) o.Transform.EulerAngles = e;
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = m; r.Static = true; });
        _statics.Add(r);
        return r;
    }

    /// <summary>
    /// The centres at x 1 and 3 give bounds from 0.5 to 3.5, which only comes out if positions are
    /// moved into world space. Indices of the second box must be shifted by the vertex count of the
    /// first.
    /// </summary>
    [Fact]
    public void Neighbours_of_one_material_merge_into_world_space_triangles()
    {
        Box(new Vector3(1, 0, 1), Stone);
        Box(new Vector3(3, 0, 1), Stone);
        var chunk = Assert.Single(ChunkBuilder.Build(_statics, 65535));
        Assert.Equal(2 * Primitives.Cube.Vertices.Length, chunk.Vertices.Length);
        Assert.Equal(2 * Primitives.Cube.Indices.Length, chunk.Indices.Length);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), chunk.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 1.5f), chunk.Max);
        // The second box's triangles point at its own vertices.
        Assert.All(chunk.Indices[Primitives.Cube.Indices.Length..], i => Assert.InRange(i, Primitives.Cube.Vertices.Length, chunk.Vertices.Length - 1));
        Assert.Equal(2, chunk.Sources.Count);
    }

    /// <summary>
    /// The first box is the reference and each other one differs from it in a single respect:
    /// material, layer, or a shift of one whole cell. Four boxes therefore give four chunks, three
    /// of them Stone.
    /// </summary>
    [Fact]
    public void Material_layer_and_floor_cell_keep_pieces_apart()
    {
        Box(new Vector3(1, 0, 1), Stone);
        Box(new Vector3(2, 0, 1), Wood);
        Box(new Vector3(3, 0, 1), Stone, layer: 9);
        Box(new Vector3(1 + ChunkBuilder.CellSize, 0, 1), Stone);
        var chunks = ChunkBuilder.Build(_statics, 65535);
        Assert.Equal(4, chunks.Count);
        Assert.Contains(chunks, c => c.Layer == 9);
        Assert.Equal(3, chunks.Count(c => c.Material == Stone));
    }

    /// <summary>
    /// Being thin is not enough to be left out: the slab must be broad both ways. At the same 0.2
    /// thickness, 6 by 6 is left out while 6 by 1 still casts.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.2f, 6f, false)]   // a floor or ceiling slab
    [InlineData(6f, 0.2f, 1f, true)]    // a narrow ledge or a shelf board
    [InlineData(1.2f, 0.05f, 0.8f, true)] // a table top
    [InlineData(6f, 3f, 0.3f, true)]    // a wall
    public void Only_broad_flat_slabs_stay_out_of_the_shadow_map(float w, float h, float d, bool casts)
    {
        Box(new Vector3(4, 1, 4), Stone, scale: new Vector3(w, h, d));
        Assert.Equal(casts, Assert.Single(ChunkBuilder.Build(_statics, 65535)).InShadowMap);
    }

    [Fact]
    public void Turned_and_stretched_pieces_keep_unit_normals_facing_out()
    {
        Box(new Vector3(0, 0, 0), Stone, euler: new Vector3(0, 90, 0), scale: new Vector3(4, 1, 0.5f));
        var chunk = Assert.Single(ChunkBuilder.Build(_statics, 65535));
        for (int i = 0; i < chunk.Vertices.Length; i++)
        {
            // A normal stretched along with its box would not have length 1, so this catches a
            // missing normalisation.
            Assert.Equal(1f, chunk.Normals[i].Length(), 3);
            // On a box centred on the origin every face's normal points away from the centre.
            Assert.True(Vector3.Dot(chunk.Normals[i], chunk.Vertices[i]) > 0);
        }
        // Turned a quarter: the long side now runs along Z.
        Assert.Equal(2f, chunk.Max.Z, 3);
        Assert.Equal(0.25f, chunk.Max.X, 3);
    }

    /// <summary>
    /// With room for two cubes per chunk, five boxes must fall into 2, 2 and 1. A box is not cut in
    /// half, and indices start again from zero in each chunk.
    /// </summary>
    [Fact]
    public void A_group_too_big_for_16_bit_indices_is_split()
    {
        for (int i = 0; i < 5; i++) Box(new Vector3(i * 0.5f, 0, 0), Stone);
        int per = Primitives.Cube.Vertices.Length;
        var chunks = ChunkBuilder.Build(_statics, per * 2);
        Assert.Equal(new[] { 2, 2, 1 }, chunks.Select(c => c.Sources.Count));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.Vertices.Length - 1)));
    }

    /// <summary>
    /// The dark box is added between two plain ones, so its colours must land exactly in the middle
    /// third of the merged array. One coloured piece is enough to make the chunk carry colours for
    /// all its vertices.
    /// </summary>
    [Fact]
    public void Vertex_colours_ride_along_and_pieces_without_them_are_white()
    {
        var cube = Primitives.Cube;
        var dark = Enumerable.Repeat(new Color(0.3f, 0.3f, 0.3f), cube.Vertices.Length).ToArray();
        var shaded = new Mesh("Shaded", cube.Vertices, cube.Normals, cube.Uvs, cube.Indices, dark);
        Box(new Vector3(1, 0, 1), Stone);
        Box(new Vector3(2, 0, 1), Stone).Mesh = shaded;
        Box(new Vector3(3, 0, 1), Stone);
        Box(new Vector3(1, 0, 3), Wood);

        var chunks = ChunkBuilder.Build(_statics, 65535);
        var stone = Assert.Single(chunks, c => c.Material == Stone);
        int n = cube.Vertices.Length;
        Assert.Equal(stone.Vertices.Length, stone.Colors!.Length);
        Assert.All(stone.Colors[..n], c => Assert.Equal(Color.White, c));
        Assert.All(stone.Colors[n..(2 * n)], c => Assert.Equal(0.3f, c.R));
        Assert.All(stone.Colors[(2 * n)..], c => Assert.Equal(Color.White, c));
        // A chunk where nothing brings colours sends none.
        Assert.Null(Assert.Single(chunks, c => c.Material == Wood).Colors);
    }
}
