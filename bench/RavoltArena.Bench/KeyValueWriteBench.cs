using BenchmarkDotNet.Attributes;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Bench;

/// <summary>
/// The cost of one durable SetInt, which game code pays on the frame where a balance changes. The
/// file sits in the system temp folder, so the number reflects that disk's sync speed.
/// </summary>
[MemoryDiagnoser]
public class KeyValueWriteBench
{
    private string folder = "";
    private SqliteKeyValueStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Open()
    {
        folder = Path.Combine(Path.GetTempPath(), "ravolt-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteKeyValueStore(Path.Combine(folder, "profile.db"), new EngineLog());
        store.SetInt("coins", 0);
    }

    [Benchmark]
    public void DurableSetInt() => store.SetInt("coins", ++counter);

    [GlobalCleanup]
    public void Close()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
