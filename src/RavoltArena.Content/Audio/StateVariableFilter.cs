namespace RavoltArena.Content.Audio;

/// <summary>
/// A trapezoidal (zero-delay) state-variable filter. It stays stable while its cutoff is swept every
/// few samples, which the whooshes and the moving vowel formants rely on.
/// </summary>
internal struct StateVariableFilter
{
    private double k;
    private double a1;
    private double a2;
    private double a3;
    private double ic1;
    private double ic2;

    public StateVariableFilter(double cutoffHz, double q, int sampleRate)
        : this() => Tune(cutoffHz, q, sampleRate);

    /// <summary>Retunes without clearing the state, so a sweep does not click.</summary>
    public void Tune(double cutoffHz, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10, 0.45 * sampleRate);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Runs one sample; the band output is scaled to unit gain at the centre frequency.</summary>
    public (float Low, float Band, float High) Process(float input)
    {
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return ((float)v2, (float)(k * v1), (float)(input - k * v1 - v2));
    }
}
