using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

// the title ribbons of a level's end
public static partial class ArtKit
{
    public const int RibbonWidth = 1000;
    public const int RibbonHeight = 230;

    /// <summary>The won level's ribbon: a bright blue band with gold edges and folded tails.</summary>
    public static Sprite ribbonWin => Get(nameof(ribbonWin), () => PaintRibbon(nameof(ribbonWin),
        Color.FromHex("#4FC3FF"), Color.FromHex("#1A6FD8"), Color.FromHex("#124C9E"), Palette.gold));

    /// <summary>The lost level's ribbon: a deep crimson band with dull rose edges.</summary>
    public static Sprite ribbonLose => Get(nameof(ribbonLose), () => PaintRibbon(nameof(ribbonLose),
        Color.FromHex("#C8324A"), Color.FromHex("#7A1426"), Color.FromHex("#4E0A18"), Color.FromHex("#FF8A8A")));

    private static Sprite PaintRibbon(string name, Color top, Color bottom, Color tail, Color edge)
    {
        var c = new SpriteCanvas(RibbonWidth, RibbonHeight);
        const float bandTop = 24f, bandBottom = 176f, tailTop = 78f, tailBottom = 222f;
        // the tails lie behind the band, each cut in a swallowtail and folded under it
        Span<Vector2> tailShape = stackalloc Vector2[5];
        Span<Vector2> foldShape = stackalloc Vector2[3];
        for (int side = 0; side < 2; side++)
        {
            float outer = side == 0 ? 0f : RibbonWidth;
            float inner = side == 0 ? 190f : RibbonWidth - 190f;
            float notch = side == 0 ? 56f : RibbonWidth - 56f;
            float fold = side == 0 ? 120f : RibbonWidth - 120f;
            tailShape[0] = new(outer, tailTop);
            tailShape[1] = new(inner, tailTop);
            tailShape[2] = new(inner, tailBottom);
            tailShape[3] = new(outer, tailBottom);
            tailShape[4] = new(notch, (tailTop + tailBottom) * 0.5f);
            c.Polygon(tailShape, Palette.shadow, grow: 6f);
            c.Polygon(tailShape, SpritePaint.Vertical(Color.Lerp(tail, top, 0.25f), tail, tailTop, tailBottom), grow: 1f);
            foldShape[0] = new(fold, bandBottom);
            foldShape[1] = new(inner, bandBottom);
            foldShape[2] = new(inner, tailBottom);
            c.Polygon(foldShape, Color.Lerp(tail, Color.black, 0.45f), grow: 1f);
        }
        c.RoundedRect(104, bandTop + 8, RibbonWidth - 208, bandBottom - bandTop, 22, Palette.shadow, softness: 10f);
        c.RoundedRect(104, bandTop, RibbonWidth - 208, bandBottom - bandTop, 20, edge);
        c.RoundedRect(110, bandTop + 8, RibbonWidth - 220, bandBottom - bandTop - 16, 16, SpritePaint.Vertical(top, bottom, bandTop + 8, bandBottom - 8));
        // the light falls from above: a gloss over the upper half and a thin lit rim under the top edge
        c.RoundedRect(128, bandTop + 14, RibbonWidth - 256, 48, 22, new Color(1f, 1f, 1f, 0.24f));
        c.RoundedRect(124, bandTop + 10, RibbonWidth - 248, 5, 2, new Color(1f, 1f, 1f, 0.45f));
        c.RoundedRect(124, bandBottom - 20, RibbonWidth - 248, 8, 4, new Color(0f, 0f, 0f, 0.16f));
        return c.ToSprite(name);
    }
}
