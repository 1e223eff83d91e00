using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Services;

/// <summary>
/// The rating dialog of level 4: five stars to pick from; four or five send the player to the store page,
/// fewer get a thank-you. Both panels start hidden; <see cref="RateUs"/> decides whether the dialog shows.
/// </summary>
public static class RatingPanel
{
    public const int Stars = 5;

    /// <summary>Stars from which the player is asked to rate in the store.</summary>
    public const int StoreFrom = 4;

    /// <summary>The star the autoplay bot picks: a thank-you, so a bot never opens the store page.</summary>
    public const string BotStarName = "Star3";

    public const string ThanksButtonName = "Ok";

    /// <summary>The rating card's close control: no stars now, and the offer does not come back.</summary>
    public const string CloseButtonName = "NotNow";

    public static RateUs Build(Transform canvas, SceneObject? startButton)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = UiBuild.Rect(canvas, "RateUs", Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var rateUs = root.sceneObject.AddComponent<RateUs>();
        rateUs._startButton = startButton;
        rateUs._rateBg = RatePanel(root, rateUs);
        rateUs._thanksBg = ThanksPanel(root, rateUs);
        return rateUs;
    }

    private static SceneObject RatePanel(RectTransform root, RateUs rateUs)
    {
        var panel = Dialog(root, "RateBg", "ENJOYING THE GAME?", "Tap a star to rate TinkerStrike");
        var row = UiBuild.Rect(panel.transform, "Stars", new Vector2(800, 170), new Vector2(0, -30));
        var group = row.sceneObject.AddComponent<CanvasGroup>();
        var stars = new Image[Stars];
        for (int i = 0; i < Stars; i++)
        {
            var button = UiBuild.Button(row, "Star" + (i + 1), ArtKit.starDim, new Vector2(150, 150), new Vector2(-320 + i * 160, 0), "");
            stars[i] = (Image)button.targetGraphic!;
            int count = i + 1;
            button.onClick.AddListener(() => Pick(rateUs, group, stars, count));
        }
        var card = panel.transform.Find("Card")!;
        var close = UiBuild.Button(card, CloseButtonName, ArtKit.buttonRed, new Vector2(110, 110), new Vector2(-10, -10), "X", 56, new() { anchor = new Vector2(1f, 1f) });
        close.onClick.AddListener(() =>
        {
            if (group.interactable) rateUs.Dismiss();
        });
        // a tap on the shade around the card is a "not now" too, as on a phone's dialog
        var outside = UiBuild.Button(panel.GetComponent<RectTransform>()!, "Outside", null, Vector2.Zero, Vector2.Zero, "");
        outside.transform.SetAsFirstSibling();
        outside.GetComponent<RectTransform>()!.Stretch();
        outside.GetComponent<Image>()!.color = Color.clear;
        outside.transition = SelectionTransition.None;
        outside.onClick.AddListener(() =>
        {
            if (group.interactable) rateUs.Dismiss();
        });
        UiBuild.AsScreen(panel);
        return panel;
    }

    // the first star picked is the answer: a second tap while the panel closes reports nothing more
    private static void Pick(RateUs rateUs, CanvasGroup group, Image[] stars, int count)
    {
        group.interactable = false;
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < count ? ArtKit.star : ArtKit.starDim;
        rateUs.SendEvent(count);
        if (count >= StoreFrom) rateUs.RedirectToAppPage();
        else rateUs.ShowThanks();
    }

    private static SceneObject ThanksPanel(RectTransform root, RateUs rateUs)
    {
        var panel = Dialog(root, "ThanksBg", "THANK YOU!", "Your stars help us make the game better");
        var ok = UiBuild.Button(panel.transform, ThanksButtonName, ArtKit.buttonGreen, new Vector2(420, 150), new Vector2(0, 110), "OK", 64, new() { anchor = UiOptions.bottom });
        ok.pressedSprite = ArtKit.buttonGreenPressed;
        ok.transition = SelectionTransition.SpriteSwap;
        ok.onClick.AddListener(rateUs.CloseThanks);
        UiBuild.AsScreen(panel);
        return panel;
    }

    private static SceneObject Dialog(RectTransform root, string name, string title, string body)
    {
        var shade = UiBuild.Image(root, name, null, Vector2.Zero, Vector2.Zero, new() { color = new Color(0f, 0.05f, 0.15f, 0.55f) });
        shade.rectTransform.Stretch();
        shade.raycastTarget = true;
        var card = UiBuild.Image(shade.transform, "Card", ArtKit.panel, new Vector2(900, 480), new Vector2(0, 60));
        UiBuild.Text(card.transform, "Title", title, 68, new Vector2(820, 110), new Vector2(0, -80), new() { anchor = UiOptions.top, color = Palette.ink }).display = true;
        var text = UiBuild.Text(card.transform, "Body", body, 44, new Vector2(800, 80), new Vector2(0, -170), new() { anchor = UiOptions.top, color = Palette.ink });
        text.bold = false;
        return shade.sceneObject;
    }
}
