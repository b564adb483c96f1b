using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.SceneAssembly;

/// <summary>What a host decides before the game's scene is built.</summary>
public sealed class BootOptions
{
    /// <summary>Folder of the player's profile and log; null keeps everything in memory (tests).</summary>
    public string? ProfileFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The sound device, or null for silence.</summary>
    public IAudioBackend? Audio { get; init; }

    public EngineLog Log { get; init; } = new();
}
