/*
 * Pays out the calendar's gifts and repairs or resets its run of days. A plain claim goes straight
 * to the booking, which saves the day's flag and the claim date. A video claim first subscribes a
 * handler to the sdk's reward event, shows the video and lets a coroutine watch for its end; the
 * handler unsubscribes itself and continues on the plain path. _waitingReward links the two: it
 * holds the handler until the reward arrives, and the watcher restores the controls if it is still
 * there afterwards.
 */
using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Events;
using TinkerStrike.Save;
using TinkerStrike.Services;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Daily;

// the claims: coins once or three times for a video, the material with or without its extra coins, the restore of a
// missed day and the start over
public sealed partial class DailyBonusScreenManager
{
    /// <summary>
    /// The handlers are created once and kept, because a method converted to a delegate again is a
    /// new object and the ReferenceEquals checks on _waitingReward would fail.
    /// </summary>
    private RewardReceivedHandler? _takeCoinsX3;
    private RewardReceivedHandler? _claimMaterialAndCoins;
    private RewardReceivedHandler? _restore;
    private RewardReceivedHandler? _waitingReward;

    public void ClaimCoinsX1() => ClaimCoins(1);

    public void ClaimCoinsX3() => ClaimCoins(3);

    public void TakeCoinsX3WithoutAds() => ClaimCoinsX3();

    public void ShowRewardedForX3()
    {
        // Both buttons go before the video starts, so the same day cannot also be claimed by CLAIM
        // meanwhile. UpdateState brings them back if no reward comes.
        _buttonX3?.SetActive(false);
        _buttonX1?.SetActive(false);
        _takeCoinsX3 ??= TakeCoinsX3;
        ShowVideo(_takeCoinsX3, AdRewardType.daily_claimx3);
    }

    public void ShowRewardedForMaterial()
    {
        _claimMaterialAndCoins ??= ClaimMaterialAndCoins;
        ShowVideo(_claimMaterialAndCoins, AdRewardType.daily_material_and_coins);
    }

    public void ShowRewardedForRestore()
    {
        _restore ??= Restore;
        ShowVideo(_restore, AdRewardType.daily_restore);
    }

    private void TakeCoinsX3(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        // Unsubscribing first keeps a later reward from paying here again and tells WatchVideo
        // that this one arrived.
        Unsubscribe(_takeCoinsX3);
        GameEvents.Raise(new OfferTaken(AdRewardType.daily_claimx3));
        ClaimCoinsX3();
    }

    private void ClaimMaterialAndCoins(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        Unsubscribe(_claimMaterialAndCoins);
        GameEvents.Raise(new OfferTaken(AdRewardType.daily_material_and_coins));
        // Index 2 is the coin the builder adds after the button's label and badge; with fewer
        // children there is no start position.
        var start = _claimMaterialRvButton is { } rv && rv.transform.childCount > 2 ? rv.transform.GetChild(2) : null;
        if (_coinsMover is not null)
        {
            _coinsMover.coinsMovementPos = start;
            _coinsMover.Move(MaterialExtraCoins);
        }
        // Hidden during the pause, since the day is not booked until ClaimMaterial runs.
        _claimMaterialButton?.SetActive(false);
        _claimMaterialRvButton?.SetActive(false);
        StartCoroutine(ClaimMaterialLater());
    }

    private IEnumerator ClaimMaterialLater()
    {
        yield return new WaitForSeconds(ClaimPause);
        ClaimMaterial();
    }

    private void Restore(string adUnitId, string rewardLabel, int amount, AdInfo adInfo, AdRewardType rewardType)
    {
        Unsubscribe(_restore);
        GameEvents.Raise(new OfferTaken(AdRewardType.daily_restore));
        RestoreWithoutAds();
    }

    /// <summary>The missed day is forgiven: the last claim moves to yesterday and today's gift may be taken.</summary>
    public void RestoreWithoutAds()
    {
        // The claimed flags stay as they are, so the run continues: with day 1 claimed and day 2
        // missed, the current index is still 1.
        SaveData.globalLastPickedBonusDate = DailyCalendar.Restored(now);
        SaveSystem.Save();
        Log.Line("DailyBonus: missed day restored");
        RefreshAll();
    }

    /// <summary>The calendar starts again from day 1.</summary>
    public void ResetProgress()
    {
        SaveData.globalLastPickedBonusDate = DailyCalendar.never;
        // Date and flags must be reset together: the flags choose the day, the date decides
        // whether it may be claimed. A material already opened stays open.
        Array.Clear(SaveData.globalOpenedBonuses);
        SaveSystem.Save();
        Log.Line("DailyBonus: started over from day 1");
        RefreshAll();
    }

    private void ClaimCoins(int times)
    {
        // A day without an entry in the Config's coin counts pays nothing and is not booked.
        if (_config.bonusCoinsCounts.Length <= _currentBonusNumber) return;
        // A count of 50 claimed three times gives 150.
        int coins = _config.bonusCoinsCounts[_currentBonusNumber] * times;
        int day = _currentBonusNumber;
        StartCoroutine(ClaimSequence(coins));
        // The claim is saved now, while tiles and controls change after ClaimPause, when
        // ClaimSequence refreshes them.
        BookClaim(day);
        Log.Line("DailyBonus: day " + (day + 1).ToString(CultureInfo.InvariantCulture) + " claimed, " + coins.ToString(CultureInfo.InvariantCulture) + " coins");
    }

    private IEnumerator ClaimSequence(int coins)
    {
        if (_coinsMover is not null)
        {
            // Read before RefreshAll, which moves _currentBonus on to the next unclaimed tile.
            _coinsMover.coinsMovementPos = _currentBonus is not null && _currentBonus.transform.childCount > 0 ? _currentBonus.transform.GetChild(0) : null;
            _coinsMover.Move(coins);
        }
        _buttonX3?.SetActive(false);
        _buttonX1?.SetActive(false);
        yield return new WaitForSeconds(ClaimPause);
        RefreshAll();
    }

    /// <summary>The material day: the material opens for good and the new-material picture shows.</summary>
    public void ClaimMaterial()
    {
        int day = _currentBonusNumber;
        BookClaim(day);
        Sfx.Play(Sounds.RewardGranted);
        _claimMaterialButton?.SetActive(false);
        _claimMaterialRvButton?.SetActive(false);
        _dynamiteScreen?.SetActive(true);
        SaveData.globalDynamiteWasOpened = true;
        SaveData.globalOpenedCraftMaterials[MaterialNumber] = true;
        // A second save is needed because BookClaim saved before the material flags were set.
        SaveSystem.Save();
        Log.Line("DailyBonus: day " + (day + 1).ToString(CultureInfo.InvariantCulture) + " claimed, material " + MaterialNumber.ToString(CultureInfo.InvariantCulture));
        // The calendar's own controls are not refreshed, as the new-material card is showing and
        // its button closes everything.
        foreach (var tile in _dailyBonuses) tile.UpdateState();
        _dailyBonusButton?.UpdateState();
    }

    private static void BookClaim(int day)
    {
        // Flag and date go together: AllClaimed and the choice of day read the flags, the
        // claimable check reads the date.
        SaveData.globalOpenedBonuses[day] = true;
        SaveData.globalLastPickedBonusDate = now;
        SaveSystem.Save();
        VanteloIntegration.instance.RaiseUpgradeEvent("daily", day, ChangeCondition.buy);
    }

    private void ShowVideo(RewardReceivedHandler reward, AdRewardType placement)
    {
        var sdk = VanteloIntegration.instance;
        // Subscribed before the video is shown, so a reward raised during the call is not missed.
        sdk.rewardReceived += reward;
        _waitingReward = reward;
        StartCoroutine(WatchVideo(sdk, reward, placement));
        sdk.ShowRewarded(placement);
    }

    /// <summary>A video that fails or is closed early grants nothing: the calendar shows its controls again.</summary>
    private IEnumerator WatchVideo(VanteloIntegration sdk, RewardReceivedHandler reward, AdRewardType placement)
    {
        // ShowRewarded is called just after this coroutine starts; waiting a frame lets the
        // placement be set before the loop tests it.
        yield return null;
        while (sdk.showingPlacement == placement) yield return null;
        // One more frame leaves room for a reward that is raised as the video closes.
        yield return null;
        if (!ReferenceEquals(_waitingReward, reward)) yield break;
        Unsubscribe(reward);
        Log.Line("DailyBonus: no reward from the video (" + placement + "), the gift waits");
        UpdateState();
    }

    private void Unsubscribe(RewardReceivedHandler? reward)
    {
        if (reward is null) return;
        VanteloIntegration.instance.rewardReceived -= reward;
        // Cleared only for the handler being removed, so another one that is waiting stays
        // remembered.
        if (ReferenceEquals(_waitingReward, reward)) _waitingReward = null;
    }

    protected override void OnDisable()
    {
        // A disabled calendar stops listening, so a reward arriving later does not reach its claim
        // code.
        Unsubscribe(_waitingReward);
    }
}
