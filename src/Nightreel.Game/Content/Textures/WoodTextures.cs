/*
 * Paints wooden planks by giving TextureCanvas.Paint a function that works out each pixel's colour
 * from its coordinates. A TileNoise built from the seed drives the variation, so the same
 * arguments give the same picture. The base colour is mixed first, then darkened or lightened by
 * knots, scratches, dirt and water marks, and the gaps and wear scale the result last.
 */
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
        const int boards = 16;
        return Paint(name, (u, v) =>
        {
            int row = (int)(v * boards);
            float shift = n.Cell(row, 7) * 0.9f;
            const int size = 512;
            float along = u + shift;
            // Wraps the shifted position back onto three pieces per row: along 1.2 gives 3, then
            // 0, the same piece as along 0.2, so a board crossing the texture's side keeps one
            // tone.
            int piece = ((int)MathF.Floor(along * 3f) % 3 + 3) % 3;
            float tone = n.Cell(row, piece) * 0.35f;
            float warp = n.Fbm(along, v, 4, 3) * 6f;
            float grain = 0.5f + 0.5f * MathF.Sin((v * boards * 9f + warp) * MathF.PI * 2f);
            grain *= grain;
            float fine = n.Fbm(u * 1f, v * 4f, 32, 2);
            var c = Vector3.Lerp(light, dark, Math.Clamp(tone + grain * 0.35f + fine * 0.25f, 0f, 1f));
            float knot = n.At(along, v, 12);
            // The factor starts at 1 where knot is 0.86 and falls to 0.55 at 0.95, so knots have
            // no hard rim.
            if (knot > 0.86f) c *= 0.55f + (1f - Smooth(0.86f, 0.95f, knot)) * 0.45f;
            // Distances become pixels here, so size must equal the 512 passed to Paint or the gaps
            // change width.
            float gapV = EdgeDistance(v, boards) * size / boards / 2.2f;
            float gapU = EdgeDistance(along, 3) * size / 3f / 1.6f;
            float edge = MathF.Min(Smooth(0.4f, 2f, gapV * 2.2f), Smooth(0.3f, 1.5f, gapU));
            float wear = n.Fbm(u, v, 5, 4);
            // Scratches along the boards, pale where the finish is gone, and grime worked into the grain.
            float scratch = MathF.Abs(n.At(u + v * 0.05f, v, 12, 160) - 0.5f);
            // Smooth with its edges reversed gives 1 at zero distance and 0 from 0.012 on, which
            // draws a thin line where the noise crosses 0.5.
            c = Vector3.Lerp(c, c * 1.35f + new Vector3(0.03f), Smooth(0.012f, 0f, scratch) * 0.6f);
            float dirt = Smooth(0.5f, 0.8f, n.Fbm(u + 0.4f, v, 3, 4));
            c = Vector3.Lerp(c, c * new Vector3(0.55f, 0.5f, 0.45f), dirt * 0.7f);
            float water = Smooth(0.012f, 0f, MathF.Abs(n.Fbm(u, v + 0.3f, 2, 3, 4) - 0.6f));
            c *= 1f - water * 0.35f;
            return c * (0.25f + 0.75f * edge) * (0.7f + wear * 0.4f);
        }, 512);
    }
}
