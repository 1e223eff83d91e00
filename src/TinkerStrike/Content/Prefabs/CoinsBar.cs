using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The coin counter of a reward screen, with the coins that fly into it: the counter follows the saved total, and a coin run counts its reward in when the coins land.</summary>
public static class CoinsBar
{
    /// <summary>Where the counter sits on a full-screen reward screen (reference units from the centre).</summary>
    public static readonly Vector2 position = new(-330f, 850f);

    /// <summary>Builds the counter on <paramref name="screen"/> (a full-screen rectangle): the coins fly within that screen.</summary>
    public static CoinsMover Build(RectTransform screen)
    {
        var panel = UiBuild.Image(screen, "Coins", ArtKit.panelDark, new Vector2(340f, 110f), position);
        UiBuild.Image(panel, "Icon", ArtKit.coin, new Vector2(104f, 104f), new Vector2(-118f, 4f)).raycastTarget = false;
        var amount = UiBuild.Text(panel, "Amount", "0", 64f, new Vector2(200f, 96f), new Vector2(44f, 0f), new() { color = Color.white, alignment = TextAnchor.MiddleRight });
        amount.raycastTarget = false;
        amount.sceneObject.AddComponent<MoneyCount>();
        var moverRect = UiBuild.Rect(panel, "CoinsMover", Vector2.Zero, Vector2.Zero);
        var mover = moverRect.sceneObject.AddComponent<CoinsMover>();
        mover.totalCoinsText = amount;
        // the coins share the screen with the counter, so they fly to the counter's own position
        var coins = new Transform[CoinsMover.NewCoins];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = UiBuild.Image(screen, "FlyingCoin" + i, ArtKit.coin, new Vector2(72f, 72f), new Vector2(0f, -300f));
            coin.raycastTarget = false;
            coin.sceneObject.SetActive(false);
            coins[i] = coin.transform;
        }
        mover.coins = coins;
        return mover;
    }
}
