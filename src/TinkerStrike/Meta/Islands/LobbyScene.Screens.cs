/*
 * Lays out the lab's canvas and hands its live controls to IslandsUnlock, which owns the purchase
 * logic. BuildScreens runs the helpers from top to bottom; each one creates its widgets, wires
 * their presses and either returns or stores the objects that are needed later. Several objects
 * are built inactive and wait to be switched on: the video button, the completion text, the
 * material pictures and the coin bursts. The new-material screen is shared by IslandsUnlock and
 * the camera control, and the coin icon is the target of each burst.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using TinkerStrike.Engine.UI;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Meta.Islands;

// the lab's screen over the islands: back and coins on top, the progress under them, the purchase at the bottom
public static partial class LobbyScene
{
    /// <summary>Names of the lab's controls; the autoplay bot presses them by name.</summary>
    public const string BuyButtonName = "Buy";
    public const string BackButtonName = "Back";
    public const string RvButtonName = "RewardedBuy";
    public const string NewMaterialCloseName = "Great";

    /// <summary>The colour of each craft material's picture, in the pictures' order.</summary>
    private static readonly Color[] _materialColors =
    [
        Color.FromHex("#FF6A1A"), Color.FromHex("#9FE8FF"), Color.FromHex("#FFD84D"), Color.FromHex("#FFF36A"), Color.FromHex("#FF6AD5"),
        Color.FromHex("#9CFF3A"), Color.FromHex("#C0C8D0"), Color.FromHex("#B36BFF"), Color.FromHex("#3A8DFF"), Color.FromHex("#E8384A"),
    ];

    /// <summary>
    /// Needs the camera rig to be built already, since it looks for the camera control on the
    /// camera's parent. It fills the interface fields of the given IslandsUnlock; the fields for
    /// islands, doors and materials are set by BuildIslands.
    /// </summary>
    private static void BuildScreens(IslandsUnlock unlock, Camera camera)
    {
        var canvas = UiBuild.Canvas("LobbyCanvas", sortingOrder: 5);
        var back = UiBuild.Button(canvas, BackButtonName, ArtKit.buttonBlue, new Vector2(230f, 130f), new Vector2(150f, -105f), "BACK", 54f, new() { anchor = new Vector2(0f, 1f) });
        back.pressedSprite = ArtKit.buttonBluePressed;
        back.transition = SelectionTransition.SpriteSwap;
        back.onClick.AddListener(() =>
        {
            // The button is disabled before leaving, so a second press cannot call GoBack again.
            back.interactable = false;
            unlock.GoBack();
        });
        // Kept for the loop at the end: the bursts need the icon's transform as their target, so
        // the counter is built before them.
        var coinIcon = CoinCounter(canvas);

        var title = UiBuild.Text(canvas, "Title", "THE LAB", 92f, new Vector2(600f, 120f), new Vector2(0f, -240f), new() { anchor = UiOptions.top });
        title.outlineWidth = 6f;
        title.outlineColor = Palette.ink.WithAlpha(0.8f);
        title.raycastTarget = false;
        unlock.globalSlider = ProgressBar(canvas, out var percent);
        unlock.globalPercentText = percent;

        Purchase(canvas, unlock);
        Materials(canvas);
        var screen = NewMaterialScreen(canvas);
        unlock.newCraftMaterialScreen = screen;
        // The control sits on the "Turn" object that holds the camera, so it is reached through
        // the parent. Moving either one in the hierarchy would break this lookup.
        camera.transform.parent!.GetComponent<IslandsCameraControll>()!.newMaterialScreen = screen;

        // Indexed by island, like the islands and doors arrays. A material island gets no burst,
        // so its entry stays null (index 2 for the acid, 5 for the gold), and readers must allow
        // for that.
        unlock.coinsSpawners = new SceneObject?[Level.Config.IslandCount];
        for (int i = 0; i < unlock.coinsSpawners.Length; i++)
        {
            if (!IslandsProgress.IsMaterialIsland(i)) unlock.coinsSpawners[i] = CoinBurst(canvas, coinIcon, i);
        }
    }

    /// <summary>The coin counter at the top right; returns its icon, where the bonus coins fly.</summary>
    private static Transform CoinCounter(Canvas canvas)
    {
        var panel = UiBuild.Image(canvas, "Coins", ArtKit.panelDark, new Vector2(330f, 110f), new Vector2(-200f, -105f), new() { anchor = new Vector2(1f, 1f) });
        var icon = UiBuild.Image(panel, "Icon", ArtKit.coin, new Vector2(100f, 100f), new Vector2(24f, 4f), new() { anchor = new Vector2(0f, 0.5f) });
        var amount = UiBuild.Text(panel, "Amount", "0", 62f, new Vector2(200f, 96f), new Vector2(-124f, 0f), new() { anchor = new Vector2(1f, 0.5f), color = Color.white, alignment = TextAnchor.MiddleRight });
        amount.sceneObject.AddComponent<MoneyCount>();
        panel.raycastTarget = false;
        return icon.transform;
    }

    /// <summary>
    /// A slider used only as a display: its value drives the width of the fill, and the percent
    /// text over it is handed back separately for the caller to update.
    /// </summary>
    private static Slider ProgressBar(Canvas canvas, out Text percent)
    {
        var track = UiBuild.Image(canvas, "Progress", ArtKit.barTrack, new Vector2(780f, 76f), new Vector2(0f, -370f), new() { anchor = UiOptions.top });
        var area = UiBuild.Rect(track, "FillArea", new Vector2(780f, 76f), Vector2.Zero);
        // The stretch takes over from the size given above and insets the area by 6 units on each
        // side, so the track shows as a rim around the fill.
        area.Stretch(6f, 6f, 6f, 6f);
        var fill = UiBuild.Image(area, "Fill", ArtKit.barFill, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The player must not drag the progress. With the transition set to None, being
        // non-interactable does not change the bar's look either.
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        percent = UiBuild.Text(track, "Percent", "0%", 52f, new Vector2(300f, 76f), new Vector2(0f, 2f));
        percent.outlineWidth = 4f;
        percent.outlineColor = Palette.ink.WithAlpha(0.7f);
        // Runs after the percent text is made, so that the track, the fill and the text are all
        // covered and none of them catches a press.
        foreach (var g in track.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        return slider;
    }

    /// <summary>
    /// Builds three things of which IslandsUnlock gets the handles: the coin purchase button, the
    /// video button and the completion text. The last two start inactive, so at first only the coin
    /// button shows.
    /// </summary>
    private static void Purchase(Canvas canvas, IslandsUnlock unlock)
    {
        var buy = UiBuild.Button(canvas, BuyButtonName, ArtKit.buttonGreen, new Vector2(560f, 200f), new Vector2(0f, 250f), "", options: new() { anchor = UiOptions.bottom });
        buy.pressedSprite = ArtKit.buttonGreenPressed;
        buy.transition = SelectionTransition.SpriteSwap;
        buy.onClick.AddListener(unlock.PurchaseForCurrentIsland);
        var price = UiBuild.Text(buy, "Price", "0", 84f, new Vector2(300f, 120f), new Vector2(-115f, 10f), new() { alignment = TextAnchor.MiddleRight });
        price.shadowOffset = new Vector2(0f, -5f);
        var coin = UiBuild.Image(buy, "Coin", ArtKit.coin, new Vector2(110f, 110f), new Vector2(110f, 12f));
        // The caption spans x -250 to 250 and so lies across the price (-265 to 35) and the coin
        // (55 to 165). They would overlap if shown together, which is why each is handed to
        // IslandsUnlock on its own.
        var caption = UiBuild.Text(buy, "Unlock", "UNLOCK", 80f, new Vector2(500f, 120f), new Vector2(0f, 10f));
        caption.shadowOffset = new Vector2(0f, -5f);
        // The labels let presses through to the button's own image beneath them.
        foreach (var g in (Graphic[])[price, coin, caption]) g.raycastTarget = false;
        // The callback gives the offer its IslandsUnlock while the button is being built, before
        // it is switched off below.
        var rv = OfferButtons.Build<RewardedIslandsButton>(canvas, RvButtonName, new Vector2(560f, 200f), new Vector2(0f, -710f), "BUILD", 76f, offer => offer.islandsUnlock = unlock);
        rv.sceneObject.SetActive(false);
        unlock.rvButton = rv.sceneObject;
        unlock.buyButton = buy.sceneObject;
        var complete = UiBuild.Text(canvas, "Complete", "LAB COMPLETE!", 96f, new Vector2(1000f, 150f), new Vector2(0f, 300f), new() { anchor = UiOptions.bottom, color = Palette.goldLight });
        complete.outlineWidth = 7f;
        complete.outlineColor = Palette.goldEdge;
        complete.raycastTarget = false;
        // An endless pulse: 0.7 s up to 1.08 and 0.7 s back, so 1.4 s for a full cycle. It is set
        // up once here, not each time the text is shown.
        Engine.Tweening.Tweens.Scale(complete.transform, 1.08f, 0.7f).SetEase(Engine.Tweening.Ease.InOutSine).SetLoops(-1, Engine.Tweening.LoopType.Yoyo);
        complete.sceneObject.SetActive(false);
        unlock.completeText = complete.sceneObject;
        unlock.unlockCostText = price;
        unlock.coinIcon = coin.sceneObject;
        unlock.unlockText = caption.sceneObject;
    }

    /// <summary>The next craft material's picture, chosen by the craft-material counter.</summary>
    private static void Materials(Canvas canvas)
    {
        var card = UiBuild.Image(canvas, "NextMaterial", ArtKit.panelDark, new Vector2(200f, 220f), new Vector2(130f, -520f), new() { anchor = new Vector2(0f, 1f) });
        card.raycastTarget = false;
        var label = UiBuild.Text(card, "Label", "NEXT", 40f, new Vector2(180f, 60f), new Vector2(0f, -36f), new() { anchor = UiOptions.top, color = Palette.blueTop });
        label.raycastTarget = false;
        var holder = UiBuild.Rect(card, "Markers", new Vector2(130f, 130f), new Vector2(0f, -20f));
        // One marker per colour, all stacked on the same spot, so only one should be visible at a
        // time. The gem is a child of its glow, and hiding the marker hides both.
        for (int i = 0; i < _materialColors.Length; i++)
        {
            var marker = UiBuild.Image(holder, "Material" + i, ArtKit.glow, new Vector2(150f, 150f), Vector2.Zero, new() { color = _materialColors[i].WithAlpha(0.8f) });
            marker.raycastTarget = false;
            var gem = UiBuild.Image(marker, "Gem", ArtKit.gem, new Vector2(96f, 96f), Vector2.Zero, new() { color = _materialColors[i] });
            gem.raycastTarget = false;
            // The number is the index into _materialColors, here 0 to 9. Reordering that array
            // therefore changes which colour belongs to which number.
            marker.sceneObject.AddComponent<CraftMaterial>().number = i;
        }
        // Attached once all the numbered markers exist under the card.
        card.sceneObject.AddComponent<IslandsMaterials>();
    }

    /// <summary>
    /// Builds the dialog for a newly gained material. Both pictures are prepared in the same place
    /// and inactive; the IslandsNewMaterialScreen component receives them as its acid and gold
    /// fields.
    /// </summary>
    private static SceneObject NewMaterialScreen(Canvas canvas)
    {
        // No sprite and no size: the stretch makes it a plain dark tint over the whole canvas. Its
        // raycastTarget is left alone, unlike that of the decorations, so it can catch presses
        // meant for the lab behind it.
        var screen = UiBuild.Image(canvas, "NewMaterialScreen", null, Vector2.Zero, Vector2.Zero, new() { color = new Color(0f, 0.05f, 0.15f, 0.6f) });
        screen.rectTransform.Stretch();
        var card = UiBuild.Image(screen, "Card", ArtKit.panel, new Vector2(860f, 900f), new Vector2(0f, 40f));
        var heading = UiBuild.Text(card, "Title", "NEW MATERIAL!", 88f, new Vector2(800f, 130f), new Vector2(0f, -100f), new() { anchor = UiOptions.top, color = Palette.ink });
        heading.bold = true;
        var glow = UiBuild.Image(card, "Glow", ArtKit.glow, new Vector2(560f, 560f), new Vector2(0f, 40f), new() { color = Palette.goldLight.WithAlpha(0.8f) });
        glow.raycastTarget = false;
        var acid = Picture(card, "Acid", ArtKit.acidFlask, new Vector2(260f, 304f), "ACID", LabModels.green);
        var gold = Picture(card, "Gold", ArtKit.goldBars, new Vector2(340f, 267f), "GOLD", Palette.goldDeep);
        var close = UiBuild.Button(card, NewMaterialCloseName, ArtKit.buttonGreen, new Vector2(460f, 170f), new Vector2(0f, 120f), "GREAT!", 64f, new() { anchor = UiOptions.bottom });
        close.pressedSprite = ArtKit.buttonGreenPressed;
        close.transition = SelectionTransition.SpriteSwap;
        // Closing goes through UiScreen, the counterpart of the AsScreen call below, and not
        // through a plain SetActive.
        close.onClick.AddListener(() => UiScreen.Hide(screen.sceneObject));
        var component = screen.sceneObject.AddComponent<IslandsNewMaterialScreen>();
        component.acid = acid;
        component.gold = gold;
        // Comes last, when the card, the close button and the component's fields are all in place.
        UiBuild.AsScreen(screen.sceneObject);
        return screen.sceneObject;
    }

    /// <summary>
    /// Groups picture and caption under one object, so a single SetActive shows or hides both. The
    /// group starts inactive.
    /// </summary>
    private static SceneObject Picture(Image card, string name, Sprite sprite, Vector2 size, string caption, Color color)
    {
        var group = UiBuild.Rect(card, name, new Vector2(600f, 520f), new Vector2(0f, 20f));
        UiBuild.Image(group, "Picture", sprite, size, new Vector2(0f, 50f)).raycastTarget = false;
        var text = UiBuild.Text(group, "Caption", caption, 76f, new Vector2(500f, 100f), new Vector2(0f, -190f), new() { color = color });
        text.raycastTarget = false;
        group.sceneObject.SetActive(false);
        return group.sceneObject;
    }

    /// <summary>An island's completion burst: inactive until the island is completed, then ten coins fly to the counter.</summary>
    private static SceneObject CoinBurst(Canvas canvas, Transform counter, int island)
    {
        var spawner = UiBuild.Rect(canvas, "CoinBurst" + island, new Vector2(10f, 10f), new Vector2(0f, 120f));
        var coin = UiBuild.Image(spawner, "Coin", ArtKit.coin, new Vector2(110f, 110f), Vector2.Zero);
        coin.raycastTarget = false;
        // The target is set on the template because the spawner sets nothing on the clones except
        // their active state. A coin without a target would shrink where it is and not fly.
        coin.sceneObject.AddComponent<LobbyCoin>().target = counter;
        coin.sceneObject.SetActive(false);
        spawner.sceneObject.AddComponent<LobbyCoinsSpawner>()._coin = coin.sceneObject;
        // Switched off only after the template is wired. Activating this object starts the
        // coroutine that also books the bonus, so it must be switched on for a completed island
        // only, never just for show.
        spawner.sceneObject.SetActive(false);
        return spawner.sceneObject;
    }
}
