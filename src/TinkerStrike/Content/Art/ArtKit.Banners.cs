using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

public static partial class ArtKit
{
    /// <summary>A title ribbon in light greys, tinted by the image: a glossy band over two folded swallowtail ends; sliced, so it stretches in width.</summary>
    public static Sprite ribbon => Get(nameof(ribbon), PaintRibbon);

    private static Sprite PaintRibbon()
    {
        const int w = 256, h = 144;
        var c = new SpriteCanvas(w, h);
        var tail = new Color(0.74f, 0.74f, 0.78f, 1f);
        var fold = new Color(0.46f, 0.46f, 0.52f, 1f);
        // the ends hang lower than the band and fold behind it
        Vector2[] left = [new(2, 44), new(64, 44), new(64, 134), new(2, 134), new(24, 89)];
        Vector2[] right = [new(w - 2, 44), new(w - 64, 44), new(w - 64, 134), new(w - 2, 134), new(w - 24, 89)];
        c.Polygon(left, tail, grow: 1f);
        c.Polygon(right, tail, grow: 1f);
        Vector2[] leftFold = [new(44, 112), new(64, 112), new(64, 134)];
        Vector2[] rightFold = [new(w - 44, 112), new(w - 64, 112), new(w - 64, 134)];
        c.Polygon(leftFold, fold, grow: 1f);
        c.Polygon(rightFold, fold, grow: 1f);
        c.RoundedRect(40, 16, w - 80, 100, 14, Palette.shadow, softness: 8f);
        c.RoundedRect(40, 8, w - 80, 100, 14, SpritePaint.Vertical(Color.white, new Color(0.8f, 0.8f, 0.84f, 1f), 8, 108));
        c.RoundedRect(40, 96, w - 80, 12, 6, new Color(0f, 0f, 0f, 0.14f));
        c.RoundedRect(54, 16, w - 108, 18, 9, new Color(1f, 1f, 1f, 0.45f));
        return c.ToSprite(nameof(ribbon), new Vector4(72, 40, 72, 40));
    }
}
