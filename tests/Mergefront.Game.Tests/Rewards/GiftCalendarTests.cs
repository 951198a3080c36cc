/*
 * Checks the gift rules without a scene: Stamp writes a claim time as text, ElapsedHours reads
 * such a text back and gives the hours since, and DailyGiftTable says what each day pays.
 */
using Mergefront.Game.content.tables;
using Mergefront.Game.rewards;
using Mergefront.Game.Tests.State;

namespace Mergefront.Game.Tests.Rewards;

public sealed class GiftCalendarTests
{
    /// <summary>
    /// Fractions of a second are dropped: 11:59:59.900 counts as 11:59:59, one second (1/3600 h)
    /// short of 24. A clock set back gives negative hours, not zero or null.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24 11:30:00 PM", "2026-12-25T23:31:00", 24 + 1 / 60.0)]
    [InlineData("2026-12-24 12:00:00 PM", "2026-12-25T11:59:59.900", 24 - 1 / 3600.0)]
    [InlineData("2026-12-24 12:00:00 AM", "2026-12-24T00:00:00.999", 0)]
    [InlineData("2026-12-24 09:30:00 AM", "2026-12-23T09:30:00", -24)]
    [InlineData("2026-12-24 09:30:00", "2026-12-25T09:30:00", 24)]
    public void Hours_since_the_claim_count_whole_seconds_in_the_form_the_claim_was_stored_in(string stored, string now, double hours)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(hours, GiftCalendar.ElapsedHours(stored, at)!.Value, 9);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2026-12-24")]
    [InlineData("2026-12-24 23:30:00 PM")]
    [InlineData("2026-12-24 11:30:00 PM and more")]
    public void A_text_in_neither_form_gives_no_hours(string stored)
    {
        Assert.Null(GiftCalendar.ElapsedHours(stored, new DateTime(2026, 12, 25, 9, 0, 0)));
    }

    /// <summary>
    /// Korean has its own words for AM and PM and Saudi Arabia its own default calendar, so
    /// formatting with the player's culture would change the stored text. The 700 ms are dropped,
    /// not rounded up.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("ko-KR")]
    [InlineData("de-DE")]
    public void A_claim_is_stamped_in_the_invariant_12_hour_form_whatever_the_players_culture(string culture)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal("2026-12-24 11:30:05 PM", GiftCalendar.Stamp(new DateTime(2026, 12, 24, 23, 30, 5, 700)));
        Assert.Equal("2026-12-24 12:05:00 AM", GiftCalendar.Stamp(new DateTime(2026, 12, 24, 0, 5, 0)));
    }

    [Fact]
    public void The_four_gifts_are_1000_5000_10000_and_50000_and_no_other_day_pays()
    {
        Assert.Equal([1000L, 5000, 10000, 50000], DailyGiftTable.Gifts);
        // Days 0 and 5 lie just outside the table and pay 0 instead of failing.
        Assert.Equal([0L, 1000, 50000, 0], new[] { 0, 1, 4, 5 }.Select(DailyGiftTable.Gift));
    }
}
