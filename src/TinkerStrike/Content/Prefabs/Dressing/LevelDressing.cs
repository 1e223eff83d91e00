using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>
/// Dresses a level in its look: bands and lips on the faces of the ground and the walls, clutter and railings by the
/// edges, a floor far below and a backdrop around the whole route. Everything is seen only: no colliders, nothing in
/// the route's corridor, nothing that moves, and every copy of a model shares its mesh and material.
/// </summary>
public static partial class LevelDressing
{
    /// <summary>Metres either side of the route's lines that dressing leaves bare.</summary>
    public const float CorridorHalfWidth = 1.8f;

    /// <summary>Walls at least this tall get the bands of the ground; lower ones are bars, rails and doors.</summary>
    public const float BandedWallHeight = 3f;

    /// <summary>Decoration boxes at least this tall are huts and blocks: they get the look's cap on top.</summary>
    public const float CappedHeight = 1.5f;

    /// <summary>Metres across the path laid along the route.</summary>
    public const float PathWidth = 2.6f;

    /// <summary>Metres the far floor reaches beyond the route on every side; the fog has swallowed it long before.</summary>
    public const float FloorReach = 320f;

    public static SceneObject Build(Transform world, LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var kit = ModelKit.ForScene(world.sceneObject.scene!);
        var set = LookSet.For(level.look);
        var corridor = new RouteCorridor(level, CorridorHalfWidth);
        var random = new RandomSource(Seed(level));
        var root = new SceneObject("Dressing", world);
        var white = kit.Material(Color.white);

        var solids = Array.FindAll(level.shapes, s => s.role != ShapeRole.Decoration);
        foreach (var s in solids)
        {
            if (s.shape != ShapeKind.Box || !IsUpright(s)) continue;
            if (s.role == ShapeRole.Ground)
            {
                Faces(root.transform, kit, set, s, lip: true);
                Path(root.transform, kit, set, s, level);
                Clutter(root.transform, white, set, s, corridor, random);
                if (set.border is { } border) Border(root.transform, white, border, set.borderLength, s, corridor);
            }
            else if (s.role == ShapeRole.Wall && s.size[1] >= BandedWallHeight)
            {
                Faces(root.transform, kit, set, s, lip: false);
            }
        }
        if (set.lip is { } cap)
        {
            foreach (var s in level.shapes)
            {
                if (s.role == ShapeRole.Decoration && s.shape == ShapeKind.Box && IsUpright(s) && s.size[1] >= CappedHeight) Cap(root.transform, kit, cap, s);
            }
        }
        var (min, max, floor, high) = Extent(solids);
        Skirts(root.transform, level);
        Floor(root.transform, kit, LookStyle.For(level.look).floor, min, max, floor);
        Backdrop(root.transform, kit, set, LookSurfaces.For(level.look).backdrop, min, max, floor, random);
        // clouds glow: shaded, their undersides would read as floating rocks
        Clouds(root.transform, kit.Material(Color.white, glow: true), set, min, max, high, random);
        return root;
    }

    /// <summary>Bands around the four faces, top down, and for the ground a lip around its top edge.</summary>
    private static void Faces(Transform parent, ModelKit kit, LookSet set, ShapeEntry s, bool lip)
    {
        var centre = LevelScene.ToVector(s.position);
        var size = LevelScene.ToVector(s.size);
        float top = centre.Y + size.Y * 0.5f, bottom = centre.Y - size.Y * 0.5f;
        if (lip && set.lip is { } lipColor)
            kit.Box(parent, "Lip", lipColor, new Vector3(centre.X, top - 0.16f, centre.Z), new Vector3(size.X + 0.16f, 0.3f, size.Z + 0.16f));
        int band = 0;
        for (float y = top - set.bandStep * 0.6f; y - set.bandHeight * 0.5f > bottom + 0.2f; y -= set.bandStep)
        {
            kit.Box(parent, "Band", set.bands[band++ % set.bands.Length], new Vector3(centre.X, y, centre.Z), new Vector3(size.X + 0.08f, set.bandHeight, size.Z + 0.08f));
        }
    }

    /// <summary>A cap a little wider than the box on its top: a parapet on a roof hut, snow on a base's block.</summary>
    private static void Cap(Transform parent, ModelKit kit, Color color, ShapeEntry s)
    {
        var centre = LevelScene.ToVector(s.position);
        var size = LevelScene.ToVector(s.size);
        kit.Box(parent, "Cap", color, centre + new Vector3(0f, size.Y * 0.5f + 0.1f, 0f), new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f));
    }

    /// <summary>
    /// A path along Z over a ground some stop of the route stands on, as wide as the walk and as long as the ground,
    /// laid a hair above its top so it is seen and never felt.
    /// </summary>
    private static void Path(Transform parent, ModelKit kit, LookSet set, ShapeEntry s, LevelFile level)
    {
        var centre = LevelScene.ToVector(s.position);
        var half = LevelScene.ToVector(s.size) * 0.5f;
        float top = centre.Y + half.Y;
        float x = 0f;
        int stops = 0;
        foreach (var c in level.checkpoints)
        {
            var p = LevelScene.ToVector(c.position);
            if (MathF.Abs(p.Y - top) > LevelFileRules.StandTolerance || !Inside(p, centre, half, 0f)) continue;
            x += p.X;
            stops++;
        }
        if (stops == 0) return;
        x = Math.Clamp(x / stops, centre.X - half.X + PathWidth, centre.X + half.X - PathWidth);
        float length = 2f * half.Z - 0.3f;
        var path = kit.Box(parent, "Path", set.path, new Vector3(x, top + 0.01f, centre.Z), new Vector3(PathWidth, 0.02f, length));
        var surfaces = LookSurfaces.For(level.look);
        path.GetComponent<MeshRenderer>()!.sharedMaterial = surfaces.path.In(kit, set.path);
        if (surfaces.pathDash is { } dash) Dashes(parent, kit, dash, new Vector3(x, top + 0.013f, centre.Z), length);
        if (set.pathEdge is not { } edge) return;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            kit.Box(parent, "PathEdge", edge, new Vector3(x + side * (PathWidth * 0.5f + 0.08f), top + 0.012f, centre.Z), new Vector3(0.16f, 0.024f, length));
    }

    /// <summary>Clutter along the four edges of a ground's top, wherever it keeps out of the corridor.</summary>
    private static void Clutter(Transform parent, Material material, LookSet set, ShapeEntry s, RouteCorridor corridor, RandomSource random)
    {
        var centre = LevelScene.ToVector(s.position);
        var half = LevelScene.ToVector(s.size) * 0.5f;
        float top = centre.Y + half.Y;
        for (int edge = 0; edge < 4; edge++)
        {
            bool alongZ = edge < 2;
            float side = edge % 2 == 0 ? -1f : 1f;
            float length = alongZ ? half.Z : half.X;
            for (float t = -length + random.Range(0.6f, 1.6f); t < length - 0.6f; t += random.Range(1.6f, 3.2f))
            {
                var piece = LookSet.Pick(set.clutter, random);
                float inset = piece.radius + 0.35f;
                var at = alongZ
                    ? new Vector3(centre.X + side * (half.X - inset), top, centre.Z + t)
                    : new Vector3(centre.X + t, top, centre.Z + side * (half.Z - inset));
                if (!Inside(at, centre, half, piece.radius) || !corridor.Clears(at, piece.radius) || random.Range(0f, 1f) < 0.2f) continue;
                Place(parent, piece.mesh, material, at, random.Range(0f, 360f), 1f, shadows: true);
            }
        }
    }

    /// <summary>A railing or fence end to end along both sides of a ground, broken where the corridor comes near.</summary>
    private static void Border(Transform parent, Material material, Mesh mesh, float length, ShapeEntry s, RouteCorridor corridor)
    {
        var centre = LevelScene.ToVector(s.position);
        var half = LevelScene.ToVector(s.size) * 0.5f;
        int count = (int)MathF.Floor((2f * half.Z - 0.4f) / length);
        if (count < 1) return;
        float start = centre.Z - count * length * 0.5f + length * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < count; i++)
            {
                var at = new Vector3(centre.X + side * (half.X - 0.2f), centre.Y + half.Y, start + i * length);
                // both ends of the piece must clear, or a rail would cut through a fight at its corner
                var reach = new Vector3(0f, 0f, length * 0.5f);
                if (!corridor.Clears(at - reach, 0.1f) || !corridor.Clears(at + reach, 0.1f)) continue;
                Place(parent, mesh, material, at, 0f, 1f, shadows: true);
            }
        }
    }

    private static void Floor(Transform parent, ModelKit kit, Color color, Vector2 min, Vector2 max, float y)
    {
        var so = new SceneObject("Floor", parent);
        so.transform.position = new Vector3((min.X + max.X) * 0.5f, y, (min.Y + max.Y) * 0.5f);
        so.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(max.X - min.X + 2f * FloorReach, max.Y - min.Y + 2f * FloorReach);
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = kit.Material(color);
        // a plane this big would fill the shadow map for nothing
        renderer.castShadows = false;
    }

    internal static SceneObject Place(Transform parent, Mesh mesh, Material material, Vector3 at, float yaw, float scale, bool shadows)
    {
        var so = new SceneObject(mesh.name, parent);
        so.transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        so.transform.localScale = new Vector3(scale);
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = shadows;
        return so;
    }

    private static bool IsUpright(ShapeEntry s) => s.rotation[0] == 0f && s.rotation[1] == 0f && s.rotation[2] == 0f;

    private static bool Inside(Vector3 at, Vector3 centre, Vector3 half, float radius)
        => MathF.Abs(at.X - centre.X) <= half.X - radius && MathF.Abs(at.Z - centre.Z) <= half.Z - radius;

    /// <summary>The route's ground seen from above, the lowest underside and the highest top of all its solids.</summary>
    private static (Vector2 min, Vector2 max, float floor, float high) Extent(ShapeEntry[] solids)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float floor = 0f, high = 0f;
        foreach (var s in solids)
        {
            var c = LevelScene.ToVector(s.position);
            var h = LevelScene.ToVector(s.size) * 0.5f;
            min = Vector2.Min(min, new Vector2(c.X - h.X, c.Z - h.Z));
            max = Vector2.Max(max, new Vector2(c.X + h.X, c.Z + h.Z));
            floor = MathF.Min(floor, c.Y - h.Y);
            high = MathF.Max(high, c.Y + h.Y);
        }
        return (min, max, floor - 0.05f, high);
    }

    /// <summary>The same file dresses the same way every time.</summary>
    private static int Seed(LevelFile level)
    {
        unchecked
        {
            int h = 17 + (int)level.look;
            foreach (var s in level.shapes)
            {
                foreach (float v in s.position) h = h * 31 + (int)MathF.Round(v * 10f);
            }
            return h & 0x7FFFFFFF;
        }
    }
}
