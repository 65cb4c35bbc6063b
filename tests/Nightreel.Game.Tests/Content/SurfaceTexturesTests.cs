/*
 * Measures the pixels of the surface textures to show that each one tiles and has some contrast,
 * and checks that shared materials point at those textures. Surfaces supplies property names,
 * ByName turns a name into its texture, and the theory compares brightness across the wrap with
 * brightness across the middle.
 */
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Textures;
using Xunit;

namespace Nightreel.Game.Tests.Content;

public sealed class SurfaceTexturesTests
{
    public static TheoryData<string> Surfaces => new()
    {
        "WoodPlanks", "DarkWoodPlanks", "Plaster", "Concrete", "Metal", "Rust", "Grass", "Dirt", "Water", "Brick", "Tiles", "Wallpaper", "Fabric", "Paper",
        "Needles", "Asphalt", "Gravel", "Granite", "NightSky", "Bark", "Rock",
    };

    /// <summary>
    /// Reads a static property by reflection, so each name listed above must match a public
    /// property of SurfaceTextures exactly; a wrong one fails on the null.
    /// </summary>
    private static Texture ByName(string name) => (Texture)typeof(SurfaceTextures).GetProperty(name)!.GetValue(null)!;

    /// <summary>Walls and floors repeat their texture many times: the far edge must run on into the near one.</summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Tiles_without_a_seam_and_is_not_flat(string name)
    {
        var t = ByName(name);
        Assert.Equal(name, t.Name);
        // The width serves for both axes, so the texture has to be square.
        int n = t.Width;
        double Lum(int x, int y)
        {
            // Rows lie one after another with four values per pixel; the first three are weighted
            // into one brightness and the fourth is ignored.
            int i = (y * n + x) * 4;
            return t.Pixels[i] * 0.3 + t.Pixels[i + 1] * 0.59 + t.Pixels[i + 2] * 0.11;
        }
        double wrapX = 0, insideX = 0, wrapY = 0, insideY = 0, sum = 0, sumSq = 0;
        for (int k = 0; k < n; k++)
        {
            wrapX += Math.Abs(Lum(n - 1, k) - Lum(0, k));
            // The two middle columns are the yardstick: they are neighbours too, so their
            // difference shows how rough the pattern is by itself.
            insideX += Math.Abs(Lum(n / 2 - 1, k) - Lum(n / 2, k));
            wrapY += Math.Abs(Lum(k, n - 1) - Lum(k, 0));
            insideY += Math.Abs(Lum(k, n / 2 - 1) - Lum(k, n / 2));
            for (int j = 0; j < n; j += 8) { double l = Lum(k, j); sum += l; sumSq += l * l; }
        }
        // A seam shows as a jump across the wrap that is much larger than between neighbours inside.
        Assert.True(wrapX <= insideX * 2.5 + n * 2, $"{name}: left and right edges differ by {wrapX / n:0.0} a pixel, inside {insideX / n:0.0}");
        // The sums run over n pixels, so n * 2 allows two brightness levels a pixel on average. If
        // the middle differs by 4 a pixel, the edges may differ by 12.
        Assert.True(wrapY <= insideY * 2.5 + n * 2, $"{name}: top and bottom edges differ by {wrapY / n:0.0} a pixel, inside {insideY / n:0.0}");
        // Every eighth row was sampled, so a 64 pixel texture gives 64 * 8 = 512 samples. The
        // count matches the loop when n is a multiple of 8. The spread is the standard deviation,
        // the root of the mean square less the squared mean.
        double count = n * (n / 8), mean = sum / count, spread = Math.Sqrt(sumSq / count - mean * mean);
        Assert.True(spread > 3, $"{name} is flat (spread {spread:0.0})");
    }

    [Fact]
    public void Shared_materials_carry_their_textures()
    {
        Assert.Same(SurfaceTextures.WoodPlanks, Materials.Wood.Texture);
        Assert.Same(SurfaceTextures.Wallpaper, Materials.Wallpaper.Texture);
        Assert.Null(Materials.GlowWarm.Texture);
    }
}
