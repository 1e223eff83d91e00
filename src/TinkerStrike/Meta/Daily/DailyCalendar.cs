using System.Globalization;

namespace TinkerStrike.Meta.Daily;

/// <summary>
/// The calendar rules of the daily bonus, counted in local calendar days (midnight to midnight, so a claim at 23:59
/// and one at 00:01 are a day apart, and a daylight-saving change never adds or loses a day).
/// </summary>
public static class DailyCalendar
{
    /// <summary>The stored moment of a calendar that was never claimed.</summary>
    public static readonly DateTime never = DateTime.MinValue;

    /// <summary>Whole calendar days from the day of <paramref name="lastPick"/> to the day of <paramref name="now"/>; negative when the last claim lies ahead.</summary>
    public static int DaysSince(DateTime now, DateTime lastPick) => (Local(now).Date - Local(lastPick).Date).Days;

    public static bool IsNeverClaimed(DateTime lastPick) => lastPick == never;

    public static DailyDay DayOf(DateTime now, DateTime lastPick)
    {
        if (IsNeverClaimed(lastPick)) return DailyDay.Claimable;
        int d = DaysSince(now, lastPick);
        return d == 1 ? DailyDay.Claimable : d > 1 ? DailyDay.Missed : DailyDay.Taken;
    }

    /// <summary>
    /// A last claim dated on a later day than today means the clock was set back. Kept as it is, it would hide the
    /// gift until that day came round again; the claim is moved to now instead: today's gift stays taken and
    /// tomorrow's comes at midnight.
    /// </summary>
    public static bool IsAhead(DateTime now, DateTime lastPick) => !IsNeverClaimed(lastPick) && DaysSince(now, lastPick) < 0;

    /// <summary>The last claim a restore leaves: yesterday at this time of day, so today's gift is claimable at any hour.</summary>
    public static DateTime Restored(DateTime now) => Local(now).AddDays(-1);

    /// <summary>Hours, minutes and seconds left until midnight, as plain numbers: "5:3:9" at 18:56:50.</summary>
    public static string Countdown(DateTime now)
    {
        var t = Local(now);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", 23 - t.Hour, 59 - t.Minute, 59 - t.Second);
    }

    /// <summary>Dates stored in universal time are read as the local time they stand for.</summary>
    private static DateTime Local(DateTime d) => d.Kind == DateTimeKind.Utc && d != DateTime.MinValue ? d.ToLocalTime() : d;
}
