/*
 * Pays out a finished combo: HitsCounter.Hide passes the amount, and a coroutine scatters the coin
 * icons, moves them to the total, hides them and only then books the coins. The component must
 * keep running until the flight ends, since the booking comes after the wait. With no icons the
 * wait and the booking still happen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Progress;
using TinkerStrike.Save;

namespace TinkerStrike.Enemies;

/// <summary>The coin icons that fly from the combo counter to the coin total when a combo is paid.</summary>
public sealed class HitsCounterCoinsMove : Component
{
    public Transform? parentScreen;
    public Transform[] coins = [];
    public Text? totalCoinsText;
    /// <summary>
    /// Seconds of flight; the tweens and the wait both use it, so the icons are hidden as they
    /// arrive.
    /// </summary>
    public float coinsMoveTimer = 0.25f;
    public Transform? coinsMovementPos;
    public Transform? coinsStartPos;

    /// <summary>Starts a payment of <paramref name="plusCoins"/>.</summary>
    public void Move(int plusCoins) => MoveCoins(plusCoins);

    /// <summary>Flies the icons to the total, then books <paramref name="plusCoins"/> (saved with the next scene change).</summary>
    public void MoveCoins(int plusCoins) => StartCoroutine(MoveCoinsSequence(plusCoins));

    private IEnumerator MoveCoinsSequence(int plusCoins)
    {
        var money = totalCoinsText?.GetComponent<MoneyCount>();
        // Kept off until the shown total has been raised below.
        if (money is not null) money.enabled = false;
        var start = coinsStartPos is not null ? coinsStartPos.localPosition : Vector3.Zero;
        foreach (var coin in coins)
        {
            coin.SetParent(transform, false);
            // Scatters each icon up to 50 units either way on both axes, in this object's local
            // space.
            coin.localPosition = start + new Vector3(Rng.Range(-50f, 50f), Rng.Range(-50f, 50f), 0f);
            coin.sceneObject.SetActive(true);
            if (parentScreen is not null) coin.SetParent(parentScreen, true);
        }
        // Applied as the icons' local position, so it has to be given in the space of their final
        // parent.
        var target = coinsMovementPos is not null ? coinsMovementPos.localPosition : Vector3.Zero;
        foreach (var coin in coins) Tweens.LocalMove(coin, target, coinsMoveTimer);
        yield return new WaitForSeconds(coinsMoveTimer);
        foreach (var coin in coins) coin.sceneObject.SetActive(false);
        SaveData.AddCoins(plusCoins);
        if (totalCoinsText is not null)
        {
            // Adds to the number on screen: "120" plus 30 shows "150", while text that is not a
            // number counts as 0 and shows "30".
            int shown = int.TryParse(totalCoinsText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            totalCoinsText.text = (shown + plusCoins).ToString(CultureInfo.InvariantCulture);
        }
        if (money is not null) money.enabled = true;
    }
}
