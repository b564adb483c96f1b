namespace RavoltArena.Content.Audio;

/// <summary>
/// The character of one fighter's storm energy (or the enemies'). Every attack and shot sound of a
/// fighter is drawn from its voice along different pitch and level paths, so a fighter's clips
/// belong together and the fighters differ in pitch and timbre while sharing one family.
/// </summary>
/// <param name="Pitch">The hum's home pitch in Hz; the paths are multiples of it.</param>
/// <param name="Wave">The core timbre.</param>
/// <param name="Detune">Relative detune of a second core oscillator: beating and width.</param>
/// <param name="Wobble">Depth of a frequency modulation at half the pitch: the bubbling of plasma.</param>
/// <param name="Sparks">Sparks per second at full level: the crackle of electricity.</param>
/// <param name="Air">Level of rushing noise that follows the pitch: wind.</param>
/// <param name="Sub">Level of a sine an octave down, and of the thuds under the big shots: weight.</param>
/// <param name="Brightness">Scales the low-pass that opens with the level.</param>
/// <param name="Drive">Saturation before the filter: grit.</param>
internal sealed record StormVoice(
    double Pitch, Waveform Wave, double Detune, double Wobble, double Sparks, double Air, double Sub,
    double Brightness, double Drive, uint Seed)
{
    /// <summary>The four fighters, by fighter index: electric, plasma, wind, heavy impact.</summary>
    public static readonly StormVoice[] Fighters =
    [
        new(220, Waveform.Saw, 0.006, 0, Sparks: 140, Air: 0.1, Sub: 0.25, Brightness: 1.8, Drive: 1.6, Seed: 21_001),
        new(165, Waveform.Sine, 0.004, 2.2, Sparks: 12, Air: 0.2, Sub: 0.15, Brightness: 1.3, Drive: 1.6, Seed: 22_001),
        new(330, Waveform.Triangle, 0.012, 0, Sparks: 0, Air: 1.4, Sub: 0.1, Brightness: 2.2, Drive: 1.2, Seed: 23_001),
        new(98, Waveform.Square, 0.009, 0.5, Sparks: 6, Air: 0.2, Sub: 0.9, Brightness: 0.45, Drive: 2.6, Seed: 24_001),
    ];

    /// <summary>The enemies' shots: a gritty, beating, lower voice that no fighter has.</summary>
    public static readonly StormVoice Enemy = new(120, Waveform.Saw, 0.03, 1.2, Sparks: 25, Air: 0.5, Sub: 0.6, Brightness: 0.8, Drive: 3.2, Seed: 25_001);
}
