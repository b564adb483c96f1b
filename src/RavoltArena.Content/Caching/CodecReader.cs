using System.Runtime.InteropServices;

namespace RavoltArena.Content.Caching;

/// <summary>The reader both codecs decode with.</summary>
internal static class CodecReader
{
    /// <summary>
    /// A reader over a payload without copying it. A count that runs past the end throws
    /// <see cref="EndOfStreamException"/>, which the cache takes for an unreadable entry.
    /// </summary>
    public static BinaryReader Over(ReadOnlyMemory<byte> payload)
    {
        if (!MemoryMarshal.TryGetArray(payload, out var segment))
            throw new ArgumentException("the payload is not held in an array", nameof(payload));
        return new BinaryReader(new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false));
    }
}
