namespace RavoltArena.Content.Audio;

/// <summary>
/// Xorshift noise with an explicit seed, so every start-up synthesises bit-identical sound and a
/// change to one generator never shifts the randomness of another.
/// </summary>
internal struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (int)Step() * (1f / 2147483648f);

    /// <summary>A uniform value in [0, 1), for picking times, pitches and levels.</summary>
    public double NextUnit() => Step() * (1.0 / 4294967296.0);

    private uint Step()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }
}
