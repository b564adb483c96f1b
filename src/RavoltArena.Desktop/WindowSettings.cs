using System.Text.Json;
using System.Text.Json.Serialization;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Desktop;

/// <summary>
/// The window's size and mode, remembered between runs. The file is hand-editable and may be
/// stale (a monitor was swapped) or damaged, so everything read is checked against the monitor.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>The most the file may hold; anything larger is not one the game wrote.</summary>
    private const int MaxFileBytes = 4096;

    public static readonly WindowSettings Default = new((int)VirtualScreen.Width, (int)VirtualScreen.Height, false);

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Settings from <paramref name="path"/> fitted to a monitor of the given size; the defaults
    /// (also fitted) when the file is missing or unreadable.
    /// </summary>
    public static WindowSettings Load(string path, int monitorWidth, int monitorHeight)
    {
        WindowSettings read = Default;
        try
        {
            if (File.Exists(path))
                read = JsonSerializer.Deserialize<Stored>(SmallFile.ReadText(path, MaxFileBytes), Json)?.ToSettings() ?? Default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            read = Default;
        }
        return read.FitTo(monitorWidth, monitorHeight);
    }

    /// <summary>
    /// Keeps the size inside the monitor and above the minimum; a size that is not a sane number
    /// falls back to the default. An unknown monitor size (0) leaves the upper bound open.
    /// </summary>
    public WindowSettings FitTo(int monitorWidth, int monitorHeight)
    {
        int w = Width, h = Height;
        if (w < MinWidth || h < MinHeight)
            (w, h) = (Default.Width, Default.Height);
        if (monitorWidth >= MinWidth && w > monitorWidth)
            w = monitorWidth;
        if (monitorHeight >= MinHeight && h > monitorHeight)
            h = monitorHeight;
        return this with { Width = w, Height = h };
    }

    /// <summary>Writes the file, creating its folder; a failure only costs the remembered size.</summary>
    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, JsonSerializer.Serialize(new Stored { Width = Width, Height = Height, Fullscreen = Fullscreen }, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private sealed class Stored
    {
        [JsonNumberHandling(JsonNumberHandling.Strict)]
        public long Width { get; set; }

        [JsonNumberHandling(JsonNumberHandling.Strict)]
        public long Height { get; set; }

        public bool Fullscreen { get; set; }

        public WindowSettings ToSettings() =>
            new((int)Math.Clamp(Width, 0, 100_000), (int)Math.Clamp(Height, 0, 100_000), Fullscreen);
    }
}
