using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>The loaded lit shader and its uniform locations.</summary>
internal sealed class LitShader(Shader shader)
{
    private readonly int lightDir = RL.GetShaderLocation(shader, "lightDir");
    private readonly int lightColor = RL.GetShaderLocation(shader, "lightColor");
    private readonly int ambient = RL.GetShaderLocation(shader, "ambient");
    private readonly int lit = RL.GetShaderLocation(shader, "lit");
    private readonly int effect = RL.GetShaderLocation(shader, "effect");
    private readonly int textured = RL.GetShaderLocation(shader, "textured");
    private readonly int indented = RL.GetShaderLocation(shader, "indented");
    private readonly int blob = RL.GetShaderLocation(shader, "blob");

    public Shader Shader { get; } = shader;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        RL.SetShaderValue(Shader, lightDir, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Texture lookups are skipped for surfaces without a texture or paint map, which most are.</summary>
    public void SetSurface(bool isLit, float effectAmount, bool hasTexture, bool hasIndent, bool isBlob)
    {
        RL.SetShaderValue(Shader, blob, isBlob ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, textured, hasTexture ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, indented, hasIndent ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, effect, effectAmount, ShaderUniformDataType.Float);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
