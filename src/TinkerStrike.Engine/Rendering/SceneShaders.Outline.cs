namespace TinkerStrike.Engine.Rendering;

internal static partial class SceneShaders
{
    /// <summary>
    /// The outline pass: a mesh's back faces pushed out along their normals by a width that grows with depth, so the
    /// outline keeps its pixels near and far, filled with one colour under the scene's fog.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 inverseRow0;
        layout(location = 14) in vec4 inverseRow1;
        layout(location = 15) in vec4 inverseRow2;
        uniform mat4 viewProj;
        uniform float outlineScale;
        out vec3 fragPos;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(dot(inverseRow0.xyz, vertexNormal), dot(inverseRow1.xyz, vertexNormal), dot(inverseRow2.xyz, vertexNormal)));
            // clip w is the depth along the view: metres per pixel grow with it
            float w = (viewProj * world).w;
            world.xyz += n * outlineScale * max(w, 0.0);
            fragPos = world.xyz;
            gl_Position = viewProj * world;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 fragPos;
        uniform vec3 outlineColor;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            float dist = length(fragPos - camPos);
            float fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(outlineColor, fogColor, fog), 1.0);
        }
        """;
}
