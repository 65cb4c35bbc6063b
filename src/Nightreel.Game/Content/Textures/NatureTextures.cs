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
            float blades = n.At(u, v, 96, 32) * 0.6f + n.At(u, v, 128) * 0.4f;
            var c = Vector3.Lerp(Rgb(38, 62, 24), Rgb(78, 96, 38), blades);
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
            float pebble = n.At(u, v, 48);
            if (pebble > 0.82f) c = Vector3.Lerp(c, Rgb(120, 112, 100), Smooth(0.82f, 0.9f, pebble));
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
            float ripple = 0.5f + 0.5f * MathF.Sin((w * 10f + u * 2f) * MathF.PI * 2f);
            var c = Vector3.Lerp(Rgb(14, 30, 36), Rgb(40, 70, 78), ripple * ripple * 0.6f + w * 0.3f);
            return c;
        });
    }
}
