using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Prefabs;

/// <summary>What the screens over a level share: a full-screen layer over the dimmed level, the title art and the big outlined title.</summary>
public static partial class EndScreenParts
{
    public static readonly Color winTitle = Color.FromHex("#FFD21F");
    public static readonly Color loseTitle = Color.FromHex("#FFE1E1");
    public static readonly Color winDim = new(0.04f, 0.06f, 0.14f, 0.6f);

    /// <summary>Name of a won level's burst of rays behind its banner, which the screen's entry turns.</summary>
    public const string BurstName = "Rays";

    /// <summary>A full-screen part of a screen (one of its views), hidden until the flow shows it.</summary>
    public static RectTransform Layer(Component parent, string name)
    {
        var rt = UiBuild.Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        rt.sceneObject.SetActive(false);
        return rt;
    }

    /// <summary>A hidden screen that dims the level behind it.</summary>
    public static RectTransform Screen(Component parent, string name, Color dim)
    {
        var screen = UiBuild.Screen(parent, name).rectTransform;
        UiBuild.Image(screen, "Dim", null, new Vector2(4000f, 4000f), Vector2.Zero, new() { color = dim });
        return screen;
    }

    /// <summary>Where the title art sits: low enough that the stars clear the coin counter in the corner.</summary>
    public static readonly Vector2 bannerAt = new(0f, 570f);

    /// <summary>Seconds the dim of a level-end screen takes to fade in while its parts come in.</summary>
    public const float EntrySeconds = 0.35f;

    /// <summary>
    /// The title art of a level's end at <see cref="bannerAt"/>: the words in the display face, lit from above, on a
    /// ribbon; a won level's ribbon carries three stars and, unless the screen brings its own, has a burst of rays and a
    /// glow behind it. Returns the ribbon (its stars are its children named "Star0" to "Star2").
    /// </summary>
    public static RectTransform Banner(Component parent, string words, bool won, bool burst = true, string name = "Ribbon")
    {
        if (won && burst)
        {
            UiBuild.Image(parent, BurstName, ArtKit.rays, new Vector2(1100f, 1100f), bannerAt + new Vector2(0f, 40f), new() { color = Color.white.WithAlpha(0.7f) }).raycastTarget = false;
            UiBuild.Image(parent, "Glow", ArtKit.glow, new Vector2(1000f, 520f), bannerAt, new() { color = winTitle.WithAlpha(0.5f) }).raycastTarget = false;
        }
        var ribbon = UiBuild.Image(parent, name, won ? ArtKit.ribbonWin : ArtKit.ribbonLose, new Vector2(ArtKit.RibbonWidth, ArtKit.RibbonHeight), bannerAt);
        ribbon.raycastTarget = false;
        if (won)
        {
            for (int i = 0; i < 3; i++)
            {
                // the middle star stands higher and larger; the outer ones lean out
                bool middle = i == 1;
                var star = UiBuild.Image(ribbon, "Star" + i, ArtKit.star, new Vector2(middle ? 150f : 115f), new Vector2((i - 1) * 190f, middle ? 175f : 140f));
                star.raycastTarget = false;
                star.transform.localEulerAngles = new Vector3(0f, 0f, (1 - i) * 14f);
            }
        }
        // the band sits above the middle of the ribbon: the tails hang below it
        var title = Title(ribbon, words, new Vector2(0f, 22f), 92f, won ? winTitle : loseTitle);
        title.rectTransform.sizeDelta = new Vector2(740f, 130f);
        title.display = true;
        title.autoSize = true;
        title.wordWrap = false;
        title.minFontSize = 48f;
        title.outlineWidth = 7f;
        title.shadowOffset = new Vector2(0f, -7f);
        title.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return ribbon.rectTransform;
    }

    public static Text Title(Component parent, string words, Vector2 at, float size, Color color)
    {
        var title = UiBuild.Text(parent, "Title", words, size, new Vector2(1040f, 170f), at, new() { color = color });
        title.outlineWidth = 8f;
        title.outlineColor = Palette.ink;
        title.raycastTarget = false;
        return title;
    }
}
