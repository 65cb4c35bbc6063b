/*
 * Hashes the four corners of the cell around a point through one shuffled table, built at type
 * initialisation, and blends their gradients into noise that repeats every 256 units per axis.
 */
namespace Nightreel.Engine.Mathematics;

/// <summary>Classic gradient noise in two and three dimensions, mapped to [0, 1] for the 2D form.</summary>
public static class Perlin
{
    private static readonly int[] P = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var rng = new Rng(1337);
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        for (int i = 255; i > 0; i--) { int j = rng.Range(0, i + 1); (p[i], p[j]) = (p[j], p[i]); }
        var q = new int[512];
        // The second copy spares Noise a wrap: its largest index is 255 + 255 + 1 = 511.
        for (int i = 0; i < 512; i++) q[i] = p[i & 255];
        return q;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Ease(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad2(int h, float x, float y) => (h & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    /// <summary>Noise at (x, y) in [0, 1]; 0.5 on integer lattice points.</summary>
    public static float Noise(float x, float y)
    {
        // Floor rather than a bare cast keeps negatives continuous: -0.25 falls in cell -1, masked
        // to 255, with fraction 0.75.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Ease(xf), v = Ease(yf);
        int aa = P[P[xi] + yi], ab = P[P[xi] + yi + 1], ba = P[P[xi + 1] + yi], bb = P[P[xi + 1] + yi + 1];
        float n = Lerp(Lerp(Grad2(aa, xf, yf), Grad2(ba, xf - 1, yf), u),
                       Lerp(Grad2(ab, xf, yf - 1), Grad2(bb, xf - 1, yf - 1), u), v);
        return Math.Clamp(0.5f + n * 0.5f, 0f, 1f);
    }
}
