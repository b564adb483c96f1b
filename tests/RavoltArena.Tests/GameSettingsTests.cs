/*
 * Checks that GameSettings.Load turns any settings file, good or broken, into usable settings and
 * logs what it left out. Each row of Files goes through Write, which lays the file out in a
 * temporary folder; the test then loads it and compares the whole result with the built-in
 * settings. Only the developer tap count may differ.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using RavoltArena.Core;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Tests;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row, so no row finds a file left by another, and
    /// "missing" really is missing.
    /// </summary>
    private readonly TempFolder folder = new();

    private string SettingsPath => folder.File(GameSettings.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_shipped_settings_load_with_their_meaning()
    {
        var log = new EngineLog();
        var s = GameSettings.Load(GameSettings.ShippedPath, log);
        Assert.Empty(log.Lines());
        Assert.True(s.beanPlausibilityLimit < s.coinPlausibilityLimit);
        Assert.True(s.developerTapCount > 0);
        Assert.StartsWith("https://", s.feedUrl);
    }

    /// <summary>
    /// Settings files as a player or a broken install leaves them: what the developer tap count
    /// comes out as (every other member keeps its built-in value), what the log says, and in how
    /// many lines (one per member left out, null or of the wrong kind).
    /// </summary>
    public static TheoryData<string, int, string, int> Files => new()
    {
        { "missing", 7, "not read", 1 },
        { "a named pipe", 7, "not a regular file", 1 },
        { "a link to /dev/zero", 7, "not a regular file", 1 },
        { "a 300 KB feed address", 7, "more than the 65536", 1 },
        { "{ not json", 7, "malformed", 1 },
        { "[7]", 7, "not a JSON object", 1 },
        { "{\"developerTapCount\": 3}", 3, "feedUrl is missing", 10 },
        { "feedUrl: null", 7, "feedUrl is null", 1 },
        { "developerTapCount: \"3\"", 7, "developerTapCount is not a whole number", 1 },
        { "developerTapCount: 3.5", 7, "developerTapCount is not a whole number", 1 },
        { "developerTapCount: 1e12", 7, "developerTapCount is not a whole number", 1 },
        { "developerTapCount: 0", 7, "developerTapCount must be positive", 1 },
        { "beanPlausibilityLimit: 60000000", 7, "plausibility limits", 1 },
        { "adFillRate: 1.5", 7, "adFillRate must lie between 0 and 1", 1 },
        { "adSeconds: 0", 7, "adSeconds must be a positive number", 1 },
        { "adSeconds: \"5\"", 7, "adSeconds is not a number", 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Whatever_the_file_holds_each_setting_it_does_not_give_sensibly_keeps_its_built_in_value_with_a_line_naming_it(string file, int tapCount, string said, int lines)
    {
        Write(file);
        var log = new EngineLog();

        var s = GameSettings.Load(SettingsPath, log);

        // Compares all members at once, so a fault in one member that disturbed another would
        // show.
        Assert.Equal(GameSettings.Default with { developerTapCount = tapCount }, s);
        Assert.Contains(log.Lines(), line => line.Contains(said));
        // The exact count also catches a fault reported twice; the row giving only the tap count
        // expects ten lines, one for each member it lacks.
        Assert.Equal(lines, log.Count);
    }

    /// <summary>Lays out the file a row describes: a special file, a whole document, or the shipped settings with one member changed.</summary>
    private void Write(string file)
    {
        // The order of the cases matters: special names come first, then texts opening with a
        // bracket are written as they stand, and the rest is read as "member: value".
        switch (file)
        {
            case "missing":
                break;
            case "a named pipe":
                folder.Pipe(GameSettings.FileName);
                break;
            case "a link to /dev/zero":
                // This device never reaches an end, so a loader that simply read the file through
                // would not return.
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "a 300 KB feed address":
                // The document is valid JSON, so its size is the one reason to refuse it.
                File.WriteAllText(SettingsPath, Shipped("feedUrl", JsonSerializer.Serialize("https://" + new string('a', 300_000))));
                break;
            case var json when json.StartsWith('{') || json.StartsWith('['):
                File.WriteAllText(SettingsPath, json);
                break;
            default:
                // Splits at the first colon only; the space left before the value is harmless to
                // the JSON parser.
                int colon = file.IndexOf(':');
                File.WriteAllText(SettingsPath, Shipped(file[..colon], file[(colon + 1)..]));
                break;
        }
    }

    private static string Shipped(string member, string value)
    {
        // Starts from the built-in settings with every member present, so the changed member is
        // the only possible fault.
        var settings = JsonSerializer.SerializeToNode(GameSettings.Default)!.AsObject();
        // The text "null" parses to a null node, which keeps the member in the file with a JSON
        // null instead of removing it.
        settings[member] = JsonNode.Parse(value);
        return settings.ToJsonString();
    }
}
