/*
 * Provides the stage marker pictures by index and a separate heart. MaterialPicture checks the
 * index, returns an existing material sprite for three markers, and for the rest passes Get a
 * callback that makes the canvas, lays the ground shadow and runs the painter found in a table.
 * Stage painters therefore only draw on the canvas they are given; making the sprite is left to
 * the caller. The heart has its own canvas and does not go through the tables.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

// the ten craft-material stage pictures, by marker: smile, dumbbell, fire, lightning, grenade, acid, bullet, and the
// three stages without a material: the power hand, the gun and the ice; lightning, grenade and bullet look as the
// chests and the daily bonus show them
public static partial class ArtKit
{
    /// <summary>
    /// Upper bound for the marker, exclusive. It has to equal the length of both tables below,
    /// since they are indexed right after this check.
    /// </summary>
    public const int MaterialPictureCount = 10;

    private const int StageSize = 256;

    /// <summary>
    /// Runs parallel to the painters: the same index has to mean the same stage in both. The blank
    /// entries at 3, 4 and 6 keep the later ones in place and are not read, because the switch
    /// returns first.
    /// </summary>
    private static readonly string[] _stageNames =
    [
        "stageSmile", "stageDumbbell", "stageFire", "", "", "stageAcid", "", "stageHand", "stageGun", "stageIce",
    ];

    /// <summary>
    /// Null exactly where the switch in MaterialPicture answers with a ready sprite; clearing
    /// another entry would make the call there fail.
    /// </summary>
    private static readonly Action<SpriteCanvas>?[] _stagePainters =
    [
        PaintSmileStage, PaintDumbbellStage, PaintFireStage, null, null, PaintAcidStage, null, PaintHandStage, PaintGunStage, PaintIceStage,
    ];

    /// <summary>The picture of the stage marker at <paramref name="marker"/> (0 to 9), in full colour on a clear ground.</summary>
    public static Sprite MaterialPicture(int marker)
    {
        // Checked before the switch and the tables, so -1 or 10 is reported as a bad argument and
        // not as an array index error.
        ArgumentOutOfRangeException.ThrowIfNegative(marker);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(marker, MaterialPictureCount);
        // These markers reuse the material sprites as they are, with their own canvas sizes and
        // without the ground shadow added below.
        switch (marker)
        {
            case 3: return battery;
            case 4: return dynamite;
            case 6: return bulletMaterial;
        }
        string name = _stageNames[marker];
        // The name and marker are captured so that the drawing happens only if Get runs the
        // callback.
        return Get(name, () =>
        {
            var c = new SpriteCanvas(StageSize, StageSize);
            c.RoundedRect(48, 222, 160, 22, 11, Palette.shadow, softness: 10f);
            // The null-forgiving mark holds because markers 3, 4 and 6, the only ones without a
            // painter, have returned by now.
            _stagePainters[marker]!(c);
            return c.ToSprite(name);
        });
    }

    /// <summary>A red heart: another life.</summary>
    public static Sprite heart => Get(nameof(heart), PaintHeart);

    private static Sprite PaintHeart()
    {
        var c = new SpriteCanvas(256, 256);
        c.RoundedRect(58, 226, 140, 20, 10, Palette.shadow, softness: 10f);
        // The triangle forms the lower half. The two lobes, of radius 58 around x 84 and 172, span
        // 26 to 142 and 114 to 230, so they overlap by 28 pixels in the middle and leave only the
        // notch at the top.
        ReadOnlySpan<Vector2> point = stackalloc Vector2[] { new(30, 110), new(226, 110), new(128, 220) };
        // The first pass draws lobes and point 8 pixels larger in the dark red, the second covers
        // them at true size, so the border runs around the joined shape and not around each part.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 8f : 0f;
            SpritePaint paint = pass == 0 ? Palette.redLip : SpritePaint.Vertical(Palette.redTop, Palette.redBottom, 30, 220);
            c.Circle(84, 92, 58 + g, paint);
            c.Circle(172, 92, 58 + g, paint);
            c.Polygon(point, paint, grow: g + 1f);
        }
        Shine(c, 70, 74, 13);
        return c.ToSprite(nameof(heart));
    }

    /// <summary>
    /// Shared edge colour of the stage painters, except for the ice, which has a blue edge of its
    /// own.
    /// </summary>
    private static readonly Color _outline = Palette.ink;

    /// <summary>
    /// Adds a highlight and a smaller one up to its right, both scaled from r: for (82, 58) and r
    /// 12 the second lies at (101.2, 47.2) with radius 5.4. Call it last, or later shapes will
    /// cover it.
    /// </summary>
    private static void Shine(SpriteCanvas c, float x, float y, float r)
    {
        c.Circle(x, y, r, new Color(1f, 1f, 1f, 0.8f));
        c.Circle(x + r * 1.6f, y - r * 0.9f, r * 0.45f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void PaintSmileStage(SpriteCanvas c)
    {
        // The outline spans y 24 to 224 and the face 28 to 212, so the border is 4 pixels thick on
        // top and 12 below, giving the ball some weight.
        c.Circle(128, 124, 100, _outline);
        c.Circle(128, 120, 92, SpritePaint.Vertical(Color.FromHex("#FFE94D"), Color.FromHex("#FFB31A"), 28, 212));
        c.RoundedRect(86, 80, 24, 40, 12, _outline);
        c.RoundedRect(146, 80, 24, 40, 12, _outline);
        // the grin: a wide dark mouth with a red tongue
        c.Polygon(stackalloc Vector2[] { new(70, 140), new(186, 140), new(170, 176), new(128, 192), new(86, 176) }, _outline, grow: 6f);
        c.Polygon(stackalloc Vector2[] { new(80, 146), new(176, 146), new(162, 172), new(128, 184), new(94, 172) }, Color.FromHex("#A3162E"), grow: 2f);
        c.Circle(128, 180, 18, Color.FromHex("#FF5C7A"));
        Shine(c, 82, 58, 12);
    }

    private static void PaintDumbbellStage(SpriteCanvas c)
    {
        var steel = SpritePaint.Vertical(Color.FromHex("#E4ECF2"), Color.FromHex("#8C9BA8"), 112, 144);
        // The handle runs from x 50 to 206 and is drawn first, so each plate covers its last 20
        // pixels and no end shows.
        c.RoundedRect(50, 108, 156, 40, 12, _outline);
        c.RoundedRect(54, 112, 148, 32, 10, steel);
        var plate = SpritePaint.Vertical(Palette.redTop, Palette.redLip, 40, 216);
        // Left edges of the two plates. With a width of 56 they cover 14 to 70 and 186 to 242,
        // mirrored about x 128; changing the width means moving the second one.
        foreach (float x in new[] { 14f, 186f })
        {
            c.RoundedRect(x, 46, 56, 164, 18, _outline);
            c.RoundedRect(x + 5, 51, 46, 154, 14, plate);
            c.RoundedRect(x + 12, 60, 10, 120, 5, new Color(1f, 1f, 1f, 0.22f));
        }
    }

    private static void PaintFireStage(SpriteCanvas c)
    {
        // Both the outline and the red flame use these points, with a grow of 7 against 1, which
        // leaves a border of about 6 pixels. The yellow core is a separate, smaller shape and has
        // no outline.
        ReadOnlySpan<Vector2> outer = stackalloc Vector2[]
        {
            new(128, 16), new(160, 70), new(190, 52), new(212, 130), new(196, 190), new(128, 228), new(60, 190), new(44, 130), new(70, 70), new(96, 96),
        };
        c.Polygon(outer, _outline, grow: 7f);
        c.Polygon(outer, SpritePaint.Vertical(Color.FromHex("#FF5A1F"), Color.FromHex("#D91A1A"), 16, 228), grow: 1f);
        ReadOnlySpan<Vector2> inner = stackalloc Vector2[] { new(128, 80), new(156, 134), new(170, 176), new(128, 212), new(86, 176), new(100, 134) };
        c.Polygon(inner, SpritePaint.Vertical(Color.FromHex("#FFE14D"), Color.FromHex("#FF9F1A"), 80, 212), grow: 1f);
        c.Circle(128, 178, 22, Color.FromHex("#FFF6C4"));
    }

    private static void PaintAcidStage(SpriteCanvas c)
    {
        c.RoundedRect(100, 18, 56, 28, 8, _outline);
        c.RoundedRect(105, 22, 46, 20, 6, Color.FromHex("#B07A4A"));
        ReadOnlySpan<Vector2> flask = stackalloc Vector2[] { new(104, 44), new(152, 44), new(152, 96), new(214, 210), new(42, 210), new(104, 96) };
        c.Polygon(flask, _outline, grow: 8f);
        c.Polygon(flask, new Color(0.85f, 0.95f, 1f, 0.9f), grow: 1f);
        // The upper corners lie on the flask's slanted walls: at y 136 the left wall is at about x
        // 82 and the right at about 174. Changing the liquid's level means working out both again.
        ReadOnlySpan<Vector2> liquid = stackalloc Vector2[] { new(82, 136), new(174, 136), new(212, 208), new(44, 208) };
        c.Polygon(liquid, SpritePaint.Vertical(Color.FromHex("#B6FF3D"), Color.FromHex("#3DBE1F"), 136, 208), grow: 1f);
        c.Circle(110, 170, 12, new Color(1f, 1f, 1f, 0.55f));
        c.Circle(150, 186, 8, new Color(1f, 1f, 1f, 0.45f));
        // These two bubbles sit above the surface at y 136, as if rising into the neck; the white
        // ones above are inside the liquid.
        c.Circle(136, 118, 9, Color.FromHex("#B6FF3D"));
        c.Circle(118, 92, 6, Color.FromHex("#B6FF3D"));
    }

    private static void PaintHandStage(SpriteCanvas c)
    {
        // a clenched red power glove, knuckles up
        var glove = SpritePaint.Vertical(Color.FromHex("#FF6B6B"), Color.FromHex("#C81E35"), 40, 200);
        c.RoundedRect(46, 58, 164, 122, 44, _outline);
        c.RoundedRect(52, 64, 152, 110, 38, glove);
        // Four dark creases at x 76, 111, 146 and 181 mark the fingers. The thumb comes afterwards
        // and covers the lower end of the first.
        for (int i = 0; i < 4; i++) c.Line(new Vector2(76 + i * 35, 70), new Vector2(76 + i * 35, 112), 5, new Color(0.4f, 0f, 0.05f, 0.5f));
        c.RoundedRect(30, 104, 76, 46, 22, _outline);
        c.RoundedRect(35, 109, 66, 36, 17, glove);
        c.RoundedRect(78, 170, 100, 52, 12, _outline);
        c.RoundedRect(84, 176, 88, 40, 9, SpritePaint.Vertical(Color.white, Color.FromHex("#C9D4DE"), 176, 216));
        Shine(c, 84, 84, 11);
    }

    private static void PaintGunStage(SpriteCanvas c)
    {
        var metal = SpritePaint.Vertical(Color.FromHex("#6E7F96"), Color.FromHex("#2B3448"), 60, 120);
        c.RoundedRect(20, 58, 206, 62, 14, _outline);
        c.RoundedRect(26, 64, 194, 50, 10, metal);
        c.RoundedRect(206, 44, 16, 22, 4, _outline);
        // The grip starts at y 112, inside the barrel's lower edge at 120, and is painted later,
        // so the parts join without a gap.
        ReadOnlySpan<Vector2> grip = stackalloc Vector2[] { new(120, 112), new(186, 112), new(196, 218), new(136, 218) };
        c.Polygon(grip, _outline, grow: 7f);
        c.Polygon(grip, SpritePaint.Vertical(Color.FromHex("#B0743F"), Color.FromHex("#6E3F1C"), 112, 218), grow: 1f);
        c.Ring(112, 128, 20, 7, _outline);
        c.RoundedRect(34, 72, 150, 8, 4, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void PaintIceStage(SpriteCanvas c)
    {
        ReadOnlySpan<Vector2> crystal = stackalloc Vector2[] { new(128, 14), new(200, 76), new(200, 168), new(128, 238), new(56, 168), new(56, 76) };
        c.Polygon(crystal, Color.FromHex("#1F5FA8"), grow: 8f);
        c.Polygon(crystal, SpritePaint.Vertical(Color.FromHex("#E8FBFF"), Color.FromHex("#5CC8FF"), 14, 238), grow: 1f);
        // The upper facet shares three corners with the crystal. Its fourth, (128, 120), is where
        // the line below starts, so moving one means moving the other. Half-transparent white lets
        // the crystal's gradient show through.
        ReadOnlySpan<Vector2> facet = stackalloc Vector2[] { new(128, 14), new(200, 76), new(128, 120), new(56, 76) };
        c.Polygon(facet, new Color(1f, 1f, 1f, 0.5f), grow: 1f);
        c.Line(new Vector2(128, 120), new Vector2(128, 238), 5, new Color(0.12f, 0.37f, 0.66f, 0.5f));
        Shine(c, 96, 90, 10);
    }
}
