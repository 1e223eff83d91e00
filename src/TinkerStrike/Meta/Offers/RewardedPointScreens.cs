using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Level;
using TinkerStrike.Services;

namespace TinkerStrike.Meta.Offers;

/// <summary>
/// The offers of a rewarded checkpoint (save the hostage, use the workbench, take the gun for a video, or go on without)
/// and the banner over a workbench met on the route. Each offer is a card low on the screen, so the hostage, the bench
/// or the gun it is about stays in sight above it.
/// </summary>
public static class RewardedPointScreens
{
    /// <summary>Names of the controls; the autoplay bot presses them by name.</summary>
    public const string TakeButtonName = "TakeForVideo";
    public const string SkipButtonName = "SkipRewardedPoint";

    public static void Build(Canvas canvas, Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.hostageRvScreen = Offer(canvas, game, "HostageRvScreen", "SAVE THE HOSTAGE!", "WATCH A VIDEO TO FIGHT FOR THEM", "SAVE", AdRewardType.hostage);
        game.workbenchRvScreen = Offer(canvas, game, "WorkbenchRvScreen", "A NEW WEAPON?", "WATCH A VIDEO TO USE THIS WORKBENCH", "CRAFT", AdRewardType.level_workbench);
        game.gunRvScreen = Offer(canvas, game, "GunRvScreen", "TAKE THIS GUN?", "", "TAKE", AdRewardType.level_changeGun);
        game.gunRvScreen.AddComponent<GunOfferLabel>()._label = game.gunRvScreen.transform.Find("Card/Subtitle")?.GetComponent<Text>();
        game.workbenchOnLevelScreen = OnLevelBanner(canvas);
    }

    private static SceneObject Offer(Canvas canvas, Game game, string name, string title, string subtitle, string take, AdRewardType placement)
    {
        var screen = UiBuild.Screen(canvas, name);
        var card = UiBuild.Image(screen, "Card", ArtKit.panel, new Vector2(940f, 480f), new Vector2(0f, 290f), new() { anchor = UiOptions.bottom });
        var heading = UiBuild.Text(card, "Title", title, 80f, new Vector2(880f, 110f), new Vector2(0f, 170f), new() { color = Palette.ink });
        heading.bold = true;
        UiBuild.Text(card, "Subtitle", subtitle, 42f, new Vector2(880f, 90f), new Vector2(0f, 85f), new() { color = Palette.ink });
        OfferButtons.Build<RewardedButton>(card, TakeButtonName, new Vector2(500f, 140f), new Vector2(0f, -45f), take, 60f, offer =>
        {
            offer.adRewardType = placement;
            offer.rewardEvent.AddListener(() =>
            {
                screen.Hide();
                game.SolveRewardedPoint();
            });
        });
        var skip = UiBuild.Button(card, SkipButtonName, ArtKit.buttonRed, new Vector2(380f, 100f), new Vector2(0f, -175f), "NO, THANKS", 44f);
        skip.onClick.AddListener(() =>
        {
            screen.Hide();
            game.SkipRewardedPoint();
        });
        return screen.sceneObject;
    }

    private static SceneObject OnLevelBanner(Canvas canvas)
    {
        var screen = UiBuild.Screen(canvas, "WorkbenchOnLevelScreen", blocksInput: false);
        var banner = UiBuild.Image(screen, "Banner", ArtKit.panelDark, new Vector2(960f, 220f), new Vector2(0f, 330f), new() { anchor = UiOptions.bottom });
        var title = UiBuild.Text(banner, "Title", "A WORKBENCH!", 76f, new Vector2(900f, 100f), new Vector2(0f, 40f), new() { color = Color.FromHex("#ffd21f") });
        title.bold = true;
        UiBuild.Text(banner, "Hint", "TAP A WEAPON, THEN A BULLET", 46f, new Vector2(900f, 70f), new Vector2(0f, -55f), new() { color = Color.white });
        // the player picks the bench's items through the banner
        foreach (var graphic in screen.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
        return screen.sceneObject;
    }
}
