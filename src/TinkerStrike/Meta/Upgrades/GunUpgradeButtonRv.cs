using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>The video upgrade: a watched video gives a random upgrade for free, leaving the coin price where it is.</summary>
public sealed class GunUpgradeButtonRv : RewardedButton
{
    internal GunUpgradeScreen? _gunUpgradeScreen;

    protected override bool waitsAgainAfterReward => false;

    protected override void OnEnable() => UpdateView();

    public void UpdateView()
    {
        if (!GunUpgrades.AnyCandidate())
        {
            sceneObject.SetActive(false);
            return;
        }
        UpdateButton();
    }

    public void SetInteractable(bool on)
    {
        if (button is not null) button.interactable = on;
    }

    public void Upgrade() => _gunUpgradeScreen?.UpgradeRandomGun(0);

    protected override void GrantReward() => Upgrade();
}
