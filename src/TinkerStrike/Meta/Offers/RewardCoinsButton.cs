using System.Collections;
using System.Globalization;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The win screen's coin offer: a video pays the coins under the reward bar's needle where it stopped (300 without a
/// bar), they fly into the counter, and the next level follows. Its no-thanks control shows after two seconds, is held
/// while the video is asked for, and comes back once the video is on the screen or failed.
/// </summary>
public sealed class RewardCoinsButton : RewardedButton
{
    /// <summary>Seconds of the win screen before the no-thanks control shows.</summary>
    public const float NoThanksDelay = 2f;

    /// <summary>Coins paid when the screen has no reward bar.</summary>
    public const int CoinsWithoutBar = 300;

    public CoinsMover? coinsMover;
    public LevelsLoader? levelsLoader;
    public MoneyCount? moneyCount;
    public Text? moneyCountText;
    public Pointer? pointer;
    public Button? noThanksButton;

    /// <summary>The coins the last watched video paid, or 0.</summary>
    public int claimed { get; private set; }

    public override AdRewardType placement => AdRewardType.win_screen_coinsx2;

    protected override bool waitsAgainAfterReward => false;

    protected override void Start()
    {
        noThanksButton?.sceneObject.SetActive(false);
        StartCoroutine(ShowNoThanks());
    }

    private IEnumerator ShowNoThanks()
    {
        yield return new WaitForSeconds(NoThanksDelay);
        noThanksButton?.sceneObject.SetActive(true);
    }

    protected override void OnShowing()
    {
        SetNeedleSwinging(false);
        if (noThanksButton is not null) noThanksButton.interactable = false;
    }

    protected override void OnVideoDisplayed()
    {
        if (noThanksButton is not null) noThanksButton.interactable = true;
    }

    protected override void OnVideoMissed()
    {
        if (noThanksButton is not null) noThanksButton.interactable = true;
        SetNeedleSwinging(true);
    }

    private void SetNeedleSwinging(bool on)
    {
        var swing = pointer?.pointer?.GetComponent<NeedleSwing>();
        if (swing is not null) swing.enabled = on;
    }

    protected override void GrantReward() => ClaimMoney();

    /// <summary>Pays the coins under the needle and moves on to the next level.</summary>
    public void ClaimMoney()
    {
        int amount = pointer is not null && pointer.isActiveAndEnabled ? pointer.coins : CoinsWithoutBar;
        claimed = amount;
        if (moneyCountText is not null) moneyCountText.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        coinsMover?.Move(amount);
        levelsLoader?.LoadNext();
        if (moneyCount is not null) moneyCount.enabled = false;
        StopAllCoroutines();
        noThanksButton?.sceneObject.SetActive(false);
    }
}
