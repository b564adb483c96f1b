/*
 * Pins how the bot's command line is read: BotOptions.Parse takes the whole argument list,
 * LevelRange.Parse the text of a level range. Both return null and an error text on bad input, and
 * leave the error null on success.
 */
namespace RavoltArena.Bot.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option_and_plays_the_whole_map_without_them()
    {
        // The value "p dir" holds a space and "-4" starts with a dash, yet both must be taken as
        // values.
        var o = BotOptions.Parse(["--levels", "3-12", "--profile", "p dir", "--report", "docs/b.md", "--seed", "-4"], out string? error)!;

        Assert.Null(error);
        Assert.Equal(new LevelRange(3, 12), o.Levels);
        Assert.Equal(("p dir", "docs/b.md", -4), (o.Profile, o.Report, o.Seed));
        Assert.Equal(new LevelRange(1, 84), BotOptions.Parse([], out _)!.Levels);
    }

    /// <summary>
    /// A first of 0 marks text that must be refused, as levels start at 1. A lone number is a range
    /// of one level, so "10" gives 10 to 10.
    /// </summary>
    [Theory]
    [InlineData("1-84", 1, 84)]
    [InlineData("10", 10, 10)]
    [InlineData("84-84", 84, 84)]
    [InlineData("0-5", 0, 0)]
    [InlineData("1-85", 0, 0)]
    [InlineData("9-3", 0, 0)]
    [InlineData("1-2-3", 0, 0)]
    [InlineData("-3", 0, 0)]
    [InlineData("+1-3", 0, 0)]
    [InlineData("a-b", 0, 0)]
    [InlineData("", 0, 0)]
    public void Levels_run_upwards_within_the_first_map(string text, int first, int last)
    {
        var range = LevelRange.Parse(text, out string? error);

        if (first == 0)
        {
            Assert.Null(range);
            Assert.Contains(text, error);
        }
        else
        {
            Assert.Equal(new LevelRange(first, last), range);
            Assert.Null(error);
        }
    }

    [Theory]
    [InlineData("--levels", "0-3", "levels must run upwards")]
    [InlineData("--seed", "x", "the seed is a whole number")]
    [InlineData("--speed", "2", "unknown option '--speed'")]
    [InlineData("--report", null, "'--report' needs a value")]
    public void A_wrong_option_is_named(string option, string? value, string message)
    {
        // A null value leaves the option as the last argument with nothing after it.
        string[] args = value == null ? [option] : [option, value];

        Assert.Null(BotOptions.Parse(args, out string? error));
        Assert.Contains(message, error);
    }
}
