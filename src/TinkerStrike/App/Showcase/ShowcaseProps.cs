/*
 * Builds each prop by adding simple shapes to one MeshBuilder and turning the result into a mesh.
 * The builder's colour and transform are running state that applies to the shapes added after
 * them, so each method sets them before the shape they are for, and their order matters. In
 * combined matrices the left one acts first. The methods only return meshes; placing them and
 * giving them a material is the caller's work.
 */
using System.Numerics;
using TinkerStrike.Content.Prefabs.Dressing;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.App.Showcase;

/// <summary>Low-poly props built in code: each a single mesh with vertex colours, so one white material draws them all.</summary>
public static class ShowcaseProps
{
    public static readonly Color woodLight = Color.FromHex("#E2A65B");
    public static readonly Color woodDark = Color.FromHex("#9A5B2E");
    public static readonly Color barrelRed = Color.FromHex("#E0513F");
    public static readonly Color metal = Color.FromHex("#5C6770");
    public static readonly Color leafLight = Color.FromHex("#6CCB4B");
    public static readonly Color leafDark = Color.FromHex("#3F9E3A");
    public static readonly Color bark = Color.FromHex("#8A5A3B");
    public static readonly Color stone = Color.FromHex("#A7B0B8");

    /// <summary>A one-metre crate: a light box inside a dark frame of edge bars.</summary>
    public static Mesh Crate()
    {
        var b = new MeshBuilder { color = woodLight };
        b.AddBox(new Vector3(0.92f));
        b.color = woodDark;
        // The bars' centres sit at 0.5 - 0.07 = 0.43, so their outer faces reach 0.5 while the
        // inner box stops at 0.46: the frame stands 0.04 proud of it.
        const float bar = 0.14f, len = 1f, off = 0.5f - bar / 2f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s = 0; s < 4; s++)
            {
                // The two bits of s pick the signs of u and v, so s = 0 to 3 visits the four edges
                // parallel to this axis, and three axes give the cube's twelve.
                float u = (s & 1) == 0 ? -off : off, v = (s & 2) == 0 ? -off : off;
                var (pos, size) = axis switch
                {
                    0 => (new Vector3(0f, u, v), new Vector3(len, bar, bar)),
                    1 => (new Vector3(u, 0f, v), new Vector3(bar, len, bar)),
                    _ => (new Vector3(u, v, 0f), new Vector3(bar, bar, len)),
                };
                b.transform = Matrix4x4.CreateTranslation(pos);
                b.AddBox(size);
            }
        }
        b.transform = Matrix4x4.Identity;
        // The crate was built around its centre; lifting it by half its height puts its underside
        // at 0, so a second one stacks at y = 1.
        return Recentre(b.ToMesh("Crate"), 0.5f);
    }

    /// <summary>A bellied barrel a metre tall with two metal hoops, standing on its origin.</summary>
    public static Mesh Barrel()
    {
        var b = new MeshBuilder { color = barrelRed };
        // Two halves, each 0.5 tall, meet at y = 0.5 with the same radius 0.42 and the same 12
        // sides, so the belly closes without a step.
        b.transform = Matrix4x4.CreateTranslation(0f, 0.25f, 0f);
        b.AddFrustum(0.36f, 0.42f, 0.5f, 12);
        b.transform = Matrix4x4.CreateTranslation(0f, 0.75f, 0f);
        b.AddFrustum(0.42f, 0.36f, 0.5f, 12);
        b.color = metal;
        foreach (float y in (ReadOnlySpan<float>)[0.2f, 0.8f])
        {
            b.transform = Matrix4x4.CreateTranslation(0f, y, 0f);
            // At both hoop heights the body's radius is 0.384, so a ring at 0.405 with a 0.03 tube
            // sinks its inner side into the wood and shows the outer.
            b.AddTorus(0.405f, 0.03f, 12, 4);
        }
        return b.ToMesh("Barrel");
    }

    /// <summary>A wedge rising along +Z from 0 to <paramref name="height"/>, standing on its origin.</summary>
    public static Mesh Ramp(float width, float length, float height, Color color)
    {
        float w = width / 2f, l = length / 2f;
        var b = new MeshBuilder { color = color };
        var p0 = new Vector3(-w, 0f, -l);
        var p1 = new Vector3(w, 0f, -l);
        var p2 = new Vector3(w, 0f, l);
        var p3 = new Vector3(-w, 0f, l);
        var t2 = new Vector3(w, height, l);
        var t3 = new Vector3(-w, height, l);
        // The corner order of each face makes the cross product of its first two edges point
        // outwards; keep it when changing a face.
        b.AddQuad(p0, t3, t2, p1);
        b.AddQuad(p2, t2, t3, p3);
        b.AddQuad(p0, p1, p2, p3);
        AddTriangleFlat(b, p1, t2, p2);
        AddTriangleFlat(b, p0, p3, t3);
        // dark rails along the slope's sides make the incline read at a glance
        float angle = MathF.Atan2(height, length);
        // The rail is as long as the slope itself: a ramp 3.2 long and 1.1 high needs about 3.38.
        float rail = MathF.Sqrt(height * height + length * length);
        b.color = woodDark;
        foreach (float x in (ReadOnlySpan<float>)[-w + 0.09f, w - 0.09f])
        {
            // Tilts the bar about its own middle first, then moves it to the slope's middle; the
            // other order would swing it off the ramp. The extra 0.06 is half the bar's thickness,
            // so it lies on the surface.
            b.transform = Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(x, height / 2f + 0.06f, 0f);
            b.AddBox(new Vector3(0.18f, 0.12f, rail));
        }
        b.transform = Matrix4x4.Identity;
        return b.ToMesh("Ramp");
    }

    /// <summary>A pine of stacked cones on a trunk, about <paramref name="height"/> metres tall.</summary>
    public static Mesh Pine(float height)
    {
        var b = new MeshBuilder { color = bark };
        // The proportions below are for a tree of about 3 metres, and k scales them all together.
        float k = height / 3f;
        b.transform = Matrix4x4.CreateTranslation(0f, 0.4f * k, 0f);
        b.AddCylinder(0.12f * k, 0.8f * k, 6);
        for (int i = 0; i < 3; i++)
        {
            b.color = i % 2 == 0 ? leafDark : leafLight;
            float r = (0.85f - i * 0.2f) * k;
            // Cones are 1.1k tall but only 0.62k apart, so each overlaps the one below. The last
            // one's tip comes to about 3.14k, slightly over the asked height.
            b.transform = Matrix4x4.CreateTranslation(0f, (0.9f + i * 0.62f) * k + 0.45f * k, 0f);
            b.AddCone(r, 1.1f * k, 7);
        }
        return b.ToMesh("Pine");
    }

    /// <summary>A round tree: a faceted ball of leaves on a trunk.</summary>
    public static Mesh RoundTree(float height, int seed)
    {
        var b = new MeshBuilder { color = bark };
        float k = height / 3f;
        b.transform = Matrix4x4.CreateTranslation(0f, 0.6f * k, 0f);
        b.AddCylinder(0.13f * k, 1.2f * k, 6);
        b.transform = Matrix4x4.Identity;
        b.color = leafLight;
        b.AddMeshFaceted(LookProps.Lumpy(0.95f * k, seed, 0.12f), Matrix4x4.CreateTranslation(0f, 2f * k, 0f));
        return b.ToMesh("RoundTree");
    }

    /// <summary>A faceted boulder, flatter than it is wide.</summary>
    public static Mesh Rock(float size, int seed)
    {
        var b = new MeshBuilder { color = stone };
        // Flattening comes before the lift. For size 1 the half-height is about 0.325 and the
        // centre is at 0.2, so the underside sits some 0.125 below the origin and the rock looks
        // bedded in the ground.
        b.AddMeshFaceted(LookProps.Lumpy(size * 0.5f, seed, 0.22f), Matrix4x4.CreateScale(1f, 0.65f, 1f) * Matrix4x4.CreateTranslation(0f, size * 0.2f, 0f));
        return b.ToMesh("Rock");
    }

    /// <summary>
    /// Gives the triangle three vertices of its own with one shared normal, so its edges stay hard.
    /// The points must not lie on one line, since the normal would then have no length to
    /// normalise.
    /// </summary>
    private static void AddTriangleFlat(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        int i0 = b.AddVertex(a, n, Vector2.Zero);
        int i1 = b.AddVertex(c, n, Vector2.UnitY);
        int i2 = b.AddVertex(d, n, Vector2.One);
        b.AddTriangle(i0, i1, i2);
    }

    private static Mesh Recentre(Mesh mesh, float lift)
    {
        var v = mesh.vertices;
        // Shifts the vertices in place, so the mesh must be marked changed and its bounds measured
        // again afterwards.
        for (int i = 0; i < v.Length; i++) v[i].Y += lift;
        mesh.MarkChanged();
        mesh.RecalculateBounds();
        return mesh;
    }
}
