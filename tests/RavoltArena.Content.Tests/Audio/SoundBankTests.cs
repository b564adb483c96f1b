/*
 * Checks the bank's effects and music, both as single waveforms and against each other. The
 * SoundBankFixture synthesises the bank once and xUnit hands that instance to each test, so the
 * tests must only read from it. Tests of repeatability call SoundBank again and compare the new
 * samples with the fixture's. Pitch, brightness, correlation and step size come from AudioMeasure.
 */
using RavoltArena.Content.Audio;

namespace RavoltArena.Content.Tests.Audio;

public sealed class SoundBankTests(SoundBankFixture bank) : IClassFixture<SoundBankFixture>
{
    private const int Rate = SoundBank.EffectSampleRate;

    /// <summary>
    /// Member data is static and cannot reach the injected fixture, so the count is written out. It
    /// must follow the list of names below when an effect is added.
    /// </summary>
    public static TheoryData<int> EffectIndices => [.. Enumerable.Range(0, 19)];

    [Fact]
    public void EffectsComeInTheSoundManagersSourceOrder()
    {
        // Position matters as well as spelling, since effects are also fetched by index: index 7
        // is "getcoins". Both the published names and the clips themselves must follow this order.
        string[] expected =
        [
            "buttonSound", "charscream", "chardie", "items", "coins", "enemyscream", "enemydie", "getcoins",
            "opengate", "EnemyWhoosh", "cheer", "earncoins", "btn_disactive", "X2", "scoring", "tick",
            "CharTwirl", "SoundVS", "CharWhoosh",
        ];
        Assert.Equal(expected, SoundBank.EffectNames);
        Assert.Equal(expected, bank.Effects.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(EffectIndices))]
    public void EffectIsAShortPeakNormalisedOneShotWithoutEdgeClicks(int index) =>
        OneShotAssert.IsClean(bank.Effects[index], 0.03f, 1.51f);

    [Fact]
    public void EveryEffectIsItsOwnSound()
    {
        for (int i = 0; i < bank.Effects.Count; i++)
            for (int j = i + 1; j < bank.Effects.Count; j++)
            {
                double r = AudioMeasure.Correlation(bank.Effects[i].ReadSamples(), bank.Effects[j].ReadSamples());
                Assert.True(Math.Abs(r) < 0.8, $"{bank.Effects[i].Name} and {bank.Effects[j].Name} correlate at {r:F2}");
            }
    }

    [Theory]
    [InlineData("coins", "enemydie")]
    [InlineData("earncoins", "opengate")]
    [InlineData("CharWhoosh", "EnemyWhoosh")]
    [InlineData("buttonSound", "btn_disactive")]
    [InlineData("getcoins", "SoundVS")]
    public void BrightSoundsAreClearlyBrighterThanDullOnes(string bright, string dull)
    {
        // A ratio is used rather than fixed frequencies, so both sounds may be retuned as long as
        // the bright one stays over one and a half times the dull one.
        double b = AudioMeasure.Brightness(bank.Effect(bright).ReadSamples(), Rate);
        double d = AudioMeasure.Brightness(bank.Effect(dull).ReadSamples(), Rate);
        Assert.True(b > 1.5 * d, $"{bright} at {b:F0} Hz vs {dull} at {d:F0} Hz");
    }

    [Fact]
    public void ScreamsFallInPitchAndTheEnemyCriesLowerThanTheHero()
    {
        // The fraction is scaled by the clip's own length, so cries of different lengths are
        // compared at the same relative moment: 0.6 of a 0.5 s clip is read at 0.3 s.
        double PitchAt(string name, double fraction)
        {
            var clip = bank.Effect(name);
            return AudioMeasure.Pitch(clip.ReadSamples(), Rate, fraction * clip.Length);
        }

        Assert.True(PitchAt("charscream", 0.1) > 1.15 * PitchAt("charscream", 0.6));
        // The death cry falls much further than the hurt grunt and lasts far longer.
        Assert.True(PitchAt("chardie", 0.05) > 1.6 * PitchAt("chardie", 0.6));
        Assert.True(bank.Effect("chardie").Length > 2 * bank.Effect("charscream").Length);
        Assert.True(PitchAt("enemyscream", 0.6) < 0.7 * PitchAt("charscream", 0.6));
    }

    [Theory]
    [InlineData(MusicTrack.Menu, "music_menu", 32, 3, 90)] // 64 s
    [InlineData(MusicTrack.Fight, "music_fight", 36, 4, 140)] // 61.7 s
    [InlineData(MusicTrack.Super, "music_super", 40, 4, 160)] // 60 s
    public void MusicIsAMinuteOrMoreOfWholeBarsThatJoinsSeamlessly(MusicTrack track, string name, int bars, int beatsPerBar, int bpm)
    {
        var clip = bank.Music[track];
        float[] s = clip.ReadSamples();

        Assert.Equal(name, clip.Name);
        Assert.Equal(44_100, clip.SampleRate);
        // The length must be exact to the sample, or the loop would drift off the beat. For the
        // menu, 32 bars of 3 beats at 90 bpm give 64 s, which is 2,822,400 samples.
        Assert.Equal((int)Math.Round(bars * beatsPerBar * 60.0 / bpm * clip.SampleRate), s.Length);
        Assert.True(clip.Length >= 60, $"{clip.Length:F1} s");
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1));
        Assert.InRange(AudioMeasure.Peak(s), 0.69f, 0.71f);
        // The step from the last sample back to the first should look like any other step.
        double seam = Math.Abs(s[0] - s[^1]);
        // The limit scales with the track's own typical step between samples, so a busy track may
        // have a larger seam than a calm one.
        Assert.True(seam <= 3 * AudioMeasure.StepRms(s), $"seam jump {seam:F4}");
    }

    [Theory]
    [InlineData(MusicTrack.Menu, 32)]
    [InlineData(MusicTrack.Fight, 36)]
    [InlineData(MusicTrack.Super, 40)]
    public void NoEightBarsOfMusicComeBackUnchanged(MusicTrack track, int bars)
    {
        float[] s = bank.Music[track].ReadSamples();
        // For the menu a bar is 2,822,400 / 32 = 88,200 samples. Windows then start at bars 0, 4,
        // up to 24, and each pair of the seven is compared; neighbours share four bars of music
        // but at different offsets.
        int bar = s.Length / bars, window = 8 * bar;

        // Sections start every four bars; a section played again as it was would correlate near 1.
        for (int a = 0; a + 8 <= bars; a += 4)
            for (int b = a + 4; b + 8 <= bars; b += 4)
            {
                double r = AudioMeasure.Correlation(s[(a * bar)..(a * bar + window)], s[(b * bar)..(b * bar + window)]);
                Assert.True(r < 0.9, $"bars {a}-{a + 7} and {b}-{b + 7} correlate at {r:F2}");
            }
    }

    [Fact]
    public void SynthesisIsRepeatableSampleForSample()
    {
        // The effects are made afresh here, because comparing the fixture with itself would prove
        // nothing. Equality is exact, so any unseeded randomness in the synthesis fails.
        var again = SoundBank.CreateEffects();
        for (int i = 0; i < again.Count; i++)
            Assert.True(again[i].Pcm.AsSpan().SequenceEqual(bank.Effects[i].Pcm), $"{again[i].Name} changed");
        foreach (var (track, clip) in bank.Music)
            Assert.True(SoundBank.CreateMusic(track).Pcm.AsSpan().SequenceEqual(clip.Pcm), $"{track} changed");
    }

    [Fact]
    public void SingleEffectMatchesTheBankAndRejectsUnknownIndices()
    {
        // Making one effect alone must give the same samples as making it within the whole bank,
        // so no effect may depend on those made before it.
        Assert.Equal(bank.Effects[7].Pcm, SoundBank.CreateEffect(7).Pcm);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.CreateEffect(19));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.CreateEffect(-1));
    }
}
