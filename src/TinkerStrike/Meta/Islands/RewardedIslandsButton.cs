using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Islands;

/// <summary>The lab's video offer, shown while the player cannot pay: a watched video builds the current island's next part.</summary>
public sealed class RewardedIslandsButton : RewardedButton
{
    public IslandsUnlock? islandsUnlock;

    public override AdRewardType placement => AdRewardType.lab_upgrade;

    protected override void GrantReward()
    {
        islandsUnlock?.ClaimForRv();
        // the watched video is used up: the next offer waits for a fresh one
        if (_adsManager) _adsManager!.rewardedAdLoaded = false;
    }
}
