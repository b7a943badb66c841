namespace Switchback.Desktop.Rendering;

/// <summary>
/// GLSL 330 for lit, fogged, low-poly surfaces. raylib fills mvp, matModel, matNormal,
/// colDiffuse and texture0; the renderer sets the sun, ambient light, fog and pattern uniforms.
/// The light is worked out per vertex: the meshes are flat-shaded, so a face's vertices share its
/// normal and the face comes out as lit as it would per pixel, while a software renderer runs
/// the fragment shader for every pixel but the vertex shader only for every corner. The fog stays
/// per pixel (the view vector is exact when interpolated, its length is not), and surfaces without
/// a pattern use a fragment shader without a texture read.
/// </summary>
internal static class ShaderSources
{
    private const string VertexHead = """
        #version 330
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
        uniform float unlit;
        uniform float worldUv;
        uniform float patternScale;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragView;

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
            fragColor = vec4(base.rgb * light, base.a);
            fragView = viewPos - world;
        }

        """;

    public const string PlainVertex = VertexHead + """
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
    public const string InstancedVertex = VertexHead + """
        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragView;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        vec4 fogged(vec4 lit)
        {
            float fog = clamp((length(fragView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(lit.rgb, fogColor, fog), lit.a);
        }

        """;

    /// <summary>For surfaces with a pattern.</summary>
    public const string Fragment = FragmentHead + """
        uniform sampler2D texture0;
        void main()
        {
            finalColor = fogged(texture(texture0, fragTexCoord) * fragColor);
        }
        """;

    /// <summary>For plain-coloured surfaces: no texture read.</summary>
    public const string PlainFragment = FragmentHead + """
        void main()
        {
            finalColor = fogged(fragColor);
        }
        """;
}
