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
    /// <summary>The crowns on top of the trees; none when null.</summary>
    public Material? Canopy { get; init; } = Materials.Grass;
    public Material Stone { get; init; } = Materials.Concrete;
    public Material Water { get; init; } = Materials.Water;
    /// <summary>Wall height indoors; outdoor walls (fences, cliffs) use it too.</summary>
    public float Height { get; init; } = 3f;
    /// <summary>How tall the outdoor obstacles stand.</summary>
    public float ObstacleHeight { get; init; } = 4f;
    public required Color FogColor { get; init; }
    public float FogStart { get; init; } = 2f;
    public float FogEnd { get; init; } = 25f;
    public required Color Ambient { get; init; }
}
