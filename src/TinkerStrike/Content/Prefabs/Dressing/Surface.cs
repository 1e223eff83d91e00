using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>The pattern one kind of surface is drawn with: its cell in metres and how strongly it shows.</summary>
public readonly record struct Surface(SurfaceDetail detail, float scale, float strength)
{
    public static readonly Surface none = new(SurfaceDetail.None, 1f, 0f);

    /// <summary>A material of <paramref name="kit"/> in <paramref name="color"/> with this pattern, shared by every surface like it.</summary>
    public Material In(ModelKit kit, Engine.Core.Color color)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return detail == SurfaceDetail.None ? kit.Material(color) : kit.Detailed(color, this);
    }
}
