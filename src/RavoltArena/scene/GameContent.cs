using System.Text.Json;
using System.Text.Json.Serialization;
using RavoltArena.Content.Audio;
using RavoltArena.Content.Caching;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Audio;

namespace RavoltArena.SceneAssembly;

/// <summary>
/// The game's tables (content/tables.json) and its synthesised audio, with the fight's own clips
/// made ready in <see cref="CombatSounds"/>. The tables are part of the
/// build, so a broken file is a build fault and fails loudly rather than starting a game with
/// fighters that cost nothing.
/// </summary>
public sealed class GameContent
{
    public required string[] FighterNames { get; init; }

    public required int[] TierPrices { get; init; }

    /// <summary>Per power tier: x the fighter's maximum health, y its maximum power.</summary>
    public required System.Numerics.Vector2[] TierGauges { get; init; }

    /// <summary>The numbers of every enemy kind, by kind.</summary>
    public required EnemyStats[] Enemies { get; init; }

    /// <summary>Flight speeds of the player's five projectile kinds.</summary>
    public required ShotSpeeds PlayerShotSpeeds { get; init; }

    public required IReadOnlyList<AudioClip> Effects { get; init; }

    /// <summary>Menu, fight and super-mode music, in that order.</summary>
    public required IReadOnlyList<AudioClip> Music { get; init; }

    private static readonly MadeOnce<GameContent> ShippedContent = new(cache => Load(Path.Combine(AppContext.BaseDirectory, "content", "tables.json"), cache));

    /// <summary>The content shipped with the game, made once per process: it never changes while the game runs.</summary>
    public static GameContent Default => Shipped(null);

    /// <summary>The shipped content, its audio read from <paramref name="cache"/> unless the process has it already.</summary>
    public static GameContent Shipped(ContentCache? cache) => ShippedContent.Get(cache);

    /// <summary>Reads the tables at <paramref name="tablesPath"/>; the audio comes from <paramref name="cache"/>, or is synthesised (and stored there).</summary>
    public static GameContent Load(string tablesPath, ContentCache? cache = null)
    {
        var tables = JsonSerializer.Deserialize(File.ReadAllText(tablesPath), TablesJson.Default.Tables)
            ?? throw new InvalidDataException($"{tablesPath} is empty");
        if (tables.fighterNames.Length != 5)
            throw new InvalidDataException("the tables need five fighter names: four fighters and the coming-soon place");
        if (tables.tierGauges.Length != tables.tierPrices.Length || tables.tierGauges.Any(g => g.Length != 2 || g[0] <= 0 || g[1] <= 0))
            throw new InvalidDataException("the tables need a positive health and power gauge for every tier that has a price");
        // Every kind is a model and its numbers; a kind with one and not the other could not be fought.
        if (tables.enemies.Length != EnemyModels.Count || tables.enemies.Any(e => e.health <= 0 || e.shotDamage.Length != 3 || e.speedMove < 0.5f || e.shotSpeed <= 0))
            throw new InvalidDataException($"the tables need {EnemyModels.Count} enemy kinds, one for each model, each with health, three shot damages, a speed and glides of at least half a second");
        IReadOnlyList<AudioClip> effects = [];
        AudioClip[] music = new AudioClip[3];
        // Each of these is a file to read or a few hundred milliseconds of synthesis; none needs another.
        Parallel.Invoke(
            () => effects = SoundBank.LoadEffects(cache),
            () => music[0] = SoundBank.LoadMusic(MusicTrack.Menu, cache),
            () => music[1] = SoundBank.LoadMusic(MusicTrack.Fight, cache),
            () => music[2] = SoundBank.LoadMusic(MusicTrack.Super, cache),
            // The fight's clips are made once and kept; making them here keeps the first match from waiting.
            () => CombatSounds.Prepare(cache));
        return new GameContent
        {
            FighterNames = tables.fighterNames,
            TierPrices = tables.tierPrices,
            TierGauges = tables.tierGauges.Select(g => new System.Numerics.Vector2(g[0], g[1])).ToArray(),
            Enemies = tables.enemies,
            PlayerShotSpeeds = tables.playerShotSpeeds,
            Effects = effects,
            Music = music,
        };
    }

    internal sealed record Tables(string[] fighterNames, int[] tierPrices, float[][] tierGauges, EnemyStats[] enemies, ShotSpeeds playerShotSpeeds);
}

/// <summary>One enemy kind's numbers: starting health, attack pause and glide period in seconds, the damage of its three shots and their speed.</summary>
public sealed record EnemyStats(int health, float speedAttack, float speedMove, float[] shotDamage, float shotSpeed);

/// <summary>Flight speeds of the player's projectiles: world units a second, or for the burst's arc its curve-time rate.</summary>
public sealed record ShotSpeeds(float single, float burst, float beam, float special, float beam2);

[JsonSerializable(typeof(GameContent.Tables))]
internal sealed partial class TablesJson : JsonSerializerContext
{
}
