
/*
 * Checks how window settings are saved and loaded: an exact round trip, the default of 1280 by 720
 * for missing or unusable files, and shrinking to the monitor size passed to Load. The tests share
 * only a path in a temporary folder that is new for each test.
 */
namespace RavoltArena.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rv-window-").FullName;

    /// <summary>
    /// Hides System.IO.File inside this class, hence the full name further down. The folder "sub"
    /// does not exist at first, so Save has to create it.
    /// </summary>
    private string File => Path.Combine(folder, "sub", "window.json");

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Saved_settings_come_back_at_the_next_start()
    {
        Assert.True(new WindowSettings(1600, 900, true).Save(File));

        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(File, 1920, 1080));
    }

    [Fact]
    public void A_missing_file_gives_the_default_window()
    {
        Assert.Equal(new WindowSettings(1280, 720, false), WindowSettings.Load(File, 1920, 1080));
    }

    /// <summary>
    /// Covers text that is not JSON, a wrong type, a number too large for an int, a negative and a
    /// tiny size, and a JSON null.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"width\": \"wide\", \"height\": 700}")]
    [InlineData("{\"width\": 1e40, \"height\": 700}")]
    [InlineData("{\"width\": -5, \"height\": 700}")]
    [InlineData("{\"width\": 10, \"height\": 10}")]
    [InlineData("null")]
    public void Damaged_or_absurd_files_fall_back_to_the_default_size(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);

        var s = WindowSettings.Load(File, 1920, 1080);

        Assert.Equal((1280, 720), (s.Width, s.Height));
    }

    /// <summary>
    /// Width and height are limited separately: 1280 by 720 on a 1024 by 768 monitor becomes 1024
    /// by 720.
    /// </summary>
    [Theory]
    [InlineData(5000, 4000, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1024, 768, 1024, 720)]
    [InlineData(800, 600, 0, 0, 800, 600)] // monitor size unknown
    public void A_window_larger_than_the_monitor_is_shrunk_to_fit(int w, int h, int mw, int mh, int ew, int eh)
    {
        new WindowSettings(w, h, false).Save(File);

        var s = WindowSettings.Load(File, mw, mh);

        Assert.Equal((ew, eh), (s.Width, s.Height));
    }
}
