/*
 * Paints tiling walls, floors, roads and gravestones, computing each point's colour from seeded
 * noise inside a function given to Paint. A base tone comes first, then stains, cracks and joints,
 * and the order decides what covers what. Where joints are measured in pixels the code multiplies
 * by 512, which must equal the size passed as Paint's last argument; change one without the other
 * and the joints change width. Cell gives one value for a whole brick or tile, while At and Fbm
 * vary within it.
 */
using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Plaster, concrete, brick and tiles, each a little dirty and damp.</summary>
public static class StoneTextures
{
    public static Texture Plaster(int seed)
    {
        var n = new TileNoise(seed);
        var baseC = Rgb(150, 144, 130);
        return Paint("Plaster", (u, v) =>
        {
            float blot = n.Fbm(u, v, 4, 5);
            float grain = n.At(u, v, 256);
            float stain = Smooth(0.52f, 0.75f, n.Fbm(u + 0.3f, v, 3, 4));
            var c = baseC * (0.7f + blot * 0.3f + grain * 0.06f);
            c = Vector3.Lerp(c, Rgb(96, 80, 56), stain * 0.6f);
            float water = n.Fbm(u, v + 0.4f, 2, 3, 4);
            // Picks out the contour where the noise is near 0.58: full strength on it, nothing
            // beyond 0.012 either side. This draws the dried rim of a stain, not its inside.
            float rim = Smooth(0.012f, 0f, MathF.Abs(water - 0.58f));
            c *= 1f - rim * 0.35f;
            float mould = Smooth(0.7f, 0.8f, n.Fbm(u + 0.2f, v + 0.7f, 6, 4));
            c = Vector3.Lerp(c, Rgb(44, 46, 36), mould * 0.7f);
            float crack = MathF.Abs(n.Fbm(u, v, 6, 4) - 0.5f);
            if (crack < 0.003f) c *= 0.55f;
            return c;
        }, 512);
    }

    public static Texture Concrete(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Concrete", (u, v) =>
        {
            float f = n.Fbm(u, v, 6, 5);
            float pores = n.At(u, v, 192);
            float g = 0.36f + f * 0.26f - (pores > 0.9f ? 0.14f : 0f);
            // Distance to the nearest of the joints between two slabs along v, in pixels.
            float seam = EdgeDistance(v, 2) * 512f / 2f;
            if (seam < 1.5f) g *= 0.65f;
            float damp = Smooth(0.55f, 0.8f, n.Fbm(u, v, 3, 1, 3)) * 0.3f;
            float oil = Smooth(0.64f, 0.74f, n.Fbm(u + 0.6f, v + 0.1f, 3, 4)) * 0.4f;
            // Whole-number factors on u and v slant the scratches while keeping the tile's edges
            // matched.
            float scuff = MathF.Abs(n.At(u * 3f + v, v, 48, 6) - 0.5f) < 0.01f ? 0.08f : 0f;
            // The scuff is added after damp and oil have darkened the surface, so it stays equally
            // pale on stained concrete.
            return new Vector3(g, g * 0.98f, g * 0.95f) * (1f - damp) * (1f - oil) + new Vector3(scuff);
        }, 512);
    }

    /// <summary>Old brick with soot and grime running down it, white salt blooming through, chipped faces.</summary>
    public static Texture Brick(int seed)
    {
        var n = new TileNoise(seed);
        const int rows = 16, cols = 8;
        return Paint("Brick", (u, v) =>
        {
            int row = (int)(v * rows);
            // Shifts every odd row by half a brick, 0.0625 of the width. The even row count keeps
            // the alternation going where the tile repeats vertically.
            float uu = u + (row % 2) * 0.5f / cols;
            // Wraps the column so a brick cut by the right edge matches its other half on the
            // left. In an odd row, u = 0.97 gives 8.26, column 8, which wraps to 0; u = 0.01 gives
            // 0.58, also 0.
            int col = ((int)MathF.Floor(uu * cols) % cols + cols) % cols;
            float mortarV = EdgeDistance(v, rows) * 512f / rows;
            float mortarU = EdgeDistance(uu, cols) * 512f / cols;
            float tone = n.Cell(row, col);
            var brick = Vector3.Lerp(Rgb(104, 46, 34), Rgb(66, 34, 28), tone) * (0.75f + n.Fbm(u, v, 32, 3) * 0.4f);
            // Swapped or shifted indices draw a fresh value for the same brick, so being dark or
            // greyed does not depend on its tone.
            if (n.Cell(col, row + 31) > 0.85f) brick *= 0.65f;
            if (n.Cell(col + 7, row) > 0.9f) brick = Vector3.Lerp(brick, Rgb(80, 72, 64), 0.5f);
            var mortar = Rgb(88, 84, 74) * (0.75f + n.At(u, v, 128) * 0.3f);
            float m = MathF.Min(mortarV, mortarU);
            // Pure mortar up to 1.5 pixels from an edge, pure brick from 3. Soot and salt come
            // after this blend, so they cross the joints.
            var c = Vector3.Lerp(mortar, brick, Smooth(1.5f, 3f, m));
            float soot = n.Fbm(u, v, 12, 2, 4);
            c *= 0.65f + soot * 0.45f;
            float salt = Smooth(0.64f, 0.76f, n.Fbm(u + 0.3f, v + 0.6f, 4, 4));
            c = Vector3.Lerp(c, Rgb(150, 146, 136), salt * 0.16f);
            return c;
        }, 512);
    }

    public static Texture Tiles(int seed)
    {
        var n = new TileNoise(seed);
        const int count = 8;
        return Paint("Tiles", (u, v) =>
        {
            int tx = (int)(u * count), ty = (int)(v * count);
            float grout = MathF.Min(EdgeDistance(u, count), EdgeDistance(v, count)) * 512f / count;
            float tone = n.Cell(tx, ty);
            var tile = Vector3.Lerp(Rgb(168, 172, 160), Rgb(138, 148, 136), tone) * (0.9f + n.At(u, v, 64) * 0.1f);
            float dirt = Smooth(0.45f, 0.85f, n.Fbm(u, v, 4, 4));
            tile = Vector3.Lerp(tile, Rgb(90, 80, 60), dirt * 0.6f);
            float streak = n.Fbm(u, v, 20, 2, 3);
            tile *= 0.82f + streak * 0.22f;
            // Two conditions: the tile must be one of the few picked, and the point must lie on
            // the thin noise contour. Cracks therefore stop at the tile's edge.
            if (n.Cell(tx + 11, ty) > 0.9f && MathF.Abs(n.Fbm(u, v, 8, 3) - 0.5f) < 0.012f) tile *= 0.45f;
            if (n.Cell(tx, ty + 5) > 0.95f) tile *= 0.55f;
            var groutC = Rgb(52, 48, 40) * (0.8f + n.At(u, v, 256) * 0.4f);
            // Joining the grout last keeps the dirt, streaks and cracks above on the tile faces
            // only.
            return Vector3.Lerp(groutC, tile, Smooth(1f, 2.5f, grout));
        }, 512);
    }

    /// <summary>Old asphalt: grey-black aggregate, patches, cracks and oily stains.</summary>
    public static Texture Asphalt(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Asphalt", (u, v) =>
        {
            float grit = n.At(u, v, 160);
            float patch = n.Fbm(u, v, 3, 4);
            float g = 0.17f + grit * 0.07f + patch * 0.08f;
            if (grit > 0.86f) g += 0.08f;
            var c = new Vector3(g, g, g * 1.03f);
            float stain = Smooth(0.58f, 0.75f, n.Fbm(u + 0.4f, v, 2, 4));
            c = Vector3.Lerp(c, Rgb(18, 16, 14), stain * 0.6f);
            float crack = MathF.Abs(n.Fbm(u, v, 5, 4) - 0.5f);
            if (crack < 0.006f) c *= 0.45f;
            // The narrow ramp gives repaired patches a crisp outline. They are applied last, so
            // they darken stains and cracks along with the surface.
            float mend = Smooth(0.68f, 0.7f, n.Fbm(u, v, 2, 3));
            return Vector3.Lerp(c, c * 0.7f, mend);
        });
    }

    /// <summary>Weathered grey stone for graves: pitted, streaked by rain, patched with lichen.</summary>
    public static Texture Granite(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Granite", (u, v) =>
        {
            float speck = n.At(u, v, 128);
            float blot = n.Fbm(u, v, 4, 5);
            // Centring the speck noise on 0.5 lets it lighten as well as darken, by up to 0.06 for
            // values from 0 to 1.
            float g = 0.42f + blot * 0.22f + (speck - 0.5f) * 0.12f;
            var c = new Vector3(g, g * 0.99f, g * 0.96f);
            float rain = Smooth(0.45f, 0.8f, n.Fbm(u, v, 10, 1, 3));
            c *= 1f - rain * 0.25f;
            float lichen = Smooth(0.62f, 0.72f, n.Fbm(u + 0.7f, v, 3, 4));
            c = Vector3.Lerp(c, Rgb(92, 100, 60), lichen * 0.6f);
            // Pits are cut after the lichen so that they show through it.
            if (speck > 0.93f) c *= 0.6f;
            return c;
        });
    }
}
