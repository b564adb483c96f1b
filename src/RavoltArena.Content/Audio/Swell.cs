namespace RavoltArena.Content.Audio;

/// <summary>
/// A level shape over a layer's length p: p^Rise × (1 − p)^Fade after a linear attack, scaled so
/// its peak is 1. One family covers the charges (late peak), the shots (instant peak, long fall)
/// and the beams (held, then fading), so layers mix at predictable levels whatever their shape.
/// </summary>
internal readonly record struct Swell(double Attack, double Rise, double Fade)
{
    public double At(double seconds, double p)
    {
        double peakAt = Rise + Fade > 0 ? Rise / (Rise + Fade) : 0;
        double peak = Math.Pow(peakAt, Rise) * Math.Pow(1 - peakAt, Fade);
        return Math.Min(1, seconds / Attack) * Math.Pow(p, Rise) * Math.Pow(1 - p, Fade) / peak;
    }
}
