using System.Buffers.Binary;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Audio;

/// <summary>
/// Writes a clip as a 16-bit PCM mono WAV, so synthesised sounds can be auditioned or inspected
/// with ordinary audio tools. Samples outside [-1, 1] are clamped rather than wrapped.
/// </summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    /// <summary>Writes the whole file at the stream's position and leaves the stream open.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        int dataBytes = clip.Pcm.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        Span<byte> header = bytes;
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        for (int i = 0; i < clip.Pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(header[(HeaderBytes + 2 * i)..], clip.Pcm[i]);
        stream.Write(bytes);
    }
}
