namespace RavoltArena.Content.Tests.Audio;

/// <summary>Signal measurements the audio tests judge clips by.</summary>
internal static class AudioMeasure
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        return max;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The RMS frequency (square root of the second spectral moment) from the ratio of the first
    /// difference's RMS to the signal's: a cheap, robust "brightness" without an FFT.
    /// </summary>
    public static double Brightness(float[] samples, int sampleRate)
    {
        double energy = 0, slope = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            energy += samples[i] * (double)samples[i];
            double d = samples[i] - samples[i - 1];
            slope += d * d;
        }
        return sampleRate / Math.PI * Math.Asin(Math.Min(1, Math.Sqrt(slope / energy) / 2));
    }

    /// <summary>Normalised correlation at zero lag over the length both clips share.</summary>
    public static double Correlation(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }

    /// <summary>
    /// Fundamental of a voiced stretch by normalised autocorrelation. The shortest lag that comes
    /// close to the best peak wins, which avoids landing an octave low.
    /// </summary>
    public static double Pitch(float[] samples, int sampleRate, double atSeconds, double windowSeconds = 0.06)
    {
        int start = (int)(atSeconds * sampleRate);
        int length = (int)(windowSeconds * sampleRate);
        int minLag = sampleRate / 1000, maxLag = sampleRate / 50;
        var score = new double[maxLag + 1];
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double xy = 0, xx = 0, yy = 0;
            for (int i = start; i < start + length; i++)
            {
                xy += samples[i] * (double)samples[i + lag];
                xx += samples[i] * (double)samples[i];
                yy += samples[i + lag] * (double)samples[i + lag];
            }
            score[lag] = xy / Math.Sqrt(xx * yy);
            best = Math.Max(best, score[lag]);
        }
        for (int lag = minLag + 1; lag < maxLag; lag++)
            if (score[lag] >= 0.9 * best && score[lag] >= score[lag - 1] && score[lag] >= score[lag + 1])
                return (double)sampleRate / lag;
        throw new InvalidOperationException("no pitch found");
    }

    /// <summary>Root mean square of sample-to-sample steps: the scale a seam jump is judged against.</summary>
    public static double StepRms(float[] samples)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            double d = samples[i] - samples[i - 1];
            sum += d * d;
        }
        return Math.Sqrt(sum / (samples.Length - 1));
    }
}
