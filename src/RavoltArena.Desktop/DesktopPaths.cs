namespace RavoltArena.Desktop;

/// <summary>
/// Where the desktop build keeps its files, following the XDG base directories so the game's
/// data, its window settings and its cache land where the rest of the desktop expects them.
/// </summary>
public static class DesktopPaths
{
    public const string AppFolder = "ravolt-arena";

    /// <summary>$XDG_DATA_HOME/ravolt-arena, or ~/.local/share/ravolt-arena.</summary>
    public static string DefaultProfileFolder(Func<string, string?> env) =>
        Path.Combine(Base(env, "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);

    /// <summary>$XDG_CONFIG_HOME/ravolt-arena/window.json, or under ~/.config.</summary>
    public static string WindowSettingsFile(Func<string, string?> env) =>
        Path.Combine(Base(env, "XDG_CONFIG_HOME", ".config"), AppFolder, "window.json");

    /// <summary>$XDG_CACHE_HOME/ravolt-arena, or ~/.cache/ravolt-arena: pictures and sounds the game can always make again.</summary>
    public static string CacheFolder(Func<string, string?> env) =>
        Path.Combine(Base(env, "XDG_CACHE_HOME", ".cache"), AppFolder);

    public static string? Environment(string name) => System.Environment.GetEnvironmentVariable(name);

    private static string Base(Func<string, string?> env, string variable, string homeRelative)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        string? value = env(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
            return value;
        string home = env("HOME") is { Length: > 0 } h ? h : System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, homeRelative);
    }
}
