using System.Numerics;
using TinkerStrike.Content.Art;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Prefabs;

/// <summary>What the screens over a level share: a full-screen layer over the dimmed level, and the big outlined title.</summary>
public static class EndScreenParts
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

    public static Text Title(Component parent, string words, Vector2 at, float size, Color color)
    {
        var title = UiBuild.Text(parent, "Title", words, size, new Vector2(1040f, 170f), at, new() { color = color });
        title.outlineWidth = 8f;
        title.outlineColor = Palette.ink;
        title.raycastTarget = false;
        return title;
    }
}
