/*
 * Synthesises a track by adding each sound straight into one float buffer as long as the loop. The
 * constructor fixes tempo and length, after which Play renders pitched notes and Hit renders
 * drums, in whatever order the caller likes on the timeline. Both turn a beat into a start sample
 * with ToSample, compute the sound sample by sample and pass it to Add, which sums overlapping
 * sounds without clipping. Mixdown comes last, because it scales that same buffer to the requested
 * peak.
 */
using System.Buffers;

namespace RavoltArena.Content.Audio;

/// <summary>
/// Renders notes and drum hits into a loop of an exact number of bars. Anything that rings past
/// the end of the loop is wrapped round to its start, which is what the track will sound like when
/// it repeats, so the seam is inaudible.
/// </summary>
internal sealed class NoteSequencer
{
    private readonly int sampleRate;
    private readonly double secondsPerBeat;
    private readonly float[] mix;
    /// <summary>
    /// Shared by all drum hits, so adding, removing or reordering one changes the noise in those
    /// rendered after it. It is a mutable struct: marked readonly, Next would advance a copy and
    /// keep returning the same value.
    /// </summary>
    private NoiseGenerator noise;

    public NoteSequencer(int sampleRate, double bpm, int beatsPerBar, int bars, uint seed)
    {
        this.sampleRate = sampleRate;
        secondsPerBeat = 60 / bpm;
        BeatsPerBar = beatsPerBar;
        Beats = beatsPerBar * bars;
        // 32 bars of 3 beats at 90 bpm are 96 beats of 2/3 s, so 64 s of samples.
        mix = new float[(int)Math.Round(Beats * secondsPerBeat * sampleRate)];
        noise = new NoiseGenerator(seed);
    }

    public int BeatsPerBar { get; }

    public int Beats { get; }

    public void Play(Instrument instrument, IEnumerable<Note> notes)
    {
        foreach (Note note in notes)
            Play(instrument, note);
    }

    public void Play(Instrument instrument, Note note)
    {
        int start = ToSample(note.Beat);
        double hold = note.Length * secondsPerBeat;
        // The release is rendered on top of the held length, so a note may overlap the one after
        // it.
        int count = (int)((hold + instrument.Release) * sampleRate);
        double frequency = Signal.MidiToHz(note.Pitch);
        // The two oscillators move apart by this ratio in opposite directions: 12 cents gives
        // about 1.007, leaving them 24 cents apart around the written pitch.
        double spread = Math.Pow(2, instrument.DetuneCents / 1200);
        bool doubled = instrument.DetuneCents != 0;
        var first = new Oscillator();
        var second = new Oscillator(0.37);
        var filter = new StateVariableFilter(instrument.CutoffHz, 0.8, sampleRate);
        float gain = instrument.Gain * note.Velocity;
        // The pool may return a longer array with old contents, so only the first count entries
        // are filled and read.
        float[] envelope = ArrayPool<float>.Shared.Rent(count);
        instrument.Envelope(envelope.AsSpan(0, count), hold, sampleRate);
        for (int i = 0; i < count; i++)
        {
            float value = doubled
                ? 0.5f * (first.Next(instrument.Wave, frequency * spread, sampleRate) + second.Next(instrument.Wave, frequency / spread, sampleRate))
                : first.Next(instrument.Wave, frequency, sampleRate);
            if (instrument.CutoffHz > 0)
                value = filter.Process(value).Low;
            Add(start + i, value * gain * envelope[i]);
        }
        ArrayPool<float>.Shared.Return(envelope);
    }

    public void Hit(DrumKind kind, double beat, float velocity = 1)
    {
        int start = ToSample(beat);
        switch (kind)
        {
            case DrumKind.Kick:
                Kick(start, velocity);
                break;
            case DrumKind.Snare:
                Snare(start, velocity);
                break;
            case DrumKind.Hat:
                Hat(start, velocity, 0.02);
                break;
            case DrumKind.OpenHat:
                Hat(start, velocity, 0.12);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Hands back the finished loop, peak-normalised for the music bus.</summary>
    public float[] Mixdown(float peak)
    {
        // Scales in place and returns the live buffer, not a copy; anything played afterwards
        // would be added to the normalised loop.
        Signal.NormalizePeak(mix, peak);
        return mix;
    }

    private void Kick(int start, float velocity)
    {
        double phase = 0;
        var sweep = new ExponentialDecay(0.035, sampleRate);
        var body = new ExponentialDecay(0.18, sampleRate);
        var click = new ExponentialDecay(0.004, sampleRate);
        int count = Signal.Samples(0.35, sampleRate);
        for (int i = 0; i < count; i++)
        {
            // Phase is accumulated in cycles, keeping the sine continuous while the pitch falls
            // from 148 Hz towards 48 Hz.
            phase += (48 + 100 * sweep.Next()) / sampleRate;
            double value = Math.Sin(2 * Math.PI * phase) * body.Next() + noise.Next() * 0.25 * click.Next();
            // The gain climbs from zero over the first millisecond, so the hit doesn't start with
            // a jump.
            Add(start + i, (float)(velocity * value * Math.Min(1, i / (0.001 * sampleRate))));
        }
    }

    private void Snare(int start, float velocity)
    {
        var bright = new StateVariableFilter(1800, 0.7, sampleRate);
        var drum = new Oscillator();
        var body = new ExponentialDecay(0.05, sampleRate);
        var rattle = new ExponentialDecay(0.11, sampleRate);
        int count = Signal.Samples(0.3, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double value = 0.6 * drum.Next(Waveform.Sine, 185, sampleRate) * body.Next() + bright.Process(noise.Next()).High * rattle.Next();
            Add(start + i, (float)(0.7 * velocity * value * Math.Min(1, i / (0.001 * sampleRate))));
        }
    }

    private void Hat(int start, float velocity, double decay)
    {
        var sizzle = new StateVariableFilter(7000, 0.7, sampleRate);
        var fade = new ExponentialDecay(decay, sampleRate);
        // After three time constants the level is down to about 5%, so a 0.02 s decay is cut at
        // 0.06 s.
        int count = Signal.Samples(decay * 3, sampleRate);
        for (int i = 0; i < count; i++)
        {
            double level = 0.3 * velocity * fade.Next() * Math.Min(1, i / (0.0005 * sampleRate));
            Add(start + i, (float)level * sizzle.Process(noise.Next()).High);
        }
    }

    /// <summary>
    /// The remainder puts a beat exactly at the loop's end on sample 0. Beats must not be negative,
    /// since the remainder would stay negative and index outside the buffer.
    /// </summary>
    private int ToSample(double beat) => (int)Math.Round(beat * secondsPerBeat * sampleRate) % mix.Length;

    /// <summary>
    /// Mixes into the loop, wrapping a tail past the end round to the start. Starts lie inside the
    /// loop and no sound is longer than the loop, so one subtraction replaces a modulo per sample.
    /// </summary>
    private void Add(int sample, float value) => mix[sample < mix.Length ? sample : sample - mix.Length] += value;
}
