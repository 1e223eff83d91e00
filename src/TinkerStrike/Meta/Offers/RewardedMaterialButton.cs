/*
 * Trades a watched video for the material being earned: the base class runs the wait, the press
 * and the reward report, while the overrides here hold the no-thanks control and open the new
 * material's screen.
 */
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>The progress screen's offer: a watched video opens the material being earned at once.</summary>
public sealed class RewardedMaterialButton : RewardedButton
{
    public MaterialProgress? materialProgress;
    public Button? noThanksButton;

    public override AdRewardType placement => AdRewardType.win_screen_getSkin;

    protected override bool waitsAgainAfterReward => false;

    protected override void OnShowing()
    {
        // Only OnVideoMissed frees the control again in this class, so it stays held after a
        // reward.
        if (noThanksButton is not null) noThanksButton.interactable = false;
    }

    protected override void OnVideoMissed()
    {
        if (noThanksButton is not null) noThanksButton.interactable = true;
    }

    protected override void GrantReward() => materialProgress?.ShowNewMaterialScreen();
}
