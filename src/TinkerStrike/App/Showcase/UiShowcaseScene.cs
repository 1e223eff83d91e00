/*
 * Stretches a sky-coloured image over a canvas sorted at -10, then has UiShowcasePage build its
 * page at the default order of 10, which puts the page in front.
 */
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.App.Showcase;

/// <summary>The UI showcase page over a plain sky backdrop.</summary>
public static class UiShowcaseScene
{
    public const string Name = "UiShowcase";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var back = UiBuild.Canvas("Backdrop", sortingOrder: -10);
        var sky = UiBuild.Image(back.transform, "Sky", null, default, default, new() { color = Content.Art.Palette.sky });
        sky.rectTransform.Stretch();
        UiShowcasePage.Build();
    }
}
