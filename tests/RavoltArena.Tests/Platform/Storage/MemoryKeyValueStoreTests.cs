/*
 * Runs the inherited key-value store contract against the in-memory store, which CreateStore
 * supplies.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Tests.Platform.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore CreateStore(EngineLog log) => new MemoryKeyValueStore(log);
}
