using RavoltArena.Core;
using RavoltArena.Platform.Audio;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Services;
using RavoltArena.Platform.Storage;

namespace RavoltArena.SceneAssembly;

/// <summary>What a host decides before the game's scene is built.</summary>
public sealed class BootOptions
{
    /// <summary>Folder of the player's profile and log; null keeps the profile in memory (tests).</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>A store to use instead of the profile file, for tests that look inside it.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Settings to use instead of the shipped file, for tests that try other values.</summary>
    public GameSettings? Settings { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The sound device; null plays nothing.</summary>
    public IAudioBackend? Audio { get; init; }

    public EngineLog Log { get; init; } = new();

    /// <summary>The tamper-resistant clock; null uses the device's time with no correction service.</summary>
    public TrustedClock? Clock { get; init; }

    /// <summary>The window's size in pixels at start-up; the fixed layout's size when there is no window.</summary>
    public ScreenSize Screen { get; init; } = ScreenSize.Virtual;

    public const string ProfileFileName = "profile.db";
}
