using System.Numerics;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The lit shader's variants, each compiled when first drawn with and given the frame's light; while
/// <see cref="Counting"/>, every surface gets the overdraw view's counting variant instead.
/// </summary>
internal sealed class LitShaders
{
    private const int VARIANTS = (int)(SurfaceFeatures.Lit | SurfaceFeatures.Textured | SurfaceFeatures.Indented | SurfaceFeatures.Blob) + 1;
    private readonly LitShader?[] instanced = new LitShader?[VARIANTS];
    private readonly LitShader?[] merged = new LitShader?[VARIANTS];
    private readonly LitShader?[] counting = new LitShader?[2];
    private Vector3 lightDirection;
    private Vector3 lightColor;
    private Vector3 ambient;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor) => (lightDirection, lightColor, ambient) = (direction, color, ambientColor);

    public bool Counting { get; set; }

    public LitShader Get(bool isInstanced, SurfaceFeatures features)
    {
        if (Counting) return counting[isInstanced ? 1 : 0] ??= Shaders.LoadCounting(isInstanced);
        var variants = isInstanced ? instanced : merged;
        var shader = variants[(int)features] ??= Shaders.Load(isInstanced, features);
        shader.SetLight(lightDirection, lightColor, ambient);
        return shader;
    }

    public void Unload()
    {
        foreach (var shader in instanced) shader?.Unload();
        foreach (var shader in merged) shader?.Unload();
        foreach (var shader in counting) shader?.Unload();
    }
}
