using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Prefabs;

/// <summary>What the screens over a level share: a full-screen layer over the dimmed level, and the big outlined title.</summary>
public static partial class EndScreenParts
{
    public static readonly Color winTitle = Color.FromHex("#FFD21F");
    public static readonly Color winDim = new(0.04f, 0.06f, 0.14f, 0.6f);

    /// <summary>A full-screen part of a screen (one of its views), hidden until the flow shows it.</summary>
    public static RectTransform Layer(Component parent, string name)
    {
        var rt = UiBuild.Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        rt.sceneObject.SetActive(false);
        return rt;
    }

    /// <summary>A hidden screen that dims the level behind it, titled <paramref name="title"/> unless that is null.</summary>
    public static RectTransform Screen(Component parent, string name, Color dim, string? title, Color titleColor)
    {
        var screen = UiBuild.Screen(parent, name).rectTransform;
        UiBuild.Image(screen, "Dim", null, new Vector2(4000f, 4000f), Vector2.Zero, new() { color = dim });
        if (title is not null) Title(screen, title, titleAt, 104f, titleColor);
        return screen;
    }

    /// <summary>Where a screen's title sits (reference units from the centre).</summary>
    public static readonly Vector2 titleAt = new(0f, 640f);

    /// <summary>Name of a title banner's burst of rays, which the screen's entry turns.</summary>
    public const string BurstName = "Burst";

    /// <summary>
    /// The title of a level's end: the words in the display face, lit from above, on a ribbon; a won level's ribbon has
    /// a burst of rays and a glow behind it. Returns the banner, which the screen's entry pops.
    /// </summary>
    public static RectTransform TitleBanner(Component parent, string words, bool won)
    {
        var banner = UiBuild.Rect(parent, "TitleBanner", new Vector2(ArtKit.RibbonWidth, ArtKit.RibbonHeight), titleAt);
        if (won)
        {
            var burst = UiBuild.Image(banner, BurstName, ArtKit.rays, new Vector2(1100f, 1100f), new Vector2(0f, 10f), new() { color = Color.white.WithAlpha(0.75f) });
            burst.raycastTarget = false;
            UiBuild.Image(banner, "Glow", ArtKit.glow, new Vector2(1000f, 520f), new Vector2(0f, 10f), new() { color = winTitle.WithAlpha(0.55f) }).raycastTarget = false;
        }
        UiBuild.Image(banner, "Ribbon", won ? ArtKit.ribbonWin : ArtKit.ribbonLose, new Vector2(ArtKit.RibbonWidth, ArtKit.RibbonHeight), Vector2.Zero).raycastTarget = false;
        var title = Title(banner, words, new Vector2(0f, 22f), 92f, won ? winTitle : loseTitle);
        title.rectTransform.sizeDelta = new Vector2(740f, 130f);
        title.display = true;
        title.autoSize = true;
        title.wordWrap = false;
        title.minFontSize = 48f;
        title.outlineWidth = 7f;
        title.shadowOffset = new Vector2(0f, -7f);
        title.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return banner;
    }

    public static readonly Color loseTitle = Color.FromHex("#FFE1E1");

    public static Text Title(Component parent, string words, Vector2 at, float size, Color color)
    {
        var title = UiBuild.Text(parent, "Title", words, size, new Vector2(1040f, 170f), at, new() { color = color });
        title.outlineWidth = 8f;
        title.outlineColor = Palette.ink;
        title.raycastTarget = false;
        return title;
    }
}
