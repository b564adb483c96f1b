namespace RavoltArena.Platform.Audio;

/// <summary>
/// A sound held in memory as mono 16-bit PCM. Clips are content: they are made once (synthesised
/// or loaded) and shared by every source that plays them. Synthesis works in floats; the clip
/// keeps 16 bits, which no ear tells from the floats at a game's levels and which halves what a
/// minute of music holds.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of <paramref name="samples"/> in [-1, 1]; anything beyond is clipped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate) : this(name, Quantise(samples), sampleRate)
    {
    }

    /// <summary>A clip of 16-bit samples as they are, such as ones read back from a cache.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, full scale at ±<see cref="short.MaxValue"/>.</summary>
    public short[] Pcm { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => Pcm.Length / (float)SampleRate;

    /// <summary>A copy of the samples as floats in [-1, 1], for analysis and tools.</summary>
    public float[] ReadSamples()
    {
        var samples = new float[Pcm.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Pcm[i] / (float)short.MaxValue;
        return samples;
    }

    private static short[] Quantise(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
