/*
 * Reads OBJ text line by line into lists of positions, texture coordinates and normals, and into
 * one list of triangle corners per material, which ModelLoader turns into meshes. Face indices are
 * checked and made 0-based against what has been read so far, so a face must come after the
 * elements it names. Each line is cut into words by a small span cursor, and the helpers report
 * bad input as a FormatException, to which Parse adds the line.
 */
using System.Globalization;
using System.Numerics;

namespace Nightreel.Engine.Assets;

/// <summary>One corner of a face: indices into the positions, texture coordinates and normals (-1: none).</summary>
public readonly record struct ObjCorner(int Position, int Uv, int Normal);

/// <summary>The triangles of one material, three corners each.</summary>
public sealed class ObjGroup(string material)
{
    public string Material { get; } = material;
    /// <summary>
    /// The length stays a multiple of three, since Parse adds whole triangles; ModelLoader walks
    /// the list in threes.
    /// </summary>
    public List<ObjCorner> Corners { get; } = new();
    public int Triangles => Corners.Count / 3;
}

/// <summary>
/// The geometry of a Wavefront OBJ text: positions, texture coordinates, normals, and the faces
/// (fanned into triangles) grouped by the material they use. Lines, points and smoothing groups are ignored.
/// </summary>
public sealed class ObjFile
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<string> MaterialLibraries { get; } = new();
    public List<ObjGroup> Groups { get; } = new();
    public int Triangles => Groups.Sum(g => g.Triangles);

    /// <summary>Reads the whole text; a malformed line throws a <see cref="FormatException"/> naming it.</summary>
    public static ObjFile Parse(TextReader reader)
    {
        var obj = new ObjFile();
        var byMaterial = new Dictionary<string, ObjGroup>(StringComparer.Ordinal);
        var group = (ObjGroup?)null;
        var face = new List<ObjCorner>(8);
        int number = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            number++;
            var span = line.AsSpan().Trim();
            if (span.IsEmpty || span[0] == '#') continue;
            int sp = span.IndexOfAny(' ', '\t');
            var key = sp < 0 ? span : span[..sp];
            var rest = sp < 0 ? ReadOnlySpan<char>.Empty : span[(sp + 1)..].Trim();
            try
            {
                switch (key)
                {
                    case "v": obj.Positions.Add(Vec3(rest)); break;
                    case "vn": obj.Normals.Add(Vec3(rest)); break;
                    case "vt":
                        {
                            var e = new Fields(rest);
                            float u = e.Float(), v = e.HasMore ? e.Float() : 0f;
                            obj.Uvs.Add(new Vector2(u, v));
                            break;
                        }
                    case "f":
                        face.Clear();
                        var f = new Fields(rest);
                        while (f.HasMore) face.Add(Corner(f.Next(), obj));
                        // Exporters leave two-corner "faces" (edges) behind; they have no area to draw.
                        if (face.Count < 3) break;
                        // Faces before the first usemtl need a group too; it is made only when
                        // such a face turns up.
                        if (group is null) group = Group("", byMaterial, obj);
                        // A fan around the first corner: corners 0 1 2 3 become 0 1 2 and 0 2 3,
                        // so n corners give n - 2 triangles, with the winding kept.
                        for (int i = 1; i + 1 < face.Count; i++)
                        {
                            group.Corners.Add(face[0]);
                            group.Corners.Add(face[i]);
                            group.Corners.Add(face[i + 1]);
                        }
                        break;
                    case "usemtl": group = Group(rest.ToString(), byMaterial, obj); break;
                    case "mtllib": obj.MaterialLibraries.Add(rest.ToString()); break;
                    default: break;
                }
            }
            catch (FormatException e)
            {
                // The helpers know only the word that failed, so the line number and a clipped
                // copy of the line are added here; ModelLoader puts the path in front.
                throw new FormatException("line " + number.ToString(CultureInfo.InvariantCulture) + ": " + e.Message + " in '" + Clip(line) + "'", e);
            }
        }
        // A usemtl with no faces after it leaves an empty group. Dropping those lets ModelLoader
        // read a count of zero as a model without faces.
        obj.Groups.RemoveAll(g => g.Corners.Count == 0);
        return obj;
    }

    public static ObjFile Parse(string text) => Parse(new StringReader(text));

    private static string Clip(string s) => s.Length <= 60 ? s : s[..60] + "...";

    /// <summary>
    /// Returns the one group of a material, so a usemtl that comes back to an earlier name goes on
    /// filling the same group. Groups stay in order of first use.
    /// </summary>
    private static ObjGroup Group(string material, Dictionary<string, ObjGroup> byMaterial, ObjFile obj)
    {
        if (byMaterial.TryGetValue(material, out var g)) return g;
        g = new ObjGroup(material);
        byMaterial[material] = g;
        obj.Groups.Add(g);
        return g;
    }

    private static Vector3 Vec3(ReadOnlySpan<char> s)
    {
        // Values past the third are left unread; fewer than three throw.
        var f = new Fields(s);
        return new Vector3(f.Float(), f.Float(), f.Float());
    }

    private static ObjCorner Corner(ReadOnlySpan<char> s, ObjFile obj)
    {
        // Accepts 5, 5/2, 5//3 and 5/2/3. In 5//3 the part between the slashes is empty, so Uv is
        // -1 while Normal becomes 2.
        int a = s.IndexOf('/');
        if (a < 0) return new ObjCorner(Index(s, obj.Positions.Count), -1, -1);
        var tail = s[(a + 1)..];
        int b = tail.IndexOf('/');
        var uv = b < 0 ? tail : tail[..b];
        var n = b < 0 ? ReadOnlySpan<char>.Empty : tail[(b + 1)..];
        return new ObjCorner(Index(s[..a], obj.Positions.Count),
            uv.IsEmpty ? -1 : Index(uv, obj.Uvs.Count),
            n.IsEmpty ? -1 : Index(n, obj.Normals.Count));
    }

    /// <summary>A 1-based index, or a negative one counting back from the last element read so far.</summary>
    private static int Index(ReadOnlySpan<char> s, int count)
    {
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) || i == 0)
            throw new FormatException("'" + s.ToString() + "' is not an index");
        // With 8 elements read, 3 gives 2 and -1 gives 7, while 9 and -9 fall outside and throw.
        // ModelLoader indexes its arrays with the result without a check of its own, so the range
        // must hold here.
        int k = i > 0 ? i - 1 : count + i;
        if (k < 0 || k >= count) throw new FormatException("index " + s.ToString() + " is out of range");
        return k;
    }

    /// <summary>
    /// A cursor over the words of one line, cut as spans so that no string is made per word. Next
    /// moves it on, so reads must go through the same variable; a copy would not advance with it.
    /// </summary>
    private ref struct Fields(ReadOnlySpan<char> s)
    {
        private ReadOnlySpan<char> _rest = s.Trim();

        public readonly bool HasMore => !_rest.IsEmpty;

        public ReadOnlySpan<char> Next()
        {
            if (_rest.IsEmpty) throw new FormatException("a value is missing");
            int sp = _rest.IndexOfAny(' ', '\t');
            var word = sp < 0 ? _rest : _rest[..sp];
            _rest = sp < 0 ? ReadOnlySpan<char>.Empty : _rest[(sp + 1)..].TrimStart();
            return word;
        }

        public float Float()
        {
            var w = Next();
            if (!float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw new FormatException("'" + w.ToString() + "' is not a number");
            return v;
        }
    }
}
