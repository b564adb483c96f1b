namespace RavoltArena.Content.Audio;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A 25 % pulse: thinner and more nasal than the square, used for leads and zaps.</summary>
    Pulse,
}
