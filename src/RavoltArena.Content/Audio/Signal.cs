namespace RavoltArena.Content.Audio;

/// <summary>Whole-buffer finishing steps shared by effects and music.</summary>
internal static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    public static double MidiToHz(double pitch) => 440 * Math.Pow(2, (pitch - 69) / 12);

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; silence stays silent.</summary>
    public static void NormalizePeak(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max <= 0)
            return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Raised-cosine ramps at both ends: a one-shot clip must start and stop at zero or the mixer
    /// produces a click whatever the generator did.
    /// </summary>
    public static void FadeEdges(float[] samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length / 2);
        fadeOut = Math.Min(fadeOut, samples.Length / 2);
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= RaisedCosine(i, fadeIn);
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= RaisedCosine(i, fadeOut);
    }

    /// <summary>Removes the DC that rough sources and asymmetric transients leave behind.</summary>
    public static void BlockDc(float[] samples, int sampleRate)
    {
        double r = 1 - 2 * Math.PI * 15.0 / sampleRate;
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double output = samples[i] - previousIn + r * previousOut;
            previousIn = samples[i];
            previousOut = output;
            samples[i] = (float)output;
        }
    }

    private static float RaisedCosine(int i, int length) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / length));
}
