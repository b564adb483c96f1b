using System.Runtime.InteropServices;

namespace RavoltArena.Desktop;

/// <summary>
/// How the process holds its memory, where glibc's defaults cost frames or keep what was freed:
/// a software renderer's per-frame memory is kept at the top of the heap, and what a burst of
/// work left free (the background painting of the picture sets) is given back once it ends.
/// </summary>
public static partial class ProcessMemory
{
    private const int TrimThresholdOption = -1; // M_TRIM_THRESHOLD
    private const int KeptAtTop = 64 << 20;

    /// <summary>
    /// Call before the window opens. Mesa's software renderer takes a few megabytes for each
    /// frame's scene at the top of the heap and frees them at its end; glibc hands that back to
    /// the system after every frame, so every frame faults its pages in anew (4.0 ms against 2.4 ms
    /// for a frame of the fight). Up to <see cref="KeptAtTop"/> bytes free at the top now stay.
    /// </summary>
    public static void KeepFrameMemory()
    {
        if (OperatingSystem.IsLinux())
            CallGlibc(() => MallOpt(TrimThresholdOption, KeptAtTop));
    }

    /// <summary>
    /// Gives back what a burst of work left free but held: a compacting collection that decommits
    /// (some milliseconds, all threads paused), then glibc's free lists trimmed, the workers' too.
    /// </summary>
    public static void ReleaseAfterBurst()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            CallGlibc(() => MallocTrim(0));
    }

    internal static void CallGlibc(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl has neither call, and may have no "libc" to load by that name): its
            // allocator keeps its own ways, and the window opens all the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
