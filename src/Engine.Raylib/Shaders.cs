using System.Text;
using Raylib_cs;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The lit shader's sources, compiled per vertex path and <see cref="SurfaceFeatures"/>: instanced (each instance's
/// matrix carries its RGBA tint in the otherwise unused projective column, see <see cref="InstanceMatrix"/>) or merged
/// (world-space vertices with the tint as vertex colour). Texture coordinates are passed on only to surfaces that read them.
/// </summary>
internal static class Shaders
{
    private const string VERTEX = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorld;
        flat out vec4 fragTint;
        #ifdef UV
        in vec2 vertexTexCoord;
        out vec2 fragUv;
        #endif
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]) * vertexColor;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
        #else
            fragTint = vertexColor;
            vec4 world = vec4(vertexPosition, 1.0);
        #endif
            fragWorld = world.xyz;
        #ifdef UV
            fragUv = vertexTexCoord;
        #endif
            gl_Position = mvp * world;
        }
        """;

    // The normal comes from the screen-space derivatives of the world position: exactly the face normal, so every
    // mesh looks faceted (the low-poly look) without unsharing its vertices, and it stays right under any scale.
    private const string FRAGMENT = """
        in vec3 fragWorld;
        flat in vec4 fragTint;
        #ifdef UV
        in vec2 fragUv;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float effect;
        out vec4 finalColor;
        const float DUG_DEPTH = 0.12;
        void main()
        {
            vec4 color = fragTint;
        #ifdef TEXTURED
            color *= texture(texture0, fragUv);
        #endif
        #ifdef INDENTED
            float dug = texture(texture1, fragUv).r;
            color.rgb *= 1.0 - 0.4 * dug;
        #endif
        #ifdef BLOB
            float rim = clamp(1.0 - length(fragUv * 2.0 - 1.0), 0.0, 1.0);
            color.a *= rim * rim * (3.0 - 2.0 * rim);
        #endif
        #ifdef LIT
            vec3 n = normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
        #ifdef INDENTED
            // Painted ground reads as dug out: the surface is lowered by the paint, so the walls of a
            // dug track catch or lose the light.
            if (dug > 0.0)
            {
                vec3 lowered = fragWorld - n * dug * DUG_DEPTH;
                vec3 m = cross(dFdy(lowered), dFdx(lowered));
                if (dot(m, m) > 1e-14) n = normalize(m);
            }
        #endif
            color.rgb *= ambient + lightColor * max(dot(n, -lightDir), 0.0);
        #endif
            finalColor = vec4(mix(color.rgb, vec3(1.0), effect), color.a);
        }
        """;

    // Every pixel that reaches the fragment stage adds one count (of 255) to the target under additive blending.
    private const string COUNTING = """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0 / 255.0, 1.0 / 255.0, 1.0 / 255.0, 1.0);
        }
        """;

    public static LitShader Load(bool instanced, SurfaceFeatures features)
    {
        var defines = new StringBuilder("#version 330\n");
        if (instanced) defines.Append("#define INSTANCED\n");
        if ((features & (SurfaceFeatures.Textured | SurfaceFeatures.Indented | SurfaceFeatures.Blob)) != 0) defines.Append("#define UV\n");
        if (features.HasFlag(SurfaceFeatures.Lit)) defines.Append("#define LIT\n");
        if (features.HasFlag(SurfaceFeatures.Textured)) defines.Append("#define TEXTURED\n");
        if (features.HasFlag(SurfaceFeatures.Indented)) defines.Append("#define INDENTED\n");
        if (features.HasFlag(SurfaceFeatures.Blob)) defines.Append("#define BLOB\n");
        var head = defines.ToString();
        return Compile(instanced, head + VERTEX, head + FRAGMENT);
    }

    /// <summary>The overdraw view's variant: placed like the lit shader, it only counts the pixels it shades.</summary>
    public static LitShader LoadCounting(bool instanced)
    {
        var head = instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n";
        return Compile(instanced, head + VERTEX, "#version 330\n" + COUNTING);
    }

    private static LitShader Compile(bool instanced, string vertex, string fragment)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (instanced)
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
