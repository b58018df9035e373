using Raylib_cs;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The instanced lit shader. Each instance's matrix carries its RGBA tint in the otherwise unused projective
/// column (see <see cref="InstanceMatrix"/>); normals come from screen-space derivatives, which gives the flat
/// low-poly look and stays right under any scale.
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
        out vec4 fragTint;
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

    private const string FRAGMENT = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform float effect;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
            base.rgb *= 1.0 - 0.45 * texture(texture1, fragUv).r;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(cross(dFdy(fragWorld), dFdx(fragWorld)));
                float diffuse = max(dot(n, -lightDir), 0.0);
                rgb = base.rgb * (ambient + lightColor * diffuse);
            }
            finalColor = vec4(mix(rgb, vec3(1.0), effect), base.a);
        }
        """;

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
