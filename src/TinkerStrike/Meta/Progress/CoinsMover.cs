using System.Collections;
using System.Globalization;
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Save;
using TinkerStrike.Sound;

namespace TinkerStrike.Meta.Progress;

/// <summary>
/// Flying coins that carry a reward into the coin counter: they scatter, hover, fly to the counter, and the reward is
/// booked and saved when they arrive (1.4 s with the defaults). Runs are not queued: two at once share the coins.
/// </summary>
public sealed class CoinsMover : Component
{
    /// <summary>Copies made by a run that asks for new coins.</summary>
    public const int NewCoins = 10;

    /// <summary>Pixels a coin scatters at most on each axis.</summary>
    public const float Scatter = 300f;

    /// <summary>How far the counter swells when a run books.</summary>
    public const float CounterPulse = 1.35f;

    public Transform[] coins = [];
    public Text? totalCoinsText;
    public float coinsMoveTimer = 0.5f;
    public float coinsWaitTimer = 0.4f;
    public bool moving;
    public Transform? coinsMovementPos;

    public void Move(int plusCoins) => Move(plusCoins, false);

    public void Move(int plusCoins, bool spawnNewCoins)
    {
        moving = true;
        StartCoroutine(MoveCoins(plusCoins, spawnNewCoins));
    }

    public IEnumerator MoveCoins(int plusCoins, bool spawnNewCoins)
    {
        var money = totalCoinsText?.GetComponent<MoneyCount>();
        if (money is not null) money.enabled = false;
        var copies = new List<Transform>();
        if (spawnNewCoins && coins.Length > 0)
        {
            var at = coinsMovementPos is not null ? coinsMovementPos.position : transform.position;
            var parent = transform.parent?.parent;
            for (int i = 0; i < NewCoins; i++)
            {
                var copy = Instantiate(coins[0].sceneObject, at, Quaternion.Identity, parent).transform;
                copy.localScale = new Vector3(2f);
                copy.sceneObject.SetActive(true);
                ScatterCoin(copy);
                copies.Add(copy);
            }
        }
        else
        {
            foreach (var coin in coins)
            {
                if (coinsMovementPos is not null) coin.position = coinsMovementPos.position;
                coin.sceneObject.SetActive(true);
                ScatterCoin(coin);
            }
        }
        Sfx.Play(Sounds.CoinPickup);
        yield return new WaitForSeconds(coinsMoveTimer);
        yield return new WaitForSeconds(coinsWaitTimer);
        Sfx.Play(Sounds.CoinFlight);
        var home = transform.parent is not null ? transform.parent.localPosition : Vector3.Zero;
        foreach (var coin in coins) Tweens.LocalMove(coin, home, coinsMoveTimer);
        foreach (var copy in copies) Tweens.LocalMove(copy, home, coinsMoveTimer);
        yield return new WaitForSeconds(coinsMoveTimer);
        moving = false;
        foreach (var coin in coins) coin.sceneObject.SetActive(false);
        foreach (var copy in copies) copy.sceneObject.SetActive(false);
        int shown = totalCoinsText is not null && int.TryParse(totalCoinsText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        SaveData.AddCoins(plusCoins);
        Sfx.Play(Sounds.CoinBooked);
        if (totalCoinsText is not null)
        {
            totalCoinsText.text = (shown + plusCoins).ToString(CultureInfo.InvariantCulture);
            // the counter swells as the coins land in it
            var counter = totalCoinsText.transform;
            Tweens.Kill(counter);
            counter.localScale = new Vector3(CounterPulse);
            Tweens.Scale(counter, Vector3.One, coinsMoveTimer * 0.6f).SetEase(Ease.OutBack);
        }
        Log.Line("CoinsMover: +" + plusCoins.ToString(CultureInfo.InvariantCulture));
        SaveSystem.Save();
        if (money is not null) money.enabled = true;
    }

    private void ScatterCoin(Transform coin)
    {
        var to = coin.localPosition + new Vector3(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter), 0f);
        Tweens.LocalMove(coin, to, coinsMoveTimer * 0.5f);
    }
}
