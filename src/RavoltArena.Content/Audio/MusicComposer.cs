namespace RavoltArena.Content.Audio;

/// <summary>
/// The game's three tracks, written as chord progressions, bass and drum patterns and a melody per
/// bar. Each is eight bars so the loop always closes on a chord that leads back to the first one.
/// </summary>
internal static class MusicComposer
{
    public static float[] Compose(MusicTrack track, int sampleRate, float peak) => track switch
    {
        MusicTrack.Menu => Menu(sampleRate).Mixdown(peak),
        MusicTrack.Fight => Fight(sampleRate).Mixdown(peak),
        MusicTrack.Super => Super(sampleRate).Mixdown(peak),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, null),
    };

    /// <summary>A calm waltz in C major: I vi IV V I iii IV V, a plucked broken chord and a soft tune.</summary>
    private static NoteSequencer Menu(int sampleRate)
    {
        var song = new NoteSequencer(sampleRate, bpm: 90, beatsPerBar: 3, bars: 8, seed: 9001);
        Chord[] chords = [new(48, false), new(45, true), new(41, false), new(43, false), new(48, false), new(40, true), new(41, false), new(43, false)];
        var bass = new Instrument(Waveform.Triangle, 0.01, 0.5, 0.6, 0.15, 0.5f);
        var pluck = new Instrument(Waveform.Triangle, 0.005, 0.25, 0, 0.1, 0.22f);
        var pad = new Instrument(Waveform.Square, 0.3, 1, 0.7, 0.4, 0.06f, DetuneCents: 6, CutoffHz: 1400);
        var flute = new Instrument(Waveform.Square, 0.02, 0.3, 0.6, 0.12, 0.28f, CutoffHz: 2500);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            Chord c = chords[bar];
            double at = bar * 3.0;
            song.Play(bass, new Note(at, 2, c.Root));
            song.Play(bass, new Note(at + 2, 1, c.Root + 7));
            int[] broken = [0, 7, 12, c.Third + 12, 12, 7];
            for (int e = 0; e < broken.Length; e++)
                song.Play(pluck, new Note(at + e * 0.5, 0.5, c.Root + 12 + broken[e]));
            foreach (int tone in c.Tones(c.Root + 12))
                song.Play(pad, new Note(at, 3, tone));
            song.Hit(DrumKind.Kick, at, 0.45f);
            for (int beat = 0; beat < 3; beat++)
                song.Hit(DrumKind.Hat, at + beat + 0.5, 0.3f);
        }
        song.Play(flute, Melody(3,
            [(0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72)],
            [(0, 1, 69), (1, 1, 72), (2, 1, 76)],
            [(0, 2, 77), (2, 0.5, 76), (2.5, 0.5, 74)],
            [(0, 2, 74), (2, 1, 71)],
            [(0, 1.5, 72), (1.5, 0.5, 74), (2, 1, 76)],
            [(0, 1, 79), (1, 1, 76), (2, 1, 71)],
            [(0, 1, 72), (1, 1, 74), (2, 1, 77)],
            [(0, 2.5, 74), (2.5, 0.5, 71)]));
        return song;
    }

    /// <summary>A driving A minor fight: i i VI VII i i VI V with octave bass, offbeat stabs and a square lead.</summary>
    private static NoteSequencer Fight(int sampleRate)
    {
        var song = new NoteSequencer(sampleRate, bpm: 140, beatsPerBar: 4, bars: 8, seed: 9002);
        Chord[] chords = [new(45, true), new(45, true), new(41, false), new(43, false), new(45, true), new(45, true), new(41, false), new(40, false)];
        var bass = new Instrument(Waveform.Saw, 0.005, 0.12, 0.5, 0.05, 0.45f, CutoffHz: 700);
        var stab = new Instrument(Waveform.Saw, 0.005, 0.1, 0.4, 0.08, 0.07f, DetuneCents: 10, CutoffHz: 2200);
        var lead = new Instrument(Waveform.Square, 0.005, 0.2, 0.7, 0.08, 0.22f, DetuneCents: 8, CutoffHz: 3500);
        int[] octaves = [0, 0, 12, 0, 0, 12, 0, 7];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            Chord c = chords[bar];
            double at = bar * 4.0;
            for (int e = 0; e < octaves.Length; e++)
                song.Play(bass, new Note(at + e * 0.5, 0.4, c.Root + octaves[e]));
            for (int beat = 0; beat < 4; beat++)
                foreach (int tone in c.Tones(c.Root + 12))
                    song.Play(stab, new Note(at + beat + 0.5, 0.25, tone));
            foreach (double beat in new[] { 0, 1.5, 2, 2.75 })
                song.Hit(DrumKind.Kick, at + beat);
            song.Hit(DrumKind.Snare, at + 1);
            song.Hit(DrumKind.Snare, at + 3);
            for (int e = 0; e < 8; e++)
                song.Hit(e == 7 ? DrumKind.OpenHat : DrumKind.Hat, at + e * 0.5, e % 2 == 0 ? 0.8f : 0.5f);
        }
        foreach (double beat in new[] { 3.25, 3.5, 3.75 })
            song.Hit(DrumKind.Snare, 28 + beat, 0.7f);
        song.Play(lead, Melody(4,
            [(0, 0.5, 76), (0.5, 0.5, 76), (1, 0.5, 74), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 76)],
            [(0, 0.75, 81), (0.75, 0.75, 79), (1.5, 0.5, 76), (2, 2, 74)],
            [(0, 0.5, 72), (0.5, 0.5, 74), (1, 0.5, 77), (1.5, 0.5, 76), (2, 1, 74), (3, 0.5, 72), (3.5, 0.5, 74)],
            [(0, 1.5, 71), (1.5, 0.5, 74), (2, 2, 79)],
            [(0, 0.5, 76), (0.5, 0.5, 76), (1, 0.5, 74), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 76)],
            [(0, 0.5, 81), (0.5, 0.5, 83), (1, 1, 84), (2, 1, 83), (3, 1, 81)],
            [(0, 1, 77), (1, 1, 76), (2, 1, 74), (3, 1, 72)],
            [(0, 1, 76), (1, 1, 71), (2, 1, 68), (3, 1, 71)]));
        return song;
    }

    /// <summary>Super mode in E minor at full tilt: four-on-the-floor, sixteenth bass and arpeggio, a soaring saw lead.</summary>
    private static NoteSequencer Super(int sampleRate)
    {
        var song = new NoteSequencer(sampleRate, bpm: 160, beatsPerBar: 4, bars: 8, seed: 9003);
        Chord[] chords = [new(40, true), new(48, false), new(50, false), new(47, false), new(40, true), new(48, false), new(45, true), new(47, false)];
        var bass = new Instrument(Waveform.Saw, 0.003, 0.08, 0.3, 0.03, 0.4f, CutoffHz: 900);
        var arp = new Instrument(Waveform.Pulse, 0.003, 0.1, 0.3, 0.04, 0.12f, DetuneCents: 7, CutoffHz: 4000);
        var lead = new Instrument(Waveform.Saw, 0.01, 0.3, 0.75, 0.1, 0.2f, DetuneCents: 12, CutoffHz: 3000);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            Chord c = chords[bar];
            double at = bar * 4.0;
            int[] arpeggio = [.. c.Tones(c.Root + 24), c.Root + 36];
            for (int s = 0; s < 16; s++)
            {
                song.Play(bass, new Note(at + s * 0.25, 0.2, c.Root + (s % 2 == 0 ? 0 : 12)));
                int step = s % 6 < 4 ? s % 6 : 6 - s % 6;
                song.Play(arp, new Note(at + s * 0.25, 0.2, arpeggio[step]));
                song.Hit(DrumKind.Hat, at + s * 0.25, s % 2 == 0 ? 0.7f : 0.4f);
            }
            for (int beat = 0; beat < 4; beat++)
                song.Hit(DrumKind.Kick, at + beat);
            song.Hit(DrumKind.Snare, at + 1);
            song.Hit(DrumKind.Snare, at + 3);
            song.Hit(DrumKind.OpenHat, at + 1.5, 0.6f);
            song.Hit(DrumKind.OpenHat, at + 3.5, 0.6f);
        }
        for (int s = 0; s < 8; s++)
            song.Hit(DrumKind.Snare, 30 + s * 0.25, 0.4f + 0.07f * s);
        song.Play(lead, Melody(4,
            [(0, 1.5, 83), (1.5, 0.5, 81), (2, 2, 79)],
            [(0, 1, 79), (1, 1, 81), (2, 1.5, 84), (3.5, 0.5, 83)],
            [(0, 1.5, 81), (1.5, 0.5, 79), (2, 2, 78)],
            [(0, 1, 78), (1, 1, 75), (2, 2, 71)],
            [(0, 0.5, 76), (0.5, 0.5, 79), (1, 0.5, 83), (1.5, 0.5, 88), (2, 2, 86)],
            [(0, 1, 84), (1, 1, 83), (2, 2, 79)],
            [(0, 1, 81), (1, 1, 84), (2, 1, 88), (3, 1, 86)],
            [(0, 2, 87), (2, 1, 83), (3, 1, 78)]));
        return song;
    }

    /// <summary>Turns one list of (beat in bar, length, pitch) per bar into notes on the song's timeline.</summary>
    private static IEnumerable<Note> Melody(int beatsPerBar, params (double Beat, double Length, int Pitch)[][] bars) =>
        bars.SelectMany((notes, bar) => notes.Select(n => new Note(bar * beatsPerBar + n.Beat, n.Length, n.Pitch)));

    private readonly record struct Chord(int Root, bool Minor)
    {
        public int Third => Minor ? 3 : 4;

        /// <summary>Root, third and fifth with the root at <paramref name="root"/>.</summary>
        public int[] Tones(int root) => [root, root + Third, root + 7];
    }
}
