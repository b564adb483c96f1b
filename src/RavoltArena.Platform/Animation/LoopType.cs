namespace RavoltArena.Platform.Animation;

/// <summary>How a repeating <see cref="TweenAnimation"/> begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate direction: start to end, then end back to start.</summary>
    Yoyo,
}
