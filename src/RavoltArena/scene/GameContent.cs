using System.Text.Json;
using System.Text.Json.Serialization;
using RavoltArena.Content.Audio;
using RavoltArena.Platform.Audio;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The game's tables (content/tables.json) and its synthesised audio. The tables are part of the
/// build, so a broken file is a build fault and fails loudly rather than starting a game with
/// fighters that cost nothing.
/// </summary>
public sealed class GameContent
{
    public required string[] FighterNames { get; init; }

    public required int[] TierPrices { get; init; }

    public required IReadOnlyList<AudioClip> Effects { get; init; }

    /// <summary>Menu, fight and super-mode music, in that order.</summary>
    public required IReadOnlyList<AudioClip> Music { get; init; }

    private static readonly Lazy<GameContent> Shipped = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", "tables.json")));

    /// <summary>The content shipped with the game, made once per process: it never changes while the game runs.</summary>
    public static GameContent Default => Shipped.Value;

    public static GameContent Load(string tablesPath)
    {
        var tables = JsonSerializer.Deserialize(File.ReadAllText(tablesPath), TablesJson.Default.Tables)
            ?? throw new InvalidDataException($"{tablesPath} is empty");
        if (tables.fighterNames.Length != 5)
            throw new InvalidDataException("the tables need five fighter names: four fighters and the coming-soon place");
        IReadOnlyList<AudioClip> effects = [];
        AudioClip[] music = new AudioClip[3];
        // Synthesis takes a few hundred milliseconds; the tracks are independent of each other.
        Parallel.Invoke(
            () => effects = SoundBank.CreateEffects(),
            () => music[0] = SoundBank.CreateMusic(MusicTrack.Menu),
            () => music[1] = SoundBank.CreateMusic(MusicTrack.Fight),
            () => music[2] = SoundBank.CreateMusic(MusicTrack.Super));
        return new GameContent { FighterNames = tables.fighterNames, TierPrices = tables.tierPrices, Effects = effects, Music = music };
    }

    internal sealed record Tables(string[] fighterNames, int[] tierPrices);
}

[JsonSerializable(typeof(GameContent.Tables))]
internal sealed partial class TablesJson : JsonSerializerContext
{
}
