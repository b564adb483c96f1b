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

    /// <summary>Per power tier: x the fighter's maximum health, y its maximum power.</summary>
    public required System.Numerics.Vector2[] TierGauges { get; init; }

    /// <summary>The numbers of every enemy kind, by kind.</summary>
    public required EnemyStats[] Enemies { get; init; }

    /// <summary>Flight speeds of the player's five projectile kinds.</summary>
    public required ShotSpeeds PlayerShotSpeeds { get; init; }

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
        if (tables.tierGauges.Length != tables.tierPrices.Length || tables.tierGauges.Any(g => g.Length != 2 || g[0] <= 0 || g[1] <= 0))
            throw new InvalidDataException("the tables need a positive health and power gauge for every tier that has a price");
        if (tables.enemies.Length < 20 || tables.enemies.Any(e => e.health <= 0 || e.shotDamage.Length != 3 || e.speedMove < 0.5f || e.shotSpeed <= 0))
            throw new InvalidDataException("the tables need twenty enemy kinds, each with health, three shot damages, a speed and glides of at least half a second");
        IReadOnlyList<AudioClip> effects = [];
        AudioClip[] music = new AudioClip[3];
        // Synthesis takes a few hundred milliseconds; the tracks are independent of each other.
        Parallel.Invoke(
            () => effects = SoundBank.CreateEffects(),
            () => music[0] = SoundBank.CreateMusic(MusicTrack.Menu),
            () => music[1] = SoundBank.CreateMusic(MusicTrack.Fight),
            () => music[2] = SoundBank.CreateMusic(MusicTrack.Super),
            // The fight's clips are made once and kept; making them here keeps the first match from waiting.
            () => Parallel.For(0, 4, f =>
            {
                for (int slot = 0; slot < 6; slot++)
                    CombatSounds.Fighter(f, slot);
                for (int kind = 0; kind < 5; kind++)
                    CombatSounds.PlayerShot(f, kind);
                for (int attack = 0; attack < 3; attack++)
                    CombatSounds.EnemyShot(f, attack);
            }));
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
