/*
 * Paints the plain interface pieces: button, panel, progress bar, knob, discs, glow, sparkle and
 * speech bubble. The button, panel, bar track and bar fill hand ToSprite a Vector4 of margins
 * along with the name, and these margins are tied to the corner radii drawn here; the others pass
 * a name alone. White pieces such as the circle and the glow carry no colour of their own. Shadows
 * always come first, so that later shapes cover them.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

public static partial class ArtKit
{
    /// <summary>
    /// The button's outer shapes are computed from these three, but its gloss and margins are fixed
    /// numbers that have to be adjusted by hand when the size or radius changes.
    /// </summary>
    private const int ButtonSize = 144;
    private const float ButtonRadius = 40f;
    private const float ButtonLip = 12f;

    /// <summary>A glossy rounded button with a darker lip underneath; pressed, the face sits lower on a thinner lip.</summary>
    private static Sprite PaintButton(string name, Color top, Color bottom, Color lip, bool pressed)
    {
        var c = new SpriteCanvas(ButtonSize, ButtonSize);
        // The face is 144 - 8 - 12 - 2 = 122 pixels high. Released, it covers y 4 to 126 over a
        // lip ending at 138, so 12 pixels of lip show; pressed, it covers 10 to 132 over a lip
        // ending at 140, so 8 show.
        float faceTop = pressed ? 10f : 4f;
        float faceHeight = ButtonSize - 8f - ButtonLip - 2f;
        c.RoundedRect(4, 10, ButtonSize - 8, ButtonSize - 12, ButtonRadius, Palette.shadow, softness: 6f);
        c.RoundedRect(4, 4 + ButtonLip, ButtonSize - 8, faceHeight + (pressed ? 2f : 0f), ButtonRadius, lip);
        c.RoundedRect(4, faceTop, ButtonSize - 8, faceHeight, ButtonRadius, SpritePaint.Vertical(top, bottom, faceTop, faceTop + faceHeight));
        c.RoundedRect(18, faceTop + 7, ButtonSize - 36, 38, 22, new Color(1f, 1f, 1f, pressed ? 0.16f : 0.3f));
        // The rounded corner takes 44 pixels, 4 of inset plus 40 of radius; each margin is larger,
        // so the curve lies within it.
        return c.ToSprite(name, new Vector4(48, 56, 48, 48));
    }

    private static Sprite PaintPanel(string name, Color top, Color bottom, bool shadow)
    {
        const int size = 160;
        var c = new SpriteCanvas(size, size);
        if (shadow) c.RoundedRect(10, 16, size - 20, size - 22, 44, Palette.shadow, softness: 12f);
        c.RoundedRect(8, 8, size - 16, size - 20, 44, SpritePaint.Vertical(top, bottom, 8, size - 12));
        // The corner ends 52 pixels in (8 plus 44), inside the smallest margin of 60.
        return c.ToSprite(name, new Vector4(60, 64, 60, 60));
    }

    private static Sprite PaintBarTrack()
    {
        var c = new SpriteCanvas(96, 56);
        c.RoundedRect(2, 2, 92, 52, 26, Palette.ink.WithAlpha(0.45f));
        c.RoundedRect(6, 4, 84, 14, 7, new Color(0f, 0f, 0f, 0.12f), softness: 4f);
        // The track's corner ends at 28 pixels (2 plus 26). On a height of 56, margins of 28 and
        // 27 leave a single row between them.
        return c.ToSprite(nameof(barTrack), new Vector4(28, 28, 28, 27));
    }

    private static Sprite PaintBarFill()
    {
        var c = new SpriteCanvas(96, 56);
        // The fill uses the track's canvas size and margins but is inset by 6 pixels instead of 2,
        // so laid over the track it leaves a 4 pixel border.
        c.RoundedRect(6, 6, 84, 44, 22, SpritePaint.Vertical(Palette.greenTop, Palette.greenBottom, 6, 50));
        c.RoundedRect(16, 10, 64, 12, 6, new Color(1f, 1f, 1f, 0.35f));
        return c.ToSprite(nameof(barFill), new Vector4(28, 28, 28, 27));
    }

    private static Sprite PaintKnob()
    {
        var c = new SpriteCanvas(96, 96);
        c.Circle(48, 52, 40, Palette.shadow, softness: 6f);
        c.Circle(48, 46, 38, SpritePaint.Vertical(Color.white, Palette.panelShade, 8, 84));
        c.Ring(48, 46, 36, 4, Palette.greenBottom.WithAlpha(0.6f));
        return c.ToSprite(nameof(knob));
    }

    private static Sprite PaintCircle()
    {
        var c = new SpriteCanvas(128, 128);
        c.Circle(64, 64, 62, Color.white);
        return c.ToSprite(nameof(circle));
    }

    private static Sprite PaintDot()
    {
        var c = new SpriteCanvas(48, 48);
        c.Circle(24, 24, 21, Color.white);
        c.Ring(24, 24, 19, 3, new Color(0f, 0f, 0f, 0.12f));
        c.Circle(19, 18, 5, new Color(1f, 1f, 1f, 0.6f));
        return c.ToSprite(nameof(dot));
    }

    private static Sprite PaintGlow()
    {
        var c = new SpriteCanvas(256, 256);
        // The gradient's radius equals the circle's, so alpha is zero where the circle stops and
        // no edge appears.
        c.Circle(128, 128, 126, SpritePaint.Radial(Color.white, Color.white.WithAlpha(0f), new Vector2(128, 128), 126));
        return c.ToSprite(nameof(glow));
    }

    private static Sprite PaintSparkle()
    {
        var c = new SpriteCanvas(96, 96);
        c.Circle(48, 48, 46, SpritePaint.Radial(Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0f), new Vector2(48, 48), 46));
        Span<Vector2> points = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            // Alternating reaches of 44 and 8 turn eight points into a four-pointed star: the
            // first is (92, 48), the second about (53.7, 53.7).
            float reach = i % 2 == 0 ? 44f : 8f;
            points[i] = new Vector2(48f + reach * MathF.Cos(angle), 48f + reach * MathF.Sin(angle));
        }
        c.Polygon(points, Color.white);
        return c.ToSprite(nameof(sparkle));
    }

    private static Sprite PaintSpeechBubble()
    {
        var c = new SpriteCanvas(224, 160);
        // Bubble and tail cast their shadows before either white shape is drawn; otherwise the
        // tail's shadow would darken the bubble. The tail's base at y 96 sits inside the bubble,
        // which ends at 112, so the two merge without a seam.
        c.RoundedRect(10, 14, 204, 104, 34, Palette.shadow, softness: 10f);
        c.Polygon(stackalloc Vector2[] { new(48, 100), new(92, 100), new(40, 150) }, Palette.shadow, grow: 2f);
        c.RoundedRect(8, 8, 208, 104, 34, Color.white);
        c.Polygon(stackalloc Vector2[] { new(50, 96), new(90, 96), new(42, 144) }, Color.white, grow: 2f);
        return c.ToSprite(nameof(speechBubble));
    }
}
