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

    [Theory]
    [InlineData(null, "unreadable")]
    [InlineData("{ not json", "malformed")]
    [InlineData("{\"coinPlausibilityLimit\": 5, \"beanPlausibilityLimit\": 50}", "plausibility")]
    public void A_missing_or_bad_file_falls_back_to_the_built_in_values_with_a_log_line(string? content, string said)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ravolt-settings-{Guid.NewGuid():N}.json");
        if (content != null)
            File.WriteAllText(path, content);
        try
        {
            var log = new EngineLog();
            var s = GameSettings.Load(path, log);
            Assert.Equal(GameSettings.Default.coinPlausibilityLimit, s.coinPlausibilityLimit);
            Assert.Contains(log.Lines(), l => l.Contains(said));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
