namespace TinkerStrike.Meta.Daily;

/// <summary>The material day of the calendar: a day tile whose picture is the material it gives.</summary>
public sealed class DailyBonusMaterial : DailyBonus
{
}
