/*
 * Paints the battery, cartridge, dynamite and golden rays, each reached through a property that
 * passes its name and painter to Get. The three materials are built from a dark edge shape with a
 * slightly smaller gradient fill on top, then highlights. The rays have no edges at all: they rely
 * on radial gradients that fade to zero alpha. MaterialPicture also hands out the three material
 * sprites, so a change here shows on the stage markers too.
 */
using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.UI;

namespace TinkerStrike.Content.Art;

// the pictures of the chest materials and the rays behind a best reward
public static partial class ArtKit
{
    /// <summary>The lightning material: a battery with a bolt on it.</summary>
    public static Sprite battery => Get(nameof(battery), PaintBattery);

    /// <summary>The bullet material: a brass cartridge.</summary>
    public static Sprite bulletMaterial => Get(nameof(bulletMaterial), PaintBulletMaterial);

    /// <summary>The dynamite material: three red sticks bound together, the fuse lit.</summary>
    public static Sprite dynamite => Get(nameof(dynamite), PaintDynamite);

    /// <summary>Soft golden rays fanning out from the centre.</summary>
    public static Sprite rays => Get(nameof(rays), PaintRays);

    private static Sprite PaintBattery()
    {
        var c = new SpriteCanvas(160, 200);
        var edge = Color.FromHex("#1D3F73");
        c.RoundedRect(58, 8, 44, 24, 6, edge);
        c.RoundedRect(62, 12, 36, 18, 4, Palette.greyTop);
        c.RoundedRect(22, 24, 116, 168, 22, edge);
        c.RoundedRect(28, 30, 104, 156, 18, SpritePaint.Vertical(Palette.blueTop, Palette.blueBottom, 30, 186));
        // The green charge has the same x, width, corner radius and bottom (y 186) as the blue
        // casing, so it fills the lower part without a visible step at the sides.
        c.RoundedRect(28, 118, 104, 68, 18, SpritePaint.Vertical(Color.FromHex("#7CF06A"), Palette.greenBottom, 118, 186));
        c.RoundedRect(38, 40, 16, 120, 8, new Color(1f, 1f, 1f, 0.3f));
        // One point list serves both the edge and the fill; only the grow differs, so the two
        // cannot drift apart. The gradient's 44 to 170 is the bolt's own height and has to follow
        // if the points move.
        Vector2[] bolt = [new(92, 44), new(56, 112), new(80, 112), new(66, 170), new(108, 94), new(84, 94), new(100, 44)];
        c.Polygon(bolt, Palette.goldEdge, grow: 5f);
        c.Polygon(bolt, SpritePaint.Vertical(Palette.goldLight, Palette.gold, 44, 170), grow: 1f);
        return c.ToSprite(nameof(battery));
    }

    private static Sprite PaintBulletMaterial()
    {
        var c = new SpriteCanvas(120, 220);
        var brassEdge = Color.FromHex("#8A5A10");
        c.RoundedRect(26, 90, 68, 122, 10, brassEdge);
        c.RoundedRect(30, 94, 60, 114, 8, SpritePaint.Vertical(Palette.goldLight, Palette.goldDeep, 94, 208));
        // The rim is 4 pixels wider than the case on each side but ends at the same y, 212, which
        // gives the cartridge its flange.
        c.RoundedRect(22, 190, 76, 22, 6, brassEdge);
        c.RoundedRect(26, 193, 68, 16, 5, SpritePaint.Vertical(Palette.gold, Palette.goldEdge, 193, 209));
        // The bullet is symmetric about x 60. Its base at y 96 reaches into the case, which starts
        // at 90, so no gap opens between brass and copper.
        Vector2[] tip = [new(30, 96), new(90, 96), new(88, 60), new(72, 24), new(60, 14), new(48, 24), new(32, 60)];
        var copperEdge = Color.FromHex("#6E2E12");
        c.Polygon(tip, copperEdge, grow: 4f);
        c.Polygon(tip, SpritePaint.Vertical(Color.FromHex("#F2A36B"), Color.FromHex("#B4532A"), 14, 96), grow: 1f);
        c.RoundedRect(38, 100, 10, 86, 5, new Color(1f, 1f, 1f, 0.35f));
        c.RoundedRect(44, 34, 8, 50, 4, new Color(1f, 1f, 1f, 0.35f));
        return c.ToSprite(nameof(bulletMaterial));
    }

    private static Sprite PaintDynamite()
    {
        var c = new SpriteCanvas(180, 200);
        var edge = Color.FromHex("#7A1020");
        for (int i = 0; i < 3; i++)
        {
            // The sticks start at x 28, 72 and 116 and are 40 wide, leaving gaps of 4 pixels. The
            // straps below run from 20 to 160, past both outer sticks, and come later so that they
            // lie on top.
            float x = 28 + i * 44;
            c.RoundedRect(x, 56, 40, 136, 12, edge);
            c.RoundedRect(x + 3, 59, 34, 130, 10, SpritePaint.Vertical(Palette.redTop, Palette.redBottom, 59, 189));
            c.RoundedRect(x + 8, 66, 8, 110, 4, new Color(1f, 1f, 1f, 0.3f));
        }
        c.RoundedRect(20, 96, 140, 20, 5, Color.FromHex("#3A2A1A"));
        c.RoundedRect(20, 146, 140, 20, 5, Color.FromHex("#3A2A1A"));
        c.Line(new Vector2(94, 58), new Vector2(112, 24), 6f, Color.FromHex("#5A4632"));
        // The gradient reaches zero alpha at 16 pixels, exactly the circle's radius, so the
        // spark's glow ends without a hard rim.
        c.Circle(116, 18, 16, SpritePaint.Radial(new Color(1f, 0.97f, 0.6f), new Color(1f, 0.5f, 0.1f, 0f), new Vector2(116, 18), 16));
        c.Circle(116, 18, 6, Color.white);
        return c.ToSprite(nameof(dynamite));
    }

    private static Sprite PaintRays()
    {
        const int size = 512;
        var c = new SpriteCanvas(size, size);
        var centre = new Vector2(size * 0.5f);
        var paint = SpritePaint.Radial(new Color(1f, 0.93f, 0.55f, 0.85f), new Color(1f, 0.85f, 0.3f, 0f), centre, size * 0.5f);
        const int count = 12;
        // The buffer is allocated once and refilled for each ray, because stackalloc memory is
        // only released when the method returns.
        Span<Vector2> ray = stackalloc Vector2[3];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // Rays are 30 degrees apart. Half a ray is 15 degrees times 0.45, or 6.75, so each
            // covers 13.5 degrees and leaves 16.5 clear.
            float half = MathF.PI / count * 0.45f;
            ray[0] = centre;
            // The outer corners lie 256 pixels from the centre; for the first ray they are about
            // (510, 226) and (510, 286). The paint has faded to nothing at that distance, so the
            // straight outer edge does not show.
            ray[1] = centre + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * size * 0.5f;
            ray[2] = centre + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * size * 0.5f;
            c.Polygon(ray, paint);
        }
        // A second glow of about 113 pixels radius covers the middle, where the tips of all twelve
        // rays meet.
        c.Circle(centre.X, centre.Y, size * 0.22f, SpritePaint.Radial(new Color(1f, 0.97f, 0.75f, 0.9f), new Color(1f, 0.9f, 0.5f, 0f), centre, size * 0.22f));
        return c.ToSprite(nameof(rays));
    }
}
