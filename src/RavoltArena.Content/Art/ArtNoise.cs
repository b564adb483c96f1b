namespace RavoltArena.Content.Art;

/// <summary>
/// Seeded hash noise for textures and scattering. Pure integer hashing, so the art is the same on
/// every run and every machine; the periodic variants let backdrops tile without seams.
/// </summary>
public static class ArtNoise
{
    /// <summary>A hash of the lattice point to [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1); a period of 0 means no wrapping on that axis.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int x0 = Wrap(ix, periodX), x1 = Wrap(ix + 1, periodX), y0 = Wrap(iy, periodY), y1 = Wrap(iy + 1, periodY);
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Layered value noise (each octave twice the frequency, half the weight), normalised to [0, 1).</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0, weight = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 131, periodX, periodY) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2; y *= 2;
            periodX *= 2; periodY *= 2;
        }
        return sum / total;
    }

    private static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;
}
