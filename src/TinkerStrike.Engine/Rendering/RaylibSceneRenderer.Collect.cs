using System.Numerics;
using System.Runtime.CompilerServices;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Rendering;

/// <summary>The view, the sun's shadow box and the frame's draw lists.</summary>
public sealed partial class RaylibSceneRenderer
{
    private readonly Vector4[] _frustum = new Vector4[6];
    private readonly Vector4[] _lightFrustum = new Vector4[6];
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    // casters that have not moved for a while are drawn into a kept map; the others are drawn over a copy of it every frame
    private const int StillFramesForStatic = 30;
    private DrawItem[] _casters = new DrawItem[256];
    private DrawItem[] _movers = new DrawItem[64];
    private int _opaqueCount, _transparentCount, _casterCount, _moverCount;
    private long _casterSignature;
    // the shadow-map texels this frame's moving casters can touch
    private TexelRect _moverRect;
    private int _frame;
    // a mesh whose box reaches fewer pixels than this from its centre draws its coarser copy
    private const float LodPixels = 18f;
    private bool _orthographic;

    private Matrix4x4 _view, _projection, _viewProj, _lightViewProj;
    private ViewBasis _basis;
    private Vector3 _sunDir = -Vector3.UnitY;
    private Vector3 _sunColor;
    private bool _shadowOn;
    private float _shadowStrength;
    private bool _shadowSoft;
    private float _shadowTexelWorld;
    private RenderSettings _settings = _defaultSettings;

    private static readonly Comparison<DrawItem> _farToNear = static (a, b) => b.distance.CompareTo(a.distance);

    private void PrepareView(EngineContext context, Camera camera, RenderSettings settings)
    {
        _settings = settings;
        float aspect = Math.Max(1, context.screenWidth) / (float)Math.Max(1, context.screenHeight);
        _view = camera.drawWorldToCameraMatrix;
        _projection = camera.Projection(aspect);
        _viewProj = _view * _projection;
        ExtractPlanes(_viewProj, _frustum);
        var t = camera.transform;
        _basis = new ViewBasis(camera.drawPosition, t.right, t.up, t.forward);
        _pixelSpan = PixelSpan(camera, context.screenHeight);
        _orthographic = camera.orthographic;

        Light? sun = null;
        var scenes = context.scenes;
        sun = scenes.activeScene?.FindModule<RenderModule>()?.sun ?? scenes.persistentScene.FindModule<RenderModule>()?.sun;
        if (sun is not null)
        {
            // the sun shines along its forward axis; the shader wants the way toward it
            _sunDir = -sun.transform.forward;
            _sunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else
        {
            _sunDir = -Vector3.Normalize(settings.fallbackLightDirection);
            _sunColor = new Vector3(1f, 0.96f, 0.9f);
        }
        _shadowOn = sun is not null && sun.shadows != LightShadows.None && shadowsEnabled && shadowsAvailable && sun.shadowStrength > 0f;
        if (!_shadowOn) return;
        _shadowStrength = Mathf.Clamp01(sun!.shadowStrength);
        _shadowSoft = sun.shadows == LightShadows.Soft;
        PrepareShadowBox(camera, sun.shadowDistance);
    }

    private void PrepareShadowBox(Camera camera, float distance)
    {
        var t = camera.transform;
        _lightViewProj = SunBox(t.position, t.forward, _sunDir, distance, shadowMapSize, out _shadowTexelWorld);
        ExtractPlanes(_lightViewProj, _lightFrustum);
    }

    /// <summary>
    /// The sun's view-projection: an orthographic box along <paramref name="towardSun"/> around what a camera at
    /// <paramref name="eye"/> sees within <paramref name="distance"/> metres, snapped to whole texels so edges do not crawl.
    /// </summary>
    internal static Matrix4x4 SunBox(Vector3 eye, Vector3 forward, Vector3 towardSun, float distance, int mapSize, out float texel)
    {
        float radius = MathF.Max(1f, distance * 0.6f);
        var focus = eye + forward * (distance * 0.45f);
        var lightRot = Rotation.LookRotation(-towardSun, MathF.Abs(towardSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inv = Quaternion.Inverse(lightRot);
        var local = Vector3.Transform(focus, inv);
        texel = radius * 2f / mapSize;
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        focus = Vector3.Transform(local, lightRot);
        float depth = radius + 60f;
        var from = focus + towardSun * depth;
        var pose = Matrix4x4.CreateFromQuaternion(lightRot) * Matrix4x4.CreateTranslation(from);
        Matrix4x4.Invert(pose, out var lightView);
        float near = 0.5f, far = depth + radius + 10f;
        var ortho = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, 2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
        return lightView * ortho;
    }

    private void CollectAll(EngineContext context, Camera camera)
    {
        _opaqueCount = _transparentCount = _casterCount = _moverCount = 0;
        _casterSignature = 17;
        _moverRect = TexelRect.empty;
        var scenes = context.scenes;
        if (scenes.activeScene?.FindModule<RenderModule>() is { } a) Collect(a, camera);
        if (scenes.persistentScene.FindModule<RenderModule>() is { } p) Collect(p, camera);
        _transparent.AsSpan(0, _transparentCount).Sort(_farToNear);
    }

    private void Collect(RenderModule module, Camera camera)
    {
        var list = module.renderers;
        var mask = camera.cullingMask;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.isVisible = false;
            if (!mask.Contains(r.sceneObject.layer)) continue;
            var mesh = r.meshToDraw;
            if (mesh is not null) CollectMesh(r, mesh);
            else CollectEffect(r);
        }
    }

    private void CollectMesh(Renderer r, Mesh mesh)
    {
        if (mesh.triangleCount == 0) return;
        var model = r.transform.localToWorldMatrix;
        var world = mesh.bounds.Transformed(model);
        bool seen = Inside(_frustum, world);
        bool casts = _shadowOn && r.castShadows && Inside(_lightFrustum, world);
        if (!seen && !casts)
        {
            _stats.culled++;
            return;
        }
        float toCentre = Vector3.Distance(world.center, _basis.position);
        // opaque meshes go near to far by their far side: a lawn or a table top reaches past everything standing
        // on it, so it is drawn after them and the depth test skips the pixels they hide instead of shading them twice
        float farSide = toCentre + world.extents.Length();
        bool mirrored = model.GetDeterminant() < 0f;
        bool still = TrackStillness(r, mesh);
        if (casts && !still) _moverRect = _moverRect.Union(TexelRect.Covering(_lightViewProj, world, shadowMapSize));
        // the coarser copy stands in far away and in the shadow map
        var cast = mesh.lod is { } coarse && coarse.subMeshCount == mesh.subMeshCount ? coarse : mesh;
        var drawn = cast != mesh && Small(world) ? cast : mesh;
        var gpu = seen ? GpuFor(drawn) : null;
        var castGpu = casts ? GpuFor(cast) : null;
        int slots = mesh.subMeshCount;
        for (int s = 0; s < slots; s++)
        {
            var material = r.MaterialForSlot(s);
            if (material is null || mesh.GetSubMesh(s).indexCount == 0) continue;
            var range = drawn.GetSubMesh(s);
            if (seen && range.indexCount > 0)
            {
                var item = Item(r, material, gpu!, range, model, material.isTransparent ? toCentre * toCentre : farSide, mirrored);
                if (material.isTransparent) Add(ref _transparent, ref _transparentCount, item);
                else Add(ref _opaque, ref _opaqueCount, item);
            }
            range = cast.GetSubMesh(s);
            if (casts && !material.isTransparent && range.indexCount > 0)
            {
                var item = Item(r, material, castGpu!, range, model, farSide, mirrored);
                if (!still) Add(ref _movers, ref _moverCount, item);
                else
                {
                    Add(ref _casters, ref _casterCount, item);
                    _casterSignature = (_casterSignature * 1_000_003) ^ RuntimeHelpers.GetHashCode(r) ^ ((long)r.transform.version << 20) ^ ((long)cast.version << 40) ^ range.indexStart;
                }
            }
        }
        if (seen)
        {
            r.isVisible = true;
            _stats.visible++;
        }
    }

    private static DrawItem Item(Renderer r, Material material, GpuMesh gpu, SubMesh range, in Matrix4x4 model, float distance, bool mirrored) => new()
    {
        renderer = r,
        material = material,
        gpu = gpu,
        indexStart = range.indexStart,
        indexCount = range.indexCount,
        model = model,
        distance = distance,
        mirrored = mirrored,
        merge = gpu.indexed && gpu.vertexCount <= MergedBatch.MaxMeshVertices,
    };

    /// <summary>True when a box spans so few pixels on screen that a mesh's coarser copy draws the same picture.</summary>
    private bool Small(in Bounds world) => PixelReach(world, _basis.position, _basis.forward, _pixelSpan, _orthographic) < LodPixels;

    /// <summary>
    /// Pixels on screen from a box's centre to its corner, seen from <paramref name="eye"/> along <paramref name="forward"/>
    /// with <paramref name="pixelSpan"/> metres per pixel at one metre (anywhere, when orthographic); infinite behind the eye.
    /// </summary>
    internal static float PixelReach(in Bounds world, Vector3 eye, Vector3 forward, float pixelSpan, bool orthographic)
    {
        float depth = orthographic ? 1f : Vector3.Dot(world.center - eye, forward);
        if (depth <= 0f || pixelSpan <= 0f) return float.PositiveInfinity;
        return world.extents.Length() / (pixelSpan * depth);
    }

    /// <summary>True once the renderer's pose and mesh have stayed the same for a number of frames.</summary>
    private static bool TrackStillness(Renderer r, Mesh mesh)
    {
        int pose = r.transform.version;
        if (pose != r._lastPoseVersion || mesh.version != r._lastMeshVersion)
        {
            r._lastPoseVersion = pose;
            r._lastMeshVersion = mesh.version;
            r._stillFrames = 0;
            return false;
        }
        if (r._stillFrames < StillFramesForStatic) r._stillFrames++;
        return r._stillFrames >= StillFramesForStatic;
    }

    private void CollectEffect(Renderer r)
    {
        var material = r.MaterialForSlot(0);
        if (material is null) return;
        var geometry = r.BuildEffect(_basis);
        if (geometry is null || geometry.indexCount == 0) return;
        if (!Inside(_frustum, geometry.bounds))
        {
            _stats.culled++;
            return;
        }
        var gpu = GpuFor(geometry);
        var item = new DrawItem
        {
            renderer = r,
            material = material,
            gpu = gpu,
            indexStart = 0,
            indexCount = geometry.indexCount,
            model = Matrix4x4.Identity,
            effect = true,
            distance = Vector3.DistanceSquared(geometry.bounds.center, _basis.position),
        };
        if (material.isTransparent) Add(ref _transparent, ref _transparentCount, item);
        else Add(ref _opaque, ref _opaqueCount, item);
        r.isVisible = true;
        _stats.visible++;
    }

    private static void Add(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>The six clip planes of a view-projection (row-vector convention), as (normal, distance).</summary>
    internal static void ExtractPlanes(in Matrix4x4 m, Vector4[] planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
    }

    /// <summary>False only when the box is wholly outside one plane.</summary>
    internal static bool Inside(Vector4[] planes, in Bounds box)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            float reach = Vector3.Dot(Vector3.Abs(n), box.extents);
            if (Vector3.Dot(n, box.center) + p.W + reach < 0f) return false;
        }
        return true;
    }
}
