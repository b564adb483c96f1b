namespace RavoltArena.Content.Audio;

/// <summary>
/// A small Schroeder room (damped parallel combs into series all-passes) that gives the arena hits
/// and the crowd a space to ring in.
/// </summary>
internal static class SchroederReverb
{
    private static readonly int[] CombDelays = [778, 808, 745, 711];
    private static readonly int[] AllPassDelays = [278, 220];

    /// <summary>Mixes a reverberated copy into <paramref name="samples"/>; feedback near 0.9 gives a long tail.</summary>
    public static void Apply(float[] samples, float wet, float feedback, float damping = 0.3f)
    {
        var wetSignal = new float[samples.Length];
        foreach (int delay in CombDelays)
        {
            var line = new float[delay];
            float filtered = 0;
            for (int i = 0, p = 0; i < samples.Length; i++, p = (p + 1) % delay)
            {
                float delayed = line[p];
                filtered = delayed * (1 - damping) + filtered * damping;
                line[p] = samples[i] + filtered * feedback;
                wetSignal[i] += delayed;
            }
        }
        foreach (int delay in AllPassDelays)
        {
            var line = new float[delay];
            for (int i = 0, p = 0; i < wetSignal.Length; i++, p = (p + 1) % delay)
            {
                float delayed = line[p];
                float input = wetSignal[i];
                line[p] = input + delayed * 0.5f;
                wetSignal[i] = delayed - input * 0.5f;
            }
        }
        float scale = wet / CombDelays.Length;
        for (int i = 0; i < samples.Length; i++)
            samples[i] += wetSignal[i] * scale;
    }
}
