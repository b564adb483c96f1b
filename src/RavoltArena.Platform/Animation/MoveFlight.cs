namespace RavoltArena.Platform.Animation;

/// <summary>
/// The handle of one flight started by <see cref="MoveTween.MoveTo"/>. The component behind it
/// flies its object again and again, so the handle remembers which flight it was made for: once
/// that flight has arrived or been stopped the handle reads not moving for good, and its
/// <see cref="Stop"/> leaves every later flight alone.
/// </summary>
public readonly struct MoveFlight
{
    private readonly int generation;

    internal MoveFlight(MoveTween tween)
    {
        Tween = tween;
        generation = tween.Generation;
    }

    /// <summary>The component that flies the object, for this flight and the ones after it.</summary>
    public MoveTween? Tween { get; }

    /// <summary>True until this flight arrives or is stopped.</summary>
    public bool IsMoving => Current && Tween!.IsMoving;

    /// <summary>Ends this flight where the object is now, without its completion; a later flight is left alone.</summary>
    public void Stop()
    {
        if (Current)
            Tween!.Stop();
    }

    private bool Current => Tween != null && Tween.Generation == generation;
}
