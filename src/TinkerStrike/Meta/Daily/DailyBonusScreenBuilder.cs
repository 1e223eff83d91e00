/*
 * Assembles the calendar's object tree and wires it to its manager. Build creates the hidden root
 * and the manager first, because tiles and buttons need the manager for their fields and press
 * handlers; the helpers then hand their objects back through the manager's fields. Captions,
 * countdown and controls are left inactive, and the manager switches on the set that fits the day.
 * The gift button hangs under the start screen instead of the calendar, so it stays there when the
 * calendar is hidden. Activating the root comes last, once the references are in place.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Daily;

/// <summary>Builds the daily bonus calendar over the start screen (two coin days, then the material day) and its gift button.</summary>
public static class DailyBonusScreenBuilder
{
    /// <summary>Names of the controls the autoplay bot and the tests press.</summary>
    public const string ScreenName = "DailyBonusScreen";
    public const string ButtonX3Name = "ClaimX3";
    public const string ButtonX1Name = "ClaimX1";
    /// <summary>
    /// This button and DynamiteCool both read COOL! and both close the calendar; separate names let
    /// a search by name tell them apart.
    /// </summary>
    public const string CoolButtonName = "Cool";
    public const string ClaimMaterialName = "ClaimMaterial";
    public const string ClaimMaterialRvName = "ClaimMaterialX";
    public const string RestoreName = "Restore";
    /// <summary>
    /// The manager keeps this button in its _noThanksButton field and shows it together with
    /// Restore.
    /// </summary>
    public const string StartOverName = "StartOver";
    public const string DynamiteCoolName = "DynamiteCool";
    public const string OpenButtonName = "DailyBonusButton";


    /// <summary>
    /// Needs game.startScreen to be set and to carry a RectTransform, since the gift button is
    /// parented to it. The config passed here goes to the gift button alone; the manager looks up
    /// its own in Awake and throws when the scene has none.
    /// </summary>
    public static DailyBonusScreenManager Build(Canvas canvas, Game game, Config config)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(game);
        // built hidden: it wakes with its parts set, and opens (or closes) itself when the level starts
        var root = EndScreenParts.Screen(canvas, ScreenName, new Color(0f, 0f, 0f, 0.6f));
        var card = UiBuild.Image(root, "Card", ArtKit.panel, new Vector2(1000f, 1240f), new Vector2(0f, 40f));
        UiBuild.Text(card, "Title", "DAILY BONUS", 92f, new Vector2(900f, 130f), new Vector2(0f, 530f), new() { color = Palette.ink });
        var manager = root.sceneObject.AddComponent<DailyBonusScreenManager>();
        manager._game = game;
        manager._startScreen = game.startScreen;
        // The three captions share one spot, so at most one may be active at a time. The manager's
        // Show keeps to that, and the material day shows none of them.
        manager._claimGifts = Caption(card, "ClaimGifts", "CLAIM YOUR GIFT!", Palette.greenLip);
        manager._tomorrow = Caption(card, "Tomorrow", "COME BACK TOMORROW!", Palette.inkSoft);
        manager._interrupted = Caption(card, "Interrupted", "YOU MISSED A DAY!", Palette.redLip);
        // A tile's place in this array must equal its day number: the manager takes the index of
        // the first unclaimed flag and uses it for the tile, the coin count and the booking. With
        // flags true, false, false the index is 1, the middle tile. The material day is recognised
        // by its tile's type, not by its number.
        manager._dailyBonuses =
        [
            CoinsTile(card, manager, 0, new Vector2(-310f, 110f)),
            CoinsTile(card, manager, 1, new Vector2(0f, 110f)),
            MaterialTile(card, manager, 2, new Vector2(310f, 110f)),
        ];
        Countdown(card, manager);
        Controls(card, manager);
        manager._coinsMover = CoinCounter.Build(root);
        // A child of the root and not of the card, so hiding the root hides it too.
        manager._dynamiteScreen = DynamiteScreen(root, manager);
        manager._dailyBonusButton = OpenButton(game, config, root.sceneObject);
        // active in the scene: it decides on the level's first frame whether it opens
        root.sceneObject.SetActive(true);
        return manager;
    }

    private static SceneObject Caption(Image card, string name, string words, Color color)
    {
        // Built inactive; the manager's Show turns on the caption for the current state.
        var text = UiBuild.Text(card, name, words, 64f, new Vector2(900f, 100f), new Vector2(0f, 420f), new() { color = color });
        text.sceneObject.SetActive(false);
        return text.sceneObject;
    }

    /// <summary>A tile's card; its picture is its first child (claimed coins fly from there), then the day label and the check mark.</summary>
    private static Image Tile(Image card, string name, Vector2 at, Sprite picture, Vector2 pictureSize, out Image image, out Text day, out SceneObject check)
    {
        var bg = UiBuild.Image(card, name, ArtKit.panelDark, new Vector2(290f, 390f), at);
        bg.raycastTarget = false;
        image = UiBuild.Image(bg, "Picture", picture, pictureSize, new Vector2(0f, 10f));
        // Pictures and plates take no raycasts, so a tile does not catch presses.
        image.raycastTarget = false;
        day = UiBuild.Text(bg, "Day", "DAY", 52f, new Vector2(260f, 70f), new Vector2(0f, 140f), new() { color = Color.white });
        day.outlineWidth = 4f;
        var mark = UiBuild.Image(bg, "Check", ArtKit.check, new Vector2(110f, 110f), new Vector2(95f, -150f));
        // Hidden until SetClaimed shows it; SetCurrent and SetDefault hide it again.
        mark.sceneObject.SetActive(false);
        check = mark.sceneObject;
        return bg;
    }

    private static DailyBonusCoins CoinsTile(Image card, DailyBonusScreenManager manager, int day, Vector2 at)
    {
        // Object names count from zero, so the first tile is Day0.
        var bg = Tile(card, "Day" + day, at, ArtKit.coin, new Vector2(150f, 150f), out var coin, out var dayText, out var check);
        // The zero is replaced with the Config's count when the tile refreshes on being enabled.
        var cost = UiBuild.Text(bg, "Cost", "0", 60f, new Vector2(260f, 80f), new Vector2(0f, -120f), new() { color = Palette.goldLight });
        cost.outlineWidth = 5f;
        // Dress adds the component while the root is still inactive, so the coin fields below are
        // set before the tile's first refresh.
        var tile = Dress<DailyBonusCoins>(bg, manager, day, dayText, check);
        tile._costText = cost;
        tile._coin = coin;
        tile._defaultCoinSprite = ArtKit.coin;
        // Both states use the same coin, so today's tile stands out by its plate and label alone.
        tile._currentCoinSprite = ArtKit.coin;
        return tile;
    }

    private static DailyBonusMaterial MaterialTile(Image card, DailyBonusScreenManager manager, int day, Vector2 at)
    {
        // The picture is discarded because DailyBonusMaterial swaps no sprite of its own; just the
        // plate, label and check mark change.
        var bg = Tile(card, "Day" + day, at, ArtKit.dynamite, new Vector2(160f, 178f), out _, out var dayText, out var check);
        var name = UiBuild.Text(bg, "Name", "DYNAMITE", 44f, new Vector2(260f, 70f), new Vector2(0f, -125f), new() { color = Palette.goldLight });
        name.outlineWidth = 4f;
        return Dress<DailyBonusMaterial>(bg, manager, day, dayText, check);
    }

    // what every day tile shares: its day, its label, its plates and its check mark
    private static T Dress<T>(Image bg, DailyBonusScreenManager manager, int day, Text dayText, SceneObject check) where T : DailyBonus, new()
    {
        var tile = bg.sceneObject.AddComponent<T>();
        tile._screenManager = manager;
        // Zero-based, and used as an index into the Config's coin counts by the coins tile.
        tile._bonusNumber = day;
        tile._dayText = dayText;
        tile._bg = bg;
        tile._defaultBgSprite = ArtKit.panelDark;
        // Orange marks the current day, green a claimed one and the dark plate any other; the
        // tile's Set methods pick between them.
        tile._currentBgSprite = ArtKit.buttonOrange;
        tile._claimedBgSprite = ArtKit.buttonGreen;
        tile._checkMark = check;
        return tile;
    }

    private static void Countdown(Image card, DailyBonusScreenManager manager)
    {
        var group = UiBuild.Rect(card, "NextBonus", new Vector2(800f, 160f), new Vector2(0f, -190f));
        UiBuild.Text(group, "Caption", "NEXT GIFT IN", 48f, new Vector2(800f, 64f), new Vector2(0f, 40f), new() { color = Palette.inkSoft });
        // The text must stay a direct child of the group: the manager shows or hides the whole
        // countdown through this text's parent, caption included. Its words are written each frame
        // while it is visible.
        manager._timeToNextBonus = UiBuild.Text(group, "Time", "", 72f, new Vector2(800f, 90f), new Vector2(0f, -36f), new() { color = Palette.ink });
        group.sceneObject.SetActive(false);
    }

    private static void Controls(Image card, DailyBonusScreenManager manager)
    {
        // Buttons overlap on purpose of layout: the pairs share the heights -300 and -470, and the
        // single COOL! sits between them at -380. This works because Show activates one state's
        // buttons and deactivates the rest. The placement given to each video button is used for
        // its offer event, while the press handler passes its own to the sdk, so the two must be
        // changed together.
        manager._buttonX3 = RvButton(card, ButtonX3Name, "CLAIM x3", new Vector2(0f, -300f), AdRewardType.daily_claimx3, manager.ShowRewardedForX3);
        manager._buttonX1 = Plain(card, ButtonX1Name, "CLAIM", new Vector2(0f, -470f), ArtKit.buttonBlue, manager.ClaimCoinsX1);
        manager._coolButton = Plain(card, CoolButtonName, "COOL!", new Vector2(0f, -380f), ArtKit.buttonGreen, manager.Close);
        // The 300 in the label is plain text; the amount paid is the manager's MaterialExtraCoins,
        // so a change to one needs the other.
        manager._claimMaterialRvButton = RvButton(card, ClaimMaterialRvName, "CLAIM +300", new Vector2(0f, -300f), AdRewardType.daily_material_and_coins, manager.ShowRewardedForMaterial);
        // the extra coins fly from the coin on the button, its third child
        UiBuild.Image(manager._claimMaterialRvButton.GetComponent<RectTransform>()!, "Coin", ArtKit.coin, new Vector2(70f, 70f), new Vector2(215f, 6f)).raycastTarget = false;
        manager._claimMaterialButton = Plain(card, ClaimMaterialName, "CLAIM", new Vector2(0f, -470f), ArtKit.buttonBlue, manager.ClaimMaterial);
        manager._restoreButton = RvButton(card, RestoreName, "RESTORE", new Vector2(0f, -300f), AdRewardType.daily_restore, manager.ShowRewardedForRestore);
        manager._noThanksButton = Plain(card, StartOverName, "START OVER", new Vector2(0f, -470f), ArtKit.buttonRed, manager.ResetProgress);
    }

    private static SceneObject Plain(Image card, string name, string label, Vector2 at, Sprite sprite, Action onPress)
    {
        var button = UiBuild.Button(card, name, sprite, new Vector2(520f, 150f), at, label, 60f);
        button.onClick.AddListener(onPress);
        // Starts inactive; the manager shows it when the day's state calls for it.
        button.sceneObject.SetActive(false);
        return button.sceneObject;
    }

    private static SceneObject RvButton(Image card, string name, string label, Vector2 at, AdRewardType placement, Action onPress)
    {
        var button = UiBuild.Button(card, name, ArtKit.buttonGreen, new Vector2(560f, 160f), at, label, 60f);
        // The claim code takes the material button's child at index 2 as the start of the coin
        // flight. Adding another child here would shift the coin that Controls appends afterwards.
        UiBuild.Image(button, "AdBadge", ArtKit.adBadge, new Vector2(76f, 76f), new Vector2(-225f, 6f)).raycastTarget = false;
        button.onClick.AddListener(onPress);
        var look = button.sceneObject.AddComponent<DailyBonusRvButton>();
        look.button = button;
        // The button's own background image, whose sprite changes between the green and the
        // disabled look.
        look.buttonImage = button.GetComponent<Image>();
        look.enabledButtonSprite = ArtKit.buttonGreen;
        look.disableButtonSprite = ArtKit.buttonDisabled;
        look.adRewardType = placement;
        // Inactive from the start, so the offer event and the loading in DailyBonusRvButton wait
        // until Show turns this button on. Left active, all three video buttons would report an
        // offer as soon as the root wakes.
        button.sceneObject.SetActive(false);
        return button.sceneObject;
    }

    /// <summary>
    /// The picture ClaimMaterial shows over the calendar. Its button calls the same Close as the
    /// calendar's, which hides this card and the calendar in one press.
    /// </summary>
    private static SceneObject DynamiteScreen(RectTransform root, DailyBonusScreenManager manager)
    {
        var card = UiBuild.Image(root, "DynamiteScreen", ArtKit.panel, new Vector2(900f, 900f), new Vector2(0f, 40f));
        UiBuild.Text(card, "Title", "NEW MATERIAL!", 84f, new Vector2(840f, 120f), new Vector2(0f, 330f), new() { color = Palette.ink });
        UiBuild.Image(card, "Rays", ArtKit.rays, new Vector2(560f, 560f), new Vector2(0f, 40f)).raycastTarget = false;
        UiBuild.Image(card, "Dynamite", ArtKit.dynamite, new Vector2(270f, 300f), new Vector2(0f, 40f)).raycastTarget = false;
        var cool = UiBuild.Button(card, DynamiteCoolName, ArtKit.buttonGreen, new Vector2(480f, 150f), new Vector2(0f, -330f), "COOL!", 60f);
        cool.onClick.AddListener(manager.Close);
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }

    private static DailyBonusButton OpenButton(Game game, Config config, SceneObject screen)
    {
        // Parented to the start screen, and anchored to its top right corner, so the offsets of
        // the button are negative on both axes.
        var parent = game.startScreen!.GetComponent<RectTransform>()!;
        // the lab's partner on the other side of the start screen
        var button = UiBuild.Button(parent, OpenButtonName, ArtKit.buttonOrange, new Vector2(210f, 230f), new Vector2(-140f, -560f), "", options: new() { anchor = new Vector2(1f, 1f) });
        button.pressedSprite = ArtKit.buttonOrangePressed;
        button.transition = SelectionTransition.SpriteSwap;
        UiBuild.Image(button, "Gift", ArtKit.gift, new Vector2(140f, 140f), new Vector2(0f, 30f)).raycastTarget = false;
        var label = UiBuild.Text(button, "Label", "DAILY", 48f, new Vector2(190f, 70f), new Vector2(0f, -68f));
        label.shadowOffset = new Vector2(0f, -4f);
        label.raycastTarget = false;
        var open = button.sceneObject.AddComponent<DailyBonusButton>();
        open.bonusScreen = screen;
        open.game = game;
        // Supplies the unlock level; without a Config the button treats that level as 0.
        open._config = config;
        button.onClick.AddListener(open.OpenBonusScreen);
        return open;
    }
}
