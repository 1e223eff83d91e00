/*
 * Assembles the level-won screen as a tree of UI objects and wires its parts together; the
 * components it attaches run the screen from then on. The needle's Pointer and the
 * RewardCoinsButton refer to each other: the offer reads its payment from the pointer when a video
 * is rewarded, and the pointer holds the offer's label as its text. Claiming the coins and
 * declining them both end in LoadNext of the game's levels loader.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Content.Prefabs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Meta.Progress;

namespace TinkerStrike.Meta.Offers;

/// <summary>Builds the plain win screen: the reward bar with its swinging needle, the coin offer that pays what the needle shows, and no-thanks.</summary>
public static class WinScreen
{
    public const string ScreenName = "WinScreen";
    public const string CoinOfferButtonName = "TakeCoins";

    // the bar's bands in the needle's local units, with their coins and colours
    private static readonly (float from, float to, int coins, Color color)[] _bands =
    [
        (-174f, -130f, 200, Color.FromHex("#FF6A5C")),
        (-130f, -52f, 300, Color.FromHex("#FFB020")),
        (-52f, 40f, 500, Color.FromHex("#4CD964")),
        (40f, 116f, 300, Color.FromHex("#FFB020")),
        (116f, 174f, 200, Color.FromHex("#FF6A5C")),
    ];

    /// <summary>The bar is drawn at twice its needle units, so it reads at phone size.</summary>
    public const float BarScale = 2.2f;

    /// <summary>Where the coin offer stands (reference units from the centre); the paid coins take off from it.</summary>
    public static readonly Vector2 offerAt = new(0f, -320f);

    /// <summary>
    /// The game's levelsLoader must be set before this call: its LoadNext is bound to no-thanks
    /// here and the loader is stored in the offer, so one assigned later would reach neither.
    /// </summary>
    public static SceneObject Build(Canvas canvas, Game game)
    {
        var screen = EndScreenParts.Screen(canvas, ScreenName, EndScreenParts.winDim);
        var sparkles = EndScreenParts.Sparkles(screen);
        var banner = EndScreenParts.Banner(screen, "LEVEL COMPLETED!", won: true);
        var rewards = EndScreenParts.Rewards(screen, game, EndScreenParts.rewardsAt);

        var card = UiBuild.Image(screen, "Card", ArtKit.panel, new Vector2(900f, 440f), new Vector2(0f, 30f));
        var caption = UiBuild.Text(card, "Caption", "BONUS COINS", 64f, new Vector2(820f, 90f), new Vector2(0f, 135f), new() { color = Palette.ink });
        caption.raycastTarget = false;
        var pointer = RewardBar(card, new Vector2(0f, -45f));

        var noThanks = OfferButtons.NoThanks(screen, new Vector2(0f, -560f), game.levelsLoader.LoadNext);
        var mover = CoinsBar.Build(screen);
        // Stays empty until ClaimMoney writes the paid amount into it, such as "+500".
        var claimed = UiBuild.Text(screen, "Claimed", "", 60f, new Vector2(300f, 80f), CoinsBar.position + new Vector2(0f, -110f), new() { color = Color.FromHex("#FFD21F") });
        claimed.outlineWidth = 5f;
        claimed.raycastTarget = false;
        var offer = OfferButtons.Build<RewardCoinsButton>(screen, CoinOfferButtonName, new Vector2(620f, 190f), offerAt, "300", 72f, o =>
        {
            o.coinsMover = mover;
            o.levelsLoader = game.levelsLoader;
            // This is the counter component on the total's text, which ClaimMoney disables once
            // the coins are sent off.
            o.moneyCount = mover.totalCoinsText?.GetComponent<MoneyCount>();
            o.moneyCountText = claimed;
            o.pointer = pointer;
            o.noThanksButton = noThanks;
        });
        UiBuild.Image(offer, "Coin", ArtKit.coin, new Vector2(96f, 96f), new Vector2(210f, 6f)).raycastTarget = false;
        // Set only now because the two need each other: the offer takes the pointer while it is
        // built, and its label exists only afterwards.
        pointer.buttonText = offer.GetComponentInChildren<Text>(includeInactive: true);
        if (pointer.buttonText is { } amount)
        {
            // the rounded face is light: an outline in the button's own green gives the number its weight
            amount.display = true;
            amount.outlineWidth = 3f;
            amount.outlineColor = Palette.greenLip;
        }
        // the coins take off from the offer they were paid by
        foreach (var coin in mover.coins) coin.GetComponent<RectTransform>()!.anchoredPosition = offerAt;
        EndScreenParts.Entry(screen, banner, [rewards.GetComponent<RectTransform>()!, card.rectTransform], [offer.transform, noThanks.transform], sparkles);
        return screen.sceneObject;
    }

    private static Pointer RewardBar(Component parent, Vector2 at)
    {
        var bar = UiBuild.Rect(parent, "RewardBar", new Vector2(360f, 90f), at);
        // Children keep the needle's units and only the parent is scaled: the 360-unit bar comes
        // out 792 wide, inside the 900-wide card.
        bar.transform.localScale = new Vector3(BarScale, BarScale, 1f);
        UiBuild.Image(bar, "Track", ArtKit.barTrack, new Vector2(360f, 44f), Vector2.Zero).raycastTarget = false;
        // The bands only draw the bar. The amount paid is Pointer.coins, and the pointer is given
        // just the needle here, so a change to the bands alone does not pass the new numbers on to
        // it.
        foreach (var (from, to, coins, color) in _bands)
        {
            // For the 500 band, -52 to 40, the centre is -6 and the width 92; its plate is drawn
            // 90 wide, which leaves a 2-unit gap between neighbouring plates.
            float mid = (from + to) * 0.5f;
            // The 200 and 300 bands occur twice, so these names are not unique within the bar.
            UiBuild.Image(bar, "Band" + coins, null, new Vector2(to - from - 2f, 32f), new Vector2(mid, 0f), new() { color = color }).raycastTarget = false;
            var label = UiBuild.Text(bar, "Label" + coins, coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 17f, new Vector2(to - from, 24f), new Vector2(mid, 0f), new() { color = Color.white });
            label.outlineWidth = 2f;
            label.outlineColor = Palette.ink.WithAlpha(0.7f);
            label.raycastTarget = false;
        }
        var needle = UiBuild.Rect(bar, "Needle", new Vector2(16f, 64f), new Vector2(0f, 0f));
        UiBuild.Image(needle, "Edge", null, new Vector2(10f, 60f), Vector2.Zero, new() { color = Palette.ink }).raycastTarget = false;
        UiBuild.Image(needle, "Face", null, new Vector2(5f, 54f), Vector2.Zero, new() { color = Color.white }).raycastTarget = false;
        UiBuild.Image(needle, "Tip", ArtKit.circle, new Vector2(16f, 16f), new Vector2(0f, 34f), new() { color = Palette.ink }).raycastTarget = false;
        // The swing has to sit on the same object as the transform given to the pointer:
        // RewardCoinsButton looks it up there to stop the needle during a video, and would
        // silently leave it swinging otherwise.
        needle.sceneObject.AddComponent<NeedleSwing>();
        var pointer = bar.sceneObject.AddComponent<Pointer>();
        pointer.pointer = needle.transform;
        return pointer;
    }
}
