namespace TinkerStrike.Meta.Daily;

/// <summary>Where the calendar stands today, from the day of the last claim.</summary>
public enum DailyDay
{
    /// <summary>Never claimed, or claimed yesterday: the next gift may be taken.</summary>
    Claimable = 0,

    /// <summary>Today's gift is taken; the next one comes at midnight.</summary>
    Taken = 1,

    /// <summary>A whole day passed without a claim.</summary>
    Missed = 2,
}
