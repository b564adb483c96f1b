namespace RavoltArena.Content.Audio;

/// <summary>
/// exp(-t / timeConstant) advanced by one multiply per sample; drum hits run several of these for
/// every sample they last, and exp calls there were a large share of a track's render time.
/// </summary>
internal struct ExponentialDecay
{
    private readonly double factor;
    private double level;

    public ExponentialDecay(double timeConstant, int sampleRate)
    {
        factor = Math.Exp(-1 / (timeConstant * sampleRate));
        level = 1;
    }

    /// <summary>The current level; the following call returns it one sample later.</summary>
    public double Next()
    {
        double current = level;
        level *= factor;
        return current;
    }
}
