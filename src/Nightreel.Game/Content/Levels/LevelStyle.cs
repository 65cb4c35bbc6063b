using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Levels;

/// <summary>How a level looks: its surfaces, its height, its fog and ambient light.</summary>
public sealed record LevelStyle
{
    public required Material Wall { get; init; }
    public required Material Floor { get; init; }
    public Material? Ceiling { get; init; }
    public Material Ground { get; init; } = Materials.Dirt;
    public Material Obstacle { get; init; } = Materials.DarkWood;
    /// <summary>The needles of the pines; when null every tree stands bare.</summary>
    public Material? Canopy { get; init; } = Materials.Needles;
    public Material Bark { get; init; } = Materials.Bark;
    /// <summary>Which trees grow on the plan's <c>T</c> cells.</summary>
    public TreeKind Trees { get; init; } = TreeKind.Mixed;
    public Material Stone { get; init; } = Materials.Concrete;
    public Material Water { get; init; } = Materials.Water;
    /// <summary>What the plan's <c>^</c> cells are: rocks and rubble, or graves.</summary>
    public StoneKind Stones { get; init; } = StoneKind.Rocks;
    public Material Road { get; init; } = Materials.Asphalt;
    public Material Path { get; init; } = Materials.Gravel;
    public Material Kerb { get; init; } = Materials.Concrete;
    public FenceKind Fence { get; init; } = FenceKind.Pickets;
    /// <summary>The fence's material; by default the obstacle wood for pickets and rusty iron for bars.</summary>
    public Material? FenceMaterial { get; init; }
    /// <summary>Street lamps shed an orange sodium light (each one a light to pay for); otherwise only their heads glow.</summary>
    public bool StreetLampLights { get; init; }
    /// <summary>Door casings, window frames, sills and stair rails.</summary>
    public Material Trim { get; init; } = Materials.Trim;
    /// <summary>Boards along the foot of indoor walls; none when null.</summary>
    public Material? Skirting { get; init; } = Materials.Trim;
    /// <summary>Beams under the ceiling, every <see cref="BeamSpacing"/> cells; none when null.</summary>
    public Material? Beams { get; init; }
    public int BeamSpacing { get; init; } = 2;
    /// <summary>The share of plain floor cells (0..1) with a broken, lifted board.</summary>
    public float BrokenBoards { get; init; }
    /// <summary>The windows show a moonlit sky with clouds instead of a dark blue night.</summary>
    public bool MoonlitWindows { get; init; }
    /// <summary>Wall height indoors; outdoor walls (fences, cliffs) use it too.</summary>
    public float Height { get; init; } = 3f;
    /// <summary>How tall the outdoor obstacles stand.</summary>
    public float ObstacleHeight { get; init; } = 4f;
    public required Color FogColor { get; init; }
    public float FogStart { get; init; } = 2f;
    public float FogEnd { get; init; } = 25f;
    public required Color Ambient { get; init; }
}

public enum TreeKind { Mixed, Pines, Bare }

public enum StoneKind { Rocks, Graves }

public enum FenceKind { Pickets, IronBars }
