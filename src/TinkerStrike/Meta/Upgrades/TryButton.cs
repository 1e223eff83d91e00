using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>A locked slot's offer: a watched video lays out the slot's gun at the level's start workbench and leaves the upgrade screen.</summary>
public sealed class TryButton : RewardedButton
{
    internal GunUpgradeScreen? _gunUpgradeScreen;
    internal GunUpgradeView? _gunUpgradeView;

    protected override bool waitsAgainAfterReward => false;

    /// <summary>A locked slot's try is seen when its row is scrolled into the column's view.</summary>
    protected override bool isInSight => _gunUpgradeScreen is null || _gunUpgradeView is null || _gunUpgradeView.GetComponent<RectTransform>() is not { } row || _gunUpgradeScreen.IsInView(row);

    protected override void GrantReward() => Try();

    public void Try()
    {
        if (_gunUpgradeView is null) return;
        var bench = StartWorkbench.Find();
        if (bench is null) return;
        Log.Line("Try " + _gunUpgradeView.weaponType);
        bench.AddWeaponToTry(_gunUpgradeView.weaponType);
        _gunUpgradeScreen?.GoToLobby();
    }
}
