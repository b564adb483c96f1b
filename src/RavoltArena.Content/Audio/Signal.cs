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

    /// <summary>
    /// Plays <paramref name="samples"/> back <paramref name="ratio"/> times faster into a new
    /// buffer, like a tape: pitch and speed change together. Cubic (Hermite) interpolation keeps
    /// the shifted copy free of the grit that straight lines between samples add.
    /// </summary>
    public static float[] Resample(float[] samples, double ratio)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ratio);
        var output = new float[(int)(samples.Length / ratio)];
        for (int i = 0; i < output.Length; i++)
        {
            double at = i * ratio;
            int k = (int)at;
            float x = (float)(at - k);
            float y0 = At(samples, k - 1), y1 = At(samples, k), y2 = At(samples, k + 1), y3 = At(samples, k + 2);
            float c1 = 0.5f * (y2 - y0);
            float c2 = y0 - 2.5f * y1 + 2 * y2 - 0.5f * y3;
            float c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
            output[i] = ((c3 * x + c2) * x + c1) * x + y1;
        }
        return output;
    }

    private static float At(float[] samples, int i) => (uint)i < (uint)samples.Length ? samples[i] : 0;

    private static float RaisedCosine(int i, int length) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / length));
}
