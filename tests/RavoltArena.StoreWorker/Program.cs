// Writes to a key-value store as fast as it can until it is killed, so a test can check that
// every write it reported as finished survived the kill.
// Usage: RavoltArena.StoreWorker <store file> <first counter>
// After each SetInt("k" + i % 50, i) returns, prints i on its own line.
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

if (args.Length != 2 || !int.TryParse(args[1], out int counter))
{
    Console.Error.WriteLine("usage: RavoltArena.StoreWorker <store file> <first counter>");
    return 2;
}

using var log = new EngineLog();
log.LineWritten += Console.Error.WriteLine;
using var store = new SqliteKeyValueStore(args[0], log);
if (store.Problem != StoreProblem.None)
    return 1;

using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
while (true)
{
    store.SetInt("k" + counter % 50, counter);
    output.WriteLine(counter);
    counter++;
}
