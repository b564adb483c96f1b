using System.Runtime.InteropServices;

namespace RavoltArena.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own errors on standard error when the sound device is
/// looked for: on a machine without one it writes dozens of lines, while the game already says in
/// its log, in one line, that it runs without sound.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool installed;

    /// <summary>Installs a silent error handler in the ALSA library, if the system has one loaded or loadable.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler takes a format and its arguments; they are not read, so the variadic tail
    // needs no handling.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
