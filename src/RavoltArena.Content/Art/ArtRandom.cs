namespace RavoltArena.Content.Art;

/// <summary>A small seeded generator (SplitMix64) for placing details; independent of the runtime's Random so the art never drifts.</summary>
public struct ArtRandom(ulong seed)
{
    private ulong state = seed;

    public float Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        z ^= z >> 31;
        return (z >> 40) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));
}
