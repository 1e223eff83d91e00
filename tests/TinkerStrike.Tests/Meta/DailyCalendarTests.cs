/*
 * Checks the calendar's date rules directly, without a level or a save, by passing in the current
 * time and the last claim. One date apart is claimable, the same date or a claim ahead of the
 * clock is taken, two or more apart is missed, and a player who never claimed may claim.
 * Restoring, the countdown and claims stored in universal time are checked against the same local
 * dates.
 */
using System.Globalization;
using TinkerStrike.Meta.Daily;

namespace TinkerStrike.Tests.Meta;

public sealed class DailyCalendarTests
{
    /// <summary>
    /// Marks the time as local, which the universal time test needs for its conversion to mean
    /// anything.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    // last claim, now, days between, where the calendar stands
    public static TheoryData<string?, string, int, DailyDay> days => new()
    {
        { null, "2026-03-10 12:00", 0, DailyDay.Claimable },
        { "2026-03-09 12:00", "2026-03-10 12:00", 1, DailyDay.Claimable },
        // calendar days, not 24 hours: two minutes apart across midnight is a day
        { "2026-03-09 23:59", "2026-03-10 00:01", 1, DailyDay.Claimable },
        { "2026-03-09 00:01", "2026-03-10 23:59", 1, DailyDay.Claimable },
        { "2026-03-10 00:01", "2026-03-10 23:59", 0, DailyDay.Taken },
        { "2026-03-08 23:59", "2026-03-10 00:01", 2, DailyDay.Missed },
        { "2026-02-20 09:00", "2026-03-10 09:00", 18, DailyDay.Missed },
        // a month end, a leap-year month end and a year end
        { "2026-01-31 22:00", "2026-02-01 06:00", 1, DailyDay.Claimable },
        { "2028-02-28 10:00", "2028-02-29 10:00", 1, DailyDay.Claimable },
        { "2028-02-28 10:00", "2028-03-01 10:00", 2, DailyDay.Missed },
        { "2026-12-31 23:30", "2027-01-01 00:30", 1, DailyDay.Claimable },
        { "2026-12-30 23:30", "2027-01-01 00:30", 2, DailyDay.Missed },
        // the nights the clocks go forward and back: 23 and 25 hours, still one day
        { "2026-03-28 23:30", "2026-03-29 23:30", 1, DailyDay.Claimable },
        { "2026-10-24 00:30", "2026-10-25 23:30", 1, DailyDay.Claimable },
        { "2026-03-08 01:00", "2026-03-09 00:30", 1, DailyDay.Claimable },
        // the clock set back: a last claim ahead of today is no claim for today
        { "2026-03-12 08:00", "2026-03-10 08:00", -2, DailyDay.Taken },
        { "2026-03-10 20:00", "2026-03-10 08:00", 0, DailyDay.Taken },
    };

    /// <summary>
    /// A null last claim stands for never. Its day count is not compared, and the 0 in that row
    /// only says that never is not ahead.
    /// </summary>
    [Theory]
    [MemberData(nameof(days))]
    public void Days_are_counted_between_local_calendar_dates(string? lastPick, string now, int expectedDays, DailyDay expected)
    {
        var last = lastPick is null ? DailyCalendar.never : At(lastPick);
        if (lastPick is not null) Assert.Equal(expectedDays, DailyCalendar.DaysSince(At(now), last));
        Assert.Equal(expected, DailyCalendar.DayOf(At(now), last));
        // Ahead means a later date, not a later hour: a claim at 20:00 read at 08:00 the same day
        // counts 0 and is not ahead.
        Assert.Equal(expectedDays < 0, DailyCalendar.IsAhead(At(now), last));
    }

    /// <summary>
    /// The hours just after midnight and the first of January matter most: the restored claim must
    /// not land on today's date or two dates back.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 00:05")]
    [InlineData("2026-03-10 02:00")]
    [InlineData("2026-03-10 12:00")]
    [InlineData("2026-03-10 23:59")]
    [InlineData("2027-01-01 01:00")]
    public void A_restore_at_any_hour_makes_today_claimable(string now)
    {
        var restored = DailyCalendar.Restored(At(now));
        Assert.Equal(DailyDay.Claimable, DailyCalendar.DayOf(At(now), restored));
    }

    /// <summary>
    /// The countdown runs to the last second of the day, so midnight itself gives 23:59:59 and not
    /// 24 hours. At 18:56 there are 5 hours 4 minutes left, shown one second short and without
    /// leading zeros.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 00:00", "23:59:59")]
    [InlineData("2026-03-10 18:56", "5:3:59")]
    [InlineData("2026-03-10 23:59", "0:0:59")]
    public void The_countdown_shows_the_time_left_to_midnight_as_plain_numbers(string now, string expected)
    {
        Assert.Equal(expected, DailyCalendar.Countdown(At(now)));
    }

    /// <summary>
    /// The same instant can carry another date in universal time, so DayOf has to turn it back to
    /// local time before it compares dates.
    /// </summary>
    [Fact]
    public void A_claim_stored_in_universal_time_counts_on_the_local_calendar()
    {
        var local = At("2026-03-09 12:00");
        Assert.Equal(DailyDay.Claimable, DailyCalendar.DayOf(At("2026-03-10 12:00"), local.ToUniversalTime()));
    }
}
