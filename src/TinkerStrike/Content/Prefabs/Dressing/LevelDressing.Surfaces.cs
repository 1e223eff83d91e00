using System.Diagnostics;
using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// the look's patterns on the level's own shapes, and the paint on its paths
public static partial class LevelDressing
{
    /// <summary>Metres of one dash down the middle of a path, and from one dash to the next.</summary>
    public const float DashLength = 1.1f, DashStep = 2.4f;

    /// <summary>Metres a decoration box must measure across both ways to be drawn as a hut or block.</summary>
    public const float BlockWidth = 1f;

    /// <summary>
    /// Gives the grounds, the tall walls and the decoration blocks of the level the look's patterns, each in its own
    /// colour, and walls and blocks a shade toward their foot. The shapes must be the first children of
    /// <paramref name="world"/>, in the file's order, as the level scene builds them.
    /// </summary>
    public static void Surfaces(Transform world, LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var kit = ModelKit.ForScene(world.sceneObject.scene!);
        var set = LookSurfaces.For(level.look);
        Debug.Assert(world.childCount >= level.shapes.Length, "the shapes are built before their look");
        var shaded = new Dictionary<Vector3, Mesh>();
        for (int i = 0; i < level.shapes.Length; i++)
        {
            var s = level.shapes[i];
            var shape = world.GetChild(i);
            // walls and blocks darken toward their foot; a ground's sides hang over nothing
            if (s.shape == ShapeKind.Box && s.role is ShapeRole.Wall or ShapeRole.Decoration && shape.GetComponent<MeshFilter>() is { } filter)
            {
                var size = LevelScene.ToVector(s.size);
                if (!shaded.TryGetValue(size, out var mesh)) shaded[size] = mesh = ContactShade.Box(size);
                filter.sharedMesh = mesh;
            }
            var surface = s.role switch
            {
                ShapeRole.Ground => set.ground,
                ShapeRole.Wall when s.size[1] >= BandedWallHeight => set.wall,
                // huts and blocks, not posts, panes or ice
                ShapeRole.Decoration when s.shape == ShapeKind.Box && s.size[1] >= CappedHeight && MathF.Min(s.size[0], s.size[2]) >= BlockWidth => set.block,
                _ => Surface.none,
            };
            if (surface.detail == SurfaceDetail.None) continue;
            if (shape.GetComponent<MeshRenderer>() is not { sharedMaterial: { } own } renderer) continue;
            renderer.sharedMaterial = surface.In(kit, own.color);
        }
    }

    /// <summary>Dashes painted along Z down the middle of a path <paramref name="length"/> metres long.</summary>
    private static void Dashes(Transform parent, ModelKit kit, Color color, Vector3 centre, float length)
    {
        int count = (int)MathF.Floor((length - DashLength) / DashStep) + 1;
        if (count < 1) return;
        float first = centre.Z - (count - 1) * DashStep * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var dash = kit.Box(parent, "PathDash", color, new Vector3(centre.X, centre.Y, first + i * DashStep), new Vector3(0.12f, 0.024f, DashLength));
            // paint casts nothing
            dash.GetComponent<MeshRenderer>()!.castShadows = false;
        }
    }
}
