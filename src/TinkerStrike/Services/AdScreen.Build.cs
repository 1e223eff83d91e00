/*
 * Builds the one canvas that serves both kinds of simulated ad and returns the AdScreen component
 * on it. Create adds the component first, then fills its private fields with the labels, bar,
 * close button and the two centre pieces from BuildCard and BuildVideo. No ad starts here:
 * ShowInterstitial and ShowRewarded later switch these objects on and off, and Refresh animates
 * them. Those methods use the fields without null checks, so all must be set before Create
 * returns.
 */
using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Services;

/// <summary>The ad screen's objects, built in code: an opaque backdrop (nothing of the game shows through an ad), the interstitial card, the video and the controls.</summary>
public sealed partial class AdScreen
{
    /// <summary>Builds the (hidden) screen in the persistent scene; needs a loaded scene to be built in.</summary>
    public static AdScreen Create()
    {
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var canvas = UiBuild.Canvas("AdScreen", SortingOrder);
            EngineObject.DontDestroyOnLoad(canvas);
            var screen = canvas.sceneObject.AddComponent<AdScreen>();
            var root = canvas.transform;

            var backdrop = UiBuild.Image(root, "Backdrop", null, Vector2.Zero, Vector2.Zero, new() { color = Palette.ink });
            backdrop.rectTransform.Stretch();
            // Catches taps over the whole screen, so they do not fall through to the game's own
            // buttons.
            backdrop.raycastTarget = true;

            var badge = UiBuild.Image(root, "AdBadge", ArtKit.adBadge, new Vector2(150, 84), new Vector2(110, -90), new() { anchor = new Vector2(0f, 1f) });
            badge.preserveAspect = true;
            screen._title = UiBuild.Text(root, "Title", "", 64, new Vector2(700, 100), new Vector2(0, -90), new() { anchor = UiOptions.top });

            // Both pieces sit at the same offset (0, 60); Begin activates only the one that
            // matches the ad, so they do not overlap.
            screen._interstitialCard = BuildCard(root);
            (screen._video, screen._videoSpark, screen._videoCoin) = BuildVideo(root);

            var bar = UiBuild.Image(root, "Bar", ArtKit.barTrack, new Vector2(860, 48), new Vector2(0, 300), new() { anchor = UiOptions.bottom });
            screen._barFill = UiBuild.Image(bar.transform, "Fill", ArtKit.barFill, new Vector2(852, 40), Vector2.Zero);
            // Refresh drives this through fillAmount as 1 - left / duration: with 2 of 5 seconds
            // left the bar stands at 0.6.
            screen._barFill.type = ImageType.Filled;
            screen._barFill.fillMethod = FillMethod.Horizontal;

            screen._countdown = UiBuild.Text(root, "Countdown", "", 54, new Vector2(900, 90), new Vector2(0, 200), new() { anchor = UiOptions.bottom });
            // Shares the countdown's place, so the two must not be active together: Begin hides
            // this one, and Update switches the countdown off before showing this at a video's
            // end.
            screen._rewardDone = UiBuild.Text(root, "RewardEarned", "REWARD EARNED!", 72, new Vector2(900, 110), new Vector2(0, 200), new() { anchor = UiOptions.bottom, color = Palette.gold });
            screen._rewardDone.shadowOffset = new Vector2(0, -5);

            screen._close = UiBuild.Button(root, "Close", ArtKit.buttonRed, new Vector2(130, 130), new Vector2(-100, -100), "X", 64, new() { anchor = new Vector2(1f, 1f) });
            // Wired once, as the same screen is reused for ad after ad; Close itself ignores an
            // interstitial whose time is still running.
            screen._close.onClick.AddListener(screen.Close);

            UiBuild.AsScreen(canvas.sceneObject);
            return screen;
        }
    }

    /// <summary>A stand-in for another game's advert: a panel with a slogan, a chest and a big button that does nothing.</summary>
    private static RectTransform BuildCard(Transform root)
    {
        var card = UiBuild.Image(root, "Card", ArtKit.panel, new Vector2(900, 1180), new Vector2(0, 60));
        UiBuild.Text(card.transform, "Slogan", "BUILD YOUR\n<color=#FF9F1A>DREAM ISLAND</color>", 86, new Vector2(800, 260), new Vector2(0, -200), new() { anchor = UiOptions.top, color = Palette.ink });
        UiBuild.Image(card.transform, "Glow", ArtKit.glow, new Vector2(620, 620), new Vector2(0, 20), new() { color = Palette.gold.WithAlpha(0.7f) });
        UiBuild.Image(card.transform, "Chest", ArtKit.chestOpen, new Vector2(420, 420), new Vector2(0, 20));
        // Offsets come to -150, 0 and 150, which leaves 40 units between stars 110 wide.
        for (int i = 0; i < 3; i++) UiBuild.Image(card.transform, "Star" + i, ArtKit.star, new Vector2(110, 110), new Vector2(-150 + i * 150, -280));
        UiBuild.Button(card.transform, "Install", ArtKit.buttonGreen, new Vector2(560, 150), new Vector2(0, 130), "PLAY FREE", 60, new() { anchor = UiOptions.bottom }).interactable = false;
        return card.rectTransform;
    }

    /// <summary>The "video": a dark frame with a coin and a spark that move as it plays.</summary>
    private static (RectTransform video, RectTransform spark, Transform coin) BuildVideo(Transform root)
    {
        var frame = UiBuild.Image(root, "Video", ArtKit.panelDark, new Vector2(960, 1100), new Vector2(0, 60));
        UiBuild.Image(frame.transform, "Glow", ArtKit.glow, new Vector2(700, 700), Vector2.Zero, new() { color = Palette.sky.WithAlpha(0.5f) });
        var coin = UiBuild.Image(frame.transform, "Coin", ArtKit.coin, new Vector2(360, 360), new Vector2(0, 40));
        // Refresh overwrites this position with swings of up to 300 units sideways and 120 up or
        // down, which keeps the star inside the 960 by 1100 frame.
        var spark = UiBuild.Image(frame.transform, "Spark", ArtKit.star, new Vector2(120, 120), Vector2.Zero);
        UiBuild.Text(frame.transform, "Caption", "WATCH TO THE END FOR YOUR REWARD", 44, new Vector2(880, 90), new Vector2(0, 90), new() { anchor = UiOptions.bottom, color = Palette.panelShade });
        return (frame.rectTransform, spark.rectTransform, coin.transform);
    }
}
