namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// A pattern the lit shader lays over a material's colour in world space, so that large flat faces read as a
/// surface without textures or extra triangles. Each fades out with distance and where it would shimmer.
/// </summary>
public enum SurfaceDetail
{
    None = 0,

    /// <summary>Fine speckle of light and dark grit: gravel roofs, sand, concrete.</summary>
    Gravel = 1,

    /// <summary>Dark blotches of wear and fine grit: tarmac, trodden paths.</summary>
    Asphalt = 2,

    /// <summary>Courses of bricks with mortar on upright faces, each brick a little different; paving on flat ones.</summary>
    Brick = 3,

    /// <summary>Wavy bands along the height with grit: layered rock.</summary>
    Strata = 4,

    /// <summary>Soft drifts with glints that twinkle as the view moves.</summary>
    Snow = 5,

    /// <summary>Panels with dark seams: sheet metal, painted boards.</summary>
    Plates = 6,
}
