using RavoltArena.Desktop.Audio;

namespace RavoltArena.Desktop.Tests;

/// <summary>
/// A test that plays through the machine's sound device (a PulseAudio null sink is enough). It is
/// skipped when the device cannot be opened, so a machine without sound reports it as not run
/// rather than as passed.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (!DeviceOpens.Value)
            Skip = "no sound device could be opened (start a PulseAudio server, a null sink is enough)";
    }

    // Opened and closed once when the tests are discovered, the same way the game opens it.
    private static readonly Lazy<bool> DeviceOpens = new(() =>
    {
        using var probe = RaylibAudioBackend.TryCreate(_ => { });
        return probe != null;
    });
}
