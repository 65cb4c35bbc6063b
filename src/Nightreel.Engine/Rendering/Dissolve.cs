namespace Nightreel.Engine.Rendering;

/// <summary>
/// The material values that burn a surface away along a pattern: while a material has a
/// <see cref="Power"/> it is drawn dissolving, fully there at 0.65 and gone at -0.05 and below, with a
/// glowing rim of <see cref="EmissionColor"/> along the burning edge.
/// </summary>
public static class Dissolve
{
    public const string Power = "_DissolvePower";
    /// <summary>The rim's width in the pattern's units (its sign does not matter).</summary>
    public const string Thickness = "_DissolveEmissionThickness";
    public const string EmissionColor = "_DissolveEmissionColor";
    /// <summary>A grey pattern: its lightest places burn first.</summary>
    public const string Pattern = "_DissolveTex";
    /// <summary>Pattern repeats per metre of the surface, 0 for one.</summary>
    public const string PatternScale = "_DissolveTex_Scale";
    public const string PatternOffsetX = "_DissolveTex_OffsetX", PatternOffsetY = "_DissolveTex_OffsetY";

    public const float Start = 0.65f;
    /// <summary>The power at which nothing of the surface is left.</summary>
    public const float Gone = -0.05f;

    public static readonly Color DefaultEdge = new(1f, 0.35f, 0.05f);

    private static readonly Lazy<Texture> Cloud = new(MakeCloud);

    /// <summary>The pattern a material without its own burns along: soft tiling clouds with every grey equally common.</summary>
    public static Texture DefaultPattern => Cloud.Value;

    /// <summary>The power after <paramref name="sliceAmount"/> has fallen from 0 as the burn goes on.</summary>
    public static float PowerAt(float sliceAmount) => sliceAmount * 0.7833269f + Start;

    private static Texture MakeCloud()
    {
        const int N = 128;
        var value = new float[N * N];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float v = 0f, amp = 0.5f;
                for (int o = 0, cells = 8; o < 4; o++, cells *= 2, amp *= 0.5f) v += amp * Lattice(x * cells / (float)N, y * cells / (float)N, cells, o);
                value[y * N + x] = v;
            }
        // Ranked, so the burn eats the same share of the surface in every moment.
        var order = new int[value.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort((float[])value.Clone(), order);
        var t = new Texture("DissolveCloud", N, N);
        for (int r = 0; r < order.Length; r++)
        {
            byte b = (byte)(r * 255 / (order.Length - 1));
            int i = order[r] * 4;
            t.Pixels[i] = b; t.Pixels[i + 1] = b; t.Pixels[i + 2] = b; t.Pixels[i + 3] = 255;
        }
        return t;
    }

    /// <summary>Smooth value noise over a lattice that wraps every <paramref name="cells"/>.</summary>
    private static float Lattice(float x, float y, int cells, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, cells, seed), b = Hash(x0 + 1, y0, cells, seed);
        float c = Hash(x0, y0 + 1, cells, seed), d = Hash(x0 + 1, y0 + 1, cells, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y, int cells, int seed)
    {
        x = ((x % cells) + cells) % cells;
        y = ((y % cells) + cells) % cells;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u + 97u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
