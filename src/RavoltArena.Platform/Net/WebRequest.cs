using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.Net;

/// <summary>
/// One download started by <see cref="WebFetcher"/>. A timed sequence yields it and resumes once the
/// download has finished, successfully or not. The download runs on a worker; its result becomes
/// visible all at once, so a caller that sees <see cref="IsDone"/> also sees every result property.
/// Until then the result properties read as null or zero.
/// </summary>
public sealed class WebRequest : IWait
{
    private volatile bool done;
    private string? error;
    private string? text;
    private byte[]? bytes;
    private int imageWidth;
    private int imageHeight;

    internal WebRequest(string url)
    {
        Url = url;
    }

    /// <summary>The address as it was asked for, before any redirect.</summary>
    public string Url { get; }

    public bool KeepWaiting => !done;

    public bool IsDone => done;

    /// <summary>True once the download finished and its body passed every check.</summary>
    public bool Succeeded => done && error == null;

    /// <summary>Why the download failed, in the words written to the engine log; null otherwise.</summary>
    public string? Error => done ? error : null;

    /// <summary>The decoded body of a text download; null for images and failures.</summary>
    public string? Text => done ? text : null;

    /// <summary>The raw body as received: for an image, its still-encoded file.</summary>
    public byte[]? Bytes => done ? bytes : null;

    /// <summary>The width read from an image's header; 0 for text and failures.</summary>
    public int ImageWidth => done ? imageWidth : 0;

    /// <summary>The height read from an image's header; 0 for text and failures.</summary>
    public int ImageHeight => done ? imageHeight : 0;

    internal void Succeed(byte[] body, string? decodedText, int width, int height)
    {
        bytes = body;
        text = decodedText;
        imageWidth = width;
        imageHeight = height;
        done = true;
    }

    internal void Fail(string reason)
    {
        error = reason;
        done = true;
    }
}
