namespace RavoltArena.Platform.Audio;

public enum AudioAction
{
    Play,

    /// <summary>A playing source was stopped (by code, or by being disabled or destroyed); natural ends are not recorded.</summary>
    Stop,
}
