using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Furniture;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// A level's furniture written as text next to its floor plan, one piece a line:
/// <c>piece spot dx dz yaw [up] [free] [name]</c>. The piece is a name from <see cref="FurniturePieces"/>;
/// it stands on the floor of the plan's named <c>spot</c>, moved <c>dx</c> metres east and <c>dz</c> south
/// and turned <c>yaw</c> degrees. The optional words: a fourth number lifts it that far above the floor (a
/// television on a cupboard, a painting on a wall); <c>free</c> leaves the cells under it walkable (a piece
/// that hangs overhead or is knocked aside); <c>ultra</c>, <c>high</c> or <c>medium</c> puts it in that
/// graphics group, shown only from that preset up (always shown where the scene gives no such group);
/// anything else names the object. Blank lines and lines starting with <c>//</c> are skipped.
/// </summary>
public static class FurnishingList
{
    public static IReadOnlyList<SceneObject> Place(SceneBuilder s, BuiltLevel level, string text, SceneObject? parent = null, Options.PresetGroups? groups = null)
    {
        var placed = new List<SceneObject>();
        var renderers = new List<MeshRenderer>();
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            var p = Parse(line, level.Plan, problem => new FormatException(
                s.SceneName + ": furnishing line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " \"" + line + "\": " + problem));
            var at = level.Plan.Spot(p.Spot) + new Vector3(p.Dx, p.Up, p.Dz);
            string name = p.Name ?? p.Piece + "_" + p.Spot + (i + 1).ToString(CultureInfo.InvariantCulture);
            var piece = FurnitureKit.Place(s, name, p.Piece, at, p.Yaw, !p.Free, groups?.For(p.Group) ?? parent).O;
            // A level's furniture never moves, so the window can merge it into the static chunks.
            renderers.Clear();
            piece.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var r in renderers) r.Static = true;
            placed.Add(piece);
        }
        return placed;
    }

    private readonly record struct Line(string Piece, char Spot, float Dx, float Dz, float Yaw, float Up, bool Free, string? Name, string? Group);

    private static Line Parse(string line, FloorPlan plan, Func<string, Exception> fail)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 5) throw fail("expected piece spot dx dz yaw");
        string piece = words[0];
        if (!FurniturePieces.TryGet(piece, out _)) throw fail("no piece named '" + piece + "'");
        if (words[1].Length != 1 || !plan.HasSpot(words[1][0])) throw fail("the floor plan has no spot '" + words[1] + "'");
        float dx = Number(words[2], "dx", fail), dz = Number(words[3], "dz", fail), yaw = Number(words[4], "yaw", fail);
        float up = 0f;
        bool free = false, lifted = false;
        string? name = null, group = null;
        foreach (var word in words.Skip(5))
        {
            if (!lifted && name is null && float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float h)) { up = h; lifted = true; }
            else if (word == "free") free = true;
            else if (Options.PresetGroups.IsGroupWord(word)) group = word;
            else if (name is null) name = word;
            else throw fail("unexpected '" + word + "' after the name " + name);
        }
        return new Line(piece, words[1][0], dx, dz, yaw, up, free, name, group);
    }

    private static float Number(string word, string what, Func<string, Exception> fail)
        => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : throw fail(what + " '" + word + "' is not a number");
}
