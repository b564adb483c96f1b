namespace RavoltArena.Platform.Animation;

/// <summary>What a <see cref="KeyframeClip"/> does when playback reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Shows the last pose once and stops; the animated properties are left alone afterwards.</summary>
    Once,

    /// <summary>Starts over from 0; events fire again on every pass.</summary>
    Loop,

    /// <summary>Keeps playing on the last pose, writing it every frame, until stopped or replaced.</summary>
    ClampForever,
}
