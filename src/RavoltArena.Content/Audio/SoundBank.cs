using RavoltArena.Content.Caching;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Audio;

/// <summary>
/// The game's shared audio, synthesised in code: the nineteen shared effects in the
/// order of the sound manager's effect sources, and the three looping music tracks (the fight's
/// own attack and shot sounds are <see cref="CombatSounds"/>). Output is deterministic (every
/// generator has fixed seeds), so the game sounds the same on every run and tests can compare
/// samples.
/// </summary>
public static class SoundBank
{
    /// <summary>Effects are mono at this rate: short bursts whose character lies well below 11 kHz.</summary>
    public const int EffectSampleRate = 22050;

    /// <summary>Music is mono at the full rate, so its hats and the shimmer of its leads keep their top octave.</summary>
    public const int MusicSampleRate = 44100;

    /// <summary>Effects peak a little higher than music so they cut through it.</summary>
    public const float EffectPeak = 0.8f;

    public const float MusicPeak = 0.7f;

    private static readonly (string Name, Func<float[]> Render)[] Effects =
    [
        ("buttonSound", EffectSynth.ButtonClick),
        ("charscream", EffectSynth.HeroScream),
        ("chardie", EffectSynth.HeroDeath),
        ("items", EffectSynth.ItemChime),
        ("coins", EffectSynth.Coins),
        ("enemyscream", EffectSynth.EnemyScream),
        ("enemydie", EffectSynth.EnemyDeath),
        ("getcoins", EffectSynth.CoinCascade),
        ("opengate", EffectSynth.GateOpening),
        ("EnemyWhoosh", EffectSynth.EnemySwing),
        ("cheer", EffectSynth.CrowdCheer),
        ("earncoins", EffectSynth.CoinArpeggio),
        ("btn_disactive", EffectSynth.DeniedBuzz),
        ("X2", EffectSynth.DoublingZap),
        ("scoring", EffectSynth.ScoreBlip),
        ("tick", EffectSynth.WoodTick),
        ("CharTwirl", EffectSynth.SpinSwish),
        ("SoundVS", EffectSynth.VersusHit),
        ("CharWhoosh", EffectSynth.HeroSwing),
    ];

    /// <summary>
    /// The effect names by index; index i is the sound manager's effect source i, and the name is
    /// the method that plays it.
    /// </summary>
    public static IReadOnlyList<string> EffectNames { get; } = Array.AsReadOnly(Effects.Select(e => e.Name).ToArray());

    /// <summary>Synthesises all nineteen effects, in <see cref="EffectNames"/> order. Call once at start-up and keep the clips.</summary>
    public static IReadOnlyList<AudioClip> CreateEffects()
    {
        var clips = new AudioClip[Effects.Length];
        for (int i = 0; i < clips.Length; i++)
            clips[i] = CreateEffect(i);
        return clips;
    }

    /// <summary>Synthesises one effect by index, for callers that want to spread the work or load lazily.</summary>
    public static AudioClip CreateEffect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Effects.Length);
        return FinishEffect(Effects[index].Name, Effects[index].Render());
    }

    /// <summary>
    /// Turns a raw one-shot mix into a clip: DC removed, edges ramped so it cannot click, peak at
    /// <see cref="EffectPeak"/>. Works in place, so the clip takes over <paramref name="samples"/>.
    /// Every effect, shared or the fight's own, ends here.
    /// </summary>
    internal static AudioClip FinishEffect(string name, float[] samples)
    {
        Signal.BlockDc(samples, EffectSampleRate);
        Signal.FadeEdges(samples, Signal.Samples(0.0015, EffectSampleRate), Math.Min(Signal.Samples(0.02, EffectSampleRate), samples.Length / 4));
        Signal.NormalizePeak(samples, EffectPeak);
        return new AudioClip(name, samples, EffectSampleRate);
    }

    /// <summary>
    /// Synthesises one music track as a seamless loop of whole bars ("music_menu", "music_fight",
    /// "music_super"); the player should loop it sample-exactly.
    /// </summary>
    public static AudioClip CreateMusic(MusicTrack track) =>
        new(MusicName(track), MusicComposer.Compose(track, MusicSampleRate, MusicPeak), MusicSampleRate);

    /// <summary>The effects as <see cref="CreateEffects"/> makes them, read from <paramref name="cache"/> when it has them (and stored there when not).</summary>
    public static IReadOnlyList<AudioClip> LoadEffects(ContentCache? cache) =>
        cache?.Clips("effects", $"effects at {EffectSampleRate} Hz", () => [.. CreateEffects()]) ?? CreateEffects();

    /// <summary>One track as <see cref="CreateMusic"/> makes it, read from <paramref name="cache"/> when it has it (and stored there when not).</summary>
    public static AudioClip LoadMusic(MusicTrack track, ContentCache? cache) =>
        cache?.Clips(MusicName(track), $"{MusicName(track)} at {MusicSampleRate} Hz", () => [CreateMusic(track)])[0] ?? CreateMusic(track);

    private static string MusicName(MusicTrack track) => track switch
    {
        MusicTrack.Menu => "music_menu",
        MusicTrack.Fight => "music_fight",
        MusicTrack.Super => "music_super",
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, null),
    };
}
