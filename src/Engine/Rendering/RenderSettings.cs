using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// Scene-wide light settings, kept as a world service: ambient light, and the blob shadows cast under renderers
/// onto the ground plane.
/// </summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);
    public float ShadowStrength { get; set; } = 0.35f;
    public float ShadowGroundHeight { get; set; }
    /// <summary>Renderers whose footprint is wider than this cast no blob shadow (floors, walls).</summary>
    public float ShadowMaxSize { get; set; } = 4f;

    /// <summary>The world's settings, added with defaults when it has none yet.</summary>
    public static RenderSettings For(World world)
    {
        if (world.TryGetService<RenderSettings>() is { } settings) return settings;
        settings = new RenderSettings();
        world.AddService(settings);
        return settings;
    }
}
