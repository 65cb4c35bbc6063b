using System.Numerics;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Content.Levels;

public enum CellKind
{
    /// <summary>Nothing: outside the level, not walkable, not drawn.</summary>
    Void,
    Wall,
    /// <summary>Indoor floor with a ceiling.</summary>
    Floor,
    /// <summary>Outdoor ground, open to the sky.</summary>
    Ground,
    /// <summary>A doorway: floor, with the wall continuing above the opening.</summary>
    Door,
    /// <summary>Outdoor blocker standing tall: a tree.</summary>
    Obstacle,
    /// <summary>Low blocker: a headstone, a rock, a heap of rubble.</summary>
    Stone,
    /// <summary>Water or a pit: drawn low, not walkable.</summary>
    Water,
    /// <summary>A wall with a window in it: the night shows through, nobody walks through.</summary>
    Window,
    /// <summary>Outdoor fence or railing: low, not walkable.</summary>
    Fence,
    /// <summary>Outdoor road: walkable, asphalt, with kerbs where it meets other ground.</summary>
    Road,
    /// <summary>Outdoor path of gravel or packed earth: walkable.</summary>
    Path,
    /// <summary>A street lamp standing on outdoor ground: not walkable.</summary>
    LampPost,
}

/// <summary>
/// A level's layout as rows of characters, one character a cell of <see cref="CellSize"/> metres; row 0 is the
/// far (north, -Z) edge and x grows to the east. The legend:
/// <c>#</c> wall, <c>.</c> indoor floor, <c>,</c> outdoor ground, <c>+</c> doorway, <c>T</c> tree,
/// <c>^</c> headstone, rock or rubble, <c>~</c> water or pit, <c>=</c> wall with a window, <c>%</c> fence,
/// <c>_</c> road, <c>:</c> path, <c>!</c> street lamp, space nothing, <c>1</c>..<c>9</c> indoor floor raised by that many
/// stair steps, an upper-case letter an indoor named spot, a lower-case letter an outdoor named spot
/// (except <c>T</c>, which is an obstacle).
/// </summary>
public sealed class FloorPlan
{
    public const float StepHeight = 0.25f;

    private readonly CellKind[] _cells;
    private readonly int[] _steps;
    private readonly char[] _chars;
    private readonly Dictionary<char, (int x, int z)> _spots = new();

    public FloorPlan(string text, float cellSize = 1f)
    {
        Text = text;
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n').ToList();
        while (lines.Count > 0 && lines[0].Trim().Length == 0) lines.RemoveAt(0);
        while (lines.Count > 0 && lines[^1].Trim().Length == 0) lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0) throw new ArgumentException("A floor plan needs at least one row.", nameof(text));
        int indent = lines.Where(l => l.Trim().Length > 0).Min(l => l.Length - l.TrimStart().Length);
        lines = lines.Select(l => l.Length >= indent ? l[indent..] : "").ToList();
        Width = lines.Max(l => l.Length);
        Depth = lines.Count;
        CellSize = cellSize;
        _cells = new CellKind[Width * Depth];
        _steps = new int[Width * Depth];
        _chars = new char[Width * Depth];
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < lines[z].Length; x++)
            {
                char ch = lines[z][x];
                int i = z * Width + x;
                _chars[i] = ch;
                _cells[i] = ch switch
                {
                    '#' => CellKind.Wall,
                    '.' => CellKind.Floor,
                    ',' => CellKind.Ground,
                    '+' => CellKind.Door,
                    'T' => CellKind.Obstacle,
                    '^' => CellKind.Stone,
                    '~' => CellKind.Water,
                    '=' => CellKind.Window,
                    '%' => CellKind.Fence,
                    '_' => CellKind.Road,
                    ':' => CellKind.Path,
                    '!' => CellKind.LampPost,
                    >= '1' and <= '9' => CellKind.Floor,
                    >= 'A' and <= 'Z' => CellKind.Floor,
                    >= 'a' and <= 'z' => CellKind.Ground,
                    _ => CellKind.Void,
                };
                if (ch is >= '1' and <= '9') _steps[i] = ch - '0';
                if (char.IsLetter(ch) && ch != 'T')
                {
                    if (!_spots.TryAdd(ch, (x, z))) throw new ArgumentException("Spot '" + ch + "' appears twice in the floor plan.", nameof(text));
                }
            }
    }

    /// <summary>The rows as written.</summary>
    public string Text { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public IEnumerable<char> Spots => _spots.Keys;

    public CellKind this[int x, int z] => x >= 0 && z >= 0 && x < Width && z < Depth ? _cells[z * Width + x] : CellKind.Void;

    public int Steps(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth ? _steps[z * Width + x] : 0;

    public float FloorHeight(int x, int z) => Steps(x, z) * StepHeight;

    public static bool IsWalkable(CellKind k) => k is CellKind.Floor or CellKind.Ground or CellKind.Door or CellKind.Road or CellKind.Path;

    /// <summary>The world position of a cell's centre on its floor. The plan is centred on the origin.</summary>
    public Vector3 CellCenter(int x, int z)
        => new(Origin.X + (x + 0.5f) * CellSize, FloorHeight(x, z), Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The corner of cell (0, 0): the plan is laid out around the world origin.</summary>
    public Vector3 Origin => new(-Width * CellSize / 2f, 0, -Depth * CellSize / 2f);

    public bool HasSpot(char name) => _spots.ContainsKey(name);

    /// <summary>The world position of a named spot's cell centre.</summary>
    public Vector3 Spot(char name)
    {
        if (!_spots.TryGetValue(name, out var c)) throw new KeyNotFoundException("The floor plan has no spot '" + name + "'.");
        return CellCenter(c.x, c.z);
    }

    /// <summary>The centre of the first cell (row by row from the north) written with <paramref name="ch"/>, e.g. the top step of a stair.</summary>
    public Vector3 Find(char ch)
    {
        int i = Array.IndexOf(_chars, ch);
        if (i < 0) throw new KeyNotFoundException("The floor plan has no cell '" + ch + "'.");
        return CellCenter(i % Width, i / Width);
    }

    /// <summary>The walkable grid of the plan: floor, ground, doorways and spots, with stair heights.</summary>
    public NavGrid ToNavGrid()
    {
        var grid = new NavGrid(Width, Depth, CellSize, Origin);
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
                grid.SetWalkable(x, z, IsWalkable(this[x, z]), FloorHeight(x, z));
        return grid;
    }
}
