using System.Numerics;
using TinkerStrike.Content.LevelFormat;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

// the ground's half of a corner's shade: a soft dark ring on the ground around whatever stands on it
public static partial class LevelDressing
{
    /// <summary>Metres the shade reaches out over the ground from a wall's or a block's foot.</summary>
    public const float SkirtReach = 0.55f;

    /// <summary>How dark the ground is right at the foot (the shade's opacity there).</summary>
    public const float SkirtDepth = 0.32f;

    /// <summary>Rings on the grounds around the feet of the level's upright walls and decoration boxes.</summary>
    private static void Skirts(Transform parent, LevelFile level)
    {
        Material? shade = null;
        var rings = new Dictionary<Vector2, Mesh>();
        foreach (var s in level.shapes)
        {
            if (s.shape != ShapeKind.Box || !IsUpright(s) || s.role is not (ShapeRole.Wall or ShapeRole.Decoration)) continue;
            var centre = LevelScene.ToVector(s.position);
            var half = LevelScene.ToVector(s.size) * 0.5f;
            if (!StandsOnGround(level, centre - new Vector3(0f, half.Y, 0f), half)) continue;
            var foot = new Vector2(half.X, half.Z);
            if (!rings.TryGetValue(foot, out var ring)) rings[foot] = ring = Skirt(foot);
            shade ??= new Material(Color.black, "ContactShade") { blend = BlendMode.Transparent, unlit = true, doubleSided = true };
            var so = Place(parent, ring, shade, new Vector3(centre.X, centre.Y - half.Y + 0.004f, centre.Z), 0f, 1f, shadows: false);
            so.GetComponent<MeshRenderer>()!.receiveShadows = false;
        }
    }

    // a foot on the top of some ground, inside its edges
    private static bool StandsOnGround(LevelFile level, Vector3 foot, Vector3 half)
    {
        foreach (var g in level.shapes)
        {
            if (g.role != ShapeRole.Ground || g.shape != ShapeKind.Box || !IsUpright(g)) continue;
            var c = LevelScene.ToVector(g.position);
            var h = LevelScene.ToVector(g.size) * 0.5f;
            if (MathF.Abs(c.Y + h.Y - foot.Y) > 0.05f) continue;
            if (MathF.Abs(foot.X - c.X) + half.X <= h.X + SkirtReach && MathF.Abs(foot.Z - c.Z) + half.Z <= h.Z + SkirtReach) return true;
        }
        return false;
    }

    /// <summary>A flat ring around a foot of half-size <paramref name="foot"/>: dark at the inner edge, clear at the outer.</summary>
    private static Mesh Skirt(Vector2 foot)
    {
        var b = new MeshBuilder();
        var inner = new Color(1f, 1f, 1f, SkirtDepth);
        var outer = new Color(1f, 1f, 1f, 0f);
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        Span<int> ins = stackalloc int[4];
        Span<int> outs = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            b.color = inner;
            ins[i] = b.AddVertex(new Vector3(c.X * foot.X, 0f, c.Y * foot.Y), Vector3.UnitY, Vector2.Zero);
            b.color = outer;
            outs[i] = b.AddVertex(new Vector3(c.X * (foot.X + SkirtReach), 0f, c.Y * (foot.Y + SkirtReach)), Vector3.UnitY, Vector2.One);
        }
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            // seen from above, each strip runs from the inner edge out, clockwise
            b.AddTriangle(ins[i], outs[i], outs[j]);
            b.AddTriangle(ins[i], outs[j], ins[j]);
        }
        return b.ToMesh("ContactSkirt");
    }
}
