namespace RavoltArena.Testing;

/// <summary>A theory whose cases each need a <see cref="TestDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class DiskTheoryAttribute : TheoryAttribute
{
    public DiskTheoryAttribute()
    {
        if (TestDisk.Unavailable is { } reason)
            Skip = reason;
    }
}
