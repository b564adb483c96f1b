using System.Text.Json;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Core;

/// <summary>
/// The fixed settings of the build, shipped as content/settings.json beside the game. A missing or
/// broken file must not stop the game: it starts with the built-in values and says so in the log.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The most a settings file may hold; the shipped one is well under a kilobyte.</summary>
    public const int MaxFileBytes = 64 * 1024;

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

    /// <summary>
    /// The settings of the file at <paramref name="path"/>. Each member that is missing, null or of
    /// the wrong kind keeps its built-in value and gets one log line naming it; a file that cannot
    /// be read at all (missing, not a regular file of at most <see cref="MaxFileBytes"/>, not a
    /// JSON object) gives the built-in settings with one line saying why.
    /// </summary>
    public static GameSettings Load(string path, EngineLog log)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(SmallFile.ReadText(path, MaxFileBytes), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings file {Path.GetFileName(path)} not read ({e.Message}); using built-in settings");
            return Default;
        }
        catch (JsonException e)
        {
            log.Write($"settings file {Path.GetFileName(path)} is malformed ({e.Message}); using built-in settings");
            return Default;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Write($"settings file {Path.GetFileName(path)} is not a JSON object; using built-in settings");
            return Default;
        }

        string Text(string name, string builtIn) =>
            Member(root, name, "a text", value => value.ValueKind == JsonValueKind.String, log)?.GetString() ?? builtIn;
        int Integer(string name, int builtIn) =>
            Member(root, name, "a whole number", value => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _), log)?.GetInt32() ?? builtIn;
        float Number(string name, float builtIn) =>
            Member(root, name, "a number", value => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out _), log)?.GetSingle() ?? builtIn;

        return new GameSettings
        {
            feedUrl = Text(nameof(feedUrl), Default.feedUrl),
            homePageUrl = Text(nameof(homePageUrl), Default.homePageUrl),
            moreGamesUrl = Text(nameof(moreGamesUrl), Default.moreGamesUrl),
            storePageUrl = Text(nameof(storePageUrl), Default.storePageUrl),
            appId = Text(nameof(appId), Default.appId),
            socialPageUrl = Text(nameof(socialPageUrl), Default.socialPageUrl),
            developerTapCount = Integer(nameof(developerTapCount), Default.developerTapCount),
            coinPlausibilityLimit = Integer(nameof(coinPlausibilityLimit), Default.coinPlausibilityLimit),
            beanPlausibilityLimit = Integer(nameof(beanPlausibilityLimit), Default.beanPlausibilityLimit),
            adFillRate = Number(nameof(adFillRate), Default.adFillRate),
            adSeconds = Number(nameof(adSeconds), Default.adSeconds),
        }.Validated(log);
    }

    /// <summary>The member's value when it is there and <paramref name="fits"/>; otherwise null, with one log line naming it.</summary>
    private static JsonElement? Member(JsonElement root, string name, string kind, Func<JsonElement, bool> fits, EngineLog log)
    {
        string? wrong = !root.TryGetProperty(name, out JsonElement value) ? "missing"
            : value.ValueKind == JsonValueKind.Null ? "null"
            : fits(value) ? null
            : "not " + kind;
        if (wrong == null)
            return value;
        log.Write($"settings: {name} is {wrong}; using the built-in value");
        return null;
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
