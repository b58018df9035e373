/*
 * Wraps a loaded shader, looks up its uniform locations once at construction, and remembers the
 * last values sent so that repeated setter calls cost no GPU update.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>One compiled variant of the lit shader and its uniforms; values are sent only when they change.</summary>
internal sealed class LitShader(Shader shader)
{
    private readonly int lightDir = RL.GetShaderLocation(shader, "lightDir");
    private readonly int lightColor = RL.GetShaderLocation(shader, "lightColor");
    private readonly int ambient = RL.GetShaderLocation(shader, "ambient");
    private readonly int effect = RL.GetShaderLocation(shader, "effect");
    /// <summary>
    /// Null until the first send, so even an all-black light differs from it and reaches the
    /// shader.
    /// </summary>
    private (Vector3 Direction, Vector3 Color, Vector3 Ambient)? light;
    private float? effectAmount;

    public Shader Shader { get; } = shader;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        // The three vectors are compared as one value: a change in any of them sends all three
        // again.
        if (light == (direction, color, ambientColor)) return;
        light = (direction, color, ambientColor);
        RL.SetShaderValue(Shader, lightDir, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
    }

    public void SetEffect(float amount)
    {
        // Uniform values stay with the shader program between draws, so an equal amount needs no
        // resend.
        if (effectAmount == amount) return;
        effectAmount = amount;
        RL.SetShaderValue(Shader, effect, amount, ShaderUniformDataType.Float);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
