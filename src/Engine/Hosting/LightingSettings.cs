/*
 * Carries scene light values from a designer-edited asset into the render settings; the two meet
 * only in Apply, which copies each value, so a later edit to the asset shows up there only after
 * another call.
 */
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Hosting;

/// <summary>Designer data for the scene-wide light: ambient colour and the blob shadows under renderers.</summary>
public sealed class LightingSettings : Asset
{
    [Designer] public Color ambientColor = new(0.45f, 0.48f, 0.55f);
    [Designer(Min = 0, Max = 1)] public float shadowStrength = 0.35f;
    [Designer] public float shadowGroundHeight;
    [Designer(Min = 0, Max = 1000)] public float shadowMaxSize = 4f;

    public void Apply(RenderSettings settings)
    {
        settings.AmbientColor = ambientColor;
        settings.ShadowStrength = shadowStrength;
        settings.ShadowGroundHeight = shadowGroundHeight;
        settings.ShadowMaxSize = shadowMaxSize;
    }
}
