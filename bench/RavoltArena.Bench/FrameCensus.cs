namespace RavoltArena.Bench;

/// <summary>
/// How the allocations of a run of frames fall: how many frames allocate nothing, and the mean
/// and largest of the others. The frames that allocate are the ones that start something (a
/// press, a turn, an attack), which a single average over all frames would hide.
/// </summary>
internal static class FrameCensus
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times and tells the split in one line.</summary>
    public static string Count(int frames, Action frame)
    {
        int quiet = 0;
        long total = 0, largest = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
                quiet++;
            total += allocated;
            largest = Math.Max(largest, allocated);
        }
        int busy = frames - quiet;
        return $"{quiet} of {frames} frames allocate nothing; the other {busy} allocate {(busy == 0 ? 0 : total / busy)} B on average, {largest} B at most";
    }
}
