using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Receives the triangles of UI graphics. Points are in the graphic's local units; <see cref="matrix"/> maps them
/// to screen pixels from the bottom-left. Colours are plain (not premultiplied); <see cref="alpha"/> is the
/// graphic's canvas-group opacity.
/// </summary>
public abstract class UiPainter
{
    public Matrix3x2 matrix { get; internal set; } = Matrix3x2.Identity;

    public float alpha { get; internal set; } = 1f;

    /// <summary>A quad with corners in order (for example bottom-left, top-left, top-right, bottom-right). A null texture is plain colour.</summary>
    public abstract void Quad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color);

    public abstract void Triangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color);

    /// <summary>An axis-aligned rectangle of a sprite: <paramref name="f0"/> and <paramref name="f1"/> are the fractions of the sprite it shows.</summary>
    public void Rect(Sprite? sprite, Rect r, Vector2 f0, Vector2 f1, Color color)
    {
        Vector2 uv0, uv1, uv2, uv3;
        if (sprite is null)
        {
            uv0 = new(0, 1);
            uv1 = new(0, 0);
            uv2 = new(1, 0);
            uv3 = new(1, 1);
        }
        else
        {
            uv0 = sprite.Uv(f0.X, f0.Y);
            uv1 = sprite.Uv(f0.X, f1.Y);
            uv2 = sprite.Uv(f1.X, f1.Y);
            uv3 = sprite.Uv(f1.X, f0.Y);
        }
        Quad(sprite?.texture, new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin), uv0, uv1, uv2, uv3, color);
    }

    /// <summary>Limits what follows to a screen rectangle (pixels from the bottom-left), or lifts the limit.</summary>
    internal virtual void Clip(bool clipped, Rect clip)
    {
    }

    /// <summary>A glyph of a font atlas with its top-left corner at a local point; the renderer snaps it to whole pixels.</summary>
    internal virtual void Glyph(UiTexture atlas, Vector2 topLeft, float width, float height, GlyphRect r, Color color)
    {
        float u0 = r.x / (float)atlas.width, u1 = (r.x + r.width) / (float)atlas.width;
        float v0 = r.y / (float)atlas.height, v1 = (r.y + r.height) / (float)atlas.height;
        var bl = new Vector2(topLeft.X, topLeft.Y - height);
        Quad(atlas, bl, topLeft, new Vector2(topLeft.X + width, topLeft.Y), new Vector2(topLeft.X + width, bl.Y),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), color);
    }
}
