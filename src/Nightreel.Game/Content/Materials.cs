using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Textures;

namespace Nightreel.Game.Content;

/// <summary>The shared surfaces of the levels, each with its painted texture; <see cref="Material.TextureScale"/> is repeats per metre.</summary>
public static class Materials
{
    public static readonly Material Plaster = new("Plaster", new Color(0.95f, 0.93f, 0.9f)) { Texture = SurfaceTextures.Plaster, TextureScale = 0.5f };
    public static readonly Material Wood = new("Wood", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.WoodPlanks, TextureScale = 0.5f };
    public static readonly Material DarkWood = new("DarkWood", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.DarkWoodPlanks, TextureScale = 0.5f };
    public static readonly Material Concrete = new("Concrete", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Concrete, TextureScale = 0.4f };
    public static readonly Material Metal = new("Metal", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Metal, TextureScale = 0.5f };
    public static readonly Material Rust = new("Rust", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Rust, TextureScale = 0.5f };
    public static readonly Material Grass = new("Grass", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Grass, TextureScale = 0.35f };
    public static readonly Material Dirt = new("Dirt", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Dirt, TextureScale = 0.35f };
    public static readonly Material Water = new("Water", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Water, TextureScale = 0.25f };
    public static readonly Material Brick = new("Brick", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Brick, TextureScale = 1f };
    public static readonly Material Tiles = new("Tiles", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Tiles, TextureScale = 0.75f };
    public static readonly Material Wallpaper = new("Wallpaper", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Wallpaper, TextureScale = 0.5f };
    public static readonly Material Fabric = new("Fabric", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Fabric, TextureScale = 2f };
    public static readonly Material Paper = new("Paper", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Paper, TextureScale = 1f };
    public static readonly Material Black = new("Black", new Color(0.02f, 0.02f, 0.02f));
    public static readonly Material Gold = new("Gold", new Color(0.8f, 0.65f, 0.2f));
    public static readonly Material GlowWarm = new("GlowWarm", new Color(1f, 0.85f, 0.6f)) { Emission = new Color(1f, 0.8f, 0.5f), Unlit = true };
    public static readonly Material GlowCold = new("GlowCold", new Color(0.6f, 0.8f, 1f)) { Emission = new Color(0.5f, 0.7f, 1f), Unlit = true };
    public static readonly Material GlowRed = new("GlowRed", new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
}
