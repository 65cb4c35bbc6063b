using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Old wallpaper, paper and woven fabric.</summary>
public static class ClothTextures
{
    /// <summary>
    /// Old wallpaper gone dark: a faded damask, tide marks where water ran, grime, and sheets peeling off
    /// the plaster with a pale torn edge. Large, so that its repeat is not seen across a room.
    /// </summary>
    public static Texture Wallpaper(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Wallpaper", (u, v) =>
        {
            const int motifs = 8;
            float mu = u * motifs, mv = v * motifs * 0.75f;
            float fu = mu - MathF.Floor(mu) - 0.5f, fv = mv - MathF.Floor(mv) - 0.5f;
            float diamond = MathF.Abs(fu) * 1.3f + MathF.Abs(fv);
            float flower = Smooth(0.16f, 0.11f, MathF.Abs(diamond - 0.3f)) * 0.7f + Smooth(0.09f, 0.04f, diamond);
            float stripe = Smooth(0.06f, 0.02f, EdgeDistance(u, 32));
            var paper = Rgb(92, 76, 58);
            var ink = Rgb(54, 34, 30);
            var c = Vector3.Lerp(paper, ink, Math.Clamp(flower * 0.55f + stripe * 0.3f, 0f, 1f));
            float age = n.Fbm(u, v, 4, 5);
            c *= 0.7f + age * 0.35f;
            // Tide marks: the rims of old water stains, darker at the edge than inside.
            float water = n.Fbm(u + 0.13f, v, 4, 3, 4);
            float tide = Smooth(0.56f, 0.6f, water);
            float rim = Smooth(0.01f, 0f, MathF.Abs(water - 0.6f));
            c = Vector3.Lerp(c, c * new Vector3(0.78f, 0.72f, 0.6f), tide * 0.6f);
            c *= 1f - rim * 0.3f;
            // Grime running down in streaks.
            float streak = n.Fbm(u, v, 24, 2, 3);
            c *= 0.85f + streak * 0.2f;
            // Peeled patches show grey plaster, a pale rolled edge and its shadow.
            float peel = n.Fbm(u + 0.51f, v + 0.27f, 6, 5);
            const float Edge = 0.71f;
            if (peel > Edge)
            {
                var plaster = Rgb(66, 63, 57) * (0.75f + n.At(u, v, 96) * 0.25f);
                c = Vector3.Lerp(c * 0.5f, plaster, Smooth(Edge, Edge + 0.012f, peel));
            }
            else if (peel > Edge - 0.01f) c = Vector3.Lerp(c, Rgb(128, 116, 94), Smooth(Edge - 0.01f, Edge - 0.003f, peel) * 0.5f);
            float seam = EdgeDistance(u, 4) * 512f / 4f;
            if (seam < 1.2f) c *= 0.82f;
            return c;
        }, 512);
    }

    public static Texture Paper(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Paper", (u, v) =>
        {
            float fibre = n.At(u, v, 38, 128) * 0.5f + n.At(u, v, 128, 38) * 0.5f;
            float age = n.Fbm(u, v, 2, 4);
            var c = Rgb(226, 216, 184) * (0.9f + fibre * 0.08f);
            return Vector3.Lerp(c, Rgb(180, 150, 100), Smooth(0.55f, 0.85f, age) * 0.4f);
        });
    }

    public static Texture Fabric(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Fabric", (u, v) =>
        {
            const int threads = 64;
            int tx = (int)(u * threads), ty = (int)(v * threads);
            bool over = ((tx + ty) & 1) == 0;
            float thread = over ? 0.5f + 0.5f * MathF.Sin(v * threads * MathF.PI * 2f) : 0.5f + 0.5f * MathF.Sin(u * threads * MathF.PI * 2f);
            var c = Rgb(110, 28, 26) * (0.7f + thread * 0.3f);
            float wear = n.Fbm(u, v, 4, 3);
            return c * (0.75f + wear * 0.4f);
        });
    }
}
