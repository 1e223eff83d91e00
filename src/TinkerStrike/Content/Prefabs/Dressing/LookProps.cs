using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Content.Prefabs.Dressing;

/// <summary>
/// The dressing models of the three looks, built in code: each one mesh with vertex colours standing on its origin, so
/// one white material draws every copy of it in one batch.
/// </summary>
public static partial class LookProps
{
    /// <summary>A coarse sphere with its corners pushed in and out; shared corners move together so it stays closed.</summary>
    public static Mesh Lumpy(float radius, int seed, float amount)
    {
        var mesh = Primitives.Sphere(radius, 7, 5);
        var random = new RandomSource(seed);
        var moved = new Dictionary<(int, int, int), Vector3>();
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Round(v[i].X * 1000f), (int)MathF.Round(v[i].Y * 1000f), (int)MathF.Round(v[i].Z * 1000f));
            if (!moved.TryGetValue(key, out var p))
            {
                p = v[i] * (1f + random.Range(-amount, amount));
                moved[key] = p;
            }
            v[i] = p;
        }
        mesh.MarkChanged();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A faceted lump of <paramref name="color"/>, squashed by <paramref name="squash"/> and resting on its origin.</summary>
    public static Mesh Boulder(string name, float size, int seed, float squash, Color color)
    {
        var b = new MeshBuilder { color = color };
        b.AddMeshFaceted(Lumpy(size * 0.5f, seed, 0.22f), Matrix4x4.CreateScale(1f, squash, 1f) * Matrix4x4.CreateTranslation(0f, size * 0.5f * squash * 0.75f, 0f));
        return b.ToMesh(name);
    }

    /// <summary>A flat-bottomed cloud of four faceted puffs along X, about eight metres long.</summary>
    public static Mesh Cloud(int seed, Color color)
    {
        var b = new MeshBuilder { color = color };
        var random = new RandomSource(seed);
        for (int i = 0; i < 4; i++)
        {
            float r = i is 1 or 2 ? random.Range(1.7f, 2.2f) : random.Range(1.1f, 1.5f);
            var at = new Vector3(-3f + 2f * i + random.Range(-0.3f, 0.3f), r * 0.35f, random.Range(-0.5f, 0.5f));
            b.AddMeshFaceted(Lumpy(r, seed * 7 + i, 0.15f), Matrix4x4.CreateScale(1f, 0.45f, 0.8f) * Matrix4x4.CreateTranslation(at));
        }
        return Done(b, "Cloud");
    }

    private static void Box(MeshBuilder b, Color color, Vector3 centre, Vector3 size)
    {
        b.color = color;
        b.transform = Matrix4x4.CreateTranslation(centre);
        b.AddBox(size);
    }

    /// <summary>A cylinder, cone or frustum standing on <paramref name="bottom"/>.</summary>
    private static void Frustum(MeshBuilder b, Color color, Vector3 bottom, float bottomRadius, float topRadius, float height, int segments = 10)
    {
        b.color = color;
        b.transform = Matrix4x4.CreateTranslation(bottom + new Vector3(0f, height * 0.5f, 0f));
        b.AddFrustum(bottomRadius, topRadius, height, segments);
    }

    private static void Ball(MeshBuilder b, Color color, Vector3 centre, float radius)
    {
        b.color = color;
        b.transform = Matrix4x4.CreateTranslation(centre);
        b.AddSphere(radius, 8, 5);
    }

    /// <summary>A bar from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> metres square.</summary>
    private static void Bar(MeshBuilder b, Color color, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        float length = along.Length();
        b.color = color;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, along / length, MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitX : Vector3.UnitY);
        Matrix4x4.Invert(turn, out var world);
        b.transform = world * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        b.AddBox(new Vector3(thickness, thickness, length));
    }

    private static Mesh Done(MeshBuilder b, string name)
    {
        b.transform = Matrix4x4.Identity;
        return b.ToMesh(name);
    }
}
