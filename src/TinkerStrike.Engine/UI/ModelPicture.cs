using System.Numerics;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;

namespace TinkerStrike.Engine.UI;

/// <summary>
/// Pictures of 3D models for the UI, drawn on the CPU: every shown mesh under a root, turned by a view rotation, fitted
/// into the picture and lit like the scene's lit shader (sun, sky and ground ambient, highlight, rim, glow). The same
/// on every machine and in headless runs, and it never touches the GPU's state; draw once and keep the sprite.
/// </summary>
public static partial class ModelPicture
{
    /// <summary>
    /// Draws the renderers under <paramref name="root"/> that would show if it were active (the root's own flag aside)
    /// into a new texture of <see cref="ModelPictureStyle.width"/> by <see cref="ModelPictureStyle.height"/> pixels.
    /// <paramref name="include"/>, when given, leaves out the objects (and what is under them) it refuses, and
    /// <paramref name="keepColour"/> the triangles whose corners are all painted (vertex colours) in colours it refuses.
    /// </summary>
    public static Sprite Draw(Transform root, ModelPictureStyle style, string name = "", Func<Transform, bool>? include = null, Func<Color, bool>? keepColour = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(style);
        var triangles = new List<PictureTriangle>();
        Matrix4x4.Invert(root.localToWorldMatrix, out var toRoot);
        var view = Matrix4x4.CreateFromQuaternion(style.view);
        Collect(root, toRoot * view, new Filters(include, keepColour), triangles, isRoot: true);
        var pictures = EngineContext.currentOrNull?.pictures;
        var pixels = pictures is null ? Paint(style, triangles) : pictures.GetOrDraw(style, triangles, () => Paint(style, triangles));
        var texture = new UiTexture(style.width, style.height, pixels, mipmaps: true);
        return new Sprite(texture, name: name);
    }

    private static byte[] Paint(ModelPictureStyle style, List<PictureTriangle> triangles)
    {
        var raster = new PictureRaster(style);
        raster.Fit(triangles);
        foreach (var t in triangles)
        {
            if (!t.material.isTransparent) raster.Fill(t);
        }
        foreach (var t in triangles)
        {
            if (t.material.isTransparent) raster.Fill(t);
        }
        return raster.Resolve();
    }

    private readonly record struct Filters(Func<Transform, bool>? include, Func<Color, bool>? keepColour);

    private static void Collect(Transform t, Matrix4x4 toView, Filters filters, List<PictureTriangle> into, bool isRoot)
    {
        var so = t.sceneObject;
        if (!isRoot && (!so.activeSelf || filters.include?.Invoke(t) == false)) return;
        if (so.GetComponent<MeshRenderer>() is { enabled: true } renderer && renderer.drawnMesh is { } mesh) Add(renderer, mesh, t.localToWorldMatrix * toView, filters.keepColour, into);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), toView, filters, into, isRoot: false);
    }

    private static void Add(MeshRenderer renderer, Mesh mesh, Matrix4x4 model, Func<Color, bool>? keepColour, List<PictureTriangle> into)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var colors = mesh.colors;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var materials = renderer.sharedMaterials;
        int ranges = Math.Max(1, mesh.subMeshCount);
        var all = mesh.triangles;
        for (int s = 0; s < ranges; s++)
        {
            var material = s < materials.Length ? materials[s] : materials.Length > 0 ? materials[^1] : null;
            if (material is null) continue;
            int start = mesh.subMeshCount > 0 ? mesh.GetSubMesh(s).indexStart : 0;
            int count = mesh.subMeshCount > 0 ? mesh.GetSubMesh(s).indexCount : all.Length;
            for (int i = start; i + 2 < start + count; i += 3)
            {
                var tri = new PictureTriangle { material = material };
                for (int k = 0; k < 3; k++)
                {
                    int v = all[i + k];
                    var p = Vector3.Transform(vertices[v], model);
                    var n = v < normals.Length ? Vector3.TransformNormal(normals[v], normalMatrix) : Vector3.UnitZ;
                    var c = colors is not null && v < colors.Length ? colors[v] : Color.white;
                    tri.Set(k, p, n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitZ, c);
                }
                if (keepColour is null || keepColour(tri.c0) || keepColour(tri.c1) || keepColour(tri.c2)) into.Add(tri);
            }
        }
    }
}
