/*
 * Paints two tiling metal surfaces by computing a colour for each (u, v) point from seeded noise.
 * Each method creates its own TileNoise and passes a function to Paint, layering broad tone first
 * and small marks after. Metal measures its seams and rivets in pixels through Size.
 */
using System.Numerics;
using Nightreel.Engine;
using static Nightreel.Game.Content.Textures.TextureCanvas;

namespace Nightreel.Game.Content.Textures;

/// <summary>Brushed steel plates with seams and rivets, and rust eating into metal.</summary>
public static class MetalTextures
{
    public static Texture Metal(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Metal", (u, v) =>
        {
            float brush = n.Fbm(u, v, 16, 64, 3);
            float blot = n.Fbm(u, v, 3, 3);
            float g = 0.5f + brush * 0.18f + blot * 0.2f;
            // Scales the distance to the nearer plate edge into pixels, so the seam keeps its
            // width if Size changes.
            float seam = MathF.Min(EdgeDistance(u, 2), EdgeDistance(v, 2)) * Size / 2f;
            if (seam < 2f) g *= 0.45f;
            float ru = EdgeDistance(u, 2) * Size / 2f, rv = EdgeDistance(v * 8f, 2) * Size / 2f;
            float rivet = MathF.Sqrt((ru - 7) * (ru - 7) + (rv - 7) * (rv - 7));
            // Replaces the tone instead of scaling it, so rivets cover brushing and seams; it
            // falls from 0.7 at the centre to 0.49 at the rim.
            if (rivet < 3.5f) g = 0.7f - rivet * 0.06f;
            float scratch = MathF.Abs(n.At(u + v, v, 24) - 0.5f);
            if (scratch < 0.01f) g += 0.12f;
            return new Vector3(g * 0.96f, g, g * 1.05f);
        });
    }

    public static Texture Rust(int seed)
    {
        var n = new TileNoise(seed);
        return Paint("Rust", (u, v) =>
        {
            float f = n.Fbm(u, v, 4, 5);
            float flakes = n.At(u, v, 64);
            var rust = Vector3.Lerp(Rgb(140, 62, 24), Rgb(70, 34, 18), flakes) * (0.75f + f * 0.5f);
            // Uses the same noise that brightens the rust, so bare metal opens up where the rust
            // is palest.
            float bare = Smooth(0.62f, 0.7f, f);
            var metal = Rgb(105, 105, 110) * (0.8f + n.At(u, v, 32) * 0.3f);
            float streak = Smooth(0.5f, 0.9f, n.Fbm(u, v, 8, 1, 3));
            rust = Vector3.Lerp(rust, Rgb(60, 30, 14), streak * 0.5f);
            return Vector3.Lerp(rust, metal, bare);
        });
    }
}
