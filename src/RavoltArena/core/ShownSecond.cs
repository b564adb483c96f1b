namespace RavoltArena.Core;

/// <summary>
/// The whole second a countdown label shows. A countdown ticks every frame but its text changes
/// once a second, so the label is formatted again only when its second changes, and a page left
/// open allocates nothing in between.
/// </summary>
public sealed class ShownSecond
{
    private long shown = long.MinValue;

    /// <summary>True, and remembered, when <paramref name="second"/> differs from the second shown last.</summary>
    public bool Changes(long second)
    {
        if (second == shown)
            return false;
        shown = second;
        return true;
    }
}
