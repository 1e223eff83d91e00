/*
 * Paints the coin, star, key, padlock, check mark and ad badge. Each painter makes its own canvas,
 * stacks shapes from back to front and turns the result into a sprite, so the order of the draw
 * calls decides what stays visible. The star and the key take a flag that swaps gold for grey
 * while the shape stays the same. StarPoints supplies the outline for both the coin's emblem and
 * the star.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

public static partial class ArtKit
{
    /// <summary>
    /// Returns ten points, 36 degrees apart, that alternate between the outer and inner radius.
    /// Starting at -90 degrees puts the first tip at the top, because y runs down: with centre (64,
    /// 64) and radii 27 and 12 the first point is (64, 37) and the second about (71, 54.3).
    /// </summary>
    private static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    private static Sprite PaintCoin()
    {
        var c = new SpriteCanvas(128, 128);
        // The rim spans y 6 to 126 and the face above it 4 to 120, so the rim shows 6 pixels at
        // the bottom and nothing at the top, which gives the coin its thickness.
        c.Circle(64, 66, 60, SpritePaint.Vertical(Palette.goldDeep, Palette.goldEdge, 6, 126));
        c.Circle(64, 62, 58, SpritePaint.Vertical(Palette.gold, Palette.goldDeep, 4, 120));
        c.Circle(64, 62, 45, SpritePaint.Vertical(Palette.goldLight, Palette.gold, 17, 107));
        c.Ring(64, 62, 45, 4, Palette.goldDeep.WithAlpha(0.8f));
        // The dark star lies 3 pixels lower and slightly larger than the light one, leaving a
        // raised edge under the emblem.
        c.Polygon(StarPoints(new Vector2(64, 64), 27, 12), Palette.goldDeep, grow: 2f);
        c.Polygon(StarPoints(new Vector2(64, 61), 26, 11.5f), Palette.goldLight, grow: 1.5f);
        c.Circle(42, 38, 8, new Color(1f, 1f, 1f, 0.75f));
        c.Circle(54, 30, 4, new Color(1f, 1f, 1f, 0.6f));
        return c.ToSprite(nameof(coin));
    }

    private static Sprite PaintStar(string name, bool lit)
    {
        var c = new SpriteCanvas(128, 128);
        var center = new Vector2(64, 68);
        var shape = StarPoints(center, 54, 25);
        Color edge = lit ? Palette.goldEdge : Color.FromHex("#7D8E9C");
        Color top = lit ? Palette.goldLight : Color.FromHex("#D5DEE5");
        Color bottom = lit ? Palette.goldDeep : Color.FromHex("#A3B3BF");
        // The same points are drawn twice; the larger grow of the first call leaves a border
        // around the second.
        c.Polygon(shape, edge, grow: 8f);
        c.Polygon(shape, SpritePaint.Vertical(top, bottom, 14, 118), grow: 3f);
        if (lit) c.Polygon(StarPoints(center + new Vector2(-4, -6), 22, 10), new Color(1f, 1f, 1f, 0.35f), grow: 2f);
        return c.ToSprite(name);
    }

    private static Sprite PaintKey(string name, bool spent)
    {
        var c = new SpriteCanvas(128, 128);
        Color edge = spent ? Color.FromHex("#7D8E9C") : Palette.goldEdge;
        Color top = spent ? Color.FromHex("#D5DEE5") : Palette.goldLight;
        Color bottom = spent ? Color.FromHex("#A3B3BF") : Palette.goldDeep;
        float alpha = spent ? 0.75f : 1f;
        // The first pass draws all the parts enlarged by 4 pixels on each side, the second at true
        // size. Finishing the whole outline before any fill keeps border lines out of the joints:
        // the shaft, for example, is outlined from x 50 to 120 and filled from 54 to 116.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 4f : 0f;
            SpritePaint paint = pass == 0 ? edge.WithAlpha(alpha) : SpritePaint.Vertical(top.WithAlpha(alpha), bottom.WithAlpha(alpha), 30, 100);
            c.Ring(36, 60, 22, 16 + g * 2, paint);
            c.RoundedRect(54 - g, 52 - g, 62 + g * 2, 16 + g * 2, 6, paint);
            c.RoundedRect(86 - g, 64 - g, 11 + g * 2, 24 + g * 2, 3, paint);
            c.RoundedRect(103 - g, 64 - g, 11 + g * 2, 18 + g * 2, 3, paint);
        }
        if (!spent) c.Circle(28, 46, 5, new Color(1f, 1f, 1f, 0.7f));
        return c.ToSprite(name);
    }

    private static Sprite PaintLock()
    {
        var c = new SpriteCanvas(128, 128);
        // The shackle is a full ring; the body painted afterwards starts at y 52 and hides its
        // lower half.
        c.Ring(64, 54, 26, 20, Color.FromHex("#546E7A"));
        c.Ring(64, 54, 26, 12, SpritePaint.Vertical(Color.FromHex("#ECEFF1"), Color.FromHex("#90A4AE"), 28, 80));
        c.RoundedRect(20, 52, 88, 68, 16, Palette.goldEdge);
        c.RoundedRect(24, 56, 80, 60, 13, SpritePaint.Vertical(Palette.goldLight, Palette.goldDeep, 56, 116));
        c.RoundedRect(30, 60, 68, 14, 7, new Color(1f, 1f, 1f, 0.3f));
        c.Circle(64, 82, 9, Color.FromHex("#6B3F00"));
        c.Polygon(stackalloc Vector2[] { new(59, 84), new(69, 84), new(72, 104), new(56, 104) }, Color.FromHex("#6B3F00"), grow: 1.5f);
        return c.ToSprite(nameof(lockIcon));
    }

    private static Sprite PaintCheck()
    {
        var c = new SpriteCanvas(96, 96);
        c.Circle(48, 51, 44, Palette.greenLip);
        c.Circle(48, 47, 43, SpritePaint.Vertical(Palette.greenTop, Palette.greenBottom, 4, 90));
        // Both strokes meet at (42, 64), so the corner of the tick has no gap.
        c.Line(new Vector2(27, 50), new Vector2(42, 64), 13, Color.white);
        c.Line(new Vector2(42, 64), new Vector2(70, 33), 13, Color.white);
        return c.ToSprite(nameof(check));
    }

    private static Sprite PaintAdBadge()
    {
        var c = new SpriteCanvas(144, 80);
        c.RoundedRect(4, 8, 136, 68, 34, Palette.orangeLip);
        c.RoundedRect(4, 4, 136, 66, 33, SpritePaint.Vertical(Palette.orangeTop, Palette.orangeBottom, 4, 70));
        c.Circle(38, 37, 21, Color.white);
        c.Polygon(stackalloc Vector2[] { new(32, 26), new(51, 37), new(32, 48) }, Palette.orangeBottom, grow: 2f);
        var white = SpritePaint.Solid(Color.white);
        c.Line(new Vector2(70, 52), new Vector2(80, 22), 8, white);
        c.Line(new Vector2(80, 22), new Vector2(90, 52), 8, white);
        c.Line(new Vector2(74, 42), new Vector2(86, 42), 7, white);
        c.Line(new Vector2(101, 22), new Vector2(101, 52), 8, white);
        var bowl = new Vector2(104, 37);
        // The letter's bowl is given as a distance function, negative inside: a ring of radius 15
        // and half-width 4, cut to the right of x 104 by the second term. At (119, 37) it gives
        // max(-4, -15) = -4, so the point is painted; at (104, 37) it gives 11, the hollow. The
        // Rect has to enclose the shape, which reaches x 123 and y 18 to 56.
        c.Fill(p => MathF.Max(MathF.Abs(Vector2.Distance(p, bowl) - 15f) - 4f, bowl.X - p.X), white, new Rect(100, 16, 30, 42));
        // Short bars at y 22 and 52 bridge the stem at x 101 and the bowl, whose cut ends lie at
        // 37 minus and plus 15.
        c.Line(new Vector2(101, 22), new Vector2(104, 22), 8, white);
        c.Line(new Vector2(101, 52), new Vector2(104, 52), 8, white);
        return c.ToSprite(nameof(adBadge));
    }
}
