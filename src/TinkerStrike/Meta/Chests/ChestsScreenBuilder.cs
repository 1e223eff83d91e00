/*
 * Lays out the chests screen in code and wires its objects into a ChestsScreen component, which
 * then runs the play. Build makes the root, adds the component to it and hands both to the
 * helpers, which fill the component's fields as they create pictures and buttons. No outcome is
 * decided here: the material shown, the rewards and the refills come from ChestsScreen once it
 * starts. Chest rewards and the offer's two buttons are switched off as soon as they are built, to
 * be revealed during play.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Offers;
using TinkerStrike.Services;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Meta.Chests;

/// <summary>Builds the chests screen: the best reward with its rays, the three-by-three chests, the key row, the offer of more keys and its no-thanks control.</summary>
public static class ChestsScreenBuilder
{
    /// <summary>Names of the controls the autoplay bot presses.</summary>
    public const string ChestName = "Chest";
    public const string MoreKeysButtonName = "MoreKeys";
    public const string NoThanksButtonName = "NoThanksKeys";

    private static readonly Color _cellColor = new(1f, 1f, 1f, 0.08f);

    /// <summary>The screen, hidden; <paramref name="winScreen"/> and <paramref name="progressScreen"/> are where it passes on to.</summary>
    public static ChestsScreen Build(Canvas canvas, SceneObject? winScreen, SceneObject? progressScreen)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // built hidden: its parts wake with their fields set when the win opens it
        var root = EndScreenParts.Screen(canvas, "ChestsScreen", Palette.ink.WithAlpha(0.93f));
        var screen = root.sceneObject.AddComponent<ChestsScreen>();
        // ChestsScreen chooses between these two on leaving: the win screen only if the bullet's
        // craft material is open and the saved material level matches the configured step, else
        // the progress screen.
        screen._winScreen = winScreen;
        screen._craftMaterialProgressScreen = progressScreen;
        screen._coinsMover = CoinCounter.Build(root);
        BestReward(root, screen);
        var grid = UiBuild.Rect(root, "Chests", new Vector2(960f, 800f), new Vector2(0f, -130f));
        screen._chests = new RewardedChest[Config.ChestCount];
        for (int i = 0; i < screen._chests.Length; i++)
        {
            // Column is i % 3 and row the whole-number i / 3, so chest 5 lands at x (2 - 1) * 320
            // = 320 and y 270 - 1 * 270 = 0. The layout fits nine; a tenth would start a fourth
            // row at y -540, down by the key row.
            var at = new Vector2((i % 3 - 1) * 320f, 270f - (i / 3) * 270f);
            screen._chests[i] = Chest(grid, i, at, screen);
        }
        KeyRow(root, screen);
        Offer(root, screen);
        return screen;
    }

    /// <summary>
    /// The battery (for the lightning) and the bullet share one spot, because ChestsScreen.Start
    /// leaves at most one of them on. With no material on offer it also switches off the caption,
    /// rays and backdrop, so each needs its own field.
    /// </summary>
    private static void BestReward(RectTransform root, ChestsScreen screen)
    {
        var caption = UiBuild.Text(root, "BestReward", "BEST REWARD", 72f, new Vector2(900f, 110f), new Vector2(0f, 770f), new() { color = Palette.goldLight });
        caption.outlineWidth = 6f;
        caption.raycastTarget = false;
        screen._bestRewardText = caption.sceneObject;
        var rays = UiBuild.Image(root, "Sunshines", ArtKit.rays, new Vector2(620f, 620f), new Vector2(0f, 470f));
        rays.raycastTarget = false;
        rays.sceneObject.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 0f, 25f);
        screen._sunshines = rays.sceneObject;
        var bg = UiBuild.Image(root, "MaterialBg", ArtKit.circle, new Vector2(300f, 300f), new Vector2(0f, 470f), new() { color = Color.FromHex("#2B4C8C") });
        bg.raycastTarget = false;
        screen._materialBg = bg.sceneObject;
        screen._batteryImage = UiBuild.Image(root, "Battery", ArtKit.battery, new Vector2(176f, 220f), new Vector2(0f, 470f));
        screen._bulletImage = UiBuild.Image(root, "Bullet", ArtKit.bulletMaterial, new Vector2(126f, 230f), new Vector2(0f, 470f));
        screen._batteryImage.raycastTarget = false;
        screen._bulletImage.raycastTarget = false;
    }

    /// <summary>
    /// The index only names and places the chest. SetupChest gives the reward by how many chests
    /// were opened before, so whichever is tapped third gets the third reward.
    /// </summary>
    private static RewardedChest Chest(RectTransform grid, int index, Vector2 at, ChestsScreen screen)
    {
        var cell = UiBuild.Image(grid, ChestName + index, ArtKit.panelDark, new Vector2(290f, 250f), at, new() { color = _cellColor });
        var button = cell.sceneObject.AddComponent<Button>();
        button.targetGraphic = cell;
        var closed = UiBuild.Image(cell, "Closed", ArtKit.chestClosed, new Vector2(230f, 211f), new Vector2(0f, 0f));
        closed.raycastTarget = false;
        var reward = UiBuild.Rect(cell, "Reward", new Vector2(290f, 250f), Vector2.Zero);
        UiBuild.Image(reward, "Open", ArtKit.chestOpen, new Vector2(230f, 211f), new Vector2(0f, -10f)).raycastTarget = false;
        var coin = UiBuild.Image(reward, "Coin", ArtKit.coin, new Vector2(96f, 96f), new Vector2(0f, 60f));
        var amount = UiBuild.Text(reward, "Amount", "0", 64f, new Vector2(260f, 80f), new Vector2(0f, -70f), new() { color = Palette.goldLight });
        amount.outlineWidth = 6f;
        var battery = UiBuild.Image(reward, "Battery", ArtKit.battery, new Vector2(112f, 140f), new Vector2(0f, 40f));
        var bullet = UiBuild.Image(reward, "Bullet", ArtKit.bulletMaterial, new Vector2(80f, 146f), new Vector2(0f, 40f));
        // With the closed picture silenced too, the cell is the one graphic left to take the tap.
        // A picture added to the reward after this loop would not be covered.
        foreach (var g in reward.GetComponentsInChildren<Graphic>(includeInactive: true)) g.raycastTarget = false;
        reward.sceneObject.SetActive(false);
        var chest = cell.sceneObject.AddComponent<RewardedChest>();
        chest._chestsScreen = screen;
        chest._chestImage = closed;
        chest._coinImage = coin;
        chest._batteryImage = battery;
        chest._bulletImage = bullet;
        chest._rewardText = amount;
        chest._button = button;
        chest._reward = reward.sceneObject;
        return chest;
    }

    private static void KeyRow(RectTransform root, ChestsScreen screen)
    {
        var row = UiBuild.Rect(root, "Keys", new Vector2(600f, 170f), new Vector2(0f, -660f));
        screen._keysContainer = row.sceneObject;
        screen._keySprite = ArtKit.key;
        screen._usedKeySprite = ArtKit.keySpent;
        screen._keys = new Image[ChestsScreen.KeysPerRound];
        for (int i = 0; i < screen._keys.Length; i++)
        {
            // Keys sit at x -170, 0 and 170, centred for three. UpdateKeysView greys the slot
            // numbered by the keys left, so with two left the rightmost goes first.
            var key = UiBuild.Image(row, "Key" + i, ArtKit.key, new Vector2(150f, 150f), new Vector2((i - 1) * 170f, 0f));
            key.raycastTarget = false;
            screen._keys[i] = key;
        }
    }

    private static void Offer(RectTransform root, ChestsScreen screen)
    {
        // The button takes the key row's place at y -660: ShowButtons hides the row first, and
        // ResetKeys swaps them back.
        var more = OfferButtons.Build<RewardedButton>(root, MoreKeysButtonName, new Vector2(560f, 170f), new Vector2(0f, -660f), "+3 KEYS", 64f, offer =>
        {
            offer.adRewardType = AdRewardType.keys;
            // This also stops the ShowButtons wait; otherwise a reward arriving within
            // NoThanksDelay would let the no-thanks control appear after the refill.
            offer.rewardEvent.AddListener(screen.DisableNoThanksButton);
            offer.rewardEvent.AddListener(screen.ResetKeys);
        });
        more.sceneObject.SetActive(false);
        screen._get3Button = more.sceneObject;
        var noThanks = UiBuild.Button(root, NoThanksButtonName, null, new Vector2(420f, 100f), new Vector2(0f, -820f), "NO, THANKS", 48f);
        // Zero alpha hides the button's backing but keeps it as the target graphic.
        noThanks.targetGraphic!.color = new Color(1f, 1f, 1f, 0f);
        noThanks.onClick.AddListener(() =>
        {
            screen.DisableNoThanksButton();
            // Skips the LeaveDelay wait, and from here TakeTap refuses further chests.
            screen.ShowWinScreen(0f);
        });
        noThanks.sceneObject.SetActive(false);
        screen._noThanksButton = noThanks.sceneObject;
    }
}
