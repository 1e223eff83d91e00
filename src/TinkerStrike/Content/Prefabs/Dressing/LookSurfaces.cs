using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>
/// The patterns one look draws its surfaces with: the grounds' faces, tall walls, decoration blocks, the route's
/// path and the backdrop, and the dashes painted down the path. The far floor stays plain: it lies in the fog and
/// would make most of the screen pay for a pattern nobody sees.
/// </summary>
public sealed record LookSurfaces(Surface ground, Surface wall, Surface block, Surface path, Surface backdrop, Color? pathDash)
{
    // gravel roofs, brick walls and huts, tarmac with its white dashes
    private static readonly LookSurfaces _rooftops = new(
        new(SurfaceDetail.Gravel, 0.05f, 0.7f), new(SurfaceDetail.Brick, 0.2f, 0.6f), new(SurfaceDetail.Brick, 0.18f, 0.55f),
        new(SurfaceDetail.Asphalt, 0.05f, 0.8f), Surface.none, Color.FromHex("#F4F4F0"));

    // layered rock everywhere, a sandy trail
    private static readonly LookSurfaces _canyon = new(
        new(SurfaceDetail.Strata, 0.35f, 0.8f), new(SurfaceDetail.Strata, 0.3f, 0.8f), new(SurfaceDetail.Strata, 0.25f, 0.7f),
        new(SurfaceDetail.Gravel, 0.04f, 0.6f), new(SurfaceDetail.Strata, 0.8f, 0.7f), null);

    // glinting snow, sheet-metal buildings, a trodden path; the white peaks far off show no pattern
    private static readonly LookSurfaces _frozenBase = new(
        new(SurfaceDetail.Snow, 0.3f, 0.9f), new(SurfaceDetail.Plates, 1.2f, 0.6f), new(SurfaceDetail.Plates, 0.8f, 0.6f),
        new(SurfaceDetail.Gravel, 0.08f, 0.25f), Surface.none, null);

    public static LookSurfaces For(LevelLook look) => look switch
    {
        LevelLook.CityRooftops => _rooftops,
        LevelLook.Canyon => _canyon,
        _ => _frozenBase,
    };
}
