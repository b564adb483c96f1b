namespace RavoltArena.Content.Audio;

/// <summary>
/// An exponential pitch path over a layer's length. A curve above 1 holds back and rushes at the
/// end (a charge filling up); below 1 it moves at once and settles (a shot leaving the hand).
/// </summary>
internal readonly record struct Glide(double From, double To, double Curve = 1)
{
    public double At(double p) => From * Math.Pow(To / From, Math.Pow(p, Curve));
}
