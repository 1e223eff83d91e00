/*
 * Paints the treasure chest, the gift box and the pointing hand. The chest has one painter for
 * both states: the flag adds or drops whole layers and also moves the shared body, bands and lock
 * plate. Order matters most there, since the open lid and treasure have to lie behind the body and
 * the closed lid in front of it. The hand instead draws its whole shape twice, first as an outline
 * and then as the fill.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

public static partial class ArtKit
{
    /// <summary>
    /// The wood runs from light at the top to dark at the bottom; the inside colour also serves for
    /// the keyhole.
    /// </summary>
    private static readonly Color _woodTop = Color.FromHex("#D8843F");
    private static readonly Color _woodBottom = Color.FromHex("#A65A24");
    private static readonly Color _woodEdge = Color.FromHex("#5E3112");
    private static readonly Color _woodInside = Color.FromHex("#4A230C");

    private static Sprite PaintChest(string name, bool open)
    {
        var c = new SpriteCanvas(192, 176);
        c.RoundedRect(18, 152, 156, 18, 9, Palette.shadow, softness: 8f);
        if (open)
        {
            // The open chest's glow fades to zero alpha at its own radius and comes before the
            // lid, so light seems to spill out from behind it.
            c.Circle(96, 70, 92, SpritePaint.Radial(new Color(1f, 0.95f, 0.6f, 0.95f), new Color(1f, 0.9f, 0.4f, 0f), new Vector2(96, 70), 92));
            c.Polygon(stackalloc Vector2[] { new(22, 72), new(170, 72), new(156, 18), new(36, 18) }, _woodEdge, grow: 4f);
            c.Polygon(stackalloc Vector2[] { new(24, 70), new(168, 70), new(155, 20), new(37, 20) }, SpritePaint.Vertical(_woodInside, _woodBottom, 20, 70), grow: 1f);
        }
        if (open)
        {
            // the treasure sits inside, behind the front of the body
            c.RoundedRect(18, 62, 156, 34, 10, _woodInside);
            // Six coins at x 40 to 150, 22 apart, alternate between y 80 and 74. They reach down
            // to y 93, but the body painted next starts at 84 and hides their lower parts.
            for (int i = 0; i < 6; i++) c.Circle(40 + i * 22, 80 - (i % 2) * 6, 13, SpritePaint.Vertical(Palette.goldLight, Palette.goldDeep, 62, 94));
            c.Circle(62, 68, 4, new Color(1f, 1f, 1f, 0.8f));
        }
        // Only the top of the body moves; subtracting it from 160 keeps the bottom fixed, so the
        // open body is 76 pixels high and the closed one 86.
        float bodyTop = open ? 84 : 74;
        c.RoundedRect(14, bodyTop, 164, 160 - bodyTop, 16, _woodEdge);
        c.RoundedRect(18, bodyTop + 4, 156, 152 - bodyTop, 13, SpritePaint.Vertical(_woodTop, _woodBottom, bodyTop + 4, 156));
        // The closed lid ends at y 84 and overlaps the body's top at 74, so it has to be drawn
        // after the body.
        if (!open)
        {
            c.RoundedRect(10, 26, 172, 58, 24, _woodEdge);
            c.RoundedRect(14, 30, 164, 50, 21, SpritePaint.Vertical(Color.FromHex("#E99A52"), _woodTop, 30, 80));
            c.RoundedRect(24, 34, 144, 10, 5, new Color(1f, 1f, 1f, 0.25f));
        }
        var band = SpritePaint.Vertical(Palette.goldLight, Palette.goldDeep, 26, 160);
        // Closed, the bands start at the top of the lid; open, at the body's rim. The gradient
        // stays at 26 to 160 in both cases, so the open bands begin about 43 percent down the
        // ramp.
        float bandTop = open ? bodyTop : 26;
        c.RoundedRect(42, bandTop, 18, 160 - bandTop, 4, band);
        c.RoundedRect(132, bandTop, 18, 160 - bandTop, 4, band);
        // On the closed chest the plate spans y 66 to 106, across the lid's lower edge; on the
        // open one it sits 10 pixels under the rim.
        float plateY = open ? 94 : 66;
        c.RoundedRect(78, plateY, 36, 40, 9, Palette.goldEdge);
        c.RoundedRect(81, plateY + 3, 30, 34, 7, SpritePaint.Vertical(Palette.goldLight, Palette.gold, plateY, plateY + 40));
        c.Circle(96, plateY + 17, 5, _woodInside);
        c.RoundedRect(94, plateY + 18, 4, 12, 2, _woodInside);
        return c.ToSprite(name);
    }

    private static Sprite PaintGift()
    {
        var c = new SpriteCanvas(128, 128);
        // One gradient in canvas coordinates colours both loops and the strip, so the shade
        // depends on height and matches between the pieces.
        var ribbon = SpritePaint.Vertical(Palette.goldLight, Palette.gold, 20, 124);
        // The loops come first so that the lid hides their lower ends; the strip and then the knot
        // go on top of the lid.
        c.Ring(46, 28, 14, 9, ribbon);
        c.Ring(82, 28, 14, 9, ribbon);
        c.RoundedRect(16, 58, 96, 64, 10, Palette.redLip);
        c.RoundedRect(18, 58, 92, 60, 9, SpritePaint.Vertical(Palette.redTop, Palette.redBottom, 58, 118));
        c.RoundedRect(10, 40, 108, 26, 9, Palette.redLip);
        c.RoundedRect(10, 38, 108, 24, 9, SpritePaint.Vertical(Color.FromHex("#FF9494"), Palette.redTop, 38, 62));
        c.RoundedRect(55, 38, 18, 84, 3, ribbon);
        c.Circle(64, 36, 9, Palette.goldDeep);
        c.Circle(64, 35, 7, Palette.goldLight);
        c.RoundedRect(18, 42, 30, 6, 3, new Color(1f, 1f, 1f, 0.4f));
        return c.ToSprite(nameof(gift));
    }

    private static Sprite PaintHand()
    {
        var c = new SpriteCanvas(128, 160);
        var outline = SpritePaint.Solid(Palette.ink);
        var glove = SpritePaint.Vertical(Color.white, Color.FromHex("#E4EAF0"), 10, 140);
        // All outlines are finished before any fill. The fingers overlap (41 to 67, then 59 to
        // 81), so the second pass wipes the ink between them and leaves one outer contour. Lines
        // grow by twice g in width, which matches the g added on each side of the palm.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 5f : 0f;
            var paint = pass == 0 ? outline : glove;
            // This finger reaches up to y 24 while the others start at 78 or lower, which makes
            // the hand point upwards.
            c.Line(new Vector2(54, 24), new Vector2(54, 84), 26 + g * 2, paint);
            c.Line(new Vector2(70, 78), new Vector2(70, 92), 22 + g * 2, paint);
            c.Line(new Vector2(86, 82), new Vector2(86, 96), 21 + g * 2, paint);
            c.Line(new Vector2(100, 88), new Vector2(100, 100), 19 + g * 2, paint);
            c.RoundedRect(40 - g, 78 - g, 70 + g * 2, 52 + g * 2, 24, paint);
            c.Line(new Vector2(44, 112), new Vector2(26, 90), 22 + g * 2, paint);
        }
        c.RoundedRect(44, 126, 62, 26, 8, Palette.ink);
        c.RoundedRect(47, 129, 56, 20, 6, SpritePaint.Vertical(Palette.blueTop, Palette.blueBottom, 129, 149));
        c.Line(new Vector2(48, 22), new Vector2(48, 40), 6, new Color(1f, 1f, 1f, 0.9f));
        return c.ToSprite(nameof(hand));
    }
}
