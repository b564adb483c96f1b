namespace RavoltArena.Platform.Storage;

/// <summary>How a profile file is opened.</summary>
internal enum ProfileAccess
{
    /// <summary>For reading and writing, creating the file and its table when missing.</summary>
    Write,

    /// <summary>For reading only; the file is left as it is.</summary>
    Read,

    /// <summary>
    /// For reading a file that nothing changes meanwhile, without its lock or shared-memory file:
    /// the last way in when a full disk or a read-only folder leaves no room for those, and only
    /// exact when no write-ahead log holds changes beside it.
    /// </summary>
    Snapshot,
}
