using static RavoltArena.Content.Audio.CombatLayers;
using static RavoltArena.Content.Audio.EffectLayers;

namespace RavoltArena.Content.Audio;

/// <summary>
/// One generator per kind of fight sound, each drawn from a <see cref="StormVoice"/>; the fighters'
/// variants of a sound are the same generator with another voice, and heavier variants add layers
/// rather than being written again. Raw mixes, finished by <see cref="CombatSounds"/>.
/// </summary>
internal static class CombatSynth
{
    /// <summary>
    /// A beam filling up: the hum climbs two octaves and pulses faster as it goes, then stops short
    /// of the launch. The heavy charge sits lower, adds a fifth and a rumble, and lasts longer.
    /// </summary>
    public static float[] Charge(StormVoice voice, bool heavy)
    {
        double seconds = heavy ? 2.2 : 2.0;
        double low = heavy ? 0.7 : 1;
        float[] buffer = Buffer(seconds);
        var glide = new Glide(0.5 * voice.Pitch * low, 2 * voice.Pitch * low, 0.9);
        Energy(buffer, 0, seconds, voice, glide, new Swell(0.08, 1.4, 0.06), 1, 1, throb: 0.5, fifth: heavy ? 0.6f : 0);
        if (heavy)
            Whoosh(buffer, 0, seconds, 60, 600, 300, 0.9, 0.8, (float)(0.4 + 0.3 * voice.Air), voice.Seed + 2);
        return buffer;
    }

    /// <summary>
    /// The fighter throwing an attack: energy gathers for <paramref name="gather"/> seconds and is
    /// flung out with a swing of air. The single shot's cast is a flick; the special's is a heave
    /// that lands with a thud.
    /// </summary>
    public static float[] Cast(StormVoice voice, double gather, double release, float weight)
    {
        float[] buffer = Buffer(gather + release);
        double p = voice.Pitch;
        Energy(buffer, 0, gather + 0.02, voice, new Glide(p, 3 * p, 1.2), new Swell(0.01, 2, 0.15), 0.8f, 3);
        Bolt(buffer, gather, release, voice, new Glide(3 * p, 0.8 * p, 0.5), 1, 4);
        Whoosh(buffer, 0, gather + release * 0.6, 600, 3000, 1000, gather / (gather + release * 0.6), 2, (float)(0.3 + 0.5 * voice.Air), voice.Seed + 5);
        Thud(buffer, gather, 140, 50, 0.1, (float)(weight * voice.Sub), voice.Seed + 6);
        return buffer;
    }

    /// <summary>
    /// A rapid salvo: the burst's own pellet five times in quick succession, alternately played a
    /// little slower and tiring, so the model's sound and its projectiles are plainly one attack.
    /// </summary>
    public static float[] Salvo(StormVoice voice, float[] pellet)
    {
        float[] buffer = Buffer(0.6);
        float[] lower = Signal.Resample(pellet, 0.88);
        for (int k = 0; k < 5; k++)
        {
            float[] shot = k % 2 == 0 ? pellet : lower;
            int offset = Signal.Samples(k * 0.085, Rate);
            int count = Math.Min(shot.Length, buffer.Length - offset);
            for (int i = 0; i < count; i++)
                buffer[offset + i] += (1 - 0.1f * k) * shot[i];
        }
        Whoosh(buffer, 0, 0.5, 800, 3500, 1200, 0.3, 1.8, (float)(0.2 + 0.4 * voice.Air), voice.Seed + 7);
        return buffer;
    }

    /// <summary>A power-up surge: the hum and a voice a fifth above climb two octaves together while air rushes in, in a room.</summary>
    public static float[] PowerUp(StormVoice voice)
    {
        float[] buffer = Buffer(1.5);
        double p = voice.Pitch;
        var level = new Swell(0.02, 0.8, 0.5);
        Energy(buffer, 0, 1.5, voice, new Glide(p, 4 * p, 0.7), level, 1, 20, throb: 0.3);
        Energy(buffer, 0.2, 1.3, voice, new Glide(1.5 * p, 6 * p, 0.7), level, 0.5f, 21);
        Whoosh(buffer, 0, 1.5, 200, 3000, 800, 0.7, 1.2, (float)(0.3 + 0.5 * voice.Air), voice.Seed + 22);
        SchroederReverb.Apply(buffer, 0.25f, 0.7f);
        return buffer;
    }

    /// <summary>
    /// A shot in flight: a bolt falling from <paramref name="high"/> to <paramref name="low"/>
    /// (multiples of the voice's pitch). Weight adds a body thud and a room, so the same generator
    /// serves a burst's pellet, a single shot and a special.
    /// </summary>
    public static float[] Shot(StormVoice voice, double seconds, double high, double low, float weight)
    {
        float[] buffer = Buffer(seconds);
        Bolt(buffer, 0, seconds, voice, new Glide(high * voice.Pitch, low * voice.Pitch, 0.5), 1, 30);
        if (weight > 0)
        {
            Thud(buffer, 0, 160, 45, 0.15, weight * (float)(0.3 + voice.Sub), voice.Seed + 31);
            SchroederReverb.Apply(buffer, 0.3f * weight, 0.7f);
        }
        return buffer;
    }

    /// <summary>
    /// A beam let go: a crack and a thud, then a roaring held hum that sags and fades. The heavy
    /// beam is lower, adds a fifth, hits harder and rings longer.
    /// </summary>
    public static float[] Beam(StormVoice voice, bool heavy)
    {
        double seconds = heavy ? 1.7 : 1.4;
        double low = heavy ? 0.75 : 1;
        float[] buffer = Buffer(seconds);
        var glide = new Glide(2 * voice.Pitch * low, 1.2 * voice.Pitch * low, 0.3);
        Crack(buffer, 0, 0.8f, 0.01, voice.Seed + 40);
        Thud(buffer, 0, 150, 40, heavy ? 0.22 : 0.15, (float)((heavy ? 0.8 : 0.5) * (0.4 + voice.Sub)), voice.Seed + 41);
        Energy(buffer, 0, seconds, voice, glide, new Swell(0.005, 0, 0.8), 1, 42, throb: 0.25, fifth: heavy ? 0.6f : 0);
        Whoosh(buffer, 0, seconds, 300, 2500, 400, 0.15, 0.9, (float)(0.3 + 0.6 * voice.Air), voice.Seed + 43);
        SchroederReverb.Apply(buffer, heavy ? 0.4f : 0.3f, 0.75f);
        return buffer;
    }
}
