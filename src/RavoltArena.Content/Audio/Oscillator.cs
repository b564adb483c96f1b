namespace RavoltArena.Content.Audio;

/// <summary>
/// A phase-accumulating oscillator. Saw and pulse edges are smoothed with PolyBLEP, because naive
/// edges alias audibly on anything above the bass register, at the effects' rate most of all.
/// </summary>
internal struct Oscillator
{
    private double phase;

    public Oscillator(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    public float Next(Waveform wave, double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double t = phase;
        double value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => 1 - 4 * Math.Abs(t - 0.5),
            Waveform.Saw => 2 * t - 1 - PolyBlep(t, dt),
            Waveform.Square => Pulse(t, dt, 0.5),
            Waveform.Pulse => Pulse(t, dt, 0.25),
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
        };
        phase = t + dt;
        if (phase >= 1)
            phase -= Math.Floor(phase);
        return (float)value;
    }

    private static double Pulse(double t, double dt, double width)
    {
        double naive = t < width ? 1 : -1;
        double fall = t + 1 - width;
        fall -= Math.Floor(fall);
        // Subtracting the duty-cycle offset keeps narrow pulses free of DC.
        return naive + PolyBlep(t, dt) - PolyBlep(fall, dt) - (2 * width - 1);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
