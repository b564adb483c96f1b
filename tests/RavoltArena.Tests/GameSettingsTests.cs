using RavoltArena.Core;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Tests;

public class GameSettingsTests
{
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

    [Fact]
    public void A_file_that_leaves_settings_out_keeps_their_built_in_values()
    {
        var log = new EngineLog();
        var s = Load("{ // only what this build changes\n \"developerTapCount\": 9, }", log);
        Assert.Equal(GameSettings.Default with { developerTapCount = 9 }, s);
        Assert.Empty(log.Lines());
    }

    [Theory]
    [InlineData(null, "unreadable")]
    [InlineData("{ not json", "malformed")]
    [InlineData("[1, 2]", "malformed")]
    [InlineData("{\"coinPlausibilityLimit\": 5, \"beanPlausibilityLimit\": 50}", "plausibility")]
    [InlineData("{\"adFillRate\": 1.5}", "adFillRate")]
    [InlineData("{\"adSeconds\": 0}", "adSeconds")]
    public void A_missing_or_bad_file_falls_back_to_the_built_in_values_with_a_log_line(string? content, string said)
    {
        var log = new EngineLog();
        var s = Load(content, log);
        Assert.Equal(GameSettings.Default, s);
        Assert.Contains(log.Lines(), l => l.Contains(said));
    }

    /// <summary>Loads a settings file holding <paramref name="content"/>, or no file at all for null.</summary>
    private static GameSettings Load(string? content, EngineLog log)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ravolt-settings-{Guid.NewGuid():N}.json");
        if (content != null)
            File.WriteAllText(path, content);
        try
        {
            return GameSettings.Load(path, log);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
