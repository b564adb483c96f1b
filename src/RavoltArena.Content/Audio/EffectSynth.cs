/*
 * Builds short sound effects as arrays of samples: a method allocates a silent buffer of fixed
 * length, fills it and returns it unnormalised. Some methods only call the layers Voice, Ping,
 * Whoosh and Thud, which add into the buffer and stop at its end. Others run their own loop, in
 * which filters and oscillators carry state from one sample to the next. Order matters where the
 * two meet: a loop that assigns samples erases what was there, so layers follow it, and reverb
 * comes last to cover the whole mix.
 */
using static RavoltArena.Content.Audio.EffectLayers;

namespace RavoltArena.Content.Audio;

/// <summary>
/// One generator per shared effect. Each returns a raw mix; <see cref="SoundBank"/> removes DC,
/// ramps the edges and normalises. Every generator owns its seeds, so effects can be made in any
/// order or alone and still come out identical.
/// </summary>
internal static class EffectSynth
{
    /// <summary>A crisp, bright UI click: a resonant noise snap with a high, very short tone.</summary>
    public static float[] ButtonClick()
    {
        float[] buffer = Buffer(0.05);
        var noise = new NoiseGenerator(101);
        var snap = new StateVariableFilter(3200, 3, Rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            float strike = noise.Next() * (float)Math.Exp(-t / 0.002);
            // The octave partial fades twice as fast as the 1800 Hz one, so the click starts
            // bright and ends plain. After 50 ms the slower partial is down to about 0.2 %, so the
            // buffer's end cuts off nothing audible.
            double tone = 0.6 * Math.Sin(2 * Math.PI * 1800 * t) * Math.Exp(-t / 0.008)
                + 0.3 * Math.Sin(2 * Math.PI * 3600 * t) * Math.Exp(-t / 0.004);
            buffer[i] = snap.Process(strike).Band + (float)tone;
        }
        return buffer;
    }

    /// <summary>
    /// Voice bends the glide so that most of the fall comes late: halfway through, the pitch is
    /// still about 360 Hz on its way from 440 to 260.
    /// </summary>
    public static float[] HeroScream()
    {
        float[] buffer = Buffer(0.45);
        Voice(buffer, 0, 0.45, 440, 260, Vowel.Ah, Vowel.Eh, 1, roughness: 0.15, vibrato: 0.02, fade: 0.8, seed: 201);
        return buffer;
    }

    /// <summary>
    /// The fall from 420 to 110 Hz is nearly two octaves, and the fade above 1 makes the loudness
    /// sag early instead of holding to the end.
    /// </summary>
    public static float[] HeroDeath()
    {
        float[] buffer = Buffer(1.4);
        Voice(buffer, 0, 1.4, 420, 110, Vowel.Ah, Vowel.Oh, 1, roughness: 0.2, vibrato: 0.035, fade: 1.2, seed: 301);
        return buffer;
    }

    /// <summary>A pick-up chime: three harmonic FM notes climbing G5, D6, G6.</summary>
    public static float[] ItemChime()
    {
        float[] buffer = Buffer(0.7);
        double[] pitches = [784, 1175, 1568];
        for (int n = 0; n < pitches.Length; n++)
        {
            // Notes start 70 ms apart and ring to the end of the buffer, so they overlap and must
            // be added, not assigned.
            int offset = Signal.Samples(n * 0.07, Rate);
            double f = pitches[n];
            for (int i = 0; offset + i < buffer.Length; i++)
            {
                double t = (double)i / Rate;
                double index = 1.5 * Math.Exp(-t / 0.08);
                // The modulator runs at the carrier's own frequency, which puts the sidebands on
                // whole multiples of it and keeps the note in tune. As the index decays from 1.5,
                // the tone mellows towards a sine and its octave.
                double tone = Math.Sin(2 * Math.PI * f * t + index * Math.Sin(2 * Math.PI * f * t))
                    + 0.25 * Math.Sin(2 * Math.PI * 2 * f * t);
                buffer[offset + i] += (float)(tone * Math.Exp(-t / 0.22) * Math.Min(1, t / 0.002));
            }
        }
        return buffer;
    }

    /// <summary>
    /// The second coin would ring for six decays, 1.32 s, but Ping stops it at the buffer's end
    /// after 0.415 s, with its lowest mode still near 15 %. The edge ramp applied afterwards has to
    /// close that tail.
    /// </summary>
    public static float[] Coins()
    {
        float[] buffer = Buffer(0.5);
        Ping(buffer, 0, 2100, 1, 0.18, 401);
        Ping(buffer, 0.085, 2650, 0.9f, 0.22, 402);
        return buffer;
    }

    /// <summary>
    /// Roughness 0.7 makes the growl tremolo swing the excitation between full level and 0.37 of
    /// it, and mixes in the square sub-octave at 0.42.
    /// </summary>
    public static float[] EnemyScream()
    {
        float[] buffer = Buffer(0.5);
        Voice(buffer, 0, 0.5, 190, 120, Vowel.Aw, Vowel.Ah, 1, roughness: 0.7, vibrato: 0.02, fade: 0.8, seed: 501);
        return buffer;
    }

    /// <summary>A low roar that sinks into a growl, then the body hits the ground.</summary>
    public static float[] EnemyDeath()
    {
        float[] buffer = Buffer(1.5);
        Voice(buffer, 0, 1.1, 150, 55, Vowel.Aw, Vowel.Oo, 1, roughness: 0.8, vibrato: 0.025, fade: 1, seed: 601, attack: 0.03);
        // The thud starts 0.15 s before the roar ends, so the two overlap without a gap.
        Thud(buffer, 0.95, 110, 42, 0.12, 1.1f, 602);
        return buffer;
    }

    /// <summary>A handful of coins spilling: clinks at irregular times, pitches and levels.</summary>
    public static float[] CoinCascade()
    {
        float[] buffer = Buffer(1.0);
        var random = new NoiseGenerator(701);
        const int Count = 9;
        for (int k = 0; k < Count; k++)
        {
            // The jitter stays below the 70 ms spacing, so the coins keep their order. All random
            // values come from one sequence, so an added or moved draw changes each coin after it.
            double time = k * 0.07 + random.NextUnit() * 0.025;
            double pitch = 1800 + random.NextUnit() * 1400;
            // The last coin rings longer to close the spill. It starts by 0.585 s, which leaves it
            // about two decays of room.
            double decay = k == Count - 1 ? 0.2 : 0.1 + random.NextUnit() * 0.07;
            Ping(buffer, time, pitch, 1 - k * 0.06f, decay, 710 + (uint)k);
        }
        return buffer;
    }

    /// <summary>A heavy gate: a low rumble, a stick-slip hinge creak, then the latch clunks home.</summary>
    public static float[] GateOpening()
    {
        float[] buffer = Buffer(1.5);
        var noise = new NoiseGenerator(801);
        var rumble = new StateVariableFilter(110, 0.9, Rate);
        var hingeLow = new StateVariableFilter(620, 9, Rate);
        var hingeHigh = new StateVariableFilter(1450, 12, Rate);
        double slip = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            // The rumble fades in over 0.15 s, holds until 0.9 s and is gone at 1.2 s, just after
            // the latch strikes at 1.12 s.
            double rumbleLevel = Math.Min(1, t / 0.15) * Math.Clamp((1.2 - t) / 0.3, 0, 1);
            double low = rumble.Process(noise.Next()).Low * 2.5 + 0.4 * Math.Sin(2 * Math.PI * (42 + 3 * Math.Sin(2 * Math.PI * 0.8 * t)) * t);

            // The hinge grips and slips at a wandering rate; each slip rings the door's resonances.
            float impulse = 0;
            if (t is > 0.15 and < 1.05)
            {
                // Slip accumulates as a phase, at 28 to 68 slips a second before the noise is
                // added; at 48 a second the hinge lets go about every 21 ms.
                slip += (28 + 40 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 1.3 * t)) + 8 * noise.Next()) / Rate;
                if (slip >= 1)
                {
                    // Subtracting 1 instead of resetting to 0 keeps the overshoot, so the average
                    // slip rate stays true.
                    slip -= 1;
                    impulse = (float)(0.6 + 0.4 * noise.NextUnit());
                }
            }
            // This half sine is zero at 0.15 s and 1.05 s, the same window in which slips occur,
            // and peaks at 0.6 s. Change both together, or the creak will start or stop abruptly.
            double creakLevel = Math.Sin(Math.PI * Math.Clamp((t - 0.15) / 0.9, 0, 1));
            double creak = hingeLow.Process(impulse).Band + 0.7 * hingeHigh.Process(impulse).Band;
            buffer[i] = (float)(0.5 * rumbleLevel * low + 6 * creakLevel * creak);
        }
        // The latch is two layers struck at the same moment, added after the loop because the loop
        // assigns its samples.
        Thud(buffer, 1.12, 75, 45, 0.12, 1.2f, 802);
        Ping(buffer, 1.12, 320, 0.35f, 0.2, 803);
        SchroederReverb.Apply(buffer, 0.25f, 0.75f);
        return buffer;
    }

    /// <summary>
    /// The sweep peaks 0.55 of the way through, at about 0.3 s, so the swing is slow to build.
    /// </summary>
    public static float[] EnemySwing()
    {
        float[] buffer = Buffer(0.55);
        Whoosh(buffer, 0, 0.55, 300, 1600, 450, 0.55, 1.8, 1, 901);
        return buffer;
    }

    /// <summary>An arena crowd: many detuned voices rising on a shared "yeah", over breathy noise, in a room.</summary>
    public static float[] CrowdCheer()
    {
        float[] buffer = Buffer(1.5);
        var random = new NoiseGenerator(1001);
        Vowel[] vowels = [Vowel.Ah, Vowel.Eh, Vowel.Oh, Vowel.Ah];
        const int Voices = 22;
        for (int v = 0; v < Voices; v++)
        {
            double start = random.NextUnit() * 0.25;
            // With draws from 0 to 1, the latest start (0.25 s) and the longest voice (1.25 s)
            // just fill the buffer. The cap keeps that true if either range is widened; otherwise
            // Voice would be cut off mid-cry.
            double seconds = Math.Min(0.9 + random.NextUnit() * 0.35, 1.5 - start);
            double pitch = 180 + random.NextUnit() * 250;
            Vowel vowel = vowels[v % vowels.Length];
            // Arguments are evaluated left to right, so the pitch rise is drawn before the level;
            // swapping them would change the crowd.
            Voice(buffer, start, seconds, pitch, pitch * (1.05 + 0.2 * random.NextUnit()), vowel, Vowel.Lerp(vowel, Vowel.Eh, 0.5),
                (float)(0.5 + 0.5 * random.NextUnit()), roughness: 0.25, vibrato: 0.03, fade: 1, seed: 1010 + (uint)v, attack: 0.08);
        }
        var breath = new StateVariableFilter(1200, 0.7, Rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            double level = Math.Min(1, t / 0.15) * Math.Exp(-t / 0.6);
            // The breath continues the sequence the voices drew from, so changing the number of
            // voices changes this noise too.
            buffer[i] += (float)(1.5 * level) * breath.Process(random.Next()).Band;
        }
        SchroederReverb.Apply(buffer, 0.3f, 0.7f);
        return buffer;
    }

    /// <summary>
    /// Four quick notes climb one octave. The last has a longer decay and 0.37 s left to ring,
    /// about three decays.
    /// </summary>
    public static float[] CoinArpeggio()
    {
        float[] buffer = Buffer(0.55);
        double[] pitches = [1568, 2093, 2637, 3136];
        for (int n = 0; n < pitches.Length; n++)
            Ping(buffer, n * 0.06, pitches[n], 1, n == pitches.Length - 1 ? 0.12 : 0.07, 1101 + (uint)n);
        return buffer;
    }

    /// <summary>Two dull, beating low buzzes: the control is not available.</summary>
    public static float[] DeniedBuzz()
    {
        float[] buffer = Buffer(0.32);
        var square = new Oscillator();
        var saw = new Oscillator(0.3);
        var dull = new StateVariableFilter(700, 0.8, Rate);
        (double From, double To)[] bursts = [(0, 0.13), (0.17, 0.30)];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            double level = 0;
            // The bursts must not overlap, since a later match replaces the level. Both ramps
            // reach zero at the burst's edges, which avoids clicks.
            foreach (var (from, to) in bursts)
                if (t >= from && t < to)
                    level = Math.Min(1, (t - from) / 0.004) * Math.Min(1, (to - t) / 0.015);
            // The oscillators run on through the gap, so the 5.5 Hz beat between them carries
            // across both bursts.
            float raw = square.Next(Waveform.Square, 98, Rate) + saw.Next(Waveform.Saw, 103.5, Rate);
            buffer[i] = dull.Process(raw * (float)level).Low;
        }
        return buffer;
    }

    /// <summary>A power-up zap: a warbling pulse climbing almost four octaves while a filter opens.</summary>
    public static float[] DoublingZap()
    {
        float[] buffer = Buffer(0.75);
        var lead = new Oscillator();
        var fifth = new Oscillator(0.25);
        var noise = new NoiseGenerator(1301);
        StateVariableFilter open = default;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            double rise = Math.Min(1, t / 0.6);
            // The base pitch goes from 180 to 2160 Hz. At 0.3 s rise is 0.5, which gives a factor
            // of about 4.17, or 750 Hz, before the 8 % warble.
            double f = 180 * Math.Pow(12, Math.Pow(rise, 0.8)) * (1 + 0.08 * Math.Sin(2 * Math.PI * 32 * t));
            if (i % 16 == 0)
                open.Tune(600 * Math.Pow(10, rise), 1.5, Rate);
            float raw = lead.Next(Waveform.Pulse, f, Rate) + 0.5f * fifth.Next(Waveform.Square, f * 1.5, Rate) + 0.15f * noise.Next();
            // The release begins at 0.6 s, exactly when the climb stops, and reaches zero at the
            // buffer's end.
            double level = Math.Min(1, t / 0.005) * Math.Min(1, (0.75 - t) / 0.15);
            buffer[i] = (float)level * open.Process(raw).Low;
        }
        return buffer;
    }

    /// <summary>A counter blip: a square stepping up a fourth within 45 ms.</summary>
    public static float[] ScoreBlip()
    {
        float[] buffer = Buffer(0.045);
        var square = new Oscillator();
        var soften = new StateVariableFilter(5000, 0.7, Rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            // One oscillator plays both notes, so its phase carries over the step at 20 ms, where
            // the level has fallen to 37 %.
            float raw = square.Next(Waveform.Square, t < 0.02 ? 1568 : 2093, Rate);
            buffer[i] = soften.Process(raw).Low * (float)Math.Exp(-t / 0.02);
        }
        return buffer;
    }

    /// <summary>A wood-block tick: a short noise strike ringing two hollow resonances.</summary>
    public static float[] WoodTick()
    {
        float[] buffer = Buffer(0.07);
        var noise = new NoiseGenerator(1501);
        var hollow = new StateVariableFilter(1050, 25, Rate);
        var knock = new StateVariableFilter(2400, 15, Rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            // The strike is far shorter than the sound: the audible length comes from the narrow
            // filters ringing after it.
            float strike = noise.Next() * (float)Math.Exp(-t / 0.0008);
            buffer[i] = hollow.Process(strike).Band + 0.5f * knock.Process(strike).Band;
        }
        return buffer;
    }

    /// <summary>A spin: noise whose brightness and loudness swing with a rotation that speeds up.</summary>
    public static float[] SpinSwish()
    {
        float[] buffer = Buffer(0.8);
        var noise = new NoiseGenerator(1601);
        StateVariableFilter band = default;
        double spin = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            double p = t / 0.8;
            // Summing the changing rate, 5 to 13 turns a second, keeps the rotation continuous; it
            // completes 7.2 turns in all.
            spin += (5 + 8 * p) / Rate;
            double turn = Math.Sin(2 * Math.PI * spin);
            if (i % 16 == 0)
                band.Tune(1400 * Math.Pow(2, 0.9 * turn), 2, Rate);
            // Loudness follows the same turn as the filter centre, from 0.1 at the dullest point
            // (about 750 Hz) to full at the brightest (about 2600 Hz).
            double level = Math.Sin(Math.PI * p) * (0.55 + 0.45 * turn);
            buffer[i] = (float)level * band.Process(noise.Next()).Band;
        }
        Whoosh(buffer, 0.1, 0.6, 500, 2000, 700, 0.5, 1.5, 0.4f, 1602);
        return buffer;
    }

    /// <summary>The versus slam: a deep hit, a dark detuned chord stab and a big hall tail.</summary>
    public static float[] VersusHit()
    {
        float[] buffer = Buffer(1.5);
        Thud(buffer, 0, 130, 38, 0.25, 1.2f, 1701);
        var stab = new StateVariableFilter(1800, 0.8, Rate);
        int[] chord = [40, 47, 52, 55];
        // Two oscillators per note, used in place in the array so that each keeps its phase
        // between samples.
        var oscillators = new Oscillator[chord.Length * 2];
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / Rate;
            float raw = 0;
            for (int n = 0; n < chord.Length; n++)
            {
                double f = Signal.MidiToHz(chord[n]);
                // The pair sits about 14 cents apart, so each note beats slowly: roughly 0.7 times
                // a second on the lowest, 1.6 on the highest.
                raw += oscillators[2 * n].Next(Waveform.Saw, f * 1.004, Rate) + oscillators[2 * n + 1].Next(Waveform.Saw, f / 1.004, Rate);
            }
            // This adds to the buffer because the thud is already in it.
            buffer[i] += 0.12f * stab.Process(raw).Low * (float)(Math.Exp(-t / 0.35) * Math.Min(1, t / 0.002));
        }
        Ping(buffer, 0, 520, 0.3f, 0.3, 1702);
        // The reverb works in place and cannot lengthen the buffer, so the hall tail ends at 1.5
        // s.
        SchroederReverb.Apply(buffer, 0.55f, 0.86f);
        return buffer;
    }

    /// <summary>
    /// The peak comes at 0.11 s, far sooner than in EnemySwing, and the higher band makes the swing
    /// sound lighter.
    /// </summary>
    public static float[] HeroSwing()
    {
        float[] buffer = Buffer(0.28);
        Whoosh(buffer, 0, 0.28, 900, 3800, 1400, 0.4, 2.2, 1, 1801);
        return buffer;
    }
}
