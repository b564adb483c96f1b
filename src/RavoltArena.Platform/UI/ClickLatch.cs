namespace RavoltArena.Platform.UI;

/// <summary>
/// Lets a control act on one click per frame: a pointer release and a focus key (or the game's
/// own shortcut) landing in the same frame are one press of the player, not a purchase made
/// twice or a switch flipped back.
/// </summary>
internal struct ClickLatch
{
    // One more than the frame of the last click taken, so the default 0 means none yet.
    private long takenAfter;

    /// <summary>True, and the frame taken, unless a click was already taken in <paramref name="frame"/>.</summary>
    public bool TryTake(long frame)
    {
        if (takenAfter == frame + 1)
            return false;
        takenAfter = frame + 1;
        return true;
    }
}
