using System.Globalization;

namespace RavoltArena.Bot;

/// <summary>The levels of the first map a run reports on, both ends included.</summary>
internal readonly record struct LevelRange(int First, int Last)
{
    /// <summary>The first map's levels: the bot plays them all unless told otherwise.</summary>
    public const int MapLevels = 84;

    public static readonly LevelRange WholeMap = new(1, MapLevels);

    public bool Contains(int level) => level >= First && level <= Last;

    /// <summary>"A-B" or a single level "N", within 1 to 84 and in order; null (with the reason) otherwise.</summary>
    public static LevelRange? Parse(string text, out string? error)
    {
        var parts = text.Split('-');
        error = null;
        if (parts.Length > 2 || parts.Any(p => !int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            error = $"levels are A-B or N, not '{text}'";
            return null;
        }
        int first = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        if (first < 1 || last > MapLevels || first > last)
        {
            error = $"levels must run upwards within 1-{MapLevels}, not '{text}'";
            return null;
        }
        return new LevelRange(first, last);
    }

    public override string ToString() => First == Last ? $"{First}" : $"{First}-{Last}";
}
