namespace Nightreel.Game.Content.Textures;

/// <summary>Value noise that repeats every <c>period</c> lattice cells, so the textures made from it tile.</summary>
public readonly struct TileNoise
{
    private readonly uint _seed;

    public TileNoise(int seed) => _seed = (uint)seed * 2654435761u + 12345u;

    private float Lattice(int x, int y, int px, int py)
    {
        x = ((x % px) + px) % px;
        y = ((y % py) + py) % py;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + _seed;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Noise in 0..1 at (u, v) in 0..1 texture space with <paramref name="period"/> cells across.</summary>
    public float At(float u, float v, int period) => At(u, v, period, period);

    /// <summary>Noise with <paramref name="px"/> cells across and <paramref name="py"/> down: streaks and grain.</summary>
    public float At(float u, float v, int px, int py)
    {
        float x = u * px, y = v * py;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, px, py), b = Lattice(x0 + 1, y0, px, py);
        float c = Lattice(x0, y0 + 1, px, py), d = Lattice(x0 + 1, y0 + 1, px, py);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves, each twice as fine and half as strong; 0..1.</summary>
    public float Fbm(float u, float v, int period, int octaves) => Fbm(u, v, period, period, octaves);

    public float Fbm(float u, float v, int px, int py, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(u, v, px << i, py << i) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>A random value for a cell (bricks, planks, tiles).</summary>
    public float Cell(int x, int y) => Lattice(x, y, 1 << 20, 1 << 20);
}
