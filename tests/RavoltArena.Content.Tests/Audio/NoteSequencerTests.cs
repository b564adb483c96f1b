using RavoltArena.Content.Audio;

namespace RavoltArena.Content.Tests.Audio;

public sealed class NoteSequencerTests
{
    private const int Rate = 22050;

    // One bar of 4/4 at 120 bpm: two seconds, half a second per beat.
    private static NoteSequencer OneBar() => new(Rate, bpm: 120, beatsPerBar: 4, bars: 1, seed: 1);

    [Fact]
    public void NoteRingingPastTheEndWrapsToTheStartWithoutAJump()
    {
        var song = OneBar();
        var organ = new Instrument(Waveform.Triangle, 0.01, 1, 1, 0.05, 1);
        song.Play(organ, new Note(3, 2, 57)); // held one beat beyond the loop
        float[] loop = song.Mixdown(0.7f);

        Assert.Equal(2 * Rate, loop.Length);
        Assert.True(Rms(loop, 0.05, 0.45) > 0.3, "the held note should continue at the start");
        Assert.True(Rms(loop, 0.6, 1.4) == 0, "nothing sounds between the wrapped tail and the note's start");
        // A 220 Hz triangle at 0.7 moves at most 0.028 per sample; a cut at the seam would jump far more.
        for (int i = 0; i < loop.Length; i++)
            Assert.True(Math.Abs(loop[(i + 1) % loop.Length] - loop[i]) < 0.04, $"jump at sample {i}");
    }

    [Fact]
    public void DrumOnTheLastSixteenthLeavesItsTailAtTheStart()
    {
        var song = OneBar();
        song.Hit(DrumKind.Kick, 3.75);
        float[] loop = song.Mixdown(0.7f);

        Assert.True(Rms(loop, 0, 0.1) > 0.05);
        Assert.True(Rms(loop, 0.5, 1.8) == 0);
    }

    [Fact]
    public void ReleaseFadesFromTheLevelHeldAtNoteOff()
    {
        var pluck = new Instrument(Waveform.Sine, 0.01, 0.1, 0.5, 0.2, 1);
        var levels = new float[Rate];
        pluck.Envelope(levels, hold: 0.5, Rate);

        Assert.Equal(1, levels[(int)(0.01 * Rate)], 0.01);
        Assert.Equal(0.5, levels[(int)(0.49 * Rate)], 0.01); // decayed to sustain
        Assert.Equal(0.25, levels[(int)(0.6 * Rate)], 0.01); // halfway through the release
        Assert.Equal(0, levels[(int)(0.71 * Rate)]);
    }

    private static double Rms(float[] s, double fromSeconds, double toSeconds)
    {
        int from = (int)(fromSeconds * Rate), to = (int)(toSeconds * Rate);
        double sum = 0;
        for (int i = from; i < to; i++)
            sum += s[i] * (double)s[i];
        return Math.Sqrt(sum / (to - from));
    }
}
