using System.Runtime.InteropServices;

namespace RavoltArena.Desktop;

/// <summary>
/// Hands memory back to the system after a burst of work that left it free but held: the
/// background painting of the picture sets, whose raw canvases are garbage once packed and whose
/// workers' native buffers (the packing streams) sit in glibc's per-thread free lists.
/// </summary>
public static partial class MemoryRelease
{
    /// <summary>A compacting collection that decommits what it frees (some milliseconds, all threads paused), then glibc's free lists trimmed.</summary>
    public static void AfterBurst()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim); its allocator keeps what it keeps.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
