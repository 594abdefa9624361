namespace Barrage.Desktop.Rendering;

/// <summary>GLSL sources of the instanced lit pass and the outline pass.</summary>
internal static class Shaders
{
    // Normals go through the inverse transpose of rotation x scale: m * (n / scale^2).
    private const string InstancedNormal = """
        mat3 m = mat3(instanceTransform);
        vec3 scale2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
        vec3 worldNormal = normalize(m * (vertexNormal / scale2));
    """;

    // Lit instances carry their colour in the transform's bottom row, which an affine transform
    // leaves as (0, 0, 0, 1): one draw call serves every colour of a mesh. Light and fog are worked
    // out per vertex (the meshes are low-poly and faceted, and fog changes slowly with distance, so
    // it looks the same): under software GL the fragment shader's length is what a frame pays for.
    // Faceted meshes take each triangle's light from its last corner ("flat"), so their corners can
    // be shared; their fog stays interpolated, since one long face (a track, a wall) spans many metres.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec4 fragColor;
        out float fragFog;
        void main() {
            vec4 albedo = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]) * vertexColor;
            mat4 model = instanceTransform;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            vec3 scale2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            vec3 n = normalize(m * (vertexNormal / scale2));
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 away = viewPos - world.xyz;
            fragFog = clamp(1.0 - exp(-fogDensity * fogDensity * dot(away, away)), 0.0, 1.0);
            fragColor = vec4(albedo.rgb * (ambient + lightColor * ndl) + emission, albedo.a);
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() {
            vec3 c = mix(fragColor.rgb, fogColor, fragFog);
            // Half a step of noise hides the banding of smooth fog gradients in 8-bit colour.
            c += (fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5) / 255.0;
            finalColor = vec4(c, fragColor.a);
        }
        """;

    /// <summary>A lit shader whose colour is not interpolated: each triangle takes its last corner's.</summary>
    public static string Flat(string litShader) =>
        litShader.Replace("out vec4 fragColor;", "flat out vec4 fragColor;").Replace("in vec4 fragColor;", "flat in vec4 fragColor;");

    // Pushes each vertex out along its (smoothed) normal by a fixed number of pixels on screen.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        uniform float outlineWidth;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
        """ + InstancedNormal + """
            vec4 clip = mvp * world;
            vec4 push = mvp * vec4(worldNormal, 0.0);
            vec2 screenDir = (push.xy * clip.w - clip.xy * push.w) * viewportSize;
            float len = length(screenDir);
            if (len > 1e-6) clip.xy += screenDir / len * outlineWidth * 2.0 / viewportSize * clip.w;
            gl_Position = clip;
        }
        """;

    public const string FlatFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;
}
