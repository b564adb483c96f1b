namespace RavoltArena.Bot;

/// <summary>
/// The balance report's chart: two panels over the levels, the game seconds of a won match on
/// top and the coins after the level's first win below, each with its own scale, a grid line
/// and label at round values and the level numbers every tenth level.
/// </summary>
internal static class BalanceChart
{
    public const int Width = 960, Height = 560;

    private static readonly (byte, byte, byte) Paper = (250, 248, 242), Ink = (60, 60, 70), Grid = (220, 218, 210);
    public static readonly (byte R, byte G, byte B) SecondsColour = (40, 110, 200), CoinsColour = (220, 130, 20);

    private const int Left = 80, Right = 24, PanelHeight = 220, TopOfFirst = 24, TopOfSecond = 300;

    public static Raster Draw(IReadOnlyList<LevelRecord> records)
    {
        var raster = new Raster(Width, Height, Paper);
        var won = records.Where(r => r.Cleared).ToList();
        if (won.Count == 0)
            return raster;
        int first = records.Min(r => r.Level), last = records.Max(r => r.Level);
        Panel(raster, won, first, last, TopOfFirst, r => r.SecondsPerWin, SecondsColour);
        Panel(raster, won, first, last, TopOfSecond, r => r.CoinsAfter ?? 0, CoinsColour);
        return raster;
    }

    private static void Panel(Raster raster, List<LevelRecord> records, int first, int last, int top, Func<LevelRecord, double> value, (byte, byte, byte) colour)
    {
        int width = Width - Left - Right;
        double max = NiceCeiling(records.Max(value));
        float X(int level) => Left + (last == first ? width / 2f : (float)(level - first) / (last - first) * width);
        float Y(double v) => top + PanelHeight - (float)(v / max * PanelHeight);

        // Quarters of 1, 2 or 4 (times a power of ten) and fifths of 5 fall on round values.
        int divisions = Math.Abs(max / Math.Pow(10, Math.Floor(Math.Log10(max))) - 5) < 1e-9 ? 5 : 4;
        for (int k = 0; k <= divisions; k++)
        {
            double v = max * k / divisions;
            raster.Line(Left, Y(v), Left + width, Y(v), Grid);
            raster.Number((long)Math.Round(v), Left - 8, (int)Y(v) - 5, Ink);
        }
        for (int level = first; level <= last; level++)
        {
            if (level % 10 != 0 && level != first && level != last)
                continue;
            raster.Line(X(level), top + PanelHeight, X(level), top + PanelHeight + 5, Ink);
            raster.Number(level, (int)X(level) + 6, top + PanelHeight + 9, Ink);
        }
        raster.Line(Left, top, Left, top + PanelHeight, Ink);
        raster.Line(Left, top + PanelHeight, Left + width, top + PanelHeight, Ink);
        for (int i = 0; i < records.Count; i++)
        {
            var (x, y) = (X(records[i].Level), Y(value(records[i])));
            if (i > 0)
                raster.Line(X(records[i - 1].Level), Y(value(records[i - 1])), x, y, colour, 2);
            raster.FillRect((int)x - 2, (int)y - 2, 5, 5, colour);
        }
    }

    /// <summary>The smallest of 1, 2, 4 or 5 times a power of ten at or above <paramref name="v"/>, so the grid lines fall on round values.</summary>
    public static double NiceCeiling(double v)
    {
        if (v <= 0)
            return 1;
        double power = Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (double step in new[] { 1.0, 2.0, 4.0, 5.0, 10.0 })
        {
            if (step * power >= v)
                return step * power;
        }
        return 10 * power;
    }
}
