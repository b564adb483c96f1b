using System.Globalization;

namespace RavoltArena.Bot;

/// <summary>The bot's command line: <c>--levels A-B --profile DIR --report FILE --seed N</c>, each optional.</summary>
internal sealed record BotOptions
{
    public const string Usage = "usage: RavoltArena.Bot [--levels A-B] [--profile DIR] [--report FILE] [--seed N]";

    public LevelRange Levels { get; init; } = LevelRange.WholeMap;

    /// <summary>The profile folder to play in; null plays in a fresh folder of its own, removed at the end.</summary>
    public string? Profile { get; init; }

    /// <summary>The balance report to write (its chart beside it); null writes none.</summary>
    public string? Report { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The options of <paramref name="args"/>, or null with the reason.</summary>
    public static BotOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BotOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (i + 1 >= args.Count || !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"'{args[i]}' needs a value";
                return null;
            }
            string value = args[++i];
            switch (args[i - 1])
            {
                case "--levels":
                    if (LevelRange.Parse(value, out error) is not { } levels)
                        return null;
                    options = options with { Levels = levels };
                    break;
                case "--profile":
                    options = options with { Profile = value };
                    break;
                case "--report":
                    options = options with { Report = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"the seed is a whole number, not '{value}'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                default:
                    error = $"unknown option '{args[i - 1]}'";
                    return null;
            }
        }
        return options;
    }
}
