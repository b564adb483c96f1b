/*
 * Checks small, separate pieces of the desktop program that need no open window: tolerance for a
 * missing C library call, the key map, image type detection, frame time figures and the folders
 * files go to. The tests share no state, and each passes its input in directly, down to the
 * environment lookup.
 */
using RavoltArena.Desktop.Input;
using RavoltArena.Desktop.Rendering;
using RavoltArena.Platform.Input;

namespace RavoltArena.Desktop.Tests;

public class DesktopPartsTests
{
    [Fact]
    public void A_libc_without_the_allocator_calls_or_by_another_name_leaves_the_window_to_open()
    {
        // The two exceptions .NET throws for a missing function and a missing library are
        // swallowed, so the program can carry on without the call. Anything else must come
        // through, as the third line checks, or real faults would be hidden.
        ProcessMemory.CallGlibc(() => throw new EntryPointNotFoundException("mallopt"));
        ProcessMemory.CallGlibc(() => throw new DllNotFoundException("libc"));
        Assert.Throws<InvalidOperationException>(() => ProcessMemory.CallGlibc(() => throw new InvalidOperationException("a fault of our own")));
    }

    [Fact]
    public void Every_game_key_has_a_device_key_and_none_maps_twice_from_one_device_key()
    {
        // Keyboard and gamepad are joined because a game key counts as reachable from either. A
        // Key value added without a mapping ends up in missing and fails the test by name.
        var mapped = KeyMap.Keyboard.Select(k => k.Game).Concat(KeyMap.Gamepad.Select(g => g.Game)).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();

        Assert.Empty(missing);
        // Equal counts mean that no device key is listed twice. Two device keys may still lead to
        // the same game key.
        Assert.Equal(KeyMap.Keyboard.Count, KeyMap.Keyboard.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(KeyMap.Gamepad.Count, KeyMap.Gamepad.Select(g => g.Raylib).Distinct().Count());
        Assert.Contains((Raylib_cs.KeyboardKey.Escape, Key.Escape), KeyMap.Keyboard);
        Assert.Contains((Raylib_cs.KeyboardKey.Q, Key.Q), KeyMap.Keyboard);
        Assert.Contains((Raylib_cs.KeyboardKey.Seven, Key.Digit7), KeyMap.Keyboard);
        Assert.Contains((Raylib_cs.KeyboardKey.F12, Key.F12), KeyMap.Keyboard);
    }

    /// <summary>
    /// The rows hold just the leading bytes, so detection has to work on short data. The single
    /// 0x89 starts like a PNG but is too short to tell, and gives null instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A }, ".png")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, ".jpg")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 }, ".gif")]
    [InlineData(new byte[] { 0x42, 0x4D, 0, 0 }, ".bmp")]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D }, null)] // an HTML error page
    [InlineData(new byte[] { 0x89 }, null)]
    public void Encoded_images_are_recognised_by_their_first_bytes(byte[] data, string? extension)
    {
        Assert.Equal(extension, ImageFormatSniffer.ExtensionOf(data));
    }

    [Fact]
    public void Frame_figures_use_nearest_rank_percentiles()
    {
        var stats = new FrameStats();
        // Frame times of 1 to 100 ms make the nearest-rank percentile p equal to p itself: the
        // 95th of 100 sorted values is 95. Interpolating between neighbours would give fractions,
        // as the mean does with 5050 / 100 = 50.50.
        for (int i = 1; i <= 100; i++)
            stats.AddFrame(i);
        stats.MarkFirstFrame(250);
        stats.MarkFirstFrame(999); // only the first frame counts

        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
        // The working set differs from run to run, so the text is checked only up to that number
        // and after it.
        Assert.StartsWith("frames 100, mean 50.50 ms, p50 50.00 ms, p95 95.00 ms, p99 99.00 ms, max 100.00 ms, startup to first frame 250 ms, working set ", stats.Summary());
        Assert.EndsWith(" MB", stats.Summary());
    }

    /// <summary>
    /// The rows cover absolute folders, unset variables, and values that count as unset: an empty
    /// string and relative paths fall back to the folders under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data", "/cfg", "/cache", "/data/ravolt-arena", "/cfg/ravolt-arena/window.json", "/cache/ravolt-arena")]
    [InlineData(null, null, null, "/home/p/.local/share/ravolt-arena", "/home/p/.config/ravolt-arena/window.json", "/home/p/.cache/ravolt-arena")]
    [InlineData("relative/data", "", "cache", "/home/p/.local/share/ravolt-arena", "/home/p/.config/ravolt-arena/window.json", "/home/p/.cache/ravolt-arena")]
    public void Files_follow_the_xdg_folders(string? dataHome, string? configHome, string? cacheHome, string profile, string settings, string cache)
    {
        // The lookup is handed over as a function, so the test leaves the real environment of the
        // process alone; a name not in the dictionary reads as null, like an unset variable.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome, ["XDG_CACHE_HOME"] = cacheHome, ["HOME"] = "/home/p" };

        Assert.Equal(profile, DesktopPaths.DefaultProfileFolder(n => env.GetValueOrDefault(n)));
        Assert.Equal(settings, DesktopPaths.WindowSettingsFile(n => env.GetValueOrDefault(n)));
        Assert.Equal(cache, DesktopPaths.CacheFolder(n => env.GetValueOrDefault(n)));
    }
}
