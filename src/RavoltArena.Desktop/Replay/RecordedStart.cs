using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Services;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// What a recorded or replayed run starts from, so that both start alike: a fresh profile (a new
/// temporary folder, or an empty one the user names to look at afterwards), the seed, the
/// window's size, and a clock that begins at the recorded moment and runs on with the recorded
/// frames instead of the wall clock, so dated rewards and the wheel's wait read the same times.
/// Such runs are booted offline too (see <see cref="SceneAssembly.BootOptions.Offline"/>).
/// <para>
/// Recordings start only from a fresh profile: a profile's state would otherwise have to travel
/// inside the recording, and a run recorded on someone's own profile would be theirs to replay only.
/// </para>
/// </summary>
public sealed class RecordedStart : IDisposable
{
    private readonly bool temporary;
    private Scene? scene;

    private RecordedStart(string profileFolder, bool temporary, int seed, long clockStart, ScreenSize screen)
    {
        ProfileFolder = profileFolder;
        this.temporary = temporary;
        Seed = seed;
        ClockStart = clockStart;
        Screen = screen;
        Clock = new TrustedClock(() => new DateTime(ClockStart, DateTimeKind.Local).AddSeconds(scene?.Time.UnscaledTimeAsDouble ?? 0));
    }

    public string ProfileFolder { get; }

    public int Seed { get; }

    public long ClockStart { get; }

    public ScreenSize Screen { get; }

    /// <summary>The game's clock for the run; it reads the scene's time once <see cref="Attach"/> named the scene.</summary>
    public TrustedClock Clock { get; }

    /// <summary>A new run to record, beginning now.</summary>
    /// <exception cref="IOException">The profile folder named is not empty.</exception>
    public static RecordedStart ForRecording(string? profileFolder, int seed, ScreenSize screen) =>
        Open(profileFolder, seed, TrustedClock.ForDevice().Now.Ticks, screen);

    /// <summary>The start <paramref name="recording"/> was made from.</summary>
    /// <exception cref="IOException">The profile folder named is not empty.</exception>
    public static RecordedStart ForReplay(string? profileFolder, ReplayRecording recording) =>
        Open(profileFolder, recording.Seed, recording.ClockStart, recording.Screen);

    /// <summary>The header of a recording of this start, made by this build.</summary>
    public ReplayRecording NewRecording() => new() { Build = BuildIdentity.Current, Seed = Seed, ClockStart = ClockStart, Screen = Screen };

    public void Attach(Scene running) => scene = running;

    private static RecordedStart Open(string? profileFolder, int seed, long clockStart, ScreenSize screen)
    {
        if (profileFolder == null)
            return new RecordedStart(Directory.CreateTempSubdirectory("ravolt-replay-").FullName, true, seed, clockStart, screen);
        if (Directory.Exists(profileFolder) && Directory.EnumerateFileSystemEntries(profileFolder).Any())
            throw new IOException($"recorded runs start from a fresh profile, and {profileFolder} is not empty: name an empty or new folder, or none");
        Directory.CreateDirectory(profileFolder);
        return new RecordedStart(profileFolder, false, seed, clockStart, screen);
    }

    public void Dispose()
    {
        if (!temporary)
            return;
        try
        {
            Directory.Delete(ProfileFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind costs nothing but its place.
        }
    }
}
