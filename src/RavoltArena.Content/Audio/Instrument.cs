namespace RavoltArena.Content.Audio;

/// <summary>
/// A sequencer voice: waveform, ADSR (attack/decay/release in seconds, decay exponential towards
/// the sustain level), an optional second oscillator detuned for width, and an optional low-pass.
/// </summary>
internal sealed record Instrument(
    Waveform Wave,
    double Attack,
    double Decay,
    double Sustain,
    double Release,
    float Gain,
    double DetuneCents = 0,
    double CutoffHz = 0)
{
    /// <summary>
    /// Fills <paramref name="levels"/> with the envelope of a note held for <paramref name="hold"/>
    /// seconds. The decay runs as a per-sample multiply because every note of every track passes here.
    /// </summary>
    public void Envelope(Span<float> levels, double hold, int sampleRate)
    {
        double step = 1.0 / sampleRate;
        double attack = Math.Max(Attack, step);
        double shrink = Math.Exp(-step / Decay);
        double excess = 1 - Sustain;
        double level = 0;
        double releaseFrom = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            double t = i * step;
            if (t < hold)
            {
                if (t < attack)
                    level = t / attack;
                else
                {
                    level = Sustain + excess;
                    excess *= shrink;
                }
                releaseFrom = level;
            }
            else
                level = releaseFrom * Math.Max(0, 1 - (t - hold) / Release);
            levels[i] = (float)level;
        }
    }
}
