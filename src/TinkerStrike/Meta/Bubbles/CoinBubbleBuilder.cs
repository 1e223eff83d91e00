/*
 * Builds the bubble's object tree under a canvas and wires it to two components,
 * RewardedBubbleCoins and RewardedBubbleMovement. Under one stretched layer sit the coin counter,
 * two empty marks and the bubble's root; the root holds the tappable view, the spare coins and the
 * burst as separate children. Build creates the objects first and adds those two components last,
 * because their fields refer to objects that must already exist.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Meta.Bubbles;

/// <summary>Builds the coin bubble of a level's start view: the bubble with its amount and video badge, its drift marks, its burst and a coin counter.</summary>
public static class CoinBubbleBuilder
{
    /// <summary>Name of the bubble's tap target; the autoplay bot taps it by name.</summary>
    public const string ViewName = "BubbleView";

    /// <summary>
    /// Anchoring to the top edge keeps the bubble's height measured from the top, whatever the
    /// shape of the screen.
    /// </summary>
    private static readonly Vector2 _topCentre = new(0.5f, 1f);

    /// <summary>Reference pixels below the top of the screen along which the bubble drifts.</summary>
    public const float DriftHeight = -900f;

    public static RewardedBubbleCoins Build(Canvas canvas)
    {
        var layer = UiBuild.Rect(canvas, "CoinBubbleLayer", Vector2.Zero, Vector2.Zero);
        layer.Stretch();
        var counter = UiBuild.Image(layer, "Coins", ArtKit.panelDark, new Vector2(320f, 100f), new Vector2(200f, -90f), new() { anchor = new Vector2(0f, 1f) });
        counter.raycastTarget = false;
        var icon = UiBuild.Image(counter, "Icon", ArtKit.coin, new Vector2(100f, 100f), new Vector2(20f, 4f), new() { anchor = new Vector2(0f, 0.5f) });
        icon.raycastTarget = false;
        var amount = UiBuild.Text(counter, "Amount", "0", 60f, new Vector2(190f, 90f), new Vector2(-24f, 0f), new() { anchor = new Vector2(1f, 0.5f), color = Color.white, alignment = TextAnchor.MiddleRight });
        amount.raycastTarget = false;
        amount.sceneObject.AddComponent<MoneyCount>();

        // The marks have no picture and serve only as positions, 1400 apart; the root starts on
        // the left one.
        var start = UiBuild.Rect(layer, "BubbleStart", new Vector2(10f, 10f), new Vector2(-700f, DriftHeight), new() { anchor = _topCentre });
        var end = UiBuild.Rect(layer, "BubbleEnd", new Vector2(10f, 10f), new Vector2(700f, DriftHeight), new() { anchor = _topCentre });
        var root = UiBuild.Rect(layer, "CoinBubble", new Vector2(250f, 250f), new Vector2(-700f, DriftHeight), new() { anchor = _topCentre });
        var view = UiBuild.Image(root, ViewName, ArtKit.circle, new Vector2(250f, 250f), Vector2.Zero, new() { color = new Color(0.62f, 0.88f, 1f, 0.78f) });
        // The button sits on the view, so the pictures and text laid over it have raycastTarget
        // off and let taps through to it.
        var button = view.sceneObject.AddComponent<Button>();
        UiBuild.Image(view, "Shine", ArtKit.circle, new Vector2(60f, 40f), new Vector2(-55f, 65f), new() { color = new Color(1f, 1f, 1f, 0.75f) }).raycastTarget = false;
        UiBuild.Image(view, "Coin", ArtKit.coin, new Vector2(120f, 120f), new Vector2(0f, 22f)).raycastTarget = false;
        var count = UiBuild.Text(view, "Count", "+0", 56f, new Vector2(240f, 70f), new Vector2(0f, -70f), new() { color = Color.white });
        count.bold = true;
        count.outlineWidth = 5f;
        count.raycastTarget = false;
        var ad = UiBuild.Image(view, "AdIcon", ArtKit.adBadge, new Vector2(96f, 96f), new Vector2(85f, 85f));
        ad.raycastTarget = false;

        var coins = new SceneObject[5];
        for (int i = 0; i < coins.Length; i++)
        {
            // Placed under the root and not the view, so hiding the view alone would not hide
            // them. The offsets make a zigzag: x runs -72, -36, 0, 36, 72 while y alternates
            // between -10 and 20.
            var coin = UiBuild.Image(root, "FlyingCoin" + i, ArtKit.coin, new Vector2(70f, 70f), new Vector2((i - 2) * 36f, (i % 2) * 30f - 10f));
            coin.raycastTarget = false;
            coin.sceneObject.SetActive(false);
            coins[i] = coin.sceneObject;
        }
        var fx = UiBuild.Image(root, "BurstFx", ArtKit.glow, new Vector2(260f, 260f), Vector2.Zero, new() { color = new Color(0.75f, 0.95f, 1f, 0.9f) });
        fx.raycastTarget = false;
        fx.sceneObject.AddComponent<BubblePop>();
        fx.sceneObject.SetActive(false);

        RewardedBubbleCoins bubble;
        // Without the deferral, adding a component could run its Awake while the fields below are
        // still null. Both components are added and wired inside the block, so keep new field
        // assignments in here too.
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            bubble = root.sceneObject.AddComponent<RewardedBubbleCoins>();
            bubble._view = view.sceneObject;
            bubble._button = button;
            bubble._totalCoinsText = amount;
            bubble._coinIcon = icon.transform;
            bubble._coins = coins;
            bubble._adIcon = ad.sceneObject;
            bubble._coinsCount = count;
            bubble._bubbleFx = fx.sceneObject;
            bubble._counter = counter.sceneObject;
            var drift = root.sceneObject.AddComponent<RewardedBubbleMovement>();
            drift._startBubblePosition = start.transform;
            drift._endBubblePosition = end.transform;
        }
        return bubble;
    }
}
