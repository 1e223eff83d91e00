using System.Numerics;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// A picture for images: a region of a texture, how many of its pixels make one reference unit, and the
/// borders (left, bottom, right, top, in pixels) that nine-slice drawing keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(UiTexture texture, Rect region, Vector4 border = default, float pixelsPerUnit = 1f, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.width <= 0 || region.height <= 0 || region.xMin < 0 || region.yMin < 0 || region.xMax > texture.width || region.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(region), region, "The region must lie inside the texture.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        this.texture = texture;
        this.region = region;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    /// <summary>A sprite showing a whole texture.</summary>
    public Sprite(UiTexture texture, Vector4 border = default, float pixelsPerUnit = 1f, string name = "")
        : this(texture, new Rect(0, 0, texture?.width ?? 1, texture?.height ?? 1), border, pixelsPerUnit, name)
    {
    }

    public UiTexture texture { get; }

    /// <summary>Pixels of the texture, x from the left and y from the top.</summary>
    public Rect region { get; }

    /// <summary>Left, bottom, right, top borders in pixels for nine-slice drawing.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public string name { get; }

    /// <summary>The natural size in reference units.</summary>
    public Vector2 size => new(region.width / pixelsPerUnit, region.height / pixelsPerUnit);

    /// <summary>Texture coordinates (0..1, v from the top) of a point given in fractions of the sprite (y from the bottom).</summary>
    public Vector2 Uv(float fx, float fy)
        => new((region.x + fx * region.width) / texture.width, (region.y + (1f - fy) * region.height) / texture.height);

    public override string ToString() => name;
}
