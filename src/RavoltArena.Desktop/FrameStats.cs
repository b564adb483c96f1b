using System.Globalization;

namespace RavoltArena.Desktop;

/// <summary>Frame-time figures of one run, and the process's memory at its end, printed on exit with --stats.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new();

    public double? StartupMs { get; private set; }

    public int Frames => frameMs.Count;

    /// <summary>Records the time from program start until the first frame was on screen.</summary>
    public void MarkFirstFrame(double ms) => StartupMs ??= ms;

    public void AddFrame(double ms) => frameMs.Add(ms);

    /// <summary>Nearest-rank percentile (0..100) of the recorded frame times; 0 when there are none.</summary>
    public double Percentile(double p)
    {
        if (frameMs.Count == 0)
            return 0;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        double mean = frameMs.Count == 0 ? 0 : frameMs.Average();
        double max = frameMs.Count == 0 ? 0 : frameMs.Max();
        return string.Format(c,
            "frames {0}, mean {1:F2} ms, p50 {2:F2} ms, p95 {3:F2} ms, p99 {4:F2} ms, max {5:F2} ms, startup to first frame {6:F0} ms, working set {7} MB, managed heap {8} MB",
            frameMs.Count, mean, Percentile(50), Percentile(95), Percentile(99), max, StartupMs ?? 0, Environment.WorkingSet >> 20, GC.GetTotalMemory(false) >> 20);
    }
}
