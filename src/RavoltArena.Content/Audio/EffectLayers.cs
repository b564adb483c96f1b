namespace RavoltArena.Content.Audio;

/// <summary>
/// The building blocks the effects are mixed from: a formant voice for screams and the crowd,
/// struck-metal pings for coins, swept noise for whooshes and a falling sine for thuds. Each adds
/// into a buffer at a start time so one effect can layer several.
/// </summary>
internal static class EffectLayers
{
    public const int Rate = SoundBank.EffectSampleRate;

    // Modes of a thin struck disc are inharmonic; these ratios read as "coin" rather than "bell".
    private static readonly double[] PingRatios = [1, 1.47, 2.09, 2.56];
    private static readonly double[] PingLevels = [1, 0.7, 0.5, 0.35];

    public static float[] Buffer(double seconds) => new float[Signal.Samples(seconds, Rate)];

    /// <summary>
    /// A voiced cry: a saw at a gliding pitch through three vowel resonances. Roughness adds a
    /// sub-octave, breath noise and a growl tremolo, which is what makes the enemies sound bigger.
    /// </summary>
    public static void Voice(
        float[] buffer, double start, double seconds, double pitchFrom, double pitchTo,
        Vowel from, Vowel to, float level, double roughness, double vibrato, double fade, uint seed,
        double attack = 0.02)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(seconds, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(seed);
        var source = new Oscillator(noise.NextUnit());
        var sub = new Oscillator(noise.NextUnit());
        StateVariableFilter f1 = default, f2 = default, f3 = default;
        double jitter = 0;
        double pitch = pitchFrom;
        double shape = 1;
        double growlRate = 26 + 10 * noise.NextUnit();
        double vibratoRate = 5 + noise.NextUnit();
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double p = t / seconds;
            if (i % 32 == 0)
            {
                Vowel v = Vowel.Lerp(from, to, p);
                f1.Tune(v.F1, v.F1 / 90, Rate);
                f2.Tune(v.F2, v.F2 / 110, Rate);
                f3.Tune(v.F3, v.F3 / 160, Rate);
                // The glide accelerates towards the end, like a cry running out of breath.
                pitch = pitchFrom * Math.Pow(pitchTo / pitchFrom, Math.Pow(p, 1.4));
                shape = Math.Pow(1 - p, fade);
            }
            jitter += (noise.Next() - jitter) * 0.01;
            double f0 = pitch * (1 + vibrato * Math.Sin(2 * Math.PI * vibratoRate * t) + jitter * (0.05 + 0.2 * roughness));
            float excitation = source.Next(Waveform.Saw, f0, Rate)
                + (float)(0.6 * roughness) * sub.Next(Waveform.Square, f0 * 0.5, Rate)
                + (float)(0.08 + 0.35 * roughness) * noise.Next();
            excitation *= (float)(1 - roughness * 0.45 * (1 + Math.Sin(2 * Math.PI * growlRate * t)));
            float voiced = f1.Process(excitation).Band + 0.55f * f2.Process(excitation).Band + 0.3f * f3.Process(excitation).Band;
            double envelope = Math.Min(1, t / attack) * shape;
            buffer[offset + i] += (float)(level * envelope) * voiced;
        }
    }

    /// <summary>One struck coin: a few inharmonic modes with a tiny noise strike on top.</summary>
    public static void Ping(float[] buffer, double start, double frequency, float level, double decay, uint seed)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(decay * 6, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(seed);
        // Each mode is a decaying phasor rotated once per sample: the cascades hold dozens of
        // modes at once and this keeps them free of per-sample sin/exp calls.
        int modes = 0;
        Span<double> re = stackalloc double[PingRatios.Length];
        Span<double> im = stackalloc double[PingRatios.Length];
        Span<double> cos = stackalloc double[PingRatios.Length];
        Span<double> sin = stackalloc double[PingRatios.Length];
        for (; modes < PingRatios.Length && frequency * PingRatios[modes] < 0.45 * Rate; modes++)
        {
            double w = 2 * Math.PI * frequency * PingRatios[modes] / Rate;
            double shrink = Math.Exp(-1 / (decay * (1 - 0.18 * modes) * Rate));
            re[modes] = PingLevels[modes];
            im[modes] = 0;
            cos[modes] = Math.Cos(w) * shrink;
            sin[modes] = Math.Sin(w) * shrink;
        }
        double strike = 0.3;
        double strikeShrink = Math.Exp(-1 / (0.0015 * Rate));
        for (int i = 0; i < count; i++)
        {
            double sum = noise.Next() * strike;
            strike *= strikeShrink;
            for (int m = 0; m < modes; m++)
            {
                sum += im[m];
                double r = re[m] * cos[m] - im[m] * sin[m];
                im[m] = re[m] * sin[m] + im[m] * cos[m];
                re[m] = r;
            }
            buffer[offset + i] += (float)(level * sum * Math.Min(1, i / (0.0005 * Rate)));
        }
    }

    /// <summary>
    /// Air moving past: band-passed noise whose centre rises to <paramref name="peakHz"/> at
    /// <paramref name="peakAt"/> (fraction of the length) and falls away, swelling in loudness with it.
    /// </summary>
    public static void Whoosh(
        float[] buffer, double start, double seconds, double fromHz, double peakHz, double toHz,
        double peakAt, double q, float level, uint seed)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(seconds, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(seed);
        StateVariableFilter band = default;
        for (int i = 0; i < count; i++)
        {
            double p = (double)i / count;
            bool rising = p < peakAt;
            double along = rising ? p / peakAt : (p - peakAt) / (1 - peakAt);
            if (i % 16 == 0)
            {
                double centre = rising ? fromHz * Math.Pow(peakHz / fromHz, along) : peakHz * Math.Pow(toHz / peakHz, along);
                band.Tune(centre, q, Rate);
            }
            double envelope = rising ? along * along : Math.Pow(1 - along, 1.5);
            buffer[offset + i] += (float)(level * envelope) * band.Process(noise.Next()).Band;
        }
    }

    /// <summary>A body hitting the floor: a sine falling in pitch with a short dull noise burst.</summary>
    public static void Thud(float[] buffer, double start, double fromHz, double toHz, double decay, float level, uint seed)
    {
        int offset = Signal.Samples(start, Rate);
        int count = Math.Min(Signal.Samples(decay * 6, Rate), buffer.Length - offset);
        var noise = new NoiseGenerator(seed);
        var dull = new StateVariableFilter(900, 0.7, Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            phase += (toHz + (fromHz - toHz) * Math.Exp(-t / 0.04)) / Rate;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / decay);
            double crack = dull.Process(noise.Next()).Low * Math.Exp(-t / 0.03);
            buffer[offset + i] += (float)(level * (body + 0.8 * crack) * Math.Min(1, t / 0.001));
        }
    }
}
