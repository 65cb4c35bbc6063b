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
        var baseC = Rgb(196, 188, 170);
        return Paint("Plaster", (u, v) =>
        {
            float blot = n.Fbm(u, v, 3, 4);
            float grain = n.At(u, v, 128);
            float stain = Smooth(0.55f, 0.8f, n.Fbm(u + 0.3f, v, 2, 4));
            var c = baseC * (0.82f + blot * 0.25f + grain * 0.06f);
            c = Vector3.Lerp(c, Rgb(120, 104, 76), stain * 0.55f);
            float crack = MathF.Abs(n.Fbm(u, v, 6, 4) - 0.5f);
            if (crack < 0.0035f) c *= 0.7f;
            return c;
        });
    }

    public static Texture Concrete(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Concrete", (u, v) =>
        {
            float f = n.Fbm(u, v, 4, 5);
            float pores = n.At(u, v, 96);
            float g = 0.48f + f * 0.3f - (pores > 0.9f ? 0.2f : 0f);
            float seam = EdgeDistance(v, 2) * Size / 2f;
            if (seam < 1.5f) g *= 0.7f;
            float damp = Smooth(0.6f, 0.85f, n.Fbm(u, v, 2, 1, 3)) * 0.25f;
            return new Vector3(g, g, g * 1.02f) * (1f - damp);
        });
    }

    public static Texture Brick(int seed)
    {
        var n = new TileNoise(seed);
        const int rows = 8, cols = 4;
        return Paint("Brick", (u, v) =>
        {
            int row = (int)(v * rows);
            float uu = u + (row % 2) * 0.5f / cols;
            int col = ((int)MathF.Floor(uu * cols) % cols + cols) % cols;
            float mortarV = EdgeDistance(v, rows) * Size / rows;
            float mortarU = EdgeDistance(uu, cols) * Size / cols;
            float tone = n.Cell(row, col);
            var brick = Vector3.Lerp(Rgb(130, 52, 36), Rgb(92, 40, 30), tone) * (0.8f + n.Fbm(u, v, 16, 3) * 0.4f);
            if (n.Cell(col, row + 31) > 0.85f) brick *= 0.7f;
            var mortar = Rgb(120, 114, 100) * (0.8f + n.At(u, v, 64) * 0.3f);
            float m = MathF.Min(mortarV, mortarU);
            return Vector3.Lerp(mortar, brick, Smooth(1.5f, 3f, m));
        });
    }

    public static Texture Tiles(int seed)
    {
        var n = new TileNoise(seed);
        const int count = 4;
        return Paint("Tiles", (u, v) =>
        {
            int tx = (int)(u * count), ty = (int)(v * count);
            float grout = MathF.Min(EdgeDistance(u, count), EdgeDistance(v, count)) * Size / count;
            float tone = n.Cell(tx, ty);
            var tile = Vector3.Lerp(Rgb(200, 205, 198), Rgb(170, 180, 172), tone) * (0.92f + n.At(u, v, 32) * 0.1f);
            float dirt = Smooth(0.5f, 0.9f, n.Fbm(u, v, 3, 4));
            tile = Vector3.Lerp(tile, Rgb(110, 100, 80), dirt * 0.5f);
            if (n.Cell(tx + 11, ty) > 0.92f && MathF.Abs(n.Fbm(u, v, 8, 3) - 0.5f) < 0.01f) tile *= 0.5f;
            var groutC = Rgb(70, 66, 58) * (0.8f + n.At(u, v, 128) * 0.4f);
            return Vector3.Lerp(groutC, tile, Smooth(1f, 2.5f, grout));
        });
    }
}
