/*
 * Keeps the game's surface textures in one array behind a Lazy, so the first property read paints
 * the whole set and later reads only index the finished array. Build lists one painter per
 * surface, runs them in parallel and stores each result at its painter's position. The properties
 * find their texture by that position alone, so their indices and the list must keep the same
 * order.
 */
using Nightreel.Engine;

namespace Nightreel.Game.Content.Textures;

/// <summary>The game's surfaces, painted by code once, in parallel, the first time any is used.</summary>
public static class SurfaceTextures
{
    /// <summary>
    /// With Lazy's default mode one thread runs Build while others that ask meanwhile wait. An
    /// exception from Build is kept and thrown again at later reads, not retried.
    /// </summary>
    private static readonly Lazy<Texture[]> All = new(Build);

    public static Texture WoodPlanks => All.Value[0];
    public static Texture DarkWoodPlanks => All.Value[1];
    public static Texture Plaster => All.Value[2];
    public static Texture Concrete => All.Value[3];
    public static Texture Metal => All.Value[4];
    public static Texture Rust => All.Value[5];
    public static Texture Grass => All.Value[6];
    public static Texture Dirt => All.Value[7];
    public static Texture Water => All.Value[8];
    public static Texture Brick => All.Value[9];
    public static Texture Tiles => All.Value[10];
    public static Texture Wallpaper => All.Value[11];
    public static Texture Fabric => All.Value[12];
    public static Texture Paper => All.Value[13];
    public static Texture Needles => All.Value[14];
    public static Texture Asphalt => All.Value[15];
    public static Texture Gravel => All.Value[16];
    public static Texture Granite => All.Value[17];
    public static Texture NightSky => All.Value[18];
    public static Texture Bark => All.Value[19];
    public static Texture Rock => All.Value[20];

    private static Texture[] Build()
    {
        // The fifth entry, index 4, is what Metal returns; inserting an entry mid-list shifts
        // those after it without a compile error.
        var makers = new Func<Texture>[]
        {
            () => WoodTextures.Planks("WoodPlanks", TextureCanvas.Rgb(150, 104, 66), TextureCanvas.Rgb(82, 52, 30), 11),
            () => WoodTextures.Planks("DarkWoodPlanks", TextureCanvas.Rgb(92, 60, 38), TextureCanvas.Rgb(40, 24, 14), 12),
            () => StoneTextures.Plaster(13),
            () => StoneTextures.Concrete(14),
            () => MetalTextures.Metal(15),
            () => MetalTextures.Rust(16),
            () => NatureTextures.Grass(17),
            () => NatureTextures.Dirt(18),
            () => NatureTextures.Water(19),
            () => StoneTextures.Brick(20),
            () => StoneTextures.Tiles(21),
            () => ClothTextures.Wallpaper(22),
            () => ClothTextures.Fabric(23),
            () => ClothTextures.Paper(24),
            () => NatureTextures.Needles(25),
            () => StoneTextures.Asphalt(26),
            () => NatureTextures.Gravel(27),
            () => StoneTextures.Granite(28),
            () => NatureTextures.NightSky(29),
            () => NatureTextures.Bark(30),
            () => NatureTextures.Rock(31),
        };
        var result = new Texture[makers.Length];
        // Painters may finish in any order, but each writes only its own slot and the loop returns
        // after the last, so no lock is needed.
        Parallel.For(0, makers.Length, i => result[i] = makers[i]());
        return result;
    }
}
