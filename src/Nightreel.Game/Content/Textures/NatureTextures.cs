/*
 * Paints tiling ground, water, foliage, sky, bark and rock from seeded noise. Each method builds a
 * TileNoise, then hands Paint a function that mixes a base colour and lays stains, stones or
 * cracks over it, so later steps cover earlier ones. Shifted coordinates such as u + 0.5f read
 * another part of the same noise, which keeps one feature from following another. Multipliers on u
 * and v inside the waves are chosen so that the pattern meets itself at the tile's edges.
 */
using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Grass, dirt and dark water for the outdoor levels.</summary>
public static class NatureTextures
{
    public static Texture Grass(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Grass", (u, v) =>
        {
            float patch = n.Fbm(u, v, 4, 4);
            // The weights add up to 1, so the mix stays within the range of its two noises.
            float blades = n.At(u, v, 96, 32) * 0.6f + n.At(u, v, 128) * 0.4f;
            var c = Vector3.Lerp(Rgb(38, 62, 24), Rgb(78, 96, 38), blades);
            // Dry yellow spots appear where patch is high, and the same value brightens the result
            // below, so dry grass is also the lightest.
            c = Vector3.Lerp(c, Rgb(80, 70, 40), Smooth(0.62f, 0.8f, patch) * 0.6f);
            return c * (0.75f + patch * 0.4f);
        });
    }

    public static Texture Dirt(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Dirt", (u, v) =>
        {
            float f = n.Fbm(u, v, 4, 5);
            var c = Vector3.Lerp(Rgb(58, 42, 28), Rgb(104, 80, 54), f);
            float pebble = n.At(u, v, 112);
            // Same noise moved sideways, so a pebble's brightness is unrelated to its outline.
            float shade = n.At(u + 0.37f, v, 112);
            // The higher threshold must be tested first. At 0.88 the ramp is half way and the
            // pebble colour gets a weight of 0.35; at 0.80 the ground is only darkened, which
            // leaves a shadow ring around each pebble.
            if (pebble > 0.84f) c = Vector3.Lerp(c, Rgb(96, 88, 76) * (0.7f + shade * 0.4f), Smooth(0.84f, 0.92f, pebble) * 0.7f);
            else if (pebble > 0.78f) c *= 0.85f;
            float wet = Smooth(0.6f, 0.75f, n.Fbm(u + 0.5f, v, 2, 3));
            return c * (1f - wet * 0.35f) * (0.9f + n.At(u, v, 128) * 0.2f);
        });
    }

    public static Texture Water(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Water", (u, v) =>
        {
            float w = n.Fbm(u, v, 4, 4);
            // Multiplying the noise by 10 turns its slopes into repeated bands. The u * 2f term
            // adds exactly two cycles across the tile, so the left and right edges still match; a
            // fractional factor would show a join.
            float ripple = 0.5f + 0.5f * MathF.Sin((w * 10f + u * 2f) * MathF.PI * 2f);
            // Squaring narrows the bright crests: a ripple of 0.5 counts as only 0.25.
            var c = Vector3.Lerp(Rgb(14, 30, 36), Rgb(40, 70, 78), ripple * ripple * 0.6f + w * 0.3f);
            return c;
        });
    }

    /// <summary>Pine needles in dark, uneven tufts.</summary>
    public static Texture Needles(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Needles", (u, v) =>
        {
            float tuft = n.Fbm(u, v, 6, 4);
            float strands = n.At(u, v, 128, 16) * 0.6f + n.At(u, v, 16, 128) * 0.4f;
            var c = Vector3.Lerp(Rgb(14, 26, 16), Rgb(44, 62, 34), strands * 0.7f + tuft * 0.3f);
            // The edges are given high to low, so the result grows as tuft falls: thin places
            // become dark gaps, down to 0.4 of their brightness.
            float gap = Smooth(0.35f, 0.2f, tuft);
            return c * (1f - gap * 0.6f);
        });
    }

    /// <summary>Loose gravel on packed earth.</summary>
    public static Texture Gravel(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Gravel", (u, v) =>
        {
            float earth = n.Fbm(u, v, 4, 4);
            var c = Vector3.Lerp(Rgb(58, 50, 40), Rgb(88, 78, 64), earth);
            float stones = n.At(u, v, 40);
            float fine = n.At(u, v, 96);
            // Stones start at 0.55, exactly where the shadow below has faded out, so the dark foot
            // lies outside the stone. Move both ranges together.
            float s = Smooth(0.55f, 0.7f, stones);
            // Reuses the noise that shapes the stones, so they grow lighter towards their middles,
            // broken up by the fine grain.
            var stone = Vector3.Lerp(Rgb(96, 92, 86), Rgb(140, 134, 122), n.At(u, v, 40) * fine);
            c = Vector3.Lerp(c, stone, s * 0.8f);
            if (fine > 0.78f) c = Vector3.Lerp(c, Rgb(120, 116, 108), 0.5f);
            // Dark shadow at the foot of each stone.
            c *= 0.85f + Smooth(0.45f, 0.55f, stones) * 0.15f;
            return c * (0.85f + n.At(u, v, 8) * 0.25f);
        });
    }

    /// <summary>A night sky behind glass: deep blue with slow clouds and a few stars.</summary>
    public static Texture NightSky(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("NightSky", (u, v) =>
        {
            // Doubling v packs the clouds closer together vertically and still ends on a whole
            // number, so the tile repeats.
            float cloud = Smooth(0.45f, 0.75f, n.Fbm(u, v * 2f, 3, 2, 5));
            var sky = Vector3.Lerp(Rgb(12, 18, 40), Rgb(30, 42, 72), n.Fbm(u, v, 2, 3));
            var lit = Rgb(80, 92, 120) * (0.7f + n.At(u, v, 24) * 0.3f);
            var c = Vector3.Lerp(sky, lit, cloud * 0.55f);
            float star = n.At(u, v, 200);
            // Stars show only where cloud is thin, and the ramp starts from zero at 0.97 so that
            // they fade in without a hard edge.
            if (star > 0.97f && cloud < 0.3f) c += new Vector3(0.25f, 0.25f, 0.3f) * Smooth(0.97f, 1f, star);
            return c;
        });
    }

    /// <summary>Bark in deep furrows running up the trunk, with grey-green lichen.</summary>
    public static Texture Bark(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Bark", (u, v) =>
        {
            float warp = n.Fbm(u, v, 4, 2, 3) * 0.3f;
            // The absolute sine has ten humps across u, a whole number, so the trunk wraps without
            // a join. It touches zero in sharp points, which makes the furrows narrow and the
            // ridges broad.
            float ridge = MathF.Abs(MathF.Sin((u + warp) * MathF.PI * 10f));
            float plates = n.At(u, v, 20, 6);
            var c = Vector3.Lerp(Rgb(26, 20, 16), Rgb(74, 60, 48), ridge * 0.7f + plates * 0.3f);
            float lichen = Smooth(0.64f, 0.74f, n.Fbm(u + 0.3f, v, 4, 4));
            c = Vector3.Lerp(c, Rgb(76, 84, 64), lichen * 0.5f);
            return c * (0.8f + n.At(u, v, 96) * 0.3f);
        });
    }

    /// <summary>Raw rock as a tunnel leaves it: tilted strata, cracks, wet dark seams and pale dust.</summary>
    public static Texture Rock(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Rock", (u, v) =>
        {
            float warp = n.Fbm(u, v, 3, 4) * 0.6f;
            // Six bands along v, slanted by two cycles across u; both are whole numbers so the
            // tilted layers meet at the edges, while warp bends them.
            float strata = 0.5f + 0.5f * MathF.Sin((v * 6f + u * 2f + warp) * MathF.PI * 2f);
            float lumps = n.Fbm(u, v, 8, 5);
            float chips = n.At(u, v, 48, 24);
            var c = Vector3.Lerp(Rgb(40, 35, 30), Rgb(100, 90, 78), lumps * 0.45f + strata * 0.35f + chips * 0.2f);
            float crack = MathF.Abs(n.Fbm(u + 0.2f, v, 3, 6, 4) - 0.5f);
            // Only values very close to the middle of the noise pass, which traces a thin line
            // along its contour.
            if (crack < 0.0025f) c *= 0.6f;
            float wet = Smooth(0.6f, 0.72f, n.Fbm(u, v, 4, 2, 3));
            c *= 1f - wet * 0.35f;
            float dust = Smooth(0.55f, 0.8f, n.Fbm(u + 0.5f, v + 0.5f, 6, 3));
            return Vector3.Lerp(c, Rgb(120, 112, 98), dust * 0.25f) * (0.85f + n.At(u, v, 128) * 0.25f);
        }, 512);
    }
}
