/*
 * Builds two small crosshair textures on first use and hands the same instances to later callers.
 */
using Nightreel.Engine;

namespace Nightreel.Game.Player;

/// <summary>The rig's own small pictures: the crosshair dot and a blank one that hides it.</summary>
public static class HudTextures
{
    private static readonly Lazy<Texture> Dot = new(() => MakeDot(16));
    private static readonly Lazy<Texture> Empty = new(() => new Texture("crosshair_blank", 1, 1) { Repeat = false });

    public static Texture Crosshair => Dot.Value;
    public static Texture Blank => Empty.Value;

    private static Texture MakeDot(int size)
    {
        var t = new Texture("crosshair", size, size) { Repeat = false };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the radius. At size 16, pixel (11, 8)
                // gives about 0.44, inside the fading rim, so its alpha is about 0.49.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = d < 0.35f ? 0.9f : d < 0.55f ? (0.55f - d) / 0.2f * 0.9f : 0f;
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return t;
    }
}
