using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TinkerStrike.Engine.Core;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Rendering;

/// <summary>
/// Draws the scene from the main camera inside the window host's frame: the sun's shadow map, opaque
/// meshes from near to far (software GL skips hidden pixels early), the sky where nothing was drawn,
/// then transparent meshes and effects from far to near. Meshes upload on first use and again after edits; nothing is allocated per frame once warm.
/// </summary>
public sealed partial class RaylibSceneRenderer : IFrameRenderer
{
    // our front faces wind clockwise on screen, which GL calls back faces
    private const int CullOurBackFaces = 0;
    private const int CullGlBackFaces = 1;

    private Shader _depth;
    private Shader _sky;
    private Shader _effect;
    private int _depthViewProj;
    private int _skyInvViewProj, _skyCamPos, _skyTop, _skyHorizon, _skyBottom, _skySunDir, _skySunColor;
    private int _fxMvp, _fxColor, _fxRoundness, _fxCamPos, _fxFogColor, _fxFogParams;
    private readonly GpuMesh _skyTriangle = new();
    private uint _shadowFbo;
    private uint _shadowTexture;
    private uint _staticFbo;
    private uint _staticTexture;
    private bool _shadowsAvailable;
    private bool _loaded;
    private bool _disposed;

    /// <summary>A renderer for the window's GL context; its shaders and shadow maps are made on the first frame that has a camera.</summary>
    public RaylibSceneRenderer(int shadowMapSize = 2048)
    {
        if (shadowMapSize < 256) throw new ArgumentOutOfRangeException(nameof(shadowMapSize), shadowMapSize, "The shadow map needs at least 256 texels a side.");
        this.shadowMapSize = shadowMapSize;
    }

    /// <summary>
    /// Compiles the shaders and makes the shadow maps, once. The start screens show no 3D scene, so the window's first
    /// frame waits neither on the GL compiler nor on two 2048² depth maps; the first level frame pays for them instead.
    /// </summary>
    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        LoadLitPrograms();
        LoadOutline();
        _depth = Load(SceneShaders.DepthVertex, SceneShaders.DepthFragment, "depth");
        _sky = Load(SceneShaders.SkyVertex, SceneShaders.SkyFragment, "sky");
        _effect = Load(SceneShaders.EffectVertex, SceneShaders.EffectFragment, "effect");
        _depthViewProj = GetShaderLocation(_depth, "viewProj");
        _skyInvViewProj = GetShaderLocation(_sky, "invViewProj");
        _skyCamPos = GetShaderLocation(_sky, "camPos");
        _skyTop = GetShaderLocation(_sky, "skyTop");
        _skyHorizon = GetShaderLocation(_sky, "skyHorizon");
        _skyBottom = GetShaderLocation(_sky, "skyBottom");
        _skySunDir = GetShaderLocation(_sky, "sunDir");
        _skySunColor = GetShaderLocation(_sky, "sunColor");
        _fxMvp = GetShaderLocation(_effect, "mvp");
        _fxColor = GetShaderLocation(_effect, "baseColor");
        _fxRoundness = GetShaderLocation(_effect, "roundness");
        _fxCamPos = GetShaderLocation(_effect, "camPos");
        _fxFogColor = GetShaderLocation(_effect, "fogColor");
        _fxFogParams = GetShaderLocation(_effect, "fogParams");

        _skyTriangle.Upload(SkyTriangle());

        _shadowFbo = Rlgl.LoadFramebuffer();
        _shadowTexture = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
        Rlgl.FramebufferAttach(_shadowFbo, _shadowTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _staticFbo = Rlgl.LoadFramebuffer();
        _staticTexture = Rlgl.LoadTextureDepth(shadowMapSize, shadowMapSize, false);
        Rlgl.FramebufferAttach(_staticFbo, _staticTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _shadowsAvailable = Rlgl.FramebufferComplete(_shadowFbo) && Rlgl.FramebufferComplete(_staticFbo);
        Rlgl.DisableFramebuffer();
    }

    public int shadowMapSize { get; }

    /// <summary>One triangle that covers the whole screen in clip space; the sky's shader draws it at the far plane.</summary>
    internal static Mesh SkyTriangle() => new("Sky")
    {
        vertices = [new Vector3(-1f, -1f, 0f), new Vector3(3f, -1f, 0f), new Vector3(-1f, 3f, 0f)],
        normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero],
        triangles = [0, 1, 2],
    };

    /// <summary>False when the GL driver refused the shadow map's framebuffer (then nothing casts shadows).</summary>
    public bool shadowsAvailable
    {
        get
        {
            EnsureLoaded();
            return _shadowsAvailable;
        }
    }

    /// <summary>Draws shadows when the sun asks for them.</summary>
    public bool shadowsEnabled { get; set; } = true;

    /// <summary>What the last frame drew.</summary>
    public RenderStats stats => _stats;

    private RenderStats _stats;

    /// <summary>Where the last frame's time went, pass by pass.</summary>
    public RenderTimings timings => _timings;

    /// <summary>
    /// Called after each pass when set, before its time is read: a profiler hands in glFinish so that each pass
    /// is charged for the GL work it queued rather than only for submitting it. Leave null in the game.
    /// </summary>
    public Action? phaseFence { get; set; }

    private RenderTimings _timings;
    private long _phaseStart;

    /// <summary>Ends the pass being timed into <paramref name="slot"/> and starts the next one.</summary>
    private void EndPhase(ref double slot)
    {
        phaseFence?.Invoke();
        long now = Stopwatch.GetTimestamp();
        slot = (now - _phaseStart) * 1000.0 / Stopwatch.Frequency;
        _phaseStart = now;
    }

    private static Shader Load(string vs, string fs, string what)
    {
        var shader = LoadShaderFromMemory(vs, fs);
        if (!IsShaderValid(shader)) throw new InvalidOperationException($"The {what} shader did not compile on this GL driver.");
        return shader;
    }

    public void Render(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _stats = default;
        _frame++;
        var camera = Camera.main;
        var settings = SettingsFor(context, camera);
        Rlgl.DrawRenderBatchActive();
        if (camera is null)
        {
            DrawSkyWithoutCamera(settings);
            return;
        }
        EnsureLoaded();
        if (!settings.skyGradient)
        {
            var (r, g, b, _) = camera.backgroundColor.ToBytes();
            Rlgl.ClearColor(r, g, b, 255);
            Rlgl.ClearScreenBuffers();
        }
        phaseFence?.Invoke();
        _timings = default;
        _phaseStart = Stopwatch.GetTimestamp();
        PrepareView(context, camera, settings);
        CollectAll(context, camera);
        EndPhase(ref _timings.collect);
        bool keptMapStale = _shadowOn && ShadowMapStale();
        PrepareInstances(keptMapStale);
        EndPhase(ref _timings.batch);
        if (_shadowOn) DrawShadowPass(keptMapStale);
        EndPhase(ref _timings.shadow);
        DrawOpaque();
        EndPhase(ref _timings.opaque);
        DrawSky(settings);
        EndPhase(ref _timings.sky);
        DrawTransparent();
        RestoreState();
        EndPhase(ref _timings.transparent);
        EvictUnused();
        if (camera.sceneObject.scene?.FindModule<RenderModule>() is { } shown) shown.lastFrameStats = _stats;
    }

    private long _shadowSignature;
    private Matrix4x4 _shadowDrawnWith;
    private bool _shadowMapValid;

    /// <summary>
    /// The still casters' map is kept while none of them moved, changed or came and went and the sun's box
    /// stayed put: a level at rest (the camera waiting at a checkpoint) pays for its props' shadows once.
    /// </summary>
    private bool ShadowMapStale()
    {
        if (_shadowMapValid && _casterSignature == _shadowSignature && _lightViewProj == _shadowDrawnWith && _casterCount == _shadowCasterCount) return false;
        _shadowSignature = _casterSignature;
        _shadowDrawnWith = _lightViewProj;
        _shadowCasterCount = _casterCount;
        _shadowMapValid = true;
        return true;
    }

    private int _shadowCasterCount;

    private static RenderSettings SettingsFor(EngineContext context, Camera? camera)
    {
        var scene = camera?.sceneObject.scene ?? context.scenes.activeScene;
        var fromActive = context.scenes.activeScene?.FindModule<RenderModule>();
        if (scene?.FindModule<RenderModule>() is { } module && scene != context.scenes.persistentScene) return module.settings;
        return fromActive?.settings ?? _defaultSettings;
    }

    private static readonly RenderSettings _defaultSettings = new();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        foreach (var gpu in _effects.Values) gpu.Dispose();
        _meshes.Clear();
        _effects.Clear();
        _skyTriangle.Dispose();
        UnloadInstances();
        if (!_loaded) return;
        Rlgl.UnloadFramebuffer(_shadowFbo);
        Rlgl.UnloadTexture(_shadowTexture);
        Rlgl.UnloadFramebuffer(_staticFbo);
        Rlgl.UnloadTexture(_staticTexture);
        UnloadLitPrograms();
        UnloadShader(_outline);
        UnloadShader(_depth);
        UnloadShader(_sky);
        UnloadShader(_effect);
    }

    private readonly struct LitLocations
    {
        public readonly int viewProj, lightVP, normalOffset, baseColor, emission, surface;
        public readonly int sunDir, sunColor, ambientSky, ambientGround, camPos, fogColor, fogParams, shadowParams, shadowMap, detail;

        public LitLocations(Shader s)
        {
            viewProj = GetShaderLocation(s, "viewProj");
            lightVP = GetShaderLocation(s, "lightVP");
            normalOffset = GetShaderLocation(s, "normalOffset");
            baseColor = GetShaderLocation(s, "baseColor");
            emission = GetShaderLocation(s, "emission");
            surface = GetShaderLocation(s, "surface");
            sunDir = GetShaderLocation(s, "sunDir");
            sunColor = GetShaderLocation(s, "sunColor");
            ambientSky = GetShaderLocation(s, "ambientSky");
            ambientGround = GetShaderLocation(s, "ambientGround");
            camPos = GetShaderLocation(s, "camPos");
            fogColor = GetShaderLocation(s, "fogColor");
            fogParams = GetShaderLocation(s, "fogParams");
            shadowParams = GetShaderLocation(s, "shadowParams");
            shadowMap = GetShaderLocation(s, "shadowMap");
            detail = GetShaderLocation(s, "detail");
        }
    }
}
