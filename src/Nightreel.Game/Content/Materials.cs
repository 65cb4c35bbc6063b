/*
 * Keeps one shared material for each surface that levels and prefabs draw, so a door frame and a
 * cupboard given the same field look alike. The textured entries pair a painting from
 * SurfaceTextures with a colour and a scale; the flat and glowing ones have a colour only. The
 * initialisers run together, once, when the class is first used, so reading any single material
 * also reads the paintings of the others. If one of those reads throws, the whole class stays
 * unusable for the rest of the run.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Textures;

namespace Nightreel.Game.Content;

/// <summary>The shared surfaces of the levels, each with its painted texture; <see cref="Material.TextureScale"/> is repeats per metre.</summary>
public static class Materials
{
    /// <summary>
    /// One divided by TextureScale is the length a single repeat covers: 0.25 stretches the plaster
    /// over 4 m. The base colour is slightly warm, where Wood below uses plain white.
    /// </summary>
    public static readonly Material Plaster = new("Plaster", new Color(0.95f, 0.93f, 0.9f)) { Texture = SurfaceTextures.Plaster, TextureScale = 0.25f };
    public static readonly Material Wood = new("Wood", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.WoodPlanks, TextureScale = 0.25f };
    public static readonly Material DarkWood = new("DarkWood", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.DarkWoodPlanks, TextureScale = 0.25f };
    /// <summary>
    /// At 0.2 one repeat covers 5 m, so the pattern comes back less often on large slabs than it
    /// would with the wood scale.
    /// </summary>
    public static readonly Material Concrete = new("Concrete", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Concrete, TextureScale = 0.2f };
    public static readonly Material Metal = new("Metal", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Metal, TextureScale = 0.5f };
    public static readonly Material Rust = new("Rust", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Rust, TextureScale = 0.5f };
    public static readonly Material Grass = new("Grass", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Grass, TextureScale = 0.35f };
    public static readonly Material Dirt = new("Dirt", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Dirt, TextureScale = 0.35f };
    public static readonly Material Water = new("Water", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Water, TextureScale = 0.25f };
    public static readonly Material Brick = new("Brick", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Brick, TextureScale = 0.5f };
    /// <summary>
    /// One repeat covers 1 / 0.375 = 2.67 m, so an 8 m run holds exactly three repeats.
    /// </summary>
    public static readonly Material Tiles = new("Tiles", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Tiles, TextureScale = 0.375f };
    public static readonly Material Wallpaper = new("Wallpaper", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Wallpaper, TextureScale = 0.25f };
    /// <summary>
    /// The densest scale of the set: a repeat every half metre.
    /// </summary>
    public static readonly Material Fabric = new("Fabric", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Fabric, TextureScale = 2f };
    public static readonly Material Paper = new("Paper", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Paper, TextureScale = 1f };
    public static readonly Material Needles = new("Needles", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Needles, TextureScale = 1f };
    /// <summary>Stained wood for casings, frames, rails and skirting: the planks' grain drawn so large that no board joint shows.</summary>
    public static readonly Material Trim = new("Trim", new Color(0.85f, 0.8f, 0.75f)) { Texture = SurfaceTextures.DarkWoodPlanks, TextureScale = 0.03f };
    public static readonly Material Bark = new("Bark", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Bark, TextureScale = 1f };
    public static readonly Material Rock = new("Rock", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Rock, TextureScale = 0.3f };
    public static readonly Material Asphalt = new("Asphalt", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Asphalt, TextureScale = 0.25f };
    public static readonly Material Gravel = new("Gravel", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Gravel, TextureScale = 0.5f };
    public static readonly Material Granite = new("Granite", new Color(1f, 1f, 1f)) { Texture = SurfaceTextures.Granite, TextureScale = 1f };
    /// <summary>
    /// Shares the Rust painting but repeats it every metre instead of every two, under a much
    /// darker colour.
    /// </summary>
    public static readonly Material Iron = new("Iron", new Color(0.55f, 0.5f, 0.48f)) { Texture = SurfaceTextures.Rust, TextureScale = 1f };
    /// <summary>
    /// Borrows the concrete painting at five times the density of Concrete, one repeat per metre
    /// against one per five, with a yellowish colour.
    /// </summary>
    public static readonly Material RoadPaint = new("RoadPaint", new Color(0.75f, 0.72f, 0.6f)) { Texture = SurfaceTextures.Concrete, TextureScale = 1f };
    /// <summary>The night behind a window: dark blue, a few clouds.</summary>
    public static readonly Material NightGlass = new("NightGlass", new Color(0.32f, 0.36f, 0.5f)) { Texture = SurfaceTextures.NightSky, TextureScale = 0.5f, Unlit = true };
    /// <summary>A moonlit sky behind a window.</summary>
    public static readonly Material MoonSky = new("MoonSky", new Color(0.85f, 0.9f, 1f)) { Texture = SurfaceTextures.NightSky, TextureScale = 0.5f, Unlit = true };
    public static readonly Material SodiumGlow = new("SodiumGlow", new Color(1f, 0.6f, 0.25f)) { Emission = new Color(1f, 0.5f, 0.15f), Unlit = true };
    /// <summary>
    /// The weak counterpart of SodiumGlow: its red emission is 0.12 against 1.
    /// </summary>
    public static readonly Material SodiumDim = new("SodiumDim", new Color(0.25f, 0.18f, 0.1f)) { Emission = new Color(0.12f, 0.07f, 0.02f), Unlit = true };
    /// <summary>
    /// Has no texture and is not Unlit. It is the default cloth in CreatureOptions and the cloth of
    /// the running child figure, so a change here alters those figures too.
    /// </summary>
    public static readonly Material Black = new("Black", new Color(0.02f, 0.02f, 0.02f));
    public static readonly Material Gold = new("Gold", new Color(0.8f, 0.65f, 0.2f));
    public static readonly Material GlowWarm = new("GlowWarm", new Color(1f, 0.85f, 0.6f)) { Emission = new Color(1f, 0.8f, 0.5f), Unlit = true };
    public static readonly Material GlowCold = new("GlowCold", new Color(0.6f, 0.8f, 1f)) { Emission = new Color(0.5f, 0.7f, 1f), Unlit = true };
    /// <summary>
    /// Emission repeats the base colour exactly, whereas GlowWarm and GlowCold emit a slightly
    /// deeper shade than their base.
    /// </summary>
    public static readonly Material GlowRed = new("GlowRed", new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };
}
