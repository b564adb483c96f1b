namespace RavoltArena.Platform.Storage;

/// <summary>
/// Why a key-value store cannot save changes at the moment. Changes made meanwhile are kept in
/// memory, read back as written, and saved when the store is asked to try again and the cause
/// has gone.
/// </summary>
public enum StoreProblem
{
    /// <summary>Every change is saved as it is made.</summary>
    None,

    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written: read-only, or no permission.</summary>
    ReadOnly,

    /// <summary>Another program holds the file's lock.</summary>
    InUse,

    /// <summary>The disk or the file system reports an error.</summary>
    DiskError,
}
