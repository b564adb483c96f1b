/*
 * Checks the fight's sounds through the public lookups and the Create methods of CombatSounds. Get
 * turns a Family and two indices into one clip, so a single theory can cover fighters' slots,
 * their shots and enemy attacks, with EveryClip supplying the combinations and allowed lengths.
 * OneShotAssert judges the waveform of one clip, while AudioMeasure supplies the loudness,
 * correlation and brightness used to compare clips with each other. The remaining tests pin
 * caching, repeatable synthesis and the refusal of indices outside the ranges.
 */
using RavoltArena.Content.Audio;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Tests.Audio;

public sealed class CombatSoundsTests
{
    private const int Rate = SoundBank.EffectSampleRate;

    /// <summary>
    /// Public because the public theory methods take it as a parameter; a less accessible enum
    /// would not compile there.
    /// </summary>
    public enum Family
    {
        Fighter,
        Shot,
        Enemy,
    }

    /// <summary>Every clip the fight can ask for, with the length its moment in the fight leaves it.</summary>
    public static TheoryData<Family, int, int, float, float> EveryClip
    {
        // The position in each array is the index passed to CombatSounds, so reordering an entry
        // moves its length limits to another sound. Slot 3, for example, must last 1.3 to 1.7 s
        // for each fighter.
        get
        {
            // Charges fill the 2.3 s before a beam leaves; the power-up runs with its animation.
            (float, float)[] slots = [(1.8f, 2.3f), (0.2f, 0.6f), (0.4f, 0.8f), (1.3f, 1.7f), (0.5f, 1.2f), (1.8f, 2.3f)];
            (float, float)[] shots = [(0.2f, 0.7f), (0.1f, 0.4f), (1f, 2f), (0.5f, 1.2f), (1f, 2.2f)];
            var data = new TheoryData<Family, int, int, float, float>();
            for (int f = 0; f < CombatSounds.Fighters; f++)
            {
                for (int slot = 0; slot < slots.Length; slot++)
                    data.Add(Family.Fighter, f, slot, slots[slot].Item1, slots[slot].Item2);
                for (int kind = 0; kind < shots.Length; kind++)
                    data.Add(Family.Shot, f, kind, shots[kind].Item1, shots[kind].Item2);
            }
            // Enemy clips share one wide range here, because their lengths vary with both colour
            // and attack; the order between attacks is checked separately below.
            for (int kind = 0; kind < CombatSounds.EnemyKinds; kind++)
                for (int attack = 0; attack < CombatSounds.EnemyAttacks; attack++)
                    data.Add(Family.Enemy, kind, attack, 0.25f, 1.4f);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void ClipIsACleanAudibleOneShotMadeOnce(Family family, int a, int b, float minSeconds, float maxSeconds)
    {
        AudioClip clip = Get(family, a, b);

        OneShotAssert.IsClean(clip, minSeconds, maxSeconds);
        // The peak check can be met by one lone spike, so the RMS over the whole clip is needed to
        // show that there is sound to hear.
        Assert.True(AudioMeasure.Rms(clip.ReadSamples()) > 0.05, $"{clip.Name} is nearly silent");
        // Reference equality, not equal samples: the second request must hand back the very clip
        // made by the first.
        Assert.Same(clip, Get(family, a, b));
    }

    [Fact]
    public void EveryFighterSoundIsItsOwnAndFightersDifferInTimbre()
    {
        AudioClip[,] clips = new AudioClip[CombatSounds.Fighters, CombatSounds.Slots + CombatSounds.ShotKinds];
        // Each row holds one fighter's slots followed by its shot kinds. With six slots, column 8
        // is shot kind 8 - 6 = 2.
        for (int f = 0; f < CombatSounds.Fighters; f++)
            for (int s = 0; s < clips.GetLength(1); s++)
                clips[f, s] = s < CombatSounds.Slots ? CombatSounds.Fighter(f, s) : CombatSounds.PlayerShot(f, s - CombatSounds.Slots);
        AudioClip[] all = clips.Cast<AudioClip>().ToArray();

        Assert.Equal(all.Length, all.Select(c => c.Name).Distinct().Count());
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                // The absolute value is tested, so an inverted copy, which correlates near -1,
                // fails just as a plain copy does.
                double r = AudioMeasure.Correlation(all[i].ReadSamples(), all[j].ReadSamples());
                Assert.True(Math.Abs(r) < 0.8, $"{all[i].Name} and {all[j].Name} correlate at {r:F2}");
            }
        // The same sound from two fighters must not merely be another take: its colour moves.
        for (int s = 0; s < clips.GetLength(1); s++)
            for (int f = 0; f < CombatSounds.Fighters; f++)
                for (int g = f + 1; g < CombatSounds.Fighters; g++)
                {
                    // The brighter clip must exceed the duller by over 15 percent, whichever
                    // fighter it belongs to: 1000 Hz against 1200 Hz passes, 1000 Hz against 1100
                    // Hz does not.
                    double bf = AudioMeasure.Brightness(clips[f, s].ReadSamples(), Rate), bg = AudioMeasure.Brightness(clips[g, s].ReadSamples(), Rate);
                    Assert.True(Math.Max(bf, bg) > 1.15 * Math.Min(bf, bg), $"{clips[f, s].Name} at {bf:F0} Hz vs {clips[g, s].Name} at {bg:F0} Hz");
                }
    }

    [Theory]
    [InlineData(Family.Fighter, 0, true)]
    [InlineData(Family.Fighter, 5, true)]
    [InlineData(Family.Fighter, 3, true)]
    [InlineData(Family.Fighter, 1, false)]
    [InlineData(Family.Fighter, 4, false)]
    [InlineData(Family.Shot, 0, false)]
    [InlineData(Family.Shot, 3, false)]
    public void ChargesAndThePowerUpClimbWhileShotsFall(Family family, int sound, bool climbs)
    {
        for (int f = 0; f < CombatSounds.Fighters; f++)
        {
            AudioClip clip = Get(family, f, sound);
            // Only the first and last thirds are compared, so the middle may move freely. The Pcm
            // length serves as an index into the samples, which relies on one Pcm element per
            // sample.
            int third = clip.Pcm.Length / 3;
            double early = AudioMeasure.Brightness(clip.ReadSamples()[..third], Rate);
            double late = AudioMeasure.Brightness(clip.ReadSamples()[^third..], Rate);
            Assert.True(climbs ? late > 1.25 * early : early > 1.25 * late, $"{clip.Name}: {early:F0} Hz, then {late:F0} Hz");
        }
    }

    /// <summary>
    /// Kinds 1 and 5 must return the same clip, as colours repeat every four kinds, and four
    /// colours times three attacks make the 12 distinct clips. The length comparison at the end
    /// sets colours 1 to 3 against colour 0, with a difference of up to 0.02 s counting as equal.
    /// </summary>
    [Fact]
    public void EnemyKindsShareFourColoursOfThreeAttacksThatGrowInMenace()
    {
        var clips = Enumerable.Range(0, CombatSounds.EnemyKinds)
            .Select(kind => Enumerable.Range(0, CombatSounds.EnemyAttacks).Select(attack => CombatSounds.EnemyShot(kind, attack)).ToArray())
            .ToArray();

        Assert.Equal(12, clips.SelectMany(c => c).Distinct().Count());
        Assert.Same(clips[1][2], clips[5][2]);
        for (int colour = 0; colour < 4; colour++)
            for (int attack = 1; attack < CombatSounds.EnemyAttacks; attack++)
            {
                // Menace is measured on neighbouring attacks of one colour: each step up must be
                // both longer and darker, so attack 2 also outlasts attack 0.
                AudioClip milder = clips[colour][attack - 1], worse = clips[colour][attack];
                Assert.True(worse.Length > milder.Length, $"{worse.Name} is no longer than {milder.Name}");
                Assert.True(AudioMeasure.Brightness(worse.ReadSamples(), Rate) < AudioMeasure.Brightness(milder.ReadSamples(), Rate), $"{worse.Name} is no darker than {milder.Name}");
            }
        // A colour is the same shot at another tape speed: neighbouring kinds differ in pitch.
        for (int colour = 1; colour < 4; colour++)
            Assert.NotEqual(clips[0][1].Length, clips[colour][1].Length, 0.02f);
    }

    [Theory]
    [InlineData(Family.Fighter, 2, 2)] // the salvo, made from the cached pellet
    [InlineData(Family.Shot, 2, 1)] // the pellet itself, finished from the same cache
    [InlineData(Family.Fighter, 3, 5)]
    [InlineData(Family.Enemy, 1, 2)] // a resampled colour
    public void SynthesisAgainGivesTheSameSamples(Family family, int a, int b)
    {
        // The Create methods are called directly because Get would return the cached clip and the
        // comparison would then be of an object with itself.
        AudioClip again = family switch
        {
            Family.Fighter => CombatSounds.CreateFighter(a, b),
            Family.Shot => CombatSounds.CreatePlayerShot(a, b),
            _ => CombatSounds.CreateEnemyShot(a, b),
        };
        AudioClip cached = Get(family, a, b);

        Assert.Equal(cached.Name, again.Name);
        Assert.True(again.Pcm.AsSpan().SequenceEqual(cached.Pcm), $"{again.Name} changed");
    }

    /// <summary>
    /// The cases sit just outside each range, on both sides for fighters and shot kinds, so an
    /// off-by-one in a bound shows up here.
    /// </summary>
    [Theory]
    [InlineData(Family.Fighter, -1, 0)]
    [InlineData(Family.Fighter, 4, 0)]
    [InlineData(Family.Fighter, 0, 6)]
    [InlineData(Family.Shot, 0, 5)]
    [InlineData(Family.Shot, 0, -1)]
    [InlineData(Family.Enemy, EnemyModels.Count, 0)]
    [InlineData(Family.Enemy, 0, 3)]
    public void UnknownFightersSoundsAndKindsAreRefused(Family family, int a, int b) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Get(family, a, b));

    /// <summary>
    /// The meaning of the two indices depends on the family: fighter and slot, fighter and shot
    /// kind, or enemy kind and attack. The last arm catches everything that is not Fighter or Shot,
    /// so a new family needs its own arm.
    /// </summary>
    private static AudioClip Get(Family family, int a, int b) => family switch
    {
        Family.Fighter => CombatSounds.Fighter(a, b),
        Family.Shot => CombatSounds.PlayerShot(a, b),
        _ => CombatSounds.EnemyShot(a, b),
    };
}
