using RavoltArena.Content.Audio;
using RavoltArena.Platform.Audio;

namespace RavoltArena.Content.Tests.Audio;

/// <summary>Synthesises the whole bank once for every test that only inspects it.</summary>
public sealed class SoundBankFixture
{
    public IReadOnlyList<AudioClip> Effects { get; } = SoundBank.CreateEffects();

    public IReadOnlyDictionary<MusicTrack, AudioClip> Music { get; } =
        Enum.GetValues<MusicTrack>().ToDictionary(t => t, SoundBank.CreateMusic);

    public AudioClip Effect(string name) => Effects.Single(c => c.Name == name);
}
