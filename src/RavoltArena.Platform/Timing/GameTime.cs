namespace RavoltArena.Platform.Timing;

/// <summary>
/// The clock every component reads. The host advances it once per frame; nothing in the game reads
/// the wall clock. Game time is scaled by <see cref="TimeScale"/>; unscaled time is not, so menus
/// and frame counters keep running while a pause holds game time at a standstill.
/// </summary>
public sealed class GameTime
{
    private float scale = 1f;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the scene started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Game seconds of the current frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the scene started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier from real to game time. 0 freezes game-time waits and physics.</summary>
    public float TimeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            scale = value;
        }
    }

    /// <summary>
    /// The frames per second the game asks its host to draw at; 0 (the default) leaves the rate to
    /// the host. A window reads it every frame, so a change takes effect at once; the headless
    /// host runs on its fixed step whatever it says.
    /// </summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(0, value);
    }

    internal bool InFixedStep { get; set; }

    private int targetFrameRate;

    private float frameDelta;

    /// <summary>Begins a frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    internal void BeginFrame(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTimeAsDouble += unscaledSeconds;
        frameDelta = unscaledSeconds * scale;
        TimeAsDouble += frameDelta;
    }
}
