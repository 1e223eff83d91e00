using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.Services;

namespace TinkerStrike.App.Showcase;

/// <summary>The simulated ads over a plain backdrop: an interstitial first, then a rewarded video, over and over.</summary>
public static class AdPreviewScene
{
    public const string Name = "AdPreview";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var back = UiBuild.Canvas("Backdrop", sortingOrder: -10);
        var sky = UiBuild.Image(back.transform, "Sky", null, default, default, new() { color = Content.Art.Palette.sky });
        sky.rectTransform.Stretch();
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        new SceneObject("AdPreview").AddComponent<AdPreviewCycle>();
    }
}
