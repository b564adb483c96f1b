namespace RavoltArena.Platform.Storage;

/// <summary>
/// Reads a text file that a person can replace with anything, such as a settings file or a
/// script. Only a regular file of a bounded size is read, so a pipe, a device or a huge file can
/// neither hang the program nor run it out of memory.
/// </summary>
public static class SmallFile
{
    /// <summary>The text of the regular file at <paramref name="path"/> (after links), which must hold 1 to <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">The file is missing, empty, not a regular file, larger than allowed or unreadable; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadText(string path, int maxBytes)
    {
        if (Directory.Exists(path))
            throw new IOException($"{path} is a folder");
        if (!File.Exists(path))
            throw new FileNotFoundException($"{path} does not exist");
        var file = new FileInfo(File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path);
        // Pipes, devices and sockets report no length, and reading one could wait or run forever.
        if (file.Length == 0)
            throw new IOException($"{path} is empty or not a regular file");
        if (file.Length > maxBytes)
            throw new IOException($"{path} holds {file.Length} bytes, more than the {maxBytes} a file of this kind may");

        // The limit holds even for a file that grows between the look and the read.
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var bytes = new byte[maxBytes + 1];
        int read = 0;
        for (int n; read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0;)
            read += n;
        if (read > maxBytes)
            throw new IOException($"{path} holds more than the {maxBytes} bytes a file of this kind may");
        using var reader = new StreamReader(new MemoryStream(bytes, 0, read), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
