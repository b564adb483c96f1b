/*
 * Runs the shared store rules against the in-memory store, which takes no log.
 */
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Platform.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore CreateStore(EngineLog log) => new MemoryKeyValueStore();
}
