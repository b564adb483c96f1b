using static RavoltArena.Content.Audio.EffectLayers;

namespace RavoltArena.Content.Audio;

/// <summary>
/// The layers the fight's sounds are mixed from: a fighter's energy hum along a pitch path, the
/// crack that starts a discharge, and the bolt made of both. Like <see cref="EffectLayers"/>, each
/// adds into a buffer at a start time.
/// </summary>
internal static class CombatLayers
{
    // Pitch, level and filters move every Block samples (0.7 ms); the level is interpolated in
    // between so fast attacks stay smooth.
    private const int Block = 16;

    /// <summary>
    /// The voice's hum: detuned core oscillators, an optional fifth above for weight, the sub, the
    /// wobble, the air and the sparks, saturated and low-passed by a filter that opens with the level.
    /// <paramref name="throb"/> adds a tremolo whose rate follows the pitch, so a charge pulses
    /// faster as it climbs.
    /// </summary>
    public static void Energy(
        float[] buffer, double start, double seconds, StormVoice voice, Glide pitch, Swell level, float gain,
        uint seed, double throb = 0, float fifth = 0)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(seconds, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(voice.Seed * 31 + seed);
        var core = new Oscillator(noise.NextUnit());
        var wide = new Oscillator(noise.NextUnit());
        var upper = new Oscillator(noise.NextUnit());
        var sub = new Oscillator(noise.NextUnit());
        var wobble = new Oscillator(noise.NextUnit());
        var pulse = new Oscillator(0.75);
        StateVariableFilter tone = default, air = default;
        var sparkTone = new StateVariableFilter(4200, 0.8, Rate);
        double sparkShrink = Math.Exp(-1 / (0.0012 * Rate));
        double spark = 0;
        double makeup = 1 / SoftClip(voice.Drive);
        double f = pitch.From, envelope = 0, envelopeStep = 0;
        for (int i = 0; i < count; i++)
        {
            if (i % Block == 0)
            {
                f = pitch.At((double)i / count);
                envelope = level.At((double)i / Rate, (double)i / count);
                int next = Math.Min(i + Block, count);
                envelopeStep = (level.At((double)next / Rate, (double)next / count) - envelope) / Block;
                tone.Tune(voice.Brightness * f * (2 + 8 * envelope), 1.1, Rate);
                air.Tune(5 * f, 1.6, Rate);
            }
            // Triangles stand in for sines where the filter smooths them anyway: a fraction of the cost.
            double bent = voice.Wobble > 0 ? f * (1 + Math.Min(0.9, 0.3 * voice.Wobble) * wobble.Next(Waveform.Triangle, 0.5 * f, Rate)) : f;
            float body = core.Next(voice.Wave, bent, Rate) + 0.6f * wide.Next(voice.Wave, bent * (1 + voice.Detune), Rate);
            if (fifth > 0)
                body += fifth * upper.Next(voice.Wave, bent * 1.498, Rate);
            double raw = 0.6 * body + voice.Sub * sub.Next(Waveform.Triangle, 0.5 * f, Rate) + 2 * voice.Air * air.Process(noise.Next()).Band;
            double shaped = tone.Process((float)(SoftClip(voice.Drive * raw) * makeup)).Low;

            // Sparks strike at random, more often the louder the hum, each a few milliseconds of hiss.
            if (voice.Sparks > 0 && noise.NextUnit() < voice.Sparks * envelope / Rate)
                spark = 0.6 + 0.4 * noise.NextUnit();
            if (spark > 1e-3)
            {
                shaped += 1.5 * spark * sparkTone.Process(noise.Next()).High;
                spark *= sparkShrink;
            }

            double tremolo = throb > 0 ? 1 - throb * 0.5 * (1 + pulse.Next(Waveform.Triangle, 6 * f / voice.Pitch, Rate)) : 1;
            buffer[offset + i] += (float)(gain * envelope * tremolo * shaped);
            envelope += envelopeStep;
        }
    }

    /// <summary>The snap of a discharge: a burst of bright noise a few milliseconds long.</summary>
    public static void Crack(float[] buffer, double start, float level, double decay, uint seed)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(decay * 6, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(seed);
        var bright = new StateVariableFilter(2500, 0.7, Rate);
        var fall = new ExponentialDecay(decay, Rate);
        for (int i = 0; i < count; i++)
            buffer[offset + i] += (float)(level * fall.Next() * Math.Min(1, i / (0.0005 * Rate))) * bright.Process(noise.Next()).High;
    }

    /// <summary>A shot leaving the hand: a crack and a hum that falls along <paramref name="pitch"/> and dies away.</summary>
    public static void Bolt(float[] buffer, double start, double seconds, StormVoice voice, Glide pitch, float gain, uint seed)
    {
        Energy(buffer, start, seconds, voice, pitch, new Swell(0.003, 0, 2.5), gain, seed);
        Crack(buffer, start, 0.5f * gain, 0.005, voice.Seed + seed);
    }

    /// <summary>
    /// Tanh as a Padé approximant, within 2 % of it and flat beyond ±3: tanh itself was the
    /// largest single cost of the hum.
    /// </summary>
    private static double SoftClip(double x)
    {
        x = Math.Clamp(x, -3, 3);
        double x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }
}
