namespace Switchback.Desktop.Rendering;

/// <summary>
/// GLSL 330 for lit, fogged, low-poly surfaces. <see cref="MeshDraw"/> (or raylib's own mesh calls) sets mvp, matModel, matNormal
/// and colDiffuse; the renderer sets the sun, ambient light, fog and pattern uniforms.
/// A software renderer runs the fragment shader for every pixel but the vertex shader only for
/// every corner, so as much as can be is worked out per vertex:
/// - the light: the meshes are flat-shaded, so a face's vertices share its normal and the face
///   comes out exactly as lit as it would per pixel;
/// - the fog, for meshes of small triangles (<see cref="FogStyle.PerVertex"/>): across a triangle
///   a tenth of the fog's depth long the interpolated distance is within a hair of the true one.
///   A plain surface's pixel is then its interpolated colour and nothing else. Wide triangles
///   (the ground plain) keep their fog per pixel, from the interpolated view vector, which is exact.
/// Surfaces without a pattern read no texture.
/// </summary>
internal static class ShaderSources
{
    private const string Inputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float worldUv;
        uniform float patternScale;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if VERTEX_FOG
        out vec3 fragFog;
        #else
        out vec3 fragView;
        #endif

        void shade(vec3 world, vec3 n)
        {
            fragTexCoord = vertexTexCoord * patternScale;
            if (worldUv > 0.5)
            {
                // Patterned meshes without UVs: project the pattern along the face's main axis.
                vec3 a = abs(n);
                fragTexCoord = (a.y >= a.x && a.y >= a.z ? world.xz : (a.x >= a.z ? world.zy : world.xy)) * patternScale;
            }
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 light = mix(ambient * (0.85 + 0.15 * n.y) + sunColor * sun, vec3(1.0), unlit);
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb * light;
        #if VERTEX_FOG
            float fog = clamp((length(viewPos - world) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            #if PATTERNED
            // The pattern multiplies the lit colour only: mix(pattern * lit, fog colour, fog) = pattern * (lit * (1 - fog)) + fog colour * fog.
            fragColor = vec4(lit * (1.0 - fog), base.a);
            fragFog = fogColor * fog;
            #else
            fragColor = vec4(mix(lit, fogColor, fog), base.a);
            fragFog = vec3(0.0);
            #endif
        #else
            fragColor = vec4(lit, base.a);
            fragView = viewPos - world;
        #endif
        }

        """;

    private const string PlainMain = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            shade(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrix places the vertex in the world; mvp holds only view × projection here.
    private const string InstancedMain = """
        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #if VERTEX_FOG
        in vec3 fragFog;
        #else
        in vec3 fragView;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #if PATTERNED
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;

        void main()
        {
        #if PATTERNED
            vec4 pattern = texture(texture0, fragTexCoord);
        #else
            vec4 pattern = vec4(1.0);
        #endif
        #if VERTEX_FOG
            #if PATTERNED
            finalColor = vec4(pattern.rgb * fragColor.rgb + fragFog, pattern.a * fragColor.a);
            #else
            finalColor = fragColor;
            #endif
        #else
            vec4 lit = pattern * fragColor;
            float fog = clamp((length(fragView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit.rgb, fogColor, fog), lit.a);
        #endif
        }
        """;

    public static string Vertex(bool instanced, bool patterned, FogStyle fog) =>
        Header(patterned, fog) + Inputs + (instanced ? InstancedMain : PlainMain);

    public static string Fragment(bool patterned, FogStyle fog) => Header(patterned, fog) + FragmentBody;

    private static string Header(bool patterned, FogStyle fog) =>
        $"#version 330\n#define PATTERNED {(patterned ? 1 : 0)}\n#define VERTEX_FOG {(fog == FogStyle.PerVertex ? 1 : 0)}\n";
}
