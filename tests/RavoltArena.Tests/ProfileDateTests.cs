/*
 * Checks that profile dates survive formatting and parsing under different cultures, and that
 * older or unreadable text is handled without an exception.
 */
using System.Globalization;
using RavoltArena.Core;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Tests;

public class ProfileDateTests
{
    [Fact]
    public void Dates_round_trip_exactly_whatever_the_culture()
    {
        // The extra 4567 ticks lie below a millisecond, so a format that stops at milliseconds
        // would fail.
        var when = new DateTime(2026, 12, 23, 17, 5, 9, 123, DateTimeKind.Utc).AddTicks(4567);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // Buddhist calendar by default
            string text = ProfileDate.Format(when);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(when, ProfileDate.Parse(text, new EngineLog()));
        }
        finally
        {
            // Restored even after a failed assertion, so that the Thai or US culture does not leak
            // into later code.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Older_culture_text_is_still_read_and_garbage_counts_as_no_date()
    {
        var log = new EngineLog();
        var culture = new CultureInfo("de-DE");
        // German text puts the day first, so 4 March would be misread as 3 April in month-first
        // order.
        var legacy = new DateTime(2026, 3, 4, 5, 6, 7).ToString(culture);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), ProfileDate.Parse(legacy, log, culture));
        // Empty text means no date and logs nothing, whereas garbage also gives null but leaves a
        // log line.
        Assert.Null(ProfileDate.Parse("", log));
        Assert.Empty(log.Lines());
        Assert.Null(ProfileDate.Parse("next tuesday-ish", log, culture));
        Assert.Contains(log.Lines(), l => l.Contains("unreadable"));
    }
}
