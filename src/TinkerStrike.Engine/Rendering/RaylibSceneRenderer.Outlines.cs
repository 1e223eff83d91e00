using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Rendering;

// outlines around the opaque meshes whose material asks for one, drawn right after them
public sealed partial class RaylibSceneRenderer
{
    private Shader _outline;
    private float _pixelSpan;
    private int _olViewProj, _olScale, _olColor, _olCamPos, _olFogColor, _olFogParams;

    private void LoadOutline()
    {
        _outline = Load(SceneShaders.OutlineVertex, SceneShaders.OutlineFragment, "outline");
        _olViewProj = GetShaderLocation(_outline, "viewProj");
        _olScale = GetShaderLocation(_outline, "outlineScale");
        _olColor = GetShaderLocation(_outline, "outlineColor");
        _olCamPos = GetShaderLocation(_outline, "camPos");
        _olFogColor = GetShaderLocation(_outline, "fogColor");
        _olFogParams = GetShaderLocation(_outline, "fogParams");
    }

    /// <summary>
    /// The back faces of outlined meshes, pushed out: only a rim of them shows past the mesh itself, and the depth test
    /// drops the rest early, so an outline costs its mesh's vertices and little more.
    /// </summary>
    private void DrawOutlines()
    {
        bool bound = false;
        for (int i = 0; i < _opaqueGroupCount; i++)
        {
            ref var g = ref _opaqueGroups[i];
            ref var item = ref _opaque[g.first];
            var m = item.material;
            if (item.effect || m.outlineWidth <= 0f || m.isTransparent) continue;
            if (!bound)
            {
                bound = true;
                var s = _settings;
                Rlgl.EnableShader(_outline.Id);
                SetMatrix(_olViewProj, _viewProj);
                SetVec3(_olCamPos, _basis.position);
                SetColor3(_olFogColor, s.effectiveFogColor);
                SetVec3(_olFogParams, new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f));
                Rlgl.EnableBackfaceCulling();
            }
            // the faces turned away are the ones kept: cull the front ones, whichever way a mirrored pose winds them
            Rlgl.SetCullFace(item.mirrored ? CullOurBackFaces : CullGlBackFaces);
            SetColor3(_olColor, m.outlineColor);
            SetFloat(_olScale, m.outlineWidth * _pixelSpan);
            var (gpu, start, indices) = RangeOf(g, _opaque);
            BindInstances(gpu, g.instanceStart);
            SubmitInstanced(gpu, start, indices, g.count);
            _stats.drawCalls++;
            _stats.triangles += indices / 3 * g.count;
        }
        if (!bound) return;
        Rlgl.DisableVertexArray();
        Rlgl.SetCullFace(CullOurBackFaces);
    }

    /// <summary>Metres one pixel spans at one metre along the view (for an orthographic camera, anywhere).</summary>
    private static float PixelSpan(Camera camera, int screenHeight)
    {
        float h = Math.Max(1, screenHeight);
        if (camera.orthographic) return 2f * camera.orthographicSize / h;
        return 2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f) / h;
    }
}
