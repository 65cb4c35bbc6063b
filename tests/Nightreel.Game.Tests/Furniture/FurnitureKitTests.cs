/*
 * Checks how furniture models are read from library archives, chosen, placed and credited.
 * LibraryFolder writes a small archive into a temporary folder, and each test builds its own game
 * with a FurnitureShelf over such a folder. FurnitureKit.Place then puts down a model or, where
 * none can be used, a plain shape, and the tests read the outcome from the world, the walking
 * grid, the shelf's counters and the log.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Furniture;

namespace Nightreel.Game.Tests.Furniture;

/// <summary>A library folder made for the test: a sofa whose front is its own material, crates, a broken barrel.</summary>
public sealed class LibraryFolder : IDisposable
{
    public LibraryFolder()
    {
        Path = Directory.CreateTempSubdirectory("nightreel-furniture-").FullName;
        Write("Free.sh3f", "Creative Commons Attribution 3.0 license", """
            name#1=Sofa
            category#1=Living room
            model#1=/free/sofa/sofa.obj
            width#1=200
            depth#1=90
            height#1=85
            creator#1=Sofa Maker
            name#2=Crate
            category#2=Miscellaneous
            model#2=/free/heavy/crate.obj
            width#2=80
            depth#2=80
            height#2=80
            creator#2=Heavy Hand
            name#3=Crate
            category#3=Miscellaneous
            model#3=/free/light/crate.obj
            width#3=80
            depth#3=80
            height#3=80
            creator#3=Light Hand
            name#4=Barrel
            category#4=Miscellaneous
            model#4=/free/barrel/barrel.obj
            width#4=60
            depth#4=60
            height#4=90
            """,
            ("free/sofa/sofa.obj", Sofa), ("free/sofa/sofa.mtl", "newmtl back\nKd 0.5 0.5 0.5\nnewmtl front\nKd 1 0 0\n"),
            ("free/heavy/crate.obj", Grid(7000)), ("free/light/crate.obj", Grid(12)),
            ("free/barrel/barrel.obj", "v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 x\n"));
    }

    public string Path { get; }

    /// <summary>
    /// Makes one archive with the catalogue and the given files. The file name must be new in the
    /// folder, because Create mode does not overwrite. The archive is complete only once this
    /// method returns and disposes it.
    /// </summary>
    public void Write(string file, string license, string catalogue, params (string path, string text)[] files)
    {
        using var zip = ZipFile.Open(System.IO.Path.Combine(Path, file), ZipArchiveMode.Create);
        // The catalogue's stream is closed before the next entry is made, since an archive in
        // Create mode can write only one entry at a time.
        using (var s = zip.CreateEntry("PluginFurnitureCatalog.properties").Open())
            s.Write(Encoding.Latin1.GetBytes("name=" + file + "\nlicense=" + license + "\n" + catalogue));
        foreach (var (path, text) in files)
        {
            using var s = zip.CreateEntry(path).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    /// <summary>A back panel (z = 0) and a front panel (z = 1) facing +z, the way the libraries face their models.</summary>
    private const string Sofa = """
        mtllib sofa.mtl
        v 0 0 0
        v 2 0 0
        v 2 1 0
        v 0 1 0
        v 0 0 1
        v 2 0 1
        v 2 0.5 1
        v 0 0.5 1
        usemtl back
        f 1 4 3 2
        usemtl front
        f 5 6 7 8
        """;

    /// <summary>A flat strip of <paramref name="triangles"/> triangles with a little height.</summary>
    internal static string Grid(int triangles)
    {
        // One more pair of vertices than there are quads, so that the last quad has a far edge.
        // Grid(12) gives 6 quads and 14 vertices; an odd count loses one triangle to the division.
        var sb = new StringBuilder();
        int quads = triangles / 2;
        for (int i = 0; i <= quads; i++) sb.Append("v ").Append(i).Append(" 0 0\nv ").Append(i).Append(" 1 1\n");
        for (int i = 0; i < quads; i++)
        {
            // OBJ counts vertices from 1, and each quad starts two further on: the first face is 1
            // 3 4 2, the second 3 5 6 4. Each counts as two triangles once read.
            int b = i * 2 + 1;
            sb.Append("f ").Append(b).Append(' ').Append(b + 2).Append(' ').Append(b + 3).Append(' ').Append(b + 1).Append('\n');
        }
        return sb.ToString();
    }

    public void Dispose() => Directory.Delete(Path, true);
}

/// <summary>
/// xUnit makes one LibraryFolder for the class but a new instance for each test. The files are
/// therefore shared and must stay as they are, while the game, shelf and grid belong to one test.
/// </summary>
public sealed class FurnitureKitTests : IClassFixture<LibraryFolder>
{
    private readonly LibraryFolder _folder;

    public FurnitureKitTests(LibraryFolder folder) => _folder = folder;

    /// <summary>
    /// The grid covers x and z from -5 to 5 in half-metre cells. All of them are set walkable, so a
    /// blocked cell found later comes from a placement.
    /// </summary>
    private static SceneBuilder Builder(string folder, out Nightreel.Engine.Game game)
    {
        var log = new Log();
        game = new Nightreel.Engine.Game(new StoredSettings(log), log, 1);
        // Set before anything is placed, so the pieces come from the test's folder.
        game.Services.Set(new FurnitureShelf(folder));
        var grid = new NavGrid(20, 20, 0.5f, new Vector3(-5, 0, -5));
        for (int z = 0; z < 20; z++) for (int x = 0; x < 20; x++) grid.SetWalkable(x, z, true);
        Navigation.Of(game).Set(game, grid);
        return new SceneBuilder(game, "Test");
    }

    /// <summary>
    /// Gathers the renderers of an object and everything below it. The single list runs through the
    /// whole walk, which relies on GetComponents adding to it and not clearing it.
    /// </summary>
    private static List<MeshRenderer> Renderers(SceneObject o)
    {
        var list = new List<MeshRenderer>();
        void Walk(Transform t)
        {
            t.Object.GetComponents(list);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(o.Transform);
        return list;
    }

    /// <summary>
    /// The plain average of the vertices in world space, which is enough to tell which side of the
    /// sofa a panel lies on. The mesh must have vertices, or the division gives no number.
    /// </summary>
    private static Vector3 WorldCentre(MeshRenderer r)
    {
        var sum = Vector3.Zero;
        foreach (var v in r.Mesh!.Vertices) sum += Vector3.Transform(v, r.Transform.LocalToWorld);
        return sum / r.Mesh.Vertices.Length;
    }

    /// <summary>
    /// The expected direction is (sin yaw, cos yaw) in x and z: yaw 0 faces +z and 90 faces +x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    public void A_model_stands_on_the_floor_as_static_parts_with_its_front_where_yaw_points(float yaw, float fx, float fz)
    {
        var s = Builder(_folder.Path, out var game);
        var at = new Vector3(1, 0, 2);
        var sofa = FurnitureKit.Place(s, "Sofa1", "sofa", at, yaw).O;

        var parts = Renderers(sofa);
        // One renderer for each of the sofa's two materials; the front is then found by its
        // material name.
        Assert.Equal(2, parts.Count);
        Assert.All(parts, r => Assert.True(r.Static));
        var front = parts.Single(r => r.Material!.Name.EndsWith("/front", StringComparison.Ordinal));
        var towards = WorldCentre(front) - at;
        // Height is dropped because the panel's centre lies above the floor point. A dot product
        // over 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(towards.X, 0, towards.Z)), new Vector3(fx, 0, fz)) > 0.99f, "front at " + towards);
        float lowest = parts.Min(r => r.Mesh!.Vertices.Min(v => Vector3.Transform(v, r.Transform.LocalToWorld).Y));
        Assert.Equal(0f, lowest, 4);

        // The size holds for every yaw because it is the box's own, before turning. Its centre
        // sits at half the height, 0.85 / 2 = 0.425, so the box rests on the floor.
        var collider = game.World.Find("Sofa1_Shape")!.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(2f, 0.85f, 0.9f), collider.Size);
        Assert.Equal(0.425f, collider.Transform.Position.Y, 4);
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Placements_of_one_model_share_its_meshes_and_materials_so_the_chunks_merge_them()
    {
        var s = Builder(_folder.Path, out _);
        var a = Renderers(FurnitureKit.Place(s, "SofaA", "sofa", Vector3.Zero).O);
        // The turn of 45 degrees matters: the mesh can be shared only if position and yaw stay in
        // the transform and are not worked into the vertices.
        var b = Renderers(FurnitureKit.Place(s, "SofaB", "sofa", new Vector3(3, 0, 0), 45).O);
        Assert.Equal(a.Select(r => r.Material), b.Select(r => r.Material));
        Assert.Equal(a.Select(r => r.Mesh), b.Select(r => r.Mesh));
    }

    [Fact]
    public void Only_a_placement_that_blocks_walking_takes_its_footprint_out_of_the_grid()
    {
        var s = Builder(_folder.Path, out var game);
        var grid = Navigation.Of(game).Grid!;
        FurnitureKit.Place(s, "Open", "sofa", new Vector3(-2.5f, 0, -2.5f), blocksWalking: false);
        Assert.True(grid.IsWalkable(new Vector3(-2.5f, 0, -2.5f)));
        // blocksWalking is left out here, so this also holds the default to blocking.
        FurnitureKit.Place(s, "Blocking", "sofa", new Vector3(2.5f, 0, 2.5f), 90);
        Assert.False(grid.IsWalkable(new Vector3(2.5f, 0, 2.5f)));
        // Turned a quarter, the 2 m sofa runs along z.
        Assert.False(grid.IsWalkable(new Vector3(2.5f, 0, 3.3f)));
        // Turned, the sofa reaches 1 m along z, to 3.5, but only 0.45 m along x, to 2.95. So 3.3
        // is covered in z and free in x.
        Assert.True(grid.IsWalkable(new Vector3(3.3f, 0, 2.5f)));
    }

    [Fact]
    public void A_model_over_the_triangle_limit_is_passed_over_for_one_that_fits()
    {
        var s = Builder(_folder.Path, out var game);
        // Six placements under different names give the heavy crate several chances to be picked
        // by mistake.
        for (int i = 0; i < 6; i++)
        {
            var crate = FurnitureKit.Place(s, "Crate" + i, "crate", new Vector3(i, 0, 0)).O;
            Assert.All(Renderers(crate), r => Assert.True(r.Mesh!.Indices.Length / 3 <= FurnitureModels.DefaultMaxTriangles));
        }
        var shelf = FurnitureShelf.Of(game);
        // Used lists a model once however often it is placed, and a model that was passed over
        // must not appear, since it would be credited.
        Assert.Equal(["Light Hand"], shelf.Used.Where(e => e.Name == "Crate").Select(e => e.Creator));
        Assert.Equal(12, shelf.HeaviestTriangles);
    }

    [Fact]
    public void Past_the_scene_budget_pieces_are_plain_shapes_until_the_next_scene()
    {
        var s = Builder(_folder.Path, out var game);
        var shelf = FurnitureShelf.Of(game);
        // Two crates of 12 triangles spend 24; a third would make 36, over the 30 allowed, so
        // CrateC gets a shape with its own renderer and no model.
        shelf.SceneTriangleBudget = 30;
        FurnitureKit.Place(s, "CrateA", "crate", Vector3.Zero);
        FurnitureKit.Place(s, "CrateB", "crate", new Vector3(1, 0, 0));
        FurnitureKit.Place(s, "CrateC", "crate", new Vector3(2, 0, 0));
        Assert.NotNull(game.World.Find("CrateA_Model"));
        Assert.NotNull(game.World.Find("CrateB_Model"));
        Assert.Null(game.World.Find("CrateC_Model"));
        Assert.NotNull(game.World.Find("CrateC_Shape")!.GetComponent<MeshRenderer>());
        Assert.InRange(shelf.SceneTriangles, 1, 30);

        // The budget stays at 30, so CrateD can have a model only if loading a scene starts the
        // count again.
        game.Scenes.Register("Next", g => FurnitureKit.Place(new SceneBuilder(g, "Next"), "CrateD", "crate", Vector3.Zero));
        game.Scenes.LoadNow("Next");
        Assert.NotNull(game.World.Find("CrateD_Model"));
    }

    [Fact]
    public void Past_half_the_budget_each_piece_takes_the_lightest_model_that_fits()
    {
        // A folder of its own, because the added 40-triangle crate would otherwise change the
        // choices in tests that share the fixture.
        using var folder = new LibraryFolder();
        folder.Write("Crates.sh3f", "Creative Commons Attribution 3.0 license", """
            name#1=Crate
            category#1=Miscellaneous
            model#1=/mid/crate.obj
            width#1=80
            depth#1=80
            height#1=80
            """, ("mid/crate.obj", LibraryFolder.Grid(40)));
        var s = Builder(folder.Path, out var game);
        var shelf = FurnitureShelf.Of(game);
        shelf.SceneTriangleBudget = 200;
        var picked = new List<(int SpentBefore, int Triangles)>();
        for (int i = 0; i < 12; i++)
        {
            // Read before placing, because the choice depends on what was already spent, not on
            // the total afterwards.
            int before = shelf.SceneTriangles;
            var crate = FurnitureKit.Place(s, "Crate" + i, "crate", new Vector3(i % 4, 0, i / 4)).O;
            picked.Add((before, Renderers(crate).Sum(r => r.Mesh!.Indices.Length / 3)));
        }
        // At least one heavier crate must be taken below 100, half of the 200 budget. Without
        // this, a shelf that always took the lightest would pass.
        Assert.Contains(picked, p => p.SpentBefore < 100 && p.Triangles == 40);
        Assert.All(picked.Where(p => p.SpentBefore >= 100), p => Assert.Equal(12, p.Triangles));
        Assert.InRange(shelf.SceneTriangles, 100, 200);
    }

    [Fact]
    public void A_broken_model_is_one_log_line_and_the_plain_shape_every_time()
    {
        var s = Builder(_folder.Path, out var game);
        FurnitureKit.Place(s, "Barrel1", "barrel", Vector3.Zero);
        // The second placement meets the same broken file, yet the log must still hold one line
        // for it and the piece must still get its shape.
        FurnitureKit.Place(s, "Barrel2", "barrel", Vector3.One);
        Assert.Single(game.Log.Lines, l => l.Contains("barrel.obj line 4", StringComparison.Ordinal));
        var shape = game.World.Find("Barrel2_Shape")!;
        Assert.Same(Materials.Rust, shape.GetComponent<MeshRenderer>()!.Material);
        Assert.True(shape.GetComponent<MeshRenderer>()!.Static);
        Assert.Equal(new Vector3(0.6f, 0.9f, 0.6f), shape.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void Without_a_free_library_every_piece_is_its_box_and_the_log_says_so_once()
    {
        using var other = new LibraryFolder();
        // The free archive written by the constructor has to go, or its sofa would be used.
        foreach (var f in Directory.GetFiles(other.Path)) File.Delete(f);
        other.Write("Closed.sh3f", "All rights reserved", "name#1=Sofa\ncategory#1=Living room\nmodel#1=/s.obj\nwidth#1=200\ndepth#1=90\nheight#1=85\n");
        // Two ways to have no usable library: an archive whose licence does not allow use, and a
        // folder that does not exist. Only the first may mention the licence in its log line.
        foreach (var folder in new[] { other.Path, Path.Combine(other.Path, "absent") })
        {
            var s = Builder(folder, out var game);
            FurnitureKit.Place(s, "Sofa1", "sofa", Vector3.Zero);
            FurnitureKit.Place(s, "Bed1", "bed", Vector3.One);
            // Counts the whole log, so two pieces without a model still give a single line between
            // them.
            Assert.Single(game.Log.Lines);
            Assert.Contains("no model library", game.Log.Lines[0], StringComparison.Ordinal);
            Assert.Equal(folder == other.Path, game.Log.Lines[0].Contains("licence", StringComparison.Ordinal));
            Assert.Same(Materials.Fabric, game.World.Find("Sofa1_Shape")!.GetComponent<MeshRenderer>()!.Material);
        }
    }

    /// <summary>
    /// The scale is planned height over model height, held back where width or depth would pass the
    /// plan by more than 15 percent. For 1.5 by 0.5 by 0.5 the height asks for 0.85 / 0.5 = 1.7,
    /// but the width allows only 2 * 1.15 / 1.5 = 1.533. In the last row the depth decides: 0.9 *
    /// 1.15 / 1.8 = 0.575.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.85f, 0.9f, 1f)]
    [InlineData(1.5f, 0.5f, 0.5f, 1.533f)]
    [InlineData(2.3f, 0.85f, 0.9f, 1f)]
    [InlineData(2f, 1.7f, 0.9f, 0.5f)]
    [InlineData(4.6f, 0.85f, 0.9f, 0.5f)]
    [InlineData(2f, 0.85f, 1.8f, 0.575f)]
    public void A_model_stands_as_tall_as_planned_unless_it_would_overhang_the_planned_footprint(float w, float h, float d, float scale)
    {
        Assert.Equal(scale, FurnitureShelf.FitScale(new Vector3(w, h, d), new Vector3(2f, 0.85f, 0.9f)), 3);
    }

    /// <summary>
    /// Guards the two tables against drifting apart: a name in Pieces that FurniturePieces lacks
    /// fails here, with that name as the message.
    /// </summary>
    [Fact]
    public void Every_model_choice_names_a_piece_that_levels_can_place()
    {
        Assert.All(FurnitureModels.Pieces, p => Assert.True(FurniturePieces.TryGet(p, out _), p));
    }
}

public sealed class ModelCreditsTests : IClassFixture<LibraryFolder>
{
    private readonly LibraryFolder _folder;

    public ModelCreditsTests(LibraryFolder folder) => _folder = folder;

    [Fact]
    public void The_credits_panel_names_the_creator_and_licence_of_each_model_in_the_scene_now_loaded()
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, 1);
        game.Services.Set(new FurnitureShelf(_folder.Path));
        // Set before any scene loads, because the expected lines are the Portuguese ones.
        game.Settings.SetInt(Nightreel.Game.Settings.StoredKeys.Language, Nightreel.Game.Settings.Language.Portuguese);
        void Room(Nightreel.Engine.Game g, bool furnished)
        {
            var s = new SceneBuilder(g, "Room");
            if (furnished)
            {
                FurnitureKit.Place(s, "Sofa1", "sofa", Vector3.Zero);
                // A second sofa, to show that a model placed twice is credited once.
                FurnitureKit.Place(s, "Sofa2", "sofa", Vector3.One);
                FurnitureKit.Place(s, "Crate1", "crate", Vector3.UnitX);
            }
            var canvas = MenuWidgets.Canvas(s, "Canvas");
            // Built hidden, so the list is filled in only when Shown switches the panel on, after
            // the scene's furniture is in place.
            var panel = MenuWidgets.Fill(s, canvas.O, "CreditsPanel").Inactive();
            ModelCredits.BuildPanel(s, panel.O, 240, 200, 800, 494, 440, 400, 54);
        }
        game.Scenes.Register("Furnished", g => Room(g, true));
        game.Scenes.Register("Bare", g => Room(g, false));

        // The panel and its list must be looked up with includeInactive, as both start hidden.
        // Empty rows are dropped so that only rows with a credit, or the notice that there is
        // none, are compared.
        string[] Shown()
        {
            game.World.Find("CreditsPanel", includeInactive: true)!.SetActive(true);
            var list = game.World.FindObjectOfType<ModelCreditsList>(includeInactive: true)!;
            return list.Lines.Select(l => l.Text).Where(t => t.Length > 0).ToArray();
        }

        game.Scenes.LoadNow("Furnished");
        // The crate comes first although it was placed last, so the rows do not follow the order
        // of placement.
        Assert.Equal(["Crate (Free.sh3f) por Light Hand, CC BY 3.0", "Sofa (Free.sh3f) por Sofa Maker, CC BY 3.0"], Shown());
        // Loaded in the same game with the same shelf, so credits left over from the furnished
        // room would show here.
        game.Scenes.LoadNow("Bare");
        Assert.Equal([ModelCredits.None.Pt], Shown());
    }
}
