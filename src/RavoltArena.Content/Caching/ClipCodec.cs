/*
 * Turns clip banks into cache payloads for ContentCache and back; Encode and Decode must keep the
 * same field order, since nothing in the bytes marks a field.
 */
using System.Runtime.InteropServices;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Caching;

/// <summary>A bank of clips as bytes: per clip its name, rate and 16-bit samples as the machine holds them.</summary>
internal static class ClipCodec
{
    public static byte[] Encode(AudioClip[] clips)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes))
        {
            w.Write(clips.Length);
            foreach (var c in clips)
            {
                w.Write(c.Name);
                w.Write(c.SampleRate);
                // Counts samples, not bytes: 3 samples store a 3 followed by 6 bytes.
                w.Write(c.Pcm.Length);
                w.Write(MemoryMarshal.AsBytes(c.Pcm.AsSpan()));
            }
        }
        // ToArray still works after disposing the writer has closed the stream.
        return bytes.ToArray();
    }

    public static AudioClip[] Decode(ReadOnlyMemory<byte> payload)
    {
        using var r = CodecReader.Over(payload);
        var clips = new AudioClip[r.ReadInt32()];
        for (int i = 0; i < clips.Length; i++)
        {
            string name = r.ReadString();
            int rate = r.ReadInt32();
            var samples = new short[r.ReadInt32()];
            // The reader buffers nothing ahead, so its stream stands at the first sample; too few
            // bytes throw EndOfStreamException, and ContentCache then remakes the bank.
            r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            clips[i] = new AudioClip(name, samples, rate);
        }
        return clips;
    }
}
