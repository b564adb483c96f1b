namespace RavoltArena.Content.Audio;

/// <summary>
/// The game's three tracks, each a minute or more in four or five sections: a sparse intro, the
/// theme (A), a contrasting part (B), the theme varied, and for the faster tracks a bridge. Every
/// section is written as chords per bar, with bass, accompaniment, drums and melody chosen by
/// section. The whole form is one loop: the last bar leads back to the intro's first chord, and
/// the intro is quiet enough to pass for the breath before the theme comes round again.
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

    /// <summary>
    /// A calm waltz in C major, 32 bars: intro, the theme on I vi IV V I iii IV V, a turn to the
    /// relative minor, the theme again with a bell answering the flute, and a coda on IV and V.
    /// </summary>
    private static NoteSequencer Menu(int sampleRate)
    {
        Chord c = new(48, false), am = new(45, true), f = new(41, false), g = new(43, false), em = new(40, true), dm = new(50, true);
        Bar[] form = Form(
            (Section.Intro, [c, am, f, g]),
            (Section.Theme, [c, am, f, g, c, em, f, g]),
            (Section.Contrast, [am, em, f, c, dm, am, dm, g]),
            (Section.Variation, [c, am, f, g, c, em, f, g]),
            (Section.Coda, [dm, g, f, g]));
        var song = new NoteSequencer(sampleRate, bpm: 90, beatsPerBar: 3, bars: form.Length, seed: 9001);
        var bass = new Instrument(Waveform.Triangle, 0.01, 0.5, 0.6, 0.15, 0.5f);
        var pluck = new Instrument(Waveform.Triangle, 0.005, 0.25, 0, 0.1, 0.22f);
        var pad = new Instrument(Waveform.Square, 0.3, 1, 0.7, 0.4, 0.06f, DetuneCents: 6, CutoffHz: 1400);
        var flute = new Instrument(Waveform.Square, 0.02, 0.3, 0.6, 0.12, 0.28f, CutoffHz: 2500);
        var bell = new Instrument(Waveform.Sine, 0.002, 0.6, 0, 0.3, 0.16f);
        int[] broken = [0, 7, 12, -1, 12, 7];
        int[] rolling = [0, 12, 7, 12, -1, 12];
        int[] climbing = [12, -1, 19, 24, 19, -1];
        int[] walk = [0, 7, 12];
        foreach (var (bar, at, chord, section) in Bars(form, 3))
        {
            bool quiet = section is Section.Intro or Section.Coda;
            float soft = quiet ? 0.6f : 1;
            if (section == Section.Variation)
            {
                // The bass walks the chord a beat at a time and the pluck climbs an octave.
                for (int beat = 0; beat < 3; beat++)
                    song.Play(bass, new Note(at + beat, 1, chord.Root + walk[beat]));
            }
            else
            {
                song.Play(bass, new Note(at, 2, chord.Root, soft));
                song.Play(bass, new Note(at + 2, 1, chord.Root + (section == Section.Contrast ? chord.Third : 7), soft));
            }
            int[] pattern = section switch { Section.Contrast => rolling, Section.Variation => climbing, _ => broken };
            for (int e = 0; e < pattern.Length; e++)
            {
                int step = pattern[e] < 0 ? chord.Third + 12 : pattern[e];
                song.Play(pluck, new Note(at + e * 0.5, 0.5, chord.Root + 12 + step, soft));
            }
            foreach (int tone in chord.Tones(chord.Root + 12))
                song.Play(pad, new Note(at, 3, tone));
            if (section == Section.Intro && bar % 2 == 1)
                song.Play(bell, new Note(at + 1, 2, chord.Root + 24 + chord.Third, 0.8f));
            if (section != Section.Intro || bar >= 2)
                song.Hit(DrumKind.Kick, at, 0.45f * soft);
            for (int beat = 0; beat < 3; beat++)
            {
                song.Hit(DrumKind.Hat, at + beat + 0.5, 0.3f * soft);
                if (section == Section.Variation)
                    song.Hit(DrumKind.Hat, at + beat, 0.15f);
            }
        }
        Note[] theme = Melody(3, 0,
            [(0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72)],
            [(0, 1, 69), (1, 1, 72), (2, 1, 76)],
            [(0, 2, 77), (2, 0.5, 76), (2.5, 0.5, 74)],
            [(0, 2, 74), (2, 1, 71)],
            [(0, 1.5, 72), (1.5, 0.5, 74), (2, 1, 76)],
            [(0, 1, 79), (1, 1, 76), (2, 1, 71)],
            [(0, 1, 72), (1, 1, 74), (2, 1, 77)],
            [(0, 2.5, 74), (2.5, 0.5, 71)]);
        song.Play(flute, Shift(theme, 3 * Start(form, Section.Theme)));
        song.Play(flute, Shift(theme, 3 * Start(form, Section.Variation)));
        song.Play(bell, Shift(theme, 3 * Start(form, Section.Variation), 12));
        song.Play(flute, Melody(3, Start(form, Section.Contrast),
            [(0, 1, 72), (1, 1, 71), (2, 1, 69)],
            [(0, 2, 67), (2, 1, 71)],
            [(0, 1, 69), (1, 1, 72), (2, 1, 77)],
            [(0, 3, 76)],
            [(0, 1, 74), (1, 1, 77), (2, 1, 81)],
            [(0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72)],
            [(0, 1, 77), (1, 1, 76), (2, 1, 74)],
            [(0, 2, 71), (2, 1, 74)]));
        song.Play(flute, Softly(0.6f, Melody(3, Start(form, Section.Coda),
            [(0, 3, 74)],
            [(0, 2, 71), (2, 1, 67)],
            [(0, 3, 69)],
            [(0, 1.5, 71), (1.5, 1.5, 74)])));
        return song;
    }

    /// <summary>
    /// A driving A minor fight, 36 bars: a filtered intro, the theme on i i VI VII i i VI V, a
    /// half-time part on VI VII v i, the theme with a saw an octave under it, and a riffing bridge
    /// on iv and V.
    /// </summary>
    private static NoteSequencer Fight(int sampleRate)
    {
        Chord am = new(45, true), f = new(41, false), g = new(43, false), e = new(40, false), em = new(40, true), dm = new(38, true);
        Bar[] form = Form(
            (Section.Intro, [am, am, f, g]),
            (Section.Theme, [am, am, f, g, am, am, f, e]),
            (Section.Contrast, [f, g, em, am, f, g, e, e]),
            (Section.Variation, [am, am, f, g, am, am, f, e]),
            (Section.Bridge, [dm, am, dm, e, dm, am, f, e]));
        var song = new NoteSequencer(sampleRate, bpm: 140, beatsPerBar: 4, bars: form.Length, seed: 9002);
        var bass = new Instrument(Waveform.Saw, 0.005, 0.12, 0.5, 0.05, 0.45f, CutoffHz: 700);
        var darkBass = bass with { CutoffHz = 350 };
        var stab = new Instrument(Waveform.Saw, 0.005, 0.1, 0.4, 0.08, 0.07f, DetuneCents: 10, CutoffHz: 2200);
        var pad = new Instrument(Waveform.Saw, 0.2, 1, 0.8, 0.3, 0.045f, DetuneCents: 12, CutoffHz: 1600);
        var lead = new Instrument(Waveform.Square, 0.005, 0.2, 0.7, 0.08, 0.22f, DetuneCents: 8, CutoffHz: 3500);
        var under = new Instrument(Waveform.Saw, 0.01, 0.3, 0.6, 0.1, 0.12f, DetuneCents: 5, CutoffHz: 1800);
        int[] octaves = [0, 0, 12, 0, 0, 12, 0, 7];
        int[] pushed = [0, 12, 0, 7, 12, 0, 12, 19];
        foreach (var (bar, at, chord, section) in Bars(form, 4))
        {
            int inSection = bar - Start(form, section);
            if (section == Section.Bridge)
            {
                for (int s = 0; s < 16; s++)
                    song.Play(bass, new Note(at + s * 0.25, 0.2, chord.Root + (s % 4 == 3 ? 12 : 0), s % 4 == 0 ? 1 : 0.7f));
            }
            else
            {
                int[] pattern = section == Section.Variation ? pushed : octaves;
                for (int step = 0; step < pattern.Length; step++)
                    song.Play(section == Section.Intro ? darkBass : bass, new Note(at + step * 0.5, 0.4, chord.Root + pattern[step]));
            }
            if (section == Section.Contrast)
            {
                foreach (int tone in chord.Tones(chord.Root + 12))
                    song.Play(pad, new Note(at, 4, tone));
            }
            else if (section != Section.Intro || inSection >= 2)
            {
                for (int beat = 0; beat < 4; beat++)
                    foreach (int tone in chord.Tones(chord.Root + 12))
                        song.Play(stab, new Note(at + beat + 0.5, 0.25, tone));
            }
            FightDrums(song, at, section, inSection);
        }
        Note[] theme = Melody(4, 0,
            [(0, 0.5, 76), (0.5, 0.5, 76), (1, 0.5, 74), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 76)],
            [(0, 0.75, 81), (0.75, 0.75, 79), (1.5, 0.5, 76), (2, 2, 74)],
            [(0, 0.5, 72), (0.5, 0.5, 74), (1, 0.5, 77), (1.5, 0.5, 76), (2, 1, 74), (3, 0.5, 72), (3.5, 0.5, 74)],
            [(0, 1.5, 71), (1.5, 0.5, 74), (2, 2, 79)],
            [(0, 0.5, 76), (0.5, 0.5, 76), (1, 0.5, 74), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 76)],
            [(0, 0.5, 81), (0.5, 0.5, 83), (1, 1, 84), (2, 1, 83), (3, 1, 81)],
            [(0, 1, 77), (1, 1, 76), (2, 1, 74), (3, 1, 72)],
            [(0, 1, 76), (1, 1, 71), (2, 1, 68), (3, 1, 71)]);
        song.Play(lead, Shift(theme, 4 * Start(form, Section.Theme)));
        // Second time round the square takes the tune an octave up over the saw at its old pitch.
        song.Play(lead, Softly(0.7f, Shift(theme, 4 * Start(form, Section.Variation), 12)));
        song.Play(under, Shift(theme, 4 * Start(form, Section.Variation)));
        song.Play(lead, Melody(4, Start(form, Section.Contrast),
            [(0, 1.5, 72), (1.5, 0.5, 74), (2, 2, 77)],
            [(0, 1.5, 74), (1.5, 0.5, 71), (2, 2, 67)],
            [(0, 1, 71), (1, 1, 67), (2, 1, 64), (3, 1, 67)],
            [(0, 3, 69), (3, 0.5, 71), (3.5, 0.5, 72)],
            [(0, 1.5, 77), (1.5, 0.5, 76), (2, 1, 74), (3, 1, 72)],
            [(0, 1, 74), (1, 1, 79), (2, 2, 83)],
            [(0, 2, 80), (2, 1, 76), (3, 1, 74)],
            [(0, 1, 71), (1, 1, 68), (2, 2, 64)]));
        song.Play(lead, Melody(4, Start(form, Section.Bridge),
            [(0, 0.5, 74), (0.5, 0.5, 77), (1, 0.5, 81), (1.5, 0.5, 77), (2, 2, 74)],
            [(0, 0.5, 72), (0.5, 0.5, 76), (1, 0.5, 81), (1.5, 0.5, 76), (2, 2, 72)],
            [(0, 0.5, 74), (0.5, 0.5, 77), (1, 0.5, 81), (1.5, 0.5, 84), (2, 1, 86), (3, 1, 84)],
            [(0, 2, 83), (2, 2, 80)],
            [(0, 1, 77), (1, 1, 74), (2, 1, 77), (3, 1, 81)],
            [(0, 1, 76), (1, 1, 72), (2, 1, 76), (3, 1, 81)],
            [(0, 1, 84), (1, 1, 81), (2, 1, 77), (3, 1, 72)],
            [(0, 1, 71), (1, 1, 74), (2, 1, 76), (3, 1, 80)]));
        return song;
    }

    /// <summary>The fight's kit: a pared-down intro, rock beats, half time under the contrasting part, fills into each section.</summary>
    private static void FightDrums(NoteSequencer song, double at, Section section, int inSection)
    {
        bool lastBar = inSection == (section == Section.Intro ? 3 : 7);
        if (section == Section.Intro)
        {
            song.Hit(DrumKind.Kick, at);
            song.Hit(DrumKind.Kick, at + 2);
            for (int e = 0; e < 8 && inSection >= 2; e++)
                song.Hit(DrumKind.Hat, at + e * 0.5, e % 2 == 0 ? 0.6f : 0.35f);
        }
        else if (section == Section.Contrast)
        {
            song.Hit(DrumKind.Kick, at);
            song.Hit(DrumKind.Kick, at + 2.5);
            song.Hit(DrumKind.Snare, at + 2);
            for (int beat = 0; beat < 4; beat++)
                song.Hit(beat == 3 ? DrumKind.OpenHat : DrumKind.Hat, at + beat, 0.6f);
        }
        else
        {
            foreach (double beat in new[] { 0, 1.5, 2, 2.75 })
                song.Hit(DrumKind.Kick, at + beat);
            song.Hit(DrumKind.Snare, at + 1);
            song.Hit(DrumKind.Snare, at + 3);
            int hats = section == Section.Variation ? 16 : 8;
            for (int e = 0; e < hats; e++)
                song.Hit(e == hats - 1 ? DrumKind.OpenHat : DrumKind.Hat, at + e * 4.0 / hats, e % 2 == 0 ? 0.8f : 0.5f);
        }
        if (lastBar)
        {
            foreach (double beat in new[] { 3.25, 3.5, 3.75 })
                song.Hit(DrumKind.Snare, at + beat, 0.7f);
        }
    }

    /// <summary>
    /// Super mode in E minor at full tilt, 40 bars: an arpeggio intro, the theme over
    /// four-on-the-floor and sixteenth bass, a climbing part on VI VII i, the theme doubled at
    /// the octave, a breakdown that builds again, and a turnaround into the intro.
    /// </summary>
    private static NoteSequencer Super(int sampleRate)
    {
        Chord em = new(40, true), c = new(48, false), d = new(50, false), b = new(47, false), am = new(45, true);
        Bar[] form = Form(
            (Section.Intro, [em, c, d, b]),
            (Section.Theme, [em, c, d, b, em, c, am, b]),
            (Section.Contrast, [c, d, em, em, c, d, b, b]),
            (Section.Variation, [em, c, d, b, em, c, am, b]),
            (Section.Bridge, [am, em, c, d, am, em, c, b]),
            (Section.Coda, [em, c, d, b]));
        var song = new NoteSequencer(sampleRate, bpm: 160, beatsPerBar: 4, bars: form.Length, seed: 9003);
        var bass = new Instrument(Waveform.Saw, 0.003, 0.08, 0.3, 0.03, 0.4f, CutoffHz: 900);
        var longBass = new Instrument(Waveform.Saw, 0.05, 1, 0.7, 0.2, 0.35f, CutoffHz: 500);
        var arp = new Instrument(Waveform.Pulse, 0.003, 0.1, 0.3, 0.04, 0.12f, DetuneCents: 7, CutoffHz: 4000);
        var lead = new Instrument(Waveform.Saw, 0.01, 0.3, 0.75, 0.1, 0.2f, DetuneCents: 12, CutoffHz: 3000);
        var octave = lead with { Gain = 0.1f, CutoffHz = 5000 };
        int[] gallop = [0, 0, 12, 0];
        foreach (var (bar, at, chord, section) in Bars(form, 4))
        {
            int inSection = bar - Start(form, section);
            bool breakdown = section == Section.Bridge && inSection < 4;
            int[] arpeggio = [.. chord.Tones(chord.Root + 24), chord.Root + 36];
            if (breakdown)
                song.Play(longBass, new Note(at, 4, chord.Root));
            for (int s = 0; s < 16; s++)
            {
                if (!breakdown && section != Section.Intro)
                    song.Play(bass, new Note(at + s * 0.25, 0.2, chord.Root + (section == Section.Variation ? gallop[s % 4] : s % 2 * 12)));
                // Up and down through the chord; only upwards in the climbing part, downwards an octave up in the variation.
                int step = section switch
                {
                    Section.Contrast => s % 4,
                    Section.Variation => 3 - s % 4,
                    _ => s % 6 < 4 ? s % 6 : 6 - s % 6,
                };
                int lift = section == Section.Variation ? 12 : 0;
                song.Play(arp, new Note(at + s * 0.25, 0.2, arpeggio[step] + lift, breakdown ? 0.6f : 1));
                if (!breakdown)
                    song.Hit(DrumKind.Hat, at + s * 0.25, s % 2 == 0 ? 0.7f : 0.4f);
            }
            if (breakdown)
                continue;
            if (section != Section.Intro || inSection >= 2)
            {
                for (int beat = 0; beat < 4; beat++)
                    song.Hit(DrumKind.Kick, at + beat);
            }
            if (section == Section.Intro)
                continue;
            song.Hit(DrumKind.Snare, at + 1);
            song.Hit(DrumKind.Snare, at + 3);
            song.Hit(DrumKind.OpenHat, at + 1.5, 0.6f);
            song.Hit(DrumKind.OpenHat, at + 3.5, 0.6f);
        }
        // Rising snare rolls into the theme, into the breakdown's second half and back to the top.
        foreach (int before in new[] { Start(form, Section.Theme), Start(form, Section.Bridge) + 4, form.Length })
        {
            for (int s = 0; s < 8; s++)
                song.Hit(DrumKind.Snare, before * 4 - 2 + s * 0.25, 0.4f + 0.07f * s);
        }
        Note[] theme = Melody(4, 0,
            [(0, 1.5, 83), (1.5, 0.5, 81), (2, 2, 79)],
            [(0, 1, 79), (1, 1, 81), (2, 1.5, 84), (3.5, 0.5, 83)],
            [(0, 1.5, 81), (1.5, 0.5, 79), (2, 2, 78)],
            [(0, 1, 78), (1, 1, 75), (2, 2, 71)],
            [(0, 0.5, 76), (0.5, 0.5, 79), (1, 0.5, 83), (1.5, 0.5, 88), (2, 2, 86)],
            [(0, 1, 84), (1, 1, 83), (2, 2, 79)],
            [(0, 1, 81), (1, 1, 84), (2, 1, 88), (3, 1, 86)],
            [(0, 2, 87), (2, 1, 83), (3, 1, 78)]);
        song.Play(lead, Shift(theme, 4 * Start(form, Section.Theme)));
        song.Play(lead, Shift(theme, 4 * Start(form, Section.Variation)));
        song.Play(octave, Shift(theme, 4 * Start(form, Section.Variation), -12));
        song.Play(lead, Melody(4, Start(form, Section.Contrast),
            [(0, 1, 79), (1, 1, 76), (2, 2, 72)],
            [(0, 1, 78), (1, 1, 74), (2, 2, 69)],
            [(0, 0.5, 71), (0.5, 0.5, 74), (1, 0.5, 79), (1.5, 0.5, 83), (2, 2, 86)],
            [(0, 2, 83), (2, 1, 79), (3, 1, 76)],
            [(0, 1, 84), (1, 1, 83), (2, 1, 79), (3, 1, 76)],
            [(0, 1, 81), (1, 1, 78), (2, 1, 74), (3, 1, 78)],
            [(0, 2, 75), (2, 2, 78)],
            [(0, 1, 83), (1, 1, 81), (2, 1, 78), (3, 1, 75)]));
        song.Play(lead, Softly(0.75f, Melody(4, Start(form, Section.Bridge),
            [(0, 4, 76)],
            [(0, 4, 79)],
            [(0, 4, 76)],
            [(0, 2, 78), (2, 2, 81)])));
        song.Play(lead, Melody(4, Start(form, Section.Bridge) + 4,
            [(0, 2, 84), (2, 2, 83)],
            [(0, 2, 79), (2, 2, 83)],
            [(0, 2, 84), (2, 2, 88)],
            [(0, 4, 87)]));
        song.Play(lead, Softly(0.85f, Melody(4, Start(form, Section.Coda) + 3,
            [(0, 1, 78), (1, 1, 81), (2, 1, 83), (3, 1, 87)])));
        return song;
    }

    /// <summary>Lays the sections end to end, one chord per bar.</summary>
    private static Bar[] Form(params (Section Section, Chord[] Chords)[] sections) =>
        sections.SelectMany(s => s.Chords.Select(chord => new Bar(chord, s.Section))).ToArray();

    /// <summary>Each bar with its index, its first beat on the song's timeline, its chord and its section.</summary>
    private static IEnumerable<(int Bar, double At, Chord Chord, Section Section)> Bars(Bar[] form, int beatsPerBar) =>
        form.Select((b, i) => (i, (double)i * beatsPerBar, b.Chord, b.Section));

    /// <summary>The first bar of <paramref name="section"/> in the form.</summary>
    private static int Start(Bar[] form, Section section) => Array.FindIndex(form, b => b.Section == section);

    /// <summary>
    /// Turns one list of (beat in bar, length, pitch) per bar into notes on the song's timeline,
    /// the first bar at <paramref name="firstBar"/>.
    /// </summary>
    private static Note[] Melody(int beatsPerBar, int firstBar, params (double Beat, double Length, int Pitch)[][] bars) =>
        bars.SelectMany((notes, bar) => notes.Select(n => new Note((firstBar + bar) * beatsPerBar + n.Beat, n.Length, n.Pitch))).ToArray();

    private static IEnumerable<Note> Softly(float velocity, IEnumerable<Note> phrase) => phrase.Select(n => n with { Velocity = velocity });

    /// <summary>The same phrase <paramref name="beats"/> later and <paramref name="semitones"/> higher.</summary>
    private static IEnumerable<Note> Shift(Note[] phrase, double beats, int semitones = 0) =>
        phrase.Select(n => n with { Beat = n.Beat + beats, Pitch = n.Pitch + semitones });

    private enum Section
    {
        Intro,
        Theme,
        Contrast,
        Variation,
        Bridge,
        Coda,
    }

    private readonly record struct Bar(Chord Chord, Section Section);

    private readonly record struct Chord(int Root, bool Minor)
    {
        public int Third => Minor ? 3 : 4;

        /// <summary>Root, third and fifth with the root at <paramref name="root"/>.</summary>
        public int[] Tones(int root) => [root, root + Third, root + 7];
    }
}
