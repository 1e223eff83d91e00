/*
 * Supplies GLSL sources as C# strings, in vertex and fragment pairs whose outputs and inputs must
 * match by name. The lit fragment source is joined from a version line, which has to come first, a
 * DETAIL number, the shared body and SurfaceDetailGlsl, whose patterns read the body's fragPos and
 * camPos. Lit and depth vertices take a model matrix per instance at location 9 (a mat4 fills 9 to
 * 12), while effect vertices arrive in world space. The lit program reads the shadow map as depths
 * seen from the sun.
 */
namespace TinkerStrike.Engine.Rendering;

/// <summary>The scene's GLSL 330 programs: lit surfaces, shadow depth, sky and effects.</summary>
internal static partial class SceneShaders
{
    /// <summary>
    /// The normal goes through three per-instance vectors of its own instead of instanceModel, and
    /// is normalized because that product need not have unit length. Only the shadow lookup point
    /// is pushed out along the normal, by normalOffset in world units, which helps a surface not to
    /// shadow itself; fragPos and gl_Position keep the true position, so fog and the picture don't
    /// shift.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 inverseRow0;
        layout(location = 14) in vec4 inverseRow1;
        layout(location = 15) in vec4 inverseRow2;
        uniform mat4 viewProj;
        uniform mat4 lightVP;
        uniform float normalOffset;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(vec3(dot(inverseRow0.xyz, vertexNormal), dot(inverseRow1.xyz, vertexNormal), dot(inverseRow2.xyz, vertexNormal)));
            fragColor = vertexColor;
            fragShadow = lightVP * vec4(world.xyz + fragNormal * normalOffset, 1.0);
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>The lit program without a surface pattern.</summary>
    public const string LitFragment = "#version 330\n#define DETAIL 0\n" + LitFragmentBody;

    /// <summary>The lit program that draws <paramref name="detail"/>: each pattern is a program of its own, so a draw pays only for its own.</summary>
    public static string LitFragmentFor(SurfaceDetail detail) => $"#version 330\n#define DETAIL {(int)detail}\n" + LitFragmentBody;

    /// <summary>
    /// Needs the version and DETAIL lines in front. surface packs four controls: x scales the
    /// highlight, y the rim, z above 0.5 skips lighting, and w adds up two flags: 1 receives
    /// shadows, 2 flips normals that face away from the camera, 3 does both. Beyond the shadow map
    /// everything counts as lit, and shadows fade across the outer twelfth at its sides, so no hard
    /// border shows. Light wraps a little past the edge: a facing of -0.12 gives 0, and 1 gives
    /// 0.85. The shoulder bends only what exceeds 0.8: 1.8 becomes 0.8 + 1 / 3.5, about 1.09.
    /// </summary>
    private const string LitFragmentBody = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec4 surface;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec4 shadowParams;
        uniform sampler2D shadowMap;
        out vec4 finalColor;

        vec3 surfaceDetail(vec3 albedo, vec3 n, float dist);

        float sunVisibility(float ndl)
        {
            if (shadowParams.x <= 0.0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float texel = shadowParams.z;
            // surfaces grazed by the sun need more bias, or they shadow themselves in stripes
            float slope = sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.25);
            float depth = p.z - shadowParams.w * (1.0 + slope);
            float lit = 0.0;
            // taps read whole texels as nearest sampling with clamped edges would, without the sampler's coordinate work
            ivec2 size = textureSize(shadowMap, 0);
            ivec2 last = size - 1;
            vec2 texels = p.xy * vec2(size);
            // soft edges: the tap grid turns from pixel to pixel, so they come out soft instead of stepped; hard ones fold
            // the grid onto one texel (software GL would run a separate single tap besides the grid, not instead of it).
            // The turn comes from a hash of a few multiply-adds; the square grid looks the same a quarter turn on, so the
            // tangent of half the turn, from 0 to 1, gives its cosine and sine without working either out
            vec3 q = fract(vec3(gl_FragCoord.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            float t = fract((q.x + q.y) * q.z);
            float reach = (shadowParams.y > 0.5 ? texel * 1.3 * float(size.x) : 0.0) / (1.0 + t * t);
            mat2 spin = mat2(1.0 - t * t, 2.0 * t, -2.0 * t, 1.0 - t * t) * reach;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += depth > texelFetch(shadowMap, clamp(ivec2(floor(texels + spin * vec2(x, y))), ivec2(0), last), 0).r ? 0.0 : 1.0;
            lit /= 9.0;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return 1.0 - shadowParams.x * (1.0 - lit) * fade;
        }

        void main()
        {
            vec4 albedo = baseColor * fragColor;
            vec3 v = normalize(camPos - fragPos);
            vec3 n = normalize(fragNormal);
            if (dot(n, v) < -0.2 && surface.w > 1.5) n = -n;
            float dist = length(fragPos - camPos);
            albedo.rgb = surfaceDetail(albedo.rgb, n, dist);
            vec3 color;
            if (surface.z > 0.5)
            {
                color = albedo.rgb + emission;
            }
            else
            {
                float facing = dot(n, sunDir);
                float shade = (mod(surface.w, 2.0) > 0.5) ? sunVisibility(clamp(facing, 0.0, 1.0)) : 1.0;
                float ndl = max((facing + 0.12) / 1.12, 0.0) * 0.85;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 h = normalize(sunDir + v);
                // whole powers by multiplying (40 = 32 + 8): a power is a logarithm and an exponential per pixel
                float nh2 = max(dot(n, h), 0.0);
                nh2 *= nh2;
                float nh8 = nh2 * nh2;
                nh8 *= nh8;
                float nh32 = nh8 * nh8;
                nh32 *= nh32;
                float highlight = nh32 * nh8 * surface.x * shade * step(0.0, facing);
                float edge = 1.0 - max(dot(n, v), 0.0);
                float rim = edge * edge * edge * surface.y;
                color = albedo.rgb * (ambient + sunColor * ndl * shade) + sunColor * highlight + ambientSky * rim * (0.4 + 0.6 * shade) + emission;
            }
            // a soft shoulder keeps sunlit bright colours from burning out to white
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + over / (1.0 + over * 2.5);
            float fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, fog), albedo.a);
        }
        """ + SurfaceDetailGlsl;

    /// <summary>
    /// Reads the instance matrix from the same location as LitVertex, so one instance buffer layout
    /// serves both. When drawing the shadow map, viewProj must be the matrix the lit program gets
    /// as lightVP, or the depths compared there would belong to different points. Positions go in
    /// without the normal offset, which applies to the lookup alone.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 9) in mat4 instanceModel;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The colour is a constant because the useful result is the depth that rasterizing writes; the
    /// fragment stage does no lighting, alpha test or discard, so a transparent texel or colour
    /// can't open a hole in a shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Positions are already clip coordinates and skip viewProj. With z and w both 1 the sky lands
    /// exactly on the far plane, so a depth test against a buffer cleared to 1 has to accept equal
    /// depths. farPoint is handed on undivided, since only the value before the division by w
    /// interpolates linearly.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec4 farPoint;
        void main()
        {
            // the far plane's point is linear across the screen: three corners here instead of every pixel
            farPoint = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The division by w happens here, per pixel, and camPos must belong to the same view as
    /// invViewProj or the directions skew. The gradient starts at skyHorizon for dir.y = 0 and
    /// changes fastest there: at 0.25 the sky is about 47% skyTop, at -0.25 about 54% skyBottom.
    /// sunDir must have unit length, as its dot product is raised to high powers: at 0.99 the disc
    /// term is down to about 0.016 while the glow still adds 0.106.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec4 farPoint;
        uniform vec3 camPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(farPoint.xyz / farPoint.w - camPos);
            // one power for whichever half of the sky this is: software GL works out both sides of a choice, and a
            // power is a logarithm and an exponential per pixel
            float up = step(0.0, dir.y);
            vec3 color = mix(skyHorizon, mix(skyBottom, skyTop, up), pow(abs(dir.y), mix(0.45, 0.55, up)));
            // the sun's disc and glow are whole powers: squarings instead (400 = 256 + 128 + 16, 12 = 8 + 4)
            float s = max(dot(dir, sunDir), 0.0);
            float s4 = s * s;
            s4 *= s4;
            float s8 = s4 * s4;
            float s16 = s8 * s8;
            float s128 = s16 * s16;
            s128 *= s128;
            s128 *= s128;
            float s256 = s128 * s128;
            color += sunColor * (s256 * s128 * s16 * 0.9 + s8 * s4 * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// fragPos is the untouched vertex position, and the fragment stage measures fog distance from
    /// it, so effect geometry must be written in world space, as Ribbon does, with mvp holding view
    /// and projection only. A model matrix inside mvp would move the quads but leave their fog
    /// behind.
    /// </summary>
    public const string EffectVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragPos;
        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            fragPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// r is 0 at a quad's centre, 1 at the middle of an edge and about 1.41 in a corner. A
    /// roundness of 0.5 keeps full alpha up to r = 0.5 and reaches zero at 1, which cuts the
    /// corners off. A strip from Ribbon has u running along its whole length, so any roundness
    /// would fade its ends as well as its sides. Nearly clear pixels are discarded before the fog,
    /// which tints the colour and leaves alpha alone.
    /// </summary>
    public const string EffectFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragPos;
        uniform vec4 baseColor;
        uniform float roundness;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 c = baseColor * fragColor;
            if (roundness > 0.0)
            {
                float r = length(fragUv * 2.0 - 1.0);
                c.a *= 1.0 - smoothstep(1.0 - roundness, 1.0, r);
            }
            if (c.a <= 0.003) discard;
            float dist = length(fragPos - camPos);
            float fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;
}
