using System.Numerics;
using Raylib_cs;
using TinkerStrike.Engine.Core;
using static Raylib_cs.Raylib;
using Color = TinkerStrike.Engine.Core.Color;
using RlBlend = Raylib_cs.BlendMode;

namespace TinkerStrike.Engine.Rendering;

/// <summary>The frame's passes, drawn straight through rlgl with our own matrices.</summary>
public sealed unsafe partial class RaylibSceneRenderer
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    /// <summary>
    /// Still casters go into the kept map only when they change. The map the lit pass samples is that map with
    /// the moving casters drawn over it: each frame only the texels last frame's movers touched are copied back
    /// from the kept map before this frame's movers are drawn, so a walking character costs its own footprint,
    /// not a copy of the whole map.
    /// </summary>
    private void DrawShadowPass(bool staticStale)
    {
        bool moversNow = _moverGroupCount > 0;
        if (!staticStale) _stats.shadowMapReused = true;
        if (!staticStale && !moversNow && _moverTexels.isEmpty) return;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Viewport(0, 0, shadowMapSize, shadowMapSize);
        Rlgl.EnableShader(_depth.Id);
        SetMatrix(_depthViewProj, _lightViewProj);
        if (staticStale)
        {
            Rlgl.EnableFramebuffer(_staticFbo);
            Rlgl.ClearScreenBuffers();
            DrawCasters(_shadowGroups, _shadowGroupCount, _casters, cull: false);
            Rlgl.DisableVertexArray();
            CopyKept(new TexelRect(0, 0, shadowMapSize, shadowMapSize));
        }
        else if (!_moverTexels.isEmpty)
        {
            CopyKept(_moverTexels);
        }
        if (moversNow)
        {
            // a closed mesh's faces turned from the sun lie behind its sunlit ones: culled, they leave the same map for half the work
            Rlgl.EnableFramebuffer(_shadowFbo);
            _cullMode = 0;
            DrawCasters(_moverGroups, _moverGroupCount, _movers, cull: true);
            Rlgl.DisableVertexArray();
            Rlgl.DisableBackfaceCulling();
        }
        _moverTexels = moversNow ? _moverRect : TexelRect.empty;
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    // the texels of the sampled map that differ from the kept one: where the movers were drawn
    private TexelRect _moverTexels;

    private void CopyKept(TexelRect r)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, _staticFbo);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _shadowFbo);
        NativeRlgl.BlitFramebuffer(r.x0, r.y0, r.x1, r.y1, r.x0, r.y0, r.x1, r.y1, GlDepthBufferBit);
    }

    private void DrawCasters(DrawGroup[] groups, int count, DrawItem[] items, bool cull)
    {
        for (int i = 0; i < count; i++)
        {
            ref var g = ref groups[i];
            if (cull) SetCulling(items[g.first]);
            var (gpu, start, indices) = RangeOf(g, items);
            BindInstances(gpu, g.instanceStart);
            SubmitInstanced(gpu, start, indices, g.count);
            _stats.shadowDrawCalls++;
            _stats.shadowTriangles += indices / 3 * g.count;
        }
    }

    private void DrawSky(RenderSettings settings)
    {
        if (!settings.skyGradient) return;
        Matrix4x4.Invert(_viewProj, out var inverse);
        // drawn at the far plane after the opaque pass, so only uncovered pixels run the sky's shader
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_sky.Id);
        SetMatrix(_skyInvViewProj, inverse);
        SetVec3(_skyCamPos, _basis.position);
        SetColor3(_skyTop, settings.skyTop);
        SetColor3(_skyHorizon, settings.skyHorizon);
        SetColor3(_skyBottom, settings.skyBottom);
        SetVec3(_skySunDir, _sunDir);
        SetVec3(_skySunColor, _sunColor);
        Rlgl.EnableVertexArray(_skyTriangle.vao);
        Submit(_skyTriangle, 0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }

    /// <summary>No camera yet: the host's clear colour becomes the horizon so loading frames are not black.</summary>
    private static void DrawSkyWithoutCamera(RenderSettings settings)
    {
        var (r, g, b, _) = settings.skyHorizon.ToBytes();
        var (tr, tg, tb, _) = settings.skyTop.ToBytes();
        DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), new Raylib_cs.Color(tr, tg, tb, (byte)255), new Raylib_cs.Color(r, g, b, (byte)255));
    }

    private void DrawOpaque()
    {
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullOurBackFaces);
        BeginLit();
        for (int i = 0; i < _opaqueGroupCount; i++)
        {
            ref var g = ref _opaqueGroups[i];
            ref var item = ref _opaque[g.first];
            SetCulling(item);
            var (gpu, start, indices) = RangeOf(g, _opaque);
            DrawLit(item, gpu, start, indices, g.instanceStart, g.count);
        }
        EndLit();
        DrawOutlines();
        Rlgl.DisableBackfaceCulling();
        BeginEffects();
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[i];
            if (item.effect) DrawEffect(item);
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        // the frame stays opaque: blending must not eat into its alpha
        Rlgl.ColorMask(true, true, true, false);
        var current = RlBlend.Alpha;
        Rlgl.SetBlendMode(current);
        bool litBound = false, effectBound = false;
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            var wanted = item.material.blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha;
            if (wanted != current)
            {
                // raylib flushes its batch on a blend change and may leave another program bound: bind ours again
                current = wanted;
                Rlgl.SetBlendMode(current);
                if (litBound) EndLit();
                litBound = effectBound = false;
            }
            if (item.effect)
            {
                if (!effectBound)
                {
                    if (litBound) EndLit();
                    litBound = false;
                    BeginEffects();
                    effectBound = true;
                }
                DrawEffect(item);
            }
            else
            {
                if (!litBound)
                {
                    effectBound = false;
                    BeginLit();
                    litBound = true;
                }
                SetCulling(item);
                DrawLit(item, item.gpu, item.indexStart, item.indexCount, item.instance, 1);
            }
        }
        if (litBound) EndLit();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
    }

    private void BeginLit()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_shadowTexture);
        Rlgl.ActiveTextureSlot(0);
        _litBound = -1;
        _cullMode = 0;
        UseLit(SurfaceDetail.None);
    }

    private void EndLit()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    // what the lit program was last given, so runs of batches that share them skip the GL calls; reset by BeginLit and UseLit
    private int _cullMode;
    private Material? _surfaceOf;
    private bool _surfaceReceives;

    /// <summary>Double-sided materials draw both faces; a mirrored pose (negative scale) turns its faces' winding around.</summary>
    private void SetCulling(in DrawItem item)
    {
        int mode = item.material.doubleSided ? 1 : item.mirrored ? 2 : 3;
        if (mode == _cullMode) return;
        _cullMode = mode;
        if (mode == 1)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mode == 2 ? CullGlBackFaces : CullOurBackFaces);
    }

    private void DrawLit(in DrawItem item, GpuMesh gpu, int indexStart, int indexCount, int firstInstance, int instances)
    {
        var m = item.material;
        bool receives = item.renderer.receiveShadows;
        UseLit(m.detail);
        if (m != _surfaceOf || receives != _surfaceReceives)
        {
            ref readonly var l = ref _litLocs[_litBound];
            _surfaceOf = m;
            _surfaceReceives = receives;
            SetVec4(l.baseColor, m.color.ToVector4());
            SetColor3(l.emission, m.emission);
            float flags = (receives ? 1f : 0f) + (m.doubleSided ? 2f : 0f);
            SetVec4(l.surface, new Vector4(m.specular, m.rim, m.unlit ? 1f : 0f, flags));
            SetVec4(l.detail, new Vector4(0f, 1f / m.detailScale, m.detailStrength, 0f));
        }
        BindInstances(gpu, firstInstance);
        SubmitInstanced(gpu, indexStart, indexCount, instances);
        _stats.drawCalls++;
        _stats.triangles += indexCount / 3 * instances;
    }

    private void BeginEffects()
    {
        var s = _settings;
        Rlgl.EnableShader(_effect.Id);
        SetMatrix(_fxMvp, _viewProj);
        SetVec3(_fxCamPos, _basis.position);
        SetColor3(_fxFogColor, s.effectiveFogColor);
        SetVec3(_fxFogParams, new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f));
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawEffect(in DrawItem item)
    {
        SetVec4(_fxColor, item.material.color.ToVector4());
        SetFloat(_fxRoundness, item.renderer.effectRoundness);
        Rlgl.EnableVertexArray(item.gpu.vao);
        Submit(item.gpu, 0, item.indexCount);
        Rlgl.DisableVertexArray();
        _stats.drawCalls++;
        _stats.triangles += item.indexCount / 3;
    }

    private static void Submit(GpuMesh gpu, int start, int count)
    {
        if (gpu.indexed) Rlgl.DrawVertexArrayElements(start, count, null);
        else Rlgl.DrawVertexArray(start, count);
    }

    /// <summary>Leaves GL as raylib's 2D drawing expects it (the UI draws next).</summary>
    private static void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBackFaces);
    }

    // rlgl hands matrices to GL column-major: transposing our row-vector matrices is the one place the conventions meet
    private static void SetMatrix(int loc, in Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));

    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);

    private static void SetColor3(int loc, Color c) => SetVec3(loc, new Vector3(c.r, c.g, c.b));
}
