/*
 * Builds one badge sprite per element. ElementBadge looks the colour up first, so a value outside
 * the table throws before Get is reached, then gives Get a callback that runs PaintElement.
 * PaintElement lays down shadow, rim, face and gloss, then calls Sign twice for the white sign and
 * its dark under-copy. Adding an element means adding a colour at its enum position and a case in
 * Sign.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;
using static TinkerStrike.SuperPowers.SuperPowerHands;

namespace TinkerStrike.Content.Art;

// the six elements' badges for the super power offer: a glossy disc of the element's colour with its sign in white
public static partial class ArtKit
{
    /// <summary>
    /// Indexed by the numeric value of the enum, so the order here has to follow the enum's values.
    /// </summary>
    private static readonly Color[] _elementColors =
    [
        Color.FromHex("#c08040"),
        Color.FromHex("#ff6a1a"),
        Color.FromHex("#9fe8ff"),
        Color.FromHex("#3a8dff"),
        Color.FromHex("#fff36a"),
        Color.FromHex("#d8e4ee"),
    ];

    /// <summary>The colour of each element, shared by its badge, the hands' glow and the book's rune.</summary>
    public static Color ElementColor(SuperPowerHandsType element)
    {
        // The cast to uint folds both bounds into one test: -1 turns into 4294967295 and fails
        // like any value past the end.
        if ((uint)element >= (uint)_elementColors.Length) throw new ArgumentOutOfRangeException(nameof(element), element, "Not an element.");
        return _elementColors[(int)element];
    }

    /// <summary>The badge of an element: its colour and its sign (a peak, a flame, a snowflake, a drop, a bolt, gusts).</summary>
    public static Sprite ElementBadge(SuperPowerHandsType element)
    {
        var color = ElementColor(element);
        return Get("element" + element, () => PaintElement("element" + element, element, color));
    }

    private static Sprite PaintElement(string name, SuperPowerHandsType element, Color color)
    {
        var c = new SpriteCanvas(160, 160);
        // The rim and the sign's under-copy are both derived from the element's colour at 55
        // percent, so a 0.8 channel becomes 0.44.
        var deep = new Color(color.r * 0.55f, color.g * 0.55f, color.b * 0.55f);
        var light = Color.Lerp(color, Color.white, 0.35f);
        c.Circle(80, 84, 72, Palette.shadow, softness: 8f);
        c.Circle(80, 80, 70, deep);
        c.Circle(80, 80, 64, SpritePaint.Vertical(light, color, 16, 144));
        c.Circle(62, 52, 26, new Color(1f, 1f, 1f, 0.25f), softness: 14f);
        var ink = deep.WithAlpha(0.6f);
        // The dark copy goes first and 4 pixels lower; the white sign then covers all but its
        // lower edge, which lifts the sign off the disc.
        Sign(c, element, new Vector2(0f, 4f), ink);
        Sign(c, element, Vector2.Zero, Color.white);
        return c.ToSprite(name);
    }

    /// <summary>Paints the element's sign, centred on the badge and moved by <paramref name="offset"/> (pixels, y down).</summary>
    private static void Sign(SpriteCanvas c, SuperPowerHandsType element, Vector2 offset, SpritePaint paint)
    {
        // Shifts each point by the offset, so both passes share one set of coordinates. Circle
        // takes bare numbers, so the water case has to add the offset itself.
        Vector2 P(float x, float y) => new Vector2(x, y) + offset;
        switch (element)
        {
            case SuperPowerHandsType.Earth:
                c.Polygon(stackalloc Vector2[] { P(30, 112), P(58, 58), P(72, 74), P(92, 44), P(130, 112) }, paint, grow: 2f);
                break;
            case SuperPowerHandsType.Fire:
                c.Polygon(stackalloc Vector2[] { P(80, 26), P(104, 64), P(112, 92), P(100, 118), P(80, 128), P(60, 118), P(48, 92), P(58, 66), P(70, 80) }, paint, grow: 2f);
                break;
            case SuperPowerHandsType.Ice:
                // Each line runs through the centre, so three at 90, 150 and 210 degrees make six
                // arms, each 46 pixels long.
                for (int i = 0; i < 3; i++)
                {
                    float a = MathF.PI / 3f * i + MathF.PI / 2f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 46f;
                    c.Line(P(80, 80) - d, P(80, 80) + d, 10f, paint);
                    foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        // Twigs fork at 0.62 of the arm, about 28.5 pixels out, and run 13.8
                        // pixels on and 10.1 to either side. The sign s picks which end of the
                        // line gets them.
                        var tip = P(80, 80) + d * s * 0.62f;
                        var side = new Vector2(-d.Y, d.X) * 0.22f;
                        c.Line(tip, tip + d * s * 0.3f + side, 7f, paint);
                        c.Line(tip, tip + d * s * 0.3f - side, 7f, paint);
                    }
                }
                break;
            case SuperPowerHandsType.Water:
                c.Circle(80 + offset.X, 96 + offset.Y, 30, paint);
                c.Polygon(stackalloc Vector2[] { P(80, 28), P(106, 84), P(54, 84) }, paint, grow: 1f);
                break;
            case SuperPowerHandsType.Thunder:
                c.Polygon(stackalloc Vector2[] { P(90, 22), P(46, 88), P(74, 88), P(62, 138), P(114, 66), P(84, 66), P(100, 22) }, paint, grow: 2f);
                break;
            // The gusts take any value not named above; ElementColor has already turned away
            // numbers outside the table.
            default:
                c.Line(P(44, 54), P(108, 54), 11f, paint);
                c.Line(P(108, 54), P(118, 44), 11f, paint);
                c.Line(P(28, 80), P(124, 80), 11f, paint);
                c.Line(P(44, 106), P(100, 106), 11f, paint);
                c.Line(P(100, 106), P(110, 116), 11f, paint);
                break;
        }
    }
}
