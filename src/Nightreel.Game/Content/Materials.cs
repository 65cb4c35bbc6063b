using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content;

/// <summary>The shared surfaces of the levels. Textures are filled in by <c>Textures</c> when it exists.</summary>
public static class Materials
{
    public static readonly Material Plaster = new("Plaster", new Color(0.55f, 0.52f, 0.47f));
    public static readonly Material Wood = new("Wood", new Color(0.42f, 0.29f, 0.18f));
    public static readonly Material DarkWood = new("DarkWood", new Color(0.25f, 0.16f, 0.1f));
    public static readonly Material Concrete = new("Concrete", new Color(0.45f, 0.45f, 0.46f));
    public static readonly Material Metal = new("Metal", new Color(0.5f, 0.52f, 0.55f));
    public static readonly Material Rust = new("Rust", new Color(0.45f, 0.25f, 0.15f));
    public static readonly Material Grass = new("Grass", new Color(0.18f, 0.3f, 0.12f));
    public static readonly Material Dirt = new("Dirt", new Color(0.3f, 0.22f, 0.14f));
    public static readonly Material Water = new("Water", new Color(0.08f, 0.15f, 0.2f));
    public static readonly Material Brick = new("Brick", new Color(0.45f, 0.2f, 0.15f));
    public static readonly Material Tiles = new("Tiles", new Color(0.6f, 0.62f, 0.6f));
    public static readonly Material Wallpaper = new("Wallpaper", new Color(0.4f, 0.35f, 0.3f));
    public static readonly Material Fabric = new("Fabric", new Color(0.35f, 0.1f, 0.1f));
    public static readonly Material Paper = new("Paper", new Color(0.85f, 0.82f, 0.7f));
    public static readonly Material Black = new("Black", new Color(0.02f, 0.02f, 0.02f));
    public static readonly Material Gold = new("Gold", new Color(0.8f, 0.65f, 0.2f));
    public static readonly Material GlowWarm = new("GlowWarm", new Color(1f, 0.85f, 0.6f)) { Emission = new Color(1f, 0.8f, 0.5f), Unlit = true };
    public static readonly Material GlowCold = new("GlowCold", new Color(0.6f, 0.8f, 1f)) { Emission = new Color(0.5f, 0.7f, 1f), Unlit = true };
    public static readonly Material GlowRed = new("GlowRed", new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
}
