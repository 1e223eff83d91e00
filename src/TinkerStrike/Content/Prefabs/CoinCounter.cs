using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Content.Prefabs;

/// <summary>The coin counter at the top left of a reward screen, with the coin flight that fills it.</summary>
public static class CoinCounter
{
    /// <summary>Builds the counter on <paramref name="screen"/>; coins of the returned mover fly over the screen into it.</summary>
    public static CoinsMover Build(RectTransform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var coins = UiBuild.Image(screen, "Coins", ArtKit.panelDark, new Vector2(340f, 110f), new Vector2(210f, -100f), new() { anchor = new Vector2(0f, 1f) });
        coins.raycastTarget = false;
        UiBuild.Image(coins, "Icon", ArtKit.coin, new Vector2(104f, 104f), new Vector2(24f, 4f), new() { anchor = new Vector2(0f, 0.5f) }).raycastTarget = false;
        // placed by its centre: the number ends inside the pill, right of the coin
        var amount = UiBuild.Text(coins, "Amount", "0", 64f, new Vector2(200f, 96f), new Vector2(-24f - 100f, 0f), new() { anchor = new Vector2(1f, 0.5f), color = Color.white, alignment = TextAnchor.MiddleRight });
        amount.raycastTarget = false;
        amount.display = true;
        amount.sceneObject.AddComponent<MoneyCount>();
        // the mover sits inside the counter: its coins are laid on the screen and fly to the counter's place
        var moverObject = new SceneObject("CoinsMover", coins.transform);
        var mover = moverObject.AddComponent<CoinsMover>();
        mover.totalCoinsText = amount;
        var template = UiBuild.Image(screen, "FlyingCoin", ArtKit.coin, new Vector2(56f, 56f), Vector2.Zero);
        template.raycastTarget = false;
        template.sceneObject.SetActive(false);
        mover.coins = [template.transform];
        return mover;
    }
}
