namespace RavoltArena.Core;

/// <summary>The game's display of large numbers: a "." every three digits from the right (1234567 → 1.234.567).</summary>
public static class DigitGrouping
{
    public static string Group(string digits)
    {
        // A minus sign is not a digit: "-500" stays "-500", not "-.500".
        int start = digits.StartsWith('-') ? 1 : 0;
        var text = digits;
        for (int i = text.Length - 3; i > start; i -= 3)
            text = text.Insert(i, ".");
        return text;
    }

    public static string Group(int value) => Group(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
