/*
 * Feeds small inline documents to three asset parsers and compares what comes back. The OBJ and
 * MTL parsers take text and report a malformed line as a FormatException whose message opens with
 * the line number, counted from one; the properties parser takes raw bytes because its encoding is
 * part of what is tested. The tests share no state, except that one switches the current culture
 * and must put it back.
 */
using System.Globalization;
using System.Text;
using Nightreel.Engine.Assets;

namespace Nightreel.Engine.Tests.Assets;

public sealed class ObjFileTests
{
    [Fact]
    public void Faces_are_fanned_into_triangles_and_grouped_by_material()
    {
        // File indices count from one and parsed ones from zero. A quad 1 2 3 4 fans out from its
        // first corner into 1 2 3 and 1 3 4, so red holds corners 0 to 5 from the quad and 6 to 8
        // from its later triangle.
        var obj = ObjFile.Parse("""
            # a quad of one material, a triangle of another, then the first again
            mtllib a.mtl
            v 0 0 0
            v 1 0 0
            v 1 1 0
            v 0 1 0
            vt 0 0
            vt 1 0.5
            vn 0 0 1
            o thing
            s off
            usemtl red
            f 1/1/1 2/2/1 3//1 4
            usemtl blue
            f -4 -3 -2
            l 1 2
            usemtl red
            f 1 3 4
            f 1 2
            """);

        Assert.Equal(["a.mtl"], obj.MaterialLibraries);
        Assert.Equal(["red", "blue"], obj.Groups.Select(g => g.Material));
        // Two triangles from the quad and one from the later red face; the two-cornered face adds
        // none.
        Assert.Equal(3, obj.Groups[0].Triangles);
        Assert.Equal(4, obj.Triangles);
        var red = obj.Groups[0].Corners;
        Assert.Equal(new ObjCorner(0, 0, 0), red[0]);
        // The corner 3//1 has no texture index, which is stored as -1.
        Assert.Equal(new ObjCorner(2, -1, 0), red[2]);
        Assert.Equal(new ObjCorner(3, -1, -1), red[5]);
        // Negative indices count back from the newest vertex: with four vertices, -4 is the first,
        // position 0.
        Assert.Equal([0, 1, 2], obj.Groups[1].Corners.Select(c => c.Position));
        Assert.Equal(0.5f, obj.Uvs[1].Y);
    }

    [Theory]
    [InlineData("v 1 x 3", 2)]
    [InlineData("v 1 2", 2)]
    [InlineData("vn 1,5 0 0", 2)]
    [InlineData("v 0 0 0\nf 1 2 3", 3)]
    [InlineData("v 0 0 0\nv 0 0 0\nv 0 0 0\nf 1 2 0", 5)]
    [InlineData("v 0 0 0\nv 0 0 0\nv 0 0 0\nf 1/7 2 3", 5)]
    [InlineData("v 0 0 0\nv 0 0 0\nv 0 0 0\nf -4 2 3", 5)]
    [InlineData("v 0 0 0\nv 0 0 0\nv 0 0 0\nf a b c", 5)]
    public void A_malformed_line_is_named_by_its_number(string body, int line)
    {
        var e = Assert.Throws<FormatException>(() => ObjFile.Parse("# header\n" + body));
        Assert.StartsWith("line " + line.ToString(CultureInfo.InvariantCulture) + ":", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_read_the_same_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal point as a comma, so a culture-bound parser would misread
            // 1.5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var obj = ObjFile.Parse("v 1.5 -2.25 1e-3\n");
            Assert.Equal(new System.Numerics.Vector3(1.5f, -2.25f, 0.001f), obj.Positions[0]);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}

public sealed class MtlFileTests
{
    [Fact]
    public void Reads_colour_opacity_and_the_diffuse_picture_of_each_material()
    {
        // The options before the picture name must be skipped with their own arguments, three for
        // -s and one for -bm; the rest is the name, spaces included.
        var m = MtlFile.Parse("""
            newmtl wood
            Ka 0.2 0.2 0.2
            Kd 0.5 0.25 1
            map_Kd -s 1 1 1 -bm 0.5 textures/old oak.jpg
            newmtl glass
            Kd 0.9
            d 0.3
            newmtl veil
            Tr 0.75
            newmtl plain
            """);
        Assert.Equal(new Color(0.5f, 0.25f, 1f), m["wood"].Diffuse);
        Assert.Equal("textures/old oak.jpg", m["wood"].DiffuseMap);
        Assert.Equal(1f, m["wood"].Opacity);
        // A lone Kd value fills all three channels.
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f), m["glass"].Diffuse);
        Assert.Equal(0.3f, m["glass"].Opacity);
        // Tr is transparency, the reverse of d: 1 - 0.75 = 0.25.
        Assert.Equal(0.25f, m["veil"].Opacity, 5);
        Assert.Null(m["plain"].DiffuseMap);
    }

    [Fact]
    public void A_bad_number_is_an_error_naming_the_line()
    {
        var e = Assert.Throws<FormatException>(() => MtlFile.Parse("newmtl a\nKd 0.5 oops 1\n"));
        Assert.StartsWith("line 2:", e.Message, StringComparison.Ordinal);
    }
}

public sealed class PropertiesFileTests
{
    [Fact]
    public void Reads_escapes_continued_lines_comments_and_latin1()
    {
        var bytes = Encoding.Latin1.GetBytes("""
            # comment
            ! another
            name#1=Bill 10\u20ac
            license=Copyright © eTeks
            tags#1 = one, \
                     two
            key\=with\:marks: value
            empty=
            """);
        var p = PropertiesFile.Parse(bytes);
        Assert.Equal("Bill 10€", p["name#1"]);
        Assert.Equal("Copyright © eTeks", p["license"]);
        // The trailing backslash joins the next line, whose indentation is dropped.
        Assert.Equal("one, two", p["tags#1"]);
        Assert.Equal("value", p["key=with:marks"]);
        Assert.Equal("", p["empty"]);
        Assert.Equal(5, p.Count);
    }
}
