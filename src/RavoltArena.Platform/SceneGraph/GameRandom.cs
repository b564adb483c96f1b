// The one place that may hold a System.Random: it is always seeded, and everything else draws from here.
#pragma warning disable RS0030

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// The scene's uniform random numbers, from a seed, so a run can be replayed. Integer ranges
/// exclude their maximum; float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random source;

    public GameRandom(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>
    /// Numbers drawn since construction, across reseeds. Two runs of a scene from one seed that
    /// disagree on it have taken different random choices, even where nothing else shows it yet.
    /// </summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        Draws++;
        return source.Next(min, max);
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return source.Next(FloatSteps + 1) / (float)FloatSteps;
        }
    }
}
