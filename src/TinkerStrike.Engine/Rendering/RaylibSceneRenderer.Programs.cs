using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TinkerStrike.Engine.Rendering;

// the lit programs, one per surface pattern: a draw binds the one its material asks for
public sealed unsafe partial class RaylibSceneRenderer
{
    private static readonly int _detailKinds = Enum.GetValues<SurfaceDetail>().Length;

    private readonly Shader[] _litPrograms = new Shader[_detailKinds];
    private readonly LitLocations[] _litLocs = new LitLocations[_detailKinds];

    // the frame each program last got the frame's light, camera and fog: uniforms stay with their program
    private readonly int[] _litFrame = new int[_detailKinds];
    private int _litBound = -1;

    private void LoadLitPrograms()
    {
        for (int i = 0; i < _detailKinds; i++)
        {
            var detail = (SurfaceDetail)i;
            string fragment = detail == SurfaceDetail.None ? SceneShaders.LitFragment : SceneShaders.LitFragmentFor(detail);
            _litPrograms[i] = Load(SceneShaders.LitVertex, fragment, detail == SurfaceDetail.None ? "lit" : "lit " + detail);
            _litLocs[i] = new LitLocations(_litPrograms[i]);
            _litFrame[i] = -1;
        }
    }

    private void UnloadLitPrograms()
    {
        foreach (var p in _litPrograms) UnloadShader(p);
    }

    /// <summary>Binds the lit program of <paramref name="detail"/>, giving it this frame's light, camera and fog on its first use in the frame.</summary>
    private void UseLit(SurfaceDetail detail)
    {
        int kind = (int)detail;
        if (kind == _litBound) return;
        _litBound = kind;
        _surfaceOf = null;
        Rlgl.EnableShader(_litPrograms[kind].Id);
        if (_litFrame[kind] == _frame) return;
        _litFrame[kind] = _frame;
        var s = _settings;
        ref readonly var l = ref _litLocs[kind];
        SetVec3(l.sunDir, _sunDir);
        SetVec3(l.sunColor, _sunColor);
        SetColor3(l.ambientSky, s.ambientSky);
        SetColor3(l.ambientGround, s.ambientGround);
        SetVec3(l.camPos, _basis.position);
        SetColor3(l.fogColor, s.effectiveFogColor);
        SetVec3(l.fogParams, new Vector3(s.fogStart, s.fogEnd, s.fog ? 1f : 0f));
        SetMatrix(l.viewProj, _viewProj);
        SetMatrix(l.lightVP, _lightViewProj);
        SetFloat(l.normalOffset, _shadowTexelWorld * 1.5f);
        SetVec4(l.shadowParams, new Vector4(_shadowOn ? _shadowStrength : 0f, _shadowSoft ? 1f : 0f, 1f / shadowMapSize, 0.0006f));
        int slot = 1;
        Rlgl.SetUniform(l.shadowMap, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
    }
}
