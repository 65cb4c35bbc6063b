using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Old wallpaper, paper and woven fabric.</summary>
public static class ClothTextures
{
    public static Texture Wallpaper(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Wallpaper", (u, v) =>
        {
            const int motifs = 4;
            float mu = u * motifs, mv = v * motifs;
            float fu = mu - MathF.Floor(mu) - 0.5f, fv = mv - MathF.Floor(mv) - 0.5f;
            float diamond = MathF.Abs(fu) + MathF.Abs(fv);
            float flower = Smooth(0.2f, 0.16f, MathF.Abs(diamond - 0.28f)) + Smooth(0.1f, 0.05f, diamond);
            float stripe = EdgeDistance(u, 16) < 0.08f ? 1f : 0f;
            var paper = Rgb(150, 128, 96);
            var ink = Rgb(96, 58, 52);
            var c = Vector3.Lerp(paper, ink, Math.Clamp(flower * 0.7f + stripe * 0.5f, 0f, 1f));
            float age = n.Fbm(u, v, 3, 4);
            c *= 0.78f + age * 0.3f;
            float damp = Smooth(0.58f, 0.8f, n.Fbm(u, v + 0.2f, 2, 1, 4));
            c = Vector3.Lerp(c, Rgb(86, 70, 44), damp * 0.6f);
            float tear = EdgeDistance(u, 2) * Size / 2f;
            if (tear < 1f) c *= 0.7f;
            return c;
        });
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
