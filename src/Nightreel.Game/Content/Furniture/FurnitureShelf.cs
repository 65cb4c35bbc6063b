using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Assets;

namespace Nightreel.Game.Content.Furniture;

/// <summary>A library model chosen for a placed piece, and the uniform scale that fits it to the piece.</summary>
public sealed record FurnitureFit(ModelEntry Entry, Model Model, float Scale)
{
    public Vector3 Size => Model.Size * Scale;
}

/// <summary>
/// The furniture model libraries of one running game: where they are, which of them may be used, what
/// was placed from them (for the credits), and what could not be loaded (logged once each).
/// </summary>
public sealed class FurnitureShelf
{
    /// <summary>Where Debian's sweethome3d-furniture package puts its libraries.</summary>
    public const string SystemFolder = "/usr/share/sweethome3d/furniture";

    /// <summary>A model may be at most this much larger than its piece in any direction before it is shrunk.</summary>
    public const float Overhang = 1.15f;

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ModelEntry> _used = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _lastUsedInLoad = new(StringComparer.Ordinal);
    private List<ModelLibrary>? _libraries;
    private int _budgetLoad = -1;
    private int _sceneTriangles;

    public FurnitureShelf() : this(SystemFolder) { }

    public FurnitureShelf(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>
    /// The triangles one scene may spend on library models; past it, pieces fall back to lighter models or
    /// their plain shapes, so a furnished level still draws within the frame on a software renderer.
    /// </summary>
    public int SceneTriangleBudget { get; set; } = DefaultSceneTriangleBudget;
    public const int DefaultSceneTriangleBudget = 40_000;

    /// <summary>Once a scene has spent this share of its budget, each piece takes the lightest model that fits.</summary>
    public const float LightFirstShare = 0.5f;

    /// <summary>The triangles of library models placed in the scene now being built or loaded.</summary>
    public int SceneTriangles => _sceneTriangles;

    /// <summary>The heaviest model placed so far, in triangles.</summary>
    public int HeaviestTriangles { get; private set; }
    public string HeaviestName { get; private set; } = "";

    /// <summary>Every model placed so far, by catalogue id, in the order first used.</summary>
    public IReadOnlyCollection<ModelEntry> Used => _used.Values;

    /// <summary>The models placed in the scene now loaded.</summary>
    public IEnumerable<ModelEntry> UsedInScene(Nightreel.Engine.Game game)
    {
        foreach (var kv in _used)
            if (_lastUsedInLoad[kv.Key] == game.Scenes.LoadCount) yield return kv.Value;
    }

    public static FurnitureShelf Of(Nightreel.Engine.Game game) => game.Services.Get<FurnitureShelf>();

    /// <summary>The free libraries in <see cref="Folder"/>, read on first use.</summary>
    public IReadOnlyList<ModelLibrary> Libraries(Log log)
    {
        if (_libraries is not null) return _libraries;
        _libraries = new List<ModelLibrary>();
        string[] files;
        try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.sh3f") : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = Array.Empty<string>(); }
        Array.Sort(files, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var f in files)
        {
            var lib = ModelLibrary.OpenCached(f, out var error);
            if (lib is null) problems.Add(error);
            else if (!lib.IsFree) problems.Add(Path.GetFileName(f) + " is left out for its licence (" + lib.License + ")");
            else _libraries.Add(lib);
        }
        if (_libraries.Count == 0)
            log.Write("furniture: no model library in " + Folder + " (install sweethome3d-furniture or pass --furniture DIR); pieces are plain shapes"
                + (problems.Count > 0 ? "; " + string.Join("; ", problems) : ""));
        else if (problems.Count > 0) log.Write("furniture: " + string.Join("; ", problems));
        return _libraries;
    }

    /// <summary>
    /// The model for <paramref name="piece"/> placed as <paramref name="objectName"/>: among the models that
    /// fit, the one the name's hash points at (so neighbouring rooms differ), else the next that loads
    /// within the triangle limit. Null when no library or no model fits: the caller draws the plain shape.
    /// </summary>
    public FurnitureFit? Pick(Nightreel.Engine.Game game, FurniturePiece piece, string objectName, float scale = 1f)
    {
        if (!FurnitureModels.TryGet(piece.Name, out var choice)) return null;
        var candidates = Candidates(piece, game.Log);
        if (candidates.Count == 0) return null;
        var want = new Vector3(piece.Width, piece.Height, piece.Depth);
        if (_budgetLoad != game.Scenes.LoadCount) { _budgetLoad = game.Scenes.LoadCount; _sceneTriangles = 0; }
        bool lightFirst = _sceneTriangles >= SceneTriangleBudget * LightFirstShare;
        var order = lightFirst ? LightestFirst(candidates, game.Log) : candidates;
        int start = lightFirst ? 0 : (int)(StableHash(objectName) % (uint)candidates.Count);
        for (int k = 0; k < order.Count; k++)
        {
            var e = order[(start + k) % order.Count];
            var model = Load(e, game.Log);
            if (model is null) continue;
            if (model.Triangles > choice.MaxTriangles || _sceneTriangles + model.Triangles > SceneTriangleBudget) continue;
            _sceneTriangles += model.Triangles;
            string key = e.Library.FileName + "#" + e.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _used.TryAdd(key, e);
            _lastUsedInLoad[key] = game.Scenes.LoadCount;
            if (model.Triangles > HeaviestTriangles) { HeaviestTriangles = model.Triangles; HeaviestName = e.Name + " (" + e.Library.FileName + ")"; }
            return new FurnitureFit(e, model, FitScale(model.Size, want) * scale);
        }
        return null;
    }

    private Model? Load(ModelEntry e, Log log)
    {
        var model = ModelLoader.Load(e, out var error);
        if (model is null && _reported.Add(e.Library.FileName + e.ModelPath)) log.Write("furniture: " + e.Name + " of " + e.Library.FileName + ": " + error);
        return model;
    }

    /// <summary>The candidates that load, lightest first (ties keep catalogue order).</summary>
    private List<ModelEntry> LightestFirst(List<ModelEntry> candidates, Log log)
    {
        var loaded = new List<(int Triangles, int Index, ModelEntry Entry)>(candidates.Count);
        for (int i = 0; i < candidates.Count; i++)
            if (Load(candidates[i], log) is { } m) loaded.Add((m.Triangles, i, candidates[i]));
        loaded.Sort((a, b) => a.Triangles != b.Triangles ? a.Triangles.CompareTo(b.Triangles) : a.Index.CompareTo(b.Index));
        return loaded.ConvertAll(x => x.Entry);
    }

    /// <summary>The catalogue models that may stand for the piece by name, category and size, before the triangle limit.</summary>
    public List<ModelEntry> Candidates(FurniturePiece piece, Log log)
    {
        var list = new List<ModelEntry>();
        if (!FurnitureModels.TryGet(piece.Name, out var choice)) return list;
        var want = new Vector3(piece.Width, piece.Height, piece.Depth);
        foreach (var lib in Libraries(log))
            foreach (var e in lib.Entries)
                if (!e.DoorOrWindow && Matches(e, choice) && Fits(e, want)) list.Add(e);
        return list;
    }

    private static bool Matches(ModelEntry e, ModelChoice c)
    {
        if (c.Category is { } cat && !string.Equals(e.Category, cat, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var n in c.Names) if (string.Equals(e.Name, n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Roughly the piece's size: no side less than half or more than twice what the level planned.</summary>
    internal static bool Fits(ModelEntry e, Vector3 want)
    {
        static bool Near(float have, float want) => have >= want * 0.5f && have <= want * 2f;
        return Near(e.Width / 100f, want.X) && Near(e.Height / 100f, want.Y) && Near(e.Depth / 100f, want.Z);
    }

    /// <summary>
    /// As tall as the level planned, so what the level lays on a table or a crate rests on its top, unless
    /// that overhangs the piece's footprint by more than <see cref="Overhang"/>.
    /// </summary>
    internal static float FitScale(Vector3 size, Vector3 want)
    {
        float s = size.Y > 0 ? want.Y / size.Y : 1f;
        if (size.X > 0) s = MathF.Min(s, want.X * Overhang / size.X);
        if (size.Z > 0) s = MathF.Min(s, want.Z * Overhang / size.Z);
        return s;
    }

    /// <summary>FNV-1a: the same choice in every run (string hashes change from run to run).</summary>
    internal static uint StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        return h;
    }
}
