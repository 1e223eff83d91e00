using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Services;

/// <summary>
/// The simulated banner in the window: a thin strip along the bottom edge, as a phone game's banner sits, kept across
/// loads. It is a picture of an advert only: taps pass through it to the game.
/// </summary>
public static class AdBanner
{
    /// <summary>Under the full-screen ads, over every screen of the game.</summary>
    public const int SortingOrder = AdScreen.SortingOrder - 1;

    /// <summary>Height of the strip in reference units (1080 wide).</summary>
    public const float Height = 104f;

    public static Canvas Create()
    {
        using (EngineContext.current.lifecycle.DeferAwake())
        {
            var canvas = UiBuild.Canvas("AdBanner", SortingOrder);
            EngineObject.DontDestroyOnLoad(canvas);
            var strip = UiBuild.Image(canvas, "Strip", null, new Vector2(0f, Height), Vector2.Zero, new() { anchor = UiOptions.bottom, color = Palette.ink });
            strip.rectTransform.anchorMin = Vector2.Zero;
            strip.rectTransform.anchorMax = new Vector2(1f, 0f);
            strip.rectTransform.pivot = new Vector2(0.5f, 0f);
            strip.rectTransform.sizeDelta = new Vector2(0f, Height);
            strip.rectTransform.anchoredPosition = Vector2.Zero;
            var edge = UiBuild.Image(strip, "Edge", null, new Vector2(0f, 4f), Vector2.Zero, new() { anchor = UiOptions.top, color = Palette.gold });
            edge.rectTransform.anchorMin = new Vector2(0f, 1f);
            edge.rectTransform.anchorMax = Vector2.One;
            edge.rectTransform.sizeDelta = new Vector2(0f, 4f);
            var badge = UiBuild.Image(strip, "AdBadge", ArtKit.adBadge, new Vector2(96f, 54f), new Vector2(70f, 0f), new() { anchor = new Vector2(0f, 0.5f) });
            badge.preserveAspect = true;
            var slogan = UiBuild.Text(strip, "Slogan", "BUILD YOUR <color=#FF9F1A>DREAM ISLAND</color>", 40f, new Vector2(620f, 80f), new Vector2(-40f, 0f), new() { color = Color.white });
            slogan.autoSize = true;
            var play = UiBuild.Image(strip, "Play", ArtKit.buttonGreen, new Vector2(200f, 76f), new Vector2(-120f, 0f), new() { anchor = new Vector2(1f, 0.5f) });
            UiBuild.Text(play, "Label", "PLAY", 38f, new Vector2(180f, 70f), Vector2.Zero, new() { color = Color.white });
            foreach (var graphic in canvas.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
            return canvas;
        }
    }
}
