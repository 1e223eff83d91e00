/*
 * Draws a frozen copy of the active scene with direct raylib calls, as a baseline to compare the
 * engine's renderer with. The constructor uploads the meshes and records a list of draws, the
 * camera matrices and the sun, so later movement of objects or camera does not show. DrawFrame
 * then replays the list: lit, it fills the shadow map, draws the meshes and ends with the sky;
 * unlit, it draws the meshes alone. Construction, drawing and Dispose need raylib's window and its
 * GL context to be open.
 */
using System.Numerics;
using Raylib_cs;
using TinkerStrike.Engine.Core;
using TinkerStrike.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = TinkerStrike.Engine.Rendering.Camera;
using Color = TinkerStrike.Engine.Core.Color;
using Mesh = TinkerStrike.Engine.Rendering.Mesh;

namespace TinkerStrike.Bench;

/// <summary>
/// The benchmark scene drawn the way a plain raylib program would: one DrawMesh per renderer, no instancing,
/// no culling, no sorting. Lit, it runs the very same fragment work as the scene renderer (its lit, depth and
/// sky shaders, the same sun box and shadow map size and taps) and draws every caster into the map every frame;
/// unlit, it is raylib's default material and nothing else.
/// </summary>
internal sealed unsafe class PlainRaylibScene : IDisposable
{
    // raylib's DrawMesh fills mvp, matModel and matNormal; the pose reaches the lit fragment shader as ours does
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float normalOffset;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            fragShadow = lightVP * vec4(world.xyz + fragNormal * normalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Position is enough for a depth pass; mvp holds the sun's matrices here, as DrawMesh builds
    /// it from whatever rlgl has set.
    /// </summary>
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Texture unit of the shadow map. DrawMesh binds a material's maps to the units of their own
    /// index, and the default material has a texture in map 0 alone, so unit 10 stays bound through
    /// the draws.
    /// </summary>
    private const int ShadowSlot = 10;
    /// <summary>
    /// These are rlgl's cull modes, which name the side that is thrown away, not the side kept.
    /// </summary>
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;

    /// <summary>
    /// Values for one DrawMesh call, copied at construction. The transform is already in raylib's
    /// layout, and surface packs specular, rim, the unlit switch and the flags into one vec4.
    /// </summary>
    private readonly record struct Draw(Raylib_cs.Mesh mesh, Matrix4x4 transform, Vector4 color, Vector3 emission, Vector4 surface, bool casts);

    private readonly List<Draw> _draws = new();
    /// <summary>
    /// Renderers that share a mesh share its upload, and Dispose walks this table so that a shared
    /// mesh is unloaded once.
    /// </summary>
    private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = new();
    private readonly bool _lit;
    private readonly Raylib_cs.Material _unlit;
    private readonly Raylib_cs.Material _litMaterial;
    private readonly Raylib_cs.Material _depthMaterial;
    private readonly Raylib_cs.Material _skyMaterial;
    private readonly Raylib_cs.Mesh _skyTriangle;
    private readonly RenderTexture2D _shadowTarget;
    private readonly Camera3D _camera;
    private readonly Matrix4x4 _view, _projection;
    private readonly Matrix4x4 _lightViewProj;
    private readonly int _baseColor, _emission, _surface, _shadowMap;
    private readonly RenderSettings _settings;
    private readonly Vector3 _sunDir, _sunColor;
    private readonly float _normalOffset;
    private readonly Vector4 _shadowParams;
    /// <summary>
    /// The key includes the shader id because names such as sunDir and camPos occur in both the lit
    /// and the sky shader, where their locations can differ.
    /// </summary>
    private readonly Dictionary<(uint shader, string name), int> _locations = new();

    /// <summary>
    /// Needs an active scene with a main camera and a sun, even when unlit, because the sun's
    /// values and the shadow map are prepared in both modes.
    /// </summary>
    public PlainRaylibScene(EngineContext context, bool lit, int shadowMapSize)
    {
        _lit = lit;
        var module = context.scenes.activeScene!.GetModule<RenderModule>();
        _settings = module.settings;
        foreach (var r in module.renderers)
        {
            // Other kinds of renderer, and mesh renderers without a mesh or a material, are left
            // out and so do not count in drawCount.
            if (r is not MeshRenderer mr || mr.drawnMesh is not { } mesh || mr.sharedMaterial is not { } m) continue;
            if (!_uploaded.TryGetValue(mesh, out var gpu)) _uploaded[mesh] = gpu = Upload(mesh);
            // Two switches in one float: 1 for receiving shadows plus 2 for double-sided, so a
            // double-sided mesh that receives shadows gets 3.
            float flags = (mr.receiveShadows ? 1f : 0f) + (m.doubleSided ? 2f : 0f);
            // System.Numerics keeps translation in the fourth row while raylib's matrix wants it
            // in the fourth column, hence the transpose here and for the camera and light
            // matrices.
            _draws.Add(new Draw(gpu, Matrix4x4.Transpose(mr.transform.localToWorldMatrix), m.color.ToVector4(), Rgb(m.emission), new Vector4(m.specular, m.rim, m.unlit ? 1f : 0f, flags), mr.castShadows));
        }
        var cam = Camera.main!;
        var t = cam.transform;
        _camera = new Camera3D(t.position, t.position + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        _view = Matrix4x4.Transpose(cam.worldToCameraMatrix);
        // The cast keeps the aspect ratio from being an integer division: 540 / 960 would give 0
        // instead of 0.5625.
        _projection = Matrix4x4.Transpose(cam.Projection(context.screenWidth / (float)context.screenHeight));
        var sun = module.sun!;
        // Points from the scene toward the sun, opposite to the way the light shines.
        _sunDir = -sun.transform.forward;
        _sunColor = Rgb(sun.color) * sun.intensity;
        _lightViewProj = RaylibSceneRenderer.SunBox(t.position, t.forward, _sunDir, sun.shadowDistance, shadowMapSize, out float texel);
        // The vertex shader moves the shadow lookup along the normal by one and a half shadow
        // texels, so the offset follows the map's resolution.
        _normalOffset = texel * 1.5f;
        _shadowParams = new Vector4(sun.shadowStrength, sun.shadows == LightShadows.Soft ? 1f : 0f, 1f / shadowMapSize, 0.0006f);

        _unlit = LoadMaterialDefault();
        _litMaterial = WithShader(LoadShaderFromMemory(LitVertex, SceneShaders.LitFragment));
        _depthMaterial = WithShader(LoadShaderFromMemory(DepthVertex, SceneShaders.DepthFragment));
        _skyMaterial = WithShader(LoadShaderFromMemory(SceneShaders.SkyVertex, SceneShaders.SkyFragment));
        var shader = _litMaterial.Shader;
        _baseColor = GetShaderLocation(shader, "baseColor");
        _emission = GetShaderLocation(shader, "emission");
        _surface = GetShaderLocation(shader, "surface");
        _shadowMap = GetShaderLocation(shader, "shadowMap");
        _skyTriangle = Upload(RaylibSceneRenderer.SkyTriangle());

        uint fbo = Rlgl.LoadFramebuffer();
        // Passing false asks for a texture rather than a renderbuffer, because the lit shader has
        // to sample the depth afterwards.
        uint depth = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var map = new Texture2D { Id = depth, Width = shadowMapSize, Height = shadowMapSize, Mipmaps = 1 };
        // The target has no colour texture, hence id 0, but Texture keeps the width and height
        // because BeginTextureMode sets its viewport from them.
        _shadowTarget = new RenderTexture2D { Id = fbo, Texture = map with { Id = 0 }, Depth = map };
    }

    /// <summary>
    /// The length of the recorded list, which is not the number of draw calls in a lit frame:
    /// casters are drawn a second time and the sky adds one more.
    /// </summary>
    public int drawCount => _draws.Count;

    public void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(135, 190, 235, 255));
        // This has to come before BeginMode3D: the lit pass samples the map, and leaving texture
        // mode resets the viewport and matrices.
        if (_lit) DrawShadowMap();
        BeginMode3D(_camera);
        // our camera's own matrices, which mirror X so that +X shows on the right: the same pixels as ours, and
        // our outside faces reach GL as its front faces turned round, so the same faces are culled
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.SetCullFace(CullGlFrontFaces);
        if (_lit) DrawLit();
        else DrawUnlit();
        // Back to raylib's usual culling, so that the setting does not leak into later drawing or
        // the next shadow pass.
        Rlgl.SetCullFace(CullGlBackFaces);
        EndMode3D();
        EndDrawing();
    }

    private void DrawUnlit()
    {
        foreach (var d in _draws)
        {
            var c = d.color * 255f;
            // Maps is a pointer into the one shared material, so the colour must be written before
            // each draw. The byte casts truncate: 0.5 * 255 = 127.5 becomes 127.
            _unlit.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            DrawMesh(d.mesh, _unlit, d.transform);
        }
    }

    private void DrawShadowMap()
    {
        BeginTextureMode(_shadowTarget);
        ClearBackground(Raylib_cs.Color.White);
        // BeginTextureMode has just set its own 2D projection, so the sun's matrix goes in after
        // it. That matrix already combines view and projection, which is why the model view is the
        // identity.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_lightViewProj));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // GL writes no depth while the depth test is off, and raylib leaves it off outside 3D
        // mode, so without this line the map would stay empty.
        Rlgl.EnableDepthTest();
        // With culling off, both sides of a surface cast, so open or thin meshes still throw a
        // shadow.
        Rlgl.DisableBackfaceCulling();
        foreach (var d in _draws)
        {
            if (d.casts) DrawMesh(d.mesh, _depthMaterial, d.transform);
        }
        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
    }

    /// <summary>
    /// Uniforms shared by the meshes are set once ahead of the loop, as a shader program keeps its
    /// values between draws; the loop then sets what differs per mesh.
    /// </summary>
    private void DrawLit()
    {
        var shader = _litMaterial.Shader;
        var s = _settings;
        SetVec3(shader, "sunDir", _sunDir);
        SetVec3(shader, "sunColor", _sunColor);
        SetVec3(shader, "ambientSky", Rgb(s.ambientSky));
        SetVec3(shader, "ambientGround", Rgb(s.ambientGround));
        SetVec3(shader, "camPos", _camera.Position);
        SetVec3(shader, "fogColor", Rgb(s.effectiveFogColor));
        SetVec3(shader, "fogParams", new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f));
        SetShaderValueMatrix(shader, Loc(shader, "lightVP"), Matrix4x4.Transpose(_lightViewProj));
        SetShaderValue(shader, Loc(shader, "normalOffset"), _normalOffset, ShaderUniformDataType.Float);
        SetShaderValue(shader, Loc(shader, "shadowParams"), _shadowParams, ShaderUniformDataType.Vec4);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowTarget.Depth.Id);
        // A sampler uniform takes the number of the texture unit, not the id of the texture.
        SetShaderValue(shader, _shadowMap, ShadowSlot, ShaderUniformDataType.Int);
        // Unit 0 is made active again so that later texture binds do not replace the shadow map on
        // unit 10.
        Rlgl.ActiveTextureSlot(0);
        foreach (var d in _draws)
        {
            SetShaderValue(shader, _baseColor, d.color, ShaderUniformDataType.Vec4);
            SetShaderValue(shader, _emission, d.emission, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, _surface, d.surface, ShaderUniformDataType.Vec4);
            DrawMesh(d.mesh, _litMaterial, d.transform);
        }
        DrawSky();
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The same sky pass as ours: after the opaque meshes, at the far plane, where nothing was drawn.</summary>
    private void DrawSky()
    {
        var shader = _skyMaterial.Shader;
        // Both matrices come back from rlgl in raylib's transposed layout, so projection stands
        // first in the product, and the inverse goes to the shader without another transpose. They
        // are the ones DrawFrame set, so the sky must be drawn before EndMode3D.
        var viewProj = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Matrix4x4.Invert(viewProj, out var inverse);
        SetShaderValueMatrix(shader, Loc(shader, "invViewProj"), inverse);
        SetVec3(shader, "camPos", _camera.Position);
        SetVec3(shader, "skyTop", Rgb(_settings.skyTop));
        SetVec3(shader, "skyHorizon", Rgb(_settings.skyHorizon));
        SetVec3(shader, "skyBottom", Rgb(_settings.skyBottom));
        SetVec3(shader, "sunDir", _sunDir);
        SetVec3(shader, "sunColor", _sunColor);
        // Depth writes are off but the depth test stays on: meshes already drawn hide the sky, and
        // the sky leaves their depth as it is. Culling is off so that the triangle's winding does
        // not matter.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_skyTriangle, _skyMaterial, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void SetVec3(Shader shader, string name, Vector3 value) => SetShaderValue(shader, Loc(shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>Uniform locations looked up once, as a careful raylib program keeps them.</summary>
    private int Loc(Shader shader, string name)
    {
        // A name the shader lacks gives -1, which is stored too and so not asked for again; raylib
        // ignores a value set at -1.
        if (!_locations.TryGetValue((shader.Id, name), out int loc)) _locations[(shader.Id, name)] = loc = GetShaderLocation(shader, name);
        return loc;
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>A raylib mesh with its CPU copies kept: DrawMesh reads the index pointer to choose indexed drawing.</summary>
    private static Raylib_cs.Mesh Upload(Mesh source)
    {
        // Sizes are in bytes: 12 for three floats, 8 for two, 4 for RGBA and 2 for an index, so 24
        // vertices take 288 bytes of positions. MemAlloc is used because UnloadMesh later frees
        // these arrays with raylib's own allocator.
        int n = source.vertexCount;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = source.triangleCount,
            Vertices = (float*)MemAlloc((uint)(n * 12)),
            Normals = (float*)MemAlloc((uint)(n * 12)),
            TexCoords = (float*)MemAlloc((uint)(n * 8)),
            Colors = (byte*)MemAlloc((uint)(n * 4)),
            Indices = (ushort*)MemAlloc((uint)(source.triangles.Length * 2)),
        };
        for (int i = 0; i < n; i++)
        {
            var v = source.vertices[i];
            var normal = source.normals[i];
            // Texture coordinates and colours may be missing or short and fall back to zero and
            // white, which leaves the material's colour untinted. Normals have no fallback, so the
            // source needs one per vertex.
            var uv = i < source.uv.Length ? source.uv[i] : Vector2.Zero;
            var (r, g, b, a) = source.colors is { } c && i < c.Length ? c[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            mesh.Colors[i * 4] = r;
            mesh.Colors[i * 4 + 1] = g;
            mesh.Colors[i * 4 + 2] = b;
            mesh.Colors[i * 4 + 3] = a;
        }
        // raylib's indices are 16 bits wide, so a source mesh must keep its vertex indices at
        // 65,535 or below.
        for (int i = 0; i < source.triangles.Length; i++) mesh.Indices[i] = (ushort)source.triangles[i];
        // Passed by reference because the upload writes the GPU buffer ids into the struct; a copy
        // taken earlier would lack them. False marks the buffers as static.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// LoadMaterialDefault allocates a new map array per call, so the materials made here do not
    /// share maps and can be unloaded separately.
    /// </summary>
    private static Raylib_cs.Material WithShader(Shader shader)
    {
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>
    /// UnloadMesh frees both the CPU arrays and the GPU buffers, and UnloadMaterial also unloads a
    /// shader that is not raylib's default, so the three custom shaders need no calls of their own.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) UnloadMesh(mesh);
        UnloadMesh(_skyTriangle);
        Rlgl.UnloadFramebuffer(_shadowTarget.Id);
        Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        UnloadMaterial(_litMaterial);
        UnloadMaterial(_depthMaterial);
        UnloadMaterial(_skyMaterial);
        UnloadMaterial(_unlit);
    }
}
