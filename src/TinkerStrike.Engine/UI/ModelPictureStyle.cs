using System.Numerics;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.UI;

/// <summary>How <see cref="ModelPicture"/> draws: the picture's size, the side the model is seen from, the light and an outline.</summary>
public sealed record ModelPictureStyle
{
    public int width { get; init; } = 256;
    public int height { get; init; } = 256;

    /// <summary>Turns the model (in its root's space) before it is seen straight on, its +Z toward the viewer and +Y up.</summary>
    public Quaternion view { get; init; } = Quaternion.Identity;

    /// <summary>Fraction of the picture left free on each side.</summary>
    public float margin { get; init; } = 0.06f;

    /// <summary>Toward the sun, in view space (x right, y up, z toward the viewer).</summary>
    public Vector3 sunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));

    public Color sunColor { get; init; } = new(1f, 0.97f, 0.9f);
    public Color ambientSky { get; init; } = new(0.5f, 0.56f, 0.68f);
    public Color ambientGround { get; init; } = new(0.34f, 0.31f, 0.28f);

    /// <summary>A line round the model's silhouette, in pixels of the picture (0: none).</summary>
    public float outlineWidth { get; init; }

    public Color outlineColor { get; init; } = Color.black;

    /// <summary>Samples per pixel along each axis: edges come out smooth.</summary>
    public int supersample { get; init; } = 3;
}
