using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Content.Textures;

/// <summary>Paints a square texture pixel by pixel from a function of the texture coordinates (rows in parallel).</summary>
public static class TextureCanvas
{
    public const int Size = 256;

    public static Texture Paint(string name, Func<float, float, Vector3> shade, int size = Size)
    {
        var px = new byte[size * size * 4];
        Parallel.For(0, size, y =>
        {
            float v = (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                var c = shade((x + 0.5f) / size, v);
                int i = (y * size + x) * 4;
                px[i] = ToByte(c.X);
                px[i + 1] = ToByte(c.Y);
                px[i + 2] = ToByte(c.Z);
                px[i + 3] = 255;
            }
        });
        return new Texture(name, size, size, px);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Distance from <paramref name="x"/> to the nearest multiple of 1/<paramref name="count"/>, wrapping, in cells.</summary>
    public static float EdgeDistance(float x, int count)
    {
        float f = x * count;
        f -= MathF.Floor(f);
        return MathF.Min(f, 1f - f);
    }
}
