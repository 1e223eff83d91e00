/*
 * Turns moments of the game into named analytics records. Each method passes analytics.Write an
 * event name and a callback that writes the event's own fields into the JSON. Most field names
 * come from nameof on the parameters, so renaming a parameter also renames the field in the
 * output.
 */
namespace TinkerStrike.Services;

#pragma warning disable IDE1006 // parameter names as the publisher SDK has them: they are the report's field names
/// <summary>The reports the game sends: ad offers, level start and finish, unlocks, upgrades and ratings.</summary>
public sealed partial class VanteloIntegration
{
    /// <summary>A rewarded offer was shown to the player.</summary>
    public void RaiseAdOfferEvent(AdRewardType rewardType)
        => analytics.Write("ad_offer", json => json.WriteString("placement", rewardType.ToString()));

    public void RaiseLevelStartEvent(string level_id, bool measureFPS, string skin, string gameType)
    {
        analytics.Write("level_start", json =>
        {
            // The key is the parameter's own name, "level_id", underscore included.
            json.WriteString(nameof(level_id), level_id);
            json.WriteBoolean(nameof(measureFPS), measureFPS);
            json.WriteString(nameof(skin), skin);
            json.WriteString(nameof(gameType), gameType);
        });
    }

    /// <summary>
    /// Utf8JsonWriter stores a null string as JSON null, so a null reason or enemy keeps its field
    /// in the record.
    /// </summary>
    public void RaiseLevelFinishedEvent(string level_id, LevelFinishedResult result, string reason, string enemy, string gameType)
    {
        analytics.Write("level_finished", json =>
        {
            json.WriteString(nameof(level_id), level_id);
            // Enums are stored by member name, so renaming a member changes the recorded value
            // while reordering members does not.
            json.WriteString(nameof(result), result.ToString());
            json.WriteString(nameof(reason), reason);
            json.WriteString(nameof(enemy), enemy);
            json.WriteString(nameof(gameType), gameType);
        });
    }

    public void RaiseUnlockEvent(string content_id, ChangeCondition unlockCondition)
    {
        analytics.Write("unlock", json =>
        {
            json.WriteString(nameof(content_id), content_id);
            json.WriteString(nameof(unlockCondition), unlockCondition.ToString());
        });
    }

    public void RaiseUpgradeEvent(string content_id, int level, ChangeCondition upgradeCondition)
    {
        analytics.Write("upgrade", json =>
        {
            json.WriteString(nameof(content_id), content_id);
            json.WriteNumber(nameof(level), level);
            json.WriteString(nameof(upgradeCondition), upgradeCondition.ToString());
        });
    }

    /// <summary>The player gave <paramref name="rate"/> stars, 1 to 5.</summary>
    public void RaiseRateUsEvent(int rate)
    {
        // Checked before Write, so a rating of 0 or 6 throws and leaves no record.
        if (rate is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(rate), rate, "A rating is 1 to 5 stars.");
        analytics.Write("rate_us", json => json.WriteNumber(nameof(rate), rate));
    }
}
#pragma warning restore IDE1006
