using System.Globalization;
using TinkerStrike.Save;

namespace TinkerStrike.Meta.Daily;

/// <summary>The look rules both kinds of day tile share.</summary>
public static class DailyBonusTile
{
    public const string Today = "TODAY";

    public static string DayLabel(int bonusNumber) => "DAY " + (bonusNumber + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Claimed, current (day 1, or the day after a claimed one) or default.</summary>
    public static void ApplyLook(DailyBonus tile, int bonusNumber)
    {
        var claimed = SaveData.globalOpenedBonuses;
        if (claimed[bonusNumber]) tile.SetClaimed();
        else if (bonusNumber == 0 || claimed[bonusNumber - 1]) tile.SetCurrent();
        else tile.SetDefault();
    }
}
