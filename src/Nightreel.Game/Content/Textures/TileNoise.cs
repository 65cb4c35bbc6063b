namespace Nightreel.Game.Content.Textures;

/// <summary>Value noise that repeats every <c>period</c> lattice cells, so the textures made from it tile.</summary>
public readonly struct TileNoise
{
    private readonly uint _seed;

    public TileNoise(int seed) => _seed = (uint)seed * 2654435761u + 12345u;

    private float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + _seed;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Noise in 0..1 at (u, v) in 0..1 texture space with <paramref name="period"/> cells across.</summary>
    public float At(float u, float v, int period)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, period), b = Lattice(x0 + 1, y0, period);
        float c = Lattice(x0, y0 + 1, period), d = Lattice(x0 + 1, y0 + 1, period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Several octaves, each twice as fine and half as strong; 0..1.</summary>
    public float Fbm(float u, float v, int period, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += At(u, v, period << i) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>A random value for a cell (bricks, planks, tiles).</summary>
    public float Cell(int x, int y) => Lattice(x, y, 1 << 20);
}
