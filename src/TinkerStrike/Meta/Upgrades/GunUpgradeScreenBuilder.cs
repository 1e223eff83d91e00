/*
 * Assembles the gun upgrade screen in code and wires its controls together. Build makes the
 * full-size root beside the start screen, then the entry button, the back button and the coin
 * counter, and after them the preview, the slot column and the two offers. Each helper stores what
 * it made in the GunUpgradeScreen's fields, which that component later uses to select, scroll and
 * upgrade. Siblings draw in the order they are created, so the order of the calls also decides
 * what covers what.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Tweening;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Upgrades;

/// <summary>Builds the gun upgrade screen on a level's canvas and its button on the start screen.</summary>
public static partial class GunUpgradeScreenBuilder
{
    /// <summary>Names of the screen's controls; the autoplay bot presses them by name.</summary>
    public const string OpenButtonName = "Upgrades";
    public const string ScreenName = "GunUpgradeScreen";
    public const string BackButtonName = "UpgradesBack";
    public const string CoinsButtonName = "UpgradeForCoins";
    public const string RvButtonName = "UpgradeForVideo";
    /// <summary>
    /// Shared by the try offers of all the rows, so the name alone does not tell which slot a
    /// button belongs to.
    /// </summary>
    public const string TryButtonName = "Try";

    /// <summary>
    /// Row height and gap make a step of 166 units from one row to the next. The content's height
    /// and the rows' positions are both worked out from these three constants, so they stay in
    /// agreement when one changes.
    /// </summary>
    private const float RowHeight = 150f;
    private const float RowGap = 16f;
    private const float ColumnPad = 14f;

    /// <summary>
    /// Needs a game whose start screen already exists and has a parent, since the new root is
    /// placed under that parent. A null game or a missing start screen throws before anything is
    /// built.
    /// </summary>
    public static GunUpgradeScreen Build(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var start = game.startScreen ?? throw new InvalidOperationException("The upgrade button sits on the level's start screen.");
        var canvas = start.transform.parent!;
        var root = UiBuild.Image(canvas, ScreenName, null, Vector2.Zero, Vector2.Zero, new() { color = Palette.ink.WithAlpha(0.94f) });
        root.rectTransform.Stretch();
        var screen = root.sceneObject.AddComponent<GunUpgradeScreen>();

        // Made before the back button because that button's click calls Close on this entry.
        // GoToLobby invokes the same click, so both ways out run the same code.
        var entry = OpenButton(start, root.sceneObject);
        var back = UiBuild.Button(root, BackButtonName, ArtKit.buttonBlue, new Vector2(230f, 130f), new Vector2(-150f, -105f), "BACK", 54f, new() { anchor = new Vector2(1f, 1f) });
        back.pressedSprite = ArtKit.buttonBluePressed;
        back.transition = SelectionTransition.SpriteSwap;
        back.onClick.AddListener(entry.Close);
        screen._backButton = back;
        CoinCounter.Build(root.rectTransform);

        var title = UiBuild.Text(root, "Title", "UPGRADE GUNS", 84f, new Vector2(900f, 110f), new Vector2(0f, -240f), new() { anchor = UiOptions.top, color = Palette.orangeTop });
        title.outlineWidth = 6f;
        title.outlineColor = Palette.ink;
        title.raycastTarget = false;
        Preview(root, screen);
        Column(root, screen);
        Offers(root, screen);
        UiBuild.AsScreen(root.sceneObject);
        return screen;
    }

    /// <summary>
    /// Adds the start screen's way in. The returned component holds both the start screen and the
    /// upgrade screen, along with the button's label and badge.
    /// </summary>
    private static OpenUpgradeMenuButton OpenButton(SceneObject start, SceneObject screen)
    {
        var button = StartScreenButton.Build(start.transform, OpenButtonName, ArtKit.buttonBlue, ArtKit.buttonBluePressed, new Vector2(140f, 600f), Vector2.Zero, "GUNS", out var label, out var badge);
        var stars = UiBuild.Rect(button, "Stars", new Vector2(170f, 120f), new Vector2(0f, 34f));
        UiBuild.Image(stars, "Left", ArtKit.star, new Vector2(70f, 70f), new Vector2(-48f, -12f)).raycastTarget = false;
        UiBuild.Image(stars, "Right", ArtKit.star, new Vector2(70f, 70f), new Vector2(48f, -12f)).raycastTarget = false;
        // Created last so that it overlaps the two smaller stars: it spans -48 to 48, while the
        // left one reaches in to -13 and the right one to 13.
        UiBuild.Image(stars, "Top", ArtKit.star, new Vector2(96f, 96f), new Vector2(0f, 14f)).raycastTarget = false;
        StartScreenButton.Picture(button, stars);
        var entry = button.sceneObject.AddComponent<OpenUpgradeMenuButton>();
        entry._indicator = badge;
        entry._button = button;
        entry._buttonName = label;
        entry._screen = screen;
        entry._startScreen = start;
        return entry;
    }

    /// <summary>The chosen kind large on its level's glow, with its name.</summary>
    private static void Preview(Image root, GunUpgradeScreen screen)
    {
        var stage = UiBuild.Rect(root, "Preview", new Vector2(1000f, 420f), new Vector2(0f, -520f), new() { anchor = UiOptions.top });
        var glow = UiBuild.Image(stage, "Glow", ArtKit.glow, new Vector2(520f, 520f), Vector2.Zero, new() { color = GunUpgradeScreen.levelColors[0] });
        glow.raycastTarget = false;
        // Endless yoyo loops make the glow swell to 1.1 and shrink back, with no code needed to
        // restart it.
        Tweens.Scale(glow.transform, 1.1f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        screen._selectedGunsFx = glow;
        // Must stay between the glow and the weapon holders: after the loop below, the twinkles
        // would be drawn over the weapon.
        Sparkles(stage, glow);
        // One preview for each entry of GunSlots.kinds. SelectCurrentGun finds the one to show by
        // its weaponsType and not by its index, so the kind must be set on each.
        var previews = new WeaponPicture[GunSlots.kinds.Length];
        for (int i = 0; i < previews.Length; i++)
        {
            var kind = GunSlots.kinds[i];
            var holder = UiBuild.Rect(stage, "Preview" + kind, new Vector2(1000f, 420f), Vector2.Zero);
            HeldPicture(holder, kind, new Vector2(340f, 340f), new Vector2(0f, 40f), null, previewStyle);
            var name = UiBuild.Text(holder, "Name", GunNames.Of(kind), 76f, new Vector2(980f, 100f), new Vector2(0f, -170f));
            name.outlineWidth = 6f;
            name.outlineColor = Palette.ink;
            name.raycastTarget = false;
            previews[i] = holder.sceneObject.AddComponent<WeaponPicture>();
            previews[i].weaponsType = kind;
            // Only the first entry, Bow, starts visible. That agrees with the screen's initial
            // currentKind and with the level 0 glow colour used above.
            holder.sceneObject.SetActive(i == 0);
        }
        screen._selectedGuns = previews;
    }

    private const int SparkCount = 12;

    /// <summary>The twinkles round the preview, behind the weapon and over the glow.</summary>
    private static void Sparkles(RectTransform stage, Image glow)
    {
        var layer = UiBuild.Rect(stage, "Sparkles", Vector2.Zero, Vector2.Zero);
        // Added before the images because their size is read from this component.
        var sparkles = layer.sceneObject.AddComponent<PreviewSparkles>();
        sparkles.glow = glow;
        sparkles.sparks = new Image[SparkCount];
        for (int i = 0; i < SparkCount; i++)
        {
            // Starts transparent at the layer's centre, so no spark is seen until its colour is
            // changed.
            var spark = UiBuild.Image(layer, "Spark", ArtKit.sparkle, new Vector2(sparkles.size, sparkles.size), Vector2.Zero, new() { color = Color.clear });
            spark.raycastTarget = false;
            sparkles.sparks[i] = spark;
        }
    }

    /// <summary>The slots' pictures and the preview's: the weapon turned to show its side, outlined in ink.</summary>
    public static readonly ModelPictureStyle slotStyle = new()
    {
        width = 160, height = 160, view = Rotation.Euler(20f, 115f, 0f), outlineWidth = 3f, outlineColor = Palette.ink,
    };

    /// <summary>
    /// Copies the turn, the ink outline colour and whatever else it does not override, so a change
    /// to slotStyle carries over. Static fields are initialised in textual order, so this one must
    /// stay below slotStyle.
    /// </summary>
    public static readonly ModelPictureStyle previewStyle = slotStyle with { width = 360, height = 360, outlineWidth = 6f, supersample = 2 };

    /// <summary>An image of <paramref name="kind"/> as the hero holds it, blank until its picture is drawn (see <see cref="HeldWeaponPicture"/>).</summary>
    public static Image HeldPicture(Component parent, Weapons.WeaponsType kind, Vector2 size, Vector2 position, Vector2? anchor, ModelPictureStyle style)
    {
        // There is no sprite yet, and the clear colour keeps the empty image from showing as a
        // plain block.
        var image = UiBuild.Image(parent, "Picture", null, size, position, new() { anchor = anchor, color = Color.clear });
        image.raycastTarget = false;
        image.preserveAspect = true;
        var held = image.sceneObject.AddComponent<HeldWeaponPicture>();
        held.weaponsType = kind;
        held.style = style;
        return image;
    }

    /// <summary>
    /// Places the two offers side by side at the same height. Each is 470 wide and centred 255 from
    /// the middle, so the coin offer spans -490 to -20 and the video offer 20 to 490, leaving 40
    /// between them.
    /// </summary>
    private static void Offers(Image root, GunUpgradeScreen screen)
    {
        var buy = UiBuild.Button(root, CoinsButtonName, ArtKit.buttonGreen, new Vector2(470f, 190f), new Vector2(-255f, 210f), "", options: new() { anchor = UiOptions.bottom });
        buy.pressedSprite = ArtKit.buttonGreenPressed;
        var caption = UiBuild.Text(buy, "Caption", "UPGRADE", 56f, new Vector2(440f, 70f), new Vector2(0f, 38f));
        caption.shadowOffset = new Vector2(0f, -4f);
        var price = UiBuild.Text(buy, "Price", "100", 64f, new Vector2(220f, 80f), new Vector2(-30f, -36f), new() { alignment = TextAnchor.MiddleRight });
        price.shadowOffset = new Vector2(0f, -4f);
        var coin = UiBuild.Image(buy, "Coin", ArtKit.coin, new Vector2(80f, 80f), new Vector2(130f, -34f));
        // Leaves the button's own image to take a press that falls on its caption, price or coin.
        foreach (var g in (Graphic[])[caption, price, coin]) g.raycastTarget = false;
        var coins = buy.sceneObject.AddComponent<GunUpgradeButtonCoins>();
        coins._gunUpgradeScreen = screen;
        // UpdateView writes the current price into this text.
        coins._costText = price;
        coins.button = buy;
        coins.buttonImage = buy.GetComponent<Image>();
        coins.enabledButtonSprite = ArtKit.buttonGreen;
        coins.disableButtonSprite = ArtKit.buttonDisabled;
        screen._upgradeButtonCoins = coins;
        // Both offers end in UpgradeRandomGun on this screen; the video one passes a cost of 0, so
        // Land takes no coins for it.
        screen._upgradeButtonRv = OfferButtons.Build<GunUpgradeButtonRv>(root, RvButtonName, new Vector2(470f, 190f), new Vector2(255f, 210f), "UPGRADE", 56f, offer =>
        {
            offer._gunUpgradeScreen = screen;
            offer.adRewardType = AdRewardType.trovane_upgrade;
        });
        // The anchor is set after building, so that the offset of 210 counts from the root's
        // bottom edge as it does for the coin button. Equal minimum and maximum anchors keep the
        // button's size fixed whatever the root's size.
        screen._upgradeButtonRv.GetComponent<RectTransform>()!.anchorMin = new Vector2(0.5f, 0f);
        screen._upgradeButtonRv.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.5f, 0f);
    }
}
