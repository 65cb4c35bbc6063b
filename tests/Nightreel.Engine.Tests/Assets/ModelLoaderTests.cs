/*
 * Checks loading furniture models from zip archives and reading the catalogue that lists them. The
 * loader tests build OBJ, MTL and PNG entries in memory with Archives and pass the open archive to
 * ModelLoader.Load, which returns a model or null with an error text. The library tests need a
 * real file, so they write one into a temporary folder, open it with ModelLibrary.Open and delete
 * the folder in a finally block.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Nightreel.Engine.Assets;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Assets;

/// <summary>Archives built in memory the way the furniture libraries pack them.</summary>
internal static class Archives
{
    /// <summary>
    /// Returns an archive open for reading; the caller disposes it, and the memory stream goes with
    /// it.
    /// </summary>
    public static ZipArchive Zip(params (string path, byte[] data)[] files)
    {
        var ms = new MemoryStream();
        // A zip's directory is written when the writer is disposed, so this block must end before
        // the stream is rewound and read. leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (path, data) in files)
            {
                // An archive being created allows one open entry at a time, so each stream closes
                // before the next entry starts.
                using var s = zip.CreateEntry(path).Open();
                s.Write(data);
            }
        ms.Position = 0;
        return new ZipArchive(ms, ZipArchiveMode.Read);
    }

    public static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The callback gets x from the left and y from the first row down, and gives the colour of
    /// that pixel.
    /// </summary>
    public static byte[] Png(int w, int h, Func<int, int, Color> colour)
    {
        var t = new Texture("p", w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, colour(x, y));
        using var ms = new MemoryStream();
        PngFile.Write(ms, t);
        return ms.ToArray();
    }

    /// <summary>A box 2 x 4 x 1 units off the origin: a red body with texture coordinates and a see-through blue top.</summary>
    public const string Box = """
        mtllib box.mtl
        v 10 0 0
        v 12 0 0
        v 12 4 0
        v 10 4 0
        v 10 4 1
        v 12 4 1
        vt 0 0
        vt 1 0
        vt 1 1
        vt 0 1
        usemtl body
        f 1/1 2/2 3/3 4/4
        usemtl top
        f 4 5 6 3
        """;

    /// <summary>
    /// The picture's path is relative to the folder of the material file, so a test that wants the
    /// texture stores it under models/box/tex. The d line gives the top its alpha of 0.5.
    /// </summary>
    public const string BoxMtl = """
        newmtl body
        Kd 1 0 0
        map_Kd tex/body.png
        newmtl top
        Kd 0 0 1
        d 0.5
        """;
}

public sealed class ModelLoaderTests
{
    /// <summary>
    /// Half the box's 2 x 4 x 1 units on each axis, so the model scales by 0.5 without changing
    /// shape.
    /// </summary>
    private static readonly Vector3 Size = new(1f, 2f, 0.5f);

    [Fact]
    public void A_model_stands_on_the_floor_centred_at_the_catalogue_size_with_its_materials()
    {
        using var zip = Archives.Zip(("models/box/box.obj", Archives.Text(Archives.Box)), ("models/box/box.mtl", Archives.Text(Archives.BoxMtl)),
            ("models/box/tex/body.png", Archives.Png(600, 100, (x, _) => x < 300 ? new Color(1, 1, 1) : new Color(0, 0, 0))));
        // The path starts with a slash, as catalogue paths do, while the entry in the archive has
        // none; the loader has to match the two.
        var model = ModelLoader.Load(zip, "", "/models/box/box.obj", Size, Matrix4x4.Identity, "Box", out var error);

        Assert.NotNull(model);
        Assert.Equal("", error);
        // Two four-cornered faces, each cut into two triangles, in one part per material.
        Assert.Equal(4, model.Triangles);
        Assert.Equal(2, model.Parts.Count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Each part's bounds cover only its own material, so they are merged to get the whole
        // model's box.
        foreach (var p in model.Parts) { min = Vector3.Min(min, p.Mesh.BoundsMin); max = Vector3.Max(max, p.Mesh.BoundsMax); }
        // Although the file's box starts at x = 10, the result is centred on x and z and its
        // lowest point is at y = 0.
        AssertNear(new Vector3(-0.5f, 0f, -0.25f), min);
        AssertNear(new Vector3(0.5f, 2f, 0.25f), max);

        var body = model.Parts[0];
        Assert.Equal(new Color(1, 0, 0), body.Material.Color);
        Assert.False(body.Material.Transparent);
        var tex = body.Material.Texture!;
        // The 600 x 100 picture is scaled down so that both sides are powers of two.
        Assert.Equal((256, 64), (tex.Width, tex.Height));
        // Pixels take four bytes each. The picture is white on the left and black on the right, so
        // the first and last pixels of the top row show that it was not mirrored.
        Assert.Equal(255, tex.Pixels[0]);
        Assert.Equal(0, tex.Pixels[(tex.Width - 1) * 4]);
        // The first corner has v = 0: the bottom row of the picture, which is the last row here.
        Assert.Equal(new Vector2(0, 1), body.Mesh.Uvs[0]);
        // The body faces +z; the top has no normals of its own and gets its face's, pointing up.
        Assert.All(body.Mesh.Normals, n => AssertNear(Vector3.UnitZ, n));
        Assert.All(model.Parts[1].Mesh.Normals, n => AssertNear(Vector3.UnitY, n));

        var top = model.Parts[1].Material;
        Assert.True(top.Transparent);
        Assert.Equal(0.5f, top.Color.A);
        Assert.Null(top.Texture);
    }

    [Fact]
    public void The_catalogue_rotation_turns_a_z_up_model_upright()
    {
        // Four units tall along z in the file.
        const string tall = "v 0 0 0\nv 1 0 0\nv 1 0 4\nv 0 0.5 4\nf 1 2 3\nf 1 3 4\n";
        using var zip = Archives.Zip(("t.obj", Archives.Text(tall)));
        // The nine numbers are a matrix row by row: x stays, the new y is the old z and the new z
        // is minus the old y.
        var rotation = ModelLibrary.ParseRotation("1 0 0 0 0 1 0 -1 0");
        // The size is width, height and depth after the rotation, so the 4 units along the file's
        // z are asked for as height.
        var model = ModelLoader.Load(zip, "", "t.obj", new Vector3(1, 4, 0.5f), rotation, "Tall", out _)!;
        var mesh = model.Parts[0].Mesh;
        Assert.Equal(4f, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 4);
        // The file's +z (up in the file) became +y and the file's +y (its back) became -z.
        var topCorner = mesh.Vertices[Array.FindIndex(mesh.Vertices, v => v.Y > 3.9f && v.Z < 0)];
        Assert.True(topCorner.Z < 0);
    }

    /// <summary>
    /// In order: the model is not in the archive, a vertex has two coordinates instead of three,
    /// the named material file is absent, and there are vertices but no face. A missing material
    /// file fails the whole model, unlike a missing picture.
    /// </summary>
    [Theory]
    [InlineData("gone.obj", "gone.obj is missing")]
    [InlineData("bad.obj", "bad.obj line 2:")]
    [InlineData("nomtl.obj", "lost.mtl is missing")]
    [InlineData("empty.obj", "has no faces")]
    public void A_broken_model_is_one_error_and_no_model(string path, string message)
    {
        using var zip = Archives.Zip(("bad.obj", Archives.Text("v 0 0 0\nv 0 0\n")), ("nomtl.obj", Archives.Text("mtllib lost.mtl\nv 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n")),
            ("empty.obj", Archives.Text("v 0 0 0\n")));
        var model = ModelLoader.Load(zip, "", path, Size, Matrix4x4.Identity, "X", out var error);
        Assert.Null(model);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// 4 bytes end inside the PNG signature, which is 8 long; 300 get past the signature and header
    /// but lose the end of the file.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(300)]
    public void A_picture_that_is_missing_or_damaged_leaves_the_colour(int keptBytes)
    {
        // The body's picture is an absolute path that the archive does not hold, and the top's is
        // the cut file, so one load covers both the missing and the damaged case.
        const string mtl = "newmtl body\nKd 0 1 0\nmap_Kd C:/Users/someone/wood.jpg\nnewmtl top\nmap_Kd junk.png\n";
        var cut = Archives.Png(64, 64, (x, y) => new Color(x / 64f, y / 64f, 0.5f))[..keptBytes];
        using var zip = Archives.Zip(("models/box/box.obj", Archives.Text(Archives.Box)), ("models/box/box.mtl", Archives.Text(mtl)),
            ("models/box/junk.png", cut));
        var model = ModelLoader.Load(zip, "", "models/box/box.obj", Size, Matrix4x4.Identity, "Box", out _)!;
        Assert.All(model.Parts, p => Assert.Null(p.Material.Texture));
        Assert.Equal(new Color(0, 1, 0), model.Parts[0].Material.Color);
    }

    [Fact]
    public void A_part_too_big_for_16_bit_indices_is_split_within_one_material()
    {
        var sb = new StringBuilder();
        // Four vertices for each quad make 80000, more than 16-bit indices can reach but few
        // enough for two parts.
        int quads = 20000;
        for (int i = 0; i < quads; i++)
        {
            // The half is written as the text ".5" after a whole number, so the file has a decimal
            // point in any culture.
            sb.Append("v ").Append(i).Append(" 0 0\nv ").Append(i).Append(" 1 0\nv ").Append(i).Append(".5 1 0\nv ").Append(i).Append(".5 0 0\n");
            // OBJ counts vertices from 1, so quad 0 uses 1 to 4 and quad 1 uses 5 to 8.
            int b = i * 4 + 1;
            sb.Append("f ").Append(b).Append(' ').Append(b + 1).Append(' ').Append(b + 2).Append(' ').Append(b + 3).Append('\n');
        }
        using var zip = Archives.Zip(("big.obj", Archives.Text(sb.ToString())));
        var model = ModelLoader.Load(zip, "", "big.obj", new Vector3(10, 1, 1), Matrix4x4.Identity, "Big", out _)!;
        Assert.Equal(2, model.Parts.Count);
        Assert.Same(model.Parts[0].Material, model.Parts[1].Material);
        Assert.All(model.Parts, p => Assert.InRange(p.Mesh.Vertices.Length, 1, ModelLoader.MaxPartVertices));
        // Two triangles for each quad, so six indices: none may be lost or doubled at the split.
        Assert.Equal(quads * 6, model.Parts.Sum(p => p.Mesh.Indices.Length));
    }

    private static void AssertNear(Vector3 want, Vector3 got) =>
        Assert.True(Vector3.Distance(want, got) < 1e-4f, "expected " + want + ", got " + got);
}

public sealed class ModelLibraryTests
{
    /// <summary>
    /// Writes a library holding only the catalogue. The archive is disposed as the method returns,
    /// so the file is complete and closed before the caller opens it.
    /// </summary>
    private static string WriteLibrary(string dir, byte[] catalogue)
    {
        string path = Path.Combine(dir, "Test.sh3f");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        using (var s = zip.CreateEntry(ModelLibrary.CatalogueEntry).Open()) s.Write(catalogue);
        return path;
    }

    [Fact]
    public void The_catalogue_lists_each_numbered_model_with_its_size_in_any_culture()
    {
        var dir = Directory.CreateTempSubdirectory("nightreel-lib-").FullName;
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Brazilian Portuguese writes decimals with a comma, so a parser that followed the
            // current culture would misread 180.5.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("pt-BR");
            var path = WriteLibrary(dir, Encoding.Latin1.GetBytes("""
                name=Test catalog
                license=Creative Commons Attribution 3.0 license
                id#1=t#sofa
                name#1=Sofa
                category#1=Living room
                model#1=/t/sofa/sofa.obj
                width#1=180.5
                depth#1=80
                height#1=85.2
                creator#1=Someone
                modelRotation#1=1 0 0 0 0 1 0 -1 0
                name#2=No size
                model#2=/t/x.obj
                width#2=wide
                depth#2=1
                height#2=1
                name#3=Door
                model#3=/t/door.obj
                width#3=90
                depth#3=10
                height#3=210
                doorOrWindow#3=true
                """));
            var lib = ModelLibrary.Open(path, out var error)!;
            Assert.Equal("", error);
            Assert.Equal("Test catalog", lib.Name);
            Assert.True(lib.IsFree);
            // Entry 2 has a width that is not a number and is left out without failing the
            // library, so the door, numbered 3 in the file, is at index 1.
            Assert.Equal(2, lib.Entries.Count);
            var sofa = lib.Entries[0];
            // The model path loses its leading slash, which matches the way entries are named in
            // an archive.
            Assert.Equal(("Sofa", "Living room", "t/sofa/sofa.obj", "Someone"), (sofa.Name, sofa.Category, sofa.ModelPath, sofa.Creator));
            Assert.Equal((180.5f, 80f, 85.2f), (sofa.Width, sofa.Depth, sofa.Height));
            Assert.NotEqual(Matrix4x4.Identity, sofa.Rotation);
            Assert.True(lib.Entries[1].DoorOrWindow);
        }
        finally
        {
            // The culture is restored even after a failed assertion, so that it cannot leak into
            // later tests on this thread.
            System.Globalization.CultureInfo.CurrentCulture = before;
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_damaged_or_foreign_archive_is_an_error()
    {
        var dir = Directory.CreateTempSubdirectory("nightreel-lib-").FullName;
        try
        {
            var junk = Path.Combine(dir, "Junk.sh3f");
            // The bytes start with PK like a real zip, but no archive structure follows.
            File.WriteAllBytes(junk, Encoding.ASCII.GetBytes("PK not really a zip"));
            Assert.Null(ModelLibrary.Open(junk, out var e1));
            Assert.Contains("Junk.sh3f", e1, StringComparison.Ordinal);

            var other = Path.Combine(dir, "Other.sh3f");
            // A valid zip without the catalogue entry; the error must name the entry that was
            // looked for.
            using (var zip = ZipFile.Open(other, ZipArchiveMode.Create)) zip.CreateEntry("readme.txt");
            Assert.Null(ModelLibrary.Open(other, out var e2));
            Assert.Contains(ModelLibrary.CatalogueEntry, e2, StringComparison.Ordinal);

            Assert.Null(ModelLibrary.Open(Path.Combine(dir, "absent.sh3f"), out _));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The non-commercial and no-derivatives licences begin with the same words as plain
    /// attribution, so matching the start of the text is not enough. An empty licence does not
    /// count as free.
    /// </summary>
    [Theory]
    [InlineData("Public domain", true)]
    [InlineData("Creative Commons Attribution 3.0 Unported license  © Someone", true)]
    [InlineData("Creative Commons Attribution-NonCommercial 3.0", false)]
    [InlineData("Creative Commons Attribution-NoDerivs 3.0", false)]
    [InlineData("Free for personal use", false)]
    [InlineData("", false)]
    public void Only_free_licences_count_as_free(string license, bool free)
    {
        var dir = Directory.CreateTempSubdirectory("nightreel-lib-").FullName;
        try
        {
            var lib = ModelLibrary.Open(WriteLibrary(dir, Encoding.Latin1.GetBytes("license=" + license + "\n")), out _)!;
            Assert.Equal(free, lib.IsFree);
        }
        finally { Directory.Delete(dir, true); }
    }
}
