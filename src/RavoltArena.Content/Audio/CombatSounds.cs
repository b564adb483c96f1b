using System.Runtime.CompilerServices;
using RavoltArena.Content.Caching;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Audio;

/// <summary>
/// The fight's own sounds: each fighter model's six attack sounds, the launch sound of every
/// player projectile kind per fighter, and the enemies' shots. The clips are made together the
/// first time one is asked for (or read from a cache by <see cref="Prepare"/>) and then shared for
/// the life of the process, so any number of templates and scenes can hold them; the calls are
/// thread-safe, so a host may warm them up on a worker thread.
/// Like <see cref="SoundBank"/>'s effects they are deterministic, mono at
/// <see cref="SoundBank.EffectSampleRate"/> and peak at <see cref="SoundBank.EffectPeak"/>.
/// </summary>
public static class CombatSounds
{
    internal const int Fighters = Models.FighterModels.Count;
    internal const int Slots = 6;
    internal const int ShotKinds = 5;
    internal const int EnemyKinds = Models.EnemyModels.Count;
    internal const int EnemyAttacks = 3;

    // Thirty enemy kinds would be ninety clips of much the same sound; four tape-speed colours of
    // the three attacks keep neighbouring kinds apart for the cost of three syntheses.
    private static readonly double[] EnemyColours = [1, 1.19, 0.84, 0.71];

    private static readonly string[] SlotNames = ["charge", "single", "burst", "powerup", "special", "charge2"];
    private static readonly string[] ShotNames = ["single", "burst", "beam", "special", "beam2"];

    // The burst's pellet is both a projectile's sound and the stuff of the model's salvo.
    private static readonly Lazy<float[]>[] PelletMixes = Cache(Fighters, f => CombatSynth.Shot(StormVoice.Fighters[f], 0.22, 7, 2, 0));
    private static readonly Lazy<float[]>[] EnemyMixes = Cache(EnemyAttacks, EnemyMix);

    // Fighter sounds, then projectile launches, then the enemy shots in their colours.
    private const int ShotClipsAt = Fighters * Slots;
    private const int EnemyClipsAt = ShotClipsAt + Fighters * ShotKinds;
    private static readonly int ClipCount = EnemyClipsAt + EnemyColours.Length * EnemyAttacks;
    private static readonly MadeOnce<AudioClip[]> Clips = new(cache =>
        cache?.Clips("combat", $"combat sounds at {SoundBank.EffectSampleRate} Hz", CreateAll) ?? CreateAll());

    /// <summary>
    /// Reads every clip from <paramref name="cache"/>, or synthesises them on all cores and stores
    /// them there, unless the process has them already; the accessors below then return at once.
    /// </summary>
    public static void Prepare(ContentCache? cache) => Clips.Get(cache);

    /// <summary>
    /// The sound of fighter <paramref name="fighter"/> (0 to 3) for attack sound
    /// <paramref name="slot"/>, in the order of the model's sound children: 0 first-beam charge,
    /// 1 single shot, 2 burst, 3 power-up, 4 special shot, 5 second-beam charge.
    /// </summary>
    public static AudioClip Fighter(int fighter, int slot)
    {
        CheckRange(fighter, Fighters);
        CheckRange(slot, Slots);
        return Clips.Get(null)[fighter * Slots + slot];
    }

    /// <summary>
    /// The launch sound of fighter <paramref name="fighter"/>'s projectile of
    /// <paramref name="kind"/>: 0 single, 1 burst, 2 beam, 3 special, 4 second beam.
    /// </summary>
    public static AudioClip PlayerShot(int fighter, int kind)
    {
        CheckRange(fighter, Fighters);
        CheckRange(kind, ShotKinds);
        return Clips.Get(null)[ShotClipsAt + fighter * ShotKinds + kind];
    }

    /// <summary>
    /// The launch sound of an enemy projectile from attack <paramref name="attack"/> (0 to 2, each
    /// more menacing than the last). The enemy <paramref name="kind"/> picks one of four
    /// pitches, so kinds share clips.
    /// </summary>
    public static AudioClip EnemyShot(int kind, int attack)
    {
        CheckRange(kind, EnemyKinds);
        CheckRange(attack, EnemyAttacks);
        return Clips.Get(null)[EnemyClipsAt + kind % EnemyColours.Length * EnemyAttacks + attack];
    }

    internal static AudioClip CreateFighter(int fighter, int slot)
    {
        StormVoice voice = StormVoice.Fighters[fighter];
        float[] mix = slot switch
        {
            0 => CombatSynth.Charge(voice, heavy: false),
            1 => CombatSynth.Cast(voice, 0.1, 0.3, 0.4f),
            2 => CombatSynth.Salvo(voice, PelletMixes[fighter].Value),
            3 => CombatSynth.PowerUp(voice),
            4 => CombatSynth.Cast(voice, 0.35, 0.5, 1),
            _ => CombatSynth.Charge(voice, heavy: true),
        };
        return SoundBank.FinishEffect($"fighter{fighter}_{SlotNames[slot]}", mix);
    }

    internal static AudioClip CreatePlayerShot(int fighter, int kind)
    {
        StormVoice voice = StormVoice.Fighters[fighter];
        float[] mix = kind switch
        {
            0 => CombatSynth.Shot(voice, 0.45, 5, 1, 0),
            1 => (float[])PelletMixes[fighter].Value.Clone(),
            2 => CombatSynth.Beam(voice, heavy: false),
            3 => CombatSynth.Shot(voice, 0.9, 4, 0.6, 1),
            _ => CombatSynth.Beam(voice, heavy: true),
        };
        return SoundBank.FinishEffect($"fighter{fighter}_shot_{ShotNames[kind]}", mix);
    }

    internal static AudioClip CreateEnemyShot(int colour, int attack) =>
        SoundBank.FinishEffect($"enemy_shot{attack}_{colour}", Signal.Resample(EnemyMixes[attack].Value, EnemyColours[colour]));

    // Each attack is longer, lower and heavier than the one before.
    private static float[] EnemyMix(int attack) =>
        CombatSynth.Shot(StormVoice.Enemy, 0.4 + 0.25 * attack, 4 / (1 + 0.25 * attack), 0.8 / (1 + 0.3 * attack), 0.5f * attack);

    private static AudioClip[] CreateAll()
    {
        var clips = new AudioClip[ClipCount];
        Parallel.For(0, clips.Length, i => clips[i] = i switch
        {
            < ShotClipsAt => CreateFighter(i / Slots, i % Slots),
            < EnemyClipsAt => CreatePlayerShot((i - ShotClipsAt) / ShotKinds, (i - ShotClipsAt) % ShotKinds),
            _ => CreateEnemyShot((i - EnemyClipsAt) / EnemyAttacks, (i - EnemyClipsAt) % EnemyAttacks),
        });
        return clips;
    }

    private static Lazy<T>[] Cache<T>(int count, Func<int, T> create) =>
        Enumerable.Range(0, count).Select(i => new Lazy<T>(() => create(i), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    private static void CheckRange(int value, int count, [CallerArgumentExpression(nameof(value))] string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value, name);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, count, name);
    }
}
