using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Worn floor and wall planks: grain along the board, knots, staggered ends, dark gaps.</summary>
public static class WoodTextures
{
    public static Texture Planks(string name, Vector3 light, Vector3 dark, int seed)
    {
        var n = new TileNoise(seed);
        const int boards = 8;
        return Paint(name, (u, v) =>
        {
            int row = (int)(v * boards);
            float shift = n.Cell(row, 7) * 0.9f;
            float along = u + shift;
            int piece = ((int)MathF.Floor(along * 2f) % 2 + 2) % 2;
            float tone = n.Cell(row, piece) * 0.35f;
            float warp = n.Fbm(along, v, 4, 3) * 6f;
            float grain = 0.5f + 0.5f * MathF.Sin((v * boards * 9f + warp) * MathF.PI * 2f);
            grain *= grain;
            float fine = n.Fbm(u * 1f, v * 4f, 32, 2);
            var c = Vector3.Lerp(light, dark, Math.Clamp(tone + grain * 0.35f + fine * 0.25f, 0f, 1f));
            float knot = n.At(along, v, 12);
            if (knot > 0.86f) c *= 0.55f + (1f - Smooth(0.86f, 0.95f, knot)) * 0.45f;
            float gapV = EdgeDistance(v, boards) * Size / boards / 2.2f;
            float gapU = EdgeDistance(along, 2) * Size / 2f / 1.6f;
            float edge = MathF.Min(Smooth(0.4f, 2f, gapV * 2.2f), Smooth(0.3f, 1.5f, gapU));
            float wear = n.Fbm(u, v, 3, 3);
            return c * (0.25f + 0.75f * edge) * (0.85f + wear * 0.3f);
        });
    }
}
