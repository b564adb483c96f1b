using System.Globalization;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Core;

/// <summary>
/// Date keys of the profile ("nextspin", the timed reward buttons). Written as ISO 8601 round-trip
/// text in the invariant culture, because text in the device culture's own format does not always
/// parse back, and after a change of the user's culture can parse silently to a wrong date. Text
/// stored by older builds in the culture's format is still read; text that parses neither way
/// counts as no date stored.
/// </summary>
public static class ProfileDate
{
    public static string Format(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored date, or null when the text is empty or unreadable (logged).</summary>
    public static DateTime? Parse(string text, EngineLog log, CultureInfo? legacyCulture = null)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
            return exact;
        if (DateTime.TryParse(text, legacyCulture ?? CultureInfo.CurrentCulture, DateTimeStyles.None, out var legacy))
            return legacy;
        log.Write($"stored date \"{text}\" is unreadable; treated as no date stored");
        return null;
    }
}
