using RavoltArena.Content.Audio;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Tests.Audio;

/// <summary>What every one-shot effect must be, whether it is one of the bank's or one of the fight's.</summary>
internal static class OneShotAssert
{
    private const int Rate = SoundBank.EffectSampleRate;

    /// <summary>
    /// Mono at the bank's rate, between <paramref name="minSeconds"/> and
    /// <paramref name="maxSeconds"/> long, finite, peak-normalised to the effect level (so nothing
    /// clips) and free of clicks at both ends.
    /// </summary>
    public static void IsClean(AudioClip clip, float minSeconds, float maxSeconds)
    {
        float[] s = clip.ReadSamples();

        Assert.Equal(Rate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1, $"{clip.Name}: sample {v}"));
        float peak = AudioMeasure.Peak(s);
        Assert.InRange(peak, 0.79f, 0.81f);

        // A click is a jump to full level at the very start or a cut-off at the very end.
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{clip.Name}: ends at {s[0]} / {s[^1]}");
        Assert.True(AudioMeasure.Peak(s.AsSpan(0, Rate / 2000)) <= 0.3 * peak, $"{clip.Name}: no attack ramp");
        Assert.True(AudioMeasure.Peak(s.AsSpan(s.Length - Rate / 1000)) <= 0.1 * peak, $"{clip.Name}: no release ramp");
    }
}
