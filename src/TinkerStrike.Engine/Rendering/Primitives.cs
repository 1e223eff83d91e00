/*
 * Builds meshes by filling a fresh MeshBuilder and baking it with ToMesh. The single-shape methods
 * hand their builder call to Make as a lambda, along with the name the mesh will carry. Merge
 * drives a builder of its own, because it adds many placed meshes instead of one shape.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Ready-made low-poly meshes, centred on their origin, sizes in metres. Each call makes a new mesh:
/// build once and share it between renderers.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => Make("Box", b => b.AddBox(size));

    /// <summary>
    /// Goes through Box, so the mesh is named "Box"; a size of 2 gives a box of 2 by 2 by 2.
    /// </summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1) => Make("Plane", b => b.AddPlane(width, depth, cellsX, cellsZ));

    public static Mesh Quad(float width = 1f, float height = 1f) => Make("Quad", b => b.AddQuad(width, height));

    public static Mesh Sphere(float radius = 0.5f, int segments = 10, int rings = 6) => Make("Sphere", b => b.AddSphere(radius, segments, rings));

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 8, int capRings = 2) => Make("Capsule", b => b.AddCapsule(radius, height, segments, capRings));

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 10) => Make("Cylinder", b => b.AddCylinder(radius, height, segments));

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 10) => Make("Cone", b => b.AddCone(radius, height, segments));

    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 1) => Make("RoundedBox", b => b.AddRoundedBox(size, radius, segments));

    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 12, int sides = 6) => Make("Torus", b => b.AddTorus(radius, tube, segments, sides));

    /// <summary>One mesh of several placed meshes; each part becomes its own submesh when <paramref name="subMeshPerPart"/>.</summary>
    public static Mesh Merge(IReadOnlyList<(Mesh mesh, Matrix4x4 placement)> parts, bool subMeshPerPart = false, string name = "Merged")
    {
        // Only a null list is refused here; an empty one skips the loop and bakes a builder to
        // which nothing was added.
        ArgumentNullException.ThrowIfNull(parts);
        var b = new MeshBuilder();
        foreach (var (mesh, placement) in parts)
        {
            // Must come before AddMesh, so that the part's triangles land in the submesh just
            // begun and not in the previous part's.
            if (subMeshPerPart) b.BeginSubMesh();
            b.AddMesh(mesh, placement);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Runs the callback once, before ToMesh, so the mesh holds whatever the callback added.
    /// </summary>
    private static Mesh Make(string name, Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.ToMesh(name);
    }
}
