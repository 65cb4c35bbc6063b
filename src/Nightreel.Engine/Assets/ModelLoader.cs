using System.Collections.Concurrent;
using System.IO.Compression;
using System.Numerics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Assets;

/// <summary>One material of a loaded model and its triangles.</summary>
public sealed record ModelPart(Mesh Mesh, Material Material);

/// <summary>
/// A model ready to place: centred on x and z, standing on y = 0, its front towards +z, in metres.
/// Shared by every placement, so its meshes, materials and textures are never changed.
/// </summary>
public sealed class Model(string name, IReadOnlyList<ModelPart> parts, Vector3 size, int triangles)
{
    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;
    public Vector3 Size { get; } = size;
    public int Triangles { get; } = triangles;
}

/// <summary>
/// Loads OBJ models with their MTL materials and textures out of zip archives into engine meshes. What was
/// decoded is kept for the life of the process (a level that reuses a model pays once).
/// </summary>
public static class ModelLoader
{
    public const int MaxTextureSide = 256;

    /// <summary>A part never passes the 16-bit index limit of the card, so the window can merge it.</summary>
    public const int MaxPartVertices = 65535;

    private sealed record Result(Model? Model, string Error);

    private static readonly ConcurrentDictionary<string, Lazy<Result>> Models = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Texture?>> Textures = new(StringComparer.Ordinal);

    /// <summary>The catalogue entry's model at the catalogue's size; null with <paramref name="error"/> when it cannot be had.</summary>
    public static Model? Load(ModelEntry entry, out string error)
    {
        string key = entry.Library.Path + "|" + entry.ModelPath;
        var r = Models.GetOrAdd(key, _ => new Lazy<Result>(() => LoadEntry(entry))).Value;
        error = r.Error;
        return r.Model;
    }

    private static Result LoadEntry(ModelEntry entry)
    {
        try
        {
            using var zip = ZipFile.OpenRead(entry.Library.Path);
            var size = new Vector3(entry.Width, entry.Height, entry.Depth) / 100f;
            var model = Load(zip, entry.Library.Path, entry.ModelPath, size, entry.Rotation, entry.Name, out var error);
            return new Result(model, error);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new Result(null, entry.Library.Path + " cannot be read (" + e.Message + ")");
        }
        // A model file no reader expected must cost the level its shape, not its build.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Result(null, entry.ModelPath + " cannot be loaded (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    /// <summary>
    /// Reads <paramref name="modelPath"/> and the material files and textures it names (relative to its
    /// folder) from <paramref name="zip"/>, turns it by <paramref name="rotation"/> and stretches it to
    /// <paramref name="size"/> metres. <paramref name="cacheKey"/> shares decoded textures between models
    /// of one archive; an empty key decodes them afresh.
    /// </summary>
    public static Model? Load(ZipArchive zip, string cacheKey, string modelPath, Vector3 size, Matrix4x4 rotation, string name, out string error)
    {
        var objEntry = Find(zip, modelPath);
        if (objEntry is null) { error = modelPath + " is missing from the archive"; return null; }
        ObjFile obj;
        try
        {
            using var reader = new StreamReader(objEntry.Open());
            obj = ObjFile.Parse(reader);
        }
        catch (FormatException e) { error = modelPath + " " + e.Message; return null; }
        catch (InvalidDataException e) { error = modelPath + " is damaged (" + e.Message + ")"; return null; }
        if (obj.Groups.Count == 0) { error = modelPath + " has no faces"; return null; }

        string folder = Folder(modelPath);
        var mtl = new Dictionary<string, MtlMaterial>(StringComparer.Ordinal);
        foreach (var lib in obj.MaterialLibraries)
        {
            var e = Find(zip, folder + lib);
            if (e is null) { error = folder + lib + " is missing from the archive"; return null; }
            try
            {
                using var reader = new StreamReader(e.Open());
                foreach (var kv in MtlFile.Parse(reader.ReadToEnd())) mtl[kv.Key] = kv.Value;
            }
            catch (FormatException ex) { error = folder + lib + " " + ex.Message; return null; }
            catch (InvalidDataException ex) { error = folder + lib + " is damaged (" + ex.Message + ")"; return null; }
        }

        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var g in obj.Groups)
        {
            if (materials.ContainsKey(g.Material)) continue;
            var m = mtl.GetValueOrDefault(g.Material) ?? new MtlMaterial(g.Material, new Color(0.8f, 0.8f, 0.8f), 1f, null);
            Texture? texture = null;
            // Libraries name pictures that were never packed (a path on the author's disk): the colour stays.
            if (m.DiffuseMap is { } map) texture = LoadTexture(zip, cacheKey, folder + map);
            materials[g.Material] = new Material(name + "/" + m.Name, m.Diffuse with { A = m.Opacity })
            {
                Texture = texture,
                Transparent = m.Opacity < 0.999f || (texture is not null && HasSeeThroughTexels(texture)),
            };
        }

        var parts = Build(obj, size, rotation, name, materials);
        error = "";
        return new Model(name, parts, size, obj.Triangles);
    }

    private static List<ModelPart> Build(ObjFile obj, Vector3 size, Matrix4x4 rotation, string name, Dictionary<string, Material> materials)
    {
        var pos = new Vector3[obj.Positions.Count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var used = new bool[pos.Length];
        foreach (var g in obj.Groups) foreach (var c in g.Corners) used[c.Position] = true;
        for (int i = 0; i < pos.Length; i++)
        {
            pos[i] = Vector3.Transform(obj.Positions[i], rotation);
            if (!used[i]) continue;
            min = Vector3.Min(min, pos[i]);
            max = Vector3.Max(max, pos[i]);
        }
        var extent = max - min;
        var scale = new Vector3(Stretch(size.X, extent.X), Stretch(size.Y, extent.Y), Stretch(size.Z, extent.Z));
        var offset = new Vector3(-(min.X + max.X) / 2f, -min.Y, -(min.Z + max.Z) / 2f);
        for (int i = 0; i < pos.Length; i++) pos[i] = (pos[i] + offset) * scale;
        var normals = new Vector3[obj.Normals.Count];
        for (int i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(obj.Normals[i], rotation) / scale;
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        // A mirroring turn would show the faces' backs.
        bool flip = rotation.GetDeterminant() < 0;

        var parts = new List<ModelPart>();
        var v = new List<Vector3>();
        var n2 = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        var map = new Dictionary<ObjCorner, int>();
        var smooth = new List<bool>();
        foreach (var g in obj.Groups)
        {
            var material = materials[g.Material];
            var corners = g.Corners;
            for (int t = 0; t + 2 < corners.Count; t += 3)
            {
                if (v.Count + 3 > MaxPartVertices) Seal();
                var a = corners[t];
                var b = flip ? corners[t + 2] : corners[t + 1];
                var c = flip ? corners[t + 1] : corners[t + 2];
                var face = Vector3.Cross(pos[b.Position] - pos[a.Position], pos[c.Position] - pos[a.Position]);
                idx.Add(Vertex(a, face));
                idx.Add(Vertex(b, face));
                idx.Add(Vertex(c, face));
            }
            Seal();

            void Seal()
            {
                if (idx.Count == 0) return;
                for (int i = 0; i < n2.Count; i++)
                    if (smooth[i]) n2[i] = n2[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n2[i]) : Vector3.UnitY;
                parts.Add(new ModelPart(new Mesh(name + "/" + g.Material, v.ToArray(), n2.ToArray(), uv.ToArray(), idx.ToArray()), material));
                v.Clear(); n2.Clear(); uv.Clear(); idx.Clear(); map.Clear(); smooth.Clear();
            }
        }
        return parts;

        int Vertex(ObjCorner c, Vector3 face)
        {
            if (map.TryGetValue(c, out int i))
            {
                // Corners without a normal share the faces' average.
                if (smooth[i]) n2[i] += face;
                return i;
            }
            i = v.Count;
            map[c] = i;
            v.Add(pos[c.Position]);
            bool noNormal = c.Normal < 0;
            smooth.Add(noNormal);
            n2.Add(noNormal ? face : normals[c.Normal]);
            var t = c.Uv >= 0 ? obj.Uvs[c.Uv] : Vector2.Zero;
            // OBJ counts v from the bottom of the picture; textures here start at the top row.
            uv.Add(new Vector2(t.X, 1f - t.Y));
            return i;
        }
    }

    /// <summary>Window panes and cut-out leaves: more than one texel in a hundred mostly clear.</summary>
    private static bool HasSeeThroughTexels(Texture t)
    {
        var p = t.Pixels;
        int clear = 0, limit = p.Length / 4 / 100;
        for (int i = 3; i < p.Length; i += 4)
            if (p[i] < 128 && ++clear > limit) return true;
        return false;
    }

    private static float Stretch(float want, float have) => have > 1e-6f && want > 0 ? want / have : 1f;

    private static Texture? LoadTexture(ZipArchive zip, string cacheKey, string path)
    {
        Texture? Decode()
        {
            var e = Find(zip, path);
            if (e is null) return null;
            using var s = e.Open();
            using var ms = new MemoryStream();
            try { s.CopyTo(ms); }
            catch (InvalidDataException) { return null; }
            return ImageDecoder.Decode(path, ms.ToArray(), MaxTextureSide, out _);
        }
        if (cacheKey.Length == 0) return Decode();
        return Textures.GetOrAdd(cacheKey + "|" + path, _ => new Lazy<Texture?>(Decode)).Value;
    }

    private static string Folder(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..(slash + 1)];
    }

    /// <summary>The entry by its path, resolving "." and ".." and ignoring case when the exact name is not there.</summary>
    private static ZipArchiveEntry? Find(ZipArchive zip, string path)
    {
        var parts = new List<string>();
        foreach (var p in path.Replace('\\', '/').Split('/'))
        {
            if (p.Length == 0 || p == ".") continue;
            if (p == "..") { if (parts.Count > 0) parts.RemoveAt(parts.Count - 1); continue; }
            parts.Add(p);
        }
        string clean = string.Join('/', parts);
        return zip.GetEntry(clean)
            ?? zip.Entries.FirstOrDefault(e => string.Equals(e.FullName, clean, StringComparison.OrdinalIgnoreCase));
    }
}
