using Raylib_cs;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The lit shader in two variants: instanced (each instance's matrix carries its RGBA tint in the otherwise unused
/// projective column, see <see cref="InstanceMatrix"/>) and merged (world-space vertices with the tint as vertex colour).
/// Surfaces without a texture skip the lookup; "blob" surfaces fade out radially (blob shadows, plain particles).
/// </summary>
internal static class Shaders
{
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec2 fragUv;
        flat out vec4 fragTint;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    // PLAIN leaves texture coordinates out: one interpolant less for every triangle set up.
    private const string MERGED_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorld;
        flat out vec4 fragTint;
        #ifndef PLAIN
        in vec2 vertexTexCoord;
        out vec2 fragUv;
        #endif
        void main()
        {
            fragTint = vertexColor;
            fragWorld = vertexPosition;
        #ifndef PLAIN
            fragUv = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The normal comes from the screen-space derivatives of the world position: exactly the face normal, so every
    // mesh looks faceted (the low-poly look) without unsharing its vertices, and it stays right under any scale.
    private const string FRAGMENT = """
        #version 330
        in vec3 fragWorld;
        flat in vec4 fragTint;
        #ifndef PLAIN
        in vec2 fragUv;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform float textured;
        uniform float indented;
        uniform float blob;
        uniform float effect;
        out vec4 finalColor;
        const float DUG_DEPTH = 0.12;
        void main()
        {
            vec4 color = fragTint * colDiffuse;
            float dug = 0.0;
        #ifndef PLAIN
            if (textured > 0.5) color *= texture(texture0, fragUv);
            if (indented > 0.5)
            {
                dug = texture(texture1, fragUv).r;
                color.rgb *= 1.0 - 0.4 * dug;
            }
            if (blob > 0.5)
            {
                float rim = clamp(1.0 - length(fragUv * 2.0 - 1.0), 0.0, 1.0);
                color.a *= rim * rim * (3.0 - 2.0 * rim);
            }
        #endif
            if (lit > 0.5)
            {
                vec3 n = normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
                // Painted ground reads as dug out: the surface is lowered by the paint, so the walls of a
                // dug track catch or lose the light.
                if (dug > 0.0)
                {
                    vec3 lowered = fragWorld - n * dug * DUG_DEPTH;
                    vec3 m = cross(dFdy(lowered), dFdx(lowered));
                    if (dot(m, m) > 1e-14) n = normalize(m);
                }
                color.rgb *= ambient + lightColor * max(dot(n, -lightDir), 0.0);
            }
            finalColor = vec4(mix(color.rgb, vec3(1.0), effect), color.a);
        }
        """;

    /// <summary>The variant for geometry already in world space with the tint in the vertex colours (merged batches).</summary>
    public static LitShader LoadMerged() => new(Raylib_cs.Raylib.LoadShaderFromMemory(MERGED_VERTEX, FRAGMENT));

    /// <summary>The merged variant for surfaces with no texture, paint map or blob fade.</summary>
    public static LitShader LoadMergedPlain() => new(Raylib_cs.Raylib.LoadShaderFromMemory(Plain(MERGED_VERTEX), Plain(FRAGMENT)));

    private static string Plain(string source)
    {
        var firstLine = source.IndexOf('\n') + 1;
        return source[..firstLine] + "#define PLAIN\n" + source[firstLine..];
    }

    public static LitShader LoadLit()
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(VERTEX, FRAGMENT);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        return new LitShader(shader);
    }

    /// <summary>A System.Numerics world matrix with <paramref name="tint"/> in its last column, transposed for raylib.</summary>
    public static System.Numerics.Matrix4x4 InstanceMatrix(System.Numerics.Matrix4x4 world, Mathematics.Color tint)
    {
        world.M14 = tint.R;
        world.M24 = tint.G;
        world.M34 = tint.B;
        world.M44 = tint.A;
        return System.Numerics.Matrix4x4.Transpose(world);
    }
}
