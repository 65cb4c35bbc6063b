using System.Globalization;
using System.IO.Compression;
using System.Numerics;

namespace Nightreel.Engine.Assets;

/// <summary>
/// One model of a library's catalogue. Sizes are the catalogue's, in centimetres: width along x, depth
/// along z, height up. <see cref="Rotation"/> turns the file's axes into the library's (y up, front +z).
/// </summary>
public sealed record ModelEntry(ModelLibrary Library, int Index, string Id, string Name, string Category, string ModelPath,
    float Width, float Depth, float Height, string Creator, Matrix4x4 Rotation, bool DoorOrWindow);

/// <summary>
/// A zip archive of OBJ models with their materials and textures, and its catalogue
/// (<c>PluginFurnitureCatalog.properties</c>: numbered keys such as <c>name#3</c>, <c>model#3</c>).
/// </summary>
public sealed class ModelLibrary
{
    public const string CatalogueEntry = "PluginFurnitureCatalog.properties";

    private ModelLibrary(string path, IReadOnlyDictionary<string, string> header)
    {
        Path = path;
        FileName = System.IO.Path.GetFileNameWithoutExtension(path);
        Name = header.GetValueOrDefault("name", FileName);
        License = header.GetValueOrDefault("license", "");
    }

    public string Path { get; }
    public string FileName { get; }
    public string Name { get; }
    public string License { get; }
    public IReadOnlyList<ModelEntry> Entries { get; private set; } = Array.Empty<ModelEntry>();

    private sealed record Opened(DateTime Written, ModelLibrary? Library, string Error);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Opened> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the licence line lets anyone copy and change the models for any use: public domain, CC0 or
    /// Creative Commons Attribution without a non-commercial or no-derivatives clause.
    /// </summary>
    public bool IsFree
    {
        get
        {
            var l = License;
            if (l.Contains("NonCommercial", StringComparison.OrdinalIgnoreCase) || l.Contains("Non-Commercial", StringComparison.OrdinalIgnoreCase)
                || l.Contains("NoDerivs", StringComparison.OrdinalIgnoreCase) || l.Contains("NoDerivatives", StringComparison.OrdinalIgnoreCase)) return false;
            return l.StartsWith("Public domain", StringComparison.OrdinalIgnoreCase) || l.Contains("CC0", StringComparison.Ordinal)
                || l.StartsWith("Creative Commons Attribution", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Like <see cref="Open"/>, read once per file while the file stays unchanged.</summary>
    public static ModelLibrary? OpenCached(string path, out string error)
    {
        DateTime written;
        try { written = File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { written = default; }
        if (Cache.TryGetValue(path, out var o) && o.Written == written) { error = o.Error; return o.Library; }
        var lib = Open(path, out error);
        Cache[path] = new Opened(written, lib, error);
        return lib;
    }

    /// <summary>The library in the archive at <paramref name="path"/>; null with <paramref name="error"/> when it cannot be read.</summary>
    public static ModelLibrary? Open(string path, out string error)
    {
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var entry = zip.GetEntry(CatalogueEntry);
            if (entry is null) { error = path + " has no " + CatalogueEntry; return null; }
            using var s = entry.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            var props = PropertiesFile.Parse(ms.ToArray());
            var lib = new ModelLibrary(path, props);
            lib.Entries = ReadEntries(lib, props);
            error = "";
            return lib;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            error = path + " cannot be read (" + e.Message + ")";
            return null;
        }
    }

    private static List<ModelEntry> ReadEntries(ModelLibrary lib, Dictionary<string, string> p)
    {
        var numbers = new SortedSet<int>();
        foreach (var key in p.Keys)
        {
            if (!key.StartsWith("model#", StringComparison.Ordinal)) continue;
            if (int.TryParse(key.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) numbers.Add(n);
        }
        var list = new List<ModelEntry>();
        foreach (int n in numbers)
        {
            string S(string k) => p.GetValueOrDefault(k + "#" + n.ToString(CultureInfo.InvariantCulture), "");
            if (!TryFloat(S("width"), out float w) || !TryFloat(S("depth"), out float d) || !TryFloat(S("height"), out float h)) continue;
            if (w <= 0 || d <= 0 || h <= 0) continue;
            list.Add(new ModelEntry(lib, n, S("id"), S("name"), S("category"), S("model").TrimStart('/'), w, d, h,
                S("creator"), ParseRotation(S("modelRotation")), S("doorOrWindow") == "true"));
        }
        return list;
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>Nine numbers, row by row; anything else is no rotation.</summary>
    internal static Matrix4x4 ParseRotation(string s)
    {
        var parts = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 9) return Matrix4x4.Identity;
        var m = new float[9];
        for (int i = 0; i < 9; i++) if (!TryFloat(parts[i], out m[i])) return Matrix4x4.Identity;
        // Rows of the catalogue's matrix act on column vectors; System.Numerics multiplies row vectors.
        return new Matrix4x4(m[0], m[3], m[6], 0, m[1], m[4], m[7], 0, m[2], m[5], m[8], 0, 0, 0, 0, 1);
    }
}
