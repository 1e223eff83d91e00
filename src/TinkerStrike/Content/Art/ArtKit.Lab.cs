/*
 * Provides the lab's sprites as properties, each handing Get a name and the painter to run for it.
 * PaintFlask receives its name and liquid colours from the acidFlask property, while the other
 * painters fix their own. The flask and the lab badge share the glass and acid colours below, so a
 * change there alters both. All painters work from back to front: dark silhouettes first, then
 * fills, then highlights.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

// the lab's pictures: the acid flask, the gold bars, and the flask-and-gear badge of the way to the lab
public static partial class ArtKit
{
    /// <summary>
    /// The acid shades go from light at the liquid's surface to deep at its bottom; the middle one
    /// only colours a bubble in the large flask.
    /// </summary>
    private static readonly Color _acidLight = Color.FromHex("#D8FF6A");
    private static readonly Color _acid = Color.FromHex("#7EE02A");
    private static readonly Color _acidDeep = Color.FromHex("#3E9A12");
    private static readonly Color _glass = Color.FromHex("#E8F6FF");

    public static Sprite acidFlask => Get(nameof(acidFlask), () => PaintFlask(nameof(acidFlask), _acidLight, _acid, _acidDeep));
    public static Sprite goldBars => Get(nameof(goldBars), PaintGoldBars);

    /// <summary>A cut gem in white and greys, for tinting with a material's colour.</summary>
    public static Sprite gem => Get(nameof(gem), PaintGem);

    /// <summary>The lab button's badge: a bubbling flask in front of a gear.</summary>
    public static Sprite labIcon => Get(nameof(labIcon), PaintLabIcon);

    private static Sprite PaintFlask(string name, Color light, Color mid, Color deep)
    {
        var c = new SpriteCanvas(192, 224);
        c.RoundedRect(44, 204, 104, 16, 8, Palette.shadow, softness: 6f);
        // Neck and body are both laid down in ink before either is filled with glass. Filling the
        // neck before inking the body would leave a dark line across the join.
        c.RoundedRect(74, 18, 44, 84, 10, Palette.ink);
        c.Circle(96, 146, 70, Palette.ink);
        c.RoundedRect(79, 22, 34, 84, 8, _glass);
        c.Circle(96, 146, 64, _glass);
        c.Circle(96, 152, 56, SpritePaint.Vertical(light, deep, 100, 208));
        // The surface band runs from x 40 to 152. At its top edge, y 118, the glass circle is
        // about 115 pixels wide (38.5 to 153.5), so the band just fits inside; widen it and it
        // spills over the outline.
        c.RoundedRect(40, 118, 112, 22, 10, light);
        c.RoundedRect(70, 8, 52, 22, 8, Color.FromHex("#B87A45"));
        c.Circle(74, 120, 12, new Color(1f, 1f, 1f, 0.7f));
        c.Circle(118, 168, 9, mid.WithAlpha(0.9f));
        c.Circle(90, 182, 6, light);
        c.Circle(110, 136, 5, light);
        c.Circle(66, 150, 18, new Color(1f, 1f, 1f, 0.25f), softness: 10f);
        return c.ToSprite(name);
    }

    private static Sprite PaintGoldBars()
    {
        var c = new SpriteCanvas(224, 176);
        c.RoundedRect(16, 150, 192, 20, 10, Palette.shadow, softness: 8f);
        // Draws one bar in a 96 by 48 box whose top left corner is (x, y): 64 pixels wide on top,
        // 96 at the base. The face is inset by about 3 pixels to leave the edge showing.
        void Bar(float x, float y)
        {
            c.Polygon(stackalloc Vector2[] { new(x, y + 48), new(x + 16, y), new(x + 80, y), new(x + 96, y + 48) }, Palette.goldEdge, grow: 3f);
            c.Polygon(stackalloc Vector2[] { new(x + 3, y + 45), new(x + 18, y + 3), new(x + 78, y + 3), new(x + 93, y + 45) }, SpritePaint.Vertical(Palette.goldLight, Palette.goldDeep, y, y + 48), grow: 1f);
            c.RoundedRect(x + 24, y + 8, 40, 8, 4, new Color(1f, 1f, 1f, 0.55f));
        }
        // The lower bars cover x 10 to 106 and 118 to 214, and the upper one is centred over the
        // gap at x 112. It comes last so that its edge overlaps the two beneath.
        Bar(10, 100);
        Bar(118, 100);
        Bar(64, 50);
        c.Polygon(StarPoints(new Vector2(176, 40), 20, 7), Color.white, grow: 1f);
        return c.ToSprite(nameof(goldBars));
    }

    private static Sprite PaintGem()
    {
        var c = new SpriteCanvas(128, 128);
        // The full outline is drawn enlarged in dark grey and the facets on top without grow, so a
        // rim stays visible. The shades are white or nearly neutral grey, which leaves the hue to
        // the tint.
        c.Polygon(stackalloc Vector2[] { new(30, 20), new(98, 20), new(122, 48), new(64, 118), new(6, 48) }, new Color(0.55f, 0.55f, 0.6f), grow: 3f);
        c.Polygon(stackalloc Vector2[] { new(30, 20), new(98, 20), new(122, 48), new(6, 48) }, Color.white);
        c.Polygon(stackalloc Vector2[] { new(6, 48), new(122, 48), new(64, 118) }, new Color(0.8f, 0.8f, 0.84f));
        c.Polygon(stackalloc Vector2[] { new(40, 48), new(88, 48), new(64, 118) }, new Color(0.92f, 0.92f, 0.95f));
        c.Polygon(stackalloc Vector2[] { new(30, 20), new(46, 48), new(6, 48) }, new Color(0.88f, 0.88f, 0.92f));
        c.Polygon(stackalloc Vector2[] { new(98, 20), new(122, 48), new(82, 48) }, new Color(0.7f, 0.7f, 0.76f));
        c.Circle(44, 32, 6, new Color(1f, 1f, 1f, 0.9f));
        return c.ToSprite(nameof(gem));
    }

    private static Sprite PaintLabIcon()
    {
        var c = new SpriteCanvas(160, 160);
        // Eight teeth, 45 degrees apart, reach from 30 to 50 pixels from the gear's centre. The
        // disc of radius 36 is painted afterwards and covers their inner ends.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(new Vector2(104, 60) + d * 30f, new Vector2(104, 60) + d * 50f, 18f, Palette.greyLip);
        }
        c.Circle(104, 60, 36, Palette.greyBottom);
        c.Circle(104, 60, 14, Palette.ink.WithAlpha(0.5f));
        // From here on the flask is painted over the gear, again with both ink shapes before the
        // glass.
        c.RoundedRect(46, 30, 32, 54, 8, Palette.ink);
        c.Circle(62, 108, 46, Palette.ink);
        c.RoundedRect(50, 34, 24, 54, 6, _glass);
        c.Circle(62, 108, 41, _glass);
        c.Circle(62, 112, 35, SpritePaint.Vertical(_acidLight, _acidDeep, 80, 148));
        c.Circle(50, 96, 8, new Color(1f, 1f, 1f, 0.75f));
        c.Circle(74, 122, 6, _acidLight);
        return c.ToSprite(nameof(labIcon));
    }
}
