using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using TinkerStrike.SuperPowers;

namespace TinkerStrike.Content.Prefabs;

/// <summary>What the screens over a level share: a full-screen layer over the dimmed level, and the big outlined title.</summary>
public static class EndScreenParts
{
    public static readonly Color winTitle = Color.FromHex("#FFD21F");
    public static readonly Color winDim = new(0.04f, 0.06f, 0.14f, 0.6f);
    public static readonly Color winRibbon = Color.FromHex("#2F6FE0");
    public static readonly Color loseRibbon = Color.FromHex("#D8344A");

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

    /// <summary>Where a screen's title sits (reference units from the centre).</summary>
    public static readonly Vector2 titleAt = new(0f, 640f);

    /// <summary>Where the title art sits: low enough that the stars clear the coin counter in the corner.</summary>
    public static readonly Vector2 bannerAt = new(0f, 570f);

    /// <summary>Seconds a level-end screen takes to come in: the dim fades while its banner, stars and card pop in turn.</summary>
    public const float EntrySeconds = 0.35f;

    /// <summary>
    /// The title art of a level-end screen at <see cref="bannerAt"/>: the words on a ribbon tinted <paramref name="ribbonTint"/>,
    /// with three stars and slow rays behind them for a win. Returns the parts in the order they pop in.
    /// </summary>
    public static List<Transform> Banner(Component parent, string words, Color ribbonTint, Color wordsColor, bool stars)
    {
        var parts = new List<Transform>();
        if (stars)
        {
            var rays = UiBuild.Image(parent, "Rays", ArtKit.rays, new Vector2(1000f, 1000f), bannerAt + new Vector2(0f, 80f), new() { color = winTitle.WithAlpha(0.3f) });
            rays.raycastTarget = false;
            rays.sceneObject.AddComponent<RotateAnimation>()._speed = new Vector3(0f, 0f, 14f);
        }
        var ribbon = UiBuild.Image(parent, "Ribbon", ArtKit.ribbon, new Vector2(1040f, 200f), bannerAt, new() { color = ribbonTint });
        ribbon.raycastTarget = false;
        // the band sits above the middle of the ribbon: the ends hang below it
        var title = Title(ribbon, words, new Vector2(0f, 24f), 84f, wordsColor);
        title.rectTransform.sizeDelta = new Vector2(800f, 140f);
        title.autoSize = true;
        parts.Add(ribbon.transform);
        if (!stars) return parts;
        for (int i = 0; i < 3; i++)
        {
            // the middle star stands higher and larger; the outer ones lean out
            bool middle = i == 1;
            var star = UiBuild.Image(ribbon, "Star" + i, ArtKit.star, new Vector2(middle ? 150f : 115f), new Vector2((i - 1) * 200f, middle ? 160f : 125f));
            star.raycastTarget = false;
            star.transform.localEulerAngles = new Vector3(0f, 0f, (1 - i) * 14f);
            parts.Add(star.transform);
        }
        return parts;
    }

    /// <summary>Lets <paramref name="screen"/> come in: the dim fades while <paramref name="parts"/> pop in one after another.</summary>
    public static void Entry(RectTransform screen, List<Transform> parts)
    {
        var ui = screen.GetComponent<UiScreen>() ?? throw new ArgumentException("Not a screen.", nameof(screen));
        ui.entrySeconds = EntrySeconds;
        ui.entryTargets = [.. parts];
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
