using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Core;

/// <summary>
/// The fixed settings of the build, shipped as content/settings.json beside the game. A missing or
/// broken file must not stop the game: it starts with the built-in values and says so in the log.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    public string feedUrl { get; init; } = "https://feed.ravoltarena.invalid/android.xml";
    public string homePageUrl { get; init; } = "https://www.ravoltarena.invalid/";
    public string moreGamesUrl { get; init; } = "https://games.ravoltarena.invalid/";

    /// <summary>The store page; the app identifier is appended to it.</summary>
    public string storePageUrl { get; init; } = "https://store.ravoltarena.invalid/app?id=";
    public string appId { get; init; } = "com.ravolt.arena";
    public string socialPageUrl { get; init; } = "https://social.ravoltarena.invalid/";

    /// <summary>Taps on the hidden target that, confirmed, switch the developer mode on.</summary>
    public int developerTapCount { get; init; } = 7;

    /// <summary>A stored coin balance above this cannot have been earned in play.</summary>
    public int coinPlausibilityLimit { get; init; } = 50_000_000;

    /// <summary>A stored bean count above this cannot have been earned in play.</summary>
    public int beanPlausibilityLimit { get; init; } = 10_000;

    /// <summary>
    /// How often the game's own ad network has an ad ready: 1 always (as shipped), 0 never, and
    /// anything between a share drawn from the run's seed, so the paths without an ad can be played.
    /// </summary>
    public float adFillRate { get; init; } = 1f;

    /// <summary>Seconds of real time a sponsor card stays up before it closes by itself.</summary>
    public float adSeconds { get; init; } = 5f;

    public static GameSettings Default { get; } = new();

    /// <summary>The settings file shipped next to the game's assemblies.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public static GameSettings Load(string path, EngineLog log)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings file {Path.GetFileName(path)} unreadable ({e.GetType().Name}); using built-in settings");
            return Default;
        }
        try
        {
            // The generated reader gives a setting the file leaves out 0 or null rather than its
            // built-in value, so the file is laid over the built-in values first.
            var file = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
                ?? throw new JsonException("the document is not an object");
            var merged = JsonSerializer.SerializeToNode(Default, SettingsJson.Default.GameSettings)!.AsObject();
            foreach (var (name, value) in file)
                merged[name] = value?.DeepClone();
            var loaded = merged.Deserialize(SettingsJson.Default.GameSettings) ?? throw new JsonException("empty document");
            return loaded.Validated(log);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            log.Write($"settings file {Path.GetFileName(path)} is malformed ({e.Message}); using built-in settings");
            return Default;
        }
    }

    /// <summary>Replaces values that make no sense with the built-in ones, one log line each.</summary>
    private GameSettings Validated(EngineLog log)
    {
        var s = this;
        if (developerTapCount <= 0)
        {
            log.Write("settings: developerTapCount must be positive; using the built-in value");
            s = s with { developerTapCount = Default.developerTapCount };
        }
        if (coinPlausibilityLimit <= 0 || beanPlausibilityLimit <= 0 || beanPlausibilityLimit >= coinPlausibilityLimit)
        {
            log.Write("settings: plausibility limits must be positive with the bean limit below the coin limit; using the built-in values");
            s = s with { coinPlausibilityLimit = Default.coinPlausibilityLimit, beanPlausibilityLimit = Default.beanPlausibilityLimit };
        }
        if (!(adFillRate >= 0 && adFillRate <= 1))
        {
            log.Write("settings: adFillRate must lie between 0 and 1; using the built-in value");
            s = s with { adFillRate = Default.adFillRate };
        }
        if (!(adSeconds > 0 && float.IsFinite(adSeconds)))
        {
            log.Write("settings: adSeconds must be a positive number of seconds; using the built-in value");
            s = s with { adSeconds = Default.adSeconds };
        }
        return s;
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
