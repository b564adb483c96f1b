/*
 * Writes a tiny clip to memory and reads the result back field by field, so the header sizes and
 * the sample conversion are checked against numbers worked out by hand.
 */
using System.Buffers.Binary;
using System.Text;
using RavoltArena.Content.Audio;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void WritesA16BitMonoPcmFileWithConsistentSizes()
    {
        var clip = new AudioClip("probe", [0f, 0.5f, -0.5f, 1f, -1f, 2f, -3f], 22050);
        using var stream = new MemoryStream();
        stream.WriteByte(0xAA); // the writer starts at the stream's position and leaves earlier bytes alone
        WavWriter.Write(clip, stream);
        byte[] all = stream.ToArray();
        Assert.Equal(0xAA, all[0]);
        ReadOnlySpan<byte> wav = all.AsSpan(1);

        // A 44-byte header plus seven samples of two bytes gives 58, so the RIFF size is 50 and
        // the data size 14.
        Assert.Equal(44 + 2 * 7, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav[8..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav[36..40]));
        Assert.Equal(14, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));

        // Full scale is 32767 on both sides, so -1 becomes -32767 and not -32768. Half scale is
        // 16383.5, which must round to 16384 rather than be cut to 16383.
        var pcm = new int[7];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + 2 * i)..]);
        // Out-of-range samples clamp to full scale instead of wrapping round to the other sign.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767], pcm);
    }
}
